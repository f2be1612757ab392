using System.Collections;
using Engine;

/// <summary>
/// A gardener hums beside his flower bed. The watering can on him: he waters the flowers and sets it
/// back; the shovel is of no use; a tap on the wasp nest above him sets the wasps on him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_125 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    // the nest is never picked up: a tap on it acts; any other item is picked up as usual
    protected override void HandleTouchOrMouseBegin()
    {
        var hit = PressedItem();
        if (hit == null) return;
        if (hit == Item(2))
        {
            DispatchTap(LethalRow("2", () => !deathAction && couldInter_main, Death));
            return;
        }
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction, PourWater));

    void Death() => Restart(nameof(DeathIE));
    void PourWater() => Restart(nameof(PourWaterIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Item(2));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            EffectSound(3);
            yield return Wait.Seconds(1.5f);
        }
    }

    IEnumerator PourWaterIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        StopRoutine(nameof(WaitCirclePlaySound));
        EffectSound(2);
        yield return Wait.Seconds(6f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        StartRoutine(nameof(WaitCirclePlaySound));
        PulseAgain(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(2)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 2);
        EffectSound(0);
        yield return Wait.Seconds(3.66f);
        EffectSound(1);
        yield return Wait.Seconds(4f);
        SoulHandOver(0.5f);
    }
}
