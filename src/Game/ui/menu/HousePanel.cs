using System.Collections;
using Engine;

/// <summary>
/// The house of the main menu, shared by both decoration modes: the room background with its
/// pieces (one room image per kinds name), the pan to the piece being worked on, the flash on a
/// changed piece, the opening of the list panel and the hint on the house button.
/// The mode comes from <see cref="GameData.RoomUpgrade_category"/>: 0 categories, 1 levelled objects.
/// </summary>
public class HousePanel : Behaviour, IMenuPart
{
    public const string KeyHouseDirec = "HouseDirec";

    /// <summary>The room background (carries <see cref="MyKindsOfEvent"/>); its children with an image are the room images.</summary>
    public Transform? bg_trans;
    public SpriteAtlas? atlas_house;
    public HouseCategoryPanel? housePanelTrans;
    public HouseSortPanel? housePanelTrans_sort;
    /// <summary>The list panel of the active mode.</summary>
    public Transform? housePanelTrans_Tem;
    public int isSortType;
    public Dictionary<string, Image> realHoueItemDic = new();
    public Image? currentTipSplashImage;
    public Sprite? oldSp;
    public Image? currTipRealImage;
    public GameObject? houseCornerSkeGraph;
    public int isAleadyClickHouseDirect;
    /// <summary>Without the main menu (showcases): set up on start and show the list at once.</summary>
    public bool showcase;
    /// <summary>The view holding the room; it waits above the screen while the house is closed (the preview stands there).</summary>
    public Transform? roomView;

    IMenuHost? _host;
    GameBridge? _bridge;
    Routine? _circleTip, _flash;

    public IMenuHost Host
    {
        get => _host ??= new LooseMenuHost(this);
        set
        {
            _host = value;
            // the menu hears the hub itself and hands the results on
            if (value is not LooseMenuHost) Unsubscribe();
        }
    }

    void Unsubscribe()
    {
        if (_bridge != null) _bridge.CallBackEvent -= OnBridgeCallBack;
        _bridge = null;
    }

    protected override void Awake() => Bind();

    bool _bound;

    /// <summary>Takes the parts from the panel's own children where the layout left them unset, and binds the buttons.</summary>
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        bg_trans ??= MenuConst.Node(this, "RoomBg");
        housePanelTrans ??= GetComponentInChildren<HouseCategoryPanel>(true);
        housePanelTrans_sort ??= GetComponentInChildren<HouseSortPanel>(true);
        roomView ??= bg_trans?.parent != transform ? bg_trans?.parent : null;
    }

    float RoomHeight => roomView == null ? 0f : RectTransform.Of(roomView.gameObject).rect.height;

    /// <summary>Slides the room in from above (the house opens) or back up (it closed).</summary>
    public void SlideRoom(bool show)
    {
        if (roomView == null) return;
        roomView.DoKill();
        roomView.DoLocalMoveY(show ? 0f : RoomHeight, MenuConst.SubPanelSlideTime);
    }

    protected override void Start()
    {
        if (!showcase) return;
        SetUp(GameData.Instance?.RoomUpgrade_category ?? 0);
        if (housePanelTrans_Tem == null) return;
        Host.ShowSubPanel(1, housePanelTrans_Tem);
        if (isSortType == 0) housePanelTrans?.AdjustItemShowUnlockedItem();
    }

    protected override void OnEnable()
    {
        // without the menu nobody else hears the hub's video results
        if (_host is not LooseMenuHost and not null) return;
        Unsubscribe();
        _bridge = GameBridge.Instance;
        if (_bridge != null) _bridge.CallBackEvent += OnBridgeCallBack;
    }

    protected override void OnDisable() => Unsubscribe();

    void OnBridgeCallBack(CallBackType type, string para)
    {
        if (type == CallBackType.Vedio_House && isSortType == 1) housePanelTrans_sort?.LevelUpAfterVideo();
    }

    /// <summary>Shows the list panel of mode 0 or 1 and sets it up; another mode sets nothing up.</summary>
    public void SetUp(int mode)
    {
        Bind();
        isSortType = mode;
        if (roomView != null && !showcase) roomView.localPosition = new System.Numerics.Vector3(0, RoomHeight, 0);
        isAleadyClickHouseDirect = Prefs.GetInt(KeyHouseDirec, 0);
        if (houseCornerSkeGraph != null) houseCornerSkeGraph.SetActive(isAleadyClickHouseDirect == 0);
        MenuConst.Show(housePanelTrans, mode == 0);
        MenuConst.Show(housePanelTrans_sort, mode == 1);
        if (mode == 0 && housePanelTrans != null)
        {
            housePanelTrans_Tem = housePanelTrans.transform;
            housePanelTrans.room = this;
            housePanelTrans.InitHouseItemData();
        }
        else if (mode == 1 && housePanelTrans_sort != null)
        {
            housePanelTrans_Tem = housePanelTrans_sort.transform;
            housePanelTrans_sort.room = this;
            housePanelTrans_sort.InitHouseItem_Sort();
        }
        else
        {
            housePanelTrans_Tem = null;
            Log.Warning($"HousePanel: house mode {mode} has no panel");
        }
    }

    public Sprite? GetSprite(string name) => atlas_house?.GetSprite(name);

    public MyKindsOfEvent? Background => bg_trans?.GetComponent<MyKindsOfEvent>();

    /// <summary>The room images by node name, in child order.</summary>
    public void MakeRealHouseItemDic()
    {
        realHoueItemDic.Clear();
        if (bg_trans == null) { Log.Error("HousePanel: no room background"); return; }
        for (var i = 0; i < bg_trans.childCount; i++)
        {
            var child = bg_trans.GetChild(i);
            var img = child.GetComponent<Image>();
            if (img == null) continue;
            if (!realHoueItemDic.TryAdd(child.name, img)) Log.Warning($"HousePanel: two room images are named \"{child.name}\"");
        }
    }

    public Image? RoomImage(string kindsName) => realHoueItemDic.TryGetValue(kindsName, out var img) ? img : null;

    // ---- opening ----

    /// <summary>The house button of the main menu.</summary>
    public void OnClickShowHouseBtn()
    {
        MenuConst.Click();
        if (housePanelTrans_Tem == null) { Log.Warning("HousePanel: no house panel for this mode"); return; }
        Host.ShowSubPanel(1, housePanelTrans_Tem);
        SlideRoom(true);
        if (isSortType == 0) housePanelTrans?.AdjustItemShowUnlockedItem();
        Host.ShowOrDeath(false);
        if (isAleadyClickHouseDirect == 0)
        {
            isAleadyClickHouseDirect = 1;
            Prefs.SetInt(KeyHouseDirec, 1);
            if (houseCornerSkeGraph != null) houseCornerSkeGraph.SetActive(false);
        }
    }

    // ---- the room ----

    /// <summary>Glides the room back to the centre, or pans it to the piece being worked on.</summary>
    public void MoveBgToSpecificPos(bool isToZero)
    {
        var bg = Background;
        if (bg == null) return;
        if (isToZero) { bg.ResetToZeroPos(); return; }
        var kinds = isSortType == 1 ? housePanelTrans_sort?.CurrentKindsName : housePanelTrans?.CurrentKindsName;
        if (kinds != null) bg.SetPosToSomeImagePos(RoomImage(kinds));
    }

    /// <summary>Shows a changed piece (with a new sprite when given) and flashes it once.</summary>
    public void PlayRealHouseItemTipAni(Image? realImage, Sprite? tarSprite)
    {
        if (realImage == null) return;
        if (tarSprite != null) realImage.sprite = tarSprite;
        realImage.SetNativeSize();
        realImage.enabled = true;
        realImage.gameObject.SetActive(true);
        var splash = realImage.transform.childCount > 0 ? realImage.transform.GetChild(0).GetComponent<Image>() : null;
        if (splash == null) return;
        currentTipSplashImage = splash;
        splash.sprite = realImage.sprite;
        splash.SetNativeSize();
        splash.color = new Color(1, 1, 1, 0);
        splash.enabled = true;
        StopRoutine(_flash);
        _flash = isActiveAndEnabled ? StartRoutine(WaitPlayCircleTipAni(splash)) : null;
    }

    public IEnumerator WaitPlayCircleTipAni(Image image)
    {
        Fade(image, 0.8f, 0.3f);
        yield return Wait.Seconds(0.3f);
        Fade(image, 0f, 0.3f);
        yield return Wait.Seconds(0.3f);
    }

    static void Fade(Image image, float alpha, float duration)
    {
        var c = image.color;
        Tweens.To(() => image.color, v => image.color = v, new Color(c.r, c.g, c.b, alpha), duration).SetTarget(image);
    }

    /// <summary>A double flash on the piece changed last (started and stopped by its name).</summary>
    public void CircleTipControl(bool isStart)
    {
        StopRoutine(_circleTip);
        _circleTip = null;
        if (isStart) { if (isActiveAndEnabled) _circleTip = StartRoutine(WaitPlayCircleTipAni()); return; }
        if (currentTipSplashImage != null) currentTipSplashImage.enabled = false;
        if (currTipRealImage != null) currTipRealImage.sprite = oldSp;
    }

    public IEnumerator WaitPlayCircleTipAni()
    {
        for (var i = 0; i < 2; i++)
        {
            if (currentTipSplashImage == null) yield break;
            Fade(currentTipSplashImage, 1f, 0.3f);
            yield return Wait.Seconds(0.3f);
            Fade(currentTipSplashImage, 0f, 0.3f);
            yield return Wait.Seconds(0.3f);
        }
    }

    // ---- the menu's calls ----

    public void SpreadVedioReady(bool ready)
    {
        if (isSortType == 1) housePanelTrans_sort?.SpreadVedioReady(ready);
        else housePanelTrans?.SpreadVedioReady(ready);
    }

    public void ReArmCoinPopCell(int itemType, int index)
    {
        if (itemType == 0) housePanelTrans?.ReArmCoinPopCell(index);
    }

    public void TakeVideoResult(CallBackType type, int index)
    {
        if (type != CallBackType.Vedio_House) return;
        if (isSortType == 1) housePanelTrans_sort?.LevelUpAfterVideo();
        else housePanelTrans?.UnlockStyleItem(index);
    }
}
