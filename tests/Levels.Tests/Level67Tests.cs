using LevelTesting;

namespace Levels.Tests;

/// <summary>Level 67's row of the second series' table; its edge cases are in <see cref="Levels51To67Tests"/>.</summary>
public class Level67Tests
{
    const string Woman = "Skel Object (nvren)";

    static bool Open(LevelHarness h) => ((Kv_Level_67)h.Level).couldInter_main;

    static bool Dying(LevelHarness h) => Acceptance.Anim(h, Woman).StartsWith("siwang", StringComparison.Ordinal);

    // the water: her next run is on the ice; 4 s of it, then the soul. The slope takes a drop only from 2 s into a run.
    [AcceptanceRow]
    static readonly LevelRow Row = new(67, HintAt: ("water", "slope"), Delay: 4f, Souls: 1,
        Clock.When(Dying), WinAfter: 4f, WinWaits: 1,
        Deaths: new[] { new Death(Woman, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the shovel on the slope", Gesture.Drag(h => h.Child("shovel").position, h => h.Child("slope").position))
            {
                Reacted = h => h.Child("keng_a").gameObject.activeInHierarchy,
                Home = new ItemHome("shovel", Clock.When(h => Acceptance.Anim(h, Woman) == "diaokeng"), 3f, 2),
            },
            new WrongMove("the water dropped short", Gesture.Drag(h => h.Child("water").position, h => h.Child("water").position + new System.Numerics.Vector3(0, 2.5f, 0)))
                { Home = new ItemHome("water", Clock.Release, 0f, 0) },
        })
    {
        SoulPoints = _ => new[] { "SoulPoint_woman" },
        Ready = Open,
        LongestWin = 12f,
        // the clock starts a frame after the slope opens (2 s into a run; the run ends 2 s later). The pour takes
        // 2 s and the next run waits for it in steps of 0.2 s from the run's end: the death starts at the first
        // step after the pour is done
        Worst = new[]
        {
            new WorstMoment("the water as soon as the slope opens", Clock.When(Open), 0.05f, Dying, 2.8f - 1 / 60f, 3),
            new WorstMoment("the water at the end of the run", Clock.When(Open), 1.25f, Dying, 4f - 1 / 60f, 3),
        },
    };
}
