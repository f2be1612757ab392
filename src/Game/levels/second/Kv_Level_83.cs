/*
 * Runs a repeating wake-up scene in MainAiIE beside two routines set off by the player, DrinkIE
 * and DeathIE. All three animate the same men, so they take turns through couldInter_main: whoever
 * acts sets it false, and the release rows and the loop both check it first. The snoring loop is
 * paused and resumed around the wake-up and the drink, and stopped outright in DeathIE, which
 * never reopens the gate.
 */
using System.Collections;
using Engine;

/// <summary>
/// A worker dozes under a tank of boiling water while his boss bangs the desk to wake him every few
/// seconds. Coffee for the boss makes him drink; the hammer on the tank's valve breaks it and the
/// scalding water pours down on them both.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 })]
[ActorAnimations(nameof(leftMan), 0, 1, 2, 3, 5)]
[ActorAnimations(nameof(leftManDead), 0)]
[ActorAnimations(nameof(rightMan), 1, 2, 3, 4)]
[ActorAnimations(nameof(rightManDead), 0)]
[ActorAnimations(nameof(mSwitch), 0, 1, 2)]
[ActorAnimations(nameof(vessel), 0, 1, 2, 3)]
[ActorAnimations(nameof(fluid), 0)]
[StartsWith(nameof(InvokeStart), nameof(MainAiIE))]
public class Kv_Level_83 : Kv_LevelBase_Expand
{
    public Transform leftMan = null!, leftManDead = null!, rightMan = null!, rightManDead = null!, mSwitch = null!, vessel = null!, fluid = null!;
    [TagOf(nameof(leftMan), Idle = 3)] protected Kv_Tag? leftManTag;
    [TagOf(nameof(leftManDead), Hidden = true)] protected Kv_Tag? leftManDeadTag;
    [TagOf(nameof(rightMan), Idle = 1)] protected Kv_Tag? rightManTag;
    [TagOf(nameof(rightManDead), Hidden = true)] protected Kv_Tag? rightManDeadTag;
    [TagOf(nameof(mSwitch), Once = 0)] protected Kv_Tag? mSwitchTag;
    [TagOf(nameof(vessel), Once = 0)] protected Kv_Tag? vesselTag;
    [TagOf(nameof(fluid), Hidden = true)] protected Kv_Tag? fluidTag;
    protected Transform manLoopAudio = null!;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, Drink));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    public override void DestroyLoopMusic()
    {
        base.DestroyLoopMusic();
        StopLoop(manLoopAudio);
    }

    public void Death() => Restart(nameof(DeathIE));
    public void Drink() => Restart(nameof(DrinkIE));

    // the worker's snoring
    void StopManLoop() => PauseLoop(manLoopAudio);
    // Passes the previous handle back in and stores the result, so the same call serves the first
    // start, when the field is still null, and each later resume.
    void StartManLoop() => manLoopAudio = ResumeLoop(0, manLoopAudio)?.transform!;

    IEnumerator InvokeStart()
    {
        yield return Wait.Seconds(0.1f);
        StartManLoop();
    }

    IEnumerator MainAiIE()
    {
        yield return Wait.Seconds(3f);
        while (true)
        {
            // Another routine holds the scene, so look again in five seconds. If a drink begins 3
            // seconds into the open wait, the loop wakes 2 seconds later, finds the gate closed,
            // and by its next look the 3.56-second drink is over.
            if (!couldInter_main)
            {
                yield return Wait.Seconds(5f);
                continue;
            }
            StopManLoop();
            TempSoundAt(1, 0f);
            Anim(rightManTag, 4);
            // Closed for the 1.8 seconds of the wake-up (0.3 + 1.5), so a release then matches
            // neither row; the 5-second wait that follows leaves it open.
            couldInter_main = false;
            yield return Wait.Seconds(0.3f);
            Anim(rightManTag, 1, loop: true);
            Anim(leftManTag, 0);
            yield return Wait.Seconds(1.5f);
            Anim(leftManTag, 3, loop: true);
            couldInter_main = true;
            StartManLoop();
            yield return Wait.Seconds(5f);
        }
    }

    IEnumerator DrinkIE()
    {
        StopManLoop();
        TempSoundAt(4, 0f, vol: 0.5f);
        Hide(Item(1)!);
        // Also holds MainAiIE off, which would otherwise replace the drinking animations partway
        // through.
        couldInter_main = false;
        Anim(rightManTag, 2, loop: true);
        yield return Wait.Seconds(1f);
        Anim(rightManTag, 3);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.86f);
        Anim(leftManTag, 2);
        yield return Wait.Seconds(0.4f);
        Anim(mSwitchTag, 1, loop: true);
        yield return Wait.Seconds(0.3f);
        // Both men return to their idle animations before the gate opens, so the next action
        // starts from the usual pose.
        Anim(leftManTag, 3, loop: true);
        Anim(rightManTag, 1, loop: true);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mSwitchTag, 0);
        Kv_BreatheEffectAdd(Item(1)!);
        StartManLoop();
    }

    IEnumerator DeathIE()
    {
        // Stopped rather than paused, as nothing in this routine resumes it.
        StopLoop(manLoopAudio);
        TempSoundAt(1, 0f);
        TempSoundAt(3, 1.5f);
        TempSoundAt(2, 2f);
        TempSoundAt(2, 3f);
        // Stays false from here on, so MainAiIE only keeps polling and no further release can
        // match.
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(rightManTag, 4);
        Anim(leftManTag, 1);
        Anim(mSwitchTag, 2);
        yield return Wait.Seconds(0.3f);
        Anim(rightManTag, 1, loop: true);
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.8f);
        // Starts 1.6 seconds in (0.3 + 0.5 + 0.8); the looping stage and the fluid follow at 1.93,
        // close to the first sound 2, set for 2 seconds.
        Anim(vesselTag, 1);
        yield return Wait.Seconds(0.33f);
        Anim(vesselTag, 2, loop: true);
        Anim(fluidTag, 0);
        yield return Wait.Seconds(1.5f);
        Anim(vesselTag, 3);
        Anim(leftManTag, 5);
        // Clears the right man's animation as the two dead figures, tagged hidden until now, begin
        // theirs at about 3.43 seconds.
        rightManTag?.DestroyAllAnimation();
        Anim(leftManDeadTag, 0);
        Anim(rightManDeadTag, 0);
        yield return Wait.Seconds(1f);
        SoulHandOver(1f);
    }
}
