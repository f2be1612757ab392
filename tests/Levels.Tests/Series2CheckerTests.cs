/*
 * Runs TemplateChecker over second-series templates and compares its findings as text. Sound()
 * supplies a template without findings; each fault case changes one piece of it by text
 * replacement and expects a matching finding. The last test does the same to a real level's
 * template, where a finding depends on the edition and blood setting and carries that as a prefix.
 */
using LevelTesting;

namespace Levels.Tests;

/// <summary>The template checker on second-series templates: config texts, cut ids, event keys, actor indices.</summary>
public class Series2CheckerTests
{
    /// <summary>
    /// Adds an object that listens for the event "step" on man_b, so that event keys are checked
    /// too, and sets the depth of the target at (2, 3.5) from 2 to 0.
    /// </summary>
    static string Sound() => Series2Fixtures.LevelJson(
        ", { \"name\": \"relay\", \"components\": [ { \"type\": \"Kv_AnimationEvent_Normal\", \"skelAnimation\": \"@man_b\", \"eventName\": \"step\" } ] }")
        .Replace("[2, 3.5, 2]", "[2, 3.5, 0]");

    [Fact]
    public void A_sound_second_series_template_passes()
    {
        var findings = TemplateChecker.CheckJson(Sound(), "series2");
        // The findings are joined into the message, so a failure shows what the checker objected
        // to.
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// Each row holds the expected finding, the text to replace and its replacement. For example,
    /// cutIds [1] puts both idle and walk on skeleton 0, and since man_a has no walk, the checker
    /// names index 1.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "holds more than 0 and 1", "\"config\": [\"111\", \"111\"", "\"config\": [\"1x1\", \"111\"" },
        { "names 4 targets, there are 3", "\"config\": [\"111\", \"111\"", "\"config\": [\"1111\", \"111\"" },
        { "config has 3 entries for 4 items", "\"config\": [\"111\", \"111\", \"100\", \"000\"]", "\"config\": [\"111\", \"111\", \"100\"]" },
        { "3 targets, 2 ranges", "\"item_canDown_range\": [1, 1, 1]", "\"item_canDown_range\": [1, 1]" },
        { "0 cut ids for 2 skeletons", "\"cutIds\": [0]", "\"cutIds\": []" },
        { "animaNames[1] \"walk\" is not an animation of its skeleton 0 \"man_a\"", "\"cutIds\": [0]", "\"cutIds\": [1]" },
        { "blood index 4 is outside", "\"cutIds\": [0]", "\"cutIds\": [0], \"hasBloodAnimaIndexes\": [4]" },
        { "man: animation 1 is beyond its 1 names", "\"animaNames\": [\"idle\", \"walk\"], \"cutIds\": [0]", "\"animaNames\": [\"idle\"], \"cutIds\": []" },
        { "skeleton \"man_b\" has no event \"jump\"", "\"eventName\": \"step\"", "\"eventName\": \"jump\"" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void The_checker_finds_a_broken_second_series_template(string finding, string from, string to)
    {
        var json = Sound().Replace(from, to);
        // A replacement that matches nothing would leave a sound template; this reports the stale
        // row itself instead of a missing finding.
        Assert.NotEqual(Sound(), json);
        var findings = TemplateChecker.CheckJson(json, "series2");
        // One fault may cause further findings, so only the expected one is looked for.
        Assert.Contains(findings, f => f.Contains(finding));
    }

    [Fact]
    public void A_death_name_without_its_blood_forms_is_found_in_the_chinese_edition()
    {
        // Replaces the reference to a shared skeleton with an inline one that has three plain
        // names and no blood forms, taking the level's real template as the base.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels", "Level_11.tpl.json"))
            .Replace("\"./nanren_b\"",
                "{ \"name\": \"nanren_b\", \"animations\": [ { \"name\": \"jingxia\" }, { \"name\": \"dianhuo\" }, { \"name\": \"siwang\" } ] }");
        var findings = TemplateChecker.CheckJson(json, "Prefab_levels/Level_11");
        // Index 6 is looked up as siwang_heixue with blood on and as siwang_meixue with it off,
        // and the inline skeleton has neither. The international edition uses plain siwang, which
        // exists, so it has no finding.
        Assert.Contains(findings, f => f.Contains("[cn+blood] actor \"Skel Object (nanren)\": animaNames[6] \"siwang_heixue\""));
        Assert.Contains(findings, f => f.Contains("[cn-blood] actor \"Skel Object (nanren)\": animaNames[6] \"siwang_meixue\""));
        Assert.DoesNotContain(findings, f => f.Contains("[intl]"));
    }
}
