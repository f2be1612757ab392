/*
 * Plays a level where an item let go over a target picks one reaction. ReleaseTable matches the
 * pair, tests couldInter_main and deathAction, and starts a coroutine; TakeBombIE and TakeBarrelIE
 * shut couldInter_main while they run and open it again before the item comes back. The whistle
 * loop runs beside them until DeathIE stops it.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man whistles beside his workbench. The bomb on the bench: he defuses it and sets it back; the
/// barrel on the bench: he taps a drink from it; the barrel dropped on him crushes him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_127 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    // Keys read item_target: 1_0 is the barrel on the man, the same pair the hint shows, and 1_1
    // the barrel on the bench. The bomb has a row for the bench only.
    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_1", () => !deathAction && couldInter_main, TakeBomb),
        LethalRow("1_0", () => !deathAction && couldInter_main, Death),
        Row("1_1", () => !deathAction && couldInter_main, TakeBarrel));

    void TakeBomb() => Restart(nameof(TakeBombIE));
    void TakeBarrel() => Restart(nameof(TakeBarrelIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            // The lap is 0.3 + 1.033 = 1.333 s, with the sound 0.3 s into it.
            yield return Wait.Seconds(0.3f);
            EffectSound(2);
            yield return Wait.Seconds(1.033f);
        }
    }

    IEnumerator TakeBombIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 2);
        EffectSound(0);
        // couldInter_main stays false for these 6 s, so no row can start a second routine that
        // would change his animation midway.
        yield return Wait.Seconds(6f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        ItemBack(0);
    }

    IEnumerator TakeBarrelIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(2.66f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(mainTag, 3);
        yield return Wait.Seconds(2.33f);
        EffectSound(1);
        // The loop has no exit of its own, so it whistles through the first 2.33 s of the death
        // and must be stopped by name.
        StopRoutine(nameof(WaitCirclePlaySound));
        yield return Wait.Seconds(1.5f);
        EffectSound(3);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0.5f);
    }
}
