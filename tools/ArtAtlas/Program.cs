// Builds the game's picture atlas from the pinned art sets (npm packages in node_modules/):
// every picture pictures.txt names, rasterized into square cells of one PNG, with an index of
// names and rectangles beside it. Run: `npm ci --prefix tools/ArtAtlas && dotnet run --project tools/ArtAtlas`.
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

// A cell is 128 px with 2 px left clear on each side, so a picture gets 124 px and neighbours
// stand 4 px apart. 32 columns fix the atlas at 4096 px wide; only its height grows with the list.
const int Cell = 128, Pad = 2, Columns = 32;

var here = FindHere();
var repo = Path.GetFullPath(Path.Combine(here, "..", ".."));
var outDir = args.Length > 0 ? args[0] : Path.Combine(repo, "src", "Game", "Resources", "Art");
var flat = LoadSet(Path.Combine(here, "node_modules", "@iconify-json", "fluent-emoji-flat"));
var full = LoadSet(Path.Combine(here, "node_modules", "@iconify-json", "noto"));

// the pictures, in the order the list gives (then by name within a category)
var chosen = new List<(string name, IconSet set)>();
// Names taken so far, shared by both sets: the first line to claim a name decides its set and its
// place, and later duplicates drop out silently.
var seen = new HashSet<string>();
var skips = new List<Regex>();
var lines = File.ReadAllLines(Path.Combine(here, "pictures.txt"));
// Skip patterns are gathered in a pass of their own, so a skip line also holds for category lines
// above it.
foreach (var raw in lines)
{
    var line = raw.Trim();
    if (line.StartsWith("skip ")) skips.Add(Glob(line[5..].Trim()));
}
// Matches skin-tone variants by name, such as a name ending in "-medium-dark". Only category lines
// are filtered by this and by the skips; "add" and "noto" take a picture regardless.
var tone = new Regex(@"(light|medium|dark)-skin-tone|-(light|medium-light|medium|medium-dark|dark)$");
foreach (var raw in lines)
{
    var line = raw.Trim();
    if (line.Length == 0 || line[0] == '#' || line.StartsWith("skip ")) continue;
    var sp = line.IndexOf(' ');
    var (verb, arg) = (line[..sp], line[(sp + 1)..].Trim());
    switch (verb)
    {
        case "category":
            if (!flat.Categories.TryGetValue(arg, out var names)) Fail($"pictures.txt: no category \"{arg}\" in the flat set");
            // A category may list names the set has no drawing for, hence the Icons check.
            // seen.Add comes last in the chain, so a name that was filtered out is not marked as
            // taken and a later "add" or "noto" can still bring it in.
            foreach (var n in names!.OrderBy(n => n, StringComparer.Ordinal))
                if (!tone.IsMatch(n) && !skips.Any(s => s.IsMatch(n)) && flat.Icons.ContainsKey(n) && seen.Add(n)) chosen.Add((n, flat));
            break;
        case "add":
            if (!flat.Icons.ContainsKey(arg)) Fail($"pictures.txt: no picture \"{arg}\" in the flat set");
            if (seen.Add(arg)) chosen.Add((arg, flat));
            break;
        case "noto":
            if (!full.Icons.ContainsKey(arg)) Fail($"pictures.txt: no picture \"{arg}\" in the fuller set");
            if (seen.Add(arg)) chosen.Add((arg, full));
            break;
        default: Fail($"pictures.txt: unknown line \"{line}\""); break;
    }
}

// Rounds up to whole rows: 32 pictures give 63 / 32 = 1 row, 33 give 64 / 32 = 2.
var rows = (chosen.Count + Columns - 1) / Columns;
var info = new SKImageInfo(Columns * Cell, rows * Cell, SKColorType.Rgba8888, SKAlphaType.Unpremul);
using var bitmap = new SKBitmap(info);
using (var canvas = new SKCanvas(bitmap))
{
    canvas.Clear(SKColors.Transparent);
    for (var i = 0; i < chosen.Count; i++)
    {
        var (name, set) = chosen[i];
        var (body, w, h) = set.Icons[name];
        // The set stores only the inner markup of each picture, so the svg root is supplied here
        // with the picture's own size as its view box.
        var svgText = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" width=\"{w}\" height=\"{h}\">{body}</svg>";
        using var svg = new SKSvg();
        using var pic = svg.FromSvg(svgText) ?? throw new InvalidOperationException($"{name}: the SVG did not read");
        // Place in the list decides the cell: picture 33 (from 0) is column 1, row 1, so x = y =
        // 130. The index below repeats this formula, and the two must change together.
        var x = i % Columns * Cell + Pad; var y = i / Columns * Cell + Pad;
        // The longer side fills the 124 px and the shorter one is centred: a 128 x 64 picture gets
        // k = 0.96875, is drawn 124 x 62 and moves down by 31.
        var k = (Cell - 2f * Pad) / MathF.Max(w, h);
        canvas.Save();
        canvas.Translate(x + (Cell - 2 * Pad - w * k) / 2, y + (Cell - 2 * Pad - h * k) / 2);
        canvas.Scale(k);
        canvas.DrawPicture(pic);
        canvas.Restore();
    }
}
Directory.CreateDirectory(outDir);
using (var image = SKImage.FromBitmap(bitmap))
using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
using (var f = File.Create(Path.Combine(outDir, "atlas.png"))) data.SaveTo(f);

// the index: one picture a line, so a change reads as the lines it changes
var sb = new StringBuilder();
sb.Append("{\n  \"image\": \"atlas.png\",\n  \"size\": [").Append(info.Width).Append(", ").Append(info.Height).Append("],\n  \"pictures\": {\n");
for (var i = 0; i < chosen.Count; i++)
{
    // Each rectangle is the padded inside of the cell, not the drawn outline, so picture 33 reads
    // [130, 130, 124, 124] whatever its shape.
    var x = i % Columns * Cell + Pad; var y = i / Columns * Cell + Pad;
    sb.Append("    \"").Append(chosen[i].name).Append("\": [").Append(x).Append(", ").Append(y).Append(", ")
      .Append(Cell - 2 * Pad).Append(", ").Append(Cell - 2 * Pad).Append(']').Append(i + 1 < chosen.Count ? ",\n" : "\n");
}
sb.Append("  }\n}\n");
File.WriteAllText(Path.Combine(outDir, "atlas.json"), sb.ToString());
foreach (var lic in Directory.GetFiles(Path.Combine(here, "licenses"))) File.Copy(lic, Path.Combine(outDir, Path.GetFileName(lic)), true);
Console.WriteLine($"{chosen.Count} pictures -> {Path.Combine(outDir, "atlas.png")} ({info.Width}x{info.Height})");
return 0;

// Ends the process with code 2. The compiler does not know that it does not return, which is why
// callers carry a "!", a break or a dummy return after it.
static void Fail(string why) { Console.Error.WriteLine(why); Environment.Exit(2); }

// Only * is a wildcard; other characters are literal and the whole name must match. "cat*" becomes
// ^cat.*$, which takes "cat" and "cat-face" but not "wildcat".
static Regex Glob(string p) => new("^" + Regex.Escape(p).Replace("\\*", ".*") + "$");

static string FindHere()
{
    // Climbs from the build output first, so the tool works from any current directory while its
    // binaries lie under its source folder.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "pictures.txt"))) return d.FullName;
    var cwd = Path.Combine(Directory.GetCurrentDirectory(), "tools", "ArtAtlas");
    if (File.Exists(Path.Combine(cwd, "pictures.txt"))) return cwd;
    Fail("run from the repository (tools/ArtAtlas/pictures.txt not found)");
    return "";
}

// Reads one set into memory. GetString gives strings of their own, so the result outlives the
// parsed documents disposed here.
static IconSet LoadSet(string dir)
{
    var file = Path.Combine(dir, "icons.json");
    if (!File.Exists(file)) Fail($"{file} is missing: run `npm ci --prefix tools/ArtAtlas` first");
    using var doc = JsonDocument.Parse(File.ReadAllText(file));
    var root = doc.RootElement;
    // Size falls back in steps: the picture's own width or height, then the set's, then 16.
    int dw = root.TryGetProperty("width", out var rw) ? rw.GetInt32() : 16, dh = root.TryGetProperty("height", out var rh) ? rh.GetInt32() : 16;
    var icons = new Dictionary<string, (string, int, int)>();
    foreach (var p in root.GetProperty("icons").EnumerateObject())
    {
        var w = p.Value.TryGetProperty("width", out var iw) ? iw.GetInt32() : dw;
        var h = p.Value.TryGetProperty("height", out var ih) ? ih.GetInt32() : dh;
        icons[p.Name] = (p.Value.GetProperty("body").GetString()!, w, h);
    }
    var cats = new Dictionary<string, List<string>>();
    var meta = Path.Combine(dir, "metadata.json");
    // Without metadata the set loads with no categories, and a "category" line that looks in it
    // then fails by name.
    if (File.Exists(meta))
    {
        using var m = JsonDocument.Parse(File.ReadAllText(meta));
        if (m.RootElement.TryGetProperty("categories", out var c))
            foreach (var p in c.EnumerateObject()) cats[p.Name] = p.Value.EnumerateArray().Select(e => e.GetString()!).ToList();
    }
    return new IconSet(icons, cats);
}

record IconSet(Dictionary<string, (string body, int w, int h)> Icons, Dictionary<string, List<string>> Categories);
