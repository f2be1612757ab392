using Engine;

namespace Game.Tests;

public class WardrobeTests
{
    /// <summary>
    /// Type 0 means skins and anything else weapons, here and in LockKey. The two must agree, since
    /// a theory row checks a cell from one and its stored flag through the other.
    /// </summary>
    static List<SkinItem> Tab(Wardrobe w, int type) => type == 0 ? w.skinItemList : w.weaponItemList;
    static string LockKey(int type) => type == 0 ? "Cloth_LockInfoID" : "Tail_LockInfoID";

    [Fact]
    public void A_fresh_store_owns_and_selects_position_0_and_prices_the_rest()
    {
        using var hw = new HouseWorld();
        var w = hw.Wardrobe();
        foreach (var type in new[] { 0, 1 })
        {
            var tab = Tab(w, type);
            Assert.Equal(19, tab.Count);
            Assert.Equal(1, tab[0].isUnlocked);
            Assert.True(tab[0].SelectIamge!.gameObject.activeSelf);
            Assert.All(tab.Skip(1), c => Assert.False(c.SelectIamge!.gameObject.activeSelf));
            // Position 0 is left out because it is owned from the start. Each other cell shows
            // exactly one of two tags: position 4 has unlockType 1 and shows the video badge,
            // position 2 has unlockType 0 and shows its price, 7000.
            for (var i = 1; i < 19; i++)
            {
                var c = tab[i];
                Assert.Equal(0, c.isUnlocked);
                Assert.Equal(Wardrobe.DefaultPrices[i], c.coinNum);
                Assert.Equal(Wardrobe.JudgeIsVedioUnlock(i) ? 1 : 0, c.unlockType);
                Assert.Equal(c.unlockType == 1, c.adsBtn_bgImage!.gameObject.activeSelf);
                Assert.Equal(c.unlockType == 0, c.text_coin!.transform.parent!.gameObject.activeSelf);
                if (c.unlockType == 0) Assert.Equal(Wardrobe.DefaultPrices[i].ToString(), c.text_coin.text);
            }
        }
        // icons follow the edition's art order: position 13 shows art 17 in the foreign edition
        Assert.Equal("skin_18", w.skinItemList[13].iconImage!.sprite!.name);
        // Sprite names run one higher than the zero-based art number: art 17 is skin_18 above, and
        // the first weapon is weapon_1.
        Assert.Equal("weapon_1", w.weaponItemList[0].iconImage!.sprite!.name);
        Assert.Empty(HouseWorld.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_skin_swatch_shows_the_robe_colour_the_skin_gives(bool chinese)
    {
        using var hw = new HouseWorld(overrides: new LaunchOverrides { ChineseEdition = chinese });
        var skins = Objects.Instantiate(hw.Gw.World.Resources.Load<Template>("Kit/DeadManager")!)!.GetComponent<DeadManager>()!.skinList;
        var w = hw.Wardrobe();
        // This array turns a shop position into an art id, and its order depends on the edition,
        // so a swatch must be compared with skins[ids[i]] and not with skins[i].
        var ids = hw.Data.skinIDArray;
        for (var i = 0; i < w.skinItemList.Count; i++)
        {
            var robe = skins[ids[i]]!.color;
            var swatch = w.skinItemList[i].iconImage!.DrawColor;
            // The tolerance covers the three channels together and ignores alpha: 0.005 off in
            // each sums to 0.015 and passes, 0.01 off in each sums to 0.03 and fails.
            Assert.True(Math.Abs(robe.r - swatch.r) + Math.Abs(robe.g - swatch.g) + Math.Abs(robe.b - swatch.b) < 0.02f,
                $"position {i} (art {ids[i]}): swatch {swatch} but the robe is {robe}");
            Assert.True(string.IsNullOrEmpty(w.skinItemList[i].iconImage!.sprite!.label), "a skin shows as its colour, not a code");
        }
    }

    [Theory]
    [InlineData("SkinPanel")]
    [InlineData("TurnPanel")]
    [InlineData("NineSelectThreePanel")]
    [InlineData("WeaponPanel")]
    [InlineData("BoxLevelEndPanel")]   // the special level's end panel
    public void Every_panels_skin_and_weapon_picture_shows_what_it_gives(string panel)
    {
        var res = Path.Combine(AppContext.BaseDirectory, "Resources");
        // First throws when no component has a weaponList, so a reshaped template fails here
        // before any panel is compared.
        var weapons = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(res, "Kit", "DeathGodLooks.tpl.json"))).RootElement
            .GetProperty("components").EnumerateArray().First(c => c.TryGetProperty("weaponList", out _)).GetProperty("weaponList");
        var found = 0;
        // Recurses through arrays and object properties and stops at plain values. It adds to the
        // captured found, which the last assert needs.
        void Walk(System.Text.Json.JsonElement e)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Array) { foreach (var x in e.EnumerateArray()) Walk(x); return; }
            if (e.ValueKind != System.Text.Json.JsonValueKind.Object) return;
            if (e.TryGetProperty("name", out var n) && n.GetString() is { } name && e.TryGetProperty("shape", out _))
            {
                // a skin wears its robe colour, a weapon is the picture the death god holds; neither carries a code
                if (name.StartsWith("skin_") && int.TryParse(name[5..], out var k) && k >= 1)
                {
                    // Picture names count from 1 and skeleton files from 0, so skin_5 is checked
                    // against deathgod_4. Both colours are lower-cased, so letter case cannot
                    // cause a mismatch.
                    var skel = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(res, "Kit", "Skeletons", $"deathgod_{k - 1}.skel.json")));
                    Assert.Equal(skel.RootElement.GetProperty("color").GetString()!.ToLowerInvariant(), e.GetProperty("color").GetString()!.ToLowerInvariant());
                    found++;
                }
                else if (name.StartsWith("weapon_") && int.TryParse(name[7..], out var m) && m >= 1)
                {
                    // The same shift applies to weapons: weapon_3 is compared with weapons[2]. A
                    // node without an icon gives null, so it fails as a readable mismatch and not
                    // as a missing-property exception.
                    Assert.Equal(weapons[m - 1].GetProperty("icon").GetString(), e.TryGetProperty("icon", out var ic) ? ic.GetString() : null);
                    found++;
                }
                else return;
                Assert.False(e.TryGetProperty("label", out var l) && l.GetString()!.Length > 0, $"{panel}: {name} carries a label");
            }
            foreach (var p in e.EnumerateObject()) Walk(p.Value);
        }
        Walk(System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(res, "Prefab_UI", panel + ".tpl.json"))).RootElement);
        // Without this check a panel whose pictures were renamed would pass with nothing compared.
        Assert.True(found > 0, $"{panel} shows no skin or weapon pictures");
    }

    [Theory]
    [InlineData(0, false)] [InlineData(1, true)] [InlineData(2, false)] [InlineData(4, true)] [InlineData(7, true)]
    [InlineData(10, true)] [InlineData(13, true)] [InlineData(15, false)] [InlineData(16, true)] [InlineData(18, false)]
    public void Video_positions_are_1_4_7_10_13_and_16(int position, bool video) =>
        Assert.Equal(video, Wardrobe.JudgeIsVedioUnlock(position));

    [Theory]
    [InlineData(0, 2, 7000, 7000, 0)]
    [InlineData(1, 3, 10000, 12345, 2345)]
    [InlineData(0, 5, 25000, 25000, 0)]
    public void Enough_coins_buy_select_and_store_the_item(int type, int position, int price, int coins, int left)
    {
        using var hw = new HouseWorld(coins);
        var w = hw.Wardrobe();
        var cell = Tab(w, type)[position];
        w.HandleClickItem(cell);
        hw.Run(2);

        Assert.Equal(left, hw.Data.coinAllNum);
        Assert.Equal(1, cell.isUnlocked);
        Assert.False(cell.text_coin!.transform.parent!.gameObject.activeSelf);
        Assert.True(cell.SelectIamge!.gameObject.activeSelf);
        Assert.False(Tab(w, type)[0].SelectIamge!.gameObject.activeSelf);
        // Ownership is stored as one flag per position, joined by slashes, so the index after
        // Split is the shop position.
        var stored = Prefs.GetString(LockKey(type)).Split('/');
        Assert.Equal("1", stored[position]);
        // One string holds both selections, skin first: buying skin 2 gives 2/0, buying weapon 3
        // gives 0/3.
        Assert.Equal(type == 0 ? $"{position}/0" : $"0/{position}", Prefs.GetString("Skin_SelectedID"));
        // a skin dresses the preview and puts the weapon on again; a weapon only changes the weapon
        Assert.Equal(type == 0 ? new[] { $"skin {position}", "weapon 0" } : new[] { $"weapon {position}" }, hw.Menu.Dressed);
        Assert.Contains(hw.Sdk.Calls, c => c.StartsWith("IsAdOpenInLevel(game_win"));
        Assert.Contains(hw.Sdk.Events, e => e.id == "unlock" && e.values != null && e.values[type == 0 ? "unlockskin" : "unlockweapon"] == position.ToString());
        Assert.Empty(hw.Menu.Popups);
        // The price is not asserted by itself; left carries it, as 12345 - 10000 = 2345. The
        // discard counts as a use of the parameter.
        _ = price;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Too_few_coins_charge_nothing_and_show_one_shortage_popup_at_a_time(int type, int popupType)
    {
        // One coin short of the 7000 that position 2 costs, which pins the boundary together with
        // the 7000-coin purchase above.
        using var hw = new HouseWorld(6999);
        var w = hw.Wardrobe();
        var cell = Tab(w, type)[2];
        w.HandleClickItem(cell);
        w.HandleClickItem(cell);
        Assert.Equal(6999, hw.Data.coinAllNum);
        Assert.Equal(0, cell.isUnlocked);
        // Two taps give a single popup, recorded as position and popup type; that type is the tab
        // type plus one.
        Assert.Equal(new[] { (2, popupType) }, hw.Menu.Popups);
        Assert.Equal("1/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0", Prefs.GetString(LockKey(type)));

        // Re-arming takes the popup type first and the position second. Only after it does another
        // tap on the same cell raise a second popup.
        w.ReArmCoinPopCell(popupType, 2);
        w.HandleClickItem(cell);
        Assert.Equal(2, hw.Menu.Popups.Count);
    }

    [Fact]
    public void Tapping_the_selected_item_only_bounces_it()
    {
        using var hw = new HouseWorld(0);
        var w = hw.Wardrobe();
        w.HandleClickItem(w.skinItemList[0]);
        hw.Run(5);
        Assert.Empty(hw.Menu.Dressed);
        // Read in mid-bounce, so the short run before it matters: after a further half second the
        // scale is back at 1.
        Assert.True(w.skinItemList[0].transform.localScale.X > 1.01f);
        hw.RunSeconds(0.5f);
        Assert.Equal(1f, w.skinItemList[0].transform.localScale.X, 3);
    }

    [Fact]
    public void A_watched_video_unlocks_the_video_item_and_selects_it()
    {
        using var hw = new HouseWorld(0);
        var w = hw.Wardrobe();
        w.HandleClickItem(w.skinItemList[4]);
        // The tap alone grants nothing. The reward arrives while the world runs, so the cell must
        // still be locked here.
        Assert.Equal(0, w.skinItemList[4].isUnlocked);
        hw.Run(3);
        Assert.Equal(1, w.skinItemList[4].isUnlocked);
        Assert.Equal(4, hw.Data.currentClothId);
        Assert.Equal("1/0/0/0/1", string.Join("/", Prefs.GetString("Cloth_LockInfoID").Split('/').Take(5)));
        Assert.Contains("Vedio_Shop_Skin", hw.Menu.Calls);
        Assert.Contains(hw.Sdk.Events, e => e.id == "unlock" && e.values?["unlockskin"] == "4");
        // A coin purchase asks the SDK about the game_win ad; an unlock paid for with a video must
        // not.
        Assert.DoesNotContain(hw.Sdk.Calls, c => c.Contains("game_win"));
    }

    [Fact]
    public void A_video_reward_goes_to_the_pressed_item_even_after_a_tab_switch()
    {
        using var hw = new HouseWorld(0);
        var w = hw.Wardrobe();
        // Hold keeps the video result back until Deliver, which leaves room to switch tabs in
        // between.
        hw.Sdk.Hold = true;
        w.HandleClickItem(w.skinItemList[7]);
        w.OnClickWeaponBtn();
        Assert.False(w.isCurrentSkinState);
        hw.Sdk.Deliver();
        hw.Run(2);

        Assert.Equal(1, w.skinItemList[7].isUnlocked);
        // Both tabs have a position 7, so a reward applied to the visible tab would unlock this
        // weapon instead of the skin.
        Assert.Equal(0, w.weaponItemList[7].isUnlocked);
        Assert.Equal(7, hw.Data.currentClothId);
        Assert.Equal(0, hw.Data.currentTailId);
        Assert.Equal("1", Prefs.GetString("Cloth_LockInfoID").Split('/')[7]);
        Assert.Equal("0", Prefs.GetString("Tail_LockInfoID").Split('/')[7]);
    }

    [Fact]
    public void Ownership_and_selection_survive_a_restart()
    {
        using var hw = new HouseWorld(40000);
        var w = hw.Wardrobe();
        w.HandleClickItem(w.skinItemList[3]);
        w.HandleClickItem(w.weaponItemList[5]);
        hw.Run(2);

        hw.Restart();
        // The wardrobe must be fetched again after Restart, so that the checks read state rebuilt
        // from storage and not the old cells.
        w = hw.Wardrobe();
        Assert.Equal(40000 - 10000 - 25000, hw.Data.coinAllNum);
        Assert.Equal((1, 1), (w.skinItemList[3].isUnlocked, w.weaponItemList[5].isUnlocked));
        Assert.Equal((3, 5), (hw.Menu.CurrentSkinIndex, hw.Menu.CurrentWeaponIndex));
        Assert.True(w.skinItemList[3].SelectIamge!.gameObject.activeSelf);
        Assert.True(w.weaponItemList[5].SelectIamge!.gameObject.activeSelf);
        Assert.False(w.skinItemList[0].SelectIamge!.gameObject.activeSelf);
        // and the owned one is selected again with a tap, without paying
        w.HandleClickItem(w.skinItemList[0]);
        Assert.Equal(5000, hw.Data.coinAllNum);
        Assert.Equal(0, hw.Data.currentClothId);
    }

    [Fact]
    public void A_locked_video_item_shows_only_while_a_video_is_ready_an_owned_one_always()
    {
        using var hw = new HouseWorld(0);
        var w = hw.Wardrobe();
        w.HandleClickItem(w.skinItemList[1]);   // watched: position 1 owned
        hw.Run(3);
        hw.Sdk.VideoReady = _ => false;
        w.OnClickShowSkinBtn();
        hw.RunSeconds(0.5f);
        // Three cases side by side: 1 is a video item already owned, 4 a video item still locked,
        // 5 an item sold for coins. Only 4 depends on a ready video.
        Assert.True(w.skinItemList[1].gameObject.activeSelf);
        Assert.False(w.skinItemList[4].gameObject.activeSelf);
        Assert.True(w.skinItemList[5].gameObject.activeSelf);

        hw.Sdk.VideoReady = _ => true;
        // Leaving the skin tab and coming back is enough for the cells to pick up the new
        // readiness; the panel need not be closed.
        w.OnClickWeaponBtn();
        w.OnClickSkinBtn();
        Assert.True(w.skinItemList[4].gameObject.activeSelf);
        Assert.Contains(hw.Sdk.Events, e => e.id == "ad_video_ready" && e.values?["ad_pos"] == "skin_rubo");
    }

    [Fact]
    public void Opening_and_closing_slide_the_wardrobe_and_play_the_show_animation()
    {
        using var hw = new HouseWorld();
        var w = hw.Wardrobe();
        var preview = new GameObject("Preview").transform;
        hw.Menu.PreviewNode = preview;
        w.pos_1 = new GameObject("Pos1").transform;
        w.pos_1.position = new System.Numerics.Vector3(0, -1, 0);
        w.transform.localPosition = new System.Numerics.Vector3(0, -2300, 0);
        w.OnClickShowSkinBtn();
        Assert.Equal(2, hw.Menu.ViewState);
        // Straight after the click the cells are at scale 0, and they have grown to 1 once the
        // animation has run.
        Assert.All(w.skinItemList, c => Assert.Equal(0f, c.transform.localScale.X));
        hw.RunSeconds(2.5f);
        Assert.Equal(0f, w.transform.localPosition.Y, 2);
        Assert.All(w.skinItemList, c => Assert.Equal(1f, c.transform.localScale.X, 3));
        // the preview stands above the list once it has slid in: 320 canvas units over the centre, 100 to a scene unit
        Assert.Equal(3.2f, preview.position.Y, 2);
        Assert.Equal(0f, preview.position.X, 2);
        w.OnClickCloseBtn();
        hw.RunSeconds(0.6f);
        // Closing takes the preview to pos_1, whose y was set to -1, and the panel back to its
        // starting y of -2300.
        Assert.Equal(-1f, preview.position.Y, 2);
        Assert.Equal(-2300f, w.transform.localPosition.Y, 2);
        Assert.Equal(0, hw.Menu.ViewState);
    }

    [Fact]
    public void Tabs_built_while_the_panel_is_hidden_show_their_state_once_shown()
    {
        using var hw = new HouseWorld();
        var holder = new GameObject("Holder");
        holder.transform.SetParent(hw.Canvas);
        // The holder must be inactive before Instantiate and stay so until InitSkinData has filled
        // both tabs; activating it sooner would no longer test cells built while hidden.
        holder.SetActive(false);
        var tpl = hw.Gw.World.Resources.Load<Template>("Prefab_UI/SkinPanel")!;
        var w = Objects.Instantiate(tpl, holder.transform)!.GetComponent<Wardrobe>()!;
        w.Host = hw.Menu;
        w.InitSkinData();
        holder.SetActive(true);
        hw.Run(1);
        Assert.Equal(19, w.weaponItemList.Count);
        // Position 1 stands for the video items and position 2 for the coin items, so both kinds
        // of tag are checked after the late activation.
        Assert.Equal("weapon_2", w.weaponItemList[1].iconImage!.sprite!.name);
        Assert.True(w.weaponItemList[1].adsBtn_bgImage!.gameObject.activeSelf);
        Assert.Equal("7000", w.weaponItemList[2].text_coin!.text);
        Assert.Empty(HouseWorld.Errors);
    }
}
