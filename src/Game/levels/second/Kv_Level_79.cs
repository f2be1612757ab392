using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands by an old tree with an eagle hidden in it. The stone thrown at the tree only shakes
/// it; a tap on the firecracker wakes the eagle, which swoops at him, and the cracked tree falls on him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(tree), 0, 1, 2, 3, 4, 5, 6, 7, 8)]
[ActorAnimations(nameof(bird), 0)]
public class Kv_Level_79 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    // where the eagle swoops to, in the level's own space (the man's head)
    static readonly Vector3 SwoopTo = new(-3.71f, -1.65f, 0);

    public Transform man = null!, tree = null!, bird = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(tree), Idle = 0)] protected Kv_Tag? treeTag;
    [TagOf(nameof(bird), Hidden = true)] protected Kv_Tag? birdTag;
    protected internal bool couldInter_man = true;
    protected internal int eventIndex;

    // the firecracker is tapped, never picked up; the stone is dragged
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(LethalRow("1", () => !deathAction && couldInter_man, Death))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_man, AttackBird));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Item(1));

    // a chirp from the tree on every fourth rustle
    public void PlayEvent(int index)
    {
        if (index != 1) return;
        if ((eventIndex & 3) == 0) TempSoundAt(0, 0f);
        eventIndex++;
    }

    void Death() => Restart(nameof(DeathIE));
    void AttackBird() => Restart(nameof(AttackBirdIE));

    IEnumerator AttackBirdIE()
    {
        TempSoundAt(2, 0.3f);
        TempSoundAt(3, 0.5f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(0.5f);
        Anim(treeTag, 3);
        yield return Wait.Seconds(0.5f);
        Anim(manTag, 0, loop: true);
        yield return Wait.Seconds(1.5f);
        Anim(treeTag, 0, loop: true);
        Show(Item(0)!);
        couldInter_man = true;
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(1, 0f);
        TempSoundAt(5, 3f);
        TempSoundAt(4, 4f);
        couldInter_man = false;
        deathAction = true;
        Anim(treeTag, 1);
        yield return Wait.Seconds(0.5f);
        Anim(treeTag, 2);
        yield return Wait.Seconds(0.5f);
        Anim(treeTag, 6);
        Anim(birdTag, 0, loop: true);
        MoveTo(bird, transform.TransformPoint(SwoopTo), 2f);
        yield return Wait.Seconds(2f);
        birdTag?.DestroyAllAnimation();
        Anim(treeTag, 5, loop: true);
        yield return Wait.Seconds(0.33f);
        Anim(treeTag, 7, loop: true);
        yield return Wait.Seconds(0.33f);
        Anim(treeTag, 8, loop: true);
        yield return Wait.Seconds(0.33f);
        Anim(treeTag, 4);
        Anim(manTag, 2, loop: true);
        yield return Wait.Seconds(0.33f);
        Anim(manTag, 3);
        yield return Wait.Seconds(2f);
        SoulHandOver(0.5f);
    }
}
