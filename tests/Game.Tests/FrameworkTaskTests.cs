/*
 * Runs Jx tasks on a headless game host and checks when they start, step, pause, stop, complete
 * and follow one another. Each test opens its own GameWorld, builds a task over a small routine
 * and then moves time on by hand through gw.Host, since no routine advances unless a frame is run.
 * Steps and Gate supply most routines: the first leaves a line per step, the second holds a task
 * open until a test lets it go. Trace gathers events and steps in one list, so their order and
 * frame numbers can be compared directly.
 */
using System.Collections;
using Engine;
using JxTask = Jx.Task;

namespace Game.Tests;

public class FrameworkTaskTests
{
    /// <summary>
    /// Event and step lines share this one list, which lets a test assert the order between them
    /// and not just their counts.
    /// </summary>
    sealed class Trace
    {
        public readonly List<string> Lines = new();
        public void Add(string s) => Lines.Add(s);
        /// <summary>
        /// Has to be called before Start, because the start event is raised inside that call and a
        /// later handler would miss it.
        /// </summary>
        public void Watch(JxTask t)
        {
            t.OnStart(_ => Add($"started@{Time.frameCount}"))
             .OnPause(_ => Add("paused"))
             .OnUnPause(_ => Add("unpaused"))
             .OnComplete(_ => Add($"completed@{Time.frameCount}"))
             .OnStop(_ => Add($"stopped@{Time.frameCount}"));
        }
    }

    /// <summary>
    /// Yields after every step, so n steps take n frames and the routine ends on the frame after
    /// the last one. With n = 0 it ends on its first step without yielding.
    /// </summary>
    static IEnumerator Steps(Trace tr, int n)
    {
        for (var i = 1; i <= n; i++)
        {
            tr.Add($"step{i}@{Time.frameCount}");
            yield return null;
        }
    }

    /// <summary>
    /// The condition is read before the first yield, so a gate that is already open ends on its
    /// first step. It is read again once per frame after that.
    /// </summary>
    static IEnumerator Gate(Func<bool> open) { while (!open()) yield return null; }

    [Fact]
    public void Default_names_count_up_and_blank_names_are_ignored()
    {
        using var gw = new GameWorld();
        var a = JxTask.Create(null, false);
        var b = JxTask.Create(null, false);
        Assert.Matches(@"^Task\d+$", a.Name);
        // Compares with the first task's number instead of a fixed one, so the test holds wherever
        // the counter stands. The range [4..] drops the four letters of "Task" before parsing.
        Assert.Equal("Task" + (uint.Parse(a.Name[4..]) + 1), b.Name);
        a.SetName("").SetName("   ");
        Assert.StartsWith("Task", a.Name);
        Assert.Equal("tip", a.SetName("tip").Name);
    }

    [Fact]
    public void Started_fires_inside_Start_and_the_first_step_comes_one_frame_later()
    {
        using var gw = new GameWorld();
        // Moves off frame 0 so that the expected numbers show real offsets: start at 1, steps at 2
        // and 3, completion at 4, when the routine is resumed and finds no more to do.
        gw.Host.Step();   // frame 1
        var tr = new Trace();
        var t = JxTask.Create(Steps(tr, 2), false);
        tr.Watch(t);
        t.Start();
        Assert.Equal(new[] { "started@1" }, tr.Lines);
        Assert.True(t.IsRunning);

        gw.Host.Run(4);
        Assert.Equal(new[] { "started@1", "step1@2", "step2@3", "completed@4" }, tr.Lines);
        Assert.True(t.IsCompleted);
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void A_wait_inside_the_routine_is_honoured()
    {
        using var gw = new GameWorld();
        // -1 lies outside the asserted range, so a completion that never comes fails the test as
        // well.
        var done = -1;
        JxTask.Start(Waiting(), _ => done = Time.frameCount);
        gw.Host.RunSeconds(2f);
        // One second is 60 frames at the host's 60 frames a second; the range leaves a few frames
        // for starting and for resuming after the wait.
        Assert.InRange(done, 60, 63);

        static IEnumerator Waiting() { yield return Wait.Seconds(1f); }
    }

    [Fact]
    public void Start_on_a_running_task_does_nothing()
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        var t = JxTask.Create(Steps(tr, 3), false);
        tr.Watch(t);
        t.Start();
        // A second start that restarted the routine or ran it twice would show as extra started,
        // step or completed lines.
        t.Start();
        gw.Host.Run(6);
        Assert.Equal(1, tr.Lines.Count(l => l.StartsWith("started")));
        Assert.Equal(3, tr.Lines.Count(l => l.StartsWith("step")));
        Assert.Equal(1, tr.Lines.Count(l => l.StartsWith("completed")));
    }

    [Fact]
    public void Pause_holds_the_routine_and_unpause_lets_it_go_on()
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        var t = JxTask.Create(Steps(tr, 3), false);
        tr.Watch(t);
        t.Start();
        gw.Host.Run(1);   // step1
        t.Pause();
        // Pausing twice raises the event twice, which the count of 2 below pins down. The routine
        // is held all the same: still one step after five more frames.
        t.Pause();
        gw.Host.Run(5);
        Assert.Equal(2, tr.Lines.Count(l => l == "paused"));
        Assert.Equal(1, tr.Lines.Count(l => l.StartsWith("step")));
        t.Unpause();
        // Five frames are enough for the two steps left and for the completion after them.
        gw.Host.Run(5);
        Assert.Equal(3, tr.Lines.Count(l => l.StartsWith("step")));
        Assert.True(t.IsCompleted);
    }

    [Fact]
    public void Stop_on_a_paused_task_raises_only_the_stop_event_at_the_next_frame()
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        // The gate never opens, so the task can't complete by itself and only Stop can end it.
        var t = JxTask.Create(Gate(() => false), false);
        tr.Watch(t);
        t.Start();
        gw.Host.Run(2);
        t.Pause();
        gw.Host.Run(2);
        // Read before Stop, because the event is expected on the following frame: with four frames
        // run, the line must be stopped@5.
        var frame = Time.frameCount;
        t.Stop();
        gw.Host.Run(3);
        Assert.Contains($"stopped@{frame + 1}", tr.Lines);
        Assert.DoesNotContain(tr.Lines, l => l.StartsWith("completed"));
        Assert.False(t.IsCompleted);
        Assert.True(t.IsStoped);
    }

    [Fact]
    public void A_task_without_a_routine_completes_one_frame_after_start_and_leaves_the_list()
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        var t = JxTask.Create(null, false);
        tr.Watch(t);
        t.Start();
        // The entry is checked right after Start, while the task is still listed, so that its
        // absence two frames later proves a removal.
        var manager = Jx.TaskManager.inst;
        Assert.Contains(manager.taskInfos, i => i.task == t);
        gw.Host.Step();
        Assert.True(t.IsCompleted);
        Assert.Equal(new[] { "started@0", "completed@1" }, tr.Lines);
        gw.Host.Step();
        Assert.DoesNotContain(manager.taskInfos, i => i.task == t);
    }

    public static IEnumerable<object[]> Throwing => new[]
    {
        new object[] { "at its first step" },
        new object[] { "after a wait" },
        new object[] { "inside a nested routine" },
    };

    /// <summary>
    /// The three cases throw on the first resume, after a wait, and one routine deeper. Each must
    /// end in one stop event, no completion, a logged error carrying both the message and the
    /// task's name, and no entry left in the manager's list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Throwing))]
    public void A_routine_that_throws_ends_the_task_as_stopped(string where)
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        var t = JxTask.Create(Throws(where), false);
        tr.Watch(t);
        t.Start();
        // Thirty frames cover the longest case, where the 0.1 s wait takes about six frames before
        // the throw.
        gw.Host.Run(30);

        Assert.True(t.IsStoped);
        Assert.False(t.IsRunning);
        Assert.False(t.IsCompleted);
        Assert.Single(tr.Lines, l => l.StartsWith("stopped"));
        Assert.DoesNotContain(tr.Lines, l => l.StartsWith("completed"));
        Assert.Contains(GameWorld.Errors, e => e.Contains("boom") && e.Contains(t.Name));
        Assert.DoesNotContain(Jx.TaskManager.inst.taskInfos, i => i.task == t);

        static IEnumerator Throws(string where)
        {
            if (where == "after a wait") yield return Wait.Seconds(0.1f);
            // The yield break keeps the outer routine from throwing by itself. If the nested
            // exception were swallowed, the task would complete normally and the test would fail.
            if (where == "inside a nested routine") { yield return Nested(); yield break; }
            throw new InvalidOperationException("boom");
        }

        static IEnumerator Nested()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_inside_the_task()
    {
        using var gw = new GameWorld();
        var tr = new Trace();
        var t = JxTask.Start(Outer(tr));
        gw.Host.Run(10);
        Assert.True(t.IsCompleted);
        Assert.Equal(new[] { "in1", "in2", "out" }, tr.Lines.Select(l => l.Split('@')[0]));

        // Steps(tr, 0) ends without ever yielding, which covers an empty nested routine: the outer
        // one must still carry on to Inner, and "out" may come only after both lines of Inner.
        static IEnumerator Outer(Trace tr) { yield return Steps(tr, 0); yield return Inner(tr); tr.Add("out"); }
        static IEnumerator Inner(Trace tr) { tr.Add("in1"); yield return null; tr.Add("in2"); }
    }

    [Fact]
    public void Tasks_keep_running_across_a_scene_load()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var tr = new Trace();
        var t = JxTask.Start(Steps(tr, 5));
        // Two of the five steps run before the second load, so the remaining three have to come
        // from the same task after the scene has changed.
        gw.Host.Run(2);
        gw.World.Scenes.LoadNow(2);
        gw.Host.Run(6);
        Assert.True(t.IsCompleted);
        Assert.Equal(5, tr.Lines.Count);
    }

    [Fact]
    public void ContinueWith_a_routine_starts_it_once_the_first_task_has_completed()
    {
        using var gw = new GameWorld();
        var open = false;
        var first = JxTask.Start(Gate(() => open));
        var tr = new Trace();
        var next = first.Then(Steps(tr, 1), _ => tr.Add("next done"));
        gw.Host.Run(5);
        // Five frames with the gate shut would be ample for the one-step routine, so the empty
        // trace shows that it is waiting and not just slow.
        Assert.False(next.IsRunning);
        Assert.Empty(tr.Lines);
        open = true;
        gw.Host.Run(6);
        Assert.True(next.IsCompleted);
        Assert.Equal("next done", tr.Lines.Last());
    }

    [Fact]
    public void ContinueWith_an_auto_started_task_holds_it_until_the_first_has_completed()
    {
        using var gw = new GameWorld();
        var open = false;
        var first = JxTask.Start(Gate(() => open));
        var tr = new Trace();
        var held = JxTask.Start(Steps(tr, 3));
        var events = new List<string>();
        held.OnPause(_ => events.Add("paused")).OnUnPause(_ => events.Add("unpaused"));
        // The hold is set before any frame is run. A started task takes its first step one frame
        // later, so none of the three steps can slip out first. The same object comes back, not a
        // wrapper.
        Assert.Same(held, first.ContinueWith(held));
        gw.Host.Run(5);
        Assert.Empty(tr.Lines);
        Assert.True(held.IsPaused);
        open = true;
        gw.Host.Run(8);
        Assert.True(held.IsCompleted);
        Assert.Equal(3, tr.Lines.Count);
        Assert.Empty(events);   // the hold sets the flag only
    }

    [Fact]
    public void A_stopped_predecessor_never_releases_its_continuation()
    {
        using var gw = new GameWorld();
        var first = JxTask.Start(Gate(() => false));
        // A task without a routine completes a frame after it starts, so ten quiet frames after
        // the stop show that it was never started.
        var next = first.Then(null, null);
        gw.Host.Run(2);
        first.Stop();
        gw.Host.Run(10);
        Assert.False(next.IsRunning);
        Assert.False(next.IsCompleted);
    }

    // count (null = WhenAll), tasks, the frames after which each one completes (-1 = never)
    public static IEnumerable<object?[]> Combined => new[]
    {
        new object?[] { null, new[] { 2, 5, 3 }, true },
        new object?[] { null, Array.Empty<int>(), true },
        new object?[] { null, new[] { 2, -1 }, false },
        new object?[] { 0, new[] { -1, 3, -1 }, true },
        new object?[] { 1, Array.Empty<int>(), true },
        new object?[] { 0, Array.Empty<int>(), false },
        new object?[] { 5, new[] { 2, 4, 6 }, true },
        new object?[] { 5, new[] { 2, 4, -1 }, false },
        new object?[] { 2, new[] { -1, 4, 2 }, true },
    };

    /// <summary>
    /// WhenAny treats a count of 0 as 1 and lowers a count above the number of tasks to that
    /// number: 5 over three tasks needs all three, so frames 2, 4, -1 never complete it. With no
    /// tasks, WhenAll and a count of 1 complete, but a count of 0 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Combined))]
    public void WhenAll_and_WhenAny_complete_exactly_when_enough_tasks_have(int? count, int[] frames, bool completes)
    {
        using var gw = new GameWorld();
        // The test f >= 0 is needed because every frame number is above -1, so a task meant never
        // to complete would otherwise open at once.
        var tasks = frames.Select(f => JxTask.Start(Gate(() => f >= 0 && Time.frameCount >= f))).ToArray();
        var combined = count is { } c ? JxTask.WhenAny(c, tasks) : JxTask.WhenAll(tasks);
        var doneAt = -1;
        combined.OnComplete(_ => doneAt = Time.frameCount);
        gw.Host.Run(20);
        Assert.Equal(completes, combined.IsCompleted);
        if (!completes) return;

        // Works out the same rule independently: null gives all tasks, 0 gives 1, 5 over three
        // tasks gives 3, and 1 over an empty list gives 0.
        var needed = count is null ? frames.Length : Math.Clamp(count.Value <= 0 ? 1 : count.Value, 0, frames.Length);
        var doneTasks = tasks.Count(t => t.IsCompleted);
        Assert.True(doneTasks >= needed);
        if (frames.Length == 0) Assert.Equal(1, doneAt);   // ends on its first step
    }

    [Fact]
    public void WhenAny_with_the_default_count_completes_with_the_first_task()
    {
        using var gw = new GameWorld();
        // Stays false throughout, so the combined task can only have completed through the fast
        // one, whose gate opens at frame 3.
        var slowDone = false;
        var fast = JxTask.Start(Gate(() => Time.frameCount >= 3));
        var slow = JxTask.Start(Gate(() => slowDone));
        var any = JxTask.WhenAny(fast, slow);
        gw.Host.Run(8);
        Assert.True(any.IsCompleted);
        Assert.False(slow.IsCompleted);
    }

    [Fact]
    public void TaskManager_forwards_to_the_task_operations()
    {
        using var gw = new GameWorld();
        var m = Jx.TaskManager.inst;
        var done = 0;
        var started = m.StartTask(null, _ => done++);
        // The false argument leaves the task unstarted, so after two frames it must be neither
        // running nor completed, while the one from StartTask has finished and called back once.
        var idle = m.CreateTask(null, false);
        gw.Host.Run(2);
        Assert.Equal(1, done);
        Assert.False(idle.IsRunning || idle.IsCompleted);
        Assert.Equal("Jx.TaskManager", m.name);
        Assert.True(started.IsCompleted);
    }
}
