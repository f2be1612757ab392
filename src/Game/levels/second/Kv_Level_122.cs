using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A stunt man bounces on his diving board above an air cushion, every 3 s. The lance on the
/// cushion: his next bounce knocks it off; a tap on the valve: the cushion leaks, he walks down,
/// patches it and walks back up; the oil on the board: he slips, misses the cushion and hits the ground.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(cushion), 0, 1)]
[ActorAnimations(nameof(lance), 0, 1)]
[ActorAnimations(nameof(walkMan), 0)]
[StartsWith(nameof(MainAi))]
public class Kv_Level_122 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform cushion = null!;
    public Transform lance = null!;
    public Transform walkMan = null!;
    [TagOf(nameof(main))] protected Kv_Tag? mainTag;
    [TagOf(nameof(cushion), Hidden = true)] protected Kv_Tag? cushionTag;
    [TagOf(nameof(lance), Hidden = true)] protected Kv_Tag? lanceTag;
    [TagOf(nameof(walkMan), Hidden = true)] protected Kv_Tag? walkManTag;
    protected internal bool lanceOnCushion;

    // the valve is tapped, never picked up; the other items are picked up as usual
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("2", () => !deathAction && couldInter_main, Leak))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_1", () => !deathAction && couldInter_main, Death),
        Row("1_0", () => !deathAction && couldInter_main, SetLancePos));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(1), 0f, 0f);

    void Leak() => Restart(nameof(LeakIE));
    void SetLancePos() => Restart(nameof(SetLancePosIE));
    void ResetLancePos() => Restart(nameof(ResetLancePosIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator MainAi()
    {
        while (true)
        {
            Anim(mainTag, 1);
            yield return Wait.Seconds(0.5f);
            EffectSound(1);
            if (lanceOnCushion) ResetLancePos();
            yield return Wait.Seconds(2.5f);
        }
    }

    IEnumerator SetLancePosIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        lanceOnCushion = true;
        Anim(lanceTag, 0);
        yield return Wait.Seconds(1f);
    }

    IEnumerator ResetLancePosIE()
    {
        couldInter_main = true;
        lanceOnCushion = false;
        Anim(lanceTag, 1);
        yield return Wait.Seconds(1f);
        lanceTag?.DestroyAllAnimation();
        Show(Item(1)!);
    }

    IEnumerator LeakIE()
    {
        StopRoutine(nameof(MainAi));
        couldInter_main = false;
        Anim(mainTag, 3);
        yield return Wait.Seconds(2f);
        // down the tower and over to the cushion
        Anim(cushionTag, 0);
        Anim(walkManTag, 0, loop: true);
        walkMan.localScale = new Vector3(-1f, 1f, 1f);
        mainTag?.DestroyAllAnimation();
        MoveLocalX(walkMan, -7f, 1f);
        yield return Wait.Seconds(1f);
        walkMan.localScale = Vector3.One;
        MoveLocalY(walkMan, -4.53f, 0f);
        MoveLocalX(walkMan, -3.48f, 1f);
        yield return Wait.Seconds(1f);
        Anim(mainTag, 0);
        EffectSound(2);
        cushionTag?.DestroyAllAnimation();
        walkManTag?.DestroyAllAnimation();
        yield return Wait.Seconds(2f);
        // and back up
        Anim(cushionTag, 1);
        Anim(walkManTag, 0, loop: true);
        walkMan.localScale = new Vector3(-1f, 1f, 1f);
        mainTag?.DestroyAllAnimation();
        MoveLocalX(walkMan, -7f, 1f);
        yield return Wait.Seconds(1f);
        walkMan.localScale = Vector3.One;
        MoveLocalY(walkMan, 0.94f, 0f);
        MoveLocalX(walkMan, -3.48f, 1f);
        yield return Wait.Seconds(1f);
        cushionTag?.DestroyAllAnimation();
        walkManTag?.DestroyAllAnimation();
        StartRoutine(nameof(MainAi));
        couldInter_main = true;
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(MainAi));
        DeathStarts();
        Hide(Item(0)!);
        ShowBloodEffect(4f);
        EffectSound(2);
        Anim(mainTag, 2);
        yield return Wait.Seconds(2f);
        Anim(mainTag, 4);
        yield return Wait.Seconds(0.5f);
        EffectSound(1);
        yield return Wait.Seconds(1.3f);
        EffectSound(0);
        yield return Wait.Seconds(1.2f);
        SoulHandOver(0.5f);
    }
}
