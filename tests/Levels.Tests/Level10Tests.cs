/*
 * Plays level 10 in a fresh harness per test, tapping objects and stepping time, then reads
 * animations and hand-overs to check that a tap at a busy moment neither restarts the box's drop
 * nor hands over twice.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level10Tests
{
    [Fact]
    public void Taps_on_the_dropping_box_start_nothing_and_it_can_be_tapped_again_after()
    {
        using var h = new LevelHarness();
        h.Load(10);
        var box = h.Child("Skel Object (danyaoxiang)");
        var skel = box.GetComponent<SkeletonAnimation>()!;
        h.Tap(box.position);
        var drop = skel.GetCurrent(0);
        h.StepSeconds(0.5f);
        h.Tap(box.position);
        // Compares the track entry itself, since a restarted drop could show the same animation
        // name.
        Assert.Same(drop, skel.GetCurrent(0));
        // By 1.5 s after the first tap (0.5 + 1) the box must be idle again, ready for the next
        // one.
        h.StepSeconds(1f);
        Assert.Equal("huxi", skel.CurrentAnimationName());
        h.Tap(box.position);
        Assert.Equal("diao", skel.CurrentAnimationName());
    }

    [Fact]
    public void A_tap_on_the_gunman_while_the_figure_shows_keeps_it_on_playing_missing()
    {
        using var h = new LevelHarness();
        h.Load(10);
        var wang = h.Child("Skel Object (wang)").GetComponent<SkeletonAnimation>()!;
        Assert.True(h.StepUntil(() => wang.rendererEnabled, 3f));
        h.StepSeconds(0.2f);
        h.Tap(h.Child("tar_tip").position);
        h.StepSeconds(1.5f);
        Assert.True(wang.rendererEnabled);
        Assert.Equal("missing", wang.CurrentAnimationName());
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        Assert.True(wang.rendererEnabled);
        // A tap after the hand-over must not add a second.
        h.Tap(h.Child("tar_tip").position);
        h.StepSeconds(1f);
        Assert.Single(h.HandOvers);
    }
}
