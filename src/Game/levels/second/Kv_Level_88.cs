using System.Collections;
using Engine;

/// <summary>
/// A chemist at his flask keeps taking one of three droppers, dripping it in and putting it back;
/// a dropper given to him he uses at once. Swap his water and acid bottles on the shelf: the next
/// time he puts a dropper back he rinses with the "water", and that is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
[ActorAnimations(nameof(flask), 3, 4, 5)]
public class Kv_Level_88 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform flask = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(flask))] protected Kv_Tag? flaskTag;
    protected internal int playingDropperIndex;
    protected internal int fingerDropperIndex;
    protected internal Routine? mainAiRoutine;

    public Kv_Level_88()
    {
        playingDropperIndex = 1;
    }

    protected override void Start()
    {
        base.Start();
        mainAiRoutine = StartRoutine(MainAiIE(1, true));
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (currentItemHoldOnTrans) fingerDropperIndex = itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans) - 1;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        fingerDropperIndex = 0;
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            LethalRow(new[] { "0_1", "1_0" }, () => !deathAction, Death),
            Row("2_2", () => couldInter_main, () => SwitchTo(1)),
            Row("3_2", () => couldInter_main, () => SwitchTo(2)),
            Row("4_2", () => couldInter_main, () => SwitchTo(3)));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    // the bottles change places; the man notices at the end of his dropper cycle
    void Death()
    {
        deathAction = true;
        SetCollider(Item(0)!, false);
        SetCollider(Item(1)!, false);
        StopPulsing(Item(0)!);
        StopPulsing(Item(1)!);
        MoveTo(Item(0)!, Target(1)!.position, 0.5f);
        MoveTo(Item(1)!, Target(0)!.position, 0.5f);
    }

    // a dropper handed to him: the cycle in hand is dropped and its dropper put back
    void SwitchTo(int d)
    {
        StopRoutine(mainAiRoutine);
        var interrupted = Item(playingDropperIndex + 1)!;
        Show(interrupted);
        SetCollider(interrupted, true);
        mainAiRoutine = StartRoutine(MainAiIE(d, false));
    }

    // any dropper but the one in the player's hand, the one just used possibly again
    int PlayNext()
    {
        int next;
        do next = Rand.Range(1, 4);
        while (next == fingerDropperIndex);
        return next;
    }

    // one round of the dropper, then at once the next one (in the same routine: its handle stays mainAiRoutine)
    IEnumerator MainAiIE(int index, bool needTake)
    {
        while (true)
        {
            var dropper = Item(index + 1)!;
            playingDropperIndex = index;
            SetCollider(dropper, false);
            if (needTake)
            {
                Anim(manTag, index + 7);
                yield return Wait.Seconds(0.5f);
                Hide(dropper);
                yield return Wait.Seconds(0.5f);
            }
            Hide(dropper);
            Anim(manTag, index + 4);
            yield return Wait.Seconds(0.833f);
            Anim(manTag, index - 1);
            EffectSound(2);
            Anim(flaskTag, index + 2);
            yield return Wait.Seconds(1.833f);
            Show(dropper);
            SetCollider(dropper, true);
            PulseAgain(dropper);
            if (deathAction)
            {
                couldInter_main = false;
                Anim(manTag, 4);
                yield return Wait.Seconds(0.8f);
                EffectSound(0);
                yield return Wait.Seconds(0.2f);
                EffectSound(1);
                yield return Wait.Seconds(2.2f);
                SoulHandOver(0.5f);
                yield break;
            }
            Anim(manTag, 3);
            yield return Wait.Seconds(0.8f);
            EffectSound(0);
            yield return Wait.Seconds(0.7f);
            index = PlayNext();
            needTake = true;
        }
    }
}
