/*
 * Plays level 34 through simulated gestures and a stepped clock: a box on the chimney wins, while
 * coal only keeps the car burning. The row gives the acceptance table the win and the wrong move,
 * and the tests cover the coal supply, the drop range, the burn time, play after the win and the
 * skip. Feeding clones the heap under the same name, so heaps are looked up through Heaps, and a
 * test that follows one keeps its Transform from before the drop.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 34's row of the first series' table, and the cases that are its own.</summary>
public class Level34Tests
{
    const string Man = "Skel Object (nanren)";
    const string Car = "Skel Object (che)";
    const string Heap = "煤堆_pickUp";

    // the box on the chimney: 1.4 s, the car blocked 2 s, his puzzle 1.333 s, his death 3 s
    [AcceptanceRow]
    static readonly LevelRow Row = new(34, HintAt: ("xiangzi", "tar_chimney"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 1.4f + 2f + 1.333f + 3f, WinWaits: 4,
        Deaths: new[] { new Death(Man, "siwang") },
        WrongMoves: new[]
        {
            // the fed heap sinks and is gone 1.3 s later; the fresh one lies at home meanwhile
            new WrongMove("coal fed to the car", Gesture.Drag(h => Spot(h, Heap), h => Spot(h, "tar_coal")))
            {
                Reacted = h => Anim(h, Car) == "daiji2",
                Home = new ItemHome(Heap, Clock.Release, 0.3f + 1f, 2, Pulses: false),
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AlsoTouched = new[] { Heap } };

    static Level_34 Level(LevelHarness h) => (Level_34)h.Level;

    /// <summary>
    /// Scans the level's direct children, since the clones share one name and a lookup by name
    /// cannot tell them apart. The list is a snapshot, to be taken again after a drop.
    /// </summary>
    static List<Transform> Heaps(LevelHarness h) =>
        Enumerable.Range(0, h.Level.transform.childCount).Select(i => h.Level.transform.GetChild(i)).Where(c => c.name == Heap).ToList();

    [Fact]
    public void The_coal_never_runs_out_and_every_fed_heap_sinks_shrinks_and_is_gone()
    {
        using var h = Start(34);
        var home = Spot(h, Heap);
        var size = Find(h, Heap).localScale;
        for (var i = 0; i < 12; i++)
        {
            // Picked out before the drag, because afterwards two heaps bear the name. Single also
            // fails if an earlier round left a second heap at home.
            var fed = Heaps(h).Single(t => Vector3.Distance(t.position, home) < 1e-3f);
            h.Drag(home, Spot(h, "tar_coal"), 0.2f);
            Assert.Equal(Spot(h, "tar_coal"), fed.position);
            var fresh = Heaps(h).Single(t => t != fed);
            Assert.Equal(home, fresh.position);
            Assert.Equal(size, fresh.localScale);
            Assert.True(fresh.GetComponent<BoxCollider>()!.enabled);
            // 0.35 s lands just past the first 0.3 s, when the heap must be drawn one order behind
            // the car; the further second passes the 1.3 s total.
            h.StepSeconds(0.35f);
            Assert.Equal(car(h).sortingOrder - 1, fed.GetComponent<SpriteRenderer>()!.sortingOrder);
            h.StepSeconds(1f);
            Assert.False(fed, "a fed heap is left behind");
        }
        // one heap, at home: the clones do not pile up
        Assert.Equal(home, Assert.Single(Heaps(h)).position);
        Assert.Empty(h.HandOvers);
        Assert.True(h.SolveByHint(12f));
    }

    static SkeletonAnimation car(LevelHarness h) => Find(h, Car).GetComponent<SkeletonAnimation>()!;

    [Theory]
    // the first heap goes through the drop rule of every item, which takes the range itself
    [InlineData(0, true)]
    // a fresh heap is tested by the level alone, strictly
    [InlineData(1, false)]
    [InlineData(-0.02f, true)]
    public void A_heap_released_at_the_range_distance_counts_only_if_it_is_the_first(float feedFirst, bool counts)
    {
        using var h = Start(34);
        var home = Spot(h, Heap);
        var target = Spot(h, "tar_coal");
        // A positive feedFirst feeds one heap first, so that a clone is tested; a negative one
        // shortens the distance instead. So 0 and 1 release exactly at the range, and -0.02 just
        // inside it.
        if (feedFirst > 0)
        {
            h.Drag(home, target, 0.2f);
            h.StepSeconds(1.5f);
        }
        var heap = Heaps(h).Single();
        var range = h.Level.item_canDown_range[1] + (feedFirst < 0 ? feedFirst : 0);
        var at = target + new Vector3(range, 0, 0);
        h.DragHold(home, at, 0.2f);
        // Set by hand before the release, so that the distance is exact whatever the drag left;
        // the boundary cases hang on it.
        heap.position = at;
        h.PointerUp(at);
        Assert.Equal(counts ? 2 : 1, Heaps(h).Count);
        Assert.Equal(counts ? target : home, heap.position);
    }

    [Fact]
    public void After_the_win_a_heap_goes_home_and_nothing_is_cloned()
    {
        using var h = Start(34);
        h.Drag(Spot(h, "xiangzi"), Spot(h, "tar_chimney"), 0.3f);
        // The flag is up at the drop, while the car shows duzhu only about 1.4 s later, so the
        // coal below arrives in between.
        Assert.True(Level(h).isAleadySuccess);
        var home = Spot(h, Heap);
        h.Drag(home, Spot(h, "tar_coal"), 0.3f);
        Assert.Equal(home, Assert.Single(Heaps(h)).position);
        Assert.True(h.StepUntil(() => Anim(h, Car) == "duzhu", 2f));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 7f));
        Assert.Equal("duzhu", Anim(h, Car));
    }

    [Fact]
    public void The_car_burns_on_while_heaps_keep_coming_and_idles_four_seconds_after_the_last()
    {
        using var h = Start(34);
        var home = Spot(h, Heap);
        h.Drag(home, Spot(h, "tar_coal"), 0.1f);
        Assert.True(h.StepUntil(() => Anim(h, Car) == "daiji2", 1.5f));
        h.StepSeconds(3.5f);
        // a second heap just before the first one's 4 s are up: the car keeps burning
        h.Drag(home, Spot(h, "tar_coal"), 0.05f);
        // 3.5 + 0.05 + 1 s makes 4.55 s since the car caught, so a countdown left over from the
        // first heap would have ended by now.
        h.StepSeconds(1f);
        Assert.Equal("daiji2", Anim(h, Car));
        var last = h.World.Time.frameCount;
        Assert.True(h.StepUntil(() => Anim(h, Car) == "daiji1", 6f));
        // The count began a second after the second release, so 3.7 to 4.4 s here means 4.7 to 5.4
        // s after that release.
        Assert.InRange((h.World.Time.frameCount - last) / 60.0, 0.3 + 4 - 0.6, 0.3 + 4 + 0.1);
    }

    [Fact]
    public void The_skip_lays_the_box_a_second_and_a_half_after_the_request_with_a_heap_in_the_hand()
    {
        using var h = Start(34);
        h.StepSeconds(0.5f);
        h.DragHold(Spot(h, Heap), new Vector3(-2f, 0, 0), 0.3f);
        h.RequestSkip();
        var skip = h.World.Time.frameCount;
        // Let go only after the request, so the skip begins with the heap still held; this drop
        // must not clone it.
        h.PointerUp(new Vector3(-2f, 0, 0));
        Assert.True(h.StepUntil(() => Level(h).isAleadySuccess, 2f));
        Assert.InRange((h.World.Time.frameCount - skip) / 60.0, 1.48, 1.54);
        Assert.True(Vector3.Distance(Spot(h, "tar_chimney"), Spot(h, "xiangzi")) < 0.01f);
        Assert.Single(Heaps(h));
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 9f));
    }
}
