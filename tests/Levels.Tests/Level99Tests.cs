using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 99's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level99Tests
{
    // the poison on the man: one 8.33 s death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(99, HintAt: ("poison", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 8.33f, WinWaits: 1,
        Deaths: new[] { new Death("Skel Object (nanren)", "zhongdu") },
        WrongMoves: new[]
        {
            new WrongMove("the juice on the man: he drinks", Gesture.Drag(h => h.Child("juice").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "hedong", Home = new ItemHome("juice", Clock.Release, 2.66f, 1) },
            new WrongMove("the poison dropped short", Gesture.Drag(h => h.Child("poison").position, h => h.Child("poison").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("poison", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
