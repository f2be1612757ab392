/*
 * Plays level 18 by dragging balls onto the man or past him, then checks ball positions, his
 * current animation and the sounds heard. The static Row holds the expected solve, death and wrong
 * moves as data, while the tests below load a fresh harness through Start and step it themselves.
 * What they assert depends on the time stepped so far, so drags, steps and checks must keep their
 * order.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 18's row of the second series' table, and the cases that are its own.</summary>
public class Level18Tests
{
    // the basketball on the man: 6 s over 4 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(18, HintAt: ("basketball", "Skel Object (nanren)"), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 1f + 2.5f + 0.5f + 2f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the football switches his game", Gesture.Drag(h => h.Child("football").position, h => Man(h).position))
                { Reacted = h => Playing(h) == "zuqiu", Home = new ItemHome("football", Clock.Release, 0f, 0) },
            new WrongMove("the ping-pong ball switches it back", Gesture.Drag(h => h.Child("pingpong").position, h => Man(h).position))
                { Reacted = h => Playing(h) == "pingpang", Home = new ItemHome("pingpong", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static LevelHarness Start()
    {
        var h = new LevelHarness();
        h.Load(18);
        return h;
    }

    static Kv_Level_18 L(LevelHarness h) => h.LevelAs<Kv_Level_18>();
    static Transform Man(LevelHarness h) => h.Child("Skel Object (nanren)");
    static string? Playing(LevelHarness h) => Acceptance.Anim(h, "Skel Object (nanren)");

    // (why, ball, dropped on the man, what he plays after)
    [Theory]
    [InlineData("the football away from him", "football", false, "pingpang")]
    [InlineData("the basketball away from him", "basketball", false, "pingpang")]
    [InlineData("the football on him", "football", true, "zuqiu")]
    public void Every_release_sends_the_ball_home_pulsing(string why, string ball, bool onMan, string plays)
    {
        using var h = Start();
        h.StepSeconds(0.5f);
        var it = h.Child(ball);
        // Read before the drag, because the comparison below is exact: the ball must be back on
        // this very spot as soon as the release is handled.
        var home = it.position;
        h.Drag(home, onMan ? Man(h).position : new Vector3(3.5f, 1f, 0), 0.3f);
        Assert.True(home == it.position, why);
        Assert.Equal(plays, Playing(h));
        // A ball that doesn't win leaves him open to the next one, which the solve at the end
        // relies on.
        Assert.True(L(h).couldInter_man, why);
        Assert.Contains(it.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.True(h.SolveByHint(20f), why);
    }

    [Fact]
    public void After_the_basketball_the_other_balls_only_go_home_and_the_chandelier_falls()
    {
        using var h = Start();
        var basketball = h.Child("basketball");
        var home = basketball.position;
        h.Drag(home, Man(h).position, 0.3f);
        Assert.Equal(home, basketball.position);
        Assert.Contains(basketball.GetComponent<Kv_BreatheEffect>()!, h.Level.BreatheController!.Rotation);
        Assert.Equal("lanqiu", Playing(h));
        // By 0.75 s after the release exactly two bounces have sounded; stepping further here
        // could let in more and break the count.
        h.StepSeconds(0.75f);
        Assert.Equal(2, h.SoundsPlayed.Count(c => c == "bounce"));
        var football = h.Child("football");
        h.Drag(football.position, Man(h).position, 0.3f);
        Assert.Equal("lanqiu", Playing(h));
        // The soul is due 6 s after the basketball's release and part of that has already run, so
        // 8 s leaves slack.
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.Equal("siwang", Playing(h));
        Assert.Equal("Drop", h.Child("chandelier").GetComponent<Animator>()!.CurrentState);
        Assert.Single(h.HandOvers);
    }
}
