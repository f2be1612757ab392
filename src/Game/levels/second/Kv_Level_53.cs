using System.Collections;
using Engine;

/// <summary>
/// A man in an empty paddling pool beside a piranha's tank. The torch given to him: he waves it at
/// the tank and the piranha shies; the water poured into the tank makes it splash him; the water
/// poured into his pool lets the piranha leap in and bite him. While either scene plays, both items are refused.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(piranha), 0, 1, 2, 3)]
[ActorAnimations(nameof(torch), 0)]
public class Kv_Level_53 : Kv_LevelBase_Expand
{
    public Transform man = null!, piranha = null!, torch = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(piranha), Idle = 0)] protected Kv_Tag? piranhaTag;
    [TagOf(nameof(torch), Idle = 0)] protected Kv_Tag? torchTag;
    protected internal bool couldInter_general = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_general, UseTorch),
        Row("1_1", () => couldInter_general, Water2Piranha),
        LethalRow("1_2", () => couldInter_general, Death));

    void UseTorch() => Restart(nameof(UseTorchIE));
    void Water2Piranha() => Restart(nameof(Water2PiranhaIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(2));

    IEnumerator UseTorchIE()
    {
        Hide(torch);
        couldInter_general = false;
        Anim(manTag, 1);
        yield return Wait.Seconds(0.5f);
        Anim(piranhaTag, 1);
        yield return Wait.Seconds(1.5f);
        Anim(manTag, 0, loop: true);
        yield return Wait.Seconds(0.13f);
        Show(torch);
        yield return Wait.Seconds(1.3f);
        Anim(piranhaTag, 0, loop: true);
        yield return null;
        couldInter_general = true;
        PulseAgain(torch);
    }

    IEnumerator Water2PiranhaIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(2, 2.5f);
        Hide(Item(1)!);
        couldInter_general = false;
        Anim(piranhaTag, 2);
        yield return Wait.Seconds(2.5f);
        Anim(manTag, 2);
        yield return Wait.Seconds(0.7f);
        Anim(manTag, 0, loop: true);
        Anim(piranhaTag, 0, loop: true);
        yield return null;
        Show(Item(1)!);
        yield return null;
        couldInter_general = true;
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(0, 0f);
        TempSoundAt(3, 1.5f);
        TempSoundAt(2, 2f);
        TempSoundAt(1, 2.7f);
        couldInter_general = false;
        Hide(Item(1)!);
        yield return null;
        // the piranha leaps from its tank into the filled pool and bites him
        Anim(piranhaTag, 3);
        Anim(manTag, 3);
        ShowBloodEffect(4f);
        yield return Wait.Seconds(5f);
        SoulHandOver(1.8f);
    }
}
