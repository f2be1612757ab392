/*
 * Runs one ball game at a time as a named routine, with ping-pong started on entry. A matching
 * drop goes through PlayOnly, which stops all three games before starting the chosen one. The two
 * harmless games share BallGame and loop until stopped, while the basketball shuts couldInter_man
 * and plays through to the hand-over. Chandelier states are picked by their index in animaStates.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man plays ball games in a room under a chandelier, ping-pong at first. The football and the
/// ping-pong ball switch his game; the basketball's bounces crack the ceiling and bring the
/// chandelier down on him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(man), 1, 2, 3, 4)]
[ActorAnimations(nameof(crack), 0)]
public class Kv_Level_18 : Kv_LevelBase_Expand
{
    protected internal bool couldInter_man = true;
    public Transform man = null!, crack = null!;
    [TagOf(nameof(man))] protected Kv_Tag? manTag;
    [TagOf(nameof(crack))] protected Kv_Tag? crackTag;
    public Animator chandelierAnimator = null!;
    public Transform m_bg = null!;
    public List<string> animaStates;

    public Kv_Level_18()
    {
        // The order matters, since callers pass indices: 1 plays "Shake_S", 3 "Drop" and 4
        // "Shake_toL".
        animaStates = new List<string> { "Normal", "Shake_S", "Shake_L", "Drop", "Shake_toL" };
    }

    protected override void Start()
    {
        base.Start();
        PlayPing_pong();
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        Dispatch(ReleasePulse.None,
            LethalRow("0_0", () => couldInter_man, PlayBasketball),
            Row("1_0", () => couldInter_man, PlayFootball),
            Row("2_0", () => couldInter_man, PlayPing_pong));
        // every release pulses the released item again, the winning one too
        if (Kv_tempBreatheEffectTrans) Kv_BreatheEffectAdd(Kv_tempBreatheEffectTrans);
    }

    void PlayBasketball() => PlayOnly(nameof(PlayBasketballIE));
    void PlayFootball() => PlayOnly(nameof(PlayFootballIE));
    void PlayPing_pong() => PlayOnly(nameof(PlayPing_pongIE));

    // The chosen game is stopped too, so picking the one already running starts it again from its
    // first beat.
    void PlayOnly(string game)
    {
        StopRoutine(nameof(PlayBasketballIE));
        StopRoutine(nameof(PlayFootballIE));
        StopRoutine(nameof(PlayPing_pongIE));
        StartRoutine(game);
    }

    // The final 0f starts the state from its beginning, so repeated calls with the same index
    // replay the shake.
    void Chandelier(int s) => chandelierAnimator.Play(animaStates[s], 0, 0f);

    // a skip during the basketball lets it run on rather than starting the death again
    protected override void ExcuteSkip() => SkipMoveThen(Item(0)!, Target(0)!, () =>
    {
        Hide(Item(0)!);
        if (couldInter_man) PlayBasketball();
    });

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    IEnumerator PlayPing_pongIE() => BallGame(2, 0, 0.6f);
    IEnumerator PlayFootballIE() => BallGame(4, 3, 0.7f);

    // The first beat stands outside the loop, so the chandelier shakes on every second beat: at
    // 0.6 s a beat, about 1.2, 2.4 and 3.6 s after the start.
    IEnumerator BallGame(int animation, int sound, float beat)
    {
        Anim(manTag, animation, loop: true);
        TempSoundAt(sound, beat);
        yield return Wait.Seconds(beat);
        while (true)
        {
            TempSoundAt(sound, beat);
            yield return Wait.Seconds(beat);
            Chandelier(1);
            TempSoundAt(sound, beat);
            yield return Wait.Seconds(beat);
        }
    }

    IEnumerator PlayBasketballIE()
    {
        // Closes all three rows, so no drop can stop the death through PlayOnly; it is not opened
        // again here.
        couldInter_man = false;
        Anim(manTag, 1, loop: true);
        // The bounces run beside this script, which cracks the ceiling at 1 s, drops the
        // chandelier at 3.5 s and hits him at 4 s.
        StartRoutine(nameof(BasketSoundIE));
        yield return Wait.Seconds(1f);
        Anim(crackTag, 0);
        Chandelier(4);
        yield return Wait.Seconds(2.5f);
        Chandelier(3);
        yield return Wait.Seconds(0.5f);
        // The bounce loop has no end of its own and would go on sounding after he is hit.
        StopRoutine(nameof(BasketSoundIE));
        Anim(manTag, 3);
        TempSoundAt(1, 0f);
        yield return Wait.Seconds(2f);
        SoulHandOver(3.8f);
    }

    // The first bounce comes after 0.2 s, then one every 0.5 s: about 0.2, 0.7, 1.2 and so on.
    IEnumerator BasketSoundIE()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            yield return Wait.Seconds(0.1f);
            TempSoundAt(2, 0f);
            m_bg.DoShakePosition(0.1f, 0.1f, 10, fadeOut: true);
            yield return Wait.Seconds(0.3f);
        }
    }
}
