using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 144's row of the first series' table, and the cases that are its own.</summary>
public class Level144Tests
{
    const string Man = "man";

    static float MachineSpeed(LevelHarness h) => h.Child("machine").GetComponent<SkeletonAnimation>()!.timeScale;

    // the metal sheet on him: the current goes through him, the soul 5 s after the contact
    [AcceptanceRow]
    static readonly LevelRow Row = new(144, HintAt: ("ban", Man), Delay: 0f, Souls: 1,
        Clock.Contact, WinAfter: 5f, WinWaits: 1,
        Deaths: new[] { new Death(Man, "4die") },
        WrongMoves: new[]
        {
            new WrongMove("the water is drunk and comes back", Gesture.Drag(h => At(h, "ping"), h => At(h, Man)))
            {
                Reacted = h => Anim(h, Man) == "3shui",
                Home = new ItemHome("ping", Clock.Contact, 0.5f + 1.5f, 2, Pulses: false),
                Then = (h, _) => Assert.Equal("1daiji", Anim(h, Man)),
            },
            new WrongMove("the right button jolts him", Gesture.Tap(h => At(h, "checkPoint_right")))
            {
                Reacted = h => Anim(h, Man) == "2loudian",
                Then = (h, _) => { h.StepSeconds(1.6f); Assert.Equal("1daiji", Anim(h, Man)); },
            },
            new WrongMove("the left button halts the machine", Gesture.Tap(h => At(h, "checkPoint_left")))
            {
                Reacted = h => MachineSpeed(h) == 0f,
                Then = (h, _) => { h.StepSeconds(2.3f); Assert.Equal(1f, MachineSpeed(h)); },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    /// <summary>The seconds from now at which the machine hums in the next <paramref name="seconds"/>.</summary>
    static List<double> Hums(LevelHarness h, float seconds)
    {
        var from = h.Now;
        var at = new List<double>();
        var seen = h.SoundsPlayed.Count();
        for (var i = 0; i < LevelHarness.Frames(seconds); i++)
        {
            h.Step();
            foreach (var c in h.SoundsPlayed.Skip(seen)) if (c == "hum") at.Add(h.Now - from);
            seen = h.SoundsPlayed.Count();
        }
        return at;
    }

    static void AssertAt(List<double> heard, params double[] expected)
    {
        Assert.Equal(expected.Length, heard.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(heard[i], expected[i] - 0.03, expected[i] + 0.05);
    }

    // from the start the machine hums at 0.2 s, 2.9 s, then every 2.9 s
    [Fact]
    public void The_machine_hums_on_its_own_clock()
    {
        using var h = Start(144);
        AssertAt(Hums(h, 9f), 0.2, 2.9, 5.8, 8.7);
    }

    // a left tap halts it at once; 2.2 s later it hums at once, then every 2.9 s; a second tap
    // within the halt starts the halt again
    [Theory]
    [InlineData(false, 2.2)]
    [InlineData(true, 1f + 2.2)]
    public void The_left_button_halts_the_machine(bool twice, double back)
    {
        using var h = Start(144);
        h.StepSeconds(1f);
        h.Tap(At(h, "checkPoint_left"));
        Assert.Equal(0f, MachineSpeed(h));
        if (twice)
        {
            h.StepSeconds(1f - 1f / 60);
            h.Tap(At(h, "checkPoint_left"));
        }
        var heard = Hums(h, (float)back + 3f);
        var start = twice ? 1.0 : 0.0;
        AssertAt(heard, back - start - 1.0 / 60, back - start - 1.0 / 60 + 2.9);
        Assert.Equal(1f, MachineSpeed(h));
    }

    // a right tap during the drink ends it: the water is back home at once, and he is jolted
    [Fact]
    public void The_right_button_during_the_drink_puts_the_water_back()
    {
        using var h = Start(144);
        var home = At(h, "ping");
        h.Drag(home, At(h, Man), 0.3f);
        Assert.False(Shown(h, "ping"));
        h.StepSeconds(0.5f);
        h.Tap(At(h, "checkPoint_right"));
        Assert.True(Shown(h, "ping"));
        Assert.Equal(home, At(h, "ping"));
        Assert.Equal("2loudian", Anim(h, Man));
        h.StepSeconds(2f);
        Assert.Equal("1daiji", Anim(h, Man));
    }

    // after the death the left button still halts the machine; the right one does nothing
    [Fact]
    public void After_the_death_only_the_left_button_acts()
    {
        using var h = Start(144);
        h.Drag(At(h, "ban"), At(h, Man), 0.3f);
        h.Tap(At(h, "checkPoint_right"));
        Assert.Equal("4die", Anim(h, Man));
        h.Tap(At(h, "checkPoint_left"));
        Assert.Equal(0f, MachineSpeed(h));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
        Assert.Equal("4die", Anim(h, Man));
    }
}
