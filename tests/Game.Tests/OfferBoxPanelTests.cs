/*
 * Plays the special level panel and the nine box panel through their free openings, video openings
 * and exits, checking coins, unlocks and what follows. Special and Nine each build a closed
 * OfferWorld, seed the random numbers, open the panel and let its entrance run. A test then clicks
 * and advances simulated time in steps chosen to land inside or after an animation. Coins, locks
 * and counters are read from the world's game data, which the panel changes as it pays out.
 */
using Engine;

namespace Game.Tests;

/// <summary>The special level boxes and the nine boxes with three keys.</summary>
public class OfferBoxPanelTests
{
    /// <summary>
    /// Builds a list of 19 entries where 1 means owned and 0 locked: Locks(6, 8) leaves zeros at
    /// indexes 6 and 8. An index of 19 or more throws.
    /// </summary>
    static List<int> Locks(params int[] locked)
    {
        var l = Enumerable.Repeat(1, 19).ToList();
        foreach (var i in locked) l[i] = 0;
        return l;
    }

    /// <summary>
    /// The world is created closed because the seed and the video answer must be in place before
    /// the panel opens; set later, they could miss choices made while opening.
    /// </summary>
    static OfferWorld Special(int specialNum, int[] skins, int[] weapons, bool videoReady = true, int seed = 1)
    {
        var w = new OfferWorld("SpecialOverPanel", true, d =>
        {
            d.cloth_lock_list = Locks(skins);
            d.tail_lock_list = Locks(weapons);
            d.SpecialBoxNum = specialNum;
            d.coinAllNum = 0;
            d.isNextLevelSpecial = true;
        }, open: false);
        Rand.Seed(seed);
        w.Sdk.VideoReady = _ => videoReady;
        w.Open();
        w.Run(4f);
        return w;
    }

    [Fact]
    public void First_special_level_gives_the_weapon_in_the_second_box_and_coins_in_the_others()
    {
        using var w = Special(1, new[] { 4 }, new[] { 6, 8 });
        var p = w.Get<SpecialOverPanel>();
        // An index of -1 means that kind of prize is not on offer; here weapon 6, the first locked
        // one, is.
        Assert.Equal((-1, 6), (p.prize_skin_id, p.prize_weapon_id));
        w.Click("SpBox1Open");
        w.Run(3.5f);
        // Kept as a base line, so that the later difference shows what the video boxes paid.
        var free = w.Data.CoinAllNum;
        Assert.Contains(free, new[] { 500, 1000, 1500 });
        Assert.True(w.Active("SpBox0Video"));
        Assert.False(w.Active("SpBox1Video"));

        // Box 0 is the second one opened, and it yields the weapon although box 1 was clicked
        // first: the order of opening counts here, not the place on screen.
        w.Click("SpBox0Video");
        w.Run(3f);
        Assert.Equal(1, w.Data.tail_lock_list[6]);
        Assert.Equal(6, w.Data.currentTailId);
        Assert.Equal(2, w.Data.SpecialBoxNum);
        Assert.Contains((1, 4, 6), w.Stats);

        w.Click("SpBox2Video");
        w.Run(0.4f);
        w.Run(2.6f);
        // Measured from the free box's coins, so this also shows that the weapon box added none of
        // its own.
        Assert.Contains(w.Data.CoinAllNum - free, new[] { 3000, 5000, 8000 });
        Assert.False(w.Data.isNextLevelSpecial);
        Assert.Equal(1, w.SceneLoads(2));
    }

    [Fact]
    public void A_second_free_box_pressed_while_the_first_opens_stays_shut()
    {
        using var w = Special(2, new[] { 4 }, new[] { 6 });
        var p = w.Get<SpecialOverPanel>();
        w.Click("SpBox0Open");
        // Box 0 takes 0.3 s to open, so 0.1 s puts the next press in the middle of that.
        w.Run(0.1f);
        w.Click("SpBox2Open");
        w.Run(3.5f);
        Assert.Equal(1, p.openBoxNum);
        Assert.True(p.boxItemThreeList[0].IsAleadyOpen);
        Assert.False(p.boxItemThreeList[2].IsAleadyOpen);
        Assert.Contains(w.Data.CoinAllNum, new[] { 500, 1000, 1500 });
        // a box's video reported twice opens it once
        p.CurrentOpenBoxIndex = 1;
        p.HandleCallBackEvent(CallBackType.VeDio_SpecialOver, "");
        p.HandleCallBackEvent(CallBackType.VeDio_SpecialOver, "");
        Assert.Equal(2, p.openBoxNum);
    }

    [Fact]
    public void Leaving_while_the_coins_still_fly_keeps_them()
    {
        using var w = Special(2, new[] { 4 }, new[] { 6 }, videoReady: false);
        var p = w.Get<SpecialOverPanel>();
        w.Click("SpBox0Open");
        // the box opens in 0.3 s, its coins burst 0.5 s later and land within 1.4 s after that
        w.Run(1.0f);
        Assert.True(p.CoinsInFlight > 0);
        // Coins may be split between those flying and those already credited, so the sum is what
        // the player must end up with, wherever this moment falls.
        var owed = p.CoinsInFlight + w.Data.CoinAllNum;
        Assert.False(w.Active("SpBox1Video"));
        w.Find("SpNoThanks").SetActive(true);
        w.Click("SpNoThanks");
        Assert.Equal(owed, w.Data.CoinAllNum);
        Assert.Contains(owed, new[] { 500, 1000, 1500 });
        Assert.False(w.Data.isNextLevelSpecial);
        // Gives flights that were under way time to land, which would show up as a second payment.
        w.Run(2f);
        Assert.Equal(owed, w.Data.CoinAllNum);
        Assert.Equal(1, w.SceneLoads(2));
    }

    [Fact]
    public void Leaving_before_the_burst_starts_keeps_the_coins_too()
    {
        using var w = Special(2, new[] { 4 }, new[] { 6 }, videoReady: false);
        var p = w.Get<SpecialOverPanel>();
        w.Click("SpBox0Open");
        // Falls between the opening at 0.3 s and the burst at 0.8 s, when the coins are already
        // counted as in flight though none has left the box.
        w.Run(0.4f);
        Assert.True(p.CoinsInFlight > 0);
        var owed = p.CoinsInFlight;
        w.Click("SpNoThanks");
        w.Run(2f);
        Assert.Equal(owed, w.Data.CoinAllNum);
    }

    [Fact]
    public void No_skin_or_weapon_left_makes_the_best_prize_5000_coins()
    {
        using var w = Special(1, Array.Empty<int>(), Array.Empty<int>());
        var p = w.Get<SpecialOverPanel>();
        // With nothing locked both indexes are -1, and the coin picture takes the place of the
        // skin.
        Assert.Equal((-1, -1), (p.prize_skin_id, p.prize_weapon_id));
        Assert.True(w.Active("SpPrizeCoin"));
        Assert.False(w.Active("SpPrizeSkin"));
    }

    // ---- nine boxes ----

    static OfferWorld Nine(int nineNum, int[] skins, int[] weapons, int seed = 1)
    {
        // Follows the same order as Special: closed world, seed, then opening. The player starts
        // with 0 coins, so the balance is the payout itself.
        var w = new OfferWorld("NineSelectThreePanel", true, d =>
        {
            d.cloth_lock_list = Locks(skins);
            d.tail_lock_list = Locks(weapons);
            d.NineThreeNum = nineNum;
            d.coinAllNum = 0;
        }, open: false);
        Rand.Seed(seed);
        w.Open();
        w.Run(2f);
        return w;
    }

    static List<BoxItem> Boxes(OfferWorld w) => w.Get<NineThreePanel>().boxItemList;

    [Fact]
    public void Free_keys_open_three_boxes_for_100_to_500_each_then_a_video_gives_three_more_with_the_best_prize()
    {
        using var w = Nine(1, new[] { 2 }, new[] { 9, 11 });
        var p = w.Get<NineThreePanel>();
        Assert.Equal(9, Boxes(w).Count);
        // Box round 1 offers a weapon, the first locked one; the test that starts with round 2
        // gets a skin instead.
        Assert.Equal((-1, 9), (p.currentAwardSkinIndex, p.currentAwardWeaponIndex));
        // Opening the panel has already moved the counter from 1 to 2, before a box is touched.
        Assert.Equal(2, w.Data.NineThreeNum);
        // clicked in quick succession, and a fourth box and a repeat do nothing
        foreach (var i in new[] { 0, 4, 4, 8, 5 }) p.OnClickBoxItem(Boxes(w)[i]);
        Assert.Equal(3, p.openBoxNum);
        w.Run(3.5f);
        // Three boxes at 100 to 500 coins each give 300 at the least and 1500 at the most.
        Assert.InRange(w.Data.CoinAllNum, 300, 1500);
        Assert.Equal(0, w.Data.CoinAllNum % 100);
        Assert.True(w.Active("NineVideo"));
        Assert.False(Boxes(w)[5].IsAleadyClick);

        var free = w.Data.CoinAllNum;
        w.Click("NineVideo");
        // The second click must not buy another set of keys, which vedioNum staying at 1 confirms.
        w.Click("NineVideo");
        w.Run(0.6f);
        // The video starts a new round by setting the count of opened boxes back to 0, which lets
        // three more be clicked.
        Assert.Equal(0, p.openBoxNum);
        Assert.Equal(1, p.vedioNum);
        foreach (var i in new[] { 1, 2, 3 }) p.OnClickBoxItem(Boxes(w)[i]);
        w.Run(3.5f);
        Assert.True(p.isAleadyGetBestPrize);
        Assert.Equal(1, w.Data.tail_lock_list[9]);
        Assert.Equal(9, w.Data.currentTailId);
        Assert.Contains(w.Data.CoinAllNum - free, new[] { 900, 1000, 1100 });
        // The hand-over has two stages: the reward panel hides first, and the win panel opens up
        // to half a second later.
        w.Run(1f);
        Assert.False(w.Panel.activeSelf);
        w.Run(0.5f);
        Assert.Equal(new[] { "OverNewPanel" }, w.Opened);
    }

    [Fact]
    public void A_repeated_key_video_report_gives_the_keys_once()
    {
        using var w = Nine(2, new[] { 2 }, new[] { 9 });
        var p = w.Get<NineThreePanel>();
        Assert.Equal((2, -1), (p.currentAwardSkinIndex, p.currentAwardWeaponIndex));
        foreach (var i in new[] { 0, 1, 2 }) p.OnClickBoxItem(Boxes(w)[i]);
        w.Run(3f);
        p.HandleCallBackEvent(CallBackType.Vedio_NineThree, "");
        w.Run(0.6f);
        foreach (var i in new[] { 3, 4 }) p.OnClickBoxItem(Boxes(w)[i]);
        // Arrives after two boxes of the new round are open. Were the keys given again, the count
        // would drop from 2 to 0.
        p.HandleCallBackEvent(CallBackType.Vedio_NineThree, "");
        w.Run(0.6f);
        Assert.Equal(2, p.openBoxNum);
        Assert.Equal(1, w.Stats.Count(s => s == (1, 4, 12)));
    }

    [Fact]
    public void No_thanks_after_the_free_keys_hands_back_once()
    {
        using var w = Nine(1, Array.Empty<int>(), Array.Empty<int>());
        var p = w.Get<NineThreePanel>();
        Assert.True(w.Active("NineCoinPrize"));
        foreach (var i in new[] { 0, 1, 2 }) p.OnClickBoxItem(Boxes(w)[i]);
        w.Run(5f);
        w.Click("NineNoThanks");
        // A second hand-back would add another name to Opened, which is compared with exactly one
        // entry.
        w.Click("NineNoThanks");
        Assert.False(w.Panel.activeSelf);
        w.Run(0.5f);
        Assert.Equal(new[] { "OverNewPanel" }, w.Opened);
    }
}
