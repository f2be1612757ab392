/*
 * Checks the desktop SDK and the services around it: settings, adverts, statistics, update
 * answers, page opening and protected storage. Most tests create a ServicesWorld and then call
 * Desktop, which parses a JSON text and puts a DesktopSdk in use; the order matters because the
 * world's constructor installs a recording SDK of its own. Advert results arrive in a later frame,
 * so the host has to be stepped before they are read. The tests of bad settings files build a bare
 * World on a temporary folder instead, because they need their own services.json there.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using Game.Services;

namespace Game.Tests;

public class ServicesSdkTests
{
    /// <summary>
    /// Replaces the recording SDK of the given world. With instant true an advert answers without
    /// an overlay; with false it goes to the Presenter, which the test must set before it opens an
    /// advert.
    /// </summary>
    static DesktopSdk Desktop(ServicesWorld sw, string json, bool instant = true)
    {
        var sdk = new DesktopSdk(sw.World, ServicesSettings.Parse(json), instant);
        Sdk.Use(sdk);
        return sdk;
    }

    /// <summary>
    /// The second argument of Load stands for the command line channel: "oppo_test" replaces the
    /// "desktop" read from the file.
    /// </summary>
    [Fact]
    public void Settings_come_from_the_shipped_file_and_the_command_line_channel_wins()
    {
        using var sw = new ServicesWorld();
        var file = ServicesSettings.Load(sw.World);
        Assert.Equal("desktop", file.channel);
        Assert.Equal("1", file.switches["vlogo"]);
        Assert.Empty(GameWorld.Errors);
        Assert.Equal("oppo_test", ServicesSettings.Load(sw.World, "oppo_test").channel);
    }

    [Fact]
    public void A_broken_settings_file_falls_back_to_the_built_in_settings()
    {
        // The random name keeps runs that overlap from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "svc-sa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The JSON stops after the colon, so parsing fails as a whole and the channel has to come
        // from the built-in settings.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), "{ \"channel\": ");
        // The captured log is static and may hold entries from an earlier test, so it is emptied
        // before the load that is to be checked.
        Log.ClearCapture();
        // The world ends with this block, before the folder that serves as both its assets and its
        // data folder is deleted.
        using (var w = new World(new WorldOptions { StreamingAssetsRoot = dir, DataDir = dir, OpenStore = false }))
        {
            var s = ServicesSettings.Load(w, null);
            Assert.Equal("desktop", s.channel);
            Assert.Contains(Log.Errors, e => e.Message.Contains("services.json is unreadable"));
        }
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// 1e39 is above the largest float, about 3.4e38, so it can't be kept as a finite time. The
    /// accepted rows show the limits: 0 is valid for a video, 600 seconds for an interstitial, and
    /// -1 for abTestDelay although a negative advert time is refused. A refused value is replaced
    /// alone, and the other times keep what they had.
    /// </summary>
    [Theory]
    //          settings file                                                 video  interstitial  ab delay  warned about
    [InlineData("""{ "ads": { "videoSeconds": 1e39 } }""",                    5f,    3f,           1f,       "ads.videoSeconds")]
    [InlineData("""{ "ads": { "videoSeconds": -2 } }""",                      5f,    3f,           1f,       "ads.videoSeconds")]
    [InlineData("""{ "ads": { "videoSeconds": "NaN" } }""",                   5f,    3f,           1f,       "ads.videoSeconds")]
    [InlineData("""{ "ads": { "interstitialSeconds": -0.5 } }""",             5f,    3f,           1f,       "ads.interstitialSeconds")]
    [InlineData("""{ "ads": { "interstitialSeconds": 86400 } }""",            5f,    3f,           1f,       "ads.interstitialSeconds")]
    [InlineData("""{ "abTestDelay": 1e39 }""",                                5f,    3f,           1f,       "abTestDelay")]
    [InlineData("""{ "abTestDelay": -1, "ads": { "videoSeconds": 0 } }""",    0f,    3f,           -1f,      null)]
    [InlineData("""{ "ads": { "videoSeconds": 30, "interstitialSeconds": 600 } }""", 30f, 600f,    1f,       null)]
    public void Times_out_of_range_in_the_settings_file_get_the_built_in_value_with_a_warning(
        string json, float video, float interstitial, float abDelay, string? warned)
    {
        var dir = Path.Combine(Path.GetTempPath(), "svc-sa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), json);
        Log.ClearCapture();
        try
        {
            // Declared inside the try, the world is disposed before the finally block deletes its
            // folder.
            using var w = new World(new WorldOptions { StreamingAssetsRoot = dir, DataDir = dir, OpenStore = false });
            var s = ServicesSettings.Load(w, null);
            Assert.Equal((video, interstitial, abDelay), (s.ads.videoSeconds, s.ads.interstitialSeconds, s.abTestDelay));
            // Only warnings with the services prefix count, so that a warning from another part of
            // the world can't break the count of none or exactly one.
            var warnings = Log.Captured.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("services:")).ToList();
            if (warned == null) Assert.Empty(warnings);
            else Assert.Contains(warned + " = ", Assert.Single(warnings).Message);
            Assert.Empty(Log.Errors);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The notReady list works by advert name: with "fast_rubo" listed, "gift_rubo" still succeeds.
    /// An empty ads object means ready and successful.
    /// </summary>
    public static IEnumerable<object[]> AdCases => new[]
    {
        new object[] { """{ "ads": {} }""", "fast_rubo", AdResult.Success },
        new object[] { """{ "ads": { "ready": false } }""", "fast_rubo", AdResult.NotReady },
        new object[] { """{ "ads": { "notReady": ["fast_rubo"] } }""", "fast_rubo", AdResult.NotReady },
        new object[] { """{ "ads": { "notReady": ["fast_rubo"] } }""", "gift_rubo", AdResult.Success },
        new object[] { """{ "ads": { "failing": ["level_win"] } }""", "level_win", AdResult.Failed },
    };

    [Theory, MemberData(nameof(AdCases))]
    public void Desktop_adverts_answer_from_the_settings_in_a_later_frame(string json, string ad, AdResult expected)
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, json);
        AdResult? got = null;
        sdk.OpenAd(ad, (r, _) => got = r);
        // The answer must not come inside OpenAd itself; callers may rely on their own code after
        // the call running first.
        Assert.Null(got);
        sw.Host.Step();
        Assert.Equal(expected, got);
        // A failing advert still counts as ready, because the failure shows only once it is
        // opened. Only the NotReady rows expect false here.
        Assert.Equal(expected != AdResult.NotReady, sdk.IsVideoReady(ad));
    }

    [Fact]
    public void The_interstitial_gate_follows_the_level_and_the_blocked_list()
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, """{ "ads": { "interstitialFromLevel": 3, "interstitialBlocked": ["pause"] } }""");
        // The level limit is inclusive: with 3 set, level 2 is refused and level 3 allowed. The
        // blocked list wins over the level, so "pause" is refused even at level 10.
        Assert.False(sdk.IsAdOpenInLevel("level_win", 2));
        Assert.True(sdk.IsAdOpenInLevel("level_win", 3));
        Assert.False(sdk.IsAdOpenInLevel("pause", 10));
    }

    [Fact]
    public void A_window_overlay_closed_early_fails_and_after_the_countdown_succeeds_with_sound_muted_meanwhile()
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, "{}", instant: false);
        var overlay = new FakePresenter();
        sdk.Presenter = overlay;
        AudioListener.volume = 0.8f;
        var results = new List<AdResult>();
        sdk.OpenAd("fast_rubo", (r, _) => results.Add(r));
        // The sound goes off within OpenAd, before any frame passes. The 5 seconds are the
        // built-in video time, since the settings are empty.
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(("fast_rubo", true, 5f), (overlay.Shown!.Value.name, overlay.Shown.Value.rewarded, overlay.Shown.Value.seconds));
        // Closing gives the volume back at once, while the result waits for the next step. Without
        // that step the results list would still be empty.
        overlay.Close(watched: false);
        Assert.Equal(0.8f, AudioListener.volume, 3);
        sw.Host.Step();
        sdk.OpenAd("level_win", (r, _) => results.Add(r));
        // "level_win" runs as an interstitial, so it gets the built-in 3 seconds instead of 5.
        Assert.Equal(3f, overlay.Shown!.Value.seconds);
        overlay.Close(watched: true);
        sw.Host.Step();
        Assert.Equal(new[] { AdResult.Failed, AdResult.Success }, results);
    }

    /// <summary>
    /// Plays the overlay and the user: it keeps the arguments of the last advert and holds the
    /// callback until the test decides how the advert ends.
    /// </summary>
    sealed class FakePresenter : IAdPresenter
    {
        public (string name, bool rewarded, float seconds)? Shown;
        Action<bool>? _closed;
        public void ShowAd(string adName, bool rewarded, float seconds, Action<bool> closed) { Shown = (adName, rewarded, seconds); _closed = closed; }
        /// <summary>
        /// The callback is cleared before it runs, so an advert opened from inside it keeps its own
        /// callback. Calling Close with no advert open throws, which fails the test.
        /// </summary>
        public void Close(bool watched) { var c = _closed; _closed = null; c!(watched); }
    }

    [Fact]
    public void Statistics_are_appended_as_json_lines_in_the_data_folder()
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, "{}");
        sdk.CustomEvent("app_loading_show");
        sdk.CustomEvent("unlock", new Dictionary<string, string> { ["unlockskin"] = "3" });
        sdk.LevelStart("7");
        // The file is read with no frame step and with the world still open, so each statistic
        // must be on disk by the time its call returns.
        var lines = File.ReadAllLines(Path.Combine(sw.World.DataDir, DesktopSdk.StatsFile));
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("app_loading_show", docs[0].GetProperty("id").GetString());
        Assert.Equal("3", docs[1].GetProperty("values").GetProperty("unlockskin").GetString());
        Assert.Equal(("level_start", "7"), (docs[2].GetProperty("event").GetString(), docs[2].GetProperty("level").GetString()));
    }

    /// <summary>
    /// The rows hold what a hand-written JSON writer gets wrong: non-ASCII text, quotes, a line
    /// break, HTML signs, a backslash, a nested map with a non-ASCII key, and an empty string.
    /// </summary>
    public static TheoryData<string> StatsLines => new()
    {
        """{"event":"custom","id":"app_loading_show"}""",
        """{"event":"custom","id":"unlock","label":"皮肤 \"3\"\n<b>&"}""",
        """{"event":"custom","id":"unlock","values":{"unlockskin":"3","名":"a\\b"}}""",
        """{"event":"level_finish","level":"12","reason":""}""",
    };

    [Theory, MemberData(nameof(StatsLines))]
    public void A_statistics_line_is_written_as_the_serializer_writes_it(string json)
    {
        // the file keeps one form across versions: same escaping, same order, time and frame last
        var line = new Dictionary<string, object>();
        // Rebuilds the row as the dictionary StatsLine takes. Values that aren't objects are read
        // with GetString, so a number in a new row would throw here.
        foreach (var p in JsonDocument.Parse(json).RootElement.EnumerateObject())
            line[p.Name] = p.Value.ValueKind == JsonValueKind.Object
                ? p.Value.EnumerateObject().ToDictionary(x => x.Name, x => x.Value.GetString()!)
                : p.Value.GetString()!;
        // A dictionary that has had nothing removed lists its entries in the order they were
        // added, so adding time and frame here puts them last in both outputs.
        line["time"] = "2026-12-29T09:00:00.0000000Z";
        line["frame"] = 42;
        Assert.Equal(JsonSerializer.Serialize(line) + "\n", DesktopSdk.StatsLine(line));
    }

    [Fact]
    public void Channel_project_id_switches_version_and_update_come_from_the_settings()
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, """{ "channel": "oppo", "projectId": "582617", "version": "2.1", "switches": { "vlogo": "0" }, "update": { "canUpdate": true, "updateFlag": 1, "version": "2.2" } }""");
        // A switch missing from the settings, such as "other", gives an empty string and not null.
        Assert.Equal(("oppo", "582617", "2.1", "0", ""), (sdk.GetChannel(), sdk.GetProjectId(), sdk.GetVersionName(), sdk.GetCustomSwitch("vlogo"), sdk.GetCustomSwitch("other")));
        var u = sdk.GetUpdateInfo();
        Assert.Equal((true, 1, "2.2"), (u.canUpdate, u.updateFlag, u.version));
    }

    [Fact]
    public void Application_exit_saves_the_store_then_asks_the_host_to_quit()
    {
        using var sw = new ServicesWorld();
        var sdk = Desktop(sw, "{}");
        var order = new List<string>();
        sw.World.Quitting += () => order.Add("quit");
        Prefs.SetInt("k", 1);
        sdk.ApplicationExit();
        // No frame is stepped: the request is set and Quitting has been raised exactly once by the
        // time ApplicationExit returns.
        Assert.True(sw.World.QuitRequested);
        Assert.Equal(new[] { "quit" }, order);
    }

    /// <summary>
    /// One plain https address is accepted. The others fail on the scheme, a missing host, a raw
    /// space, a user and password before the host, or being empty.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy?a=1", true)]
    [InlineData("http://example.com/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://user:pw@example.com/", false)]
    [InlineData("https://example.com/x;rm -rf ~", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_absolute_https_links_reach_the_system_opener_as_a_single_argument(string url, bool opens)
    {
        using var sw = new ServicesWorld();
        var started = new List<ProcessStartInfo>();
        // Must follow the creation of the world, whose constructor sets a starter that throws.
        // Nothing is really launched; the start details are only collected.
        PageOpener.Starter = p => { started.Add(p); return true; };
        Assert.Equal(opens, PageOpener.Open("test", url, launch: true));
        Assert.Equal(opens ? 1 : 0, started.Count);
        if (opens)
        {
            var psi = started[0];
            Assert.False(psi.UseShellExecute);
            // The address goes last, in its normalised form, and as one entry of the argument
            // list, so no shell gets to split or interpret it.
            Assert.Equal(new Uri(url).AbsoluteUri, psi.ArgumentList[^1]);
            Assert.DoesNotContain(psi.FileName, new[] { "sh", "/bin/sh", "bash", "cmd.exe" });
        }
    }

    [Fact]
    public void A_page_setting_can_switch_opening_off_so_links_are_only_logged()
    {
        using var sw = new ServicesWorld();
        var started = 0;
        PageOpener.Starter = _ => { started++; return true; };
        var sdk = Desktop(sw, """{ "pages": { "privacy": "https://example.com/p", "open": false } }""");
        // With open set to false the starter isn't reached, but the address still has to appear in
        // the log.
        sdk.OpenPrivacyPolicy();
        Assert.Equal(0, started);
        Assert.Contains(Log.Captured, e => e.Message.Contains("https://example.com/p"));
    }

    [Fact]
    public void Protected_storage_files_are_readable_only_by_the_user()
    {
        using var sw = new ServicesWorld();
        Assert.True(ProtectedStorage.Write("wechat_token", "s3cret"));
        Assert.Equal("s3cret", ProtectedStorage.Read("wechat_token"));
        // The name becomes a file name inside the folder, so one that climbs out of it is refused
        // with false and no exception.
        Assert.False(ProtectedStorage.Write("../escape", "x"));
        // Unix file modes don't exist on Windows, where GetUnixFileMode throws. Elsewhere the
        // folder is expected at 700, as its owner needs the execute bit to enter it, and the file
        // at 600.
        if (OperatingSystem.IsWindows()) return;
        var dir = Path.Combine(sw.World.DataDir, ProtectedStorage.FolderName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "wechat_token")));
    }

    [Fact]
    public void The_stand_in_tells_the_ab_hook_after_its_delay()
    {
        using var sw = new ServicesWorld();
        var bridgeGo = new GameObject("bridge");
        // The object stays inactive while the component is added, so isTest is already set when
        // activation starts the bridge.
        bridgeGo.SetActive(false);
        var bridge = bridgeGo.AddComponent<GameBridge>();
        bridge.isTest = true;
        bridgeGo.SetActive(true);
        new GameObject("ab").AddComponent<Custom_Max_AB_Test>();
        Desktop(sw, """{ "abTestDelay": 0.5 }""");
        // The two waits lie on either side of the 0.5 second delay: 0.4 is too early, and 0.4 +
        // 0.2 = 0.6 is past it.
        sw.Host.RunSeconds(0.4f);
        Assert.False(bridge.IsAleadyGetABTestValue);
        sw.Host.RunSeconds(0.2f);
        Assert.True(bridge.IsAleadyGetABTestValue);
    }
}
