/*
 * Runs two chains, both started by base-class hooks. A lay on spot 0 locks the level with
 * isAleadySuccess and starts the death routine, a fixed timeline of waits in which the man's
 * moves, the hole, the woman's death and the sounds follow each other. A collision of man and duck
 * starts the flight routine, which ends by putting the duck back, so it can happen again until the
 * lock is set. The waits are matched by hand to the move durations, so a changed duration needs
 * its wait changed too.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man and a floating woman. The ball laid on its spot makes the man get up, walk there and
/// fall into a hole that opens under him while the woman dies. The duck dragged into the man
/// flies off and comes back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 7 }, Loops = new[] { 0, 1 }, Objects = new[] { "yazi", "Skel Object (nanren)" })]
public class Level_1 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni woman_colliAndAni;
    // The routines pick animations by index: 1 to get up, 3 looped for the walk, 0 for the fall.
    // Reordering the names changes what plays.
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 0 })] protected string[] manAniArray;
    [AnimationsOf(nameof(woman_colliAndAni), Deaths = new[] { 1 })] protected string[] womanAniArray;
    public Transform maskTrans;
    public Transform holeTrans;
    public Transform fallHoleAniTrans;
    public Transform moveFirstPosTrans;
    public Transform standTarPos;
    protected bool isAleadySuccess;

    public Level_1()
    {
        manAniArray = new[] { "diaoluo", "qishen", "tishui", "zoulu" };
        womanAniArray = new[] { "piaofu", "siwang" };
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (gameState == StateType.Game && currentItemHoldOnTrans && currentItemHoldOnTrans.name == "yazi") EffectSound(0);
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        // The order matters: the man must be first in the pair and the duck second. Once the ball
        // is laid the duck no longer counts, so the flight cannot start during the death.
        if (array[0].name == "Skel Object (nanren)" && array[1].name == "yazi" && !isAleadySuccess)
        {
            Tri_CollisionDuck(array[1]);
            // The player's hold on the duck is dropped here, as the flight routine moves it from
            // now on.
            ForgetHeldItem();
            EffectSound(7);
        }
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 0) Tri_LayBallSuccess();
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), standTarPos);

    protected override void PlayCircleSoundWaitSomeTime()
    {
        LoopClip(0, 0);
        LoopClip(1, 1);
    }

    public void Tri_CollisionDuck(Transform duckTrans) => StartRoutine(WaitPlayFlyOutAni(duckTrans));

    public void Tri_LayBallSuccess()
    {
        DestroyGuideObj();
        // Set before the routine starts, so a duck collision during its first wait is already
        // ignored.
        isAleadySuccess = true;
        SetCollider(itemTrans_canMove_list[0], false);
        StartRoutine(WaitManDeathAni());
    }

    IEnumerator WaitPlayFlyOutAni(Transform duckTrans)
    {
        var sr = duckTrans.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder += 10;
        yield return Wait.Seconds(0.1f);
        // The target is relative to where the duck was hit: from (2, 1) it flies to (-6, 6). The
        // two waits below, 1 s and 1.5 s, add up to this 2.5 s.
        MoveTo(duckTrans, duckTrans.position + new Vector3(-8, 5, 0), 2.5f);
        var spin = duckTrans.GetComponent<AniCollection>();
        if (spin != null) spin.enabled = true;
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(1.5f);
        // Tweens are killed before the position is set, so that none still running can pull the
        // duck away from its home.
        KillTweens(duckTrans);
        duckTrans.position = Home(1);
        duckTrans.localEulerAngles = Vector3.Zero;
        if (spin != null) spin.enabled = false;
        PulseAgain(duckTrans);
    }

    IEnumerator WaitManDeathAni()
    {
        var man = man_colliAndAni;
        yield return Wait.Seconds(0.2f);
        PauseChannel(1);
        man.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1.333f);
        man.PlayAni(manAniArray[3], true);
        man.SetAniMationTimeScale(0.7f);
        yield return Wait.Seconds(0.2f);
        // Each walking leg is linear and followed by a wait of the same length, so the man passes
        // the first point at an even pace and stands on the spot when the hole shows, about 3.5 s
        // after the start.
        MoveTo(man.transform, moveFirstPosTrans.position, 1.2f, linear: true);
        yield return Wait.Seconds(1.2f);
        MoveTo(man.transform, standTarPos.position, 0.6f, linear: true);
        yield return Wait.Seconds(0.6f);
        Show(holeTrans);
        EffectSound(2);
        man.PlayAni(manAniArray[0], false);
        // A relative drop, so it counts from standTarPos, where the second leg has just ended.
        MoveBy(man.transform, new Vector3(0, -1.6f, 0), 0.6f);
        Show(maskTrans);
        Show(fallHoleAniTrans);
        woman_colliAndAni.PlayAni(womanAniArray[1], false);
        yield return Wait.Seconds(0.2f);
        EffectSound(1);
        yield return Wait.Seconds(0.6f);
        SoulHandOver(6f);
        yield return Wait.Seconds(1.8f);
        PauseChannel(0);
        EffectSound(4);
        yield return Wait.Seconds(2f);
        EffectSound(3);
    }
}
