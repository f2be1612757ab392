/*
 * Runs a looping rope-skipping act that a drop can interrupt. The ball starts BounceIE, which
 * swaps the rope sound for the ball sound and restores both picture and sound after 2 s. The
 * chicken starts DeathIE, which may cut into a bounce and so has to stop it first. Each sound beat
 * is its own routine, stopped and started by name beside the animation it goes with.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man skipping rope, a swish every second. The ball on him: he bounces it for 2 s and skips on; the
/// chicken on him: he eats it and chokes on a bone.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(WaitCirclePlaySound_rope))]
public class Kv_Level_105 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    // The ball needs couldInter_main, but the chicken does not, so it also works while he is
    // bouncing the ball.
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, Bounce),
        LethalRow("1_0", () => !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0), 0f, 0.3f);

    public void Bounce() => Restart(nameof(BounceIE));
    public void Death() => Restart(nameof(DeathIE));

    // The swish falls 0.45 s into each 1 s turn, at 0.45, 1.45, 2.45 s; a restart begins the beat
    // afresh with the idle animation.
    IEnumerator WaitCirclePlaySound_rope()
    {
        while (true)
        {
            yield return Wait.Seconds(0.45f);
            EffectSound(3);
            yield return Wait.Seconds(0.55f);
        }
    }

    // Three sounds at 0, 0.667 and 1.334 s fill the 2 s bounce, and the routine ends by itself.
    IEnumerator WaitCirclePlaySound_ball()
    {
        for (var i = 0; i < 3; i++)
        {
            EffectSound(2);
            yield return Wait.Seconds(0.667f);
        }
    }

    IEnumerator WaitCirclePlaySound_eatChicken()
    {
        for (var i = 0; i < 2; i++)
        {
            EffectSound(0);
            yield return Wait.Seconds(0.8f);
        }
    }

    IEnumerator BounceIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1, loop: true);
        StopRoutine(nameof(WaitCirclePlaySound_rope));
        StartRoutine(nameof(WaitCirclePlaySound_ball));
        yield return Wait.Seconds(2f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        StartRoutine(nameof(WaitCirclePlaySound_rope));
        PulseAgain(Item(0)!);
    }

    IEnumerator DeathIE()
    {
        // Left running, the bounce would reopen the gate, show the ball and bring back the
        // skipping picture and sound in the middle of the death.
        StopRoutine(nameof(BounceIE));
        DeathStarts();
        Hide(Item(1)!);
        Anim(mainTag, 2);
        StopRoutine(nameof(WaitCirclePlaySound_rope));
        StartRoutine(nameof(WaitCirclePlaySound_eatChicken));
        yield return Wait.Seconds(3.3f);
        EffectSound(1);
        yield return Wait.Seconds(2.7f);
        SoulHandOver(0.5f);
    }
}
