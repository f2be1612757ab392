using System.Collections;
using Engine;

/// <summary>
/// An old collector hums over his finds. The amber on him: he holds it up to the light for a while
/// and hands it back; the pebble is of no interest to him; the bomb goes off in his hands.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_129 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("1_0", () => couldInter_main && !deathAction, UseAmber),
        LethalRow("2_0", () => !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    void UseAmber() => Restart(nameof(UseAmberIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(2.337f);
            EffectSound(2);
            yield return Wait.Seconds(4.33f);
        }
    }

    IEnumerator UseAmberIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        StopRoutine(nameof(WaitCirclePlaySound));
        yield return Wait.Seconds(2f);
        EffectSound(2);
        yield return Wait.Seconds(4f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        StartRoutine(nameof(WaitCirclePlaySound));
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(UseAmberIE));
        DeathStarts();
        Hide(Item(2)!);
        Anim(mainTag, 2);
        StopRoutine(nameof(WaitCirclePlaySound));
        yield return Wait.Seconds(2.5f);
        EffectSound(2);
        yield return Wait.Seconds(2.5f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0.5f);
        Anim(mainTag, 3, loop: true);
    }
}
