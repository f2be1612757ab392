using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 93's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level93Tests
{
    const string Man = "Skel Object (man)", Eagle = "Skel Object (eagle)";

    // the rocket on him: he rises for 1 s, the blast at the end of that frame, 2 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(93, HintAt: ("rocket", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            // down at him (2 s), off (1 s + 1 s), round the back (a frame) and home (2 s): pickable again then
            new WrongMove("the eagle on the man: it swoops and comes back", Gesture.Drag(h => h.Child(Eagle).position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Eagle) == "fei", Home = new ItemHome(Eagle, Clock.Release, 6f, 5) },
            new WrongMove("the rocket on the eagle", Gesture.Drag(h => h.Child("rocket").position, h => h.Child(Eagle).position))
                { Home = new ItemHome("rocket", Clock.Release, 0f, 0) },
            new WrongMove("the eagle on the cactus", Gesture.Drag(h => h.Child(Eagle).position, h => h.Child("Skel Object (cactus)").position))
                { Home = new ItemHome(Eagle, Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
