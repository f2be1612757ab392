using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man sawing planks under a tree (so the saw item is not on the ground). The knife and the saw
/// swap the tool in his hand; the wasp nest hung on the branch above him is the end of him: stung,
/// he flails with the tool he holds and cuts himself.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3, 4, 5, 6, 7)]
public class Kv_Level_76 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected bool couldInter_man = true;
    protected internal int _useObj;

    public Kv_Level_76()
    {
        _useObj = 1;
    }

    protected override void Start()
    {
        base.Start();
        Hide(Item(1)!);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("0_1", () => !deathAction, Death),
        Row("1_0", () => !deathAction && couldInter_man, UseSaw),
        Row("2_0", () => !deathAction && couldInter_man, UseKnife));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    public void PlayEvent(int index)
    {
        if (index == 1) TempSoundAt(3, 0f);
        else if (index == 2) TempSoundAt(4, 0f);
    }

    void Death() => Restart(nameof(DeathIE));
    void UseSaw() => Restart(nameof(UseSawIE));
    void UseKnife() => Restart(nameof(UseKinfeIE));

    IEnumerator UseSawIE()
    {
        Hide(Item(1)!);
        Show(Item(2)!);
        _useObj = 1;
        Anim(manTag, 0, loop: true);
        yield return Wait.Seconds(0f);
        PulseAgain(Item(2)!);
    }

    IEnumerator UseKinfeIE()
    {
        Show(Item(1)!);
        Hide(Item(2)!);
        _useObj = 2;
        Anim(manTag, 1, loop: true);
        yield return Wait.Seconds(0f);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 0f);
        TempSoundAt(0, 5.5f);
        TempSoundAt(1, 6.5f);
        deathAction = true;
        var nest = Item(0)!;
        nest.localPosition = new Vector3(-4.33f, 0.03f, 1f);
        SetCollider(nest, false);
        StopPulsing(nest);
        ShowBloodEffect(6.5f);
        var saw = _useObj == 1;
        if (_useObj == 1) Anim(manTag, 7);
        else if (_useObj == 2) Anim(manTag, 6);
        yield return Wait.Seconds(1f);
        Anim(manTag, saw ? 4 : 2);
        yield return Wait.Seconds(2.33f);
        Anim(manTag, saw ? 5 : 3);
        yield return Wait.Seconds(3.46f);
        yield return Wait.Seconds(0f);
        SoulHandOver(1f);
    }
}
