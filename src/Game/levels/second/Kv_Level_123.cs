using System.Collections;
using Engine;

/// <summary>
/// A man stands in a puddle in the storm; lightning cracks every 3 s and a fallen cable sparks
/// beside him. The water on him: he washes his face; the water on the cable: the current runs
/// through the puddle into him. While the water is held the lightning holds off.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 }, Loops = new[] { 0 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[ActorAnimations(nameof(cloud), 0)]
[ActorAnimations(nameof(lightning), 0)]
[ActorAnimations(nameof(electric), 0)]
[StartsWith(nameof(LightningAutoIE))]
public class Kv_Level_123 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform cloud = null!;
    public Transform lightning = null!;
    public Transform electric = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(cloud), Idle = 0)] protected Kv_Tag? cloudTag;
    [TagOf(nameof(lightning))] protected Kv_Tag? lightningTag;
    [TagOf(nameof(electric), Idle = 0)] protected Kv_Tag? electricTag;
    protected internal bool couldLightning;

    public Kv_Level_123()
    {
        couldLightning = true;
    }

    // the rain, on loop channel 0
    protected override void PlayCircleSoundWaitSomeTime() => LoopClip(0, 0);

    // picking up the water holds the lightning off
    protected override void HandleTouchOrMouseBegin()
    {
        if (PressedItem() is { } hit && hit == Item(0)) couldLightning = false;
        base.HandleTouchOrMouseBegin();
    }

    protected override void HandleTouchOrMouseOver()
    {
        base.HandleTouchOrMouseOver();
        var held = currentItemHoldOnTrans;
        if (!Dispatch(ReleasePulse.HeldWhenNoMatch,
                LethalRow("0_0", () => !deathAction && couldInter_main, Death),
                Row("0_1", () => !deathAction && couldInter_main, ToMan))
            && held && held == Item(0))
            couldLightning = true;
    }

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void Death() => Restart(nameof(DeathIE));
    void ToMan() => Restart(nameof(ToManIE));

    // the strike timer runs whatever the flag; a strike is skipped while it is off
    IEnumerator LightningAutoIE()
    {
        while (true)
        {
            if (couldLightning) Anim(lightningTag, 0);
            yield return Wait.Seconds(3f);
        }
    }

    IEnumerator ToManIE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        EffectSound(1);
        yield return Wait.Seconds(3.5f);
        couldInter_main = true;
        Show(Item(0)!);
        Anim(mainTag, 0, loop: true);
        PulseAgain(Item(0)!);
        couldLightning = true;
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(0)!);
        Anim(mainTag, 2);
        electricTag?.DestroyAllAnimation();
        PauseChannel(0);
        EffectSound(2);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        yield return Wait.Seconds(4f);
        SoulHandOver(0.5f);
    }
}
