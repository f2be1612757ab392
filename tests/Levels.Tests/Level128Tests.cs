using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 128's row of the second series' table, and the cases that are its own.</summary>
public class Level128Tests
{
    const string Man = "Skel Object (paobu)";

    // the rope on him: 1 s, 1 s, 1.5 s, 1.5 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(128, HintAt: ("rope", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "shuaidao") },
        WrongMoves: new[]
        {
            new WrongMove("the box on him: he tosses it aside", Gesture.Drag(h => h.Child("box").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "jiezhu", Home = new ItemHome("box", Clock.Release, 2.33f, 1) },
            new WrongMove("the rope dropped short", Gesture.Drag(h => h.Child("rope").position, h => h.Child("rope").position + new Vector3(0, 1.5f, 0)))
                { Home = new ItemHome("rope", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    static Kv_Level_128 L(LevelHarness h) => h.LevelAs<Kv_Level_128>();

    // for the 3.33 s of the box trick every drop on him is refused, also in its last second when the
    // box is back and pulsing; then the rope kills
    [Theory]
    [InlineData("rope", 1f)]
    [InlineData("rope", 2.6f)]
    [InlineData("box", 2.6f)]
    public void A_drop_during_the_box_trick_is_refused(string item, float after)
    {
        using var h = Start(128);
        h.Drag(At(h, "box"), At(h, Man), 0.1f);
        h.StepSeconds(after);
        var home = At(h, item);
        h.Drag(home, At(h, Man), 0.1f);
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Equal("jiezhu", Anim(h, Man));
        Assert.False(L(h).deathAction);
        h.StepSeconds(3.4f - after);
        Assert.Equal("paobu", Anim(h, Man));
        h.Drag(At(h, "rope"), At(h, Man), 0.1f);
        Assert.True(L(h).deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.Single(h.HandOvers);
    }

    // once he falls both items are gone and every drop is refused
    [Fact]
    public void After_the_fall_both_items_are_hidden_for_good()
    {
        using var h = Start(128);
        h.Drag(At(h, "rope"), At(h, Man), 0.1f);
        Assert.False(Shown(h, "box"));
        Assert.False(Shown(h, "rope"));
        h.Drag(At(h, "box"), At(h, Man), 0.1f);
        Assert.False(Shown(h, "box"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.False(Shown(h, "box"));
        Assert.Single(h.HandOvers);
    }

    // the road streams by at about 12 units a second as one strip (the tiles overlap the one-step seam); 2 s into the fall it
    // starts to slow, stands still a second later and never runs backwards
    [Fact]
    public void The_road_streams_by_and_slows_to_a_stop_after_the_fall()
    {
        using var h = Start(128);
        var tiles = new[] { h.Child("tile0"), h.Child("tile1") };
        var minSpeed = float.MaxValue;
        h.Stepped += () => minSpeed = Math.Min(minSpeed, L(h).backdrop.speed);
        for (var i = 0; i < 240; i++)
        {
            h.Step();
            // a tile wraps against the other's place before that one takes its own step: at most one step apart
            Assert.InRange(MathF.Abs(tiles[0].localPosition.X - tiles[1].localPosition.X), 18.75f - 1e-3f, 18.75f + 0.21f);
            Assert.All(tiles, t => Assert.InRange(t.localPosition.X, -18.75f, 18.75f + 0.5f));
        }
        Assert.InRange(L(h).backdrop.speed, 10f, 10.1f);
        h.Drag(At(h, "rope"), At(h, Man), 0.1f);
        h.StepSeconds(1.9f);
        Assert.True(L(h).backdrop.addSpeed);
        h.StepSeconds(0.2f);
        Assert.False(L(h).backdrop.addSpeed);
        h.StepSeconds(1.1f);
        Assert.Equal(0f, L(h).backdrop.speed);
        var x = tiles[0].position.X;
        h.StepSeconds(1f);
        Assert.Equal(x, tiles[0].position.X);
        Assert.True(minSpeed >= 0f, $"the scroll ran backwards at speed {minSpeed}");
    }
}
