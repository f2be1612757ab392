using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 74's row of the second series' table; its edge cases are in <see cref="Levels70To78Tests"/>.</summary>
public class Level74Tests
{
    // the iron pick on the man: one 8.43 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(74, HintAt: ("pick", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 8.43f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "tangdi") },
        WrongMoves: new[]
        {
            new WrongMove("the shovel makes him dig", Gesture.Drag(h => h.Child("shovel").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "wajue", Home = new ItemHome("shovel", Clock.Release, 3f, 1) },
            new WrongMove("the pick dropped short", Gesture.Drag(h => h.Child("pick").position, h => h.Child("pick").position + new System.Numerics.Vector3(0, 4f, 0)))
                { Home = new ItemHome("pick", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
