/*
 * Keeps a work sound repeating behind three item reactions, all released on target 0. Each
 * reaction silences that loop first, and the wrench and wood routines start it again when they
 * return him to his idle animation; the death leaves it stopped. couldInter_main is false while a
 * tool is in use, so the reactions cannot overlap or restart the sound under one another.
 */
using System.Collections;
using Engine;

/// <summary>
/// A carpenter at his bench. The wrench: he fiddles with it and hands it back; the wood: he saws at
/// it and hands it back; the chainsaw: it runs away with him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_116 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_main && !deathAction, UseWrench),
        Row("1_0", () => couldInter_main && !deathAction, UseWood),
        LethalRow("2_0", () => couldInter_main && !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(2), Target(0));

    void UseWrench() => Restart(nameof(UseWrenchIE));
    void UseWood() => Restart(nameof(UseWoodIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        // The loop has no exit of its own and ends only when another routine stops it by name.
        while (true)
        {
            EffectSound(0);
            yield return Wait.Seconds(4f);
        }
    }

    IEnumerator UseWrenchIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 2);
        yield return Wait.Seconds(0.7f);
        EffectSound(3);
        yield return Wait.Seconds(1f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        // WaitCirclePlaySound plays its sound before its first wait, so the restart puts sound 0
        // in step with the start of animation 0.
        Restart(nameof(WaitCirclePlaySound));
        ItemBack(0);
    }

    IEnumerator UseWoodIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 1);
        yield return Wait.Seconds(0.66f);
        EffectSound(4);
        // With the 0.66 s before it this makes 3.66 s of sawing, against 1.7 s for the wrench; the
        // item comes back only after that.
        yield return Wait.Seconds(3f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
        Restart(nameof(WaitCirclePlaySound));
        ItemBack(1);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(2)!);
        // Otherwise sound 0 would go on every 4 s through the 7.66 s of the death.
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 3);
        ShowBloodEffect(6f);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(0.5f);
        EffectSound(5);
        yield return Wait.Seconds(2.5f);
        EffectSound(2);
        yield return Wait.Seconds(4.16f);
        SoulHandOver(0.5f);
    }
}
