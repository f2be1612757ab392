using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 122's row of the second series' table, and the cases that are its own.</summary>
public class Level122Tests
{
    const string Man = "Skel Object (tiaoshui)";
    const string Lance = "Skel Object (qiang)";

    // the oil on the board: 2 s, 0.5 s, 1.3 s, 1.2 s, then the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(122, HintAt: ("oil", "diving board"), Delay: 0.5f, Souls: 1,
        Clock.Release, WinAfter: 5f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "shuaisi") },
        WrongMoves: new[]
        {
            new WrongMove("the lance on the cushion: his next bounce knocks it off", Gesture.Drag(h => h.Child("lance").position, h => h.Child("air cushion").position))
                { Reacted = h => Acceptance.Anim(h, Lance) is "chalie" or "daoxia", Home = new ItemHome("lance", Clock.When(h => Acceptance.Anim(h, Lance) == "daoxia"), 1f, 1, Pulses: false) },
            new WrongMove("a tap on the valve: the cushion leaks and he patches it", Gesture.Tap(h => h.Child("valve").position))
                { Reacted = h => Acceptance.Anim(h, Man) == "jingya", Then = (h, _) => BackAfterTheLeak(h) },
            new WrongMove("the oil on the cushion", Gesture.Drag(h => h.Child("oil").position, h => h.Child("air cushion").position))
                { Home = new ItemHome("oil", Clock.Release, 0f, 0) },
            new WrongMove("the lance on the board", Gesture.Drag(h => h.Child("lance").position, h => h.Child("diving board").position))
                { Home = new ItemHome("lance", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // 8 s after the tap the walker is gone, he bounces on his board again and the walker stands where it began
    static void BackAfterTheLeak(LevelHarness h)
    {
        var start = new Vector3(-3.48f, 0.94f, 0);
        h.StepSeconds(2.1f);
        Assert.True(Shown(h, "zoulu"));
        Assert.False(Shown(h, "tiaoshui"));
        h.StepSeconds(6f);
        Assert.False(Shown(h, "zoulu"));
        Assert.True(Shown(h, "tiaoshui"));
        Assert.Equal("tiao", Anim(h, Man));
        Assert.True(Vector3.Distance(start, h.Child("Skel Object (zoulu)").localPosition) < 1e-3f);
    }

    static void Win(LevelHarness h)
    {
        var (s, e) = h.RequestHint()!.Value;
        h.Drag(s, e, 0.2f);
    }

    // while the lance stands in the cushion or the leak plays, the valve takes no tap, the oil is
    // refused, and the valve never moves; once either is over both work again
    [Theory]
    [InlineData("lance", 0.5f, 2.9f)]
    [InlineData("valve", 1f, 6.6f)]
    public void While_the_lance_stands_or_the_cushion_leaks_nothing_else_acts(string first, float after, float rest)
    {
        using var h = Start(122);
        var valve = At(h, "valve");
        var oil = At(h, "oil");
        // just after a bounce, so the lance stands for most of the next 3 s
        h.StepSeconds(0.6f);
        if (first == "lance") h.Drag(At(h, "lance"), At(h, "air cushion"), 0.2f);
        else h.Tap(valve);
        h.StepSeconds(after);
        var anim = Anim(h, Man);
        h.Tap(valve);
        h.Drag(valve, valve + new Vector3(-2f, -2f, 0), 0.2f);
        Assert.Equal(valve, At(h, "valve"));
        Assert.Equal(anim, Anim(h, Man));
        h.Drag(oil, At(h, "diving board"), 0.2f);
        Acceptance.AssertHomeAndPulsing(h, "oil", oil);
        Assert.False(h.LevelAs<Kv_Level_122>().deathAction);
        h.StepSeconds(rest);
        Win(h);
        Assert.True(h.LevelAs<Kv_Level_122>().deathAction);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.Single(h.HandOvers);
    }

    // the lance is knocked off at the next bounce, at most 3 s later; the oil is taken at once,
    // while the toppling lance still shows, and the lance comes back a second later
    [Fact]
    public void The_oil_is_taken_as_soon_as_the_bounce_knocks_the_lance_off()
    {
        using var h = Start(122);
        h.Drag(At(h, "lance"), At(h, "air cushion"), 0.2f);
        Assert.True(h.LevelAs<Kv_Level_122>().lanceOnCushion);
        Assert.True(h.StepUntil(() => Anim(h, Lance) == "daoxia", 3.1f));
        Assert.False(h.LevelAs<Kv_Level_122>().lanceOnCushion);
        Assert.False(Shown(h, "lance"));
        Win(h);
        Assert.True(h.LevelAs<Kv_Level_122>().deathAction);
        Assert.True(Shown(h, "qiang"));
        h.StepSeconds(1f);
        Assert.True(Shown(h, "lance"));
        Assert.False(Shown(h, "qiang"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        Assert.Single(h.HandOvers);
    }

    // the hint's hand sits on the board itself, without the usual drop below the target
    [Fact]
    public void The_hint_hand_has_no_offset()
    {
        using var h = Start(122);
        h.RequestHint();
        Assert.Equal(new Vector3(0.22f, -0.58f, 0), h.Level.CurrentGuide!.Hand!.transform.localPosition);
    }
}
