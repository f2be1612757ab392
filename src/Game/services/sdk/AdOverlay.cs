using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Services;

/// <summary>
/// The desktop stand-in's modal advert in the window: the placement name, a countdown in real time
/// and a close button over a backdrop that takes every click. Closing after the countdown counts as
/// watched. While it shows, the game's own pointer and key input is held back.
/// </summary>
public sealed class AdOverlay : Behaviour, IAdPresenter
{
    public const int SortingOrder = 30000;

    Text? _title, _countdown, _closeLabel;
    Button? _close;
    GameObject? _panel;
    float _left;
    bool _rewarded;
    Action<bool>? _closed;

    public bool Showing => _closed != null;
    public string? AdName { get; private set; }
    /// <summary>The close button (tests and the window find it here).</summary>
    public Button? CloseButton => _close;

    /// <summary>Builds the overlay (hidden) on its own canvas above every other one.</summary>
    public static AdOverlay Create()
    {
        var root = new GameObject("AdOverlay");
        Objects.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Build(root);
        return overlay;
    }

    void Build(GameObject root)
    {
        _panel = Child(root, "Backdrop");
        RectTransform.Of(_panel).Stretch();
        var bg = _panel.AddComponent<Image>();
        bg.shape = ImageShape.Box;
        bg.color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
        bg.raycastTarget = true;   // takes every click meant for what lies below

        _title = Label(_panel, "Title", new Vector2(0, 300), 64, new Color(1f, 1f, 1f));
        _countdown = Label(_panel, "Countdown", new Vector2(0, 120), 56, new Color(1f, 0.85f, 0.3f));

        var btn = Child(_panel, "Close");
        var rt = RectTransform.Of(btn);
        rt.sizeDelta = new Vector2(420, 140);
        rt.anchoredPosition = new Vector2(0, -200);
        var img = btn.AddComponent<Image>();
        img.color = new Color(0.9f, 0.3f, 0.3f);
        _close = btn.AddComponent<Button>();
        _close.onClick.AddListener(Close);
        _closeLabel = Label(btn, "Label", Vector2.Zero, 52, new Color(1f, 1f, 1f));
        RectTransform.Of(_closeLabel.gameObject).Stretch();
        _panel.SetActive(false);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent.transform);
        RectTransform.Of(g);
        return g;
    }

    static Text Label(GameObject parent, string name, Vector2 pos, int size, Color color)
    {
        var g = Child(parent, name);
        var rt = RectTransform.Of(g);
        rt.sizeDelta = new Vector2(1000, 120);
        rt.anchoredPosition = pos;
        var t = g.AddComponent<Text>();
        t.fontSize = size;
        t.color = color;
        t.outlined = true;
        return t;
    }

    public void ShowAd(string adName, bool rewarded, float seconds, Action<bool> closed)
    {
        if (Showing) { Log.Warning($"services: advert [{adName}] asked while [{AdName}] shows; not shown"); closed(false); return; }
        AdName = adName;
        _left = Math.Max(0f, seconds);
        _closed = closed;
        _rewarded = rewarded;
        if (_title != null) _title.text = Caption(Chinese ? (rewarded ? "视频广告" : "插屏广告") : "Advertisement", adName);
        World.Current.Input.BlockGameInput(this);
        _panel?.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (!Showing) return;
        _left = Math.Max(0f, _left - Time.unscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        var counting = _left > 0;
        // an interstitial pays nothing: it counts down and closes
        if (_countdown != null)
            _countdown.text = counting ? MathF.Ceiling(_left).ToString(CultureInfo.InvariantCulture) + " s"
                : !_rewarded ? "" : Chinese ? "奖励已获得" : "Reward received";
        if (_closeLabel != null)
            _closeLabel.text = counting ? (Chinese ? "跳过" : "Skip") : !_rewarded ? (Chinese ? "关闭" : "Close") : (Chinese ? "领取" : "Claim");
    }

    /// <summary>The advert texts follow the edition; without player data they are the foreign ones.</summary>
    internal static bool Chinese => GameData.Instance?.IsChineseVersion ?? false;

    /// <summary>A caption with the placement name, which only the debug build shows.</summary>
    internal static string Caption(string word, string adName) =>
        GameData.Instance is { isDebugVersion: true } && adName.Length > 0 ? word + " " + adName : word;

    /// <summary>Closes the overlay: watched when the countdown has run out.</summary>
    public void Close()
    {
        var cb = _closed;
        if (cb == null) return;
        var watched = _left <= 0f;
        _closed = null;
        AdName = null;
        _panel?.SetActive(false);
        if (World.HasCurrent) World.Current.Input.UnblockGameInput(this);
        cb(watched);
    }

    protected override void OnDestroy()
    {
        if (Showing) Close();
    }
}
