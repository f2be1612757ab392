using System.Numerics;
using Desktop;
using Engine;
using Game;
using static Raylib_cs.Raylib;

// Whole window frames (step, drawing and present) of the game's window host on the screens a player
// sees most, each against an empty bare frame (the library clearing and presenting the same window,
// timed in turns with the host's frames)
// and against a bare Raylib-cs loop drawing the same picture (the host's library calls of one frame,
// recorded with their final arguments, replayed as they are); bytes per steady host frame; then the CPU
// time of the whole process at the 60 fps cap on each screen against a bare window that only clears.
// Also the level-like scene of Scene.cs against shapes worked out once.
// Run under a display: xvfb-run -a dotnet run -c Release --project bench/WindowBench
//   [--only <screen name start>] [--rounds N] [--shots DIR: the window's pixels of each screen, no timing]
//   [--textured-copy: the kept picture drawn to the window as a texture, as where no plain copy is had]
//   [--sweep: every level and every other screen instead, fewer frames each (Sweep.cs); --all prints every row;
//    --why N: the road of N frames of each screen and the calls that came, went or changed]
const int Warm = 60, Frames = 200, Rounds = 3, CappedFps = 60, CappedFrames = 120, SettleBytes = 400;
Log.ToConsole = false;
if (args.Contains("--art")) { ArtCost.Run(); return 0; }
if (args.Contains("--textured-copy")) WindowCopy.On = false;
var shots = Array.IndexOf(args, "--shots") is var si and >= 0 && si + 1 < args.Length ? args[si + 1] : null;
var screens = new (string name, Func<string, (World world, WindowHost host)?> open)[]
{
    ("main menu", d => Scene(d, 2, null, 240, false)),
    ("hang screen, many souls", d => Scene(d, 2, "Showcase/Hang", 240, true)),
    ("Level 46", d => Level(d, 46)),
    ("Level 68", d => Level(d, 68)),
    ("win panel", WinPanel),
    ("level mid-animation", d => Scene(d, 1, "Showcase/Level", 40, false)),
};
if (Array.IndexOf(args, "--only") is var oi and >= 0 && oi + 1 < args.Length) screens = screens.Where(x => x.name.StartsWith(args[oi + 1])).ToArray();
if (args.Contains("--sweep"))
{
    // every level and every other screen, once each ([--only A,B,...] name starts; --all prints every row)
    var sweep = Sweep.Screens(Level, WinPanel);
    if (Array.IndexOf(args, "--only") is var so and >= 0 && so + 1 < args.Length)
    {
        // a whole name picks that screen alone ("Level 4" is not Levels 40-49)
        var names = sweep.Select(x => x.name).ToHashSet();
        sweep = sweep.Where(x => args[so + 1].Split(',').Any(o => x.name == o || (!names.Contains(o) && x.name.StartsWith(o)))).ToList();
    }
    // --why N: for N steady frames of each screen, its road and the calls that came, went or changed
    Action<string, WindowHost>? look = shots != null ? (name, host) => Shots(name, host, shots) : null;
    if (Array.IndexOf(args, "--why") is var wi and >= 0 && wi + 1 < args.Length && int.TryParse(args[wi + 1], out var whyFrames))
        look += (name, host) => Why.Show(name, host, whyFrames);
    return Sweep.Run(sweep, look, args.Contains("--all"));
}
var rounds = Array.IndexOf(args, "--rounds") is var ri and >= 0 && ri + 1 < args.Length ? int.Parse(args[ri + 1]) : Rounds;
var results = new Dictionary<string, List<(double host, double bare, double empty, double bytes, double cpu, double cpuEmpty)>>();
var hostScene = new List<double>();
var bareScene = new List<double>();
double bytesLast = 0;
for (var round = 0; round < rounds; round++)
{
    foreach (var (name, open) in screens)
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        var made = open(data);
        if (made is not var (world, host)) { Console.WriteLine($"{name}: did not open"); continue; }
        using (world)
        using (host)
        {
            if (shots != null) { Shots(name, host, shots); continue; }
            SetTargetFPS(0);
            // the empty bare frame timed in turns with the host's, 20 frames at a time
            var (hostMs, emptyMs) = Timing.Turns(() => host.Frame(HeadlessHost.FixedStep), Timing.Empty, Warm, Frames, 20);
            // bytes of steady frames: a screen's first seconds hold one-off work (a level's buttons
            // coming in with their report, the first drawing of each picture, copied into a page)
            for (var i = 0; i < SettleBytes; i++) host.Frame(HeadlessHost.FixedStep);
            Time(() => host.Frame(HeadlessHost.FixedStep));
            var bytes = bytesLast;
            // the picture of the last frame, recorded, then drawn again and again by the bare loop
            var ops = new List<Gfx.Op>(4096);
            Gfx.Recording = ops;
            host.Frame(0f);
            Gfx.Recording = null;
            var bareMs = Time(() => { BeginDrawing(); Gfx.Replay(ops); EndDrawing(); });
            // the host holds itself to the cap, the bare window is held by the library
            host.TargetFps = CappedFps;
            var cpu = Cpu(() => host.Frame(Math.Clamp(host.FrameTime, 1e-4f, 0.1f)));
            host.TargetFps = 0;
            SetTargetFPS(CappedFps);
            var cpuEmpty = Cpu(Timing.Empty);
            SetTargetFPS(0);
            (results.TryGetValue(name, out var l) ? l : results[name] = new()).Add((hostMs, bareMs, emptyMs, bytes, cpu, cpuEmpty));
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
    {
        var data = Path.Combine(Path.GetTempPath(), "sp-windowbench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { DataDir = data, OpenStore = false, Seed = 7 });
        var s = BenchScene.Build(world);
        using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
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

Console.WriteLine($"window {WindowHost.DefaultWidth}x{WindowHost.DefaultHeight}, {Frames} frames per run, median of {rounds} rounds ± spread (max - min)");
Console.WriteLine($"  {"screen",-24} {"host frame",15} {"empty frame",15} {"x empty",7} {"bare, same calls",17} {"x bare",7} {"bytes",6}");
foreach (var (name, _) in screens)
{
    if (!results.TryGetValue(name, out var r)) continue;
    var (h, hs) = Stat(r.Select(x => x.host)); var (e, es) = Stat(r.Select(x => x.empty)); var (b, bs) = Stat(r.Select(x => x.bare));
    Console.WriteLine($"  {name,-24} {h,6:0.00} ±{hs,4:0.00} ms {e,6:0.00} ±{es,4:0.00} ms {h / e,7:0.00} {b,8:0.00} ±{bs,4:0.00} ms {h / b,7:0.00} {Stat(r.Select(x => x.bytes)).median,6:0.0}");
}
Console.WriteLine("  aim: a level, the win panel and the hang screen at most 2.5x an empty frame; 0 B");
var (hsc, _) = Stat(hostScene); var (bsc, _) = Stat(bareScene);
Console.WriteLine($"  {"level-like scene (code)",-24} {hsc,6:0.00} ms, shapes worked out once {bsc,6:0.00} ms ({hsc / bsc:0.00}x)");
Console.WriteLine($"at the {CappedFps} fps cap, CPU seconds of the process (every thread) per {CappedFrames} frames, median of {rounds} ± spread");
Console.WriteLine($"  {"screen",-24} {"host",14} {"bare window",14} {"ratio",6}");
foreach (var (name, _) in screens)
{
    if (!results.TryGetValue(name, out var r)) continue;
    var (c, cs) = Stat(r.Select(x => x.cpu)); var (ce, ces) = Stat(r.Select(x => x.cpuEmpty));
    Console.WriteLine($"  {name,-24} {c,5:0.00} ±{cs,4:0.00} s {ce,5:0.00} ±{ces,4:0.00} s {c / ce,6:0.00}");
}
Console.WriteLine("  aim: a level, the win panel and the hang screen at most 2x a bare window");
return 0;

// what the window shows of a screen (its own pixels, as the player sees them), and for a few frames
// which rectangles of it were drawn again
static void Shots(string name, WindowHost host, string dir)
{
    Directory.CreateDirectory(dir);
    var file = Path.Combine(dir, name.Split(',')[0].Replace(' ', '-') + ".png");
    host.BeforePresent = () =>
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        ExportImage(img, file);
        UnloadImage(img);
    };
    host.Frame(HeadlessHost.FixedStep);
    host.BeforePresent = null;
    Console.WriteLine($"{name}: {host.FrameCalls.Count} calls, window shown in {file}");
    for (var i = 0; i < 6; i++)
    {
        host.Frame(HeadlessHost.FixedStep);
        var changes = host.LastChanges;
        var part = changes.Sum(c => (double)c.w * c.h) / (GetScreenWidth() * GetScreenHeight());
        Console.WriteLine(host.ShownKept ? "  shown as kept"
            : host.ShownKeptCalls > 0 ? $"  {host.ShownKeptCalls} calls kept, {changes.Count} rectangles ({part:0.000} of the window) drawn again"
            : "  drawn whole");
    }
}

double Time(Action frame) => Timing.Ms(frame, Warm, Frames, out bytesLast);

static double Cpu(Action frame) => Timing.Cpu(frame, 30, CappedFrames);

static (double median, double spread) Stat(IEnumerable<double> v)
{
    var s = v.OrderBy(x => x).ToList();
    return s.Count == 0 ? (0, 0) : (s[s.Count / 2], s[^1] - s[0]);
}

static World NewWorld(string data)
{
    var world = new World(new WorldOptions { DataDir = data, Seed = 7 });
    GameBoot.Configure(world);
    return world;
}

static (World, WindowHost)? Scene(string data, int scene, string? show, int settle, bool souls)
{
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
    var world = NewWorld(data);
    Game.Services.DesktopSdk.Install(world, instant: false);
    world.Scenes.LoadNow(scene);
    if (show != null) world.Instantiate(world.Resources.Load<Template>(show)!);
    var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
    for (var i = 0; i < settle; i++) host.Frame(HeadlessHost.FixedStep);
    return (world, host);
}

// a level through the real play flow at its play position, 2 s after it came in
static (World, WindowHost)? Level(string data, int number)
{
    var world = NewWorld(data);
    Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
    world.Scenes.LoadNow(0);
    world.Instantiate(world.Resources.Load<Template>("Kit/GameOnly")!);
    int? pos = null;
    for (var p = 1; p <= DataManager.m_LevelDataManager.LevelIDCount && pos == null; p++)
        if (DataManager.m_LevelDataManager.GetData(2, p) is { } row && int.TryParse(row.levelStr?.Trim(), out var n) && n == number) pos = p;
    if (pos == null) { world.Dispose(); return null; }
    var placed = false;
    world.Scenes.sceneLoaded += scene =>
    {
        if (scene.buildIndex != 1 || GameData.Instance is not { } gd) return;
        gd.LevelID = pos.Value;
        placed = true;
    };
    var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
    for (var i = 0; i < 600 && !placed; i++) host.Frame(HeadlessHost.FixedStep);
    for (var i = 0; i < 120; i++) host.Frame(HeadlessHost.FixedStep);
    return (world, host);
}

// Level 1 played by dragging its ball onto its spot, until the win panel's button has come in
static (World, WindowHost)? WinPanel(string data)
{
    var world = NewWorld(data);
    Game.Services.Sdk.Use(new Game.Services.DesktopSdk(world, Game.Services.ServicesSettings.Parse("""{ "abTestDelay": -1 }"""), instant: true));
    var host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
    var pointer = new Vector2(540, 960);
    var held = false;
    host.AfterInput = () => world.Input.Feed(pointer, held);
    void Frames(int n) { for (var i = 0; i < n; i++) host.Frame(HeadlessHost.FixedStep); }
    Vector2 ScreenOf(Transform t) { var s = Camera.main!.WorldToScreenPoint(t.position); return new Vector2(s.X, s.Y); }
    world.Scenes.LoadNow(0);
    Frames(3);
    world.Scenes.LoadNow(1);
    Frames(90);
    var level = AllController.Instance!.levelParentTransList[0].GetChild(0);
    var ball = level.FindDeep("ball");
    var spot = level.FindDeep("standTarPos");
    if (ball == null || spot == null) { host.Dispose(); world.Dispose(); return null; }
    pointer = ScreenOf(ball); held = true; Frames(3);
    var from = pointer;
    var to = ScreenOf(spot);
    for (var i = 1; i <= 30; i++) { pointer = Vector2.Lerp(from, to, i / 30f); Frames(1); }
    Frames(3);
    held = false; Frames(2);
    host.AfterInput = null;
    var next = UIManager.Instance!.transform.Find("OverNewPanel")?.GetComponent<OverNewPanel>()?.btn_next;
    for (var i = 0; i < 40 * 60 && !(next != null && next.activeInHierarchy && next.transform.localScale.X > 0.99f); i++) Frames(1);
    Frames(10);
    return (world, host);
}
