/*
 * Plays through the consent pages by tapping real nodes and checks the stored GDPR record, the
 * time scale and the statistics file. A local HTTP server answers the country lookup, so WorldIn
 * must write its address into the data folder before the world is created there. Pump steps frames
 * while that request is under way, and Node and Tap find and press the buttons. The first test
 * covers two launches over one data folder; the second enters from the settings panel and sets the
 * country result by hand.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

/// <summary>
/// The consent pages as a player in a consent country meets them: at the first start-up (the real
/// start-up scene, the country from a geo-IP service), from the settings' privacy button, and what
/// the services stand-in then does with the answer.
/// </summary>
public class ConsentStartupTests
{
    static GameWorld WorldIn(string dir, LocalHttpServer geo)
    {
        File.WriteAllText(Path.Combine(dir, NetworkSettings.FileName), $$"""{"geoIpHost": "{{geo.Host}}", "useHttps": false}""");
        var gw = new GameWorld(dataDir: dir);
        UseServices(gw);
        return gw;
    }

    /// <summary>
    /// The services object is tied to the world it is given, so the restart in the first test has
    /// to call this again.
    /// </summary>
    static void UseServices(GameWorld gw) => Sdk.Use(new DesktopSdk(gw.World, ServicesSettings.Parse("""{ "abTestDelay": -1 }"""), instant: true));

    /// <summary>
    /// Steps frames until the condition holds, limited by real time and not game time, since the
    /// country answer arrives over a real socket. The short sleep leaves that request time to
    /// finish. Returns false on timeout so that the caller can say what did not happen.
    /// </summary>
    static bool Pump(GameWorld gw, Func<bool> until, double seconds = 10)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!until())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            gw.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Takes "Name" or "Parent/Child". Yes and No occur on several pages, so "Page3/Yes" first
    /// finds Page3 under the canvas and then its own Yes child.
    /// </summary>
    static Transform Node(string path)
    {
        var parts = path.Split('/');
        var canvas = UIManager.Instance!.transform;
        var t = StringManager.FindChildByName(canvas, parts[0]) ?? throw new InvalidOperationException($"no {parts[0]}");
        return parts.Length == 1 ? t : t.Find(parts[1]) ?? throw new InvalidOperationException($"no {path}");
    }

    static void Tap(GameWorld gw, string path)
    {
        var node = Node(path);
        Assert.True(node.gameObject.activeInHierarchy, $"{path} is not on screen");
        MenuTapTests.Tap(gw.Host, node.gameObject);
    }

    /// <summary>
    /// The file may not exist before the first statistic is written, and that counts as 0 lines.
    /// </summary>
    static int StatsLines(GameWorld gw)
    {
        var f = Path.Combine(gw.DataDir, DesktopSdk.StatsFile);
        return File.Exists(f) ? File.ReadAllLines(f).Length : 0;
    }

    /// <summary>
    /// The record holds agreement, analytics and ads. Yes on the first page allows all three. In
    /// the second row the two refusals lead to the detailed page, where AnalyBtn turns analytics
    /// off and ads stay allowed, giving False/False/True.
    /// </summary>
    [Theory]
    //          taps on the pages                                                         record              statistics go on
    [InlineData(new[] { "Page1/Yes" },                                                    "True/True/True",   true)]
    [InlineData(new[] { "Page1/No", "Page2/No", "AnalyBtn", "Page3/Yes", "Page4/No" },    "False/False/True", false)]
    public void A_player_in_a_consent_country_answers_at_the_first_start_up_and_is_not_asked_again(string[] taps, string record, bool stats)
    {
        var dir = Path.Combine(Testing.ScratchFolder.Root, "consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var geo = new LocalHttpServer().Text("/", "<Response><countrycode>DE</countrycode></Response>");
        using var gw = WorldIn(dir, geo);
        {
            gw.World.Scenes.LoadNow(0);
            Assert.True(Pump(gw, () => Node("PrivacyPanel").gameObject.activeSelf), "the consent pages did not open");
            Assert.True(Node("Page1").gameObject.activeSelf);
            // Game time stands still while the pages are open; the answer must set it back to 1.
            Assert.Equal(0f, Time.timeScale);
            gw.Host.RunSeconds(6f);
            Assert.Equal(0, gw.World.Scenes.Active.buildIndex);   // the start-up waits for the answer

            foreach (var t in taps) Tap(gw, t);
            Assert.False(Node("Page1").gameObject.activeSelf);
            Assert.Equal(record, Prefs.GetString(GameData.KeyGdpr, ""));
            Assert.Equal(1f, Time.timeScale);
            // Counting before and after one event shows whether the analytics field of the record
            // really governs what is written.
            var before = StatsLines(gw);
            Jx.MyGameTj.unlock("unlockskin", "1");
            Assert.Equal(stats, StatsLines(gw) > before);
            // the first launch's story, then two taps go on to the first level
            Assert.True(Pump(gw, () => LoadPanel.Instance is { startFadeShow: true }), "the start-up did not go on");
            gw.Host.RunSeconds(3f);
            var screen = new System.Numerics.Vector2(540, 960);
            MenuTapTests.Tap(gw.Host, screen);
            MenuTapTests.Tap(gw.Host, screen);
            Assert.True(Pump(gw, () => gw.World.Scenes.Active.buildIndex == 1), "the start-up did not leave for the first level");
        }
        // the next launch
        gw.Restart();
        UseServices(gw);
        {
            gw.World.Scenes.LoadNow(0);
            // Waits until the country check has finished. Before that the panel would be closed in
            // any case, and the test would prove nothing.
            Assert.True(Pump(gw, () => GameBridge.Instance is { IsAleadyEndJudgeIP: true }));
            gw.Host.RunSeconds(3f);
            Assert.True(GameData.Instance!.isGDPRUser);
            Assert.False(Node("PrivacyPanel").gameObject.activeSelf);
            Assert.Equal(record, Prefs.GetString(GameData.KeyGdpr, ""));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_privacy_button_opens_the_choice_for_a_consent_player_and_returns_to_the_settings(bool consentPlayer)
    {
        using var gw = new GameWorld();
        Prefs.SetString(GameData.KeyGdpr, "True/True/True");   // answered at an earlier start
        var m = MenuScene.Open(gw);
        // Set directly in place of the country lookup; it decides whether the privacy button is
        // shown.
        m.Data.isGDPRUser = consentPlayer;
        m.SettleOpening();
        MenuTapTests.Tap(gw.Host, m.Node("SetBtn").gameObject);
        Assert.True(m.Node("SetPanel").gameObject.activeSelf);
        Assert.Equal(consentPlayer, m.Node("PrivacyBtn").gameObject.activeInHierarchy);
        if (!consentPlayer) return;

        MenuTapTests.Tap(gw.Host, m.Node("PrivacyBtn").gameObject);
        Assert.False(m.Node("SetPanel").gameObject.activeSelf);
        Assert.True(m.Node("PrivacyPanel").gameObject.activeSelf);
        Assert.True(m.Node("Page3").gameObject.activeSelf);
        // Opened from the settings, the pages don't stop game time as they do at the first
        // start-up.
        Assert.Equal(1f, Time.timeScale);
        // Each tap flips the ads field and stores it at once, before Yes is pressed. The second
        // tap restores it, so the record ends as it began.
        MenuTapTests.Tap(gw.Host, m.Node("AdsBtn").gameObject);
        Assert.Equal("True/True/False", Prefs.GetString(GameData.KeyGdpr, ""));
        MenuTapTests.Tap(gw.Host, m.Node("AdsBtn").gameObject);
        MenuTapTests.Tap(gw.Host, m.Node("Page3").Find("Yes")!.gameObject);
        Assert.False(m.Node("PrivacyPanel").gameObject.activeSelf);
        Assert.True(m.Node("SetPanel").gameObject.activeSelf);
        Assert.Equal("True/True/True", Prefs.GetString(GameData.KeyGdpr, ""));
    }
}
