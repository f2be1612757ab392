using System.Collections;
using Engine;

/// <summary>
/// Two men: the left one keeps swatting the right one with a book. Hand him the other light book
/// and he swaps; hand him the heavy dictionary and the next blow flattens his friend. A book
/// thrown at the right man only makes him flinch.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(leftMan), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(rightMan), 0, 1, 2, 3, 4)]
public class Kv_Level_89 : Kv_LevelBase_Expand
{
    public Transform leftMan = null!;
    public Transform rightMan = null!;
    [TagOf(nameof(leftMan), Idle = 0)] protected Kv_Tag? leftManTag;
    [TagOf(nameof(rightMan), Idle = 0)] protected Kv_Tag? rightManTag;
    protected internal bool couldInter_leftMan = true;
    protected internal bool couldInter_rightMan = true;
    protected internal Routine? useBookRoutine;
    protected internal Routine? receiveBookRoutine;
    // the book the left man swings (his animation) and the blow the right man takes
    int bookInHand, blow;

    protected override void Start()
    {
        base.Start();
        bookInHand = 2;
        useBookRoutine = StartRoutine(nameof(UseBookIE));
        Hide(Item(1)!);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_leftMan && !deathAction, () => SwapTo(1, Item(0)!, Item(1)!)),
        Row("1_0", () => couldInter_leftMan && !deathAction, () => SwapTo(2, Item(1)!, Item(0)!)),
        LethalRow("2_0", () => couldInter_leftMan && !deathAction, Death),
        Row(new[] { "0_1", "1_1", "2_1" }, () => couldInter_rightMan && !deathAction, Flinch));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    // he takes the given book and puts his own back where it lay
    void SwapTo(int book, Transform taken, Transform putBack)
    {
        StopBothRoutines();
        bookInHand = book;
        Replace(ref useBookRoutine, nameof(UseBookIE));
        Hide(taken);
        Show(putBack);
        PulseAgain(putBack);
    }

    void Flinch()
    {
        Anim(rightManTag, 1);
        PulseAgain(currentItemHoldOnTrans);
    }

    void Death()
    {
        deathAction = true;
        StopBothRoutines();
        bookInHand = 3;
        Replace(ref useBookRoutine, nameof(UseBookIE));
        Show(Item(0)!);
        Show(Item(1)!);
        Hide(Item(2)!);
        PulseAgain(Item(0)!);
        PulseAgain(Item(1)!);
    }

    void StopBothRoutines()
    {
        StopRoutine(useBookRoutine);
        StopRoutine(receiveBookRoutine);
    }

    IEnumerator UseBookIE()
    {
        // the cycle starts over every 7.133 s, as a fresh copy would, until the blow is the deadly one
        while (true)
        {
            Anim(leftManTag, bookInHand);
            TempSoundAt(4, 1.5f);
            yield return Wait.Seconds(2.133f);
            if (deathAction) break;
            blow = bookInHand + 2;
            Replace(ref receiveBookRoutine, nameof(ReceiveAttackIE));
            yield return Wait.Seconds(5f);
        }
        TempSoundAt(0, 0f);
        TempSoundAt(3, 0.5f);
        TempSoundAt(2, 1f);
        TempSoundAt(1, 2.5f);
        ShowBloodEffect(4f);
        rightManTag?.DestroyAllAnimation();
        yield return Wait.Seconds(5f);
        SoulHandOver(0.5f);
    }

    IEnumerator ReceiveAttackIE()
    {
        var index = blow;
        if (index == 3) Anim(leftManTag, 4, loop: true);
        if (index == 4) Anim(leftManTag, 0, loop: true);
        Log.Info(index.ToString());
        TempSoundAt(0, 0f);
        TempSoundAt(index + 2, 0.5f);
        couldInter_rightMan = false;
        Anim(rightManTag, index);
        yield return Wait.Seconds(1.33f);
        Anim(leftManTag, index - 2);
        yield return Wait.Seconds(2f);
        TempSoundAt(0, 0f);
        Anim(rightManTag, 2);
        yield return Wait.Seconds(1.33f);
        couldInter_rightMan = true;
        Anim(rightManTag, 0, loop: true);
    }
}
