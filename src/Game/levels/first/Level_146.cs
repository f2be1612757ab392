using System.Collections;
using Engine;

/// <summary>
/// A man sits by his tea and sips it in a 13 s round (the cup is in his hand 3 s of it). The
/// vegetables given to him are munched and start his round again; the chili laid in the tea kills
/// him at his next sip.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "man", "shucai" })]
[StartsWith(nameof(WaitPlayCircleAnimation))]
public class Level_146 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni cup_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 }, AlsoRoles = new[] { nameof(cup_colliAndAni) })]
    protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isFirst;

    public Level_146()
    {
        manAniArray = new[] { "beizi1", "beizi2", "beizi3", "daiji", "shucai", "siwang" };
        isFirst = true;
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man" || array[1].name != "shucai") return;
        StartRoutine(nameof(WaitPlayShuCaiAniProcess));
        ForgetHeldItem();
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        SetCollider(Item(0)!, false);
        isSuccess = true;
        DestroyGuideObj();
        RunRoutine(nameof(WaitPlayMoveFire));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleAnimation()
    {
        // the first round plays without its opening animation; the rounds after it run on in this same routine
        while (true)
        {
            if (isFirst) isFirst = false;
            else
            {
                SetCollider(man_colliAndAni.transform, true);
                man_colliAndAni.PlayAni(manAniArray[3], false);
            }
            yield return Wait.Seconds(5f);
            EffectSound(0);
            yield return Wait.Seconds(2f);
            SetCollider(man_colliAndAni.transform, false);
            yield return Wait.Seconds(2f);
            Hide(cup_colliAndAni.transform);
            if (isSuccess)
            {
                StartRoutine(nameof(WaitPlayDeathProcess));
                yield break;
            }
            yield return Wait.Seconds(1f);
            EffectSound(1);
            yield return Wait.Seconds(1f);
            Show(cup_colliAndAni.transform);
            yield return Wait.Seconds(2f);
        }
    }

    IEnumerator WaitPlayMoveFire()
    {
        cup_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(1f);
        cup_colliAndAni.PlayAni(manAniArray[2], true);
    }

    IEnumerator WaitPlayShuCaiAniProcess()
    {
        var veg = Item(1)!;
        StopRoutine(nameof(WaitPlayCircleAnimation));
        Hide(veg);
        man_colliAndAni.PlayAni(manAniArray[4], false);
        yield return Wait.Seconds(2f);
        StartRoutine(nameof(WaitPlayCircleAnimation));
        Show(veg);
        KillTweens(veg);
        veg.position = Home(1);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        SetCollider(man_colliAndAni.transform, false);
        man_colliAndAni.PlayAni(manAniArray[5], false);
        EffectSound(3);
        yield return Wait.Seconds(3f);
        EffectSound(2);
        yield return Wait.Seconds(2.667f);
        SoulHandOver(0f);
    }
}
