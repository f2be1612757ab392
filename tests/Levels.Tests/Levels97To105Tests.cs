using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of Levels 97 to 105, a table per behaviour.</summary>
public class Levels97To105Tests
{
    /// <summary>Plays the winning move the hint shows.</summary>
    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e);
    }

    // a drink can be had again and again; each time the item is back at home once it ends
    [Theory]
    [InlineData(98, "bottle", "Skel Object (nanren)", 3f, "hedong")]
    [InlineData(99, "juice", "Skel Object (nanren)", 2.66f, "hedong")]
    public void A_drink_can_be_repeated_and_the_level_is_still_won(int n, string item, string onto, float takes, string drinking)
    {
        using var h = Start(n);
        var home = At(h, item);
        for (var i = 0; i < 3; i++)
        {
            h.Drag(At(h, item), At(h, onto));
            Assert.Equal(drinking, Anim(h, onto));
            Assert.False(Shown(h, item));
            h.StepSeconds(takes + 0.1f);
            Assert.True(Shown(h, item));
            Assert.Equal(home, At(h, item));
        }
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // while he drinks the deadly item is refused: it pulses and goes home, and wins once he is done
    [Theory]
    [InlineData(99, "juice", "poison", "Skel Object (nanren)", 2.66f)]
    public void The_deadly_item_during_the_drink_is_a_wrong_move(int n, string drink, string deadly, string onto, float takes)
    {
        using var h = Start(n);
        var home = At(h, deadly);
        h.Drag(At(h, drink), At(h, onto));
        h.StepSeconds(0.5f);
        h.Drag(At(h, deadly), At(h, onto));
        Acceptance.AssertHomeAndPulsing(h, deadly, home);
        h.StepSeconds(takes + 1f);
        Assert.Empty(h.HandOvers);
        Win(h);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }
}
