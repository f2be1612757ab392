/*
 * Runs the man's jump cycle in WaitPlayCircleIdle and lets the player disturb it in two ways.
 * Headphones stop that coroutine by name, and WaitPlayHeadSetProcess starts it again from the top
 * after the dance. Meat starts WaitPlayCorcodileUpAni at once if the man is on the shore side of
 * his cycle, otherwise at the next loop head, so the log does not leave while he is on it. The
 * cycle tests isCorcodile_move_complete in mid-jump to choose between landing and death.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man by a lake jumps onto a floating log and back, over and over; a crocodile lies under the
/// water. Headphones put on him make him dance a while; the meat thrown in brings the crocodile up
/// and sends the log off, and his next jump ends in the crocodile's jaws.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 }, Objects = new[] { "erji", "man" })]
public class Level_28 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni crocodile_colliAndAni = null!;
    // Used here for the floating log: it plays the drifting animation and is hidden while the man
    // is on it.
    public CollitionAndAni mood_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 6 },
        AlsoRoles = new[] { nameof(crocodile_colliAndAni), nameof(mood_colliAndAni), nameof(waterflash_colliAndAni) })]
    protected string[] allAniArray;
    public CollitionAndAni waterflash_colliAndAni = null!;
    public Transform waterflash_death_trans = null!;
    protected internal bool isCircleIdle;
    protected internal bool isAleadySuccess;
    public Transform mask_water = null!;
    // Up from the moment the crocodile starts to rise and not lowered again; it keeps the loop
    // head from starting the rise twice.
    protected internal bool isCrocodile_moving;
    // Set 2.637 seconds after the rise begins, when the log is gone; from then on a jump is fatal.
    protected internal bool isCorcodile_move_complete;
    // True from each loop head until he turns to the log. LaySuccess uses it to tell whether the
    // crocodile may rise now.
    protected internal bool isManFaingRight;

    public Level_28()
    {
        allAniArray = new[]
        {
            "daiji-eyu", "daiji-luzi", "dai-mutou", "daiji-ren", "eyu-shangfu", "mutou-yidong", "siwang", "siwang-shuihua",
            "tiao", "tiao-shuihua", "tiao1", "tiao2", "tiao3", "tiaowu", "daiji-ren2",
        };
        isCircleIdle = true;
        isManFaingRight = true;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(WaitPlayCircleIdle));
        // A missing item or component is tolerated here and just leaves the flag unset.
        var relay = Item(1) is { } headset ? headset.GetComponent<CollisionAndClick>() : null;
        if (relay != null) relay.IsTheMajorRole = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "erji" || array[1].name != "man") return;
        Hide(array[0]);
        // The cycle has to stop first, or its next step would replace the dance. Its collider
        // switching limits this to the first 6.433 seconds of a cycle, when he is still ashore.
        StopRoutine(nameof(WaitPlayCircleIdle));
        man_colliAndAni.PlayAni(allAniArray[13], true);
        EffectSound(2);
        RunRoutine(nameof(WaitPlayHeadSetProcess));
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        DestroyGuideObj();
        isAleadySuccess = true;
        SetCollider(Item(0)!, false);
        // If he has already turned to the log, nothing rises yet; isAleadySuccess makes the next
        // loop head do it.
        if (isManFaingRight) RunRoutine(nameof(WaitPlayCorcodileUpAni));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitPlayHeadSetProcess()
    {
        yield return Wait.Seconds(4.667f);
        // the dance may have stopped the cycle its loop head had made the last one (the crocodile is
        // already up): the restarted loop then runs that cycle to its end, as after any other dance
        if (isCrocodile_moving) isCircleIdle = true;
        StartRoutine(nameof(WaitPlayCircleIdle));
        var headset = Item(1)!;
        headset.position = Home(1);
        Show(headset);
        PulseAgain(headset);
    }

    IEnumerator WaitPlayCorcodileUpAni()
    {
        isCrocodile_moving = true;
        crocodile_colliAndAni.PlayAni(allAniArray[4], false);
        Hide(Item(0)!);
        yield return Wait.Seconds(2.4f);
        mood_colliAndAni.PlayAni(allAniArray[5], false);
        yield return Wait.Seconds(0.237f);
        isCorcodile_move_complete = true;
    }

    IEnumerator WaitPlayCircleIdle()
    {
        var man = man_colliAndAni;
        var manCollider = man.transform;
        yield return Wait.Seconds(0.1f);
        while (isCircleIdle)
        {
            isManFaingRight = true;
            if (isAleadySuccess && !isCrocodile_moving)
            {
                RunRoutine(nameof(WaitPlayCorcodileUpAni));
                // Makes this cycle the last one, as its jump will meet the crocodile: the jump
                // comes about 14 seconds later, the rise needs under 3.
                isCircleIdle = false;
            }
            SetCollider(manCollider, true);
            man.PlayAni(allAniArray[3], true);
            yield return Wait.Seconds(4f);
            EffectSound(0);
            yield return Wait.Seconds(2.433f);
            SetCollider(manCollider, false);
            if (isCrocodile_moving)
            {
                man.PlayAni(allAniArray[3], true);
                // Extra delay once the crocodile is on the move. At 2.667 seconds it outlasts the
                // 2.637 of the rise, so even meat laid just before this point is settled by the
                // time he jumps.
                yield return Wait.Seconds(2.667f);
            }
            isManFaingRight = false;
            man.PlayAni(allAniArray[14], true);
            yield return Wait.Seconds(1.4f);
            EffectSound(1);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(1.567f);
            man.PlayAni(allAniArray[10], false);
            yield return Wait.Seconds(0.5f);
            // Changes his drawing order for the time at the log; the jump back sets it to 9.
            man.ModifySkelAniOrder(3);
            yield return Wait.Seconds(0.5f);
            if (isCorcodile_move_complete)
            {
                // Needed when LaySuccess started the rise, for then the loop head did not clear
                // the flag. The continue below then ends the loop.
                isCircleIdle = false;
                man.PlayAni(allAniArray[6], false);
                Hide(crocodile_colliAndAni.transform);
                Show(waterflash_death_trans);
                EffectSound(3);
                yield return Wait.Seconds(1f);
                EffectSound(6);
                Hide(mask_water);
                yield return Wait.Seconds(2.333f);
                SoulHandOver(0f);
                continue;
            }
            man.PlayAni(allAniArray[11], false);
            EffectSound(4);
            SetRenderer(waterflash_colliAndAni.transform, true);
            waterflash_colliAndAni.PlayAni(allAniArray[9], false);
            yield return Wait.Seconds(0.1f);
            // Hidden 0.1 seconds into the landing and shown again when he jumps back, so the
            // separate log is not drawn during his animation on it.
            SetRenderer(mood_colliAndAni.transform, false);
            yield return Wait.Seconds(2.333f);
            man.PlayAni(allAniArray[12], false);
            SetRenderer(mood_colliAndAni.transform, true);
            SetRenderer(waterflash_colliAndAni.transform, false);
            yield return Wait.Seconds(0.6f);
            man.ModifySkelAniOrder(9);
            yield return Wait.Seconds(0.4f);
            EffectSound(5);
            yield return Wait.Seconds(0.4f);
        }
    }
}
