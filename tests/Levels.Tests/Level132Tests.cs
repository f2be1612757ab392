using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 132's row of the second series' table, and the cases that are its own.</summary>
public class Level132Tests
{
    const string Man = "Skel Object (nanren)";

    // the knife on the man: 2 s, 1 s, 1 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(132, HintAt: ("knife", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 4f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the red apple on the man: he throws it away", Gesture.Drag(h => h.Child("apple_a").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "reng", Home = new ItemHome("apple_a", Clock.Release, 4.5f, 3) },
            new WrongMove("the green apple on the man: he throws it away", Gesture.Drag(h => h.Child("apple_b").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "reng", Home = new ItemHome("apple_b", Clock.Release, 4.5f, 3) },
            new WrongMove("the knife dropped short", Gesture.Drag(h => h.Child("knife").position, h => h.Child("knife").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("knife", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // while one apple is in the air every drop on him is refused and the apple in flight stays the one named
    [Theory]
    [InlineData("apple_a", "apple_b", 1)]
    [InlineData("apple_a", "knife", 1)]
    [InlineData("apple_b", "apple_a", 2)]
    [InlineData("apple_b", "knife", 2)]
    public void A_drop_during_a_throw_is_refused(string thrown, string other, int index)
    {
        using var h = Start(132);
        var home = At(h, other);
        h.Drag(At(h, thrown), At(h, Man));
        h.StepSeconds(1f);
        h.Drag(At(h, other), At(h, Man));
        Assert.Equal("reng", Anim(h, Man));
        Assert.True(Shown(h, other));
        Assert.Equal(home, At(h, other));
        Assert.Equal(index, h.LevelAs<Kv_Level_132>().appleIndex);
        Assert.Empty(h.HandOvers);
        h.StepSeconds(3.6f);
        Assert.True(Shown(h, thrown));
        Assert.Equal("daiji", Anim(h, Man));
    }

    // both apples can be thrown again and again, one after the other, and the knife still wins
    [Fact]
    public void The_apples_can_be_thrown_in_turn_and_the_level_is_still_won()
    {
        using var h = Start(132);
        foreach (var apple in new[] { "apple_a", "apple_b", "apple_a", "apple_b" })
        {
            var home = At(h, apple);
            h.Drag(At(h, apple), At(h, Man));
            Assert.False(Shown(h, apple));
            h.StepSeconds(4.6f);
            Assert.True(Shown(h, apple));
            Assert.Equal(home, At(h, apple));
        }
        h.Drag(At(h, "knife"), At(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.Single(h.HandOvers);
    }

    // once he is dying every drop is refused and the knife stays hidden
    [Theory]
    [InlineData("apple_a")]
    [InlineData("apple_b")]
    public void After_the_death_began_drops_are_refused(string apple)
    {
        using var h = Start(132);
        h.Drag(At(h, "knife"), At(h, Man));
        h.StepSeconds(0.5f);
        h.Drag(At(h, apple), At(h, Man));
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(Shown(h, apple));
        Assert.False(Shown(h, "knife"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 15f));
        Assert.False(Shown(h, "knife"));
        Assert.Single(h.HandOvers);
    }
}
