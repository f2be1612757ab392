/*
 * Runs the rabbit-hole level as a small state machine held in currentHoleType. HandleCollision
 * picks a coroutine by the name of the object brought to the hole: the bucket's ends by giving the
 * bucket back, the gun's ends the level through SoulHandOver. The two can overlap, so the bucket
 * coroutine checks the state after each wait and gives up once the gun has taken over. The rabbit
 * runs apart from this, turned round by the two Arrive handlers.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man waits by a rabbit hole while a rabbit runs back and forth. The bucket brought to the hole
/// is held a while and handed back; the gun makes him aim into the hole, and it shoots him.
/// </summary>
[LevelUses(Sounds = new[] { 1, 2, 3, 4 }, Objects = new[] { "Skel Object (tuquan)", "桶", "qiang" })]
public class Level_25 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni habbit_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4 })] protected string[] manAniArray;
    // 0 means the hole is free, 1 that the bucket is held, 2 that the gun was taken.
    // HandleCollision ignores further items once it is 2.
    protected internal int currentHoleType;
    public Transform tar_tip = null!;

    public Level_25()
    {
        manAniArray = new[] { "nadaoqiang", "nadaotong", "renkongshou", "renqiangzhua", "rensiwang", "rentongzhua", "tuzipao" };
    }

    protected override void Start()
    {
        base.Start();
        habbit_colliAndAni.SetLeftAndRightPos(leftAITrans, rightAITrans);
        StartRoutine(WaitFixTimeCirclePlaySound(5f, 0, 1f));
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (currentHoleType == 2 || array[0].name != "Skel Object (tuquan)") return;
        if (array[1].name == "桶")
        {
            StartRoutine(WaitPlayGetBarrelProcess(array[1]));
            ForgetHeldItem();
        }
        else if (array[1].name == "qiang")
        {
            StartRoutine(WaitPlayGetGunProcess(array[1]));
            ForgetHeldItem();
            DestroyGuideObj();
        }
    }

    protected override void ArriveLeft_FixAI(Transform trans)
    {
        habbit_colliAndAni.SetLeftChangeToRight_FixAI();
        habbit_colliAndAni.isNeedAIWalk_LeftRightFix = true;
    }

    protected override void ArriveRight_FixAI(Transform trans)
    {
        habbit_colliAndAni.SetRightChangeToLeft_FixAI();
        habbit_colliAndAni.isNeedAIWalk_LeftRightFix = true;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), tar_tip);

    void BucketBack()
    {
        var bucket = Item(1)!;
        // Tweens go first, since one still running could drag the bucket off the home position set
        // next.
        KillTweens(bucket);
        bucket.position = Home(1);
        Show(bucket);
        SetSortingOrder(bucket, 0);
        PulseAgain(bucket);
    }

    IEnumerator WaitPlayGetBarrelProcess(Transform bucket)
    {
        var man = man_colliAndAni;
        currentHoleType = 1;
        Hide(bucket);
        man.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.667f);
        // A gun brought during the wait has set 2 and already returned the bucket. Going on would
        // put the bucket pose over the gun scene and return the bucket a second time.
        if (currentHoleType != 1) yield break;
        EffectSound(4);
        man.PlayAni(manAniArray[5], true);
        yield return Wait.Seconds(2.666f);
        if (currentHoleType != 1) yield break;
        man.PlayAni(manAniArray[2], true);
        currentHoleType = 0;
        BucketBack();
    }

    IEnumerator WaitPlayGetGunProcess(Transform gun)
    {
        var man = man_colliAndAni;
        // Has to read the state before it becomes 2: the bucket coroutine will quit at its next
        // check and not reach its own BucketBack.
        if (currentHoleType == 1) BucketBack();
        currentHoleType = 2;
        Hide(gun);
        man.PlayAni(manAniArray[0], false);
        yield return Wait.Seconds(0.667f);
        EffectSound(3);
        man.PlayAni(manAniArray[3], true);
        yield return Wait.Seconds(2.4f);
        EffectSound(2);
        man.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(1.43f);
        EffectSound(1);
        yield return Wait.Seconds(0.4f);
        SoulHandOver(0f);
        isCirclePlaySound = false;
    }
}
