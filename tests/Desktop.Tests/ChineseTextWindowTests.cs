using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The Chinese edition in a real window, from the first start-up through the main menu's screens,
/// driven by taps on their buttons: no text the renderer draws holds a Latin word.
/// </summary>
[Collection(InProcess.Name)]
public class ChineseTextWindowTests
{
    static readonly Regex Latin = new(@"[A-Za-z]{2,}");
    static readonly Regex Address = new(@"\S+@\S+");

    [Fact]
    public void The_chinese_edition_draws_no_english_from_the_start_up_to_the_menus_screens()
    {
        using var run = new WindowRun("sp-chinese");
        var world = run.Boot(seed: 5, chinese: true);
        run.Services("""{ "abTestDelay": -1 }""", instant: true);
        var host = run.Open();
        var stage = "";
        var drawn = new List<(string stage, string text)>();
        host.Renderer.TextDrawn = (t, _) => drawn.Add((stage, t));
        run.FeedPointer(Vector2.Zero);
        void Tap(string name)
        {
            var node = world.Scenes.AllRoots().Select(r => r.name == name ? r.transform : StringManager.FindChildByName(r.transform, name))
                .FirstOrDefault(t => t != null && t.gameObject.activeInHierarchy) ?? throw new InvalidOperationException($"no shown {name} in stage {stage}");
            run.Tap(node.gameObject);
        }

        // a first launch (the story plays) on a store that has the menu's buttons shown
        world.Store!.SetString("GameMainData", "5/50/0/29/0");
        stage = "start-up";
        world.Scenes.LoadNow(0);
        run.Frames(420);   // the bar fills, the first launch's story plays
        Assert.True(GameData.Instance!.IsChineseVersion);

        stage = "level";
        world.Scenes.LoadNow(1);
        run.Frames(200);
        stage = "menu";
        world.Scenes.LoadNow(2);
        run.Frames(240);
        Tap("SkinBtn");
        stage = "wardrobe";
        run.Frames(60);
        // a skin too dear for the coins: the shortage pops over it
        var wardrobe = world.FindFirst<Wardrobe>()!;
        var dear = wardrobe.skinItemList.First(c => c.isUnlocked == 0 && c.unlockType == 0 && c.coinNum > GameData.Instance!.coinAllNum);
        run.Tap(HangUi.CanvasCentre(dear.gameObject), after: 12);
        Assert.Contains(drawn, d => d.stage == "wardrobe" && d.text == "金币不足");
        Tap("WeaponTabBtn");
        run.Frames(30);
        Tap("SkinCloseBtn");
        run.Frames(60);
        stage = "settings";
        Tap("SetBtn");
        run.Frames(30);

        // an address (the contact line's e-mail) is no English
        var faults = drawn.Distinct().Where(d => Latin.IsMatch(Address.Replace(d.text, ""))).Select(d => $"{d.stage}: \"{d.text}\"").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // levels whose objects carry words: a label, a sign
    [Theory]
    [InlineData(2, "酱油")]
    [InlineData(6, "咖啡")]
    [InlineData(10, "弹药")]
    public void A_level_in_the_chinese_edition_writes_its_objects_words_in_chinese(int level, string word)
    {
        using var run = new WindowRun("sp-chinese-level");
        var world = run.Boot(seed: 5, chinese: true);
        run.Services("""{ "abTestDelay": -1 }""", instant: true);
        var host = run.Open();
        var drawn = new List<string>();
        host.Renderer.TextDrawn = (t, inWorld) => { if (inWorld) drawn.Add(t); };
        world.Scenes.LoadNow(0);
        run.Frames(20);
        GameData.Instance!.LevelID = level;
        world.Scenes.LoadNow(1);
        run.Frames(120);
        Assert.Contains(word, drawn);
        var faults = drawn.Distinct().Where(t => Latin.IsMatch(t)).ToList();
        Assert.True(faults.Count == 0, $"Level {level} writes English: " + string.Join(", ", faults));
    }
}
