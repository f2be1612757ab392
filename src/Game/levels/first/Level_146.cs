using System.Collections;
using Engine;

/// <summary>
<<<<<<< HEAD
/// A man sits at a table by his cup and takes a drink from it every 13 s. The lighter laid at the
/// cup sets the drink on fire, and his next gulp burns him; the vegetables pushed into him are
/// munched and put him back to the start of his round.
=======
/// A man sits by his tea and sips it in a 13 s round (the cup is in his hand 3 s of it). The
/// vegetables given to him are munched and start his round again; the chili laid in the tea kills
/// him at his next sip.
>>>>>>> main
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "man", "shucai" })]
public class Level_146 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni cup_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 }, AlsoRoles = new[] { nameof(cup_colliAndAni) })]
    protected string[] manAniArray;
    protected internal bool isSuccess;
<<<<<<< HEAD
    protected internal bool isFirst;
=======
    protected bool isFirst;
>>>>>>> main

    public Level_146()
    {
        manAniArray = new[] { "beizi1", "beizi2", "beizi3", "daiji", "shucai", "siwang" };
        isFirst = true;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(nameof(WaitPlayCircleAnimation));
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
        StartRoutine(WaitPlayMoveFire());
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

<<<<<<< HEAD
    // the man's round: he reaches for the cup at 7 s and drinks from 9 s to 11 s
=======
>>>>>>> main
    IEnumerator WaitPlayCircleAnimation()
    {
        var first = isFirst;
        while (true)
        {
<<<<<<< HEAD
            if (isFirst)
            {
                isFirst = false;
                yield return Wait.Seconds(5f);
            }
=======
            if (isFirst) isFirst = false;
>>>>>>> main
            else
            {
                SetCollider(man_colliAndAni.transform, true);
                man_colliAndAni.PlayAni(manAniArray[3], false);
<<<<<<< HEAD
                yield return Wait.Seconds(5f);
            }
=======
            }
            yield return Wait.Seconds(5f);
>>>>>>> main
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
            if (first)
            {
                StartRoutine(nameof(WaitPlayCircleAnimation));
                yield break;
            }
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
        LevelKit.KillTweens(veg);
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
