using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 86's row of the second series' table; its edge cases are in <see cref="Levels79To87Tests"/>.</summary>
public class Level86Tests
{
    // the firecracker to the cowboy: one 6.33 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(86, HintAt: ("firecracker", "Skel Object (main)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6.33f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (main)", "siwang") },
        WrongMoves: new[]
        {
            // the gun comes back without its pulse
            new WrongMove("the gun makes him fire into the air", Gesture.Drag(h => h.Child("gun").position, h => h.Child("Skel Object (main)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (main)") == "kaiqiang", Home = new ItemHome("gun", Clock.Release, 4.5f, 1, Pulses: false) },
            new WrongMove("the firecracker dropped short", Gesture.Drag(h => h.Child("firecracker").position, h => h.Child("firecracker").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("firecracker", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_main" } };
}
