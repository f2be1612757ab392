using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A boy watches his toy car run its course between a small and a big cupboard. Picked, the car
/// leaves its course; laid in the small cupboard the boy fetches it out and sets it running again,
/// laid in the big one the cupboard falls on him; dropped anywhere else it runs on.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 4 }, Slots = new[] { "car_colliAndAni/che" })]
public class Level_36 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni car_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 7 })] protected string[] manAniArray;
    public Transform tar_small = null!;
    public Transform tar_big = null!;
    protected internal bool isNeedFollow;
    protected internal Vector3 offset_car;
    public Transform car_trans = null!;
    public Transform bigCupBoard_trans = null!;
    public Transform tar_start_car = null!;
    // where the car sprite stood on the course when the level started
    Vector3 car_startPos;

    public Level_36()
    {
        manAniArray = new[] { "che", "daiji-guizi", "daiji-paodao", "daiji-ren", "daiji-xiaoguizi", "nache", "pao", "siwang" };
    }

    protected override void Start()
    {
        base.Start();
        car_startPos = car_trans.position;
        StartRoutine(WaitPlayStartAni());
        StartRoutine(WaitFixTimeCirclePlaySound(6f, 3, 0.8f));
    }

    protected override void Update()
    {
        base.Update();
        if (!isNeedFollow) return;
        car_trans.position = car_colliAndAni.GetSlotPos("che") + offset_car;
        tar_start_car.position = car_trans.position;
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        isNeedFollow = false;
        SetRenderer(car_colliAndAni.transform, false);
        SetRenderer(currentItemHoldOnTrans, true);
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var held = currentItemHoldOnTrans;
        if (Vector3.Distance(held.position, tar_small.position) < item_canDown_range[1])
        {
            SetCollider(held, false);
            held.position = tar_small.position;
            ForgetHeldItem();
            StartRoutine(nameof(WaitPlayGetCarProcess));
        }
        else if (Vector3.Distance(held.position, tar_big.position) < item_canDown_range[0]) LayInBigCupboard(held);
        else
        {
            SetRenderer(held, false);
            isNeedFollow = true;
            SetRenderer(car_colliAndAni.transform, true);
            ForgetHeldItem();
        }
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(tar_start_car, tar_big);

    void LayInBigCupboard(Transform car)
    {
        SetCollider(car, false);
        car.position = tar_big.position;
        ForgetHeldItem();
        StartRoutine(WaitPlayDeathProcess());
        DestroyGuideObj();
    }

    IEnumerator WaitPlayStartAni()
    {
        yield return Wait.Seconds(0.5f);
        offset_car = car_startPos - car_colliAndAni.GetSlotPos("che");
        // picked or laid meanwhile, it rides again only when it is let go on the course
        var col = car_trans.GetComponent<BoxCollider>();
        if (currentItemHoldOnTrans != car_trans && (col == null || col.enabled)) isNeedFollow = true;
        car_colliAndAni.SetAniMationTimeScale(1f);
    }

    IEnumerator WaitPlayGetCarProcess()
    {
        var man = man_colliAndAni;
        isCirclePlaySound = false;
        yield return Wait.Seconds(0.2f);
        man.PlayAni(manAniArray[5], false);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        yield return Wait.Seconds(1.5f);
        SetRenderer(car_trans, false);
        yield return Wait.Seconds(0.5f);
        EffectSound(4);
        yield return Wait.Seconds(2.1f);
        man.PlayAni(manAniArray[3], true);
        isNeedFollow = true;
        EffectSound(0);
        SetRenderer(car_colliAndAni.transform, true);
        SetCollider(car_trans, true);
        isCirclePlaySound = true;
        StartRoutine(WaitFixTimeCirclePlaySound(6f, 3, 0.8f));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        // the boy busy at the small cupboard leaves it for good
        StopRoutine(nameof(WaitPlayGetCarProcess));
        isNeedFollow = false;
        isCirclePlaySound = false;
        man_colliAndAni.PlayAni(manAniArray[7], false);
        yield return Wait.Seconds(0.05f);
        EffectSound(4);
        SetRenderer(car_trans, false);
        // he runs to the big cupboard for his car and it tips over on him
        yield return Wait.Seconds(1.6f);
        var cupboard = bigCupBoard_trans;
        cupboard.DoLocalRotate(new Vector3(0, 0, 90f), 0.6f);
        MoveTo(cupboard, new Vector3(0.9f, -2.5f, cupboard.position.Z), 0.6f);
        yield return Wait.Seconds(0.6f);
        EffectSound(1);
        yield return Wait.Seconds(2.6f);
        EffectSound(2);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        isNeedFollow = false;
        currentItemHoldOnTrans = car_trans;
        SetRenderer(car_colliAndAni.transform, false);
        SetRenderer(car_trans, true);
        MoveTo(car_trans, tar_big.position, moveTimeWhenSkip);
        SetSortingOrder(car_trans, 10);
        yield return Wait.Seconds(moveTimeWhenSkip);
        LayInBigCupboard(car_trans);
    }
}
