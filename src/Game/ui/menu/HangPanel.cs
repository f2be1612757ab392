/*
 * Runs the idle screen from building layers to paying out full boxes. OnEnable takes the absence
 * and subscribes to events, Start then binds buttons and calls InitLayers, and OnDisable undoes
 * the subscriptions and stores state. A claim moves _claim from None through Open to Paying and
 * back: a box click opens the popup, a video or the plain button starts OpenBoxProgress, coins fly
 * into GameData, and FinishClaim closes up. Hiding, pausing and quitting call SettleClaim, which
 * ends a claim at whatever stage it has reached, and then Persist. Layers are addressed by their
 * index in hangItemList, which equals the id given to InitHangItem.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The idle ("hang") screen of the main menu: a scrolling list of layers whose souls fill coin
/// boxes. It builds and reveals layers, unlocks and levels them, pays claimed boxes through the
/// coin fly and hands every absence (screen hidden, game paused or closed) to the layers once.
/// </summary>
public sealed class HangPanel : UIBase
{
    /// <summary>
    /// Stored preference names, so changing a text orphans saved progress. CurrentLayer is used as
    /// it stands; the other three get the layer index appended, so layer 2 keeps its unlock state
    /// under "IsLayerUnlocked2".
    /// </summary>
    public const string KeyCurrentLayer = "CurrentLayer", KeyUnlocked = "IsLayerUnlocked",
        KeyLevel = "IsLayerCurrentLevel", KeyBoxSkin = "CurLayerBoxSkinIndex";

    public const string VideoUnlock = "mission_rubo", VideoClaim = "add_energy_rubo", VideoLevelUp = "shop_rubo", PlaqueClaim = "game_in";

    public float timer;
    /// <summary>Layer pictures "item_0".."item_3" and masks "layerMask_0".."layerMask_3".</summary>
    public SpriteAtlas? atlas_hang;
    public GameObject? layerTemplate;
    public GameObject? itemParentTrans;
    public List<HangBoxLook> boxSkeDataAssetList = new();
    public Text? coinAllText;
    /// <summary>
    /// Built layers in list order. InitLayers appends with id equal to index, and ItemById depends
    /// on that, so entries must not be removed or reordered.
    /// </summary>
    public List<HangItem> hangItemList = new();
    public int layerAllCount;
    /// <summary>
    /// Number of layers to build, counting the last one, which InitLayers keeps at scale zero. A
    /// value of 4 therefore shows three layers.
    /// </summary>
    public int currentLayerCount;
    public GameObject? popPanelTrans;
    public List<Image> fade_image_list = new();
    public Text? tittle_text;
    public GameObject? ligth_trans;
    public Text? coin_openBox_Text;
    public GameObject? btn_claim;
    public GameObject? openBtnTrans;
    public GameObject? tar_box_fly_trans;
    /// <summary>
    /// Layer whose box is being claimed, or -1 when no claim runs. FinishClaim and SettleClaim
    /// reset it together with _claim.
    /// </summary>
    public int currentHangID = -1;
    /// <summary>
    /// Amount of the claim in the popup. It is read from the layer while the popup opens and
    /// multiplied by vedioScaleNum on the video road.
    /// </summary>
    public int getDiaNum;
    /// <summary>
    /// Coins of started flies that have not landed yet. PlayDiaFlyAni adds the whole amount, Land
    /// takes off each part, and SettleClaim pays what is left in one sum.
    /// </summary>
    public int currentDiaNum;
    public int vedioScaleNum = 3;
    public EaseCurve? aniCurve;
    public GameObject? diaFlyDestination;
    public GameObject? coinCollect;
    public bool isCanPlayVedio = true;
    public int currentToBeUnlockedHangId = -1;
    public GameObject? coinNotEnoughPopTrans;
    public GameObject? notUnlock;
    /// <summary>
    /// "Not enough coins" popups now on screen, kept so that OnDisable can destroy those whose
    /// routine has not removed them itself.
    /// </summary>
    public List<GameObject> cashList = new();
    public readonly Wait mywait = Wait.Realtime(2f);
    public bool isCanPlayBGM;
    public Button? backBtn;
    /// <summary>Distance between two layers of the list, top to bottom (layout).</summary>
    public float layerSpacing = 420f;

    /// <summary>Counts the absences handed out; each layer credits a serial once.</summary>
    public int AbsenceSerial { get; private set; }
    /// <summary>Seconds of the latest absence.</summary>
    public int AbsenceSeconds { get; private set; }

    enum Claim { None, Open, Paying }
    /// <summary>
    /// Guards the claim: a new box opens only from None, and payment starts only from Open. This
    /// keeps a second click or a late ad callback from starting another payout.
    /// </summary>
    Claim _claim;
    /// <summary>
    /// Progress marks that SettleClaim reads when a payout is cut short: whether the amount already
    /// went into currentDiaNum, whether this is the video road, and whether getDiaNum is already
    /// multiplied.
    /// </summary>
    bool _flyStarted, _videoClaim, _multiplied;
    readonly List<GameObject> _flying = new();
    GameData? _subscribed;
    GameBridge? _bridge;
    bool _bound;
    World? _quitWorld;

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    static void Click() => AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.Click);
    static int LevelId => GameData.Instance?.levelId ?? 0;

    /// <summary>A statistics event through the callback hub's event sender.</summary>
    public static void Mission(int ev, int level, int placement) => GameBridge.Instance?.sDK_Event?.Mission_Custom(ev, level, placement);
    AudioSource? Music => GetComponent<AudioSource>();

    /// <summary>
    /// Returns null for -1 and for ids beyond the built layers, so callers can pass currentHangID
    /// without checking it first.
    /// </summary>
    HangItem? ItemById(int id) => id >= 0 && id < hangItemList.Count ? hangItemList[id] : null;

    /// <summary>Takes the time since the stamp as one absence and moves the stamp to now.</summary>
    public void TakeAbsence()
    {
        // The seconds must be read before the stamp moves to now; in the other order the absence
        // would come out as about zero.
        AbsenceSeconds = MyTool.CrossSecondNum();
        MyTool.SaveCurrentTime();
        AbsenceSerial++;
    }

    /// <summary>Stores every layer's box together with a fresh stamp.</summary>
    public void Persist()
    {
        // Boxes and stamp belong together: the next absence is counted from this stamp, so storing
        // one without the other would lose idle time or count it twice.
        foreach (var item in hangItemList) if (item != null) item.StoreBoxCoins();
        MyTool.SaveCurrentTime();
    }

    // ---------- layout ----------

    /// <summary>Takes the parts the layout did not set from their places below the screen.</summary>
    void BindLayout()
    {
        // Awake and OnEnable both call this; the flag lets the lookup run once. Fields set by the
        // layout skip their lookup, because ??= evaluates Part only on null.
        if (_bound) return;
        _bound = true;
        layerTemplate ??= Part("Scroll/Content/LayerTemplate");
        itemParentTrans ??= Part("Scroll/Content");
        coinAllText ??= Part("TopBar/Coins/Num")?.GetComponent<Text>();
        popPanelTrans ??= Part("Popup");
        if (fade_image_list.Count == 0 && Part("Popup/Ribbon")?.GetComponent<Image>() is { } ribbon) fade_image_list.Add(ribbon);
        tittle_text ??= Part("Popup/Title")?.GetComponent<Text>();
        ligth_trans ??= Part("Popup/Light");
        coin_openBox_Text ??= Part("Popup/AmountPlate/Amount")?.GetComponent<Text>();
        btn_claim ??= Part("Popup/BtnClaim");
        openBtnTrans ??= Part("Popup/OpenBtn");
        tar_box_fly_trans ??= Part("Popup/BoxSpot");
        diaFlyDestination ??= Part("TopBar/Coins/Coin");
        coinCollect ??= Part("FlyCoins/Coin");
        coinNotEnoughPopTrans ??= Part("CoinShort");
        notUnlock ??= Part("NoVideoTip");
        backBtn ??= Part("TopBar/Back")?.GetComponent<Button>();
        var scroll = Part("Scroll")?.GetComponent<ScrollRect>();
        if (scroll != null)
        {
            scroll.viewport ??= RectTransform.Of(scroll.gameObject);
            if (itemParentTrans != null) scroll.content ??= RectTransform.Of(itemParentTrans);
        }
    }

    /// <summary>
    /// Returns null and logs an error when the path is missing, so a changed layout shows up in the
    /// log while the users of that part skip it by their null checks.
    /// </summary>
    GameObject? Part(string path)
    {
        var t = transform.Find(path);
        if (t == null) Log.Error($"hang screen: no \"{path}\" below \"{name}\"");
        return t?.gameObject;
    }

    protected override void Awake() => BindLayout();

    // ---------- showing and hiding ----------

    protected override void OnEnable()
    {
        BindLayout();
        TakeAbsence();
        var gd = GameData.Instance;
        // The object subscribed to is kept in a field so that OnDisable unsubscribes from that
        // same object, even if the static Instance has changed meanwhile. The bridge and the world
        // are held for the same reason.
        if (gd != null) { gd.GameDataChangeEvent += HandleGameDataChangeEvent; _subscribed = gd; }
        _bridge = GameBridge.Instance;
        if (_bridge != null) _bridge.CallBackEvent += HandleCallBackEvent;
        _quitWorld = World.Current;
        _quitWorld.Quitting += OnQuit;
        if (coinAllText != null) coinAllText.text = I(gd?.coinAllNum ?? 0);
        // Puts the list back at the scroll position that OnDisable stored in GameData.
        if (itemParentTrans != null && gd != null) itemParentTrans.transform.localPosition = gd.LastHangContentPos;
        isCanPlayBGM = AudioManager.Instance?.isCanPlayMusic ?? false;
        PlayOrPauseMusic();
        JudgeIsCanPlayVedio(false);
    }

    protected override void Start()
    {
        base.Start();
        DataManager.m_HangDataManager.GetData(1, 0);
        layerAllCount = GameData.Instance?.AllHangLayerNum ?? 18;
        var stored = Prefs.GetInt(KeyCurrentLayer, 4);
        // The upper bound is one more than the number of layers because the hidden last layer is
        // counted too. With 18 layers a stored 40 becomes 19, and a stored 0 becomes 1.
        currentLayerCount = Math.Clamp(stored, 1, layerAllCount + 1);
        if (currentLayerCount != stored) Log.Warning($"hang screen: \"{KeyCurrentLayer}\" {stored} is out of range; {currentLayerCount} layers built");
        layerTemplate?.SetActive(false);
        Bind(backBtn?.gameObject, OnClickBackBtn);
        Bind(btn_claim, OnClickVedioOpenBox);
        Bind(openBtnTrans, OnClickOpenDirectBtn);
        InitLayers();
    }

    /// <summary>
    /// Adds a listener without removing earlier ones, so binding the same button twice would run
    /// its action twice per click. A missing object or Button is skipped silently.
    /// </summary>
    static void Bind(GameObject? go, Action a) => go?.GetComponent<Button>()?.onClick.AddListener(a);

    protected override void OnDisable()
    {
        // Unsubscribing comes before SettleClaim, so coins paid during hiding no longer reach this
        // screen's change handler.
        if (_subscribed != null) { _subscribed.GameDataChangeEvent -= HandleGameDataChangeEvent; _subscribed = null; }
        if (_bridge != null) { _bridge.CallBackEvent -= HandleCallBackEvent; _bridge = null; }
        if (_quitWorld != null) { _quitWorld.Quitting -= OnQuit; _quitWorld = null; }
        SettleClaim();
        // Must follow SettleClaim, which may hand a box back to its layer; storing first would
        // save the state from before that.
        Persist();
        var gd = GameData.Instance;
        if (gd != null && itemParentTrans != null) gd.LastHangContentPos = itemParentTrans.transform.localPosition;
        isCanPlayBGM = false;
        PlayOrPauseMusic();
        foreach (var pop in cashList) Objects.Destroy(pop);
        cashList.Clear();
        // The flag is normally set again at the end of WaitPlayCoinNotEnoughAni. Since the popups
        // were just destroyed here, it is set for every layer, or a layer could stay unable to
        // show the popup.
        foreach (var item in hangItemList) if (item != null) item.isCanPopCoinNotEnough = true;
    }

    /// <summary>
    /// May run as well as OnDisable. A second SettleClaim finds no claim, no pending coins and no
    /// flying coins, so it pays nothing more.
    /// </summary>
    void OnQuit()
    {
        SettleClaim();
        Persist();
    }

    /// <summary>Pause keeps the boxes and the stamp; resume hands the pause to the layers as one absence.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) { SettleClaim(); Persist(); return; }
        // The absence must be taken before the loop, because the layers credit the seconds and
        // serial it sets. Inactive layers are left out.
        TakeAbsence();
        foreach (var item in hangItemList) if (item != null && item.isActiveAndEnabled) item.AddCrossTimeCoin();
    }

    void PlayOrPauseMusic()
    {
        var m = Music;
        if (m == null) return;
        // UnPause continues from where Pause stopped; Play covers the case where the source was
        // not playing before and so had nothing to resume.
        if (isCanPlayBGM) { m.UnPause(); if (!m.isPlaying) m.Play(); }
        else m.Pause();
    }

    // ---------- layers ----------

    static bool ReadBool(string key)
    {
        var text = Prefs.GetString(key, "false");
        // TryParse ignores case and surrounding spaces, so "True" is accepted. A missing key reads
        // as "false" and takes this path without a warning.
        if (bool.TryParse(text, out var b)) return b;
        // The damage check keeps the warning from repeating for a key that is already marked.
        if (!Prefs.IsDamaged(key)) Log.Warning($"HangPanel: \"{key}\" holds \"{text}\", not true or false; the layer counts as locked, the text is kept under \"{key}{Prefs.DamagedSuffix}\" before the key is written");
        Prefs.MarkDamaged(key);
        return false;
    }

    public void InitLayers()
    {
        if (layerTemplate == null || itemParentTrans == null)
        {
            Log.Error("HangPanel: no layer template or list; no layers built");
            return;
        }
        // Starts at the number already built, so a later call adds just the missing layers and
        // leaves existing ones and their listeners alone.
        for (var a = hangItemList.Count; a < currentLayerCount; a++)
        {
            var go = Objects.Instantiate(layerTemplate, itemParentTrans.transform);
            go.name = "Layer" + I(a);
            // Layers hang downwards from the template: with a spacing of 420, layer 2 sits 840
            // below it.
            go.transform.localPosition = layerTemplate.transform.localPosition - new Vector3(0, a * layerSpacing, 0);
            var item = go.GetComponent<HangItem>();
            if (item == null)
            {
                Log.Error("HangPanel: the layer template has no HangItem");
                Objects.Destroy(go);
                return;
            }
            item.panel = this;
            // item is declared inside the loop, so each lambda keeps its own layer; a variable
            // shared across the loop would make every button act on the last one.
            Bind(item.box_skeGra?.gameObject, () => OnClickOpenBoxBtn(item));
            Bind(item.changeIconImage?.transform.parent?.gameObject, () => OnClickUpLevelBtn(item));
            Bind(item.lockBtnImage, () => OnClickUnlockLayerBtn(item));
            // Four pictures repeat down the list, shifted by one: layers 0, 1, 2, 3 use pictures
            // 1, 2, 3, 0, and layer 4 uses 1 again.
            var k = (a + 1) % 4;
            // The stored look is held within the list, which may be shorter than when it was
            // saved. For an empty list the inner Max keeps the upper bound at 0, and the call
            // below then passes null.
            var look = Math.Clamp(Prefs.GetInt(KeyBoxSkin + I(a), 0), 0, Math.Max(0, boxSkeDataAssetList.Count - 1));
            item.InitHangItem(a, Picture("item_" + I(k)), Picture("layerMask_" + I(k)),
                boxSkeDataAssetList.Count > 0 ? boxSkeDataAssetList[look] : null,
                ReadBool(KeyUnlocked + I(a)), ReadLevel(a), isCanPlayVedio);
            // Activated after InitHangItem, so the layer has its panel, pictures and stored state
            // before it is switched on here.
            go.SetActive(true);
            hangItemList.Add(item);
        }
        if (hangItemList.Count >= 2)
        {
            // The newest layer is built ahead but kept at scale zero; the one before it, hidden by
            // the previous call, is revealed. This is how unlocking the shown layers brings up the
            // next.
            hangItemList[^1].transform.localScale = Vector3.Zero;
            hangItemList[^2].transform.localScale = Vector3.One;
        }
        ResizeList();
    }

    /// <summary>The stored level of a layer, kept within the levels of the hang table.</summary>
    static int ReadLevel(int layer)
    {
        var stored = Prefs.GetInt(KeyLevel + I(layer), 0);
        var levels = DataManager.m_HangDataManager.GetHouseData(0)?.m_HouseStyleDataDic;
        // A level found in the table passes unchanged, and so does any level when the table is
        // missing or empty, since there is nothing to check against. Table 0 serves every layer
        // here.
        if (levels == null || levels.Count == 0 || levels.ContainsKey(stored)) return stored;
        var top = levels.Keys.Max();
        // If the highest table level is 30, a stored 99 plays as 30 and a stored -2 as 0. The
        // preference itself is not rewritten.
        var level = Math.Clamp(stored, 0, top);
        Log.Warning($"hang screen: layer {layer} has level {stored}, which the hang table lacks; it plays level {level}");
        return level;
    }

    Sprite? Picture(string name)
    {
        var sp = atlas_hang?.GetSprite(name);
        if (sp == null) Log.Warning($"hang screen: no picture \"{name}\"");
        return sp;
    }

    void ResizeList()
    {
        var rt = itemParentTrans?.GetComponent<RectTransform>();
        if (rt == null) return;
        // The hidden last layer takes no space. Four built layers give 3 * 420 + 80 = 1340 units
        // of height; the Max keeps room for one layer when the list is empty.
        var shown = Math.Max(1, hangItemList.Count - 1);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, shown * layerSpacing + 80f);
    }

    public void JudgeIsAllCurrentLayerBeUnlocked()
    {
        // The loop leaves out the hidden last layer, which cannot be unlocked yet. With four
        // built, layers 0 to 2 must be unlocked before a fifth is added.
        for (var i = 0; i < hangItemList.Count - 1; i++) if (!hangItemList[i].isAleadyUnlocked) return;
        // Stops once the shown layers reach the total: with 18 layers, 19 are built and the last
        // stays hidden.
        if (hangItemList.Count - 1 >= layerAllCount) return;
        currentLayerCount += 1;
        Prefs.SetInt(KeyCurrentLayer, currentLayerCount);
        InitLayers();
    }

    // ---------- video readiness ----------

    public void JudgeIsCanPlayVedio(bool fromUpdate)
    {
        isCanPlayVedio = !Jx.AD.IsVideoReady(HangPanel.VideoUnlock, true);
        foreach (var item in hangItemList) if (item != null) item.UpdateVedioLoadingIcon(isCanPlayVedio, fromUpdate);
    }

    protected override void Update()
    {
        if (isCanPlayVedio) return;
        timer += Time.deltaTime;
        if (timer < 1f) return;
        timer = 0;
        JudgeIsCanPlayVedio(true);
    }

    // ---------- unlocking ----------

    public void OnClickUnlockLayerBtn(HangItem item)
    {
        Click();
        if (item == null || item.isAleadyUnlocked) return;
        // Type 1 is unlocked by watching a video, other types by coins. The video road spends
        // nothing and goes through HandleCallBackEvent, which finds the layer by the id stored
        // just before.
        if (item.unlockType == 1)
        {
            if (!Jx.AD.IsVideoReady(HangPanel.VideoUnlock, true)) { ShowTip(); return; }
            Jx.AD.OpenVideo(HangPanel.VideoUnlock, () =>
            {
                currentToBeUnlockedHangId = item.hangItemId;
                HandleCallBackEvent(CallBackType.Vedio_UnlockHang, "");
            });
            return;
        }
        var gd = GameData.Instance;
        if (gd == null || gd.coinAllNum < item.unlockCoinNum) { JudgeIsCanPlayVedio(false); return; }
        gd.CoinAllNum -= item.unlockCoinNum;
        JudgeIsCanPlayVedio(false);
        UnlockSteps(item);
    }

    void UnlockSteps(HangItem? item)
    {
        // Checked again because a video callback arrives long after the click, when the layer may
        // already be unlocked.
        if (item == null || item.isAleadyUnlocked) return;
        item.ChangeBoxSkin(boxSkeDataAssetList.Count > 0 ? boxSkeDataAssetList[0] : null, 1);
        item.UnlockCurrentLayer();
        Prefs.SetString(KeyUnlocked + I(item.hangItemId), "true");
        HangPanel.Mission(17, item.hangItemId + 1, -1);
        // Comes last because it reads the unlocked flags, including that of the layer just opened,
        // and may build another layer.
        JudgeIsAllCurrentLayerBeUnlocked();
    }

    public void ShowTip()
    {
        // While the tip is visible further calls do nothing, so one hide timer runs per showing
        // and an older timer cannot cut a newer tip short.
        if (notUnlock == null || notUnlock.activeSelf) return;
        notUnlock.SetActive(true);
        Jx.Task.Start(HideTipLater());
    }

    IEnumerator HideTipLater()
    {
        yield return mywait;
        if (notUnlock != null) notUnlock.SetActive(false);
    }

    // ---------- levelling ----------

    public void OnClickUpLevelBtn(HangItem item)
    {
        if (item == null || item.isArriveMaxLevel) return;
        var gd = GameData.Instance;
        // Coins are tried first, then a video, which levels without spending coins; the "not
        // enough" popup appears when neither is available. The layer's flag allows one such popup
        // at a time.
        if (gd != null && gd.coinAllNum >= item.coinNumLevelUp)
        {
            gd.CoinAllNum -= item.coinNumLevelUp;
            MyUpLevel(item);
        }
        else if (Jx.AD.IsVideoReady(HangPanel.VideoLevelUp, true))
            Jx.AD.OpenVideo(HangPanel.VideoLevelUp, () => MyUpLevel(item));
        else if (item.isCanPopCoinNotEnough)
        {
            item.isCanPopCoinNotEnough = false;
            var button = item.changeIconImage?.transform.parent?.gameObject ?? item.gameObject;
            StartRoutine(WaitPlayCoinNotEnoughAni(item, HangUi.CanvasPoint(button)));
        }
    }

    public void MyUpLevel(HangItem item)
    {
        Click();
        // The maximum is tested again here because the video road calls this later, when the level
        // may have changed.
        if (item == null || item.isArriveMaxLevel) return;
        // Computed before OnLevelUp so that the new level is stored whatever OnLevelUp does to the
        // layer's own counter: level 4 stores 5.
        var level = item.currentlLevel + 1;
        Prefs.SetInt(KeyLevel + I(item.hangItemId), level);
        HangPanel.Mission(18, level, -1);
        var kind = item.OnLevelUp();
        // A return of 0 from OnLevelUp moves the box to its next look. The Min holds the last
        // look: with five looks, index 4 stays 4.
        if (kind == 0 && boxSkeDataAssetList.Count > 0)
        {
            var look = Math.Min(Prefs.GetInt(KeyBoxSkin + I(item.hangItemId), 0) + 1, boxSkeDataAssetList.Count - 1);
            Prefs.SetInt(KeyBoxSkin + I(item.hangItemId), look);
            item.ChangeBoxSkin(boxSkeDataAssetList[look], 2);
            item.BoxAniControl(0);
        }
        JudgeIsCanPlayVedio(false);
    }

    IEnumerator WaitPlayCoinNotEnoughAni(HangItem item, Vector2 at)
    {
        // The caller has already cleared the flag, so it must be set again on this early exit, or
        // the layer could not ask for the popup a second time.
        if (coinNotEnoughPopTrans == null) { item.isCanPopCoinNotEnough = true; yield break; }
        var pop = Objects.Instantiate(coinNotEnoughPopTrans, transform);
        pop.SetActive(true);
        cashList.Add(pop);
        // two units to the left of the button (canvas units are pixels: a hundred of them per unit)
        pop.transform.localPosition = HangUi.LocalPositionAt(pop.transform, HangUi.InsideCanvas(pop, at - new Vector2(2f * Image.PixelsPerUnit, 0)));
        pop.transform.localScale = Vector3.Zero;
        pop.transform.DoScale(1f, 0.1f);
        yield return Wait.Seconds(0.9f);
        pop.transform.DoScale(0f, 0.1f);
        yield return Wait.Seconds(0.1f);
        item.isCanPopCoinNotEnough = true;
        cashList.Remove(pop);
        Objects.Destroy(pop);
    }

    // ---------- claiming ----------

    public void OnClickOpenBoxBtn(HangItem item)
    {
        if (item == null || !item.isCanClickClamCoin || _claim != Claim.None) return;
        Click();
        currentHangID = item.hangItemId;
        // Set before the routine starts, so a second click on this or another box is refused while
        // the popup is still opening.
        _claim = Claim.Open;
        StartRoutine(WaitPlayPopOpenBoxPanelAni(item));
        item.openTrans?.SetActive(false);
        JudgeIsCanPlayVedio(false);
        item.SetBoxButton(false);
    }

    IEnumerator WaitPlayPopOpenBoxPanelAni(HangItem item)
    {
        ResetPopup(true);
        var box = item.box_skeGra?.transform;
        // The layer's own box is moved into the popup, not a copy, so a claim that ends without
        // payment must put it back, as SettleClaim does.
        if (box != null && tar_box_fly_trans != null) HangUi.SetParentKeepPlace(box, tar_box_fly_trans.transform);
        yield return Wait.Seconds(0.1f);
        if (box != null)
        {
            // Zero is the origin of the new parent, so the box glides onto the popup's box spot.
            box.DoLocalMove(Vector3.Zero, 0.5f);
            box.DoScale(1f, 0.5f);
        }
        yield return Wait.Seconds(0.3f);
        foreach (var img in fade_image_list) if (img != null) FadeTo(img, 1f, 0.2f);
        if (tittle_text != null) FadeTo(tittle_text, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);
        ligth_trans?.transform.DoScale(1f, 0.2f);
        coin_openBox_Text?.transform.parent?.DoScale(1f, 0.2f);
        getDiaNum = item.boxMaxCoinNum_baseLevel;
        if (coin_openBox_Text != null) coin_openBox_Text.text = I(getDiaNum);
        yield return Wait.Seconds(0.2f);
        // Without a ready video the claim button stays at the zero scale from ResetPopup, which
        // leaves the plain open button as the way on.
        if (Jx.AD.IsVideoReady(HangPanel.VideoClaim, true) && btn_claim != null)
        {
            Jx.MyGameTj.VideoShow(HangPanel.VideoClaim);
            btn_claim.transform.DoScale(1.05f, 0.2f);
            btn_claim.GetComponent<AniCollection>()?.StartScaleAni(0.2f);
        }
        openBtnTrans?.SetActive(true);
        // The plain button is active about 0.8 seconds after the click but still has zero scale;
        // it grows after three more seconds, so the video offer stands alone at first.
        yield return Wait.Seconds(3f);
        openBtnTrans?.transform.DoScale(1f, 0.2f);
    }

    static void StopBreathing(GameObject? go)
    {
        var breath = go?.GetComponent<AniCollection>();
        if (breath != null) breath.enabled = false;
    }

    /// <summary>True while the open popup has not paid out yet; the first road taken pays, once.</summary>
    bool ClaimPayable => _claim == Claim.Open && ItemById(currentHangID) != null;

    public void OnClickVedioOpenBox()
    {
        Click();
        if (!ClaimPayable) return;
        // The reward goes through the same handler as bridge events, where ClaimPayable is tested
        // again because the claim may have ended while the video ran.
        Jx.AD.OpenVideo(HangPanel.VideoClaim, () => HandleCallBackEvent(CallBackType.Vedio_HangPanel, ""));
    }

    public void OnClickOpenDirectBtn()
    {
        Click();
        if (!ClaimPayable) return;
        var bridge = GameBridge.Instance;
        // When an interstitial can be shown, payment waits for the Inser_HangBox event, which
        // calls PlayDiaFlyAni_NoThanks. Otherwise that method is called at once.
        if (bridge != null && bridge.SureIsCanPlayInserAds())
        {
            bridge.inserType = CallBackType.Inser_HangBox;
            bridge.OnClickPlayInserAd();
            Mission(2, LevelId, 11);
        }
        else PlayDiaFlyAni_NoThanks();
        Jx.AD.MyOpenPlaqueByLevel(PlaqueClaim);
    }

    public void PlayDiaFlyAni_NoThanks()
    {
        if (!ClaimPayable) return;
        openBtnTrans?.transform.DoScale(0f, 0.2f);
        StopBreathing(btn_claim);
        btn_claim?.transform.DoScale(0f, 0.2f);
        StartRoutine(OpenBoxProgress(false));
    }

    IEnumerator OpenBoxProgress(bool isVedio)
    {
        // From here ClaimPayable is false, so the other button or a repeated callback cannot pay
        // this claim again.
        _claim = Claim.Paying;
        _videoClaim = isVedio;
        _multiplied = false;
        _flyStarted = false;
        if (isVedio)
        {
            yield return Wait.Seconds(0.5f);
            // A box of 50 becomes 150 with the default factor 3. The mark follows in the same
            // step, without a yield between, so SettleClaim never sees a multiplied amount that is
            // not marked.
            getDiaNum *= vedioScaleNum;
            _multiplied = true;
            if (coin_openBox_Text != null) coin_openBox_Text.text = I(getDiaNum);
        }
        var item = ItemById(currentHangID);
        item?.BoxAniControl(3);
        // From now on currentDiaNum accounts for the amount, and SettleClaim must not add it
        // again.
        _flyStarted = true;
        StartRoutine(PlayDiaFlyAni(coinCollect, coinCollect?.transform.parent, false));
        yield return Wait.Seconds(0.5f);
        // Runs half a second after the fly starts, while coins may still be in the air. They carry
        // their own amounts, so clearing the claim here does not change what they pay.
        FinishClaim();
    }

    void FinishClaim()
    {
        var item = ItemById(currentHangID);
        if (item != null)
        {
            item.SetBoxButton(true);
            item.AfterBoxOpened();
        }
        AfterBoxOpen();
        currentHangID = -1;
        _claim = Claim.None;
        // Stored last, so that the saved box is the one left by AfterBoxOpened.
        Persist();
    }

    /// <summary>Hiding mid-claim: every coin of the claim is paid and the layer gets its box back.</summary>
    void SettleClaim()
    {
        if (_claim == Claim.Paying)
        {
            if (!_flyStarted)
            {
                // Works out the full payment when the fly has not begun. A video claim of 50
                // stopped during its first half second counts 150; if getDiaNum is already
                // multiplied, it is taken as it is.
                var amount = _videoClaim && !_multiplied ? getDiaNum * vedioScaleNum : getDiaNum;
                currentDiaNum += amount;
            }
            // Also clears _claim, so the Open branch does not apply to a claim that was being
            // paid.
            FinishClaim();
        }
        else if (_claim == Claim.Open)
        {
            // An unpaid popup gives no coins: the box goes back to its layer's place and size, and
            // its button is switched on so the player can claim it later.
            var item = ItemById(currentHangID);
            var box = item?.box_skeGra?.transform;
            if (item != null && box != null)
            {
                // The flight into the popup may still be running and would overwrite the position
                // and scale set below.
                Tweens.Kill(box);
                if (item.boxParentTrans != null) box.SetParent(item.boxParentTrans, false);
                box.localPosition = item.boxClaimLocalPos;
                box.localScale = Vector3.One;
                item.openTrans?.SetActive(true);
                item.SetBoxButton(true);
            }
            AfterBoxOpen();
            currentHangID = -1;
            _claim = Claim.None;
        }
        // Pays coins still in flight at once, whether they belong to the claim just ended or to
        // one before it, since a new claim can open while earlier coins fly.
        if (currentDiaNum > 0)
        {
            var gd = GameData.Instance;
            if (gd != null) gd.AddCoins(currentDiaNum);
            currentDiaNum = 0;
        }
        foreach (var c in _flying) if (c != null) { Tweens.Kill(c.transform); Objects.Destroy(c); }
        _flying.Clear();
    }

    void ResetPopup(bool open)
    {
        if (popPanelTrans != null)
        {
            popPanelTrans.SetActive(true);
            var bg = popPanelTrans.GetComponent<Image>();
            if (bg != null) { bg.color = new Color(0, 0, 0, open ? 0.56f : 0f); bg.raycastTarget = open; }
        }
        foreach (var img in fade_image_list)
        {
            if (img == null) continue;
            // Running fades and scale tweens are stopped before values are reset; otherwise they
            // would go on writing over the hidden state.
            Tweens.Kill(img);
            img.color = new Color(1, 1, 1, 0);
            img.raycastTarget = open;
        }
        if (tittle_text != null) { Tweens.Kill(tittle_text); tittle_text.color = WithAlpha(tittle_text.color, 0); }
        foreach (var go in new[] { ligth_trans, coin_openBox_Text?.transform.parent?.gameObject, btn_claim, openBtnTrans })
        {
            if (go == null) continue;
            Tweens.Kill(go.transform);
            // Scaling to zero hides these parts while leaving their objects active; the opening
            // routine then grows them one after another.
            go.transform.localScale = Vector3.Zero;
        }
        // Switched off at the end, after the parts below it have been reset for the next opening.
        if (!open) popPanelTrans?.SetActive(false);
    }

    public void AfterBoxOpen() => ResetPopup(false);

    static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>
    /// Reads the colour anew at each step and changes alpha alone. SetTarget ties the tween to the
    /// graphic, which lets ResetPopup stop it with Tweens.Kill.
    /// </summary>
    static void FadeTo(Graphic g, float alpha, float d) =>
        Tweens.To(() => g.color.a, a => g.color = WithAlpha(g.color, a), alpha, d).SetTarget(g);

    // ---------- coin fly ----------

    /// <summary>How a claim of N coins is split over the flying coins: up to 15 of N / c and one with the rest.</summary>
    public static List<int> SplitCoins(int n)
    {
        var r = new List<int>();
        if (n <= 0) return r;
        // A claim of 7 gives seven parts of 1. A claim of 100 gives fifteen parts of 6 and one of
        // 10. The parts always add up to n, and zero or less gives an empty list.
        var c = Math.Min(n, 15);
        var q = n / c;
        for (var i = 0; i < c; i++) r.Add(q);
        if (n - c * q > 0) r.Add(n - c * q);
        return r;
    }

    IEnumerator PlayDiaFlyAni(GameObject? diaSp, Transform? diaParent, bool isBox)
    {
        var n = getDiaNum;
        // Counted as pending in full before the first coin leaves, so an interruption can pay the
        // rest. With isBox set, neither this method nor Land touches the pending count.
        if (!isBox) currentDiaNum += n;
        AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.CoinExplore);
        var parts = SplitCoins(n);
        for (var k = 0; k < parts.Count; k++)
        {
            // Without a coin picture there is nothing to fly, so each part is paid directly and
            // the total stays the same.
            if (diaSp == null)
            {
                Land(parts[k], isBox);
                continue;
            }
            var clone = Objects.Instantiate(diaSp, diaParent ?? transform);
            clone.SetActive(true);
            _flying.Add(clone);
            // Index 15 exists only when a remainder follows fifteen equal parts, so this is the
            // remainder coin; it scatters up to 200 sideways instead of 100.
            var extra = k == 15;
            var jump = new Vector3(Rand.Range(extra ? -200 : -100, extra ? 200 : 100), Rand.Range(0, 200), 0);
            var move = clone.transform.DoLocalMove(clone.transform.localPosition + jump, 0.5f);
            if (aniCurve != null) move.SetEase(aniCurve);
            StartRoutine(WaitFlyToDestination(clone, 0.5f, parts[k], isBox));
        }
        yield return Wait.Seconds(0.2f);
        AudioManager.Instance?.PlaySoundEffect_Coomon(SoundEffects.CoinCollect);
        yield return Wait.Seconds(1.9f);
    }

    IEnumerator WaitFlyToDestination(GameObject dia, float jumpTime, int addNum, bool isBox)
    {
        // Waits 0.375 of the 0.5 second jump, so the coin turns towards the counter before the
        // jump has ended.
        yield return Wait.Seconds(jumpTime * 0.75f);
        var d = Rand.Range(0.2f, 1f);
        if (dia != null && diaFlyDestination != null)
        {
            // The jump is still running at this point and would pull against the new move.
            Tweens.Kill(dia.transform);
            var fly = dia.transform.DoLocalMove(HangUi.LocalPositionAt(dia.transform, HangUi.CanvasPoint(diaFlyDestination)), d);
            if (aniCurve != null) fly.SetEase(aniCurve);
        }
        // The wait and the payment do not depend on the coin object, so the part is paid even if
        // the coin or its destination is missing.
        yield return Wait.Seconds(d);
        AudioManager.Instance?.PlayShake(HapticTypes.LightImpact);
        Land(addNum, isBox);
        yield return Wait.Seconds(0.05f);
        if (dia != null) { _flying.Remove(dia); Objects.Destroy(dia); }
    }

    void Land(int amount, bool isBox)
    {
        // Taken off the pending count as it is credited, so SettleClaim does not pay a landed part
        // again.
        if (!isBox) currentDiaNum -= amount;
        var gd = GameData.Instance;
        if (gd != null) gd.AddCoins(amount);
    }

    // ---------- events ----------

    public void HandleCallBackEvent(CallBackType type, string para)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                JudgeIsCanPlayVedio(false);
                break;
            case CallBackType.Vedio_HangPanel:
                // Drops a reward that comes after the claim was paid or settled, for example when
                // the screen was hidden during the video.
                if (!ClaimPayable) return;
                openBtnTrans?.SetActive(false);
                StopBreathing(btn_claim);
                btn_claim?.transform.DoScale(0f, 0.2f);
                StartRoutine(OpenBoxProgress(true));
                HangPanel.Mission(1, LevelId, 11);
                break;
            case CallBackType.Vedio_UnlockHang:
                var item = ItemById(currentToBeUnlockedHangId);
                // Covers an id of -1, when no unlock was requested, and a layer unlocked in the
                // meantime; the statistics event is then skipped too.
                if (item == null || item.isAleadyUnlocked) return;
                UnlockSteps(item);
                HangPanel.Mission(1, LevelId, 15);
                break;
            case CallBackType.Inser_HangBox:
                HangPanel.Mission(3, LevelId, 11);
                // Pays the plain amount after the interstitial. PlayDiaFlyAni_NoThanks checks
                // ClaimPayable itself, so no check is needed here.
                PlayDiaFlyAni_NoThanks();
                break;
        }
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        var gd = GameData.Instance;
        if (gd == null) return;
        if (type == GameDataType.Music)
        {
            isCanPlayBGM = gd.isCanPlayBgm;
            PlayOrPauseMusic();
        }
        else if (type == GameDataType.Diamond)
        {
            // Despite its name, the Diamond event stands for the coin total on this screen.
            if (coinAllText != null) coinAllText.text = I(gd.coinAllNum);
            // Coins changed: the unlock and level-up buttons follow.
            JudgeIsCanPlayVedio(true);
        }
    }

    public void OnClickBackBtn()
    {
        Click();
        // the main menu's slide lives on a parent of the screen (the menu canvas)
        for (var t = transform.parent; t != null; t = t.parent)
        {
            // The menu component and its method are found by name, so renaming either one breaks
            // the back button without a compile error. The nearest matching parent gets the
            // message and the search ends there.
            if (t.gameObject.GetComponent("UIManager_2") == null) continue;
            t.gameObject.SendMessage("ShowHangOrHide", false);
            return;
        }
        Log.Warning("hang screen: no main menu slide above it; the back button does nothing");
    }
}
