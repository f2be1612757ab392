using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 108's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level108Tests
{
    // the water on the radio: 7.2 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(108, HintAt: ("water", "radio"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 7.2f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the plug tapped: the music stops a while", Gesture.Tap(h => h.Child("plug").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "jingya", Home = new ItemHome("plug", Clock.Release, 2.5f, 1) },
            new WrongMove("the water on the man", Gesture.Drag(h => h.Child("water").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
