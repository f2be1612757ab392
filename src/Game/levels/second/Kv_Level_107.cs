using System.Collections;
using Engine;

/// <summary>
/// A man between a goal and a tree with a beehive. The stone on him: he throws it away and it comes
/// back; the ball on the goal: he rushes to kick it and it comes back; the stone on the hive: it falls
/// and the bees sting him dead.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
public class Kv_Level_107 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Throw),
        LethalRow("0_2", () => !deathAction, Death),
        Row("1_1", () => !deathAction && couldInter_main, Rush));

    void Throw() => Restart(nameof(ThrowIE));
    void Rush() => Restart(nameof(RushIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(2));

    IEnumerator ThrowIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1, loop: true);
        yield return Wait.Seconds(2.66f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(0)!);
    }

    IEnumerator RushIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 2, loop: true);
        yield return Wait.Seconds(0.866f);
        EffectSound(3);
        yield return Wait.Seconds(0.4f);
        EffectSound(4);
        yield return Wait.Seconds(1.4f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(ThrowIE));
        StopRoutine(nameof(RushIE));
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 3);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(0.1f);
        EffectSound(1);
        yield return Wait.Seconds(0.2f);
        EffectSound(2);
        yield return Wait.Seconds(4.8f);
        SoulHandOver(0.5f);
    }
}
