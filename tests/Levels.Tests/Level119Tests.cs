using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 119's row of the second series' table, and the cases that are its own.</summary>
public class Level119Tests
{
    const string Man = "Skel Object (nanren)";
    const string Lion = "Skel Object (shizi)";
    const string Fire = "Skel Object (huo)";

    // the liquor on the fire: 1 s, 0.33 s, 0.33 s, 2 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(119, HintAt: ("liquor", Fire), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3.66f, WinWaits: 4,
        Deaths: new[] { new Death(Lion, "kenyao") },
        WrongMoves: new[]
        {
            new WrongMove("the liquor on the man: he takes a swig", Gesture.Drag(h => h.Child("liquor").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "hejiu", Home = new ItemHome("liquor", Clock.Release, 0.66f, 1) },
            new WrongMove("the meat on the lion: it eats", Gesture.Drag(h => h.Child("meat").position, h => h.Child(Lion).position))
                { Reacted = h => Acceptance.Anim(h, Lion) == "chirou", Home = new ItemHome("meat", Clock.Release, 1.66f, 1) },
            new WrongMove("the meat on the fire", Gesture.Drag(h => h.Child("meat").position, h => h.Child(Fire).position))
                { Home = new ItemHome("meat", Clock.Release, 0f, 0) },
            new WrongMove("the liquor on the lion", Gesture.Drag(h => h.Child("liquor").position, h => h.Child(Lion).position))
                { Home = new ItemHome("liquor", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the swig and the meal do not block each other: both play at once and both items come back
    [Theory]
    [InlineData("liquor", Man, "meat", Lion, 0.2f)]
    [InlineData("meat", Lion, "liquor", Man, 0.3f)]
    public void The_swig_and_the_meal_overlap(string first, string onto, string second, string secondOnto, float after)
    {
        using var h = Start(119);
        var homes = new[] { At(h, first), At(h, second) };
        h.Drag(At(h, first), At(h, onto));
        h.StepSeconds(after);
        h.Drag(At(h, second), At(h, secondOnto), 0.1f);
        Assert.False(Shown(h, first));
        Assert.False(Shown(h, second));
        Assert.Equal("hejiu", Anim(h, Man));
        Assert.Equal("chirou", Anim(h, Lion));
        h.StepSeconds(1.8f);
        Assert.Equal(homes[0], At(h, first));
        Assert.Equal(homes[1], At(h, second));
        Assert.True(Pulsing(h, first) && Pulsing(h, second));
        Assert.Equal("daiji", Anim(h, Man));
        Assert.Equal("daiji", Anim(h, Lion));
        Assert.Empty(h.HandOvers);
    }

    // the deadly move while the lion eats, alone or after any mix of swigs and meals, is one death
    // and one hand-over: the meal is cut short, the meat stays hidden and never pulses again
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(1.4f, 0)]
    [InlineData(0.1f, 3)]
    public void The_deadly_move_during_the_meal_ends_it_for_good(float after, int swigsFirst)
    {
        using var h = Start(119);
        for (var i = 0; i < swigsFirst; i++)
        {
            h.Drag(At(h, "liquor"), At(h, Man));
            h.StepSeconds(0.7f);
        }
        h.Drag(At(h, "meat"), At(h, Lion));
        h.StepSeconds(after);
        h.Drag(At(h, "liquor"), At(h, Fire), 0.1f);
        Assert.False(Shown(h, "liquor"));
        Assert.Equal("baozha", Anim(h, Fire));
        h.Drag(At(h, "liquor"), At(h, Fire));
        h.StepSeconds(2f);
        Assert.False(Shown(h, "meat"));
        Assert.False(Pulsing(h, "meat"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 6f));
        h.StepSeconds(3f);
        Assert.False(Shown(h, "meat"));
        Assert.Single(h.HandOvers);
    }

    // the man is hidden at the pounce and the blood shows 0.66 s after it
    [Fact]
    public void The_man_vanishes_at_the_pounce_and_the_blood_follows()
    {
        using var h = Start(119);
        h.Drag(At(h, "liquor"), At(h, Fire));
        h.StepSeconds(0.9f);
        Assert.True(Shown(h, "nanren"));
        h.StepSeconds(0.2f);
        Assert.Equal("pushang", Anim(h, Lion));
        Assert.False(Shown(h, "nanren"));
        Assert.False(Shown(h, "blood"));
        h.StepSeconds(0.7f);
        Assert.True(Shown(h, "blood"));
    }

    // drops that no row takes: pulse and home, whatever is playing
    [Theory]
    [InlineData("meat", Man)]
    [InlineData("meat", Fire)]
    [InlineData("liquor", Lion)]
    public void Drops_on_the_wrong_target_go_home_while_a_reaction_plays(string item, string onto)
    {
        using var h = Start(119);
        var other = item == "meat" ? "liquor" : "meat";
        h.Drag(At(h, other), At(h, other == "meat" ? Lion : Man));
        var home = At(h, item);
        h.Drag(At(h, item), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, item, home);
        Assert.Empty(h.HandOvers);
    }
}
