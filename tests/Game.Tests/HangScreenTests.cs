/*
 * Plays the hang screen through HangFixture as a player would: unlocking layers, letting souls
 * fill the boxes, leaving and returning, claiming and levelling up. A test first puts any saved
 * layers in the store, then calls Show, presses buttons through the panel's handlers and checks
 * coins, Prefs and recorded statistics. Two kinds of time are in play: Run plays frames, which
 * move souls and animations, while Advance moves only the injected UTC clock, which decides what
 * an absence earns. Many tests repeat a press or a callback to show that nothing is paid twice.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The hang screen on the headless host with the real hang table (level 0: 3 souls, 1 coin, 10 s, box of 20).</summary>
public class HangScreenTests
{
    /// <summary>
    /// The edition is set before the screen is shown, and the texts are then looked up by their
    /// path in the template, so renaming a node there breaks this test too.
    /// </summary>
    [Theory]
    [InlineData(false, "BACK", "IDLE", "Level 1", "UNLOCK", "CLAIM x3")]
    [InlineData(true, "返回", "挂机", "等级 1", "解锁", "三倍领取")]
    public void The_screen_and_every_layer_read_in_the_editions_language(bool chinese, string back, string title, string level, string unlock, string claim)
    {
        using var f = new HangFixture();
        f.Gd.IsChineseVersion = chinese;
        f.Show();
        string TextAt(Transform root, string path) => root.Find(path)!.GetComponent<Text>()!.text;
        var panel = f.Panel.transform;
        Assert.Equal(back, TextAt(panel, "TopBar/Back/Label"));
        Assert.Equal(title, TextAt(panel, "TopBar/Title"));
        Assert.Equal(claim, TextAt(panel, "Popup/BtnClaim/Label"));
        for (var i = 0; i < f.Panel.hangItemList.Count; i++)
        {
            var layer = f.Layer(i).transform;
            Assert.Equal(level, TextAt(layer, "LevelText"));
            Assert.Equal(unlock, TextAt(layer, "LockBtn/Label"));
        }
    }

    [Fact]
    public void First_visit_builds_four_layers_and_unlocking_three_reveals_the_fourth()
    {
        using var f = new HangFixture(coins: 1000);
        f.Show();
        Assert.Empty(GameWorld.Errors);
        Assert.Equal(4, f.Panel.hangItemList.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.False(f.Layer(i).isAleadyUnlocked);
            Assert.Equal(Vector3.One, f.Layer(i).transform.localScale);
        }
        // The last layer is built in advance but scaled to zero. Unlocking reveals it and builds
        // another hidden one behind it, so the list is one longer than what the player sees.
        Assert.Equal(Vector3.Zero, f.Layer(3).transform.localScale);

        for (var i = 0; i < 3; i++) f.Panel.OnClickUnlockLayerBtn(f.Layer(i));

        // Three unlocks at 200 coins each leave 400 of the 1000. The statistics count layers from
        // 1, while the store keys count from 0.
        Assert.Equal(400, f.Coins);
        Assert.Equal(5, f.Panel.hangItemList.Count);
        Assert.Equal(Vector3.One, f.Layer(3).transform.localScale);
        Assert.Equal(Vector3.Zero, f.Layer(4).transform.localScale);
        Assert.Equal(5, Prefs.GetInt(HangPanel.KeyCurrentLayer, 0));
        Assert.Equal("true", Prefs.GetString(HangPanel.KeyUnlocked + "2", ""));
        Assert.Equal(new[] { (17, 1, -1), (17, 2, -1), (17, 3, -1) }, f.Stats);
    }

    [Fact]
    public void With_eighteen_layers_shown_and_unlocked_no_further_layer_is_built()
    {
        using var f = new HangFixture(coins: 1000);
        // Nineteen stored layers are eighteen visible ones and the hidden spare. Layers 0 to 16
        // are stored as unlocked, so unlocking layer 17 is the step that would otherwise build a
        // twentieth.
        Prefs.SetInt(HangPanel.KeyCurrentLayer, 19);
        for (var i = 0; i < 17; i++) HangFixture.Store(i, unlocked: true);
        f.Show();
        f.Panel.OnClickUnlockLayerBtn(f.Layer(17));
        Assert.True(f.Layer(17).isAleadyUnlocked);
        Assert.Equal(19, f.Panel.hangItemList.Count);
        Assert.Equal(19, Prefs.GetInt(HangPanel.KeyCurrentLayer, 0));
    }

    [Fact]
    public void A_locked_layer_unlocks_with_coins_though_no_video_was_ready_when_the_screen_opened()
    {
        using var f = new HangFixture(coins: 100);
        f.Show();
        var layer = f.Layer(0);
        Assert.False(layer.lockBtnImage!.activeSelf);   // neither coins nor a video yet

        // Setting the coins is enough to refresh the open screen: the button lights up at once
        // with unlockType 0, payment in coins. At 200 for the layer, 50 of the 250 remain.
        f.Gd.CoinAllNum = 250;                          // coins arrive while the screen is open
        Assert.True(layer.lockBtnImage.activeSelf);
        Assert.Equal(0, layer.unlockType);
        f.Panel.OnClickUnlockLayerBtn(layer);

        Assert.True(layer.isAleadyUnlocked);
        Assert.Equal(50, f.Coins);
        Assert.False(layer.lockBtnImage.activeSelf);
    }

    [Fact]
    public void A_video_unlock_happens_only_once_the_video_was_watched_and_only_once()
    {
        using var f = new HangFixture(coins: 0);
        f.Show();
        var layer = f.Layer(1);
        f.Panel.OnClickUnlockLayerBtn(layer);           // no video ready: the tip
        Assert.True(f.Panel.notUnlock!.activeSelf);
        Assert.Empty(f.VideosOpened);

        f.VideoReady = true;
        // Makes the panel look again at whether a video is ready. With no coins the layer then
        // offers unlockType 1, the video way.
        f.Panel.JudgeIsCanPlayVedio(false);
        Assert.Equal(1, layer.unlockType);
        f.Panel.OnClickUnlockLayerBtn(layer);
        Assert.Equal(new[] { HangPanel.VideoUnlock }, f.VideosOpened);
        // The press only asks for the video. The layer stays locked until Watch delivers the
        // result, and the repeated callback adds no second pair of statistics.
        Assert.False(layer.isAleadyUnlocked);
        f.Watch();
        f.Panel.HandleCallBackEvent(CallBackType.Vedio_UnlockHang, "");   // the same result again
        Assert.True(layer.isAleadyUnlocked);
        Assert.Equal(new[] { (17, 2, -1), (1, f.Gd.levelId, 15) }, f.Stats);
        Assert.Equal(0, f.Coins);
    }

    [Fact]
    public void Souls_on_screen_drop_coins_at_the_table_rate_until_the_box_is_full()
    {
        using var f = new HangFixture(coins: 1000);
        f.Show();
        var layer = f.Layer(0);
        f.Panel.OnClickUnlockLayerBtn(layer);
        // At that rate a soul drops at about 5.7 s and then every 11.4 s, which is five drops
        // within the minute, or 15 coins for three souls.
        f.Run(60f);
        // three souls, a first circle at double speed, then one coin each per 11.433 s
        Assert.Equal(15, layer.currBoxCoinNum);
        Assert.False(layer.isCanClickClamCoin);
        Assert.Equal(3, layer.soulTransList.Count);

        // A second minute would bring the total to about 30, but the box stops at its capacity of
        // 20 and only then becomes claimable.
        f.Run(60f);
        Assert.Equal(20, layer.currBoxCoinNum);
        Assert.True(layer.isCanClickClamCoin);
        Assert.True(layer.openTrans!.activeSelf);
    }

    [Fact]
    public void Coins_earned_while_hidden_come_once_per_absence()
    {
        using var f = new HangFixture(coins: 1000);
        f.Show();
        var layer = f.Layer(0);
        f.Panel.OnClickUnlockLayerBtn(layer);
        f.Hide();
        // The clock moves while the screen is hidden: 40 s at 10 s a circle is four circles. The
        // short runs inside Show and Hide are too brief for a soul to drop a coin.
        f.Advance(40);
        f.Show();
        Assert.Equal(12, layer.currBoxCoinNum);         // 3 souls x 1 coin x 4 circles

        f.Hide();
        f.Show();
        Assert.Equal(12, layer.currBoxCoinNum);         // no time passed: nothing more

        f.Panel.OnApplicationPause(true);
        // Ten seconds is one circle, so three coins are added to the 12. Counting from the earlier
        // hide again would fill the box.
        f.Advance(10);
        f.Panel.OnApplicationPause(false);
        Assert.Equal(15, layer.currBoxCoinNum);         // the pause only, not the whole absence again
    }

    [Fact]
    public void A_game_killed_without_hiding_the_screen_credits_no_absence_twice()
    {
        using var f = new HangFixture(coins: 1000);
        HangFixture.Store(0, unlocked: true);
        f.Show();
        f.Hide();
        f.Advance(40);
        f.Show();                                       // 12 coins for the 40 s
        f.Advance(10);
        // No hide comes before the kill, so the stamp left by the last Show must serve. From there
        // 10 s before and 10 s after make two circles, 6 coins on top of the saved 12. Counting
        // from the first Hide would reach the cap of 20 instead.
        f.Kill();
        f.Advance(10);
        f.Show();
        Assert.Equal(18, f.Layer(0).currBoxCoinNum);    // plus 20 s, not the 40 s again
    }

    [Fact]
    public void Closing_the_game_on_the_hang_screen_keeps_its_boxes_and_stamp()
    {
        using var f = new HangFixture(coins: 1000);
        HangFixture.Store(0, unlocked: true, boxCoins: 5);
        f.Show();
        f.Run(20f);                                     // souls drop coins on screen
        // Taken from the running screen as the baseline, so the test depends on what was saved at
        // quitting and not on an exact drop count. The 10 s afterwards add one circle of three
        // coins.
        var live = f.Layer(0).currBoxCoinNum;
        Assert.True(live > 5);
        f.Gw.World.RequestQuit();
        f.Kill();
        f.Advance(10);
        f.Show();
        Assert.Equal(live + 3, f.Layer(0).currBoxCoinNum);
    }

    /// <summary>
    /// Thirty real seconds are three circles of three coins, 9 in all, whatever the local clock
    /// does. A clock that went backwards earns nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -3600, 0)]      // the clock set back an hour
    [InlineData(3600, 0, 0)]       // the local clock an hour on (summer time, a time zone), no real time
    [InlineData(-3600, 30, 9)]     // the local clock back an hour, 30 real seconds
    public void Offline_time_is_real_time_only(int localJump, int utcSeconds, int expected)
    {
        using var f = new HangFixture(coins: 1000);
        HangFixture.Store(0, unlocked: true);
        var local = new DateTime(2026, 10, 25, 2, 30, 0);
        GameData.LocalNow = () => local;
        f.Show();
        f.Hide();
        // When UTC is set back the local clock gets only its own jump, which keeps the two
        // movements independent in each case.
        local = local.AddSeconds(localJump + Math.Max(0, utcSeconds));
        f.Advance(utcSeconds);
        f.Show();
        Assert.Equal(expected, f.Layer(0).currBoxCoinNum);
    }

    /// <summary>
    /// Gives a screen with a full box of 20 on layer 0, already opened, and with four seconds
    /// played so that the claim buttons can be pressed. The store is written before Show because
    /// the layers read it then. The caller owns the fixture and must dispose it.
    /// </summary>
    static HangFixture FullBox(int coins, bool video = false)
    {
        var f = new HangFixture(coins) { VideoReady = video };
        HangFixture.Store(0, unlocked: true, boxCoins: 20);
        f.Show();
        Assert.True(f.Layer(0).isCanClickClamCoin);
        f.Panel.OnClickOpenBoxBtn(f.Layer(0));
        f.Run(4f);
        return f;
    }

    /// <summary>
    /// The box is emptied and stored as 0 well before the coins arrive: after 0.55 s it is already
    /// clear, while the total of 120 is checked only once the flight is over. The extra presses and
    /// callbacks must add nothing to 100 + 20.
    /// </summary>
    [Fact]
    public void A_plain_claim_pays_the_box_once_whatever_else_is_pressed()
    {
        using var f = FullBox(coins: 100);
        f.Panel.OnClickOpenBoxBtn(f.Layer(0));
        f.Panel.OnClickOpenDirectBtn();
        f.Panel.OnClickOpenDirectBtn();
        f.Panel.HandleCallBackEvent(CallBackType.Vedio_HangPanel, "");
        f.Panel.HandleCallBackEvent(CallBackType.Inser_HangBox, "");
        f.Run(0.55f);                                   // the box is back, empty
        Assert.Equal(0, f.Layer(0).currBoxCoinNum);
        Assert.False(f.Layer(0).isCanClickClamCoin);
        Assert.False(f.Panel.popPanelTrans!.activeSelf);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(HangItem.KeyBoxCoins + "0", -1));
        f.Run(3f);                                      // every coin has landed
        Assert.Equal(120, f.Coins);
        Assert.Equal(0, f.Panel.currentDiaNum);
    }

    /// <summary>
    /// Three times the box of 20 on top of 100 gives 160. The second callback and the plain claim
    /// pressed afterwards must find nothing left to pay.
    /// </summary>
    [Fact]
    public void A_video_claim_pays_three_times_the_box_once()
    {
        using var f = FullBox(coins: 100, video: true);
        var breath = f.Panel.btn_claim!.GetComponent<AniCollection>()!;
        Assert.True(breath.enabled);                    // the video button breathes
        f.Panel.OnClickVedioOpenBox();
        Assert.Equal(new[] { HangPanel.VideoClaim }, f.VideosOpened);
        f.Watch();
        Assert.False(breath.enabled);
        f.Panel.HandleCallBackEvent(CallBackType.Vedio_HangPanel, "");    // the same result again
        f.Panel.OnClickOpenDirectBtn();
        f.Run(4f);
        Assert.Equal(160, f.Coins);
        Assert.Contains((1, f.Gd.levelId, 11), f.Stats);
        Assert.False(f.Layer(0).isCanClickClamCoin);
    }

    /// <summary>
    /// Hiding must settle the claim at once, whether or not the coins have set off. The four
    /// seconds run afterwards show that no late coin is paid a second time, and showing again that
    /// the box stays empty.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7f, 120)]   // plain claim, coins in the air
    [InlineData(true, 0.2f, 160)]    // video claim, before the coins set off
    [InlineData(true, 1.3f, 160)]    // video claim, coins in the air
    public void Coins_still_flying_when_the_screen_hides_are_paid(bool video, float after, int expected)
    {
        using var f = FullBox(coins: 100, video: video);
        if (video) { f.Panel.OnClickVedioOpenBox(); f.Watch(); }
        else f.Panel.OnClickOpenDirectBtn();
        f.Run(after);
        f.Hide();
        Assert.Equal(expected, f.Coins);
        Assert.Equal(0, f.Panel.currentDiaNum);
        f.Run(4f);
        Assert.Equal(expected, f.Coins);
        f.Show();
        Assert.Equal(0, f.Layer(0).currBoxCoinNum);
        Assert.False(f.Layer(0).isCanClickClamCoin);
    }

    [Fact]
    public void A_box_left_unclaimed_when_the_screen_hides_can_be_claimed_later()
    {
        using var f = FullBox(coins: 100);
        // Hides with the claim popup open and no button pressed. The box must stay full and
        // claimable, and claiming it after the return pays its 20 coins once.
        f.Hide();
        f.Show();
        Assert.True(f.Layer(0).isCanClickClamCoin);
        f.Panel.OnClickOpenBoxBtn(f.Layer(0));
        f.Run(4f);
        f.Panel.OnClickOpenDirectBtn();
        f.Run(4f);
        Assert.Equal(120, f.Coins);
    }

    [Fact]
    public void Levelling_up_reads_the_next_row_and_changes_the_box_look_on_capacity()
    {
        using var f = new HangFixture(coins: 1000);
        HangFixture.Store(0, unlocked: true);
        f.Show();
        var layer = f.Layer(0);
        f.Panel.OnClickUpLevelBtn(layer);              // level 1: capacity 20 -> 30
        // The first level costs 50 coins. Because this row raises the capacity, the stored box
        // look moves to 1 as well.
        Assert.Equal(950, f.Coins);
        Assert.Equal(1, Prefs.GetInt(HangPanel.KeyLevel + "0", 0));
        Assert.Equal(30, layer.boxMaxCoinNum_baseLevel);
        Assert.Equal(1, Prefs.GetInt(HangPanel.KeyBoxSkin + "0", 0));
        Assert.Equal(1, layer.levelchangeType);        // next: souls 3 -> 4

        f.Panel.OnClickUpLevelBtn(layer);              // level 2: a fourth soul
        // Gives the fourth soul time to appear, since it is not expected on screen in the same
        // frame as the purchase.
        f.Run(3f);
        Assert.Equal(4, layer.soulTransList.Count);
        Assert.Equal(new[] { (18, 1, -1), (18, 2, -1) }, f.Stats);
    }

    [Fact]
    public void At_the_top_level_or_without_coins_nothing_is_bought()
    {
        using var f = new HangFixture(coins: 10);
        // Level 13 is the table's top row, so layer 0 has nothing to buy, while layer 1 fails on
        // price: 10 coins against 50.
        HangFixture.Store(0, unlocked: true, level: 13);
        HangFixture.Store(1, unlocked: true);
        f.Show();
        Assert.True(f.Layer(0).isArriveMaxLevel);
        f.Panel.OnClickUpLevelBtn(f.Layer(0));
        f.Panel.OnClickUpLevelBtn(f.Layer(1));
        Assert.Equal(10, f.Coins);
        Assert.Equal(0, f.Layer(1).currentlLevel);
        Assert.False(f.Layer(1).isCanPopCoinNotEnough);   // the shortage pop shows
        // Two refused presses leave a single entry, and both the coins and the level stay as they
        // were.
        Assert.Single(f.Panel.cashList);
    }

    /// <summary>
    /// Each bad value is brought into range instead of discarding the store: 5000 layers become 19,
    /// level 99 becomes 13 and -40 box coins become 0. The level is also reported in the log, so
    /// the correction can be noticed.
    /// </summary>
    [Fact]
    public void A_damaged_store_builds_a_sound_list_and_loses_no_layer()
    {
        using var f = new HangFixture(coins: 0);
        Prefs.SetInt(HangPanel.KeyCurrentLayer, 5000);
        HangFixture.Store(0, unlocked: true, boxCoins: -40, level: 99);
        f.Show();
        Assert.Equal(19, f.Panel.hangItemList.Count);
        Assert.Equal(13, f.Layer(0).currentlLevel);     // the table's top level
        Assert.True(f.Layer(0).isArriveMaxLevel);
        Assert.Equal(0, f.Layer(0).currBoxCoinNum);
        Assert.Contains(Log.Captured, e => e.Message.Contains("level 99"));
    }
}
