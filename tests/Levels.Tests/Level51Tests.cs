using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 51's row of the second series' table; its edge cases are in <see cref="Levels43To67DeferredTests"/>.</summary>
public class Level51Tests
{
    const string Man = "Skel Object (nanren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    static bool Dying(LevelHarness h) => Acceptance.Anim(h, Man) == "siwang";

    // the skateboard on the top step: at his next turn he treads on it, a frame and 5 s later the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(51, HintAt: ("skateboard", "stairTop"), Delay: 1.8f, Souls: 1,
        Clock.When(Dying), WinAfter: 5f + 1 / 60f, WinWaits: 2,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the skateboard given to him", DragOnto("skateboard", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "gunzou", Home = new ItemHome("skateboard", Clock.Release, 2.66f, 1) },
            new WrongMove("the water given to him", DragOnto("water", Man))
                { Reacted = h => Acceptance.Anim(h, Man) == "daoshui", Home = new ItemHome("water", Clock.Release, 2.66f, 1) },
            new WrongMove("the water put on the top step", DragOnto("water", "stairTop"))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_man" },
        LongestWin = 2.4f + 5f,
        // the pacing tests the step 1 s into each turn (a turn: 1 s, 1.33 s and a frame): laid just after
        // a test, the death waits for the next one; laid just before, it comes at that one
        Worst = new[]
        {
            new WorstMoment("the skateboard laid just after a test", Clock.When(h => Acceptance.Anim(h, Man) == "zoulu2"), 0f, Dying, 2.33f + 1 / 60f, 2),
            new WorstMoment("the skateboard laid just before a test", Clock.When(h => Acceptance.Anim(h, Man) == "zoulu2"), 1.5f, Dying, 2.33f + 1 / 60f, 2),
        },
    };
}
