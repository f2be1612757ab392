using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 145's row of the first series' table, and the cases that are its own.</summary>
public class Level145Tests
{
    const string Man = "man";

    // the spring reaches him: bounced into the press, the soul 1 + 0.6 + 0.8 + 0.8 s after the contact
    [AcceptanceRow]
    static readonly LevelRow Row = new(145, HintAt: ("tanhuang", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 1f + 0.6f + 0.8f + 0.8f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the mat is shoved back", Gesture.Drag(h => At(h, "dianzi"), h => At(h, "tar_mat")))
            {
                Reacted = h => Anim(h, Man) == "meidianzi",
                Home = new ItemHome("dianzi", Clock.Release, 1.2f + 1.4f + 1.4f, 3, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the spring dropped short", Gesture.Drag(h => At(h, "tanhuang"), h => At(h, "tanhuang") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("tanhuang", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    /// <summary>The seconds (from <paramref name="from"/>) at which the press's clank and hiss play in the next <paramref name="seconds"/>.</summary>
    static List<(double at, string clip)> Sounds(LevelHarness h, double from, float seconds)
    {
        var heard = new List<(double, string)>();
        var seen = h.SoundsPlayed.Count();
        for (var i = 0; i < LevelHarness.Frames(seconds); i++)
        {
            h.Step();
            foreach (var c in h.SoundsPlayed.Skip(seen)) if (c is "clank" or "hiss") heard.Add((h.Now - from, c));
            seen = h.SoundsPlayed.Count();
        }
        return heard;
    }

    static void AssertHeard(List<(double at, string clip)> heard, params (double at, string clip)[] expected)
    {
        Assert.Equal(expected.Select(e => e.clip), heard.Select(x => x.clip));
        for (var i = 0; i < expected.Length; i++) Assert.InRange(heard[i].at, expected[i].at - 0.02, expected[i].at + 0.05);
    }

    // from the start: clank 1.2 s, hiss 2.4 s, then a clank every 4.333 s from 5.533 s with its hiss a second later
    [Fact]
    public void The_press_thumps_on_its_own_clock()
    {
        using var h = Start(145);
        var heard = Sounds(h, h.Now, 10.5f);
        AssertHeard(heard, (1.2, "clank"), (2.4, "hiss"), (5.533, "clank"), (6.533, "hiss"), (9.866, "clank"));
    }

    // the mat's reaction has its own clank and hiss; 1.2 s after the mat is home the press starts again
    [Fact]
    public void After_the_mat_the_press_starts_again()
    {
        using var h = Start(145);
        h.StepSeconds(0.5f);
        h.Drag(At(h, "dianzi"), At(h, "tar_mat"), 0.1f);
        var laid = h.Now;
        var heard = Sounds(h, laid, 4f + 1.2f + 1f + 0.3f);
        AssertHeard(heard, (1.2, "clank"), (2.6, "hiss"), (5.2, "clank"), (6.2, "hiss"));
    }

    // during its reaction the mat cannot be picked; the spring cuts the reaction short and the mat
    // stays where it lies, locked
    [Fact]
    public void The_spring_during_the_mat_leaves_the_mat_locked()
    {
        using var h = Start(145);
        h.Drag(At(h, "dianzi"), At(h, "tar_mat"), 0.1f);
        var laid = At(h, "dianzi");
        h.StepSeconds(1f);
        h.Drag(laid, laid + new Vector3(2f, -2f, 0), 0.2f);
        Assert.Equal(laid, At(h, "dianzi"));
        h.Drag(At(h, "tanhuang"), At(h, Man), 0.3f);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        Assert.Equal(laid, At(h, "dianzi"));
        Assert.False(h.Child("dianzi").GetComponent<Engine.BoxCollider>()!.enabled);
    }

    // the spring laid on the mat's place, or dropped by him without touching him, does nothing
    [Fact]
    public void The_mat_after_the_spring_is_ignored()
    {
        using var h = Start(145);
        h.Drag(At(h, "tanhuang"), At(h, Man), 0.3f);
        var home = At(h, "dianzi");
        h.Drag(home, At(h, "tar_mat"), 0.1f);
        Assert.Equal("siwang", Anim(h, Man));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 5f));
        Assert.Single(h.HandOvers);
    }
}
