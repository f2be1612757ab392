using System.Collections;
using Engine;

/// <summary>
/// A man enjoying the radio beside him. A tap on the plug cuts the music for 2.5 s and he looks round;
/// the water poured on the live radio shocks him dead.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1 }, Loops = new[] { 0 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
public class Kv_Level_108 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 1)] protected Kv_Tag? mainTag;

    protected override void PlayCircleSoundWaitSomeTime() => LoopClip(0, 0);

    protected override void HandleTouchOrMouseBegin()
    {
        if (TapOnly(Row("1", () => !deathAction && couldInter_main, Unplug))) return;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    public void Unplug() => Restart(nameof(UnplugIE));
    public void Death() => Restart(nameof(DeathIE));

    IEnumerator UnplugIE()
    {
        couldInter_main = false;
        SetCollider(Item(1)!, false);
        Anim(mainTag, 0);
        PauseChannel(0);
        yield return Wait.Seconds(2.5f);
        couldInter_main = true;
        SetCollider(Item(1)!, true);
        ResumeChannel(0);
        Anim(mainTag, 1, loop: true);
    }

    IEnumerator DeathIE()
    {
        StopRoutine(nameof(UnplugIE));
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 2);
        PauseChannel(0);
        EffectSound(0);
        yield return Wait.Seconds(2.2f);
        EffectSound(1);
        yield return Wait.Seconds(5f);
        SoulHandOver(0.5f);
    }
}
