/*
 * Plays one scripted trip from table to oven for each item laid, with item 0 the lighter and item
 * 1 the cabbage. LaySuccess raises a flag for the item and starts the shared coroutine only if the
 * other item's flag is down, so the woman is not sent on two trips by items laid one after the
 * other. The coroutine takes the item index, picks animations from it and splits after the baking:
 * the lighter ends the level, the cabbage is carried back. The end of a cabbage trip looks for a
 * waiting lighter.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman in a kitchen puts whatever is laid on the table into the oven. The cabbage comes out
/// cooked and goes back to its place; the lighter makes the oven shake and blow up, and she dies.
/// A lighter laid while she handles the cabbage waits on the table until she is back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
public class Level_26 : LevelBase
{
    // Seconds each stove picture stays up; the stove is animated by swapping pictures.
    const float T = 0.4f;

    public CollitionAndAni woman_colliAndAni = null!;
    public CollitionAndAni stove_colliAndAni = null!;
    [AnimationsOf(nameof(woman_colliAndAni), DarkDeaths = new[] { 3, 4 })] protected string[] womanAniArray;
    [AnimationsOf(nameof(stove_colliAndAni))] protected string[] stoveAniArray;
    public Transform stove_common = null!;
    public Transform stove_open = null!;
    public Transform stove_layCabbage = null!;
    public Transform stove_layLighter = null!;
    public Transform woman_walk_targetPos = null!;
    // Taken in Start, before any trip moves her, so that the walk back has a fixed end.
    protected Vector3 ori_pos_woman;
    protected internal bool isCurrentHaveLighter;
    protected internal bool isCurrentHaveCabbage;

    public Level_26()
    {
        womanAniArray = new[] { "daiji", "nabaicai", "nahuoji", "siwang", "siwangdaiji", "zhanli", "zhanli-baicai", "zhanli-huoji", "zou", "zoubaicai", "zouhuoji" };
        stoveAniArray = new[] { "baozha", "liangdeng", "zhendong" };
    }

    protected override void Start()
    {
        base.Start();
        ori_pos_woman = woman_colliAndAni.transform.position;
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        // a laid item stays put until she takes it: picked up again, it would start a second trip
        SetCollider(Item(successIndex)!, false);
        if (successIndex == 0)
        {
            isCurrentHaveLighter = true;
            DestroyGuideObj();
            // With a cabbage trip under way only the flag is raised, and the end of that trip
            // reads it. The lighter flag is not lowered again, so a cabbage laid later starts
            // nothing.
            if (!isCurrentHaveCabbage) StartRoutine(WaitPlayLayLighterOrCabbageProcess(0));
        }
        else
        {
            isCurrentHaveCabbage = true;
            if (!isCurrentHaveLighter) StartRoutine(WaitPlayLayLighterOrCabbageProcess(successIndex));
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    // Works only for i = 0 or 1, because the animation indexes are computed as a base minus i. For
    // the lighter 2 - i, 7 - i and 10 - i give 2, 7 and 10 (take, stand, walk); for the cabbage
    // they give 1, 6 and 9. Reordering womanAniArray breaks this.
    IEnumerator WaitPlayLayLighterOrCabbageProcess(int i)
    {
        var woman = woman_colliAndAni;
        var stove = stove_colliAndAni;
        var item = Item(i)!;
        woman.PlayAni(womanAniArray[5], true);
        yield return Wait.Seconds(1f);
        woman.PlayAni(womanAniArray[2 - i], false);
        yield return Wait.Seconds(0.5f);
        Hide(item);
        woman.PlayAni(womanAniArray[7 - i], true);
        yield return Wait.Seconds(0.2f);
        woman.PlayAni(womanAniArray[10 - i], true);
        yield return Wait.Seconds(0.2f);
        MoveX(woman.transform, woman_walk_targetPos.position.X, 2f, Ease.Linear);
        // Matches the 2 second walk above; a shorter wait would open the oven before she reaches
        // it.
        yield return Wait.Seconds(2f);
        woman.PlayAni(womanAniArray[7 - i], true);
        yield return Wait.Seconds(0.2f);
        Hide(stove_common);
        Show(stove_open);
        yield return Wait.Seconds(T);
        var inside = i == 0 ? stove_layLighter : stove_layCabbage;
        Hide(stove_open);
        Show(inside);
        woman.PlayAni(womanAniArray[5], true);
        yield return Wait.Seconds(T);
        Hide(inside);
        EffectSound(0);
        SetRenderer(stove.transform, true);
        stove.PlayAni(stoveAniArray[1], true);
        woman.PlayAni(womanAniArray[0], true);
        yield return Wait.Seconds(0.5f);
        EffectSound(i == 0 ? 1 : 2);
        yield return Wait.Seconds(2.5f);
        // Reached 7.9 seconds after the start for either item. The lighter branch takes 4.33
        // seconds more and leaves by yield break, so the return trip below is for the cabbage
        // alone.
        if (i == 0)
        {
            EffectSound(4);
            stove.PlayAni(stoveAniArray[2], true);
            yield return Wait.Seconds(2f);
            stove.PlayAni(stoveAniArray[0], false);
            yield return Wait.Seconds(1.3f);
            EffectSound(3);
            yield return Wait.Seconds(0.2f);
            woman.PlayAni(womanAniArray[3], false);
            yield return Wait.Seconds(0.83f);
            woman.PlayAni(womanAniArray[4], true);
            SoulHandOver(0f);
            yield break;
        }
        SetRenderer(stove.transform, false);
        Show(stove_layCabbage);
        yield return Wait.Seconds(T);
        woman.PlayAni(womanAniArray[7 - i], true);
        Hide(stove_layCabbage);
        Show(stove_open);
        yield return Wait.Seconds(T);
        Hide(stove_open);
        Show(stove_common);
        yield return Wait.Seconds(T);
        woman.PlayAni(womanAniArray[10 - i], true);
        yield return Wait.Seconds(0.2f);
        // Turns her round for the walk home; the second Mirror after the walk undoes it, so the
        // calls must stay paired.
        Mirror(woman);
        yield return Wait.Seconds(0.5f);
        MoveTo(woman.transform, ori_pos_woman, 2f);
        yield return Wait.Seconds(2f);
        woman.PlayAni(womanAniArray[7 - i], true);
        yield return Wait.Seconds(0.2f);
        Mirror(woman);
        yield return Wait.Seconds(0.2f);
        item.position = Home(i);
        Show(item);
        // Undoes the lock set in LaySuccess, once the cabbage is home and visible, so that it can
        // be laid again.
        SetCollider(item, true);
        PulseAgain(item);
        woman.PlayAni(womanAniArray[0], true);
        isCurrentHaveCabbage = false;
        yield return Wait.Seconds(0.5f);
        if (isCurrentHaveLighter) StartRoutine(WaitPlayLayLighterOrCabbageProcess(0));
    }
}
