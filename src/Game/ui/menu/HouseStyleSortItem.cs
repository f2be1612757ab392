/*
 * Draws one object's level-up offer and holds the values HouseSortPanel reads back when the cell
 * is pressed. The panel calls InitSkin at set-up and after each level-up; that stores the table
 * row, finds the child parts and ends in SetLockState, which picks price tag or video badge. Later
 * calls to UpdateVedioLoadingIcon re-check the coins and the video state. The cell itself spends
 * nothing and saves nothing: payment, levels and the room's look stay with the panel.
 */
using System.Collections;
using System.Globalization;
using Engine;

/// <summary>A levelled cell of the house panel (mode 1): one room object's level and the price of its next level-up.</summary>
public class HouseStyleSortItem : Behaviour
{
    /// <summary>Price label; its parent is the price tag.</summary>
    public Text? text_coinNum;
    /// <summary>Video badge: first child the video icon, second the loading icon.</summary>
    public Image? adsBtn_bgImage;
    public Transform? vedioIconTrans;
    public Transform? loadingIconTrans;
    public Text? levelText;
    /// <summary>Grey cover of the whole cell (its first child).</summary>
    public Transform? bg_grayTrans;
    /// <summary>Grey cover of the price tag (the tag's first child).</summary>
    public Transform? bg_coin_Graytrans;
    /// <summary>
    /// Position in the panel's object and cell lists, and the id its stored level is keyed by, so
    /// these must stay in the same order.
    /// </summary>
    public int itemIndex;
    public int currentLevel;
    /// <summary>0 while a level-up is on offer; 1 hides the offer.</summary>
    public int isUnlocked;
    public int priceNum;
    /// <summary>0 coins, 1 video.</summary>
    public int unlockType;
    public string kindsName = "";
    /// <summary>
    /// Art number of the piece the next level-up places, as sprite kindsName + "_" + small_id. The
    /// panel reads it before InitSkin overwrites it with the following row.
    /// </summary>
    public int small_id;
    public bool isArriveMaxLevel;
    public string chineseMaxStr = "最大";

    /// <summary>
    /// The setters only store a value; nothing is redrawn until InitSkin, SetLockState or
    /// UpdateVedioLoadingIcon runs.
    /// </summary>
    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public int CurrentLevel { get => currentLevel; set => currentLevel = value; }
    public int IsUnlocked { get => isUnlocked; set => isUnlocked = value; }
    public int PriceNum { get => priceNum; set => priceNum = value; }
    public int UnLockType { get => unlockType; set => unlockType = value; }
    public string KindsName { get => kindsName; set => kindsName = value; }
    public int Small_ID { get => small_id; set => small_id = value; }
    public bool IsArriveMaxLevel { get => isArriveMaxLevel; set => isArriveMaxLevel = value; }

    Transform? PriceTag => text_coinNum?.transform.parent;

    protected override void Awake() => Bind();

    /// <summary>Takes the parts from the cell's own children where the layout left them unset.</summary>
    void Bind()
    {
        text_coinNum ??= MenuConst.Part<Text>(this, "Price");
        adsBtn_bgImage ??= MenuConst.Part<Image>(this, "Ads");
        levelText ??= MenuConst.Part<Text>(this, "Level");
    }

    static Transform? Child(Transform? t, int i) => t != null && t.childCount > i ? t.GetChild(i) : null;

    public void InitSkin(int indexTem, int unlockTypeTem, int coinNumTem, int currentLevelTem, string spName, int smallId, bool isArriveMaxLevelTem)
    {
        // InitSkin may run before Awake, and PriceTag below needs the label bound.
        Bind();
        currentLevel = currentLevelTem;
        kindsName = spName;
        small_id = smallId;
        itemIndex = indexTem;
        priceNum = coinNumTem;
        unlockType = unlockTypeTem;
        vedioIconTrans = Child(adsBtn_bgImage?.transform, 0);
        loadingIconTrans = Child(adsBtn_bgImage?.transform, 1);
        bg_coin_Graytrans = Child(PriceTag, 0);
        bg_grayTrans = Child(transform, 0);
        isArriveMaxLevel = isArriveMaxLevelTem;
        // The panel passes true once the level exceeds the row count: with 5 rows, level 5 still
        // has an offer and level 6 is the maximum.
        if (isArriveMaxLevel)
        {
            var cn = GameData.Instance?.IsChineseVersion ?? false;
            if (levelText != null) levelText.text = "LV." + (cn ? chineseMaxStr : "Max");
            MenuConst.Show(adsBtn_bgImage, false);
            MenuConst.Show(PriceTag?.gameObject, false);
            MenuConst.Show(bg_grayTrans, false);
            return;
        }
        if (levelText != null) levelText.text = "LV." + currentLevel.ToString(CultureInfo.InvariantCulture);
        // Must come last, since it chooses the look from the unlock type, price and level stored
        // above.
        SetLockState(0);
    }

    /// <summary>
    /// Without GameData the coins count as 0.
    /// </summary>
    bool CanAfford => (GameData.Instance?.coinAllNum ?? 0) >= priceNum;

    public void SetLockState(int unlockState)
    {
        isUnlocked = unlockState;
        // An unlock type other than 0 or 1 matches no case at state 0, so tag and badge stay as
        // they were.
        switch (unlockState)
        {
            case 1:
                MenuConst.Show(adsBtn_bgImage, false);
                MenuConst.Show(PriceTag?.gameObject, false);
                break;
            case 0 when unlockType == 1:
                MenuConst.Show(PriceTag?.gameObject, false);
                MenuConst.Show(adsBtn_bgImage, true);
                break;
            case 0 when unlockType == 0:
                ShowCoinOffer();
                break;
        }
    }

    /// <summary>A coin level-up: its price, greyed out at an odd level without the coins; at an even level without them it turns into a video level-up.</summary>
    void ShowCoinOffer()
    {
        // With price 300 and 200 coins, level 3 shows a greyed price while level 4 offers a video.
        if (CanAfford)
        {
            ShowPrice();
            MenuConst.Show(bg_grayTrans, false);
            MenuConst.Show(bg_coin_Graytrans, false);
        }
        else if (currentLevel % 2 == 1)
        {
            ShowPrice();
            MenuConst.Show(bg_grayTrans, true);
            MenuConst.Show(bg_coin_Graytrans, true);
        }
        else
        {
            // Overwrites the table's type, so a press takes the panel's video branch; it stays 1
            // until the next InitSkin, even if coins arrive.
            unlockType = 1;
            MenuConst.Show(PriceTag?.gameObject, false);
            MenuConst.Show(adsBtn_bgImage, true);
            MenuConst.Show(bg_grayTrans, false);
        }
    }

    void ShowPrice()
    {
        if (text_coinNum != null) text_coinNum.text = priceNum.ToString(CultureInfo.InvariantCulture);
        MenuConst.Show(PriceTag?.gameObject, true);
        MenuConst.Show(adsBtn_bgImage, false);
    }

    public void UpdateVedioLoadingIcon(bool isCanPlayVedio)
    {
        if (isUnlocked != 0) return;
        // Coins may have been spent on another cell since the last draw. This can switch
        // unlockType to 1, so the test for video comes after it.
        if (unlockType == 0 && !CanAfford) ShowCoinOffer();
        if (unlockType != 1) return;
        MenuConst.Show(vedioIconTrans, isCanPlayVedio);
        MenuConst.Show(loadingIconTrans, !isCanPlayVedio);
        if (!isArriveMaxLevel) MenuConst.Show(bg_grayTrans, !isCanPlayVedio);
    }

    /// <summary>
    /// Same result as SetLockState(1); video updates are then ignored until the state returns to 0.
    /// </summary>
    public void TriggerUnlocked()
    {
        isUnlocked = 1;
        MenuConst.Show(PriceTag?.gameObject, false);
        MenuConst.Show(adsBtn_bgImage, false);
    }

    /// <summary>
    /// The panel calls this when a press could start neither a level-up nor a video.
    /// </summary>
    public void OnPointEnter() => MenuConst.Bounce(this, transform);

    /// <summary>
    /// Item 2 at level 4 gives "2_4".
    /// </summary>
    public string GetSpecialCoinToVedoStr() => itemIndex.ToString(CultureInfo.InvariantCulture) + "_" + currentLevel.ToString(CultureInfo.InvariantCulture);

    public IEnumerator WaitResetIconScale(Transform node) => MenuConst.ResetScale(node, 0.2f);
    public IEnumerator WaitResetScale() => MenuConst.ResetScale(transform, 0.2f);
}
