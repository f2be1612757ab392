using System.Collections;
using Engine;

/// <summary>
/// A caveman wakes in the morning sun (he lies still at first) and only then takes anything. The
/// big stone he tries to lift; the pebble he skims away; the cloud dropped over the sun hides it,
/// and he freezes to death. An item once picked up never pulses again.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
public class Kv_Level_48 : Kv_LevelBase_Expand
{
    public Transform man = null!, sun = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    // set only when the opening ends
    protected internal bool couldInter_man;

    protected override void Start()
    {
        base.Start();
        Anim(manTag, 0, speed: 0f);
        StartRoutine(nameof(InvokeStart));
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.None,
        LethalRow("0_0", () => couldInter_man, Death),
        Row("1_1", () => couldInter_man, BigStone),
        Row("2_1", () => couldInter_man, SmallStone));

    void Death() => Restart(nameof(DeathIE));
    void BigStone() => Restart(nameof(BigStoneIE));
    void SmallStone() => Restart(nameof(SmallStoneIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(3f);
        TempSoundAt(6, 0f);
        TempSoundAt(6, 0.5f);
        TempSoundAt(6, 1f);
        TempSoundAt(6, 1.5f);
        TempSoundAt(3, 2f);
        Anim(manTag, 0, speed: 1f);
        yield return Wait.Seconds(3.33f);
        Anim(manTag, 1, loop: true);
        couldInter_man = true;
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(4, 0f);
        TempSoundAt(0, 1f);
        TempSoundAt(5, 2f);
        couldInter_man = false;
        Hide(Item(0)!);
        Hide(sun);
        Anim(manTag, 4);
        yield return Wait.Seconds(7f);
        SoulHandOver(1.8f);
    }

    IEnumerator BigStoneIE()
    {
        TempSoundAt(1, 0f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(manTag, 3);
        yield return Wait.Seconds(1.667f);
        Anim(manTag, 1, loop: true);
        couldInter_man = true;
        Show(Item(1)!);
    }

    IEnumerator SmallStoneIE()
    {
        TempSoundAt(2, 0f);
        couldInter_man = false;
        Hide(Item(2)!);
        Anim(manTag, 2);
        yield return Wait.Seconds(1f);
        Anim(manTag, 1, loop: true);
        couldInter_man = true;
        Show(Item(2)!);
    }
}
