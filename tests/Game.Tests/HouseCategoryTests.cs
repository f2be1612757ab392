/*
 * Drives the category house panel through a HouseWorld: each test places the house in mode 0, taps
 * categories and styles by calling the panel's click handlers, then checks the room images, the
 * coins and the Prefs keys. Prefs written before hw.House play the part of an existing store,
 * because set-up runs inside that call. Results that come back through a video or a routine need
 * hw.Run before they are checked. The style list follows the selected category, so the same style
 * index means another piece after a category tap.
 */
using Engine;

namespace Game.Tests;

/// <summary>House decoration by category and style (mode 0).</summary>
public class HouseCategoryTests
{
    static HouseCategoryPanel Panel(HousePanel h) => h.housePanelTrans!;
    static Image Room(HousePanel h, string kinds) => h.realHoueItemDic[kinds];
    /// <summary>
    /// Read this again after each category tap: once houseItemList[1] is selected, Style(h, 2) is
    /// the sofa's style 2 and no longer the bed's.
    /// </summary>
    static HouseStyleItem Style(HousePanel h, int s) => Panel(h).houseStyleItemList[s];

    [Fact]
    public void First_launch_shows_every_default_style_in_the_room_and_selects_it()
    {
        using var hw = new HouseWorld();
        // With open: false the house button is not pressed, so what is checked below comes from
        // set-up alone.
        var h = hw.House(0, open: false);
        var p = Panel(h);
        Assert.Equal(new[] { "bed", "sofa", "lamp", "desk", "carpet", "picture" }, p.houseItemList.Select(c => c.kindsName));
        foreach (var cell in p.houseItemList)
        {
            var img = Room(h, cell.kindsName);
            Assert.True(img.enabled);
            Assert.Equal(cell.kindsName + "_0", img.sprite!.name);
            Assert.Equal(1, Prefs.GetInt(HouseKeys.LockKey(cell.itemIndex, 0)));
            // The default of -1 makes a missing key fail; with a default of 0 an unwritten
            // selection would pass for style 0.
            Assert.Equal(0, Prefs.GetInt("HouseCurrSelect" + cell.itemIndex, -1));
        }
        Assert.Equal(4, p.houseStyleItemList.Count);
        Assert.True(Style(h, 0).SelectIamge!.gameObject.activeSelf);
        Assert.Equal(HouseItem.SelectedColor, p.houseItemList[0].iconImage!.color);
        Assert.Equal("150", Style(h, 1).text_coinNum!.text);
        Assert.Empty(HouseWorld.Errors);
    }

    [Fact]
    public void Style_keys_carry_a_separator_and_old_joined_keys_are_still_read()
    {
        // Without the separator (1, 12) and (11, 2) would both give "HouseLock112", and owning one
        // style would unlock the other.
        Assert.Equal("HouseLock1_12", HouseKeys.LockKey(1, 12));
        Assert.Equal("HouseLock11_2", HouseKeys.LockKey(11, 2));
        using var hw = new HouseWorld();
        HouseKeys.SetStyleOwned(1, 12);
        Assert.Equal(1, HouseKeys.GetStyleLockState(1, 12));
        Assert.Equal(0, HouseKeys.GetStyleLockState(11, 2));

        // a store written with the joined form keeps what it owned
        Prefs.SetInt("HouseLock23", 1);
        // Only the joined key was written for category 2, style 3, so this 1 can come from nowhere
        // but the fallback.
        Assert.Equal(1, HouseKeys.GetStyleLockState(2, 3));
        // the new key wins once written
        Prefs.SetInt(HouseKeys.LockKey(2, 3), 0);
        // The joined key still holds 1 here, so a 0 under the new key counts as an answer and does
        // not lead back to the old one.
        Assert.Equal(0, HouseKeys.GetStyleLockState(2, 3));
    }

    [Fact]
    public void An_old_store_keeps_its_owned_styles_and_shown_pieces()
    {
        using var hw = new HouseWorld();
        // Joined form of category 0, style 1. Both keys must be in the store before House, which
        // reads them while setting up.
        Prefs.SetInt("HouseLock01", 1);
        Prefs.SetInt("HouseCurrSelect0", 1);
        var h = hw.House(0, open: false);
        Assert.Equal(1, Style(h, 1).isUnlocked);
        Assert.True(Style(h, 1).SelectIamge!.gameObject.activeSelf);
        Assert.Equal("bed_1", Room(h, "bed").sprite!.name);
    }

    /// <summary>
    /// Style 1 costs 150: the first row shows that the exact price is enough, the second leaves
    /// 1000 - 150 = 850.
    /// </summary>
    [Theory]
    [InlineData(150, 0)]
    [InlineData(1000, 850)]
    public void Enough_coins_buy_the_style_and_put_it_into_the_room(int coins, int left)
    {
        using var hw = new HouseWorld(coins);
        var h = hw.House(0);
        var p = Panel(h);
        // The taps and keys below rely on the bed, category 0, being the one selected on opening.
        Assert.Equal(0, p.currentSelectHouseItemID);
        p.OnClickDecorateItem(Style(h, 1));
        hw.Run(2);
        Assert.Equal(left, hw.Data.coinAllNum);
        Assert.Equal(1, Style(h, 1).isUnlocked);
        Assert.Equal(1, Prefs.GetInt(HouseKeys.LockKey(0, 1)));
        Assert.Equal(1, Prefs.GetInt("HouseCurrSelect0"));
        Assert.Equal("bed_1", Room(h, "bed").sprite!.name);
        Assert.True(Style(h, 1).SelectIamge!.gameObject.activeSelf);
        Assert.False(Style(h, 0).SelectIamge!.gameObject.activeSelf);
        Assert.Contains(hw.Sdk.Calls, c => c.StartsWith("IsAdOpenInLevel(level_fail"));
        // The value joins category and style, so 0-1 is the bed's style 1.
        Assert.Contains(hw.Sdk.Events, e => e.id == "unlock" && e.values?["unlockfurniture"] == "0-1");
        // the changed piece lights up and goes dark again
        Assert.True(Room(h, "bed").transform.GetChild(0).GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void Too_few_coins_charge_nothing_and_show_one_shortage_popup()
    {
        // One coin short of the price of 150.
        using var hw = new HouseWorld(149);
        var h = hw.House(0);
        var p = Panel(h);
        p.OnClickDecorateItem(Style(h, 1));
        // The first refused tap disarms the cell, so this one must not ask for a second popup.
        p.OnClickDecorateItem(Style(h, 1));
        Assert.Equal(149, hw.Data.coinAllNum);
        Assert.Equal(0, Style(h, 1).isUnlocked);
        Assert.Equal(new[] { (1, 0) }, hw.Menu.Popups);
        Assert.Equal(0, HouseKeys.GetStyleLockState(0, 1));
        // Re-arming lets the next refused tap ask again; without it the count below would stay at
        // 1.
        h.ReArmCoinPopCell(0, 1);
        p.OnClickDecorateItem(Style(h, 1));
        Assert.Equal(2, hw.Menu.Popups.Count);
    }

    [Fact]
    public void Showing_an_owned_style_changes_the_room_and_tapping_the_shown_one_only_bounces()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(0);
        var p = Panel(h);
        // Showing style 3 first leaves style 0 owned but not shown, which is the case the next tap
        // needs.
        p.OnClickDecorateItem(Style(h, 3));
        Assert.Equal("bed_3", Room(h, "bed").sprite!.name);
        p.OnClickDecorateItem(Style(h, 0));
        Assert.Equal("bed_0", Room(h, "bed").sprite!.name);
        Assert.Equal(0, Prefs.GetInt("HouseCurrSelect0"));
        // Taken after the purchase of style 3, so the comparison covers only the tap on the style
        // already shown.
        var coins = hw.Data.coinAllNum;
        p.OnClickDecorateItem(Style(h, 0));
        Assert.Equal(coins, hw.Data.coinAllNum);
        Assert.Equal("bed_0", Room(h, "bed").sprite!.name);
        // the pieces differ visibly: another colour and size
        Assert.NotEqual(h.GetSprite("bed_0")!.color, h.GetSprite("bed_3")!.color);
    }

    [Fact]
    public void A_video_style_hides_while_no_video_is_ready_unless_owned()
    {
        using var hw = new HouseWorld();
        // Set before the house is built, since the cells decide whether to show when the list is
        // filled.
        hw.Sdk.VideoReady = _ => false;
        var h = hw.House(0);
        Assert.False(Style(h, 2).gameObject.activeSelf);
        Assert.True(Style(h, 1).gameObject.activeSelf);

        hw.Sdk.VideoReady = _ => true;
        var p = Panel(h);
        // Going to the sofa and back fills the bed's list again, and that is when the cells take
        // in the changed video state.
        p.OnClickItem_HouseItem(p.houseItemList[1]);
        p.OnClickItem_HouseItem(p.houseItemList[0]);
        Assert.True(Style(h, 2).gameObject.activeSelf);
        Assert.True(Style(h, 2).adsBtn_bgImage!.gameObject.activeSelf);

        // The result returns as the bridge's CallBackEvent, which HouseWorld passes to the menu,
        // and the menu hands StoreVedioStyleId to the panel; the frames below leave time for that.
        p.OnClickDecorateItem(Style(h, 2));
        hw.Run(3);
        Assert.Equal(1, HouseKeys.GetStyleLockState(0, 2));
        Assert.Equal("bed_2", Room(h, "bed").sprite!.name);
        Assert.Contains("Vedio_House", hw.Menu.Calls);

        hw.Sdk.VideoReady = _ => false;
        p.OnClickItem_HouseItem(p.houseItemList[1]);
        p.OnClickItem_HouseItem(p.houseItemList[0]);
        // Owned by now, so the cell stays without a video and only its video button goes.
        Assert.True(Style(h, 2).gameObject.activeSelf);
        Assert.False(Style(h, 2).adsBtn_bgImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_video_reward_goes_to_the_pressed_style_even_after_a_category_switch()
    {
        using var hw = new HouseWorld();
        var h = hw.House(0);
        var p = Panel(h);
        // Holds the video result back until Deliver, which leaves a gap for changing the category.
        hw.Sdk.Hold = true;
        p.OnClickDecorateItem(Style(h, 2));         // bed, style 2
        p.OnClickItem_HouseItem(p.houseItemList[1]); // the player looks at the sofas meanwhile
        hw.Sdk.Deliver();
        hw.Run(2);

        Assert.Equal(1, HouseKeys.GetStyleLockState(0, 2));
        // The sofa is selected when the reward arrives, so a reward credited to the current
        // selection would show up here.
        Assert.Equal(0, HouseKeys.GetStyleLockState(1, 2));
        Assert.Equal(2, Prefs.GetInt("HouseCurrSelect0"));
        Assert.Equal(0, Prefs.GetInt("HouseCurrSelect1"));
        Assert.Equal("bed_2", Room(h, "bed").sprite!.name);
        Assert.Equal("sofa_0", Room(h, "sofa").sprite!.name);
        // the sofa list stays as it was
        Assert.Equal(1, p.currentSelectHouseItemID);
        // This is the sofa's style 2, since the list now belongs to category 1.
        Assert.Equal(0, Style(h, 2).isUnlocked);
        Assert.True(Style(h, 0).SelectIamge!.gameObject.activeSelf);
    }

    /// <summary>
    /// Fully owned categories are skipped: with 0 to 4 complete the picture, 5, is chosen and the
    /// strip sits three cells to the left. With all six complete the choice falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0f)]
    [InlineData(new[] { 0 }, 1, 0f)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 5, -3f)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 0, 0f)]
    public void Opening_turns_to_a_category_with_something_left_to_unlock(int[] allOwned, int expected, float cellsLeft)
    {
        using var hw = new HouseWorld();
        // A category counts as complete only with all four styles, 0 to 3, owned.
        foreach (var c in allOwned) for (var s = 0; s < 4; s++) HouseKeys.SetStyleOwned(c, s);
        var h = hw.House(0);
        var p = Panel(h);
        Assert.Equal(expected, p.currentSelectHouseItemID);
        var grid = p.houseItemTrans!.parent!.GetComponent<GridLayoutGroup>()!;
        // One step is a cell's width plus the spacing, so the last argument counts whole cells.
        Assert.Equal(cellsLeft * (grid.cellSize.X + grid.spacing.X), p.houseItemTrans.parent.localPosition.X, 2);
        Assert.True(p.houseItemList[expected].iconImage!.color.Equals(HouseItem.SelectedColor));
    }

    [Fact]
    public void Closing_slides_the_panel_away_and_the_room_glides_home()
    {
        using var hw = new HouseWorld();
        var h = hw.House(0);
        var p = Panel(h);
        p.OnClickItem_HouseItem(p.houseItemList[5]);   // the room pans to the picture
        hw.RunSeconds(0.5f);
        Assert.NotEqual(0f, h.bg_trans!.localPosition.X);
        p.OnClickCloseBtn_housePanel();
        Assert.Contains("Hide", hw.Menu.Calls);
        Assert.Contains("Preview True", hw.Menu.Calls);
        hw.RunSeconds(3f);
        // FakeMenu.HideSubPanel slides the panel to this height in 0.5 s, well within the 3 s run.
        Assert.Equal(-2300f, p.transform.localPosition.Y, 2);
        Assert.True(h.Background!.isNeedMoveShow);
    }

    [Fact]
    public void The_shown_styles_survive_a_restart()
    {
        using var hw = new HouseWorld(1000);
        var h = hw.House(0);
        var p = Panel(h);
        // Must come before Style(h, 3) is read, or the bed's style would be bought in place of the
        // lamp's.
        p.OnClickItem_HouseItem(p.houseItemList[2]);
        p.OnClickDecorateItem(Style(h, 3));
        // Restart boots with -1 coins, which skips setting them, so the 250 checked below must
        // come from the store. The old house belongs to the ended run and is built anew.
        hw.Restart();
        h = hw.House(0, open: false);
        Assert.Equal("lamp_3", Room(h, "lamp").sprite!.name);
        Assert.Equal(1000 - 750, hw.Data.coinAllNum);
        Assert.Equal("bed_0", Room(h, "bed").sprite!.name);
    }
}
