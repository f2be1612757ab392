using System.Diagnostics;
using Desktop;
using Engine;
using Game;
using static Raylib_cs.Raylib;

// Whole window frames (step, drawing and present) of the game's window host on four screens,
// each next to a bare Raylib-cs loop in the same window: an empty frame, and the level-like
// scene of Scene.cs drawn straight through the library. Bytes allocated per host frame too.
// Run under a display: xvfb-run -a dotnet run -c Release --project bench/WindowBench
const int Warm = 90, Frames = 300, Rounds = 3;
Log.ToConsole = false;
var screens = new (string name, int scene, string? show, int settle)[]
{
    ("start-up screen", 0, null, 30),
    ("main menu", 2, null, 240),
    ("hang screen, many souls", 2, "Showcase/Hang", 240),
    ("level mid-animation", 1, "Showcase/Level", 40),
};
var results = new Dictionary<string, List<(double ms, double bytes)>>();
var bareEmpty = new List<double>();
var bareScene = new List<double>();
var hostScene = new List<double>();
for (var round = 0; round < Rounds; round++)
{
    foreach (var (name, scene, show, settle) in screens)
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataDir = data, Seed = 7 });
        GameBoot.Configure(world);
        Game.Services.DesktopSdk.Install(world, instant: false);
        world.Scenes.LoadNow(scene);
        if (show != null) world.Instantiate(world.Resources.Load<Template>(show));
        using (var host = new WindowHost(world, sound: false, targetFps: 0))
        {
            for (var i = 0; i < settle + Warm; i++) host.Frame(HeadlessHost.FixedStep);
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++) host.Frame(HeadlessHost.FixedStep);
            var ms = sw.Elapsed.TotalMilliseconds / Frames;
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / (double)Frames;
            (results.TryGetValue(name, out var l) ? l : results[name] = new()).Add((ms, bytes));
            if (scene == 0)
            {
                // the bare loops in the same window, once per round
                for (var i = 0; i < Warm; i++) { BeginDrawing(); ClearBackground(Raylib_cs.Color.SkyBlue); EndDrawing(); }
                sw.Restart();
                for (var i = 0; i < Frames; i++) { BeginDrawing(); ClearBackground(Raylib_cs.Color.SkyBlue); EndDrawing(); }
                bareEmpty.Add(sw.Elapsed.TotalMilliseconds / Frames);
            }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
    // the level-like scene built in code: the host, then the bare loop drawing the same shapes
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataDir = data, OpenStore = false, Seed = 7 });
        var s = BenchScene.Build(world);
        using var host = new WindowHost(world, sound: false, targetFps: 0);
        for (var i = 0; i < Warm; i++) host.Frame(HeadlessHost.FixedStep);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) host.Frame(HeadlessHost.FixedStep);
        hostScene.Add(sw.Elapsed.TotalMilliseconds / Frames);
        var bare = new BareScene(s, world, host.Fonts);
        for (var i = 0; i < Warm; i++) bare.Frame();
        sw.Restart();
        for (var i = 0; i < Frames; i++) bare.Frame();
        bareScene.Add(sw.Elapsed.TotalMilliseconds / Frames);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}

static double Median(IEnumerable<double> v) { var s = v.OrderBy(x => x).ToList(); return s[s.Count / 2]; }
var empty = Median(bareEmpty);
Console.WriteLine($"window {WindowHost.DefaultWidth}x{WindowHost.DefaultHeight}, {Frames} frames per run, median of {Rounds} rounds");
Console.WriteLine($"  bare empty frame (clear, present)      {empty,8:0.000} ms");
foreach (var (name, _, _, _) in screens)
{
    var r = results[name];
    var ms = Median(r.Select(x => x.ms));
    Console.WriteLine($"  {name,-38} {ms,8:0.000} ms  {ms / empty,5:0.00}x the empty frame  {Median(r.Select(x => x.bytes)),7:0.0} B/frame");
}
var hs = Median(hostScene); var bs = Median(bareScene);
Console.WriteLine($"  level-like scene: host {hs:0.000} ms, bare loop drawing the same shapes {bs:0.000} ms, ratio {hs / bs:0.00} (aim: at most 1.3)");
