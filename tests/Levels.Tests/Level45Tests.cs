using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 45's row of the second series' table; its edge cases are in <see cref="Levels42To66TapTests"/>.</summary>
public class Level45Tests
{
    const string Man = "Skel Object (nanren)";

    // the mains switch: sparks (1.5 s), the current (0.5 s), the wife (1 s, 0.66 s, 2 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(45, HintAt: ("mains", "mains"), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 5.66f, WinWaits: 5,
        Deaths: new[] { new Death(Man, "chudian") },
        WrongMoves: new[]
        {
            new WrongMove("the drill switch", Gesture.Tap(h => h.Child("drillSwitch").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "daiji" },
            new WrongMove("the toolbox to the man", Gesture.Drag(h => h.Child("toolbox").position, h => h.Child(Man).position))
                { Home = new ItemHome("toolbox", Clock.Release, 0f, 0) },
            new WrongMove("the toolbox onto the mains switch", Gesture.Drag(h => h.Child("toolbox").position, h => h.Child("mains").position))
                { Home = new ItemHome("toolbox", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
