using Engine;

namespace Game.Tests;

/// <summary>The launch sequence from scene 0, headless, on a fresh data folder and on the next launch.</summary>
public class StartupLaunchTests
{
    static int ActiveScene => World.Current.Scenes.Active.buildIndex;

    static LoadPanel Panel => LoadPanel.Instance ?? throw new InvalidOperationException("no start-up screen");

    [Fact]
    public void First_launch_plays_the_prologue_then_level_one_and_the_next_launch_opens_the_menu()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(0);
        gw.Host.Run(2);
        var panel = Panel;
        Assert.Equal("1", Prefs.GetString(LoadPanel.KeyFirstLogin, "0"));   // stored before the prologue
        Assert.False(panel.fadeIn);
        Assert.True(panel.signSucc || gw.Host.RunUntil(() => panel.signSucc, 10));

        // the bar fills at 0.3 per second: full after 3 1/3 s, then the prologue starts
        Assert.True(gw.Host.RunUntil(() => panel.currentProgressValue >= 1f, 300));
        Assert.InRange(panel.timer, 3.3f, 3.4f);
        Assert.True(panel.isCanChangeScene);
        Assert.True(panel.startFadeShow);
        Assert.True(panel.QianXu!.activeInHierarchy);
        // without a tap it waits, also after the fifth text
        gw.Host.RunSeconds(5);
        Assert.Equal(0, ActiveScene);
        Assert.Equal(5, panel.mycount);
        Assert.All(panel.mytext, t => Assert.True(t.gameObject.activeInHierarchy));

        panel.ClickScreen();   // once the fourth text has started, one tap goes on
        gw.Host.Run(3);
        Assert.Equal(1, ActiveScene);
        Assert.Equal(1, GameData.Instance!.playGameNum);
        Assert.Equal(1, Prefs.GetInt("PlayGameNum", 0));
        gw.Host.Run(30);
        Assert.NotNull(Objects.FindObjectOfType<Level_1>());   // the very first game is level 1
        Assert.Empty(GameWorld.Errors);

        gw.Restart();
        gw.World.Scenes.LoadNow(0);
        gw.Host.Run(2);
        var second = Panel;
        Assert.True(second.fadeIn);
        Assert.True(gw.Host.RunUntil(() => ActiveScene != 0, 400));
        Assert.Equal(2, ActiveScene);
        Assert.False(second.startFadeShow);
    }

    [Fact]
    public void A_tap_while_an_early_text_fades_shows_all_and_the_next_tap_leaves()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(0);
        gw.Host.Run(2);
        var panel = Panel;
        Assert.True(gw.Host.RunUntil(() => panel.mycount == 2, 400));   // the second text is fading in
        panel.ClickScreen();
        Assert.All(panel.mytext, t => Assert.True(t.gameObject.activeInHierarchy));
        gw.Host.RunSeconds(3);
        Assert.Equal(2, panel.mycount);   // the sequence stopped
        Assert.Equal(0, ActiveScene);
        panel.ClickScreen();
        gw.Host.Run(3);
        Assert.Equal(1, ActiveScene);
    }

    [Fact]
    public void Leaving_during_the_prologue_skips_it_next_time_but_still_opens_the_first_level()
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(0);
        gw.Host.RunSeconds(4);
        Assert.True(Panel.startFadeShow);
        gw.Restart();
        gw.World.Scenes.LoadNow(0);
        Assert.True(gw.Host.RunUntil(() => ActiveScene != 0, 400));
        Assert.Equal(1, ActiveScene);   // the first game was never played
    }

    [Theory]
    [InlineData(0, 0, 2, 1)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(0, 3, 2, 0)]
    [InlineData(2, 1, 1, 0)]
    public void AB_flags_give_the_stand_values(int roomUpgrade, int rewardLevel, int backToMain, int item6)
    {
        using var gw = new GameWorld();
        gw.World.Scenes.LoadNow(0);
        gw.Host.Run(1);
        var gd = GameData.Instance!;
        gd.RoomUpgrade_optimized = roomUpgrade;
        gd.RewardLevel_optimized = rewardLevel;
        Panel.JudgeISAleadyGetABTestValue();
        Assert.Equal(backToMain, gd.backToMainPanelStandValue);
        Assert.Equal(item6, gd.over_progress_item6_num_StandValue);
        Assert.True(Panel.isCanChangeScene);
        // settled early: the screen still waits for the full bar
        gw.Host.RunSeconds(1);
        Assert.Equal(0, ActiveScene);
    }

    [Fact]
    public void In_the_debug_build_the_screen_waits_for_the_chooser()
    {
        using var gw = new GameWorld();
        Game.Services.RecordingSdk.Install();   // an SDK whose ad side never reports the A/B values
        gw.World.Scenes.LoadNow(0);
        gw.Host.Run(1);
        var panel = Panel;
        panel.isBebugVersion = true;
        panel.fadeIn = true;
        gw.Host.RunSeconds(6);
        Assert.False(panel.isCanChangeScene);
        Assert.Equal(0, ActiveScene);
        panel.toggleList[1].isOn = true;
        panel.OnClickConfirmBtn();
        Assert.Equal(1, GameData.Instance!.TipOrSkip_optimized);
        Assert.Equal("b_1019", GameData.Instance!.experiment_group);
        gw.Host.Run(2);
        Assert.Equal(1, ActiveScene);
    }
}
