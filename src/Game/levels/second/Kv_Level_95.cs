using System.Collections;
using Engine;

/// <summary>
/// A man at a table sets out two drinks and wonders which to take. Tap one for him: the juice he
/// drinks and sets out two more; the poison is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3, 4)]
public class Kv_Level_95 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void Start()
    {
        base.Start();
        Hide(Item(0)!);
        Hide(Item(1)!);
        StartRoutine(nameof(MainAiIE));
    }

    public override void HandleGameStateChangeEvent(StateType type)
    {
        base.HandleGameStateChangeEvent(type);
        // once he is dead the camera leaving must not start his act again
        if (type != StateType.Move || deathAction) return;
        StopRoutine(nameof(MainAiIE));
        Restart(nameof(InvokeAiIE));
    }

    // nothing is ever picked up: a tap acts on the drink under the finger
    protected override void HandleTouchOrMouseBegin() =>
        DispatchTap(
            Row("1", () => couldInter_main, Drink),
            LethalRow("0", () => couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Item(0));

    void Death() => Restart(nameof(DeathIE));
    void Drink() => Restart(nameof(DrinkIE));

    IEnumerator MainAiIE()
    {
        Anim(mainTag, 0, loop: true);
        yield return Wait.Seconds(3f);
        Anim(mainTag, 1);
        TempSoundAt(1, 0f);
        yield return Wait.Seconds(2f);
        couldInter_main = true;
        Show(Item(0)!);
        Show(Item(1)!);
        yield return Wait.Seconds(1f);
        Anim(mainTag, 2, loop: true);
    }

    IEnumerator InvokeAiIE()
    {
        Anim(mainTag, 0, loop: true);
        yield return Wait.Seconds(3f);
        StartRoutine(nameof(MainAiIE));
    }

    IEnumerator DrinkIE()
    {
        TempSoundAt(0, 0f);
        StopRoutine(nameof(MainAiIE));
        couldInter_main = false;
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(mainTag, 3);
        yield return Wait.Seconds(0.667f);
        StartRoutine(nameof(MainAiIE));
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 0.5f);
        TempSoundAt(3, 1f);
        ShowBloodEffect(1.5f);
        deathAction = true;
        StopRoutine(nameof(MainAiIE));
        StopRoutine(nameof(InvokeAiIE));
        couldInter_main = false;
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(mainTag, 4);
        yield return Wait.Seconds(4f);
        SoulHandOver(0.5f);
    }
}
