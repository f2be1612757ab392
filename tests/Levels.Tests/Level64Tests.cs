using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 64's row of the second series' table; its edge cases are in <see cref="Levels58To64Tests"/>.</summary>
public class Level64Tests
{
    const string Singer = "Skel Object (yaogun)";

    // the guitar to the singer: a frame, then 4 s of the death, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(64, HintAt: ("guitar", Singer), Delay: 4f, Souls: 1,
        Clock.Release, WinAfter: 4f, WinWaits: 2,
        Deaths: new[] { new Death(Singer, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the drum kit given to him", Gesture.Drag(h => At(h, "drums"), h => At(h, Singer)))
                { Reacted = h => Anim(h, Singer) == "dagu", Home = new ItemHome("drums", Clock.Release, 3.2f, 1), Then = (h, _) => Assert.Equal(1, Songs(h)) },
            new WrongMove("the drum kit put down on the stage", Gesture.Drag(h => At(h, "drums"), _ => new Vector3(-2.5f, -4.5f, 0)))
                { Home = new ItemHome("drums", Clock.Release, 0f, 0), Then = (h, _) => Assert.Equal(1, Songs(h)) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_singer" } };

    /// <summary>The looping sounds under the level: his song.</summary>
    internal static int Songs(LevelHarness h) => h.LevelObject.GetComponentsInChildren<Engine.AudioSource>(true).Count(s => s.loop);
}
