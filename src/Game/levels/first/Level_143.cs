/*
 * Runs a repeating whistle that either a thrown fruit or the laid coconut interrupts.
 * HandleCollision starts the throw, which ends by starting the whistle again, so the fruit can be
 * given repeatedly. LaySuccess starts the death, which ends in SoulHandOver, and isSuccess turns
 * away later fruit.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man whistles under a palm tree. The fruit given to him is thrown away: it lies unseen at its
/// place until it is picked again. The coconut laid up in the palm drops on his head.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Objects = new[] { "man", "guozi" })]
[StartsWith(nameof(WaitPlayCircleSound))]
public class Level_143 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;

    public Level_143()
    {
        manAniArray = new[] { "daiji", "guozi", "siwang" };
    }

    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        // A throw leaves the fruit with its renderer off, so picking it up has to switch it on
        // again.
        if (gameState == StateType.Game && currentItemHoldOnTrans && currentItemHoldOnTrans.name == "guozi")
            SetRenderer(currentItemHoldOnTrans, true);
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man" || array[1].name != "guozi" || isSuccess) return;
        StopRoutine(nameof(WaitPlayCircleSound));
        // Stopping the earlier throw gives a second fruit its full 3.667 s; the first run would
        // otherwise set him idle in the middle of it.
        StopRoutine(nameof(WaitPlayThrowAppleAni));
        StartRoutine(nameof(WaitPlayThrowAppleAni));
        ForgetHeldItem();
        // The index also picks the matching home, and -1 means the item is not in the list, so
        // nothing is moved.
        var i = itemTrans_canMove_list.IndexOf(array[1]);
        if (i < 0) return;
        var fruit = itemTrans_canMove_list[i];
        KillTweens(fruit);
        fruit.position = Home(i);
        SetRenderer(fruit, false);
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex != 0) return;
        isSuccess = true;
        SetCollider(Item(0)!, false);
        // A throw still running would play the idle animation over the death and start the whistle
        // again.
        StopRoutine(nameof(WaitPlayThrowAppleAni));
        StartRoutine(nameof(WaitPlayDeathProcess));
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleSound()
    {
        while (true)
        {
            // The wait comes before the sound, so each start of this routine is silent for its
            // first 2.667 s.
            yield return Wait.Seconds(2.667f);
            EffectSound(2);
        }
    }

    IEnumerator WaitPlayThrowAppleAni()
    {
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(3f);
        EffectSound(1);
        yield return Wait.Seconds(0.667f);
        man_colliAndAni.PlayAni(manAniArray[0], true);
        StartRoutine(nameof(WaitPlayCircleSound));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        StopRoutine(nameof(WaitPlayCircleSound));
        DestroyGuideObj();
        man_colliAndAni.PlayAni(manAniArray[2], false);
        // the man's skeleton drops the coconut from the palm onto his head
        Hide(Item(0)!);
        yield return Wait.Seconds(1.6f);
        EffectSound(0);
        yield return Wait.Seconds(1.9f);
        SoulHandOver(0f);
    }
}
