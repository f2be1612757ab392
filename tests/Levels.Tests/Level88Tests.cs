using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 88's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level88Tests
{
    // the bottles swapped: at the end of his dropper cycle he rinses with the acid (0.8 + 0.2 + 2.2 s)
    [AcceptanceRow]
    static readonly LevelRow Row = new(88, HintAt: ("acid", "water spot"), Delay: 0.5f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, "Skel Object (man)") == "siwang"), WinAfter: 3.2f, WinWaits: 3,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            // a dropper handed to him he fills at once: back on the rack when he is done (0.833 + 1.833 s)
            new WrongMove("the green dropper on the man", Gesture.Drag(h => h.Child("green dropper").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "xilv", Home = new ItemHome("green dropper", Clock.Release, 2.666f, 2) },
            new WrongMove("a dropper on the acid's label", Gesture.Drag(h => h.Child("blue dropper").position, h => h.Child("acid spot").position))
                { Home = new ItemHome("blue dropper", Clock.Release, 0f, 0) },
            new WrongMove("the acid on the man", Gesture.Drag(h => h.Child("acid").position, h => h.Child("Skel Object (man)").position))
                { Home = new ItemHome("acid", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 9f };
}
