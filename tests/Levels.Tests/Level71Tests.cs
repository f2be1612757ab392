using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 71's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level71Tests
{
    // the balloon given to her: it bursts after 0.5 s, her 4 s death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(71, HintAt: ("balloon", "Skel Object (nvren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 0.5f + 4f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nvren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the balloon on the peg: she shoots it and it drifts home", Gesture.Drag(h => h.Child("balloon").position, h => h.Child("peg").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nvren)") == "sheji", Home = new ItemHome("balloon", Clock.Release, 1.5f, 2, Pulses: false) },
            new WrongMove("the blocks make her stack them", Gesture.Drag(h => h.Child("blocks").position, h => h.Child("Skel Object (nvren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nvren)") == "jimu", Home = new ItemHome("blocks", Clock.Release, 2f, 1) },
            new WrongMove("the blocks on the peg", Gesture.Drag(h => h.Child("blocks").position, h => h.Child("peg").position))
                { Home = new ItemHome("blocks", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" } };
}
