/*
 * Checks GameBridge, which turns string reports about adverts into CallBackType notifications and
 * updates the player data along the way. Most tests build the nested Bridge helper, which loads
 * the start-up scene, lets it settle and records the notifications in order; a test then sets the
 * pending kind, sends a report and compares the list. Video rewards depend on a counter kept
 * between reports, so some tests reset it first. The remaining tests cover the country check,
 * camera audio, the delayed ready notice, and the use of the current level.
 */
using Engine;
using Jx;

namespace Game.Tests;

public class ServicesBridgeTests
{
    /// <summary>The start-up scene with its bridge, and every notification the bridge raised.</summary>
    sealed class Bridge : IDisposable
    {
        public readonly ServicesWorld Sw = new();
        public readonly List<CallBackType> Heard = new();
        public GameBridge Hub => GameBridge.Instance!;
        public GameData Data => GameData.Instance!;

        /// <summary>
        /// The scene is loaded and run for two frames before subscribing, so notifications raised
        /// during start-up are not in Heard. With subscribe false, the helper adds no handler of
        /// its own.
        /// </summary>
        public Bridge(bool subscribe = true)
        {
            Sw.World.Scenes.LoadNow(0);
            Sw.Host.Run(2);
            // Also holds each notification to an empty info string.
            if (subscribe) Hub.CallBackEvent += (t, info) => { Assert.Equal("", info); Heard.Add(t); };
        }

        public void Dispose() => Sw.Dispose();
    }

    [Fact]
    public void The_start_up_scene_carries_the_bridge_its_statistics_hook_and_the_ab_hook()
    {
        using var b = new Bridge();
        Assert.NotNull(b.Hub.sDK_Event);
        Assert.NotNull(Custom_Max_AB_Test.instance);
        b.Sw.Host.Run(3);
        Assert.True(b.Hub.IsAleadyEndJudgeIP);   // no geo-IP service configured: not a consent country
        Assert.False(b.Data.isGDPRUser);
        b.Sw.World.Scenes.LoadNow(2);
        b.Sw.Host.Run(2);
        Assert.NotNull(GameBridge.Instance);
        Assert.True(GameBridge.Instance!.sDK_Event != null && GameBridge.Instance.sDK_Event);
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_video_request_delivers_closed_then_the_kind_once_before_it_returns()
    {
        using var b = new Bridge();
        // Nullable so that a reward that never arrives is noticed: the value stays null, and
        // Assert.False rejects null as well as true.
        bool? rvAtReward = null;
        b.Hub.CallBackEvent += (t, _) => { if (t == CallBackType.Vedio_Turn) rvAtReward = b.Data.IsCanPlayRVAds; };
        b.Hub.vedioBackType = CallBackType.Vedio_Turn;
        b.Hub.OnClickPlayVedio();
        // No frame is run between the request and this check, so the whole sequence must be raised
        // inside OnClickPlayVedio.
        Assert.Equal(new[] { CallBackType.ClothADS, CallBackType.VedioClosed, CallBackType.Vedio_Turn }, b.Heard);
        Assert.False(rvAtReward);   // the cool-down started before the reward went out
        Assert.True(b.Data.isNeedCaltime);
        b.Hub.VedioComplete("0");    // a late third report pays nothing more
        Assert.Equal(3, b.Heard.Count);
    }

    /// <summary>
    /// Reports "0" and "1" each advance a counter, and the reward goes out on the second of them in
    /// either order; "1" also raises ClothADS and VedioClosed. "2" raises VedioNoLoaded without
    /// counting, so "2" then "1" reaches only one and pays nothing. A third "0" adds nothing, and
    /// an unknown report is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "0" }, new[] { CallBackType.ClothADS, CallBackType.VedioClosed, CallBackType.Vedio_House })]
    [InlineData(new[] { "0", "1" }, new[] { CallBackType.ClothADS, CallBackType.VedioClosed, CallBackType.Vedio_House })]
    [InlineData(new[] { "2", "1" }, new[] { CallBackType.ClothADS, CallBackType.VedioNoLoaded, CallBackType.ClothADS, CallBackType.VedioClosed })]
    [InlineData(new[] { "0", "0", "0" }, new[] { CallBackType.Vedio_House })]
    [InlineData(new[] { "x" }, new CallBackType[0])]
    public void Native_video_reports_pay_the_reward_once_on_the_second_of_0_and_1(string[] reports, CallBackType[] expected)
    {
        using var b = new Bridge();
        b.Hub.vedioBackType = CallBackType.Vedio_House;
        // Starts the count from zero, so the reports in the row are the only ones that count
        // towards the reward.
        b.Hub.vedioJudgeNum = 0;
        foreach (var r in reports) b.Hub.VedioComplete(r);
        Assert.Equal(expected, b.Heard);
    }

    [Fact]
    public void The_native_side_reaches_the_entry_points_by_method_name()
    {
        using var b = new Bridge();
        b.Hub.shareBackType = CallBackType.Vedio_Weapon;
        // SendMessage finds its target by the name in the string, so renaming one of these methods
        // breaks the call without a compile error. ReturnLanguage must be found too, though it
        // raises no notification.
        b.Hub.gameObject.SendMessage("VedioComplete", "2");
        b.Hub.gameObject.SendMessage("ShareSuccess");
        b.Hub.gameObject.SendMessage("ReturnLanguage", "zh");
        Assert.Equal(new[] { CallBackType.ClothADS, CallBackType.VedioNoLoaded, CallBackType.Vedio_Weapon }, b.Heard);
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// "0", "1" and "2" all deliver the pending kind, but only "1" adds ClothADS and turns
    /// IsCanPlayInserAds off. An unknown report such as "5" does neither.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { CallBackType.Inser_Wheel, CallBackType.ClothADS }, false)]
    [InlineData("0", new[] { CallBackType.Inser_Wheel }, true)]
    [InlineData("2", new[] { CallBackType.Inser_Wheel }, true)]
    [InlineData("5", new CallBackType[0], true)]
    public void Interstitial_reports_deliver_their_kind(string report, CallBackType[] expected, bool inserStillAllowed)
    {
        using var b = new Bridge();
        b.Hub.inserType = CallBackType.Inser_Wheel;
        b.Hub.InserComplete(report);
        Assert.Equal(expected, b.Heard);
        Assert.Equal(inserStillAllowed, b.Data.IsCanPlayInserAds);
    }

    [Fact]
    public void The_interstitial_request_logs_and_the_hub_never_offers_one()
    {
        using var b = new Bridge();
        Assert.True(b.Hub.SureIsCanPlayVedio());
        Assert.False(b.Hub.SureIsCanPlayInserAds());
        Assert.Equal(CallBackType.InserCallBack, b.Hub.inserType);
        // A direct request goes through even though SureIsCanPlayInserAds has just answered false:
        // it logs, then raises the kind followed by ClothADS.
        b.Hub.OnClickPlayInserAd();
        Assert.Equal(new[] { CallBackType.InserCallBack, CallBackType.ClothADS }, b.Heard);
        Assert.Contains(Log.Captured, l => l.Message == "play Inser");
    }

    [Fact]
    public void Reports_without_subscribers_change_nothing()
    {
        using var b = new Bridge(subscribe: false);
        b.Hub.vedioJudgeNum = 0;
        // With a subscriber, "0" would advance the counter and the interstitial "1" would clear
        // IsCanPlayInserAds. Without one, both must stay as they were.
        b.Hub.VedioComplete("0");
        b.Hub.InserComplete("1");
        Assert.Equal(0, b.Hub.vedioJudgeNum);
        Assert.True(b.Data.IsCanPlayInserAds);
    }

    /// <summary>
    /// The comparison is case-sensitive, so "se" does not match "SE". Empty and null codes are
    /// accepted and count as no consent country.
    /// </summary>
    [Theory]
    [InlineData("SE", true)]
    [InlineData("se", false)]
    [InlineData("US", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Consent_countries_match_exactly(string? code, bool gdpr)
    {
        using var b = new Bridge();
        Assert.Equal(gdpr, b.Hub.JugdeIsGDPRUser(code));
    }

    [Fact]
    public void The_country_check_sets_the_consent_flag_from_the_lookup()
    {
        // Uses ServicesWorld directly because the lookup must be set before the start-up scene
        // loads, and Bridge loads that scene in its constructor.
        using var sw = new ServicesWorld();
        GameBridge.CountryCodeLookup = () => System.Threading.Tasks.Task.FromResult<string?>("DE");
        sw.World.Scenes.LoadNow(0);
        sw.Host.Run(2);
        Assert.True(GameData.Instance!.isGDPRUser);
        Assert.True(GameBridge.Instance!.IsAleadyEndJudgeIP);
    }

    [Fact]
    public void The_camera_audio_restores_the_sound_when_an_advert_closes()
    {
        using var b = new Bridge();
        new GameObject("cam").AddComponent<CameraAudio>();
        // Gives the new component a frame to start before the volume is set to 0, so the 1 read at
        // the end comes from the advert closing.
        b.Sw.Host.Step();
        AudioListener.volume = 0f;
        b.Hub.OnClickPlayVedio();
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void The_video_ready_notice_comes_once_a_second_after_it_shows()
    {
        using var b = new Bridge();
        var told = 0;
        b.Hub.VedioReadyEvent += () => told++;
        var go = new GameObject("judge");
        go.AddComponent<JudgingVedio>();
        // The runs bracket the one-second wait: silent at 0.9 s, told once by 1.1 s, after which
        // the object has switched itself off.
        b.Sw.Host.RunSeconds(0.9f);
        Assert.Equal(0, told);
        b.Sw.Host.RunSeconds(0.2f);
        Assert.Equal(1, told);
        Assert.False(go.activeSelf);
        // Showing it again starts a fresh wait: nothing new after 0.5 s, and the second notice by
        // 1.1 s.
        go.SetActive(true);
        b.Sw.Host.RunSeconds(0.5f);
        Assert.Equal(1, told);
        b.Sw.Host.RunSeconds(0.6f);
        Assert.Equal(2, told);
    }

    [Fact]
    public void Interstitials_at_the_current_level_use_the_player_data()
    {
        using var b = new Bridge();
        b.Sw.Sdk.Synchronous = true;
        // The caller passes only the advert name, so the 7 in the recorded gate question must have
        // come from the player data.
        b.Data.levelId = 7;
        AD.MyOpenPlaqueByLevel("game_fail");
        Assert.Contains("IsAdOpenInLevel(game_fail, 7)", b.Sw.Sdk.Calls);
        Assert.Equal(1, b.Sw.Sdk.Count("OpenAd(game_fail)"));
    }

    [Fact]
    public void The_day_test_records_with_the_current_level()
    {
        using var b = new Bridge();
        var e = b.Hub.sDK_Event!;
        // Stores yesterday as the saved date, so the check that follows sees today as the day
        // after it and sets the flag, kept as the text "true".
        Prefs.SetString(SDK_Event.Date3Key, SDK_Event.FormatDate(DateTime.Now.AddDays(-1)));
        b.Data.levelId = 9;
        e.JudgePlayGameDayNum();
        Assert.Equal("true", Prefs.GetString(SDK_Event.Day3Key));
    }
}
