/*
 * Keeps a background loop and tap-driven routines going side by side. From Start the figure pops
 * up and hides in a cycle, while the base class reports the gunman's animation changes so that the
 * matching gun sounds play. Tapping the box runs a short drop that can be repeated; tapping the
 * gunman runs the ending. The ending and the loop share isNeedCircleBeAttacked: clearing it hands
 * the figure over to the ending, which then shows it itself.
 */
using System.Collections;
using Engine;

/// <summary>
/// A gunman fires bullets and missiles at a target figure that pops up again and again. A tap on
/// the ammunition box drops it; a tap on the gunman makes him run dry, the figure's shot no longer
/// misses him and he dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Loops = new[] { 0 }, Objects = new[] { "Skel Object (ren)", "Skel Object (danyaoxiang)" })]
public class Level_10 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni wang_colliAndAni;
    public CollitionAndAni box_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;
    [AnimationsOf(nameof(wang_colliAndAni))] protected string[] wangAniArray;
    [AnimationsOf(nameof(box_colliAndAni))] protected string[] boxAniArray;
    public Transform zidanTrans;
    protected int currentWineType;
    protected bool isCirclePourWine;
    protected float bornTime_beAttacked;
    // Holds the pop-up loop going; the death routine clears it and nothing in this class sets it
    // again.
    protected bool isNeedCircleBeAttacked;
    public Transform tar_tip;

    public Level_10()
    {
        manAniArray = new[] { "daodan", "die", "meidian", "zidan" };
        wangAniArray = new[] { "beiji", "missing", "shan" };
        boxAniArray = new[] { "diao", "huxi" };
        isCirclePourWine = true;
        bornTime_beAttacked = 2f;
        isNeedCircleBeAttacked = true;
    }

    protected override void Start()
    {
        base.Start();
        RunRoutine(nameof(WaitCircleBeAttacked));
    }

    protected override void ClickSth(Transform trans)
    {
        if (trans.name == "Skel Object (danyaoxiang)") RunRoutine(nameof(WaitPlayBoxProcess));
        else if (trans.name == "Skel Object (ren)")
        {
            RunRoutine(nameof(WaitPlayDeathProcess));
            DestroyGuideObj();
        }
    }

    protected override void AIChangeAni(string aniName)
    {
        // The bullet animation starts loop 0; the missile animation silences that channel first
        // and plays its own two sounds, 0.4 s apart.
        if (aniName == "zidan") LoopClip(0, 0);
        else if (aniName == "daodan")
        {
            PauseChannel(0);
            RunRoutine(nameof(WaitPlayGunList));
        }
    }

    // Start and end of the hint are the same point, since the solution is a tap and not a drag.
    protected override void HandleShowSuccessfulKeyEvent() => Hint(tar_tip, tar_tip);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitCircleBeAttacked()
    {
        var wang = wang_colliAndAni;
        while (isNeedCircleBeAttacked)
        {
            yield return Wait.Seconds(bornTime_beAttacked);
            // The flag is checked again after the wait because the gunman may have been tapped
            // meanwhile. One round lasts 2 + 0.8 + 0.63 = 3.43 s.
            if (!isNeedCircleBeAttacked) yield break;
            SetRenderer(wang.transform, true);
            wang.PlayAni(wangAniArray[0], false);
            yield return Wait.Seconds(0.8f);
            EffectSound(3, 2f);
            yield return Wait.Seconds(0.63f);
            // Without this check a loop caught in mid-round would hide the figure that the death
            // routine has just shown for its shot.
            if (!isNeedCircleBeAttacked) yield break;
            SetRenderer(wang.transform, false);
        }
    }

    IEnumerator WaitPlayGunList()
    {
        EffectSound(1);
        yield return Wait.Seconds(0.4f);
        EffectSound(0);
    }

    IEnumerator WaitPlayBoxProcess()
    {
        var box = box_colliAndAni;
        box.PlayAni(boxAniArray[0], false);
        // The collider stays off for the 1.5 s of the drop and returns with the looping animation.
        SetCollider(box.transform, false);
        yield return Wait.Seconds(1.5f);
        box.PlayAni(boxAniArray[1], true);
        SetCollider(box.transform, true);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var man = man_colliAndAni;
        var wang = wang_colliAndAni;
        // Cleared first, before any wait, so the loop stops at its next check and leaves the
        // figure alone.
        isNeedCircleBeAttacked = false;
        PauseChannel(0);
        // The gunman's automatic animation switches go off before the scripted animations start,
        // so that they do not compete with them.
        man.AI_RandAniBetweenTwoAni = false;
        man.IsNeedCalTimeForRanAni = false;
        man.IsNeedPlayThirdAni = false;
        SetCollider(man.transform, false);
        EffectSound(2);
        man.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.5f);
        SetRenderer(wang.transform, true);
        wang.PlayAni(wangAniArray[1], false);
        yield return Wait.Seconds(1.833f);
        man.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(3);
        yield return Wait.Seconds(2f);
        // Comes 4.833 s after the tap (0.5 + 1.833 + 0.5 + 2); the body is hidden 3 s later.
        SoulHandOver(0f);
        yield return Wait.Seconds(3f);
        Hide(man.transform);
    }
}
