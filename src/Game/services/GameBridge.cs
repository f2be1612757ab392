using Engine;
using Game.Services;

/// <summary>
/// The callback hub of the start-up scene: video, interstitial and share requests, and every result
/// published through <see cref="CallBackEvent"/>. Kept across scenes unless it is a test object.
/// </summary>
public partial class GameBridge : Behaviour
{
    public delegate void CallBackHandle(CallBackType type, string info);
    public delegate void VedioReadyHandle();

    /// <summary>The older name of <see cref="Instance"/>.</summary>
    public static GameBridge? instance => Instance;
    public static GameBridge? Instance => WorldSlot<GameBridge>.Get();

    public bool isTest;
    public SDK_Event? sDK_Event;
    public static readonly string PLAYER_CLASS = "com.soulpuzzle.player.GamePlayerActivity";
    public CallBackType vedioBackType = CallBackType.None;
    public CallBackType shareBackType = CallBackType.None;
    public event CallBackHandle? CallBackEvent;
    public event VedioReadyHandle? VedioReadyEvent;
    public CallBackType inserType = CallBackType.InserCallBack;
    public string shareUrl = "https://soulpuzzle.invalid/share.png";
    public int isCanPlayAds;
    public int vedioJudgeNum;
    public bool isBelowApple6P;
    public bool isNeedCaltimePlayBanner;
    public bool isAleadyEndJudgeIP;
    public bool isAleadyGetABTestValue;
    public bool isDebug;
    public Template? quavDebugProfileTrans;
    public string[] GDPR_array =
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT",
        "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE",
    };
    public bool isCurrentHavePopPanel;

    public CallBackType VedioBackType { get => vedioBackType; set => vedioBackType = value; }
    public CallBackType ShareBackType { get => shareBackType; set => shareBackType = value; }
    public CallBackType InserType { get => inserType; set => inserType = value; }
    public int IsCanPlayAds => isCanPlayAds;
    public bool IsBelowApple6P { get => isBelowApple6P; set => isBelowApple6P = value; }
    public bool IsNeedCaltimePlayBanner { get => isNeedCaltimePlayBanner; set => isNeedCaltimePlayBanner = value; }

    /// <summary>The country check has finished; the start-up screen then goes on to the consent page.</summary>
    public bool IsAleadyEndJudgeIP
    {
        get => isAleadyEndJudgeIP;
        set
        {
            isAleadyEndJudgeIP = value;
            if (value) CallStartupScreen("CheckIPComplete_PopPrivacyPanel");
        }
    }

    /// <summary>The A/B values are ready; the start-up screen then goes on loading.</summary>
    public bool IsAleadyGetABTestValue
    {
        get => isAleadyGetABTestValue;
        set
        {
            isAleadyGetABTestValue = value;
            if (value) CallStartupScreen("JudgeISAleadyGetABTestValue");
        }
    }

    /// <summary>Calls a method of the start-up screen by name when it exists.</summary>
    static void CallStartupScreen(string method)
    {
        if (!World.HasCurrent) return;
        foreach (var b in World.Current.FindAll<Behaviour>())
            if (b.GetType().Name == "LoadPanel") { b.SendMessage(method); return; }
    }

    protected override void Awake()
    {
        vedioBackType = CallBackType.None;
        shareBackType = CallBackType.None;
        WorldSlot<GameBridge>.Set(this);
        if (!isTest) Objects.DontDestroyOnLoad(gameObject);
        OnBridgeAwake();
    }

    protected override void OnDestroy()
    {
        WorldSlot<GameBridge>.Clear(this);
        OnBridgeDestroy();
    }

    partial void OnBridgeAwake();
    partial void OnBridgeDestroy();

    /// <summary>Raises to the subscribers registered at this moment.</summary>
    void Raise(CallBackType type) => CallBackEvent?.Invoke(type, "");

    bool HasSubscribers => CallBackEvent != null;

    public bool SureIsCanPlayVedio() => true;
    public bool SureIsCanPlayInserAds() => false;

    public void ShowMERC() { }
    public void HideMERC() { }
    public void SetUserGDPRFlag(bool isConsent) { }
    public void ClearAdjustFlag() { }
    public void InitAds() { }

    public void OnClickStartMission(string eventName) { }
    public void OnClickMissionFailure(string eventName, string failCause) { if (!IsAndroidOS() && !isTest) Log.Info("任务失败"); }
    public void OnClickMissionSuccess(string eventName) { if (!IsAndroidOS() && !isTest) Log.Info("任务成功"); }
    public void OnClickTriggerEvent(string eventName, string paraName) { if (isTest || !IsAndroidOS()) Log.Info("TDTriggerEvent"); }

    public void TriVedioReadyEvent() => VedioReadyEvent?.Invoke();

    public bool IsAndroidOS() => OperatingSystem.IsAndroid();
    public bool JudgeIsIOSAbove145()
    {
        _ = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        return false;
    }

    public bool JugdeIsGDPRUser(string? str)
    {
        if (string.IsNullOrEmpty(str)) return false;
        foreach (var c in GDPR_array) if (c == str) return true;
        return false;
    }

    /// <summary>Shares <see cref="shareUrl"/>; on the desktop the share completes at once.</summary>
    public void OnClickShare()
    {
        if (isTest) { ShareSuccess(); return; }
        Log.Info("FBShare");
        ShareSuccess();
    }

    public void ShareSuccess()
    {
        if (HasSubscribers) Raise(shareBackType);
    }

    public void ReturnLanguage(string lanStr) { }
}

/// <summary>The A/B hook: the ad side reports itself initialised, and the start-up screen goes on.</summary>
public class Custom_Max_AB_Test : Behaviour
{
    public static Custom_Max_AB_Test? instance => WorldSlot<Custom_Max_AB_Test>.Get();
    public string debugLogString = "";
    public bool isNeedGetValueFormServer = true;
    public bool IsNeedGetValueFromServer { get => isNeedGetValueFormServer; set => isNeedGetValueFormServer = value; }

    protected override void Awake() => WorldSlot<Custom_Max_AB_Test>.Set(this);
    protected override void Start() => Objects.DontDestroyOnLoad(gameObject);
    protected override void OnDestroy() => WorldSlot<Custom_Max_AB_Test>.Clear(this);

    /// <summary>Sent by the ad side by name when it has initialised.</summary>
    public void OnMaxSdkInitizalized()
    {
        if (isNeedGetValueFormServer) ApplyValues();
    }

    void ApplyValues()
    {
        var b = GameBridge.Instance;
        if (b != null) b.IsAleadyGetABTestValue = true;
    }
}
