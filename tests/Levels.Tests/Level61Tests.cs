using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 61's row of the second series' table; its edge cases are in <see cref="Levels41To61Tests"/>.</summary>
public class Level61Tests
{
    const string Couple = "Skel Object (nanren_nvren)";

    // the hot sauce to him: 3 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(61, HintAt: ("pepper", "him"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3f, WinWaits: 1,
        Deaths: new[] { new Death(Couple, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the banana given to her", Gesture.Drag(h => h.Child("banana").position, h => h.Child("her").position))
                { Reacted = h => Acceptance.Anim(h, Couple) == "chixiangjiao", Home = new ItemHome("banana", Clock.Release, 6.66f, 1) },
            new WrongMove("the banana given to him", Gesture.Drag(h => h.Child("banana").position, h => h.Child("him").position))
                { Home = new ItemHome("banana", Clock.Release, 0f, 0) },
            new WrongMove("the pepper given to her", Gesture.Drag(h => h.Child("pepper").position, h => h.Child("her").position))
                { Home = new ItemHome("pepper", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
