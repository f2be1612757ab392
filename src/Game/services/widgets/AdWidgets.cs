using Engine;
using Game.Services;

/// <summary>
/// An object whose screen rectangle a native ad lies over: its UI rectangle when it is on a canvas,
/// else the scene-set <see cref="rect"/> in screen pixels (x, y from the bottom-left corner, width, height).
/// </summary>
public abstract class AdRectAnchor : Behaviour
{
    public float[] rect = { 0f, 0f, 1080f, 300f };

    public virtual AdRect ScreenRect()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (rt != null && canvas != null)
        {
            Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
            rt.GetCanvasCorners(c);
            var f = canvas.scaleFactor;
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)), maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new AdRect(minX * f, minY * f, (maxX - minX) * f, (maxY - minY) * f);
        }
        return rect is { Length: >= 4 } r ? new AdRect(r[0], r[1], r[2], r[3]) : new AdRect(0, 0, 0, 0);
    }
}

/// <summary>Anchor of the cross-promotion rectangle "mini_video".</summary>
public class AdHutui : AdRectAnchor
{
    public void OpenHutuiRect() => Jx.AD.OpenHutuiRect(ScreenRect());
    public void HideHutui() { }
}

/// <summary>Anchor of the native rectangle "load_msg" (high or low place).</summary>
public abstract class AdLoadMsgBase : AdRectAnchor
{
    /// <summary>The rectangle last opened.</summary>
    public AdRect? rectTrans;

    public void OpenLoadMsgRect()
    {
        rectTrans = ScreenRect();
        Jx.AD.OpenLoadMsgRect(rectTrans.Value);
    }
}

public class AdLoadMsgH : AdLoadMsgBase { }
public class AdLoadMsgL : AdLoadMsgBase { }

/// <summary>Shows the video icon only while the remote switch allows it.</summary>
public class AuditSwitch : Behaviour
{
    public GameObject? adImg;
    protected override void OnEnable() => Jx.GameTest.MySetActive(adImg, Jx.GameTest.IsVideoIconShow());
}

/// <summary>Video dock: in an OPPO channel the icon follows the remote switch, else it always shows.</summary>
public class AuditSwitchRVdock : Behaviour
{
    public GameObject? adBg, adImg, adText;

    protected override void OnEnable()
    {
        if (adImg != null && Jx.GameTest.isOppoChanel)
        {
            var show = Jx.GameTest.IsVideoIconShow();
            Set(adImg, show);
            Set(adText, !show);
            Set(adBg, !show);
        }
        else
        {
            Set(adImg, true);
            Set(adText, false);
            Set(adBg, false);
        }
    }

    static void Set(GameObject? go, bool vis)
    {
        if (go == null) return;
        if (go.activeInHierarchy && !vis) go.SetActive(false);
        else if (!go.activeInHierarchy && vis) go.SetActive(true);
    }
}

/// <summary>Shows the cross-promotion object only while the channel allows it.</summary>
public class HuTuiManager : Behaviour
{
    public GameObject? hutuiGo;
    protected override void Start() => Jx.GameTest.MySetActive(hutuiGo, Jx.GameTest.OpenHutui);
}

/// <summary>While its panel is open: the cross-promotion rectangle is put away and "load_msg" shown.</summary>
public class MyPanelSetLoadMsg : Behaviour
{
    public bool showLoadMsg, showLoadMsgLow;
    public bool myShowHutui, myShowLoadMsg;

    protected override void OnEnable()
    {
        myShowHutui = Jx.AD.isHutuiOpened;
        if (myShowHutui) Jx.AD.CloseHutui();
        if (showLoadMsg)
        {
            myShowLoadMsg = Jx.AD.isLoadMsgOpened;
            if (!myShowLoadMsg)
            {
                if (showLoadMsgLow) Jx.AD.ShowLoadMsgL();
                else Jx.AD.ShowLoadMsgH();
            }
        }
    }

    protected override void OnDisable()
    {
        if (myShowHutui) Jx.AD.ShowHutui();
        if (showLoadMsg && !myShowLoadMsg) Jx.AD.CloseLoadMsg();
    }
}

/// <summary>Sends the video-shown statistic for its placement when it shows.</summary>
public class MyShowVideo : Behaviour
{
    public string adName = "";
    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(adName)) Jx.MyGameTj.VideoShow(adName);
    }
}

namespace Jx
{
    /// <summary>Debug settings of the ads; lives for one frame.</summary>
    public class AdDebug : SingletonComponent<AdDebug>
    {
        public bool isAdReady = true;
        public bool noAd, isPlayAgain;

        static bool IsRegistered(AdDebug d) => WorldSlot<AdDebug>.Holds(d);

        protected override void Update() => Objects.Destroy(gameObject);

        protected override void OnDisable()
        {
            if (IsRegistered(this)) GameTest.useAdDebug = false;
        }

        protected override void OnDestroy()
        {
            if (IsRegistered(this)) GameTest.useAdDebug = false;
            base.OnDestroy();
        }
    }
}

/// <summary>Mutes the sound while an advert shows.</summary>
public class CameraAudio : Behaviour
{
    GameBridge? _bridge;

    protected override void Start()
    {
        _bridge = GameBridge.Instance;
        if (_bridge != null) _bridge.CallBackEvent += OnCallBack;
    }

    protected override void OnDisable()
    {
        if (_bridge != null && _bridge) _bridge.CallBackEvent -= OnCallBack;
        _bridge = null;
    }

    void OnCallBack(CallBackType type, string info)
    {
        if (type == CallBackType.ShowADS) AudioListener.volume = 0f;
        else if (type == CallBackType.ClothADS) AudioListener.volume = 1f;
    }
}

/// <summary>One second after it shows, tells the panels to judge their video buttons again, then hides.</summary>
public class JudgingVedio : Behaviour
{
    public bool isNeedCalTime;
    public float timer;

    protected override void OnEnable() => isNeedCalTime = true;

    protected override void Update()
    {
        if (!isNeedCalTime) return;
        timer += Time.deltaTime;
        if (timer < 1f) return;
        isNeedCalTime = false;
        GameBridge.Instance?.TriVedioReadyEvent();
        gameObject.SetActive(false);
        timer = 0f;
    }
}
