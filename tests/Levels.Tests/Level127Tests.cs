using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 127's row of the second series' table, and the cases that are its own.</summary>
public class Level127Tests
{
    const string Man = "Skel Object (nanren)";

    // the barrel on the man: 2.33 s, 1.5 s, 1.5 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(127, HintAt: ("barrel", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5.33f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bomb on the bench: he defuses it", Gesture.Drag(h => h.Child("bomb").position, h => h.Child("bench").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chaidan", Home = new ItemHome("bomb", Clock.Release, 6f, 1) },
            new WrongMove("the barrel on the bench: he drinks from it", Gesture.Drag(h => h.Child("barrel").position, h => h.Child("bench").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "hejiu", Home = new ItemHome("barrel", Clock.Release, 2.66f, 1) },
            new WrongMove("the bomb on the man", Gesture.Drag(h => h.Child("bomb").position, h => h.Child(Man).position))
                { Home = new ItemHome("bomb", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // while either reaction plays every drop is refused: the other item stays shown at home
    [Theory]
    [InlineData("bomb", "bench", "barrel", Man, "chaidan", 6f)]
    [InlineData("bomb", "bench", "barrel", "bench", "chaidan", 6f)]
    [InlineData("barrel", "bench", "bomb", "bench", "hejiu", 2.66f)]
    public void A_drop_during_a_reaction_is_refused(string used, string on, string other, string onto, string reacting, float takes)
    {
        using var h = Start(127);
        var home = At(h, other);
        h.Drag(At(h, used), At(h, on));
        h.StepSeconds(1f);
        h.Drag(At(h, other), At(h, onto));
        Assert.Equal(reacting, Anim(h, Man));
        Assert.True(Shown(h, other));
        Assert.Equal(home, At(h, other));
        Assert.Empty(h.HandOvers);
        h.StepSeconds(takes - 0.9f);
        Assert.True(Shown(h, used));
        Assert.Equal("daiji", Anim(h, Man));
    }

    // the death hides both items, whichever was used before
    [Theory]
    [InlineData(null)]
    [InlineData("bomb")]
    public void The_death_hides_both_items(string? first)
    {
        using var h = Start(127);
        if (first != null)
        {
            h.Drag(At(h, first), At(h, "bench"));
            h.StepSeconds(6.1f);
        }
        h.Drag(At(h, "barrel"), At(h, Man));
        Assert.False(Shown(h, "bomb"));
        Assert.False(Shown(h, "barrel"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // the whistle comes back every 1.333 s, through the reactions too, and is silent from 2.33 s into the death
    [Fact]
    public void The_whistle_repeats_until_the_death_silences_it()
    {
        using var h = Start(127);
        int Whistles() => h.SoundsPlayed.Count(c => c == "whistle");
        h.StepSeconds(1.4f);
        var early = Whistles();
        Assert.True(early >= 1);
        h.Drag(At(h, "bomb"), At(h, "bench"));
        h.StepSeconds(2.7f);
        Assert.True(Whistles() >= early + 2);
        h.StepSeconds(3.5f);
        h.Drag(At(h, "barrel"), At(h, Man));
        h.StepSeconds(2.4f);
        var silenced = Whistles();
        h.StepSeconds(3f);
        Assert.Equal(silenced, Whistles());
    }
}
