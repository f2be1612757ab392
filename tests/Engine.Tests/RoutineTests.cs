/*
 * Checks how a Behaviour's routines and delayed calls run while a simulated host advances time. A
 * test opens a TestWorld, puts a probe component on a new object, starts routines on it and then
 * steps frames with Step, Run or RunSeconds. The probes append to a log, and the order of its
 * entries is the evidence. A start runs the routine up to its first yield at once, so first
 * entries are there before a frame is stepped. Runner serves the timing and handle tests, while
 * Again and Prepared number their runs so that locals left over from an earlier run would show.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class RoutineTests
{
    class Runner : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Holds both kinds of pause: half a second of scaled time before the second entry, then a
        /// single frame before the third.
        /// </summary>
        public IEnumerator Steps(string tag)
        {
            log.Add($"{tag} 1");
            yield return Wait.Seconds(0.5f);
            log.Add($"{tag} 2");
            yield return null;
            log.Add($"{tag} 3");
        }
        public IEnumerator Forever()
        {
            // The yield gives control back once per frame; without it the first step would loop
            // without end and the start would not return.
            while (true) { log.Add("tick"); yield return null; }
        }
        public IEnumerator RealWait()
        {
            yield return Wait.Realtime(0.5f);
            log.Add("real done");
        }
        public IEnumerator ScaledWait()
        {
            yield return Wait.Seconds(0.5f);
            log.Add("scaled done");
        }
        public void Ping() => log.Add("ping");
    }

    /// <summary>
    /// The object is made without naming a world, so a TestWorld has to be open first; asking for
    /// one as a parameter makes callers see to that, though it is not read here.
    /// </summary>
    static Runner Make(TestWorld tw) => new GameObject("r").AddComponent<Runner>();

    [Fact]
    public void Starting_runs_the_first_step_synchronously()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        r.StartRoutine(r.Steps("a"));
        Assert.Equal(new[] { "a 1" }, r.log);
        // The wait ends within this span, but the null yield after "a 2" holds "a 3" back until
        // the single Step below.
        tw.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "a 1", "a 2" }, r.log);
        tw.Host.Step();
        Assert.Equal(new[] { "a 1", "a 2", "a 3" }, r.log);
    }

    [Fact]
    public void Stop_by_name_stops_every_routine_of_that_name_and_only_those()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        var other = new GameObject("o").AddComponent<Runner>();
        r.StartRoutine("Steps", "x");
        r.StartRoutine("Steps", "y");
        var direct = r.StartRoutine(r.Steps("z"));   // not started by name
        other.StartRoutine("Steps", "w");
        // Reaches x and y, which this component started by name. It passes over z, whose start was
        // given an iterator, and w, which belongs to another component.
        r.StopRoutine("Steps");
        tw.Host.RunSeconds(1f);
        Assert.Equal(new[] { "x 1", "y 1", "z 1", "z 2", "z 3" }, r.log);
        Assert.Equal(new[] { "w 1", "w 2", "w 3" }, other.log);
        Assert.True(direct!.IsDone);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_inactive_objects_refuse_new_ones()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        r.StartRoutine("Forever");
        tw.Host.Run(3);
        r.gameObject.SetActive(false);
        // Taken after the deactivation, this count must hold through the reactivation as well:
        // switching the object back on does not resume a stopped routine.
        var count = r.log.Count;
        tw.Host.Run(3);
        r.gameObject.SetActive(true);
        tw.Host.Run(3);
        Assert.Equal(count, r.log.Count);
        r.gameObject.SetActive(false);
        Assert.Null(r.StartRoutine("Forever"));
        Assert.Contains(TestWorld.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        r.StartRoutine("RealWait");
        r.StartRoutine("ScaledWait");
        // Set once both waits are pending, so the scaled one has to follow a change of scale made
        // while it is under way.
        Time.timeScale = 0f;
        tw.Host.RunSeconds(1f);
        Assert.Equal(new[] { "real done" }, r.log);
        Time.timeScale = 1f;
        tw.Host.RunSeconds(0.6f);
        Assert.Equal(new[] { "real done", "scaled done" }, r.log);
    }

    [Fact]
    public void Invoke_calls_by_name_after_the_delay_and_can_be_cancelled()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        r.Invoke("Ping", 0.5f);
        r.InvokeRepeating("Ping", 1f, 1f);
        tw.Host.RunSeconds(0.55f);
        Assert.Single(r.log);
        // Brings the total to 2.6 s: the single call came at 0.5 s and the repeating one at 1 s
        // and 2 s, which makes three pings.
        tw.Host.RunSeconds(2.05f);
        Assert.Equal(3, r.log.Count);
        // The repeating call is still due at 3 s, 4 s and 5 s, all inside the span below, so a
        // cancel that missed it would raise the count.
        r.CancelInvoke("Ping");
        tw.Host.RunSeconds(3f);
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void Wait_until_and_nested_routines_resume_in_order()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        var flag = false;
        // The condition reads the captured flag anew when it is polled, so setting the local later
        // releases the wait. Yielding an iterator runs it to its end, its own waits included,
        // before the next line here.
        IEnumerator Outer()
        {
            yield return Wait.Until(() => flag);
            r.log.Add("flag");
            yield return r.Steps("n");
            r.log.Add("after nested");
        }
        r.StartRoutine(Outer());
        tw.Host.Run(5);
        Assert.Empty(r.log);
        flag = true;
        tw.Host.RunSeconds(1f);
        Assert.Equal(new[] { "flag", "n 1", "n 2", "n 3", "after nested" }, r.log);
    }

    [Fact]
    public void Routines_nobody_holds_are_reused_without_reviving_a_held_handle_or_carrying_a_wait_over()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        var held = r.StartRoutine(r.Steps("held"));
        // The same steps one level down: "out" is logged only after the nested iterator has ended,
        // so the tests can see the outer routine resume.
        IEnumerator Nesting(string tag)
        {
            yield return r.Steps(tag);
            r.log.Add($"{tag} out");
        }
        r.RunRoutine(Nesting("a"));
        tw.Host.RunSeconds(1f);
        Assert.True(held!.IsDone);
        // the finished ones come back for these: each runs from its first step, the nested one too
        r.RunRoutine(Nesting("b"));
        r.RunRoutine("Steps", "c");
        r.StopRoutine(held);   // a done handle stops nothing that came after it
        Assert.True(held.IsDone);
        // Shorter than the 0.5 s wait in Steps, so b and c must still stand at their first entry.
        // A wait carried over from the finished routines would let "b 2" or "c 2" in early.
        tw.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "held 1", "a 1", "held 2", "a 2", "held 3", "a 3", "a out", "b 1", "c 1" }, r.log);
        r.StopRoutine("Steps");   // by name, as any other
        tw.Host.RunSeconds(1f);
        // Only c was started under the name, so it ends at "c 1". The b routine goes on although
        // the iterator it nests comes from Steps, because its own start was given an iterator.
        Assert.Equal(new[] { "b 2", "b 3", "b out" }, r.log.Skip(9));
    }

    // a reserved handle (or a finished one) carries the next routine of its owner; one still running,
    // not yet swept or of another owner does not, and the routine gets a handle of its own
    [Fact]
    public void A_routine_started_in_a_reserved_or_finished_handle_runs_in_it_only_when_the_handle_is_free()
    {
        using var tw = new TestWorld();
        var r = Make(tw);
        var other = new GameObject("o").AddComponent<Runner>();
        var reserved = r.ReserveRoutine();
        Assert.True(reserved.IsDone);
        r.StopRoutine(reserved);   // stops nothing, breaks nothing
        Assert.Same(reserved, r.StartRoutine(r.Steps("a"), reserved));
        Assert.False(reserved.IsDone);
        var beside = r.StartRoutine(r.Steps("b"), reserved);   // still running
        Assert.NotSame(reserved, beside);
        Assert.NotSame(reserved, other.StartRoutine(other.Steps("o"), r.ReserveRoutine()));
        tw.Host.RunSeconds(1f);
        Assert.True(reserved.IsDone);
        Assert.Same(reserved, r.StartRoutine(r.Steps("c"), reserved));
        r.StopRoutine(reserved);
        Assert.NotSame(reserved, r.StartRoutine(r.Steps("d"), reserved));   // stopped in this frame: not swept yet
        tw.Host.RunSeconds(1f);
        // Entries of different routines interleave, so they are checked tag by tag. The c routine
        // was stopped right after its first step and leaves one entry; the others reach all three.
        foreach (var (tag, steps) in new[] { ("a", 3), ("b", 3), ("c", 1), ("d", 3) })
            Assert.Equal(Enumerable.Range(1, steps).Select(i => $"{tag} {i}"), r.log.Where(l => l.StartsWith(tag)));
        Assert.Equal(new[] { "o 1", "o 2", "o 3" }, other.log);
    }

    [Fact]
    public void Random_waits_each_last_their_own_draw_when_waited_side_by_side_and_again()
    {
        using var tw = new TestWorld(seed: 5);
        var r = Make(tw);
        var ends = new List<(string tag, double at)>();
        IEnumerator Waits(string tag, int times)
        {
            // A draw is made when the yield is reached: the first during the start itself, a later
            // one on the frame that ends the wait before it.
            for (var i = 0; i < times; i++) { yield return Wait.Random(0.5f, 2f); ends.Add((tag, tw.World.Time.time)); }
        }
        // the same draws, in the same order, as the waits will make them
        Rand.Seed(11);
        // The order is a, b, a: both starts draw at once, and a draws again only after its first
        // wait, while b draws no more. Seeding again below lets the routines repeat these three
        // values.
        var a1 = Rand.Range(0.5f, 2f); var b1 = Rand.Range(0.5f, 2f); var a2 = Rand.Range(0.5f, 2f);
        Rand.Seed(11);
        var t0 = tw.World.Time.time;
        r.StartRoutine(Waits("a", 2));
        r.StartRoutine(Waits("b", 1));
        tw.Host.RunSeconds(5f);
        var dt = tw.World.Time.deltaTime;
        var want = new[] { ("a", t0 + a1), ("b", t0 + b1), ("a", t0 + a1 + a2) };
        Assert.Equal(3, ends.Count);
        // A wait ends on the first frame at or after its due time, so it can be late by up to a
        // frame. Two waits in a row add up their lateness, hence the margin of two frames; 1e-6
        // covers rounding.
        foreach (var (tag, at) in want)
            Assert.Contains(ends, e => e.tag == tag && e.at >= at - 1e-6 && e.at < at + 2 * dt + 1e-6);
    }

    class Again : Behaviour
    {
        public readonly List<string> log = new();
        int _runs;
        IEnumerator Count()
        {
            // The run number is a local copied from a shared counter, so runs side by side keep
            // their own number, and a restarted run must show a new one with i back at 1.
            var n = ++_runs;
            for (var i = 1; i <= 2; i++) { log.Add($"{n}.{i}"); yield return null; }
        }
        IEnumerator Self()
        {
            var n = ++_runs;
            log.Add($"self {n}");
            yield return null;
            if (n >= 3) yield break;
            // Stops the very routine that is executing. The step under way still finishes, but the
            // routine does not resume afterwards. The new run takes its first step inside
            // StartRoutine, so "self 2" lands before "after 1".
            StopRoutine(nameof(Self));
            StartRoutine(nameof(Self));
            log.Add($"after {n}");
        }
    }

    // a named routine started again runs from its first step with its locals afresh, whether the last run
    // finished, was stopped midway, still runs beside it, or starts itself again from inside its own step
    [Fact]
    public void A_named_routine_started_again_runs_afresh_however_the_last_run_ended()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").AddComponent<Again>();
        a.StartRoutine("Count");
        // The first step logs "1.2" and the second lets the loop run out, so run 1 has ended
        // before the next start.
        tw.Host.Step(); tw.Host.Step(); tw.Host.Step();
        a.RunRoutine("Count");
        a.StartRoutine("Count");   // beside the running one
        tw.Host.Step();
        // Runs 2 and 3 have logged both entries but are still suspended at their last yield, so
        // this stops them midway.
        a.StopRoutine("Count");
        a.RunRoutine("Count");
        tw.Host.Step(); tw.Host.Step();
        Assert.Equal(new[] { "1.1", "1.2", "2.1", "3.1", "2.2", "3.2", "4.1", "4.2" }, a.log);

        var b = new GameObject("b").AddComponent<Again>();
        b.StartRoutine("Self");
        // More frames than the three runs need, so a further restart after "self 3" would show up
        // in the log.
        for (var i = 0; i < 5; i++) tw.Host.Step();
        Assert.Equal(new[] { "self 1", "self 2", "after 1", "self 3", "after 2" }, b.log);
    }

    // the last two runs' iterators are kept: a third run beside them, and runs after them, start afresh all the same
    [Fact]
    public void A_named_routine_started_beside_two_runs_of_its_own_runs_afresh()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").AddComponent<Again>();
        for (var i = 0; i < 3; i++) a.StartRoutine("Count");
        tw.Host.Step(); tw.Host.Step();
        a.RunRoutine("Count");
        a.RunRoutine("Count");
        tw.Host.Step();
        // Runs 4 and 5 are still suspended at their last yield here, so run 6 cannot take over an
        // iterator of theirs.
        a.RunRoutine("Count");
        tw.Host.Step(); tw.Host.Step();
        Assert.Equal(new[] { "1.1", "2.1", "3.1", "1.2", "2.2", "3.2", "4.1", "5.1", "4.2", "5.2", "6.1", "6.2" }, a.log);
    }

    class Prepared : Behaviour
    {
        public readonly List<string> log = new();
        int _runs;
        IEnumerator Count()
        {
            // An iterator's body does not run until its first step, so making one ahead leaves the
            // counter alone and numbers follow the order of starts.
            var n = ++_runs;
            for (var i = 1; i <= 2; i++) { log.Add($"{n}.{i}"); yield return null; }
        }
        // a call of these runs code at once (or may take an argument): never made ahead
        IEnumerator Eager() { log.Add("eager called"); return Count(); }
        IEnumerator Twice() { log.Add("twice"); yield return null; }
        /// <summary>
        /// Shares its name with the overload above; a start by name with an argument must choose
        /// this one and log "twice t".
        /// </summary>
        IEnumerator Twice(string tag) { log.Add("twice " + tag); yield return null; }
    }

    // routines made ahead run as they would have run made at their start, and making them ahead runs nothing
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Named_routines_made_ahead_run_as_if_made_when_started(bool prepared)
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").AddComponent<Prepared>();
        // Prepared twice to show that repeating the call neither logs anything nor disturbs the
        // runs.
        if (prepared) { a.PrepareRoutines(); a.PrepareRoutines(); }
        Assert.Empty(a.log);
        a.StartRoutine("Count");
        tw.Host.Step();
        a.StartRoutine("Count");   // beside the running one
        tw.Host.Step(); tw.Host.Step();
        a.RunRoutine("Count");
        // Its own log line runs when the method is called, and the iterator it returns then takes
        // number 4 on its first step, hence "eager called" before "4.1".
        a.StartRoutine("Eager");
        a.StartRoutine("Twice", "t");
        tw.Host.Step(); tw.Host.Step();
        Assert.Equal(new[] { "1.1", "1.2", "2.1", "2.2", "3.1", "eager called", "4.1", "twice t", "3.2", "4.2" }, a.log);
        Assert.Empty(TestWorld.Errors);
    }

    // each start by name hands out a handle of its own, made ahead or not: one held never shows a later run
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_start_of_a_named_routine_hands_out_a_handle_of_its_own(bool prepared)
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").AddComponent<Prepared>();
        if (prepared) a.PrepareRoutines();
        var first = a.StartRoutine("Count")!;
        for (var i = 0; i < 3; i++) tw.Host.Step();
        Assert.True(first.IsDone);
        var second = a.StartRoutine("Count")!;
        var third = a.StartRoutine("Count")!;
        // Started without taking a handle, beside two runs whose handles are held; it must not
        // change what those or the finished first one report.
        a.RunRoutine("Count");
        Assert.NotSame(first, second);
        Assert.NotSame(first, third);
        Assert.NotSame(second, third);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone || third.IsDone);
        for (var i = 0; i < 3; i++) tw.Host.Step();
        Assert.True(second.IsDone && third.IsDone);
        Assert.Equal(new[] { "1.1", "1.2", "2.1", "3.1", "4.1", "2.2", "3.2", "4.2" }, a.log);
    }
}
