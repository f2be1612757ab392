using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 125's row of the second series' table, and the cases that are its own.</summary>
public class Level125Tests
{
    const string Man = "Skel Object (nanren)";

    // a tap on the nest: 3.66 s, 4 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(125, HintAt: ("nest", "nest"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.66f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the can on him: he waters the flowers", Gesture.Drag(h => h.Child("can").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "jiaoshui", Home = new ItemHome("can", Clock.Release, 6f, 1) },
            new WrongMove("the shovel on him", Gesture.Drag(h => h.Child("shovel").position, h => h.Child(Man).position))
                { Home = new ItemHome("shovel", Clock.Release, 0f, 0) },
            new WrongMove("the can dropped short", Gesture.Drag(h => h.Child("can").position, h => h.Child("can").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("can", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // a tap on the nest while he waters does nothing; once he is done it kills
    [Fact]
    public void A_tap_on_the_nest_while_he_waters_is_refused()
    {
        using var h = Start(125);
        var nest = At(h, "nest");
        h.Drag(At(h, "can"), At(h, Man));
        h.StepSeconds(1f);
        h.Tap(nest);
        Assert.Equal("jiaoshui", Anim(h, Man));
        Assert.True(Shown(h, "nest"));
        h.StepSeconds(5.2f);
        Assert.Equal("daiji", Anim(h, Man));
        h.Tap(nest);
        Assert.False(Shown(h, "nest"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the nest is never picked up: a drag from it leaves it in place (and kills)
    [Fact]
    public void The_nest_cannot_be_dragged()
    {
        using var h = Start(125);
        var nest = At(h, "nest");
        h.Drag(nest, nest + new Vector3(2f, -2f, 0));
        Assert.Equal(nest, At(h, "nest"));
        Assert.Equal("siwang", Anim(h, Man));
    }

    // the hum stops while he waters and comes back once he is done
    [Fact]
    public void The_hum_pauses_while_he_waters()
    {
        using var h = Start(125);
        int Hums() => h.SoundsPlayed.Count(c => c == "hum");
        h.StepSeconds(0.6f);
        Assert.True(Hums() >= 1);
        h.Drag(At(h, "can"), At(h, Man));
        var during = Hums();
        h.StepSeconds(5.8f);
        Assert.Equal(during, Hums());
        h.StepSeconds(0.8f);
        Assert.True(Hums() > during);
    }
}
