using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 57's row of the second series' table; its edge cases are in <see cref="Levels49To64Tests"/>.</summary>
public class Level57Tests
{
    const string Man = "Skel Object (siji)", Cola = "Skel Object (kele)";

    // the cola out of the window (it never pulses again once picked up): 1.8 s, 1.5 s, 2.3 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(57, HintAt: (Cola, "windowGuide"), Delay: 1.8f, Souls: 1,
        Clock.Release, WinAfter: 5.6f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the cola to the car floor", Gesture.Drag(h => h.Child(Cola).position, h => h.Child("car floor").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "pa", Home = new ItemHome(Cola, Clock.Release, 0f, 0, Pulses: false) },
            new WrongMove("the cola to him", Gesture.Drag(h => h.Child(Cola).position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) == "he", Home = new ItemHome(Cola, Clock.Release, 0f, 0, Pulses: false) },
            new WrongMove("the cola dropped on the road", Gesture.Drag(h => h.Child(Cola).position, h => h.Child(Cola).position + new System.Numerics.Vector3(-3f, 0, 0)))
                { Home = new ItemHome(Cola, Clock.Release, 0f, 0, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => h.LevelAs<Kv_Level_57>().couldInter_man, LongestWin = 8f };
}
