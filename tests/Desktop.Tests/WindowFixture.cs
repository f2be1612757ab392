using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Services;

namespace Desktop.Tests;

/// <summary>A folder of a test's own in the temp folder, removed with all it holds on dispose.</summary>
public sealed class TestFolder : IDisposable
{
    public string Path { get; }

    public TestFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>A file (or folder) in it.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Its "data" folder (made): where a run of the game keeps its store and its log.</summary>
    public string Data => Directory.CreateDirectory(File("data")).FullName;

    /// <summary>The store of the data folder, to set up what an earlier game left.</summary>
    public KeyValueStore Store() => KeyValueStore.Open(System.IO.Path.Combine(Data, "store.db"));

    /// <summary>The log a run of the game wrote in the data folder.</summary>
    public string GameLog() => System.IO.File.ReadAllText(System.IO.Path.Combine(Data, "logs", "game.log"));

    public string[] GameLogLines() => System.IO.File.ReadAllLines(System.IO.Path.Combine(Data, "logs", "game.log"));

    /// <summary>The game run in its window (under Xvfb without a display) on the data folder, to a screenshot of this name.</summary>
    public Png GameShot(string name, params string[] args)
    {
        var shot = File(name + ".png");
        var (code, output) = GameProcess.Run(GameProcess.Dir, window: true, [.. args, "--screenshot", shot, "--data-dir", Data]);
        Assert.True(code == 0, output);
        Assert.True(System.IO.File.Exists(shot), "no screenshot; output:\n" + output);
        return Png.Read(shot);
    }

    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}

/// <summary>Colours of screenshot pixels.</summary>
public static class Colours
{
    /// <summary>A colour written "#RRGGBB".</summary>
    public static (int r, int g, int b) Hex(string h) => (Convert.ToInt32(h[1..3], 16), Convert.ToInt32(h[3..5], 16), Convert.ToInt32(h[5..7], 16));

    /// <summary>Whether a pixel is within <paramref name="tol"/> of a colour in each channel.</summary>
    public static bool Near((byte r, byte g, byte b) a, (int r, int g, int b) b, int tol = 28) =>
        Math.Abs(a.r - b.r) <= tol && Math.Abs(a.g - b.g) <= tol && Math.Abs(a.b - b.b) <= tol;

    /// <summary>Each named point of the picture is within <paramref name="tol"/> of its colour.</summary>
    public static void AssertAt(Png png, IEnumerable<(string what, int x, int y, string colour)> expect, int tol)
    {
        foreach (var (what, x, y, colour) in expect)
            Assert.True(Near(png.At(x, y), Hex(colour), tol), $"{what} at ({x}, {y}) is {png.At(x, y)}, expected {colour}");
    }
}

/// <summary>
/// An X display for this process: the one the run was given, or an Xvfb started here (once its socket
/// is there) and stopped on dispose. The window library opens its window in the test process on it.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    Process? _xvfb;

    // the window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
    static extern int UnsetEnv(string name);

    public TestDisplay()
    {
        if (GameProcess.HasDisplay) return;
        if (!System.IO.File.Exists("/usr/bin/Xvfb")) throw new InvalidOperationException("no DISPLAY and no Xvfb: install xvfb (.ci/run does)");
        for (int n = 90 + Random.Shared.Next(0, 300), failed = 0; ; n++)
        {
            if (System.IO.File.Exists($"/tmp/.X11-unix/X{n}") || System.IO.File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            _xvfb = Process.Start(psi)!;
            // only the socket is waited for: waiting here until the server answers made windows fail to open under load
            var sw = Stopwatch.StartNew();
            while (!System.IO.File.Exists($"/tmp/.X11-unix/X{n}") && !_xvfb.HasExited && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(50);
            if (_xvfb.HasExited)
            {
                _xvfb.Dispose();
                _xvfb = null;
                if (++failed == 5) throw new InvalidOperationException("no virtual display came up in five tries");
                continue;
            }
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            SetEnv("DISPLAY", $":{n}", 1);
            return;
        }
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        Environment.SetEnvironmentVariable("DISPLAY", null);
        UnsetEnv("DISPLAY");
        VirtualDisplay.Stop(_xvfb);
    }
}

/// <summary>
/// A test's world in a real window in this process (a test of the <see cref="InProcess"/> collection): its
/// own folder, a display, the log kept off the console. On dispose the window and the world end, the log
/// and the launch overrides are as before and the folder goes.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    readonly TestDisplay _display;
    readonly TestFolder _folder;
    World? _world;
    bool _game;
    WindowHost? _host;

    public WindowRun(string name)
    {
        _display = new TestDisplay();
        _folder = new TestFolder(name);
        Log.ToConsole = false;
    }

    /// <summary>The world's data folder.</summary>
    public string Dir => _folder.Path;
    public World World => _world ?? throw new InvalidOperationException("no world: Boot first");
    public WindowHost Host => _host ?? throw new InvalidOperationException("no window: Open first");

    /// <summary>A world in the folder with the game set up on it (the one before ends), in the edition asked for.</summary>
    public World Boot(int seed, bool? chinese = null)
    {
        Close();
        _world = new World(new WorldOptions { DataDir = Dir, Seed = seed });
        GameBoot.Configure(_world);
        _game = true;
        if (chinese is { } c) LaunchOverrides.Active = new LaunchOverrides { ChineseEdition = c };
        return _world;
    }

    /// <summary>A world of the engine alone and no store, for a scene the test builds.</summary>
    public World Bare(int seed)
    {
        Close();
        _game = false;
        return _world = new World(new WorldOptions { DataDir = Dir, OpenStore = false, Seed = seed });
    }

    /// <summary>The desktop services on the world, with these settings.</summary>
    public DesktopSdk Services(string settings, bool instant)
    {
        var sdk = new DesktopSdk(World, ServicesSettings.Parse(settings), instant);
        Sdk.Use(sdk);
        return sdk;
    }

    /// <summary>
    /// The window on the world, without sound, in the game's edition on a game's world; frames as fast
    /// as they come unless a rate is given.
    /// </summary>
    public WindowHost Open(int targetFps = 0) =>
        _host = new WindowHost(World, sound: false, targetFps: targetFps, edition: _game ? Program.GameEdition : null);

    public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(HeadlessHost.FixedStep); }

    /// <summary>Frames until <paramref name="done"/> holds, for at most this long; whether it holds.</summary>
    public bool FramesUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds * 60; i++) { if (done()) return true; Host.Frame(HeadlessHost.FixedStep); }
        return done();
    }

    /// <summary>Where the fed pointer is, in screen pixels, and whether it is held.</summary>
    public Vector2 Pointer;
    public bool Held;

    /// <summary>From here on the window's pointer is <see cref="Pointer"/>, starting at this point.</summary>
    public void FeedPointer(Vector2 at)
    {
        Pointer = at;
        Host.AfterInput = () => World.Input.Feed(Pointer, Held);
    }

    /// <summary>A press for one frame at this point, then <paramref name="after"/> frames released.</summary>
    public void Tap(Vector2 at, int after = 2)
    {
        Pointer = at;
        Held = true; Frames(1);
        Held = false; Frames(after);
    }

    /// <summary>A tap on the middle of a canvas object.</summary>
    public void Tap(GameObject g) => Tap(RectTransformUtility.PivotToScreen(RectTransform.Of(g)));

    /// <summary>A screenshot of the window, kept in the folder by this name.</summary>
    public Png Shot(string name)
    {
        var path = _folder.File(name + ".png");
        Assert.True(Host.Screenshot(path), "no screenshot " + path);
        return Png.Read(path);
    }

    /// <summary>Ends the window, then the world.</summary>
    public void Close()
    {
        _host?.Dispose();
        _host = null;
        _world?.Dispose();
        _world = null;
    }

    public void Dispose()
    {
        try { Close(); }
        finally
        {
            Log.ToConsole = true;
            LaunchOverrides.Active = null;
            _folder.Dispose();
            _display.Dispose();
        }
    }
}
