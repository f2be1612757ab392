using System.Numerics;
using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Level 31's row of the second series' table, and the cases that are its own.</summary>
public class Level31Tests
{
    const string Man = "Skel Object (nanren)";
    const string Bull = "Skel Object (niu)";

    // the red dye on him: 0.3, 0.67, then five half seconds and 2 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(31, HintAt: ("red dye", Man), Delay: 3.8f, Souls: 1,
        Clock.Release, WinAfter: 5.47f, WinWaits: 8,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the blue dye on him", Gesture.Drag(h => h.Child("blue dye").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (ranliao)") == "dao_lan", Home = new ItemHome("blue dye", Clock.Release, 0f, 0),
                  Then = (h, _) => { h.StepSeconds(1f); Assert.Equal("lan", Acceptance.Anim(h, Man)); } },
            new WrongMove("the yellow dye on him", Gesture.Drag(h => h.Child("yellow dye").position, h => h.Child(Man).position))
                { Reacted = h => Acceptance.Anim(h, "Skel Object (ranliao)") == "dao_huang", Home = new ItemHome("yellow dye", Clock.Release, 0f, 0),
                  Then = (h, _) => { h.StepSeconds(1f); Assert.Equal("huang", Acceptance.Anim(h, Man)); } },
            new WrongMove("the red dye dropped short", Gesture.Drag(h => h.Child("red dye").position, h => h.Child("red dye").position + new Vector3(0, 1.2f, 0)))
                { Home = new ItemHome("red dye", Clock.Release, 0f, 0) },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" } };

    // a dye dropped while the last one is still being poured goes home, pulses and changes nothing
    [Theory]
    [InlineData("yellow dye")]
    [InlineData("red dye")]
    [InlineData("blue dye")]
    public void A_dye_during_a_pour_is_refused(string second)
    {
        using var h = Start(31);
        h.Drag(At(h, "blue dye"), At(h, Man), 0.3f);
        h.StepSeconds(0.2f);
        var home = At(h, second);
        h.Drag(home, At(h, Man), 0.2f);
        Assert.Equal(home, At(h, second));
        Assert.True(Pulsing(h, second));
        h.StepSeconds(1.5f);
        Assert.Equal("lan", Anim(h, Man));
        Assert.Equal("daiji", Anim(h, Bull));
        Assert.True(h.LevelAs<Kv_Level_31>().couldInter_man);
    }

    // the same dye once more, after its pour, pours again
    [Fact]
    public void The_same_dye_twice_pours_twice()
    {
        using var h = Start(31);
        int Glugs() => h.SoundsPlayed.Count(c => c == "glug");
        h.Drag(At(h, "yellow dye"), At(h, Man), 0.3f);
        h.StepSeconds(1.1f);
        var once = Glugs();
        Assert.True(once >= 1);
        h.Drag(At(h, "yellow dye"), At(h, Man), 0.3f);
        h.StepSeconds(0.2f);
        Assert.Equal(once + 1, Glugs());
        Assert.False(h.LevelAs<Kv_Level_31>().couldInter_man);
        h.StepSeconds(1f);
        Assert.Equal("huang", Anim(h, Man));
    }

    // the red dye: the winning dye goes home too; he turns away, turns back and falls; the bull's
    // run-up and its charge back overlap: the charge brings it to him, then the run-up carries it on
    [Fact]
    public void The_charge_runs_beside_the_run_up_and_reaches_him()
    {
        using var h = Start(31);
        var home = At(h, "red dye");
        h.Drag(home, At(h, Man), 0.3f);
        Assert.Equal(home, At(h, "red dye"));
        Assert.True(Pulsing(h, "red dye"));
        var t0 = h.Now;
        h.StepSeconds(2.1f);
        Assert.Equal(-1f, h.Child(Man).localScale.X);
        Assert.Equal("taopao", Anim(h, Man));
        h.StepSeconds(1f);
        Assert.True(h.Child(Bull).localPosition.X < -6.9f);
        Assert.True(h.StepUntil(() => Anim(h, Man) == "siwang", 1f));
        Assert.Equal(1f, h.Child(Man).localScale.X);
        Assert.True(h.StepUntil(() => Math.Abs(h.Child(Bull).localPosition.X + 2.87f) < 0.25f, 1.5f));
        Assert.InRange(h.Now - t0, 3.8, 4.05);
        // once the charge is over the run-up, still under way, carries the bull off again
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 3f));
        Assert.True(h.Child(Bull).localPosition.X < -9f);
        h.StepSeconds(3f);
        Assert.Single(h.HandOvers);
    }
}
