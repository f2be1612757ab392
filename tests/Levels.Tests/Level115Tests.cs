using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 115's row of the second series' table; its edge cases are in <see cref="Levels115To123Tests"/>.</summary>
public class Level115Tests
{
    // the extra plate on the man (the hint starts at its own mark): 3 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(115, HintAt: ("tapGuidePos", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the light plate tapped: he swaps the weight", Gesture.Tap(h => h.Child("lightplate").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "huanzhong" },
            new WrongMove("the extra plate on the rack", Gesture.Drag(h => h.Child("extraplate").position, h => h.Child("rack").position))
                { Home = new ItemHome("extraplate", Clock.Release, 0f, 0) },
            new WrongMove("the extra plate dropped short", Gesture.Drag(h => h.Child("extraplate").position, h => h.Child("extraplate").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("extraplate", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
