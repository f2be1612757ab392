using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 103's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level103Tests
{
    // the firecracker on the man: 4 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(103, HintAt: ("firecracker", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 4f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the water on the man: he drinks", Gesture.Drag(h => h.Child("water").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "heshui", Home = new ItemHome("water", Clock.Release, 3f, 1) },
            new WrongMove("the firecracker dropped short", Gesture.Drag(h => h.Child("firecracker").position, h => h.Child("firecracker").position + new System.Numerics.Vector3(0, 2f, 0)))
                { Home = new ItemHome("firecracker", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
