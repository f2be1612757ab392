/*
 * Runs the garage from its opening animation to the return to the chapter. The panel's start
 * routine slides the scene in and builds the items from one template, and each item's button
 * reports back to the panel. A coin purchase unlocks at once, while a video purchase only stores
 * the item's index and waits for the bridge's callback. Both paths meet in the same unlock method,
 * which counts unlocks and closes the panel at three. The leaving flag is shared by that ending
 * and the refusal button, so only one of them takes the player out.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The weapon garage: three locked weapons beside the death god, the first for 7000 coins (or a
/// video when the player has fewer), the others for a video each. The panel closes after the third.
/// </summary>
public class WeaponPanel : UIBase
{
    const int StatIndex = 13;

    public Transform? weaponItem;
    public Transform? weaponItemParentTrans;
    public List<WeaponItem> weaponItemList = new();
    public SpriteAtlas? atlas_skin;
    public int[] price_array = { 7000, 0, 0 };
    /// <summary>
    /// Maps a garage index to the id used in the skin and weapon lists; empty until Start fills it,
    /// and lookups with an index outside it are skipped or fall back.
    /// </summary>
    public int[] skinIdArray = Array.Empty<int>();
    /// <summary>
    /// While false, Update asks again once a second; once true the polling stops, so clicks and
    /// failed videos ask afresh.
    /// </summary>
    public bool isCanPlayVedio;
    public float timer;
    public Transform? nothanksBtnTrans;
    /// <summary>
    /// Counts weapons unlocked, not button presses; a refused purchase leaves it alone.
    /// </summary>
    public int clickNum;
    public MyChangeSkin? myChangeSkin;
    public SkeletonAnimation? ske_house;
    public string[] aniArray = { "daiji", "guanmen", "kaimen" };
    /// <summary>
    /// Position in weaponItemList of the item whose video was last requested; -1 until the first
    /// request, which makes a stray video report pay nothing.
    /// </summary>
    public int currentClickIndex = -1;
    public Text? coinAllText;

    /// <summary>
    /// _leaving is set once the way out is decided, and from then on purchases and refusals are
    /// ignored.
    /// </summary>
    bool _leaving, _subscribed;

    protected override void Awake()
    {
        nothanksBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickNoThanksBtn);
    }

    protected override void Start()
    {
        base.Start();
        skinIdArray = GameData.Instance?.skinIDArray ?? Array.Empty<int>();
        var b = GameBridge.Instance;
        if (b != null) { b.CallBackEvent += HandleCallBackEvent; _subscribed = true; }
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent += HandleGameDataChangeEvent;
        // Must be known before the routine starts, because the routine hides this parent and puts
        // the cloned items under it.
        weaponItemParentTrans = weaponItem?.parent;
        StartRoutine(WaitPlayStartAni());
        // Fills the coin text at once rather than at the first change of the balance.
        HandleGameDataChangeEvent(GameDataType.Diamond);
    }

    protected override void OnDisable()
    {
        var b = GameBridge.Instance;
        if (b != null && _subscribed) b.CallBackEvent -= HandleCallBackEvent;
        _subscribed = false;
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent -= HandleGameDataChangeEvent;
    }

    protected override void Update()
    {
        if (isCanPlayVedio) return;
        timer += Engine.Time.deltaTime;
        if (timer >= 1f) { timer = 0f; JudgeIsCanPlayVedio(); }
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        if (type == GameDataType.Diamond && coinAllText != null)
            coinAllText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Times the opening: the slide starts at 0.1 s, the house animation and items come at 0.4 s,
    /// the items pop up at 0.8 s, and the refusal button appears only at 3.5 s.
    /// </summary>
    IEnumerator WaitPlayStartAni()
    {
        var preview = myChangeSkin?.transform;
        var house = ske_house?.transform;
        // The offsets here are undone by the equal and opposite moves below, so both objects end
        // where the scene placed them.
        if (preview != null) preview.localPosition -= new Vector3(1000f, 0f, 0f);
        if (house != null) house.localPosition += new Vector3(1000f, 0f, 0f);
        OfferUi.SetScale(nothanksBtnTrans, 0f);
        OfferUi.Show(weaponItemParentTrans, false);
        yield return Wait.Seconds(0.1f);
        var gd = GameData.Instance;
        if (gd != null) { ChangeSkin(gd.currentClothId); ChangeWeapon(gd.currentTailId); }
        preview?.DoBlendableLocalMoveBy(new Vector3(1000f, 0f, 0f), 0.3f);
        house?.DoBlendableLocalMoveBy(new Vector3(-1000f, 0f, 0f), 0.3f);
        yield return Wait.Seconds(0.3f);
        PlayHouse(2, false);
        InitePanelShow_Weapon();
        yield return Wait.Seconds(0.3f);
        PlayHouse(0, true);
        yield return Wait.Seconds(0.1f);
        OfferUi.Show(weaponItemParentTrans, true);
        JudgeIsCanPlayVedio();
        foreach (var it in weaponItemList) OfferUi.Scale(it, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        foreach (var it in weaponItemList) OfferUi.Scale(it, 1f, 0.1f);
        yield return Wait.Seconds(2.5f);
        OfferUi.Scale(nothanksBtnTrans, 1f, 0.2f);
    }

    void PlayHouse(int ani, bool loop)
    {
        if (ske_house != null && ske_house.HasAnimation(aniArray[ani])) ske_house.SetAnimation(0, aniArray[ani], loop);
    }

    /// <summary>
    /// Builds up to three items, fewer when fewer indices are drawn. They are left at scale zero
    /// for the start routine to pop up.
    /// </summary>
    public void InitePanelShow_Weapon()
    {
        if (weaponItem == null) return;
        var w = MyTool.GetRanGarageIndex_Three();
        for (var i = 0; i < 3 && i < w.Count; i++)
        {
            // The template itself serves as the first item; the others are clones of it, so
            // InitSkin must overwrite the state they carry over.
            var t = i == 0 ? weaponItem : Objects.Instantiate(weaponItem.gameObject, weaponItemParentTrans).transform;
            var item = t.GetComponent<WeaponItem>();
            if (item == null) continue;
            item.panel = this;
            weaponItemList.Add(item);
            // Sprite names run one above the id: index 4 with skinIdArray[4] = 9 gives
            // "weapon_10", and if 4 lies outside the array it gives "weapon_5".
            var id = w[i] >= 0 && w[i] < skinIdArray.Length ? skinIdArray[w[i]] + 1 : w[i] + 1;
            // The way of paying is settled here from the current balance: with 6999 coins the
            // first item costs a video, with 7000 it costs coins.
            item.InitSkin(1, i, atlas_skin?.GetSprite("weapon_" + id), 0, price_array[i], JudgeIsVedioUnlock(i), w[i]);
        }
        foreach (var it in weaponItemList)
        {
            it.SetLockState();
            OfferUi.SetScale(it, 0f);
        }
    }

    /// <summary>1 (video) for items 1 and 2, and for item 0 when the player cannot pay its price.</summary>
    public int JudgeIsVedioUnlock(int id) =>
        id == 1 || id == 2 || (GameData.Instance?.CoinAllNum ?? 0) < price_array[id] ? 1 : 0;

    public void OnClickBuyShop(WeaponItem item)
    {
        OfferUi.Click();
        if (item.IsUnlocked == 1 || _leaving) return;
        if (item.UnlockType == 1)
        {
            // Polling has stopped if a video was available earlier, so the stored answer may be
            // out of date.
            JudgeIsCanPlayVedio();
            if (!isCanPlayVedio) return;
            var b = GameBridge.Instance;
            if (b == null) return;
            // The index and callback type are stored before the video is requested, so the report
            // finds them in place.
            currentClickIndex = item.ItemIndex;
            b.vedioBackType = CallBackType.Vedio_Weapon;
            b.OnClickPlayVedio();
            RewardFlow.Stat(0, StatIndex);
        }
        else
        {
            var gd = GameData.Instance;
            if (gd == null) return;
            // The balance is compared again at the click, since it may have changed after the item
            // was set up.
            if (gd.CoinAllNum < item.CoinNum) { Jx.GameCtrl.ShowGoldNotEnougth(); return; }
            gd.CoinAllNum -= item.CoinNum;
            item.IsUnlocked = 1;
            UnlockNewWeapon(item.ItemIndex);
        }
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                JudgeIsCanPlayVedio();
                break;
            case CallBackType.Vedio_Weapon:
                // a second report for an item already taken pays nothing
                if (currentClickIndex < 0 || currentClickIndex >= weaponItemList.Count ||
                    weaponItemList[currentClickIndex].IsUnlocked == 1) return;
                StartRoutine(WaitPlayChangeEffect());
                RewardFlow.Stat(1, StatIndex);
                break;
            case CallBackType.Inser_WeaponPop:
                OfferUi.Show(nothanksBtnTrans, false);
                RewardFlow.Stat(3, StatIndex);
                PlayNoThanks();
                break;
        }
    }

    /// <summary>
    /// Marks the item before waiting, so a second report within the 0.1 s is turned away. The local
    /// copy keeps the reward on this item even if another video request changes currentClickIndex
    /// meanwhile.
    /// </summary>
    IEnumerator WaitPlayChangeEffect()
    {
        var s = currentClickIndex;
        weaponItemList[s].IsUnlocked = 1;
        yield return Wait.Seconds(0.1f);
        UnlockNewWeapon(s);
    }

    /// <summary>
    /// Common end of both purchase paths. The third unlock starts the closing first, but its delay
    /// leaves time for the item's effect and the preview change.
    /// </summary>
    public void UnlockNewWeapon(int seleclIndex)
    {
        clickNum++;
        JudgeIsOver();
        var item = weaponItemList[seleclIndex];
        item.TriggerUnlocked();
        ChangeWeapon(item.WeaponIndex);
        MyTool.TellGameDataSkinId(false, item.WeaponIndex);
    }

    public void JudgeIsOver()
    {
        if (clickNum != 3) return;
        _leaving = true;
        OfferUi.Scale(nothanksBtnTrans, 0f, 0.2f);
        StartRoutine(WaitOver());
    }

    IEnumerator WaitOver()
    {
        yield return Wait.Seconds(1.4f);
        RewardFlow.BackToChapter(gameObject);
    }

    /// <summary>
    /// Looks up in two steps: garage index 2 with skinIdArray[2] = 5 applies weaponList[5]. An
    /// index outside the array leaves the preview as it was.
    /// </summary>
    public void ChangeWeapon(int currentWeaponIndex)
    {
        var dm = DeadManager.Instance;
        if (dm == null || myChangeSkin == null || currentWeaponIndex < 0 || currentWeaponIndex >= skinIdArray.Length) return;
        var id = skinIdArray[currentWeaponIndex];
        if (id < dm.weaponList.Count) myChangeSkin.Apply(dm.weaponList[id]);
    }

    public void ChangeSkin(int currentSkinIndex)
    {
        var dm = DeadManager.Instance;
        if (dm == null || myChangeSkin == null || currentSkinIndex < 0 || currentSkinIndex >= skinIdArray.Length) return;
        var id = skinIdArray[currentSkinIndex];
        if (id < dm.skinList.Count) myChangeSkin.ChangeSkinData(dm.skinList[id]);
    }

    /// <summary>
    /// A missing bridge counts as no video. Items are refreshed even when the answer is unchanged,
    /// which gives newly built ones their right icon.
    /// </summary>
    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        foreach (var it in weaponItemList) it.UpdateVedioLoadingIcon(isCanPlayVedio);
    }

    public void OnClickNoThanksBtn()
    {
        OfferUi.Click();
        if (_leaving) return;
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_WeaponPop, StatIndex, PlayNoThanks);
    }

    /// <summary>
    /// Reached from the interstitial's callback or through the delegate handed to RewardFlow; the
    /// flag makes a second arrival do nothing.
    /// </summary>
    public void PlayNoThanks()
    {
        if (_leaving) return;
        _leaving = true;
        RewardFlow.BackToChapter(gameObject);
    }
}

/// <summary>One weapon on offer in the garage.</summary>
public class WeaponItem : Behaviour
{
    public int skinType;
    public int itemIndex;
    public Image? iconImage;
    public Transform? adsBtn_bgImage;
    public Image? SelectIamge;
    public Text? text_coin;
    public Transform? vedioIconTrans;
    public Transform? loadingIconTrans;
    public int isUnlocked;
    public int coinNum;
    /// <summary>
    /// 1 means a video pays for the item; any other value means coinNum coins do.
    /// </summary>
    public int unlockType;
    /// <summary>
    /// Garage index of the weapon, used for the preview and the saved data; itemIndex is only the
    /// position in the panel.
    /// </summary>
    public int weaponIndex;
    /// <summary>The garage this item belongs to (its button reports there).</summary>
    public WeaponPanel? panel;

    public int SkinType { get => skinType; set => skinType = value; }
    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public int IsUnlocked { get => isUnlocked; set => isUnlocked = value; }
    public int CoinNum { get => coinNum; set => coinNum = value; }
    public int UnlockType { get => unlockType; set => unlockType = value; }
    public int WeaponIndex => weaponIndex;

    protected override void Awake()
    {
        // The panel is read at the click, not here, because it is assigned after the item exists.
        GetComponent<Button>()?.onClick.AddListener(() => panel?.OnClickBuyShop(this));
    }

    /// <summary>
    /// Expects the video icon and the loading icon as the first and second children of
    /// adsBtn_bgImage. A null sprite keeps the picture already shown.
    /// </summary>
    public void InitSkin(int type, int indexTem, Sprite? sprite, int lockState, int coinNumTem, int unlockTypeTem, int realWeaponIndex)
    {
        isUnlocked = lockState;
        coinNum = coinNumTem;
        skinType = type;
        itemIndex = indexTem;
        if (iconImage != null && sprite != null) iconImage.sprite = sprite;
        vedioIconTrans = OfferUi.Child(adsBtn_bgImage, 0);
        loadingIconTrans = OfferUi.Child(adsBtn_bgImage, 1);
        unlockType = unlockTypeTem;
        weaponIndex = realWeaponIndex;
        SetSelectState(false);
    }

    public void SetSelectState(bool isSelect) => OfferUi.Show(SelectIamge, isSelect);

    public void UpdateVedioLoadingIcon(bool isCanPlayVedio)
    {
        // Coin items and unlocked ones have no video icons to switch.
        if (isUnlocked == 1 || unlockType != 1) return;
        OfferUi.Show(vedioIconTrans, isCanPlayVedio);
        OfferUi.Show(loadingIconTrans, !isCanPlayVedio);
    }

    /// <summary>
    /// Shows the price, the video button or neither, from values InitSkin has set, so it must run
    /// after it. The price group is the coin text's parent, hidden as a whole.
    /// </summary>
    public void SetLockState()
    {
        var priceGroup = text_coin?.transform.parent;
        if (isUnlocked == 1)
        {
            if (iconImage != null) iconImage.transform.localPosition = Vector3.Zero;
            OfferUi.Show(adsBtn_bgImage, false);
            OfferUi.Show(priceGroup, false);
        }
        else if (unlockType == 1)
        {
            OfferUi.Show(priceGroup, false);
            OfferUi.Show(adsBtn_bgImage, true);
        }
        else
        {
            if (text_coin != null) text_coin.text = coinNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            OfferUi.Show(priceGroup, true);
            OfferUi.Show(adsBtn_bgImage, false);
        }
    }

    public void TriggerUnlocked()
    {
        isUnlocked = 1;
        SetSelectState(true);
        // Shrinks the button's parent, so everything under it vanishes together.
        OfferUi.Scale(adsBtn_bgImage?.parent, 0f, 0.2f);
    }

    public void OnPointEnter()
    {
        transform.DoScale(new Vector3(1.1f, 1.1f, 1f), 0.2f);
        // The wait equals the growing time, so the item swells and returns by itself without
        // needing the pointer to leave.
        StartRoutine(WaitResetIconScale(transform));
    }

    public void OnPointOut() { }

    public IEnumerator WaitResetIconScale(Transform trans)
    {
        yield return Wait.Seconds(0.2f);
        trans.DoScale(new Vector3(1f, 1f, 1f), 0.1f);
    }
}
