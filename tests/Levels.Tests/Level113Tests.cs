using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 113's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level113Tests
{
    // a tap on the firecracker: 5.83 s in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(113, HintAt: ("firecracker", "firecracker"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5.83f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bone on the first dog: it gobbles it", Gesture.Drag(h => h.Child("bone").position, h => h.Child("Skel Object (gou1)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (gou1)") == "chi", Home = new ItemHome("bone", Clock.Release, 0.66f, 2, Pulses: false) },
            new WrongMove("the bone on the second dog: it chews it", Gesture.Drag(h => h.Child("bone").position, h => h.Child("Skel Object (gou2)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (gou2)") == "chi", Home = new ItemHome("bone", Clock.Release, 1.33f, 1, Pulses: false) },
            new WrongMove("the bone on the man", Gesture.Drag(h => h.Child("bone").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("bone", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
