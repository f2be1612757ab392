using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 43's row of the second series' table; its edge cases are in <see cref="Levels43To67DeferredTests"/>.</summary>
public class Level43Tests
{
    const string Woman = "Skel Object (nvren)";

    static Gesture DragOnto(string item, string onto) => Gesture.Drag(h => h.Child(item).position, h => h.Child(onto).position);

    static bool Dying(LevelHarness h) => Acceptance.Anim(h, Woman) == "na2";
    static bool Waiting(LevelHarness h) => Acceptance.Anim(h, Woman) == "deng";

    // the cola poured into the box she waits at: she takes it when it is full (a poll every 0.2 s), and
    // 0.2 + 0.3 + 1.7 + 1.7 + 5 s after she lifts the heavy box the soul comes
    [AcceptanceRow]
    static readonly LevelRow Row = new(43, HintAt: ("cola", "box"), Delay: 1.8f, Souls: 1,
        Clock.When(Dying), WinAfter: 8.9f, WinWaits: 5,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the bread given to her", DragOnto("bread", Woman))
                { Reacted = h => Acceptance.Anim(h, Woman) == "mianbao", Home = new ItemHome("bread", Clock.Release, 0f, 1, Pulses: false) },
            new WrongMove("the cola given to her", DragOnto("cola", Woman))
                { Reacted = h => Acceptance.Anim(h, Woman) == "kele", Home = new ItemHome("cola", Clock.Release, 0f, 1, Pulses: false) },
            new WrongMove("the bread put on the box", DragOnto("bread", "box"))
            {
                // she will not take the box: she looks at the bread and it comes home
                Then = (h, _) =>
                {
                    Assert.True(h.StepUntil(() => Acceptance.Anim(h, Woman) == "mianbao", 3f), "she took the box with the bread on it");
                    h.StepSeconds(1.6f);
                    Assert.Equal(h.Level.HomePositions[0], h.Child("bread").position);
                },
            },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_woman" },
        Ready = Waiting,
        LongestWin = 10f + 8.9f,
        Worst = new[]
        {
            // poured as she is about to take the box: her try waits while the cola goes in
            new WorstMoment("the cola poured just before she takes the box", Clock.When(Waiting), 1.3f, Dying, 4f, 3),
            // poured into the next box as she carries a light one away: the death waits a whole round
            new WorstMoment("the cola poured just after she took a light box", Clock.When(h => Acceptance.Anim(h, Woman) == "na"), 0.5f, Dying, 9.5f, 4),
        },
    };
}
