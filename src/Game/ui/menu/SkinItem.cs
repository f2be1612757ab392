/*
 * Holds the state of one wardrobe cell and turns it into what the player sees: icon, selection
 * mark, price tag and video badge. The cell is passive: InitSkin stores the values it is given,
 * and SetLockState must then be called to show them, since InitSkin leaves the price tag and badge
 * as they were. TriggerUnlocked later switches a locked cell to its owned look with a short
 * animation. It changes this cell only; coins and saved ownership are not touched here.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>A wardrobe cell: one skin or weapon, owned or locked (coins or a video).</summary>
public class SkinItem : Behaviour
{
    /// <summary>0 skin, 1 weapon.</summary>
    public int skinType;
    public int itemIndex;
    public Image? iconImage;
    /// <summary>Video badge of a locked video item.</summary>
    public Image? adsBtn_bgImage;
    public Image? SelectIamge;
    /// <summary>Price label; its parent is the price tag.</summary>
    public Text? text_coin;
    /// <summary>1 owned, 0 locked.</summary>
    public int isUnlocked;
    /// <summary>
    /// Written to the label only for a locked coin item; a video item keeps the number but does not
    /// display it.
    /// </summary>
    public int coinNum;
    /// <summary>0 bought with coins, 1 unlocked by a rewarded video.</summary>
    public int unlockType;
    public bool isCanPopCoinNotEnough = true;

    public int SkinType { get => skinType; set => skinType = value; }
    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public int IsUnlocked { get => isUnlocked; set => isUnlocked = value; }
    public int CoinNum { get => coinNum; set => coinNum = value; }
    public int UnlockType { get => unlockType; set => unlockType = value; }
    public bool IsCanPopCoinNotEnough { get => isCanPopCoinNotEnough; set => isCanPopCoinNotEnough = value; }

    /// <summary>
    /// Hiding this parent hides the label with it; null when the label is missing, which
    /// MenuConst.Show ignores.
    /// </summary>
    Transform? PriceTag => text_coin?.transform.parent;

    protected override void Awake() => Bind();

    /// <summary>Takes the parts from the cell's own children where the layout left them unset.</summary>
    void Bind()
    {
        iconImage ??= MenuConst.Part<Image>(this, "Icon");
        adsBtn_bgImage ??= MenuConst.Part<Image>(this, "Ads");
        SelectIamge ??= MenuConst.Part<Image>(this, "Select");
        text_coin ??= MenuConst.Part<Text>(this, "Price");
    }

    /// <summary>
    /// Re-arms the popup flag each time the cell is shown, so a re-arm that was still pending when
    /// the cell was hidden cannot leave it blocked.
    /// </summary>
    protected override void OnEnable() => isCanPopCoinNotEnough = true;

    public void InitSkin(int type, int indexTem, Sprite? sprite, int lockState, int coinNumTem, int unlockTypeTem)
    {
        // Repeats the lookup because a cell can be filled before its Awake has run; parts already
        // set are kept.
        Bind();
        isUnlocked = lockState;
        coinNum = coinNumTem;
        skinType = type;
        itemIndex = indexTem;
        unlockType = unlockTypeTem;
        if (iconImage != null) { iconImage.sprite = sprite; RewardUi.ShowSkin(iconImage, sprite?.name ?? ""); }
        SetSelectState(false);
    }

    public void SetSelectState(bool isSelect) => MenuConst.Show(SelectIamge, isSelect);

    /// <summary>
    /// Applies isUnlocked and unlockType to the cell. Example: state 0, type 0 and price 500 show
    /// the tag with "500" and hide the badge; type 1 does the reverse. A state other than 0 or 1
    /// changes nothing.
    /// </summary>
    public void SetLockState()
    {
        switch (isUnlocked)
        {
            case 1:
                // Centres the icon; the locked cases leave its position alone.
                if (iconImage != null) iconImage.transform.localPosition = Vector3.Zero;
                MenuConst.Show(adsBtn_bgImage, false);
                MenuConst.Show(PriceTag?.gameObject, false);
                break;
            case 0 when unlockType == 1:
                MenuConst.Show(PriceTag?.gameObject, false);
                MenuConst.Show(adsBtn_bgImage, true);
                break;
            case 0:
                if (text_coin != null) text_coin.text = coinNum.ToString(CultureInfo.InvariantCulture);
                MenuConst.Show(PriceTag?.gameObject, true);
                MenuConst.Show(adsBtn_bgImage, false);
                break;
        }
    }

    /// <summary>
    /// The state is set first, so a later SetLockState call gives the same owned look.
    /// </summary>
    public void TriggerUnlocked()
    {
        isUnlocked = 1;
        iconImage?.transform.DoLocalMoveY(0f, 0.2f);
        PriceTag?.DoScale(0f, 0.2f);
        MenuConst.Show(adsBtn_bgImage, false);
        MenuConst.Show(PriceTag?.gameObject, false);
        if (iconImage == null) return;
        iconImage.gameObject.SetActive(true);
        MenuConst.Bounce(this, iconImage.transform);
    }

    /// <summary>
    /// Grows the whole cell to 1.1 over 0.2 s, then back to 1 in 0.1 s; selection is unaffected.
    /// </summary>
    public void OnPointEnter()
    {
        MenuConst.Bounce(this, transform);
    }

    /// <summary>The wardrobe shows no hover or loading state.</summary>
    public void OnPointOut() { }
    public void UpdateVedioLoadingIcon(bool isCanPlayVedio) { }

    /// <summary>
    /// Does nothing until the returned routine is started.
    /// </summary>
    public IEnumerator WaitResetIconScale(Transform node) => MenuConst.ResetScale(node, 0.2f);
    public IEnumerator WaitResetScale() => MenuConst.ResetScale(transform, 0.2f);
}
