/*
 * Loops a fishing routine from the start and lets releases change what it fishes with.
 * nowBaitIndex is the shared state: ChangePosIE flips it, Home uses it to decide where each bait
 * belongs, and FishingIE reads it once at the head of each cast. A swap therefore moves the baits
 * at once but alters the fishing only from the next cast. Death stops the loop before playing its
 * own animations.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A fisherman on a pier beside his campfire fishes for ever with whichever bait lies on the hook
/// plate. Either bait given to him swaps the worm and the dynamite (their homes swap with them); the
/// dynamite in the fire blows him up.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3, 4, 5, 6, 7)]
[StartsWith(nameof(FishingIE))]
public class Kv_Level_117 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main))] protected Kv_Tag? mainTag;
    // Only 0 and 1 occur: 0 means both baits lie at their own start positions, 1 means they are
    // exchanged.
    protected internal int nowBaitIndex;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        KeepRow("0_0", () => !deathAction && couldInter_main, () => { ChangePos(); Log.Info("111111111"); }),
        KeepRow("1_0", () => !deathAction && couldInter_main, () => { ChangePos(); Log.Info("2222222222222"); }),
        LethalKeepRow("1_1", () => !deathAction && couldInter_main, Death));

    // while the baits are swapped each lies at the other's start position
    protected override Vector3 Home(int i) =>
        nowBaitIndex == 1 && i is 0 or 1 ? base.Home((i + 1) % 2) : base.Home(i);

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(1));

    void ChangePos() => Restart(nameof(ChangePosIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator ChangePosIE()
    {
        // The flip must come before the moves, because Home reads the index. With 1, Home(0) gives
        // the start position of item (0 + 1) % 2 = 1 and Home(1) that of item 0; the next swap
        // returns both.
        nowBaitIndex = nowBaitIndex == 0 ? 1 : 0;
        Item(0)!.position = Home(0);
        Item(1)!.position = Home(1);
        PulseAgain(Item(0)!);
        PulseAgain(Item(1)!);
        // There is nothing to wait for, but an iterator needs at least one yield statement to
        // compile.
        yield break;
    }

    IEnumerator FishingIE()
    {
        while (true)
        {
            // The two casts differ in length, about 5.16 s for index 0 and 4.99 s otherwise, and a
            // swap in the middle does not cut the current one short.
            if (nowBaitIndex == 0)
            {
                Anim(mainTag, 4);
                yield return Wait.Seconds(1f);
                EffectSound(3);
                yield return Wait.Seconds(0.33f);
                Anim(mainTag, 2, loop: true);
                yield return Wait.Seconds(3f);
                Anim(mainTag, 3);
                EffectSound(2);
                yield return Wait.Seconds(0.833f);
            }
            else
            {
                Anim(mainTag, 5);
                yield return Wait.Seconds(1f);
                EffectSound(3);
                yield return Wait.Seconds(0.33f);
                Anim(mainTag, 0, loop: true);
                yield return Wait.Seconds(1f);
                Anim(mainTag, 1);
                EffectSound(7);
                yield return Wait.Seconds(2.66f);
            }
            yield return Wait.Seconds(0f);
        }
    }

    IEnumerator DeathIE()
    {
        // The fishing loop never ends by itself and would keep putting its cast animations over
        // the death.
        StopRoutine(nameof(FishingIE));
        DeathStarts();
        Hide(Item(1)!);
        Anim(mainTag, 6);
        EffectSound(5);
        yield return Wait.Seconds(0.616f);
        EffectSound(4);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(2.5f);
        EffectSound(0);
        yield return Wait.Seconds(0.5f);
        EffectSound(6);
        yield return Wait.Seconds(3.5f);
        SoulHandOver(0.5f);
        // The routine goes on after the hand-over: 2 s later the man settles into looped animation
        // 7.
        yield return Wait.Seconds(2f);
        Anim(mainTag, 7, loop: true);
    }
}
