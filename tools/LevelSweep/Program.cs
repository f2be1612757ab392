/*
 * Runs levels through the test harness from the command line, in one of two modes. The arguments
 * are first read into a mode, options and a level list. The skips mode tries each level at a
 * series of moments and reports failures; win-sounds runs a level once to its win and once idle,
 * then prints C# source. It exits with 1 when a level fails the sweep and 2 on an unknown argument
 * or command.
 */
using System.Globalization;
using Engine;
using LevelTesting;
using Levels.Tests;

// dotnet run --project tools/LevelSweep -- [skips] [--every 0.05] [--over 15] [--chinese] [levels...]
//   a skip at every moment of the first seconds of each level (all levels when none is named)
// dotnet run --project tools/LevelSweep -- win-sounds [levels...]
//   the table of winning sounds (tests/Levels.Tests/WinSounds.Table.cs), printed
var rest = args.ToList();
// The first argument is the command only when it is neither an option nor a number, so "12 40"
// sweeps levels 12 and 40 under skips.
var mode = rest.Count > 0 && !rest[0].StartsWith("--", StringComparison.Ordinal) && !int.TryParse(rest[0], out _) ? Take() : "skips";
float every = 0.05f, over = 15f;
var chinese = false;
var levels = new List<int>();
for (var i = 0; i < rest.Count; i++)
{
    switch (rest[i])
    {
        case "--every": every = float.Parse(rest[++i], CultureInfo.InvariantCulture); break;
        case "--over": over = float.Parse(rest[++i], CultureInfo.InvariantCulture); break;
        case "--chinese": chinese = true; break;
        default:
            if (!int.TryParse(rest[i], out var n)) { Console.Error.WriteLine($"unknown argument {rest[i]}"); return 2; }
            levels.Add(n);
            break;
    }
}
if (levels.Count == 0) levels.AddRange(AcceptanceRows.Of(false).Concat(AcceptanceRows.Of(true)).Select(r => r.Number).OrderBy(n => n));

string Take() { var m = rest[0]; rest.RemoveAt(0); return m; }

switch (mode)
{
    case "skips":
    {
        // Both ends count: 15 s at 0.05 s gives 300 steps, so 301 moments. Rounding keeps a
        // quotient just under a whole number from losing the last one.
        var moments = Enumerable.Range(0, (int)MathF.Round(over / every) + 1).Select(i => i * every).ToArray();
        var failed = 0;
        foreach (var n in levels)
        {
            var failures = CycleSweeps.SkipFailures(AcceptanceRows.Row(n), chinese, moments, afterWrongMoves: true);
            Console.WriteLine($"Level {n}: {(failures.Count == 0 ? "ok" : $"{failures.Count} failing")} ({moments.Length} moments, every {every} s over {over} s)");
            foreach (var f in failures) Console.WriteLine("  " + f);
            if (failures.Count > 0) failed++;
        }
        return failed == 0 ? 0 : 1;
    }
    case "win-sounds":
    {
        Console.WriteLine("namespace Levels.Tests;");
        Console.WriteLine();
        Console.WriteLine("// made by tools/LevelSweep win-sounds: heard while the hint is followed from the start, more often than while idling as long");
        Console.WriteLine("public static partial class WinSounds");
        Console.WriteLine("{");
        Console.WriteLine("    static readonly Dictionary<int, string[]> Table = new()");
        Console.WriteLine("    {");
        foreach (var n in levels)
        {
            Dictionary<string, int>? heard;
            double took;
            using (var h = Acceptance.Start(n))
            {
                var t0 = h.Now;
                heard = CycleSweeps.TimesHeardWhileWinning(h);
                // The idle run below lasts exactly as long, so that the two counts compare.
                took = h.Now - t0;
            }
            // Standard error keeps this message out of the printed table, which gets no row for
            // the level.
            if (heard == null) { Console.Error.WriteLine($"Level {n}: the hint does not win"); continue; }
            using (var h = Acceptance.Start(n))
            {
                var from = h.Sound.Played.Count;
                h.StepSeconds((float)took);
                // Won 3 times against 2 idle, a clip stays; 2 against 2, it is removed.
                var idle = CycleSweeps.LevelClips(h, from);
                // a clip the idle scene plays too counts where the winning sequence plays it more often
                foreach (var (clip, times) in idle)
                    if (heard.TryGetValue(clip, out var won) && won <= times) heard.Remove(clip);
            }
            var clips = string.Join(", ", heard.Keys.OrderBy(c => c, StringComparer.Ordinal).Select(c => "\"" + c + "\""));
            Console.WriteLine(clips.Length == 0 ? $"        [{n}] = Array.Empty<string>()," : $"        [{n}] = new[] {{ {clips} }},");
        }
        // The NewLevel scaffold searches for this line, its four spaces included, when it adds a
        // row after the highest level.
        Console.WriteLine("    };");
        Console.WriteLine("}");
        return 0;
    }
    default:
        Console.Error.WriteLine($"unknown command {mode}");
        return 2;
}
