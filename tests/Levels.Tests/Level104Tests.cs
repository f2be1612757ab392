using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 104's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level104Tests
{
    // the knife laid on the trampoline: 6.5 s in four waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(104, HintAt: ("knife", "Skel Object (bengchuang)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6.5f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the cola on the man: he drinks", Gesture.Drag(h => h.Child("cola").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "he", Home = new ItemHome("cola", Clock.Release, 5.83f, 2) },
            new WrongMove("the knife on the man", Gesture.Drag(h => h.Child("knife").position, h => h.Child("Skel Object (nanren)").position + new System.Numerics.Vector3(0, 0.8f, 0)))
                { Home = new ItemHome("knife", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
