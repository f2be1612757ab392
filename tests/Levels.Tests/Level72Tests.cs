using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 72's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level72Tests
{
    // a tap on the bell: it rings 2 s, 1 s of reactions, 5 s of her walking off and his end, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(72, HintAt: ("bell", "bell"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 2f + 1f + 5f, WinWaits: 3,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the paper ball makes her throw it at him", Gesture.Drag(h => h.Child("paper ball").position, h => h.Child("Skel Object (nvren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "beiza", Home = new ItemHome("paper ball", Clock.Release, 1.6f, 2) },
            new WrongMove("the paper ball on him", Gesture.Drag(h => h.Child("paper ball").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("paper ball", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
