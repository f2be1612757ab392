using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man under a heavy shelf, a mop by the wall. Water on the mop wets the floor: he turns round,
/// slips and the shelf comes down on him. The hat he tries on for a while and gives back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(mop), 0, 1)]
public class Kv_Level_96 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform mop = null!;
    [TagOf(nameof(main))] protected Kv_Tag? mainTag;
    [TagOf(nameof(mop))] protected Kv_Tag? mopTag;
    public Transform shelf = null!;

    protected override void Start()
    {
        base.Start();
        main.localScale = new Vector3(-1, 1, 1);
        Anim(mainTag, 0, loop: true);
        Anim(mopTag, 0);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => !deathAction && couldInter_main, Death),
        Row("1_0", () => !deathAction && couldInter_main, UseHat));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    void Death() => Restart(nameof(DeathIE));
    void UseHat() => Restart(nameof(UseHatIE));

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 0f);
        TempSoundAt(3, 1f);
        TempSoundAt(0, 2f);
        ShowBloodEffect(2.4f);
        DeathStarts();
        SetCollider(Item(0)!, false);
        Anim(mopTag, 1);
        yield return Wait.Seconds(1.33f);
        main.localScale = Vector3.One;
        Anim(mainTag, 2);
        yield return Wait.EndOfFrame;
        Hide(shelf);
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }

    IEnumerator UseHatIE()
    {
        TempSoundAt(1, 0f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(3.33f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }
}
