/*
 * Runs Scaffold.Write against a temporary folder tree and checks the files it creates and the two
 * shared lists it extends. xUnit makes a new instance for each case, so the constructor seeds a
 * fresh tree with a solution file, a play order and a sounds table, and Dispose removes it.
 * Assertions compare exact text, including indentation and line ends, so the seeds and the
 * scaffold's output have to agree on layout. Only the sound clips are looked up in the real
 * repository.
 */
using NewLevel;
using TemplateFormat;

namespace Levels.Tests;

/// <summary>The level scaffold, written into a scratch copy of the folders it touches.</summary>
public sealed class ScaffoldTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel runs out of each other's folders.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "scaffold-" + Guid.NewGuid().ToString("N"));
    string Order => Path.Combine(root, "src", "Game", "Resources", "Config", "LevelIDData.xml");
    string Sounds => Path.Combine(root, "tests", "Levels.Tests", "WinSounds.Table.cs");

    public ScaffoldTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Order)!);
        // The solution file is what marks a repository root, as the error text of RepoResources
        // also shows; its content does not matter here.
        File.WriteAllText(Path.Combine(root, "SoulPuzzle.slnx"), "<Solution />");
        // Both lists start with level 1 only, which gives an insertion a row to stand behind and a
        // closing line to stand before.
        File.WriteAllText(Order, "<LevelIDDatas>\n  <LevelIDData Info=\"1\"/>\n</LevelIDDatas>\n");
        Directory.CreateDirectory(Path.GetDirectoryName(Sounds)!);
        File.WriteAllText(Sounds, "public static partial class WinSounds\n{\n    static readonly Dictionary<int, string[]> Table = new()\n    {\n        [1] = new[] { \"bell\" },\n    };\n}\n");
    }

    /// <summary>
    /// Climbs from the test binaries to the real repository, because the scratch tree holds no
    /// clips. A missing root throws, so it is not mistaken for a missing clip.
    /// </summary>
    static string RepoResources =>
        Path.Combine(Scaffold.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no SoulPuzzle.slnx"), "src", "Game", "Resources");

    /// <summary>
    /// A file still in use must not turn a passed test into a failure, so an IOException leaves the
    /// folder behind; other exceptions still surface.
    /// </summary>
    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    /// <summary>
    /// The flag decides both folder and class name: 12 with true gives second/Kv_Level_12, 20 with
    /// false gives first/Level_20.
    /// </summary>
    [Theory]
    [InlineData(12, true, "src/Game/levels/second/Kv_Level_12.cs", "Kv_Level_12")]
    [InlineData(20, false, "src/Game/levels/first/Level_20.cs", "Level_20")]
    public void A_new_level_gets_its_class_template_stand_ins_play_order_row_and_acceptance_row(int n, bool second, string cls, string rootName)
    {
        var r = Scaffold.Write(root, n, second);
        // The scaffold's own output serves as the failure message, so a refusal explains itself.
        Assert.True(r.Ok, string.Join("\n", r.Lines));
        Assert.Contains($"class {rootName} :", File.ReadAllText(Path.Combine(root, cls)));
        var tplPath = Path.Combine(root, "src", "Game", "Resources", "Prefab_levels", $"Level_{n}.tpl.json");
        var tpl = File.ReadAllText(tplPath);
        // Formatting that changes nothing means that the file was written in canonical form
        // already; the next check asks the same of the whole Resources folder.
        Assert.Equal(CanonicalJson.Format(tpl), tpl);
        Assert.Empty(CanonicalFiles.OffForm(Path.Combine(root, "src", "Game", "Resources")));
        // The template's root object has to carry the name of the class.
        using (var doc = System.Text.Json.JsonDocument.Parse(tpl)) Assert.Equal(rootName, doc.RootElement.GetProperty("name").GetString());
        Assert.True(File.Exists(Path.Combine(root, "src", "Game", "Resources", "Prefab_levels", $"Level_{n}", "man.skel.json")));
        // the clips it names are the repository's shared ones
        using (var doc = System.Text.Json.JsonDocument.Parse(tpl))
            foreach (var clip in doc.RootElement.GetProperty("components")[0].GetProperty("soundClipList").EnumerateArray())
                Assert.True(File.Exists(Path.Combine(RepoResources, clip.GetString() + ".clip.json")), clip.GetString());
        Assert.Contains("[AcceptanceRow]", File.ReadAllText(Path.Combine(root, "tests", "Levels.Tests", $"Level{n}Tests.cs")));
        // Including the closing tag pins the new row as the last one, which is right for 12 and 20
        // behind the seeded 1.
        Assert.Contains($"<LevelIDData Info=\"{n}\"/>\n</LevelIDDatas>", File.ReadAllText(Order));
        // its winning sequence has a row, or the sounds case of its table fails from the first run
        Assert.Contains($"        [{n}] = new[] {{ \"pop\" }},\n    }};", File.ReadAllText(Sounds));
    }

    [Theory]
    [InlineData(15, "Levels.Tests.SecondSeriesTests.Solved_by_the_skip(level: 15)", true)]
    [InlineData(15, "Levels.Tests.FirstSeriesTests.A_skip_at_this_moment_ends_in_one_hand_over(level: 15, moment: \"1.0 s\")", true)]
    [InlineData(15, "Levels.Tests.Level15Tests.The_shark_charges_across_to_the_other_side", true)]
    [InlineData(15, "Levels.Tests.SecondSeriesTests.Solved_by_the_skip(level: 150)", false)]
    [InlineData(15, "Levels.Tests.Level150Tests.Its_own_case", false)]
    [InlineData(159, "Levels.Tests.FirstSeriesTests.Solved_by_the_skip(level: 159)", true)]
    public void The_printed_test_filter_picks_the_new_levels_cases_and_no_neighbours(int n, string displayName, bool picked)
    {
        // The filter is read from the last line printed. All cases write with second: false, yet
        // names from both series' tables must be picked.
        var line = Scaffold.Write(root, n, second: false).Lines.Last();
        // The marker --filter ' is 10 characters long, hence the + 10; ^1 drops the closing quote.
        var filter = line[(line.IndexOf("--filter '", StringComparison.Ordinal) + 10)..^1];
        // each alternative is a property that contains a value (a backslash escapes the next character)
        var hit = filter.Split('|').Any(alt =>
        {
            // Splits an alternative such as Property~value at its first tilde and removes the
            // escapes, leaving the plain text to look for.
            var (prop, value) = (alt[..alt.IndexOf('~')], alt[(alt.IndexOf('~') + 1)..].Replace("\\", ""));
            // Only DisplayName includes the arguments; other properties see the name up to the
            // bracket. A bare "level: 15" is also contained in "level: 150)", so the filter has to
            // include what follows the number.
            var name = prop == "DisplayName" ? displayName : displayName.Split('(')[0];
            return name.Contains(value, StringComparison.Ordinal);
        });
        Assert.Equal(picked, hit);
    }

    [Fact]
    public void The_play_order_row_goes_in_level_number_order()
    {
        // Replaces the seed with a list that has gaps, so 12 must land between 1 and 14 and 134 at
        // the end. Sorted as text, 133 and 134 would come before 14.
        File.WriteAllText(Order, "<LevelIDDatas>\n  <LevelIDData Info=\"1\"/>\n  <LevelIDData Info=\"14\"/>\n  <LevelIDData Info=\"133\"/>\n</LevelIDDatas>\n");
        Assert.True(Scaffold.Write(root, 12, second: true).Ok);
        Assert.True(Scaffold.Write(root, 134, second: false).Ok);
        var infos = File.ReadAllLines(Order).Where(l => l.Contains("Info=")).Select(l => int.Parse(l.Split('"')[1])).ToArray();
        Assert.Equal(new[] { 1, 12, 14, 133, 134 }, infos);
        // Takes the number between the first brackets of each table row. This table still has its
        // own seed, so 1, 12 and 134 are expected.
        var rows = File.ReadAllLines(Sounds).Where(l => l.TrimStart().StartsWith('[')).Select(l => int.Parse(l.Split('[', ']')[1])).ToArray();
        Assert.Equal(new[] { 1, 12, 134 }, rows);
    }

    [Fact]
    public void A_level_that_is_there_already_is_left_as_it_is()
    {
        Assert.True(Scaffold.Write(root, 12, second: true).Ok);
        var cls = Path.Combine(root, "src", "Game", "levels", "second", "Kv_Level_12.cs");
        // A marker that no scaffold would write makes any overwriting visible.
        File.WriteAllText(cls, "written by hand");
        var again = Scaffold.Write(root, 12, second: true);
        Assert.False(again.Ok);
        Assert.Equal("written by hand", File.ReadAllText(cls));
        // The refused second run must not have touched the lists either, so each still has one row
        // for level 12.
        Assert.Single(File.ReadAllLines(Order), l => l.Contains("Info=\"12\""));
        Assert.Single(File.ReadAllLines(Sounds), l => l.Contains("[12] ="));
    }

    /// <summary>
    /// No single boundary fits these rows: the answer changes between 12 and 20, 20 and 31, 31 and
    /// 38, and again between 132 and 133.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(20, true)]
    [InlineData(31, false)]
    [InlineData(38, true)]
    [InlineData(132, false)]
    [InlineData(133, true)]
    public void The_series_follows_the_level_number(int n, bool first) => Assert.Equal(first, Scaffold.FirstSeries(n));
}
