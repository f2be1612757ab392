/*
 * Pins down the numbers of the kit's reusable movers: the two-tile scrolling backdrop and its
 * speed ramp, the follower that keeps an object on a skeleton bone, the walker that seeks
 * waypoints, and the shuttle between two points. The tests build their objects in code rather than
 * from a level template. Where objects are needed, a harness is created first and the objects are
 * made while it lives, since it supplies the world, frame time, random source and error log.
 * Helpers build the backdrop, car and swimmer, while the tables hold start values with the results
 * worked out by hand. Misconfigured parts are expected to log an error and do nothing more.
 */
using System.Numerics;
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The shared actor helpers: scrolling backdrop, bone follow and seek walker.</summary>
public class KitPartsTests
{
    /// <summary>
    /// The position is local to the parent, or a world position when there is none. Parenting comes
    /// first, without keeping the world pose, so the value set afterwards is exactly the local one.
    /// </summary>
    static Transform Obj(string name, Vector3 pos, Transform? parent = null)
    {
        var g = new GameObject(name);
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = pos;
        return g.transform;
    }

    /// <summary>
    /// The level and the background are both shifted off the origin, so tile results read in local
    /// x would come out wrong if the scrolling mixed up world and local positions.
    /// </summary>
    static (ScrollingBackdrop b, Transform level, Transform t0, Transform t1) Backdrop(float x0, float x1, int rightMove, bool reduced = false, float speed = 10f)
    {
        var level = Obj("level", new Vector3(3, 1, 0));
        var bg = Obj("bg", new Vector3(0, 2, 0), level);
        var t0 = Obj("tile0", new Vector3(x0, 0.5f, 1), bg);
        var t1 = Obj("tile1", new Vector3(x1, 0.5f, 1), bg);
        return (new ScrollingBackdrop { bgImages = { t0, t1 }, rightMove = rightMove, reduced = reduced, speed = speed }, level, t0, t1);
    }

    /// <summary>
    /// At speed 10 the step is 0.2, and the tiles are 18.75 apart. Tile 0 goes first: from -18.6 it
    /// reaches -18.8, past the edge, and lands 18.75 beyond tile 1, which has not moved yet: 0.15 +
    /// 18.75 = 18.9. Tile 1 then moves to -0.05. When tile 1 wraps, it measures from the tile 0
    /// that has already moved: 0.1 - 0.2 + 18.75 = 18.65.
    /// </summary>
    public static TheoryData<string, int, bool, float, float, float, float, float> Wraps => new()
    {
        // name, rightMove, reduced, speed, tile 0 x, tile 1 x, then both after one frame
        { "left, no wrap", 1, false, 10f, 0f, 18.75f, -0.2f, 18.55f },
        { "left, tile 0 wraps behind tile 1", 1, false, 10f, -18.6f, 0.15f, 18.9f, -0.05f },
        { "left, tile 1 wraps behind the moved tile 0", 1, false, 10f, 0.1f, -18.7f, -0.1f, 18.65f },
        { "left, exactly at the edge wraps", 1, false, 10f, -18.55f, 0f, 18.75f, -0.2f },
        { "right, no wrap", -1, false, 10f, 0f, -18.75f, 0.2f, -18.55f },
        { "right, tile 0 wraps behind tile 1", -1, false, 10f, 18.6f, -0.1f, -18.85f, 0.1f },
        { "right, tile 1 wraps behind the moved tile 0", -1, false, 10f, -0.1f, 18.7f, 0.1f, -18.65f },
        { "reduced, moving right, no wrap", 0, true, 10f, 0f, 18.75f, 0.2f, 18.95f },
        { "reduced, moving left, tile 0 wraps", 0, true, -10f, -18.6f, 0.15f, 18.9f, -0.05f },
    };

    /// <summary>
    /// In the reduced rows rightMove is 0 and the sign of the speed alone gives the direction: 10
    /// moves the tiles right, -10 moves them left.
    /// </summary>
    [Theory, MemberData(nameof(Wraps))]
    public void Backdrop_tiles_move_a_fixed_step_and_wrap_behind_each_other(string name, int rightMove, bool reduced, float speed,
        float x0, float x1, float end0, float end1)
    {
        using var h = new LevelHarness();
        var (b, level, t0, t1) = Backdrop(x0, x1, rightMove, reduced, speed);
        b.Scroll(level);
        Assert.True(MathF.Abs(t0.localPosition.X - end0) < 1e-4f, $"{name}: tile 0 at {t0.localPosition.X}, expected {end0}");
        Assert.True(MathF.Abs(t1.localPosition.X - end1) < 1e-4f, $"{name}: tile 1 at {t1.localPosition.X}, expected {end1}");
        Assert.Equal((0.5f, 1f), (t0.localPosition.Y, t0.localPosition.Z));   // only x changes
        Assert.Equal((0.5f, 1f), (t1.localPosition.Y, t1.localPosition.Z));
    }

    [Fact]
    public void The_step_is_per_frame_whatever_the_frame_time_and_follows_the_level_axis()
    {
        using var h = new LevelHarness();
        var (b, level, t0, _) = Backdrop(0f, 18.75f, 1);
        var traveller = Obj("cart", new Vector3(1, 1, 0), level);
        // A traveller is carried along by the same step as the tiles but is not one of them.
        b.travellers.Add(traveller);
        b.Scroll(level);
        h.World.Step(0.1f);   // a long frame does not make the next step longer
        b.Scroll(level);
        // Two scrolls of 0.2 each, although a 0.1 s frame lay between them; the cart likewise goes
        // from 1 to 0.6.
        Assert.Equal(-0.4f, t0.localPosition.X, 4);
        Assert.Equal(0.6f, traveller.localPosition.X, 4);
        // a level turned a quarter about z scrolls along its own right axis
        level.localEulerAngles = new Vector3(0, 0, 90);
        // After the quarter turn the level's right axis points up in the world, so scrolling left
        // lowers the cart's world y by 0.2 and leaves its x alone. World positions are compared
        // because the local ones would not show the turn.
        var before = traveller.position;
        b.Scroll(level);
        Assert.Equal(0f, traveller.position.X - before.X, 4);
        Assert.Equal(-0.2f, traveller.position.Y - before.Y, 4);
    }

    // (frame seconds) scaled by the frame time, a frame's step is speed × its length, whatever the length
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)]
    public void Scaled_by_the_frame_time_the_step_follows_the_frame_length(float frame)
    {
        using var h = new LevelHarness();
        var (b, level, t0, t1) = Backdrop(0f, 18.75f, 1);
        b.byFrameTime = true;
        // The world must step first, as the scroll reads the length of the current frame. At speed
        // 10 a frame of 0.1 s moves the tiles by 1, and one of 1/60 s by about 0.167.
        h.World.Step(frame);
        b.Scroll(level);
        Assert.Equal(-10f * frame, t0.localPosition.X, 4);
        Assert.Equal(18.75f - 10f * frame, t1.localPosition.X, 4);
    }

    // (adding, start speed, speed after a 0.1 s step) with rates of its own: up by 2 a second, down by 5
    [Theory]
    [InlineData(true, 4f, 4.2f)]
    [InlineData(false, 4f, 3.5f)]
    [InlineData(false, 0.1f, 0.1f)]
    public void The_ramp_takes_its_own_rates(bool add, float start, float after)
    {
        // With the end left at its default, a speed of 0.1 is already low enough for the brake to
        // leave it alone, which is the third row. The others are 4 + 2 × 0.1 = 4.2 and 4 - 5 × 0.1
        // = 3.5.
        var b = new ScrollingBackdrop { addSpeed = add, speed = start, maxSpeed = 10f, accel = 2f, brake = 5f };
        b.Ramp(0.1f);
        Assert.Equal(after, b.speed, 4);
    }

    /// <summary>
    /// No rates are given here, so the defaults show: 3 a second up (0.06 a step) and 10 a second
    /// down (0.2 a step). The limit is tested before the step and the result is not clamped, which
    /// is why 10 becomes 10.06 and 0.15 becomes -0.05.
    /// </summary>
    public static TheoryData<bool, RampEnd, float, float> Ramps => new()
    {
        // adding speed, ramp end, start speed, speed after one 0.02 s step
        { true, RampEnd.Keep, 5f, 5.06f },
        { true, RampEnd.Keep, 10f, 10.06f },      // at the cap it may overshoot by one step
        { true, RampEnd.Keep, 10.06f, 10.06f },   // beyond it, no more
        { false, RampEnd.Keep, 5f, 4.8f },
        { false, RampEnd.Keep, 0.15f, -0.05f },   // above 0.1 it still slows
        { false, RampEnd.Keep, 0.1f, 0.1f },      // at 0.1 and below: unchanged
        { false, RampEnd.Keep, 0.05f, 0.05f },
        { false, RampEnd.Stop, 0.1f, 0f },        // or 0
        { false, RampEnd.Stop, -0.05f, 0f },
        { false, RampEnd.Stop, 3f, 2.8f },
    };

    [Theory, MemberData(nameof(Ramps))]
    public void The_speed_ramp_speeds_up_to_the_cap_and_slows_to_its_end(bool add, RampEnd end, float start, float after)
    {
        var b = new ScrollingBackdrop { addSpeed = add, rampEnd = end, speed = start, maxSpeed = 10f };
        b.Ramp(Engine.Clock.FixedStep);
        Assert.Equal(after, b.speed, 4);
    }

    /// <summary>
    /// A minimal host that calls the ramp from the physics step, so the rate can be measured over
    /// game time instead of by a single direct call.
    /// </summary>
    public class RampLevel : Behaviour
    {
        public ScrollingBackdrop backdrop = new();
        protected override void FixedUpdate() => backdrop.Ramp(Time.fixedDeltaTime);
    }

    [Fact]
    public void Through_the_physics_step_hook_the_ramp_runs_at_its_rate_in_game_time()
    {
        using var h = new LevelHarness();
        var lvl = new GameObject("ramp").AddComponent<RampLevel>();
        lvl.backdrop.speed = 0f;
        lvl.backdrop.maxSpeed = 10f;
        h.StepSeconds(1f);
        Assert.InRange(lvl.backdrop.speed, 2.9f, 3.1f);     // 3 a second while adding
        lvl.backdrop.addSpeed = false;
        lvl.backdrop.rampEnd = RampEnd.Stop;
        // Braking at 10 a second takes about 0.3 s from a speed of 3, so half a second is enough
        // to reach the end, and Stop makes it exactly 0.
        h.StepSeconds(0.5f);
        Assert.Equal(0f, lvl.backdrop.speed);
        lvl.backdrop.addSpeed = true;
        // Half a second at 3 a second from rest gives about 1.5, which shows that a stopped ramp
        // can start again.
        h.StepSeconds(0.5f);
        Assert.InRange(lvl.backdrop.speed, 1.4f, 1.6f);
    }

    [Fact]
    public void A_backdrop_without_two_tiles_is_logged_and_nothing_moves()
    {
        // Strict is off because the logged error is the result under test.
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var level = Obj("level", Vector3.Zero);
        var t0 = Obj("tile0", Vector3.Zero, level);
        var b = new ScrollingBackdrop { bgImages = { t0 } };
        b.Scroll(level);
        // The second call is there to show that the error is logged once, not on every scroll.
        b.Scroll(level);
        Assert.Equal(0f, t0.localPosition.X);
        Assert.Single(h.Errors, e => e.Contains("needs two tiles"));
    }

    // ---- bone follow ----

    static SkeletonData CarData() => new()
    {
        name = "car", size = new Vector2(3, 1.5f),
        animations = { new AnimationData { name = "drive", duration = 1f } },
        bones =
        {
            new BoneData { name = "root" },
            new BoneData { name = "deck", parent = "root", offset = new Vector2(1, 0.5f), rotation = 30 },
            new BoneData { name = "roof", parent = "deck", offset = new Vector2(0, 1), rotation = 60 },
            new BoneData { name = "tail", parent = "root", offset = new Vector2(-1.2f, 0.2f) },
        },
        slots =
        {
            new SlotData { name = "xiangzi1", bone = "deck" }, new SlotData { name = "xiangzi2", bone = "roof" },
            new SlotData { name = "light", bone = "" },
        },
    };

    /// <summary>
    /// Puts the skeleton under a holder at the origin, keeping its world pose, so tests can look it
    /// up from either object. One frame is run before the car is returned, and the tests read its
    /// bones only after that.
    /// </summary>
    static SkeletonAnimation Car(LevelHarness h, Vector3 pos, float angle = 0f, bool flip = false)
    {
        var g = new GameObject("carSkeleton");
        g.transform.position = pos;
        g.transform.localEulerAngles = new Vector3(0, 0, angle);
        var holder = new GameObject("car");
        g.transform.SetParent(holder.transform, true);
        var s = g.AddComponent<SkeletonAnimation>();
        s.skeletonData = CarData();
        s.animationName = "drive";
        s.flipX = flip;
        h.Step();
        return s;
    }

    [Fact]
    public void A_follower_sits_on_its_slots_bone_with_an_offset_and_turns_as_asked()
    {
        using var h = new LevelHarness();
        var car = Car(h, new Vector3(2, -1, 0), angle: 10f);
        var box = Obj("box", Vector3.Zero);
        // the holder above the skeleton serves as well as the skeleton's own object
        var follow = BoneFollow.OfSlot(car.transform.parent, "xiangzi1", new Vector3(0, 0.3f, 0))!;
        // The slot name is resolved to the bone it hangs on, and the follower keeps the bone's
        // name.
        Assert.Equal("deck", follow.Bone);
        follow.Apply(box);
        var bone = car.GetBoneWorldPosition("deck");
        Assert.True(Vector3.Distance(bone + new Vector3(0, 0.3f, 0), box.position) < 1e-4f);
        // The bone is turned by 40 degrees in the world at this point, yet the box stays at 0,
        // since turning has to be asked for.
        Assert.Equal(0f, box.eulerAngles.Z, 3);          // position only

        follow.turn = FollowTurn.BoneWorld;
        follow.turnOffset = new Vector3(0, 0, 5);
        follow.Apply(box);
        Assert.Equal(45f, box.eulerAngles.Z, 2);          // 30 of the bone + 10 of the car + 5

        follow.turn = FollowTurn.SkeletonAngle;
        follow.Apply(box);
        // 30 of the bone + 5 of the offset; the car's 10 degrees do not count in this mode.
        Assert.Equal(35f, box.eulerAngles.Z, 2);          // the car's own turn left out

        // the follower keeps to the bone as the skeleton moves
        car.transform.position += new Vector3(1, 0, 0);
        follow.Apply(box);
        Assert.True(Vector3.Distance(car.GetBoneWorldPosition("deck") + new Vector3(0, 0.3f, 0), box.position) < 1e-4f);
    }

    [Theory]
    [InlineData(false, 90f)]    // 30 + 60 down the chain
    [InlineData(true, 90f)]     // mirrored: 180 - 90
    public void The_skeleton_space_angle_follows_the_bone_chain_and_the_flip(bool flip, float expected)
    {
        using var h = new LevelHarness();
        var car = Car(h, Vector3.Zero, angle: 25f, flip: flip);
        Assert.Equal(expected, car.GetBoneSkeletonRotation("roof"), 3);
        // The roof gives 90 with or without the flip, because 180 - 90 is 90 again. The deck tells
        // the two apart: 30 plain, 180 - 30 = 150 mirrored. The car's own 25 degrees appear in
        // neither.
        Assert.Equal(flip ? 150f : 30f, car.GetBoneSkeletonRotation("deck"), 3);
    }

    /// <summary>
    /// With the car at the origin the deck is at (1, 0.5) and the tail at (-1.2, 0.2). The last row
    /// lies between them: from (-0.5, 0.3) the tail is about 0.71 away and the deck about 1.51.
    /// </summary>
    public static TheoryData<float, float, string> NearestBones => new()
    {
        { 1.1f, 0.6f, "deck" },
        { -1.3f, 0f, "tail" },
        { 0.5f, 2f, "roof" },
        { -0.5f, 0.3f, "tail" },
    };

    [Theory, MemberData(nameof(NearestBones))]
    public void The_nearest_of_several_bones_is_found_in_x_and_y(float x, float y, string bone)
    {
        using var h = new LevelHarness();
        var car = Car(h, Vector3.Zero);
        var bones = new[] { "deck", "roof", "tail" };
        Assert.Equal(bone, bones[BoneFollow.Nearest(car, bones, new Vector3(x, y, 40f))]);
        // The follower starts on the tail, so the deck and roof rows prove that it changes bones,
        // and the tail rows that it may stay.
        var f = BoneFollow.OfBone(car, "tail")!;
        f.FollowNearest(bones, new Vector3(x, y, 0));
        Assert.Equal(bone, f.Bone);
    }

    [Fact]
    public void Equally_near_bones_give_the_first_and_an_empty_list_none()
    {
        using var h = new LevelHarness();
        var car = Car(h, Vector3.Zero);
        // The point is exactly on the deck, which is listed at 1 and at 2; the lower index wins.
        // The result is an index into the list passed in, not into the skeleton's own bones.
        Assert.Equal(1, BoneFollow.Nearest(car, new[] { "roof", "deck", "deck" }, new Vector3(1, 0.5f, 0)));
        // Callers have to check for -1 before using the result as an index.
        Assert.Equal(-1, BoneFollow.Nearest(car, Array.Empty<string>(), Vector3.Zero));
    }

    [Theory]
    [InlineData("slot", "nope", "no slot \"nope\"")]
    [InlineData("slot", "light", "no slot \"light\"")]     // a slot on no bone
    [InlineData("bone", "nope", "no bone \"nope\"")]
    [InlineData("holder", "deck", "no skeleton")]
    public void A_missing_slot_bone_or_skeleton_is_logged_and_gives_no_follower(string kind, string name, string error)
    {
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var car = Car(h, Vector3.Zero);
        var bare = Obj("bare", Vector3.Zero);
        // The holder case falls to the last arm, where the object has no skeleton at all. There
        // the bone name is a valid one, so only the missing skeleton can cause the error.
        var f = kind switch
        {
            "slot" => BoneFollow.OfSlot(car, name),
            "bone" => BoneFollow.OfBone(car, name),
            _ => BoneFollow.OfBone(bare, name),
        };
        Assert.Null(f);
        Assert.Contains(h.Errors, e => e.Contains(error));
    }

    // ---- seek walker ----

    static (SeekWalker w, Transform fish, List<Transform> points) Swimmer(Facing facing = Facing.NegativeWhenLeft)
    {
        var fish = Obj("fish", Vector3.Zero);
        fish.localScale = new Vector3(0.8f, 0.8f, 1);
        var group = Obj("point_fish", Vector3.Zero);
        Obj("p0", new Vector3(-4, 0, 0), group);
        Obj("p1", new Vector3(4, 3, 0), group);
        Obj("p2", new Vector3(0, -5, 2), group);
        var points = SeekWalker.ChildrenOf(group);
        return (new SeekWalker(fish, points, speed: 2f, arrivalRadius: 0.5f, facing), fish, points);
    }

    /// <summary>
    /// Columns are the facing rule, the side the target lies on, and the scale x expected after one
    /// step.
    /// </summary>
    public static TheoryData<Facing, float, float> Facings => new()
    {
        { Facing.NegativeWhenLeft, -4f, -0.8f },
        { Facing.NegativeWhenLeft, 4f, 0.8f },
        { Facing.NegativeWhenRight, -4f, 0.8f },
        { Facing.NegativeWhenRight, 4f, -0.8f },
    };

    [Theory, MemberData(nameof(Facings))]
    public void A_walker_moves_towards_its_waypoint_and_faces_by_the_sign_of_scale_x(Facing facing, float targetX, float scaleX)
    {
        using var h = new LevelHarness();
        var (w, fish, points) = Swimmer(facing);
        w.Target = targetX < 0 ? points[0] : points[1];
        // Null means that no waypoint was reached in this step.
        Assert.Null(w.Step(0.5f));
        var dir = Vector3.Normalize(w.Target.position);
        // The fish starts at the origin, so the target's position is also the direction. For p1 at
        // (4, 3), 5 away, a move of 1 ends at (0.8, 0.6).
        Assert.True(Vector3.Distance(new Vector3(dir.X, dir.Y, 0) * 1f, fish.position) < 1e-4f);   // 0.5 s at 2 a second
        Assert.Equal(scaleX, fish.localScale.X, 4);
        Assert.Equal(0.8f, fish.localScale.Y, 4);
    }

    [Fact]
    public void On_arrival_the_next_waypoint_is_drawn_and_nothing_moves_that_frame()
    {
        using var h = new LevelHarness();
        var (w, fish, points) = Swimmer();
        w.Target = points[2];
        fish.position = new Vector3(0.3f, -4.7f, -6f);   // 0.42 away in x and y; depth does not count
        var here = fish.position;
        // The step returns the waypoint just reached, while Target already holds the next draw. A
        // full second would otherwise have carried the fish up to 2 units.
        Assert.Same(points[2], w.Step(1f));
        Assert.Equal(here, fish.position);
        // Only membership is checked, so the draw may give the same waypoint again.
        Assert.Contains(w.Target, points);
        // z takes part in the direction but the walker moves only in x and y
        w.Target = points[2];
        // The target is set again because the arrival drew a new one. Fish and waypoint share
        // depth 2, so the way is straight down and 0.25 s at 2 a second gives y -0.5.
        fish.position = new Vector3(0, 0, 2);
        w.Step(0.25f);
        Assert.Equal(2f, fish.position.Z);
        Assert.Equal(-0.5f, fish.position.Y, 4);
    }

    [Fact]
    public void Waypoint_draws_come_from_the_seeded_source_and_cover_the_list()
    {
        // A new harness for each run starts the random source again from the seed; draws taken in
        // one harness would continue the sequence instead of repeating it.
        List<string> Draws(int seed)
        {
            using var h = new LevelHarness(new HarnessOptions { Seed = seed });
            var (w, _, _) = Swimmer();
            return Enumerable.Range(0, 60).Select(_ => w.PickNext()!.name).ToList();
        }
        var a = Draws(7);
        Assert.Equal(a, Draws(7));
        Assert.Equal(new[] { "p0", "p1", "p2" }, a.Distinct().OrderBy(n => n));
    }

    [Fact]
    public void The_random_source_gives_ints_below_the_upper_end_and_floats_over_the_closed_range()
    {
        using var h = new LevelHarness();
        // 400 draws make it practically certain that 0, 1 and 2 turn up, and the exact comparison
        // shows that 3 does not.
        var ints = Enumerable.Range(0, 400).Select(_ => Rand.Range(0, 3)).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().OrderBy(i => i));
        var floats = Enumerable.Range(0, 400).Select(_ => Rand.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        Assert.Equal(5, Rand.Range(5, 5));   // an empty int range gives its lower end
        Assert.Equal(2f, Rand.Range(2f, 2f));
    }

    [Fact]
    public void An_empty_waypoint_list_is_logged_once_and_the_walker_stands()
    {
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var fish = Obj("fish", new Vector3(1, 1, 0));
        var w = new SeekWalker(fish, SeekWalker.ChildrenOf(Obj("point_fish", Vector3.Zero)));
        // Ten steps and the draw after them must leave a single error in the log, naming the
        // walker's object.
        for (var i = 0; i < 10; i++) w.Step(1f / 60f);
        Assert.Null(w.PickNext());
        Assert.Equal(new Vector3(1, 1, 0), fish.position);
        Assert.Single(h.Errors, e => e.Contains("fish") && e.Contains("no waypoints"));
    }
}

/// <summary>The to-and-fro mover of the kit.</summary>
public class ShuttleTests
{
    /// <summary>
    /// The points are 4 apart, so one way takes 2 s at speed 2. After 1 s the log is at the middle;
    /// after 2.05 s it has turned and is about 0.1 short of the second point; after 3.05 s it is
    /// just past the middle again.
    /// </summary>
    [Fact]
    public void A_shuttle_runs_to_its_second_point_then_back_at_its_speed_and_only_while_active()
    {
        using var h = new LevelHarness();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.position = new Vector3(-2, 1, 0);
        b.position = new Vector3(2, 1, 0);
        var s = new GameObject("log").AddComponent<Shuttle>();
        s.pointA = a; s.pointB = b; s.speed = 2f;
        s.transform.position = a.position;
        h.StepSeconds(1f);
        Assert.InRange(s.transform.position.X, -0.05f, 0.05f);
        Assert.Equal(1f, s.transform.position.Y, 4);
        h.StepSeconds(1.05f);
        // Heading is the point being moved towards, so the first point here proves that the turn
        // has happened.
        Assert.Same(a, s.Heading);
        Assert.InRange(s.transform.position.X, 1.8f, 2f);
        h.StepSeconds(1f);
        Assert.InRange(s.transform.position.X, -0.1f, 0.1f + 0.04f);
        // hidden, it stands still
        s.gameObject.SetActive(false);
        // The position is taken after hiding, and a second of frames at speed 2 would show any
        // movement clearly.
        var at = s.transform.position;
        h.StepSeconds(1f);
        Assert.Equal(at, s.transform.position);
    }

    [Fact]
    public void A_shuttle_without_its_points_is_logged_once_and_stands_still()
    {
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var s = new GameObject("log").AddComponent<Shuttle>();
        // Half a second covers many frames, so a single error means that it is not repeated on
        // each of them.
        h.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, s.transform.position);
        Assert.Single(h.Errors, e => e.Contains("shuttle"));
    }
}
