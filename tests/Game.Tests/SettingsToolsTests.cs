/*
 * Plays menu paths in loaded scenes, so a test passes when the scene's own wiring leads from a tap
 * to its effect. Most tests open the menu with MenuScene, let the opening settle, tap nodes by
 * name and then read GameData, a label or the static GameTest switches. The level list test boots
 * the data and loads its scene by hand instead. Saved values and launch overrides have to be in
 * place before the game boots, as they are read from there on.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// What the settings panel, the level list and the house lead to, tapped in the real scenes: the test
/// tools (only where they are on), the contact line and the more-games button, the one data reset,
/// and the coin-shortage tip.
/// </summary>
public class SettingsToolsTests
{
    static void Tap(MenuScene m, string name) => MenuTapTests.Tap(m.Gw.Host, m.Node(name).gameObject);

    /// <summary>
    /// Typed text goes to whatever field has the focus, so the tap must focus the named one, and
    /// the check stops the test before text lands elsewhere. The frame at the end lets the field
    /// take the text in.
    /// </summary>
    static void Type(MenuScene m, string field, string text)
    {
        Tap(m, field);
        var ui = UISystem.Current!;
        Assert.Same(m.Get<InputField>(field), ui.focused);
        ui.TypeText(text);
        m.Gw.Host.Run(1);
    }

    /// <summary>
    /// The first row has enough taps but no debug build, the second a debug build but one tap too
    /// few; it takes both to open the tools.
    /// </summary>
    [Theory]
    //          debug build  taps on the spot  tools shown
    [InlineData(false,       4,                false)]
    [InlineData(true,        3,                false)]
    [InlineData(true,        4,                true)]
    public void The_tools_spot_reveals_working_test_tools_only_where_the_test_tools_are_on(bool debug, int taps, bool shown)
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw, DataFixtures.Over(debug: debug));
        m.SettleOpening();
        Tap(m, "SetBtn");
        for (var i = 0; i < taps; i++) Tap(m, "ToolsSpot");
        Assert.Equal(shown, m.Node("Tools").gameObject.activeInHierarchy);
        if (!shown) return;

        Assert.Equal("当前的广告状态为开", m.Get<Text>("ToolsAdLabel").text);
        Type(m, "ToolsLevel", "7");
        Tap(m, "ToolsLevelBtn");
        Assert.Equal(7, m.Data.levelId);
        // Read beforehand because the tool adds to the coins, whereas the level tool above sets
        // the level outright.
        var coins = m.Data.coinAllNum;
        Type(m, "ToolsGold", "100");
        Tap(m, "ToolsGoldBtn");
        Assert.Equal(coins + 100, m.Data.coinAllNum);
        Tap(m, "ToolsAdBtn");
        Assert.Equal("当前的广告状态为关", m.Get<Text>("ToolsAdLabel").text);
        // The label has changed already, but the shared flag has not: the choice is still pending.
        Assert.False(Jx.GameTest.isSkipPlaqueAd);
        Tap(m, "CloseBtn");
        // the switch applies when the tools close with the settings
        Assert.True(Jx.GameTest.isSkipVideoAd && Jx.GameTest.isSkipPlaqueAd && Jx.AD.NoAdSwitch);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_show_the_channels_contact_line_and_the_more_games_button_in_its_channels(bool oppo)
    {
        using var gw = new GameWorld();
        var sdk = Game.Services.RecordingSdk.Install();
        var m = MenuScene.Open(gw);
        // Set after the scene has opened and before the settings are tapped, so this value decides
        // whether the button shows.
        Jx.GameTest.isOppoChanel = oppo;
        m.SettleOpening();
        Tap(m, "SetBtn");
        Assert.Equal(MoreGame.ConfiguredContactUs(), m.Get<Text>("ContactText").text);
        // Without this check, two blank texts would count as a match on the line above.
        Assert.False(string.IsNullOrEmpty(m.Get<Text>("ContactText").text));
        Assert.Equal(oppo, m.Node("MoreGamesBtn").gameObject.activeInHierarchy);
        if (oppo)
        {
            Tap(m, "MoreGamesBtn");
            Assert.Contains(sdk.Calls, c => c.StartsWith("OpenMoreGames"));
        }
    }

    [Fact]
    public void Clear_data_in_the_level_list_erases_the_player_data_and_ends_the_run()
    {
        using var gw = new GameWorld();
        // A save is put in place before booting, so that the starting values at the end prove it
        // was erased.
        Prefs.SetString(GameData.KeyMain, "9/1234/0/29/0");
        DataFixtures.Boot(gw);
        gw.World.Scenes.LoadNow(1);
        gw.Host.Run(2);
        UIManager.Instance!.ShowHidePanel("LevelPanel", true, 3);
        gw.Host.Run(2);
        var clear = StringManager.FindChildByName(UIManager.Instance!.transform, "ClearBtn")!;
        MenuTapTests.Tap(gw.Host, clear.gameObject);
        // Erasing ends in a request to quit; the player does not go on with cleared data in a
        // running game.
        Assert.True(gw.World.QuitRequested);

        gw.Restart();
        var gd = DataFixtures.Boot(gw);
        // Level 1 and 50 coins are what a player without a save begins with.
        Assert.Equal((1, 50), (gd.levelId, gd.coinAllNum));
    }

    [Fact]
    public void A_levelled_house_object_too_dear_for_the_coins_shows_the_not_enough_coins_tip()
    {
        using var gw = new GameWorld();
        // A save that boots with no coins, so that any price above zero is too high.
        Prefs.SetString(GameData.KeyMain, "5/0/0/29/0");
        var over = new LaunchOverrides();
        over.Ints["RoomUpgrade_category"] = 1;
        var m = MenuScene.Open(gw, over);
        m.SettleOpening();
        Tap(m, "HouseBtn");
        gw.Host.RunSeconds(1f);
        var panel = Objects.FindObjectOfType<HouseSortPanel>()!;
        // Takes a cell that could be upgraded but for the money: unlockType 0, below its top level
        // and with a real price.
        var cell = panel.houseSortItemList.First(c => c.unlockType == 0 && !c.isArriveMaxLevel && c.priceNum > 0);
        // Hidden at first, so it must be the tap that brings the tip up.
        Assert.False(m.Node("MyGameTips").Find("Tip")!.gameObject.activeSelf);
        MenuTapTests.Tap(gw.Host, MenuTapTests.CanvasBounds(cell.gameObject).center);
        var tip = m.Node("MyGameTips").Find("Tip")!;
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal("Not enough coins", tip.Find("Text")!.GetComponent<Text>()!.text);
        // The refused purchase takes nothing, and the coins do not drop below zero.
        Assert.Equal(0, m.Data.coinAllNum);
        // The tip hides itself within 2.5 s, without a tap.
        gw.Host.RunSeconds(2.5f);
        Assert.False(tip.gameObject.activeSelf);
    }
}
