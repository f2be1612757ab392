/*
 * Plays short reactions to taps and pushes until the ball is laid, which starts the fall.
 * HandleCollision and ClickSth start the reaction coroutines, each guarded by a flag so that it
 * can't overlap itself. LaySuccess sets isLaySuccess before starting the fall, and the reactions
 * check it after their waits so that they don't undo what the fall has set. Sound channel 0
 * carries the wiping loop, paused for each startle and for the fall.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man wipes up on a plank, turning about now and then. A tap on him or the chicken pushed into
/// him startles him; a tap on the plank shakes it. The ball laid at his feet makes him slip and
/// fall off, and his soul rises on the side he faced.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Loops = new[] { 0 }, Objects = new[] { "collisionPeople", "ji", "Skel Object (ren)", "ban" })]
public class Level_7 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni ban_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 3 })] protected string[] manAniArray;
    [AnimationsOf(nameof(ban_colliAndAni))] protected string[] banAniArray;
    public Transform tong_rightTrans;
    public Transform static_ban_trans;
    // Shared by the tap and the chicken, so neither can startle him while he is already startled.
    protected bool isClickingMan;
    protected bool isClickBan;
    protected bool isLaySuccess;
    public Transform effect_left;
    public Transform effect_right;
    public CollisionAndClick checkCollisionJi;

    public Level_7()
    {
        manAniArray = new[] { "ca", "gua", "pa", "shuai" };
        banAniArray = new[] { "huang", "na" };
    }

    protected override void Start()
    {
        base.Start();
        checkCollisionJi.IsTheMajorRole = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // The order of the pair counts: "collisionPeople" must come first and "ji" second.
        if (array[0].name == "collisionPeople" && array[1].name == "ji" && !isClickingMan) StartRoutine(WaitPlayClickMan());
    }

    protected override void ClickSth(Transform trans)
    {
        if (trans.name == "Skel Object (ren)" && !isClickingMan) StartRoutine(WaitPlayClickMan());
        else if (trans.name == "ban" && !isClickBan) StartRoutine(WaitPlayClickBan());
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        // Item 1 is the ball; laying another item gets only what the base class does.
        if (successIndex != 1) return;
        isLaySuccess = true;
        StartRoutine(WaitPlayBallSuccess());
        DestroyGuideObj();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    protected override void PlayCircleSoundWaitSomeTime() => LoopClip(0, 0);

    // A negative scaleX means left. Without a SkelAnimation the answer is false, so the right side
    // is used.
    bool ManFacesLeft => man_colliAndAni.SkelAnimation != null && man_colliAndAni.SkelAnimation.scaleX < 0;

    IEnumerator WaitPlayClickMan()
    {
        var man = man_colliAndAni;
        PauseChannel(0);
        isClickingMan = true;
        man.isNeedAIOneAni_LeftRightChange = false;
        man.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(1.867f);
        // The ball was laid during the 1.867 s wait, so the fall now owns the man. Going on would
        // restart the wiping clip, its sound and his turning; leaving here also keeps
        // isClickingMan true, so no new startle begins.
        if (isLaySuccess) yield break;
        man.isNeedAIOneAni_LeftRightChange = true;
        LoopClip(0, 0);
        man.PlayAni(manAniArray[0], true);
        isClickingMan = false;
    }

    IEnumerator WaitPlayClickBan()
    {
        isClickBan = true;
        ban_colliAndAni.PlayAni(banAniArray[1], false);
        // The moving plank is drawn 0.05 s before the still one is hidden, and the still one
        // returns before the moving one goes, so there is no moment without a plank.
        SetRenderer(ban_colliAndAni.transform, true);
        yield return Wait.Seconds(0.05f);
        Hide(static_ban_trans);
        yield return Wait.Seconds(1.317f);
        Show(static_ban_trans);
        SetRenderer(ban_colliAndAni.transform, false);
        // once he falls nothing turns him: the effect and the soul follow the way he faces
        if (!isLaySuccess) man_colliAndAni.isNeedAIOneAni_LeftRightChange = true;
        isClickBan = false;
    }

    IEnumerator WaitPlayBallSuccess()
    {
        var man = man_colliAndAni;
        PauseChannel(0);
        // Colliders of the man and of checkCollisionJi go off before the first wait, to keep taps
        // and pushes out of the fall.
        SetCollider(man.transform, false);
        SetCollider(checkCollisionJi.transform, false);
        // Must stay off to the end: the facing is read for the effect and again 0.6 s later for
        // the soul, and both have to give the same side.
        man.isNeedAIOneAni_LeftRightChange = false;
        man.PlayAni(manAniArray[1], false);
        Hide(itemTrans_canMove_list[1]);
        EffectSound(1);
        yield return Wait.Seconds(1.2f);
        man.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(0.45f);
        EffectSound(0);
        EffectSound(2);
        ban_colliAndAni.PlayAni(banAniArray[0], false);
        SetRenderer(ban_colliAndAni.transform, true);
        yield return Wait.Seconds(0.05f);
        Hide(static_ban_trans);
        yield return Wait.Seconds(4.4f);
        EffectSound(3);
        Show(ManFacesLeft ? effect_left : effect_right);
        yield return Wait.Seconds(0.6f);
        // Entry 1 is the left birthplace and entry 0 the right one, so the array needs both. This
        // is reached 6.7 s after the ball was laid.
        SoulHandOver(new[] { ManFacesLeft ? sourBornTransArray[1] : sourBornTransArray[0] }, 0f);
    }
}
