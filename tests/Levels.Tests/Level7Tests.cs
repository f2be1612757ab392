/*
 * Checks the man of level 7 in the simulated harness: the way he faces decides the fall effect and
 * the soul point, and a flag on his CollitionAndAni component goes with his turning about. The
 * tests start his fall by dragging qiu to ballSpot, or startle him with a tap or the held ji, then
 * step time and compare the scene.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level7Tests
{
    [Theory]
    [InlineData(-1f, "effect_left", "SoulPoint_left")]
    [InlineData(1f, "effect_right", "SoulPoint_right")]
    public void The_fall_effect_and_the_soul_are_on_the_side_he_faces_at_the_end(float scaleX, string effect, string soulPoint)
    {
        using var h = new LevelHarness();
        h.Load(7);
        var man = h.Child("Skel Object (ren)").GetComponent<CollitionAndAni>()!;
        h.Drag(h.Child("qiu").position, h.Child("ballSpot").position, 0.5f);
        Assert.Equal("gua", h.Child("Skel Object (ren)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        // The side is forced after the fall has begun, so the facing at the end picks the effect:
        // -1 gives left, 1 gives right.
        man.SetSkeletonXValue(scaleX);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.True(h.Child(effect).gameObject.activeSelf);
        Assert.Equal(new[] { h.Child(soulPoint).position }, h.HandOvers[0].Points);
        Assert.Equal(0f, h.HandOvers[0].Delay);
    }

    [Fact]
    public void A_plank_tap_during_a_startle_leaves_him_turning_about_and_the_next_chicken_startles_again()
    {
        using var h = new LevelHarness();
        h.Load(7);
        var man = h.Child("Skel Object (ren)").GetComponent<CollitionAndAni>()!;
        h.Tap(h.Child("Skel Object (ren)").position + new Vector3(0, 0.6f, 0));
        Assert.False(man.isNeedAIOneAni_LeftRightChange);
        h.Tap(h.Child("ban").position + new Vector3(1.2f, 0, 0));
        h.StepSeconds(1.4f);
        Assert.True(man.isNeedAIOneAni_LeftRightChange);
        // The flag is true again while pa is still playing; ca only follows within the next 0.5 s,
        // so the two are checked separately.
        Assert.Equal("pa", h.Child("Skel Object (ren)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        h.StepSeconds(0.5f);
        Assert.Equal("ca", h.Child("Skel Object (ren)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
        // The pointer is not released here: the chicken held over him is enough to startle him.
        h.DragHold(h.Child("ji").position, h.Child("Skel Object (ren)").position, 0.5f);
        Assert.Equal("pa", h.Child("Skel Object (ren)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void Taps_on_the_plank_during_his_fall_never_turn_him(float tapAfter)
    {
        using var h = new LevelHarness();
        h.Load(7);
        var man = h.Child("Skel Object (ren)").GetComponent<CollitionAndAni>()!;
        h.Drag(h.Child("qiu").position, h.Child("ballSpot").position, 0.5f);
        var facing = man.SkelAnimation.scaleX;
        var turned = 0;
        // Comparing after each step and updating facing counts a turn and a turn back as two,
        // which a single comparison at the end would miss.
        h.Stepped += () => { if (man.SkelAnimation.scaleX != facing) { turned++; facing = man.SkelAnimation.scaleX; } };
        h.StepSeconds(tapAfter);
        h.Tap(h.Child("ban").position + new Vector3(1.2f, 0, 0));
        h.StepSeconds(1.5f);
        h.Tap(h.Child("ban").position + new Vector3(1.2f, 0, 0));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        h.StepSeconds(3f);
        Assert.Equal(0, turned);
        Assert.False(man.isNeedAIOneAni_LeftRightChange);
        // A negative scaleX means left; with no turn counted, facing is still the value read just
        // after the drag.
        var side = facing < 0 ? "left" : "right";
        Assert.True(h.Child("effect_" + side).gameObject.activeSelf);
        Assert.Equal(new[] { h.Child("SoulPoint_" + side).position }, h.HandOvers.Single().Points);
    }
}
