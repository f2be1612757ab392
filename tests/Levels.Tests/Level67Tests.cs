using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 67's row of the second series' table, and the cases that are its own.</summary>
public class Level67Tests
{
    // the item on the man: he dies, and 1 s after the release (1 wait) the soul is handed over
    [AcceptanceRow]
    static readonly LevelRow Row = new(67, HintAt: ("item", "Skel Object (man)"), Delay: 1f, Souls: 1,
        Clock.Release, WinAfter: 1f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new WrongMove[] { })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
