using System.Numerics;
using LevelTesting;
using static Levels.Tests.Acceptance;

namespace Levels.Tests;

/// <summary>
/// Level 158 is the series' empty scene: it never hands a soul over, so it has no row in the
/// acceptance table and no play position; these cases accept it.
/// </summary>
public class Level158Tests
{
    [Fact]
    public void It_is_in_no_play_position()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Config", "LevelIDData.xml");
        var rows = System.Xml.Linq.XDocument.Load(file).Root!.Elements("LevelIDData").Select(e => (string?)e.Attribute("Info")).ToList();
        Assert.Contains("157", rows);
        Assert.DoesNotContain("158", rows);
    }

    [Fact]
    public void Its_template_holds_what_its_code_refers_to()
    {
        var findings = TemplateChecker.Check("Prefab_levels/Level_158");
        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    // a minute of seeded drags and taps logs no error and hands nothing over; every item laid on
    // its target stays there
    [Fact]
    public void It_loads_and_runs_a_while_without_error_and_hands_nothing_over()
    {
        using var h = Start(158, new HarnessOptions { Seed = 158 });
        Assert.IsType<Level_158>(h.Level);
        var rnd = new Random(158);
        var end = h.Now + 60;
        while (h.Now < end)
        {
            var items = h.Level.itemTrans_canMove_list;
            var from = rnd.Next(3) > 0 ? items[rnd.Next(items.Count)].position : new Vector3((float)(rnd.NextDouble() * 10 - 5), (float)(rnd.NextDouble() * 13 - 7.5), 0);
            if (rnd.Next(3) == 0) h.Tap(from);
            else h.Drag(from, new Vector3((float)(rnd.NextDouble() * 10 - 5), (float)(rnd.NextDouble() * 13 - 7.5), 0), (float)(0.05 + rnd.NextDouble()));
            h.StepSeconds((float)(rnd.NextDouble() * 1.5));
        }
        Assert.Empty(h.Errors);
        Assert.Empty(h.HandOvers);
        foreach (var (item, target) in new[] { ("shitou", "tar_0"), ("qiu", "tar_1") })
        {
            h.Drag(Find(h, item).position, Spot(h, target), 0.3f);
            h.StepSeconds(2f);
            Assert.Equal(Spot(h, target), Find(h, item).position);
        }
        Assert.Equal("daiji", Anim(h, "man"));
        Assert.Empty(h.HandOvers);
    }

    // the skip leaves it in state Over: input stops and no death follows
    [Fact]
    public void After_a_skip_input_stops_and_nothing_follows()
    {
        using var h = Start(158);
        var stone = Find(h, "shitou");
        var at = stone.position;
        h.RequestSkip();
        Assert.Equal(StateType.Over, h.Level.GameStateNow);
        // nothing replays the hint's move either: the stone stays where it lay
        h.StepSeconds(2f);
        Assert.Equal(at, stone.position);
        h.StepSeconds(48f);
        Assert.Equal(at, stone.position);
        Assert.False(h.Level.IsSkipReplaying);
        h.Drag(at, at + new Vector3(2f, 2f, 0), 0.3f);
        Assert.Equal(at, stone.position);
        Assert.Empty(h.HandOvers);
        Assert.Equal("daiji", Anim(h, "man"));
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(true, "siwang_heixue")]
    [InlineData(false, "siwang_meixue")]
    public void The_chinese_edition_suffixes_its_death(bool blood, string death)
    {
        using var h = Start(158, new HarnessOptions { Chinese = true, Blood = blood });
        var names = (string[])typeof(Level_158).GetField("manAniArray", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(h.Level)!;
        Assert.Equal(death, names[5]);
    }
}
