using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 63's row of the second series' table; its edge cases are in <see cref="Levels58To64Tests"/>.</summary>
public class Level63Tests
{
    const string Worker = "Skel Object (gongren)";

    static Kv_Level_63 L(LevelHarness h) => h.LevelAs<Kv_Level_63>();

    // the trash can by the lift: he walks there to smoke; from his arrival 11.6 s over 4 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(63, HintAt: ("trashCan", "liftSpot"), Delay: 0.5f, Souls: 1,
        Clock.When(h => L(h).targetPosIndex == 0 && Anim(h, Worker) == "chouyan"), WinAfter: 0.5f + 3.5f + 2.5f + 5.1f, WinWaits: 4,
        Deaths: new[] { new Death(Worker, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the peel dropped at his feet", Gesture.Drag(h => At(h, "peel"), h => At(h, Worker), 0.3f))
                { Reacted = h => Anim(h, Worker) == "shuaidao", Home = new ItemHome("peel", Clock.Release, 1f, 1) },
            new WrongMove("the peel dropped far from him", Gesture.Drag(h => At(h, "peel"), h => At(h, Worker) + new Vector3(0, 4f, 0), 0.3f))
                { Reacted = h => Anim(h, Worker) == "zoulu", Home = new ItemHome("peel", Clock.Release, 0f, 0) },
            new WrongMove("the trash can put down in the yard", Gesture.Drag(h => At(h, "trashCan"), _ => new Vector3(3.5f, -6f, 0), 0.3f))
                { Home = new ItemHome("trashCan", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_worker" }, LongestWin = 30f };
}
