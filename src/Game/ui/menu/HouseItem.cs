/*
 * Holds the two cell types of the house panel, one for a room category and one for a style. The
 * panel fills a cell through InitSkin, then drives its highlight, and for styles its lock display,
 * as the player taps. Cells keep only display state and the values the panel's tap handlers read
 * back; they do not write to storage. For a style cell the order is InitSkin, SetLockState, then
 * SetSelectState, because each later step relies on what the earlier one set or cleared.
 */
using System.Collections;
using System.Globalization;
using Engine;

/// <summary>A category cell of the house panel (mode 0): the icon of one room piece.</summary>
public class HouseItem : Behaviour
{
    public static readonly Color SelectedColor = new(0.439f, 1f, 1f, 1f);

    public int itemIndex;
    public Image? iconImage;
    public string kindsName = "";
    public Text? nameText;

    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public string KindsName { get => kindsName; set => kindsName = value; }

    protected override void Awake() => Bind();

    /// <summary>Takes the parts from the cell's own children where the layout left them unset.</summary>
    void Bind()
    {
        // InitSkin calls this as well as Awake, so the parts are found whichever comes first. A
        // repeat call searches only for parts that are still null.
        iconImage ??= MenuConst.Part<Image>(this, "Icon");
        nameText ??= MenuConst.Part<Text>(this, "Name");
    }

    public void InitSkin(int indexTem, Sprite? sprite, string kindsNameTem)
    {
        Bind();
        itemIndex = indexTem;
        kindsName = kindsNameTem;
        if (iconImage != null) iconImage.sprite = sprite;
        if (nameText != null) nameText.text = kindsNameTem;
    }

    public void PlayClickAni()
    {
        MenuConst.Bounce(this, transform);
    }

    public IEnumerator WaitResetScale() => MenuConst.ResetScale(transform, 0.2f);

    /// <summary>The icon turns cyan while its category is the selected one.</summary>
    public void BtnShowStateControl(bool isShow)
    {
        if (iconImage != null) iconImage.color = isShow ? SelectedColor : Color.white;
    }
}

/// <summary>A style cell of the house panel (mode 0): one style of the selected category.</summary>
public class HouseStyleItem : Behaviour
{
    public Image? iconImage;
    public Image? SelectIamge;
    /// <summary>Price label; its parent is the price tag.</summary>
    public Text? text_coinNum;
    public Image? adsBtn_bgImage;
    /// <summary>
    /// Raised means the next unaffordable tap may show the shortage message; the panel lowers it
    /// when it does.
    /// </summary>
    public bool isCanPopCoinNotEnough = true;
    public int itemIndex;
    /// <summary>1 owned, 0 locked, as last applied.</summary>
    public int isUnlocked;
    public int priceNum;
    /// <summary>0 coins, 1 video.</summary>
    public int unlockType;

    public bool IsCanPopCoinNotEnough { get => isCanPopCoinNotEnough; set => isCanPopCoinNotEnough = value; }
    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public int IsUnlocked { get => isUnlocked; set => isUnlocked = value; }
    public int PriceNum { get => priceNum; set => priceNum = value; }
    public int UnLockType { get => unlockType; set => unlockType = value; }

    /// <summary>
    /// Null when the price label is missing, which the callers pass on instead of checking first.
    /// </summary>
    Transform? PriceTag => text_coinNum?.transform.parent;

    protected override void Awake() => Bind();

    /// <summary>Takes the parts from the cell's own children where the layout left them unset.</summary>
    void Bind()
    {
        iconImage ??= MenuConst.Part<Image>(this, "Icon");
        SelectIamge ??= MenuConst.Part<Image>(this, "Select");
        text_coinNum ??= MenuConst.Part<Text>(this, "Price");
        adsBtn_bgImage ??= MenuConst.Part<Image>(this, "Ads");
    }

    /// <summary>
    /// Hiding and showing the cell arms the message again, so a refill that brings a hidden cell
    /// back also resets it.
    /// </summary>
    protected override void OnEnable() => isCanPopCoinNotEnough = true;

    public void InitSkin(int indexTem, Sprite? sprite, int unlockTypeTem, int coinNumTem)
    {
        Bind();
        itemIndex = indexTem;
        unlockType = unlockTypeTem;
        priceNum = coinNumTem;
        if (iconImage != null) iconImage.sprite = sprite;
        // A reused cell may still carry the frame of the previous category's choice, so it is
        // cleared here. The lock state and price text stay old until SetLockState runs.
        SetSelectState(false);
    }

    public void SetSelectState(bool isSelect)
    {
        MenuConst.Show(SelectIamge, isSelect);
        if (!isSelect || SelectIamge == null) return;
        var frame = SelectIamge.transform;
        // Starting from zero makes the frame grow to 1.05 in 0.2 seconds on each selection,
        // whatever scale it had before.
        frame.localScale = System.Numerics.Vector3.Zero;
        frame.DoScale(1.05f, 0.2f);
        MenuConst.Later(this, frame);
    }

    public void SetLockState(int unlockState)
    {
        // Stored first because the panel decides taps from this field, not from Prefs. A value
        // other than 0 or 1 is kept but changes nothing on screen.
        isUnlocked = unlockState;
        switch (unlockState)
        {
            case 1:
                if (iconImage != null) iconImage.transform.localPosition = System.Numerics.Vector3.Zero;
                MenuConst.Show(adsBtn_bgImage, false);
                MenuConst.Show(PriceTag?.gameObject, false);
                break;
            // The guarded case must come before the plain 0, which handles the other locked styles
            // as coin styles.
            case 0 when unlockType == 1:
                MenuConst.Show(PriceTag?.gameObject, false);
                MenuConst.Show(adsBtn_bgImage, true);
                // With no video ready the whole cell disappears, so callers must check that it is
                // still active before selecting it.
                if (!Jx.AD.IsVideoReady(HouseCategoryPanel.VideoName, true)) gameObject.SetActive(false);
                break;
            case 0:
                if (text_coinNum != null) text_coinNum.text = priceNum.ToString(CultureInfo.InvariantCulture);
                MenuConst.Show(PriceTag?.gameObject, true);
                MenuConst.Show(adsBtn_bgImage, false);
                break;
        }
    }

    /// <summary>
    /// Animated counterpart of the owned state: the icon slides to height 0 instead of jumping, and
    /// the frame appears. It changes the cell alone, so ownership has to be stored separately.
    /// </summary>
    public void TriggerUnlocked()
    {
        iconImage?.transform.DoLocalMoveY(0f, 0.2f);
        isUnlocked = 1;
        MenuConst.Show(PriceTag?.gameObject, false);
        MenuConst.Show(adsBtn_bgImage, false);
        SetSelectState(true);
    }

    /// <summary>
    /// Called by the panel at the start of a style tap, so even a tap on the selected style
    /// bounces.
    /// </summary>
    public void OnPointEnter()
    {
        MenuConst.Bounce(this, transform);
    }

    /// <summary>Mode 0 shows no loading icon.</summary>
    public void UpdateVedioLoadingIcon(bool isCanPlayVedio) { }

    public IEnumerator WaitResetIconScale(Transform node) => MenuConst.ResetScale(node, 0.2f);
    public IEnumerator WaitResetScale() => MenuConst.ResetScale(transform, 0.2f);
}
