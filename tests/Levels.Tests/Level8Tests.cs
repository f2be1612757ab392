/*
 * Plays level 8 through the test harness. Each test loads the level afresh, steps the clock or
 * taps at the positions of scene objects, then reads the state of the scene. They cover the timing
 * of the stone, the win by a tap on the food while the fog is up, and which of two overlapping
 * objects takes a tap.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level8Tests
{
    [Fact]
    public void The_first_stone_comes_after_1_7_s_and_the_next_8_8_s_later()
    {
        using var h = new LevelHarness();
        h.Load(8);
        var stone = h.Child("stone");
        // Time counts from one 1/60 s frame before now, so the stone must show between 1.7 and
        // 1.75 s.
        var start = h.Now - 1 / 60.0;
        Assert.True(h.StepUntil(() => stone.gameObject.activeSelf, 3f));
        Assert.InRange(h.Now - start, 1.7, 1.7 + 3 / 60.0);
        var first = h.Now;
        // The position counts only after a second has passed, so the first stone's own place
        // cannot end the wait.
        Assert.True(h.StepUntil(() => stone.position.X > 5.3f && h.Now - first > 1, 12f));
        Assert.InRange(h.Now - first, 8.8, 8.8 + 6 / 60.0);
    }

    [Fact]
    public void The_food_rides_with_him_and_a_tap_on_it_during_the_fog_wins_once()
    {
        using var h = new LevelHarness();
        h.Load(8);
        var food = h.Child("Skel Object (shiwu)");
        h.StepSeconds(1.5f);
        var man = h.Child("Skel Object (ren)").GetComponent<CollitionAndAni>()!;
        var offset = man.GetSlotPos("ji") - food.position;
        h.Tap(h.Child("Skel Object (ren)").position + new Vector3(0.4f, 0.8f, 0));
        Assert.True(h.Child("blackFog").gameObject.activeSelf);
        h.StepSeconds(0.8f);
        // it keeps its place at his hand (a frame behind while he swerves)
        Assert.True(Vector3.Distance(offset, man.GetSlotPos("ji") - food.position) < 0.1f);
        // The second tap follows at once, and the 2 s stepped after the first hand-over give a
        // duplicate time to show.
        h.Tap(food.position);
        h.Tap(food.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 9f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
        Assert.Equal(5, h.LevelObject.GetComponentsInChildren<CollitionAndAni>().Count(c => c.name.StartsWith("Skel Object (niao)", StringComparison.Ordinal)));
    }

    [Fact]
    public void Where_the_food_and_the_man_overlap_a_tap_opens_the_food()
    {
        using var h = new LevelHarness();
        h.Load(8);
        h.StepSeconds(0.5f);
        var food = h.Child("Skel Object (shiwu)").position;
        var man = h.Child("Skel Object (ren)").position;
        // the right edge of the food's box lies inside the man's
        var overlap = new Vector3(food.X + 0.45f, food.Y, 0);
        Assert.True(overlap.X > man.X - 0.7f);
        h.Tap(overlap);
        Assert.False(h.Child("blackFog").gameObject.activeSelf);
        Assert.Equal("kai", h.Child("Skel Object (shiwu)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
    }
}
