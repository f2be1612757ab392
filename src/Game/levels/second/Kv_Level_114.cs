using System.Collections;
using Engine;

/// <summary>
/// Santa lands beside his reindeer; the player taps an item once he has landed. The apple he feeds to
/// the reindeer; the rocket he ties to himself, rides up and crashes. The items take no tap during
/// the landing (their colliders are off).
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
public class Kv_Level_114 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main))] protected Kv_Tag? mainTag;

    protected override void Start()
    {
        base.Start();
        SetItemColliders(false);
        StartRoutine(nameof(StartInvoke));
    }

    // nothing is ever picked up: a tap acts on the item under the finger
    protected override void HandleTouchOrMouseBegin() =>
        DispatchTap(
            LethalRow("1", () => couldInter_main && !deathAction, Death),
            Row("0", () => couldInter_main && !deathAction, Reindeer));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    void Reindeer() => Restart(nameof(ReindeerIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator StartInvoke()
    {
        Anim(mainTag, 2);
        yield return Wait.Seconds(1.33f);
        Anim(mainTag, 0, loop: true);
        SetItemColliders(true);
    }

    IEnumerator ReindeerIE()
    {
        couldInter_main = false;
        Anim(mainTag, 1);
        yield return Wait.Seconds(1.7f);
        EffectSound(6);
        yield return Wait.Seconds(2f);
        Anim(mainTag, 0, loop: true);
        couldInter_main = true;
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Anim(mainTag, 3);
        EffectSound(4);
        yield return Wait.Seconds(4f);
        EffectSound(0, 0.7f);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        EffectSound(3);
        EffectSound(5);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }
}
