/*
 * Sets gems into an altar by release: items 0 and 2 each run a short routine that fixes the gem in
 * place, and item 1 runs the death. The three rows share couldInter_main, which a placed gem holds
 * false for 1.33 s, so one reaction ends before the next gem is taken. A placed gem is never
 * released again by this class, while the red one is hidden at once.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man before an altar with three gem sockets. The green or the blue gem set in the altar stays there
/// for good, lights its socket and pleases him; the red gem curses him dead.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(gemG), 0, 1)]
[ActorAnimations(nameof(gemR), 0)]
[ActorAnimations(nameof(gemB), 0, 1)]
public class Kv_Level_111 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform gemG = null!;
    public Transform gemR = null!;
    public Transform gemB = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(gemG), Once = 0)] protected Kv_Tag? gemGTag;
    [TagOf(nameof(gemR), Once = 0)] protected Kv_Tag? gemRTag;
    [TagOf(nameof(gemB), Once = 0)] protected Kv_Tag? gemBTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        KeepRow("0_0", () => !deathAction && couldInter_main, UseGemG),
        LethalKeepRow("1_0", () => !deathAction && couldInter_main, Death),
        KeepRow("2_0", () => !deathAction && couldInter_main, UseGemB));

    void UseGemG() => Restart(nameof(UseGemGIE));
    void UseGemB() => Restart(nameof(UseGemBIE));
    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    IEnumerator UseGemGIE()
    {
        couldInter_main = false;
        // Switching the collider off keeps the set gem from being picked up again; no code in this
        // class switches it back on.
        SetCollider(Item(0)!, false);
        // The position is relative to the gem's parent, and UseGemBIE uses the same numbers, so a
        // moved altar needs both places changed.
        Item(0)!.localPosition = new Vector3(-1.67f, 1.74f, 0f);
        Anim(gemGTag, 1);
        EffectSound(3);
        Anim(mainTag, 2);
        // Gives animation 2 its time before the idle loop replaces it, and keeps the other gems
        // refused meanwhile.
        yield return Wait.Seconds(1.33f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
    }

    IEnumerator UseGemBIE()
    {
        couldInter_main = false;
        SetCollider(Item(2)!, false);
        Item(2)!.localPosition = new Vector3(-1.67f, 1.74f, 0f);
        Anim(gemBTag, 1);
        EffectSound(3);
        Anim(mainTag, 2);
        yield return Wait.Seconds(1.33f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(UseGemBIE));
        StopRoutine(nameof(UseGemGIE));
        DeathStarts();
        Hide(Item(1)!);
        Anim(mainTag, 1);
        ShowBloodEffect(3f);
        EffectSound(1);
        // The waits add up, so the sounds fall at 0, 0.5, 1.5, 2.3 and 2.6 s and the hand-over at
        // 5.1 s; lengthening one wait shifts all that follows it.
        yield return Wait.Seconds(0.5f);
        EffectSound(0);
        yield return Wait.Seconds(1f);
        EffectSound(2);
        yield return Wait.Seconds(0.8f);
        EffectSound(5);
        yield return Wait.Seconds(0.3f);
        EffectSound(4);
        yield return Wait.Seconds(2.5f);
        SoulHandOver(0.5f);
    }
}
