/*
 * Tests level 136, in which the pump kills the man and the apple only keeps him busy for a while.
 * The row times both outcomes from the contact. The other tests follow the pump drag to the
 * hand-over, once with the apple's reaction still running and once from different background
 * heights, and then check what the scene was left with.
 */
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 136's row of the first series' table, and the cases that are its own.</summary>
public class Level136Tests
{
    const string Man = "man";

    // the pump touches him: he swells and floats off, the soul 0.833 + 1.5 + 1 + 0.5 + 2 + 1 s later
    [AcceptanceRow]
    static readonly LevelRow Row = new(136, HintAt: ("daqitong", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 0.833f + 1.5f + 1f + 0.5f + 2f + 1f, WinWaits: 6,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the apple is stuffed in and comes back", Gesture.Drag(h => Spot(h, "pingguo"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "saipingguo",
                Home = new ItemHome("pingguo", Clock.Contact, 5.667f, 1, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    [Fact]
    public void The_pump_during_the_apple_stops_it_and_the_apple_stays_away()
    {
        using var h = Start(136);
        var apple = Find(h, "pingguo");
        h.Drag(apple.position, Spot(h, Man), 0.4f);
        Assert.False(apple.gameObject.activeSelf);
        h.StepSeconds(1f);
        h.Drag(Spot(h, "daqitong"), Spot(h, Man), 0.4f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
        // The apple alone would be back 5.667 s after its contact. The hand-over comes about 6.833
        // s after the pump's contact, itself over 1 s later, so that time has passed and the
        // return was really cancelled.
        Assert.False(apple.gameObject.activeSelf);
        Assert.Equal("siwang", Anim(h, Man));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_background_ends_at_the_absolute_local_height(float startY)
    {
        using var h = Start(136);
        var bg = Find(h, "allBg");
        // Only the height is changed, so the start at 3 can tell a fixed end height from a fixed
        // distance.
        bg.localPosition = new System.Numerics.Vector3(bg.localPosition.X, startY, bg.localPosition.Z);
        var x = bg.localPosition.X;
        h.Drag(Spot(h, "daqitong"), Spot(h, Man), 0.4f);
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
        // Both starts must end at -17.6; a move by a fixed distance would leave the two runs 3
        // units apart.
        Assert.Equal(-17.6f, bg.localPosition.Y, 3);
        Assert.Equal(x, bg.localPosition.X);
        Assert.True(Find(h, "blood").gameObject.activeSelf);
    }
}
