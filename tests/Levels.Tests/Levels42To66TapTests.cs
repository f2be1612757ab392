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

    // level 42 with the street stopped: pair 0's flower at x -4, the woman d past it
    static Kv_Level_42 StreetStopped(LevelHarness h, float d)
    {
        var l = (Kv_Level_42)h.Level;
        l.backdrop.speed = 0f;
        l.backdrop.addSpeed = false;
        h.Child("tile0").localPosition = new System.Numerics.Vector3(4f, 0f, 0f);
        h.Child("tile1").localPosition = new System.Numerics.Vector3(4f - 18.75f, 0f, 0f);
        var w = h.Child(Level42Tests.Woman);
        w.position = new System.Numerics.Vector3(-4f + d, w.position.Y, w.position.Z);
        h.Step();
        return l;
    }

    static int SlideSounds(LevelHarness h) => h.SoundsPlayed.Count(c => c.Contains("slide"));

    // the hop is judged 0.3 s after the flower's tap, on a window open at both ends
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(3f, false)]
    public void The_flower_starts_a_hop_only_just_past_it(float d, bool hops)
    {
        using var h = Start(42);
        var l = StreetStopped(h, d);
        h.Tap(At(h, "flower0"));
        Assert.Equal("dapenti", Anim(h, "flower0"));
        Assert.Equal(1, l.flowerJudges[0]);
        h.StepSeconds(0.25f);
        Assert.NotEqual("tiao", Anim(h, Level42Tests.Woman));
        h.StepSeconds(0.2f);
        Assert.Equal(hops, Anim(h, Level42Tests.Woman) == "tiao");
        Assert.Equal(hops, !l.couldInter_cover);
        h.StepSeconds(4f);
        Assert.Empty(h.HandOvers);
    }

    // a flower takes one tap until its pair comes back into view; then flower and lid are as new
    [Fact]
    public void A_flower_takes_one_tap_per_pass()
    {
        using var h = Start(42);
        var l = StreetStopped(h, 4f);
        h.Tap(At(h, "cover0"));
        h.Tap(At(h, "flower0"));
        h.StepSeconds(0.5f);
        Assert.Equal(1, l.flowerJudges[0]);
        Assert.Equal(1, l.coverJudges[0]);
        // in reach now, but the flower was spent: no hop, no fall
        var w = h.Child(Level42Tests.Woman);
        w.position = new System.Numerics.Vector3(-3.5f, w.position.Y, w.position.Z);
        h.Tap(At(h, "flower0"));
        h.StepSeconds(1f);
        Assert.NotEqual("tiao", Anim(h, Level42Tests.Woman));
        Assert.Empty(h.HandOvers);
        w.localPosition = l.startPos;
        l.backdrop.speed = 10f;
        l.backdrop.addSpeed = true;
        Assert.True(h.StepUntil(() => l.nowIndex == 1, 10f));
        Assert.True(h.StepUntil(() => l.nowIndex == 0, 10f));
        Assert.Equal(0, l.flowerJudges[0]);
        Assert.Equal(0, l.coverJudges[0]);
        Assert.Equal(0f, h.Child("lid0").localPosition.X);
        Assert.Equal("daiji", Anim(h, "flower0"));
        Assert.True(h.StepUntil(() => Level42Tests.FlowerInReach(h), 20f));
        Assert.True(h.SolveByHint(30f));
        Assert.Single(h.HandOvers);
    }

    // a manhole slides open and shut on every tap, with its sound each time, even mid-slide; never while she hops
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.1f)]
    public void A_manhole_toggles_on_every_tap(int taps, float apart)
    {
        using var h = Start(42);
        var l = StreetStopped(h, 4f);
        var before = SlideSounds(h);
        for (var k = 0; k < taps; k++)
        {
            h.Tap(At(h, "cover0"));
            h.StepSeconds(apart);
        }
        h.StepSeconds(0.6f);
        Assert.Equal(before + taps, SlideSounds(h));
        Assert.Equal(taps % 2, l.coverJudges[0]);
        Assert.Equal(taps % 2 == 1 ? -2f : 0f, h.Child("lid0").localPosition.X, 3);
        // she hops onto the shut lid: the manholes do not answer meanwhile
        if (l.coverJudges[0] == 1) { h.Tap(At(h, "cover0")); h.StepSeconds(0.6f); }
        var w = h.Child(Level42Tests.Woman);
        w.position = new System.Numerics.Vector3(-3.5f, w.position.Y, w.position.Z);
        h.Tap(At(h, "flower0"));
        Assert.True(h.StepUntil(() => Anim(h, Level42Tests.Woman) == "tiao", 1f));
        var during = SlideSounds(h);
        h.Tap(At(h, "cover1"));
        h.Tap(At(h, "cover0"));
        Assert.Equal(during, SlideSounds(h));
        Assert.Equal(0, l.coverJudges[0]);
        Assert.Empty(h.HandOvers);
    }

    // one tapping hand per manhole: on the lid while shut, on the flower once open, hidden once both are done;
    // a second request adds two hands that stay hidden
    [Fact]
    public void The_tapping_hands_follow_each_pair()
    {
        using var h = Start(42);
        var l = StreetStopped(h, 4f);
        var far = new System.Numerics.Vector3(-100f, -100f, -100f);
        h.RequestHint();
        Assert.Equal(2, l.guides.Count);
        Assert.Equal(At(h, "cover0"), l.guides[0].position);
        Assert.Equal(At(h, "cover0"), h.Hint!.Value.start);
        Assert.True(l.guides[0].GetComponent<Kv_GuideEffect_42>() != null);
        h.Tap(At(h, "cover0"));
        h.StepSeconds(0.25f);
        Assert.Equal(At(h, "flower0"), l.guides[0].position);
        h.Tap(At(h, "flower0"));
        h.StepSeconds(0.25f);
        Assert.Equal(far, l.guides[0].localPosition);
        Assert.Equal(System.Numerics.Vector3.Zero, l.guides[1].localPosition);
        h.RequestHint();
        h.StepSeconds(0.5f);
        Assert.Equal(4, l.guides.Count);
        Assert.Equal(far, l.guides[2].localPosition);
        Assert.Equal(far, l.guides[3].localPosition);
        Assert.Equal(System.Numerics.Vector3.Zero, l.guides[1].localPosition);
    }

    // once she falls no flower starts another hop, no hint hand comes back and the skip adds nothing: one soul
    [Fact]
    public void The_fall_hands_over_one_soul_and_no_more_hands()
    {
        using var h = Start(42);
        var l = (Kv_Level_42)h.Level;
        h.RequestHint();
        Assert.True(h.StepUntil(() => Level42Tests.FlowerInReach(h), 20f));
        var i = l.nowIndex;
        h.Tap(At(h, "flower" + i));
        Assert.True(h.StepUntil(() => l.deathAction, 1f));
        Assert.Empty(l.guides);
        l.SetFlower(1 - i);
        h.RequestHint();
        Assert.Empty(l.guides);
        h.StepSeconds(0.5f);
        h.RequestHint();
        Assert.Empty(l.guides);
        Assert.Null(h.Hint);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 5f));
        h.StepSeconds(4f);
        Assert.Single(h.HandOvers);
        Assert.Equal("diaoxia", Anim(h, Level42Tests.Woman));
    }

    // (s after the start) level 42's skip waits for a flower in view not yet past her, opens its lid and
    // taps it: she falls in where the camera sees her, and her soul rises there
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void Level_42s_skip_plays_the_fall_in_view(float at)
    {
        using var h = Start(42);
        h.StepSeconds(at);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count > 0, 30f), "the skip did not end the level");
        Assert.True(h.InView(h.Child(Level42Tests.Woman).position), $"she fell at {h.Child(Level42Tests.Woman).position}");
        Assert.All(h.HandOvers[0].Points, p => Assert.True(h.InView(p), $"the soul rose at {p}"));
        Assert.Equal("diaoxia", Anim(h, Level42Tests.Woman));
    }

    // (s after the start, taps of the lid first) level 42's tapping hands, tapped where and when they
    // show, lead to the fall: the flower's hand shows while its tap can still make her hop
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(3.1f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(5f, 2)]
    public void Level_42s_tapping_hands_followed_lead_to_the_fall(float at, int lidTaps)
    {
        using var h = Start(42);
        h.StepSeconds(at);
        var l = (Kv_Level_42)h.Level;
        for (var i = 0; i < lidTaps; i++) { h.Tap(l.covers[l.nowIndex].position); h.StepSeconds(0.6f); }
        Assert.True(h.SolveByHint(40f), "following the hands did not win");
        Assert.Equal("diaoxia", Anim(h, Level42Tests.Woman));
    }

    // (s after the start, fruits dragged before) level 66's hand rests on the yellow fruit it means while
    // the fruit rides the hedge, and following it (press where the hand starts, release where it ends) wins
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(2.1f, 2)]
    [InlineData(3.3f, 0)]
    [InlineData(6.2f, 2)]
    [InlineData(8.7f, 1)]
    public void Level_66s_hand_followed_from_where_it_starts_wins(float at, int drags)
    {
        using var h = Start(66);
        for (var i = 0; i < drags; i++)
        {
            h.Drag(h.Child(i % 2 == 0 ? "yellowFruit0" : Level66Tests.RedOnScreen(h)).position, new System.Numerics.Vector3(3f, 5f, 0), 0.3f);
            h.StepSeconds(0.5f);
        }
        h.StepSeconds(at);
        h.RequestHint();
        var g = h.Level.CurrentGuide!;
        Assert.True(h.StepUntil(() => g.IsShowing && g.startPos, 20f), "the hand never showed");
        h.StepSeconds(0.4f);
        Assert.True(Vector3Distance(g.transform.position, g.startPos.position) < 0.3f, "the pressing hand is not on its fruit");
        Assert.True(h.SolveByHint(60f), "following the hand did not win");
        Assert.Equal("siwang", Anim(h, "Skel Object (nanren)"));
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
