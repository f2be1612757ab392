using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 55's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level55Tests
{
    const string Woman = "Skel Object (nvren)", Squirrel = "Skel Object (songshu)";

    // the lighter to the squirrel: it flicks it (1.5 s), she burns (4 s), the fires burn on (4 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(55, HintAt: ("lighter", Squirrel), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 9.5f, WinWaits: 3,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the lighter given to her", Gesture.Drag(h => h.Child("lighter").position, h => h.Child(Woman).position))
                { Home = new ItemHome("lighter", Clock.Release, 0f, 0) },
            new WrongMove("the apple to the squirrel", Gesture.Drag(h => h.Child("apple").position, h => h.Child(Squirrel).position))
                { Home = new ItemHome("apple", Clock.Release, 0f, 0) },
            new WrongMove("the apple to her", Gesture.Drag(h => h.Child("apple").position, h => h.Child(Woman).position))
                { Home = new ItemHome("apple", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" } };
}
