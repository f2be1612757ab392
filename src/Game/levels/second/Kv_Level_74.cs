using System.Collections;
using Engine;

/// <summary>
/// A man on rocky ground. The shovel makes him dig for 3 s and comes back; the iron pick is the end
/// of him: he strikes the rock and dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
public class Kv_Level_74 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    protected bool couldInter_woman = true;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction, UseShovel),
        LethalRow("1_0", () => !deathAction, UseIronPick));

    void UseShovel() => Restart(nameof(UseShovelIE));
    void UseIronPick() => Restart(nameof(UseIronPickIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator UseShovelIE()
    {
        TempSoundAt(2, 0.7f);
        TempSoundAt(2, 2f);
        Hide(Item(0)!);
        Anim(manTag, 3, loop: true);
        yield return Wait.Seconds(3f);
        Anim(manTag, 0, loop: true);
        ItemBack(0);
    }

    IEnumerator UseIronPickIE()
    {
        TempSoundAt(3, 0.7f);
        TempSoundAt(3, 1.5f);
        TempSoundAt(3, 2.5f);
        TempSoundAt(1, 3f);
        TempSoundAt(0, 7f);
        deathAction = true;
        Hide(Item(1)!);
        StopRoutine(nameof(UseShovelIE));
        Anim(manTag, 1);
        yield return Wait.Seconds(8.43f);
        Anim(manTag, 2, loop: true);
        SoulHandOver(0.5f);
    }
}
