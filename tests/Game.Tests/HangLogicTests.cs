/*
 * Checks the hang screen's arithmetic without opening the screen: offline earnings, the level-up
 * preview, the splitting of a claim into flying coins, and the seconds passed since a saved stamp.
 * The first three are plain calls on static methods. The clock tests boot a GameWorld, because the
 * stamp lives in its Prefs store, and replace the GameData clocks.
 */
using Engine;

namespace Game.Tests;

public class HangLogicTests
{
    /// <summary>
    /// Only whole circles count: 95 s at 10 s each gives 9. In the last row 6 x 2 x (2147483647 /
    /// 6) is about 4.29 billion, beyond an int, so the product must be capped before it is
    /// narrowed.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 10, 95, 1000, 54)]        // 3 x 2 x (95 / 10)
    [InlineData(3, 2, 10, 95, 20, 20)]          // capped at the capacity
    [InlineData(3, 2, 0, 95, 1000, 0)]          // no circle time: nothing
    [InlineData(3, 1, 10, 9, 1000, 0)]          // not one whole circle
    [InlineData(6, 2, 6, int.MaxValue, 130, 130)] // years away: no overflow
    public void Offline_coins_follow_souls_coins_and_circle_time(int souls, int per, int circle, int seconds, int cap, int expected) =>
        Assert.Equal(expected, HangItem.OfflineCoins(souls, per, circle, seconds, cap));

    /// <summary>
    /// Kind 0 is capacity, 1 souls, 2 circle time and -1 no change, tried in that order. Capacity
    /// and time read as percentages (20 to 30 is +50%, 10 to 8 is -20%), souls as a plain
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 10, 30, 3, 10, "+50%", 0)]
    [InlineData(20, 3, 10, 20, 5, 10, "+2", 1)]
    [InlineData(20, 3, 10, 20, 3, 8, "-20%", 2)]
    [InlineData(20, 3, 10, 20, 3, 10, "", -1)]
    [InlineData(30, 4, 9, 45, 5, 8, "+50%", 0)]   // capacity wins over souls and speed
    public void Level_preview_names_the_first_improvement(int cap, int souls, int circle, int nCap, int nSouls, int nCircle, string text, int kind)
    {
        var next = new HangLevelData { boxContainerNum = nCap, soulNum = nSouls, timePerCircle = nCircle };
        Assert.Equal((text, kind), HangItem.PreviewChange(cap, souls, circle, next));
    }

    /// <summary>
    /// For 100 coins, 100 / 15 gives 15 parts of 6 and a last part of 10. Below 15 every part is a
    /// single coin, and 0 gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(100, 15, 6, 10)]
    [InlineData(300, 15, 20, 0)]
    [InlineData(12, 12, 1, 0)]
    [InlineData(500, 15, 33, 5)]
    [InlineData(0, 0, 0, 0)]
    public void A_claim_flies_as_up_to_fifteen_equal_coins_and_one_with_the_rest(int n, int count, int each, int rest)
    {
        var parts = HangPanel.SplitCoins(n);
        Assert.Equal(count + (rest > 0 ? 1 : 0), parts.Count);
        Assert.All(parts.Take(count), p => Assert.Equal(each, p));
        if (rest > 0) Assert.Equal(rest, parts[^1]);
        Assert.Equal(n, parts.Sum());
    }

    [Theory]
    [InlineData(3600, 30, 30)]     // clocks put forward an hour (summer time): only real time counts
    [InlineData(-3600, 30, 30)]    // and back again
    [InlineData(0, -600, 0)]       // the clock set back: nothing, never below zero
    public void Elapsed_time_follows_the_utc_clock_not_the_local_one(int localJump, int utcSeconds, int expected)
    {
        using var gw = new GameWorld();
        DataFixtures.Boot(gw);
        var local = new DateTime(2026, 3, 29, 1, 59, 0);
        var utc = new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc);
        GameData.LocalNow = () => local;
        GameData.UtcNow = () => utc;
        MyTool.SaveCurrentTime();
        // The clock lambdas capture these variables, so assigning them moves time for the code
        // under test.
        local = local.AddSeconds(localJump + utcSeconds);
        utc = utc.AddSeconds(utcSeconds);
        Assert.Equal(expected, MyTool.CrossSecondNum());
    }

    [Fact]
    public void A_stamp_of_local_ticks_alone_is_still_read()
    {
        using var gw = new GameWorld();
        DataFixtures.Boot(gw);
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        // Writes a stamp with no UTC part, so the 42 seconds must come from the local clock.
        Prefs.SetString(MyTool.KeyTimeTick, now.AddSeconds(-42).Ticks.ToString());
        GameData.LocalNow = () => now;
        Assert.Equal(42, MyTool.CrossSecondNum());
    }
}
