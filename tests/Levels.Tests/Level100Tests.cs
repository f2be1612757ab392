using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 100's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level100Tests
{
    const string Man = "Skel Object (camper)";

    // the gas on the fire: his death (2 s), the blaze, 9 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(100, HintAt: ("gas can", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 11f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the sausage: he roasts and eats it", Gesture.Drag(h => h.Child("sausage").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chi", Home = new ItemHome("sausage", Clock.Release, 3.66f, 1) },
            new WrongMove("the gas can off the camper", Gesture.Drag(h => h.Child("gas can").position, _ => new Vector3(3.5f, -4.5f, 0f)))
                { Home = new ItemHome("gas can", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
