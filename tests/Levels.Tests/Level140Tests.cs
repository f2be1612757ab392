using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 140's row of the first series' table, and the cases that are its own.</summary>
public class Level140Tests
{
    const string Man = "man";

    // the counterweight dragged far enough: the weight drops on him during the drag, the soul 0.3 + 2.7 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(140, HintAt: ("gravity", "tar_gravity"), Delay: 0f, Souls: 1,
        Clock.When(h => Anim(h, Man) == "siwang"), WinAfter: 0.3f + 2.7f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the water is drunk and comes back", Gesture.Drag(h => At(h, "bottle"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "heshui",
                Home = new ItemHome("bottle", Clock.Contact, 0.667f + 1f + 3f, 3, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the counterweight nudged", Gesture.Drag(h => At(h, "gravity"), h => At(h, "gravity") + new Vector3(1f, 0.5f, 0)))
            {
                Home = new ItemHome("gravity", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the distances count on x and y apart, against the counterweight's home: 1.8 sideways or 1
    // up or down wins during the drag, before any release
    [Theory]
    [InlineData(1.79f, 0.99f, false)]
    [InlineData(-1.79f, -0.99f, false)]
    [InlineData(1.5f, 0.9f, false)]
    [InlineData(1.81f, 0f, true)]
    [InlineData(-1.81f, 0.5f, true)]
    [InlineData(0f, 1.01f, true)]
    [InlineData(0.5f, -1.01f, true)]
    public void The_counterweight_wins_once_far_enough_on_either_axis(float dx, float dy, bool wins)
    {
        using var h = Start(140);
        var home = At(h, "gravity");
        h.DragHold(home, home + new Vector3(dx, dy, 0), 0.3f);
        Assert.Equal(wins, h.LevelAs<Level_140>().isSuccess);
        Assert.Equal(wins, Anim(h, Man) == "siwang");
        var let = At(h, "gravity");
        h.PointerUp(let);
        if (wins) Assert.Equal(new Vector3(let.X, home.Y - 2.5f, let.Z), At(h, "gravity"));
        else Acceptance.AssertHomeAndPulsing(h, "gravity", home);
    }

    // exactly 1.8 sideways or exactly 1 up or down wins (the pointer lands the counterweight on the very edge)
    [Theory]
    [InlineData(-1.8f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void The_counterweight_exactly_on_the_edge_wins(float dx, float dy)
    {
        using var h = Start(140);
        var home = At(h, "gravity");
        h.DragHold(home, home + new Vector3(dx, dy, 0), 0.3f);
        var off = At(h, "gravity") - home;
        Assert.Equal(dx != 0 ? 1.8f : 1f, dx != 0 ? MathF.Abs(off.X) : MathF.Abs(off.Y));
        Assert.True(h.LevelAs<Level_140>().isSuccess);
        Assert.Equal("siwang", Anim(h, Man));
    }

    // after the win no press picks anything, and the water is gone for good
    [Fact]
    public void After_the_win_nothing_is_picked_and_the_water_stays_away()
    {
        using var h = Start(140);
        h.Drag(At(h, "bottle"), At(h, Man), 0.3f);
        Assert.False(Shown(h, "bottle"));
        h.StepSeconds(1f);
        var home = At(h, "gravity");
        h.Drag(home, home + new Vector3(0, 1.5f, 0), 0.3f);
        var fallen = At(h, "gravity");
        h.Drag(fallen, fallen + new Vector3(2f, 2f, 0), 0.3f);
        Assert.Equal(fallen, At(h, "gravity"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 4f));
        h.StepSeconds(4f);
        Assert.False(Shown(h, "bottle"));
    }
}
