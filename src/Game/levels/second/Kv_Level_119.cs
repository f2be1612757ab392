using System.Collections;
using Engine;

/// <summary>
/// A man camps by a fire beside a lion. The liquor on him: he takes a swig; the meat on the lion:
/// it eats; the liquor on the fire: the fire flares up and the startled lion mauls the man.
/// The swig and the meal do not block each other; only the death blocks input, for good.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1)]
[ActorAnimations(nameof(lion), 0, 1, 2, 3)]
[ActorAnimations(nameof(fire), 0, 1)]
[ActorAnimations(nameof(smoke), 0)]
public class Kv_Level_119 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform lion = null!;
    public Transform fire = null!;
    public Transform smoke = null!;
    [TagOf(nameof(man), Idle = 1)] protected Kv_Tag? manTag;
    [TagOf(nameof(lion), Idle = 1)] protected Kv_Tag? lionTag;
    [TagOf(nameof(fire), Idle = 0)] protected Kv_Tag? fireTag;
    [TagOf(nameof(smoke), Idle = 0)] protected Kv_Tag? smokeTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Drink),
        Row("1_1", () => !deathAction && couldInter_main, Eat),
        LethalRow("0_2", () => !deathAction && couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(2));

    void Drink() => Restart(nameof(DrinkIE));
    void Eat() => Restart(nameof(EatIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator DrinkIE()
    {
        Hide(Item(0)!);
        Anim(manTag, 0);
        EffectSound(0);
        yield return Wait.Seconds(0.66f);
        Show(Item(0)!);
        Anim(manTag, 1, loop: true);
        PulseAgain(Item(0)!);
    }

    IEnumerator EatIE()
    {
        Hide(Item(1)!);
        Anim(lionTag, 0);
        EffectSound(2);
        yield return Wait.Seconds(1.66f);
        Show(Item(1)!);
        Anim(lionTag, 1, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(DrinkIE));
        StopRoutine(nameof(EatIE));
        DeathStarts();
        Hide(Item(0)!);
        Anim(fireTag, 1);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        Anim(lionTag, 2);
        manTag?.DestroyAllAnimation();
        ShowBloodEffect(0.66f);
        yield return Wait.Seconds(0.33f);
        EffectSound(3);
        yield return Wait.Seconds(0.33f);
        Anim(lionTag, 3, loop: true);
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }
}
