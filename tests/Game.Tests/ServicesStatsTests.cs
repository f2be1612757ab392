/*
 * Checks the milestones, the named events, the level statistics and the day markers, down to what
 * reaches the recording SDK. SDK_Event passes follow-on milestones by calling Mission_Custom
 * again, so the SpyEvent override sees them too and its Ids give the whole chain in order. Click
 * and completion counts and the day markers live in Prefs, which keeps them over a Restart, while
 * the component must be created again. Tests that depend on stored values therefore write them
 * before they create the component or call it.
 */
using System.Globalization;
using Engine;
using Jx;

namespace Game.Tests;

public class ServicesStatsTests
{
    /// <summary>Records every milestone id passed, nested ones included.</summary>
    public sealed class SpyEvent : SDK_Event
    {
        public readonly List<int> Ids = new();
        public override void Mission_Custom(int _name, int _level, int value_2_index)
        {
            // Recording before the base call puts the outer id ahead of those it leads to, as in
            // "0,7"; the other way round it would read "7,0".
            Ids.Add(_name);
            base.Mission_Custom(_name, _level, value_2_index);
        }
    }

    /// <summary>
    /// The default of 30 levels matches the row where finishing level 30 gives milestone 11. The
    /// object is created in the current world, so a ServicesWorld must exist first.
    /// </summary>
    static SpyEvent NewEvent(int allLevels = 30)
    {
        var e = new GameObject("sdk_event").AddComponent<SpyEvent>();
        e.AllLevelNum = allLevels;
        return e;
    }

    /// <summary>
    /// The extra milestone comes only when the count lands on the number: 4 stored clicks become 5
    /// and add 7, 14 become 15 and add 8, but 5 become 6 and add nothing. Completions do the same
    /// at 5 and 15, with 14 and 15 as ids.
    /// </summary>
    [Theory]
    // id, level, stored clicks, stored completions, expected ids, stored clicks after, completions after, level statistic
    [InlineData(0, 3, 4, 0, "0,7", 5, 0, "")]
    [InlineData(0, 3, 5, 0, "0", 6, 0, "")]
    [InlineData(0, 3, 14, 0, "0,8", 15, 0, "")]
    [InlineData(1, 3, 0, 4, "1,14", 0, 5, "")]
    [InlineData(1, 3, 0, 14, "1,15", 0, 15, "")]
    [InlineData(1, 3, 0, 15, "1", 0, 16, "")]
    [InlineData(2, 3, 0, 0, "2", 0, 0, "")]
    [InlineData(3, 3, 0, 0, "3", 0, 0, "")]
    [InlineData(4, 10, 0, 0, "4,9", 0, 0, "finish:7")]
    [InlineData(4, 20, 0, 0, "4,10", 0, 0, "finish:7")]
    [InlineData(4, 30, 0, 0, "4,11", 0, 0, "finish:7")]
    [InlineData(4, 8, 0, 0, "4", 0, 0, "finish:7")]
    [InlineData(5, 7, 0, 0, "5", 0, 0, "start:7")]
    [InlineData(6, 3, 0, 0, "6,16", 0, 0, "")]
    [InlineData(17, 2, 0, 0, "17", 0, 0, "")]
    [InlineData(18, 4, 0, 0, "18", 0, 0, "")]
    public void Every_milestone_has_its_effect(int id, int level, int clicks, int completions, string ids, int clicksAfter, int completionsAfter, string levelStat)
    {
        using var sw = new ServicesWorld();
        Prefs.SetInt(SDK_Event.ClickKey, clicks);
        Prefs.SetInt(SDK_Event.CompleteKey, completions);
        // The level statistic carries this name, not the level argument: the row for level 10
        // still expects "finish:7".
        GameTJ.currLevelName = "7";
        var e = NewEvent();
        sw.Host.Step();
        e.Mission_Custom(id, level, 2);
        Assert.Equal(ids, string.Join(",", e.Ids));
        Assert.Equal((clicksAfter, completionsAfter), (Prefs.GetInt(SDK_Event.ClickKey), Prefs.GetInt(SDK_Event.CompleteKey)));
        Assert.Equal(levelStat, string.Join(",", sw.Sdk.LevelEvents.Select(l => l.kind + ":" + l.level)));
        Assert.Empty(sw.Sdk.Events);
    }

    [Fact]
    public void Level_twenty_records_only_its_own_milestone_even_when_it_is_the_last_level()
    {
        using var sw = new ServicesWorld();
        var e = NewEvent(allLevels: 20);
        // Level 20 is both a fixed mark and the last level here, and only the fixed mark's 10 may
        // follow the 4.
        e.Mission_Custom(4, 20, -1);
        Assert.Equal(new[] { 4, 10 }, e.Ids);
    }

    [Fact]
    public void The_fifth_click_ever_counts_across_runs()
    {
        using var sw = new ServicesWorld();
        var e = NewEvent();
        for (var i = 0; i < 3; i++) e.Mission_Custom(0, 1, -1);
        // Three clicks are stored before the restart, so the new run's clicks are the fourth,
        // fifth and sixth, and 7 follows the second of them.
        sw.Restart();
        var again = NewEvent();
        sw.Host.Step();
        again.Mission_Custom(0, 1, -1);
        again.Mission_Custom(0, 1, -1);
        again.Mission_Custom(0, 1, -1);
        Assert.Equal(new[] { 0, 0, 7, 0 }, again.Ids);
    }

    /// <summary>
    /// A label of spaces is sent as an empty one, a last key without a value ("c") is dropped, and
    /// a null value is sent as empty text.
    /// </summary>
    public static IEnumerable<object?[]> Events => new[]
    {
        new object?[] { (Action)MyGameTj.LoadingShow, "app_loading_show", "", null },
        new object?[] { (Action)(() => MyGameTj.VideoShow("fast_rubo")), "ad_video_ready", "", "ad_pos:fast_rubo" },
        new object?[] { (Action)(() => MyGameTj.unlock("unlockskin", "3")), "unlock", "", "unlockskin:3" },
        new object?[] { (Action)(() => MyGameTj.unlock("unlockfurniture", "2-1")), "unlock", "", "unlockfurniture:2-1" },
        new object?[] { (Action)(() => GameTJ.CustomEvent("e", "label")), "e", "label", null },
        new object?[] { (Action)(() => GameTJ.CustomEvent("e", "  ")), "e", "", null },
        new object?[] { (Action)(() => GameTJ.CustomEvent("e", "k", "v", "a", "1", "b", "2", "c")), "e", "", "k:v,a:1,b:2" },
        new object?[] { (Action)(() => GameTJ.CustomEvent("e", new Dictionary<string, string?> { ["k"] = null })), "e", "", "k:" },
    };

    [Theory, MemberData(nameof(Events))]
    public void Named_events_reach_the_sdk_with_their_parameters(Action send, string id, string label, string? values)
    {
        using var sw = new ServicesWorld();
        send();
        var (gotId, gotLabel, gotValues) = Assert.Single(sw.Sdk.Events);
        Assert.Equal((id, label), (gotId, gotLabel));
        // A missing map stays null here, so it can't be mistaken for a map with an empty value,
        // which reads "k:".
        Assert.Equal(values, gotValues == null ? null : string.Join(",", gotValues.Select(kv => kv.Key + ":" + kv.Value)));
        Assert.Contains(Log.Captured, l => l.Message.StartsWith("=======> CustomEvent " + id + " - "));
    }

    [Fact]
    public void A_map_with_a_blank_key_is_logged_as_invalid_and_not_sent()
    {
        using var sw = new ServicesWorld();
        // The blank key makes the whole map invalid. The empty map in the next call sends nothing
        // either, and doesn't add a second line of this text to the log.
        GameTJ.CustomEvent("e", new Dictionary<string, string?> { [""] = "x" });
        GameTJ.CustomEvent("e", new Dictionary<string, string?>());
        Assert.Empty(sw.Sdk.Events);
        Assert.Single(Log.Captured, l => l.Message == "=======> [Invliad] CustomEvent e - :x");
    }

    [Fact]
    public void Home_show_opens_the_banner_and_sends_once_per_run()
    {
        using var sw = new ServicesWorld();
        MyGameTj.HomeShow();
        // The second call must neither open the banner again nor send the event again.
        MyGameTj.HomeShow();
        Assert.Equal(1, sw.Sdk.Count("OpenAd(banner)"));
        Assert.Single(sw.Sdk.Events, e => e.id == "app_home_show");
    }

    [Fact]
    public void Level_statistics_carry_the_level_last_entered()
    {
        using var sw = new ServicesWorld();
        GameTJ.Level_Enter(12);
        // Neither call takes a level; both use the 12 left by Level_Enter.
        GameTJ.Level_Succ();
        GameTJ.Level_Fail();
        Assert.Equal(new[] { ("start", "12"), ("finish", "12"), ("fail", "12") }, sw.Sdk.LevelEvents);
        Assert.Contains(Log.Captured, l => l.Message == "=======> Level_Succ 12");
    }

    [Fact]
    public void Day_markers_are_stored_culture_free_and_record_day_three_once()
    {
        using var sw = new ServicesWorld();
        // The current culture outlives the test on its thread, so it is put back in the finally
        // block even when a check fails.
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var e = NewEvent();
            var first = new DateTime(2026, 3, 10, 15, 20, 30, 500);
            e.JudgePlayGameDayNum(first, 4);
            Assert.Empty(e.Ids);
            var d3 = Prefs.GetString(SDK_Event.Date3Key);
            // The first day counts as day one, so from 10 March day three is 12 March and day
            // seven is 16 March. Hours, minutes and seconds are cleared but the 500 milliseconds
            // stay.
            Assert.Equal(new DateTime(2026, 3, 12, 0, 0, 0, 500), DateTime.ParseExact(d3, "o", CultureInfo.InvariantCulture));
            Assert.Equal(new DateTime(2026, 3, 16, 0, 0, 0, 500), DateTime.ParseExact(Prefs.GetString(SDK_Event.Date7Key), "o", CultureInfo.InvariantCulture));
            e.JudgePlayGameDayNum(first.AddDays(1), 4);
            Assert.Empty(e.Ids);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");   // the device changed its language
            e.JudgePlayGameDayNum(first.AddDays(2), 5);
            // Half a day later, 13 March at 03:20, is still past the marker, but day three was
            // recorded by the call before and must not repeat.
            e.JudgePlayGameDayNum(first.AddDays(2.5), 5);
            Assert.Equal(new[] { 12 }, e.Ids);
            Assert.Equal("true", Prefs.GetString(SDK_Event.Day3Key));
            // 17 March lies past the day-seven marker of 16 March, so 13 joins the list.
            e.JudgePlayGameDayNum(first.AddDays(7), 5);
            Assert.Equal(new[] { 12, 13 }, e.Ids);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("zh-CN")]
    public void Day_markers_written_by_older_builds_in_the_culture_format_are_still_read(string culture)
    {
        using var sw = new ServicesWorld();
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // A day no greater than 12 is also a valid month, so reading it in the wrong order
            // gives 3 December instead of an error, and the last check would then find no 12.
            var day3 = new DateTime(2026, 3, 12, 0, 0, 1);
            Prefs.SetString(SDK_Event.Date3Key, day3.ToString(CultureInfo.CurrentCulture));
            Prefs.SetString(SDK_Event.Date7Key, day3.AddDays(4).ToString(CultureInfo.CurrentCulture));
            var e = NewEvent();
            // One hour before the marker is still 11 March and records nothing; one hour after it
            // is day three.
            e.JudgePlayGameDayNum(day3.AddHours(-1), 1);
            Assert.Empty(e.Ids);
            e.JudgePlayGameDayNum(day3.AddHours(1), 1);
            Assert.Equal(new[] { 12 }, e.Ids);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void An_unreadable_day_marker_is_logged_and_counted_again_from_today()
    {
        using var sw = new ServicesWorld();
        Prefs.SetString(SDK_Event.Date3Key, "not a date");
        var e = NewEvent();
        var now = new DateTime(2026, 5, 1, 10, 0, 0);
        e.JudgePlayGameDayNum(now, 1);
        Assert.Empty(e.Ids);
        Assert.Contains(Log.Captured, l => l.Message.Contains("unreadable"));
        // The bad text is replaced: counting 1 May as day one gives 3 May at midnight, and no
        // milestone is recorded on the way.
        Assert.Equal(new DateTime(2026, 5, 3), DateTime.ParseExact(Prefs.GetString(SDK_Event.Date3Key), "o", CultureInfo.InvariantCulture));
    }
}
