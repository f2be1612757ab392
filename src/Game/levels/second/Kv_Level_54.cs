using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man stands on the left with a bird on his head; the ground rises in a slope on the right. A
/// stone is judged by where it is let go: the big rock let go high over him falls on him; the pebble
/// there scares the bird off; either let go elsewhere falls to the ground or the slope and comes back.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(man), 0, 1, 2, 3)]
[ActorAnimations(nameof(bird), 0)]
public class Kv_Level_54 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform man = null!, bird = null!, targetGuideObj = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(bird))] protected Kv_Tag? birdTag;
    protected internal bool couldInter_put = true;
    protected internal Transform? dropTrans;
    protected internal float dropEndY;

    // both actors show their first animation from the template

    protected override void HandleTouchOrMouseBegin() => PickIf(_ => couldInter_put);

    /// <summary>How a stone let go here falls: 1 the zone above him, 2 to the ground on the left, 3 to the slope, 0 not at all.</summary>
    protected internal int JudgePutPos(Transform item)
    {
        var p = item.localPosition;
        if (p.X >= 0)
        {
            if (p.Y > 0.5f * p.X - 3f) { dropEndY = 0.5f * p.X - 3f; dropTrans = item; return 3; }
            return 0;
        }
        if (p.X < -2.5f && p.Y > 2.5f) { dropEndY = -3f; dropTrans = item; return 1; }
        if (p.Y < -3f) return 0;
        dropEndY = -3f;
        dropTrans = item;
        return 2;
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (!held) return;
        // a release outside play leaves the text empty: the stone only goes home
        var k = BehaviorStr.Length > 0 ? BehaviorStr[0] : ' ';
        var mode = JudgePutPos(held);
        Log.Info($"掉落方式{mode}");
        if (couldInter_put && (k == '0' || k == '1'))
        {
            if (mode == 2 || mode == 3)
            {
                StartRoutine(DropIE(dropTrans!, dropEndY, k == '1'));
                if (k == '0') ResetStone();
                ForgetHeldItem();
                return;
            }
            if (mode == 1)
            {
                if (k == '0') Death();
                else RightStoneAttack();
                ForgetHeldItem();
                return;
            }
        }
        PulseAgain(held);
        ItemHome();
        ForgetHeldItem();
    }

    void Death() => Restart(nameof(DeathIE));
    void RightStoneAttack() => Restart(nameof(RightStoneAttackIE));
    void ResetStone() => Restart(nameof(ResetStoneIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), targetGuideObj);

    public void PlayEvent(int index)
    {
        if (index == 4) TempSoundAt(4, 0f);
        else if (index == 0) TempSoundAt(0, 0f, 0.3f);
    }

    IEnumerator DropIE(Transform trans, float endY, bool resetInter)
    {
        couldInter_put = false;
        yield return Wait.Seconds(0.2f);
        while (trans.localPosition.Y > endY)
        {
            var p = trans.localPosition;
            trans.localPosition = new Vector3(p.X, p.Y - 0.5f, p.Z);
            yield return Wait.Seconds(0.01f);
        }
        yield return Wait.Seconds(1f);
        var i = itemTrans_canMove_list.IndexOf(trans);
        if (i >= 0) trans.position = Home(i);
        PulseAgain(trans);
        if (resetInter) couldInter_put = true;
    }

    IEnumerator DeathIE()
    {
        DestroyGuideObj();
        TempSoundAt(3, 0.7f);
        TempSoundAt(2, 1.5f);
        couldInter_put = false;
        dropTrans!.localPosition = new Vector3(-3.89f, 7.04f, 0);
        StartRoutine(DropIE(dropTrans, dropEndY, false));
        yield return Wait.Seconds(0.3f);
        birdTag?.DestroyAllAnimation();
        Anim(manTag, 2);
        yield return Wait.Seconds(1f);
        Hide(Item(0)!);
        yield return Wait.Seconds(3f);
        SoulHandOver(1.8f);
    }

    IEnumerator RightStoneAttackIE()
    {
        couldInter_put = false;
        dropTrans!.localPosition = new Vector3(-3.89f, 7.04f, 0);
        StartRoutine(DropIE(dropTrans, dropEndY, false));
        yield return Wait.Seconds(0.3f);
        birdTag?.DestroyAllAnimation();
        Anim(manTag, 1);
        yield return Wait.Seconds(4.66f);
        Anim(manTag, 0, loop: true);
        Anim(birdTag, 0, loop: true);
        couldInter_put = true;
    }

    IEnumerator ResetStoneIE()
    {
        TempSoundAt(1, 0f);
        Anim(manTag, 3);
        yield return Wait.Seconds(1.2f);
        Hide(Item(0)!);
        yield return Wait.Seconds(2f);
        Show(Item(0)!);
        Anim(manTag, 0, loop: true);
        couldInter_put = true;
        PulseAgain(Item(0)!);
    }
}
