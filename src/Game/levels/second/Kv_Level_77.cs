using System.Collections;
using Engine;

/// <summary>
/// A man under a palm tree. The axe makes him chop at the trunk twice and comes back; a tap on the
/// coconut is the end of him: one falls from the crown onto his head.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
[ActorAnimations(nameof(fallingCoconut), 0)]
public class Kv_Level_77 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!;
    public Transform fallingCoconut = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(fallingCoconut), Hidden = true)] protected Kv_Tag? fallingCoconutTag;
    protected internal bool couldInter_man = true;

    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(LethalRow("1", () => !deathAction, Death))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_man, AttackTree));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    public void PlayEvent(int index) => TempSoundAt(3, 0f);

    void Death() => Restart(nameof(DeathIE));
    void AttackTree() => Restart(nameof(AttackTreeIE));

    IEnumerator AttackTreeIE()
    {
        TempSoundAt(1, 0.5f);
        TempSoundAt(1, 1.8f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(1.33f);
        Anim(manTag, 1);
        yield return Wait.Seconds(1.33f);
        Show(Item(0)!);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 5f);
        TempSoundAt(0, 6f);
        deathAction = true;
        StopRoutine(nameof(AttackTreeIE));
        Anim(manTag, 2);
        Anim(fallingCoconutTag, 0);
        Hide(Item(1)!);
        yield return Wait.Seconds(7f);
        SoulHandOver(0.5f);
    }
}
