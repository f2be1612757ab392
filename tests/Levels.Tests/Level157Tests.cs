using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 157's row of the first series' table, and the cases that are its own.</summary>
public class Level157Tests
{
    const string Man = "man";

    // the saw on the chain: the lamp falls on him, the soul 1 + 1 + 2.5 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(157, HintAt: ("saw", "tar_0"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1f + 1f + 2.5f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "3die") },
        WrongMoves: new[]
        {
            new WrongMove("the pliers cut the light until it comes back", Gesture.Drag(h => Spot(h, "pliers"), h => Spot(h, "tar_1")))
            {
                Reacted = h => Anim(h, Man) == "2deng" && !Find(h, "light").gameObject.activeSelf,
                Home = new ItemHome("pliers", Clock.Release, 0.5f + 1.5f + 1f, 3, Pulses: false),
                Then = (h, _) => Assert.True(Find(h, "light").gameObject.activeSelf),
            },
            new WrongMove("the saw dropped short", Gesture.Drag(h => Spot(h, "saw"), h => Spot(h, "saw") + new System.Numerics.Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("saw", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static List<double> Buzzes(LevelHarness h)
    {
        var at = new List<double>();
        var seen = 0;
        h.Stepped += () =>
        {
            var now = h.Sound.Played.Count(p => p.clip.EndsWith("buzz", StringComparison.Ordinal));
            if (now > seen) at.Add(h.Now);
            seen = now;
        };
        return at;
    }

    // the buzz at 0.7 comes 2 s after the start and every 2 s; after the pliers none comes until
    // 2 s after the light is back, 5 s after the drop
    [Fact]
    public void The_buzz_stops_while_the_light_is_cut()
    {
        using var h = Start(157);
        var buzz = Buzzes(h);
        h.StepSeconds(4.5f);
        Assert.Equal(2, buzz.Count);
        Assert.InRange(buzz[0], 1.98, 2.04);
        Assert.InRange(buzz[1], 3.98, 4.04);
        h.Drag(Spot(h, "pliers"), Spot(h, "tar_1"), 0.05f);
        var drop = h.Now;
        h.StepSeconds(5.5f);
        Assert.Equal(3, buzz.Count);
        Assert.InRange(buzz[2] - drop, 5 - 0.03, 5 + 0.05);
    }

    // the saw during the cut light: the light is on again at once, the pliers stay away and the
    // buzz stays off
    [Fact]
    public void The_saw_while_the_light_is_cut_lights_it_and_keeps_it_quiet()
    {
        using var h = Start(157);
        var buzz = Buzzes(h);
        h.Drag(Spot(h, "pliers"), Spot(h, "tar_1"), 0.05f);
        h.StepSeconds(1f);
        Assert.False(Find(h, "light").gameObject.activeSelf);
        h.Drag(Spot(h, "saw"), Spot(h, "tar_0"), 0.05f);
        Assert.True(Find(h, "light").gameObject.activeSelf);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
        h.StepSeconds(3f);
        Assert.Empty(buzz);
        Assert.False(Find(h, "pliers").gameObject.activeSelf);
    }
}
