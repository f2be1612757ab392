using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 66's row of the second series' table; its edge cases are in <see cref="Levels42To66TapTests"/>.</summary>
public class Level66Tests
{
    const string Man = "Skel Object (nanren)";

    /// <summary>The first yellow fruit is between the boards (the hint starts there).</summary>
    internal static bool YellowInBand(LevelHarness h) =>
        ((Kv_Level_66)h.Level).ChooseYellowFruit() == h.Child("yellowFruit0");

    /// <summary>The red fruit nearest the middle of the screen.</summary>
    internal static string RedOnScreen(LevelHarness h) =>
        new[] { "redFruit0", "redFruit1", "redFruit2", "redFruit3" }.OrderBy(n => Math.Abs(h.Child(n).position.X - 1f)).First();

    internal static bool OnTheHedge(LevelHarness h, string fruit)
    {
        var l = (Kv_Level_66)h.Level;
        var f = h.Child(fruit);
        var i = l.itemTrans_canMove_list.IndexOf(f);
        return f.parent == l.startParents[i];
    }

    // the yellow fruit to him: he chokes (3 s), the road rolls on (2 s) and stops (3 s), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(66, HintAt: ("yellowFruit0", Man), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 8f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("a red fruit to the man", Gesture.Drag(h => h.Child(RedOnScreen(h)).position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "chi" },
            new WrongMove("a yellow fruit let go far from him", Gesture.Drag(h => h.Child("yellowFruit0").position, h => h.Child("rightBoard").position + new System.Numerics.Vector3(0, 4, 0)))
                { Reacted = h => OnTheHedge(h, "yellowFruit0") && Acceptance.Anim(h, Man) is not ("chi" or "siwang") },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = YellowInBand, LongestWin = 12f };
}
