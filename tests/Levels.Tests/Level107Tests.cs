using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 107's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level107Tests
{
    // the stone on the hive: a 6.1 s death in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(107, HintAt: ("stone", "hive"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6.1f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the stone on the man: he throws it", Gesture.Drag(h => h.Child("stone").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "rengshitou", Home = new ItemHome("stone", Clock.Release, 2.66f, 1) },
            new WrongMove("the ball on the goal: he rushes", Gesture.Drag(h => h.Child("ball").position, h => h.Child("goal").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "chongci", Home = new ItemHome("ball", Clock.Release, 2.666f, 3) },
            new WrongMove("the ball on the hive", Gesture.Drag(h => h.Child("ball").position, h => h.Child("hive").position))
                { Home = new ItemHome("ball", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
