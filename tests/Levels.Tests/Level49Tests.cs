using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 49's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level49Tests
{
    const string Man = "Skel Object (nanren)";

    // the knife to the man: he falls bleeding from the head, 6.2 s later the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(49, HintAt: ("knife", Man), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 6.2f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bread to the man", Gesture.Drag(h => h.Child("bread").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "rengmianbao", Home = new ItemHome("bread", Clock.Release, 2.9f, 1) },
            new WrongMove("the knife dropped on the floor", Gesture.Drag(h => h.Child("knife").position, h => h.Child("bread").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("knife", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
