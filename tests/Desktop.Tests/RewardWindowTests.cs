using System.Numerics;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>Level 1 played to its end in a real window: the chapter win panel, its button, the next level.</summary>
[Collection(InProcess.Name)]
public class RewardWindowTests
{
    [Fact]
    public void Level_one_ends_in_the_chapter_win_panel_whose_button_pays_and_loads_the_next_level()
    {
        using var run = new WindowRun("sp-reward-window");
        Log.ClearCapture();
        var world = run.Boot(seed: 1);
        run.Services("""{ "abTestDelay": -1 }""", instant: true);
        run.Open();
        run.FeedPointer(new Vector2(540, 960));
        Vector2 ScreenOf(Transform t) { var s = Camera.main!.WorldToScreenPoint(t.position); return new Vector2(s.X, s.Y); }

        // a first game: the start-up scene's long-lived objects, then the play scene
        world.Scenes.LoadNow(0);
        run.Frames(3);
        world.Scenes.LoadNow(1);
        run.Frames(90);
        var level = AllController.Instance!.levelParentTransList[0].GetChild(0);
        var ball = Find(level, "ball")!;
        var spot = Find(level, "standTarPos")!;

        // drag the ball onto its spot with the pointer
        run.Pointer = ScreenOf(ball); run.Held = true; run.Frames(3);
        var to = ScreenOf(spot);
        var from = run.Pointer;
        for (var i = 1; i <= 30; i++) { run.Pointer = Vector2.Lerp(from, to, i / 30f); run.Frames(1); }
        run.Frames(3);
        run.Held = false; run.Frames(2);

        var panel = UIManager.Instance!.transform.Find("OverNewPanel")!.GetComponent<OverNewPanel>()!;
        var next = panel.btn_next!;
        Assert.True(run.FramesUntil(() => next.activeInHierarchy && next.transform.localScale.X > 0.99f, 40f),
            "the chapter win panel's button never showed; log:\n" + string.Join("\n", Log.Captured.TakeLast(30).Select(e => e.Message)));
        run.Frames(10);

        var png = run.Shot("win");
        var at = RectTransformUtility.PivotToScreen(RectTransform.Of(next));
        var c = png.At((int)at.X, png.Height - 1 - (int)at.Y);
        Assert.True(c.g > 150 && c.r < 80, $"the next button should show in its green: {c}");
        Assert.Equal("+200", panel.coinGetText!.text);

        // press it: the coins fly, then the next level comes into the next slot
        run.Tap(at);
        var slot1 = AllController.Instance!.levelParentTransList[1];
        Assert.True(run.FramesUntil(() => slot1.childCount > 0 && !panel.gameObject.activeSelf, 10f), "the next level did not load into the next slot");
        run.Frames(150);   // the camera moves on
        Assert.Equal(2, GameData.Instance!.levelId);
        world.Store?.Save();
        var stored = Prefs.GetString("GameMainData").Split('/');
        Assert.Equal("250", stored[1]);   // 50 of a fresh game + 200
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("OverNewPanel") || e.Message.Contains("CoinFly"));
    }

    static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++) { var f = Find(root.GetChild(i), name); if (f != null) return f; }
        return null;
    }
}
