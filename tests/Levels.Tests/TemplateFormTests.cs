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
