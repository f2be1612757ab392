using System.Diagnostics;
using Raylib_cs;

namespace ColdStart;

/// <summary>
/// Cold start to the first drawn frame, and the exit after it: the game's own executable (its entry
/// point as a player starts it: options, the data folder's check, the log file, the display probe,
/// the start-up screen) next to a bare Raylib-cs window, each in a fresh process, timed from the
/// process start to its first presented frame and from there to the process's end; reported as
/// ratios, once as built (the game from its own build's output folder: a release build compiles it
/// ahead), once published with ReadyToRun code as a release ships.
/// Needs a display (Xvfb works: xvfb-run -a dotnet run -c Release --project bench/ColdStart).
/// </summary>
public static class Program
{
    const string Marker = "FIRST-FRAME";
    // the game's line right after its last frame was shown (one frame asked for: the first; --verbose puts it on the console)
    const string GameMarker = "window closed after 1 frames";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--bare") return Bare();
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 15;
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

    /// <summary>Milliseconds from the start to the marker line, and from the marker to the process's end.</summary>
    static (double frame, double exit) TimeChild(string assembly, string marker, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet " + assembly);
        var errors = p.StandardError.ReadToEndAsync();
        string? line;
        double at = -1;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (at < 0 && line.Contains(marker)) at = sw.Elapsed.TotalMilliseconds;
        if (!p.WaitForExit(60_000)) { p.Kill(true); throw new TimeoutException(Path.GetFileName(assembly) + " did not end"); }
        var end = sw.Elapsed.TotalMilliseconds;
        if (at < 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} drew no frame (exit {p.ExitCode}): {errors.Result}");
        return (at, end - at);
    }

    static string? Metadata(string key) => typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(m => m.Key == key)?.Value;

    /// <summary>Publishes this program as a release ships (ReadyToRun code); the published assembly, or null with why.</summary>
    static string? PublishReadyToRun(out string why)
    {
        why = "";
        var project = Metadata("ProjectPath");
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
    static (Run bare, Run first, Run later) Measure(string bench, string game, int runs)
    {
        var root = Path.Combine(Path.GetTempPath(), "coldstart-" + Guid.NewGuid().ToString("N"));
        var kept = Path.Combine(root, "kept");
        string Fresh() => Path.Combine(root, Guid.NewGuid().ToString("N"));
        (double, double) Game(string dir) => TimeChild(game, GameMarker, "--frames", "1", "--mute", "--seed", "1", "--verbose", "--data-dir", dir);
        try
        {
            // one warm-up of each so all read their files from the disk cache; it also starts the kept folder
            TimeChild(bench, Marker, "--bare");
            Game(Fresh());
            Game(kept);
            var bare = new List<(double, double)>();
            var first = new List<(double, double)>();
            var later = new List<(double, double)>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(TimeChild(bench, Marker, "--bare"));
                first.Add(Game(Fresh()));
                later.Add(Game(kept));
            }
            return (Run.Of(bare), Run.Of(first), Run.Of(later));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    readonly record struct Run(double Frame, double Exit, double FrameSpread, double ExitSpread)
    {
        public static Run Of(List<(double frame, double exit)> xs)
        {
            static (double median, double spread) M(IEnumerable<double> v)
            {
                var s = v.OrderBy(x => x).ToList();
                return (s[s.Count / 2], s[^1] - s[0]);
            }
            var f = M(xs.Select(x => x.frame));
            var e = M(xs.Select(x => x.exit));
            return new Run(f.median, e.median, f.spread, e.spread);
        }
    }

    static void Print(string what, int runs, (Run bare, Run first, Run later) m, string aim)
    {
        Console.WriteLine($"{what}, median of {runs} (spread max - min){aim}:");
        Console.WriteLine($"  {"",-42} {"first frame",14} {"ratio",6} {"exit after it",16} {"ratio",6}");
        void Row(string name, Run r) => Console.WriteLine(
            $"  {name,-42} {r.Frame,6:0} ms ±{r.FrameSpread,4:0} {r.Frame / m.bare.Frame,6:0.00} {r.Exit,8:0} ms ±{r.ExitSpread,4:0} {r.Exit / m.bare.Exit,6:0.00}");
        Row("bare Raylib-cs window", m.bare);
        Row("the game, first launch", m.first);
        Row("the game, a later launch", m.later);
    }

    static int Compare(int runs)
    {
        try
        {
            var built = Metadata("GamePath");
            if (built == null || !File.Exists(built)) { Console.Error.WriteLine($"cold-start benchmark failed: the game is not where its build puts it ({built})"); return 1; }
            var shipped = PublishReadyToRun(out var why);
            Print("as built (the game's own output folder)", runs, Measure(typeof(Program).Assembly.Location, built, runs), " (aim: first launch at most 1.5, exit at most 2)");
            if (shipped == null) { Console.WriteLine("as shipped: not measured (" + why + ")"); return 1; }
            Print("as shipped (published ReadyToRun, both programs)", runs, Measure(shipped, Path.Combine(Path.GetDirectoryName(shipped)!, "SoulPuzzle.dll"), runs), "");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("cold-start benchmark failed: " + e.Message);
            return 1;
        }
    }
}
