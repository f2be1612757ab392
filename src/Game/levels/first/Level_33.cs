/*
 * Plays the level as timed coroutines, each started from an engine callback: Start launches the
 * idle loop, HandleCollision the shooting of the stone, LaySuccess the ending. The two later
 * sequences stop the loop by name first, so that it does not go on changing the man's animation
 * under them. Update stays passive until the ending sets isNeedFlow, then moves stone and hive
 * along with two slots of the tree. Skipping carries the stone to its target and calls LaySuccess
 * itself, so it joins the same ending.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// An archer practises under a tree that holds a hive: he idles and shoots, over and over. The
/// stone brought onto him is shot away and comes back; laid in the tree it makes the tree sway, the
/// stone and the hive ride with it, his next arrow brings the hive down and the bees kill him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 3, 4, 5, 6 }, Loops = new[] { 0 }, Objects = new[] { "Skel Object (ren)", "block" },
    Slots = new[] { "tree_colliAndAni/C", "tree_colliAndAni/F-2" })]
public class Level_33 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni tree_colliAndAni = null!;
    public CollitionAndAni beecolony_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 })] protected string[] manAniArray;
    [AnimationsOf(nameof(tree_colliAndAni))] protected string[] treeAniArray;
    [AnimationsOf(nameof(beecolony_colliAndAni))] protected string[] beeColonyAniArray;
    public Transform mask = null!;
    // The idle loop runs while this is true. The sequences below end the loop with StopRoutine and
    // leave the flag set, so a restarted loop passes its test at once.
    protected bool isCircleIdle;
    protected internal bool isNeedFlow;
    protected Transform follow_block = null!;
    protected Transform follow_beeColony = null!;
    // Distance from tree slot C to the stone, taken once as the sway begins; offset_beeColony does
    // the same for the hive and slot F-2.
    protected internal Vector3 offset_block;
    protected internal Vector3 offset_beeColony;

    public Level_33()
    {
        // The routines pick animations by index, and Deaths on the field names index 5, "siwang",
        // so a change of order must be carried through to both.
        manAniArray = new[] { "daiji", "daiji-2", "jingkong", "shejian-shitou", "shejian-zhengchang", "siwang" };
        treeAniArray = new[] { "S-1", "S-2", "S-3" };
        beeColonyAniArray = new[] { "M-1", "M-1-1", "M-2", "M-3", "M-4", "M-5" };
        isCircleIdle = true;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(WaitPlayCircleIdle));
        follow_block = Item(0)!;
        follow_beeColony = beecolony_colliAndAni.transform;
    }

    protected override void Update()
    {
        base.Update();
        // Before the ending the offsets are still zero, and without this test the stone would be
        // pinned to the slot from the first frame.
        if (!isNeedFlow) return;
        // Slot plus offset keeps the stone's distance from the branch: with the slot at x 2 and
        // the stone at 2.5 the offset is 0.5, so when the slot sways to 1.8 the stone goes to 2.3.
        follow_block.position = tree_colliAndAni.GetSlotPos("C") + offset_block;
        follow_beeColony.position = tree_colliAndAni.GetSlotPos("F-2") + offset_beeColony;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // The order of the pair counts: the man must come first and the stone second, and any
        // other contact is ignored.
        if (array[0].name != "Skel Object (ren)" || array[1].name != "block") return;
        ForgetHeldItem();
        Hide(array[1]);
        StartRoutine(WaitPlayShootBlockProcess());
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        // With its collider off, the laid stone can't touch the man and start the shooting
        // sequence in the middle of the ending.
        SetCollider(Item(0)!, false);
        StartRoutine(WaitPlayDeathProcess());
        DestroyGuideObj();
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator WaitPlayCircleIdle()
    {
        var man = man_colliAndAni;
        yield return Wait.Seconds(0.1f);
        // One round lasts 4.5 seconds: standing for 0.5, the second idle for 2, then the shot for
        // 2, with sound 3 as it starts and sound 0 half a second later.
        while (isCircleIdle)
        {
            man.PlayAni(manAniArray[0], true);
            yield return Wait.Seconds(0.5f);
            man.PlayAni(manAniArray[1], false);
            yield return Wait.Seconds(2f);
            man.PlayAni(manAniArray[4], false);
            EffectSound(3);
            yield return Wait.Seconds(0.5f);
            EffectSound(0);
            yield return Wait.Seconds(1.5f);
        }
    }

    IEnumerator WaitPlayShootBlockProcess()
    {
        var block = Item(0)!;
        // Left running, the loop would replace the shot at the stone with its own next animation.
        StopRoutine(nameof(WaitPlayCircleIdle));
        EffectSound(3);
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(0.8f);
        EffectSound(5);
        yield return Wait.Seconds(0.53f);
        // Stopped once more right before the start, so that a loop begun during the 1.33 seconds
        // of waiting does not run beside the new one.
        StopRoutine(nameof(WaitPlayCircleIdle));
        StartRoutine(nameof(WaitPlayCircleIdle));
        // The stone is put back at its starting place while still hidden, so it is not seen
        // jumping there.
        block.position = Home(0);
        Show(block);
        PulseAgain(block);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var man = man_colliAndAni;
        var tree = tree_colliAndAni;
        var bees = beecolony_colliAndAni;
        StopRoutine(nameof(WaitPlayCircleIdle));
        man.PlayAni(manAniArray[0], true);
        tree.PlayAni(treeAniArray[1], false);
        EffectSound(4);
        // No yield stands between the flag and the two offsets, so Update first sees the flag
        // together with finished offsets.
        isNeedFlow = true;
        offset_block = follow_block.position - tree.GetSlotPos("C");
        offset_beeColony = follow_beeColony.position - tree.GetSlotPos("F-2");
        yield return Wait.Seconds(0.5f);
        man.PlayAni(manAniArray[1], true);
        yield return Wait.Seconds(0.5f);
        man.PlayAni(manAniArray[4], false);
        EffectSound(3);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(0.3f);
        // This comes 1.8 seconds into the ending, 0.3 after the sound of the arrow; the hive's own
        // animations begin 0.2 later.
        tree.PlayAni(treeAniArray[2], true);
        Show(mask);
        yield return Wait.Seconds(0.2f);
        SetRenderer(bees.transform, true);
        LoopClip(0, 0);
        // Indices 1 to 3 are short stages of 0.133 seconds each and lead into index 4, which is
        // held for 1.333 seconds while the man plays index 2.
        bees.PlayAni(beeColonyAniArray[1], false);
        yield return Wait.Seconds(0.133f);
        bees.PlayAni(beeColonyAniArray[2], false);
        yield return Wait.Seconds(0.133f);
        bees.PlayAni(beeColonyAniArray[3], false);
        yield return Wait.Seconds(0.133f);
        bees.PlayAni(beeColonyAniArray[4], false);
        man.PlayAni(manAniArray[2], true);
        EffectSound(1);
        yield return Wait.Seconds(1.333f);
        EffectSound(6);
        man.PlayAni(manAniArray[5], false);
        bees.PlayAni(beeColonyAniArray[5], true);
        yield return Wait.Seconds(3f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        var block = Item(0)!;
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        MoveTo(block, Target(0)!.position, moveTimeWhenSkip);
        SetSortingOrder(block, 3);
        // Waits exactly as long as the move takes, so the stone has arrived before the ending
        // measures its offset from the slot.
        yield return Wait.Seconds(moveTimeWhenSkip);
        LaySuccess(0);
        StopPulsing(block);
    }
}
