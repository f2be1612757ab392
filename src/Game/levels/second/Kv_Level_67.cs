using System.Collections;
using Engine;

/// <summary>(What the player sees: who is there, what each item does to whom.)</summary>
[LevelUses(Sounds = new[] { 0 })]
[ActorAnimations(nameof(man), 0, 1)]
public class Kv_Level_67 : Kv_LevelBase_Expand
{
    public Transform man = null!;
    protected Kv_Tag? manTag;

    protected override void Start()
    {
        base.Start();
        manTag = TagOf(man);
        Anim(manTag, 0, loop: true);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        Dispatch(ReleasePulse.ReleasedWhenNoMatch,
            LethalRow("0_0", () => true, Item2Man));
    }

    public void Item2Man() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    protected override void ExcuteSkip() => SkipThen(Item2Man);

    IEnumerator DeathIE()
    {
        Hide(Item(0)!);
        TempSound(0);
        Anim(manTag, 1);
        yield return Wait.Seconds(1f);
        SoulHandOver(1f);
    }
}
