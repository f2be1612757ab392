using System.Diagnostics;
using Engine;
using LevelTesting;

// Every level template headless in the play scene: bytes allocated per idle frame (the scene
// waiting with no input: loops, pulses, skeletons, hint timers), then each level solved by its hint
// for simulated frames per second.
// Usage: LevelBench [idle frames per level] [level numbers, e.g. 2,40-46: only those levels]
var steadyFrames = args.Length > 0 && int.TryParse(args[0], out var sf) && sf > 0 ? sf : 600;
const int SettleFrames = 180;   // 3 s left alone after the load, then the idle frames are counted
var levels = LevelTemplates();
if (args.Length > 1) levels = levels.Where(LevelFilter(args[1])).ToList();
if (levels.Count == 0) { Console.Error.WriteLine("no level templates found"); return 1; }

// warm-up: every level once over the frames measured below, so the jit and the process-wide
// caches (methods looked up by name, shared waits) are filled before they are counted
foreach (var n in levels)
{
    using var w = new LevelHarness(new HarnessOptions { Strict = false });
    w.Sound.Record = false;
    w.RecordMessages = false;
    w.Load(n);
    w.Step(SettleFrames + steadyFrames);
}

// the smaller of two runs, each a fresh level: what the level makes shows in both, while the runtime's
// tiered compilation now and then counts the rest of the thread's allocation buffer (a few KB once, at
// random; never with DOTNET_TieredCompilation=0)
Console.WriteLine($"bytes allocated per idle frame (loaded, {SettleFrames} frames left alone, then {steadyFrames} frames counted, no input, the harness's recording off; the smaller of two runs):");
var worst = 0L;
foreach (var n in levels)
{
    var bytes = Math.Min(IdleBytes(n), IdleBytes(n));
    worst = Math.Max(worst, bytes);
    Console.WriteLine($"  Level_{n,-4} {bytes / (double)steadyFrames,8:0.0} B{(bytes > 0 ? $"  ({bytes} B in all)" : "")}");
}
Console.WriteLine($"  worst: {worst / (double)steadyFrames:0.0} B, {worst} B in all (aim: 0 for each)");

long IdleBytes(int n)
{
    using var idle = new LevelHarness(new HarnessOptions { Strict = false });
    idle.Sound.Record = false;   // the harness's own lists of sounds and messages are not the game's
    idle.RecordMessages = false;
    idle.Load(n);
    idle.Step(SettleFrames);
    var b0 = GC.GetAllocatedBytesForCurrentThread();
    idle.Step(steadyFrames);
    return GC.GetAllocatedBytesForCurrentThread() - b0;
}

using (var bare = new LevelHarness(new HarnessOptions { Strict = false }))
{
    bare.Sound.Record = false;
    bare.Step(600);
    var b0 = GC.GetAllocatedBytesForCurrentThread();
    bare.Step(steadyFrames);
    Console.WriteLine($"  the same services with no level: {(GC.GetAllocatedBytesForCurrentThread() - b0) / (double)steadyFrames:0.0} B");
}

// the kit's per-frame parts: a scrolling backdrop with its ramp, a box riding a bone, a fish
// swimming between waypoints (tests/LevelHarness/KitFixture.cs); with and without the box in
// the pulse rotation, to tell the parts' share from the pulses'
foreach (var pulse in new[] { true, false })
{
    using var kit = new LevelHarness(new HarnessOptions { Strict = false });
    kit.Sound.Record = false;
    kit.Load(Template.Parse(KitFixture.Json(pulse: pulse), "kit-fixture"));
    kit.Step(600);
    var b0 = GC.GetAllocatedBytesForCurrentThread();
    kit.Step(steadyFrames);
    Console.WriteLine($"  kit fixture (backdrop, bone follower, seek walker){(pulse ? "" : ", no pulse")}: {(GC.GetAllocatedBytesForCurrentThread() - b0) / (double)steadyFrames:0.0} B");
}

// every level solved once first (the runtime compiles hot code again, optimized, after it has run a
// while), then each solved again for a quarter of a second before three timed solves: the steps alone,
// the load apart
foreach (var n in levels) SolveTimed(n);
var fpsAll = new List<(int level, double fps, double loadMs, bool solved)>();
foreach (var n in levels)
{
    var warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4;
    while (Stopwatch.GetTimestamp() < warmUntil) SolveTimed(n);
    Thread.Sleep(100);
    var runs = new[] { SolveTimed(n), SolveTimed(n), SolveTimed(n) }.OrderBy(r => r.fps).ToArray();
    fpsAll.Add((n, runs[1].fps, runs[1].loadMs, runs[1].solved));
}
Console.WriteLine("solved by hint, warmed (median of 3): simulated frames per second of the steps, and the load:");
foreach (var (n, fps, loadMs, solved) in fpsAll) Console.WriteLine($"  Level_{n,-4} {fps,10:N0} /s {loadMs,7:0.0} ms{(solved ? "" : "  (not solved in 30 s)")}");
var sorted = fpsAll.OrderBy(x => x.fps).ToList();
Console.WriteLine($"  median {sorted[sorted.Count / 2].fps:N0}, slowest {sorted[0].fps:N0} (Level_{sorted[0].level}; aim: at least 40,000)");

// Level 34 clones its coal heap at every feed: objects and retained memory stay flat however often it is fed
if (levels.Contains(34))
{
    using var coal = new LevelHarness(new HarnessOptions { Strict = false });
    coal.Sound.Record = false;
    coal.Load(34);
    coal.Step(60);
    var home = coal.LevelObject.transform.FindDeep("煤堆_pickUp")!.position;
    var target = coal.LevelObject.transform.FindDeep("tar_coal")!.position;
    Console.WriteLine("Level_34 heaps fed, objects in the level, retained bytes:");
    var fed = 0;
    foreach (var upTo in new[] { 10, 100, 400 })
    {
        for (; fed < upTo; fed++) { coal.Drag(home, target, 0.05f); coal.Step(90); }
        Console.WriteLine($"  {fed,5} {coal.LevelObject.GetComponentsInChildren<Transform>(true).Length,6} {GC.GetTotalMemory(true),12:N0}");
    }
}

// Level 46 makes a segment whenever a radish leaves the view: over minutes of running (the stones
// carried about, no mouse let near a bed, so he never dies) objects in the level, segments held and
// retained memory stay flat
if (levels.Contains(46))
{
    using var run = new LevelHarness(new HarnessOptions { Strict = false });
    run.Sound.Record = false;
    run.Load(46);
    var l46 = run.LevelAs<Kv_Level_46>();
    var rnd = new Random(46);
    Console.WriteLine("Level_46 seconds run, objects in the level, segments held, retained bytes:");
    var ran = 0;
    foreach (var upTo in new[] { 30, 150, 300 })
    {
        for (; ran < upTo; ran++)
        {
            var seg = l46.allMoveObjs[rnd.Next(l46.allMoveObjs.Count)];
            run.Drag(seg.GetChild(6).position, new System.Numerics.Vector3(rnd.Next(-5, 6), rnd.Next(0, 5), 0), 0.2f);
            run.StepSeconds(0.8f);
        }
        Console.WriteLine($"  {ran,5} {run.LevelObject.GetComponentsInChildren<Transform>(true).Length,6} {l46.allMoveObjs.Count,4} {GC.GetTotalMemory(true),12:N0}");
    }
}
return 0;

static (double fps, double loadMs, bool solved) SolveTimed(int level)
{
    using var h = new LevelHarness(new HarnessOptions { Strict = false });
    h.Sound.Record = false;
    h.RecordMessages = false;
    var t0 = Stopwatch.GetTimestamp();
    h.Load(level);
    var t1 = Stopwatch.GetTimestamp();
    var f0 = h.World.Time.frameCount;
    var solved = h.SolveByHint(30f);
    var t2 = Stopwatch.GetTimestamp();
    return ((h.World.Time.frameCount - f0) / Stopwatch.GetElapsedTime(t1, t2).TotalSeconds, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, solved);
}

static Func<int, bool> LevelFilter(string arg)
{
    var ranges = new List<(int from, int to)>();
    foreach (var part in arg.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
    {
        var dash = part.IndexOf('-');
        if (dash > 0 && int.TryParse(part[..dash], out var a) && int.TryParse(part[(dash + 1)..], out var b)) ranges.Add((a, b));
        else if (int.TryParse(part, out var one)) ranges.Add((one, one));
        else Console.Error.WriteLine($"level filter: '{part}' is not a number or range, ignored");
    }
    return n => ranges.Exists(r => n >= r.from && n <= r.to);
}

static List<int> LevelTemplates()
{
    var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels");
    var list = new List<int>();
    if (!Directory.Exists(dir)) return list;
    foreach (var f in Directory.EnumerateFiles(dir, "Level_*.tpl.json"))
    {
        var name = Path.GetFileName(f)["Level_".Length..^".tpl.json".Length];
        if (int.TryParse(name, out var n)) list.Add(n);
    }
    list.Sort();
    return list;
}
