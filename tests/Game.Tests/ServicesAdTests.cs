/*
 * Exercises the static AD calls against a ServicesWorld, whose Sdk records each call and gives
 * scripted answers. A test creates the world first, then sets switches and answers, calls AD,
 * advances frames through Host, and compares the callbacks heard with the calls recorded. Frames
 * matter because video results arrive after OpenVideo has returned; the interstitial test sets
 * Synchronous and needs none. Two tests depart from the scripted answers: one holds them back to
 * overlap two videos, another swaps in an SDK that answers twice.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

public class ServicesAdTests
{
    /// <summary>
    /// Turns the four OpenVideo callbacks into strings in one list, so a single comparison checks
    /// which callbacks ran, in what order and for which video. The tag keeps overlapping videos
    /// apart: a success for tag "a" gives "a:played:False", then "a:completed".
    /// </summary>
    sealed class VideoLog
    {
        public readonly List<string> Seen = new();
        public void Open(string ad, string tag) =>
            AD.OpenVideo(ad, again => Seen.Add($"{tag}:played:{again}"), () => Seen.Add($"{tag}:failed"), () => Seen.Add($"{tag}:notready"), () => Seen.Add($"{tag}:completed"));
    }

    /// <summary>
    /// Each row holds the SDK's answer, the callbacks expected in order, and what the global played
    /// and failed handlers hear. All three answers end in completed, while NotReady reaches neither
    /// global handler.
    /// </summary>
    public static IEnumerable<object[]> VideoRoads => new[]
    {
        new object[] { AdResult.Success, new[] { "v:played:False", "v:completed" }, new[] { "played:fast_rubo" } },
        new object[] { AdResult.NotReady, new[] { "v:notready", "v:completed" }, Array.Empty<string>() },
        new object[] { AdResult.Failed, new[] { "v:failed", "v:completed" }, new[] { "failed:fast_rubo" } },
    };

    [Theory, MemberData(nameof(VideoRoads))]
    public void A_video_reports_its_result_in_a_later_frame(AdResult answer, string[] expected, string[] handlers)
    {
        using var sw = new ServicesWorld();
        sw.Sdk.AdResults["fast_rubo"] = answer;
        var heard = new List<string>();
        AD.RegEventVideoPlayed(n => heard.Add("played:" + n));
        AD.RegEventVideoFailed(n => heard.Add("failed:" + n));
        var log = new VideoLog();
        log.Open("fast_rubo", "v");
        // No frame has run since OpenVideo, so an entry here would mean that a callback ran inside
        // the call.
        Assert.Empty(log.Seen);
        sw.Host.Run(3);
        Assert.Equal(expected, log.Seen);
        Assert.Equal(handlers, heard);
        Assert.Equal(1, sw.Sdk.Count("OpenAd(fast_rubo)"));
        if (answer == AdResult.Success) Assert.Equal(3, AD.ecpm);
    }

    [Fact]
    public void A_throwing_played_handler_is_logged_and_the_others_still_run()
    {
        using var sw = new ServicesWorld();
        var heard = 0;
        // The throwing handler is registered ahead of the counting one, so a count of 1 shows that
        // the failure did not end the round of handlers.
        AD.RegEventVideoPlayed(_ => throw new InvalidOperationException("boom"));
        AD.RegEventVideoPlayed(_ => heard++);
        var done = false;
        // The cast makes the played callback one without an argument, unlike the bool version in
        // VideoLog. The nulls take the failed and not-ready places, which a success does not call.
        AD.OpenVideo("fast_rubo", (Action)(() => { }), null, null, () => done = true);
        sw.Host.Run(3);
        Assert.True(done);
        Assert.Equal(1, heard);
        Assert.Contains(GameWorld.Errors, e => e == "eventVideoPlayed EXCPTION : boom");
    }

    [Fact]
    public void Two_videos_in_flight_pay_once_each_and_only_when_their_own_video_was_watched()
    {
        using var sw = new ServicesWorld();
        // With Hold set, answers wait until DeliverNext or Deliver releases them, which lets both
        // videos be open at the same time.
        sw.Sdk.Hold = true;
        var log = new VideoLog();
        log.Open("fast_rubo", "a");
        log.Open("pass_rubo", "b");
        sw.Host.Run(2);
        Assert.True(sw.Sdk.DeliverNext());   // only the first video is answered
        sw.Host.Run(3);
        // Video b has been requested but not answered, so neither its reward nor its completed
        // callback may appear yet.
        Assert.Equal(new[] { "a:played:False", "a:completed" }, log.Seen);
        sw.Sdk.Deliver();
        sw.Host.Run(3);
        Assert.Equal(new[] { "a:played:False", "a:completed", "b:played:False", "b:completed" }, log.Seen);
    }

    [Fact]
    public void A_second_answer_for_one_video_does_not_pay_again()
    {
        using var sw = new ServicesWorld();
        var log = new VideoLog();
        var sdk = new TwiceAnsweringSdk(sw.Sdk);
        // The swap has to follow the creation of the world, whose recording SDK is wrapped here,
        // and precede Open, which is to reach the new one.
        Sdk.Use(sdk);
        log.Open("fast_rubo", "v");
        sw.Host.Run(4);
        Assert.Equal(new[] { "v:played:False", "v:completed" }, log.Seen);
    }

    /// <summary>Answers every advert twice, as a misbehaving native side might.</summary>
    sealed class TwiceAnsweringSdk : IServicesSdk
    {
        readonly RecordingSdk _inner;
        public TwiceAnsweringSdk(RecordingSdk inner) { _inner = inner; }
        public void OpenAd(string adName, Action<AdResult, AdResultRecord?>? callback)
        {
            // Both answers share one record and are given before OpenAd returns, so the second
            // arrives before a further frame has run. The test then expects one played and one
            // completed callback.
            var rec = new AdResultRecord { adName = adName, ecpm = 2 };
            callback?.Invoke(AdResult.Success, rec);
            callback?.Invoke(AdResult.Success, rec);
        }
        /// <summary>
        /// Closing is the one call passed on to the recording SDK. Openings are not, so they leave
        /// no entry in its Calls.
        /// </summary>
        public void CloseAd(string adName) => _inner.CloseAd(adName);
        public bool IsVideoReady(string adName) => true;
        public bool IsAdOpenInLevel(string adName, int level) => true;
        public void OpenNativeAd(string adName, AdRect rect) { }
        public void OpenAutoAd(string adName) { }
        public Action<string>? AdClicked { get; set; }
        public void CustomEvent(string eventId) { }
        public void CustomEvent(string eventId, string label) { }
        public void CustomEvent(string eventId, IReadOnlyDictionary<string, string> values) { }
        public void LevelStart(string levelName) { }
        public void LevelFinish(string levelName, string reason) { }
        public void LevelFail(string levelName, string reason) { }
        public string GetChannel() => "";
        public string GetProjectId() => "";
        public string GetCustomSwitch(string name) => "";
        public string GetVersionName() => "";
        public UpdateInfo GetUpdateInfo() => new();
        public void OpenPrivacyPolicy() { }
        public void OpenUserAgreement() { }
        public void OpenMoreGames() { }
        public bool IsSupportExit() => false;
        public void OpenExitGame() { }
        public void ApplicationExit() { }
        public void Login(int platform, Action<bool> answer) { }
        public void GetUserInfo(int platform, Action<bool, SocialUserInfo?> answer) { }
        public void ShowDebugDialog() { }
        public void CallActivity(string function) { }
    }

    [Fact]
    public void The_skip_video_switch_grants_the_video_without_the_sdk_in_a_later_frame()
    {
        using var sw = new ServicesWorld();
        GameTest.isSkipVideoAd = true;
        GameTest.debugPlayAgain = false;
        // The SDK denies that any video is ready, so the True asserted next can come only from the
        // skip switch.
        sw.Sdk.VideoReady = _ => false;
        Assert.True(AD.IsVideoReady("fast_rubo", false));
        var log = new VideoLog();
        log.Open("fast_rubo", "v");
        Assert.Empty(log.Seen);
        sw.Host.Run(2);
        // The played callback receives True on this road, whereas a video answered by the SDK
        // passes False.
        Assert.Equal(new[] { "v:played:True", "v:completed" }, log.Seen);
        Assert.Equal(1, AD.ecpm);
        Assert.Equal(0, sw.Sdk.Count("OpenAd(fast_rubo)"));
    }

    /// <summary>
    /// The skip switch or a closed gate counts as played without an SDK call; those rows script the
    /// answer Failed, so played cannot have come from the SDK. An empty name or level -1 ends in
    /// failed, again without a call, although the gate is open and the scripted answer is Success.
    /// Only the first three rows reach the SDK and pass on its answer.
    /// </summary>
    public static IEnumerable<object[]> PlaqueRoads => new[]
    {
        // level, name, skip switch, sdk gate, sdk answer, expected callbacks, opened
        new object[] { 3, "level_win", false, true, AdResult.Success, "played:False,completed", true },
        new object[] { 3, "level_win", false, true, AdResult.NotReady, "notready,completed", true },
        new object[] { 3, "level_win", false, true, AdResult.Failed, "failed,completed", true },
        new object[] { 3, "level_win", false, false, AdResult.Failed, "played:False,completed", false },
        new object[] { 3, "level_win", true, true, AdResult.Failed, "played:False,completed", false },
        new object[] { 3, "", false, true, AdResult.Success, "failed,completed", false },
        new object[] { -1, "level_win", false, true, AdResult.Success, "failed,completed", false },
    };

    [Theory, MemberData(nameof(PlaqueRoads))]
    public void Interstitials_by_level_go_through_the_gate_and_the_skip_switch(int level, string name, bool skip, bool gate, AdResult answer, string expected, bool opened)
    {
        using var sw = new ServicesWorld();
        // Makes the answer arrive before OpenPlaqueByLevel returns, which is why the callbacks are
        // compared without running a frame.
        sw.Sdk.Synchronous = true;
        GameTest.isSkipPlaqueAd = skip;
        sw.Sdk.MayOpenInLevel = (_, _) => gate;
        sw.Sdk.AdResults[name] = answer;
        var seen = new List<string>();
        AD.OpenPlaqueByLevel(name, level, a => seen.Add("played:" + a), () => seen.Add("failed"), () => seen.Add("notready"), () => seen.Add("completed"));
        Assert.Equal(expected, string.Join(",", seen));
        Assert.Equal(opened ? 1 : 0, sw.Sdk.Count($"OpenAd({name})"));
    }

    [Fact]
    public void Readiness_for_the_ui_tells_the_ready_handlers_only_when_ready()
    {
        using var sw = new ServicesWorld();
        var told = new List<string>();
        Action<string> h = told.Add;
        AD.RegEventVideoReady(h);
        AD.RegEventVideoReady(h);   // held once
        sw.Sdk.VideoReady = n => n == "gift_rubo";
        // Three combinations isolate the rule: ready with the flag false tells nobody, not ready
        // with the flag true tells nobody, and only ready with the flag true reaches the handler.
        // The list therefore holds one name, which also shows that the double registration led to
        // one call.
        Assert.True(AD.IsVideoReady("gift_rubo", false));
        Assert.False(AD.IsVideoReady("box_rubo", true));
        Assert.True(AD.IsVideoReady("gift_rubo", true));
        Assert.Equal(new[] { "gift_rubo" }, told);
    }

    [Fact]
    public void Lazy_readiness_asks_at_most_once_per_five_seconds_and_again_after_a_reset()
    {
        using var sw = new ServicesWorld();
        sw.Host.Step();
        AD.IsVideoReady_Lazy("skin_rubo", false);
        // Four seconds is still inside the five-second window, so the second question is answered
        // without asking the SDK and the count stays at 1.
        sw.Host.RunSeconds(4f);
        AD.IsVideoReady_Lazy("skin_rubo", false);
        Assert.Equal(1, sw.Sdk.Count("IsVideoReady(skin_rubo)"));
        // The reset ends the window early: the next question reaches the SDK at once and opens a
        // new window. The 5.1 seconds that follow outlast that one, giving the third call.
        AD.ResetVideoReady_Lazy("skin_rubo");
        AD.IsVideoReady_Lazy("skin_rubo", false);
        Assert.Equal(2, sw.Sdk.Count("IsVideoReady(skin_rubo)"));
        sw.Host.RunSeconds(5.1f);
        AD.IsVideoReady_Lazy("skin_rubo", false);
        Assert.Equal(3, sw.Sdk.Count("IsVideoReady(skin_rubo)"));
    }

    [Fact]
    public void A_subscription_checks_at_most_once_a_second_and_reports_changes_only()
    {
        using var sw = new ServicesWorld();
        var ready = false;
        sw.Sdk.VideoReady = _ => ready;
        var heard = new List<bool>();
        // The requested interval of 0.2 s is held to one second, so after the 0.5 s delay the
        // checks fall a full second apart. At 0.2 s there would be about eleven checks in the 2.6
        // s run instead of three.
        var info = AD.SubscribeVideoReady("dj_rubo", true, 0.2f, 0.5f, false, heard.Add);
        AD.SubscribeVideoReady("box_rubo", true, 1f, 0f, false, _ => heard.Add(true));   // delay 0: never checks
        sw.Host.RunSeconds(2.6f);
        Assert.Equal(3, sw.Sdk.Count("IsVideoReady(dj_rubo)"));   // at 0.5, 1.5, 2.5 s
        // Three checks found the video not ready, which is no change from the start, so nothing is
        // reported.
        Assert.Empty(heard);
        ready = true;
        // Time reaches 3.6 s, and the check at 3.5 s sees the change and reports true once. That
        // is the fourth SDK call; the count stays at 4 in the three seconds after unsubscribing.
        sw.Host.RunSeconds(1f);
        Assert.Equal(new[] { true }, heard);
        AD.UnsubscribeVideoReady(info);
        sw.Host.RunSeconds(3f);
        Assert.Equal(4, sw.Sdk.Count("IsVideoReady(dj_rubo)"));
        Assert.Equal(0, sw.Sdk.Count("IsVideoReady(box_rubo)"));
    }

    [Fact]
    public void Channel_switches_skip_the_banner_and_the_native_rectangles()
    {
        using var sw = new ServicesWorld();
        // Both components are present from the start, so the missing SDK calls in the first half
        // are due to the switches. The second half opens the same objects once the switches are
        // turned.
        new GameObject("hutui").AddComponent<AdHutui>();
        new GameObject("msg").AddComponent<AdLoadMsgH>();
        GameTest.skipBanner = true;
        // This switch works the other way round from the two skip switches: false keeps the
        // rectangle closed.
        GameTest.OpenHutui = false;
        GameTest.skipLoadmsg = true;
        AD.OpenBanner();
        AD.ShowHutui();
        AD.ShowLoadMsgH();
        Assert.DoesNotContain(sw.Sdk.Calls, c => c.StartsWith("OpenAd(banner") || c.StartsWith("OpenNativeAd"));
        Assert.False(AD.isHutuiOpened || AD.isLoadMsgOpened);

        GameTest.skipBanner = false;
        GameTest.OpenHutui = true;
        GameTest.skipLoadmsg = false;
        AD.OpenBanner();
        // A repeated call while the banner is showing must not reach the SDK, so the count below
        // stays at 1.
        AD.OpenBanner();
        AD.ShowHutui();
        AD.ShowLoadMsgH();
        Assert.Equal(1, sw.Sdk.Count("OpenAd(banner)"));
        Assert.Equal(1, sw.Sdk.Count("OpenNativeAd(mini_video)"));
        Assert.Equal(1, sw.Sdk.Count("OpenNativeAd(load_msg)"));
        Assert.True(AD.isHutuiOpened && AD.isLoadMsgOpened);
    }

    [Fact]
    public void A_nested_hide_keeps_the_cross_promotion_closed_until_a_plain_hide()
    {
        using var sw = new ServicesWorld();
        new GameObject("hutui").AddComponent<AdHutui>();
        // Hiding with true leaves a block that makes the following ShowHutui do nothing. Hiding
        // with false lifts it, and the next show reaches the SDK.
        AD.HideHutui(true);
        AD.ShowHutui();
        Assert.Equal(0, sw.Sdk.Count("OpenNativeAd(mini_video)"));
        AD.HideHutui(false);
        AD.ShowHutui();
        Assert.Equal(1, sw.Sdk.Count("OpenNativeAd(mini_video)"));
    }

    [Fact]
    public void A_panel_opened_over_an_open_load_message_leaves_it_open_when_it_closes()
    {
        using var sw = new ServicesWorld();
        new GameObject("msg").AddComponent<AdLoadMsgH>();
        AD.ShowLoadMsgH();
        var panel = new GameObject("panel");
        // The panel is inactive while the component is added, so showLoadMsg is already set when
        // activation first enables it.
        panel.SetActive(false);
        var p = panel.AddComponent<MyPanelSetLoadMsg>();
        p.showLoadMsg = true;
        panel.SetActive(true);
        panel.SetActive(false);
        // The message was open before the panel appeared, so the panel must not close it on its
        // way out.
        Assert.Equal(0, sw.Sdk.Count("CloseAd(load_msg)"));
        Assert.True(AD.isLoadMsgOpened);
    }

    [Fact]
    public void Ad_clicks_register_each_action_once_per_placement()
    {
        using var sw = new ServicesWorld();
        Action a = () => { };
        AD.RegisterAdClicked("load_msg", a);
        AD.RegisterAdClicked("load_msg", a);
        AD.RegisterAdClicked("", a);
        // Reports a click on a placement for which no action was registered; its entry must then
        // read as empty. The repeated action counts once, and the empty name gets no entry.
        sw.Sdk.AdClicked!("mini_video");
        Assert.Single(AD.AdClickRegistry["load_msg"]);
        Assert.Empty(AD.AdClickRegistry["mini_video"]);
        Assert.False(AD.AdClickRegistry.ContainsKey(""));
    }
}
