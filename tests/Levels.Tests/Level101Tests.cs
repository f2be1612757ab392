using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 101's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level101Tests
{
    const string Man = "Skel Object (man)";

    // the lighter at the cocoon: it bursts (1 s), the lighter gone (2 s), his death (2 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(101, HintAt: ("lighter", "Skel Object (cocoon)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the lighter burns the web", Gesture.Drag(h => h.Child("lighter").position, h => h.Child("Skel Object (net)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (net)") == "shaohui", Home = new ItemHome("lighter", Clock.Release, 1f, 1) },
            new WrongMove("the stick: he pokes the cocoon", Gesture.Drag(h => h.Child("stick").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "ji", Home = new ItemHome("stick", Clock.Release, 1.2f, 2) },
            new WrongMove("the stick on the web", Gesture.Drag(h => h.Child("stick").position, h => h.Child("Skel Object (net)").position))
                { Home = new ItemHome("stick", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
