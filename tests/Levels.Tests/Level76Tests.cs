using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 76's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level76Tests
{
    // the wasp nest on the branch while he holds the saw: three parts of his death (1 + 2.33 + 3.46 s and a frame), then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(76, HintAt: ("nest", "branch"), Delay: 1f, Souls: 1,
        Clock.Release, WinAfter: 1f + 2.33f + 3.46f, WinWaits: 4,
        Deaths: new[] { new Death("Skel Object (nanren)", "juzi_siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the knife swaps his saw", Gesture.Drag(h => h.Child("knife").position, h => h.Child("Skel Object (nanren)").position))
            {
                Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "xiaodao",
                Then = (h, _) =>
                {
                    Assert.False(h.Child("knife").gameObject.activeSelf);
                    h.Step(2);
                    Acceptance.AssertHomeAndPulsing(h, "saw", h.Level.HomePositions[1]);
                },
            },
            new WrongMove("the nest on the man", Gesture.Drag(h => h.Child("nest").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("nest", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
