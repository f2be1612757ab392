/*
 * Drives the exit dialog and the coin tip through real scenes by simulated key presses, pointer
 * taps and elapsed time. Open loads the start-up scene before any other, because the tests rely on
 * the player data it brings. Press and Tap advance frames themselves, so their effects can be
 * asserted straight afterwards. The dialog tests follow two pieces of global state,
 * ExitGameManager.showExit and Time.timeScale, which opening changes and closing or leaving the
 * scene must put back.
 */
using System.Numerics;
using Engine;
using Jx;

namespace Game.Tests;

/// <summary>The back key and the on-screen tip in each of the three real scenes.</summary>
public class ServicesBackKeyTests
{
    /// <summary>
    /// Key down and key up each get a frame of their own, so the key is released at the end and the
    /// next call counts as a new press.
    /// </summary>
    static void Press(HeadlessHost host)
    {
        host.Key(Key.Escape, true);
        host.Step();
        host.Key(Key.Escape, false);
        host.Step();
    }

    /// <summary>
    /// Aims at the screen position of the target's pivot, so the tap goes through pointer input and
    /// not straight to the button's handler. The frames after the release let the click take
    /// effect.
    /// </summary>
    static void Tap(HeadlessHost host, GameObject target)
    {
        var at = RectTransformUtility.PivotToScreen(RectTransform.Of(target));
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Run(2);
    }

    /// <summary>As a launch does: the start-up scene first (it brings the player data), then the scene asked for.</summary>
    static void Open(ServicesWorld sw, int scene)
    {
        sw.World.Scenes.LoadNow(0);
        sw.Host.Run(2);
        if (scene != 0) sw.World.Scenes.LoadNow(scene);
    }

    /// <summary>
    /// Searches the current world on each use, so it follows a scene change. Inactive objects are
    /// included because the dialog starts hidden; Single throws unless exactly one panel exists.
    /// </summary>
    static GameObject Dialog => World.Current.FindAll<ExitGamePanel>(includeInactive: true).Single().gameObject;

    /// <summary>
    /// Compares whole messages and counts over the captured log, so the numbers add up over
    /// successive presses: 1 after the first, 2 after the second.
    /// </summary>
    static int Count(string line) => Log.Captured.Count(l => l.Message == line);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Escape_saves_and_opens_the_games_exit_dialog_until_it_is_closed(int scene)
    {
        using var sw = new ServicesWorld();
        Open(sw, scene);
        sw.Host.Run(10);
        var dialog = Dialog;
        Assert.False(dialog.activeInHierarchy);
        var mgr = Objects.FindObjectOfType<ExitGameManager>()!;
        // Zero means that nothing has been saved yet, so the positive value after the press proves
        // that the key caused the save.
        Assert.Equal(0f, mgr.beforeTime);
        // Kept because the open dialog sets the time scale to 0, and cancelling must bring back
        // this value.
        var scale = Time.timeScale;

        Press(sw.Host);
        Assert.True(mgr.beforeTime > 0);   // saved
        Assert.Equal(1, Count("按返回键 - 退出游戏"));
        Assert.Equal(1, Count("按返回键 - 游戏内退出"));
        Assert.True(dialog.activeInHierarchy);
        Assert.True(ExitGameManager.showExit);
        Assert.Equal(0f, Time.timeScale);   // the game stops behind the dialog

        Press(sw.Host);                     // open already: nothing more
        Assert.True(dialog.activeInHierarchy);
        // The press is still logged while the dialog is open; what must not change is the dialog's
        // state.
        Assert.Equal(2, Count("按返回键 - 游戏内退出"));

        Tap(sw.Host, dialog.transform.Find("Box/CancelBtn")!.gameObject);
        Assert.False(dialog.activeInHierarchy);
        Assert.False(ExitGameManager.showExit);
        Assert.Equal(scale, Time.timeScale);

        Press(sw.Host);                     // closed: the next press opens it again
        Assert.True(dialog.activeInHierarchy);
        Tap(sw.Host, dialog.transform.Find("Box/CloseBtn")!.gameObject);
        Assert.False(dialog.activeInHierarchy);
        Assert.False(sw.World.QuitRequested);

        Press(sw.Host);
        Tap(sw.Host, dialog.transform.Find("Box/SureBtn")!.gameObject);
        Assert.True(sw.World.QuitRequested);
        Assert.Empty(GameWorld.Errors);
    }

    [Theory]
    [InlineData(false, "Quit the game?", "Quit", "Cancel")]
    [InlineData(true, "退出游戏？", "确定", "取消")]
    public void The_exit_dialog_speaks_the_editions_language(bool chinese, string title, string sure, string cancel)
    {
        using var sw = new ServicesWorld();
        Open(sw, 2);
        sw.Host.Run(2);
        // The language changes after the scene has loaded and before the dialog opens, so texts
        // fixed at load time would fail the Chinese case.
        GameData.Instance!.IsChineseVersion = chinese;
        Press(sw.Host);
        var box = Dialog.transform.Find("Box")!;
        Assert.Equal(title, box.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal(sure, box.Find("SureBtn/Label")!.GetComponent<Text>()!.text);
        Assert.Equal(cancel, box.Find("CancelBtn/Label")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // the dialog went first
    public void A_dialog_left_open_when_its_scene_goes_does_not_block_the_next_scenes_back_key(bool dialogFirst)
    {
        using var sw = new ServicesWorld();
        sw.World.Scenes.LoadNow(0);
        sw.Host.Run(5);
        var scale = Time.timeScale;
        Press(sw.Host);
        Assert.True(ExitGameManager.showExit);
        // Covers both orders of teardown: the dialog destroyed ahead of the scene change, or
        // removed along with its scene. Either way the flag and the time scale must be back before
        // the next press.
        if (dialogFirst) Objects.DestroyImmediate(Dialog);
        sw.World.Scenes.LoadNow(2);
        sw.Host.Run(5);
        Assert.False(ExitGameManager.showExit);
        Assert.Equal(scale, Time.timeScale);
        Press(sw.Host);
        Assert.True(Dialog.activeInHierarchy);
    }

    [Fact]
    public void Without_a_dialog_object_the_back_key_logs_it_and_tries_again_next_time()
    {
        using var sw = new ServicesWorld();
        // Only the manager is created, without an ExitGamePanel, so its search for a dialog finds
        // nothing.
        new GameObject("exit").AddComponent<ExitGameManager>();
        sw.Host.Run(2);
        Press(sw.Host);
        // The flag must stay false after the failed search; left true, it would pass for an open
        // dialog. The second press then searches and logs again, giving two messages.
        Assert.False(ExitGameManager.showExit);
        Assert.Contains(GameWorld.Errors, e => e == "ExitGameManager: no exit dialog in this scene");
        Press(sw.Host);
        Assert.Equal(2, Log.Captured.Count(l => l.Message == "ExitGameManager: no exit dialog in this scene"));
    }

    [Theory]
    [InlineData(0, false, "Not enough coins")]
    [InlineData(1, false, "Not enough coins")]
    [InlineData(2, false, "Not enough coins")]
    [InlineData(2, true, "金币不足")]
    public void The_not_enough_coins_tip_shows_for_two_seconds_in_every_scene(int scene, bool chinese, string text)
    {
        using var sw = new ServicesWorld();
        Open(sw, scene);
        sw.Host.Run(5);
        GameData.Instance!.IsChineseVersion = chinese;
        var tips = Objects.FindObjectOfType<MyGameTips>()!;
        GameCtrl.ShowGoldNotEnougth();
        // Checked without running a frame: the tip is up as soon as the call returns.
        Assert.True(tips.Tipgo!.activeInHierarchy);
        Assert.Equal(text, tips.desText!.text);
        // The two runs bracket the limit: at 1.9 s the tip is still up, at 2.1 s it is gone.
        sw.Host.RunSeconds(1.9f);
        Assert.True(tips.Tipgo.activeInHierarchy);
        sw.Host.RunSeconds(0.2f);
        Assert.False(tips.Tipgo.activeInHierarchy);
    }
}
