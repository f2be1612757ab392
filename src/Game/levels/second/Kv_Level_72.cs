/*
 * Runs a level with two inputs: item 0, the bell, is tapped and handled on press, while item 1,
 * the paper ball, is dragged and handled on release. Each starts a timed routine by name. The bell
 * can be rung in the middle of a throw, so its routine sets deathAction at once to refuse further
 * throws and deals with the running one 2 s later.
 */
using System.Collections;
using Engine;

/// <summary>
/// A classroom: a teacher and a pupil. The paper ball makes her throw it at him and comes back; a
/// tap on the recess bell is the end of him: it rings, she walks out, and he is left to die.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3)]
[ActorAnimations(nameof(man), 0, 2, 3, 4)]
[ActorAnimations(nameof(recessBell), 0, 1)]
public class Kv_Level_72 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform woman = null!, man = null!, recessBell = null!;
    [TagOf(nameof(woman), Idle = 0)] protected Kv_Tag? womanTag;
    [TagOf(nameof(man), Idle = 2)] protected Kv_Tag? manTag;
    [TagOf(nameof(recessBell), Once = 0)] protected Kv_Tag? recessBellTag;
    protected internal bool couldInter_woman = true;

    protected override void HandleTouchOrMouseBegin()
    {
        // The tap is tried first, and a match returns before the base handler, so ringing the bell
        // does not also begin a drag.
        if (TapOnly(LethalRow("0", () => !deathAction, ClickRecessBell))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("1_0", () => couldInter_woman && !deathAction, ThrowPaperBall));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Item(0));

    public void PlayEvent(int index) => TempSoundAt(3, 0f, 0.7f);

    void ClickRecessBell() => Restart(nameof(ClickRecessBellIE));
    void ThrowPaperBall() => Restart(nameof(ThrowPaperBallIE));

    IEnumerator ClickRecessBellIE()
    {
        TempSoundAt(6, 0f);
        TempSoundAt(0, 1.5f);
        TempSoundAt(2, 3.5f);
        TempSoundAt(4, 5.5f);
        couldInter_woman = false;
        deathAction = true;
        SetCollider(Item(0)!, false);
        Anim(recessBellTag, 1, loop: true);
        yield return Wait.Seconds(2f);
        // A throw lasts 1.6 s, so one begun 1 s before the tap finishes 0.6 s after it and sets
        // couldInter_woman to true; hence the flag is cleared a second time below.
        StopRoutine(nameof(ThrowPaperBallIE));
        couldInter_woman = false;
        Anim(womanTag, 3);
        Anim(manTag, 4);
        yield return Wait.Seconds(1f);
        Anim(recessBellTag, 0);
        Anim(womanTag, 2, loop: true);
        MoveLocalX(woman, 10f, 3f, Ease.Linear);
        Anim(manTag, 3);
        yield return Wait.Seconds(5f);
        // Her 3 s walk is over 2 s before this, so she is hidden only after she has stopped
        // moving.
        Hide(woman);
        SoulHandOver(0.5f);
    }

    IEnumerator ThrowPaperBallIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(5, 0.5f);
        couldInter_woman = false;
        Hide(Item(1)!);
        Anim(womanTag, 1);
        yield return Wait.Seconds(0.6f);
        Anim(manTag, 0);
        yield return Wait.Seconds(1f);
        Anim(womanTag, 0, loop: true);
        Anim(manTag, 2, loop: true);
        Show(Item(1)!);
        couldInter_woman = true;
        PulseAgain(Item(1)!);
    }
}
