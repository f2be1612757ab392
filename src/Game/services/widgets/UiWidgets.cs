/*
 * Holds the menu and test widgets that reach the services layer from buttons. MoreGame shows its
 * button by channel and forwards the click to the current SDK. ToolsPopUp collects test input,
 * applying level and coins at once but the advert switch only when the popup is disabled.
 * MultiTapButtonBase counts quick taps, and its two subclasses supply the tap count, the gap and
 * the SDK call that opens the debug screen.
 */
using Engine;
using Game.Services;

/// <summary>The more-games button (OPPO channels only), the test-tools entry and the contact text.</summary>
public class MoreGame : Behaviour
{
    public Button? _moreGame;
    public Text? _contentUs;
    public GameObject? toolsGo;

    /// <summary>The channel configuration's "contact_us" text; null while no configuration is loaded.</summary>
    public static readonly Func<string?>? ContactUs = ConfiguredContactUs;

    /// <summary>
    /// Start turns a null from here into an empty text.
    /// </summary>
    public static string? ConfiguredContactUs() => Jx.GameCtrl.gameConfigOfRun?.GetConfigOfChannel().contact_us;

    protected override void Awake() => ShowButton();

    protected override void Start()
    {
        // Applied in Awake and again here, so the button follows the channel flag as it stands at
        // Start.
        ShowButton();
        _moreGame?.onClick.AddListener(OnClickMoreGame);
        if (toolsGo != null) toolsGo.SetActive(Jx.GameTest.isEnabled);
        if (_contentUs != null) _contentUs.text = ContactUs?.Invoke() ?? "";
    }

    void ShowButton()
    {
        if (_moreGame != null) _moreGame.gameObject.SetActive(Jx.GameTest.isOppoChanel);
    }

    protected override void OnDisable() => _moreGame?.onClick.RemoveListener(OnClickMoreGame);

    public void OnClickMoreGame()
    {
        Log.Info("更多精彩");
        Sdk.Current.OpenMoreGames();
    }
}

/// <summary>Test tools: switch the ads, set the level, add coins.</summary>
public class ToolsPopUp : Behaviour
{
    public Button? _btnAd, _btnGold, _btnLevel;
    public Text? _textAd;
    public InputField? _textGold, _textLevel;
    /// <summary>
    /// Set by any tap on the advert button, even when a second tap restores the first state;
    /// cleared on each opening.
    /// </summary>
    public bool changedAdsToggle;
    /// <summary>
    /// Keeps its value between openings and is not read back from the global flags.
    /// </summary>
    public bool isOpenAD = true;

    protected override void OnEnable()
    {
        changedAdsToggle = false;
        _btnLevel?.onClick.AddListener(OnClickLevel);
        _btnAd?.onClick.AddListener(OnClickAd);
        _btnGold?.onClick.AddListener(OnClickGold);
        ShowAdState();
    }

    void ShowAdState()
    {
        if (_textAd != null) _textAd.text = "当前的广告状态为" + (isOpenAD ? "开" : "关");
    }

    public void OnClickAd()
    {
        isOpenAD = !isOpenAD;
        ShowAdState();
        changedAdsToggle = true;
    }

    public void OnClickLevel()
    {
        var s = _textLevel?.text ?? "";
        Log.Error("_textLevel.text=>" + s);
        // Empty, non-numeric or overflowing text leaves the level alone, as does missing game
        // data; "12" sets LevelID to 12. No range is checked here.
        if (s.Length > 0 && int.TryParse(s, out var level) && GameData.Instance is { } gd) gd.LevelID = level;
    }

    public void OnClickGold()
    {
        var s = _textGold?.text ?? "";
        Log.Error("_textGold.text=>" + s);
        // A signed number parses too, so "-5" passes -5 to AddCoins.
        if (int.TryParse(s, out var coins) && GameData.Instance is { } gd) gd.AddCoins(coins);
    }

    protected override void OnDisable()
    {
        // Without a tap on the advert button the global flags stay as they were, so merely opening
        // and closing the popup changes nothing. After one, all four take the inverse of isOpenAD:
        // adverts off sets each to true.
        if (changedAdsToggle)
        {
            Jx.GameTest.isSkipVideoAd = Jx.GameTest.isSkipPlaqueAd = Jx.GameTest.skipLoadmsg = !isOpenAD;
            Jx.AD.NoAdSwitch = !isOpenAD;
        }
        _btnLevel?.onClick.RemoveListener(OnClickLevel);
        _btnAd?.onClick.RemoveListener(OnClickAd);
        _btnGold?.onClick.RemoveListener(OnClickGold);
    }
}

/// <summary>
/// A hidden button that acts only on the N-th quick tap (each within the gap of the one before),
/// then opens the services' debug screen.
/// </summary>
public abstract class MultiTapButtonBase : Behaviour, IPointerClickHandler
{
    public float _lastTap;
    public int _tapCount;
    /// <summary>The button's own click handling, run on the N-th tap only.</summary>
    public readonly UIEvent onClick = new();

    protected abstract int Required { get; }
    protected abstract float Gap { get; }
    protected abstract void OpenDebug();

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        // Unscaled time keeps the tap gap in real seconds even while the game's time scale is 0.
        var now = Time.unscaledTime;
        // The gap runs from the previous tap, not the first. With 8 taps and a gap of 1, taps 0.9
        // seconds apart succeed although the series lasts 6.3 seconds; a pause above 1 makes the
        // next tap count as the first.
        if (now - _lastTap > Gap) _tapCount = 0;
        _lastTap = now;
        _tapCount++;
        if (_tapCount < Required) return;
        onClick.Invoke();
        // Back to zero so that the next opening takes a full series again.
        _tapCount = 0;
        Log.Error($"{GetType().Name}: {Required} taps, opening the debug screen");
        OpenDebug();
    }
}

public class MultiTap5Button : MultiTapButtonBase
{
    /// <summary>
    /// Eight taps by default, whatever the class name suggests; as instance fields, count and gap
    /// can differ per object.
    /// </summary>
    public int RequiredTapCount = 8;
    public float ResetTime = 1f;
    protected override int Required => RequiredTapCount;
    protected override float Gap => ResetTime;
    protected override void OpenDebug() => Sdk.Current.CallActivity("screenDebugDialog");
}

#pragma warning disable CS8981   // the scenes name the component this way
/// <summary>
/// Count and gap are constants here, the same for all objects: the tenth quick tap opens the debug
/// dialog.
/// </summary>
public class tavrelunok : MultiTapButtonBase
{
    public const int RequiredTapCount = 10;
    public const float ResetTime = 1.0f;
    protected override int Required => RequiredTapCount;
    protected override float Gap => ResetTime;
    protected override void OpenDebug() => Sdk.Current.ShowDebugDialog();
}
#pragma warning restore CS8981
