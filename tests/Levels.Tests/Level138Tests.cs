using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 138's row of the first series' table, and the cases that are its own.</summary>
public class Level138Tests
{
    const string Man = "man";

    // the hint taps the flush button (item 1 on its own target): the toilet bursts, the soul
    // 1 + 1.3 + 3.167 s after the tap
    [AcceptanceRow]
    static readonly LevelRow Row = new(138, HintAt: ("check", "check"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1f + 1.3f + 3.167f, WinWaits: 3,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the plunger is worked and comes back", Gesture.Drag(h => At(h, "chuaizi"), h => At(h, "tar_toilet")))
            {
                Reacted = h => Anim(h, Man) == "matongchuaizi",
                Home = new ItemHome("chuaizi", Clock.Release, 1.167f + 4f, 2, Pulses: false),
                Then = (h, _) => Assert.Equal("daiji", Anim(h, Man)),
            },
            new WrongMove("the plunger dropped short", Gesture.Drag(h => At(h, "chuaizi"), h => At(h, "chuaizi") + new Vector3(0, 2f, 0)))
            {
                Home = new ItemHome("chuaizi", Clock.Release, 0f, 0),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // the hint's place lies on the flush button: a press there, even one that starts a drag, bursts
    // the toilet; the button is gone at once, the blood shows 2.3 s later
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Following_the_hint_taps_the_flush(bool asADrag)
    {
        using var h = Start(138);
        var (start, end) = h.RequestHint()!.Value;
        Assert.Equal(start, end);
        if (asADrag) h.Drag(start, start + new Vector3(1f, -1f, 0), 0.3f);
        else h.Tap(start);
        Assert.False(Shown(h, "check"));
        Assert.Equal("siwang", Anim(h, Man));
        Assert.Null(h.Level.CurrentGuide);
        Assert.True(h.StepUntil(() => Shown(h, "blood"), 2.4f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 3.3f));
    }

    // the flush during the plunging stops it: the plunger stays away for the rest of the level
    [Fact]
    public void The_flush_during_the_plunging_keeps_the_plunger_away()
    {
        using var h = Start(138);
        h.Drag(At(h, "chuaizi"), At(h, "tar_toilet"), 0.3f);
        Assert.False(Shown(h, "chuaizi"));
        h.StepSeconds(2f);
        h.Tap(At(h, "check"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 6f));
        h.StepSeconds(2f);
        Assert.False(Shown(h, "chuaizi"));
        Assert.Equal("siwang", Anim(h, Man));
    }
}
