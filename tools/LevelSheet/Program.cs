/*
 * Draws game levels to picture sheets, with one executable playing two roles. As the parent it
 * lists the levels, starts a copy of itself for each one, a few at a time, and gathers every
 * outcome as a Tile; as a child, under --one or --death, it draws a single level and answers
 * through its exit code, its output files and a LEVEL-FAIL line. When the children of a pass are
 * done, Sheets opens a hidden window and composes their screenshots, so the work folder has to
 * outlive that step. The --prototype mode skips the children and draws in this process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LevelSheet;

// Sheets of level openings: each level is drawn in the real window in its own process (the play
// scene, the level settled for a moment, the overlay shown), then up to 12 tiles a sheet are laid out
// with the level number under each into docs/levels/levels-<first>-<last>.png. Death strips: each
// level solved by following its hint in the window, eight frames from the winning move to the soul
// hand-over in a row, up to 6 levels a strip, into docs/levels/deaths-<first>-<last>.png.
//   xvfb-run -a dotnet run --project tools/LevelSheet                  every level's opening
//   xvfb-run -a dotnet run --project tools/LevelSheet -- 12 19         Levels 12 to 19
//   xvfb-run -a dotnet run --project tools/LevelSheet -- --deaths 12 19  their death strips
//   xvfb-run -a dotnet run --project tools/LevelSheet -- --all         every opening sheet and death strip
// A level that does not build (or whose hint does not lead to a death) is a red tile with the error.
static class Program
{
    /// <summary>
    /// A full sheet is 6 x 270 = 1620 px wide and 2 x (480 + 30) = 1020 px high.
    /// </summary>
    public const int TileW = 270, TileH = 480, LabelH = 30, PerSheet = 12, Columns = 6;
    const int SettleFrames = 90;

    /// <summary>
    /// Returns 0 when every requested level was drawn, 1 when a level failed or none was found, 2
    /// for bad arguments.
    /// </summary>
    static int Main(string[] args)
    {
        // The child modes are handled before anything else, so a child neither looks for the
        // repository nor starts children itself. DrawInChild builds these argument lists, and the
        // two must agree.
        if (args.Length >= 3 && args[0] == "--one")
            return int.TryParse(args[1], out var n) ? Opening.Draw(n, args[2], SettleFrames) : 2;
        // Here the third argument is a folder that has to exist already, not a picture path:
        // Death.Draw fills it with shots and a shots.txt.
        if (args.Length >= 3 && args[0] == "--death")
            return int.TryParse(args[1], out var n) ? Death.Draw(n, args[2]) : 2;

        var root = FindRoot() ?? throw new InvalidOperationException("run inside the repository (no SoulPuzzle.slnx above here)");
        if (args.Length == 1 && args[0] == "--prototype")
        {
            var dir = Path.Combine(Path.GetTempPath(), "levelsheet-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            // Prototype.Draw finishes, and closes its own window, before Sheets.Write is entered
            // and opens another.
            Sheets.Write(Prototype.Draw(dir), Path.Combine(root, "docs", "levels"), "prototype");
            try { Directory.Delete(dir, true); } catch (IOException) { }
            return 0;
        }
        // The "or" belongs to the pattern, so the length check guards both words. An empty mode
        // means openings only.
        var mode = args.Length > 0 && args[0] is "--deaths" or "--all" ? args[0] : "";
        var rest = mode.Length > 0 ? args[1..] : args;
        var numbers = LevelNumbers(root);
        // Both ends are included, and levels missing from the range are passed over. A lone number
        // is a usage error, and a reversed range such as 19 12 leaves nothing and ends in "no
        // levels".
        if (rest.Length >= 2 && int.TryParse(rest[0], out var first) && int.TryParse(rest[1], out var last))
            numbers = numbers.Where(n => n >= first && n <= last).ToList();
        else if (rest.Length > 0) { Console.Error.WriteLine("usage: LevelSheet [--deaths | --all] [FIRST LAST]"); return 2; }
        if (numbers.Count == 0) { Console.Error.WriteLine("no levels"); return 1; }

        var outDir = Path.Combine(root, "docs", "levels");
        Directory.CreateDirectory(outDir);
        var work = Path.Combine(Path.GetTempPath(), "levelsheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var failed = 0;
        try
        {
            // The two passes run one after the other, and --all takes both, so a level that fails
            // in each counts twice; only whether the sum is above zero matters.
            if (mode != "--deaths") failed += Openings(numbers, work, outDir);
            if (mode != "") failed += Deaths(numbers, work, outDir);
        }
        finally { try { Directory.Delete(work, true); } catch (IOException) { } }
        return failed > 0 ? 1 : 0;
    }

    // the levels drawn in children side by side, a few at a time
    static List<T> InChildren<T>(List<int> numbers, Func<int, T> draw) =>
        numbers.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 3, 1, 4)).Select(draw).ToList();

    /// <summary>
    /// Draws and lays out the openings, returning how many failed. InChildren runs a third as many
    /// children as there are processors, held between 1 and 4: 8 processors give 2, and 12 or more
    /// give 4.
    /// </summary>
    static int Openings(List<int> numbers, string work, string outDir)
    {
        // This body runs on several threads at once and is kept apart by the level number in its
        // file name. Progress lines print as children finish, but the tiles come back in level
        // order, which the first-last sheet names depend on.
        var tiles = InChildren(numbers, n =>
        {
            var t = DrawInChild("--one", n, Path.Combine(work, $"level-{n}.png"));
            Console.WriteLine(t.Error == null ? $"Level {n}: drawn" : $"Level {n}: FAILED: {t.Error}");
            return t;
        });
        Sheets.Write(tiles, outDir);
        return tiles.Count(t => t.Error != null);
    }

    /// <summary>
    /// Same shape as Openings, but each child gets a folder, and the frames to show are the paths
    /// it lists in shots.txt.
    /// </summary>
    static int Deaths(List<int> numbers, string work, string outDir)
    {
        var rows = InChildren(numbers, n =>
        {
            var dir = Path.Combine(work, $"death-{n}");
            // Made before the child starts, because the child writes into it without creating it.
            // That also means DrawInChild's check that the output exists passes here whatever the
            // child did, so the list is checked separately below.
            Directory.CreateDirectory(dir);
            var t = DrawInChild("--death", n, dir);
            var list = Path.Combine(dir, "shots.txt");
            // A failed level keeps an empty list even if some shots were saved, so its row shows
            // just the error.
            var shots = t.Error == null && File.Exists(list) ? File.ReadAllLines(list).ToList() : new List<string>();
            if (t.Error == null && shots.Count == 0) t = t with { Error = "no screenshots" };
            Console.WriteLine(t.Error == null ? $"Level {n}: death drawn" : $"Level {n}: death FAILED: {t.Error}");
            return (t, shots);
        });
        Sheets.WriteDeaths(rows, outDir);
        return rows.Count(r => r.t.Error != null);
    }

    /// <summary>
    /// A level's outcome: Error is null on success, and otherwise becomes the text on the red tile.
    /// Png holds the folder rather than a picture for a death. Label replaces the "Level n"
    /// caption, as the prototype's shots do.
    /// </summary>
    public sealed record Tile(int Number, string? Png, string? Error, string? Label = null);

    // the level's own process, so that a level that crashes takes only its tile with it
    static Tile DrawInChild(string mode, int n, string png)
    {
        // Started through the dotnet host, the process path is dotnet itself, which needs the
        // assembly as its first argument; started as its own executable, it takes the mode
        // directly.
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { mode, n.ToString(), png }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. Waiting for the exit first could hang, since
        // a child blocks once a pipe nobody reads is full.
        var outText = p.StandardOutput.ReadToEndAsync();
        var errText = p.StandardError.ReadToEndAsync();
        // Kills the child's whole process tree, so nothing it started stays behind.
        if (!p.WaitForExit(120_000)) { p.Kill(true); return new Tile(n, null, "timed out after 120 s"); }
        var lines = (outText.Result + "\n" + errText.Result).Split('\n');
        // The prefix is the one LevelWindow.Fail prints, with line breaks already flattened so
        // that the reason fits on this one line.
        var fail = lines.FirstOrDefault(l => l.StartsWith("LEVEL-FAIL "));
        // Exit code 0 is not enough: Opening.Draw does not look at whether its screenshot was
        // saved, so the output must exist too, a file for an opening or a folder for a death.
        if (p.ExitCode == 0 && (File.Exists(png) || Directory.Exists(png))) return new Tile(n, png, null);
        // The reason comes from the best source there is: the child's own LEVEL-FAIL text, else
        // the last line that mentions an exception or error, as after a crash, else the exit code.
        // "LEVEL-FAIL no hint to follow" gives "no hint to follow".
        var why = fail?["LEVEL-FAIL ".Length..]
                  ?? lines.LastOrDefault(l => l.Contains("Exception") || l.Contains("error", StringComparison.OrdinalIgnoreCase))
                  ?? $"exit code {p.ExitCode}";
        return new Tile(n, null, why.Trim());
    }

    /// <summary>
    /// The level templates on disk decide which levels exist. Numbers are sorted as integers, so 10
    /// follows 9 and not 1.
    /// </summary>
    static List<int> LevelNumbers(string root)
    {
        var dir = Path.Combine(root, "src", "Game", "Resources", "Prefab_levels");
        // Anchored at both ends: Level_12.tpl.json gives 12, while Level_12b.tpl.json is ignored.
        var re = new Regex(@"^Level_(\d+)\.tpl\.json$");
        return Directory.GetFiles(dir).Select(f => re.Match(Path.GetFileName(f))).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value)).OrderBy(x => x).ToList();
    }

    /// <summary>
    /// The current directory and its parents are tried before those of the binaries, so with two
    /// checkouts the one you stand in wins.
    /// </summary>
    static string? FindRoot()
    {
        foreach (var from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
        return null;
    }
}

/// <summary>Lays the tiles out, up to 12 a sheet, with the level number under each.</summary>
static class Sheets
{
    /// <summary>
    /// With a name, sheets are numbered, as in prototype-1.png; without one, they are called after
    /// their first and last level, which expects tiles in level order.
    /// </summary>
    public static void Write(List<Program.Tile> tiles, string outDir, string? name = null)
    {
        // a hidden window gives the default font that labels and errors are written in
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "level sheet");
        try
        {
            for (var s = 0; s < tiles.Count; s += Program.PerSheet)
            {
                var part = tiles.Skip(s).Take(Program.PerSheet).ToList();
                // A short last sheet shrinks to fit: 14 tiles give a sheet of 6 x 2 and then one
                // of 2 x 1, 540 x 510 px.
                var cols = Math.Min(Program.Columns, part.Count);
                var rows = (part.Count + Program.Columns - 1) / Program.Columns;
                var cellH = Program.TileH + Program.LabelH;
                var sheet = GenImageColor(cols * Program.TileW, rows * cellH, new Color(28, 24, 36, 255));
                for (var i = 0; i < part.Count; i++)
                {
                    // Dividing by the full column count also suits a narrower sheet, which has a
                    // single row. Tile 8 (from 0) lands at x = 2 x 270 = 540, y = 1 x 510.
                    int x = i % Program.Columns * Program.TileW, y = i / Program.Columns * cellH;
                    DrawTile(ref sheet, part[i], x, y);
                    var label = part[i].Label ?? "Level " + part[i].Number;
                    var w = MeasureText(label, 20);
                    ImageDrawText(ref sheet, label, x + (Program.TileW - w) / 2, y + Program.TileH + 5, 20, Color.RayWhite);
                }
                var file = Path.Combine(outDir, name != null ? $"{name}-{s / Program.PerSheet + 1}.png" : $"levels-{part[0].Number}-{part[^1].Number}.png");
                if (ExportImage(sheet, file)) Console.WriteLine($"sheet written: {file}");
                else Console.Error.WriteLine($"sheet could not be written: {file}");
                // Image pixels are native memory that the garbage collector does not see, so each
                // sheet is released before the next is made.
                UnloadImage(sheet);
            }
        }
        finally { CloseWindow(); }
    }

    /// <summary>
    /// The same 9:16 shape as an opening tile but smaller: eight frames make a strip 1728 px wide,
    /// and six rows of 384 + 30 make it 2484 px high.
    /// </summary>
    public const int DeathW = 216, DeathH = 384, DeathsPerStrip = 6;

    /// <summary>One row of eight frames a level, up to six levels a strip.</summary>
    public static void WriteDeaths(List<(Program.Tile t, List<string> shots)> rows, string outDir)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        // Under --all this is the second window of the process; it can open because Write closes
        // its own in a finally.
        InitWindow(64, 64, "death strip");
        try
        {
            for (var s = 0; s < rows.Count; s += DeathsPerStrip)
            {
                var part = rows.Skip(s).Take(DeathsPerStrip).ToList();
                var rowH = DeathH + Program.LabelH;
                var sheet = GenImageColor(Death.Shots * DeathW, part.Count * rowH, new Color(28, 24, 36, 255));
                for (var r = 0; r < part.Count; r++)
                {
                    var (t, shots) = part[r];
                    var y = r * rowH;
                    // The box covers the whole row, and since a failed level comes with no shots,
                    // nothing is drawn over it.
                    if (t.Error != null)
                    {
                        ImageDrawRectangle(ref sheet, 2, y + 2, Death.Shots * DeathW - 4, DeathH - 4, new Color(190, 30, 30, 255));
                        ImageDrawText(ref sheet, $"Level {t.Number}: {t.Error}", 12, y + 12, 20, Color.White);
                    }
                    for (var i = 0; i < shots.Count; i++)
                    {
                        var img = LoadImage(shots[i]);
                        // An unreadable shot leaves its column in the background colour, and the
                        // others keep their places because x comes from i.
                        if (img.Width == 0) continue;
                        ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), new Rectangle(i * DeathW, y, DeathW, DeathH), Color.White);
                        UnloadImage(img);
                    }
                    var label = $"Level {t.Number}: from the winning move to the soul hand-over";
                    ImageDrawText(ref sheet, label, 10, y + DeathH + 5, 20, Color.RayWhite);
                }
                var file = Path.Combine(outDir, $"deaths-{part[0].t.Number}-{part[^1].t.Number}.png");
                if (ExportImage(sheet, file)) Console.WriteLine($"strip written: {file}");
                else Console.Error.WriteLine($"strip could not be written: {file}");
                UnloadImage(sheet);
            }
        }
        finally { CloseWindow(); }
    }

    /// <summary>
    /// Draws the screenshot stretched to the tile, or falls through to the red tile when there is
    /// no picture or it does not load.
    /// </summary>
    static void DrawTile(ref Image sheet, Program.Tile t, int x, int y)
    {
        var dst = new Rectangle(x, y, Program.TileW, Program.TileH);
        if (t.Png != null)
        {
            var img = LoadImage(t.Png);
            if (img.Width > 0)
            {
                ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), dst, Color.White);
                UnloadImage(img);
                return;
            }
            t = t with { Error = "the screenshot could not be read" };
        }
        ImageDrawRectangle(ref sheet, x + 2, y + 2, Program.TileW - 4, Program.TileH - 4, new Color(190, 30, 30, 255));
        var line = 0;
        // Breaks the message at 40 characters and stops after 40 lines, which at 12 px each match
        // the tile's 480 px, so a very long error is cut off.
        foreach (var l in Wrap("Level " + t.Number + " did not build: " + t.Error, 40).Take(40))
            ImageDrawText(ref sheet, l, x + 10, y + 10 + 12 * line++, 10, Color.White);
    }

    /// <summary>
    /// Greedy word wrap: words join the current line while they fit, and runs of spaces shrink to
    /// one.
    /// </summary>
    static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = word;
            // A word longer than a line is cut into pieces after the pending line is sent out.
            // With width 40, 95 characters give pieces of 40 and 40, and the last 15 carry on as
            // an ordinary word.
            while (w.Length > width) { if (line.Length > 0) { yield return line; line = ""; } yield return w[..width]; w = w[width..]; }
            // The 1 is the joining space: 35 characters plus a word of 4 make exactly 40 and stay
            // together, a word of 5 starts a new line. The second test stops an empty line coming
            // out before a word of full width.
            if (line.Length + 1 + w.Length > width && line.Length > 0) { yield return line; line = ""; }
            line = line.Length == 0 ? w : line + " " + w;
        }
        if (line.Length > 0) yield return line;
    }
}
