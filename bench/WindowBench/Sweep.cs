/*
 * Opens a list of game screens one after another and either measures each or hands it to a
 * callback. Screens pairs names with openers that do nothing until called; Run calls each with a
 * new temporary data directory and passes the resulting host to Measure or to the callback.
 * Measure first counts how the steady frames were drawn, then takes time, bytes and CPU, and Run
 * prints the rows as tables. Why is a separate report on a single host, which compares the draw
 * calls of successive frames. World, host and game singletons are live together, so one screen is
 * closed before the next is opened.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop;
using Engine;
using Game;
using static Raylib_cs.Raylib;

/// <summary>
/// Every level through the play flow and every other screen a player meets, each measured once with
/// fewer frames than the main table: host frame against an empty bare frame, CPU at the 60 fps cap
/// against a bare window, bytes per steady frame, and which road the steady frames took.
/// </summary>
static class Sweep
{
    /// <summary>
    /// Settle frames are drawn before any timing. Warm and Frames go to the uncapped timings, the
    /// Capped pair to the CPU runs, where 60 frames at 60 fps last about a second. Worst limits the
    /// length of the two ranked tables.
    /// </summary>
    const int Warm = 20, Frames = 60, Settle = 240, CappedFps = 60, CappedWarm = 10, CappedFrames = 60, Worst = 15;

    /// <summary>
    /// Takes the data directory to use and gives back a running world with its host, or null when
    /// the screen could not be reached. The caller owns both and disposes them.
    /// </summary>
    public delegate (World world, WindowHost host)? Open(string data);

    /// <summary>
    /// Host and Empty are milliseconds, Cpu and CpuBare seconds. For a measured screen Kept, Rects,
    /// Start and Whole add up to Settle, and Again is the mean share of the window redrawn in the
    /// Rects frames, 0 if there were none.
    /// </summary>
    public sealed record Row(string Name, double Host, double Empty, double Bytes, double Cpu, double CpuBare,
        double Calls, int Kept, int Rects, int Start, int Whole, double Again)
    {
        public double XEmpty => Host / Empty;
        public double XBare => Cpu / CpuBare;
    }

    /// <summary>The screens of the sweep: the levels in play order, then the menu's screens and the panels.</summary>
    public static List<(string name, Open open)> Screens(Func<string, int, (World, WindowHost)?> level, Open winPanel)
    {
        var list = new List<(string, Open)>();
        foreach (var n in LevelNumbers()) list.Add(($"Level {n}", d => level(d, n)));

        // the main menu's screens as a later launch meets them: the start-up scene goes on into the menu,
        // then each is opened the way its button does
        (World, WindowHost)? Menu(string d, bool souls, int houseMode, Action<World> open, int settle)
        {
            Directory.CreateDirectory(d);
            // The store is closed at the end of this block, before a world is made on the same
            // directory.
            using (var store = KeyValueStore.Open(Path.Combine(d, "store.db")))
            {
                // played once, at level 5 with 120 coins; the idle screen's layers open with part-filled boxes
                store.SetInt("PlayGameNum", 1);
                store.SetString("firstLogin", "1");
                store.SetString("GameMainData", "5/120/0/29/0");
                // The souls test sits in the loop condition, so without it no layer is written at
                // all.
                for (var layer = 0; souls && layer < 3; layer++)
                {
                    store.SetString("IsLayerUnlocked" + layer, "true");
                    store.SetInt("LayerCurrentBoxCoinNum" + layer, 12);
                }
                store.Save();
            }
            var world = new World(new WorldOptions { DataDir = d, Seed = 7 });
            GameBoot.Configure(world);
            Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
            var inMenu = false;
            // Subscribed before the first scene is loaded so the change to scene 2, the menu,
            // cannot be missed. The wait is limited to 1200 steps; after that the world is
            // disposed and null makes Run report that the screen did not open.
            world.Scenes.sceneLoaded += scene => inMenu |= scene.buildIndex == 2;
            world.Scenes.LoadNow(0);
            for (var i = 0; i < 1200 && !inMenu; i++) world.Step(HeadlessHost.FixedStep);
            if (!inMenu) { world.Dispose(); return null; }
            if (houseMode != 0)
            {
                // Set before scene 2 is loaded again, so the new scene starts with this value
                // already in place.
                GameData.Instance!.RoomUpgrade_category = houseMode;
                world.Scenes.LoadNow(2);
            }
            // Made only once the menu is reached, so the early return above has just the world to
            // dispose. The 240 frames let the menu settle before open acts on it, and settle more
            // follow for what open started.
            var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
            for (var i = 0; i < 240; i++) host.Frame(HeadlessHost.FixedStep);
            open(world);
            for (var i = 0; i < settle; i++) host.Frame(HeadlessHost.FixedStep);
            return (world, host);
        }
        list.Add(("main menu", d => Menu(d, false, 0, _ => { }, 0)));
        list.Add(("wardrobe skins", d => Menu(d, false, 0, w => w.FindFirst<Wardrobe>()!.OnClickShowSkinBtn(), 90)));
        list.Add(("wardrobe weapons", d => Menu(d, false, 0, w =>
        {
            var wardrobe = w.FindFirst<Wardrobe>()!;
            wardrobe.OnClickShowSkinBtn();
            // The skins page is given 90 steps to come up before the switch to weapons, as these
            // steps run inside open and Menu's own settling comes only afterwards.
            Steps(w, 90);
            wardrobe.OnClickWeaponBtn();
        }, 60)));
        list.Add(("house", d => Menu(d, false, 0, w => w.FindFirst<HousePanel>()!.OnClickShowHouseBtn(), 90)));
        list.Add(("house levels", d => Menu(d, false, 1, w => w.FindFirst<HousePanel>()!.OnClickShowHouseBtn(), 90)));
        list.Add(("idle screen", d => Menu(d, true, 0, _ => UIManager_2.Instance!.ShowHangOrHide(true), 120)));
        list.Add(("settings", d => Menu(d, false, 0, _ => UIManager.Instance!.ShowHidePanel("SetPanel", true, 3), 60)));
        list.Add(("exit dialog", d => Menu(d, false, 0, w =>
        {
            // The key is down for exactly one step and then released, so the game sees a single
            // press.
            w.Input.SetKey(Key.Escape, true);
            w.Step(HeadlessHost.FixedStep);
            w.Input.SetKey(Key.Escape, false);
        }, 30)));

        // the level-end and reward panels over a level at rest, as the level's end road shows them
        (World, WindowHost)? Panel(string d, string name)
        {
            // The pattern fails on null, so a level that did not open is passed on as null;
            // otherwise both parts are unpacked here.
            if (level(d, 7) is not var (world, host)) return null;
            UIManager.Instance!.ShowHidePanel(name, true, 3);
            // Steps the world without drawing, so the first frame drawn after the panel is shown
            // comes from whoever receives the host.
            Steps(world, 330);
            return (world, host);
        }
        list.Add(("chapter win panel", winPanel));
        foreach (var (shown, name) in new[]
        {
            ("wheel panel", "TurnPanel"), ("nine boxes panel", "NineSelectThreePanel"), ("weapon offer", "WeaponPanel"),
            ("skin offer", "ChangeSkinPanel"), ("special level offer", "SpecialPanel"), ("special level end panel", "SpecialOverPanel"),
            ("big prize panel", "PrizePanel"), ("game over panel", "MyGameOverPanel"),
        })
            list.Add((shown, d => Panel(d, name)));
        list.Add(("older win panel", d =>
        {
            if (level(d, 7) is not var (world, host)) return null;
            // Set before scene 1 is loaded, so that the level comes up under this setting; the win
            // is triggered 120 steps later.
            GameData.Instance!.UIProcess_optimized = 0;
            world.Scenes.LoadNow(1);
            Steps(world, 120);
            AllController.Instance!.TriggerShowSuccessful(false);
            Steps(world, 1400);
            return (world, host);
        }));
        return list;
    }

    /// <summary>The level numbers in play order, each once.</summary>
    static List<int> LevelNumbers()
    {
        // A short-lived world without a store, needed because the level table is read through the
        // configured game. It is disposed before any screen is opened.
        using var world = new World(new WorldOptions { OpenStore = false, Seed = 7 });
        GameBoot.Configure(world);
        var numbers = new List<int>();
        var table = DataManager.m_LevelDataManager;
        table.GetData(2, 1);   // reads the whole table
        // Positions start at 1 and include the last. Rows that are missing or whose text is not a
        // whole number are skipped, and a repeated number keeps its first place: 1, 2, x, 2, 3
        // gives 1, 2, 3.
        for (var p = 1; p <= table.LevelIDCount; p++)
            if (table.GetData(2, p) is { } row && int.TryParse(row.levelStr?.Trim(), out var n) && !numbers.Contains(n)) numbers.Add(n);
        return numbers;
    }

    /// <summary>
    /// Advances the game alone, with no host frame and so no drawing.
    /// </summary>
    static void Steps(World world, int n)
    {
        for (var i = 0; i < n; i++) world.Step(HeadlessHost.FixedStep);
    }

    /// <summary>Measures each screen, or only hands it to <paramref name="look"/> (shots, why) when given.</summary>
    public static int Run(List<(string name, Open open)> screens, Action<string, WindowHost>? look, bool all)
    {
        var rows = new List<Row>();
        var clock = Stopwatch.StartNew();
        // the process's first screen pays its one-off work (code compiled as it first runs): opened once unmeasured
        if (look == null && screens.Count > 0)
        {
            var warm = Path.Combine(Path.GetTempPath(), "sp-windowsweep-" + Guid.NewGuid().ToString("N"));
            if (screens[0].open(warm) is var (w, h)) { for (var i = 0; i < Settle; i++) h.Frame(HeadlessHost.FixedStep); h.Dispose(); w.Dispose(); }
            // A directory that was never created also ends up here, since
            // DirectoryNotFoundException is an IOException.
            try { Directory.Delete(warm, true); } catch (IOException) { }
        }
        foreach (var (name, open) in screens)
        {
            var data = Path.Combine(Path.GetTempPath(), "sp-windowsweep-" + Guid.NewGuid().ToString("N"));
            var made = open(data);
            if (made is not var (world, host)) { Console.WriteLine($"{name}: did not open"); continue; }
            // The host, declared last, is disposed before the world it draws, and both before the
            // directory is deleted, so their files are closed by then.
            using (world)
            using (host)
            {
                if (look != null) look(name, host);
                else rows.Add(Measure(name, host));
            }
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        if (look != null) return 0;

        // The last figure is the number of host frames asked for before bytes are counted: 240 to
        // settle, 20 + 60 for the timing, 20 more to warm up, 340 in all.
        Console.WriteLine($"sweep: {rows.Count} screens in {clock.Elapsed.TotalMinutes:0.0} min; one round, {Frames} timed frames after {Warm} " +
            $"(the main table: 200 after 60, 3 rounds), {CappedFrames} frames at the cap, bytes over {Frames} frames after {Settle + 2 * Warm + Frames}; " +
            $"window {WindowHost.DefaultWidth}x{WindowHost.DefaultHeight}, load {Load()}");
        Console.WriteLine("  roads of the steady frames: kept (shown as it was), rects (changed rectangles drawn again; 'again' is their share of the window),");
        Console.WriteLine("  start (a kept still beginning, the rest drawn over it), whole (drawn whole)");
        Header();
        var worst = rows.OrderByDescending(r => r.XBare).Take(Worst).ToList();
        Console.WriteLine($"  the worst {worst.Count} by CPU at the cap:");
        foreach (var r in worst) Print(r);
        Console.WriteLine("  the worst by host frame x empty:");
        foreach (var r in rows.OrderByDescending(r => r.XEmpty).Take(Worst)) Print(r);
        Console.WriteLine("  median of each column:");
        // The ratio medians are passed separately because a ratio of medians is a different
        // number: hosts 1, 2, 9 over empties 1, 4, 3 have ratios 1, 0.5, 3 with median 1, while
        // the medians give 2 / 3. The median of Again includes the zeros of screens without
        // rectangle frames.
        Print(new Row("median", Median(rows, r => r.Host), Median(rows, r => r.Empty), Median(rows, r => r.Bytes), Median(rows, r => r.Cpu),
            Median(rows, r => r.CpuBare), Median(rows, r => r.Calls), 0, 0, 0, 0, Median(rows, r => r.Again)), median: (Median(rows, r => r.XEmpty), Median(rows, r => r.XBare)));
        if (all)
        {
            Console.WriteLine("  every screen:");
            foreach (var r in rows) Print(r);
        }
        // The aim is printed for the reader and not checked: the return value is 0 whatever was
        // measured.
        Console.WriteLine("  aim: a level, the win panel and the hang screen at most 2.5x an empty frame and 2x a bare window at the cap; 0 B");
        return 0;
    }

    static Row Measure(string name, WindowHost host)
    {
        SetTargetFPS(0);
        // first the roads of the steady frames: a screen's first frames also hold one-off work (a text size's glyphs made)
        int kept = 0, rects = 0, start = 0, whole = 0;
        double calls = 0, again = 0;
        var window = (double)GetScreenWidth() * GetScreenHeight();
        for (var i = 0; i < Settle; i++)
        {
            host.Frame(HeadlessHost.FixedStep);
            calls += host.FrameCalls.Count;
            var changes = host.LastChanges;
            // The order of the tests matters: a kept frame wins outright, and rectangles count
            // only if kept calls lie under them. Changes with no kept calls fall through to whole.
            // Why.Show repeats this test and has to stay in step.
            if (host.ShownKept) kept++;
            else if (changes.Count > 0 && host.ShownKeptCalls > 0)
            {
                rects++;
                // Share of the window, added per rectangle, so overlapping ones count twice. In a
                // 500 by 1000 window, 100 by 50 adds 0.01; window is a double, which keeps the
                // division from cutting to 0.
                foreach (var (_, _, w, h) in changes) again += w * h / window;
            }
            else if (host.ShownKeptCalls > 0) start++;
            else whole++;
        }
        var (hostMs, emptyMs) = Timing.Turns(() => host.Frame(HeadlessHost.FixedStep), Timing.Empty, Warm, Frames, 20);
        // Run for the byte count alone; the time it returns is dropped.
        Ms(() => host.Frame(HeadlessHost.FixedStep), out var bytes);
        // the host holds itself to the cap, the bare window is held by the library
        host.TargetFps = CappedFps;
        // Uses real frame time instead of the fixed step. The clamp keeps a zero reading from
        // stopping the clock and turns a stall of, say, 0.25 s into a step of 0.1 s.
        var cpu = Cpu(() => host.Frame(Math.Clamp(host.FrameTime, 1e-4f, 0.1f)));
        // Lifted before the library's own cap goes on, so just one of the two limits is active in
        // either run. The library's cap is lifted again afterwards, or it would slow whatever is
        // drawn next.
        host.TargetFps = 0;
        SetTargetFPS(CappedFps);
        var cpuBare = Cpu(Timing.Empty);
        SetTargetFPS(0);
        var row = new Row(name, hostMs, emptyMs, bytes, cpu, cpuBare, calls / Settle, kept, rects, start, whole, rects > 0 ? again / rects : 0);
        // Progress goes to the error stream, which keeps the tables on standard output whole when
        // that is redirected.
        Console.Error.WriteLine($"  {name}: {row.XEmpty:0.00}x empty, {row.XBare:0.00}x bare at the cap");
        return row;
    }

    /// <summary>
    /// Column widths must match Print, where the unit is part of the width: 7 digits and " ms" fill
    /// the 10 of "host frame".
    /// </summary>
    static void Header() =>
        Console.WriteLine($"  {"screen",-24} {"host frame",10} {"empty",7} {"x empty",7} {"CPU at cap",10} {"bare",6} {"ratio",6} {"bytes",7} " +
            $"{"calls",6} {"kept",5} {"rects",5} {"start",5} {"whole",5} {"again",6}");

    /// <summary>
    /// With median given, its two ratios replace the row's own and the four road counts are left
    /// blank, as a median row has none.
    /// </summary>
    static void Print(Row r, (double xEmpty, double xBare)? median = null)
    {
        var (xe, xb) = median ?? (r.XEmpty, r.XBare);
        var roads = median != null ? $"{"",5} {"",5} {"",5} {"",5}" : $"{r.Kept,5} {r.Rects,5} {r.Start,5} {r.Whole,5}";
        Console.WriteLine($"  {r.Name,-24} {r.Host,7:0.00} ms {r.Empty,4:0.00} ms {xe,7:0.00} {r.Cpu,8:0.00} s {r.CpuBare,4:0.00} s {xb,6:0.00} {r.Bytes,7:0.0} " +
            $"{r.Calls,6:0} {roads} {r.Again,6:0.0%}");
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: 1, 2, 3, 4 gives 3. An
    /// empty list gives 0, so a sweep in which nothing opened still prints.
    /// </summary>
    static double Median(List<Row> rows, Func<Row, double> of)
    {
        var s = rows.Select(of).OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s[s.Count / 2];
    }

    /// <summary>
    /// The first three fields are Linux's load averages over 1, 5 and 15 minutes; systems without
    /// the file show "?".
    /// </summary>
    static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    static double Ms(Action frame, out double bytes) => Timing.Ms(frame, Warm, Frames, out bytes);

    static double Cpu(Action frame) => Timing.Cpu(frame, CappedWarm, CappedFrames);
}

/// <summary>Why a screen's frames cost what they do: for a few steady frames, the road taken and the calls that came, went or changed.</summary>
static class Why
{
    public static void Show(string name, WindowHost host, int frames)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        // A copy, so it still holds this frame's calls once the host has drawn the next one.
        var before = new List<Gfx.Op>(host.FrameCalls);
        List<Vector4> nowReach = new(), beforeReach = new();
        Gfx.Reach(before, beforeReach, w, h);
        // the frame's calls by kind
        Console.WriteLine($"{name}: " + string.Join(", ", before.GroupBy(o => o.Kind).Select(g => $"{g.Count()} {g.Key}")));
        for (var f = 0; f < frames; f++)
        {
            // Read directly around the host's frame, so the strings and lists this report makes
            // are not counted.
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(HeadlessHost.FixedStep);
            if (GC.GetAllocatedBytesForCurrentThread() - b0 is var bytes and > 0) Console.WriteLine($"  frame {f} allocated {bytes} B");
            var now = host.FrameCalls;
            Gfx.Reach(now, nowReach, w, h);
            var changes = host.LastChanges;
            var road = host.ShownKept ? "kept" : changes.Count > 0 && host.ShownKeptCalls > 0 ? "rects" : host.ShownKeptCalls > 0 ? $"start {host.ShownKeptCalls}" : "whole";
            var area = changes.Sum(c => (double)c.w * c.h) / ((double)w * h);
            Console.WriteLine($"  frame {f}: {road}, {now.Count} calls, {changes.Count} rectangles ({area:0.0%}): {string.Join(' ', changes.Select(c => $"{c.x},{c.y} {c.w}x{c.h}"))}");
            // came holds indices into now, went indices into before; mixing them up would point at
            // unrelated calls.
            var (came, went) = Unpaired(now, before);
            // what drawing the rectangles again submits: every call that reaches one, once per rectangle
            var submitted = 0;
            var kinds = new SortedDictionary<string, int>();
            foreach (var (x, y, cw, ch) in changes)
                for (var k = 0; k < now.Count; k++)
                {
                    var r = nowReach[k];
                    // X, Y is the near corner of a call's reach and Z, W the far one. Touching
                    // edges do not count: for a rectangle from 100 to 150, calls ending at 100 or
                    // starting at 150 are left out.
                    if (r.Z <= x || r.X >= x + cw || r.W <= y || r.Y >= y + ch) continue;
                    submitted++;
                    kinds[now[k].Kind.ToString()] = kinds.GetValueOrDefault(now[k].Kind.ToString()) + 1;
                }
            Console.WriteLine($"    {came.Count} calls came or changed, {went.Count} went; the rectangles submit {submitted} calls again " +
                $"({string.Join(", ", kinds.Select(x => $"{x.Value} {x.Key}"))})");
            foreach (var line in Lines(now, nowReach, came).Take(24)) Console.WriteLine("    + " + line);
            foreach (var line in Lines(before, beforeReach, went).Take(8)) Console.WriteLine("    - " + line);
            // the first calls that moved or changed, now and before (a whole layer shifted shows here)
            for (var k = 0; k < Math.Min(3, Math.Min(came.Count, went.Count)); k++)
            {
                // Paired by place in the two lists only, so the two calls shown need not be the
                // same item before and after.
                var (a, b) = (now[came[k]], before[went[k]]);
                Console.WriteLine($"    = #{came[k]} {a.Kind} {a.A} {a.B} {a.C} {a.F0},{a.F1},{a.F2},{a.F3},{a.F4} alpha {a.Color.A}, was #{went[k]} {b.Kind} {b.A} {b.B} {b.C} {b.F0},{b.F1},{b.F2},{b.F3},{b.F4} alpha {b.Color.A}");
            }
            before = new List<Gfx.Op>(now);
            (nowReach, beforeReach) = (beforeReach, nowReach);
        }
    }

    // runs of unpaired calls next to each other in the frame, with their kinds and where they reach
    static IEnumerable<string> Lines(List<Gfx.Op> ops, List<Vector4> reach, List<int> which)
    {
        // No step here, because the inner loop moves k. Its n == 0 test always accepts the first
        // index, so each round uses up at least one. Indices 4, 5, 6, 9 give the runs #4-6 and
        // #9-9.
        for (var k = 0; k < which.Count;)
        {
            var first = which[k];
            var box = reach[first];
            var kinds = new SortedDictionary<string, int>();
            var texts = new List<string>();
            for (var n = 0; k < which.Count && (n == 0 || which[k] == which[k - 1] + 1); n++, k++)
            {
                var o = ops[which[k]];
                var r = reach[which[k]];
                box = new Vector4(MathF.Min(box.X, r.X), MathF.Min(box.Y, r.Y), MathF.Max(box.Z, r.Z), MathF.Max(box.W, r.W));
                kinds[o.Kind.ToString()] = kinds.GetValueOrDefault(o.Kind.ToString()) + 1;
                if (o.Text is { } t && texts.Count < 3) texts.Add(t);
            }
            var c = ops[first].Color;
            yield return $"#{first}-{which[k - 1]} at {box.X:0},{box.Y:0}-{box.Z:0},{box.W:0} ({string.Join(", ", kinds.Select(x => $"{x.Value} {x.Key}"))}), " +
                $"first colour {c.R},{c.G},{c.B},{c.A}" + (texts.Count > 0 ? " \"" + string.Join("\" \"", texts) + "\"" : "");
        }
    }

    // the frames' calls paired as the host pairs them
    static (List<int> came, List<int> went) Unpaired(List<Gfx.Op> x, List<Gfx.Op> y)
    {
        var lists = new Lists(new List<int>(), new List<int>());
        // The spans look straight into the lists' storage, so neither list may grow while the
        // pairing runs.
        Gfx.Pair(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(x), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(y), ref lists);
        return (lists.CameList, lists.WentList);
    }

    /// <summary>
    /// The struct holds references to the two lists, so indices added during the pairing are there
    /// for Unpaired to return, even through a copy of the struct.
    /// </summary>
    readonly record struct Lists(List<int> CameList, List<int> WentList) : Gfx.IUnpaired
    {
        public bool Came(int now) { CameList.Add(now); return true; }
        public bool Went(int before) { WentList.Add(before); return true; }
    }
}

