using TemplateFormat;

namespace Levels.Tests;

public class TemplateFormTests
{
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "SoulPuzzle.slnx"))) return d.FullName;
        throw new InvalidOperationException("no SoulPuzzle.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_template_is_in_canonical_form()
    {
        var root = RepoRoot();
        var off = new List<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(root, "src", "Game", "Resources"), "*.tpl.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(f);
            if (CanonicalJson.Format(text) != text) off.Add(Path.GetRelativePath(root, f));
        }
        Assert.True(off.Count == 0,
            "not in canonical form (run: dotnet run --project tools/TemplateFormat):\n" + string.Join("\n", off.OrderBy(x => x)));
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
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, f);
                if (rel.Contains("/bin/") || rel.Contains("/obj/") || !kinds.Any(k => f.EndsWith(k, StringComparison.Ordinal))) continue;
                var n = 0;
                foreach (var line in File.ReadLines(f))
                {
                    n++;
                    if (line.StartsWith("<<<<<<< ", StringComparison.Ordinal) || line.StartsWith(">>>>>>> ", StringComparison.Ordinal) || line == "=======")
                    { found.Add($"{rel}:{n}"); break; }
                }
            }
        }
        Assert.True(found.Count == 0, "conflict markers left by a merge:\n" + string.Join("\n", found));
    }

    static readonly string A = new('a', 60);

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
        Assert.Equal(once, CanonicalJson.Format(once));
    }
}
