using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 75's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level75Tests
{
    // the peel at his feet while he holds the hammer: his 5 s death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(75, HintAt: ("peel", "feet"), Delay: 1f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "chuizi_siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the axe swaps his hammer", Gesture.Drag(h => h.Child("axe").position, h => h.Child("Skel Object (nanren)").position))
            {
                Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "futou",
                Then = (h, _) =>
                {
                    Assert.False(h.Child("axe").gameObject.activeSelf);
                    h.Step(2);
                    Acceptance.AssertHomeAndPulsing(h, "hammer", h.Level.HomePositions[2]);
                },
            },
            new WrongMove("the peel on the man", Gesture.Drag(h => h.Child("peel").position, h => h.Child("Skel Object (nanren)").position + new Vector3(0, 1f, 0)))
                { Home = new ItemHome("peel", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
