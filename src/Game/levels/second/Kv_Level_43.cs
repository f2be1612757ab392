/*
 * Runs the level as a cycle of coroutines that hand over to one another. MainAI walks the woman to
 * the box, then MainAI_Auto2_IE makes her take it: a light box is carried off while the same box
 * object rolls in again, a heavy one ends the level. Doubt interrupts either routine, and
 * afterwards goes straight back to the taking step. Item releases act on this cycle through
 * hasBreadOnBox and boxWeight, which the routines read when she arrives or reaches for the box,
 * and the couldInter flags decide when a release counts.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A box on wheels rolls in; a woman crosses the bridge, waits, takes the box and carries it back
/// while the next box rolls in, again and again. The bread or the cola given to her: she inspects it.
/// The bread put on the box: she refuses the box. The cola poured into the box: the next box she
/// takes is too heavy, and on the bridge it breaks under her.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3, 4, 5, 6, 7, 8)]
[ActorAnimations(nameof(box), 0, 1, 2)]
[ActorAnimations(nameof(wheel), 0)]
[ActorAnimations(nameof(bridge), 0, 1, 2, 3, 4)]
public class Kv_Level_43 : Kv_LevelBase_Expand
{
    public Transform woman = null!, box = null!, wheel = null!, bridge = null!, interObjParent = null!;
    [TagOf(nameof(woman), Idle = 5)] protected Kv_Tag? womanTag;
    [TagOf(nameof(box), Once = 0)] protected Kv_Tag? boxTag;
    [TagOf(nameof(wheel))] protected Kv_Tag? wheelTag;
    [TagOf(nameof(bridge))] protected Kv_Tag? bridgeTag;
    // The routines open and close these two as they go: she accepts items only while she stands
    // waiting at the box, and the box accepts them from 0.5 s into its roll until she takes it.
    protected internal bool couldInter_woman = true;
    protected internal bool couldInter_box = true;
    // main_bool stays true for a whole crossing, inspections included; only the end of a light
    // carry clears it, which lets MainAI begin the next one.
    protected internal bool hasBreadOnBox, main_bool;
    // 1 is a light box, 2 one with cola in it; with any other value MainAI_Auto2_IE stops before
    // the box is taken.
    protected internal int boxWeight;
    protected internal SkeletonAnimation? wheelAnima;
    // Seconds she waits after handing an item back before she tries for the box again.
    public int cd;
    AudioSource? walkLoopAudio;

    public Kv_Level_43()
    {
        boxWeight = 1;
        cd = 2;
    }

    protected override void Start()
    {
        base.Start();
        wheelAnima = Anim(wheelTag, 0, loop: true);
        Anim(bridgeTag, 4);
        // Keeps her out of sight until MainAI_Auto_IE places her at x -9.
        woman.localPosition = new Vector3(-100f, -100f, -100f);
        BoxMove();
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
    }

    void BoxMove() => Restart(nameof(BoxMoveIE));
    void MainAI() => KeepLooping(ref main_bool, nameof(MainAI_Auto_IE));
    void Doubt_Bread() { StopDoubts(); StartRoutine(nameof(Doubt_BreadIE)); }
    void Doubt_Cola() { StopDoubts(); StartRoutine(nameof(Doubt_ColaIE)); }
    // Both must stop, since an earlier inspection may still be in its closing wait. With cd at 2,
    // cola given 1 s into the bread's wait would otherwise see her grab the box 1 s later, in the
    // middle of the 1.5 s cola inspection.
    void StopDoubts() { StopRoutine(nameof(Doubt_BreadIE)); StopRoutine(nameof(Doubt_ColaIE)); }
    void PutBread() => Restart(nameof(PutBreadIE));
    void PourCola() => Restart(nameof(PourColaIE));

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        Dispatch(ReleasePulse.None,
            Row("0_0", () => couldInter_woman, Doubt_Bread),
            Row("0_1", () => couldInter_box, PutBread),
            Row("1_0", () => couldInter_woman, Doubt_Cola),
            LethalRow("1_1", () => couldInter_box && !hasBreadOnBox, PourCola));
        // the bread dropped anywhere but on the box comes off it
        if (held && BehaviorStr.StartsWith("0") && BehaviorStr != "0_1") BreadOffBox();
    }

    // Also runs when the bread is given to her, as "0_0" is not "0_1". The world position is put
    // back after the change of parent, so the bread stays where it was dropped.
    void BreadOffBox()
    {
        var bread = Item(0)!;
        hasBreadOnBox = false;
        var at = bread.position;
        bread.SetParent(interObjParent, true);
        bread.position = at;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(walkLoopAudio);
    }

    /// <summary>Her next try waits while the box's skeleton plays "2" (the cola going in).</summary>
    bool BoxBusy()
    {
        // A box without a child or a skeleton counts as not busy.
        var s = box.childCount > 0 ? box.GetChild(0).GetComponent<SkeletonAnimation>() : null;
        return s != null && LevelKit.CurrentAnimation(s, 0) == "2";
    }

    IEnumerator BoxMoveIE()
    {
        box.localPosition = box.localPosition with { X = 4.49f };
        yield return null;
        couldInter_woman = false;
        couldInter_box = false;
        MoveLocalX(box, 1.68f, 1.5f, Ease.Linear);
        yield return Wait.Seconds(0.5f);
        // The box opens for items while still rolling, 1 s before it comes to rest and the wheel
        // is frozen.
        couldInter_box = true;
        yield return Wait.Seconds(1f);
        if (wheelAnima != null) wheelAnima.timeScale = 0f;
    }

    IEnumerator MainAI_Auto_IE()
    {
        couldInter_woman = false;
        woman.localScale = Vector3.One;
        woman.localPosition = new Vector3(-9f, 0f, 0f);
        Anim(womanTag, 7, loop: true);
        PauseLoop(walkLoopAudio);
        walkLoopAudio = ResumeLoop(6, walkLoopAudio, 1f);
        yield return null;
        MoveLocalX(woman, 0f, 3f, Ease.Linear);
        yield return Wait.Seconds(0.3f);
        TempSoundAt(4, 0.5f, 0.7f);
        TempSoundAt(4, 1.8f, 0.7f);
        Anim(bridgeTag, 0, loop: true);
        yield return Wait.Seconds(1.5f);
        Anim(bridgeTag, 0, speed: 0f);
        // 0.3 + 1.5 + 1.2 s add up to the 3 s walk, so she turns idle and open to items just as
        // she reaches x 0.
        yield return Wait.Seconds(1.2f);
        Anim(womanTag, 8, loop: true);
        couldInter_woman = true;
        PauseLoop(walkLoopAudio);
        if (hasBreadOnBox)
        {
            Restart(nameof(Doubt_BreadIE));
            yield break;
        }
        yield return Wait.Seconds(2f);
        Restart(nameof(MainAI_Auto2_IE));
    }

    IEnumerator MainAI_Auto2_IE()
    {
        // Checked again because bread can land on the box during the wait that precedes this
        // routine.
        if (hasBreadOnBox)
        {
            Restart(nameof(Doubt_BreadIE));
            yield break;
        }
        while (BoxBusy()) yield return Wait.Seconds(0.2f);
        couldInter_woman = false;
        TempSoundAt(1, 0f);
        PauseLoop(walkLoopAudio);
        walkLoopAudio = ResumeLoop(6, walkLoopAudio, 1f);
        var heavy = boxWeight == 2;
        if (boxWeight == 1) Anim(womanTag, 0);
        else if (heavy) Anim(womanTag, 1);
        else yield break;
        // The box jumps back to the start of its roll as she takes it; what she carries from here
        // on is part of her own animation.
        box.localPosition = box.localPosition with { X = 4.49f };
        couldInter_box = false;
        yield return Wait.Seconds(0.2f);
        if (!heavy)
        {
            woman.localScale = new Vector3(-1f, 1f, 1f);
            MoveLocalX(woman, -9f, 3f, Ease.Linear);
            Anim(womanTag, 5, loop: true);
            TempSoundAt(4, 0.5f, 0.7f);
            TempSoundAt(4, 1.8f, 0.7f);
            yield return Wait.Seconds(0.3f);
            if (wheelAnima != null) wheelAnima.timeScale = 1f;
            BoxMove();
            Anim(bridgeTag, 2, loop: true, speed: 1f);
            yield return Wait.Seconds(2f);
            PauseLoop(walkLoopAudio);
            Anim(bridgeTag, 2, speed: 0f);
            yield return Wait.Seconds(2f);
            // Reached 4.3 s after the 3 s walk began, so she has left before MainAI puts her back
            // at x -9.
            main_bool = false;
            yield break;
        }
        woman.localScale = new Vector3(-1f, 1f, 1f);
        // She gets only as far as x -4, in the 2 s the next two waits cover. The sounds are timed
        // from here too: number 7 at 3.7 s meets the bridge's animation 1, after 0.3 + 1.7 + 1.7
        // s. main_bool stays true, so no new crossing starts.
        MoveLocalX(woman, -4f, 2f, Ease.Linear);
        Anim(womanTag, 6, loop: true);
        TempSoundAt(4, 0.5f, 0.7f);
        TempSoundAt(3, 1.8f);
        TempSoundAt(2, 4.5f);
        TempSoundAt(7, 3.7f);
        TempSoundAt(8, 4.5f);
        yield return Wait.Seconds(0.3f);
        if (wheelAnima != null) wheelAnima.timeScale = 1f;
        Anim(bridgeTag, 3, loop: true, speed: 1f);
        yield return Wait.Seconds(1.7f);
        StopLoop(walkLoopAudio);
        Anim(womanTag, 4);
        yield return Wait.Seconds(1.7f);
        Anim(bridgeTag, 1);
        yield return Wait.Seconds(5f);
        SoulHandOver(1.8f);
    }

    IEnumerator Doubt_BreadIE() => Doubt(0, 3, true);
    IEnumerator Doubt_ColaIE() => Doubt(1, 2, false);

    /// <summary>She inspects item i (animation a), hands it back, and tries for the box again.</summary>
    IEnumerator Doubt(int i, int a, bool offBox)
    {
        couldInter_woman = false;
        TempSoundAt(5, 0f);
        yield return null;
        StopRoutine(nameof(MainAI_Auto_IE));
        // a try that waits on the box must not take it while she inspects
        StopRoutine(nameof(MainAI_Auto2_IE));
        Hide(Item(i)!);
        Anim(womanTag, a);
        yield return Wait.Seconds(1.5f);
        Anim(womanTag, 8, loop: true);
        if (offBox)
        {
            // Without this the next try would find the bread again and repeat the inspection
            // endlessly. Cola leaves the flag alone, so bread still on the box is inspected after
            // it.
            hasBreadOnBox = false;
            Item(i)!.SetParent(interObjParent, true);
        }
        Item(i)!.position = Home(i);
        Show(Item(i)!);
        couldInter_woman = true;
        yield return Wait.Seconds(cd);
        Restart(nameof(MainAI_Auto2_IE));
    }

    IEnumerator PutBreadIE()
    {
        yield return null;
        var bread = Item(0)!;
        hasBreadOnBox = true;
        // As a child of the box the bread travels with it, until Doubt or BreadOffBox gives it
        // back to interObjParent.
        bread.SetParent(box, true);
        bread.localPosition = new Vector3(0f, 1.35f, 0f);
    }

    IEnumerator PourColaIE()
    {
        TempSoundAt(0, 0f);
        // Set before the animation, so a try during the 2 s of pouring already finds the box
        // heavy. Nothing in this class sets it back to 1 or shows the cola again.
        boxWeight = 2;
        Hide(Item(1)!);
        Anim(boxTag, 1);
        yield return Wait.Seconds(2f);
        Anim(boxTag, 2);
        yield return null;
    }
}
