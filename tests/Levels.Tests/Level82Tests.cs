using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 82's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level82Tests
{
    // the saw on the zombie: one 7 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(82, HintAt: ("saw", "Skel Object (zombie)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (zombie)", "juduan") },
        WrongMoves: new[]
        {
            new WrongMove("the knife only sticks in him", Gesture.Drag(h => h.Child("knife").position, h => h.Child("Skel Object (zombie)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (zombie)") == "feidao", Home = new ItemHome("knife", Clock.Release, 3.33f, 1) },
            new WrongMove("the saw dropped short", Gesture.Drag(h => h.Child("saw").position, h => h.Child("saw").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("saw", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_zombie" } };
}
