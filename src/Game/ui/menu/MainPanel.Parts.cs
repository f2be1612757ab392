/*
 * Connects the main menu to its wardrobe and house sub-panels in both directions. Menu buttons and
 * the partial hooks called from the menu's start-up, opening routine and video callbacks are
 * forwarded to the sub-panels, which reach the menu's state through IMenuHost. Each sub-panel is
 * looked up on first use and given its host then; if it is missing, the forwarded call does
 * nothing.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The main menu's side of the wardrobe and the house: finds the sub-panels in its subtree, hands
/// itself to them as their menu and passes the frame's calls on.
/// </summary>
public partial class MainPanel : IMenuHost
{
    Wardrobe? _wardrobe;
    HousePanel? _house;

    Wardrobe? WardrobePart
    {
        get
        {
            if (_wardrobe == null && skinPanelTrans != null)
            {
                _wardrobe = skinPanelTrans.GetComponent<Wardrobe>();
                // Host is set before the wardrobe is handed out, so no call made through this
                // property precedes it; a pos_1 already assigned is kept.
                if (_wardrobe != null) { _wardrobe.Host = this; _wardrobe.pos_1 ??= StringManager.FindChildByName(transform, "Pos1"); }
            }
            return _wardrobe;
        }
    }

    HousePanel? HousePart
    {
        get
        {
            // A failed search is not remembered: the field stays null and the next access searches
            // again.
            if (_house == null)
            {
                _house = GetComponentInChildren<HousePanel>(true);
                if (_house != null) { _house.Host = this; _house.houseCornerSkeGraph ??= houseCornerSkeGraph; }
            }
            return _house;
        }
    }

    int IMenuHost.CurrentSkinIndex { get => currentSkinIndex; set => currentSkinIndex = value; }
    int IMenuHost.CurrentWeaponIndex { get => currentWeaponIndex; set => currentWeaponIndex = value; }
    int IMenuHost.StoreVedioStyleId { get => storeVedioStyleId; set => storeVedioStyleId = value; }
    int IMenuHost.ViewState => isCurrentShowPanelType;
    Transform? IMenuHost.Preview => death_skeleton?.transform;

    /// <summary>
    /// Runs on the menu, whose OnDisable destroys popups still listed in cashList.
    /// </summary>
    void IMenuHost.PlayCoinNotEnough(int index, Vector3 pos, int itemType) => StartRoutine(WaitPlayCoinNotEnoughAni(index, pos, itemType));

    /// <summary>The wardrobe button.</summary>
    public void OnClickShowSkinBtn() => WardrobePart?.OnClickShowSkinBtn();
    /// <summary>The house button.</summary>
    public void OnClickShowHouseBtn() => HousePart?.OnClickShowHouseBtn();

    partial void InitSkinData() => WardrobePart?.InitSkinData();
    partial void InitHouseItemData() => HousePart?.SetUp(0);
    partial void InitHouseItem_Sort() => HousePart?.SetUp(1);
    partial void UnlockSkinOrWeapon(int index) => WardrobePart?.UnlockSkinOrWeapon(index);
    partial void UnlockStyleItem(int index) => HousePart?.housePanelTrans?.UnlockStyleItem(index);
    partial void LevelUpSortAfterVideo() => HousePart?.housePanelTrans_sort?.LevelUpAfterVideo();

    /// <summary>
    /// View 0 has no open sub-panel, so nothing is passed on.
    /// </summary>
    partial void SpreadVedioReady(bool ready)
    {
        if (isCurrentShowPanelType == 1) HousePart?.SpreadVedioReady(ready);
        else if (isCurrentShowPanelType == 2) WardrobePart?.SpreadVedioReady(ready);
    }

    partial void ReArmCoinPopCell(int itemType, int index)
    {
        // Type 0 is a house style; 1 (skin) and 2 (weapon) both go to the wardrobe, which needs
        // the type to tell them apart.
        if (itemType == 0) HousePart?.ReArmCoinPopCell(0, index);
        else WardrobePart?.ReArmCoinPopCell(itemType, index);
    }
}
