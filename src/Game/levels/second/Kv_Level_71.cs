using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman at the fair with a balloon (the balloon is item 0). The blocks make her stack them for
/// 2 s; the balloon on the peg makes her shoot it, and it drifts home; the balloon given to her is
/// the end of her: it floats to the edge and bursts, and she dies of fright.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3)]
[ActorAnimations(nameof(balloon), 1, 2)]
public class Kv_Level_71 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform woman = null!, balloon = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(balloon), Idle = 1)] protected Kv_Tag? balloonTag;
    protected internal bool couldInter_woman = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_0", () => couldInter_woman, Death),
        KeepRow("0_1", () => couldInter_woman, ShootBalloon),
        KeepRow("1_0", () => couldInter_woman, MovingBlocks));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void PlayEvent(int index) => TempSoundAt(0, 0f);

    void Death() => Restart(nameof(DeathIE));
    void ShootBalloon() => Restart(nameof(ShootBalloonIE));
    void MovingBlocks() => Restart(nameof(MovingBlocksIE));

    IEnumerator DeathIE()
    {
        TempSoundAt(4, 0.5f);
        TempSoundAt(2, 1f);
        TempSoundAt(3, 2.5f);
        TempSoundAt(5, 3f);
        couldInter_woman = false;
        balloon.localPosition = new Vector3(-5f, 0.61f, 0f);
        SetCollider(balloon, false);
        Anim(balloonTag, 2);
        yield return Wait.Seconds(0.5f);
        Anim(womanTag, 3);
        yield return Wait.Seconds(4f);
        SoulHandOver(0.5f);
    }

    IEnumerator ShootBalloonIE()
    {
        couldInter_woman = false;
        Anim(womanTag, 2);
        SetCollider(balloon, false);
        balloon.localPosition = new Vector3(-0.75f, 0.63f, 0f);
        yield return Wait.Seconds(0.5f);
        StartRoutine(nameof(BalloonMoveIE));
        yield return Wait.Seconds(2.16f);
        Anim(womanTag, 0, loop: true);
        couldInter_woman = true;
    }

    IEnumerator BalloonMoveIE()
    {
        MoveLocalX(balloon, 0.5f, 0.3f, Ease.Linear);
        MoveTo(balloon, Home(0), 1f, linear: true);
        yield return Wait.Seconds(1f);
        SetCollider(balloon, true);
    }

    IEnumerator MovingBlocksIE()
    {
        TempSoundAt(1, 0f);
        couldInter_woman = false;
        Hide(Item(1)!);
        Anim(womanTag, 1, loop: true);
        yield return Wait.Seconds(2f);
        Anim(womanTag, 0, loop: true);
        Item(1)!.position = Home(1);
        Show(Item(1)!);
        couldInter_woman = true;
        PulseAgain(Item(1)!);
    }
}
