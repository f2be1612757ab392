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

    // the hinted item is locked (collider off) for 2 s after the start: the replay waits for it
    // and presses once it is free, instead of missing it and trying again seconds later
    [Fact]
    public void A_skip_while_the_hinted_item_is_locked_replays_once_it_is_free()
    {
        using var h = Series2Fixtures.Harness(Series2Fixtures.LevelJson("", ", \"unlockAfter\": 2").Replace("Series2FixtureLevel", nameof(Series2LockingLevel)));
        var start = h.Now;
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 12f));
        // unlocked at 2 s, then the move in moveTimeWhenSkip (1 s)
        Assert.InRange(h.HandOvers[0].Time - start, 2.9, 3.2);
        Assert.Single(h.HandOvers);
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

    // a tap hint: its end is the button itself, or another object where the button is
    [Theory]
    [InlineData("@button")]
    [InlineData("@buttonTip")]
    public void A_tap_hint_is_replayed_as_a_click(string end)
    {
        var json = Fixtures.LevelJson(extraChildren: """, { "name": "buttonTip", "pos": [3, 6, 0] }""",
            levelFields: ", \"tipStart\": \"@button\", \"tipEnd\": \"" + end + "\"");
        using var h = Fixtures.Harness(json);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.Equal(new[] { "button" }, h.LevelAs<FixtureLevel>().Clicks);
    }

    // (busy for the first s, then free only the first s of every s): the replay tries again at each
    // chance, however long the target stays busy, until the level hands over
    [Theory]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 3f, 0.4f)]
    [InlineData(2f, 5.03f, 0.3f)]
    public void A_refused_replay_tries_again_until_the_level_hands_over(float busyFor, float every, float free)
    {
        var json = Fixtures.LevelJson("FixtureBusyLevel", levelFields: FormattableString.Invariant($", \"busyFor\": {busyFor}, \"freeEvery\": {every}, \"freeFor\": {free}"));
        using var h = Fixtures.Harness(json);
        var level = h.LevelAs<FixtureBusyLevel>();
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, busyFor + 60f), $"refused {level.Refused} times, no hand-over");
        Assert.Equal(new[] { 0 }, level.Laid);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }

    // a hint asked for while the skip plays (a late video callback) shows nothing and changes nothing
    [Fact]
    public void A_hint_asked_after_the_skip_is_ignored()
    {
        using var h = Fixtures.Harness();
        h.RequestSkip();
        h.StepSeconds(0.7f);
        var guide = h.Level.CurrentGuide;
        h.RequestHint();
        Assert.Same(guide, h.Level.CurrentGuide);
        Assert.False(h.Level.CurrentGuide?.IsShowing ?? false);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("hint request after the skip"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.Equal(new[] { 0 }, h.LevelAs<FixtureLevel>().Laid);
    }

    // a skip routine of the level's own that never ends the level: the hint's replay takes over
    [Fact]
    public void A_level_own_skip_that_does_not_end_the_level_is_followed_by_the_replay()
    {
        using var h = Fixtures.Harness(Fixtures.LevelJson("FixtureLevelOwnSkip"));
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 50f), "the skip never ended the level");
        Assert.Equal(new[] { 0 }, h.LevelAs<FixtureLevel>().Laid);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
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

    [Theory]
    [InlineData(3, 0.3f)]
    [InlineData(3, 1f)]
    [InlineData(7, 0f)]
    [InlineData(7, 0.3f)]
    public void A_repeated_skip_request_is_ignored_and_the_level_hands_over_once(int level, float gap)
    {
        using var h = new LevelHarness();
        h.Load(level);
        h.StepSeconds(0.5f);
        h.RequestSkip();
        h.StepSeconds(gap);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f), "the skip did not solve the level");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("second skip request"));
    }

    [Fact]
    public void An_item_held_when_the_skip_comes_goes_home_and_its_release_does_nothing()
    {
        using var h = Fixtures.Harness();
        var b = h.Child("b");
        var home = b.position;
        h.DragHold(home, new Vector3(0, 0, 0), 0.3f);
        h.RequestSkip();
        Assert.Equal(home, b.position);
        Assert.Null(h.Level.HeldItem);
        h.PointerMove(h.Child("tb").position);
        h.PointerUp(h.Child("tb").position);
        Assert.Equal(home, b.position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.Equal(new[] { 0 }, h.LevelAs<FixtureLevel>().Laid);
    }

    [Fact]
    public void A_piece_outside_the_item_list_held_when_the_skip_comes_goes_back_where_it_was_picked()
    {
        using var h = new LevelHarness();
        h.Load(3);
        var meat = h.Child("meat");
        var at = meat.position;
        h.DragHold(at, new Vector3(1.5f, 0, 0), 0.3f);
        h.RequestSkip();
        Assert.Equal(at, meat.position);
        h.PointerUp(new Vector3(1.5f, 0, 0));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f), "the skip did not finish the level");
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
