using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 111's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level111Tests
{
    // the red gem on the altar: a 5.1 s curse in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(111, HintAt: ("redgem", "altar"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5.1f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the red gem dropped short", Gesture.Drag(h => h.Child("redgem").position, h => h.Child("redgem").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("redgem", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
