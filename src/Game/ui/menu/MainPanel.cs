using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The main menu: level and coin labels, the death-god preview, the start, house, wardrobe and
/// hang buttons and the settings button. The wardrobe and the house panel are sub-panels of this
/// object that rest below the screen and slide up (their parts of the class live beside this file).
/// </summary>
public partial class MainPanel : UIBase
{
    /// <summary>How far below their shown place the sub-panels rest.</summary>
    public const float SubPanelRest = 2300f;
    public const float SubPanelSlideTime = 0.5f;
    public const string PopAniName = "WaitPlayPopAni";

    public Transform? skinPanelTrans;
    public Transform? housePanelTrans;
    public Transform? housePanelTrans_sort;
    /// <summary>The house panel of the active mode.</summary>
    public Transform? housePanelTrans_Tem;
    public int currentSkinIndex;
    public int currentWeaponIndex;

    public SkeletonAnimation? death_skeleton;
    public MyChangeSkin? myChangeSkin;

    public Text? coinAllText;
    public Text? levelText;
    /// <summary>The badge that carries the level label; it pops in and out.</summary>
    public Image? levelBg;

    public bool isCanPlayVedio = true;
    /// <summary>Seconds since the last failed video availability test.</summary>
    public float timer;
    /// <summary>The cell whose video reward is pending.</summary>
    public int storeVedioStyleId;

    public Transform? houseBtnTrans;
    public Transform? skinBtnTrans;
    public Transform? startBtnTrans;
    public Transform? hangBtn;
    /// <summary>0 main view, 1 house panel open, 2 wardrobe open.</summary>
    public int isCurrentShowPanelType;
    public bool isCanPlayBGM;
    public int[] skinIdArray = Array.Empty<int>();
    /// <summary>House mode: 0 categories, 1 levelled objects.</summary>
    public int isSortType;
    /// <summary>The hint animation at the house button.</summary>
    public GameObject? houseCornerSkeGraph;
    public int isAleadyClickHouseDirect;
    public bool isFirst = true;
    /// <summary>Template of the coin-shortage popup.</summary>
    public Transform? coinNotEnoughPopTrans;
    /// <summary>Popups alive.</summary>
    public List<GameObject> cashList = new();

    GameData? _dataSubscribed;
    GameBridge? _bridgeSubscribed;
    // where the layout puts the buttons and the badge, so a cut-off animation can be settled
    readonly Dictionary<Transform, Vector3> _restPos = new();
    bool _openingRunning, _popRunning;

    static GameData? Data => GameData.Instance;

    // ---- enable, start, disable ----

    protected override void OnEnable()
    {
        var gd = Data;
        if (gd != null)
        {
            gd.GameDataChangeEvent += HandleGameDataChangeEvent;
            _dataSubscribed = gd;
        }
        HandleGameDataChangeEvent(GameDataType.Diamond);
        HandleGameDataChangeEvent(GameDataType.Level);

        if (isFirst)
        {
            RememberRest();
            StartRoutine(WaitShowDeath());
            SetScale(levelBg?.transform, 0f);
            SetScale(houseBtnTrans, 0f);
            SetScale(skinBtnTrans, 0f);
            SetScale(startBtnTrans, 0f);
            SetScale(hangBtn, 0f);
        }
        else
        {
            SubscribeCallBack();
            if (death_skeleton != null) death_skeleton.rendererEnabled = true;
            SettleCutAnimations();
            HangBtnVis();
        }

        if (gd == null || !gd.isAleadyPrivacyPanelShow) GameBridge.Instance?.ShowMERC();
        isCanPlayBGM = AudioManager.Instance?.isCanPlayMusic ?? gd?.isCanPlayBgm ?? false;
        MusicController();
    }

    protected override void Start()
    {
        base.Start();
        isFirst = false;
        var gd = Data;
        if (gd == null) Log.Warning("MainPanel: no player data; the menu shows its defaults");
        isSortType = gd?.RoomUpgrade_category ?? 0;
        skinIdArray = gd?.skinIDArray ?? Array.Empty<int>();
        currentSkinIndex = gd?.currentClothId ?? 0;
        currentWeaponIndex = gd?.currentTailId ?? 0;

        if (skinPanelTrans != null)
        {
            skinPanelTrans.gameObject.SetActive(true);
            MoveDown(skinPanelTrans);
        }

        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.ClearSoundClircles();
            audio.BackMusicController(false);
            audio.ClearAllCommonSound();
        }

        SubscribeCallBack();

        if (isSortType == 0)
        {
            housePanelTrans_Tem = housePanelTrans;
            if (housePanelTrans_Tem != null) { housePanelTrans_Tem.gameObject.SetActive(true); InitHouseItemData(); }
        }
        else if (isSortType == 1)
        {
            housePanelTrans_Tem = housePanelTrans_sort;
            if (housePanelTrans_Tem != null) { housePanelTrans_Tem.gameObject.SetActive(true); InitHouseItem_Sort(); }
        }
        else Log.Warning($"MainPanel: house mode {isSortType} is unknown; no house panel");
        if (housePanelTrans_Tem != null) MoveDown(housePanelTrans_Tem);

        if (gd == null || !gd.isAleadyPrivacyPanelShow) GameBridge.Instance?.ShowMERC();

        isAleadyClickHouseDirect = Prefs.GetInt("HouseDirec", 0);
        if (houseCornerSkeGraph != null) houseCornerSkeGraph.SetActive(isAleadyClickHouseDirect == 0);

        // a button whose screen is not in the scene would lead nowhere
        if (skinBtnTrans != null && skinPanelTrans == null) skinBtnTrans.gameObject.SetActive(false);
        if (houseBtnTrans != null && housePanelTrans_Tem == null) houseBtnTrans.gameObject.SetActive(false);
        HangBtnVis();
    }

    protected override void OnDisable()
    {
        if (_dataSubscribed != null) _dataSubscribed.GameDataChangeEvent -= HandleGameDataChangeEvent;
        _dataSubscribed = null;
        if (_bridgeSubscribed != null) _bridgeSubscribed.CallBackEvent -= HandleCallBackEvent;
        _bridgeSubscribed = null;
        if (death_skeleton != null) death_skeleton.rendererEnabled = false;
        GameBridge.Instance?.HideMERC();
        isCanPlayBGM = false;
        MusicController();
        foreach (var popup in cashList) if (popup != null && popup) Destroy(popup);
        cashList.Clear();
    }

    void SubscribeCallBack()
    {
        var bridge = GameBridge.Instance;
        if (bridge == null || ReferenceEquals(bridge, _bridgeSubscribed)) return;
        if (_bridgeSubscribed != null) _bridgeSubscribed.CallBackEvent -= HandleCallBackEvent;
        bridge.CallBackEvent += HandleCallBackEvent;
        _bridgeSubscribed = bridge;
    }

    static void MoveDown(Transform t) =>
        t.localPosition += Vector3.Transform(new Vector3(0, -SubPanelRest, 0), t.localRotation);

    static void SetScale(Transform? t, float s) { if (t != null) t.localScale = new Vector3(s); }

    // ---- opening animation ----

    void RememberRest()
    {
        foreach (var t in new[] { houseBtnTrans, skinBtnTrans, startBtnTrans, hangBtn, levelBg?.transform })
            if (t != null) _restPos[t] = t.localPosition;
    }

    /// <summary>An opening or badge animation cut off by a disable would leave the buttons away: put them in place.</summary>
    void SettleCutAnimations()
    {
        if (_openingRunning)
        {
            _openingRunning = false;
            foreach (var (t, pos) in _restPos)
            {
                if (t == null || !t) continue;
                t.DoKill();
                t.localPosition = pos;
                t.localScale = Vector3.One;
            }
            foreach (var b in new[] { houseBtnTrans, skinBtnTrans })
                if (b != null && b.childCount > 0) { b.GetChild(0).DoKill(); b.GetChild(0).localScale = Vector3.One; }
        }
        if (_popRunning)
        {
            _popRunning = false;
            if (levelBg != null) { levelBg.transform.DoKill(); levelBg.transform.localScale = Vector3.One; }
        }
    }

    IEnumerator WaitShowDeath()
    {
        _openingRunning = true;
        yield return Wait.Seconds(0.4f);

        if (death_skeleton != null)
        {
            death_skeleton.rendererEnabled = true;
            ChangeSkin();
            ChangeWeapon();
            FadeIn();
        }
        yield return Wait.Seconds(0.2f);

        InitSkinData();
        SetScale(houseBtnTrans, 1.5f);
        SetScale(skinBtnTrans, 1.5f);
        SetScale(hangBtn, 1f);
        HangBtnVis();
        MoveX(hangBtn, 500f);
        MoveX(houseBtnTrans, -500f);
        MoveX(skinBtnTrans, 500f);
        SetScale(FirstChild(houseBtnTrans), 0f);
        SetScale(FirstChild(skinBtnTrans), 0f);
        houseBtnTrans?.DoLocalMoveX(650f, 0.3f).SetRelative();
        skinBtnTrans?.DoLocalMoveX(-650f, 0.3f).SetRelative();
        yield return Wait.Seconds(2f);

        houseBtnTrans?.DoLocalMoveX(-150f, 0.4f).SetRelative();
        skinBtnTrans?.DoLocalMoveX(150f, 0.4f).SetRelative();
        startBtnTrans?.DoScale(1.05f, 0.2f);
        houseBtnTrans?.DoScale(1f, 0.2f);
        skinBtnTrans?.DoScale(1f, 0.2f);
        yield return Wait.Seconds(0.2f);

        startBtnTrans?.DoScale(1f, 0.1f);
        yield return Wait.Seconds(0.2f);

        FirstChild(houseBtnTrans)?.DoScale(1f, 0.2f);
        FirstChild(skinBtnTrans)?.DoScale(1f, 0.2f);
        hangBtn?.DoLocalMoveX(-500f, 0.3f).SetRelative();
        yield return Wait.Seconds(0.4f);

        levelBg?.transform.DoScale(1.2f, 0.25f);
        yield return Wait.Seconds(0.25f);

        levelBg?.transform.DoScale(1f, 0.12f);
        _openingRunning = false;
    }

    static void MoveX(Transform? t, float dx) { if (t != null) t.localPosition += new Vector3(dx, 0, 0); }

    static Transform? FirstChild(Transform? t) => t != null && t.childCount > 0 ? t.GetChild(0) : null;

    /// <summary>The level badge pops in again (after a sub-panel closes); started and stopped by its name.</summary>
    IEnumerator WaitPlayPopAni()
    {
        _popRunning = true;
        var badge = levelBg?.transform;
        SetScale(badge, 0f);
        yield return Wait.Seconds(0.5f);
        badge?.DoScale(1.2f, 0.25f);
        yield return Wait.Seconds(0.25f);
        badge?.DoScale(1f, 0.12f);
        _popRunning = false;
    }

    // ---- labels and music ----

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        var gd = Data;
        switch (type)
        {
            case GameDataType.Level:
                if (levelText != null)
                {
                    var level = (gd?.levelId ?? 1).ToString(CultureInfo.InvariantCulture);
                    levelText.text = (gd != null && gd.IsChineseVersion ? "关卡 " : "LEVEL ") + level;
                }
                break;
            case GameDataType.Diamond:
                if (coinAllText != null) coinAllText.text = (gd?.coinAllNum ?? 0).ToString(CultureInfo.InvariantCulture);
                break;
            case GameDataType.Music:
                isCanPlayBGM = gd?.isCanPlayBgm ?? false;
                MusicController();
                break;
        }
    }

    /// <summary>The menu music on this object's own sound source plays or pauses with <see cref="isCanPlayBGM"/>.</summary>
    public void MusicController()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        if (isCanPlayBGM)
        {
            if (source.clip == null) return;
            source.UnPause();
            if (!source.isPlaying) source.Play();
        }
        else source.Pause();
    }

    // ---- buttons that leave the menu ----

    static void Click() => AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.Click);

    public void OnClickStartBtn()
    {
        Click();
        LoadSceneManager.LoadScene(1);
    }

    public void OnClickSetBtn()
    {
        Click();
        var ui = UIManager.Instance;
        if (ui == null) { Log.Warning("MainPanel: no panel registry for the settings"); return; }
        ui.ShowHidePanel("SetPanel", true, 3);
    }

    public void OnClickHangBtnTrans()
    {
        Click();
        Jx.AD.MyOpenPlaqueByLevel("level_up");
        UIManager_2.Instance?.ShowHangOrHide(true);
    }

    /// <summary>The hang button shows while a video is ready and the hang screen is laid out.</summary>
    public void HangBtnVis()
    {
        if (hangBtn == null) return;
        var hasScreen = UIManager_2.Instance?.HasHangScreen ?? false;
        var show = hasScreen && Jx.AD.IsVideoReady("", true);
        Jx.GameTest.MySetActive(hangBtn.gameObject, show);
        // hidden for want of a video: asked again once a second, so the button comes when one is ready
        _hangRetest = hasScreen && !show;
        _hangTimer = 0f;
    }

    bool _hangRetest;
    float _hangTimer;

    // ---- view switch ----

    /// <summary>Slides a sub-panel in: view state 1 (house) or 2 (wardrobe).</summary>
    public void ShowSubPanel(int viewType, Transform? panel)
    {
        isCurrentShowPanelType = viewType;
        panel?.DoLocalMoveY(0f, SubPanelSlideTime);
        levelBg?.transform.DoScale(0f, 0.2f);
        var bridge = GameBridge.Instance;
        if (bridge != null) { bridge.HideMERC(); bridge.isCurrentHavePopPanel = true; }
        ThreeBtnHideOrShow(false);
        JudgeIsCanPlayVedio();
    }

    /// <summary>Slides the open sub-panel away and brings the main view back.</summary>
    public void HideSubPanel(Transform? panel)
    {
        panel?.DoLocalMoveY(-SubPanelRest, SubPanelSlideTime);
        StopRoutine(PopAniName);
        StartRoutine(PopAniName);
        isCurrentShowPanelType = 0;
        var bridge = GameBridge.Instance;
        if (bridge != null) { bridge.ShowMERC(); bridge.isCurrentHavePopPanel = false; }
        ThreeBtnHideOrShow(true);
    }

    /// <summary>The group of the three main buttons (the house button's parent) scales in or out.</summary>
    public void ThreeBtnHideOrShow(bool isShow) => houseBtnTrans?.parent?.DoScale(isShow ? 1f : 0f, 0.3f);

    // ---- rewarded videos ----

    public bool JudgeIsCanPlayVedio()
    {
        var ready = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        if (isCurrentShowPanelType is 1 or 2) SpreadVedioReady(ready);
        isCanPlayVedio = ready;
        return ready;
    }

    protected override void Update()
    {
        if (_hangRetest)
        {
            _hangTimer += Time.deltaTime;
            if (_hangTimer >= 1f) HangBtnVis();
        }
        if (isCanPlayVedio) return;
        timer += Time.deltaTime;
        if (timer >= 1f)
        {
            timer = 0f;
            JudgeIsCanPlayVedio();
        }
    }

    public void HandleCallBackEvent(CallBackType type, string para)
    {
        int placement;
        switch (type)
        {
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                JudgeIsCanPlayVedio();
                return;
            case CallBackType.Vedio_House:
                if (isSortType == 1) LevelUpSortAfterVideo();
                else UnlockStyleItem(storeVedioStyleId);
                placement = 8;
                break;
            case CallBackType.Vedio_Shop_Skin:
                UnlockSkinOrWeapon(storeVedioStyleId);
                placement = 9;
                break;
            case CallBackType.Vedio_Shop_Weapon:
                UnlockSkinOrWeapon(storeVedioStyleId);
                placement = 10;
                break;
            default:
                return;
        }
        GameBridge.Instance?.sDK_Event?.Mission_Custom(1, Data?.levelId ?? 0, placement);
    }

    // ---- death-god preview ----

    public void ChangeSkin()
    {
        if (death_skeleton == null) return;
        var data = ArtItem(DeadManager.Instance?.skinList, currentSkinIndex, "skin");
        if (data == null) return;
        death_skeleton.skeletonData = data;
        death_skeleton.Initialize();
    }

    public void ChangeWeapon()
    {
        if (myChangeSkin == null) return;
        var sprite = ArtItem(DeadManager.Instance?.weaponList, currentWeaponIndex, "weapon");
        if (sprite != null) myChangeSkin.Apply(sprite);
    }

    /// <summary>The art of a wardrobe position (through its art id), or null with a log line.</summary>
    T? ArtItem<T>(List<T>? list, int position, string what) where T : class
    {
        if (list == null) return null;
        if (position < 0 || position >= skinIdArray.Length)
        {
            Log.Warning($"MainPanel: {what} position {position} has no art id");
            return null;
        }
        var id = skinIdArray[position];
        if (id < 0 || id >= list.Count || list[id] == null)
        {
            Log.Warning($"MainPanel: no {what} art {id}");
            return null;
        }
        return list[id];
    }

    public void ShowOrDeath(bool isShow)
    {
        if (death_skeleton == null) return;
        if (isShow) FadeIn();
        else death_skeleton.GetComponent<AniCollection>()?.TriggerFadeToZero(death_skeleton, 0.5f);
    }

    /// <summary>Fades the preview in from clear; without a fader it simply stays shown.</summary>
    void FadeIn()
    {
        if (death_skeleton == null) return;
        var fade = death_skeleton.GetComponent<AniCollection>();
        if (fade == null) { death_skeleton.color = Color.white; return; }
        death_skeleton.color = new Color(1, 1, 1, 0);
        fade.TriggerFadeAni(death_skeleton, 0.5f);
    }

    // ---- coin-shortage popup ----

    /// <summary>
    /// Shows the popup over a cell (<paramref name="pos"/>: the cell's place on the canvas) for a second,
    /// then re-arms the cell (2 weapon, 1 skin, 0 house style).
    /// </summary>
    public IEnumerator WaitPlayCoinNotEnoughAni(int houseStyleIndex, Vector3 pos, int itemType)
    {
        if (coinNotEnoughPopTrans == null) yield break;
        var popup = Instantiate(coinNotEnoughPopTrans.gameObject, transform);
        popup.SetActive(true);
        cashList.Add(popup);
        popup.transform.localPosition = HangUi.LocalPositionAt(popup.transform, HangUi.InsideCanvas(popup, new Vector2(pos.X, pos.Y)));
        popup.transform.DoScale(1f, 0.1f);
        yield return Wait.Seconds(0.9f);
        popup.transform.DoScale(0f, 0.1f);
        yield return Wait.Seconds(0.1f);
        ReArmCoinPopCell(itemType, houseStyleIndex);
        cashList.Remove(popup);
        Destroy(popup);
    }

    // ---- the sub-panels' parts (wardrobe, house), filled in beside this file ----

    /// <summary>Builds the wardrobe cells.</summary>
    partial void InitSkinData();
    /// <summary>Sets up the category house panel (mode 0).</summary>
    partial void InitHouseItemData();
    /// <summary>Sets up the levelled house panel (mode 1).</summary>
    partial void InitHouseItem_Sort();
    /// <summary>A watched video unlocks the wardrobe cell.</summary>
    partial void UnlockSkinOrWeapon(int index);
    /// <summary>A watched video unlocks the house style (mode 0).</summary>
    partial void UnlockStyleItem(int index);
    /// <summary>A watched video levels the house object up (mode 1).</summary>
    partial void LevelUpSortAfterVideo();
    /// <summary>Hands the availability to the cells of the open sub-panel.</summary>
    partial void SpreadVedioReady(bool ready);
    /// <summary>Lets the cell show its coin-shortage popup again.</summary>
    partial void ReArmCoinPopCell(int itemType, int index);
}
