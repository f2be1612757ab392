using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 118's row of the second series' table; its edge cases are in <see cref="Levels115To123Tests"/>.</summary>
public class Level118Tests
{
    // the water on the man: 3.8 s in six waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(118, HintAt: ("water", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3.8f, WinWaits: 6,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone on the man: he throws it away", Gesture.Drag(h => h.Child("stone").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "rengshitou", Home = new ItemHome("stone", Clock.Release, 2.5f, 1) },
            new WrongMove("the water dropped short", Gesture.Drag(h => h.Child("water").position, h => h.Child("water").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AfterDeathAtHandOver = true };
}
