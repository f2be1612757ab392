using System.Collections;
using Engine;

/// <summary>
/// A man who hiccups every 2.33 s. The water on him: he drinks, the hiccups stop for 3 s and the
/// water comes back; the firecracker on him goes off under his nose.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_103 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => !deathAction && couldInter_main, UseS),
        LethalRow("1_0", () => !deathAction && couldInter_main, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    void UseS() => Restart(nameof(UseSIE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            EffectSound(0);
            yield return Wait.Seconds(2.33f);
        }
    }

    IEnumerator UseSIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 1);
        yield return Wait.Seconds(3f);
        couldInter_main = true;
        ItemBack(0);
        Anim(mainTag, 0, loop: true);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(1)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 2);
        yield return Wait.Seconds(3f);
        EffectSound(1);
        yield return Wait.Seconds(1f);
        SoulHandOver(0.5f);
    }
}
