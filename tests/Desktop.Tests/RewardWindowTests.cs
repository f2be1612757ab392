using System.Numerics;
using Engine;
using Game;
using Game.Services;

namespace Desktop.Tests;

/// <summary>Level 1 played to its end in a real window: the chapter win panel, its button, the next level.</summary>
[Collection(InProcess.Name)]
public class RewardWindowTests
{
    [Fact]
    public void Level_one_ends_in_the_chapter_win_panel_whose_button_pays_and_loads_the_next_level()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sp-reward-window-" + Guid.NewGuid().ToString("N"));
        using var display = new ServicesWindowTests.Display();
        try
        {
            Log.ToConsole = false;
            Log.ClearCapture();
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 1 });
            GameBoot.Configure(world);
            Sdk.Use(new DesktopSdk(world, ServicesSettings.Parse("""{ "abTestDelay": -1 }"""), instant: true));
            using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Program.GameEdition);

            var pointer = new Vector2(540, 960);
            var held = false;
            host.AfterInput = () => world.Input.Feed(pointer, held);
            void Frames(int n) { for (var i = 0; i < n; i++) host.Frame(HeadlessHost.FixedStep); }
            bool FramesUntil(Func<bool> done, float seconds)
            {
                for (var i = 0; i < seconds * 60; i++) { if (done()) return true; host.Frame(HeadlessHost.FixedStep); }
                return done();
            }
            Vector2 ScreenOf(Transform t) { var s = Camera.main!.WorldToScreenPoint(t.position); return new Vector2(s.X, s.Y); }

            // a first game: the start-up scene's long-lived objects, then the play scene
            world.Scenes.LoadNow(0);
            Frames(3);
            world.Scenes.LoadNow(1);
            Frames(90);
            var level = AllController.Instance!.levelParentTransList[0].GetChild(0);
            var ball = Find(level, "ball")!;
            var spot = Find(level, "standTarPos")!;

            // drag the ball onto its spot with the pointer
            pointer = ScreenOf(ball); held = true; Frames(3);
            var to = ScreenOf(spot);
            var from = pointer;
            for (var i = 1; i <= 30; i++) { pointer = Vector2.Lerp(from, to, i / 30f); Frames(1); }
            Frames(3);
            held = false; Frames(2);

            var panel = UIManager.Instance!.transform.Find("OverNewPanel")!.GetComponent<OverNewPanel>()!;
            var next = panel.btn_next!;
            Assert.True(FramesUntil(() => next.activeInHierarchy && next.transform.localScale.X > 0.99f, 40f),
                "the chapter win panel's button never showed; log:\n" + string.Join("\n", Log.Captured.TakeLast(30).Select(e => e.Message)));
            Frames(10);

            var shot = Path.Combine(dir, "win.png");
            host.Screenshot(shot);
            var png = Png.Read(shot);
            var at = RectTransformUtility.PivotToScreen(RectTransform.Of(next));
            var c = png.At((int)at.X, png.Height - 1 - (int)at.Y);
            Assert.True(c.g > 150 && c.r < 80, $"the next button should show in its green: {c}");
            Assert.Equal("+200", panel.coinGetText!.text);

            // press it: the coins fly, then the next level comes into the next slot
            pointer = at; held = true; Frames(1); held = false; Frames(2);
            var slot1 = AllController.Instance!.levelParentTransList[1];
            Assert.True(FramesUntil(() => slot1.childCount > 0 && !panel.gameObject.activeSelf, 10f), "the next level did not load into the next slot");
            Frames(150);   // the camera moves on
            Assert.Equal(2, GameData.Instance!.levelId);
            world.Store?.Save();
            var stored = Prefs.GetString("GameMainData").Split('/');
            Assert.Equal("250", stored[1]);   // 50 of a fresh game + 200
            Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("OverNewPanel") || e.Message.Contains("CoinFly"));
        }
        finally
        {
            Log.ToConsole = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++) { var f = Find(root.GetChild(i), name); if (f != null) return f; }
        return null;
    }
}
