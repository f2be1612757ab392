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

    // a fruit let go goes back onto its place on the hedge: far from the man, while he eats, and after he ate it;
    // a red fruit after a red fruit leaves the road at 3
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_released_fruit_goes_back_onto_the_hedge(bool toTheMan, bool twice)
    {
        using var h = Start(66);
        var l = (Kv_Level_66)h.Level;
        var man = h.Child("Skel Object (nanren)");
        for (var k = 0; k < (twice ? 2 : 1); k++)
        {
            Assert.True(h.StepUntil(() => Math.Abs(h.Child(Level66Tests.RedOnScreen(h)).position.X - 1f) < 3f, 20f));
            var name = Level66Tests.RedOnScreen(h);
            var fruit = h.Child(name);
            var i = l.itemTrans_canMove_list.IndexOf(fruit);
            h.Drag(fruit.position, toTheMan ? man.position : man.position + new System.Numerics.Vector3(6, 0, 0));
            Assert.True(Level66Tests.OnTheHedge(h, name));
            Assert.Equal(l.HomeOnTheHedge(i), fruit.localPosition);
            Assert.Equal(toTheMan ? 0f : 4f, l.backdrop.speed);
            Assert.Equal(toTheMan ? "chi" : "", Anim(h, "Skel Object (nanren)"));
            if (toTheMan)
            {
                // while he eats, another fruit is not taken
                var other = h.Child(Level66Tests.RedOnScreen(h));
                h.Drag(other.position, man.position);
                Assert.True(Level66Tests.OnTheHedge(h, other.name));
                h.StepSeconds(2.4f);
                Assert.Equal(3f, l.backdrop.speed);
            }
        }
        Assert.Empty(h.HandOvers);
        Assert.True(h.StepUntil(() => Level66Tests.YellowInBand(h), 20f));
        Assert.True(h.SolveByHint(40f));
        Assert.Single(h.HandOvers);
    }

    // the hint starts only at a yellow fruit between the boards; with none there it hides, and shows again at the next re-aim that finds one
    [Fact]
    public void The_fruit_hint_follows_the_band()
    {
        using var h = Start(66);
        var l = (Kv_Level_66)h.Level;
        Assert.True(h.StepUntil(() => l.ChooseYellowFruit() == null, 20f));
        h.RequestHint();
        var g = h.Level.CurrentGuide!;
        Assert.False(g.IsShowing);
        Assert.False(g.startPos);
        Assert.True(h.StepUntil(() => g.IsShowing, 30f));
        var start = g.startPos;
        var left = h.Child("leftBoard").position.X;
        var right = h.Child("rightBoard").position.X;
        // aimed at a yellow fruit that was in the band at the re-aim (it has moved on by at most one frame's step)
        Assert.Equal("YellowFruit", start.GetComponent<Kv_Tag>()!._tag);
        Assert.InRange(start.position.X, left - 5f, right);
        h.Drag(start.position, h.Child("Skel Object (nanren)").position);
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 10f));
        Assert.Null(h.Level.CurrentGuide);
    }
}
