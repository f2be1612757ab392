using System.Collections;
using Engine;

/// <summary>
/// A man at his bench, working with the hammer (so the hammer item is not on the ground). The axe
/// and the hammer swap the tool in his hand; the banana peel at his feet is the end of him, and how
/// he dies depends on the tool he holds.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
public class Kv_Level_75 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    protected internal int _useObj;

    public Kv_Level_75()
    {
        _useObj = 2;
    }

    protected override void Start()
    {
        base.Start();
        Hide(Item(2)!);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => !deathAction, Death),
        Row("1_0", () => !deathAction && couldInter_main, UseAxe),
        Row("2_0", () => !deathAction && couldInter_main, UseHammer));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    public void PlayEvent(int index)
    {
        if (index == 1) TempSoundAt(3, 0f);
        else if (index == 2) TempSoundAt(0, 0f);
    }

    void Death() => Restart(nameof(DeathIE));
    void UseAxe() => Restart(nameof(UseAxeIE));
    void UseHammer() => Restart(nameof(UseHammerIE));

    IEnumerator UseAxeIE()
    {
        Hide(Item(1)!);
        Show(Item(2)!);
        _useObj = 1;
        Anim(mainTag, 2, loop: true);
        yield return Wait.Seconds(0f);
        PulseAgain(Item(2)!);
    }

    IEnumerator UseHammerIE()
    {
        Show(Item(1)!);
        Hide(Item(2)!);
        _useObj = 2;
        Anim(mainTag, 0, loop: true);
        yield return Wait.Seconds(0f);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(2, 2.3f);
        TempSoundAt(1, 2.5f);
        deathAction = true;
        Hide(Item(0)!);
        if (_useObj == 2) Anim(mainTag, 1);
        else if (_useObj == 1) Anim(mainTag, 3);
        yield return Wait.Seconds(5f);
        SoulHandOver(1f);
    }
}
