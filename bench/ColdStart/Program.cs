using System.Diagnostics;
using Engine;
using Game;
using Raylib_cs;

namespace ColdStart;

/// <summary>
/// Cold start to the first rendered frame: the game's start-up screen next to a bare Raylib-cs
/// window, each in a fresh process (timed from the process start to its first presented frame),
/// reported as a ratio: once as built, once published with ReadyToRun code as a release ships.
/// Needs a display (Xvfb works: xvfb-run -a dotnet run -c Release --project bench/ColdStart).
/// </summary>
public static class Program
{
    const string Marker = "FIRST-FRAME";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--bare") return Bare();
        if (args.Length > 1 && args[0] == "--game") return GameFirstFrame(args[1]);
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

    static int GameFirstFrame(string dataDir)
    {
        Log.ToConsole = false;
        var phases = Environment.GetEnvironmentVariable("COLDSTART_PHASES") == "1";
        var sw = Stopwatch.StartNew();
        void Phase(string what) { if (phases) Console.Error.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:0} ms"); }
        Phase("main");
        Desktop.Program.StartJitProfile(dataDir);
        // as the game starts: the window opens while the world and scene 0 are built on another thread
        var building = Task.Run(() =>
        {
            var w = Desktop.Program.MakeWorld(Desktop.Options.Parse(["--mute", "--seed", "1"]), dataDir);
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
        return 0;
    }

    static double TimeChild(string assembly, string mode, string? dataDir = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(assembly);
        psi.ArgumentList.Add(mode);
        if (dataDir != null) psi.ArgumentList.Add(dataDir);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet " + assembly);
        string? line;
        double at = -1;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.Trim() == Marker && at < 0) at = sw.Elapsed.TotalMilliseconds;
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException(mode + " did not end"); }
        if (at < 0) throw new InvalidOperationException($"{mode} drew no frame (exit {p.ExitCode}): {p.StandardError.ReadToEnd()}");
        return at;
    }

    /// <summary>Publishes this program as a release ships (ReadyToRun code); the published assembly, or null with why.</summary>
    static string? PublishReadyToRun(out string why)
    {
        why = "";
        var project = typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(m => m.Key == "ProjectPath")?.Value;
        if (project == null || !File.Exists(project)) { why = "the project file is not where it was built"; return null; }
        var outDir = Path.Combine(AppContext.BaseDirectory, "readytorun");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
                                  "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", outDir, "-v", "q", "-nologo" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet publish");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) { why = $"dotnet publish failed: {output.Result}{errors}".Trim(); return null; }
        return Path.Combine(outDir, Path.GetFileName(typeof(Program).Assembly.Location));
    }

    /// <summary>
    /// Medians of the bare window, of the game's first launch (a new data folder each time) and of a
    /// later launch (one data folder kept from launch to launch: its save and its start-up profile).
    /// </summary>
    static (double bare, double first, double later) Measure(string assembly, int runs)
    {
        var root = Path.Combine(Path.GetTempPath(), "coldstart-" + Guid.NewGuid().ToString("N"));
        var kept = Path.Combine(root, "kept");
        string Fresh() => Path.Combine(root, Guid.NewGuid().ToString("N"));
        try
        {
            // one warm-up of each so all read their files from the disk cache; it also starts the kept folder
            TimeChild(assembly, "--bare");
            TimeChild(assembly, "--game", Fresh());
            TimeChild(assembly, "--game", kept);
            var bare = new List<double>();
            var first = new List<double>();
            var later = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(TimeChild(assembly, "--bare"));
                first.Add(TimeChild(assembly, "--game", Fresh()));
                later.Add(TimeChild(assembly, "--game", kept));
            }
            static double Median(List<double> xs) { xs.Sort(); return xs[xs.Count / 2]; }
            return (Median(bare), Median(first), Median(later));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    static void Print(string what, int runs, (double bare, double first, double later) m, string aim)
    {
        Console.WriteLine($"{what}, median of {runs}{aim}:");
        Console.WriteLine($"  bare Raylib-cs window, first frame:                 {m.bare:0} ms");
        Console.WriteLine($"  start-up screen, first frame, first launch:         {m.first:0} ms   ratio {m.first / m.bare:0.00}");
        Console.WriteLine($"  start-up screen, first frame, a later launch:       {m.later:0} ms   ratio {m.later / m.bare:0.00}");
    }

    static int Compare(int runs)
    {
        try
        {
            var shipped = PublishReadyToRun(out var why);
            Print("as built (code compiled as it first runs)", runs, Measure(typeof(Program).Assembly.Location, runs), "");
            if (shipped == null) { Console.WriteLine("as shipped: not measured (" + why + ")"); return 1; }
            Print("as shipped (published ReadyToRun, both programs)", runs, Measure(shipped, runs), " (aim: each ratio at most 1.5)");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("cold-start benchmark failed: " + e.Message);
            return 1;
        }
    }
}
