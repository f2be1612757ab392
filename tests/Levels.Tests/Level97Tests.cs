using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 97's row of the second series' table; its edge cases are in <see cref="Levels97To105Tests"/>.</summary>
public class Level97Tests
{
    const string Man = "Skel Object (man)";

    // the bird seed on him: the bird comes down (4 s), flies off, 1.6 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(97, HintAt: ("bird seed", Man), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5.6f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("a tap on the camera: he takes pictures", Gesture.Tap(h => h.Child("camera").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "paizhao" },
            new WrongMove("the bird seed on the camera", Gesture.Drag(h => h.Child("bird seed").position, h => h.Child("camera").position))
                { Home = new ItemHome("bird seed", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
