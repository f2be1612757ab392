/*
 * Plays an opening scene once, leaves the wall bangs looping, and waits for the shampoo to be
 * dropped on the woman. Update starts the opening through main_bool and keeps the bubble on her
 * head while bubbleFollowBool is set. The opening routine unlocks couldInter_woman, which the drop
 * needs; DeathIE locks it again, stops the other routines in turn and plays the ending.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A woman by a tall cabinet while the neighbour bangs on the wall in pairs. Once she has let her
/// hair down, the shampoo makes her wash it; the bangs that follow bring the cabinet down on her.
/// </summary>
[LevelUses(Sounds = new[] { 0, 1, 2, 3, 4 }, Slots = new[] { "womanSkeleton/head" })]
[ActorAnimations(nameof(woman), 0, 1, 2, 3, 4)]
[ActorAnimations(nameof(towel), 0)]
[ActorAnimations(nameof(boom), 0, 1)]
[ActorAnimations(nameof(cabinet), 0, 1)]
public class Kv_Level_19 : Kv_LevelBase_Expand
{
    public Transform woman = null!, boom = null!, cabinet = null!, towel = null!;
    [TagOf(nameof(woman), Idle = 4)] protected Kv_Tag? womanTag;
    [TagOf(nameof(boom))] protected Kv_Tag? boomTag;
    [TagOf(nameof(cabinet))] protected Kv_Tag? cabinetTag;
    [TagOf(nameof(towel), Idle = 0)] protected Kv_Tag? towelTag;
    protected internal bool couldInter_woman = true;
    public Transform womanSkeleton = null!;
    public Transform bubble = null!;
    protected internal bool bubbleFollowBool;
    protected internal bool main_bool;
    public Transform m_bg = null!;

    protected override void Start()
    {
        base.Start();
        headBone = BoneFollow.OfSlot(womanSkeleton, "head", new Vector3(0, 0, -10));
        // Overrides the field's initial true: the shampoo is refused until MainAI_Auto_IE opens
        // it.
        couldInter_woman = false;
    }

    protected override void Update()
    {
        base.Update();
        MainAI();
        BubbleFollow();
    }

    // The flag is set on the first call and not cleared in this class, so the opening starts once
    // although Update calls this every frame.
    void MainAI()
    {
        if (main_bool) return;
        main_bool = true;
        Restart(nameof(MainAI_Auto_IE));
    }

    void BubbleFollow()
    {
        if (bubbleFollowBool) headBone?.Apply(bubble);
    }

    protected override void HandleTouchOrMouseOver() => ReleaseTable(ReleasePulse.None,
        LethalRow("0_0", () => couldInter_woman, Death));

    void Death() => Restart(nameof(DeathIE));

    protected override void HandleShowSuccessfulKeyEvent() => Hint(Item(0), Target(0));

    // Bangs begin at 0.5 s, the shampoo is accepted from 3.5 s, and her looping pose starts at 5
    // s.
    IEnumerator MainAI_Auto_IE()
    {
        TempSoundAt(3, 0f, 0.5f);
        Anim(womanTag, 4, loop: true);
        yield return Wait.Seconds(0.5f);
        StartRoutine(nameof(BoomIE));
        yield return Wait.Seconds(3f);
        couldInter_woman = true;
        Anim(womanTag, 1);
        yield return Wait.Seconds(1.5f);
        Anim(womanTag, 2, loop: true);
    }

    // The toggle alternates short and long gaps, giving bangs at about 0, 0.2, 3.2, 3.4 and 6.4 s.
    // It never ends by itself; DeathIE stops it.
    IEnumerator BoomIE()
    {
        for (var pair = true; ; pair = !pair)
        {
            TempSoundAt(2, 0f);
            Anim(boomTag, 0);
            Anim(cabinetTag, 1);
            yield return Wait.Seconds(pair ? 0.2f : 3f);
        }
    }

    IEnumerator DeathIE()
    {
        Hide(Item(0)!);
        // The drop is accepted 1.5 s before the opening ends, so an early one would otherwise have
        // its washing animation replaced by number 2.
        StopRoutine(nameof(MainAI_Auto_IE));
        couldInter_woman = false;
        Anim(womanTag, 3);
        yield return Wait.Seconds(0f);
        TempSoundAt(0, 0.6f);
        bubbleFollowBool = true;
        Show(bubble);
        yield return Wait.Seconds(1f);
        // Ends the paired bangs a second into the wash, so that they do not mix with the three
        // scripted ones below.
        StopRoutine(nameof(BoomIE));
        bubbleFollowBool = false;
        Hide(bubble);
        yield return Wait.Seconds(2.5f);
        // The shampoo is back after about 3.5 s, but couldInter_woman is still false, so dropping
        // it on her again does not restart the death.
        Show(Item(0)!);
        yield return Wait.Seconds(1f);
        Anim(womanTag, 4, loop: true);
        TempSoundAt(3, 0f, 0.5f);
        yield return Wait.Seconds(1f);
        // Three bangs 0.5 s apart, using the other wall and cabinet animations than BoomIE does;
        // the last also waits 0.5 s before the cabinet comes down.
        for (var i = 0; i < 3; i++)
        {
            TempSoundAt(2, 0f);
            Anim(boomTag, 1);
            Anim(cabinetTag, 0);
            m_bg.DoShakePosition(1f, 0.3f, 10, fadeOut: true);
            yield return Wait.Seconds(0.5f);
        }
        TempSoundAt(1, 0f);
        TempSoundAt(4, 0f);
        // The cabinet vanishes in the same step as her final animation starts, about 7 s after the
        // drop.
        Hide(cabinet);
        Anim(womanTag, 0);
        yield return Wait.Seconds(4f);
        SoulHandOver(3.8f);
    }
}
