using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;
using Game.Services;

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
        var dir = Path.Combine(Path.GetTempPath(), "sp-chinese-" + Guid.NewGuid().ToString("N"));
        using var display = new ServicesWindowTests.Display();
        try
        {
            Log.ToConsole = false;
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 5 });
            GameBoot.Configure(world);
            LaunchOverrides.Active = new LaunchOverrides { ChineseEdition = true };
            Sdk.Use(new DesktopSdk(world, ServicesSettings.Parse("""{ "abTestDelay": -1 }"""), instant: true));
            using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Program.GameEdition);
            var stage = "";
            var drawn = new List<(string stage, string text)>();
            host.Renderer.TextDrawn = (t, _) => drawn.Add((stage, t));
            var pointer = Vector2.Zero;
            var held = false;
            host.AfterInput = () => world.Input.Feed(pointer, held);
            void Frames(int n) { for (var i = 0; i < n; i++) host.Frame(HeadlessHost.FixedStep); }
            void Tap(string name)
            {
                var node = world.Scenes.AllRoots().Select(r => r.name == name ? r.transform : StringManager.FindChildByName(r.transform, name))
                    .FirstOrDefault(t => t != null && t.gameObject.activeInHierarchy) ?? throw new InvalidOperationException($"no shown {name} in stage {stage}");
                pointer = RectTransformUtility.PivotToScreen(RectTransform.Of(node.gameObject));
                held = true; Frames(1); held = false; Frames(2);
            }

            // a first launch (the story plays) on a store that has the menu's buttons shown
            world.Store!.SetString("GameMainData", "5/50/0/29/0");
            stage = "start-up";
            world.Scenes.LoadNow(0);
            Frames(420);   // the bar fills, the first launch's story plays
            Assert.True(GameData.Instance!.IsChineseVersion);

            stage = "level";
            world.Scenes.LoadNow(1);
            Frames(200);
            stage = "menu";
            world.Scenes.LoadNow(2);
            Frames(240);
            Tap("SkinBtn");
            stage = "wardrobe";
            Frames(60);
            // a skin too dear for the coins: the shortage pops over it
            var wardrobe = world.FindFirst<Wardrobe>()!;
            var dear = wardrobe.skinItemList.First(c => c.isUnlocked == 0 && c.unlockType == 0 && c.coinNum > GameData.Instance!.coinAllNum);
            pointer = HangUi.CanvasCentre(dear.gameObject);
            held = true; Frames(1); held = false; Frames(12);
            Assert.Contains(drawn, d => d.stage == "wardrobe" && d.text == "金币不足");
            Tap("WeaponTabBtn");
            Frames(30);
            Tap("SkinCloseBtn");
            Frames(60);
            stage = "settings";
            Tap("SetBtn");
            Frames(30);

            // an address (the contact line's e-mail) is no English
            var faults = drawn.Distinct().Where(d => Latin.IsMatch(Address.Replace(d.text, ""))).Select(d => $"{d.stage}: \"{d.text}\"").ToList();
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Log.ToConsole = true;
            LaunchOverrides.Active = null;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
