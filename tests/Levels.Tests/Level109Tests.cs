using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 109's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level109Tests
{
    // the bomb on the set: 9.2 s in three waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(109, HintAt: ("bomb", "Skel Object (dianshi)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 9.2f, WinWaits: 3,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the remote on the man: he switches the channel", Gesture.Drag(h => h.Child("remote").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "huantai", Home = new ItemHome("remote", Clock.Release, 2f, 3) },
            new WrongMove("the bomb on the man", Gesture.Drag(h => h.Child("bomb").position, h => h.Child("Skel Object (nanren)").position))
                { Home = new ItemHome("bomb", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
