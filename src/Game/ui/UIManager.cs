using System.Collections;
using Engine;

/// <summary>
/// The panel registry on a canvas: every panel is a child of the canvas, shown and hidden by its
/// object name. The canvas created last is the current one; an older canvas kept across scene
/// loads is removed when a new one arrives, so reloading a scene never piles canvases up.
/// </summary>
public class UIManager : Behaviour, IPointerClickHandler
{
    /// <summary>Layout flag: the canvas belongs to its scene and is not kept across scene loads.</summary>
    public bool isTest;
    public Dictionary<string, GameObject> mPanleDic = new();
    /// <summary>The registered registry (no search).</summary>
    public static UIManager? instance => WorldSlot<UIManager>.Get();
    public Button? pourBtn;
    /// <summary>Set while the start-up consent wait is still looking at the country lookup.</summary>
    public bool isContinueCheck;

    /// <summary>The stored registry, else the first one found in the loaded scenes.</summary>
    public static UIManager? Instance
    {
        get
        {
            if (WorldSlot<UIManager>.Get() is { } registered) return registered;
            var found = Objects.FindObjectOfType<UIManager>();
            if (found != null) WorldSlot<UIManager>.Set(found);
            return found;
        }
    }

    protected override void Awake()
    {
        var previous = WorldSlot<UIManager>.Get() is { } had && !ReferenceEquals(had, this) ? had : null;
        WorldSlot<UIManager>.Set(this);
        if (previous != null && IsKept(previous.gameObject))
            Objects.DestroyImmediate(previous.gameObject);
        if (!isTest) DontDestroyOnLoad(gameObject);
        Jx.MyGameTj.HomeShow();
    }

    static bool IsKept(GameObject g) =>
        World.Current.Scenes.Persistent.GetRootGameObjects().Contains(g.transform.root.gameObject);

    protected override void OnDestroy()
    {
        WorldSlot<UIManager>.Clear(this);
    }

    protected override void Start()
    {
        foreach (Transform child in transform)
        {
            if (child.GetComponent<UIBase>() == null) continue;
            mPanleDic.TryAdd(child.gameObject.name, child.gameObject);
        }
        StartRoutine(WaitJudgeGDPR());
        if (World.Current.Scenes.Active.buildIndex == 2) Jx.AD.ShowHutui();
        else Jx.AD.CloseHutui();
    }

    /// <summary>Shows or hides the panel of that name; every caller passes tweenState 3 (at once).</summary>
    public void ShowHidePanel(string panelName, bool showOrHide, int tweenState)
    {
        if (!mPanleDic.TryGetValue(panelName, out var panel) || panel == null)
        {
            var found = transform.Find(panelName);
            if (found == null || panelName.Contains('/'))
            {
                Log.Warning("PANEL CanNot  Found:");
                return;
            }
            panel = found.gameObject;
            mPanleDic[panelName] = panel;
        }
        if (showOrHide) panel.SetActive(true);
        else if (tweenState != 1 && tweenState != 2) panel.SetActive(false);
    }

    IEnumerator WaitJudgeGDPR()
    {
        isContinueCheck = true;
        while (true)
        {
            if (GameBridge.instance is { isAleadyEndJudgeIP: true })
            {
                JudgeIsShowGDPR();
                isContinueCheck = false;
                yield break;
            }
            yield return Wait.Seconds(2f);
        }
    }

    /// <summary>The consent hook: shows this canvas's consent pages when they are due.</summary>
    public void JudgeIsShowGDPR()
    {
        var gd = GameData.Instance;
        if (gd == null || !PrivacyPanel.IsDue(gd) || !mPanleDic.ContainsKey(PrivacyPanelName)) return;
        ShowHidePanel(PrivacyPanelName, true, 3);
    }

    public const string PrivacyPanelName = "PrivacyPanel";

    // ---- test hooks ----

    /// <summary>Shows or hides the first "BtnReturn" below a panel and gives it back.</summary>
    public GameObject? HandleBtn(Transform panelTrans, bool isBtn)
    {
        var btn = StringManager.FindChildByName(panelTrans, "BtnReturn");
        if (btn == null) return null;
        btn.gameObject.SetActive(isBtn);
        return btn.gameObject;
    }

    public IEnumerator WaitTimeHide(GameObject panel, bool isBtn)
    {
        yield return Wait.Seconds(0.3f);
        if (panel != null) panel.SetActive(isBtn);
    }

    /// <summary>Gives the test button one pointer-click entry that logs what was clicked.</summary>
    public void ScriptTriggerEvent()
    {
        if (pourBtn == null) { Log.Warning("UIManager: no test button to give a trigger"); return; }
        var trigger = pourBtn.GetComponent<EventTrigger>() ?? pourBtn.gameObject.AddComponent<EventTrigger>();
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.PointerClick };
        entry.callback.AddListener(OnScriptControll);
        trigger.triggers = new List<EventTrigger.Entry> { entry };
    }

    void OnScriptControll(PointerEventData e) => Log.Info("Test Click:" + (e.selectedObject != null ? e.selectedObject.name : ""));

    /// <summary>A click that reached the canvas itself (nothing below took it).</summary>
    public void OnPointerClick(PointerEventData e) => Log.Info("11111111");

    public void OnClickPourBtn() { }
    public void OnClickPourBtn_Para(GameObject obj) { }
}
