using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 73's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level73Tests
{
    // the scissors on the woman: they snip for 1 s, her death takes 6.1 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(73, HintAt: ("scissors_item", "Skel Object (nvren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 1f + 6.1f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nvren)", "tangdi") },
        WrongMoves: new[]
        {
            new WrongMove("the drink makes her sip", Gesture.Drag(h => h.Child("drink").position, h => h.Child("Skel Object (nvren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nvren)") == "hejiu", Home = new ItemHome("drink", Clock.Release, 1f, 1) },
            new WrongMove("the scissors dropped short", Gesture.Drag(h => h.Child("scissors_item").position, h => h.Child("scissors_item").position + new Vector3(0, 3f, 0)))
                { Home = new ItemHome("scissors_item", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" } };
}
