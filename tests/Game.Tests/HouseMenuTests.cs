/*
 * Runs the house and the wardrobe inside the menu scene, where HouseWorld would use its recording
 * FakeMenu. The tests open the scene, let its opening settle, press buttons by node name, and run
 * the host long enough for the slides before reading positions. Purchases go through the panels'
 * own handlers, and their effect is read from the menu, the Prefs and the coin label.
 */
using Engine;

namespace Game.Tests;

/// <summary>The wardrobe and the house inside the main-menu scene: the menu's buttons open them, the menu hands the results on.</summary>
public class HouseMenuTests
{
    [Fact]
    public void The_menu_buttons_open_the_house_and_the_wardrobe_and_close_them_again()
    {
        using var gw = new GameWorld();
        var menu = MenuScene.Open(gw);
        menu.SettleOpening();
        var main = menu.Main;
        var house = menu.Node("HousePanel");
        var skin = menu.Node("SkinPanel");
        // A closed panel is parked at -2300 and an open one stands at 0; the later position checks
        // rely on the same two heights.
        Assert.Equal(-2300f, house.localPosition.Y, 1);
        Assert.Equal(-2300f, skin.localPosition.Y, 1);
        Assert.Equal(6, menu.Get<HouseCategoryPanel>("HousePanel").houseItemList.Count);
        Assert.Equal(menu.Data.allSkinNum, menu.Get<Wardrobe>("SkinPanel").skinItemList.Count);

        Assert.True(menu.Node("HouseHint").gameObject.activeSelf);
        menu.Press("HouseBtn");
        gw.Host.RunSeconds(1f);
        Assert.False(menu.Node("HouseHint").gameObject.activeSelf);
        // The menu reports 1 for the house, 2 for the wardrobe and 0 when neither is open.
        Assert.Equal(1, main.isCurrentShowPanelType);
        Assert.Equal(0f, house.localPosition.Y, 1);
        Assert.Equal(1, Prefs.GetInt("HouseDirec"));
        menu.Get<HouseCategoryPanel>("HousePanel").OnClickCloseBtn_housePanel();
        gw.Host.RunSeconds(1f);
        Assert.Equal(0, main.isCurrentShowPanelType);
        Assert.Equal(-2300f, house.localPosition.Y, 1);

        menu.Press("SkinBtn");
        gw.Host.RunSeconds(1f);
        Assert.Equal(2, main.isCurrentShowPanelType);
        Assert.Equal(0f, skin.localPosition.Y, 1);
        Assert.True(!GameWorld.Errors.Any(), string.Join("\n", GameWorld.Errors));
    }

    [Fact]
    public void Buying_a_skin_in_the_menu_dresses_the_preview_and_a_shortage_shows_the_menus_popup()
    {
        using var gw = new GameWorld();
        var menu = MenuScene.Open(gw);
        menu.SettleOpening();
        menu.Data.CoinAllNum = 5000;
        var w = menu.Get<Wardrobe>("SkinPanel");
        menu.Press("SkinBtn");
        gw.Host.RunSeconds(1f);
        w.HandleClickItem(w.skinItemList[2]);     // 7000: too few
        gw.Host.Run(2);
        Assert.Single(menu.Main.cashList);
        gw.Host.RunSeconds(1.2f);
        // The popup has removed itself after 1.2 s, and the cell is armed again so that the next
        // shortage can show one.
        Assert.Empty(menu.Main.cashList);
        Assert.True(w.skinItemList[2].IsCanPopCoinNotEnough);

        // Exactly the price, so the purchase goes through and the coin label ends at 0.
        menu.Data.CoinAllNum = 7000;
        w.HandleClickItem(w.skinItemList[2]);
        gw.Host.Run(2);
        Assert.Equal(2, menu.Main.currentSkinIndex);
        Assert.Equal("2/0", Prefs.GetString("Skin_SelectedID"));
        Assert.Equal("0", menu.Get<Text>("CoinText").text);
    }
}
