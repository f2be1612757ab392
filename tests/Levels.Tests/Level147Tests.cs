using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 147's row of the first series' table, and the cases that are its own.</summary>
public class Level147Tests
{
    const string Man = "man";
    const string Fire = "fire";

    // the bomb laid at his feet: blown up, the soul 1 + 3.9 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(147, HintAt: ("zhadan", "tar_bomb"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1f + 3.9f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "5die") },
        WrongMoves: new[]
        {
            new WrongMove("the firecrackers in the cold fire come straight back", Gesture.Drag(h => At(h, "bianpao"), h => At(h, "tar_fire")))
            {
                Home = new ItemHome("bianpao", Clock.Release, 0f, 0, Pulses: false),
                Then = (h, _) => Assert.False(Pulsing(h, "bianpao")),
            },
            new WrongMove("the bomb dropped short", Gesture.Drag(h => At(h, "zhadan"), h => At(h, "zhadan") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("zhadan", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static void DropFirecrackers(LevelHarness h) => h.Drag(At(h, "bianpao"), At(h, "tar_fire"), 0.1f);

    // the window opens 4.13 s into a pass (he sleeps by the burning fire) and shuts 6 s later,
    // a second into the fire going out; outside it the firecrackers come straight back
    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.3f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10.4f, false)]
    [InlineData(12.13f + 4.3f, true)]
    public void The_firecrackers_are_taken_only_while_he_sleeps_by_the_fire(float at, bool taken)
    {
        using var h = Start(147);
        var home = At(h, "bianpao");
        h.StepSeconds(at);
        DropFirecrackers(h);
        Assert.Equal(taken, !Shown(h, "bianpao"));
        if (taken) Assert.Equal("4happy", Anim(h, Man));
        else
        {
            Assert.Equal(home, At(h, "bianpao"));
            Assert.NotEqual("4happy", Anim(h, Man));
        }
    }

    // cheered up: the fire is reset, 2 s later the firecrackers are home (not pulsing), a new pass
    // begins with his idle, and its window opens 4.13 s after that
    [Fact]
    public void Taken_firecrackers_restart_the_cycle()
    {
        using var h = Start(147);
        var home = At(h, "bianpao");
        h.StepSeconds(5f);
        DropFirecrackers(h);
        Assert.Equal("6huo_0", Anim(h, Fire));
        Assert.True(h.StepUntil(() => Shown(h, "bianpao"), 2.1f));
        Assert.Equal(home, At(h, "bianpao"));
        Assert.False(Pulsing(h, "bianpao"));
        Assert.Equal("1daiji", Anim(h, Man));
        var level = h.LevelAs<Level_147>();
        Assert.False(level.isCanLayPaoOrGun);
        h.StepSeconds(4.05f);
        Assert.False(level.isCanLayPaoOrGun);
        h.StepSeconds(0.15f);
        Assert.True(level.isCanLayPaoOrGun);
        Assert.Equal("3sleep", Anim(h, Man));
    }

    // the bomb wins at any moment of the cycle; the fire keeps what it plays; the firecrackers
    // dropped on the fire afterwards go home by the base rule, pulsing
    [Theory]
    [InlineData(0.2f, "6huo_0")]
    [InlineData(5f, "7huo_zhao")]
    [InlineData(9.7f, "8huo_mie")]
    public void The_bomb_wins_at_any_moment(float at, string fire)
    {
        using var h = Start(147);
        var home = At(h, "bianpao");
        h.StepSeconds(at);
        h.Drag(At(h, "zhadan"), At(h, "tar_bomb"), 0.1f);
        Assert.Equal("5die", Anim(h, Man));
        h.StepSeconds(0.5f);
        Assert.Equal(fire, Anim(h, Fire));
        DropFirecrackers(h);
        Acceptance.AssertHomeAndPulsing(h, "bianpao", home);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        Assert.Equal(fire, Anim(h, Fire));
    }
}
