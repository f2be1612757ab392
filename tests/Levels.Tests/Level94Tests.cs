using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 94's row of the second series' table, and the cases that are its own.</summary>
public class Level94Tests
{
    // the dynamite on the man: one 5 s sequence from the release, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(94, HintAt: ("dynamite", "Skel Object (man)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bone is thrown and comes back", Gesture.Drag(h => h.Child("bone").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "rengguto", Home = new ItemHome("bone", Clock.Release, 2.33f, 1) },
            new WrongMove("the dynamite dropped short", Gesture.Drag(h => h.Child("dynamite").position, h => h.Child("dynamite").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("dynamite", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
