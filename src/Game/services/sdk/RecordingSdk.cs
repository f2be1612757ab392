/*
 * Stands in for the services SDK by writing each call into a log as text and taking its replies
 * from public fields that a test sets beforehand. Plain queries return their scripted value at
 * once. OpenAd, Login and GetUserInfo fix their reply during the call and pass it to Answer, which
 * runs it inline, posts it to the world's MainThreadQueue or keeps it in a held list. Deliver and
 * DeliverNext empty that list, and PendingAnswers counts what is still waiting in both places.
 */
using Engine;

namespace Game.Services;

/// <summary>
/// A services SDK for tests: records every call and answers as the test scripts it. Asynchronous
/// answers come in the next frame, or wait for <see cref="Deliver"/> while <see cref="Hold"/> is set.
/// </summary>
public sealed class RecordingSdk : IServicesSdk
{
    /// <summary>
    /// Null when no world was given; answers that are not held then run inside the call.
    /// </summary>
    readonly MainThreadQueue? _queue;
    /// <summary>
    /// Oldest first. Clearing Hold does not release what is already here; only Deliver or
    /// DeliverNext does.
    /// </summary>
    readonly List<Action> _held = new();

    /// <summary>Every call as "Name(arg, ...)".</summary>
    public readonly List<string> Calls = new();
    /// <summary>Statistics sent, as (event id, label or "", values or null).</summary>
    public readonly List<(string id, string label, IReadOnlyDictionary<string, string>? values)> Events = new();
    /// <summary>
    /// Kept as ("start", "finish" or "fail", level name); the reason passed to LevelFinish and
    /// LevelFail is not recorded.
    /// </summary>
    public readonly List<(string kind, string level)> LevelEvents = new();

    /// <summary>
    /// Asked anew at each IsVideoReady call, after the call is logged, so a test can change the
    /// reply midway.
    /// </summary>
    public Func<string, bool> VideoReady = _ => true;
    public Func<string, int, bool> MayOpenInLevel = (_, _) => true;
    /// <summary>Answer of OpenAd by placement; missing ones succeed.</summary>
    public readonly Dictionary<string, AdResult> AdResults = new();
    public int Ecpm = 3;
    public bool PlayAgain;
    /// <summary>Answers of the remote switches; each query takes the next one, the last one stays.</summary>
    public readonly Dictionary<string, Queue<string>> SwitchAnswers = new();
    public string Channel = "test";
    public string ProjectId = "1";
    public string VersionName = "1.0.0";
    public UpdateInfo Update = new();
    public bool SupportExit;
    public bool LoginAnswer = true;
    public bool UserInfoAnswer = true;
    /// <summary>
    /// Handed out by reference and only when UserInfoAnswer is true; set it to null to test a
    /// successful answer without data.
    /// </summary>
    public SocialUserInfo? UserInfo = new() { openid = "openid-123456789", accessToken = "token-secret", nickname = "nick", headimgUrl = "https://example.invalid/a.png" };
    /// <summary>Answers wait for <see cref="Deliver"/>.</summary>
    public bool Hold;
    /// <summary>Answers run inside the call, as a synchronous SDK would.</summary>
    public bool Synchronous;

    public Action<string>? AdClicked { get; set; }

    public RecordingSdk(World? world = null)
    {
        // The queue adds itself to the world's systems, so posted answers run only while that
        // world steps its frames.
        if (world != null) _queue = new MainThreadQueue(world);
    }

    /// <summary>Makes this the SDK of the current world.</summary>
    public static RecordingSdk Install()
    {
        // Needs a current world, since both the queue and the slot that Sdk.Use fills belong to
        // it.
        var sdk = new RecordingSdk(World.Current);
        Sdk.Use(sdk);
        return sdk;
    }

    /// <summary>
    /// Compares the whole logged text, arguments included: Count("OpenAd(x)") finds calls for x,
    /// while Count("OpenAd") finds none.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
    public int PendingAnswers => _held.Count + (_queue?.Pending ?? 0);

    void Answer(Action a)
    {
        // Hold is tested first and so wins over Synchronous. A posted answer carries the current
        // frame number plus one: posted in frame 10, it runs in frame 11 at the earliest.
        if (Hold) _held.Add(a);
        else if (Synchronous || _queue == null) a();
        else _queue.Post(a);
    }

    /// <summary>Runs the oldest held answer; false when none is held.</summary>
    public bool DeliverNext()
    {
        if (_held.Count == 0) return false;
        var a = _held[0];
        // Removed before it runs, so an answer that calls the SDK again or delivers further
        // answers does not meet itself in the list.
        _held.RemoveAt(0);
        a();
        return true;
    }

    /// <summary>Runs the held answers now.</summary>
    public void Deliver()
    {
        // Works on a copy with the list already cleared: an answer that makes a new call while
        // Hold is set adds to the next batch, and the loop is not disturbed by the change.
        var items = _held.ToArray();
        _held.Clear();
        foreach (var a in items) a();
    }

    public void OpenAd(string adName, Action<AdResult, AdResultRecord?>? callback)
    {
        Calls.Add($"OpenAd({adName})");
        // Without a callback the call is logged but leaves nothing pending.
        if (callback == null) return;
        // Result and record are built now, not on delivery, so changing AdResults, Ecpm or
        // PlayAgain while the answer is held does not alter it.
        var r = AdResults.TryGetValue(adName, out var v) ? v : AdResult.Success;
        var rec = new AdResultRecord { adName = adName, result = (int)r, ecpm = Ecpm, playAgain = PlayAgain ? 1 : 0 };
        Answer(() => callback(r, rec));
    }

    public void CloseAd(string adName) => Calls.Add($"CloseAd({adName})");
    public bool IsVideoReady(string adName) { Calls.Add($"IsVideoReady({adName})"); return VideoReady(adName); }
    public bool IsAdOpenInLevel(string adName, int level) { Calls.Add($"IsAdOpenInLevel({adName}, {level})"); return MayOpenInLevel(adName, level); }
    public void OpenNativeAd(string adName, AdRect rect) => Calls.Add($"OpenNativeAd({adName})");
    public void OpenAutoAd(string adName) => Calls.Add($"OpenAutoAd({adName})");

    public void CustomEvent(string eventId) { Calls.Add($"CustomEvent({eventId})"); Events.Add((eventId, "", null)); }
    public void CustomEvent(string eventId, string label) { Calls.Add($"CustomEvent({eventId}, {label})"); Events.Add((eventId, label, null)); }
    public void CustomEvent(string eventId, IReadOnlyDictionary<string, string> values)
    {
        // The tripled braces print one literal pair around the values: id "buy" with a=1 and b=2
        // is logged as "CustomEvent(buy, {a:1,b:2})", in the dictionary's own enumeration order.
        Calls.Add($"CustomEvent({eventId}, {{{string.Join(",", values.Select(kv => kv.Key + ":" + kv.Value))}}})");
        // Copied so that a caller who reuses or clears its dictionary later does not change the
        // recorded event.
        Events.Add((eventId, "", new Dictionary<string, string>(values)));
    }
    public void LevelStart(string levelName) { Calls.Add($"LevelStart({levelName})"); LevelEvents.Add(("start", levelName)); }
    public void LevelFinish(string levelName, string reason) { Calls.Add($"LevelFinish({levelName})"); LevelEvents.Add(("finish", levelName)); }
    public void LevelFail(string levelName, string reason) { Calls.Add($"LevelFail({levelName})"); LevelEvents.Add(("fail", levelName)); }

    public string GetChannel() { Calls.Add("GetChannel()"); return Channel; }
    public string GetProjectId() { Calls.Add("GetProjectId()"); return ProjectId; }
    public string GetCustomSwitch(string name)
    {
        Calls.Add($"GetCustomSwitch({name})");
        if (!SwitchAnswers.TryGetValue(name, out var q) || q.Count == 0) return "";
        // The last entry is peeked, not removed. With "0" and "1" queued, the first query gives
        // "0" and all later ones "1".
        return q.Count > 1 ? q.Dequeue() : q.Peek();
    }
    public string GetVersionName() { Calls.Add("GetVersionName()"); return VersionName; }
    public UpdateInfo GetUpdateInfo() { Calls.Add("GetUpdateInfo()"); return Update; }
    public void OpenPrivacyPolicy() => Calls.Add("OpenPrivacyPolicy()");
    public void OpenUserAgreement() => Calls.Add("OpenUserAgreement()");
    public void OpenMoreGames() => Calls.Add("OpenMoreGames()");
    public bool IsSupportExit() { Calls.Add("IsSupportExit()"); return SupportExit; }
    public void OpenExitGame() => Calls.Add("OpenExitGame()");
    public void ApplicationExit() => Calls.Add("ApplicationExit()");

    public void Login(int platform, Action<bool> answer)
    {
        Calls.Add($"Login({platform})");
        // Read at call time, so a held login keeps the outcome that was set when it was requested.
        var ok = LoginAnswer;
        Answer(() => answer(ok));
    }

    public void GetUserInfo(int platform, Action<bool, SocialUserInfo?> answer)
    {
        Calls.Add($"GetUserInfo({platform})");
        var ok = UserInfoAnswer;
        var info = UserInfo;
        // A failed request passes null even when UserInfo is set.
        Answer(() => answer(ok, ok ? info : null));
    }

    public void ShowDebugDialog() => Calls.Add("ShowDebugDialog()");
    public void CallActivity(string function) => Calls.Add($"CallActivity({function})");
}
