using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 81's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level81Tests
{
    // the cannon to the pirate: a frame, then 3.33 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(81, HintAt: ("cannon", "Skel Object (pirate)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3.33f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (pirate)", "dapao") },
        WrongMoves: new[]
        {
            new WrongMove("the pistol: the ship is too far away", Gesture.Drag(h => h.Child("pistol").position, h => h.Child("Skel Object (pirate)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (pirate)") == "kaiqiang", Home = new ItemHome("pistol", Clock.Release, 3.06f, 2) },
            new WrongMove("the cannon dropped short", Gesture.Drag(h => h.Child("cannon").position, h => h.Child("cannon").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("cannon", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_pirate" } };
}
