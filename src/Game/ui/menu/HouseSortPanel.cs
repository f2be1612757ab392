using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// Mode 1 of the house panel: a fixed list of room objects that the player levels up; each
/// level-up puts a new piece of art into the room. Levels and the room's look are stored.
/// </summary>
public class HouseSortPanel : Behaviour
{
    public Transform? houseItemSortParentTrans;
    public List<HouseStyleSortItem> houseSortItemList = new();
    public int curentSelectSortId;
    public int curentSelectSortLevelId;
    /// <summary>Room image name -> sprite name it shows ("" none), in the background's child order.</summary>
    public Dictionary<string, string> realHoueItemKeyValueDic = new();
    public Button? backBtn;
    /// <summary>Object whose video level-up is pending; -1 none.</summary>
    public int storeVedioSortId = -1;
    /// <summary>The house this panel decorates (set when the house sets the mode up).</summary>
    public HousePanel? room;

    readonly List<HouseData> _objects = new();
    readonly List<string> _keyOrder = new();
    bool _levelling;

    IMenuHost Host => room?.Host ?? (_loose ??= new LooseMenuHost(this));
    IMenuHost? _loose;

    protected override void Awake() => Bind();

    /// <summary>A level-up cut off by a disable (its routine stopped) leaves the panel shown and usable again.</summary>
    protected override void OnEnable()
    {
        if (!_levelling) return;
        _levelling = false;
        if (_levelDue) { _levelDue = false; CompleteLevelUp(); }   // paid for: never lost
        HousePanel_Sort_ShowHideControl(true);
    }

    /// <summary>A level-up was paid and its level not yet added.</summary>
    bool _levelDue;

    bool _bound;

    /// <summary>Takes the parts from the panel's own children where the layout left them unset, and binds the buttons.</summary>
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        houseItemSortParentTrans ??= MenuConst.Node(this, "SortList");
        backBtn ??= MenuConst.Part<Button>(this, "HouseBackBtn");
        backBtn?.onClick.AddListener(OnClickBackBtn_Sort);
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    Sprite? Art(string name) => room?.GetSprite(name);

    /// <summary>The kinds name of the object being upgraded (the room image to pan to).</summary>
    public string? CurrentKindsName => curentSelectSortId >= 0 && curentSelectSortId < houseSortItemList.Count
        ? houseSortItemList[curentSelectSortId].kindsName : null;

    // ---- set-up ----

    public void InitHouseItem_Sort()
    {
        Bind();
        _objects.Clear();
        var tables = DataManager.m_HouseDataManager;
        for (var s = 0; tables.GetData(2, s) is { } d; s++) _objects.Add(d);
        if (_objects.Count == 0) Log.Error("HouseSortPanel: the house table has no objects");
        MakeRealHouseItemDic_Sort();
        MakeHouseItemSortList();
        InitHouseStyleSortItemList();
    }

    public void MakeRealHouseItemDic_Sort()
    {
        room?.MakeRealHouseItemDic();
        realHoueItemKeyValueDic.Clear();
        _keyOrder.Clear();
        if (room != null)
            foreach (var name in room.realHoueItemDic.Keys) { realHoueItemKeyValueDic[name] = ""; _keyOrder.Add(name); }
        SetDefaultExistRealHouseStyleItem();
        GetCurrentRealHouseState();
    }

    public void SetDefaultExistRealHouseStyleItem()
    {
        foreach (var d in _objects)
            foreach (var row in d.m_default_houseStyleList)
            {
                var name = row.kindsName + "_" + I(row.id_small);
                SetLook(row.kindsName, name);
                InitRealHouseItemState_Sort(row.kindsName, name);
            }
    }

    void SetLook(string key, string value)
    {
        if (!realHoueItemKeyValueDic.ContainsKey(key)) _keyOrder.Add(key);
        realHoueItemKeyValueDic[key] = value;
    }

    public void GetCurrentRealHouseState()
    {
        var text = Prefs.GetString(HouseKeys.SortRealState, "");
        var pieces = text.Split('/');
        if (pieces.Length % 2 == 0 || pieces.Length < 3)
        {
            if (text.Length > 0)
            {
                Log.Warning($"HouseSortPanel: the stored room look \"{HouseKeys.SortRealState}\" has {pieces.Length} pieces; the default pieces stay, the text is kept under \"{HouseKeys.SortRealState}{Prefs.DamagedSuffix}\" before the key is written");
                Prefs.MarkDamaged(HouseKeys.SortRealState);
            }
            return;
        }
        for (var i = 0; i < pieces.Length - 2; i += 2)
        {
            SetLook(pieces[i], pieces[i + 1]);
            InitRealHouseItemState_Sort(pieces[i], pieces[i + 1]);
        }
    }

    public void InitRealHouseItemState_Sort(string keyStr, string select)
    {
        if (select.Length == 0) return;
        var img = room?.RoomImage(keyStr);
        if (img == null) return;
        img.enabled = true;
        img.gameObject.SetActive(true);
        var sp = Art(select);
        if (sp == null) return;
        img.sprite = sp;
        img.SetNativeSize();
    }

    public void MakeHouseItemSortList()
    {
        houseSortItemList.Clear();
        if (houseItemSortParentTrans == null) { Log.Error("HouseSortPanel: no parent of the levelled cells"); return; }
        for (var i = 0; i < houseItemSortParentTrans.childCount; i++)
        {
            var cell = houseItemSortParentTrans.GetChild(i).GetComponent<HouseStyleSortItem>();
            if (cell == null) continue;
            houseSortItemList.Add(cell);
            var button = cell.GetComponent<Button>();
            if (button != null) { button.onClick.RemoveAllListeners(); button.onClick.AddListener(() => OnClickLevelUpBtn(cell)); }
        }
    }

    public void InitHouseStyleSortItemList()
    {
        if (_objects.Count != houseSortItemList.Count)
        {
            Log.Error("家装种类数量，UI和数据不一致");
            return;
        }
        for (var s = 0; s < _objects.Count; s++) InitCell(s, GetCurrentSortLevel(s));
    }

    /// <summary>Cell s at level L shows the row min(L, n): its price, unlock type and art; beyond n it is at the maximum.</summary>
    void InitCell(int s, int level)
    {
        var d = _objects[s];
        var n = d.m_HouseStyleDataDic.Count;
        if (n == 0) { Log.Warning($"HouseSortPanel: object {s} has no level rows"); return; }
        var r = d.m_HouseStyleDataDic.TryGetValue(Math.Clamp(level, 1, n), out var row) ? row : d.m_HouseStyleDataDic.Values.First();
        houseSortItemList[s].InitSkin(s, r.unlockType, r.price, level, r.kindsName, r.id_small, level > n);
    }

    public int GetCurrentSortLevel(int sortId) => Math.Max(1, Prefs.GetInt(HouseKeys.SortLevelKey(sortId), 1));
    public void SaveCurrentSortLevel() => Prefs.SetInt(HouseKeys.SortLevelKey(curentSelectSortId), curentSelectSortLevelId);

    /// <summary>The room's look as text: name, "/", sprite name, "/" for every room image.</summary>
    public string LookText()
    {
        var sb = new StringBuilder();
        foreach (var key in _keyOrder) sb.Append(key).Append('/').Append(realHoueItemKeyValueDic[key]).Append('/');
        return sb.ToString();
    }

    public void SaveCurrentRealHouseState() => Prefs.SetString(HouseKeys.SortRealState, LookText());

    // ---- level-ups ----

    public void OnClickLevelUpBtn(HouseStyleSortItem item)
    {
        MenuConst.Click();
        if (item.isArriveMaxLevel || _levelling) return;
        curentSelectSortId = item.itemIndex;
        curentSelectSortLevelId = item.currentLevel;
        if (item.unlockType == 1)
        {
            if (Host.JudgeIsCanPlayVedio() && GameBridge.Instance is { } bridge)
            {
                storeVedioSortId = item.itemIndex;
                bridge.vedioBackType = CallBackType.Vedio_House;
                bridge.OnClickPlayVedio();
                bridge.sDK_Event?.Mission_Custom(0, GameData.Instance?.levelId ?? 0, 8);
                return;
            }
        }
        else if (item.unlockType == 0)
        {
            var gd = GameData.Instance;
            if (gd != null && gd.coinAllNum >= item.priceNum)
            {
                gd.CoinAllNum = gd.coinAllNum - item.priceNum;
                StartLevelUp();
                return;
            }
            // this mode has no shortage popup: the tip says why nothing happened
            Jx.GameCtrl.ShowGoldNotEnougth();
        }
        else return;
        item.OnPointEnter();
    }

    /// <summary>A watched video levels up the object whose cell was pressed.</summary>
    public void LevelUpAfterVideo()
    {
        if (storeVedioSortId >= 0 && storeVedioSortId < houseSortItemList.Count)
        {
            var cell = houseSortItemList[storeVedioSortId];
            curentSelectSortId = cell.itemIndex;
            curentSelectSortLevelId = cell.currentLevel;
            storeVedioSortId = -1;
            if (cell.isArriveMaxLevel) return;
        }
        StartLevelUp();
    }

    void StartLevelUp()
    {
        if (!isActiveAndEnabled) { CompleteLevelUp(); return; }
        StartRoutine(WaitCompleteLevelUp_Sort());
    }

    public IEnumerator WaitCompleteLevelUp_Sort()
    {
        _levelling = true;
        _levelDue = true;
        HousePanel_Sort_ShowHideControl(false);
        yield return Wait.Seconds(0.2f);
        _levelDue = false;
        var (kinds, art) = CompleteLevelUp();
        yield return Wait.Seconds(0.5f);
        var img = room?.RoomImage(kinds);
        if (img != null)
        {
            var sp = Art(kinds + "_" + I(art));
            if (sp != null) img.sprite = sp;
            img.enabled = true;
            img.gameObject.SetActive(true);
            img.SetNativeSize();
            room!.PlayRealHouseItemTipAni(img, null);
        }
        yield return Wait.Seconds(0.6f);
        HousePanel_Sort_ShowHideControl(true);
        _levelling = false;
    }

    /// <summary>Adds the level, stores it with the room's look and re-initialises the cell; returns the new piece.</summary>
    (string kinds, int art) CompleteLevelUp()
    {
        if (curentSelectSortId < 0 || curentSelectSortId >= houseSortItemList.Count) return ("", 0);
        var cell = houseSortItemList[curentSelectSortId];
        var kinds = cell.kindsName;
        var art = cell.small_id;
        room?.MoveBgToSpecificPos(false);
        curentSelectSortLevelId += 1;
        if (curentSelectSortId < _objects.Count) InitCell(curentSelectSortId, curentSelectSortLevelId);
        SaveCurrentSortLevel();
        SetLook(kinds, kinds + "_" + I(art));
        Host.JudgeIsCanPlayVedio();
        SaveCurrentRealHouseState();
        if (room?.RoomImage(kinds) is { } img && !isActiveAndEnabled) InitRealHouseItemState_Sort(kinds, kinds + "_" + I(art));
        return (kinds, art);
    }

    /// <summary>
    /// Shows or hides this mode's panel while a level-up plays: everything it draws, the back button
    /// with the cells, so nothing of it can be pressed; the panel's object keeps running the sequence.
    /// </summary>
    public void HousePanel_Sort_ShowHideControl(bool isShow)
    {
        for (var i = 0; i < transform.childCount; i++) MenuConst.Show(transform.GetChild(i), isShow);
    }

    public void OnClickBackBtn_Sort()
    {
        MenuConst.Click();
        if (_levelling) return;
        Host.HideSubPanel(transform);
        room?.SlideRoom(false);
        Host.ShowOrDeath(true);
    }

    public void SpreadVedioReady(bool ready)
    {
        foreach (var c in houseSortItemList) c.UpdateVedioLoadingIcon(ready);
    }
}
