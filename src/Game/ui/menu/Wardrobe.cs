/*
 * Fills two grids with item cells and turns taps on them into a selection, a coin purchase or a
 * video unlock. InitSkinData has to run before the panel is used: it binds the parts, reads the
 * lock lists and builds both tabs. A tap enters HandleClickItem, and its outcomes meet in Select,
 * which moves the frame and dresses the preview, and SaveOwned, which stores ownership. A video
 * reward takes a detour through the host and comes back by TakeVideoResult, with
 * storeVedioSkinType remembering the tab. A cell's place in its list is also its index into the
 * prices, ids and locks.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The wardrobe sub-panel of the main menu: a skins tab and a weapons tab with one cell per
/// wardrobe position. Locked items are bought with coins or, at the video positions, with a
/// rewarded video; owned ones are selected with a tap and dress the preview.
/// </summary>
public class Wardrobe : Behaviour, IMenuPart
{
    /// <summary>Coin price by wardrobe position, the same for skins and weapons.</summary>
    public static readonly int[] DefaultPrices =
        { 0, 5000, 7000, 10000, 15000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000, 25000 };
    /// <summary>Positions unlocked by a rewarded video.</summary>
    public static readonly int[] VideoPositions = { 1, 4, 7, 10, 13, 16 };
    public const string VideoName = "skin_rubo";

    public Transform? skinTrans;
    public Transform? weaponTrans;
    public Transform? skinItemParentTrans;
    public Transform? weaponItemParentTrans;
    public Transform? skinItem;
    public Transform? weaponItem;
    public List<SkinItem> skinItemList = new();
    public List<SkinItem> weaponItemList = new();
    /// <summary>
    /// Holds 1 for an owned position and 0 for a locked one. SaveOwned hands this same list to the
    /// game data, so its order must stay the cell order.
    /// </summary>
    public List<int> skinLockInfoList = new();
    public List<int> weaponLockInfoList = new();
    public bool isCurrentSkinState = true;
    public Transform? pos_1;
    public Transform? pos_2;
    public SpriteAtlas? atlas_skin;
    /// <summary>
    /// A clone, so that changing one panel's prices leaves the shared defaults alone. Its length
    /// also caps the number of cells through AllSkinNum.
    /// </summary>
    public int[] price_array = (int[])DefaultPrices.Clone();
    public Button? skinTabBtn;
    public Button? weaponTabBtn;
    public Button? closeBtn;

    /// <summary>Without the main menu (showcases): build and show the tabs on start.</summary>
    public bool showcase;

    /// <summary>The tab of the cell whose video is pending (0 skins, 1 weapons); -1 none.</summary>
    public int storeVedioSkinType = -1;

    IMenuHost? _host;
    bool _built;

    /// <summary>The menu this panel sits in; a stand-in until the menu hands itself in.</summary>
    public IMenuHost Host { get => _host ??= new LooseMenuHost(this); set => _host = value; }

    static GameData? Data => GameData.Instance;
    /// <summary>
    /// The smallest of the three counts, so that a position can index both the prices and the ids.
    /// With 19 prices and 19 ids, a request for 25 gives 19; without game data the count is 5.
    /// </summary>
    int AllSkinNum => Math.Min(Data?.allSkinNum ?? 5, Math.Min(price_array.Length, SkinIdArray.Length));
    /// <summary>
    /// An absent or empty id array is replaced by the ids 0 to 18, where the id equals the
    /// position.
    /// </summary>
    int[] SkinIdArray => Data?.skinIDArray is { Length: > 0 } a ? a : Enumerable.Range(0, 19).ToArray();

    protected override void Awake() => Bind();

    bool _bound;

    /// <summary>Takes the parts from the panel's own children where the layout left them unset, and binds the buttons.</summary>
    void Bind()
    {
        // Awake and InitSkinData both come through here. Without the flag the second pass would
        // add the listeners again and one click would run its handler twice.
        if (_bound) return;
        _bound = true;
        skinTrans ??= MenuConst.Node(this, "SkinContent");
        weaponTrans ??= MenuConst.Node(this, "WeaponContent");
        skinItemParentTrans ??= MenuConst.Node(this, "SkinGrid");
        weaponItemParentTrans ??= MenuConst.Node(this, "WeaponGrid");
        // The first child of the grid serves as the cell template, so the grids have to be
        // resolved before this step.
        skinItem ??= FirstChild(skinItemParentTrans);
        weaponItem ??= FirstChild(weaponItemParentTrans);
        pos_2 ??= MenuConst.Node(this, "Pos2");
        skinTabBtn ??= MenuConst.Part<Button>(this, "SkinTabBtn");
        weaponTabBtn ??= MenuConst.Part<Button>(this, "WeaponTabBtn");
        closeBtn ??= MenuConst.Part<Button>(this, "SkinCloseBtn");
        foreach (var grid in new[] { skinItemParentTrans, weaponItemParentTrans })
            if (grid?.parent?.GetComponent<ScrollRect>() is { } scroll)
            {
                // A grid sitting directly under a ScrollRect becomes its content, and the scroll
                // object itself the viewport, unless the layout already set them.
                scroll.content ??= RectTransform.Of(grid.gameObject);
                scroll.viewport ??= RectTransform.Of(scroll.gameObject);
            }
        skinTabBtn?.onClick.AddListener(OnClickSkinBtn);
        weaponTabBtn?.onClick.AddListener(OnClickWeaponBtn);
        closeBtn?.onClick.AddListener(OnClickCloseBtn);
    }

    protected override void Start()
    {
        // Under a menu the panel opens through OnClickShowSkinBtn instead, so Start has nothing to
        // do there.
        if (!showcase) return;
        InitSkinData();
        Host.ShowSubPanel(2, transform);
        PlayItemShowAni(ShowingList);
    }

    static Transform? FirstChild(Transform? t) => t != null && t.childCount > 0 ? t.GetChild(0) : null;

    public static bool JudgeIsVedioUnlock(int id) => Array.IndexOf(VideoPositions, id) >= 0;

    // ---- building the tabs ----

    /// <summary>Builds both tabs once per scene load.</summary>
    public void InitSkinData()
    {
        Bind();
        if (_built) return;
        _built = true;
        var gd = Data;
        var n = AllSkinNum;
        if ((gd?.allSkinNum ?? 0) > n) Log.Warning($"Wardrobe: {gd!.allSkinNum} positions asked, {n} supported");
        // Without game data just position 0 is owned: five cells give 1, 0, 0, 0, 0.
        skinLockInfoList = gd?.AnalysisClothLockData(n) ?? Enumerable.Range(0, n).Select(i => i == 0 ? 1 : 0).ToList();
        weaponLockInfoList = gd?.AnalysisRopeLockData(n) ?? Enumerable.Range(0, n).Select(i => i == 0 ? 1 : 0).ToList();
        // Brings a stored index into the built range: with 5 cells, 7 becomes 4. The inner
        // Math.Max keeps the upper bound at 0 when there are no cells, because Math.Clamp throws
        // if the maximum is below the minimum.
        Host.CurrentSkinIndex = Math.Clamp(gd?.currentClothId ?? Host.CurrentSkinIndex, 0, Math.Max(0, n - 1));
        Host.CurrentWeaponIndex = Math.Clamp(gd?.currentTailId ?? Host.CurrentWeaponIndex, 0, Math.Max(0, n - 1));
        // Both builds read the lock lists and the host's current indices, so those are set first.
        InitePanelShow_Skin();
        InitePanelShow_Weapon();
        MenuConst.Show(skinTrans, isCurrentSkinState);
        MenuConst.Show(weaponTrans, !isCurrentSkinState);
    }

    public void InitePanelShow_Skin() =>
        BuildTab(0, skinItem, skinItemParentTrans, skinItemList, "skin_", skinLockInfoList, Host.CurrentSkinIndex);

    public void InitePanelShow_Weapon() =>
        BuildTab(1, weaponItem, weaponItemParentTrans, weaponItemList, "weapon_", weaponLockInfoList, Host.CurrentWeaponIndex);

    void BuildTab(int type, Transform? template, Transform? parent, List<SkinItem> list, string prefix, List<int> locks, int current)
    {
        list.Clear();
        if (template == null) { Log.Error($"Wardrobe: no {(type == 0 ? "skin" : "weapon")} cell template"); return; }
        var ids = SkinIdArray;
        var n = AllSkinNum;
        for (var i = 0; i < n; i++)
        {
            // The template itself becomes cell 0 and the others are cloned from it under the same
            // parent.
            var obj = i == 0 ? template.gameObject : Instantiate(template.gameObject, parent ?? template.parent);
            obj.name = template.name + (i == 0 ? "" : "_" + i.ToString(CultureInfo.InvariantCulture));
            var cell = obj.GetComponent<SkinItem>();
            if (cell == null) { Log.Error($"Wardrobe: cell \"{obj.name}\" has no SkinItem; skipped"); continue; }
            // Taken from the list, not from i, so a skipped object leaves no gap: if i = 2 had no
            // SkinItem, i = 3 would get position 2. It cannot exceed i, so the array reads below
            // stay in range.
            var pos = list.Count;
            list.Add(cell);
            // Sprite names count from 1 while ids count from 0, so id 0 asks for "skin_1" or
            // "weapon_1".
            var sprite = atlas_skin?.GetSprite(prefix + (ids[pos] + 1).ToString(CultureInfo.InvariantCulture));
            // A position beyond the end of the lock list counts as locked.
            cell.InitSkin(type, pos, sprite, pos < locks.Count ? locks[pos] : 0, price_array[pos], JudgeIsVedioUnlock(pos) ? 1 : 0);
            var button = obj.GetComponent<Button>();
            if (button != null)
            {
                // Drops listeners the button already has, so a tap reaches HandleClickItem once,
                // with this pass's own cell.
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => HandleClickItem(cell));
            }
        }
        // Runs after the loop, so that the clones are taken before cell 0, their template, gets
        // its lock and selection look.
        foreach (var c in list) c.SetLockState();
        if (current >= 0 && current < list.Count) list[current].SetSelectState(true);
    }

    // ---- opening, closing, tabs ----

    /// <summary>The wardrobe button of the main menu.</summary>
    public void OnClickShowSkinBtn()
    {
        MenuConst.Click();
        InitSkinData();
        // the preview's place beside the list is where it stands once the panel has slid in
        var shift = -transform.localPosition.Y;
        // The shift above is read before this call because the slide changes the panel's position.
        // A panel waiting at local Y -1920 gives a shift of 1920.
        Host.ShowSubPanel(2, transform);
        // The shift counts only when pos_2 rides along with the panel; a marker outside it is
        // already in its final place.
        MovePreview(pos_2, pos_2 != null && pos_2.IsChildOf(transform) ? shift : 0f);
        var list = ShowingList;
        // Hides the cells during the wait before their entrance; otherwise they would be seen at
        // full size and then vanish.
        SetListToScale_0(list);
        // Cancels a wait left from an earlier press, so that reopening quickly does not start the
        // entrance twice.
        StopRoutine(nameof(WaitShowItemList));
        StartRoutine(nameof(WaitShowItemList));
    }

    public void OnClickCloseBtn()
    {
        MenuConst.Click();
        Host.HideSubPanel(transform);
        MovePreview(pos_1);
    }

    void MovePreview(Transform? to, float shift = 0f)
    {
        var preview = Host.Preview;
        if (to == null || preview == null) return;
        // Ends a move still running, so that closing soon after opening does not leave two tweens
        // pulling the preview to different places. Its depth is kept, since the target takes the
        // current Z.
        preview.DoKill();
        preview.DoMove(MenuConst.WorldPoint(to, preview.position.Z, shift), 0.5f);
    }

    IEnumerator WaitShowItemList()
    {
        yield return Wait.Seconds(0.3f);
        // Reads the list after the wait, so a tab switched in the meantime is the one that
        // animates.
        PlayItemShowAni(ShowingList);
    }

    List<SkinItem> ShowingList => isCurrentSkinState ? skinItemList : weaponItemList;

    public void OnClickSkinBtn() => SwitchTab(true);
    public void OnClickWeaponBtn() => SwitchTab(false);

    void SwitchTab(bool skins)
    {
        MenuConst.Click();
        if (isCurrentSkinState == skins) return;
        MenuConst.Show(skinTrans, skins);
        MenuConst.Show(weaponTrans, !skins);
        // Gets its list from the argument because isCurrentSkinState still names the old tab here.
        PlayItemShowAni(skins ? skinItemList : weaponItemList);
        isCurrentSkinState = skins;
        // Comes after the flag has flipped, since SpreadVedioReady works on the tab that flag
        // names.
        Host.JudgeIsCanPlayVedio();
    }

    public void PlayItemShowAni(List<SkinItem> list)
    {
        VisiSkinBleItem(list);
        SetListToScale_0(list);
        for (var i = 0; i < list.Count; i++)
        {
            // Cells pop in one after another, 0.05 s apart: cell 10 starts at 0.5 s, reaches 1.05
            // at 0.7 s and settles at 1 by 0.8 s.
            var t = list[i].transform;
            Tweens.Sequence().Append(t.DoScale(1.05f, 0.2f).SetDelay(0.05f * i)).Append(t.DoScale(1f, 0.1f));
        }
    }

    public void VisiSkinBleItem(List<SkinItem> list)
    {
        foreach (var cell in list)
        {
            // Cells without a video unlock are shown regardless. A video cell needs to be owned or
            // to have a video ready, so a locked one disappears while none can be played.
            if (cell.unlockType != 1) { Jx.GameTest.MySetActive(cell.gameObject, true); continue; }
            var ready = Jx.AD.IsVideoReady(VideoName, true);
            var shown = cell.isUnlocked == 1 || ready;
            Jx.GameTest.MySetActive(cell.gameObject, shown);
            if (shown) Jx.MyGameTj.VideoShow(VideoName);
        }
    }

    public void SetListToScale_0(List<SkinItem> list)
    {
        foreach (var c in list) c.transform.localScale = System.Numerics.Vector3.Zero;
    }

    // ---- taps and rewards ----

    public void HandleClickItem(SkinItem cell)
    {
        MenuConst.Click();
        cell.OnPointEnter();
        var i = cell.itemIndex;
        var skins = cell.skinType == 0;
        if (cell.isUnlocked == 1)
        {
            // Tapping the item already worn changes nothing beyond the click and the cell's own
            // response.
            if (i == (skins ? Host.CurrentSkinIndex : Host.CurrentWeaponIndex)) return;
            Select(skins, i);
            return;
        }
        if (cell.unlockType == 1)
        {
            var type = cell.skinType;
            Jx.AD.OpenVideo(VideoName, () =>
            {
                // the reward belongs to the pressed cell, whatever tab shows when the video ends
                Host.StoreVedioStyleId = i;
                storeVedioSkinType = type;
                // The id and the tab are stored before this event goes out, because
                // UnlockSkinOrWeapon reads the tab while handling the result.
                Host.HandleCallBackEvent(type == 0 ? CallBackType.Vedio_Shop_Skin : CallBackType.Vedio_Shop_Weapon, "");
                Jx.MyGameTj.unlock(type == 0 ? "unlockskin" : "unlockweapon", i.ToString(CultureInfo.InvariantCulture));
            });
            return;
        }
        var gd = Data;
        var coins = gd?.coinAllNum ?? 0;
        // An exact balance is enough: 7000 coins buy an item with a coinNum of 7000 and leave 0,
        // while 6999 falls through to the hint below. Without game data nothing can be bought.
        if (gd != null && coins >= cell.coinNum)
        {
            gd.CoinAllNum = coins - cell.coinNum;
            cell.TriggerUnlocked();
            Select(skins, i);
            SaveOwned(skins, i);
            Jx.AD.MyOpenPlaqueByLevel("game_win");
            Jx.MyGameTj.unlock(skins ? "unlockskin" : "unlockweapon", i.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The hint plays once and then stays off for this cell until ReArmCoinPopCell arms it
        // again. The host receives 1 for skins and 2 for weapons, the numbering that method takes,
        // whereas skinType uses 0 and 1.
        if (!cell.IsCanPopCoinNotEnough) return;
        cell.IsCanPopCoinNotEnough = false;
        Host.PlayCoinNotEnough(i, new Vector3(HangUi.CanvasCentre(cell.gameObject), 0), skins ? 1 : 2);
    }

    /// <summary>Moves the selection frame of a tab to position i, stores it and dresses the preview.</summary>
    void Select(bool skins, int i)
    {
        var list = skins ? skinItemList : weaponItemList;
        var old = skins ? Host.CurrentSkinIndex : Host.CurrentWeaponIndex;
        // The old frame goes off before the new one comes on, so choosing the same position again
        // still leaves it framed.
        if (old >= 0 && old < list.Count) list[old].SetSelectState(false);
        if (i >= 0 && i < list.Count) list[i].SetSelectState(true);
        var gd = Data;
        if (skins)
        {
            Host.CurrentSkinIndex = i;
            if (gd != null) gd.CurrentClothId = i;
            Host.ChangeSkin();
        }
        else
        {
            Host.CurrentWeaponIndex = i;
            if (gd != null) gd.CurrentTailId = i;
        }
        // Runs for both tabs, and for a skin it follows ChangeSkin, so the weapon is applied again
        // after the skin.
        Host.ChangeWeapon();
    }

    void SaveOwned(bool skins, int i)
    {
        var gd = Data;
        var locks = skins ? skinLockInfoList : weaponLockInfoList;
        // The panel's own list is updated even without game data; ownership then lasts no longer
        // than this panel.
        if (i >= 0 && i < locks.Count) locks[i] = 1;
        if (gd == null) return;
        if (skins) { gd.Cloth_lock_list = locks; gd.SaveClothLockListData(); }
        else { gd.Tail_lock_list = locks; gd.SaveTailLockListData(); }
    }

    /// <summary>
    /// A watched video unlocks cell i of the tab whose cell was pressed (the current tab when the
    /// result did not come from a press here).
    /// </summary>
    public void UnlockSkinOrWeapon(int itemIndex)
    {
        var skins = storeVedioSkinType < 0 ? isCurrentSkinState : storeVedioSkinType == 0;
        // Cleared before the range check, so that a rejected index cannot lend its tab to a later
        // reward.
        storeVedioSkinType = -1;
        var list = skins ? skinItemList : weaponItemList;
        if (itemIndex < 0 || itemIndex >= list.Count) { Log.Warning($"Wardrobe: no cell {itemIndex} for a video reward"); return; }
        list[itemIndex].TriggerUnlocked();
        Select(skins, itemIndex);
        SaveOwned(skins, itemIndex);
    }

    // ---- the menu's calls ----

    public void SpreadVedioReady(bool ready)
    {
        // Reaches the showing tab only; the other is asked about again when SwitchTab brings it
        // up.
        foreach (var c in ShowingList) c.UpdateVedioLoadingIcon(ready);
    }

    public void ReArmCoinPopCell(int itemType, int index)
    {
        // 1 means skins and 2 weapons; another type, or an index outside the list, is ignored.
        var list = itemType == 2 ? weaponItemList : itemType == 1 ? skinItemList : null;
        if (list != null && index >= 0 && index < list.Count) list[index].IsCanPopCoinNotEnough = true;
    }

    public void TakeVideoResult(CallBackType type, int index)
    {
        if (type is CallBackType.Vedio_Shop_Skin or CallBackType.Vedio_Shop_Weapon) UnlockSkinOrWeapon(index);
    }
}
