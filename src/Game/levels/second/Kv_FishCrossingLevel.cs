using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;

/// <summary>
/// The pier of Levels 68 and 69: a man fishes while three fish cross the water, one after another,
/// without end. A grabbed fish stops; one let go where nothing takes it swims off from where it was
/// grabbed. A level says what its release rows are and what each catch plays.
/// </summary>
public abstract class Kv_FishCrossingLevel : Kv_LevelBase_Expand
{
    public Transform man = null!, dropWaterEffect = null!;
    [TagOf(nameof(man), Idle = 0)] protected Kv_Tag? manTag;
    [TagOf(nameof(dropWaterEffect), Hidden = true)] protected Kv_Tag? dropWaterEffectTag;
    protected internal bool couldInter_man = true;
    public float pos_x_min, pos_x_max;
    public float pos_y_min, pos_y_max;
    public float moveTime;
    protected Tween? fish0, fish1, fish2;
    protected internal List<int> moveStates;
    protected internal Vector3 tempBeginPos;

    protected Kv_FishCrossingLevel()
    {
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
        foreach (var fish in itemTrans_canMove_list) Hide(fish);
        (fish0, fish1, fish2) = (KeptCrossing(Item(0)), KeptCrossing(Item(1)), KeptCrossing(Item(2)));
        StartRoutine(nameof(InvokeStart));
    }

    // a fish's crossing made now, not played: its first crossing makes nothing
    static Tween? KeptCrossing(Transform? fish)
    {
        if (fish == null || !fish) return null;
        var t = fish.DoLocalMoveX(0f, 0f).SetEase(Ease.Linear);
        t.Kill();
        return t;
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

    // every catch waits for him: while he is busy with a fish the hint's hand waits too
    protected override bool HintMoveWinsNow => couldInter_man;

    /// <summary>The level's release rows (Dispatch): true when one took the fish.</summary>
    protected abstract bool CatchRows();

    // a caught fish stays where it was dropped (its catch hides it); a missed one swims off from its grab point
    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (!CatchRows() && held) SwimOffFromGrab(itemTrans_canMove_list.IndexOf(held));
    }

    void SwimOffFromGrab(int n)
    {
        if (n < 0 || n > 2) return;
        Item(n)!.position = tempBeginPos;
        moveStates[n] = 1;
        StartRoutine(SwimRoutine(n));
    }

    protected static string SwimRoutine(int n) => n switch
    {
        0 => nameof(Fish_0_MoveIE),
        1 => nameof(Fish_1_MoveIE),
        _ => nameof(Fish_2_MoveIE),
    };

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

    // one fish crosses again and again; its running tween is kept so a catch can stop it
    protected IEnumerator Fish_0_MoveIE() { for (; ; moveStates[0] = 0) { fish0 = Cross(0); yield return Wait.Seconds(moveTime); } }
    protected IEnumerator Fish_1_MoveIE() { for (; ; moveStates[1] = 0) { fish1 = Cross(1); yield return Wait.Seconds(moveTime); } }
    protected IEnumerator Fish_2_MoveIE() { for (; ; moveStates[2] = 0) { fish2 = Cross(2); yield return Wait.Seconds(moveTime); } }
}
