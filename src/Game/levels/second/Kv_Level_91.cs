using System.Collections;
using Engine;

/// <summary>
/// A man by an old bomb half buried in the ground. The shovel makes him dig for 3 s and comes
/// back; the hammer he takes to the bomb, and it is the end of him: the bomb bursts. The skip
/// plays that death.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(blast), 0)]
public class Kv_Level_91 : Kv_LevelBase_Expand, ISkelAnimationEvent
{
    public Transform main = null!;
    public Transform blast = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;
    [TagOf(nameof(blast), Hidden = true)] protected Kv_Tag? blastTag;

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main, Death),
        Row("1_0", () => couldInter_main, UseShovel));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    protected override void ExcuteSkip() => SkipThen(() => { DestroyGuideObj(); Death(); });

    public void PlayEvent(int index) => TempSoundAt(0, 0f);

    void Death() => Restart(nameof(DeathIE));
    void UseShovel() => Restart(nameof(UseShovelIE));

    IEnumerator UseShovelIE()
    {
        TempSoundAt(2, 0.5f);
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 0);
        yield return Wait.Seconds(3f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 1, loop: true);
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        TempSoundAt(3, 4.5f);
        TempSoundAt(1, 5.5f);
        couldInter_main = false;
        // a dig still running would put the idle and the shovel back during the death
        StopRoutine(nameof(UseShovelIE));
        Hide(Item(0)!);
        Anim(mainTag, 2);
        Anim(blastTag, 0);
        yield return Wait.Seconds(11f);
        SoulHandOver(0.5f);
    }
}
