using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 92's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level92Tests
{
    // the dog food in the bowl: 1.2 + 1.5 + 2 + 1.5 + 1 + 1 + 1.5 + 1 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(92, HintAt: ("dog food", "Skel Object (basin)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 10.7f, WinWaits: 8,
        Deaths: new[] { new Death("Skel Object (man)", "tangdi") },
        WrongMoves: new[]
        {
            new WrongMove("the switch puts the plant to sleep", Gesture.Tap(h => h.Child("switch").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (plant)") == "shuijiao" },
            new WrongMove("the dog food on the plant", Gesture.Drag(h => h.Child("dog food").position, h => h.Child("Skel Object (plant)").position))
                { Home = new ItemHome("dog food", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
