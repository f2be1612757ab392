using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 52's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level52Tests
{
    const string Woman = "Skel Object (nvren)", Balloon = "Skel Object (qiqiu)";

    // the balloon to the knife: a frame, the 2 s ride, 0.4 s, 0.15 s, 2 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(52, HintAt: (Balloon, "knifeGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 4.55f, WinWaits: 6,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the balloon dropped by her", Gesture.Drag(h => h.Child(Balloon).position, h => h.Child(Woman).position))
                { Home = new ItemHome(Balloon, Clock.Release, 0f, 0) },
            new WrongMove("the extinguisher to the knife", Gesture.Drag(h => h.Child("extinguisher").position, h => h.Child("knife").position))
                { Home = new ItemHome("extinguisher", Clock.Release, 0f, 0) },
            new WrongMove("the balloon to the extinguisher", Gesture.Drag(h => h.Child(Balloon).position, h => h.Child("extinguisher").position))
                { Reacted = h => Acceptance.Anim(h, Balloon) == "diaomiehuoqi" },
        })
    { SoulPoints = _ => new[] { "SoulPoint_woman" }, LongestWin = 12f };
}
