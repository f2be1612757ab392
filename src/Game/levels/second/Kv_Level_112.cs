using System.Collections;
using Engine;

/// <summary>
/// A man before a magic lamp that offers a top hat, a cursed skull and a cap; the player taps one. A
/// hat he tries on, the lamp closes and offers them again; the skull strikes him dead. The items'
/// colliders are the gate: they are off until the lamp stands open.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(magicLamp), 0, 1, 2, 3)]
public class Kv_Level_112 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    public Transform magicLamp = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(magicLamp), Once = 1)] protected Kv_Tag? magicLampTag;
    protected internal bool couldInter_man = true;

    protected override void Start()
    {
        base.Start();
        SetItemColliders(false);
        StartRoutine(nameof(ShowObjIE));
    }

    // nothing is ever picked up: a tap acts on the object under the finger
    protected override void HandleTouchOrMouseBegin() =>
        DispatchTap(
            Row("2", () => couldInter_man && !deathAction, Hat2),
            LethalRow("1", () => couldInter_man && !deathAction, Death),
            Row("0", () => couldInter_man && !deathAction, Hat1));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    void CloseObj()
    {
        Anim(magicLampTag, 2);
        SetItemColliders(false);
    }

    void Hat1() => Restart(nameof(Hat1IE));
    void Hat2() => Restart(nameof(Hat2IE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator ShowObjIE()
    {
        Anim(magicLampTag, 0);
        yield return Wait.Seconds(1.46f);
        EffectSound(3);
        yield return Wait.Seconds(1.7f);
        Anim(magicLampTag, 3, loop: true);
        SetItemColliders(true);
        Anim(manTag, 4, loop: true);
    }

    IEnumerator Hat1IE()
    {
        CloseObj();
        Anim(manTag, 1);
        EffectSound(0);
        yield return Wait.Seconds(4.4f);
        Anim(manTag, 0, loop: true);
        StartRoutine(nameof(ShowObjIE));
    }

    IEnumerator Hat2IE()
    {
        CloseObj();
        Anim(manTag, 2);
        EffectSound(0);
        yield return Wait.Seconds(4.4f);
        Anim(manTag, 0, loop: true);
        StartRoutine(nameof(ShowObjIE));
    }

    IEnumerator DeathIE()
    {
        CloseObj();
        couldInter_man = false;
        deathAction = true;
        Hide(Item(0)!);
        Anim(manTag, 3);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        EffectSound(2);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0.5f);
    }
}
