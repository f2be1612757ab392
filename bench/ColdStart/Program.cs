using System.Diagnostics;
using Engine;
using Game;
using Raylib_cs;

namespace ColdStart;

/// <summary>
/// Cold start to the first rendered frame: the game's start-up screen next to a bare Raylib-cs
/// window, each in a fresh process (timed from the process start to its first presented frame),
/// reported as a ratio. Needs a display (Xvfb works: xvfb-run -a dotnet run -c Release --project bench/ColdStart).
/// </summary>
public static class Program
{
    const string Marker = "FIRST-FRAME";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--bare") return Bare();
        if (args.Length > 0 && args[0] == "--game") return GameFirstFrame(args.Length > 1 ? args[1] : Path.GetTempPath());
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 7;
        return Compare(runs);
    }

    static int Bare()
    {
        // the same window the game opens: size, flags and frame rate
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
        Raylib.EndDrawing();
        Console.WriteLine(Marker);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    static int GameFirstFrame(string dataRoot)
    {
        var dataDir = Path.Combine(dataRoot, "coldstart-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        var phases = Environment.GetEnvironmentVariable("COLDSTART_PHASES") == "1";
        var sw = Stopwatch.StartNew();
        void Phase(string what) { if (phases) Console.Error.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:0} ms"); }
        Phase("main");
        // as the game starts: the window opens while the world and scene 0 are built on another thread
        var building = Task.Run(() =>
        {
            var w = new World(new WorldOptions { DataDir = dataDir, Seed = 1 });
            Phase("world and store");
            GameBoot.Configure(w);
            if (phases)
            {
                w.Resources.Load<Template>("Scenes/Scene0");
                Phase("scene 0 template parsed");
                Engine.TypeRegistry.Find("LoadPanel");
                Phase("component types listed");
            }
            w.Scenes.LoadNow(0);
            Phase("scene 0 built");
            return w;
        });
        Desktop.WindowHost.OpenWindow();
        Phase("window open");
        using (var world = building.GetAwaiter().GetResult())
        {
            using var host = new Desktop.WindowHost(world, sound: false);
            Phase("host ready");
            host.Frame(1f / 60f);
            Phase("first frame");
            Console.WriteLine(Marker);
            Console.Out.Flush();
        }
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return 0;
    }

    static double TimeChild(string mode)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        psi.ArgumentList.Add(mode);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + self);
        string? line;
        double at = -1;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.Trim() == Marker && at < 0) at = sw.Elapsed.TotalMilliseconds;
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException(mode + " did not end"); }
        if (at < 0) throw new InvalidOperationException($"{mode} drew no frame (exit {p.ExitCode}): {p.StandardError.ReadToEnd()}");
        return at;
    }

    static int Compare(int runs)
    {
        try
        {
            // one warm-up of each so both read their files from the disk cache
            TimeChild("--bare");
            TimeChild("--game");
            var bare = new List<double>();
            var game = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(TimeChild("--bare"));
                game.Add(TimeChild("--game"));
            }
            double Median(List<double> xs) { xs.Sort(); return xs[xs.Count / 2]; }
            var b = Median(bare);
            var g = Median(game);
            Console.WriteLine($"bare Raylib-cs window, first frame: {b:0} ms (median of {runs})");
            Console.WriteLine($"start-up screen, first frame:       {g:0} ms (median of {runs})");
            Console.WriteLine($"ratio: {g / b:0.00} (aim: at most 1.5)");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("cold-start benchmark failed: " + e.Message);
            return 1;
        }
    }
}
