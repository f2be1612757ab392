using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;

/// <summary>
/// A man fishes off a pier while three fish cross the water and a shark circles. A grabbed fish
/// stops; any fish dropped on him: he catches it and lets it go; the goldfish or the trout thrown to
/// the shark: it leaps for the fish and drags him in. A fish let go elsewhere swims off from where it
/// was grabbed.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(man), 0, 1, 4, 6, 7, 8)]
[ActorAnimations(nameof(dropWaterEffect), 0)]
public class Kv_Level_69 : Kv_LevelBase_Expand
{
    public Color _Color;
    public Transform man = null!, dropWaterEffect = null!;
    protected Kv_Tag? manTag, dropWaterEffectTag;
    protected internal bool couldInter_man;
    public float pos_x_min, pos_x_max;
    public float pos_y_min, pos_y_max;
    public float moveTime;
    protected Tween? fish0, fish1, fish2;
    protected internal List<int> moveStates;
    protected internal Vector3 tempBeginPos;
    public Transform endGuidePos = null!;

    public Kv_Level_69()
    {
        couldInter_man = true;
        pos_x_min = -9f;
        pos_x_max = 9f;
        pos_y_min = -5f;
        pos_y_max = -3f;
        moveTime = 5f;
        moveStates = new List<int> { 0, 0, 0 };
    }

    protected override void Start()
    {
        base.Start();
        manTag = TagOf(man);
        Anim(manTag, 0, loop: true);
        dropWaterEffectTag = TagOf(dropWaterEffect);
        dropWaterEffectTag?.DestroyAllAnimation();
        foreach (var fish in itemTrans_canMove_list) Hide(fish);
        StartRoutine(nameof(InvokeStart));
    }

    // a grabbed fish stops where it is
    protected override void HandleTouchOrMouseBegin()
    {
        base.HandleTouchOrMouseBegin();
        if (!currentItemHoldOnTrans) return;
        StopMoveIE(itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans));
        tempBeginPos = currentItemHoldOnTrans.position;
    }

    void StopMoveIE(int index)
    {
        switch (index)
        {
            case 0: StopRoutine(nameof(Fish_0_MoveIE)); fish0?.Kill(); break;
            case 1: StopRoutine(nameof(Fish_1_MoveIE)); fish1?.Kill(); break;
            case 2: StopRoutine(nameof(Fish_2_MoveIE)); fish2?.Kill(); break;
        }
    }

    // a caught fish stays where it was dropped (its catch hides it); a missed one swims off from its grab point
    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        var caught = Dispatch(ReleasePulse.None,
            KeepRow("0_0", () => couldInter_man, GetFish0),
            new KvRow(new[] { "1_0", "2_0" }, () => couldInter_man, GetFish2, KeepsItem: true),
            new KvRow(new[] { "1_1", "2_1" }, () => couldInter_man, GetFish1, Lethal: true, KeepsItem: true));
        if (!caught && held) SwimOffFromGrab(itemTrans_canMove_list.IndexOf(held));
    }

    void SwimOffFromGrab(int n)
    {
        if (n < 0 || n > 2) return;
        Item(n)!.position = tempBeginPos;
        moveStates[n] = 1;
        StartRoutine(SwimRoutine(n));
    }

    static string SwimRoutine(int n) => n switch
    {
        0 => nameof(Fish_0_MoveIE),
        1 => nameof(Fish_1_MoveIE),
        _ => nameof(Fish_2_MoveIE),
    };

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), endGuidePos);

    void GetFish0() => Restart(nameof(GetFish0IE));
    void GetFish1() => Restart(nameof(GetFish1IE));
    void GetFish2() => Restart(nameof(GetFish2IE));

    IEnumerator InvokeStart()
    {
        yield return Wait.Random(1f, 2f);
        StartRoutine(nameof(Fish_2_MoveIE));
        yield return Wait.Random(1f, 2f);
        StartRoutine(nameof(Fish_0_MoveIE));
        yield return Wait.Random(1f, 2f);
        StartRoutine(nameof(Fish_1_MoveIE));
    }

    Tween Cross(int n)
    {
        Show(Item(n)!);
        return CrossOnce(Item(n)!, moveStates[n] == 1, pos_x_min, pos_x_max, pos_y_min, pos_y_max, moveTime, n switch { 0 => fish0, 1 => fish1, _ => fish2 });
    }

    IEnumerator Fish_0_MoveIE() => FishLoop(0, t => fish0 = t);
    IEnumerator Fish_1_MoveIE() => FishLoop(1, t => fish1 = t);
    IEnumerator Fish_2_MoveIE() => FishLoop(2, t => fish2 = t);

    // one fish crosses again and again; its running tween is kept so a catch can stop it
    IEnumerator FishLoop(int n, Action<Tween> keep)
    {
        while (true)
        {
            keep(Cross(n));
            yield return Wait.Seconds(moveTime);
            moveStates[n] = 0;
        }
    }

    IEnumerator GetFish0IE()
    {
        TempSoundAt(2, 2f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(manTag, 1);
        yield return Wait.Seconds(3f);
        Anim(manTag, 6);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 0, loop: true);
        StartRoutine(nameof(Fish_0_MoveIE));
        couldInter_man = true;
    }

    // the fish being released, read in the first step (before the release lets go of it)
    IEnumerator GetFish2IE()
    {
        var k = itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans);
        if (k >= 0) Hide(Item(k)!);
        couldInter_man = false;
        Anim(manTag, 4);
        yield return Wait.Seconds(2.16f);
        Anim(manTag, 6);
        yield return Wait.Seconds(0.83f);
        Anim(manTag, 0, loop: true);
        couldInter_man = true;
        if (k == 2) StartRoutine(nameof(Fish_2_MoveIE));
        else if (k == 1) StartRoutine(nameof(Fish_1_MoveIE));
    }

    IEnumerator GetFish1IE()
    {
        foreach (var t in new[] { 2f, 2.5f, 3f, 3.5f }) TempSoundAt(1, t);
        TempSoundAt(0, 4f);
        if (currentItemHoldOnTrans) Hide(currentItemHoldOnTrans);
        couldInter_man = false;
        Anim(manTag, 7);
        yield return Wait.Seconds(4.2f);
        Anim(dropWaterEffectTag, 0);
        yield return Wait.Seconds(3.46f);
        Anim(manTag, 8, loop: true);
        SoulHandOver(4f);
    }
}
