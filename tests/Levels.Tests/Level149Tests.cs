using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 149's row of the first series' table, and the cases that are its own.</summary>
public class Level149Tests
{
    const string Man = "man";
    const string Tool = "Skel Object (gao)";

    static bool ToolShown(LevelHarness h) => LevelKit.IsRendererEnabled(Find(h, Tool));

    // the remote on the button: the pickaxe strikes him, the soul 0.2 + 0.267 + 1 + 2.5 + 0.2 + 1.67 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(149, HintAt: ("remote", "tar_0"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 0.2f + 0.267f + 1f + 2.5f + 0.2f + 1.67f, WinWaits: 6,
        Deaths: new[] { new Death(Man, "5die") },
        WrongMoves: new[]
        {
            new WrongMove("the iron ball is knocked back by the pickaxe", Gesture.Drag(h => Spot(h, "ball"), h => Spot(h, "tar_1")))
            {
                Reacted = h => ToolShown(h) && Anim(h, Tool) == "2qiao",
                Home = new ItemHome("ball", Clock.Release, 0.2f + 1.3f, 2, Pulses: false),
            },
            new WrongMove("the remote dropped short", Gesture.Drag(h => Spot(h, "remote"), h => Spot(h, "remote") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("remote", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the pickaxe is hidden until it first acts and stays in sight after; each ball laid is
    // knocked again
    [Fact]
    public void The_pickaxe_knocks_every_ball_and_stays_in_sight()
    {
        using var h = Start(149);
        Assert.False(ToolShown(h));
        var ball = Find(h, "ball");
        var home = ball.position;
        for (var i = 0; i < 2; i++)
        {
            h.Drag(home, Spot(h, "tar_1"), 0.2f);
            Assert.False(ball.gameObject.activeSelf);
            Assert.Equal("2qiao", Anim(h, Tool));
            Assert.True(h.StepUntil(() => ball.gameObject.activeSelf, 1.6f));
            Assert.Equal(home, ball.position);
            Assert.True(ToolShown(h));
            h.StepSeconds(0.5f);
        }
    }

    // once the remote is laid the ball is no longer taken: laid on its plate it goes home pulsing
    [Fact]
    public void After_the_remote_the_ball_goes_home()
    {
        using var h = Start(149);
        h.Drag(Spot(h, "remote"), Spot(h, "tar_0"), 0.2f);
        var ball = Find(h, "ball");
        var home = ball.position;
        h.Drag(home, Spot(h, "tar_1"), 0.2f);
        AssertHomeAndPulsing(h, "ball", home);
        Assert.True(h.StepUntil(() => Anim(h, Tool) == "3gao", 0.3f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 7f));
        Assert.Single(h.HandOvers);
    }

    // the drip comes 1 s after the start and every 4.5 s
    [Fact]
    public void The_drip_comes_every_four_and_a_half_seconds()
    {
        using var h = Start(149);
        var drips = new List<double>();
        var seen = 0;
        h.Stepped += () =>
        {
            var now = h.SoundsPlayed.Count(c => c.EndsWith("drip", StringComparison.Ordinal));
            if (now > seen) drips.Add(h.Now);
            seen = now;
        };
        h.StepSeconds(10.2f);
        Assert.Equal(3, drips.Count);
        for (var i = 0; i < 3; i++) Assert.InRange(drips[i], 1 + 4.5 * i - 0.02, 1 + 4.5 * i + 0.05);
    }
}
