using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A hungry man walks along a hedge that streams past him, red apples and yellow bananas hanging on it. A red
/// fruit: he stops to eat it and walks on more slowly. A yellow fruit: it is poisonous, he chokes
/// and the road rolls to a stop. A fruit let go anywhere goes back onto the hedge.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 6 })]
[ActorAnimations(nameof(man), 0, 1, 2)]
public class Kv_Level_66 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    const string RedFruit = "RedFruit", YellowFruit = "YellowFruit";
    const float EatDistance = 3f;

    public Transform man = null!;
    protected Kv_Tag? manTag;
    protected internal bool couldInter_man = true;
    // both tile pairs scroll at the speed the routines set; no ramp
    public ScrollingBackdrop backdrop = new() { rightMove = 1 };
    public Transform tempParent = null!;
    public Transform leftBoard = null!, rightBoard = null!;
    protected internal List<Transform> startParents = new();

    protected override void Start()
    {
        itemTrans_canMove_list.Clear();
        itemTrans_fixPos_list.Clear();
        startParents.Clear();
        var homes = new List<Vector3>();
        foreach (var tag in GetComponentsInChildren<Kv_Tag>())
        {
            if (tag._tag != RedFruit && tag._tag != YellowFruit) continue;
            itemTrans_canMove_list.Add(tag.transform);
            homes.Add(tag.transform.localPosition);
            startParents.Add(tag.transform.parent!);
        }
        base.Start();
        // the base records world positions after ours: the first entries are the fruits' local homes
        itemTrans_fixPos_list.InsertRange(0, homes);
        manTag = TagOf(man);
    }

    protected override void Update()
    {
        base.Update();
        backdrop.Scroll(transform);
    }

    static string TagText(Transform fruit) => fruit.GetComponent<Kv_Tag>()?._tag ?? "";

    protected override void HandleTouchOrMouseBegin()
    {
        if (gameState != StateType.Game) return;
        if (!RaycastLayer(touchStartPos, layer_item, out var hit, out var point)) return;
        if (itemTrans_canMove_list.IndexOf(hit) < 0) return;
        currentItemHoldOnTrans = hit;
        ShowOrHideGuideTrans(false);
        foreach (var sr in hit.GetComponentsInChildren<SpriteRenderer>()) sr.sortingOrder += 10;
        hit.position = new Vector3(point.X, point.Y, hit.position.Z);
        StopPulsing(hit);
        hit.SetParent(tempParent, true);
    }

    protected override void HandleTouchOrMouseOver()
    {
        var fruit = currentItemHoldOnTrans;
        if (!fruit) return;
        foreach (var sr in fruit.GetComponentsInChildren<SpriteRenderer>()) sr.sortingOrder -= 10;
        var to = Target(0);
        if (to && couldInter_man && Vector2.Distance(new Vector2(fruit.position.X, fruit.position.Y), new Vector2(to!.position.X, to.position.Y)) < EatDistance)
        {
            if (TagText(fruit) == RedFruit) EatRedFruit();
            else if (TagText(fruit) == YellowFruit) EatYellowFruit();
        }
        BackOnTheHedge(fruit);
        ForgetHeldItem();
    }

    // the fruit back under its start parent, at its local home
    void BackOnTheHedge(Transform fruit)
    {
        var i = itemTrans_canMove_list.IndexOf(fruit);
        if (i < 0 || i >= startParents.Count) return;
        fruit.SetParent(startParents[i], false);
        fruit.localPosition = HomeOnTheHedge(i);
    }

    /// <summary>Fruit i's local home under its start parent.</summary>
    protected internal Vector3 HomeOnTheHedge(int i) => itemTrans_fixPos_list[i];

    void EatRedFruit() => Restart(nameof(EatRedFruitIE));
    void EatYellowFruit() => Restart(nameof(EatYellowFruitIE));

    /// <summary>The first yellow fruit strictly between the boards, or none.</summary>
    protected internal Transform? ChooseYellowFruit()
    {
        if (!leftBoard || !rightBoard) return null;
        float l = leftBoard.position.X, r = rightBoard.position.X;
        foreach (var f in itemTrans_canMove_list)
            if (f && TagText(f) == YellowFruit && f.position.X > l && f.position.X < r) return f;
        return null;
    }

    protected override void HandleShowSuccessfulKeyEvent()
    {
        base.HandleShowSuccessfulKeyEvent();
        if (_kvGuideEffect != null) _kvGuideEffect.SetTextureAndStartPlay(ChooseYellowFruit()!, Target(0)!, 0f, -0.5f, null!);
        Restart(nameof(ResetIE));
    }

    protected override void DestroyGuideObj()
    {
        base.DestroyGuideObj();
        StopRoutine(nameof(ResetIE));
    }

    protected override void ResetGuideObj()
    {
        base.ResetGuideObj();
        if (_kvGuideEffect != null && _kvGuideEffect) _kvGuideEffect.SetTextureAndStartPlay(ChooseYellowFruit()!, Target(0)!, 0f, 0f, null!);
    }

    IEnumerator ResetIE()
    {
        while (true)
        {
            if (_kvGuideEffect != null && _kvGuideEffect) _kvGuideEffect.ResetTextureAndStartPlay(ChooseYellowFruit()!, Target(0)!, 0f, 0f, null!);
            yield return Wait.Seconds(2.5f);
        }
    }

    public void PlayEvent(int index) => TempSoundAt(index, 0f);

    // the skip waits for a yellow fruit between the boards (without one the hint has nothing to replay)
    // and hands it to the man
    protected override void ExcuteSkip()
    {
        for (var i = 0; i < itemTrans_canMove_list.Count && i < startParents.Count; i++)
        {
            var f = itemTrans_canMove_list[i];
            if (f && f.parent != startParents[i]) BackOnTheHedge(f);
        }
        SkipThen(() => StartRoutine(nameof(SkipWithYellowFruit)));
    }

    IEnumerator SkipWithYellowFruit()
    {
        Transform? fruit;
        while ((fruit = ChooseYellowFruit()) == null) yield return null;
        fruit.SetParent(tempParent, true);
        if (Target(0)) fruit.DoMove(Target(0)!.position, moveTimeWhenSkip);
        yield return Wait.Seconds(moveTimeWhenSkip);
        DestroyGuideObj();
        EatYellowFruit();
        if (fruit) BackOnTheHedge(fruit);
    }

    IEnumerator EatRedFruitIE()
    {
        couldInter_man = false;
        Anim(manTag, 1);
        backdrop.speed = 0f;
        yield return Wait.Seconds(2.33f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        backdrop.speed = 3f;
    }

    IEnumerator EatYellowFruitIE()
    {
        DestroyGuideObj();
        TempSoundAt(6, 0.5f);
        TempSoundAt(Rand.Range(1, 4), 1.5f);
        TempSoundAt(0, 6.5f);
        ShowBloodEffect(7f);
        couldInter_man = false;
        Anim(manTag, 2);
        backdrop.speed = 0f;
        yield return Wait.Seconds(3f);
        backdrop.speed = 2f;
        yield return Wait.Seconds(2f);
        backdrop.speed = 0f;
        yield return Wait.Seconds(3f);
        SoulHandOver(1.8f);
    }
}
