using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 98's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level98Tests
{
    // the water on the fuse box: one 3.66 s shock, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(98, HintAt: ("bottle", "fusebox"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3.66f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "chudian") },
        WrongMoves: new[]
        {
            new WrongMove("the water on the man: he drinks", Gesture.Drag(h => h.Child("bottle").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "hedong", Home = new ItemHome("bottle", Clock.Release, 3f, 1, Pulses: false) },
            new WrongMove("the bottle dropped short", Gesture.Drag(h => h.Child("bottle").position, h => h.Child("bottle").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("bottle", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
