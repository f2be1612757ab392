/*
 * Covers GameData's configuration: edition and A/B values, launch overrides, blood colour, the
 * consent answer, ad cool-downs and the return to the menu. Boot from DataFixtures makes the
 * overrides active only while the start-up scene loads and its first frame runs, so they have to
 * be parsed beforehand. Time-based tests count frames at 60 to the second. FakeBridge stands in
 * for the ad services and is removed again after use, because GameData.AdConsent is static.
 */
using Engine;
using static Game.Tests.DataFixtures;

namespace Game.Tests;

public class DataConfigTests
{
    [Fact]
    public void Start_up_scene_carries_the_release_foreign_chapter_flow_defaults()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        Assert.False(gd.IsChineseVersion);
        Assert.False(gd.isDebugVersion || gd.isForVedio_Chinese || gd.isNeedPopTestBtn || gd.isTest);
        Assert.NotEqual(0, gd.UIProcess_optimized);
        Assert.Equal(0, gd.RoomUpgrade_level1);
        // The same shared object, not a copy, so a tint set through GameData is seen by whatever
        // loads this material.
        Assert.Same(Resources.Load<SharedColor>("Materials/Blood"), gd.bloodMaterial);
        Assert.Equal(gd.skinId_array_foreign, gd.skinIDArray);
        // Position 13 of the foreign order holds skin 17; the Chinese order has it at position 1.
        Assert.Equal(17, gd.skinIDArray[13]);
        Assert.Contains(gd.gameObject, gw.World.Scenes.Persistent.GetRootGameObjects());
    }

    /// <summary>
    /// The debug row shows the order of steps: a fresh install gets 999999 coins in place of 50
    /// only if the debug flag is set before the missing main record is filled in.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edition", "cn" }, true, false, 1, 0, "a_1019")]
    [InlineData(new[] { "--edition", "intl", "--debug" }, false, true, 1, 0, "a_1019")]
    [InlineData(new[] { "--ab", "UIProcess_optimized=0", "--ab", "RoomUpgrade_level1=1", "--ab", "experiment_group=b_1019" }, false, false, 0, 1, "b_1019")]
    public void Launch_overrides_replace_the_scene_values_before_the_records_are_read(string[] args, bool cn, bool debug, int ui, int level1, string group)
    {
        var errors = new List<string>();
        var o = LaunchOverrides.Parse(args, errors);
        Assert.Empty(errors);
        using var gw = new GameWorld();
        var gd = Boot(gw, o);
        Assert.Equal((cn, debug, ui, level1, group), (gd.IsChineseVersion, gd.isDebugVersion, gd.UIProcess_optimized, gd.RoomUpgrade_level1, gd.experiment_group));
        Assert.Equal(cn ? gd.skinId_array_chinese : gd.skinId_array_foreign, gd.skinIDArray);
        Assert.Equal(debug ? 999999 : 50, gd.coinAllNum);
    }

    /// <summary>
    /// Parse does not throw on bad input but adds a message to the list it is given. "=1" has an
    /// empty name and so gets the NAME=VALUE message.
    /// </summary>
    [Theory]
    [InlineData("--edition", "jp", "--edition takes cn or intl")]
    [InlineData("--ab", "Nope=1", "--ab: unknown A/B value Nope")]
    [InlineData("--ab", "TipOrSkip_optimized=x", "--ab TipOrSkip_optimized needs a whole number")]
    [InlineData("--ab", "=1", "--ab needs NAME=VALUE")]
    [InlineData("--frobnicate", "1", "unknown option --frobnicate")]
    public void Bad_launch_overrides_are_reported(string a, string b, string error)
    {
        var errors = new List<string>();
        LaunchOverrides.Parse(new[] { a, b }, errors);
        Assert.Contains(error, errors);
    }

    // edition, blood on, forced red -> tint
    [Theory]
    [InlineData(false, false, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, false, true, 1f, 0f, 0f, 1f)]
    [InlineData(true, true, false, 0f, 0f, 0f, 1f)]
    [InlineData(true, false, false, 1f, 1f, 1f, 0f)]
    [InlineData(true, true, true, 1f, 0f, 0f, 1f)]
    [InlineData(true, false, true, 1f, 0f, 0f, 1f)]
    public void Blood_tint_follows_edition_blood_and_forced_red(bool cn, bool blood, bool forced, float r, float g, float b, float a)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw, Over(cn: cn));
        // The opposite value goes in first, so that the last assignment is a real change even for
        // blood = false, which is also the fresh value.
        gd.IsNeedBlood = !blood;
        gd.IsForceRedBlood = forced;
        gd.IsNeedBlood = blood;
        // Forced red wins in both editions, and the foreign edition is red whatever the blood
        // setting. Only the Chinese edition without forced red varies: black with blood on, fully
        // transparent with it off.
        Assert.Equal(new Color(r, g, b, a), Resources.Load<SharedColor>("Materials/Blood")!.color);
        Assert.Equal(blood ? "True" : "False", Prefs.GetString("ISNeedBlood"));
    }

    [Fact]
    public void Turning_forced_red_off_restores_the_edition_rule_and_an_equal_value_writes_nothing()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw, Over(cn: true));
        // Forced red is already false on a fresh install, so this assignment must leave no key
        // behind.
        gd.IsForceRedBlood = false;
        Assert.False(Prefs.HasKey("forceRedColor"));
        gd.IsForceRedBlood = true;
        Assert.Equal(1, Prefs.GetInt("forceRedColor"));
        gd.IsForceRedBlood = false;
        Assert.Equal(GameData.BloodNone, gd.bloodMaterial!.color);
    }

    /// <summary>
    /// Loads the scene by hand because the video flag must be set after the object exists but
    /// before its first frame, when the stored forced red is read. Boot would already have run that
    /// frame.
    /// </summary>
    [Fact]
    public void Video_variant_reads_forced_red_when_the_object_starts()
    {
        using var gw = new GameWorld();
        Prefs.SetInt("forceRedColor", 1);
        LaunchOverrides.Active = Over(cn: true);
        try
        {
            gw.World.Scenes.LoadNow(0);
            GameData.Instance!.isForVedio_Chinese = true;
            gw.Host.Run(1);
        }
        finally { LaunchOverrides.Active = null; }
        // The overrides are static, so the finally above keeps the Chinese edition from leaking
        // into later tests.
        Assert.True(GameData.Instance!._isForceRedBlood);
        Assert.Equal(GameData.BloodRed, GameData.Instance.bloodMaterial!.color);
    }

    /// <summary>
    /// Notes the calls as text in the order they arrive, so that one string comparison checks both
    /// arguments and order.
    /// </summary>
    sealed class FakeBridge : IAdConsentBridge
    {
        public readonly List<string> Calls = new();
        public void SetUserGDPRFlag(bool isConsent) => Calls.Add($"flag {isConsent}");
        public void InitAds() => Calls.Add("init");
        public void ClearAdjustFlag() => Calls.Add("clear");
    }

    /// <summary>
    /// Agreeing switches analytics and ads on even if both were off, as in the first row; refusing
    /// keeps the two separate choices. The flag passed on matches the stored ads field, and the
    /// clear call comes only where analytics ends up off.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "True/True/True", "flag True,init")]
    [InlineData(false, false, true, "False/False/True", "flag True,init,clear")]
    [InlineData(false, true, false, "False/True/False", "flag False,init")]
    public void Consent_answer_sets_the_flags_and_calls_the_bridge(bool agree, bool analytics, bool ads, string stored, string calls)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        var bridge = new FakeBridge();
        GameData.AdConsent = bridge;
        try
        {
            gd.isAnalyticsOKAllow = analytics;
            gd.isADSAllow = ads;
            Engine.Time.timeScale = 0f;
            // The two refusing rows assign false over a fresh false, so the setter has to act on
            // an equal value as well.
            gd.IsAleadyAgree = agree;
        }
        finally { GameData.AdConsent = null; }
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.Equal(stored, Prefs.GetString("GDPR"));
        Assert.Equal(calls, string.Join(",", bridge.Calls));
    }

    /// <summary>
    /// The cool-down lasts 15 s from the first false. Had the second one at 5 s restarted it, it
    /// would still be running at 15.2 s.
    /// </summary>
    [Fact]
    public void Interstitial_cool_down_runs_on_game_time_and_is_not_extended()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.IsCanPlayInserAds = false;
        gw.Host.Run(300);                      // 5 s
        gd.IsCanPlayInserAds = false;
        gw.Host.Run(590);                      // 14.8 s
        Assert.False(gd.IsCanPlayInserAds);
        gw.Host.Run(20);                       // 15.2 s
        Assert.True(gd.IsCanPlayInserAds);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_video_cool_down()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        Assert.Equal(30f, gd.RV_cd_time);
        gd.IsCanPlayRVAds = false;
        gw.Host.Run(600);                      // 10 s
        Engine.Time.timeScale = 0f;
        gw.Host.Run(3000);                     // 50 s frozen
        Assert.False(gd.IsCanPlayRVAds);
        Engine.Time.timeScale = 1f;
        // Only unfrozen frames count: 600 + 1190 = 1790 frames are 29.8 s, just short of the 30 s
        // limit, and 20 more pass it.
        gw.Host.Run(1190);
        Assert.False(gd.IsCanPlayRVAds);
        gw.Host.Run(20);
        Assert.True(gd.IsCanPlayRVAds);
    }

    /// <summary>
    /// With a room upgrade value of 0 the menu is due from the second arrival, so one is not
    /// enough; with 1 the first arrival is.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 1, true)]
    public void Return_to_the_menu_threshold_follows_the_room_upgrade_value(int roomUpgrade, int arrivals, bool back)
    {
        using var gw = new GameWorld();
        var gd = Boot(gw);
        gd.RoomUpgrade_optimized = roomUpgrade;
        gd.BackToMainPanelStandValue = gd.RoomUpgrade_optimized == 0 ? 2 : 1;  // as the start screen sets it
        gd.arriveOverNum = arrivals;
        Assert.Equal(back, gd.JudgeIsChangeToScene2());
    }

    [Fact]
    public void Chinese_edition_uses_the_Chinese_titles_and_skin_order()
    {
        using var gw = new GameWorld();
        var gd = Boot(gw, Over(cn: true));
        Assert.Equal(17, gd.skinIDArray[1]);
        Assert.Equal("球和鸭子", gd.GetLevelTittleData(1)!.LevelStr);
    }
}
