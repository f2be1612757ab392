/*
 * Keeps the man's pose in two opposite flags and lets each routine choose its animation from them.
 * LaySuccess changes the pose at once through ToMood or ToIron, and the matching idle loop catches
 * up at the end of its round. WaitCirclePlaySound gives the idle sound until the first drink;
 * after a drink one of the two WaitPlayIdle loops takes over. The "BC" collision stops whichever
 * routine is running and plays the death for the current pose.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man of iron: the wood laid on the mat turns him to wood, the iron turns him back. The drink
/// is drunk in either pose and comes back; the spinach kills him in the pose he is in.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 }, Objects = new[] { "man", "BC", "YL" })]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Level_135 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4, 5 })] protected string[] manAniArray;
    protected internal bool isLayMoodSuccess;
    // Exactly one of this flag and isLayMoodSuccess is true: iron at the start, and afterwards
    // ToMood and ToIron write both together.
    protected internal bool isLayIronSuccess = true;
    protected internal bool isSuccess;

    public Level_135()
    {
        // Indexes go in pairs by pose, iron first: 1 and 2 idle, 4 and 5 death, 6 and 7 drinking.
        manAniArray = new[] { "bocai", "daiji", "daiji2", "mukuai", "siwang", "siwang2", "heshui", "heshui2" };
    }

    protected override void HandleCollision(Transform[] array)
    {
        base.HandleCollision(array);
        if (array[0].name != "man") return;
        if (array[1].name == "BC")
        {
            // WaitPlayDeathProcess stops the other routines but not this one, which would
            // otherwise end by starting an idle over the death.
            StopRoutine(nameof(WaitDrinkWater));
            StartRoutine(WaitPlayDeathProcess());
        }
        // The death sets isSuccess, which keeps a later drink from playing over it.
        if (array[1].name == "YL" && !isSuccess)
        {
            // Any idle left running would replay its own animation in the middle of the drink,
            // whose length is 2.667 s against an idle round of 2.5 s.
            StopRoutine(nameof(WaitPlayIdle_Iron));
            StopRoutine(nameof(WaitPlayIdle_Mood));
            StopRoutine(nameof(WaitCirclePlaySound));
            StopRoutine(nameof(WaitDrinkWater));
            StartRoutine(nameof(WaitDrinkWater));
        }
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        // Index 2 gives the mood pose and 3 the iron one. No loop is started here: a running idle
        // loop sees the changed flag when its round ends.
        if (successIndex == 2)
        {
            ToMood();
            man_colliAndAni.PlayAni(manAniArray[2], true);
        }
        if (successIndex == 3)
        {
            ToIron();
            man_colliAndAni.PlayAni(manAniArray[1], true);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    /// <summary>The mood pose: the iron is the item shown.</summary>
    void ToMood()
    {
        isLayMoodSuccess = true;
        isLayIronSuccess = false;
        PairHome();
        Show(Item(3)!);
        Hide(Item(2)!);
    }

    /// <summary>The iron pose: the wood is the item shown.</summary>
    void ToIron()
    {
        isLayMoodSuccess = false;
        isLayIronSuccess = true;
        PairHome();
        Show(Item(2)!);
        Hide(Item(3)!);
    }

    void PairHome()
    {
        // Both items go home, the hidden one too, so each is in place when the next change shows
        // it.
        foreach (var i in new[] { 3, 2 })
        {
            KillTweens(Item(i)!);
            Item(i)!.position = Home(i);
        }
    }

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(1.8f);
            EffectSound(2);
            yield return Wait.Seconds(0.7f);
        }
    }

    IEnumerator WaitPlayIdle_Iron()
    {
        // Both routines play effect 2 once every 2.5 s, so it would sound twice a round if they
        // overlapped.
        StopRoutine(nameof(WaitCirclePlaySound));
        while (true)
        {
            man_colliAndAni.PlayAni(manAniArray[1], true);
            yield return Wait.Seconds(2.2f);
            EffectSound(2);
            yield return Wait.Seconds(0.3f);
            // Hands over when the pose changed during this round. If the wood is laid 1 s in,
            // LaySuccess changes the animation at once and this test passes at 2.5 s; without it
            // the next round would play the iron idle again.
            if (isLayMoodSuccess)
            {
                ToMood();
                SetCollider(Item(3)!, true);
                StartRoutine(nameof(WaitPlayIdle_Mood));
                yield break;
            }
        }
    }

    IEnumerator WaitPlayIdle_Mood()
    {
        StopRoutine(nameof(WaitCirclePlaySound));
        while (true)
        {
            man_colliAndAni.PlayAni(manAniArray[2], true);
            yield return Wait.Seconds(2.2f);
            EffectSound(2);
            yield return Wait.Seconds(0.3f);
            if (isLayIronSuccess)
            {
                ToIron();
                SetCollider(Item(2)!, true);
                StartRoutine(nameof(WaitPlayIdle_Iron));
                yield break;
            }
        }
    }

    IEnumerator WaitDrinkWater()
    {
        ForgetHeldItem();
        var drink = Item(1)!;
        Hide(drink);
        if (isLayIronSuccess) man_colliAndAni.PlayAni(manAniArray[6], false);
        if (isLayMoodSuccess) man_colliAndAni.PlayAni(manAniArray[7], false);
        yield return Wait.Seconds(0.667f);
        EffectSound(3);
        yield return Wait.Seconds(2f);
        KillTweens(drink);
        drink.position = Home(1);
        Show(drink);
        // The flags are read again after the waits, so a pose changed during the drink decides
        // which idle follows.
        if (isLayIronSuccess) StartRoutine(nameof(WaitPlayIdle_Iron));
        if (isLayMoodSuccess) StartRoutine(nameof(WaitPlayIdle_Mood));
    }

    IEnumerator WaitPlayDeathProcess()
    {
        StopRoutine(nameof(WaitCirclePlaySound));
        StopRoutine(nameof(WaitPlayIdle_Iron));
        StopRoutine(nameof(WaitPlayIdle_Mood));
        EffectSound(0);
        item_canDown_range[2] = -1f;
        item_canDown_range[3] = -1f;
        Hide(Item(0)!);
        ForgetHeldItem();
        isSuccess = true;
        DestroyGuideObj();
        // The mood pose dies with index 5 and the iron pose with 4. SoulHandOver follows 8.63 s
        // later.
        man_colliAndAni.PlayAni(manAniArray[isLayMoodSuccess ? 5 : 4], false);
        yield return Wait.Seconds(3.33f);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(2.3f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        SoulHandOver(0f);
    }
}
