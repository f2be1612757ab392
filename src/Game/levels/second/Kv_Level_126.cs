using System.Collections;
using Engine;

/// <summary>
/// A man at a bar sips his drink every 6 s, his motorbike parked by. The switch toggles the bike's
/// headlight, whatever else goes on; the poison in the drink kills only while the drink stands on
/// the bar (the last 3 s of each cycle): he drinks it and collapses.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(drink), 0, 1, 2)]
[ActorAnimations(nameof(motor), 0, 1)]
[StartsWith(nameof(MainAI))]
public class Kv_Level_126 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform drink = null!;
    public Transform motor = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(drink), Once = 2)] protected Kv_Tag? drinkTag;
    [TagOf(nameof(motor), Once = 0)] protected Kv_Tag? motorTag;
    protected internal int motorLight;

    // the switch is tapped, never picked up; each tap turns the headlight the other way
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("1", () => true, ToggleLight))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => !deathAction && couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void ToggleLight()
    {
        motorLight += 1;
        Anim(motorTag, motorLight % 2);
    }

    void Death() => Restart(nameof(DeathIE));

    // 3 s with the drink in his hand (the poison is refused), 3 s with it standing on the bar
    IEnumerator MainAI()
    {
        while (!deathAction)
        {
            couldInter_main = false;
            Anim(manTag, 0);
            drinkTag?.DestroyAllAnimation();
            yield return Wait.Seconds(1f);
            EffectSound(3);
            yield return Wait.Seconds(2f);
            Anim(drinkTag, 2);
            couldInter_main = true;
            yield return Wait.Seconds(3f);
        }
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(MainAI));
        DeathStarts();
        Hide(Item(0)!);
        Anim(drinkTag, 1);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        Anim(drinkTag, 0);
        yield return Wait.Seconds(1f);
        drinkTag?.DestroyAllAnimation();
        Anim(manTag, 1);
        yield return Wait.Seconds(0.8f);
        EffectSound(3);
        yield return Wait.Seconds(0.8f);
        EffectSound(2);
        yield return Wait.Seconds(2f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        yield return Wait.Seconds(2.5f);
        SoulHandOver(0.5f);
        Anim(manTag, 2, loop: true);
    }
}
