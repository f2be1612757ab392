using System.Collections;
using Engine;

/// <summary>
/// A man waits in a mine, water dripping, a pickaxe machine hidden in the wall beside him. The
/// iron ball laid on its plate makes the pickaxe pop out and knock it back; the remote laid on
/// the machine's button makes the pickaxe strike him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[StartsWith(nameof(WaitPlayCircleSound))]
public class Level_149 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    public CollitionAndAni tool_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 4 }, AlsoRoles = new[] { nameof(tool_colliAndAni) })] protected string[] manAniArray;
    protected internal bool isSuccess;
    public Transform bloodTrans = null!;

    public Level_149()
    {
        manAniArray = new[] { "1daiji", "2qiao", "3gao", "4dong", "5die" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 1)
        {
            Hide(Item(1)!);
            SetRenderer(tool_colliAndAni.transform, true);
            tool_colliAndAni.PlayAni(manAniArray[1], false);
            StartRoutine(WaitPlayTieQiuProcess());
        }
        else if (successIndex == 0)
        {
            Hide(Item(0)!);
            StartRoutine(WaitPlayDeathProcess());
            isSuccess = true;
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayCircleSound()
    {
        while (!isSuccess)
        {
            yield return Wait.Seconds(1f);
            EffectSound(1);
            yield return Wait.Seconds(3.5f);
        }
    }

    IEnumerator WaitPlayTieQiuProcess()
    {
        yield return Wait.Seconds(0.2f);
        EffectSound(4);
        yield return Wait.Seconds(1.3f);
        var ball = Item(1)!;
        KillTweens(ball);
        ball.position = Home(1);
        Show(ball);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        DestroyGuideObj();
        // the ball can no longer be laid
        item_canDown_range[1] = -1f;
        yield return Wait.Seconds(0.2f);
        SetRenderer(tool_colliAndAni.transform, true);
        tool_colliAndAni.PlayAni(manAniArray[2], false);
        yield return Wait.Seconds(0.267f);
        EffectSound(3);
        yield return Wait.Seconds(1f);
        man_colliAndAni.PlayAni(manAniArray[4], false);
        Show(Target(0)!);
        yield return Wait.Seconds(2.5f);
        EffectSound(0);
        yield return Wait.Seconds(0.2f);
        EffectSound(2);
        yield return Wait.Seconds(1.67f);
        SoulHandOver(0f);
    }
}
