using System.Collections;
using Engine;

/// <summary>The hub's video and interstitial results, and its start-up flags from the player data.</summary>
public partial class GameBridge : IAdConsentBridge
{
    /// <summary>
    /// Looks the player's country code up (null or empty when it fails): the geo-IP service, whose
    /// answer arrives on the main thread. Tests put their own lookup here; null means no lookup,
    /// and the check ends as "not a consent country".
    /// </summary>
    public static Func<System.Threading.Tasks.Task<string?>>? CountryCodeLookup
    {
        get => WorldSlot<Lookup>.GetOrAdd(static () => new Lookup()).find;
        set => WorldSlot<Lookup>.GetOrAdd(static () => new Lookup()).find = value;
    }

    /// <summary>The run's country lookup (a new world uses the service).</summary>
    sealed class Lookup { public Func<System.Threading.Tasks.Task<string?>>? find = DefaultCountryCodeLookup; }

    public static System.Threading.Tasks.Task<string?> DefaultCountryCodeLookup() =>
        GetLocationByIPAddress.GetCountryCodeAsync(() => { });

    partial void OnBridgeAwake() => GameData.AdConsent = this;

    partial void OnBridgeDestroy()
    {
        if (ReferenceEquals(GameData.AdConsent, this)) GameData.AdConsent = null;
    }

    protected override void Start()
    {
        var gd = GameData.Instance;
        if (gd == null) { Log.Error("GameBridge: no GameData in the scene"); return; }
        isCanPlayAds = gd.isCanPlayADS;
        isDebug = gd.isDebugVersion;
        if (isDebug && quavDebugProfileTrans != null) Objects.Instantiate(quavDebugProfileTrans);
        if (sDK_Event != null && sDK_Event.allLevelNum == 0) sDK_Event.AllLevelNum = gd.allNum;
        if (gd.IsChineseVersion)
        {
            gd.isGDPRUser = false;
            IsAleadyEndJudgeIP = true;
        }
        else _ = ExecuteAsync();
    }

    /// <summary>
    /// The country check: whether the player must see the data-protection consent. The answer is
    /// taken on the game's thread, in a routine of the bridge; any failure counts as "not a consent country".
    /// </summary>
    public System.Threading.Tasks.Task ExecuteAsync()
    {
        System.Threading.Tasks.Task<string?>? lookup = null;
        try { lookup = CountryCodeLookup?.Invoke(); }
        catch (Exception e) { Log.Warning($"GameBridge: country lookup failed: {e.Message}"); }
        var done = new System.Threading.Tasks.TaskCompletionSource();
        StartRoutine(TakeCountry(lookup, done));
        return done.Task;
    }

    IEnumerator TakeCountry(System.Threading.Tasks.Task<string?>? lookup, System.Threading.Tasks.TaskCompletionSource done)
    {
        string? code = null;
        if (lookup != null)
        {
            while (!lookup.IsCompleted) yield return null;
            if (lookup.IsCompletedSuccessfully) code = lookup.Result;
            else Log.Warning($"GameBridge: country lookup failed: {lookup.Exception?.GetBaseException().Message ?? "cancelled"}");
        }
        var gd = GameData.Instance;
        if (gd != null) gd.isGDPRUser = JugdeIsGDPRUser(code);
        IsAleadyEndJudgeIP = true;
        done.TrySetResult();
    }

    public void OnClickShowBanner()
    {
        if (IsAndroidOS()) return;
        if (!isTest && isCanPlayAds != 1 && !(GameData.Instance?.isForVedio_Chinese ?? false)) Log.Info("show banner");
    }

    public void OnClickHideBanner()
    {
        if (IsAndroidOS()) return;
        if (isCanPlayAds != 1) Log.Info("hide bannaer");
    }

    /// <summary>Grants the video at once: ClothADS, VedioClosed, then the kind in <see cref="vedioBackType"/>.</summary>
    public void OnClickPlayVedio()
    {
        var gd = GameData.Instance;
        if (gd != null) gd.isNeedCaltime = true;
        vedioJudgeNum = 0;
        VedioComplete("0");
        VedioComplete("1");
    }

    /// <summary>The native side's video report: "0" reward earned, "1" closed, "2" not loaded.</summary>
    public void VedioComplete(string vedioInfo)
    {
        if (!HasSubscribers) return;
        switch (vedioInfo)
        {
            case "0":
                vedioJudgeNum++;
                if (vedioJudgeNum == 2) Reward();
                break;
            case "1":
                Raise(CallBackType.ClothADS);
                vedioJudgeNum++;
                Raise(CallBackType.VedioClosed);
                if (vedioJudgeNum == 2) Reward();
                break;
            case "2":
                Raise(CallBackType.ClothADS);
                Raise(CallBackType.VedioNoLoaded);
                break;
        }
    }

    void Reward()
    {
        var gd = GameData.Instance;
        if (gd != null) gd.IsCanPlayRVAds = false;
        Raise(vedioBackType);
    }

    public void OnClickPlayInserAd()
    {
        Log.Info("play Inser");
        InserComplete("1");
    }

    /// <summary>The native side's interstitial report.</summary>
    public void InserComplete(string inserInfo)
    {
        if (!HasSubscribers) return;
        switch (inserInfo)
        {
            case "1":
                var gd = GameData.Instance;
                if (gd != null) gd.IsCanPlayInserAds = false;
                Raise(inserType);
                if (HasSubscribers) Raise(CallBackType.ClothADS);
                break;
            case "0":
            case "2":
                Raise(inserType);
                break;
        }
    }
}
