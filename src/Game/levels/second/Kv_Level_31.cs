using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands in a field near a grazing bull. A dye poured over him: blue or yellow only
/// recolours him; red makes the bull see red: it snorts, backs off for a run-up, charges and gores him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5)]
[ActorAnimations(nameof(cattle), 0, 1, 2, 3)]
[ActorAnimations(nameof(pour), 0, 1, 2)]
public class Kv_Level_31 : Kv_LevelBase_Expand
{
    public Transform man = null!, cattle = null!, pour = null!;
    [TagOf(nameof(man), Idle = 3)] protected Kv_Tag? manTag;
    [TagOf(nameof(cattle), Idle = 0)] protected Kv_Tag? cattleTag;
    [TagOf(nameof(pour))] protected Kv_Tag? pourTag;
    protected internal bool couldInter_man = true;

    // every released item goes home and pulses, the winning one too
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldAlways,
        Row("0_0", () => couldInter_man, BlueDye),
        Row("1_0", () => couldInter_man, YellowDye),
        LethalRow("2_0", () => couldInter_man, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    protected override void ExcuteSkip() => SkipMoveThen(Item(2)!, Target(0)!, () =>
    {
        Hide(Item(2)!);
        Death();
    }, atMove: () => SetSortingOrder(Item(2)!, 3));

    void BlueDye() => Restart(nameof(BlueDyeIE));
    void YellowDye() => Restart(nameof(YellowDyeIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator BlueDyeIE() => Dye(0);
    IEnumerator YellowDyeIE() => Dye(2);

    // the dye runs over him and he keeps its colour
    IEnumerator Dye(int a)
    {
        couldInter_man = false;
        TempSoundAt(3, 0f);
        TempSoundAt(0, 0.3f);
        Anim(pourTag, a);
        yield return Wait.Seconds(0.3f);
        Anim(manTag, a, loop: true);
        yield return Wait.Seconds(0.67f);
        couldInter_man = true;
    }

    IEnumerator DeathIE()
    {
        couldInter_man = false;
        TempSoundAt(3, 0f);
        TempSoundAt(0, 0.3f);
        Anim(pourTag, 1);
        yield return Wait.Seconds(0.3f);
        Anim(manTag, 1, loop: true);
        yield return Wait.Seconds(0.67f);
        TempSoundAt(2, 0f);
        Anim(cattleTag, 2);
        yield return Wait.Seconds(0.5f);
        man.localScale = new Vector3(-1f, 1f, 1f);
        Anim(manTag, 4, loop: true);
        yield return Wait.Seconds(0.5f);
        Anim(cattleTag, 3, loop: true);
        yield return Wait.Seconds(0.5f);
        Anim(cattleTag, 1);
        TempSoundAt(4, 0.3f);
        TempSoundAt(1, 1.2f);
        MoveLocal(cattle, new Vector3(-10.87f, -4.82f, -5f), 3.5f, Ease.Linear);
        yield return Wait.Seconds(0.5f);
        man.localScale = new Vector3(1f, 1f, 1f);
        Anim(manTag, 5);
        yield return Wait.Seconds(0.5f);
        // the run-up is still under way: the charge back runs beside it
        Anim(cattleTag, 3, loop: true);
        MoveLocal(cattle, new Vector3(-2.87f, -4.82f, -5f), 0.5f, Ease.Linear);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
