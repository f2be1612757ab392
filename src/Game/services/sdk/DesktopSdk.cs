using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>Shows a modal advert in the window: placement name, a real-time countdown, a close button.</summary>
public interface IAdPresenter
{
    /// <summary>Opens the overlay; <paramref name="closed"/> gets true when it was closed after the countdown.</summary>
    void ShowAd(string adName, bool rewarded, float seconds, Action<bool> closed);
}

/// <summary>
/// The publisher's SDK as the desktop build has it: adverts shown by a window overlay (or granted in
/// the next frame in instant mode), statistics appended to "stats.jsonl" in the data folder, channel,
/// switches and version from <see cref="ServicesSettings"/>.
/// </summary>
public sealed class DesktopSdk : IServicesSdk
{
    public const string StatsFile = "stats.jsonl";

    readonly World _world;
    readonly MainThreadQueue _queue;
    readonly Dictionary<string, AdRect> _native = new();
    bool _statsBroken;

    public ServicesSettings Settings { get; }
    /// <summary>Answers in the next frame without any overlay (headless runs).</summary>
    public bool Instant { get; set; }
    IAdPresenter? _presenter;
    NativeAdLayer? _nativeLayer;

    /// <summary>Shows the adverts; outside instant mode the window overlay is built when first needed.</summary>
    public IAdPresenter? Presenter
    {
        get
        {
            if (_presenter is Behaviour b && !b) _presenter = null;   // its world is gone
            if (_presenter == null && !Instant) _presenter = AdOverlay.Create();
            return _presenter;
        }
        set => _presenter = value;
    }
    public bool BannerOpen { get; private set; }
    /// <summary>Native ads open now, by placement, with the rectangle they lie over.</summary>
    public IReadOnlyDictionary<string, AdRect> NativeAds => _native;
    public Action<string>? AdClicked { get; set; }
    public MainThreadQueue Queue => _queue;

    public DesktopSdk(World world, ServicesSettings settings, bool instant)
    {
        _world = world;
        Settings = settings;
        Settings.Normalize();
        Instant = instant;
        _queue = new MainThreadQueue(world);
        if (settings.abTestDelay >= 0) _queue.Post(SendAdSideInitialised, settings.abTestDelay);
    }

    /// <summary>Installs a stand-in built from the world's services.json.</summary>
    public static DesktopSdk Install(World world, bool instant, string? channel = null) =>
        Install(world, instant, ServicesSettings.Load(world, channel));

    /// <summary>Installs with settings read beforehand (start-up reads them on a worker).</summary>
    public static DesktopSdk Install(World world, bool instant, ServicesSettings settings)
    {
        var sdk = new DesktopSdk(world, settings, instant);
        world.SetService<IServicesSdk>(sdk);
        return sdk;
    }

    void SendAdSideInitialised()
    {
        var hook = _world.FindFirst<Custom_Max_AB_Test>();
        hook?.gameObject.SendMessage("OnMaxSdkInitizalized");
    }

    static bool IsVideoPlacement(string name) => name.EndsWith("_rubo", StringComparison.Ordinal);

    bool Ready(string adName) => Settings.ads.ready && !Settings.ads.notReady.Contains(adName);

    // ---- adverts ----

    public void OpenAd(string adName, Action<AdResult, AdResultRecord?>? callback)
    {
        if (adName == "banner") { BannerOpen = true; Log.Info("services: banner open"); callback?.Invoke(AdResult.Success, null); return; }
        void Answer(AdResult r) => _queue.Post(() => callback?.Invoke(r, new AdResultRecord
            { adName = adName, result = (int)r, ecpm = r == AdResult.Success ? 1 : 0 }));
        if (!Ready(adName)) { Answer(AdResult.NotReady); return; }
        if (Settings.ads.failing.Contains(adName)) { Answer(AdResult.Failed); return; }
        var rewarded = IsVideoPlacement(adName);
        if (!PersonalisedAdsAllowed) Log.Info($"services: advert [{adName}] not personalised (the player's choice)");
        var presenter = Instant ? null : Presenter;
        if (presenter == null) { Answer(AdResult.Success); return; }
        var volume = AudioListener.volume;
        AudioListener.volume = 0f;
        presenter.ShowAd(adName, rewarded, rewarded ? Settings.ads.videoSeconds : Settings.ads.interstitialSeconds, watched =>
        {
            _lastAdClosed = _world.Time.unscaledTime;
            AudioListener.volume = volume;
            Answer(watched ? AdResult.Success : AdResult.Failed);
        });
    }

    public void CloseAd(string adName)
    {
        if (adName == "banner") BannerOpen = false;
        _native.Remove(adName);
    }

    public bool IsVideoReady(string adName) => Ready(adName);

    /// <summary>Real time at which the last advert overlay closed; none yet when below 0.</summary>
    double _lastAdClosed = double.NegativeInfinity;

    /// <summary>
    /// Whether an interstitial opens: not in the first levels, not for a blocked placement, and not
    /// within the gap after the last advert closed.
    /// </summary>
    public bool IsAdOpenInLevel(string adName, int level) =>
        level >= Settings.ads.interstitialFromLevel && !Settings.ads.interstitialBlocked.Contains(adName)
        && _world.Time.unscaledTime - _lastAdClosed >= Settings.ads.interstitialGapSeconds;

    public void OpenNativeAd(string adName, AdRect rect)
    {
        if (!Ready(adName)) return;
        _native[adName] = rect;
        if (!Instant && (_nativeLayer is null || !_nativeLayer)) _nativeLayer = NativeAdLayer.Create(this);
    }

    public void OpenAutoAd(string adName) => OpenAd(adName, null);

    /// <summary>A click on an open native ad (the window calls it).</summary>
    public void Click(string adName) => AdClicked?.Invoke(adName);

    // ---- statistics ----

    public void CustomEvent(string eventId) => Append(new() { ["event"] = "custom", ["id"] = eventId });
    public void CustomEvent(string eventId, string label) => Append(new() { ["event"] = "custom", ["id"] = eventId, ["label"] = label });
    public void CustomEvent(string eventId, IReadOnlyDictionary<string, string> values) =>
        Append(new() { ["event"] = "custom", ["id"] = eventId, ["values"] = new Dictionary<string, string>(values) });
    public void LevelStart(string levelName) => Append(new() { ["event"] = "level_start", ["level"] = levelName });
    public void LevelFinish(string levelName, string reason) => Append(new() { ["event"] = "level_finish", ["level"] = levelName, ["reason"] = reason });
    public void LevelFail(string levelName, string reason) => Append(new() { ["event"] = "level_fail", ["level"] = levelName, ["reason"] = reason });

    /// <summary>A player asked for consent who turned analytics off sends no statistics.</summary>
    public static bool AnalyticsAllowed => GameData.Instance is not { isGDPRUser: true, isAnalyticsOKAllow: false };
    /// <summary>A player asked for consent who turned ads off is shown adverts that are not personalised.</summary>
    public static bool PersonalisedAdsAllowed => GameData.Instance is not { isGDPRUser: true, isADSAllow: false };

    void Append(Dictionary<string, object> line)
    {
        if (!AnalyticsAllowed) return;
        line["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        line["frame"] = _world.Time.frameCount;
        try
        {
            Directory.CreateDirectory(_world.DataDir);
            File.AppendAllText(Path.Combine(_world.DataDir, StatsFile), StatsLine(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_statsBroken) Log.Error($"services: cannot write {StatsFile}: {e.Message}; statistics are only logged");
            _statsBroken = true;
        }
    }

    // written by hand: the serializer's reflection over a dictionary of objects costs a cold start tens of ms
    internal static string StatsLine(Dictionary<string, object> line)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (key, value) in line)
            {
                switch (value)
                {
                    case string text: w.WriteString(key, text); break;
                    case int n: w.WriteNumber(key, n); break;
                    case long n: w.WriteNumber(key, n); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case Dictionary<string, string> values:
                        w.WriteStartObject(key);
                        foreach (var (k, v) in values) w.WriteString(k, v);
                        w.WriteEndObject();
                        break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    // ---- core ----

    public string GetChannel() => Settings.channel;
    public string GetProjectId() => Settings.projectId;
    public string GetCustomSwitch(string name) => Settings.switches.TryGetValue(name, out var v) ? v ?? "" : "";
    public string GetVersionName() => Settings.version;
    public UpdateInfo GetUpdateInfo() => new()
    {
        canUpdate = Settings.update.canUpdate, updateFlag = Settings.update.updateFlag,
        version = Settings.update.version ?? "", tips = Settings.update.tips ?? "", url = Settings.update.url ?? "",
    };
    public void OpenPrivacyPolicy() => PageOpener.Open("privacy policy", Settings.pages.privacy, Settings.pages.open);
    public void OpenUserAgreement() => PageOpener.Open("user agreement", Settings.pages.agreement, Settings.pages.open);
    public void OpenMoreGames() => PageOpener.Open("more games", Settings.pages.moreGames, Settings.pages.open);
    public bool IsSupportExit() => Settings.supportExit;
    public void OpenExitGame()
    {
        Log.Info("services: exit dialog of the stand-in: exiting");
        ApplicationExit();
    }

    /// <summary>Saves the store, then asks the host to close the window.</summary>
    public void ApplicationExit()
    {
        Log.Info("services: application exit");
        _world.Store?.Save();
        _world.RequestQuit();
    }

    // ---- social ----

    public void Login(int platform, Action<bool> answer) => _queue.Post(() => answer(Settings.login.succeed));

    public void GetUserInfo(int platform, Action<bool, SocialUserInfo?> answer)
    {
        var l = Settings.login;
        _queue.Post(() => answer(l.userInfo, l.userInfo
            ? new SocialUserInfo { openid = l.openid ?? "", accessToken = l.token ?? "", nickname = l.nickname ?? "", headimgUrl = l.headimgUrl ?? "" }
            : null));
    }

    // ---- debug ----

    public void ShowDebugDialog() => Log.Info("services: debug dialog (none on the desktop)");
    public void CallActivity(string function) => Log.Info($"services: activity function \"{function}\" (none on the desktop)");
}
