/*
 * Plays a repeating flicker sound while waiting for a release on the man, and ties an electric
 * effect to the bulb's slot. Start builds the bone follower, and Update applies it each frame
 * while electricFollowBool is set, which is only during DeathIE. The stone routine stops the sound
 * and starts it again afterwards; the death stops it for good. Both releases need couldInter_main,
 * so neither is taken while the stone is being thrown.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A man screws a bulb into a hanging socket while it flickers. The stone he throws away; the bowl of
/// water splashes the bulb: sparks fly from the bulb in his hand and he is shocked dead.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Slots = new[] { "main/D-dengpao" })]
[ActorAnimations(nameof(main), 0, 1, 2, 3)]
[ActorAnimations(nameof(electric), 0)]
[ActorAnimations(nameof(electric2), 0)]
public class Kv_Level_118 : Kv_LevelBase_Expand
{
    public Transform main = null!;
    public Transform electric = null!;
    public Transform electric2 = null!;
    [TagOf(nameof(main), Idle = 0)] protected Kv_Tag? mainTag;
    [TagOf(nameof(electric), Hidden = true)] protected Kv_Tag? electricTag;
    [TagOf(nameof(electric2), Hidden = true)] protected Kv_Tag? electric2Tag;
    protected BoneFollow? lampBone;
    // Gates the per-frame follow in EffectFollow, so that electric is moved only while the death
    // runs.
    protected internal bool electricFollowBool;
    public Vector3 offset_follow_electric;
    public Vector3 offsetAngle_follow_electric;

    protected override void Start()
    {
        base.Start();
        lampBone = BoneFollow.OfSlot(main, "D-dengpao", offset_follow_electric, FollowTurn.BoneWorld, offsetAngle_follow_electric);
        StartRoutine(nameof(WaitCirclePlaySound));
    }

    protected override void Update()
    {
        base.Update();
        EffectFollow();
    }

    void EffectFollow()
    {
        // Only electric follows the bulb; electric2 is not moved by this class. With no follower
        // built, the call is skipped.
        if (electricFollowBool) lampBone?.Apply(electric);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.HeldWhenNoMatch,
        LethalRow("0_0", () => couldInter_main && !deathAction, Death),
        Row("1_0", () => couldInter_main && !deathAction, ThrowStone));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    void Death() => Restart(nameof(DeathIE));
    void ThrowStone() => Restart(nameof(ThrowStoneIE));

    IEnumerator WaitCirclePlaySound()
    {
        // A lead-in that runs once per start, not per cycle. Sounds come at 0.6, 1.3 and 2.0 s,
        // then the 2 s cycle repeats from 2.6 s.
        yield return Wait.Seconds(0.6f);
        while (true)
        {
            EffectSound(1);
            yield return Wait.Seconds(0.7f);
            EffectSound(1);
            yield return Wait.Seconds(0.7f);
            EffectSound(1);
            yield return Wait.Seconds(0.6f);
        }
    }

    IEnumerator ThrowStoneIE()
    {
        couldInter_main = false;
        Hide(Item(1)!);
        Anim(mainTag, 1);
        StopRoutine(nameof(WaitCirclePlaySound));
        EffectSound(2);
        yield return Wait.Seconds(2.5f);
        couldInter_main = true;
        Show(Item(1)!);
        Anim(mainTag, 0, loop: true);
        // A new start includes the 0.6 s lead-in again, which keeps the sound in the same step
        // with the freshly restarted animation 0 as after the stone was first taken.
        StartRoutine(nameof(WaitCirclePlaySound));
        PulseAgain(Item(1)!);
    }

    IEnumerator DeathIE()
    {
        // Set 1.8 s before the electric animations begin, so electric has long been at the bulb
        // when it starts to play.
        electricFollowBool = true;
        StopRoutine(nameof(ThrowStoneIE));
        DeathStarts();
        Hide(Item(0)!);
        StopRoutine(nameof(WaitCirclePlaySound));
        Anim(mainTag, 2);
        EffectSound(3);
        ShowBloodEffect(3.5f);
        yield return Wait.Seconds(0.8f);
        EffectSound(4);
        yield return Wait.Seconds(0.2f);
        EffectSound(0);
        yield return Wait.Seconds(0.8f);
        EffectSound(7);
        Anim(electricTag, 0, loop: true);
        Anim(electric2Tag, 0, loop: true);
        yield return Wait.Seconds(0.5f);
        EffectSound(6);
        // The second effect lasts only 0.5 s, while the first keeps looping; a missing tag is
        // passed over.
        electric2Tag?.DestroyAllAnimation();
        yield return Wait.Seconds(1.3f);
        EffectSound(5);
        yield return Wait.Seconds(0.2f);
        SoulHandOver(0.5f);
        Anim(mainTag, 3, loop: true);
        // Lowered last, 3.8 s in; from then on electric stays where the last Update put it.
        electricFollowBool = false;
    }
}
