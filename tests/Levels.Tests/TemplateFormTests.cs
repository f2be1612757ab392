/*
 * Guards the form of the files in the repository and the formatter that defines that form. Some
 * tests find the repository root and scan the source tree for resources off canonical form,
 * duplicate clips and leftover merge markers. Others test the tools themselves:
 * CanonicalFiles.OffForm on a temporary folder with known contents, and CanonicalJson.Format on
 * pairs of input and expected text. The scans gather their offenders before asserting, so one run
 * lists them together.
 */
using TemplateFormat;

namespace Levels.Tests;

public class TemplateFormTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. The tests need
    /// the sources themselves, so running the built tests outside the repository ends in the
    /// exception.
    /// </summary>
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
        throw new InvalidOperationException("no SoulPuzzle.slnx above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData(".tpl.json")]
    [InlineData(".skel.json")]
    [InlineData(".clip.json")]
    public void Every_resource_file_of_the_kind_is_in_canonical_form(string kind)
    {
        var root = RepoRoot();
        // OffForm reports on the whole folder; the filter keeps one kind per case, so a bad clip
        // does not fail the template case.
        var off = CanonicalFiles.OffForm(Path.Combine(root, "src", "Game", "Resources"))
            .Where(o => o.file.EndsWith(kind, StringComparison.Ordinal))
            .Select(o => $"{Path.GetRelativePath(root, o.file)}: {o.why}").ToList();
        Assert.True(off.Count == 0,
            "not in canonical form (run: dotnet run --project tools/TemplateFormat):\n" + string.Join("\n", off));
    }

    // a small resource folder: the check names the files off form (or not JSON) of the three kinds and no other file
    [Fact]
    public void The_check_names_each_template_skeleton_or_clip_off_form_and_nothing_else()
    {
        // The random part gives each run its own folder, so leftovers or a run alongside cannot
        // add files to the result.
        var dir = Path.Combine(Path.GetTempPath(), "form-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A null reason marks a file that must not be reported; otherwise it is the start of
            // the expected reason. The rows include a correct layout that lacks only the final
            // newline, and two files of other kinds that are left alone whatever they hold.
            var files = new (string name, string text, string? why)[]
            {
                ("a/ok.tpl.json", "{ \"name\": \"x\" }\n", null),
                ("a/wide.tpl.json", "{\"name\":\"x\"}", "not in canonical form"),
                ("a/b/ok.skel.json", "{ \"name\": \"man\", \"size\": [1.3, 2.6] }\n", null),
                ("a/b/hand.skel.json", "{\n  \"name\": \"man\",\n  \"size\": [1.3, 2.6]\n}\n", "not in canonical form"),
                ("c/ok.clip.json", "{ \"kind\": \"tone\", \"freq\": 440 }\n", null),
                ("c/tight.clip.json", "{\"kind\": \"tone\", \"freq\": 440}\n", "not in canonical form"),
                ("c/no-newline.clip.json", "{ \"kind\": \"tone\" }", "not in canonical form"),
                ("c/broken.clip.json", "{ \"kind\": ", "not JSON"),
                ("c/other.json", "{\"left\":\"alone\"}", null),
                ("c/notes.txt", "{", null),
            };
            foreach (var (name, text, _) in files)
            {
                var path = Path.Combine(dir, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            // Separators are turned to "/" so the paths match the names in the table on Windows
            // too.
            var found = CanonicalFiles.OffForm(dir).Select(o => (Path.GetRelativePath(dir, o.file).Replace('\\', '/'), o.why)).ToList();
            var expected = files.Where(f => f.why != null).Select(f => f.name).OrderBy(x => x, StringComparer.Ordinal).ToList();
            // Both lists are sorted by ordinal, so the order in which the folder is read does not
            // matter. Comparing whole lists also catches a file reported twice or without cause.
            Assert.Equal(expected, found.Select(f => f.Item1).OrderBy(x => x, StringComparer.Ordinal).ToList());
            foreach (var (name, _, why) in files.Where(f => f.why != null))
                Assert.StartsWith(why!, found.Single(f => f.Item1 == name).why);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    // a sound two levels play alike is kept once, in the shared library, and named from there
    [Fact]
    public void No_clip_is_kept_twice_under_one_name()
    {
        var root = RepoRoot();
        var res = Path.Combine(root, "src", "Game", "Resources");
        // Clips are grouped by name and full text together, so one name with two different sounds
        // passes, and so does one sound under two names. The level folders are searched in depth,
        // Kit/Clips only at its top.
        var copies = Directory.GetFiles(Path.Combine(res, "Prefab_levels"), "*.clip.json", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(res, "Kit", "Clips"), "*.clip.json"))
            .GroupBy(f => (Engine.AudioClip.NameOf(f[..^".clip.json".Length]), File.ReadAllText(f)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(f => Path.GetRelativePath(root, f)).OrderBy(x => x, StringComparer.Ordinal)))
            .ToList();
        Assert.True(copies.Count == 0,
            "the same clip kept more than once (keep one in Kit/Clips and name it \"Kit/Clips/<name>\" in the templates):\n"
            + string.Join("\n", copies));
    }

    // a merge that kept its conflict markers: texts the build never reads (kit.md, templates) included
    [Fact]
    public void No_source_or_content_file_holds_a_merge_conflict_marker()
    {
        var root = RepoRoot();
        string[] kinds = { ".cs", ".md", ".json", ".xml", ".csproj", ".props", ".slnx", ".py", ".txt" };
        var found = new List<string>();
        foreach (var top in new[] { "src", "tests", "tools", "bench", "docs" })
        {
            var dir = Path.Combine(root, top);
            // A top folder that is absent is skipped, as EnumerateFiles would throw on it.
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, f);
                if (rel.Contains("/bin/") || rel.Contains("/obj/") || !kinds.Any(k => f.EndsWith(k, StringComparison.Ordinal))) continue;
                var n = 0;
                foreach (var line in File.ReadLines(f))
                {
                    n++;
                    // The opening and closing markers need their trailing space, and the middle
                    // one must be the whole line. The literals here do not trip the test because
                    // they stand inside a line, but a heading underlined with exactly seven equals
                    // signs would. The scan stops at a file's first marker, so each file is listed
                    // once.
                    if (line.StartsWith("<<<<<<< ", StringComparison.Ordinal) || line.StartsWith(">>>>>>> ", StringComparison.Ordinal) || line == "=======")
                    { found.Add($"{rel}:{n}"); break; }
                }
            }
        }
        Assert.True(found.Count == 0, "conflict markers left by a merge:\n" + string.Join("\n", found));
    }

    /// <summary>
    /// Sixty letters make { "k": "..." } 71 characters long: one such object fits on a line, but
    /// two side by side do not, which forces the list to break.
    /// </summary>
    static readonly string A = new('a', 60);

    /// <summary>
    /// Each row holds a description, the input and the exact output with its final newline. Numbers
    /// must keep their spelling, such as -1.50 and 1e3. In the packed list each quoted value takes
    /// 52 characters: two fill a line to column 109 with indent and commas, and a third would take
    /// it to 162, so it wraps.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "short lists and objects stay on one line",
          "{\"pos\":[0,-1.50,2],\"s\":{ \"a\" :1}}",
          "{ \"pos\": [0, -1.50, 2], \"s\": { \"a\": 1 } }\n" },
        { "numbers, escapes and letters as written",
          "{\"n\":1e3,\"t\":\"男人\\n\",\"e\":[],\"o\":{}}",
          "{ \"n\": 1e3, \"t\": \"男人\\n\", \"e\": [], \"o\": {} }\n" },
        { "a member that does not fit breaks the object, one member a line",
          "{\"name\":\"x\",\"list\":[{\"k\":\"" + A + "\"},{\"k\":\"" + A + "\"}]}",
          "{\n  \"name\": \"x\",\n  \"list\": [\n    { \"k\": \"" + A + "\" },\n    { \"k\": \"" + A + "\" }\n  ]\n}\n" },
        { "a long list of plain values is packed",
          "[" + string.Join(",", Enumerable.Repeat("\"" + new string('b', 50) + "\"", 3)) + "]",
          "[\n  \"" + new string('b', 50) + "\", \"" + new string('b', 50) + "\",\n  \"" + new string('b', 50) + "\"\n]\n" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Formats_to_one_form_and_again_to_the_same(string what, string input, string expected)
    {
        var once = CanonicalJson.Format(input);
        Assert.True(expected == once, what + ":\n" + once);
        // Formatting the result again must change nothing; otherwise a file just formatted could
        // still be reported as off form.
        Assert.Equal(once, CanonicalJson.Format(once));
    }
}
