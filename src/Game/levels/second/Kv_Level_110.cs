/*
 * Binds the blood effect to the head slot in Start, then lets the release table choose between the
 * harmless and the lethal potion. Both rows test couldInter_main, which UseBirdPotionIE holds
 * false for its whole 7.3 s, so neither potion is accepted until he is back in his idle loop.
 * DeathIE raises effectFollowBool around its own run to switch the blood's following on and off.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man with two potions. The bird potion makes him flap like a bird, fall and get up again; the
/// poison bursts his head, and the blood follows his head as he falls.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 }, Slots = new[] { "main/0_tou" })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_110 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    public Transform bloodEffect = null!;
    public Vector3 offset_follow_blood;
    public Vector3 offsetAngle_follow_blood;

    protected override void Start()
    {
        base.Start();
        // Both offsets are passed with the values they have at this moment, so they must be set
        // before Start; a later change to the fields does not alter this follower.
        headBone = BoneFollow.OfSlot(main, "0_tou", offset_follow_blood, FollowTurn.SkeletonAngle, offsetAngle_follow_blood);
        headFollower = bloodEffect;
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => !deathAction && couldInter_main, Death),
        Row("1_0", () => !deathAction && couldInter_main, UseBirdPotion));

    void Death() => Restart(nameof(DeathIE));
    void UseBirdPotion() => Restart(nameof(UseBirdPotionIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator UseBirdPotionIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        Log.Info("bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb");
        yield return Wait.Seconds(0.6f);
        EffectSound(0);
        yield return Wait.Seconds(1.5f);
        EffectSound(2);
        yield return Wait.Seconds(2f);
        EffectSound(5);
        yield return Wait.Seconds(3.2f);
        // Reopened in the same step that brings the potion back and restarts the idle loop, so
        // there is no frame in which only some of these are done.
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        // Raised before the blood is shown and lowered after the hand-over, so the flag covers the
        // full 8 s of waits.
        effectFollowBool = true;
        StopRoutine(nameof(UseBirdPotionIE));
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 2);
        ShowBloodEffect(6f);
        yield return Wait.Seconds(0.6f);
        EffectSound(0);
        yield return Wait.Seconds(3f);
        EffectSound(3);
        yield return Wait.Seconds(0.4f);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        EffectSound(4);
        yield return Wait.Seconds(2.5f);
        SoulHandOver(0.5f);
        effectFollowBool = false;
    }
}
