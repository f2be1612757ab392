/*
 * Drives the overlay that lies over a running level. The Overlay helper fixes the level, the test
 * value, the skip limit and the language, scripts which videos are ready and loads the play scene.
 * The tests then run simulated seconds past the overlay's timed steps and read which buttons can
 * be seen, what was reported to the recording SDK and which flow events were raised. Where a press
 * must meet a video still playing, Hold keeps the answer back until Deliver is called.
 */
using Engine;

namespace Game.Tests;

/// <summary>The level overlay: its in-level buttons, the title banner, hint, skip, refresh and debug taps.</summary>
public class RewardOverlayTests
{
    static RewardWorld Overlay(int level, bool hintReady = true, bool skipReady = true, int ab = 0, int skipMax = 11, bool chinese = false)
    {
        var w = new RewardWorld(gd =>
        {
            gd.levelId = level;
            gd.TipOrSkip_optimized = ab;
            gd.skipMaxLevelNum = skipMax;
            gd.IsChineseVersion = chinese;
        });
        // Set between the constructor, which creates the SDK, and Play, which loads the overlay,
        // so the overlay's first question already gets the scripted answer. Placements other than
        // hint and skip count as ready.
        w.Sdk.VideoReady = p => p == OverPanel.HintVideo ? hintReady : p == OverPanel.SkipVideo ? skipReady : true;
        return w.Play();
    }

    /// <summary>
    /// Counts the "video ready" reports for one placement; events without values or without an
    /// "ad_pos" entry are passed over.
    /// </summary>
    int Reports(RewardWorld w, string placement) =>
        w.Sdk.Events.Count(e => e.id == "ad_video_ready" && e.values != null && e.values.TryGetValue("ad_pos", out var p) && p == placement);

    /// <summary>
    /// Show kinds: "animated" (the overlay's own show 5 s after the title), "direct" (a show at
    /// once), "hide" (an animated hide after the show), "solvedEarly" (the level ends before the
    /// buttons are due: the later show only clears the mark).
    /// </summary>
    [Theory]
    //          hint   skip   level ab skipMax kind           hint? skip? reports
    [InlineData(true,  true,  5,  0, 11, "animated",    true,  false, 1)]
    [InlineData(false, true,  5,  1, 11, "animated",    false, false, 0)]
    [InlineData(true,  true,  2,  1, 11, "animated",    false, false, 0)]
    [InlineData(true,  true,  3,  1, 11, "animated",    true,  true,  1)]
    [InlineData(true,  false, 5,  1, 11, "animated",    true,  false, 1)]
    [InlineData(true,  true,  11, 1, 11, "animated",    true,  true,  1)]
    [InlineData(true,  true,  12, 1, 11, "animated",    true,  false, 1)]
    [InlineData(true,  true,  5,  1, 4,  "animated",    true,  false, 1)]
    [InlineData(true,  true,  5,  1, 11, "direct",      true,  false, 1)]
    [InlineData(false, true,  5,  1, 11, "direct",      false, false, 0)]
    [InlineData(true,  true,  1,  1, 11, "direct",      false, false, 0)]
    [InlineData(true,  true,  5,  1, 11, "hide",        false, false, 1)]
    [InlineData(true,  true,  5,  1, 11, "solvedEarly", false, false, 1)]
    public void The_in_level_buttons_follow_readiness_play_position_ab_value_and_show_kind(
        bool hintReady, bool skipReady, int level, int ab, int skipMax, string kind, bool hintShown, bool skipShown, int hintReports)
    {
        using var w = Overlay(level, hintReady, skipReady, ab, skipMax);
        var o = w.Over;
        switch (kind)
        {
            case "animated": w.Seconds(6f); break;
            // One second in is well before the overlay's own show, so what is visible afterwards
            // comes from this call. It brings back the hint but not the skip button.
            case "direct": w.Seconds(1f); o.HideOrShowBtnList(true, true); break;
            case "hide": w.Seconds(6f); o.HideOrShowBtnList(false, false); w.Seconds(0.5f); break;
            case "solvedEarly":
                // The buttons are not due yet. The hide sets isOverThisLevel, and the timed show
                // that follows uses up that mark instead of bringing the buttons back, hence true
                // first and false 5 s later.
                w.Seconds(1f);
                o.HideOrShowBtnList(false, false);
                Assert.True(o.isOverThisLevel);
                w.Seconds(5f);
                Assert.False(o.isOverThisLevel);
                break;
        }
        Assert.Equal(hintShown, RewardWorld.Shown(o.btn_skip));
        Assert.Equal(hintShown, RewardWorld.Shown(o.btn_refresh));   // refresh comes and goes with the hint
        Assert.Equal(skipShown, RewardWorld.Shown(o.btn_skip_real));
        // the skip button is switched off outright where it is not on offer
        var skipOffered = ab != 0 && skipMax >= level;
        // The limit itself still counts: with a limit of 11 the skip is on offer at level 11 and
        // not at 12. The object's own active flag is checked here, as Shown would also be false
        // for a button merely scaled to nothing.
        if (hintReady && !skipOffered) Assert.False(o.btn_skip_real!.activeSelf);
        // each button of the list reports the offer as it shows (refresh and hint: two)
        var buttons = o.btn_refresh_next.Count;
        Assert.Equal(hintReports * buttons, Reports(w, OverPanel.HintVideo));
        // Skip reports are expected from the timed show, not from "direct" or "solvedEarly";
        // "hide" keeps those made before the buttons went. The hint must be ready as well, and the
        // position at least 3.
        var skipPopped = (kind is "animated" or "hide") && hintReady && level >= 3 && skipOffered && skipReady;
        Assert.Equal(skipPopped ? buttons : 0, Reports(w, OverPanel.SkipVideo));
    }

    [Fact]
    public void The_title_banner_pops_shrinks_and_the_forced_hint_follows_in_the_first_levels()
    {
        using var w = Overlay(1);
        var o = w.Over;
        var banner = o.tittle_bg_image!.transform;
        w.Seconds(0.5f + 0.3f);                       // title shown at 0.5 s; the pop starts 0.4 s later
        // 0.8 s is just short of the pop at 0.5 + 0.4 = 0.9 s, so the banner must still be scaled
        // to almost nothing.
        Assert.True(banner.localScale.X < 0.05f);
        w.Seconds(0.6f);                              // 1.4 s: popped
        Assert.True(banner.localScale.X > 0.95f);
        Assert.Equal("LEVEL 1", o.levelText!.text);
        Assert.False(string.IsNullOrEmpty(o.tittleText!.text));
        w.Seconds(4.3f);                              // 5.7 s: shrunk (4.8 to 5.0 s after the title)
        Assert.True(banner.localScale.X < 0.05f);
        w.Seconds(1.2f);                              // 6.9 s: the forced hint popped from 6.3 s (5.8 s after the title)
        // The forced hint reuses the title's banner, so the same transform grows again, now with
        // the tip in place of the title.
        Assert.True(banner.localScale.X > 0.5f);
        Assert.Equal(o.tip_text_string, o.tittleText.text);
        // levels 1 and 2 have no in-level buttons
        Assert.False(RewardWorld.Shown(o.btn_skip));
        Assert.False(RewardWorld.Shown(o.btn_refresh));
    }

    [Theory]
    [InlineData(false, "Hint", "Next", "Find a clue to kill him")]
    [InlineData(true, "提示", "下一关", "找到线索完成目标")]
    public void The_chinese_edition_swaps_the_panels_texts(bool chinese, string hint, string next, string tip)
    {
        using var w = Overlay(1, chinese: chinese);
        // Seven seconds bring the forced hint up, so tittleText holds the tip by then and no
        // longer the level's title.
        w.Seconds(7f);
        // The argument true includes inactive children, which matters because level 1 does not
        // show its hint button.
        Assert.Equal(hint, w.Over.btn_skip!.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(next, w.Over.image_nextBtn!.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(tip, w.Over.tittleText!.text);
        Assert.Equal(chinese ? "关卡  1" : "LEVEL 1", w.Over.levelText!.text);
        w.Ui.ShowHidePanel("OverNewPanel", true, 3);
        w.Host.Step();
        Assert.Equal(next, w.Panel<OverNewPanel>("OverNewPanel").btn_next!.GetComponentInChildren<Text>(true)!.text);
    }

    [Fact]
    public void Past_the_order_table_the_label_keeps_the_position_and_the_title_wraps()
    {
        using var w = Overlay(3);
        var all = w.Data.allnum;
        Assert.True(all > 0);
        // Three places past the end of the table: if allnum were 40, position 43 would be labelled
        // LEVEL 43 but carry the title of position 3.
        w.Data.levelId = all + 3;
        w.Over.ShowLevel_Tittle();
        Assert.Equal("LEVEL " + (all + 3), w.Over.levelText!.text);
        Assert.Equal(OverPanel.TitleAt(3), w.Over.tittleText!.text);
        // Without this check two empty titles would also compare as equal above.
        Assert.False(string.IsNullOrEmpty(OverPanel.TitleAt(3)));
    }

    [Fact]
    public void Hint_pays_once_for_a_double_press_and_asks_the_level_for_its_hint()
    {
        using var w = Overlay(5);
        w.Seconds(6f);
        var hints = 0;
        w.Flow.ShowSuccessfulKeyEvent += () => hints++;
        // The answer has to be outstanding when the second click comes. A video that ended at once
        // would hide the button, and the second press would never meet a pending request.
        w.Sdk.Hold = true;                             // the video is still playing
        w.Click(w.Over.btn_skip!);
        w.Click(w.Over.btn_skip!);
        Assert.Equal(1, w.VideoRequests(OverPanel.HintVideo));
        w.Sdk.Deliver();
        w.Seconds(0.5f);
        Assert.Equal(1, hints);
        Assert.False(RewardWorld.Shown(w.Over.btn_skip));
    }

    [Fact]
    public void Skip_after_a_watched_video_hides_the_buttons_and_asks_the_level_to_solve_itself()
    {
        using var w = Overlay(5, ab: 1);
        w.Seconds(6f);
        var skips = 0;
        w.Flow.ShowSuccessfulProcessEvent += () => skips++;
        // Nothing is held or scripted to fail here, so the SDK answers with a watched video.
        w.Click(w.Over.btn_skip_real!);
        w.Seconds(0.5f);
        Assert.Equal(1, skips);
        Assert.True(w.Flow.isAleadyClickSkipBtn);
        Assert.False(RewardWorld.Shown(w.Over.btn_skip_real));
        Assert.False(RewardWorld.Shown(w.Over.btn_skip));
    }

    [Fact]
    public void An_unwatched_video_grants_nothing_and_the_button_stays()
    {
        using var w = Overlay(5);
        w.Seconds(6f);
        var hints = 0;
        w.Flow.ShowSuccessfulKeyEvent += () => hints++;
        // Fails the hint placement alone. Removing the entry further down restores the default
        // answer, which grants the hint.
        w.Sdk.AdResults[OverPanel.HintVideo] = Game.Services.AdResult.Failed;
        w.Click(w.Over.btn_skip!);
        w.Seconds(0.5f);
        Assert.Equal(0, hints);
        Assert.True(RewardWorld.Shown(w.Over.btn_skip));
        w.Sdk.AdResults.Remove(OverPanel.HintVideo);
        w.Click(w.Over.btn_skip!);                     // asked again once the first answer came
        w.Seconds(0.5f);
        Assert.Equal(1, hints);
    }

    [Fact]
    public void Home_opens_the_back_dialog_and_refresh_reloads_the_play_scene()
    {
        using var w = Overlay(5);
        w.Seconds(6f);
        w.Click(w.Over.mainBtn!);
        Assert.True(w.Over.BackMain!.activeSelf);
        w.Click(w.Over.BackMain.GetComponent<BackMainPanel>()!.cancleBtn!);
        Assert.False(w.Over.BackMain.activeSelf);
        var before = w.Over;
        w.Click(w.Over.btn_refresh!);
        w.Host.Run(3);
        Assert.Equal(1, w.World.Scenes.Active.buildIndex);
        // The build index is 1 before and after a reload, so a new overlay instance is what proves
        // that the scene was loaded again.
        Assert.NotSame(before, OverPanel.Instance);
    }

    [Theory]
    [InlineData(true, 30, true, false)]
    [InlineData(true, 35, true, true)]
    [InlineData(false, 35, false, false)]
    public void Debug_taps_show_the_ab_text_and_the_test_buttons_only_in_the_debug_build(bool debug, int taps, bool abText, bool buttons)
    {
        using var w = new RewardWorld(gd => { gd.levelId = 5; gd.isDebugVersion = debug; });
        w.Play();
        // Calls the tap handler directly. The table sets two thresholds apart: 30 taps are enough
        // for the text but not for the buttons, which are there by 35; outside the debug build 35
        // taps do nothing.
        for (var i = 0; i < taps; i++) w.Over.ShowDebugBtn();
        Assert.Equal(abText, w.Over.maxAbTestStr_text!.gameObject.activeSelf);
        Assert.Equal(buttons, w.Over.nextBtn_test_test!.gameObject.activeSelf);
        Assert.Equal(buttons, w.Data.isNeedPopTestBtn);
        if (abText)
        {
            // The text goes away by itself within this time, while the test buttons are not
            // checked again.
            w.Seconds(15.5f);
            Assert.False(w.Over.maxAbTestStr_text.gameObject.activeSelf);
        }
    }
}
