/*
 * Checks where the room background stands while it is dragged, glides home, pans by itself or
 * turns to a piece. Positions are the background's local x, 0 being the centre, and depend on
 * time, so the tests run the host for set seconds and compare with distances worked out from the
 * speeds. The remaining tests cover the flash of a changed piece, the one-time hint, which lasts
 * through a restart in Prefs, and a mode that has no panel.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The room background: its limits, the drag, the glide home, self-panning, the pan to a piece; the house button's hint.</summary>
public class HouseRoomTests
{
    /// <summary>
    /// The expected widths fit width * 1920 / height with a floor of 1080: 1536 x 2048 gives 1440,
    /// while 1080 x 2340 would give about 886 and stays at 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1080f)]
    [InlineData(1536, 2048, 1440f)]
    [InlineData(1080, 1920, 1080f)]
    [InlineData(1440, 1920, 1440f)]
    public void The_visible_width_follows_screens_wider_than_9_16(int w, int h, float visible) =>
        Assert.Equal(visible, MyKindsOfEvent.VisibleWidth(w, h), 1);

    static PointerEventData At(float x) => new() { position = new Vector2(x, 1500) };

    [Fact]
    public void Dragging_past_either_end_stops_at_the_limit_and_letting_go_glides_home_at_500_per_second()
    {
        using var hw = new HouseWorld();
        var h = hw.House(0, open: false);
        var bg = h.Background!;
        Assert.Equal(460f, bg.xLimit, 2);          // (2000 - 1080) / 2
        // The self-panning range is narrower than the drag limit: 0.9 * 460 = 414.
        Assert.Equal(414f, bg.xLimt_self, 2);

        bg.OnBeginDrag(At(500));
        Assert.False(bg.isNeedMoveShow);
        bg.OnDrag(At(800));
        Assert.Equal(300f, bg.transform.localPosition.X, 2);
        bg.OnDrag(At(1100));
        // Another 300 would reach 600, so the limit of 460 cuts it off.
        Assert.Equal(460f, bg.transform.localPosition.X, 2);
        bg.OnDrag(At(100));
        Assert.Equal(-460f, bg.transform.localPosition.X, 2);
        bg.OnDrag(At(300));
        // Each step counts from the previous pointer position: -460 + (300 - 100) = -260. Measured
        // from the start of the drag at 500 it would be -200.
        Assert.Equal(-260f, bg.transform.localPosition.X, 2);

        bg.OnEndDrag(At(300));
        Assert.True(bg.isNeedMoveShow);
        // Half of the 0.52 s glide, so the room must be on its way and not yet home.
        hw.RunSeconds(0.26f);
        Assert.InRange(bg.transform.localPosition.X, -259f, -1f);
        hw.RunSeconds(0.3f);
        // the glide took 260 / 500 s; the room pans by itself from the centre on
        Assert.InRange(MathF.Abs(bg.transform.localPosition.X), 0f, 20f);
    }

    [Fact]
    public void The_room_pans_by_itself_after_two_seconds_and_turns_near_either_end()
    {
        using var hw = new HouseWorld();
        var h = hw.House(0, open: false);
        var bg = h.Background!;
        // Ends any movement begun during set-up, so that the two-second wait starts from a still,
        // centred room.
        bg.transform.DoKill();
        bg.transform.localPosition = Vector3.Zero;
        bg.isNeedMoveShow = false;
        bg.selfMoveSpeed = 0.2f;
        bg.StartRoutine(bg.WaitStartMove());
        // Just short of the two seconds, so nothing may have moved yet.
        hw.RunSeconds(1.9f);
        Assert.Equal(0f, bg.transform.localPosition.X);
        hw.RunSeconds(1.1f);
        // 0.2 scene units per second, 100 canvas units each
        Assert.InRange(bg.transform.localPosition.X, 15f, 25f);
        // At 20 units per second this covers 500, more than the 394 or so left to the edge at 414,
        // so the room has turned once and the speed is negative.
        hw.RunSeconds(25f);
        Assert.True(bg.selfMoveSpeed < 0f);
        Assert.InRange(bg.transform.localPosition.X, -414f, 414f);
    }

    [Theory]
    [InlineData(2, 130f)]      // the lamp stands at -130: centred
    [InlineData(5, 460f)]      // the picture at -700: the room stops at its limit
    [InlineData(3, -460f)]     // the desk at 760: the other limit
    public void Panning_to_a_piece_centres_it_within_the_limits(int category, float x)
    {
        using var hw = new HouseWorld();
        var h = hw.House(0);
        var p = h.housePanelTrans!;
        // Selects a piece elsewhere first, the picture before the lamp and the lamp before the
        // others, so that the tap under test has to move the room.
        p.OnClickItem_HouseItem(p.houseItemList[category == 2 ? 5 : 2]);
        p.OnClickItem_HouseItem(p.houseItemList[category]);
        hw.RunSeconds(0.5f);
        Assert.Equal(x, h.bg_trans!.localPosition.X, 1);
        Assert.False(h.Background!.isNeedMoveShow);
    }

    [Fact]
    public void The_house_button_hint_shows_until_the_house_is_opened_once()
    {
        using var hw = new HouseWorld();
        var hint = new GameObject("HouseCorner");
        var h = hw.House(0, open: false);
        h.houseCornerSkeGraph = hint;
        // House has already run set-up without this hint, so it runs again to take the new object
        // into account.
        h.SetUp(0);
        Assert.True(hint.activeSelf);
        h.OnClickShowHouseBtn();
        Assert.False(hint.activeSelf);
        Assert.Equal(1, Prefs.GetInt("HouseDirec"));
        Assert.Equal(1, hw.Menu.ViewState);
        Assert.Contains("Preview False", hw.Menu.Calls);

        // The same store carries on, so the stored "HouseDirec" alone must keep the new hint
        // hidden.
        hw.Restart();
        hint = new GameObject("HouseCorner");
        h = hw.House(0, open: false);
        h.houseCornerSkeGraph = hint;
        h.SetUp(0);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void A_changed_piece_flashes_once_and_a_piece_without_a_splash_still_changes()
    {
        using var hw = new HouseWorld();
        var h = hw.House(0);
        var bed = h.realHoueItemDic["bed"];
        h.PlayRealHouseItemTipAni(bed, h.GetSprite("bed_2"));
        var splash = bed.transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal("bed_2", bed.sprite!.name);
        Assert.Same(splash, h.currentTipSplashImage);
        Assert.Equal(bed.sprite, splash.sprite);
        hw.RunSeconds(0.3f);
        // The splash is near its peak of about 0.8 after 0.3 s and has faded almost to 0 by 0.65
        // s.
        Assert.InRange(splash.color.a, 0.7f, 0.81f);
        hw.RunSeconds(0.35f);
        Assert.InRange(splash.color.a, 0f, 0.05f);

        var sofa = h.realHoueItemDic["sofa"];
        // The child is gone at once, so the call below already meets a piece with no splash.
        Objects.DestroyImmediate(sofa.transform.GetChild(0).gameObject);
        h.PlayRealHouseItemTipAni(sofa, h.GetSprite("sofa_3"));
        Assert.Equal("sofa_3", sofa.sprite!.name);
        Assert.True(sofa.enabled);
        // Sprite sizes are in scene units, and one unit is 100 canvas units.
        Assert.Equal(new Vector2(h.GetSprite("sofa_3")!.size.X * 100f, h.GetSprite("sofa_3")!.size.Y * 100f), sofa.rectTransform.sizeDelta);
    }

    [Fact]
    public void Another_house_mode_sets_no_panel_up()
    {
        using var hw = new HouseWorld();
        var h = hw.House(2, open: false);
        Assert.Null(h.housePanelTrans_Tem);
        Assert.False(h.housePanelTrans!.gameObject.activeSelf);
        Assert.False(h.housePanelTrans_sort!.gameObject.activeSelf);
        h.OnClickShowHouseBtn();
        // FakeMenu.ShowSubPanel would have set this to 1, so the button did not open anything.
        Assert.Equal(0, hw.Menu.ViewState);
    }
}
