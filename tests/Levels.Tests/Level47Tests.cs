using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 47's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level47Tests
{
    const string Man = "Skel Object (nanren)";

    // the hat on his head: 5 s of hornets, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(47, HintAt: ("hat", "hatGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the gun given to him", Gesture.Drag(h => h.Child("gun").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "kaiqiang", Home = new ItemHome("gun", Clock.Release, 2f, 1) },
            new WrongMove("the hat dropped short", Gesture.Drag(h => h.Child("hat").position, h => h.Child("hat").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("hat", Clock.Release, 0f, 0) },
            new WrongMove("the gun dropped short", Gesture.Drag(h => h.Child("gun").position, h => h.Child("gun").position + new System.Numerics.Vector3(0, 3f, 0)))
                { Home = new ItemHome("gun", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
