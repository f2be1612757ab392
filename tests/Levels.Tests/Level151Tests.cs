using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 151's row of the first series' table; its edge cases are in the short levels' tables.</summary>
public class Level151Tests
{
    const string Man = "man";

    // the bomb at his feet: he is blown up, the soul 0.3 + 0.4 + 0.2 + 2.1 s after the drop
    [AcceptanceRow]
    static readonly LevelRow Row = new(151, HintAt: ("bomb", "tar_0"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 0.3f + 0.4f + 0.2f + 2.1f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "3die") },
        WrongMoves: new[]
        {
            new WrongMove("the stone startles him and is back", Gesture.Drag(h => Spot(h, "stone"), h => Spot(h, "tar_1")))
            {
                Reacted = h => Anim(h, Man) == "2jingxia",
                Home = new ItemHome("stone", Clock.Release, 0.7f + 1.63f, 2, Pulses: false),
                Then = (h, _) => Assert.Equal("1daiji", Anim(h, Man)),
            },
            new WrongMove("the bomb dropped short", Gesture.Drag(h => Spot(h, "bomb"), h => Spot(h, "bomb") + new System.Numerics.Vector3(0, 2.5f, 0)))
            {
                Home = new ItemHome("bomb", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
