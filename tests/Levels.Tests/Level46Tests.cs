using System.Numerics;
using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 46's row of the second series' table; its edge cases are in <see cref="Level46RunnerTests"/>.</summary>
public class Level46Tests
{
    internal const string Man = "Skel Object (nanren)";

    static Kv_Level_46 L(LevelHarness h) => h.LevelAs<Kv_Level_46>();

    internal static int SpotState(LevelHarness h, int i)
    {
        var l = L(h);
        return i >= 0 && i < l.allMoveObjs.Count ? l.allMoveObjs[i].GetChild(4).GetComponent<Kv_Trigger_46>()!.State : -1;
    }

    internal static Vector3 NextSpot(LevelHarness h) => L(h).allMoveObjs[L(h).nextIndex].GetChild(4).position;

    // a mouse under the next radish once the trap behind him is set: the pull gives way 0.2 s in, the
    // radish goes, 1.1 s later the trap is hidden under him, 2 s later the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(46, HintAt: ("mouse2", "endPos"), Delay: 3.8f, Souls: 1,
        Clock.When(h => Acceptance.Anim(h, Man) == "siwang"), WinAfter: 3.3f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("a mouse dragged across a radish bed and let go in the sky", new Gesture(h => h.Child("mouse1").position, NextSpot)
                { WhileHeld = h => h.StepSeconds(0.1f), ReleaseAt = _ => new Vector3(0, 3, 0) })
                { Reacted = h => !L(h).deathAction && Vector3.Distance(h.Child("mouse1").position, h.Child("hole1").position) < 0.6f },
            new WrongMove("a stone on the man", Gesture.Drag(h => h.Child("stone2").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, Man) != "siwang" },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, Ready = h => L(h).EatWinsNow, LongestWin = 14f, AlsoTouched = new[] { "mouse1", "mouse2", "stone1", "stone2" } };
}
