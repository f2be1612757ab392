using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 84's row of the second series' table; its edge cases are in <see cref="Levels79To84EdgeTests"/>.</summary>
public class Level84Tests
{
    // the ice pick on the thin ice: one 4.5 s sequence, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(84, HintAt: ("icePick", "thinIce"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 4.5f, WinWaits: 1,
        Deaths: new Death[] { },
        WrongMoves: new[]
        {
            new WrongMove("the ice pick on the man", Gesture.Drag(h => At(h, "icePick"), h => At(h, "Skel Object (man)")))
                { Reacted = h => Anim(h, "Skel Object (man)") == "reng", Home = new ItemHome("icePick", Clock.Release, 1.33f, 1) },
            new WrongMove("the fish on the man", Gesture.Drag(h => At(h, "fish"), h => At(h, "Skel Object (man)")))
                { Reacted = h => Anim(h, "Skel Object (man)") == "wei", Home = new ItemHome("fish", Clock.Release, 3.6f, 1),
                  Then = (h, _) => Assert.Equal("kaixin", Anim(h, "Skel Object (penguin)")) },
            new WrongMove("the fish on the thin ice", Gesture.Drag(h => At(h, "fish"), h => At(h, "thinIce")))
                { Home = new ItemHome("fish", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };
}
