/*
 * Follows three win panels from opening to payment and on to the level, scene or offer that comes
 * next. Chapter, Small and Classic build a world whose data leads to OverNewPanel, MyGameOverPanel
 * or the win part of OverPanel; OpenChapter and OpenClassic also wait out the opening steps until
 * the buttons can be pressed. Remove and StandIn take offer panels away or replace them with bare
 * ones, so a test can see whether the flow tried to open them. Payments are read from the live
 * data and, in several tests, from the saved string too.
 */
using Engine;

namespace Game.Tests;

/// <summary>The win panels: their buttons, the coins they pay and the road that follows.</summary>
public class RewardPanelTests
{
    /// <summary>An offer panel of the next issue, standing in under the canvas.</summary>
    /// <summary>Takes the scene's own panel of that name off the canvas.</summary>
    static void Remove(RewardWorld w, string name)
    {
        var real = w.Ui.transform.Find(name);
        // Destroyed at once and not at the end of the frame, so a replacement of the same name is
        // the one that a search by name finds.
        if (real != null) Objects.DestroyImmediate(real.gameObject);
        // The manager's table would otherwise still hold the destroyed panel under this name.
        w.Ui.mPanleDic.Remove(name);
    }

    /// <summary>
    /// Builds a bare panel that does nothing but record being opened: it starts inactive, so
    /// activeSelf turns true when the flow shows it. The scene's own panel goes first, or two would
    /// share the name.
    /// </summary>
    static GameObject StandIn(RewardWorld w, string name)
    {
        Remove(w, name);
        var go = new GameObject(name);
        go.transform.SetParent(w.Ui.transform, false);
        go.AddComponent<RectTransform>();
        go.AddComponent<UIBase>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Reads the coins from the second field of the saved string, so a payment that changed only
    /// the live data would be noticed.
    /// </summary>
    static int StoredCoins => int.Parse(Prefs.GetString("GameMainData").Split('/')[1]);

    // ---- chapter win panel ----

    static RewardWorld Chapter(int big, int small, int coins = 100, bool lockedSkins = true)
    {
        var w = new RewardWorld(gd =>
        {
            gd.CoinAllNum = coins;
            gd.UIProcess_optimized = 1;
            if (!lockedSkins)
            {
                // The list is changed in place and then saved without being handed back. A 1 in
                // each entry leaves no skin locked and so nothing to offer.
                var l = gd.AnalysisClothLockData(gd.allSkinNum);
                for (var i = 0; i < l.Count; i++) l[i] = 1;
                gd.SaveClothLockListData();
            }
        }).Play();
        // Both numbers are written after Play, because the flow object comes with the play scene;
        // they replace the chapter and small level that it started with.
        w.Flow.levelBigWithNewUI = big;
        w.Flow.currentNewUILevelSmallNum = small;
        return w;
    }

    static OverNewPanel OpenChapter(RewardWorld w)
    {
        w.Ui.ShowHidePanel("OverNewPanel", true, 3);
        // Enough for the next button to appear, unless a full skin bar opens the skin offer, which
        // holds the button back until it closes.
        w.Seconds(2.5f);
        return w.Panel<OverNewPanel>("OverNewPanel");
    }

    /// <summary>
    /// A fill of 0.2 counts as empty, so the range is 0.2 to 1: (0.6 - 0.2) / 0.8 is 50 %, and 0.99
    /// gives 98.75, rounded to 99. Fills below 0.2 stay at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(1.0f, 100)]
    [InlineData(0.6f, 50)]
    [InlineData(0.99f, 99)]
    [InlineData(0.1f, 0)]
    public void The_skin_bar_reads_its_fill_as_a_percentage(float fill, int percent) =>
        Assert.Equal(percent, OverNewPanel.ProgressPercent(fill));

    [Theory]
    // chapter, small level reached, panel opened by name (null: none), scene loaded (-1: none), next level loaded
    [InlineData(1, 3, "SpecialPanel", -1, false)]
    [InlineData(1, 6, "PrizePanel", -1, false)]
    [InlineData(0, 3, null, 2, false)]
    [InlineData(0, 2, null, -1, true)]
    [InlineData(2, 4, null, -1, true)]
    public void Next_pays_200_coins_and_takes_the_chapter_road(int big, int small, string? panel, int scene, bool nextLevel)
    {
        using var w = Chapter(big, small);
        Remove(w, "ChangeSkinPanel");     // a full skin bar would offer the skin first
        // Both offers are replaced in each case, so opening the wrong one fails the test as well.
        var special = StandIn(w, "SpecialPanel");
        var prize = StandIn(w, "PrizePanel");
        var p = OpenChapter(w);
        Assert.True(RewardWorld.Shown(p.btn_next));
        Assert.Equal("+200", p.coinGetText!.text);
        w.Click(p.btn_next!);
        // Click asserts that its target is shown, so this press does reach the button. Paying
        // twice would give 500 instead of 100 + 200 = 300.
        w.Click(p.btn_next!);             // a second press while it shrinks
        w.Seconds(2.3f);
        Assert.Equal(300, w.Data.CoinAllNum);
        Assert.Equal(300, StoredCoins);
        Assert.Equal(panel == "SpecialPanel", special.activeSelf);
        Assert.Equal(panel == "PrizePanel", prize.activeSelf);
        // The scene change gets two more frames to take effect; on the other roads the play scene
        // must still be the active one.
        if (scene >= 0) { w.Host.Run(2); Assert.Equal(scene, w.World.Scenes.Active.buildIndex); }
        else Assert.Equal(1, w.World.Scenes.Active.buildIndex);
        if (nextLevel) Assert.False(w.Panel("OverNewPanel").activeSelf);
        else if (scene < 0) Assert.True(w.Panel("OverNewPanel").activeSelf);   // stays under the offer
    }

    [Fact]
    public void A_missing_offer_panel_is_logged_and_the_road_goes_on_to_the_next_level()
    {
        using var w = Chapter(1, 3);
        Remove(w, "SpecialPanel");
        var p = OpenChapter(w);
        w.Click(p.btn_next!);
        w.Seconds(2.3f);
        Assert.Contains(Log.Captured, e => e.Message.Contains("SpecialPanel"));
        // With no panel to open, the flow logs the name and closes the win panel just as on the
        // plain road to the next level, with the 200 coins paid.
        Assert.False(w.Panel("OverNewPanel").activeSelf);
        Assert.Equal(300, w.Data.CoinAllNum);
    }

    [Fact]
    public void A_full_skin_bar_opens_the_skin_offer_and_the_coins_wait_for_it_to_close()
    {
        using var w = Chapter(1, 1);     // after the first level of a later chapter the bar is full
        var offer = StandIn(w, "ChangeSkinPanel");
        w.Ui.ShowHidePanel("OverNewPanel", true, 3);
        var p = w.Panel<OverNewPanel>("OverNewPanel");
        w.Seconds(1.0f);
        // The steps listed below add up to 1.64 s, so the checks at 1.0 s and 1.7 s lie on either
        // side of the moment the offer opens.
        Assert.False(offer.activeSelf);
        w.Seconds(0.7f);                 // 0.1 + 0.24 + 0.24 + 0.58 + 0.48 s
        Assert.True(offer.activeSelf);
        Assert.Equal("100%", p.progressText!.text);
        w.Seconds(2f);
        Assert.False(RewardWorld.Shown(p.btn_next));
        offer.SetActive(false);
        // The bare panel has no close button of its own, so closing takes two steps here:
        // switching it off and telling the flow, which then lets the next button come.
        w.Flow.Hide_Skin();
        w.Seconds(1f);
        Assert.True(RewardWorld.Shown(p.btn_next));
    }

    [Fact]
    public void Without_a_locked_skin_the_skin_block_stays_hidden()
    {
        using var w = Chapter(0, 2, lockedSkins: false);
        var p = OpenChapter(w);
        Assert.False(p.middleTrans!.gameObject.activeSelf);
        Assert.True(RewardWorld.Shown(p.btn_next));
    }

    // ---- small reward panel ----

    static RewardWorld Small(bool oppo = false, bool videoReady = true)
    {
        var w = new RewardWorld(gd => { gd.CoinAllNum = 10; gd.levelId = 5; gd.UIProcess_optimized = 0; });
        // A static value, so the builder writes it even when false; otherwise the setting of an
        // earlier test could carry over.
        Jx.GameTest.isOppoChanel = oppo;
        w.Sdk.VideoReady = _ => videoReady;
        w.Play();
        w.Ui.ShowHidePanel("MyGameOverPanel", true, 3);
        w.Host.Step();
        return w;
    }

    [Theory]
    [InlineData("continue", 60)]
    [InlineData("video", 160)]
    [InlineData("video+continue", 160)]
    [InlineData("continue+video", 60)]
    [InlineData("video+video", 160)]
    public void The_small_panel_pays_once_and_hands_back_to_the_level_flow(string presses, int coins)
    {
        using var w = Small();
        var p = w.Panel<MyGameOverPanel>("MyGameOverPanel");
        Assert.False(p.jixu!.gameObject.activeSelf);   // continue comes after 2 s
        w.Seconds(2.1f);
        Assert.True(RewardWorld.Shown(p.jixu));
        // Holding the answer keeps the video open during the second press. The first press
        // decides: from 10 coins, continue gives 60 and the video 160, whichever button follows.
        w.Sdk.Hold = true;
        foreach (var press in presses.Split('+'))
            w.Click(press == "video" ? p.videoBtn! : p.jixu.gameObject);
        w.Sdk.Deliver();
        w.Seconds(0.2f);
        Assert.Equal(coins, w.Data.CoinAllNum);
        Assert.Equal(coins, StoredCoins);
        // The label keeps the basic 50 even in the cases where the video paid 150.
        Assert.Equal("+50", p.getCoinText!.text);
        w.Seconds(0.5f);
        Assert.False(p.gameObject.activeSelf);
        Assert.True(w.Flow.GameState is StateType.Move or StateType.Game);
        Assert.True(w.VideoRequests("double_rubo") <= 1);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 1)]
    public void The_small_panels_interstitial_comes_on_opening_for_oppo_and_on_continue_elsewhere(bool oppo, int atOpen, int afterContinue)
    {
        using var w = Small(oppo);
        // Counted before and after the continue button: on oppo the one request is made on opening
        // and the button adds none, elsewhere the button makes it.
        Assert.Equal(atOpen, w.PlaqueRequests("activity_win"));
        w.Seconds(2.1f);
        w.Click(w.Panel<MyGameOverPanel>("MyGameOverPanel").jixu!);
        Assert.Equal(afterContinue, w.PlaqueRequests("activity_win"));
    }

    [Fact]
    public void Without_a_ready_video_the_small_panel_shows_no_video_button()
    {
        using var w = Small(videoReady: false);
        Assert.False(w.Panel<MyGameOverPanel>("MyGameOverPanel").videoBtn!.activeSelf);
    }

    // ---- classic win panel ----

    static RewardWorld Classic(bool oppo = false, bool videoReady = true, int souls = 0, int bars = 0, int arrived = 0)
    {
        var w = new RewardWorld(gd =>
        {
            gd.CoinAllNum = 0; gd.levelId = 6; gd.UIProcess_optimized = 0;
            gd.QuolmAllNum = souls; gd.Over_Progress_Item6_Num = bars; gd.ArriveOverNum = arrived;
        });
        Jx.GameTest.isOppoChanel = oppo;
        w.Sdk.VideoReady = _ => videoReady;
        w.Play();
        return w;
    }

    static OverPanel OpenClassic(RewardWorld w)
    {
        // The panel is opened directly and not by solving the level, so the in-level part is
        // switched off by hand.
        w.Over.ingameTrans!.gameObject.SetActive(false);
        w.Over.ShowOverPanel(1);
        // The opening steps add up to 5.3 s; after that no-thanks is up, and claim too if its
        // video is ready.
        w.Seconds(1f + 1f + 0.4f + 0.4f + 2.2f + 0.3f);
        return w.Over;
    }

    [Theory]
    [InlineData("claim", 1500, "+1500")]
    [InlineData("nothanks", 500, "+500")]
    [InlineData("claim+claim", 1500, "+1500")]
    [InlineData("claim+nothanks", 1500, "+1500")]
    [InlineData("nothanks+nothanks", 500, "+500")]
    public void The_classic_panel_pays_500_or_1500_after_a_video_and_only_once(string presses, int coins, string line)
    {
        using var w = Classic();
        var o = OpenClassic(w);
        Assert.True(RewardWorld.Shown(o.clameBtnImage));
        Assert.True(RewardWorld.Shown(o.noThanksBtn));
        w.Sdk.Hold = true;
        foreach (var press in presses.Split('+'))
        {
            var target = press == "claim" ? o.clameBtnImage!.gameObject : o.noThanksBtn!.gameObject;
            // The first press may already have hidden the second target, and Click would fail on a
            // hidden object. Such a press is skipped, and the total still has to show a single
            // payment.
            if (RewardWorld.Shown(target)) w.Click(target);
        }
        w.Sdk.Deliver();
        w.Seconds(3.5f);
        Assert.Equal(coins, w.Data.CoinAllNum);
        Assert.Equal(coins, StoredCoins);
        Assert.Equal(line, o.getCoinText!.text);
        Assert.Equal(1, w.Data.ArriveOverNum);
    }

    [Theory]
    [InlineData(CallBackType.Vedio_over_Double)]
    [InlineData(CallBackType.Inser_ClaimCoin_over)]
    [InlineData(CallBackType.Vedio_over_GetSkin)]
    public void A_reward_kind_reaching_the_overlay_in_play_pays_nothing(CallBackType kind)
    {
        using var w = Classic();
        w.Seconds(6f);
        // The panel was never opened, so the callback arrives during play: the coins must stay at
        // 0 and the in-level part must stay up.
        w.Over.HandleCallBackEvent(kind, "");
        w.Seconds(4f);
        Assert.Equal(0, w.Data.CoinAllNum);
        Assert.True(w.Over.ingameTrans!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 1)]
    public void The_classic_panels_interstitial_comes_on_opening_for_oppo_and_on_no_thanks_elsewhere(bool oppo, int atOpen, int afterNoThanks)
    {
        using var w = Classic(oppo);
        var o = OpenClassic(w);
        Assert.Equal(atOpen, w.PlaqueRequests("level_win"));
        w.Click(o.noThanksBtn!);
        Assert.Equal(afterNoThanks, w.PlaqueRequests("level_win"));
    }

    [Fact]
    public void Without_a_ready_double_video_only_no_thanks_remains()
    {
        using var w = Classic(videoReady: false);
        var o = OpenClassic(w);
        Assert.False(RewardWorld.Shown(o.clameBtnImage));
        Assert.True(RewardWorld.Shown(o.noThanksBtn));
    }

    [Fact]
    public void A_bar_of_six_reaches_the_wheel_first_and_fills_on_the_second_win()
    {
        using (var w = Classic())
        {
            Remove(w, "TurnPanel");
            var o = OpenClassic(w);
            Assert.True(o.isSix);
            Assert.Equal(6, o.image_progress!.transform.childCount);
            w.Click(o.noThanksBtn!);
            // The steps add up to 5.2 s. The win adds 3 to the count, half of this bar of six, and
            // that brings the free turn in place of the next button.
            w.Seconds(2.1f + 0.8f + 0.2f + 0.2f + 1f + 0.4f + 0.5f);
            Assert.Equal(3, w.Data.QuolmAllNum);
            Assert.True(RewardWorld.Shown(o.freeTurnBtn));
            Assert.False(RewardWorld.Shown(o.image_nextBtn));
            // no wheel yet: pressing it still lets the player go on
            w.Click(o.freeTurnBtn!);
            w.Seconds(0.5f);
            Assert.True(RewardWorld.Shown(o.image_nextBtn));
        }
        // Starts with the 3 of an earlier win, so this one makes 6 and fills the bar: the count
        // returns to 0, the number of filled bars becomes 1, and next now leads to the skin offer.
        using (var w = Classic(souls: 3, arrived: 1))
        {
            var o = OpenClassic(w);
            w.Click(o.noThanksBtn!);
            w.Seconds(5.5f);
            Assert.Equal(0, w.Data.QuolmAllNum);
            Assert.Equal(1, w.Data.over_progress_item6_num);
            Assert.True(o.isNextToChangeSkinPanel);
            Assert.True(RewardWorld.Shown(o.image_nextBtn));
            // Put in place just before the press, so its active flag shows what the next button
            // opened.
            var offer = StandIn(w, "ChangeSkinPanel");
            w.Click(o.image_nextBtn!);
            Assert.True(offer.activeSelf);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Next_without_an_offer_loads_the_next_level_or_the_main_menu(int arrivedBefore, int scene)
    {
        using var w = Classic(souls: 0, bars: 1, arrived: arrivedBefore);   // a bar of nine: not full after one win
        var o = OpenClassic(w);
        Assert.False(o.isSix);
        w.Click(o.noThanksBtn!);
        w.Seconds(5.5f);
        Assert.True(o.isNextSpecial);
        // Changed after the panel has opened, so its own buttons were still built with a ready
        // video. isNextSpecial is set, yet without a video the road goes straight on: after the
        // first win to the next level in scene 1, after the second to scene 2.
        w.Sdk.VideoReady = _ => false;   // no special-level video: the offer is skipped
        w.Click(o.image_nextBtn!);
        w.Host.Run(2);
        Assert.Equal(scene, w.World.Scenes.Active.buildIndex);
    }
}
