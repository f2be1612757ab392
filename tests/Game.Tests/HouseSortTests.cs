/*
 * Drives the panel where each object has a level instead of a list of styles. A level-up takes
 * coins or a video, hides the list while the room shows the new piece, then brings the list back;
 * the LevelUp helper waits for all of it, while tests of a half-finished sequence tap directly and
 * run shorter times. Level n goes with piece n - 1, so level 2 of the bed shows bed_1. Levels are
 * kept under "HouseSortLevel" plus the object's index and the room's look in "HouseSortRealState",
 * and both must be in Prefs before the house is set up.
 */
using Engine;

namespace Game.Tests;

/// <summary>House decoration by levelled objects (mode 1).</summary>
public class HouseSortTests
{
    static HouseSortPanel Panel(HousePanel h) => h.housePanelTrans_sort!;
    static HouseStyleSortItem Cell(HousePanel h, int s) => Panel(h).houseSortItemList[s];
    static Image Room(HousePanel h, string kinds) => h.realHoueItemDic[kinds];
    /// <summary>
    /// A missing transform counts as hidden. Only the object's own switch is read, so a cell inside
    /// a hidden list can still count as shown.
    /// </summary>
    static bool Shown(Transform? t) => t != null && t.gameObject.activeSelf;

    /// <summary>Taps a cell and lets the level-up sequence play out.</summary>
    static void LevelUp(HouseWorld hw, HousePanel h, int s)
    {
        Panel(h).OnClickLevelUpBtn(Cell(h, s));
        // Long enough for the list to be back, so that a following tap is not lost in the running
        // sequence.
        hw.RunSeconds(1.5f);
    }

    [Fact]
    public void A_fresh_store_has_every_object_at_level_1_and_the_default_pieces_in_the_room()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(1, open: false);
        Assert.Equal(6, Panel(h).houseSortItemList.Count);
        foreach (var c in Panel(h).houseSortItemList)
        {
            Assert.Equal("LV.1", c.levelText!.text);
            Assert.Equal(c.kindsName + "_0", Room(h, c.kindsName).sprite!.name);
            Assert.True(Room(h, c.kindsName).enabled);
        }
        Assert.Equal("100", Cell(h, 0).text_coinNum!.text);
        Assert.False(Shown(h.housePanelTrans!.transform));
        Assert.Empty(HouseWorld.Errors);
    }

    [Fact]
    public void A_coin_level_up_charges_stores_the_level_and_puts_the_new_piece_in_the_room()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(1);
        var p = Panel(h);
        p.OnClickLevelUpBtn(Cell(h, 0));
        // The coins are gone before a single frame has run, ahead of the room's change.
        Assert.Equal(900, hw.Data.coinAllNum);
        hw.RunSeconds(0.1f);
        // Looks through the parents too, so it holds whichever of them was switched off.
        Assert.False(p.houseItemSortParentTrans!.gameObject.activeInHierarchy);   // the list hides while the room shows the piece
        Assert.False(p.backBtn!.gameObject.activeInHierarchy);   // and so does the back button: nothing to press
        // Pressed in the middle of the sequence: the view state stays 1, so the house was not
        // closed.
        p.OnClickBackBtn_Sort();
        Assert.Equal(1, hw.Menu.ViewState);
        hw.RunSeconds(0.8f);
        Assert.Equal("bed_1", Room(h, "bed").sprite!.name);
        Assert.Equal(2, Prefs.GetInt("HouseSortLevel0"));
        // Pairs of kind and sprite name, each entry followed by a slash; only the bed's entry has
        // moved on from its default.
        Assert.Equal("carpet/carpet_0/picture/picture_0/bed/bed_1/lamp/lamp_0/sofa/sofa_0/desk/desk_0/", Prefs.GetString("HouseSortRealState"));
        hw.RunSeconds(0.6f);
        Assert.True(p.houseItemSortParentTrans.gameObject.activeInHierarchy);
        Assert.True(p.backBtn.gameObject.activeInHierarchy);
        Assert.Equal("LV.2", Cell(h, 0).levelText!.text);
        // The price now comes from the level 2 row, 220 after the 100 of level 1.
        Assert.Equal("220", Cell(h, 0).text_coinNum!.text);
    }

    /// <summary>
    /// Four rows lead from level 1 to level 5, past the last row, so neither a price nor a video
    /// button remains and the piece is sofa_4.
    /// </summary>
    [Theory]
    [InlineData(false, "LV.Max")]
    [InlineData(true, "LV.最大")]
    public void An_object_with_four_level_rows_reaches_its_maximum_after_four_level_ups(bool cn, string label)
    {
        using var hw = new HouseWorld(100000, DataFixtures.Over(cn: cn));
        var h = hw.House(1);
        LevelUp(hw, h, 1);       // 160 coins
        LevelUp(hw, h, 1);       // 280
        LevelUp(hw, h, 1);       // a video level-up
        LevelUp(hw, h, 1);       // 520
        // Three payments for four level-ups, since the one at level 3 takes a video: 100000 - 960
        // = 99040.
        Assert.Equal(100000 - 160 - 280 - 520, hw.Data.coinAllNum);
        Assert.Equal(label, Cell(h, 1).levelText!.text);
        Assert.True(Cell(h, 1).isArriveMaxLevel);
        Assert.False(Shown(Cell(h, 1).adsBtn_bgImage?.transform));
        Assert.False(Shown(Cell(h, 1).text_coinNum!.transform.parent));
        Assert.Equal("sofa_4", Room(h, "sofa").sprite!.name);
        var coins = hw.Data.coinAllNum;
        // A tap at the maximum must neither charge nor raise the level above 5.
        LevelUp(hw, h, 1);
        Assert.Equal((coins, 5), (hw.Data.coinAllNum, Prefs.GetInt("HouseSortLevel1")));
    }

    /// <summary>
    /// The prices are 100 at level 1 and 220 at level 2, so the first two rows are one coin short
    /// and the third has the exact amount.
    /// </summary>
    [Theory]
    [InlineData(1, 99, true, false)]    // odd level: the price greyed out
    [InlineData(2, 219, false, true)]   // even level: a video level-up instead
    [InlineData(1, 100, false, false)]  // affordable: plain price
    public void Too_few_coins_grey_an_odd_level_and_turn_an_even_one_into_a_video(int level, int coins, bool grey, bool video)
    {
        using var hw = new HouseWorld(coins);
        Prefs.SetInt("HouseSortLevel0", level);
        var h = hw.House(1);
        var c = Cell(h, 0);
        Assert.Equal(grey, Shown(c.bg_grayTrans));
        Assert.Equal(grey, Shown(c.bg_coin_Graytrans));
        // An unlockType of 1 means the cell asks for a video and 0 that it asks for coins.
        Assert.Equal(video ? 1 : 0, c.unlockType);
        Assert.Equal(video, Shown(c.adsBtn_bgImage?.transform));
        Assert.Equal(!video, Shown(c.text_coinNum!.transform.parent));
        // a tap that cannot pay only bounces the cell
        if (grey)
        {
            Panel(h).OnClickLevelUpBtn(c);
            hw.Run(3);
            Assert.Equal(coins, hw.Data.coinAllNum);
            // After three frames the bounce is still under way, which shows that the tap was
            // noticed although nothing was bought.
            Assert.True(c.transform.localScale.X > 1.01f);
            Assert.Equal(level, Prefs.GetInt("HouseSortLevel0"));
        }
    }

    [Fact]
    public void A_video_level_up_goes_through_the_hub_and_levels_the_pressed_object()
    {
        using var hw = new HouseWorld(0);
        Prefs.SetInt("HouseSortLevel2", 3);   // the lamp's level 3 row takes a video
        var h = hw.House(1);
        var c = Cell(h, 2);
        Assert.Equal(1, c.unlockType);
        // With 0 coins only the video can raise this level.
        Panel(h).OnClickLevelUpBtn(c);
        hw.RunSeconds(1.5f);
        Assert.Equal(4, Prefs.GetInt("HouseSortLevel2"));
        Assert.Equal("lamp_3", Room(h, "lamp").sprite!.name);
        Assert.Contains("Vedio_House", hw.Menu.Calls);
        Assert.Equal(1, Prefs.GetInt("ClickVedioSuccessNum"));
    }

    [Fact]
    public void Without_a_video_a_video_level_up_only_bounces_and_the_badge_shows_loading()
    {
        using var hw = new HouseWorld(0);
        Prefs.SetInt("HouseSortLevel2", 3);
        // The menu returns this flag when asked for a video, and passes it on to the panel only
        // while a sub panel is shown, so the house is opened here.
        hw.Menu.VideoReady = false;
        var h = hw.House(1);
        var c = Cell(h, 2);
        Panel(h).OnClickLevelUpBtn(c);
        hw.RunSeconds(1.5f);
        Assert.Equal(3, Prefs.GetInt("HouseSortLevel2"));
        Assert.True(Shown(c.loadingIconTrans));
        Assert.False(Shown(c.vedioIconTrans));
        Assert.True(Shown(c.bg_grayTrans));
    }

    [Fact]
    public void The_look_survives_a_restart_and_later_pieces_replace_the_defaults()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(1);
        // Two level-ups take the desk from level 1 to 3, which goes with desk_2.
        LevelUp(hw, h, 3);
        LevelUp(hw, h, 3);
        hw.Restart();
        h = hw.House(1, open: false);
        Assert.Equal("desk_2", Room(h, "desk").sprite!.name);
        Assert.Equal("bed_0", Room(h, "bed").sprite!.name);
        Assert.Equal("LV.3", Cell(h, 3).levelText!.text);
    }

    /// <summary>
    /// The closing slash leaves an empty last part, so whole pairs split into an odd count: two
    /// pairs give 5 parts, while the second row gives 4 and the third 2.
    /// </summary>
    [Theory]
    [InlineData("bed/bed_3/lamp/lamp_2/", "bed_3", "lamp_2")]      // the stored look
    [InlineData("bed/bed_3/lamp/", "bed_0", "lamp_0")]             // an even count: ignored
    [InlineData("bed/", "bed_0", "lamp_0")]                        // too short: ignored
    [InlineData("bed//lamp/lamp_4/", "bed_0", "lamp_4")]           // an entry with no sprite changes nothing
    public void A_stored_look_overrides_the_default_pieces_when_it_is_well_formed(string look, string bed, string lamp)
    {
        using var hw = new HouseWorld();
        Prefs.SetString("HouseSortRealState", look);
        var h = hw.House(1, open: false);
        Assert.Equal(bed, Room(h, "bed").sprite!.name);
        Assert.Equal(lamp, Room(h, "lamp").sprite!.name);
    }

    [Fact]
    public void A_table_and_a_list_of_different_length_log_the_error_and_leave_the_cells()
    {
        using var hw = new HouseWorld();
        // Built by hand because a cell has to be removed between placing the house and SetUp,
        // which hw.House does in one go.
        var tpl = hw.Gw.World.Resources.Load<Template>("Prefab_UI/House")!;
        var go = Objects.Instantiate(tpl, hw.Canvas)!;
        var h = go.GetComponent<HousePanel>()!;
        h.Host = hw.Menu;
        hw.Run(1);
        // Removes the sixth cell, leaving five cells against six kinds in the data.
        Objects.DestroyImmediate(StringManager.FindChildByName(go.transform, "SortList")!.GetChild(5).gameObject);
        h.SetUp(1);
        Assert.Contains("家装种类数量，UI和数据不一致", HouseWorld.Errors);
        Assert.Equal("LV.1", h.housePanelTrans_sort!.houseSortItemList[0].levelText!.text);
        // The mismatch does not stop the room from getting its default pieces.
        Assert.Equal("bed_0", Room(h, "bed").sprite!.name);
    }

    [Fact]
    public void A_video_reward_goes_to_the_pressed_object_even_after_another_tap()
    {
        using var hw = new HouseWorld(0);
        Prefs.SetInt("HouseSortLevel2", 3);
        var h = hw.House(1);
        var p = Panel(h);
        var bridge = GameBridge.Instance!;
        // the hub answers at once; the tap on another cell lands before the reward is handled
        p.storeVedioSortId = 2;
        // The selection points at the bed while the stored id is the lamp, so a reward credited to
        // the selection would raise the wrong level.
        p.curentSelectSortId = 0;
        p.curentSelectSortLevelId = 1;
        // Set before the video is played, because the result carries this type and HouseWorld
        // passes only Vedio_House on to the menu.
        bridge.vedioBackType = CallBackType.Vedio_House;
        bridge.OnClickPlayVedio();
        hw.RunSeconds(1.5f);
        Assert.Equal(4, Prefs.GetInt("HouseSortLevel2"));
        // The default of 1 lets a key that was never written read as the starting level.
        Assert.Equal(1, Prefs.GetInt("HouseSortLevel0", 1));
    }

    [Fact]
    public void A_level_up_cut_off_by_the_menu_going_away_keeps_its_level_and_leaves_the_panel_usable()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(1);
        var p = Panel(h);
        p.OnClickLevelUpBtn(Cell(h, 0));
        hw.RunSeconds(0.1f);
        p.gameObject.SetActive(false);   // the routine stops before the level is added
        hw.RunSeconds(0.5f);
        p.gameObject.SetActive(true);
        hw.RunSeconds(0.1f);
        // The payment stands and so does the level it bought, although the routine that shows the
        // piece was cut off.
        Assert.Equal(900, hw.Data.coinAllNum);
        Assert.Equal(2, Prefs.GetInt("HouseSortLevel0"));
        // The sequence had hidden this button and can no longer bring it back, so switching the
        // panel on again has to restore it.
        Assert.True(p.backBtn!.gameObject.activeInHierarchy);
        // Another object is levelled to show that the panel takes taps again; its 160 coins are
        // covered by the 900 left.
        LevelUp(hw, h, 1);
        Assert.Equal(2, Prefs.GetInt("HouseSortLevel1"));
    }

    [Fact]
    public void Closing_right_after_a_level_up_leaves_the_room_panned_to_the_new_piece()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(1);
        // Longer than the two-second wait, so the level-up has to stop a pan that is already
        // running.
        hw.RunSeconds(2.5f);     // the room pans by itself by now
        Assert.True(h.Background!.isNeedMoveShow);
        LevelUp(hw, h, 3);       // the desk stands near the right end
        Panel(h).OnClickBackBtn_Sort();
        hw.RunSeconds(3f);
        var bg = h.Background!;
        // The desk would need the room beyond its limit, so it rests at -xLimit. The 3 s run
        // outlasts the two-second wait, so a restarted pan would have moved it.
        Assert.Equal(-bg.xLimit, h.bg_trans!.localPosition.X, 2);
        Assert.False(bg.isNeedMoveShow);
    }
}
