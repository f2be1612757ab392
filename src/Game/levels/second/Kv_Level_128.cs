using System.Collections;
using Engine;

/// <summary>
/// A man jogs along a country road that streams past him. The box on him: he catches it and
/// tosses it aside; the rope on him: it snags his legs, he falls head first and the road slows
/// to a stop before his soul rises.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2 })]
[ActorAnimations(nameof(main), 0, 1, 2)]
[StartsWith(nameof(WaitCirclePlaySound))]
public class Kv_Level_128 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    // the two road tiles: a fixed step a frame, a speed ramp a physics step, stopping dead at the end
    public ScrollingBackdrop backdrop = new() { rightMove = 1, rampEnd = RampEnd.Stop };

    protected override void Update()
    {
        base.Update();
        backdrop.Scroll(transform);
    }

    protected override void FixedUpdate() => backdrop.Ramp(Time.fixedDeltaTime);

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        Row("0_0", () => couldInter_main && !deathAction, UseBox1),
        LethalRow("1_0", () => couldInter_main && !deathAction, Death));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(1), Target(0));

    void UseBox1() => Restart(nameof(UseBox1IE));
    void Death() => Restart(nameof(DeathIE));

    IEnumerator WaitCirclePlaySound()
    {
        while (true)
        {
            EffectSound(2);
            yield return Wait.Seconds(2.001f);
        }
    }

    IEnumerator UseBox1IE()
    {
        couldInter_main = false;
        Hide(Item(0)!);
        Anim(mainTag, 1);
        yield return Wait.Seconds(2.33f);
        ItemBack(0);
        yield return Wait.Seconds(1f);
        couldInter_main = true;
        Anim(mainTag, 0, loop: true);
    }

    IEnumerator DeathIE()
    {
        DeathStarts();
        Hide(Item(0)!);
        Hide(Item(1)!);
        Anim(mainTag, 2);
        ShowBloodEffect(4f);
        yield return Wait.Seconds(1f);
        EffectSound(0);
        StopRoutine(nameof(WaitCirclePlaySound));
        yield return Wait.Seconds(1f);
        backdrop.addSpeed = false;
        yield return Wait.Seconds(1.5f);
        EffectSound(1);
        yield return Wait.Seconds(1.5f);
        SoulHandOver(0.5f);
    }
}
