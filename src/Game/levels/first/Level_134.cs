/*
 * Polls flags at fixed moments instead of reacting when an item is laid. LaySuccess just records
 * the stone or the bomb, and WaitPlayIdleCircle asks Checkpoint once a round whether to hand over.
 * The stone routine restarts the idle when it is done, while the death routine ends in
 * SoulHandOver. One of these three routines drives the man at a time, because the idle ends itself
 * as soon as Checkpoint has started another.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man looks round, over and over. What is laid by him is noticed at his next look: the stone
/// is picked up, looked at and put back; the bomb goes off and kills him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[StartsWith(nameof(WaitPlayIdleCircle))]
public class Level_134 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 5 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    public Transform bloodTrans = null!;
    protected internal bool isCanPlayStone;

    public Level_134()
    {
        manAniArray = new[] { "daiji", "kanshitou", "mao1", "mao2", "shitou", "siwang" };
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (successIndex == 1)
        {
            isCanPlayStone = true;
            // The collider stays off while the stone waits to be noticed and is handled;
            // WaitPlayLayStone turns it on again.
            SetCollider(Item(1)!, false);
        }
        if (successIndex == 0)
        {
            isSuccess = true;
            DestroyGuideObj();
            SetCollider(Item(0)!, false);
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    /// <summary>The look round: true when it started the death or the stone and the cycle ends.</summary>
    bool Checkpoint()
    {
        // The bomb is tested first, so with both items laid he dies and the stone is left alone.
        if (isSuccess) StartRoutine(WaitPlayDeathProcess());
        else if (isCanPlayStone) StartRoutine(WaitPlayLayStone());
        else return false;
        return true;
    }

    // The first check comes at 2.8 s and the rest 3 s apart: 5.8 s, 8.8 s and so on. An item laid
    // at 3 s is therefore noticed at 5.8 s. The first round stands outside the loop because it
    // does not replay the idle animation.
    IEnumerator WaitPlayIdleCircle()
    {
        yield return Wait.Seconds(0.2f);
        EffectSound(2);
        yield return Wait.Seconds(2.4f);
        EffectSound(0);
        yield return Wait.Seconds(0.2f);
        if (Checkpoint()) yield break;
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            yield return Wait.Seconds(0.2f);
            EffectSound(2);
            man_colliAndAni.PlayAni(manAniArray[0], true);
            yield return Wait.Seconds(2.4f);
            EffectSound(0);
            yield return Wait.Seconds(0.2f);
            if (Checkpoint()) yield break;
            yield return Wait.Seconds(0.2f);
        }
    }

    IEnumerator WaitPlayLayStone()
    {
        var stone = Item(1)!;
        EffectSound(2);
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.1f);
        Hide(stone);
        yield return Wait.Seconds(2.4f);
        EffectSound(0);
        yield return Wait.Seconds(0.5f);
        KillTweens(stone);
        Show(stone);
        stone.position = Home(1);
        // Must be cleared before the idle resumes, or the next Checkpoint would play the stone
        // again. A bomb laid during these 3 s is kept in isSuccess and found 2.8 s into the new
        // idle.
        isCanPlayStone = false;
        SetCollider(stone, true);
        StartRoutine(nameof(WaitPlayIdleCircle));
        man_colliAndAni.PlayAni(manAniArray[0], true);
    }

    IEnumerator WaitPlayDeathProcess()
    {
        Hide(Item(0)!);
        man_colliAndAni.PlayAni(manAniArray[5], false);
        EffectSound(2);
        yield return Wait.Seconds(2f);
        EffectSound(3);
        yield return Wait.Seconds(1f);
        EffectSound(1);
        yield return Wait.Seconds(2.5f);
        EffectSound(4);
        yield return Wait.Seconds(0.5f);
        Show(bloodTrans);
        yield return Wait.Seconds(0.667f);
        SoulHandOver(0f);
    }
}
