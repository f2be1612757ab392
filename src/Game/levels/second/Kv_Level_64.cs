using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A rock musician plays along with his song. The drum kit given to him: a wild drum solo, then the
/// song again. The guitar given to him: he swings it like a star and smashes it on his own head;
/// the blood rides on his head as he falls.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 }, Slots = new[] { "main/xue/blood3" })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(InvokeStart))]
public class Kv_Level_64 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    public Transform bloodEffect = null!;
    public Vector3 offset_follow_blood;
    protected internal AudioSource? songLoopAudio;

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        // a drop in the first tenth of a second has stopped the song already: its scene starts it again, or nothing does
        if (couldInter_main) songLoopAudio = TempLoop(0);
        headBone = BoneFollow.OfSlot(main, "xue/blood3", offset_follow_blood, FollowTurn.BoneWorld, new Vector3(0, 0, -90f));
        headFollower = bloodEffect;
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_main, UseDrumKit),
        LethalRow("1_0", () => couldInter_main, UseGuitar));

    public void UseDrumKit() => Restart(nameof(UseDrumKitIE));
    public void UseGuitar() => Restart(nameof(UseGuitarIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(songLoopAudio);
    }

    /// <summary>An animation event of his plays the level's sound of its index.</summary>
    public void PlayEvent(int index) => TempSoundAt(index, 0f);

    IEnumerator UseDrumKitIE()
    {
        StopLoop(songLoopAudio);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(3.2f);
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        couldInter_main = true;
        songLoopAudio = TempLoop(0);
        PulseAgain(Item(0)!);
    }

    IEnumerator UseGuitarIE()
    {
        StopLoop(songLoopAudio);
        TempSoundAt(5, 1f);
        TempSoundAt(1, 2.5f);
        TempSoundAt(6, 4f);
        TempSoundAt(4, 5f);
        effectFollowBool = true;
        ShowBloodEffect(6f);
        Hide(Item(1)!);
        couldInter_main = false;
        yield return null;
        Anim(mainTag, 2);
        yield return Wait.Seconds(4f);
        SoulHandOver(4f);
        yield return Wait.Seconds(5f);
        effectFollowBool = false;
    }
}
