using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man bouncing on a trampoline, a boing at every landing. The cola on him: he stops to drink, bounces
/// on and the cola comes back; the knife laid on the trampoline: he lands on it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(trampoline), 0, 1)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_104 : Kv_LevelBase_Expand
{
    public Transform main = null!, trampoline = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(trampoline), Once = 1)] protected Kv_Tag? trampolineTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_0", () => !deathAction, Death),
        Row("1_1", () => couldInter_main && !deathAction, Drink));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void Death() => Restart(nameof(DeathIE));
    public void Drink() => Restart(nameof(DrinkIE));

    // a boing at each landing of the bounce
    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(0.533f);
            EffectSound(1);
            yield return Wait.Seconds(0.8f);
        }
    }

    // the quicker beat while he drinks
    IEnumerator WaitCirclePlaySound_2()
    {
        while (true)
        {
            yield return Wait.Seconds(0.833f);
            EffectSound(1);
            yield return Wait.Seconds(0.2f);
        }
    }

    IEnumerator DrinkIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        StopRoutine(nameof(WaitCirclePlaySound));
        EffectSound(0);
        yield return Wait.Seconds(2.83f);
        StartRoutine(nameof(WaitCirclePlaySound_2));
        yield return Wait.Seconds(3f);
        couldInter_main = true;
        Show(Item(1)!);
        StopRoutine(nameof(WaitCirclePlaySound_2));
        StartRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        ShowBloodEffect(6f);
        StopRoutine(nameof(DrinkIE));
        DeathStarts();
        var knife = Item(0)!;
        knife.localPosition = new Vector3(0.14f, -3.66f, 0f);
        SetCollider(knife, false);
        StopRoutine(nameof(WaitCirclePlaySound));
        // a death in the drink's second phase would leave its beat running
        StopRoutine(nameof(WaitCirclePlaySound_2));
        Anim(mainTag, 2);
        Anim(trampolineTag, 0);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(3f);
        EffectSound(4);
        yield return Wait.Seconds(1.7f);
        EffectSound(3);
        yield return Wait.Seconds(0.8f);
        SoulHandOver(0.5f);
    }
}
