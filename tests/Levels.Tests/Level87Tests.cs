using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 87's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level87Tests
{
    // the stone while the man stands on the trampoline: one 6 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(87, HintAt: ("stone", "Skel Object (man)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone dropped short", Gesture.Drag(h => h.Child("stone").position, h => h.Child("stone").position + new System.Numerics.Vector3(0, 2f, 0)))
                { Home = new ItemHome("stone", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
