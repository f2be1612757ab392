using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man idles beside a pit hidden under a lid. The lid slid aside shows the pit: he keeps clear
/// of it until the lid is back; the coin laid on the lid lures him at his next look, and he steps
/// on it and falls in.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[StartsWith(nameof(WaitPlayIdleCircle))]
public class Level_148 : LevelBase
{
    public CollitionAndAni man_colliAndAni = null!;
    [AnimationsOf(nameof(man_colliAndAni), Deaths = new[] { 1 })] protected string[] manAniArray;
    protected internal bool isSuccess;
    protected internal bool isPlayIdle_default;

    public Level_148()
    {
        manAniArray = new[] { "daiji", "siwang", "xianjinggai" };
        isPlayIdle_default = true;
    }

    protected override void HandleTouchOrMouseBegin()
    {
        if (isSuccess) return;
        base.HandleTouchOrMouseBegin();
    }

    // item 0 is laid on its target; any other item also counts as laid when it is let go at
    // least its range sideways from the lid's home, and stays there at the home's height
    protected override void HandleTouchOrMouseOver()
    {
        if (gameState != StateType.Game || !currentItemHoldOnTrans) return;
        var item = currentItemHoldOnTrans;
        ShowOrHideGuideTrans(true);
        Kv_tempBreatheEffectTrans = item;
        AddSortingOrder(item, -10);
        var i = itemTrans_canMove_list.IndexOf(item);
        var target = Target(i);
        if (i >= 0 && (target == null || i >= item_canDown_range.Count))
        {
            // a broken list: a miss, so the item is never lost
            Log.Error($"{GetType().Name}: item {i} \"{item.name}\" has no target or range");
            PulseAgain(item);
            item.position = Home(i);
        }
        else if (i >= 0)
        {
            var range = item_canDown_range[i];
            if (Vector3.Distance(item.position, target!.position) <= range)
            {
                item.position = target.position;
                if (i == 0) LaySuccess(0);
            }
            else if (i == 0)
            {
                PulseAgain(item);
                item.position = Home(0);
            }
            else if (MathF.Abs(item.position.X - Home(1).X) >= range)
            {
                item.position = new Vector3(item.position.X, Home(1).Y, item.position.Z);
                LaySuccess(1);
            }
            else
            {
                PulseAgain(item);
                item.position = Home(i);
            }
        }
        ForgetHeldItem();
    }

    protected override void LaySuccess(int successIndex)
    {
        base.LaySuccess(successIndex);
        if (isSuccess) return;
        if (successIndex == 1)
        {
            SetCollider(Item(1)!, false);
            StopRoutine(nameof(WaitPlayIdleCircle));
            isPlayIdle_default = false;
            StartRoutine(nameof(WaitPlayIdleCircle));
        }
        else if (successIndex == 0)
        {
            isSuccess = true;
            SetCollider(Item(0)!, false);
            DestroyGuideObj();
        }
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0), 0, 0);

    IEnumerator WaitPlayIdleCircle()
    {
        while (!isSuccess)
        {
            if (isPlayIdle_default)
            {
                yield return Wait.Seconds(0.2f);
                man_colliAndAni.PlayAni(manAniArray[0], false);
                yield return Wait.Seconds(8f);
                if (isSuccess) { StartRoutine(nameof(WaitPlaySuccessProcess)); yield break; }
            }
            else
            {
                man_colliAndAni.PlayAni(manAniArray[2], false);
                yield return Wait.Seconds(1.8f);
                EffectSound(2);
                yield return Wait.Seconds(9.2f);
                isPlayIdle_default = true;
                if (isSuccess) { StartRoutine(nameof(WaitPlaySuccessProcess)); yield break; }
                var lid = Item(1)!;
                SetCollider(lid, true);
                KillTweens(lid);
                lid.position = Home(1);
                PulseAgain(lid);
            }
        }
    }

    IEnumerator WaitPlaySuccessProcess()
    {
        StopRoutine(nameof(WaitPlayIdleCircle));
        man_colliAndAni.PlayAni(manAniArray[1], false);
        yield return Wait.Seconds(0.5f);
        Hide(Item(0)!);
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        // the lid on the pit gives way under him
        var lid = Item(1)!;
        if (Vector3.Distance(lid.position, Home(1)) < 0.05f) Hide(lid);
        yield return Wait.Seconds(2.8f);
        EffectSound(1);
        yield return Wait.Seconds(0.8f);
        SoulHandOver(0f);
    }
}
