using System.Diagnostics;
using Desktop;
using Engine;
using Game;
using static Raylib_cs.Raylib;

// Whole window frames (step, drawing and present) of the game's window host on four screens,
// each next to a bare Raylib-cs loop in the same window drawing the same picture: the host's
// library calls of one frame, recorded with their final arguments, replayed as they are. Also
// the level-like scene of Scene.cs against shapes worked out once, and bytes per host frame.
// Run under a display: xvfb-run -a dotnet run -c Release --project bench/WindowBench
const int Warm = 90, Frames = 300, Rounds = 3, CappedFps = 60, CappedFrames = 300;
Log.ToConsole = false;
if (args.Contains("--art")) { ArtCost.Run(); return; }
var screens = new (string name, int scene, string? show, int settle, bool souls)[]
{
    ("start-up screen", 0, null, 30, false),
    ("main menu", 2, null, 240, false),
    ("hang screen, many souls", 2, "Showcase/Hang", 240, true),
    ("level mid-animation", 1, "Showcase/Level", 40, false),
};
var results = new Dictionary<string, List<(double host, double bare, double bytes)>>();
var hostScene = new List<double>();
var bareScene = new List<double>();
double bytesLast = 0;
double Time(Action frame)
{
    for (var i = 0; i < Warm; i++) frame();
    // a timestamp, not a stopwatch object: the bench's own 40 bytes were counted as the frames'
    var b0 = GC.GetAllocatedBytesForCurrentThread();
    var t0 = Stopwatch.GetTimestamp();
    for (var i = 0; i < Frames; i++) frame();
    var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Frames;
    bytesLast = (GC.GetAllocatedBytesForCurrentThread() - b0) / (double)Frames;
    return ms;
}
for (var round = 0; round < Rounds; round++)
{
    foreach (var (name, scene, show, settle, souls) in screens)
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        if (souls)
        {
            // every layer open with a part-filled box: the souls walk on all three
            using var store = KeyValueStore.Open(Path.Combine(data, "store.db"));
            for (var layer = 0; layer < 3; layer++)
            {
                store.SetString("IsLayerUnlocked" + layer, "true");
                store.SetInt("LayerCurrentBoxCoinNum" + layer, 12);
            }
        }
        using (var world = new World(new WorldOptions { DataDir = data, Seed = 7 }))
        {
            GameBoot.Configure(world);
            Game.Services.DesktopSdk.Install(world, instant: false);
            world.Scenes.LoadNow(scene);
            if (show != null) world.Instantiate(world.Resources.Load<Template>(show));
            using var host = new WindowHost(world, sound: false, targetFps: 0);
            for (var i = 0; i < settle; i++) host.Frame(HeadlessHost.FixedStep);
            var hostMs = Time(() => host.Frame(HeadlessHost.FixedStep));
            var bytes = bytesLast;
            // the picture of the last frame, recorded, then drawn again and again by the bare loop
            var ops = new List<Gfx.Op>(4096);
            Gfx.Recording = ops;
            host.Frame(0f);
            Gfx.Recording = null;
            var bareMs = Time(() => { BeginDrawing(); Gfx.Replay(ops); EndDrawing(); });
            (results.TryGetValue(name, out var l) ? l : results[name] = new()).Add((hostMs, bareMs, bytes));
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataDir = data, OpenStore = false, Seed = 7 });
        var s = BenchScene.Build(world);
        using var host = new WindowHost(world, sound: false, targetFps: 0);
        hostScene.Add(Time(() => host.Frame(HeadlessHost.FixedStep)));
        var bare = new BareScene(s, world, host.Fonts);
        // the figures as the host drew them, primitive by primitive, for the bare loop to draw the same
        Paint.Record = bare.FigureCalls;
        host.Frame(HeadlessHost.FixedStep);
        Paint.Record = null;
        bareScene.Add(Time(bare.Frame));
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}

// CPU time of the whole process (every thread, the software renderer's too) at the 60 fps cap on
// the main menu, over the same number of frames: the host's frames, the bare loop drawing the
// host's picture, and a bare window that only clears and presents
var cpuHost = new List<double>();
var cpuBare = new List<double>();
var cpuEmpty = new List<double>();
for (var round = 0; round < Rounds; round++)
{
    var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
    using (var world = new World(new WorldOptions { DataDir = data, Seed = 7 }))
    {
        GameBoot.Configure(world);
        Game.Services.DesktopSdk.Install(world, instant: false);
        world.Scenes.LoadNow(2);
        using var host = new WindowHost(world, sound: false, targetFps: CappedFps);
        for (var i = 0; i < 240; i++) host.Frame(Math.Clamp(GetFrameTime(), 1e-4f, 0.1f));
        cpuHost.Add(Cpu(() => host.Frame(Math.Clamp(GetFrameTime(), 1e-4f, 0.1f))));
        var ops = new List<Gfx.Op>(4096);
        Gfx.Recording = ops;
        host.Frame(0f);
        Gfx.Recording = null;
        cpuBare.Add(Cpu(() => { BeginDrawing(); Gfx.Replay(ops); EndDrawing(); }));
        cpuEmpty.Add(Cpu(() => { BeginDrawing(); ClearBackground(Raylib_cs.Color.Black); EndDrawing(); }));
        SetTargetFPS(0);
    }
    try { Directory.Delete(data, true); } catch (IOException) { }
}
static double Cpu(Action frame)
{
    for (var i = 0; i < 30; i++) frame();
    var p = Process.GetCurrentProcess();
    p.Refresh();
    var t0 = p.TotalProcessorTime;
    for (var i = 0; i < CappedFrames; i++) frame();
    p.Refresh();
    return (p.TotalProcessorTime - t0).TotalSeconds;
}

static double Median(IEnumerable<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
Console.WriteLine($"window {WindowHost.DefaultWidth}x{WindowHost.DefaultHeight}, {Frames} frames per run, median of {Rounds} rounds (aim: at most 1.3, 0 B)");
Console.WriteLine($"  {"screen",-26} {"host",9} {"bare",9} {"ratio",6} {"bytes/frame",12}");
foreach (var (name, _, _, _, _) in screens)
{
    var r = results[name];
    var h = Median(r.Select(x => x.host)); var b = Median(r.Select(x => x.bare));
    Console.WriteLine($"  {name,-26} {h,6:0.00} ms {b,6:0.00} ms {h / b,6:0.00} {Median(r.Select(x => x.bytes)),12:0.0}");
}
var hs = Median(hostScene); var bs = Median(bareScene);
Console.WriteLine($"  {"level-like scene (code)",-26} {hs,6:0.00} ms {bs,6:0.00} ms {hs / bs,6:0.00}");
var ch = Median(cpuHost); var cb = Median(cpuBare); var ce = Median(cpuEmpty);
Console.WriteLine($"main menu at the {CappedFps} fps cap, CPU seconds of the process per {CappedFrames} frames, median of {Rounds} (aim: at most 2x a bare window)");
Console.WriteLine($"  host {ch,6:0.00} s   bare, same picture {cb,6:0.00} s ({ch / cb:0.00}x)   bare window {ce,6:0.00} s ({ch / ce:0.00}x)");
