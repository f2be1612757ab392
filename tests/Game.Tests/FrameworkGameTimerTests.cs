/*
 * Checks when entries of the GameTimer singleton fire and when they leave its three lists:
 * secondsTimers, frameTimers and waits. Every test creates a GameWorld first, takes GameTimer.inst
 * from it, adds entries and then steps frames, since nothing fires at the moment it is added. In
 * one frame the seconds timers are walked first, then the frame timers, then the waits, so an
 * action can add to a later list and see the entry run in that same frame. An entry added to the
 * list being walked waits for the next frame.
 */
using Engine;
using Jx;

namespace Game.Tests;

public class FrameworkGameTimerTests
{
    const float Dt = HeadlessHost.FixedStep;

    [Fact]
    public void Refused_additions_return_null_and_add_nothing()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        Action act = () => { };
        // A period of zero or below and a null action are both refused with null, so a caller must
        // check the result before using it, for example to bind it.
        Assert.Null(gt.AddTimer(0, act));
        Assert.Null(gt.AddTimer(-1, act));
        Assert.Null(gt.AddTimer(1, null!));
        // The loop count of 3 is valid, so the refusal comes from the zero period alone.
        Assert.Null(gt.AddUnscaleTimer(0, 3, act));
        Assert.Null(gt.AddFrameTimer(0, act));
        Assert.Null(gt.AddFrameTimer(1, null!));
        Assert.Empty(gt.secondsTimers);
        Assert.Empty(gt.frameTimers);
        Assert.Equal("Jx.GameTimer", gt.name);
    }

    [Fact]
    public void A_one_shot_timer_fires_once_after_its_seconds_and_is_gone_in_that_walk()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var fired = new List<double>();
        var t = gt.AddTimer(2, () => fired.Add(gw.World.Time.time))!;
        // 118 frames must fall short of 2 s and 122 must pass it, which holds for a step of about
        // 1/60 s: roughly 1.97 s and 2.03 s. A different fixed step needs other frame counts.
        gw.Host.Run(118);
        Assert.Empty(fired);
        gw.Host.Run(4);
        Assert.Single(fired);
        // The small slack below 2.0 allows for rounding in the summed frame times; the two steps
        // above allow for firing on a whole frame.
        Assert.InRange(fired[0], 2.0 - 1e-4, 2.0 + 2 * Dt);
        Assert.DoesNotContain(t, gt.secondsTimers);
        Assert.Equal(0, t.loops);
        // Longer than another full period, so a timer that wrongly repeated would show up.
        gw.Host.Run(200);
        Assert.Single(fired);
    }

    // time scale, unscaled?, expected firings in 3.05 s of real time
    [Theory]
    [InlineData(1f, false, 3)]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 3)]
    [InlineData(0.5f, false, 1)]
    [InlineData(0.5f, true, 3)]
    public void Repeating_timers_follow_game_or_real_time(float scale, bool unscaled, int expected)
    {
        using var gw = new GameWorld();
        Time.timeScale = scale;
        var n = 0;
        var t = unscaled ? GameTimer.inst.AddUnscaleTimer(1, -1, () => n++) : GameTimer.inst.AddTimer(1, -1, () => n++);
        // At scale 0.5 only 1.525 s of game time pass, so a scaled timer fires once, while an
        // unscaled one still fires three times. The extra 0.05 s leaves room for each period to
        // overrun by about a frame, as the surplus is not carried over.
        gw.Host.RunSeconds(3.05f);
        Assert.Equal(expected, n);
        // A count of -1 repeats without end and is not counted down by the firings.
        Assert.Equal(-1, t!.loops);
        Assert.Contains(t, GameTimer.inst.secondsTimers);
    }

    [Fact]
    public void A_timer_with_three_loops_fires_three_times_then_is_gone()
    {
        using var gw = new GameWorld();
        var n = 0;
        var t = GameTimer.inst.AddTimer(1, 3, () => n++)!;
        gw.Host.RunSeconds(5f);
        Assert.Equal(3, n);
        Assert.Equal(0, t.loops);
        Assert.Empty(GameTimer.inst.secondsTimers);
    }

    [Fact]
    public void A_long_frame_gives_one_firing_and_the_next_period_starts_from_zero()
    {
        using var gw = new GameWorld();
        var n = 0;
        GameTimer.inst.AddTimer(1, -1, () => n++);
        // World.Step takes the frame length directly, unlike the fixed steps of the host. The 2.5
        // s frame fires once and its surplus 1.5 s is dropped: if it were kept, the next 0.9 s
        // would fire again. Counting from zero, 0.9 s is too little and 0.9 + 0.2 = 1.1 s gives
        // the second firing.
        gw.World.Step(2.5f);
        Assert.Equal(1, n);
        gw.World.Step(0.9f);
        Assert.Equal(1, n);
        gw.World.Step(0.2f);
        Assert.Equal(2, n);
    }

    [Fact]
    public void An_action_that_sets_its_own_loops_to_zero_ends_the_timer()
    {
        using var gw = new GameWorld();
        var n = 0;
        // Declared before the assignment so that the lambda can capture it. It is set by the time
        // the action runs, because the first firing needs a frame.
        GameTimer.SecondsTimerInfo? t = null;
        t = GameTimer.inst.AddTimer(0.1f, -1, () => { n++; t!.loops = 0; });
        gw.Host.RunSeconds(1f);
        Assert.Equal(1, n);
        Assert.Empty(GameTimer.inst.secondsTimers);
    }

    [Fact]
    public void Frame_timers_fire_on_their_frame_and_a_loops_of_zero_is_dropped_unfired()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var at = new List<int>();
        // Without a period the timer fires once, on the next frame. The one below fires on every
        // third frame, twice; its offset of 100 tells the two apart in the list, so 103 and 106
        // mean frames 3 and 6.
        gt.AddFrameTimer(() => at.Add(Time.frameCount));
        gt.AddFrameTimer(3, 2, () => at.Add(100 + Time.frameCount));
        var zero = gt.AddFrameTimer(1, 0, () => at.Add(-1));
        gw.Host.Run(10);
        Assert.Equal(new[] { 1, 103, 106 }, at);
        Assert.DoesNotContain(zero, gt.frameTimers);
        Assert.Empty(gt.frameTimers);
    }

    [Fact]
    public void A_timer_bound_to_a_destroyed_object_is_dropped_without_firing_and_other_lists_are_untouched()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var owner = new GameObject("owner");
        var n = 0;
        var bound = gt.AddFrameTimer(1, -1, () => n++)!;
        bound.Bind(owner);
        // This timer is not due during the test and the wait below never comes true, so either
        // could leave its list only by a wrong removal.
        var free = gt.AddTimer(100, () => { })!;
        var wait = gt.WaitUtil(() => false, () => { });
        gw.Host.Run(3);
        Assert.Equal(3, n);
        Objects.Destroy(owner);
        gw.Host.Run(3);
        Assert.Equal(4, n);   // it fired once more in the frame whose end destroyed the object
        Assert.DoesNotContain(bound, gt.frameTimers);
        Assert.Contains(free, gt.secondsTimers);
        Assert.Contains(wait, gt.waits);

        // bound to nothing: dropped at once
        var orphan = gt.AddTimer(0.01f, () => n += 100)!;
        // The period of 0.01 s is shorter than a frame, so without the null binding the timer
        // would fire at once and push n to 104.
        orphan.Bind(null);
        gw.Host.Run(3);
        Assert.Equal(4, n);
        Assert.DoesNotContain(orphan, gt.secondsTimers);
    }

    [Fact]
    public void Removing_by_action_takes_every_seconds_timer_of_that_method_and_target_only()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var c = new Counter();
        Action act = c.Hit;
        gt.AddTimer(1, act);
        // This makes a second delegate object, yet it equals act, because delegates compare by
        // method and target. The next timer has the same method on another Counter, so it is not
        // equal and must stay.
        gt.AddTimer(2, c.Hit);
        var other = gt.AddTimer(1, new Counter().Hit)!;
        var frame = gt.AddFrameTimer(5, act)!;
        var wait = gt.WaitUtil(() => false, act);
        gt.RemoveTimer(act);
        Assert.Equal(new[] { other }, gt.secondsTimers);
        Assert.Equal(new[] { frame }, gt.frameTimers);
        Assert.Equal(new[] { wait }, gt.waits);
        // Frame timers are removed by the entry that was returned, waits by their action.
        gt.RemoveFrameTimer(frame);
        gt.RemoveWaitUtil(act);
        Assert.Empty(gt.frameTimers);
        Assert.Empty(gt.waits);
    }

    sealed class Counter { public int N; public void Hit() => N++; }

    [Fact]
    public void A_wait_fires_once_in_the_first_walk_its_condition_holds()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var n = 0;
        var ready = false;
        // The amounts 1, 10 and 100 show in n which waits have fired: 101 means the first and the
        // one with a null condition, which counts as met, and 111 adds the later one.
        var already = gt.WaitUtil(() => true, () => n++);
        var later = gt.WaitUtil(() => ready, () => n += 10);
        var none = gt.WaitUtil(null, () => n += 100);
        gw.Host.Step();
        Assert.Equal(101, n);
        Assert.True(already.isDone && none.isDone);
        gw.Host.Run(3);
        Assert.Equal(101, n);
        ready = true;
        gw.Host.Run(3);
        Assert.Equal(111, n);
        Assert.Empty(gt.waits);
    }

    [Fact]
    public void OnFrameTick_reports_scaled_and_unscaled_frame_time_after_the_timers()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var order = new List<string>();
        gt.AddFrameTimer(() => order.Add("timer"));
        (float s, float u) got = default;
        gt.OnFrameTick += (s, u) => { got = (s, u); order.Add("tick"); };
        Time.timeScale = 0.5f;
        gw.Host.Step();
        Assert.Equal(new[] { "timer", "tick" }, order);
        Assert.Equal(Dt * 0.5f, got.s, 5);
        Assert.Equal(Dt, got.u, 5);
    }

    /// <summary>
    /// Each text selects both the meddling step and the row of expected hits, so the spellings must
    /// agree. A text unknown to the second switch falls to its default row, which expects every
    /// timer to fire twice.
    /// </summary>
    public static IEnumerable<object[]> Meddling => new[]
    {
        new object[] { "removes the next one" },
        new object[] { "removes one already stepped" },
        new object[] { "removes itself" },
        new object[] { "removes every timer" },
        new object[] { "adds timers" },
    };

    /// <summary>Five repeating frame timers; the middle one meddles with the list in its first firing.</summary>
    [Theory]
    [MemberData(nameof(Meddling))]
    public void An_action_changing_the_list_during_the_walk_skips_and_removes_nothing_else(string what)
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var hits = new int[5];
        var timers = new GameTimer.FrameTimerInfo[5];
        var added = new List<GameTimer.FrameTimerInfo>();
        var addedHits = 0;
        var meddled = false;
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its rounds, so each lambda needs its own copy of
            // the index.
            var k = i;
            timers[i] = gt.AddFrameTimer(1, -1, () =>
            {
                hits[k]++;
                if (k != 2 || meddled) return;
                meddled = true;
                switch (what)
                {
                    case "removes the next one": gt.RemoveFrameTimer(timers[1]); break;   // walked last to first: never fires
                    case "removes one already stepped": gt.RemoveFrameTimer(timers[3]); break;
                    case "removes itself": gt.RemoveFrameTimer(timers[2]); break;
                    case "removes every timer": foreach (var t in timers) gt.RemoveFrameTimer(t); break;
                    case "adds timers":
                        for (var j = 0; j < 3; j++) added.Add(gt.AddFrameTimer(1, -1, () => addedHits++)!);
                        break;
                }
            })!;
        }

        gw.Host.Step();
        gw.Host.Step();
        Assert.Empty(GameWorld.Errors);

        // The walk goes 4, 3, 2, 1, 0, over two frames. When timer 2 removes timer 3, that one has
        // already fired in the first frame and misses the second, hence 1. When it removes all
        // five, 4, 3 and 2 have fired once, while 1 and 0 never do.
        int[] expected = what switch
        {
            "removes the next one" => new[] { 2, 0, 2, 2, 2 },
            "removes one already stepped" => new[] { 2, 2, 2, 1, 2 },
            "removes itself" => new[] { 2, 2, 1, 2, 2 },
            "removes every timer" => new[] { 0, 0, 1, 1, 1 },
            _ => new[] { 2, 2, 2, 2, 2 },
        };
        Assert.Equal(expected, hits);
        // Two hits mean that the timer was not removed, so these and the added ones are exactly
        // what the list must still hold.
        var left = timers.Where((t, i) => expected[i] == 2).Concat(added).ToHashSet();
        Assert.True(left.SetEquals(gt.frameTimers));
        // Three timers with one hit each; stepping them in the frame that added them would give 6.
        if (what == "adds timers") Assert.Equal(3, addedHits);   // first stepped in the next frame
    }

    [Fact]
    public void Entries_added_by_an_action_to_a_later_list_run_in_the_same_frame()
    {
        using var gw = new GameWorld();
        var gt = GameTimer.inst;
        var order = new List<string>();
        gt.AddTimer(0.001f, () =>
        {
            order.Add("seconds");
            gt.AddFrameTimer(() => order.Add("frame"));
            gt.WaitUtil(() => true, () => order.Add("wait"));
            // Goes into the list being walked, so although its period is shorter than a frame it
            // runs only in the second step.
            gt.AddTimer(0.001f, () => order.Add("seconds again"));
        });
        gw.Host.Step();
        Assert.Equal(new[] { "seconds", "frame", "wait" }, order);
        gw.Host.Step();
        Assert.Equal("seconds again", order.Last());
    }

    [Fact]
    public void Timers_survive_a_scene_load()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var n = 0;
        GameTimer.inst.AddFrameTimer(1, -1, () => n++);
        gw.Host.Run(2);
        gw.World.Scenes.LoadNow(2);
        gw.Host.Run(2);
        // Two frames before the load and two after it, one firing in each.
        Assert.Equal(4, n);
    }
}
