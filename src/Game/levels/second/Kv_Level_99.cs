using System.Collections;
using Engine;

/// <summary>
/// A man at a table with a glass of juice and a bottle of poison. The juice on him: he drinks and the
/// glass comes back; the poison on him: he drinks it, chokes and dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_99 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Drink),
        LethalRow("1_0", () => !deathAction && couldInter_main, Death));

    void Drink() => Restart(nameof(DrinkIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator DrinkIE()
    {
        TempSoundAt(1, 0.5f);
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(2.66f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(3, 5f);
        TempSoundAt(2, 4f);
        TempSoundAt(0, 7f);
        DeathStarts();
        Hide(Item(1)!);
        Anim(mainTag, 2);
        yield return Wait.Seconds(8.33f);
        SoulHandOver(0.5f);
    }
}
