using System.Collections;
using Engine;

/// <summary>
/// A man waits with empty hands. Either apple on him: he throws it up and away, and it comes back
/// to be thrown again; the knife on him is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_132 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    protected internal int appleIndex;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main && !deathAction, Death),
        Row("1_0", () => couldInter_main && !deathAction, () => { appleIndex = 1; ThrowApple(); }),
        Row("2_0", () => couldInter_main && !deathAction, () => { appleIndex = 2; ThrowApple(); }));

    void Death() => Restart(nameof(DeathIE));
    void ThrowApple() => Restart(nameof(ThrowAppleIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator ThrowAppleIE()
    {
        couldInter_main = false;
        Hide(Item(appleIndex)!);
        Anim(mainTag, 2);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(2f);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        Show(Item(appleIndex)!);
        PulseAgain(Item(appleIndex)!);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 1);
        ShowBloodEffect(3.2f);
        yield return Wait.Seconds(2f);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        EffectSound(3);
        yield return Wait.Seconds(1f);
        SoulHandOver(0.5f);
    }
}
