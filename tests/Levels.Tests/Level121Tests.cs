using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 121's row of the second series' table; its edge cases are in <see cref="Levels115To123Tests"/>.</summary>
public class Level121Tests
{
    // the poison in his coffee: five steps (13.1 s) of dying, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(121, HintAt: ("poison", "coffee"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 13.1f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (clerk)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the red button tapped: he shrugs", Gesture.Tap(h => h.Child("button").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (speech)") == "shuohua" },
            new WrongMove("the poison on the man", Gesture.Drag(h => h.Child("poison").position, h => h.Child("Skel Object (clerk)").position))
                { Home = new ItemHome("poison", Clock.Release, 0f, 0) },
            new WrongMove("the brick on the coffee", Gesture.Drag(h => h.Child("brick").position, h => h.Child("coffee").position))
                { Home = new ItemHome("brick", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
