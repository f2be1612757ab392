using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 96's row of the second series' table, and the cases that are its own.</summary>
public class Level96Tests
{
    // the water on the mop: 1.33 s, a frame, then 2 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(96, HintAt: ("water", "Skel Object (mop)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 3.33f, WinWaits: 3,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("he tries the hat on and gives it back", Gesture.Drag(h => h.Child("hat").position, h => h.Child("Skel Object (man)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (man)") == "daimao", Home = new ItemHome("hat", Clock.Release, 3.33f, 1) },
            new WrongMove("the water on the man", Gesture.Drag(h => h.Child("water").position, h => h.Child("Skel Object (man)").position))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
