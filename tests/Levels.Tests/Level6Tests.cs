/*
 * Plays level 6 in a simulated harness and checks how skip, hint and dragging behave around the
 * span in which the served bottle is inactive. Each test loads the level afresh, moves it on with
 * drags and stepped time, then reads positions, active flags or animations from the scene. The
 * level counts as finished once HandOvers gets an entry, so time must be stepped before that is
 * asserted.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class Level6Tests
{
    [Fact]
    public void A_skip_while_the_served_bottle_is_away_waits_until_it_is_back()
    {
        using var h = new LevelHarness();
        h.Load(6);
        var wine = h.Child("hongjiu");
        var chili = h.Child("lajiaojiang");
        var chiliHome = chili.position;
        // The wine going inactive opens the away span; a skip requested before this point would
        // not exercise the waiting.
        Assert.True(h.StepUntil(() => !wine.gameObject.activeSelf, 3f));
        h.RequestSkip();
        h.StepSeconds(2.5f);
        Assert.Equal(chiliHome, chili.position);
        Assert.True(h.StepUntil(() => wine.gameObject.activeSelf, 3f));
        h.Step(2);
        Assert.NotEqual(chiliHome, chili.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 25f));
        Assert.True(Vector3.Distance(h.Child("tar_tip").position, chili.position) < 1e-3f);
    }

    [Fact]
    public void After_the_chili_sauce_is_served_no_bottle_is_swapped_any_more()
    {
        using var h = new LevelHarness();
        h.Load(6);
        var wineHome = h.Child("hongjiu").position;
        h.Drag(h.Child("lajiaojiang").position, wineHome, 0.4f);
        h.StepSeconds(0.5f);
        Assert.Equal(wineHome, h.Child("lajiaojiang").position);
        var waterHome = h.Child("shui").position;
        // The water is dropped where the sauce now stands; finding it at its own home 0.5 s later
        // shows that the swap was refused.
        h.Drag(waterHome, wineHome, 0.4f);
        h.StepSeconds(0.5f);
        Assert.Equal(waterHome, h.Child("shui").position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Equal("siwang", h.Child("Skel Object (nan)").GetComponent<SkeletonAnimation>()!.CurrentAnimationName());
    }

    /// <summary>
    /// The wait is added to 4.2 s, so the wine is grabbed at 4.2 s and at 6.8 s, before and after
    /// the served bottle is in place.
    /// </summary>
    [Theory]
    [InlineData("hongjiu", 0f)]
    [InlineData("hongjiu", 2.6f)]
    [InlineData("shui", 2.6f)]
    [InlineData("lajiaojiang", 2.6f)]
    public void A_bottle_held_when_the_skip_comes_and_released_after_leaves_the_skip_to_finish(string bottle, float wait)
    {
        using var h = new LevelHarness();
        h.Load(6);
        // the served bottle stands in place from about 6.5 s
        h.StepSeconds(wait + 4.2f);
        var held = h.Child(bottle);
        h.DragHold(held.position, new Vector3(-3.5f, 1f, 0), 0.3f);
        h.RequestSkip();
        h.StepSeconds(0.3f);
        h.PointerUp(new Vector3(-3.5f, 1f, 0));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f), "the skip did not finish the level");
        // Three more seconds give a second hand-over time to show up, which Assert.Single would
        // then catch.
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    [Fact]
    public void The_hint_hides_while_the_served_bottle_is_away_and_shows_again_once_it_is_back()
    {
        using var h = new LevelHarness();
        h.Load(6);
        var wine = h.Child("hongjiu");
        Assert.True(h.StepUntil(() => !wine.gameObject.activeSelf, 3f));
        h.RequestHint();
        var guide = h.Level.CurrentGuide!;
        // Kept from before the bottle's return, so the later inequality proves the hint was aimed
        // again and not merely shown.
        var aim = guide.AimVersion;
        h.Step(2);
        Assert.False(guide.IsShowing);
        // a drag meanwhile does not bring the hand back
        h.Drag(h.Child("shui").position, new Vector3(-3, 2, 0), 0.3f);
        h.Step(2);
        Assert.False(guide.IsShowing);
        Assert.True(h.StepUntil(() => wine.gameObject.activeSelf, 5f));
        h.Step(2);
        Assert.True(guide.IsShowing);
        Assert.NotEqual(aim, guide.AimVersion);
        Assert.Equal(h.Child("lajiaojiang").position, h.Hint!.Value.start);
    }

    public static TheoryData<int> Seeds()
    {
        var d = new TheoryData<int>();
        for (var s = 0; s < 16; s++) d.Add(s);
        return d;
    }

    [Theory, MemberData(nameof(Seeds))]
    public void After_wrong_swaps_following_the_hint_still_wins(int seed)
    {
        using var h = new LevelHarness(new HarnessOptions { Seed = seed });
        h.Load(6);
        // One seed feeds both the harness and the moves, so a failing case can be replayed from
        // its number.
        var rnd = new Random(seed);
        var names = new[] { "hongjiu", "lajiaojiang", "shui" };
        for (var k = 0; k < 6; k++)
        {
            var (from, to) = (names[rnd.Next(3)], names[rnd.Next(3)]);
            // Moves touching the sauce are left out, since serving it ends the swapping. A skipped
            // draw still uses up one of the six rounds, and both names may be the same bottle.
            if (from == "lajiaojiang" || to == "lajiaojiang") continue;
            h.Drag(h.Child(from).position, h.Child(to).position, 0.3f);
            h.StepSeconds((float)rnd.NextDouble() * 3);
        }
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }
}
