using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 110's row of the second series' table; its edge cases are in <see cref="Levels106To114Tests"/>.</summary>
public class Level110Tests
{
    // the poison on the man: an 8 s death in five waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(110, HintAt: ("poison", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 8f, WinWaits: 5,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bird potion on the man: he flaps and falls", Gesture.Drag(h => h.Child("birdpotion").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "niao", Home = new ItemHome("birdpotion", Clock.Release, 7.3f, 4) },
            new WrongMove("the poison dropped short", Gesture.Drag(h => h.Child("poison").position, h => h.Child("poison").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("poison", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
