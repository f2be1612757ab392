using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>A level with no skip routine of its own replays its hint's gesture when skipped.</summary>
public class SkipReplayTests
{
    [Fact]
    public void A_skip_replays_the_drag_the_hint_shows_and_the_level_hands_over()
    {
        using var h = Fixtures.Harness();
        var level = h.LevelAs<FixtureLevel>();
        var skipAt = h.Now;
        h.RequestSkip();
        h.StepSeconds(0.4f);
        Assert.Empty(level.Laid);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.Equal(new[] { 0 }, level.Laid);
        // pause 0.5 s, then the move in moveTimeWhenSkip (1 s)
        Assert.InRange(h.HandOvers[0].Time - skipAt, 1.45, 1.7);
        Assert.Equal(h.Child("ta").position, h.Child("a").position);
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        Assert.False(h.Level.IsSkipReplaying);
    }

    [Fact]
    public void The_replay_stays_unseen_and_the_player_stays_locked_out()
    {
        using var h = Fixtures.Harness();
        h.RequestSkip();
        h.StepSeconds(0.8f);
        var guide = h.Level.CurrentGuide!;
        Assert.True(h.Level.IsSkipReplaying);
        for (var i = 0; i < guide.transform.childCount; i++) Assert.False(guide.transform.GetChild(i).gameObject.activeSelf);
        h.PointerDown(new Vector3(2, -6, 0));
        Assert.NotEqual("b", h.Level.HeldItem?.name);
    }

    [Fact]
    public void A_tap_hint_is_replayed_as_a_click()
    {
        var json = Fixtures.LevelJson(levelFields: ", \"tipStart\": \"@button\", \"tipEnd\": \"@button\"");
        using var h = Fixtures.Harness(json);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.Equal(new[] { "button" }, h.LevelAs<FixtureLevel>().Clicks);
    }

    [Fact]
    public void A_level_with_its_own_skip_keeps_it()
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson("FixtureLevelOwnSkip"));
        h.RequestSkip();
        h.StepSeconds(3f);
        Assert.True(h.LevelAs<FixtureLevelOwnSkip>().OwnSkipRan);
        Assert.Empty(h.HandOvers);
        Assert.Empty(h.LevelAs<FixtureLevel>().Laid);
    }
}
