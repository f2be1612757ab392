using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 106's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level106Tests
{
    // the banana peel at his feet: 6 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(106, HintAt: ("banana", "feet"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the hammer on the man: he hammers", Gesture.Drag(h => h.Child("hammer").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "chui", Home = new ItemHome("hammer", Clock.Release, 2.833f, 3) },
            new WrongMove("the saw on the man: he saws", Gesture.Drag(h => h.Child("saw").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "ju", Home = new ItemHome("saw", Clock.Release, 2.83f, 2) },
            new WrongMove("the banana peel on the man", Gesture.Drag(h => h.Child("banana").position, h => h.Child("Skel Object (nanren)").position + new System.Numerics.Vector3(0, 0.6f, 0)))
                { Home = new ItemHome("banana", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
