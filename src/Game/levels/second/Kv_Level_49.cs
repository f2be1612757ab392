/*
 * Runs an endless idle coroutine that a matching drop interrupts. ReleaseTable picks the routine
 * by key, and both rows require couldInter_man, so neither item is accepted while a throw plays.
 * The bread's routine restarts the idling and returns the item; the knife's leaves the flag down
 * and ends in SoulHandOver. The blood's bone and follower are set up in Start, but
 * effectFollowBool is raised only for the knife.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man idles at a table, now stretching, now scratching his head, humming or whistling. The bread
/// given to him: he throws it back. The knife: it goes into him, and the blood runs from his head as
/// he falls.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 }, Slots = new[] { "man/N-tou-2" })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
public class Kv_Level_49 : Kv_LevelBase_Expand
{
    public Transform man = null!, bloodEffect = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;
    public Vector3 offset_follow_blood;

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(IdleIE));
        // The slot name also stands in the LevelUses attribute as man/N-tou-2, so the two must
        // change together.
        headBone = BoneFollow.OfSlot(man, "N-tou-2", offset_follow_blood, FollowTurn.BoneWorld, new Vector3(0, 0, -90f));
        headFollower = bloodEffect;
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, ThrowBread),
        LethalRow("1_0", () => couldInter_man, ThrowKnife));

    void ThrowBread() => Restart(nameof(ThrowBreadIE));
    void ThrowKnife() => Restart(nameof(ThrowKnifeIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator IdleIE()
    {
        while (true)
        {
            TempSoundAt(Rand.Range(3, 5), 0f);
            var a = Rand.Range(0, 2);
            Anim(manTag, a);
            // The wait depends on the animation drawn, 3.66 seconds for 0 and 3.33 otherwise, so a
            // retimed animation needs its number changed here.
            yield return Wait.Seconds(a == 0 ? 3.66f : 3.33f);
        }
    }

    IEnumerator ThrowBreadIE()
    {
        TempSoundAt(2, 0f);
        TempSoundAt(2, 2f);
        TempSoundAt(5, 0.3f);
        TempSoundAt(1, 2.5f);
        Hide(Item(0)!);
        couldInter_man = false;
        // Idling must stop before the throw is played, or its next pass would replace the
        // animation midway.
        StopRoutine(nameof(IdleIE));
        Anim(manTag, 2);
        yield return Wait.Seconds(2.9f);
        StartRoutine(nameof(IdleIE));
        couldInter_man = true;
        ItemBack(0);
    }

    IEnumerator ThrowKnifeIE()
    {
        Hide(Item(1)!);
        effectFollowBool = true;
        // The 2.5 matches the delay of sound 0 below; keep them equal.
        ShowBloodEffect(2.5f);
        TempSoundAt(2, 0f);
        TempSoundAt(2, 2f);
        TempSoundAt(5, 0.3f);
        TempSoundAt(0, 2.5f);
        couldInter_man = false;
        StopRoutine(nameof(IdleIE));
        Anim(manTag, 3);
        yield return Wait.Seconds(6.2f);
        SoulHandOver(1.8f);
        effectFollowBool = false;
    }
}
