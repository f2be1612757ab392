using System.Numerics;

namespace Game.Services;

/// <summary>Result codes of the publisher's advert calls.</summary>
public enum AdResult { NotReady = -1, Success = 0, Failed = 1 }

/// <summary>What the publisher reports about one advert request.</summary>
public sealed class AdResultRecord
{
    public string adName = "";
    public int result;
    public int ecpm;
    public int playAgain;
    public bool PlayAgain => playAgain != 0;
}

/// <summary>A rectangle of the UI in screen pixels (origin bottom-left) over which a native ad lies.</summary>
public readonly record struct AdRect(float x, float y, float width, float height)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}

/// <summary>The publisher's update record.</summary>
public sealed class UpdateInfo
{
    public bool canUpdate;
    /// <summary>1 = the update is mandatory.</summary>
    public int updateFlag;
    public string version = "";
    public string tips = "";
    public string url = "";
    public override string ToString() =>
        $"{{canUpdate:{canUpdate}, updateFlag:{updateFlag}, version:{version}, tips:{tips}, url:{url}}}";
}

/// <summary>The profile the social part answers with.</summary>
public sealed class SocialUserInfo
{
    public string openid = "";
    public string accessToken = "";
    public string nickname = "";
    public string headimgUrl = "";
}

/// <summary>
/// Everything the game asks of the publisher's services SDK. Callbacks always arrive on the
/// main thread; where the SDK answers asynchronously they arrive in a later frame.
/// </summary>
public interface IServicesSdk
{
    // ---- adverts ----
    /// <summary>Opens an ad by placement; the callback (may be null) gets the result and record.</summary>
    void OpenAd(string adName, Action<AdResult, AdResultRecord?>? callback);
    void CloseAd(string adName);
    bool IsVideoReady(string adName);
    /// <summary>Whether the placement may open in this level (the per-level interstitial gate).</summary>
    bool IsAdOpenInLevel(string adName, int level);
    /// <summary>Opens a native ad laid over a UI rectangle once it is ready.</summary>
    void OpenNativeAd(string adName, AdRect rect);
    /// <summary>Opens an ad at its automatic position.</summary>
    void OpenAutoAd(string adName);
    /// <summary>The ad-click callback slot: receives the placement name.</summary>
    Action<string>? AdClicked { get; set; }

    // ---- statistics ----
    void CustomEvent(string eventId);
    void CustomEvent(string eventId, string label);
    void CustomEvent(string eventId, IReadOnlyDictionary<string, string> values);
    void LevelStart(string levelName);
    void LevelFinish(string levelName, string reason);
    void LevelFail(string levelName, string reason);

    // ---- core ----
    string GetChannel();
    string GetProjectId();
    /// <summary>A remote switch by name; "" while it has no answer.</summary>
    string GetCustomSwitch(string name);
    string GetVersionName();
    UpdateInfo GetUpdateInfo();
    void OpenPrivacyPolicy();
    void OpenUserAgreement();
    void OpenMoreGames();
    bool IsSupportExit();
    void OpenExitGame();
    void ApplicationExit();

    // ---- social ----
    void Login(int platform, Action<bool> answer);
    void GetUserInfo(int platform, Action<bool, SocialUserInfo?> answer);

    // ---- debug ----
    void ShowDebugDialog();
    /// <summary>Calls a function of the host activity by name (the debug screen of the ad side).</summary>
    void CallActivity(string function);
}
