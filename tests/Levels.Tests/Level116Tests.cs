using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 116's row of the second series' table.</summary>
public class Level116Tests
{
    // the dynamite on the carpenter: four steps (7.66 s) of blast, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(116, HintAt: ("dynamite", "Skel Object (carpenter)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.66f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (carpenter)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the wrench on him: he tries it", Gesture.Drag(h => h.Child("wrench").position, h => h.Child("Skel Object (carpenter)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (carpenter)") == "banshou", Home = new ItemHome("wrench", Clock.Release, 1.7f, 2, Pulses: true) },
            new WrongMove("the wood on him: he saws it", Gesture.Drag(h => h.Child("wood").position, h => h.Child("Skel Object (carpenter)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (carpenter)") == "jumu", Home = new ItemHome("wood", Clock.Release, 3.66f, 2, Pulses: true) },
            new WrongMove("the dynamite dropped short", Gesture.Drag(h => h.Child("dynamite").position, h => h.Child("dynamite").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("dynamite", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
