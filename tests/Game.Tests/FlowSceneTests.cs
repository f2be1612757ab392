/*
 * Runs whole scene flows in a headless world: loads scenes, lets frames pass, then checks which
 * singletons, panels and settings are left. Each test builds its own world and disposes it at the
 * end. Panel and dialog calls are checked straight after the call, while scene changes asked for
 * through the loader or a dialog need frames from Host.Step, Host.Run or Host.RunUntil before they
 * can be seen.
 */
using Engine;

namespace Game.Tests;

public class FlowSceneTests
{
    static int Count<T>() where T : class => Objects.FindObjectsOfType<T>(true).Length;

    [Fact]
    public void Reloading_scenes_never_piles_up_canvases_or_long_lived_objects()
    {
        using var fw = new FlowWorld();
        fw.WithData();
        var loader = new GameObject("LoadSceneManager").AddComponent<LoadSceneManager>();
        fw.Play();
        // The rounds load scenes 1, 2 and 1, and the load after the loop asks for 1 again, so both
        // a change of scene and a reload of the current one are covered.
        for (var i = 0; i < 3; i++)
        {
            LoadSceneManager.Instance!.LoadSceneDirect(i % 2 == 0 ? 1 : 2);
            fw.Host.Run(3);
            // a scene that carries its own copy of the loader
            new GameObject("LoadSceneManager").AddComponent<LoadSceneManager>();
            fw.Host.Run(3);
        }
        LoadSceneManager.Instance!.LoadSceneDirect(1);
        fw.Host.Run(3);
        // The counts alone would also pass if a later copy had taken over; the first loader has to
        // be the survivor.
        Assert.Same(loader, LoadSceneManager.Instance);
        Assert.Equal(1, Count<LoadSceneManager>());
        Assert.Equal(1, Count<UIManager>());
        Assert.Equal(1, Count<AllController>());
        Assert.Equal(1, Count<GameData>());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_canvas_kept_across_loads_is_replaced_by_the_next_one()
    {
        using var gw = new GameWorld();
        for (var i = 0; i < 3; i++)
        {
            // The canvas is made after the load, so from the second round on it meets the one kept
            // from the round before.
            gw.World.Scenes.LoadNow(2);
            new GameObject("Canvas").AddComponent<UIManager>();   // isTest off: it survives the load
            gw.Host.Run(2);
        }
        // one kept canvas (the menu scene brings a canvas of its own besides)
        Assert.Single(gw.World.Scenes.Persistent.GetRootGameObjects(), g => g.GetComponent<UIManager>() != null);
        Assert.NotNull(UIManager.Instance);
    }

    [Fact]
    public void Panels_are_found_by_name_among_the_canvas_children_only()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var ui = UIManager.Instance!;
        var plain = new GameObject("Plain"); plain.transform.SetParent(ui.transform, false); plain.SetActive(false);
        var deep = new GameObject("Deep"); deep.transform.SetParent(plain.transform, false); deep.SetActive(false);
        gw.Host.Step();

        ui.ShowHidePanel("Plain", true, 3);
        Assert.True(plain.activeSelf);
        Assert.Same(plain, ui.mPanleDic["Plain"]);
        ui.ShowHidePanel("Plain", false, 1);   // a hide with 1 or 2 is ignored
        Assert.True(plain.activeSelf);
        ui.ShowHidePanel("Plain", false, 3);
        Assert.False(plain.activeSelf);

        // Drops earlier messages, so the single match below comes from the lookup of Deep, a
        // grandchild of the canvas that the search must miss.
        Log.ClearCapture();
        ui.ShowHidePanel("Deep", true, 3);
        Assert.False(deep.activeSelf);
        Assert.Single(Log.Captured, e => e.Message == "PANEL CanNot  Found:");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_back_dialog_stops_the_level_and_gives_back_the_time_scale_it_found(float scale)
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        // Set before the component is added, because adding it already stops time: the check for 0
        // follows without a frame. The 0.5 case would catch a dialog that simply goes back to 1.
        Time.timeScale = scale;
        var go = new GameObject("BackMainPanel");
        var dlg = go.AddComponent<BackMainPanel>();
        Assert.Equal(0f, Time.timeScale);
        dlg.OnClickCancel();
        Assert.False(go.activeSelf);
        Assert.Equal(scale, Time.timeScale);

        go.SetActive(true);
        dlg.OnClickSure();
        Assert.Equal(scale, Time.timeScale);
        gw.Host.Step();
        Assert.Equal(2, gw.World.Scenes.Active.buildIndex);
    }

    [Fact]
    public void Confirming_the_exit_dialog_closes_the_game_cancelling_does_not()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(1);
        var go = new GameObject("ExitGamePanel");
        var dlg = go.AddComponent<ExitGamePanel>();
        // Set by hand here; both buttons have to clear it, but only confirming requests the quit.
        Jx.ExitGameManager.showExit = true;
        dlg.OnClickCancel();
        Assert.False(Jx.ExitGameManager.showExit);
        Assert.False(gw.World.QuitRequested);
        Assert.Equal(1f, Time.timeScale);

        go.SetActive(true);
        Jx.ExitGameManager.showExit = true;
        dlg.OnClickSure();
        Assert.False(Jx.ExitGameManager.showExit);
        Assert.True(gw.World.QuitRequested);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_background_load_shows_the_named_panel_in_the_new_scene()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(0);   // the start-up scene carries the loader
        var loader = LoadSceneManager.Instance!;
        gw.Host.Step();
        loader.LoadEasyScene(1, "OverNewPanel");
        // Stops as soon as scene 1 is active, which is early enough to see the panel still hidden;
        // it must appear within the three frames that follow.
        Assert.True(gw.Host.RunUntil(() => gw.World.Scenes.Active.buildIndex == 1, 20));
        var canvas = UIManager.Instance!.transform;
        var panel = canvas.Find("OverNewPanel")!.gameObject;   // the scene's own chapter win panel
        Assert.False(panel.activeSelf);
        gw.Host.Run(3);
        Assert.True(panel.activeSelf);
        Assert.Equal(1f, loader.LoadProgress);
        Assert.True(loader.JudgeIsMainScene(1));
    }
}
