/*
 * Opens the main menu from a prepared store and checks its labels, opening animation, start
 * button, music, and the vertical slide between the main and the hang screen. Stored values,
 * language, screen size and SDK are set before MenuScene.Open, because the menu takes them up
 * while it opens; after that the tests let simulated time run and compare positions, scales and
 * active flags. A second class checks the figure shown in the menu and the button to the hang
 * screen.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class MenuMainTests
{
    [Theory]
    [InlineData(false, "LEVEL 12")]
    [InlineData(true, "关卡 12")]
    public void Menu_opens_with_the_stored_level_and_coins(bool chinese, string label)
    {
        using var gw = new GameWorld();
        // The record starts with the level and the coins: 12 and 345 here are what the two labels
        // must show.
        Prefs.SetString(GameData.KeyMain, "12/345/0/29/0");
        var m = MenuScene.Open(gw, DataFixtures.Over(cn: chinese));
        Assert.Equal(label, m.Get<Text>("LevelText").text);
        Assert.Equal("345", m.Get<Text>("CoinText").text);

        // spending coins anywhere shows at once
        m.Data.CoinAllNum = 300;
        Assert.Equal("300", m.Get<Text>("CoinText").text);
    }

    [Fact]
    public void Opening_animation_brings_every_button_to_its_place()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        var start = m.Node("StartBtn");
        // The place is read in the first frame, while the scale is still zero, so the later check
        // also proves that the animation ends where the layout put the button.
        var rest = start.localPosition;
        Assert.Equal(Vector3.Zero, start.localScale);
        m.SettleOpening();
        Assert.Equal(Vector3.One, start.localScale);
        Assert.Equal(rest, start.localPosition);
        Assert.Equal(Vector3.One, m.Node("LevelBg").localScale);
    }

    [Fact]
    public void An_opening_cut_off_by_leaving_the_menu_still_leaves_the_start_button_usable()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        var start = m.Node("StartBtn");
        var rest = start.localPosition;
        gw.Host.RunSeconds(1f);
        // Deactivating the panel after one second cuts into the opening, for which SettleOpening
        // allows four; half a second after its return the button must be whole, not stuck at a
        // partial scale.
        m.Node("MainPanel").gameObject.SetActive(false);
        gw.Host.RunSeconds(0.5f);
        m.Node("MainPanel").gameObject.SetActive(true);
        gw.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, start.localScale);
        Assert.Equal(rest, start.localPosition);
        Assert.Equal(Vector3.One, m.Node("LevelBg").localScale);
    }

    [Fact]
    public void Start_loads_the_level_scene()
    {
        using var gw = new GameWorld();
        Prefs.SetString(GameData.KeyMain, "7/50/0/29/0");
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        m.Press("StartBtn");
        Assert.Equal(1, gw.World.Scenes.Active.buildIndex);
        gw.Host.Run(2);
        Assert.Equal(7, m.Data.levelId);
        // the level of play position 7 (the order wraps past its end) is the one in play
        var level = Objects.FindObjectOfType<LevelBase>();
        Assert.NotNull(level);
        Assert.Equal(StringManager.MissionName + AllController.LevelNumberAt(7), level.gameObject.name);
    }

    [Fact]
    public void Buttons_of_screens_not_in_the_scene_stay_hidden()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        var main = m.Main;
        // The expected value comes from the scene's own references, so the test holds with or
        // without a skin, house or hang screen.
        Assert.Equal(main.skinPanelTrans != null, m.Node("SkinBtn").gameObject.activeSelf);
        Assert.Equal(main.housePanelTrans_Tem != null, m.Node("HouseBtn").gameObject.activeSelf);
        Assert.Equal(UIManager_2.Instance!.HasHangScreen, m.Node("HangBtn").gameObject.activeSelf);
        Assert.True(m.Node("StartBtn").gameObject.activeInHierarchy);
    }

    [Fact]
    public void Menu_music_follows_the_music_setting_and_stops_when_the_menu_goes()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        var music = m.Node("MainPanel").GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        // No frame runs between the setter and the check: changing IsCanPlayBgm must reach the
        // audio source within the call.
        m.Data.IsCanPlayBgm = false;
        Assert.False(music.isPlaying);
        m.Data.IsCanPlayBgm = true;
        Assert.True(music.isPlaying);
        m.Node("MainPanel").gameObject.SetActive(false);
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// The hang values equal 1080 * height / width, and the main values are the same but at least
    /// 1920: 1080 * 2048 / 1536 = 1440, so the last row expects 1440 for hang and 1920 for main.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920f, 1920f)]
    [InlineData(1080, 2340, 2340f, 2340f)]
    [InlineData(1536, 2048, 1920f, 1440f)]
    public void Slide_heights_follow_the_screen_shape(int w, int h, float main, float hang)
    {
        using var gw = new GameWorld();
        Screen.width = w;
        Screen.height = h;
        MenuScene.Open(gw);
        var slide = UIManager_2.Instance!;
        Assert.Equal(main, slide.realHeight_main, 2);
        Assert.Equal(hang, slide.realHeight_hang, 2);
    }

    [Fact]
    public void Slide_to_the_hang_screen_and_back()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        var main = m.Node("MainPanel");
        var hang = m.Node("HangPanel");
        var slide = UIManager_2.Instance!;
        slide.ShowHangOrHide(true);
        Assert.True(hang.gameObject.activeSelf);
        // The hang panel must be active at once and start one hang height below its place; 0.4
        // seconds later it rests at 0 and the main panel, now one main height up, is inactive.
        Assert.Equal(-slide.realHeight_hang, hang.localPosition.Y, 1);
        gw.Host.RunSeconds(0.4f);
        Assert.False(main.gameObject.activeSelf);
        Assert.Equal(slide.realHeight_main, main.localPosition.Y, 1);
        Assert.Equal(0f, hang.localPosition.Y, 1);

        slide.ShowHangOrHide(false);
        Assert.True(main.gameObject.activeSelf);
        gw.Host.RunSeconds(0.4f);
        Assert.False(hang.gameObject.activeSelf);
        Assert.Equal(0f, main.localPosition.Y, 1);
        // back from the hang screen: no second opening, the buttons stay
        Assert.Equal(Vector3.One, m.Node("StartBtn").localScale);
    }
}

/// <summary>
/// Checks the figure in the menu against the skin and weapon lists, and the hang button against the
/// readiness of a video. Stored selections are positions in skinIDArray, whose entries in turn
/// index the lists in DeadManager.
/// </summary>
public class MenuPreviewTests
{
    [Fact]
    public void The_preview_wears_the_selected_skin_and_weapon_and_hides_with_the_menu()
    {
        using var gw = new GameWorld();
        // Skin position 2 and weapon position 3 lead to skinList[ids[2]] and weaponList[ids[3]].
        Prefs.SetString(GameData.KeySkinSelected, "2/3");
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        var preview = m.Main.death_skeleton!;
        var dm = DeadManager.Instance!;
        var ids = m.Data.skinIDArray;
        Assert.Same(dm.skinList[ids[2]], preview.skeletonData);
        Assert.Same(dm.weaponList[ids[3]], m.Main.myChangeSkin!.CurrentWeapon);
        Assert.True(preview.rendererEnabled);
        Assert.Equal(1f, preview.color.a, 2);

        m.Node("MainPanel").gameObject.SetActive(false);
        Assert.False(preview.rendererEnabled);
        m.Node("MainPanel").gameObject.SetActive(true);
        Assert.True(preview.rendererEnabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_preview_holds_the_weapon_picture_the_levels_draw(int weapon)
    {
        using var gw = new GameWorld();
        Prefs.SetString(GameData.KeySkinSelected, $"0/{weapon}");
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        var held = m.Main.myChangeSkin!.CurrentWeapon;
        Assert.NotNull(held);
        var soulShow = gw.World.Instantiate(gw.World.Resources.Load<Template>("Kit/DeadManager")!)!.GetComponent<DeadManager>()!;
        var given = soulShow.weaponList[m.Data.skinIDArray[weapon]];
        // Without this, two empty icons would pass the comparison below. The fields are compared
        // instead of the objects because this entry comes from a separately instantiated manager.
        Assert.False(string.IsNullOrEmpty(given.icon));
        Assert.Equal((given.icon, given.shape, given.size), (held!.icon, held.shape, held.size));
    }

    [Theory]
    //          ready at the start, ready from second, hang button shown at 4 s
    [InlineData(true,  0,   true)]
    [InlineData(false, 1.5, true)]
    [InlineData(false, -1,  false)]
    public void The_hang_button_comes_in_with_the_opening_once_a_video_is_ready(bool readyAtStart, double readyFrom, bool shown)
    {
        using var gw = new GameWorld();
        var sdk = Game.Services.RecordingSdk.Install();
        var clock = 0f;
        // The lambda reads clock on every query, and the loop below advances it after each 0.1
        // seconds of host time; with readyFrom 1.5 the video turns ready midway through the
        // opening, with -1 never.
        sdk.VideoReady = _ => readyAtStart || (readyFrom >= 0 && clock >= readyFrom);
        var m = MenuScene.Open(gw);
        var btn = m.Node("HangBtn");
        for (var t = 0f; t < 4f; t += 0.1f) { gw.Host.RunSeconds(0.1f); clock += 0.1f; }
        Assert.Equal(shown, btn.gameObject.activeInHierarchy);
        if (!shown) return;
        // it stands at full size in its place and leads to the hang screen
        Assert.Equal(Vector3.One, btn.localScale);
        m.Press("HangBtn");
        gw.Host.RunSeconds(0.4f);
        Assert.True(m.Node("HangPanel").gameObject.activeInHierarchy);
        Assert.False(m.Node("MainPanel").gameObject.activeSelf);
    }
}
