/*
 * Plays a looping jingle from the start and answers two releases, each keyed as item_target. Item
 * 1 on target 0 runs ChangeIE, which closes couldInter_main until the remote is back; item 0 on
 * target 1 runs DeathIE. The lethal row does not test couldInter_main, so death can cut into a
 * channel change, and DeathIE therefore stops the other routines itself.
 */
using System.Collections;
using Engine;

/// <summary>
/// A man watching television, a jingle every 6 s. The remote on him: he switches between its two
/// channels; the bomb on the set blows it up and him with it.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(tv), 0, 1)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_109 : Kv_LevelBase_Expand
{
    public Transform main = null!, tv = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(tv), Idle = 0)] protected Kv_Tag? tvTag;
    protected internal int tvIndex;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => !deathAction, Death),
        Row("1_0", () => !deathAction && couldInter_main, Change));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1));

    public void Death() => Restart(nameof(DeathIE));
    public void Change() => Restart(nameof(ChangeIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            EffectSound(5);
            yield return Wait.Seconds(6f);
        }
    }

    IEnumerator ChangeIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1, loop: true);
        yield return Wait.Seconds(1.3f);
        EffectSound(1);
        yield return Wait.Seconds(0.2f);
        // The parity picks the channel: the first change makes tvIndex 1 and plays animation 1,
        // the second makes it 2 and plays animation 0.
        tvIndex++;
        Anim(tvTag, tvIndex % 2, loop: true);
        yield return Wait.Seconds(0.5f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        // A change still waiting would later loop animation 0 over the death and show the remote
        // again.
        StopRoutine(nameof(ChangeIE));
        DeathStarts();
        Hide(Item(0)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 2);
        if (tvTag != null) tvTag.DestroyAllAnimation();
        EffectSound(2);
        yield return Wait.Seconds(1.2f);
        EffectSound(3);
        yield return Wait.Seconds(2f);
        EffectSound(4);
        EffectSound(0);
        yield return Wait.Seconds(6f);
        SoulHandOver(0.5f);
    }
}
