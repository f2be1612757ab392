using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A car drives along with two boxes on its roof while the scenery scrolls past. The crate of rocks
/// put on the road ahead wrecks the car and kills the driver; the empty box there only makes him
/// brake, stop and drive on. A box let go anywhere else rides on the roof again.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Slots = new[] { "carSkeleton/xiangzi1", "carSkeleton/xiangzi2" })]
[ActorAnimations(nameof(car), 0, 1, 2)]
[ActorAnimations(nameof(gas), 0)]
public class Kv_Level_13 : Kv_LevelBase_Expand
{
    // the scenery: its tiles, speed, ramp and wrap bounds (the template sets the tiles)
    public ScrollingBackdrop backdrop = new() { rightMove = 1, speed = 10f, maxSpeed = 10f, left = -9.5f, right = 9.5f, byFrameTime = true, brake = 5f };
    public Transform car = null!, gas = null!;
    [TagOf(nameof(car), Idle = 0)] protected Kv_Tag? carTag;
    [TagOf(nameof(gas), Idle = 0)] protected Kv_Tag? gasTag;
    public Transform carSkeleton = null!;
    protected BoneFollow? downBoxBone, upBoxBone;
    protected internal bool downBoxFollowBool;
    protected internal bool upBoxFollowBool;
    protected internal bool couldInter_car = true;
    public Vector3 boxOffset;
    public Vector3 boxOffset_rotate;
    protected Transform carEngineLoopAudio = null!;

    public Kv_Level_13()
    {
        downBoxFollowBool = true;
        upBoxFollowBool = true;
    }

    protected override void Start()
    {
        base.Start();
        downBoxBone = BoneFollow.OfSlot(carSkeleton, "xiangzi1", boxOffset, FollowTurn.BoneWorld, boxOffset_rotate);
        upBoxBone = BoneFollow.OfSlot(carSkeleton, "xiangzi2", boxOffset, FollowTurn.BoneWorld, boxOffset_rotate);
        Invoke(nameof(CarEngineLoopAudio), 0.1f);
    }

    void CarEngineLoopAudio() => carEngineLoopAudio = TempLoop(1)?.transform!;

    protected override void Update()
    {
        base.Update();
        BgMove();
        BoxFollow();
        AddSpeed();
    }

    void BgMove() => backdrop.Scroll(transform);

    void AddSpeed() => backdrop.Ramp(Time.deltaTime);

    void BoxFollow()
    {
        if (downBoxFollowBool) downBoxBone?.Apply(Item(0));
        if (upBoxFollowBool) upBoxBone?.Apply(Item(1));
    }

    protected override void HandleTouchOrMouseBegin()
    {
        var hit = PickToHitPoint();
        if (hit == null) return;
        if (hit == Item(0)) downBoxFollowBool = false;
        else if (hit == Item(1)) upBoxFollowBool = false;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (DispatchInPlace(
                LethalKeepRow("0_0", () => couldInter_car, Death),
                KeepRow("1_0", () => couldInter_car, Stop)))
            return;
        // the box rides on the car again
        if (held == Item(0)) downBoxFollowBool = true;
        else if (held == Item(1)) upBoxFollowBool = true;
    }

    public void Death() => Restart(nameof(DeathIE));
    public void Stop() => Restart(nameof(StopIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    // the crate goes onto the road once the car drives again (not while it stands after a brake)
    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, Target(0)!, Death,
        ready: () => couldInter_car,
        atMove: () =>
        {
            SetSortingOrder(Item(0)!, 3);
            downBoxFollowBool = false;
            upBoxFollowBool = true;
        });

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(carEngineLoopAudio);
    }

    IEnumerator StopIE()
    {
        StopLoop(carEngineLoopAudio);
        couldInter_car = false;
        backdrop.addSpeed = false;
        downBoxFollowBool = false;
        Item(1)!.position = Target(0)!.position;
        yield return Wait.Seconds(0.2f);
        Hide(Item(0)!);
        Anim(carTag, 2);
        yield return Wait.Seconds(0.5f);
        TempSoundNow(0);
        yield return Wait.Seconds(1.34f);
        Anim(carTag, 0, loop: true);
        Show(Item(0)!);
        downBoxFollowBool = true;
        upBoxFollowBool = true;
        yield return Wait.Seconds(0.1f);
        couldInter_car = true;
        backdrop.addSpeed = true;
        carEngineLoopAudio = TempLoop(1)?.transform!;
    }

    IEnumerator DeathIE()
    {
        StopLoop(carEngineLoopAudio);
        backdrop.addSpeed = false;
        Item(0)!.position = Target(0)!.position;
        upBoxFollowBool = false;
        couldInter_car = false;
        Hide(Item(1)!);
        Anim(carTag, 1);
        yield return Wait.Seconds(0.5f);
        TempSoundNow(0);
        yield return Wait.Seconds(0.8f);
        TempSoundNow(2);
        ShowBloodEffect(0f);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }
}
