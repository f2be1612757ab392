/*
 * Walks the non-Chinese edition through start-up, eleven levels, the reward panels and the menu's
 * screens, and judges the texts only at the end. Tour steps the game, files each drawn text under
 * the current Stage, and gathers the scene's internal names under the same key. Stage must
 * therefore be set before the frames it describes are run. The test then compares each text with
 * the names of its own stage.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The foreign edition in a real window, screen by screen: every text the renderer draws is
/// free of Chinese and of the scene's internal names (animation ids, skeleton and object names).
/// </summary>
[Collection(InProcess.Name)]
public class ForeignTextWindowTests
{
    /// <summary>A Chinese (CJK) character or punctuation.</summary>
    static readonly Regex Cjk = new(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]");
    /// <summary>
    /// Underscores and hyphens belong to a word, so an id such as "deathgod_4" is matched whole.
    /// </summary>
    static readonly Regex Words = new(@"[A-Za-z0-9_\-]+");

    sealed class Tour
    {
        public readonly World World;
        public readonly WindowHost Host;
        public string Stage = "";
        /// <summary>
        /// Grows by one entry for each text in each drawn frame; repeats are dropped when the texts
        /// are judged.
        /// </summary>
        public readonly List<(string stage, string text, bool world)> Drawn = new();
        /// <summary>Animation ids and skeleton names seen in the scene, by stage.</summary>
        public readonly Dictionary<string, HashSet<string>> Ids = new();
        /// <summary>Names of the scene's (non-panel) objects, by stage.</summary>
        public readonly Dictionary<string, HashSet<string>> Objects = new();
        /// <summary>
        /// Null unless the variable is set, and then Shot does nothing; the pictures are for
        /// looking at and no assertion reads them.
        /// </summary>
        public readonly string? ShotDir = Environment.GetEnvironmentVariable("FOREIGN_SHOTS");

        public Tour(World world, WindowHost host)
        {
            World = world; Host = host;
            // Stage is read at the moment of drawing, not when the hook is set. Inside the lambda,
            // world is the flag that comes with the text and hides the World parameter.
            host.Renderer.TextDrawn = (t, world) => Drawn.Add((Stage, t, world));
        }

        public void Frames(int n)
        {
            // every tenth frame is drawn: a text stays up far longer than that
            for (var i = 1; i <= n; i++)
            {
                // The last frame is drawn too, so a screenshot taken next shows the final state:
                // for n = 12, frames 10 and 12 are drawn and the others only stepped.
                if (i % 10 == 0 || i == n) Host.Frame(HeadlessHost.FixedStep);
                else World.Step(HeadlessHost.FixedStep);
                // Names are gathered along the way as well as at the end, so objects that are gone
                // by the last frame can still be caught.
                if (i % 30 == 0) Collect();
            }
            Collect();
        }

        public void Shot(string name)
        {
            if (ShotDir == null) return;
            Directory.CreateDirectory(ShotDir);
            Host.Screenshot(Path.Combine(ShotDir, name + ".png"));
        }

        void Collect()
        {
            // A stage may run Frames several times; its sets are made once and then added to.
            if (!Ids.TryGetValue(Stage, out var ids)) Ids[Stage] = ids = new();
            if (!Objects.TryGetValue(Stage, out var objs)) Objects[Stage] = objs = new();
            foreach (var root in World.Scenes.AllRoots())
                Walk(root.transform, ids, objs);
        }

        static void Walk(Transform t, HashSet<string> ids, HashSet<string> objs)
        {
            var g = t.gameObject;
            // Objects with a RectTransform are interface elements; their names are left out and
            // only those of the other objects count.
            if (RectTransform.Of(g) == null) objs.Add(g.name);
            foreach (var skel in g.GetComponents<SkeletonAnimation>())
            {
                var data = skel.skeletonData;
                if (data == null) continue;
                // a skeleton's own name counts when it reads as a code ("deathgod_4"), not as a word ("Box")
                if (!string.IsNullOrEmpty(data.name) && data.name.Any(c => c == '_' || char.IsDigit(c))) ids.Add(data.name);
                foreach (var a in data.animations) if (!string.IsNullOrEmpty(a.name)) ids.Add(a.name);
            }
            // The walk goes on below each object whether or not it carries a skeleton.
            for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), ids, objs);
        }
    }

    [Fact]
    public void Texts_drawn_in_the_foreign_edition_show_no_chinese_and_no_internal_names()
    {
        using var run = new WindowRun("sp-foreign");
        var world = run.Boot(seed: 5, chinese: false);
        run.Services("""{ "abTestDelay": -1 }""", instant: true);
        var host = run.Open();
        var tour = new Tour(world, host);

        tour.Stage = "start-up";
        world.Scenes.LoadNow(0);
        tour.Frames(20);
        tour.Shot("startup");
        var gd = GameData.Instance!;
        Assert.False(gd.IsChineseVersion);

        for (var level = 1; level <= 11; level++)
        {
            tour.Stage = "level " + level;
            // Set before the scene is loaded, so that the load brings up this level.
            gd.LevelID = level;
            world.Scenes.LoadNow(1);
            tour.Frames(300);
            tour.Shot($"level{level}");
            // Ends the level at once instead of playing it, so the frames that follow record the
            // texts shown after a level.
            AllController.Instance!.TriggerShowSuccessful(false);
            tour.Frames(480);
            tour.Shot($"level{level}-end");
        }

        tour.Stage = "reward panels";
        world.Scenes.LoadNow(1);
        tour.Frames(30);
        // Panels are shown one at a time. Stage keeps the panel's name while it is hidden again,
        // so texts still drawn as it leaves are filed under it.
        foreach (var name in new[] { "TurnPanel", "NineSelectThreePanel", "WeaponPanel", "ChangeSkinPanel", "SpecialPanel", "SpecialOverPanel", "PrizePanel", "MyGameOverPanel", "OverNewPanel" })
        {
            tour.Stage = name;
            UIManager.Instance!.ShowHidePanel(name, true, 3);
            tour.Frames(150);
            tour.Shot(name);
            UIManager.Instance!.ShowHidePanel(name, false, 3);
            tour.Frames(40);
        }

        tour.Stage = "menu";
        world.Scenes.LoadNow(2);
        tour.Frames(240);
        tour.Shot("menu");
        tour.Stage = "wardrobe";
        var wardrobe = world.FindFirst<Wardrobe>()!;
        wardrobe.OnClickShowSkinBtn();
        tour.Frames(90);
        tour.Shot("wardrobe");
        wardrobe.OnClickWeaponBtn();
        tour.Frames(60);
        tour.Shot("wardrobe-weapons");
        // a locked weapon too dear for the coins: the shortage stands over it
        var view = HangUi.CanvasCentre(wardrobe.weaponItemList[0].transform.parent!.parent!.gameObject);
        // Picks a weapon that is locked, sold for coins and priced above what the player has, and
        // whose centre lies within 400 units of the list's in height. Last throws when none fits,
        // so the test cannot pass without trying the shortage.
        var dear = wardrobe.weaponItemList.Where(c => c.isUnlocked == 0 && c.unlockType == 0 && c.coinNum > gd.coinAllNum)
            .Where(c => Math.Abs(HangUi.CanvasCentre(c.gameObject).Y - view.Y) < 400).Last();
        wardrobe.HandleClickItem(dear);
        tour.Frames(12);
        tour.Shot("wardrobe-coin-pop");
        wardrobe.OnClickCloseBtn();
        tour.Frames(90);
        tour.Stage = "house";
        world.FindFirst<HousePanel>()!.OnClickShowHouseBtn();
        tour.Frames(90);
        tour.Shot("house");
        world.FindFirst<HouseCategoryPanel>()!.OnClickCloseBtn_housePanel();
        tour.Frames(90);
        tour.Stage = "hang";
        UIManager_2.Instance!.ShowHangOrHide(true);
        tour.Frames(120);
        tour.Shot("hang");

        var faults = new List<string>();
        // The flag is part of what Distinct compares, so a text drawn both in the world and on the
        // screen comes twice; the faults are made distinct again at the end.
        foreach (var (stage, text, _) in tour.Drawn.Distinct())
        {
            if (Cjk.IsMatch(text)) { faults.Add($"{stage}: Chinese in \"{text}\""); continue; }
            // Only names from the same stage count: a word that is an object's name in one level
            // may be an ordinary text in another.
            var ids = tour.Ids.GetValueOrDefault(stage) ?? new();
            var objs = tour.Objects.GetValueOrDefault(stage) ?? new();
            foreach (var line in text.Split('\n'))
            {
                // Brackets and spaces around a line are dropped, so "(walk)" is compared as
                // "walk".
                var bare = line.Trim().Trim('(', ')', '[', ']').Trim();
                if (ids.Contains(bare)) faults.Add($"{stage}: animation or skeleton id \"{bare}\" in \"{text}\"");
                else if (objs.Contains(bare)) faults.Add($"{stage}: object name \"{bare}\" in \"{text}\"");
                // Inside a longer line a word counts only if it reads as a code, with a digit,
                // underscore or hyphen. "deathgod_4" in a sentence is a fault when the stage has
                // that name, while "Box" there is not. The bare line was judged above and is
                // skipped.
                foreach (Match w in Words.Matches(line))
                    if (w.Value != bare && w.Value.Any(c => c is '_' or '-' || char.IsDigit(c)) && (ids.Contains(w.Value) || objs.Contains(w.Value)))
                        faults.Add($"{stage}: internal name \"{w.Value}\" in \"{text}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
