using System.Collections;
using Engine;

/// <summary>
/// A camper lights a fire and sleeps by it, over and over. Firecrackers thrown into the burning
/// fire while he sleeps wake him cheering and start it all again (at any other time they come
/// straight back); the bomb laid at his feet blows him up.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[StartsWith(nameof(WaitPlayCircleAnimation))]
public class Level_147 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni fire_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4 }, AlsoRoles = new[] { nameof(fire_colliAndAni) })] protected string[] manAniArray;
    protected bool isSuccess;
    protected bool isFirst;
    protected internal bool isCanLayPaoOrGun;

    public Level_147()
    {
        manAniArray = new[] { "1daiji", "2huo", "3sleep", "4happy", "5die", "6huo_0", "7huo_zhao", "8huo_mie" };
        isFirst = true;
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 0)
        {
            StopRoutine(nameof(WaitPlayCircleAnimation));
            StartRoutine(nameof(WaitPlayDeathProcess));
        }
        else if (successIndex == 1)
        {
            if (isCanLayPaoOrGun)
            {
                StopRoutine(nameof(WaitPlayCircleAnimation));
                StartRoutine(nameof(WaitPlayLayPaoProcess));
            }
            else
            {
                var pao = Item(1)!;
                KillTweens(pao);
                pao.position = Home(1);
                ForgetHeldItem();
            }
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleAnimation()
    {
        // the first round plays without its opening animation; the rounds after it run on in this same routine
        while (true)
        {
            if (isFirst) isFirst = false;
            else man_colliAndAni.PlayAni(manAniArray[0], false);
            yield return Wait.Seconds(0.4f);
            EffectSound(3);
            yield return Wait.Seconds(1f);
            man_colliAndAni.PlayAni(manAniArray[1], false);
            yield return Wait.Seconds(2.33f);
            fire_colliAndAni.PlayAni(manAniArray[6], true);
            yield return Wait.Seconds(0.4f);
            man_colliAndAni.PlayAni(manAniArray[2], true);
            isCanLayPaoOrGun = true;
            yield return Wait.Seconds(5f);
            fire_colliAndAni.PlayAni(manAniArray[7], false);
            yield return Wait.Seconds(1f);
            isCanLayPaoOrGun = false;
            yield return Wait.Seconds(2f);
            fire_colliAndAni.PlayAni(manAniArray[5], true);
        }
    }

    IEnumerator WaitPlayLayPaoProcess()
    {
        var pao = Item(1)!;
        EffectSound(0);
        fire_colliAndAni.PlayAni(manAniArray[5], true);
        ForgetHeldItem();
        man_colliAndAni.PlayAni(manAniArray[3], false);
        Hide(pao);
        yield return Wait.Seconds(2f);
        Show(pao);
        KillTweens(pao);
        pao.position = Home(1);
        StartRoutine(nameof(WaitPlayCircleAnimation));
        isCanLayPaoOrGun = false;
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        item_canDown_range[1] = -1f;
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[4], false);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(3.9f);
        SoulHandOver(0f);
    }
}
