using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 56's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level56Tests
{
    const string Man = "Skel Object (nanren)";

    // the knife to him: 1.66 s, 1 s, 2.5 s, 0.5 s, 1 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(56, HintAt: ("knife", Man), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 6.66f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the meat to him", Gesture.Drag(h => h.Child("meat").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chirou", Home = new ItemHome("meat", Clock.Release, 6.66f, 1) },
            new WrongMove("the knife dropped in the sky", Gesture.Drag(h => h.Child("knife").position, h => h.Child("knife").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("knife", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
