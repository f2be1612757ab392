using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 41's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level41Tests
{
    const string Man = "Skel Object (nanren)";

    // the snake in the barrel: at the next toss the bite (1 s) and the poison (2 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(41, HintAt: ("snake", "barrel"), Delay: 1.8f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, Man) == "beiyao"), WinAfter: 3f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            // he leaps over the charge that starts at once; the snake is back when he lands (2.1 s and a few frames)
            new WrongMove("the snake on him", Gesture.Drag(h => h.Child("snake").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "tiao", Home = new ItemHome("snake", Clock.Release, 2.1f, 4) },
            new WrongMove("the snake dropped short", Gesture.Drag(h => h.Child("snake").position, h => h.Child("snake").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("snake", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 12f };
}
