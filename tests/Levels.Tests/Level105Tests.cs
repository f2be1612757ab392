using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 105's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level105Tests
{
    // the chicken on the man: 6 s in two waits, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(105, HintAt: ("chicken", "Skel Object (nanren)"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 6f, WinWaits: 2,
        Deaths: new[] { new Death("Skel Object (nanren)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the ball on the man: he bounces it", Gesture.Drag(h => h.Child("ball").position, h => h.Child("Skel Object (nanren)").position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (nanren)") == "paiqiu", Home = new ItemHome("ball", Clock.Release, 2f, 1) },
            new WrongMove("the chicken dropped short", Gesture.Drag(h => h.Child("chicken").position, h => h.Child("chicken").position + new System.Numerics.Vector3(0, 2f, 0)))
                { Home = new ItemHome("chicken", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
