using System.Text.Json;
using System.Text.RegularExpressions;

namespace Levels.Tests;

/// <summary>
/// What every level shows in words in the foreign edition (an animation's English caption, a
/// picture's label) holds no Chinese and no internal id. The window walk reads the drawn texts of
/// the first levels; this reads the sources of them all.
/// </summary>
public class ForeignTextTests
{
    static readonly Regex Cjk = new(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]");
    // ids read like "siwang_heixue", "tar_death" or "item2": lower case joined by underscores or digits
    static readonly Regex Id = new(@"^[a-z]+(_[a-z0-9]+)+$|^[a-z]+[0-9]+$");

    static string Resources()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return Path.Combine(d.FullName, "src", "Game", "Resources");
        throw new InvalidOperationException("no SoulPuzzle.slnx above " + AppContext.BaseDirectory);
    }

    static IEnumerable<string> Files(string root, string pattern) =>
        new[] { "Prefab_levels", "Kit", "Prototype", "Scenes" }.Select(d => Path.Combine(root, d)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, pattern, SearchOption.AllDirectories));

    static void Strings(JsonElement e, string key, List<string> into)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == key && p.Value.ValueKind == JsonValueKind.String) into.Add(p.Value.GetString()!);
                else Strings(p.Value, key, into);
            }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var x in e.EnumerateArray()) Strings(x, key, into);
    }

    [Fact]
    public void Captions_and_labels_read_as_words_in_the_foreign_edition()
    {
        var root = Resources();
        var opts = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var names = new HashSet<string>();
        var shown = new List<(string file, string what, string text)>();
        foreach (var f in Files(root, "*.skel.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(f), opts);
            if (doc.RootElement.TryGetProperty("animations", out var anims) && anims.ValueKind == JsonValueKind.Array)
                foreach (var a in anims.EnumerateArray())
                {
                    if (a.TryGetProperty("name", out var n) && n.GetString() is { Length: > 0 } name) names.Add(name);
                    if (a.TryGetProperty("caption", out var c) && c.GetString() is { Length: > 0 } cap) shown.Add((f, "caption", cap));
                }
        }
        foreach (var f in Files(root, "*.tpl.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(f), opts);
            var labels = new List<string>();
            Strings(doc.RootElement, "label", labels);
            shown.AddRange(labels.Where(l => l.Length > 0).Select(l => (f, "label", l)));
        }
        // an animation's own name as its caption, when the name reads as an id (a bare number reads as itself)
        var bad = shown.Where(s => Cjk.IsMatch(s.text) || Id.IsMatch(s.text)
                || names.Contains(s.text) && s.text.Any(c => c == '_' || char.IsDigit(c)) && !s.text.All(char.IsDigit))
            .Select(s => $"{Path.GetRelativePath(root, s.file)}: {s.what} \"{s.text}\"").Distinct().ToList();
        Assert.True(bad.Count == 0, "texts the foreign edition would show as they stand:\n" + string.Join("\n", bad));
    }
}
