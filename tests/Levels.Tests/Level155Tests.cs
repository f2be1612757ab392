using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 155's row of the first series' table, and the cases that are its own.</summary>
public class Level155Tests
{
    const string Man = "man";

    static bool OnTheManhole(LevelHarness h) =>
        Find(h, "lajitong").position.Y == Spot(h, "death").Y && h.Level.HeldItem == null;

    // the peel at his feet: he slips and falls in, the soul 1.8 + 0.7 + 1 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(155, HintAt: ("banana", "tar_0"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1.8f + 0.7f + 1f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the trash can drops out of the hand onto the manhole", Gesture.Drag(h => Spot(h, "lajitong"), h => Spot(h, "death") + new Vector3(0, 1.5f, 0)))
            {
                Reacted = OnTheManhole,
            },
            new WrongMove("the peel dropped short", Gesture.Drag(h => Spot(h, "banana"), h => Spot(h, "banana") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("banana", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the can keeps its x, takes the manhole's height, does not pulse and is not sent home; picked
    // again (it is no longer held) and dragged over the manhole once more it drops again, also after the peel is laid
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_trash_can_drops_onto_the_manhole_each_time(bool peelFirst)
    {
        using var h = Start(155);
        if (peelFirst) h.Drag(Spot(h, "banana"), Spot(h, "tar_0"), 0.1f);
        var can = Find(h, "lajitong");
        var home = can.position;
        var death = Spot(h, "death");
        h.Drag(can.position, death + new Vector3(0.3f, 1.5f, 0), 0.3f);
        Assert.True(OnTheManhole(h));
        var x = can.position.X;
        Assert.InRange(x, death.X - 1f, death.X + 1f);
        h.StepSeconds(0.5f);
        Assert.Equal(x, can.position.X);
        Assert.False(Pulsing(h, "lajitong"));
        // picked up from the manhole and let go elsewhere it goes home by the usual rule
        h.Drag(can.position, new Vector3(-2.5f, -6f, 0), 0.3f);
        Assert.Equal(home, can.position);
        h.Drag(can.position, death + new Vector3(-0.3f, 1.5f, 0), 0.3f);
        Assert.True(OnTheManhole(h));
    }

    // the hum comes 1 s after the start and every 4 s; after the peel it comes once more, 1 s
    // after the drop, and never again
    [Fact]
    public void The_hum_comes_once_more_after_the_peel()
    {
        using var h = Start(155);
        var hums = new List<double>();
        var seen = 0;
        h.Stepped += () =>
        {
            var now = h.Sound.Played.Count(p => p.clip.EndsWith("hum", StringComparison.Ordinal) && p.volume > 0);
            if (now > seen) hums.Add(h.Now);
            seen = now;
        };
        h.StepSeconds(5.5f);
        Assert.Equal(2, hums.Count);
        Assert.InRange(hums[0], 0.98, 1.04);
        Assert.InRange(hums[1], 4.98, 5.04);
        h.Drag(Spot(h, "banana"), Spot(h, "tar_0"), 0.1f);
        var drop = h.Now;
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        h.StepSeconds(5f);
        Assert.Equal(3, hums.Count);
        Assert.InRange(hums[2] - drop, 0.98, 1.04);
    }
}
