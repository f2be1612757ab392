/*
 * Waits for one of two fatal releases while a looping routine plays the office sounds. A press is
 * first offered to the button's tap row and goes on to the usual pick-up only if that row does not
 * take it. Both fatal rows lead to the same DeathIE, which silences the loop and plays its own
 * timed sounds.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man in his office beside a big red button. The button only makes him say it does nothing; the
/// poison in his coffee or the brick on his head is the end of him.
/// </summary>
[LevelUses(Sounds = new[] { 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1)]
[ActorAnimations(nameof(dialog), 0)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_121 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform dialog = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(dialog), Hidden = true)] protected Kv_Tag? dialogTag;

    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("0", () => !deathAction && couldInter_main, TouchRedButton))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("1_1", () => !deathAction && couldInter_main, Death),
        LethalRow("2_0", () => !deathAction && couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    void TouchRedButton() => Restart(nameof(TouchRedButtonIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator TouchRedButtonIE()
    {
        // With its collider off for the second the dialog shows, the button cannot be tapped again
        // and restart this routine. couldInter_main is left alone, so the fatal items still work
        // meanwhile.
        SetCollider(Item(0)!, false);
        Anim(dialogTag, 0);
        yield return Wait.Seconds(1f);
        SetCollider(Item(0)!, true);
        dialogTag?.DestroyAllAnimation();
    }

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            // One cycle lasts 6.33 s: clip 5 at 0.4, 1.2 and 2 s, clip 1 at 4.7 s.
            yield return Wait.Seconds(0.4f);
            EffectSound(5);
            yield return Wait.Seconds(0.8f);
            EffectSound(5);
            yield return Wait.Seconds(0.8f);
            EffectSound(5);
            yield return Wait.Seconds(2.7f);
            EffectSound(1);
            yield return Wait.Seconds(1.63f);
        }
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(1)!);
        // Either item may have led here and the routine is not told which, so both are hidden.
        Hide(Item(2)!);
        Anim(mainTag, 1);
        // DeathIE plays clips 1 and 5 at its own moments, and the loop would mix its own among
        // them.
        StopRoutine(nameof(WaitCirclePlaySound));
        EffectSound(3);
        yield return Wait.Seconds(5f);
        EffectSound(1);
        yield return Wait.Seconds(2.5f);
        EffectSound(5);
        yield return Wait.Seconds(0.8f);
        EffectSound(2);
        yield return Wait.Seconds(1.8f);
        EffectSound(4);
        yield return Wait.Seconds(3f);
        SoulHandOver(0.5f);
    }
}
