using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 44's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level44Tests
{
    const string Man = "Skel Object (nanren)";

    // the spring shoes on him: 3.66 s of bouncing, a second more, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(44, HintAt: ("shoes", Man), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 4.66f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the dragon cloak on him", Gesture.Drag(h => h.Child("cloak").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "pifeng", Home = new ItemHome("cloak", Clock.Release, 7.33f, 1, Pulses: false) },
            new WrongMove("the mirror given to him", Gesture.Drag(h => h.Child("mirror").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "jingzi", Home = new ItemHome("mirror", Clock.Release, 5.7f, 1, Pulses: false) },
            new WrongMove("the shoes dropped short", Gesture.Drag(h => h.Child("shoes").position, h => h.Child("shoes").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("shoes", Clock.Release, 0f, 0, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
