using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 23's row of the first series' table, and the cases that are its own.</summary>
public class Level23Tests
{
    const string Man = "Skel Object (renwu)";
    const string Scissors = "剪刀-拿起";

    static Level_23 Level(LevelHarness h) => h.LevelAs<Level_23>();
    static float Facing(LevelHarness h) => h.Child(Man).GetComponent<SkeletonAnimation>()!.scaleX;

    // the scissors on the tiger: 2 + 0.567 + 0.6 + 1.4 + 0.4 s later one soul, on the side he faces
    [AcceptanceRow]
    static readonly LevelRow Row = new(23, HintAt: ("scissors_show", "tar_tip"), Delay: 0f, Souls: 1,
        Clock.When(h => Level(h).isOver), WinAfter: 2f + 0.567f + 0.6f + 1.4f + 0.4f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "dianji2") { CnAnimation = "dianji" } },
        WrongMoves: new[]
        {
            new WrongMove("the charged scissors drift to him and shock him", Gesture.Drag(h => At(h, Scissors), h => At(h, "charge_skele")))
            {
                Reacted = h => Anim(h, Man) == "dianji1",
                Home = new ItemHome(Scissors, Clock.When(h => Anim(h, Man) == "dianji1"), 0f, 1, Pulses: false),
                Then = (h, _) =>
                {
                    Assert.True(Shown(h, "scissors_show"));
                    Assert.Same(h.LevelObject.transform, h.Child(Scissors).parent);
                    h.StepSeconds(1.4f);
                    Assert.Contains(Anim(h, Man), new[] { "zhanli1", "zou" });
                },
            },
            new WrongMove("the scissors dropped short", Gesture.Drag(h => At(h, Scissors), h => At(h, Scissors) + new Vector3(0, 1.6f, 0)))
            {
                Home = new ItemHome(Scissors, Clock.Release, 0f, 0),
                Then = (h, _) => Assert.True(Shown(h, "scissors_show")),
            },
        })
    { SoulPoints = h => new[] { Facing(h) > 0 ? "SoulPoint_front" : "SoulPoint_back" } };

    // one soul, on the side he faces at the end: x scale above 0 the first point, else the second
    [Theory]
    [InlineData(1f, "SoulPoint_front")]
    [InlineData(-1f, "SoulPoint_back")]
    public void The_soul_rises_on_the_side_he_faces(float scaleX, string point)
    {
        using var h = Start(23);
        h.Drag(At(h, Scissors), At(h, "Skel Object (hu)"), 0.4f);
        h.StepSeconds(4.3f);
        h.Child(Man).GetComponent<SkeletonAnimation>()!.scaleX = scaleX;
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 1f));
        Assert.Equal(new[] { At(h, point) }, h.HandOvers[0].Points);
    }

    // the hint shows at the start in the first four play positions only
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(30, false)]
    public void The_hint_shows_at_the_start_in_the_first_four_positions(int position, bool shown)
    {
        using var h = new LevelHarness();
        h.Data.LevelID = position;
        h.Load(23);
        h.Step();
        Assert.Equal(shown, h.Level.CurrentGuide != null);
        Assert.True(h.LevelObject.GetComponentsInChildren<Kv_GuideEffect>(true).Length <= 1);
    }

    // uncharged scissors on the tiger win at once; the release sends them home, drawn at rest again
    [Fact]
    public void Uncharged_scissors_on_the_tiger_win_and_go_home_on_release()
    {
        using var h = Start(23);
        var home = At(h, Scissors);
        h.DragHold(home, At(h, "Skel Object (hu)"), 0.4f);
        Assert.True(Level(h).isOver);
        Assert.True(Shown(h, "spark"));
        Assert.True(Shown(h, "live_wire"));
        Assert.False(Shown(h, "scissors_show"));
        h.PointerUp(At(h, "Skel Object (hu)"));
        Assert.Equal(home, At(h, Scissors));
        Assert.True(Shown(h, "scissors_show"));
        Assert.False(h.Child(Scissors).GetComponent<SpriteRenderer>()!.enabled);
        // after the win neither the charger nor the man reacts
        h.Drag(home, At(h, "charge_skele"), 0.4f);
        Assert.False(Level(h).isAleadyCharged);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5.5f));
        Assert.Equal("loushuidaidian", Anim(h, "Skel Object (liushui)"));
    }

    // charged scissors ride with him and cannot be taken; their drift always ends in the shock
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(3.7f)]
    public void Charged_scissors_cannot_be_taken_and_always_shock_him(float after)
    {
        using var h = Start(23, new HarnessOptions { Seed = 5 + (int)(after * 10) });
        h.StepSeconds(after);
        h.Drag(At(h, Scissors), At(h, "charge_skele"), 0.4f);
        Assert.True(Level(h).isAleadyCharged);
        Assert.Same(h.Child(Man), h.Child(Scissors).parent);
        var at = At(h, Scissors);
        h.Drag(at, at + new Vector3(0, -2f, 0), 0.2f);
        Assert.Null(h.Level.HeldItem);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "dianji1", 2f), "the drift never reached him");
        Assert.False(Level(h).isAleadyCharged);
        Assert.True(h.SolveByHint(10f));
    }
}
