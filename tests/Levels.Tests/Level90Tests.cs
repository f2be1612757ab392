using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 90's row of the second series' table; its edge cases are in <see cref="Levels88To96Tests"/>.</summary>
public class Level90Tests
{
    const string Man = "Skel Object (man)";

    static Transform? RobotTarget(LevelHarness h) => h.LevelAs<Kv_Level_90>()._targetTrans;

    // once the robot reaches the crumbs: the cup spills (1 s), the current (0.5 s), 3 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(90, HintAt: ("crumbs", "power strip"), Delay: 0.5f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, "Skel Object (cup)") == "qingdao"), WinAfter: 4.5f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "chudian") },
        WrongMoves: new[]
        {
            // the robot's way to the ball depends on where it roams: the ball is home once it gets there
            new WrongMove("the paper ball on the man: he throws it", Gesture.Drag(h => h.Child("paper ball").position, h => h.Child(Man).position))
                {
                    Reacted = h => Acceptance.Anim(h, Man) == "reng",
                    Then = (h, home) => Assert.True(h.StepUntil(() => Vector3.Distance(h.Child("paper ball").position, home) < 1e-3f, 20f), "the ball never came home"),
                },
            new WrongMove("the paper ball by the chair", Gesture.Drag(h => h.Child("paper ball").position, h => h.Child("chair").position))
                {
                    Reacted = h => RobotTarget(h) == h.Child("paper ball"),
                    Then = (h, home) =>
                    {
                        Assert.True(h.StepUntil(() => Acceptance.Anim(h, Man) == "xiatiao", 20f), "the robot never hit the chair");
                        Assert.True(h.StepUntil(() => Vector3.Distance(h.Child("paper ball").position, home) < 1e-3f, 1f));
                    },
                },
            new WrongMove("the crumbs on the man", Gesture.Drag(h => h.Child("crumbs").position, h => h.Child(Man).position))
                { Home = new ItemHome("crumbs", Clock.Release, 0f, 0) },
            new WrongMove("the paper ball off the floor", Gesture.Drag(h => h.Child("paper ball").position, _ => new Vector3(-2f, -6f, 0f)))
                { Home = new ItemHome("paper ball", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 10f };
}
