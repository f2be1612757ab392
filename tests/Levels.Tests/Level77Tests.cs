using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 77's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level77Tests
{
    // a tap on the coconut: his 7 s death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(77, HintAt: ("coconut", "coconut"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the axe makes him chop twice", Gesture.Drag(h => h.Child("axe").position, h => h.Child("tree").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "kanshu", Home = new ItemHome("axe", Clock.Release, 2.66f, 2, Pulses: false) },
            new WrongMove("the axe on the man", Gesture.Drag(h => h.Child("axe").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("axe", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
