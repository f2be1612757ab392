using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 70's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level70Tests
{
    // the growth feed on the pig: 0.33 s pouring, 0.93 s eating, 5 s of the wild pig, her fall (end of frame), 5.6 s, the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(70, HintAt: ("growth feed", "Skel Object (zhu)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 0.33f + 0.93f + 5f + 5.6f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nvren)", "tangdi") },
        WrongMoves: new[]
        {
            new WrongMove("the headphones make her listen", Gesture.Drag(h => h.Child("headphones").position, h => h.Child("Skel Object (nvren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nvren)") == "tingge", Home = new ItemHome("headphones", Clock.Release, 3f, 1) },
            new WrongMove("the snack is eaten, once", Gesture.Drag(h => h.Child("snack").position, h => h.Child("Skel Object (zhu)").position))
            {
                Reacted = h => !h.Child("snack").gameObject.activeSelf && Acceptance.Anim(h, "Skel Object (siliao)") == "dao_xiao",
                Then = (h, _) =>
                {
                    Assert.False(h.Child("snack").gameObject.activeSelf);
                    h.StepSeconds(1.5f);
                    Assert.False(h.Child("snack").gameObject.activeSelf);
                    Assert.Equal("daiji_2", Acceptance.Anim(h, "Skel Object (zhu)"));
                },
            },
            new WrongMove("the growth feed on her", Gesture.Drag(h => h.Child("growth feed").position, h => h.Child("Skel Object (nvren)").position))
                { Home = new ItemHome("growth feed", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, LongestWin = 12f };
}
