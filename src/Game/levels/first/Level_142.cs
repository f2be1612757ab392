/*
 * Turns a collision with the man into one of two timed routines, each of which starts an animation
 * and then acts after fixed waits. The banana's routine ends by restoring the idle state, so it
 * can be run again. The sign's routine ends in SoulHandOver, and isSuccess, set just before it
 * starts, shuts the banana out from then on.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands below a cliff. The banana given to him is eaten and comes back; the falling-rocks
/// sign stops him to read it, and the rocks come down on him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 3 }, Objects = new[] { "man", "paizi", "xiangjiao" })]
public class Level_142 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;

    public Level_142()
    {
        manAniArray = new[] { "daiji", "dianshi", "siwang", "xiangjiao" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man") return;
        if (array[1].name == "paizi")
        {
            isSuccess = true;
            // A banana routine left running would play the idle animation over the death: with the
            // sign given 2 s after the banana, that would come 4 s in.
            StopRoutine(nameof(WaitPlayBananaProcess));
            StartRoutine(nameof(WaitPlayDeathProcess));
        }
        else if (array[1].name == "xiangjiao" && !isSuccess) StartRoutine(nameof(WaitPlayBananaProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayBananaProcess()
    {
        var banana = Item(1)!;
        ForgetHeldItem();
        Hide(banana);
        man_colliAndAni.PlayAni(manAniArray[3], false);
        yield return Wait.Seconds(6f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        Show(banana);
        KillTweens(banana);
        banana.position = Home(1);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        SetCollider(Item(1)!, false);
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(2.2f);
        EffectSound(3);
        yield return Wait.Seconds(0.4f);
        EffectSound(3);
        yield return Wait.Seconds(0.4f);
        EffectSound(3);
        yield return Wait.Seconds(1.4f);
        EffectSound(0);
        yield return Wait.Seconds(2.6f);
        EffectSound(1);
        yield return Wait.Seconds(4.8f);
        // This wait adds to the one above, so the hand-over comes about 13.667 s after the death
        // animation starts.
        yield return Wait.Seconds(1.867f);
        SoulHandOver(0f);
    }
}
