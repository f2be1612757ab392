/*
 * Resolves two tools released on one target, each through its own timed routine. Both rows are
 * gated by couldInter_man, which a routine closes as it begins. UseKnifeIE reopens it and gives
 * the item back, while UseSawIE leaves it closed and ends in SoulHandOver.
 */
using System.Collections;
using Engine;

/// <summary>
/// A groaning zombie in a graveyard. The knife only sticks in him: he pulls it out and it comes
/// back; the saw cuts him in two.
/// </summary>
[LevelUses(Sounds = new[] { 0, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(InvokeStart))]
public class Kv_Level_82 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    protected internal bool couldInter_man = true;
    protected Transform zombieLoopAudio = null!;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_man, UseKnife),
        LethalRow("1_0", () => couldInter_man, UseSaw));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        // Stops the loop this class started itself, besides what the base method handles.
        StopLoop(zombieLoopAudio);
    }

    void UseKnife() => Restart(nameof(UseKnifeIE));
    void UseSaw() => Restart(nameof(UseSawIE));

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        // Stored so DestroyLoopMusic can stop it; until 0.1 seconds have passed the field is still
        // null.
        zombieLoopAudio = TempLoop(0)?.transform!;
    }

    IEnumerator UseKnifeIE()
    {
        TempSoundAt(2, 0.5f);
        couldInter_man = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(3.33f);
        Anim(mainTag, 0, loop: true);
        Show(Item(0)!);
        // Reopened only after the 3.33-second animation, so neither tool can interrupt it.
        couldInter_man = true;
        PulseAgain(Item(0)!);
    }

    IEnumerator UseSawIE()
    {
        TempSoundAt(5, 1f);
        TempSoundAt(3, 3.2f);
        TempSoundAt(4, 4f);
        couldInter_man = false;
        Hide(Item(1)!);
        Anim(mainTag, 2);
        yield return Wait.Seconds(7f);
        SoulHandOver(0.5f);
    }
}
