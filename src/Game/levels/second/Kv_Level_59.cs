using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man below a high shelf. The cake given to him: he eats it and it comes back; the newspaper: he
/// reads it. The cake put up on the shelf stays there: as soon as he is free he climbs up for it and
/// falls to his death (after the newspaper, once he has finished reading).
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
public class Kv_Level_59 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, targetGuideObj = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;
    protected internal bool couldInter_put = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, Cake2Man),
        LethalKeepRow("0_1", () => couldInter_put, PutCake),
        Row("1_0", () => couldInter_man, Other2Man));

    void Cake2Man() => Restart(nameof(Cake2ManIE));
    void PutCake() => Restart(nameof(PutCakeIE));
    void Other2Man() => Restart(nameof(Other2ManIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    public void PlayEvent(int index) => TempSoundAt(2, 0f);

    IEnumerator Cake2ManIE()
    {
        TempSoundAt(0, 1f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(3.46f);
        Show(Item(0)!);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        PulseAgain(Item(0)!);
    }

    IEnumerator PutCakeIE()
    {
        var cake = Item(0)!;
        couldInter_put = false;
        deathAction = true;
        SetFirstRendererOrder(cake, -1);
        cake.localPosition = new Vector3(-3.13f, 3.83f, 2f);
        SetCollider(cake, false);
        yield return null;
        if (couldInter_man) Death();
    }

    IEnumerator Other2ManIE()
    {
        TempSoundAt(4, 1.5f);
        Hide(Item(1)!);
        couldInter_man = false;
        Anim(manTag, 3);
        yield return Wait.Seconds(3.66f);
        Show(Item(1)!);
        if (deathAction) Death();
        else
        {
            couldInter_man = true;
            Anim(manTag, 0, loop: true);
        }
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(5, 2f);
        TempSoundAt(3, 3.2f);
        TempSoundAt(1, 3.5f);
        couldInter_man = false;
        Anim(manTag, 2);
        yield return Wait.Seconds(0.3f);
        Hide(Item(0)!);
        yield return Wait.Seconds(5.8f);
        SoulHandOver(1.8f);
    }
}
