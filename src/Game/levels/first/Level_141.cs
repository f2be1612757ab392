using System.Collections;
using Engine;

/// <summary>
/// A man cooks a dinner for his date at the stove. The flowers given to her make him beam a while
/// and come back; a tap on the gas knob (the level's tap item, the hint taps it) blows the stove
/// up and sets the kitchen on fire. While the camera moves on to the level he stands still; once
/// it is in play his cooking starts from the beginning.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6 }, Objects = new[] { "woman", "flower", "checkClick" })]
[StartsWith(nameof(WaitStartAni))]
public class Level_141 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    // the death has no blood forms: it plays as it is in every edition
    [AnimationsOf(nameof(man_colliAndAni))] protected string[] manAniArray;
    [AnimationsOf(nameof(fireTrans_0), AlsoRoles = new[] { nameof(fireTrans_1) })] protected string[] fireAniArray;
    protected internal bool isSuccess;
    public CollitionAndAni fireTrans_0 = null!;
    public CollitionAndAni fireTrans_1 = null!;
    public Transform explore = null!;

    public Level_141()
    {
        manAniArray = new[] { "daiji", "donghua", "siwang", "xianhua" };
        fireAniArray = new[] { "daiji", "daiji2" };
    }

    public override void HandleGameStateChangeEvent(StateType type)
    {
        gameState = type;
        if (type == StateType.Game)
        {
            man_colliAndAni.SetAniMationTimeScale(1f);
            man_colliAndAni.PlayAni(manAniArray[1], false);
            StartRoutine(nameof(WaitStartAni));
        }
        else if (type == StateType.Move)
        {
            man_colliAndAni.SetAniMationTimeScale(0f);
            StopRoutine(nameof(WaitStartAni));
        }
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (!isSuccess && array[0].name == "woman" && array[1].name == "flower") StartRoutine(nameof(WaitPlayFloerProcess));
    }

    protected override void ClickSth(Transform trans)
    {
        base.ClickSth(trans);
        if (isSuccess || trans.name != "checkClick") return;
        StopRoutine(nameof(WaitStartAni));
        StartRoutine(WaitPlayDeathProcess());
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    void FlowerHome()
    {
        var flower = Item(1)!;
        Show(flower);
        KillTweens(flower);
        flower.position = Home(1);
    }

    IEnumerator WaitStartAni()
    {
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        EffectSound(3);
        yield return Wait.Seconds(0.3f);
        EffectSound(2);
        yield return Wait.Seconds(3.7f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    IEnumerator WaitPlayFloerProcess()
    {
        ForgetHeldItem();
        Hide(Item(1)!);
        StopRoutine(nameof(WaitStartAni));
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(2f);
        FlowerHome();
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        StopRoutine(nameof(WaitPlayFloerProcess));
        FlowerHome();
        isSuccess = true;
        man_colliAndAni.PlayAni(manAniArray[2], false);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(6);
        yield return Wait.Seconds(0.5f);
        EffectSound(5);
        EffectSound(4);
        Show(explore);
        Show(fireTrans_0.transform);
        Show(fireTrans_1.transform);
        yield return Wait.Seconds(1f);
        fireTrans_0.PlayAni(fireAniArray[0], true);
        fireTrans_1.PlayAni(fireAniArray[0], true);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0.3f);
    }
}
