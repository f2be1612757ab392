using System.Numerics;
using Engine;

/// <summary>
/// What the wardrobe and the house panels use of the main menu they sit in: the sub-panel slide,
/// the video availability test, the death-god preview, the coin-shortage popup and the dispatch of
/// video results. The main menu hands itself in; without one the panels use <see cref="LooseMenuHost"/>.
/// </summary>
public interface IMenuHost
{
    int CurrentSkinIndex { get; set; }
    int CurrentWeaponIndex { get; set; }
    /// <summary>The cell whose video reward is pending.</summary>
    int StoreVedioStyleId { get; set; }
    /// <summary>0 main view, 1 house panel open, 2 wardrobe open.</summary>
    int ViewState { get; }
    /// <summary>The preview of the death god (moved beside the wardrobe while it is open).</summary>
    Transform? Preview { get; }
    void ShowSubPanel(int viewType, Transform? panel);
    void HideSubPanel(Transform? panel);
    bool JudgeIsCanPlayVedio();
    void ChangeSkin();
    void ChangeWeapon();
    void ShowOrDeath(bool isShow);
    /// <summary>Shows the coin-shortage popup over a cell, <paramref name="pos"/> its place on the canvas (item type 2 weapon, 1 skin, 0 house style).</summary>
    void PlayCoinNotEnough(int index, Vector3 pos, int itemType);
    void HandleCallBackEvent(CallBackType type, string para);
}

/// <summary>
/// The stand-in menu of a wardrobe or house panel shown without the main menu (showcases, tests):
/// it slides the panel, asks the bridge for videos, re-arms a shortage popup after a second and
/// hands video results straight to the panel.
/// </summary>
public sealed class LooseMenuHost : IMenuHost
{
    readonly Behaviour _owner;
    public LooseMenuHost(Behaviour owner) { _owner = owner; }

    public int CurrentSkinIndex { get; set; }
    public int CurrentWeaponIndex { get; set; }
    public int StoreVedioStyleId { get; set; }
    public int ViewState { get; private set; }
    public Transform? Preview => null;

    public void ShowSubPanel(int viewType, Transform? panel)
    {
        ViewState = viewType;
        panel?.DoLocalMoveY(0f, MenuConst.SubPanelSlideTime);
        JudgeIsCanPlayVedio();
    }

    public void HideSubPanel(Transform? panel)
    {
        ViewState = 0;
        panel?.DoLocalMoveY(-MenuConst.SubPanelRest, MenuConst.SubPanelSlideTime);
    }

    public bool JudgeIsCanPlayVedio()
    {
        var ready = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        if (ViewState != 0) (_owner as IMenuPart)?.SpreadVedioReady(ready);
        return ready;
    }

    public void ChangeSkin() { }
    public void ChangeWeapon() { }
    public void ShowOrDeath(bool isShow) { }

    public void PlayCoinNotEnough(int index, Vector3 pos, int itemType) => _owner.StartRoutine(ReArm(index, itemType));

    System.Collections.IEnumerator ReArm(int index, int itemType)
    {
        yield return Wait.Seconds(1f);
        (_owner as IMenuPart)?.ReArmCoinPopCell(itemType, index);
    }

    public void HandleCallBackEvent(CallBackType type, string para) => (_owner as IMenuPart)?.TakeVideoResult(type, StoreVedioStyleId);
}

/// <summary>A sub-panel of the main menu, as the menu reaches it.</summary>
public interface IMenuPart
{
    void SpreadVedioReady(bool ready);
    void ReArmCoinPopCell(int itemType, int index);
    /// <summary>A watched video of this panel's kind (stand-in menu only).</summary>
    void TakeVideoResult(CallBackType type, int index);
}

public static class MenuConst
{
    public const float SubPanelRest = 2300f;
    public const float SubPanelSlideTime = 0.5f;

    public static void Click() => AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.Click);

    /// <summary>Scales a node up to 1.1 and back (the bounce of a tapped cell).</summary>
    public static void Bounce(Behaviour owner, Transform node)
    {
        node.DoScale(1.1f, 0.2f);
        Later(owner, node);
    }

    /// <summary>Scales the node back to 1 after 0.2 s; at once when the owner is not running.</summary>
    public static void Later(Behaviour owner, Transform node)
    {
        if (owner.isActiveAndEnabled) owner.StartRoutine(ResetScale(node, 0.2f));
        else { node.DoKill(); node.localScale = System.Numerics.Vector3.One; }
    }

    public static System.Collections.IEnumerator ResetScale(Transform node, float wait)
    {
        yield return Wait.Seconds(wait);
        if (node != null && node) node.DoScale(1f, 0.1f);
    }

    public static void Show(GameObject? go, bool vis) { if (go != null) go.SetActive(vis); }
    public static void Show(Component? c, bool vis) { if (c != null) c.gameObject.SetActive(vis); }

    /// <summary>Where a node stands in the world: a UI node through the main camera, keeping the mover's depth.</summary>
    /// <param name="canvasShiftY">How far the node will have moved up (canvas units) when the mover arrives.</param>
    public static Vector3 WorldPoint(Transform node, float z, float canvasShiftY = 0f)
    {
        var rt = node.GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        var cam = Camera.main;
        if (rt == null || canvas == null || cam == null) return node.position;
        var screen = canvas.CanvasToScreen(rt.canvasPosition + new Vector2(0, canvasShiftY));
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector3(w.X, w.Y, z);
    }

    /// <summary>A component on the descendant of that name (depth first), or null.</summary>
    public static T? Part<T>(Component owner, string name) where T : class =>
        StringManager.FindChildByName(owner.transform, name)?.GetComponent<T>();

    public static Transform? Node(Component owner, string name) => StringManager.FindChildByName(owner.transform, name);
}
