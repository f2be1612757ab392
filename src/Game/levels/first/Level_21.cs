/*
 * Item 0 is the towel and item 1 the soap, and they take different ways to the man. A drop goes
 * through HandleTouchOrMouseOver to LaySuccess, where only the towel counts; the soap works
 * through HandleCollision. isDeath marks the towel as laid and isGoingSoap a slip in progress, so
 * the death walk is started by LaySuccess if he is up, or by WaitResetSoap once his slip is over.
 * The walk, the sounds and the hand-over then follow as a chain of routines.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man paces his bathroom beside a clothes line and a stool. Soap laid on the floor in his way
/// makes him slip, lie a second and get up; the towel hung on the line sends him up the stool to
/// it, and the stool tips.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Objects = new[] { "maojin", "feizao" })]
public class Level_21 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    public Transform commonTrans = null!;
    public Transform soap_trans_show = null!;
    public Transform towel_trans_show = null!;
    public Transform deathPos = null!;
    public Transform level_1_rope_sr = null!;
    public Transform level_1__stool_sr = null!;
    protected internal bool isDirectOver;
    protected internal bool isDeath;
    protected internal bool isOver;
    protected float walkSpeed;
    // True for the second he lies on the floor; LaySuccess reads it to leave the start of the
    // death walk to WaitResetSoap.
    protected internal bool isGoingSoap;

    public Level_21()
    {
        manAniArray = new[] { "daiji", "shuaidao", "siwang", "zou" };
        walkSpeed = 1.4f;
    }

    protected override void Start()
    {
        base.Start();
        man_colliAndAni.SetLeftAndRightPos(leftAITrans, rightAITrans);
        man_colliAndAni.DeathTrans = deathPos;
        var ac = AllController.Instance;
        if (ac != null) ac.GameStateChangeEvent += HandleEventChange;
        // Started by name, because HandleEventChange stops the hint timer by that same name.
        StartRoutine(nameof(WaitPlayDirec));
    }

    protected override void OnDisable()
    {
        // Undoes the subscription made in Start, so the controller does not go on calling a level
        // that has been disabled. The controller may already be gone, hence the null test.
        base.OnDisable();
        var ac = AllController.Instance;
        if (ac != null) ac.GameStateChangeEvent -= HandleEventChange;
    }

    public void HandleEventChange(StateType type)
    {
        if (type == StateType.Game) StartRoutine(nameof(WaitPlayDirec));
        else if (type == StateType.Over) StopRoutine(nameof(WaitPlayDirec));
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var held = currentItemHoldOnTrans;
        // Towel and soap have two pictures: the item's own renderer, seen while it is carried, and
        // a separate resting one. Picking up swaps them, and a missed drop or WaitResetSoap swaps
        // them back.
        if (held.name == "maojin") { SetRenderer(held, true); Hide(towel_trans_show); }
        else if (held.name == "feizao") { SetRenderer(held, true); Hide(soap_trans_show); }
    }

    // the soap is laid by its height alone and keeps its x; a miss goes home without a pulse
    protected override void HandleTouchOrMouseOver()
    {
        if (!currentItemHoldOnTrans) return;
        var item = currentItemHoldOnTrans;
        AddSortingOrder(item, -10);
        var i = itemTrans_canMove_list.IndexOf(item);
        // An item that is not in the list, or has no target or no range, skips the whole test and
        // stays where it was let go.
        if (i >= 0 && Target(i) is { } target && i < item_canDown_range.Count)
        {
            var d = i == 0 ? Vector3.Distance(item.position, target.position) : MathF.Abs(item.position.Y - target.position.Y);
            // The limit itself still counts as a hit. With a range of 0.5, soap let go 0.5 above
            // its target height is laid, while at 0.6 it goes home.
            if (d <= item_canDown_range[i])
            {
                item.position = i == 0 ? target.position : new Vector3(item.position.X, target.position.Y, 0);
                LaySuccess(i);
            }
            else
            {
                item.position = Home(i);
                if (item.name == "maojin") { SetRenderer(item, false); Show(towel_trans_show); }
                else if (item.name == "feizao") { SetRenderer(item, false); Show(soap_trans_show); }
            }
        }
        ShowOrHideGuideTrans(true);
        ForgetHeldItem();
    }

    protected override void HandleCollision(Transform[] array)
    {
        ShowOrHideGuideTrans(true);
        // After the towel is laid isOver is set, so soap can no longer make him slip and disturb
        // the walk to the stool.
        if (isOver || array[1].name != "feizao" || man_colliAndAni.IsCanGoDeath) return;
        var soap = array[1];
        man_colliAndAni.PlayAni(manAniArray[1], false);
        EffectSound(2);
        // Walking and its timers are switched off so that they do not move him or change his
        // animation while he lies; StartAIAni sets him going again in WaitResetSoap.
        man_colliAndAni.isNeedAIWalk = false;
        man_colliAndAni.IsNeedCalTime = false;
        man_colliAndAni.IsNeedWalk = false;
        Hide(soap);
        RunRoutine(nameof(WaitResetSoap));
        // The soap can touch him while it is still being dragged, so the hold is dropped along
        // with it.
        if (currentItemHoldOnTrans == soap) ForgetHeldItem();
    }

    protected override void AIChangeAni(string aniName)
    {
        if (aniName == manAniArray[0]) EffectSound(0);
    }

    // Only index 0, the towel, has an effect here. The isDeath test lets the ending start once,
    // even if a skip calls this again after the player has laid the towel.
    protected override void LaySuccess(int successIndex)
    {
        if (successIndex != 0) return;
        DestroyGuideObj();
        if (isDeath) return;
        man_colliAndAni.IsCanGoDeath = false;
        if (!isGoingSoap) RunRoutine(nameof(WaitPlayDeathProcess));
        isDeath = true;
        isOver = true;
        SetCollider(Item(0)!, false);
        isDirectOver = true;
    }

    protected override void ArriveDeathPos(Transform trans) { }

    protected override void ExcuteSkip()
    {
        // Set at once, so HandleTouchOrMouseBegin ignores new touches while the skip moves the
        // towel by itself; LaySuccess follows 1.5 s later.
        gameState = StateType.Over;
        DestroyGuideObj();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    // the towel's own picture shows while the hint copies it; it stays as it was (a held towel stays in sight)
    protected override void HandleShowSuccessfulKeyEvent()
    {
        var towel = Item(0)!;
        var drawn = IsRendererOn(towel);
        SetRenderer(towel, true);
        Hint(towel, Target(0));
        SetRenderer(towel, drawn);
    }

    protected override void SoundCircleController(int audioIndex, bool isPlayOrPause)
    {
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.PlaySoundCircle_Controller(audioIndex, isPlayOrPause);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        yield return Wait.Seconds(0.5f);
        var towel = Item(0)!;
        SetRenderer(towel, true);
        MoveTo(towel, Target(0)!.position, 1f);
        Hide(towel_trans_show);
        yield return Wait.Seconds(1f);
        LaySuccess(0);
    }

    IEnumerator WaitPlayDirec()
    {
        yield return Wait.Seconds(10f);
        var gd = GameData.Instance;
        // The hint comes after ten seconds, only while the towel is not yet laid and the level ID
        // is 4 or less.
        if (!isDeath && gd != null && gd.LevelID <= 4) ShowHintBySelf();
    }

    IEnumerator WaitResetSoap()
    {
        isGoingSoap = true;
        yield return Wait.Seconds(1f);
        var soap = Item(1)!;
        soap.position = Home(1);
        SetRenderer(soap, false);
        Show(soap);
        Show(soap_trans_show);
        // Read after the wait, because the towel may have been laid while he was down. LaySuccess
        // then started no walk, so this branch gives him the walking loop and starts it.
        if (isDeath)
        {
            man_colliAndAni.PlayAni(manAniArray[3], true);
            RunRoutine(nameof(WaitPlayDeathProcess));
        }
        else man_colliAndAni.StartAIAni(CommonAIAniType.Idle_1);
        isGoingSoap = false;
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var man = man_colliAndAni.transform;
        // The time is distance over speed, so he walks at the same pace from anywhere: 2.8 units
        // at 1.4 take 2 s. The linear move ends as the wait does, just when the death animation
        // begins.
        var t = Vector3.Distance(man.position, deathPos.position) / walkSpeed;
        MoveTo(man, deathPos.position, t, linear: true);
        yield return Wait.Seconds(t);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        RunRoutine(nameof(WaitPlayDeathSound));
    }

    IEnumerator WaitPlayDeathSound()
    {
        yield return Wait.EndOfFrame;
        Hide(Item(0)!);
        Hide(level_1_rope_sr);
        Hide(level_1__stool_sr);
        // Runs beside the sounds below: they come about 0.2, 0.7 and 1.2 s from here, and the soul
        // is handed over at 1.6 s.
        RunRoutine(nameof(WaitShowDeadGodSystem));
        yield return Wait.Seconds(0.2f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        EffectSound(3);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
    }

    IEnumerator WaitShowDeadGodSystem()
    {
        yield return Wait.Seconds(1.6f);
        SoulHandOver(0f);
    }
}
