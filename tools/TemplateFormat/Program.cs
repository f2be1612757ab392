using TemplateFormat;

// Puts every template, skeleton and clip (.tpl.json, .skel.json, .clip.json) under src/Game/Resources
// in canonical form.
//   dotnet run --project tools/TemplateFormat            rewrite the files that are not
//   dotnet run --project tools/TemplateFormat -- --check list them and fail, changing nothing
//   ... -- [--check] FILE...                             only these files
var check = args.Contains("--check");
var files = args.Where(a => a != "--check").ToList();
if (files.Count == 0)
{
    var root = FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);
    if (root == null) { Console.Error.WriteLine("template format: run inside the repository (no SoulPuzzle.slnx above here)"); return 2; }
    files = CanonicalFiles.Under(Path.Combine(root, "src", "Game", "Resources"));
}

int off = 0, broken = 0, written = 0;
foreach (var file in files)
{
    string text;
    try { text = File.ReadAllText(file); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{file}: {e.Message}");
        broken++;
        continue;
    }
    var canonical = CanonicalFiles.Canonical(text, out var error);
    if (canonical == null) { Console.Error.WriteLine($"{file}: {error}"); broken++; continue; }
    if (canonical == text) continue;
    off++;
    if (check) { Console.WriteLine($"not in canonical form: {Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}"); continue; }
    File.WriteAllText(file, canonical);
    written++;
    Console.WriteLine($"formatted {Path.GetRelativePath(Directory.GetCurrentDirectory(), file)}");
}
if (check && off > 0) Console.WriteLine("run: dotnet run --project tools/TemplateFormat");
Console.WriteLine($"{files.Count} files, {(check ? off : written)} {(check ? "not canonical" : "rewritten")}, {broken} unreadable");
return broken > 0 || (check && off > 0) ? 1 : 0;

static string? FindRoot(string from)
{
    for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
    return null;
}
