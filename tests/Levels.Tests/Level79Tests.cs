using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 79's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level79Tests
{
    // the tap on the firecracker: 0.5 + 0.5 + 2 + 4 × 0.33 + 2 s over 8 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(79, HintAt: ("firecracker", "firecracker"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 0.5f + 0.5f + 2f + 4 * 0.33f + 2f, WinWaits: 8,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone at the tree", Gesture.Drag(h => At(h, "stone"), h => At(h, "Skel Object (tree)")))
                { Reacted = h => Anim(h, "Skel Object (man)") == "reng", Home = new ItemHome("stone", Clock.Release, 0.5f + 0.5f + 1.5f, 3, Pulses: false) },
            new WrongMove("the stone dropped short", Gesture.Drag(h => At(h, "stone"), h => At(h, "stone") + new Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("stone", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
