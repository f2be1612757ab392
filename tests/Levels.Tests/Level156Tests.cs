using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 156's row of the first series' table; its edge cases are in the short levels' tables.</summary>
public class Level156Tests
{
    const string Man = "man";

    // the blowtorch reaches him: he burns, the soul 0.8 + 3 + 2 s after the contact
    [AcceptanceRow]
    static readonly LevelRow Row = new(156, HintAt: ("fiieholder", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 0.8f + 3f + 2f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "3die") },
        WrongMoves: new[]
        {
            new WrongMove("the shovel is used to dig and comes back", Gesture.Drag(h => Spot(h, "chanzi"), h => Spot(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "2chan",
                Home = new ItemHome("chanzi", Clock.Contact, 1.5f + 2.5f, 2),
                Then = (h, _) => Assert.Equal("1daiji", Anim(h, Man)),
            },
            new WrongMove("the blowtorch dropped short", Gesture.Drag(h => Spot(h, "fiieholder"), h => Spot(h, "fiieholder") + new System.Numerics.Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("fiieholder", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
