using System.Collections;
using Engine;

/// <summary>
/// A man reads on his sofa while his cat dozes by the plant. Holding the laser pointer puts its
/// red dot in view and the cat stares at it; the ball of yarn does nothing; the pointer on the man:
/// the cat pounces, and the whole room gives way to the fight.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0)]
[ActorAnimations(nameof(bg), 0)]
[ActorAnimations(nameof(plant), 0)]
[ActorAnimations(nameof(cat), 0, 1)]
[ActorAnimations(nameof(man), 0)]
public class Kv_Level_124 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform bg = null!;
    public Transform plant = null!;
    public Transform cat = null!;
    public Transform man = null!;
    [TagOf(nameof(main), Hidden = true)] protected Kv_Tag? mainTag;
    [TagOf(nameof(bg), Once = 0)] protected Kv_Tag? bgTag;
    [TagOf(nameof(plant), Idle = 0)] protected Kv_Tag? plantTag;
    [TagOf(nameof(cat), Idle = 0)] protected Kv_Tag? catTag;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;

    // the pointer's dot shows and the cat stares while the pointer is held
    protected override void HandleTouchOrMouseBegin()
    {
        if (!deathAction && PressedItem() is { } hit && hit == Item(0))
        {
            ShowFirstChild(hit, true);
            Anim(catTag, 1, loop: true);
        }
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        Dispatch(ReleasePulse.HeldWhenNoMatch,
            LethalRow("0_0", () => !deathAction && couldInter_main, Death));
        // a release that does not kill puts the dot away and the cat back to sleep
        if (held && held == Item(0) && !deathAction)
        {
            ShowFirstChild(held, false);
            Anim(catTag, 0, loop: true);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void Death() => Restart(nameof(DeathIE));

    IEnumerator DeathIE()
    {
        DeathStarts();
        Anim(mainTag, 0);
        yield return Wait.EndOfFrame;
        Hide(Item(0)!);
        Hide(Item(1)!);
        bgTag?.DestroyAllAnimation();
        plantTag?.DestroyAllAnimation();
        catTag?.DestroyAllAnimation();
        manTag?.DestroyAllAnimation();
        yield return Wait.Seconds(3.5f);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(1.2f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        SoulHandOver(0.5f);
    }
}
