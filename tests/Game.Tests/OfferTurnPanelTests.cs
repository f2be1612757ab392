/*
 * Plays the "TurnPanel" screen from opening to exit inside a simulated world and checks what it
 * leaves in the saved data. World prepares the locks, coins, seed and video answer and then opens
 * the panel. A test lets the buttons appear, clicks them by object name, uses SpinOut to wait for
 * a wheel, and lets more time pass before it claims. The results are read from the coin total, the
 * weapon locks, the static MyTool index that walks through the offered weapons, and the way the
 * panel is left.
 */
using Engine;

namespace Game.Tests;

/// <summary>The lucky wheel panel: the free spin, the video wheel, no thanks, and the ways out.</summary>
public class OfferTurnPanelTests
{
    /// <summary>
    /// Builds 19 entries of 1 and puts 0 at the given indexes. In this list 0 means locked and 1
    /// owned: claiming a weapon turns its entry to 1.
    /// </summary>
    static List<int> Locks(int n, params int[] locked)
    {
        var l = Enumerable.Repeat(1, 19).ToList();
        foreach (var i in locked) l[i] = 0;
        return l;
    }

    static OfferWorld World(int[] lockedWeapons, bool chapter = true, int seed = 1, bool videoReady = true, int coins = 0)
    {
        // Created unopened, because the seed and the video answer must be in place first: the
        // drawn sectors can already be read when World returns.
        var w = new OfferWorld("TurnPanel", chapter, d =>
        {
            d.tail_lock_list = Locks(19, lockedWeapons);
            d.coinAllNum = coins;
        }, open: false);
        Rand.Seed(seed);
        w.Sdk.VideoReady = _ => videoReady;
        w.Open();
        return w;
    }

    /// <summary>Runs until the wheel stops (or the time is up).</summary>
    static void SpinOut(OfferWorld w, LuckyTurn wheel)
    {
        // The 900 steps are only a cap, and running into it raises no error here, so the claim
        // that follows would fail instead. A wheel that has not started yet is also in state None,
        // and then the loop ends without a single step.
        for (var i = 0; i < 900 && wheel.CurState != LuckyTurn.State.None; i++) w.Host.Step();
    }

    [Fact]
    public void Free_spin_pays_its_sector_then_the_video_wheel_unlocks_an_offered_weapon()
    {
        using var w = World(new[] { 3, 5, 7 });
        var p = w.Get<TurnPanel>();
        Assert.Equal(3, p.WeaponSkinNum_ads);
        // The weapons take the even sectors 0, 2 and 4 and coins the odd ones, which is why the
        // video wheel may only stop on an even index when three weapons are on offer.
        Assert.Equal(new[] { 3, 1000, 5, 3000, 7, 5000 }, p.ADS_award_array);
        Assert.Contains(p.selectIndex_common, new[] { 1, 2, 4, 5 });
        Assert.Contains(p.selectIndex_ads, new[] { 0, 2, 4 });
        w.Run(1f);

        w.Click("SpinCommon");
        SpinOut(w, p.luckyTable_Common!);
        Assert.True(w.Active("ClaimCommon"));
        // The remainder keeps the sign of the angle, so 360 is added before the second one: -292
        // becomes 68. For sector 1 that leaves 68 - 60 = 8, the upper limit of the check below.
        var z = ((p.luckyTable_Common!.node!.localEulerAngles.Z % 360) + 360) % 360;
        Assert.InRange((z - 60 * p.selectIndex_common + 360) % 360, 0.001f, 8f);

        w.Run(1.2f);
        w.Click("ClaimCommon");
        w.Run(2.3f);
        Assert.Equal(p.common_award_array[p.selectIndex_common], w.Data.CoinAllNum);
        // the video wheel came in
        Assert.True(p.luckyTable_ADS!.gameObject.activeSelf);
        w.Run(0.6f);
        Assert.False(p.luckyTable_Common.gameObject.activeSelf);

        w.Click("SpinAds");
        // Time must pass before SpinOut here, since it would return at once if the wheel were
        // still waiting to start.
        w.Run(1.2f);
        SpinOut(w, p.luckyTable_ADS);
        Assert.Contains((1, 4, 3), w.Stats);
        w.Run(1.2f);
        w.Click("ClaimAds");
        w.Run(0.6f);
        // The drawn index is even, so this entry is a weapon id and not an amount of coins.
        var weapon = p.ADS_award_array[p.selectIndex_ads];
        Assert.Equal(1, w.Data.tail_lock_list[weapon]);
        Assert.Equal(weapon, w.Data.currentTailId);
        Assert.Equal(1, MyTool.currentSelectWeaponIndex);
        // back to the chapter road: the panel hides, the chapter win panel follows 0.4 s later
        Assert.False(w.Panel.activeSelf);
        w.Run(0.5f);
        Assert.Equal(new[] { "OverNewPanel" }, w.Opened);
    }

    [Fact]
    public void Without_a_ready_video_the_panel_leaves_after_the_free_coins_and_the_rotation_stays()
    {
        using var w = World(new[] { 3, 5, 7 }, videoReady: false);
        var p = w.Get<TurnPanel>();
        w.Run(1f);
        w.Click("SpinCommon");
        SpinOut(w, p.luckyTable_Common!);
        w.Run(1.2f);
        w.Click("ClaimCommon");
        w.Run(2.2f);
        Assert.Equal(p.common_award_array[p.selectIndex_common], w.Data.CoinAllNum);
        Assert.False(w.Panel.activeSelf);
        Assert.False(p.luckyTable_ADS!.gameObject.activeSelf);
        // The index stays at 0: the weapons were never offered on the video wheel, so the same
        // ones can come up next time.
        Assert.Equal(0, MyTool.currentSelectWeaponIndex);
    }

    [Fact]
    public void A_second_claim_press_while_the_button_shrinks_pays_once()
    {
        using var w = World(new[] { 3 }, videoReady: false);
        var p = w.Get<TurnPanel>();
        w.Run(1f);
        w.Click("SpinCommon");
        // The second press must not start another spin. The single "End Angle" message checked at
        // the end proves it, as the wheel logs one for a spin.
        w.Click("SpinCommon");
        SpinOut(w, p.luckyTable_Common!);
        w.Run(1.2f);
        w.Click("ClaimCommon");
        w.Run(0.1f);
        // Pressed 0.1 s after the first claim, while the button is still there to be hit. Coins
        // start at 0, so a double payment would show as twice the prize.
        w.Click("ClaimCommon");
        w.Run(3f);
        Assert.Equal(p.common_award_array[p.selectIndex_common], w.Data.CoinAllNum);
        Assert.Single(Log.Captured, e => e.Message.StartsWith("End Angle"));
    }

    [Fact]
    public void No_thanks_on_the_video_wheel_skips_the_three_offered_weapons_once()
    {
        using var w = World(new[] { 3, 5, 7 });
        var p = w.Get<TurnPanel>();
        w.Run(1f);
        w.Click("SpinCommon");
        SpinOut(w, p.luckyTable_Common!);
        w.Run(1.2f);
        w.Click("ClaimCommon");
        w.Run(5.5f);
        w.Click("NoThanks");
        w.Click("NoThanks");
        // Three weapons were offered, so one refusal moves the index by 3; had both presses
        // counted, it would be 6.
        Assert.Equal(3, MyTool.currentSelectWeaponIndex);
        Assert.Contains("OpenAd(extra_win)", w.Sdk.Calls);
        Assert.False(w.Panel.activeSelf);
        // Refusing unlocks nothing: the three weapons locked at the start are still locked.
        Assert.Equal(0, w.Data.tail_lock_list.Count(x => x == 0) - 3);
    }

    [Fact]
    public void With_no_weapon_left_the_video_wheel_pays_coins_on_every_sector()
    {
        using var w = World(Array.Empty<int>());
        var p = w.Get<TurnPanel>();
        Assert.Equal(0, p.WeaponSkinNum_ads);
        // Sectors 0, 2 and 4, which would hold weapons, get 3000, 5000 and 1000, while the odd
        // sectors keep their usual 1000, 3000 and 5000.
        Assert.Equal(new[] { 3000, 1000, 5000, 3000, 1000, 5000 }, p.ADS_award_array);
        w.Host.Step();
        Assert.Null(w.Panel.transform.FindDeep("CommonWeaponPic3"));
        Assert.True(w.Active("CommonWeaponCoin3"));
        // the coin pictures that stand in for the weapons read as coins, the video wheel's as their amounts
        string Label(string n) => w.Find(n).GetComponent<Image>()!.sprite!.label;
        Assert.Equal("Coins", Label("CommonWeaponCoin3"));
        Assert.Equal(new[] { "3000", "5000", "1000" }, new[] { Label("AdsWeaponCoin0"), Label("AdsWeaponCoin2"), Label("AdsWeaponCoin4") });
    }

    [Fact]
    public void Older_flow_leaves_for_a_new_level_scene_until_the_win_panels_reach_their_count()
    {
        using var w = World(new[] { 3 }, chapter: false, videoReady: false);
        var p = w.Get<TurnPanel>();
        w.Run(1f);
        w.Click("SpinCommon");
        SpinOut(w, p.luckyTable_Common!);
        w.Run(1.2f);
        w.Click("ClaimCommon");
        w.Run(2.2f);
        // With chapter false the way out shows up as a scene load, where the chapter flow opens a
        // panel instead.
        Assert.Equal(1, w.SceneLoads(1));
    }
}
