using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 54's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level54Tests
{
    const string Man = "Skel Object (nanren)";

    // the big rock let go high over him: 0.3 s, 1 s, 3 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(54, HintAt: ("rock", "zoneGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 4.3f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the rock let go over the slope", Gesture.Drag(h => h.Child("rock").position, _ => new Vector3(3f, 1f, 0)))
                { Reacted = h => Acceptance.Anim(h, Man) == "kan", Home = new ItemHome("rock", Clock.Release, 3.2f, 2) },
            new WrongMove("the pebble over him", Gesture.Drag(h => h.Child("pebble").position, _ => new Vector3(-3.9f, 4f, 0)))
                { Reacted = h => Acceptance.Anim(h, Man) == "jingxia", Home = new ItemHome("pebble", Clock.Release, 1.55f, 3) },
            new WrongMove("the rock let go low on the right", Gesture.Drag(h => h.Child("rock").position, _ => new Vector3(1.5f, -5f, 0)))
                { Home = new ItemHome("rock", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
