using LevelTesting;
using static Levels.Tests.EdgeSteps;

namespace Levels.Tests;

/// <summary>Edge cases of the tap and runner levels 42, 45, 46 and 66, a table per behaviour.</summary>
public class Levels42To66TapTests
{
    static bool Looping(LevelHarness h, Kv_Level_45 l) => l.fixLoopAudio != null && l.fixLoopAudio;

    // the drill switch stops the man for 1.9 s; a second tap within the pause neither restarts nor lengthens it
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void A_tap_on_the_paused_switch_does_nothing(float second)
    {
        using var h = Start(45);
        var l = (Kv_Level_45)h.Level;
        h.StepSeconds(0.2f);
        Assert.True(Looping(h, l));
        h.Tap(At(h, "drillSwitch"));
        var t0 = h.Now;
        Assert.Equal("daiji", Anim(h, "Skel Object (nanren)"));
        Assert.False(Looping(h, l));
        Assert.True(Shown(h, "drillDown"));
        h.StepSeconds(second);
        h.Tap(At(h, "drillSwitch"));
        Assert.True(h.StepUntil(() => Anim(h, "Skel Object (nanren)") == "zuanqiang", 3f));
        Assert.InRange(h.Now - t0, 1.9 - 0.02, 1.9 + 0.05);
        Assert.True(Looping(h, l));
        Assert.False(Shown(h, "drillDown"));
        Assert.True(Shown(h, "drillUp"));
        Assert.True(h.SolveByHint(20f));
        Assert.Single(h.HandOvers);
    }

    // after the mains switch the drill switch only flips and locks: the noise stays off and he stays dead
    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void After_the_mains_the_drill_switch_only_flips(float after)
    {
        using var h = Start(45);
        var l = (Kv_Level_45)h.Level;
        h.StepSeconds(0.2f);
        h.Tap(At(h, "mains"));
        h.StepSeconds(after);
        h.Tap(At(h, "drillSwitch"));
        Assert.True(Shown(h, "drillDown"));
        Assert.False(l.couldInter_rightSwitch);
        h.StepSeconds(2.5f);
        Assert.True(Shown(h, "drillDown"));
        Assert.False(Looping(h, l));
        Assert.NotEqual("zuanqiang", Anim(h, "Skel Object (nanren)"));
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 8f));
        h.StepSeconds(2f);
        Assert.Single(h.HandOvers);
    }

    // the noise object left at level end is destroyed
    [Fact]
    public void The_drill_noise_goes_at_level_end()
    {
        using var h = Start(45);
        var l = (Kv_Level_45)h.Level;
        h.StepSeconds(0.2f);
        Assert.True(Looping(h, l));
        l.DestroyLoopMusic();
        h.Step();
        Assert.False(Looping(h, l));
    }
}
