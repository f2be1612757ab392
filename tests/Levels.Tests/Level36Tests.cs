/*
 * Checks the level that is won by laying a running car in the big cupboard. Row holds its timings,
 * death and wrong moves as data, and its delegates read the scene through the same Rides check
 * that the facts use. The facts load level 36, step the clock by hand and probe what the row
 * leaves out: drops at the edge of a range, drags begun before the car runs, and a skip in the
 * middle of a reaction. The follow starts after about half a second, so the time a fact steps
 * before it drags decides which case it tests.
 */
using System.Numerics;
using Engine;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>Level 36's row of the first series' table, and the cases that are its own.</summary>
public class Level36Tests
{
    const string Boy = "Skel Object (nanren)";
    const string Course = "Skel Object (xiaoche)";

    /// <summary>
    /// True when the car is in its normal run: the level moves the car object, its own sprite is
    /// off, the course skeleton is drawn in its place, and the collider stays on so that the unseen
    /// car can still be grabbed.
    /// </summary>
    static bool Rides(LevelHarness h) =>
        h.LevelAs<Level_36>().isNeedFollow && !Find(h, "car").GetComponent<SpriteRenderer>()!.enabled
        && Find(h, Course).GetComponent<SkeletonAnimation>()!.rendererEnabled && Find(h, "car").GetComponent<BoxCollider>()!.enabled;

    // the car in the big cupboard: 0.05 s, the cupboard gone, 2.2 + 2.6 + 1.5 s to the soul
    [AcceptanceRow]
    static readonly LevelRow Row = new(36, HintAt: ("tar_start_car", "tar_big"), Delay: 0f, Souls: 1,
        Clock.Release, WinAfter: 0.05f + 2.2f + 2.6f + 1.5f, WinWaits: 4,
        Deaths: new[] { new Death(Boy, "siwang") },
        WrongMoves: new[]
        {
            new WrongMove("the car in the small cupboard: he fetches it and it runs again", Gesture.Drag(h => Spot(h, "car"), h => Spot(h, "tar_small")))
            {
                // Either sign is enough: his animation has changed, or the car's collider is off
                // and it can't be picked again for now.
                Reacted = h => Anim(h, Boy) == "nache" || !Find(h, "car").GetComponent<BoxCollider>()!.enabled,
                Then = (h, _) =>
                {
                    // The follow has to be off while he fetches the car; Rides then proves that it
                    // came back on, within 4.9 s.
                    Assert.False(h.LevelAs<Level_36>().isNeedFollow);
                    Assert.True(h.StepUntil(() => Rides(h), 4.9f));
                    Assert.Equal("daiji-ren", Anim(h, Boy));
                },
            },
            new WrongMove("the car let go off the cupboards runs on", Gesture.Drag(h => Spot(h, "car"), _ => new Vector3(0, 2f, 0)))
            {
                Reacted = h => { h.Step(); return Rides(h); },
            },
        })
    { SoulPoints = _ => new[] { "SoulPoint_man" }, AlsoTouched = new[] { "car" }, Settle = 0.6f };

    [Fact]
    public void The_car_sprite_rides_on_the_running_car_unseen_and_shows_only_while_held()
    {
        using var h = Start(36);
        var car = Find(h, "car");
        var course = Find(h, Course).GetComponent<CollitionAndAni>()!;
        // Too early for the follow, so the position read next is the resting place that the later
        // X is compared with.
        h.StepSeconds(0.3f);
        var at = car.position;
        Assert.False(h.LevelAs<Level_36>().isNeedFollow);
        h.StepSeconds(1f);
        Assert.True(Rides(h));
        Assert.True(Vector3.Distance(course.GetSlotPos("che"), car.position) < 0.1f);
        Assert.True(car.position.X > at.X + 0.5f, "the car does not run");
        // The hint's start point has to move along with the car, or the hint would point at an
        // empty place.
        Assert.Equal(car.position, Spot(h, "tar_start_car"));
        // The pointer stays down here, since the swapped renderers can only be seen during the
        // hold.
        h.DragHold(car.position, new Vector3(0, 1f, 0), 0.2f);
        Assert.True(car.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(Find(h, Course).GetComponent<SkeletonAnimation>()!.rendererEnabled);
        h.PointerUp(new Vector3(0, 1f, 0));
    }

    [Theory]
    // within range of both: the small cupboard is tried first
    [InlineData("both", "nache")]
    // exactly at the range: neither counts, the car runs on
    [InlineData("at the small range", "daiji-ren")]
    [InlineData("at the big range", "daiji-ren")]
    public void Where_a_drop_counts(string where, string boy)
    {
        using var h = Start(36);
        var level = h.LevelAs<Level_36>();
        // Past the half second, so that a drop that doesn't count has a running course to return
        // to.
        h.StepSeconds(0.6f);
        var small = Spot(h, "tar_small");
        var big = Spot(h, "tar_big");
        // a fixture: the two points brought close enough for one drop to reach both
        if (where == "both") Find(h, "tar_big").position = big = small + new Vector3(0.5f, 0, 0);
        // For "both" the points are 0.5 apart and the drop lies 0.25 from each, so only the order
        // of the checks decides. The other cases lie one full range above their cupboard: index 1
        // is the small one's range, index 0 the big one's.
        var at = where switch
        {
            "at the small range" => small + new Vector3(0, level.item_canDown_range[1], 0),
            "at the big range" => big + new Vector3(0, level.item_canDown_range[0], 0),
            _ => small + new Vector3(0.25f, 0, 0),
        };
        var car = Find(h, "car");
        h.DragHold(car.position, at, 0.2f);
        // Set by hand before the release, so that the distance judged is the range itself and not
        // what the drag left.
        car.position = at;
        h.PointerUp(at);
        h.StepSeconds(0.3f);
        Assert.Equal(boy, Anim(h, Boy));
        Assert.Equal(where != "both", level.isNeedFollow);
        Assert.Empty(h.HandOvers);
    }

    [Fact]
    public void Picked_in_the_first_half_second_and_held_past_it_the_car_is_not_pulled_back_onto_the_course()
    {
        using var h = Start(36);
        var car = Find(h, "car");
        var start = car.position;
        // The 0.8 s hold spans the moment at which the follow would otherwise begin.
        h.DragHold(car.position, new Vector3(0, 1f, 0), 0.8f);
        Assert.False(h.LevelAs<Level_36>().isNeedFollow);
        Assert.True(Vector3.Distance(new Vector3(0, 1f, 0), car.position) < 0.01f);
        h.PointerUp(new Vector3(0, 1f, 0));
        h.StepSeconds(0.2f);
        // back on the course, on the car: its offset was taken from where it started
        Assert.True(Rides(h));
        Assert.True(Vector3.Distance(Find(h, Course).GetComponent<CollitionAndAni>()!.GetSlotPos("che"), car.position) < 0.1f);
        Assert.True(h.SolveByHint(15f));
    }

    [Fact]
    public void Laid_in_the_big_cupboard_in_the_first_half_second_the_car_stays_there()
    {
        using var h = Start(36);
        var car = Find(h, "car");
        // Dropped after 0.2 s; the second stepped next passes the start of the follow, which must
        // not move the car out of the cupboard.
        h.Drag(car.position, Spot(h, "tar_big"), 0.2f);
        h.StepSeconds(1f);
        Assert.Equal(Spot(h, "tar_big"), car.position);
        // The row's win takes 0.05 + 2.2 + 2.6 + 1.5 = 6.35 s, so 7 s is enough.
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 7f));
    }

    [Fact]
    public void A_skip_while_he_fetches_the_car_ends_the_level_and_he_stays_dead()
    {
        using var h = Start(36);
        h.StepSeconds(0.6f);
        h.Drag(Spot(h, "car"), Spot(h, "tar_small"), 0.2f);
        h.StepSeconds(1f);
        h.RequestSkip();
        Assert.True(h.StepUntil(() => h.HandOvers.Count == 1, 8f));
        // Gives the interrupted fetch time to run out. If it were still alive, it would show the
        // course, start the follow and change his animation, which the three checks below would
        // catch.
        h.StepSeconds(4f);
        Assert.Equal("siwang", Anim(h, Boy));
        Assert.False(Find(h, Course).GetComponent<SkeletonAnimation>()!.rendererEnabled);
        Assert.False(h.LevelAs<Level_36>().isNeedFollow);
    }
}
