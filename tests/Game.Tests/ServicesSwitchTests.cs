/*
 * Runs the switch, exit, reset and platform services without a screen, inside a ServicesWorld
 * whose recording SDK keeps calls as text such as "GetCustomSwitch(vlogo)". A test sets the SDK's
 * answers or fields first, calls the static service or presses a key, advances time through
 * sw.Host, and then counts the recorded calls or reads the static flags. The order matters,
 * because a service may ask the SDK as soon as it is called or at the first key press. GameTest,
 * ExitGameManager, Prefs and Log are reached through statics, so the tests open a world of their
 * own before touching them.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

public class ServicesSwitchTests
{
    [Fact]
    public void The_video_icon_switch_is_asked_again_every_3_s_until_it_answers()
    {
        using var sw = new ServicesWorld();
        // Two blank answers and then "1" call for three requests, at about 0, 3 and 6 s. The
        // checks fall at 2.9 s (one request), 6.1 s (three) and 36.1 s (still three, as the third
        // one answered).
        sw.Sdk.SwitchAnswers["vlogo"] = new Queue<string>(new[] { "", "", "1" });
        // This first call starts the asking, and the icon counts as shown while no answer has
        // come.
        Assert.True(GameTest.IsVideoIconShow());
        sw.Host.RunSeconds(2.9f);
        Assert.Equal(1, sw.Sdk.Count("GetCustomSwitch(vlogo)"));
        sw.Host.RunSeconds(3.2f);
        Assert.Equal(3, sw.Sdk.Count("GetCustomSwitch(vlogo)"));
        sw.Host.RunSeconds(30f);
        Assert.Equal(3, sw.Sdk.Count("GetCustomSwitch(vlogo)"));
        Assert.True(GameTest.IsVideoIconShow());
    }

    /// <summary>
    /// "0" and "1" settle the matter with the first request. The blank row never settles it, so
    /// requests go out at about 0, 3, 6, 9, 12 and 15 s and then stop with the icon still shown; 25
    /// s leaves room for a seventh to be noticed.
    /// </summary>
    [Theory]
    [InlineData("0", false, 1)]
    [InlineData("1", true, 1)]
    [InlineData("", true, 6)]
    public void The_video_icon_switch_asks_at_most_six_times(string answer, bool shown, int requests)
    {
        using var sw = new ServicesWorld();
        sw.Sdk.SwitchAnswers["vlogo"] = new Queue<string>(new[] { answer });
        GameTest.IsVideoIconShow();
        sw.Host.RunSeconds(25f);
        Assert.Equal(shown, GameTest.IsVideoIconShow());
        Assert.Equal(requests, sw.Sdk.Count("GetCustomSwitch(vlogo)"));
    }

    [Theory]
    [InlineData("582617", true)]
    [InlineData("123456", false)]
    [InlineData("", false)]
    public void A_test_project_id_turns_the_tools_on(string pid, bool enabled)
    {
        using var sw = new ServicesWorld();
        GameTest.CheckTestProjectId(pid);
        Assert.Equal(enabled, GameTest.isEnabled);
        // The log line is compared whole, so its wording and the capitalised True or False must
        // stay as they are.
        Assert.Contains(Log.Captured, l => l.Message == $"@@@@@@@@@@@@ ProjectId:{pid} GameTest.isEnabled:{(enabled ? "True" : "False")}");
    }

    [Fact]
    public void MySetActive_changes_only_what_differs_and_logs_a_missing_object()
    {
        using var sw = new ServicesWorld();
        GameTest.MySetActive(null, true);
        // A null object is reported by one logged error and does not throw.
        Assert.Single(GameWorld.Errors, "====空空空");
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // With the parent off, the child is inactive in the hierarchy while its own flag is still
        // on. The calls below must end with activeSelf as asked, whatever the parent's state.
        parent.SetActive(false);
        GameTest.MySetActive(child, true);
        Assert.True(child.activeSelf);
        child.SetActive(false);
        GameTest.MySetActive(child, true);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        GameTest.MySetActive(child, false);
        Assert.False(child.activeSelf);
    }

    [Fact]
    public void The_back_key_saves_at_most_every_3_s_and_opens_the_exit_dialog_once()
    {
        using var sw = new ServicesWorld();
        var dialog = new GameObject("ExitGamePanel");
        dialog.SetActive(false);
        var mgr = new GameObject("exit").AddComponent<ExitGameManager>();
        mgr.ExitGameGo = dialog;
        sw.Host.Run(10);
        // Key down and key up get a frame each, so that the next press is seen as a new one.
        void Press() { sw.Host.Key(Key.Escape, true); sw.Host.Step(); sw.Host.Key(Key.Escape, false); sw.Host.Step(); }

        Press();
        var firstSave = mgr.beforeTime;
        Assert.True(firstSave > 0);
        Assert.True(dialog.activeSelf && ExitGameManager.showExit);
        // Hiding the panel directly leaves showExit set, and that flag, not the panel's visible
        // state, keeps the second press from opening it again.
        dialog.SetActive(false);
        sw.Host.RunSeconds(1f);
        Press();
        Assert.Equal(firstSave, mgr.beforeTime);   // no second save within 3 s
        Assert.False(dialog.activeSelf);           // still marked as shown
        ExitGameManager.showExit = false;          // the dialog was closed
        // 1 s plus 2.5 s puts the third press about 3.5 s after the first save, beyond the 3 s
        // gap, so the time moves on.
        sw.Host.RunSeconds(2.5f);
        Press();
        Assert.True(mgr.beforeTime > firstSave);
        Assert.True(dialog.activeSelf);
        // All three presses are logged, including the second, which neither saved nor opened
        // anything.
        Assert.Equal(3, Log.Captured.Count(l => l.Message == "按返回键 - 游戏内退出"));
    }

    [Fact]
    public void The_back_key_opens_the_sdk_exit_dialog_when_it_has_one()
    {
        using var sw = new ServicesWorld();
        sw.Sdk.SupportExit = true;
        var dialog = new GameObject("ExitGamePanel");
        dialog.SetActive(false);
        new GameObject("exit").AddComponent<ExitGameManager>().ExitGameGo = dialog;
        sw.Host.Key(Key.Escape, true);
        sw.Host.Step();
        Assert.Equal(1, sw.Sdk.Count("OpenExitGame()"));
        // The SDK's dialog replaces the game's own panel, so the two must not both open.
        Assert.False(dialog.activeSelf);
    }

    [Fact]
    public void Resetting_the_game_data_deletes_only_the_games_own_files()
    {
        using var sw = new ServicesWorld();
        var dir = sw.World.DataDir;
        Prefs.SetInt("coins", 99);
        File.WriteAllText(Path.Combine(dir, "stats.jsonl"), "{}\n");
        Directory.CreateDirectory(Path.Combine(dir, "logs"));
        File.WriteAllText(Path.Combine(dir, "logs", "game.log"), "x");
        ProtectedStorage.Write("wechat_token", "t");
        File.WriteAllText(Path.Combine(dir, "store.db.corrupt-20260101000000"), "x");
        Directory.CreateDirectory(Path.Combine(dir, "downloads", "pack"));
        File.WriteAllText(Path.Combine(dir, "downloads", "pack", "level.bin"), "x");
        // The document and the photo lie in the same folder as the game's data. The reset
        // therefore has to go by the names the game uses and cannot simply empty the folder.
        File.WriteAllText(Path.Combine(dir, "thesis.docx"), "the player's own file");
        Directory.CreateDirectory(Path.Combine(dir, "Photos"));
        File.WriteAllText(Path.Combine(dir, "Photos", "a.jpg"), "x");

        GameTest.ResetGameData();

        Assert.False(File.Exists(Path.Combine(dir, "stats.jsonl")));
        Assert.False(Directory.Exists(Path.Combine(dir, "logs")));
        Assert.False(Directory.Exists(Path.Combine(dir, ProtectedStorage.FolderName)));
        Assert.False(File.Exists(Path.Combine(dir, "store.db.corrupt-20260101000000")));
        Assert.False(Directory.Exists(Path.Combine(dir, "downloads")));
        Assert.True(File.Exists(Path.Combine(dir, "thesis.docx")));
        Assert.True(File.Exists(Path.Combine(dir, "Photos", "a.jpg")));
        Assert.False(Prefs.HasKey("coins"));
        // The reset ends by asking the SDK to close the application.
        Assert.Equal(1, sw.Sdk.Count("ApplicationExit()"));
        // Starting again shows that the key is gone from what was stored, not just from memory.
        sw.Restart();
        Assert.False(Prefs.HasKey("coins"));
    }

    [Fact]
    public void Platform_forwards_to_the_sdk()
    {
        using var sw = new ServicesWorld();
        sw.Sdk.Channel = "xiaomi";
        sw.Sdk.ProjectId = "582604";
        Assert.Equal(("xiaomi", "582604"), (Platform.GetChannel(), Platform.GetPrjid()));
        Platform.OpenPrivacyPolicy();
        Platform.OpenUserAgreementByWeb();
        // The list is compared whole and in order, so a forwarder that made an extra SDK call
        // would fail here. Two names differ on the way: GetPrjid becomes GetProjectId, and
        // OpenUserAgreementByWeb becomes OpenUserAgreement.
        Assert.Equal(new[] { "GetChannel()", "GetProjectId()", "OpenPrivacyPolicy()", "OpenUserAgreement()" }, sw.Sdk.Calls);
    }
}
