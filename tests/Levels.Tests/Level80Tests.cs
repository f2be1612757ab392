using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 80's row of the second series' table; its edge cases are in <see cref="Levels79To84EdgeTests"/>.</summary>
public class Level80Tests
{
    // the bait on the hook: the eel swims to it; from its bite 0.83 + 1 + 3 s over 3 waits to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(80, HintAt: ("bait", "hookSpot"), Delay: 0.5f, Souls: 1,
        Clock.When(h => Anim(h, "Skel Object (man)") == "zhengzha"), WinAfter: 0.83f + 1f + 3f, WinWaits: 3,
        Deaths: new[] { new Death("Skel Object (man)", "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bird on the tree", Gesture.Drag(h => At(h, "Skel Object (bird)"), h => At(h, "tree")))
                { Reacted = h => Anim(h, "Skel Object (bird)") == "zhuo", Home = new ItemHome("Skel Object (bird)", Clock.Release, 4f, 2, Pulses: false) },
            new WrongMove("the bird dropped short", Gesture.Drag(h => At(h, "Skel Object (bird)"), h => At(h, "Skel Object (bird)") + new Vector3(1.5f, 1f, 0)))
                { Home = new ItemHome("Skel Object (bird)", Clock.Release, 0f, 0) },
            new WrongMove("the bait on the shore", Gesture.Drag(h => At(h, "bait"), _ => new Vector3(-2.5f, -4f, 0)))
                { Home = new ItemHome("bait", Clock.Release, 0f, 0, Pulses: false) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, LongestWin = 12f };
}
