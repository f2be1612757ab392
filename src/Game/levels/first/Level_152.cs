/*
 * Drives everything from a chopping loop that polls two flags. LaySuccess only records what was
 * laid, in isSuccess or isLayFireMachine; WaitPlayCutCabbageSound reads them at the end of a chop,
 * starts the matching routine and ends itself. The lighter's routine starts the loop again, while
 * the death routine ends in SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man chops cabbage and looks up after every chop. The lighter laid by him is used to light the
/// stove and comes back; the poison poured on his cabbage is tasted at the next look and kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[StartsWith(nameof(WaitPlayCutCabbageSound))]
public class Level_152 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isCanPlayStone;
    protected internal bool isLayFireMachine;

    public Level_152()
    {
        manAniArray = new[] { "1daiji", "2dahuoji", "3die" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (isSuccess) return;
        if (successIndex == 0)
        {
            isSuccess = true;
            DestroyGuideObj();
            // The poison stays in view until the man tastes it, so its collider goes off to keep
            // it from being picked up meanwhile.
            SetCollider(Item(0)!, false);
        }
        else isLayFireMachine = true;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCutCabbageSound()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            EffectSound(2);
            yield return Wait.Seconds(1.333f);
            // Flags are read once per 2.333 s chop, so a reaction can lag by that much but does
            // not cut a chop short. Poison is tested first and wins if both flags are set.
            if (isSuccess) { StartRoutine(WaitPlayDeathProcess()); yield break; }
            if (isLayFireMachine) { StartRoutine(WaitPlayFireMachineProcess()); yield break; }
        }
    }

    IEnumerator WaitPlayFireMachineProcess()
    {
        var lighter = Item(1)!;
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.6f);
        Hide(lighter);
        yield return Wait.Seconds(0.533f);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        // The flag must be cleared before the loop resumes, or the next chop would light the stove
        // again. Poison laid during this act is not lost: the resumed loop finds isSuccess set.
        isLayFireMachine = false;
        StartRoutine(nameof(WaitPlayCutCabbageSound));
        man_colliAndAni.PlayAni(manAniArray[0], true);
        Show(lighter);
        KillTweens(lighter);
        lighter.position = Home(1);
        PulseAgain(lighter);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.567f);
        Hide(Item(0)!);
        yield return Wait.Seconds(0.567f);
        EffectSound(1);
        yield return Wait.Seconds(3f);
        SoulHandOver(0f);
    }
}
