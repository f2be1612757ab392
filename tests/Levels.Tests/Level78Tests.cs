/*
 * Declares as data the winning move of level 78 and two wrong moves, with the reaction or the
 * return home expected of them. The lambdas take the harness, so positions, animations and active
 * flags are read when a move is played, not when the static row is built.
 */
using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 78's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level78Tests
{
    // the firecracker on the man: his 5 s death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(78, HintAt: ("firecracker", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the scissors make him trim the hedge", Gesture.Drag(h => h.Child("scissors").position, h => h.Child("hedge").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "xiujian", Home = new ItemHome("scissors", Clock.Release, 2f, 1, Pulses: false) },
            new WrongMove("the firecracker held, then dropped on the hedge",
                new Gesture(h => h.Child("firecracker").position, h => h.Child("hedge").position)
                {
                    WhileHeld = h =>
                    {
                        // Checked before the release: holding the firecracker over the hedge is
                        // enough to switch his animation and light the spark.
                        Assert.Equal("haipa", Acceptance.Anim(h, "Skel Object (nanren)"));
                        Assert.True(h.Child("spark").gameObject.activeSelf);
                    },
                })
            {
                Home = new ItemHome("firecracker", Clock.Release, 0f, 0),
                Then = (h, _) =>
                {
                    // The drop must undo the held state, both his animation and the spark.
                    Assert.Equal("daiji", Acceptance.Anim(h, "Skel Object (nanren)"));
                    Assert.False(h.Child("spark").gameObject.activeSelf);
                },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
