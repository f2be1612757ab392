/*
 * Drives the house decoration: ownership and chosen styles live in Prefs, and the panel turns them
 * into cells and room pictures. InitHouseItemData loads the category table, builds the category
 * cells, fills the style grid and then sets the room images. After that a category tap refills the
 * grid, while a style tap selects an owned style, asks for a video or spends coins. A coin
 * purchase calls UnlockStyleItem directly; a video reward goes to the menu host after the pressed
 * style and its category are remembered. The selected category and style indexes are shared by
 * these steps, so change them through the methods that also refresh the cells.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Stored keys of the house decoration. A style's key puts "_" between the category and the
/// style number, so category 1 style 12 and category 11 style 2 no longer share one key; a key
/// written in the older joined form ("HouseLock112") is still read when the new one is absent.
/// </summary>
public static class HouseKeys
{
    public const string Lock = "HouseLock", CurrSelect = "HouseCurrSelect", SortLevel = "HouseSortLevel", SortRealState = "HouseSortRealState";

    /// <summary>
    /// The invariant culture keeps the number text independent of the device's locale, so a saved
    /// key is found again after the locale changes.
    /// </summary>
    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string LockKey(int c, int s) => Lock + I(c) + "_" + I(s);
    /// <summary>The older joined form, read only.</summary>
    public static string OldLockKey(int c, int s) => Lock + I(c) + I(s);
    public static string SelectKey(int c) => CurrSelect + I(c);
    public static string SortLevelKey(int sortId) => SortLevel + I(sortId);

    public static void SetStyleOwned(int c, int s) => Prefs.SetInt(LockKey(c, s), 1);

    /// <summary>
    /// The separated key wins whenever it exists, even when it holds 0. For category 1 style 12
    /// this tries HouseLock1_12, then HouseLock112, and gives 0 (locked) when neither is stored.
    /// SetStyleOwned writes the separated key alone, so old saves move over one style at a time.
    /// </summary>
    public static int GetStyleLockState(int c, int s)
    {
        var key = LockKey(c, s);
        if (Prefs.HasKey(key)) return Prefs.GetInt(key, 0);
        return Prefs.GetInt(OldLockKey(c, s), 0);
    }
}

/// <summary>
/// Mode 0 of the house panel: a row of categories (one per room image) and the styles of the
/// selected one. Owned styles are shown in the room with a tap; locked ones cost coins or a video.
/// </summary>
public class HouseCategoryPanel : Behaviour
{
    public const string VideoName = "dj_rubo";

    public Transform? houseItemTrans;
    public List<HouseItem> houseItemList = new();
    public Transform? houseStyleItemTrans;
    public List<HouseStyleItem> houseStyleItemList = new();
    public int currentSelectHouseItemID = -1;
    public int currentSelectStyleID = -1;
    /// <summary>Category of the style whose video is pending; -1 none.</summary>
    public int storeVedioHouseItemId = -1;
    public Button? closeBtn;
    /// <summary>The house this panel decorates (set when the house sets the mode up).</summary>
    public HousePanel? room;

    /// <summary>
    /// The position in this list is the category number used in the stored keys, in houseItemList
    /// and in the selected index, so the order must not change between saves.
    /// </summary>
    readonly List<HouseData> _categories = new();

    /// <summary>
    /// Looked up on each use, so a room assigned later takes over at once. Without a room host, one
    /// fallback host is created on first need and kept.
    /// </summary>
    IMenuHost Host => room?.Host ?? (_loose ??= new LooseMenuHost(this));
    IMenuHost? _loose;

    protected override void Awake() => Bind();

    bool _bound;

    /// <summary>Takes the parts from the panel's own children where the layout left them unset, and binds the buttons.</summary>
    void Bind()
    {
        // Awake and InitHouseItemData both come here, in either order; the flag keeps the close
        // button from getting its listener twice.
        if (_bound) return;
        _bound = true;
        houseItemTrans ??= First(MenuConst.Node(this, "CategoryRow"));
        houseStyleItemTrans ??= First(MenuConst.Node(this, "StyleGrid"));
        closeBtn ??= MenuConst.Part<Button>(this, "HouseCloseBtn");
        closeBtn?.onClick.AddListener(OnClickCloseBtn_housePanel);
    }

    /// <summary>
    /// The first child of the row or grid serves as the cell template. Null here is tolerated and
    /// reported when cells are built.
    /// </summary>
    static Transform? First(Transform? t) => t != null && t.childCount > 0 ? t.GetChild(0) : null;

    HouseData? Category(int c) => c >= 0 && c < _categories.Count ? _categories[c] : null;
    int StyleCount(int c) => Category(c)?.m_HouseStyleDataDic.Count ?? 0;
    /// <summary>
    /// Gives null for an unknown category as well as an unknown style, so callers need a single
    /// check.
    /// </summary>
    HouseStyleData? Style(int c, int s) => Category(c) is { } d && d.m_HouseStyleDataDic.TryGetValue(s, out var v) ? v : null;
    Sprite? Art(string name) => room?.GetSprite(name);
    /// <summary>
    /// Kinds "sofa" with style 3 gives "sofa_3"; the category's own icon uses the kinds name with
    /// no number.
    /// </summary>
    static string ArtName(string kinds, int n) => kinds + "_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The kinds name of the selected category (the room image to pan to).</summary>
    public string? CurrentKindsName => currentSelectHouseItemID >= 0 && currentSelectHouseItemID < houseItemList.Count
        ? houseItemList[currentSelectHouseItemID].kindsName : null;

    // ---- stored settings ----

    public void SetSpecificStyleLockState(int id, int id_samll) => HouseKeys.SetStyleOwned(id, id_samll);
    public int GetStyleLockState(int id, int id_samll) => HouseKeys.GetStyleLockState(id, id_samll);

    /// <summary>
    /// Writes only while nothing is stored (-1), so a table default applied at set-up cannot
    /// overwrite the player's earlier choice.
    /// </summary>
    public void SetHouseItemSpecificSelect(int id, int selectValue)
    {
        if (GetHouseItemSpecificSelect(id) == -1) SaveHouseItemSelect(id, selectValue);
    }

    public void SaveHouseItemSelect(int id, int selectValue) => Prefs.SetInt(HouseKeys.SelectKey(id), selectValue);
    public int GetHouseItemSpecificSelect(int id) => Prefs.GetInt(HouseKeys.SelectKey(id), -1);

    // ---- set-up ----

    public void InitHouseItemData()
    {
        Bind();
        _categories.Clear();
        var tables = DataManager.m_HouseDataManager;
        // Category numbers must run from 0 without a gap, because loading stops at the first
        // number the table does not have.
        for (var c = 0; tables.GetData(1, c) is { } d; c++) _categories.Add(d);
        if (_categories.Count == 0) Log.Error("HouseCategoryPanel: the house table has no categories");
        // The order matters: this fills houseItemList and selects category 0, the next two calls
        // draw that selection, and InitRealHouseItemState later walks the same list.
        InitHouseItem();
        UpdateHouseItemImageStateControl(currentSelectHouseItemID);
        ShowCurrentHouseItemStyleItems();
        room?.MakeRealHouseItemDic();
        InitRealHouseItemState();
    }

    public void InitHouseItem()
    {
        currentSelectHouseItemID = 0;
        houseItemList.Clear();
        if (houseItemTrans == null) { Log.Error("HouseCategoryPanel: no category cell template"); return; }
        for (var c = 0; c < _categories.Count; c++)
        {
            // Category 0 reuses the template itself and later ones are copies of it, so the layout
            // needs just one cell. The template's name gets no suffix, so copies are named from
            // the plain name, with "_2" for category 2.
            var obj = c == 0 ? houseItemTrans.gameObject : Instantiate(houseItemTrans.gameObject, houseItemTrans.parent);
            obj.name = houseItemTrans.name + (c == 0 ? "" : "_" + c.ToString(CultureInfo.InvariantCulture));
            var d = _categories[c];
            // A negative default means the category starts with no style: nothing is granted, and
            // the stored selection stays -1 until the player picks one.
            if (d.defaultSelectID >= 0)
            {
                SetSpecificStyleLockState(c, d.defaultSelectID);
                SetHouseItemSpecificSelect(c, d.defaultSelectID);
            }
            var cell = obj.GetComponent<HouseItem>() ?? obj.AddComponent<HouseItem>();
            cell.InitSkin(c, Art(d.kindsName), d.kindsName);
            houseItemList.Add(cell);
            var button = obj.GetComponent<Button>();
            // Clearing first matters because cell 0 is reused when set-up runs again, and a second
            // listener would handle one tap twice. The lambda captures this iteration's own cell.
            if (button != null) { button.onClick.RemoveAllListeners(); button.onClick.AddListener(() => OnClickItem_HouseItem(cell)); }
        }
    }

    public void InitRealHouseItemState()
    {
        if (room == null) return;
        foreach (var cell in houseItemList)
        {
            var img = room.RoomImage(cell.kindsName);
            if (img == null) continue;
            var v = GetHouseItemSpecificSelect(cell.itemIndex);
            // No chosen style hides the room image entirely, whereas missing art below leaves it
            // visible with its present picture.
            if (v < 0) { img.enabled = false; continue; }
            img.enabled = true;
            var sp = Art(ArtName(cell.kindsName, v));
            if (sp == null) { Log.Warning($"HouseCategoryPanel: no art {ArtName(cell.kindsName, v)}; the room keeps its picture"); continue; }
            img.sprite = sp;
            img.SetNativeSize();
        }
    }

    /// <summary>
    /// The old cell is unlit before the index changes, since the index is the only record of which
    /// cell is lit. Passing the current index is fine: the cell goes off and on again. An index out
    /// of range is stored but lights nothing.
    /// </summary>
    public void UpdateHouseItemImageStateControl(int updateCurrentSelect)
    {
        if (currentSelectHouseItemID >= 0 && currentSelectHouseItemID < houseItemList.Count)
            houseItemList[currentSelectHouseItemID].BtnShowStateControl(false);
        currentSelectHouseItemID = updateCurrentSelect;
        if (updateCurrentSelect >= 0 && updateCurrentSelect < houseItemList.Count)
            houseItemList[updateCurrentSelect].BtnShowStateControl(true);
    }

    /// <summary>
    /// Style cells are pooled across categories. With 6 cells and 4 styles, cells 0 to 3 are
    /// refilled and 4 and 5 hidden; with 4 cells and 6 styles, 4 are refilled and 2 made. The cell
    /// index doubles as the style number, so styles must be numbered from 0 without gaps.
    /// </summary>
    public void ShowCurrentHouseItemStyleItems()
    {
        var c = currentSelectHouseItemID;
        var d = Category(c);
        var n = StyleCount(c);
        var k = houseStyleItemList.Count;
        for (var j = 0; j < k; j++)
        {
            var cell = houseStyleItemList[j];
            if (j >= n) { Jx.GameTest.MySetActive(cell.gameObject, false); continue; }
            SetStyleVisibility(cell, c, j, false);
            // The category cannot be null here, because a missing category gives a count of 0 and
            // the loop has already moved on.
            InitStyleCell(cell, d!, j);
        }
        for (var j = k; j < n; j++)
        {
            if (houseStyleItemTrans == null) { Log.Error("HouseCategoryPanel: no style cell template"); break; }
            var obj = j == 0 ? houseStyleItemTrans.gameObject : Instantiate(houseStyleItemTrans.gameObject, houseStyleItemTrans.parent);
            obj.name = houseStyleItemTrans.name + (j == 0 ? "" : "_" + j.ToString(CultureInfo.InvariantCulture));
            var cell = obj.GetComponent<HouseStyleItem>() ?? obj.AddComponent<HouseStyleItem>();
            SetStyleVisibility(cell, c, j, true);
            InitStyleCell(cell, d!, j);
            houseStyleItemList.Add(cell);
            var button = obj.GetComponent<Button>();
            if (button != null) { button.onClick.RemoveAllListeners(); button.onClick.AddListener(() => OnClickDecorateItem(cell)); }
        }
        // Runs after the cells are filled, because SetLockState reads the unlock type and price
        // set there. The list can be shorter than n when the template is missing, hence the double
        // bound.
        for (var j = 0; j < n && j < houseStyleItemList.Count; j++)
            if (houseStyleItemList[j].gameObject.activeSelf) houseStyleItemList[j].SetLockState(GetStyleLockState(c, j));
        currentSelectStyleID = GetHouseItemSpecificSelect(c);
        // The active check is repeated because SetLockState may just have hidden a video cell.
        if (currentSelectStyleID >= 0 && currentSelectStyleID < houseStyleItemList.Count && houseStyleItemList[currentSelectStyleID].gameObject.activeSelf)
            houseStyleItemList[currentSelectStyleID].SetSelectState(true);
    }

    void InitStyleCell(HouseStyleItem cell, HouseData d, int j)
    {
        var st = Style(currentSelectHouseItemID, j);
        cell.InitSkin(j, Art(ArtName(d.kindsName, j)), st?.unlockType ?? 0, st?.price ?? 0);
    }

    /// <summary>Coin styles and owned video styles show; a locked video style shows while a video is ready.</summary>
    void SetStyleVisibility(HouseStyleItem cell, int c, int j, bool made)
    {
        var st = Style(c, j);
        if (st == null || st.unlockType != 1) { Jx.GameTest.MySetActive(cell.gameObject, true); return; }
        // Video readiness is sampled when the grid is filled, so a hidden locked style is
        // reconsidered the next time the grid is refilled.
        var owned = GetStyleLockState(c, j) == 1;
        if (owned)
        {
            Jx.GameTest.MySetActive(cell.gameObject, true);
            // For an owned style the showing is reported only when its cell is first made, not on
            // refills; a locked style reports each time it is shown ready.
            if (made && Jx.AD.IsVideoReady(VideoName, true)) Jx.MyGameTj.VideoShow(VideoName);
            return;
        }
        var ready = Jx.AD.IsVideoReady(VideoName, true);
        Jx.GameTest.MySetActive(cell.gameObject, ready);
        if (ready) Jx.MyGameTj.VideoShow(VideoName);
    }

    // ---- taps ----

    public void OnClickItem_HouseItem(HouseItem item)
    {
        MenuConst.Click();
        item.PlayClickAni();
        // Tapping the selected category still clicks and animates, but skips the refill and the
        // background move.
        if (item.itemIndex == currentSelectHouseItemID) return;
        UpdateHouseItemImageStateControl(item.itemIndex);
        ShowCurrentHouseItemStyleItems();
        room?.MoveBgToSpecificPos(false);
        Host.JudgeIsCanPlayVedio();
    }

    public void OnClickDecorateItem(HouseStyleItem item)
    {
        item.OnPointEnter();
        MenuConst.Click();
        // Both numbers are copied before anything asynchronous starts, so the video callback keeps
        // them even if the cell is refilled for another category.
        var s = item.itemIndex;
        var c = currentSelectHouseItemID;
        if (s == currentSelectStyleID) return;
        if (item.isUnlocked == 1) { ChangeRealHouseAndStyleItem(s); return; }
        if (item.unlockType == 1)
        {
            Jx.AD.OpenVideo(VideoName, () =>
            {
                // the reward belongs to the pressed style, whatever category shows when the video ends
                Host.StoreVedioStyleId = s;
                storeVedioHouseItemId = c;
                Host.HandleCallBackEvent(CallBackType.Vedio_House, "");
            });
            return;
        }
        // Any unlock type other than 0 or 1 cannot be bought, so the tap ends here.
        if (item.unlockType != 0) return;
        var gd = GameData.Instance;
        var coins = gd?.coinAllNum ?? 0;
        // The null check is needed besides the comparison: without game data the coins count as 0,
        // which would still satisfy a price of 0.
        if (gd != null && coins >= item.priceNum)
        {
            gd.CoinAllNum = coins - item.priceNum;
            // Passing the category directly leaves storeVedioHouseItemId alone, so a purchase does
            // not consume a pending video's category.
            UnlockStyleItem(s, c);
            Jx.AD.MyOpenPlaqueByLevel("level_fail");
            return;
        }
        // One shortage message per arming: the flag stays down until ReArmCoinPopCell is called
        // with this index or the cell is enabled again.
        if (!item.IsCanPopCoinNotEnough) return;
        item.IsCanPopCoinNotEnough = false;
        Host.PlayCoinNotEnough(s, new Vector3(HangUi.CanvasCentre(item.gameObject), 0), 0);
    }

    /// <summary>
    /// Moves the frame to the new style, saves the choice and updates the room. The choice is saved
    /// before the room image is looked up, so it survives even when there is no image to change. It
    /// acts on the selected category only.
    /// </summary>
    public void ChangeRealHouseAndStyleItem(int changeId)
    {
        if (currentSelectStyleID >= 0 && currentSelectStyleID < houseStyleItemList.Count)
            houseStyleItemList[currentSelectStyleID].SetSelectState(false);
        currentSelectStyleID = changeId;
        if (changeId >= 0 && changeId < houseStyleItemList.Count) houseStyleItemList[changeId].SetSelectState(true);
        var c = currentSelectHouseItemID;
        SaveHouseItemSelect(c, changeId);
        var kinds = Category(c)?.kindsName;
        var img = kinds == null ? null : room?.RoomImage(kinds);
        if (img == null) return;
        img.enabled = true;
        // The cell's icon is the same art the room uses, so it is taken from there; without one
        // the room keeps its picture while the choice stays saved.
        var icon = changeId >= 0 && changeId < houseStyleItemList.Count ? houseStyleItemList[changeId].iconImage?.sprite : null;
        if (icon != null) img.sprite = icon;
        img.SetNativeSize();
        room?.PlayRealHouseItemTipAni(img, null);
    }

    /// <summary>A watched video unlocks style s of the category whose style was pressed.</summary>
    public void UnlockStyleItem(int unlockId)
    {
        // Falls back to the selected category when none was remembered. The memory is cleared
        // before unlocking, so it serves one reward and cannot redirect a later one.
        var c = storeVedioHouseItemId >= 0 ? storeVedioHouseItemId : currentSelectHouseItemID;
        storeVedioHouseItemId = -1;
        UnlockStyleItem(unlockId, c);
    }

    /// <summary>Style s of category c becomes owned and is shown in the room.</summary>
    public void UnlockStyleItem(int unlockId, int category)
    {
        if (Style(category, unlockId) == null) { Log.Warning($"HouseCategoryPanel: no style {category}-{unlockId} to unlock"); return; }
        SetSpecificStyleLockState(category, unlockId);
        // The style cells belong to the selected category, so touching them for another would mark
        // the wrong style. In that case the choice is saved and the art is looked up by name
        // instead.
        if (category == currentSelectHouseItemID)
        {
            if (unlockId < houseStyleItemList.Count) houseStyleItemList[unlockId].SetLockState(1);
            ChangeRealHouseAndStyleItem(unlockId);
        }
        else
        {
            // the player moved on to another category meanwhile: show the piece, keep the list
            SaveHouseItemSelect(category, unlockId);
            var kinds = Category(category)!.kindsName;
            var img = room?.RoomImage(kinds);
            if (img != null) { img.enabled = true; room!.PlayRealHouseItemTipAni(img, Art(ArtName(kinds, unlockId))); }
        }
        // Category 2 style 5 is reported as "2-5".
        Jx.MyGameTj.unlock("unlockfurniture", category.ToString(CultureInfo.InvariantCulture) + "-" + unlockId.ToString(CultureInfo.InvariantCulture));
    }

    // ---- opening turn, closing ----

    public void AdjustItemShowUnlockedItem()
    {
        var n = GetUnlockItemIndex();
        var row = houseItemTrans?.parent;
        if (row != null)
        {
            // The first three categories need no scrolling. Beyond them the row moves left so that
            // category n lands where category 2 normally sits: with a 100 wide cell and 10
            // spacing, n = 5 gives -110 * 3 = -330.
            if (n < 3) row.localPosition = Vector3.Zero;
            else
            {
                var grid = row.GetComponent<GridLayoutGroup>();
                var step = grid != null ? grid.spacing.X + grid.cellSize.X : RectTransform.Of(houseItemTrans!.gameObject).sizeDelta.X;
                var p = row.localPosition;
                row.localPosition = new Vector3(-step * (n - 2), p.Y, p.Z);
            }
        }
        UpdateHouseItemImageStateControl(n);
        ShowCurrentHouseItemStyleItems();
        room?.MoveBgToSpecificPos(false);
    }

    /// <summary>
    /// Prefers the selected category, then the lowest numbered one that still has a locked style.
    /// When everything is owned the selection stays as it is.
    /// </summary>
    public int GetUnlockItemIndex()
    {
        if (JudgeHouseItemIsUnlock(currentSelectHouseItemID)) return currentSelectHouseItemID;
        for (var c = 0; c < houseItemList.Count; c++) if (JudgeHouseItemIsUnlock(c)) return c;
        return currentSelectHouseItemID;
    }

    /// <summary>True when category c still has a style to unlock.</summary>
    public bool JudgeHouseItemIsUnlock(int houseItemIdTem)
    {
        var d = Category(houseItemIdTem);
        if (d == null) return false;
        foreach (var s in d.m_HouseStyleDataDic.Keys) if (GetStyleLockState(houseItemIdTem, s) == 0) return true;
        return false;
    }

    public void OnClickCloseBtn_housePanel()
    {
        MenuConst.Click();
        Host.HideSubPanel(transform);
        room?.SlideRoom(false);
        room?.MoveBgToSpecificPos(true);
        Host.ShowOrDeath(true);
    }

    // ---- the menu's calls ----

    public void SpreadVedioReady(bool ready)
    {
        foreach (var c in houseStyleItemList) c.UpdateVedioLoadingIcon(ready);
    }

    public void ReArmCoinPopCell(int index)
    {
        if (index >= 0 && index < houseStyleItemList.Count) houseStyleItemList[index].IsCanPopCoinNotEnough = true;
    }
}
