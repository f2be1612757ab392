using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 83's row of the second series' table; its edge cases are in <see cref="Levels79To84EdgeTests"/>.</summary>
public class Level83Tests
{
    // the hammer on the valve: 0.3 + 0.5 + 0.8 + 0.33 + 1.5 + 1 s over 6 waits to the two souls
    [AcceptanceRow]
    static readonly LevelRow Row = new(83, HintAt: ("hammer", "Skel Object (valve)"), Delay: 1f, Souls: 2,
        Clock.Release, WinAfter: 0.3f + 0.5f + 0.8f + 0.33f + 1.5f + 1f, WinWaits: 6,
        Deaths: new[] { new Death("Skel Object (leftMan)", "siwang"), new Death("Skel Object (rightManDead)", "shiti") },
        WrongMoves: new[]
        {
            new WrongMove("coffee for the boss", Gesture.Drag(h => At(h, "coffee"), h => At(h, "Skel Object (rightMan)")))
                { Reacted = h => Anim(h, "Skel Object (rightMan)") == "hecafei", Home = new ItemHome("coffee", Clock.Release, 1f + 1f + 0.86f + 0.4f + 0.3f, 5) },
            new WrongMove("the hammer on the boss", Gesture.Drag(h => At(h, "hammer"), h => At(h, "Skel Object (rightMan)")))
                { Home = new ItemHome("hammer", Clock.Release, 0f, 0) },
            new WrongMove("the coffee on the valve", Gesture.Drag(h => At(h, "coffee"), h => At(h, "Skel Object (valve)")))
                { Home = new ItemHome("coffee", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_worker", "SoulPoint_boss" } };
}
