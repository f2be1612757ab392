/*
 * Compares the characters in the game's sources and data with the character map of the shipped
 * font. Texts yields each string with its origin, FontCmap.Read gives the code points the font
 * holds, and the first test collects what is missing by origin, so a failure names both the file
 * and the characters.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The shipped UI font holds every glyph the game's texts use (re-run tools/make_font_subset.py when it fails).</summary>
public class FontTests
{
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// Three forms in this order: raw, verbatim and plain strings, caught in groups 1, 2 and 3. The
    /// raw form must come first, or its three quotes would be read as an empty string and the start
    /// of another.
    /// </summary>
    static readonly Regex Literal = new("\"\"\"(.*?)\"\"\"|@\"((?:[^\"]|\"\")*)\"|\"((?:[^\"\\\\\\n]|\\\\.)*)\"", RegexOptions.Singleline);
    static readonly string[] TextExt = { ".json", ".xml", ".txt", ".csv" };

    /// <summary>Each text, with where it comes from (the same sources the subsetting script reads).</summary>
    static IEnumerable<(string where, string text)> Texts(string root)
    {
        foreach (var folder in new[] { "src/Game", "src/Desktop" })
        {
            var dir = Path.Combine(root, folder);
            foreach (var f in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                // Build output holds generated sources, whose strings are not game texts.
                if (f.Contains("/bin/") || f.Contains("/obj/")) continue;
                foreach (Match m in Literal.Matches(File.ReadAllText(f)))
                    yield return (Path.GetRelativePath(root, f), m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value);
            }
            foreach (var sub in new[] { "Resources", "StreamingAssets" })
            {
                var sd = Path.Combine(dir, sub);
                // A project need not have both folders; without this check the enumeration would
                // throw.
                if (!Directory.Exists(sd)) continue;
                foreach (var f in Directory.EnumerateFiles(sd, "*", SearchOption.AllDirectories))
                    if (TextExt.Contains(Path.GetExtension(f).ToLowerInvariant()) && !f.Contains("/Fonts/"))
                        yield return (Path.GetRelativePath(root, f), File.ReadAllText(f));
            }
        }
        // Extra texts, one a line; a line that starts with # is a remark.
        foreach (var line in File.ReadAllLines(Path.Combine(root, "tools/font-texts.txt")))
            if (!line.StartsWith('#')) yield return ("tools/font-texts.txt", line);
    }

    [Fact]
    public void The_ui_font_has_every_glyph_of_the_game_texts()
    {
        var root = RepoRoot();
        var cmap = FontCmap.Read(File.ReadAllBytes(Path.Combine(root, "src/Game/Resources", FontSet.FontFile)));
        Assert.Contains((int)'关', cmap);
        Assert.Contains((int)'A', cmap);
        Assert.DoesNotContain(0x9F98, cmap);   // a rare glyph no text uses stays out of the subset

        var missing = new SortedDictionary<string, SortedSet<char>>();
        foreach (var (where, text) in Texts(root))
            foreach (var ch in text)
            {
                // Control characters, white space and the byte order mark need no glyph.
                // Surrogates are halves of a character, so a lookup by single char cannot find
                // them.
                if (ch < 32 || char.IsWhiteSpace(ch) || char.IsSurrogate(ch) || ch == '\uFEFF' || cmap.Contains(ch)) continue;
                if (!missing.TryGetValue(where, out var set)) missing[where] = set = new SortedSet<char>();
                set.Add(ch);
            }
        // The sorted collections keep the message in the same order from run to run.
        Assert.True(missing.Count == 0,
            "glyphs missing from the UI font (run tools/make_font_subset.py): " +
            string.Join("; ", missing.Select(kv => $"{kv.Key}: {string.Concat(kv.Value)}")));
    }

    [Fact]
    public void The_level_label_and_coin_texts_are_covered()
    {
        var root = RepoRoot();
        var cmap = FontCmap.Read(File.ReadAllBytes(Path.Combine(root, "src/Game/Resources", FontSet.FontFile)));
        // Names a few characters outright, so this check does not depend on how Texts finds its
        // strings.
        Assert.All("关卡  金币不足".Where(c => c != ' '), c => Assert.Contains((int)c, cmap));
    }
}
