using System.Collections;
using Engine;

/// <summary>
/// A man lifting a barbell in the gym, a clank at every lift. A tap on the light plate makes him swap
/// to a lighter weight; a tap on the heavy plate, or the extra plate dropped on him, loads the barbell
/// until it crushes him.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_115 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    public Transform tapGuidePos = null!;

    // the two plates are tapped, never picked up; the extra plate is dragged as usual
    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(
                Row("0", () => !deathAction && couldInter_main, ChangeWeight),
                LethalRow("1", () => !deathAction, Death))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalKeepRow("2_2", () => !deathAction, LoadExtraPlate));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(tapGuidePos, Target(2));

    // the dropped plate stays on the barbell, out of sight
    void LoadExtraPlate()
    {
        Log.Info("nnnnnnnnnnnnnnnnnnnnnn");
        var plate = currentItemHoldOnTrans;
        plate.position = Target(2)!.position;
        Hide(plate);
        Death();
    }

    void ChangeWeight() => Restart(nameof(ChangeWeightIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            EffectSound(0);
            yield return Wait.Seconds(2.33f);
        }
    }

    IEnumerator ChangeWeightIE()
    {
        couldInter_main = false;
        Anim(mainTag, 1);
        StopRoutine(nameof(WaitCirclePlaySound));
        yield return Wait.Seconds(0.8f);
        EffectSound(0);
        yield return Wait.Seconds(1.93f);
        couldInter_main = true;
        StartRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 0, loop: true);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(ChangeWeightIE));
        DeathStarts();
        Anim(mainTag, 2);
        StopRoutine(nameof(WaitCirclePlaySound));
        EffectSound(1);
        yield return Wait.Seconds(2f);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        SoulHandOver(0.5f);
    }
}
