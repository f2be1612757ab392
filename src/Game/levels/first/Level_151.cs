/*
 * Maps the index of the target an item was laid on to one of two timed routines. LaySuccess starts
 * the stone's routine for 1, which returns the stone and the idle clip, and the bomb's routine for
 * 0, which ends in SoulHandOver. Once the bomb sets isSuccess, later layings get no further than
 * the base call.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man stands on the lawn. The stone thrown beside him startles him and is back a moment later;
/// the bomb laid at his feet blows him up.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
public class Level_151 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 2 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected bool isCanPlayStone;

    public Level_151()
    {
        manAniArray = new[] { "1daiji", "2jingxia", "3die" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (isSuccess) return;
        if (successIndex == 1) StartRoutine(nameof(WaitPlayBluntStoneProcess));
        else if (successIndex == 0)
        {
            isSuccess = true;
            DestroyGuideObj();
            Hide(Item(0)!);
            // Stopping by name works because the stone's routine was started by name. Left
            // running, it would put the idle clip over the death up to 2.33 s later.
            StopRoutine(nameof(WaitPlayBluntStoneProcess));
            StartRoutine(WaitPlayDeathProcess());
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayBluntStoneProcess()
    {
        var stone = Item(1)!;
        man_colliAndAni.PlayAni(manAniArray[1], false);
        Hide(stone);
        yield return Wait.Seconds(0.7f);
        EffectSound(0);
        yield return Wait.Seconds(1.63f);
        Show(stone);
        // Tweens are ended before the position is set, since a running one could move the stone
        // off its home again.
        KillTweens(stone);
        stone.position = Home(1);
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    // Sounds fall 0.3, 0.7 and 0.9 s into the clip, and the level is handed over at 3 s.
    IEnumerator WaitPlayDeathProcess()
    {
        man_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.3f);
        EffectSound(1);
        yield return Wait.Seconds(0.4f);
        EffectSound(2);
        yield return Wait.Seconds(0.2f);
        EffectSound(3);
        yield return Wait.Seconds(2.1f);
        SoulHandOver(0f);
    }
}
