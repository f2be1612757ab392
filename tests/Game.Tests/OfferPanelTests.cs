/*
 * Tests the roads out of four reward panels: skin offer, special level offer, big prize and weapon
 * garage. W opens a panel on an OfferWorld with no coins and a fixed set of locked skins and
 * weapons, which a test may override. Tests then wait for the entrance, press buttons, often
 * twice, and check that the reward, the statistic and the scene load or hand-back happen once.
 * Scene loads are counted from the log, and hand-backs from the openings of the win panel.
 */
using Engine;

namespace Game.Tests;

/// <summary>The skin, special level and weapon offers and the big prize: accept, video and decline roads.</summary>
public class OfferPanelTests
{
    /// <summary>
    /// A row with an art name expects that picture and no figure; a row with an empty one expects
    /// the thing's own skeleton animation as the figure. Two rows for the garage differ only in
    /// language, since neither may bring a word back.
    /// </summary>
    [Theory]
    [InlineData("WeaponPanel", "Garage", false, "crossed-swords")]
    [InlineData("WeaponPanel", "Garage", true, "crossed-swords")]
    [InlineData("WeaponPanel", "WeaponDeathGod", false, "")]
    [InlineData("SpecialPanel", "SpecialBox", true, "treasure-chest")]
    [InlineData("SpecialPanel", "SpecialDeathGod", true, "")]
    public void A_thing_on_a_panel_is_shown_by_its_picture_or_figure_and_no_word_names_it(string panel, string thing, bool chinese, string art)
    {
        using var w = new OfferWorld(panel, setup: d => d.IsChineseVersion = chinese);
        w.Run(1f);
        var obj = w.Find(thing);
        var img = obj.GetComponent<Image>()!;
        if (art.Length > 0) { Assert.Equal(art, img.sprite?.art); Assert.Null(img.figure); }
        else Assert.Same(obj.GetComponent<SkeletonAnimation>(), img.figure);
        // The argument true takes in inactive children, so a hidden label with text fails as well.
        Assert.All(obj.GetComponentsInChildren<Text>(true), t => Assert.Equal("", t.text));
    }

    /// <summary>
    /// Index i holds 0 when locked and 1 when owned, over 19 entries.
    /// </summary>
    static List<int> Locks(params int[] locked)
    {
        var l = Enumerable.Repeat(1, 19).ToList();
        foreach (var i in locked) l[i] = 0;
        return l;
    }

    /// <summary>
    /// The test's own setup comes last so that it can replace the defaults, such as the 0 coins.
    /// </summary>
    static OfferWorld W(string panel, bool chapter = true, Action<GameData>? setup = null) =>
        new(panel, chapter, d =>
        {
            d.coinAllNum = 0;
            d.cloth_lock_list = Locks(3, 6, 9);
            d.tail_lock_list = Locks(2, 4, 5, 8);
            setup?.Invoke(d);
        });

    // ---- skin offer ----

    [Fact]
    public void Skin_claim_unlocks_and_selects_the_offered_skin_and_hands_back_after_a_second()
    {
        using var w = W("ChangeSkinPanel");
        var p = w.Get<ChangeSkinPanel>();
        // Offer position 0 picks the first of the locked skins 3, 6 and 9.
        Assert.Equal(3, p.currentSkinIndex);
        w.Run(5f);
        w.Click("SkinClaim");
        // Three frames let the first video report back, so the second click meets a claim already
        // granted.
        w.Run(0.05f);
        w.Click("SkinClaim");
        Assert.Equal(1, w.Data.cloth_lock_list[3]);
        Assert.Equal(3, w.Data.currentClothId);
        Assert.Contains(w.Sdk.Calls, c => c.Contains("unlockskin"));
        Assert.Single(w.Stats, s => s == (1, 4, 2));
        Assert.True(w.Panel.activeSelf);
        w.Run(1f);
        Assert.False(w.Panel.activeSelf);
        // A claim leaves the position at 0, whereas declining moves it to 1.
        Assert.Equal(0, MyTool.currentSelectSkinIndex);
    }

    [Fact]
    public void Skin_no_thanks_moves_the_offer_on_once_and_the_next_offer_shows_the_next_skin()
    {
        using var w = W("ChangeSkinPanel");
        w.Run(5f);
        w.Click("SkinNoThanks");
        w.Click("SkinNoThanks");
        Assert.Equal(1, MyTool.currentSelectSkinIndex);
        Assert.Contains("OpenAd(activity_fail)", w.Sdk.Calls);
        Assert.False(w.Panel.activeSelf);
        // The declined skin 3 stays locked, so position 1 in 3, 6, 9 gives 6.
        Assert.Equal(6, MyTool.GetRanSkinIndex());
        Assert.Equal(0, w.Data.cloth_lock_list[3]);
    }

    [Fact]
    public void Skin_offer_in_the_older_flow_loads_the_main_menu_at_the_threshold()
    {
        // The older flow returns to the main menu once arriveOverNum has reached the threshold;
        // here both are 2.
        using var w = W("ChangeSkinPanel", chapter: false, setup: d => { d.arriveOverNum = 2; d.backToMainPanelStandValue = 2; });
        w.Run(5f);
        w.Click("SkinNoThanks");
        Assert.Equal(1, w.SceneLoads(2));
    }

    [Fact]
    public void A_skin_video_that_was_not_watched_grants_nothing()
    {
        using var w = W("ChangeSkinPanel");
        // Makes the video for this placement end as failed. The panel must then stay open with the
        // skin still locked.
        w.Sdk.AdResults["buff_rubo"] = Game.Services.AdResult.Failed;
        w.Run(5f);
        w.Click("SkinClaim");
        w.Run(1.5f);
        Assert.Equal(0, w.Data.cloth_lock_list[3]);
        Assert.True(w.Panel.activeSelf);
    }

    // ---- special level offer ----

    [Fact]
    public void Special_accept_marks_the_next_level_special_and_reloads_the_play_scene()
    {
        using var w = W("SpecialPanel", setup: d => d.boxSkinId = 4);
        // Opening the panel has already turned the stored 4 into 0, the box skin shown as "fen".
        Assert.Equal(0, w.Data.boxSkinId);
        Assert.Equal("fen", w.Get<SpecialPanel>().box_ske!.skinName);
        w.Run(4f);
        w.Click("SpecialAccept");
        w.Click("SpecialAccept");
        w.Run(0.1f);
        Assert.True(w.Data.isNextLevelSpecial);
        Assert.Equal(1, w.SceneLoads(1));
    }

    /// <summary>
    /// The chapter flow goes to scene 2 even with a count of 0. The older flow compares the count
    /// with the threshold of 2: 0 reloads scene 1, and 2 leads to scene 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 2, 2)]
    public void Special_no_thanks_leaves_for_the_scene_of_the_flow(bool chapter, int arrived, int scene)
    {
        using var w = W("SpecialPanel", chapter, d => { d.arriveOverNum = arrived; d.backToMainPanelStandValue = 2; });
        w.Run(4f);
        w.Click("SpecialNoThanks");
        w.Click("SpecialNoThanks");
        Assert.False(w.Data.isNextLevelSpecial);
        Assert.Equal(1, w.SceneLoads(scene));
        Assert.Contains("OpenAd(extra_fail)", w.Sdk.Calls);
    }

    // ---- big prize ----

    [Fact]
    public void Big_prize_moves_the_chapter_on_and_its_video_pays_5000_once()
    {
        using var w = W("PrizePanel", setup: d => { d.new_ui_levelBig_num = 1; d.currentAcrossNewUILevelNum = 5; });
        // The chapter moves on when the panel opens, before any button: from chapter 1, level 5 to
        // chapter 2, level 0.
        Assert.Equal(2, w.Data.new_ui_levelBig_num);
        Assert.Equal(0, w.Data.currentAcrossNewUILevelNum);
        w.Run(3f);
        w.Click("PrizeVideo");
        w.Click("PrizeVideo");
        // Going back right after the video was pressed must neither lose the 5000 coins nor load
        // the scene a second time.
        w.Click("PrizeBack");
        w.Run(2.5f);
        Assert.Equal(5000, w.Data.CoinAllNum);
        Assert.Equal(1, w.SceneLoads(2));
        Assert.Single(w.Stats, s => s == (1, 4, 14));
    }

    [Fact]
    public void Big_prize_no_thanks_goes_to_the_main_menu_without_coins()
    {
        using var w = W("PrizePanel");
        w.Run(3f);
        w.Click("PrizeNoThanks");
        w.Run(2.5f);
        Assert.Equal(0, w.Data.CoinAllNum);
        Assert.Equal(1, w.SceneLoads(2));
    }

    // ---- weapon garage ----

    [Theory]
    [InlineData(7000, 0)]
    [InlineData(6999, 1)]
    public void First_weapon_costs_7000_coins_when_the_player_has_them(int coins, int firstUnlock)
    {
        // The price is met at exactly 7000, giving unlock type 0 (coins). One coin less gives type
        // 1 (video), which the other two weapons have in both cases.
        using var w = W("WeaponPanel", setup: d => d.coinAllNum = coins);
        w.Run(1f);
        var items = w.Get<WeaponPanel>().weaponItemList;
        // Four weapons are locked, but the garage offers the first three, so 8 is left out.
        Assert.Equal(new[] { 2, 4, 5 }, items.Select(i => i.WeaponIndex));
        Assert.Equal(new[] { firstUnlock, 1, 1 }, items.Select(i => i.UnlockType));
    }

    [Fact]
    public void Taking_all_three_weapons_closes_the_garage_with_the_last_one_selected()
    {
        using var w = W("WeaponPanel", setup: d => d.coinAllNum = 7000);
        w.Run(4f);
        var p = w.Get<WeaponPanel>();
        var items = p.weaponItemList;
        p.OnClickBuyShop(items[2]);
        // Pressing the same weapon again must not count twice, or clickNum would pass 3 and the
        // garage could close early.
        p.OnClickBuyShop(items[2]);
        w.Run(0.2f);
        p.OnClickBuyShop(items[0]);
        p.OnClickBuyShop(items[0]);
        // The first weapon took the whole 7000, and its second press charged nothing more.
        Assert.Equal(0, w.Data.CoinAllNum);
        p.OnClickBuyShop(items[1]);
        w.Run(0.2f);
        Assert.Equal(3, p.clickNum);
        Assert.All(new[] { 2, 4, 5 }, i => Assert.Equal(1, w.Data.tail_lock_list[i]));
        // The weapons were taken in the order 5, 2, 4, and the last one taken is the one selected.
        Assert.Equal(4, w.Data.currentTailId);
        Assert.True(w.Panel.activeSelf);
        // The garage is still open 0.2 s after the last weapon and must have closed by 1.6 s.
        w.Run(1.4f);
        Assert.False(w.Panel.activeSelf);
        w.Run(0.5f);
        Assert.Equal(new[] { "OverNewPanel" }, w.Opened);
    }

    [Fact]
    public void Weapon_no_thanks_keeps_the_weapons_taken_and_hands_back_once()
    {
        using var w = W("WeaponPanel");
        w.Run(4f);
        var p = w.Get<WeaponPanel>();
        p.OnClickBuyShop(p.weaponItemList[1]);
        w.Run(0.2f);
        w.Click("WeaponNoThanks");
        w.Click("WeaponNoThanks");
        Assert.Equal(1, w.Data.tail_lock_list[4]);
        // Weapon 2 was never taken, so declining leaves it locked while weapon 4 is kept.
        Assert.Equal(0, w.Data.tail_lock_list[2]);
        Assert.False(w.Panel.activeSelf);
        w.Run(0.5f);
        Assert.Equal(new[] { "OverNewPanel" }, w.Opened);
    }
}
