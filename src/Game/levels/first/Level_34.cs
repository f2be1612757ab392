/*
 * Treats the two items by separate routes: coal is judged here on release, against Target(1),
 * while the box arrives through LaySuccess with index 0. Each accepted heap gets a coroutine of
 * its own, and several can overlap. They agree on the car's animation through two shared flags,
 * isLayCoalSuccess for a heap on its way in and isAleadySuccess for the laid box. Once the box is
 * laid, released coal goes home and coal routines still waiting leave the car alone.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands by a coal-fired car. Coal laid in its hopper sinks in, the car burns it a while
/// and a fresh heap lies ready at once, without end; the box laid on the chimney blocks it: the
/// car swells and blows up, and the man dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 3 }, Objects = new[] { "煤堆_pickUp" })]
public class Level_34 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni car_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;
    [AnimationsOf(nameof(car_colliAndAni))] protected string[] carAniArray;
    protected internal bool isAleadySuccess;
    // True from the laying of a heap until it has sunk, 1.3 seconds later; an earlier heap's
    // routine reads it before calming the car.
    protected internal bool isLayCoalSuccess;
    // the first heap's size: every fresh heap takes it, whatever the fed one was pulsing at
    Vector3 heapScale = Vector3.One;

    public Level_34()
    {
        manAniArray = new[] { "daiji", "siwang", "yihuo" };
        carAniArray = new[] { "daiji1", "daiji2", "duzhu" };
    }

    protected override void Start()
    {
        base.Start();
        // Without a usable first heap the scale stays at one.
        if (Item(1) is { } heap && heap) heapScale = heap.localScale;
        StartRoutine(WaitFixTimeCirclePlaySound(8f, 2, 1f));
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var held = currentItemHoldOnTrans;
        if (held.name == "煤堆_pickUp")
        {
            // After the box is laid coal is no longer accepted, wherever it is dropped.
            if (isAleadySuccess) held.position = Home(1);
            else if (Vector3.Distance(held.position, Target(1)!.position) < item_canDown_range[1])
            {
                held.position = Target(1)!.position;
                // The copy is made before the routine below turns off the fed heap's collider, so
                // it does not inherit a disabled one.
                var fresh = Objects.Instantiate(held.gameObject, held.parent);
                fresh.transform.position = Home(1);
                fresh.transform.localScale = heapScale;
                // The release test above knows coal by this exact name, so the copy must carry it
                // to be fed in its turn.
                fresh.name = "煤堆_pickUp";
                StartRoutine(WaitPlayLayCoalSuccess(held));
            }
            else held.position = Home(1);
        }
        ForgetHeldItem();
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        // Set before the ending starts, so that a coal routine waking up later finds it and does
        // not play over the blocked car.
        isAleadySuccess = true;
        SetCollider(Item(0)!, false);
        StartRoutine(WaitPlayLayBoxSuccessProcess());
        DestroyGuideObj();
    }

    protected override void ExcuteSkip()
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator WaitPlayLayCoalSuccess(Transform heap)
    {
        isLayCoalSuccess = true;
        var at = heap.position;
        SetCollider(heap, false);
        yield return Wait.Seconds(0.3f);
        var car = car_colliAndAni.SkelAnimation;
        // One step below the car's order, for example 2 when the car has 3, so the heap sinks
        // behind it.
        if (car != null) SetSortingOrder(heap, car.sortingOrder - 1);
        // Sinking and shrinking run side by side for one second, and the wait below matches them,
        // so the heap is destroyed only when both are done. A heap laid at y 1 ends at y 0.
        MoveTo(heap, at - new Vector3(0, 1f, 0), 1f);
        ScaleTo(heap, new Vector3(0.5f), 1f);
        yield return Wait.Seconds(1f);
        Destroy(heap.gameObject);
        // The box may have been laid during the 1.3 seconds of sinking; its animation then has to
        // stay.
        if (isAleadySuccess) yield break;
        car_colliAndAni.PlayAni(carAniArray[1], true);
        isLayCoalSuccess = false;
        yield return Wait.Seconds(4f);
        // Example: heap A laid at 0 seconds would calm the car at 5.3. If heap B is laid at 4.5,
        // it is still sinking then, so A leaves the car burning and B calms it at 9.8.
        if (!isAleadySuccess && !isLayCoalSuccess) car_colliAndAni.PlayAni(carAniArray[0], true);
    }

    IEnumerator WaitPlayLayBoxSuccessProcess()
    {
        var man = man_colliAndAni;
        isCirclePlaySound = false;
        EffectSound(3);
        yield return Wait.Seconds(1.4f);
        // Counted from the laying, the car swells at 1.4 seconds, the man reacts at 3.4, dies at
        // about 4.7, and the level is handed over three seconds after that.
        car_colliAndAni.PlayAni(carAniArray[2], false);
        yield return Wait.Seconds(2f);
        EffectSound(0);
        man.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(1.333f);
        man.PlayAni(manAniArray[1], false);
        EffectSound(1);
        man.SetSkeletonXValue(-1f);
        yield return Wait.Seconds(3f);
        SoulHandOver(0f);
    }

    IEnumerator WaitPlaySkipProcess()
    {
        var box = Item(0)!;
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        currentItemHoldOnTrans = box;
        MoveTo(box, Target(0)!.position, moveTimeWhenSkip);
        SetSortingOrder(box, 5);
        yield return Wait.Seconds(moveTimeWhenSkip);
        LaySuccess(0);
        StopPulsing(box);
    }
}
