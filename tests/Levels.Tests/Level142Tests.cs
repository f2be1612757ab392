using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 142's row of the first series' table, and the cases that are its own.</summary>
public class Level142Tests
{
    const string Man = "man";

    // the sign reaches him: rocks, then the soul 2.2 + 0.4 + 0.4 + 1.4 + 2.6 + 4.8 + 1.867 s after the contact
    [AcceptanceRow]
    static readonly LevelRow Row = new(142, HintAt: ("paizi", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 2.2f + 0.4f + 0.4f + 1.4f + 2.6f + 4.8f + 1.867f, WinWaits: 7,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the banana is eaten and comes back", Gesture.Drag(h => At(h, "xiangjiao"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "xiangjiao",
                Home = new ItemHome("xiangjiao", Clock.Contact, 6f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the sign dropped short", Gesture.Drag(h => At(h, "paizi"), h => At(h, "paizi") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("paizi", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the sign during the banana: the banana stays away (its collider off) for the rest of the level
    [Theory]
    [InlineData(0.5f)]
    [InlineData(5.4f)]
    public void The_sign_during_the_banana_keeps_the_banana_away(float after)
    {
        using var h = Start(142);
        h.Drag(At(h, "xiangjiao"), At(h, Man), 0.3f);
        Assert.False(Shown(h, "xiangjiao"));
        h.StepSeconds(after);
        h.Drag(At(h, "paizi"), At(h, Man), 0.3f);
        Assert.True(h.LevelAs<Level_142>().isSuccess);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 15f));
        Assert.False(Shown(h, "xiangjiao"));
        Assert.Equal("siwang", Anim(h, Man));
    }

    // a banana that comes back after the sign has won is not eaten again
    [Fact]
    public void After_the_sign_the_banana_is_ignored()
    {
        using var h = Start(142);
        h.Drag(At(h, "paizi"), At(h, Man), 0.3f);
        h.Drag(At(h, "xiangjiao"), At(h, Man), 0.3f);
        Assert.True(Shown(h, "xiangjiao"));
        Assert.Equal("siwang", Anim(h, Man));
    }
}
