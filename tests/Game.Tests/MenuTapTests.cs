/*
 * Plays the main menu by pointer taps at positions computed from the layout, so a covered or
 * misplaced button fails where a direct call would pass. One group taps locked cells with too few
 * coins and checks the shortage notice; the others buy skins under DesktopSdk and check when an
 * advert appears and what its overlay pays. MenuWithAds installs the SDK before it opens the menu,
 * and Tap, CanvasBounds and BuySkin find and hit the cells.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The main menu scene driven by pointer taps on its own buttons, as a player meets it.</summary>
public class MenuTapTests
{
    internal static void Tap(HeadlessHost host, GameObject target) => Tap(host, RectTransformUtility.PivotToScreen(RectTransform.Of(target)));

    internal static void Tap(HeadlessHost host, Vector2 at)
    {
        // One frame runs between press and release and two after it, so the handlers' changes are
        // in place when the test goes on.
        host.PointerDown(at);
        host.Step();
        host.PointerUp(at);
        host.Run(2);
    }

    internal static Rect CanvasBounds(GameObject g)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(g).GetCanvasCorners(c);
        // Minimum and maximum over all four corners give an upright box whatever order the corners
        // come in and however the object is turned or mirrored.
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min, max - min);
    }

    [Theory]
    [InlineData("skins")]
    [InlineData("weapons")]
    [InlineData("house styles")]
    public void A_locked_cell_with_too_few_coins_shows_the_shortage_over_itself_inside_the_screen(string cells)
    {
        using var gw = new GameWorld();
        // The store holds 50 coins and the filters below take prices above 50: each cell tried is
        // out of reach, and the balance must still be 50 at the end.
        Prefs.SetString(GameData.KeyMain, "3/50/0/29/0");
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        var canvas = RectTransform.Of(m.Canvas.gameObject).size;
        List<GameObject> locked;
        if (cells == "house styles")
        {
            Tap(gw.Host, m.Node("HouseBtn").gameObject);
            gw.Host.RunSeconds(1f);
            locked = m.Get<HouseCategoryPanel>("HousePanel").houseStyleItemList
                .Where(c => c.isUnlocked == 0 && c.unlockType == 0 && c.priceNum > 50).Select(c => c.gameObject).ToList();
        }
        else
        {
            Tap(gw.Host, m.Node("SkinBtn").gameObject);
            gw.Host.RunSeconds(1f);
            if (cells == "weapons") { Tap(gw.Host, m.Node("WeaponTabBtn").gameObject); gw.Host.RunSeconds(0.5f); }
            var wardrobe = m.Node("SkinPanel").GetComponent<Wardrobe>()!;
            locked = (cells == "skins" ? wardrobe.skinItemList : wardrobe.weaponItemList)
                .Where(c => c.isUnlocked == 0 && c.unlockType == 0 && c.coinNum > 50).Select(c => c.gameObject).ToList();
        }
        var tried = 0;
        foreach (var cell in locked)
        {
            if (!cell.activeInHierarchy) continue;
            // a cell the scrolled view shows (the view is the cell's grid's parent); the canvas is the screen at one pixel a unit
            var view = CanvasBounds(cell.transform.parent!.parent!.gameObject);
            var at = CanvasBounds(cell).center;
            if (!view.Contains(at)) continue;
            Tap(gw.Host, at);
            gw.Host.RunSeconds(0.2f);
            // The notice is up 0.2 seconds after the tap and gone 1.2 seconds later, so each cell
            // starts with an empty cashList and Single can't pick up the one before.
            var pop = Assert.Single(m.Main.cashList);
            var box = CanvasBounds(pop);
            Assert.True(box.Contains(at), $"{cells}: cell at {at}: the shortage stands at {box}");
            Assert.True(box.xMin >= 0 && box.yMin >= 0 && box.xMax <= canvas.X && box.yMax <= canvas.Y, $"{cells}: the shortage at {box} leaves the screen");
            gw.Host.RunSeconds(1.2f);
            Assert.Empty(m.Main.cashList);
            tried++;
        }
        // The loop checks nothing if the filter or the view leaves no cells, so at least two must
        // have been tried.
        Assert.True(tried > 1, $"{cells}: no locked coin cells on screen");
        Assert.Equal(50, m.Data.coinAllNum);
    }

    sealed class ShownAds : Game.Services.IAdPresenter
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// Reports the advert as closed at once with true, so a purchase goes on without an overlay
        /// or waiting time.
        /// </summary>
        public void ShowAd(string adName, bool rewarded, float seconds, Action<bool> closed) { Shown.Add(adName); closed(true); }
    }

    /// <summary>The menu at a level with plenty of coins, the stand-in services with the shipped settings.</summary>
    static (MenuScene m, ShownAds ads) MenuWithAds(GameWorld gw, int level, bool realOverlay = false)
    {
        Prefs.SetString(GameData.KeyMain, $"{level}/999999/0/29/0");
        var sdk = new Game.Services.DesktopSdk(gw.World, Game.Services.ServicesSettings.Load(gw.World), instant: false);
        var ads = new ShownAds();
        // With realOverlay the SDK keeps its own presenter, and the returned ads list stays empty.
        if (!realOverlay) sdk.Presenter = ads;
        gw.World.SetService<Game.Services.IServicesSdk>(sdk);
        Game.Services.Sdk.Use(sdk);
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        return (m, ads);
    }

    /// <summary>Buys the next locked coin skin of the wardrobe by a tap on it.</summary>
    static void BuySkin(MenuScene m)
    {
        var view = CanvasBounds(m.Node("Scroll").gameObject);
        // Bought skins drop out of the isUnlocked filter, so repeated calls buy one skin after
        // another; First throws when the view holds no further coin skin.
        var cell = m.Node("SkinPanel").GetComponent<Wardrobe>()!.skinItemList
            .First(c => c.isUnlocked == 0 && c.unlockType == 0 && view.Contains(CanvasBounds(c.gameObject).center));
        Tap(m.Gw.Host, CanvasBounds(cell.gameObject).center);
        Assert.True(cell.isUnlocked == 1, $"skin {cell.itemIndex} at {CanvasBounds(cell.gameObject)} costs {cell.coinNum} of {m.Data.coinAllNum}, view {m.Main.isCurrentShowPanelType}");
        m.Gw.Host.Run(3);
    }

    [Fact]
    public void The_services_stand_in_shows_no_interstitial_in_the_first_levels_before_asked_for_screens_or_soon_after_another()
    {
        using (var gw = new GameWorld())
        {
            var (m, ads) = MenuWithAds(gw, 2);
            Tap(gw.Host, m.Node("SkinBtn").gameObject);
            gw.Host.RunSeconds(1f);
            BuySkin(m);
            Assert.Empty(ads.Shown);
        }
        using (var gw = new GameWorld())
        {
            var (m, ads) = MenuWithAds(gw, 10);
            // the idle screen and the exit dialog the player asked for come without an advert
            Tap(gw.Host, m.Node("HangBtn").gameObject);
            gw.Host.RunSeconds(1f);
            UIManager_2.Instance!.ShowHangOrHide(false);
            gw.Host.RunSeconds(1f);
            gw.Host.Key(Key.Escape, true);
            gw.Host.Step();
            gw.Host.Key(Key.Escape, false);
            gw.Host.Run(3);
            Assert.True(Jx.ExitGameManager.showExit);
            Assert.Empty(ads.Shown);
            var dialog = Objects.FindObjectOfType<ExitGamePanel>()!;
            dialog.OnClickCancel();
            gw.Host.Run(2);

            Tap(gw.Host, m.Node("SkinBtn").gameObject);
            gw.Host.RunSeconds(1f);
            BuySkin(m);
            // The first purchase at level 10 brings an interstitial; the next ones, at once and
            // after 60 seconds, bring none. Waiting a full DefaultInterstitialGapSeconds on top
            // passes the gap, so the fourth purchase brings the second advert.
            Assert.Equal(new[] { "game_win" }, ads.Shown);
            BuySkin(m);
            gw.Host.RunSeconds(60f);
            BuySkin(m);
            Assert.Single(ads.Shown);
            gw.Host.RunSeconds(Game.Services.ServicesSettings.DefaultInterstitialGapSeconds);
            BuySkin(m);
            Assert.Equal(new[] { "game_win", "game_win" }, ads.Shown);
        }
    }

    [Theory]
    //          rewarded  after the countdown: line, button
    [InlineData(false,    "",                "Close")]
    [InlineData(true,     "Reward received", "Claim")]
    public void The_advert_overlay_pays_only_for_a_video_an_interstitial_just_closes(bool rewarded, string line, string button)
    {
        using var gw = new GameWorld();
        var (m, _) = MenuWithAds(gw, 10, realOverlay: true);
        Tap(gw.Host, m.Node("SkinBtn").gameObject);
        gw.Host.RunSeconds(1f);
        var wardrobe = m.Node("SkinPanel").GetComponent<Wardrobe>()!;
        var view = CanvasBounds(m.Node("Scroll").gameObject);
        // An unlockType of 1 marks skins opened by a video, 0 those bought with coins; buying the
        // second kind brings up an interstitial.
        var cell = wardrobe.skinItemList.First(c => c.isUnlocked == 0 && c.unlockType == (rewarded ? 1 : 0) && view.Contains(CanvasBounds(c.gameObject).center));
        Tap(gw.Host, CanvasBounds(cell.gameObject).center);
        var overlay = Objects.FindObjectOfType<Game.Services.AdOverlay>();
        Assert.True(overlay is { Showing: true }, "no advert overlay after the tap");
        // Six seconds outlast the countdown, after which the line and the button text show which
        // kind of advert it was.
        gw.Host.RunSeconds(6f);
        // ToDictionary throws on a repeated key, so the active texts under the overlay need
        // distinct object names.
        var texts = overlay!.GetComponentsInChildren<Text>().ToDictionary(t => t.gameObject.name, t => t.text);
        Assert.Equal((line, button), (texts["Countdown"], texts["Label"]));
        Tap(gw.Host, overlay.CloseButton!.gameObject);
        Assert.False(overlay.Showing);
        // Both kinds end with the skin unlocked, by coins or by the claimed reward.
        Assert.Equal(1, cell.isUnlocked);
    }
}
