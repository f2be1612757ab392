/*
 * Checks the soul show that ends a level, by running it in a harness with simulated time and
 * reading the scene, the hand-over record and the saved counts. Most tests make points in the
 * scene, pass them with a level's transform to one of the BornSoul calls, then step the clock to
 * the moment under test. Times are measured from the call, so a start time has to be read before
 * it. The harness options choose the flow, the soul row's starting count, the edition and whether
 * an overlay exists.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

public class DeadManagerTests
{
    static Transform Point(LevelHarness h, string name, Vector3 at)
    {
        var g = new GameObject(name);
        g.transform.position = at;
        return g.transform;
    }

    [Fact]
    public void One_soul_grows_at_its_point_flies_and_the_god_gathers_it_in_the_chapter_flow()
    {
        using var h = Fixtures.Harness();
        var p = Point(h, "p", new Vector3(1, 2, 0));
        var start = h.Now;
        h.Dead.BornSoul_new(new[] { p }, h.LevelObject.transform, 6);
        var soul = h.Dead.skeAni_soul.transform;
        Assert.True(soul.gameObject.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), soul.position);
        // The hand-over is on record as soon as the call returns, before any time is stepped.
        Assert.Single(h.HandOvers);
        Assert.Equal(new Vector3(-2.4f, -3.4f, 56.21f), h.Dead.skeAni_deadGod.transform.localPosition);
        // Just past the 1 s of growth, so the scale has settled at 0.8.
        h.StepSeconds(1.05f);
        Assert.Equal(0.8f, soul.localScale.X, 3);
        // born 1 s, flight 1 s, 0.4 + 0.2 s of the flow, fade-in 1 s: then "juhun"
        Assert.True(h.StepUntil(() => h.Dead.skeAni_deadGod.CurrentAnimationName() == "juhun", 4f));
        // The parts add up to 1 + 1 + 0.6 + 1 = 3.6 s; the range leaves a little room for whole
        // frames.
        Assert.InRange(h.Now - start, 3.55, 3.7);
        Assert.True(h.StepUntil(() => h.Dead.skeAni_deadGod.transform.parent == h.Camera.transform, 3f));
        Assert.Equal("zou", h.Dead.skeAni_deadGod.CurrentAnimationName());
    }

    [Fact]
    public void A_second_soul_joins_after_the_delay_and_the_flight_waits_for_it()
    {
        using var h = Fixtures.Harness();
        var p0 = Point(h, "p0", new Vector3(-1, 0, 0));
        var p1 = Point(h, "p1", new Vector3(2, 0, 0));
        var start = h.Now;
        h.Dead.BornSoul_new(new[] { p0, p1 }, h.LevelObject.transform, 6);
        var soul = h.Dead.skeAni_soul.transform;
        // 0.1 s short of the 6 s delay. The first soul has long finished growing, yet must still
        // be at its point with no second soul attached as its child.
        h.StepSeconds(5.9f);
        Assert.Equal(0, soul.childCount);
        Assert.Equal(new Vector3(-1, 0, 0), soul.position);
        h.StepSeconds(0.2f);
        Assert.Equal(1, soul.childCount);
        Assert.True(h.StepUntil(() => soul.position != new Vector3(-1, 0, 0), 2f));
        // The flight begins when the second soul is grown: 6 s delay + 1 s growth = 7 s.
        Assert.InRange(h.Now - start, 7.0, 7.1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_show_asked_by_the_same_level_is_logged_and_ignored_and_the_road_moves_on_once(bool threeSouls)
    {
        using var h = new LevelHarness(new HarnessOptions { RealFlow = true });
        h.LoadFromFlow();
        // Read before the show, since the real flow advances levelId once the show is through.
        var position = h.Data.levelId;
        var p = Point(h, "p", new Vector3(1, 2, 0));
        void Show()
        {
            if (threeSouls) h.Dead.BornSoul_new_3(new[] { p }, h.Level.transform, 0, 0);
            else h.Dead.BornSoul_new(new[] { p }, h.Level.transform, 0);
        }
        Show();
        // Half a second in, the first soul is still growing, so the second request arrives during
        // a running show.
        h.StepSeconds(0.5f);
        Show();
        Assert.True(h.StepUntil(() => h.Data.levelId == position + 1, 10f));
        // Leaves time for a second advance to happen, which the exact comparison below would
        // catch.
        h.StepSeconds(6f);
        Assert.Equal(position + 1, h.Data.levelId);
        Assert.Single(h.HandOvers);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("second soul show"));
    }

    [Fact]
    public void The_next_level_gets_its_own_show()
    {
        using var h = Fixtures.Harness();
        var first = h.LevelObject.transform;
        h.Dead.BornSoul_new(new[] { Point(h, "p", Vector3.Zero) }, first, 0);
        h.StepSeconds(6f);
        // A different level's transform now asks the same manager, so the request counts as new;
        // the hand-over record carries on across the load, hence 2.
        h.Load(Fixtures.Template(Fixtures.LevelJson()));
        h.Dead.BornSoul_new(new[] { Point(h, "q", Vector3.Zero) }, h.LevelObject.transform, 0);
        Assert.Equal(2, h.HandOvers.Count);
    }

    [Fact]
    public void The_older_flow_stores_the_reset_row_count_at_once()
    {
        // Starting from 2, this soul is the third and fills the row, so the count goes back to 0.
        using var h = Fixtures.Harness(options: new HarnessOptions { UIProcess = 0, SoulRow = 2 });
        var souls = h.Flow.currentSoulNum;
        h.Dead.BornSoul_new(new[] { Point(h, "p", Vector3.Zero) }, h.LevelObject.transform, 0);
        h.StepSeconds(8f);
        Assert.Equal(0, h.Data.currentQuolmNum);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("CurrentSaveNum", -1));
        Assert.Equal(souls + 1, h.Flow.currentSoulNum);
    }

    [Fact]
    public void A_full_row_shows_no_soul_and_hands_nothing_over()
    {
        // With 3 already in the row there is no place for another soul, so the soul object stays
        // inactive and the total is unchanged.
        using var h = Fixtures.Harness(options: new HarnessOptions { UIProcess = 0, SoulRow = 3 });
        var souls = h.Flow.currentSoulNum;
        h.Dead.BornSoul_new(new[] { Point(h, "p", Vector3.Zero) }, h.LevelObject.transform, 0);
        h.StepSeconds(6f);
        Assert.False(h.Dead.skeAni_soul.gameObject.activeSelf);
        Assert.Equal(souls, h.Flow.currentSoulNum);
    }

    [Fact]
    public void The_show_runs_without_an_overlay()
    {
        using var h = Fixtures.Harness(options: new HarnessOptions { WithOverlay = false });
        Assert.Null(OverPanel.Instance);
        h.Dead.BornSoul_new(new[] { Point(h, "p", Vector3.Zero) }, h.LevelObject.transform, 0);
        h.StepSeconds(6f);
        // Hint and skip are also asked for with no overlay present; an exception from any of these
        // steps fails the test.
        h.RequestHint();
        h.RequestSkip();
        h.StepSeconds(3f);
    }

    [Fact]
    public void Three_souls_the_last_one_completes_the_birth_and_the_god_stands_lower()
    {
        using var h = Fixtures.Harness();
        var pts = new[] { Point(h, "p0", new Vector3(-2, 0, 0)), Point(h, "p1", new Vector3(0, 0, 0)), Point(h, "p2", new Vector3(2, 0, 0)) };
        var start = h.Now;
        // Both delays count from the call. Were they chained, the third soul would come at 2.2 s
        // and only one child would be there at 1.7 s.
        h.Dead.BornSoul_new_3(pts, h.LevelObject.transform, 0.6f, 1.6f);
        Assert.Equal(new Vector3(-2.4f, -5.8f, 56.21f), h.Dead.skeAni_deadGod.transform.localPosition);
        var soul = h.Dead.skeAni_soul.transform;
        h.StepSeconds(1.7f);
        Assert.Equal(2, soul.childCount);
        Assert.True(h.StepUntil(() => soul.position != new Vector3(-2, 0, 0), 2f));
        // the third soul shows at 1.6 s and grows in 1 s
        Assert.InRange(h.Now - start, 2.6, 2.7);
        Assert.True(h.HandOvers.Single().ThreeSouls);
    }

    /// <summary>
    /// The same pair of ids, cloth 1 and weapon 2, must give different art in each edition.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 2, "deathgod_1", "weapon 2")]
    [InlineData(true, 1, 2, "deathgod_17", "weapon 13")]
    public void Skin_and_weapon_go_through_the_same_art_id_table(bool chinese, int cloth, int weapon, string skin, string label)
    {
        using var h = Fixtures.Harness(options: new HarnessOptions { Chinese = chinese });
        h.Data.currentClothId = cloth;
        h.Data.currentTailId = weapon;
        h.Dead.ForceChangeSkin();
        Assert.Equal(skin, h.Dead.skeAni_deadGod.skeletonData!.name);
        Assert.Equal(label, h.Dead.skeAni_deadGod.GetComponent<MyChangeSkin>()!.CurrentWeapon!.label);
        // Changing the skin replaces the skeleton data, so the walk has to be playing on the new
        // one too.
        Assert.Equal("zou", h.Dead.skeAni_deadGod.CurrentAnimationName());
    }
}
