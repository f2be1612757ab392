using System.Collections;
using Engine;

/// <summary>
/// A couple on a bench, one actor for the two. The banana given to her: she peels it and eats it;
/// the hot sauce given to him burns him up inside, and her banana is left unfinished. Her peel,
/// her bites (one of three sounds) and his scream sound on their animations' events.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_61 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;
    protected internal bool couldInter_man = true;
    protected internal bool couldInter_woman = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_woman, EatBanana),
        LethalRow("1_1", () => couldInter_man, Death));

    void EatBanana() => Restart(nameof(EatbananaIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    public void PlayEvent(int index)
    {
        switch (index)
        {
            case 0:
            case 6: TempSoundAt(index, 0f); break;
            case 1: TempSoundAt(Rand.Range(1, 4), 0f); break;
        }
    }

    IEnumerator EatbananaIE()
    {
        couldInter_woman = false;
        Hide(Item(0)!);
        Anim(mainTag, 0);
        yield return Wait.Seconds(6.66f);
        Anim(mainTag, 1, loop: true);
        couldInter_woman = true;
        ItemBack(0);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(5, 0f);
        TempSoundAt(4, 0.8f);
        Hide(Item(1)!);
        couldInter_man = false;
        couldInter_woman = false;
        StopRoutine(nameof(EatbananaIE));
        Anim(mainTag, 2);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }
}
