using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Game;

namespace Desktop;

public static class Program
{
    internal const string Headless = "run with --headless (no window), or in a virtual display: xvfb-run -a <the same command>";

    public static int Main(string[] args)
    {
        var o = Options.Parse(args);
        if (o.Help) { Console.WriteLine(Options.Usage); return 0; }
        if (o.Errors.Count > 0)
        {
            foreach (var e in o.Errors) Console.Error.WriteLine(e);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        // with a window: a thread of its own asks the display, then starts the task pool and loads the
        // window library, while this thread checks the data folder and opens the log
        var display = o.Headless ? null : ProbeDisplay();
        var dataDir = ResolveDataDir(o.DataDir, Environment.GetEnvironmentVariable(DataFolders.EnvVar), out var dirError);
        if (dataDir == null)
        {
            Console.Error.WriteLine(dirError);
            Console.Error.WriteLine($"choose a writable folder with --data-dir DIR or {DataFolders.EnvVar}");
            return 2;
        }
        if (o.Screenshot != null && CheckScreenshot(o.Screenshot) is { } shotError)
        {
            Console.Error.WriteLine(shotError);
            return 2;
        }
        Log.KeepLines = false;   // nobody in the game reads the lines back
        // the file gets every line, the console a player may watch only the warnings and errors
        Log.ConsoleLevel = o.Verbose ? LogLevel.Info : LogLevel.Warning;
        Log.OpenFile(Path.Combine(dataDir, "logs", "game.log"));
        if (!CompiledAhead) StartJitProfile(dataDir);
        if (display?.GetAwaiter().GetResult() is { } noDisplay)
        {
            Log.Error($"{noDisplay}; {Headless}");
            Log.CloseFile();
            return 3;
        }
        // with a window, it opens while the world is built on another thread: they share nothing before the first frame
        var building = o.Headless ? null : Task.Run(() =>
        {
            PrepareWindow();
            _ = Task.Run(WindowHost.Ahead);
            var made = MakeWorld(o, dataDir);
            // what start-up read fills the large-object budget: the collection it calls for runs here,
            // while the window opens (its thread is in the window library), not at the first frame's first large list
            GC.Collect();
            return made;
        });
        var windowError = building != null ? OpenWindow() : null;
        var world = building != null ? building.GetAwaiter().GetResult() : MakeWorld(o, dataDir);
        if (windowError != null)
        {
            world.Dispose();
            Log.Error($"the window could not be opened: {windowError}");
            Log.CloseFile();
            return 3;
        }
        // each run disposes the world (the store's close writes what is pending) before the log closes
        var rc = o.Headless ? RunHeadless(world, o) : RunWindow(world, o);
        Log.CloseFile();
        return rc;
    }

    /// <summary>
    /// The data folder from the option, else the variable, else the default, made and checked for
    /// writing; null with <paramref name="error"/> when it cannot be used.
    /// </summary>
    internal static string? ResolveDataDir(string? option, string? env, out string error)
    {
        string source, raw;
        if (option != null) (source, raw) = ("--data-dir", option);
        else if (env != null) (source, raw) = (DataFolders.EnvVar, env);
        else (source, raw) = ("the default data folder", DataFolders.Default());
        error = "";
        if (string.IsNullOrWhiteSpace(raw)) { error = $"{source} is empty; it needs a folder"; return null; }
        string full;
        try { full = Path.GetFullPath(raw); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{source} \"{raw}\" is not a usable path ({e.Message})";
            return null;
        }
        if (File.Exists(full)) { error = $"{source} {full} names a file, not a folder"; return null; }
        if (FileAbove(full) is { } file) { error = $"{source} {full} lies below the file {file}"; return null; }
        try
        {
            DataFolders.Create(full);
            var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{source} {full} cannot be written ({e.Message})";
            return null;
        }
        return full;
    }

    /// <summary>The nearest existing ancestor of <paramref name="full"/> when it is a file, else null.</summary>
    static string? FileAbove(string full)
    {
        for (var up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return null;
            if (File.Exists(up)) return up;
        }
        return null;
    }

    /// <summary>Null when a PNG can be written at <paramref name="path"/>, else what stands in the way.</summary>
    internal static string? CheckScreenshot(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot \"{path}\" is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot {full} is a folder";
        if (FileAbove(full) is { } file) return $"--screenshot {full} lies below the file {file}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {full} cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>Why no window can open on this machine, or null; the window library would crash instead of saying so.</summary>
    internal static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set";
        return X11.CanConnect() == false ? $"no display: the X server of DISPLAY={display} cannot be reached" : null;
    }

    internal static class X11
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate IntPtr OpenDisplay(IntPtr name);
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate int CloseDisplay(IntPtr display);

        /// <summary>Whether the display (the one in DISPLAY when null) accepts a connection; null when the X library is not there to ask.</summary>
        public static bool? CanConnect(string? name = null)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
            var named = name == null ? IntPtr.Zero : Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
                var d = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(named);
                if (d == IntPtr.Zero) return false;
                Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(d);
                return true;
            }
            finally { NativeLibrary.Free(lib); if (named != IntPtr.Zero) Marshal.FreeCoTaskMem(named); }
        }
    }

    /// <summary>Whether this build's code was compiled ahead (a release build): it then needs no start-up profile.</summary>
#if COMPILED_AHEAD
    internal static bool CompiledAhead => true;
#else
    internal static bool CompiledAhead => false;
#endif

    /// <summary>
    /// Lets the runtime note the code compiled during start-up in the data folder, and compile it on
    /// other cores from that note at the next start. Only for code compiled as it runs: code compiled
    /// ahead needs little of it, and writing the note lengthens every exit.
    /// </summary>
    internal static void StartJitProfile(string dataDir)
    {
        var dir = Path.Combine(dataDir, "cache");
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"start-up profile folder {dir} cannot be made ({e.Message}): starts compile their code as they go");
            return;
        }
        System.Runtime.ProfileOptimization.SetProfileRoot(dir);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
    }

    internal static World MakeWorld(Options o, string dataDir)
    {
        // the component index, the services' settings and the store are made on workers while this
        // thread makes the world and reads the first scene's templates
        _ = Task.Run(() => TypeRegistry.Prepare(typeof(GameBoot).Assembly));
        var resources = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "Resources"), Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        var settings = Task.Run(() => Game.Services.ServicesSettings.Load(resources, o.Channel));
        var world = new World(new WorldOptions
        {
            DataDir = dataDir, Seed = o.Seed, OpenStoreInBackground = true,
            ResourcesRoot = resources.Root, StreamingAssetsRoot = resources.StreamingRoot,
        });
        GameBoot.Configure(world);
        LaunchOverrides.Active = o.Launch;
        if (world.Scenes.TemplateOf(o.Scene) is { } first) world.Resources.Load<Template>(first);
        Game.Services.DesktopSdk.Install(world, instant: o.Headless, settings.GetAwaiter().GetResult());
        world.Scenes.LoadNow(o.Scene);
        if (o.Show != null)
        {
            var tpl = world.Resources.Load<Template>(o.Show);
            if (tpl == null) Log.Error($"--show: template {o.Show} not found");
            else world.Instantiate(tpl);
        }
        return world;
    }

    /// <summary>Starts asking the display on a thread of its own (the task pool's first start would cost this thread); its answer is the task's.</summary>
    static Task<string?> ProbeDisplay()
    {
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            string? problem;
            try { problem = DisplayProblem(); }
            catch (Exception e) { answer.SetException(e); return; }
            answer.SetResult(problem);
            ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
            if (problem == null) WindowHost.LoadLibrary();
        }) { IsBackground = true, Name = "display probe" }.Start();
        return answer.Task;
    }

    /// <summary>What the first frame needs of the disk is read on workers while the window opens.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void PrepareWindow()
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        Art.Open(resources);
        FontSet.Prepare(resources);
    }

    // kept apart so a headless run never loads the window library; null when the window is open
    [MethodImpl(MethodImplOptions.NoInlining)]
    static string? OpenWindow()
    {
        try { WindowHost.OpenWindow(); return null; }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or TypeInitializationException) { return e.Message; }
    }

    static int RunHeadless(World world, Options o)
    {
        using (world)
        {
            var host = new HeadlessHost(world);
            var frames = o.Frames ?? (o.Seconds is { } s ? (int)MathF.Ceiling(s * 60f) : 600);
            host.Run(frames);
            world.Store?.Save();
            Log.Info($"headless run finished: {host.FramesRun} frames, {world.Time.time:0.###} s of game time");
            return 0;
        }
    }

    /// <summary>The edition the window draws: the player data's, null before it exists.</summary>
    internal static bool? GameEdition() => GameData.Instance?.IsChineseVersion;

    // kept apart so a headless run never loads the window library
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunWindow(World world, Options o)
    {
        int? frames = o.Frames ?? (o.Seconds is { } s ? (int)MathF.Ceiling(s * 60f) : null);
        if (o.Screenshot != null) frames ??= 60;
        WindowHost? host = null;
        try
        {
            host = new WindowHost(world, sound: !o.Mute, edition: GameEdition);
            host.ScriptedTaps.AddRange(o.Taps);
            host.Run(frames, fixedStep: o.Screenshot != null, screenshot: null);
            var shot = o.Screenshot == null || host.Screenshot(o.Screenshot);
            world.RequestQuit();
            Log.Info($"window closed after {host.FramesRun} frames");
            return shot ? 0 : 1;
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Log.Error($"the window could not be opened: {e.Message}");
            return 3;
        }
        finally
        {
            // the world is let go (the store's close writes what is pending) while the window closes: they share nothing
            var closing = Task.Run(world.Dispose);
            try { host?.Dispose(); }
            finally { closing.GetAwaiter().GetResult(); }
        }
    }
}
