/*
 * Handles throwing meat from a refilling holder and the two scenes that follow from it.
 * HandleTouchOrMouseOver replaces the thrown piece in the holder, decides whether it hit the death
 * spot and starts a bird for it. The first hit also starts WaitPlayDeathProcess, which runs beside
 * the bird and ends the level. Each throw gets its own coroutine and its own copy of the bird, so
 * several can be in the air at once.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man grills two pieces of meat beside a poison bottle. Each raw piece thrown from the holder
/// is fetched by a bird; one thrown onto the death spot knocks the poison over the grill, and
/// the man eats the poisoned meat and dies.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Objects = new[] { "meat" })]
public class Level_3 : LevelBase
{
    public CollitionAndAni man_colliAndAni;
    public CollitionAndAni bird_colliAndAni;
    public CollitionAndAni meat_1_colliAndAni;
    public CollitionAndAni meat_2_colliAndAni;
    public CollitionAndAni poison_colliAndAni;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 0 })] protected string[] manAniArray;
    [AnimationsOf(nameof(bird_colliAndAni))] protected string[] birdAniArray;
    [AnimationsOf(nameof(poison_colliAndAni))] protected string[] poisonAniArray;
    [AnimationsOf(nameof(meat_1_colliAndAni))] protected string[] meatAniArray;
    public Transform bottle_common;
    public Transform bottle_fallDown;
    public Transform birdLeftTrans;
    public Transform birdRightTrans;
    public Transform standHorizonForMeat;
    public Transform meat_death_pos;
    // Radius around meat_death_pos, edge included: a piece let go 1.5 units away is pulled onto
    // the spot, one 2.5 away drops to the ground line.
    protected float meat_death_range;
    protected bool isNeedKissSound;
    protected bool isAleadyDeath;

    public Level_3()
    {
        manAniArray = new[] { "die", "eat", "eat2", "kiss", "tiao" };
        birdAniArray = new[] { "fly", "fly2", "zhua" };
        poisonAniArray = new[] { "dao", "di" };
        meatAniArray = new[] { "kao", "kao_d" };
        meat_death_range = 2f;
    }

    protected override void HandleTouchOrMouseOver()
    {
        // Remembered before the base call, which may change the held item; the test below goes on
        // only if the same piece is still held.
        var held = currentItemHoldOnTrans;
        base.HandleTouchOrMouseOver();
        if (gameState != StateType.Game || !held || held != currentItemHoldOnTrans || held.name != "meat") return;
        if (held.position.Length() > 0.5f)
        {
            var fresh = Objects.Instantiate(held.gameObject, held.parent);
            // The name has to be set because this method accepts only objects called meat, and the
            // copy must be throwable in its turn.
            fresh.name = "meat";
            fresh.transform.localPosition = Vector3.Zero;
            // Leaves the holder but keeps its place in the world. WaitPlayBirdEatMeat later reads
            // its localPosition, which is then relative to the level.
            held.SetParent(transform, true);
            SetCollider(held, false);
            bool onSpot;
            if (Vector3.Distance(held.position, meat_death_pos.position) <= meat_death_range)
            {
                held.position = meat_death_pos.position;
                // Later hits still snap to the spot and get a bird, but the death scene must not
                // start twice.
                if (!isAleadyDeath) RunRoutine(nameof(WaitPlayDeathProcess));
                onSpot = true;
            }
            else
            {
                held.DoMoveY(standHorizonForMeat.position.Y, 0.2f);
                onSpot = false;
            }
            StartRoutine(WaitPlayBirdEatMeat(held, onSpot));
        }
        else held.localPosition = Vector3.Zero;
        ForgetHeldItem();
    }

    protected override void AIChangeAni(string aniName)
    {
        if (aniName == "kiss") RunRoutine(nameof(WaitPlayLoopKiss));
        else isNeedKissSound = false;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(meat_1_colliAndAni.transform, meat_death_pos);

    public void Tri_LayBallSuccess() { }

    IEnumerator WaitPlayLoopKiss()
    {
        yield return Wait.Seconds(0.8f);
        EffectSound(1);
    }

    IEnumerator WaitPlayBirdEatMeat(Transform meatTrans, bool isMusLeft)
    {
        // Lets the 0.2 second drop finish, so that the bird aims at where the meat lies.
        yield return Wait.Seconds(0.2f);
        // The meat may be gone after any wait, so each use tests it first; here a lost piece
        // counts as x = 0.
        var x = meatTrans ? meatTrans.localPosition.X : 0f;
        var copy = bird_colliAndAni ? Objects.Instantiate(bird_colliAndAni.gameObject, transform) : null;
        if (copy == null) yield break;
        var bird = copy.GetComponent<CollitionAndAni>()!;
        // For x at or below 0 isMusLeft sets the route: on the death spot the bird crosses from
        // left to right, elsewhere from right to left. For x above 0 it crosses from left to right
        // in both cases. A piece at x = -1 off the spot thus meets a bird from the right that
        // leaves on the left.
        var fromSide = x <= 0;
        if (fromSide) copy.transform.position = (isMusLeft ? birdLeftTrans : birdRightTrans).position;
        else copy.transform.position = birdLeftTrans.position;
        copy.SetActive(true);
        EffectSound(6);
        yield return Wait.Seconds(0.3f);
        var above = (meatTrans ? meatTrans.position : copy.transform.position) + new Vector3(0, 0.8f, 0);
        if (fromSide)
        {
            if (isMusLeft) bird.SetSkeletonXValue(-1);
            copy.SetActive(true);
            MoveTo(copy.transform, above, 2f);
            yield return Wait.Seconds(2.3f);
            bird.PlayAni(birdAniArray[2], false);
            yield return Wait.Seconds(0.5f);
            // The meat goes half a second into the grab, 3.3 seconds after the throw on this route
            // and 2.9 on the other.
            if (meatTrans) Destroy(meatTrans.gameObject);
            yield return Wait.Seconds(1.1f);
            bird.PlayAni(birdAniArray[1], true);
            MoveTo(copy.transform, (isMusLeft ? birdRightTrans : birdLeftTrans).position, 2f);
            EffectSound(7);
            yield return Wait.Seconds(2f);
        }
        else
        {
            MoveTo(copy.transform, above, 2f);
            yield return Wait.Seconds(0.2f);
            bird.SetSkeletonXValue(-1);
            yield return Wait.Seconds(1.7f);
            bird.PlayAni(birdAniArray[2], false);
            yield return Wait.Seconds(0.5f);
            if (meatTrans) Destroy(meatTrans.gameObject);
            yield return Wait.Seconds(1.1f);
            bird.PlayAni(birdAniArray[1], true);
            MoveTo(copy.transform, birdRightTrans.position, 2f);
            EffectSound(7);
            yield return Wait.Seconds(2f);
        }
        // The copy belongs to this coroutine, so it is removed here once it has flown out.
        Destroy(copy);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        var man = man_colliAndAni;
        DestroyGuideObj();
        isAleadyDeath = true;
        // Turns off the man's own animation changes, which could otherwise break into the death
        // scene; repeated below just before his last animations begin.
        man.IsNeedCalTimeForRanAni = false;
        man.IsNeedPlayThirdAni = false;
        yield return Wait.Seconds(1f);
        Hide(bottle_common);
        Show(poison_colliAndAni.transform);
        EffectSound(3);
        yield return Wait.Seconds(0.4f);
        EffectSound(2);
        Show(bottle_fallDown);
        yield return Wait.Seconds(1.4f);
        EffectSound(5);
        // Both pieces switch to the second grill animation before he eats, 2.8 seconds into the
        // scene.
        meat_1_colliAndAni.PlayAni(meatAniArray[1], true);
        meat_2_colliAndAni.PlayAni(meatAniArray[1], true);
        man.IsNeedCalTimeForRanAni = false;
        man.IsNeedPlayThirdAni = false;
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(1.5f);
        man.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(2.6f);
        man.PlayAni(manAniArray[0], false);
        EffectSound(0);
        EffectSound(4);
        yield return Wait.Seconds(1.7f);
        SoulHandOver(0.2f);
    }
}
