/*
 * Runs a game of up to two rounds of three boxes. Start builds the boxes, has SureAward choose the
 * advertised prize and plays the entrance, which needs that choice. A click spends a key and
 * starts WaitPlayOpenBox, which draws the prize; after the third box it offers a video in the free
 * round or leaves in the video round. The video's report raises vedioNum and gives the keys back,
 * while boxes already opened stay open. openBoxNum, vedioNum and _leaving together decide which
 * clicks and reports still count.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Nine boxes and three keys: each key opens a box for 100, 300 or 500 coins; a video gives three
/// more keys, and among those three boxes the panel's best prize is certain.
/// </summary>
public class NineThreePanel : UIBase
{
    const int StatIndex = 12;

    public SpriteAtlas? altas_skin;
    public Transform? lightTrans;
    public Image? headIcon;
    public Image? coinImage;
    public Transform? boxItemsParentTrans;
    public Transform? choiceBgTrans;
    public Transform? VedioBtnTrans;
    public Transform? noThanksBtnTrans;
    public List<Transform> choiceItemList = new();
    public List<BoxItem> boxItemList = new();
    public List<SkeletonAnimation> skeletonGraphicsList = new();
    public GameObject? boxPrefab;
    /// <summary>
    /// Used by position: entries 0 and 1 are the idle animations, entry 2 plays as a box is opened.
    /// </summary>
    public string[] boxAniNameArray = { "daiji-1", "daiji-2", "fangyaoshi", "kai" };
    /// <summary>
    /// At most one of the two prize indices is used, the skin first; when both are negative the
    /// best prize is coinNum coins.
    /// </summary>
    public int currentAwardSkinIndex = -1;
    public int currentAwardWeaponIndex = -1;
    public Text? allCoinText;
    public int coinNum = 5000;
    public int currentDiaNum;
    public int getDiaNum;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;
    public bool isCanPlayVedio;
    public Transform? ads_trans;
    public Transform? loading_trans;
    /// <summary>
    /// Keys spent in the current round, 0 to 3; WaitPlayResetChoiceState sets it back for the video
    /// round.
    /// </summary>
    public int openBoxNum;
    /// <summary>
    /// 0 in the free round, 1 once the video has been rewarded; it also blocks a second video.
    /// </summary>
    public int vedioNum;
    public bool isAleadyGetBestPrize;
    public bool isAleadyShowBtn;

    bool _leaving, _subscribed;

    protected override void Awake()
    {
        VedioBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickVedioGetChoices);
        noThanksBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickNoThanksBtn);
    }

    protected override void Start()
    {
        base.Start();
        InitBoxItems();
        SureAward();
        PlayPanelAni();
        var b = GameBridge.Instance;
        if (b != null)
        {
            b.CallBackEvent += HandleCallBackEvent;
            b.VedioReadyEvent += HandleVedioReadyEvent;
            _subscribed = true;
        }
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent += HandleGameDataChangeEvent;
        // Called by hand once, so the total is filled in before the first change event.
        HandleGameDataChangeEvent(GameDataType.Diamond);
        ads_trans = OfferUi.Child(VedioBtnTrans, 2);
        loading_trans = OfferUi.Child(VedioBtnTrans, 3);
        StartRoutine(WaitPlayCircleIdle());
    }

    protected override void OnDisable()
    {
        var b = GameBridge.Instance;
        if (b != null && _subscribed)
        {
            b.CallBackEvent -= HandleCallBackEvent;
            b.VedioReadyEvent -= HandleVedioReadyEvent;
        }
        // Tracks the bridge subscription so that a disable before Start, or a second one, does not
        // detach handlers that were not attached.
        _subscribed = false;
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent -= HandleGameDataChangeEvent;
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        if (type == GameDataType.Diamond && allCoinText != null)
            allCoinText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void InitBoxItems()
    {
        if (boxPrefab == null) return;
        for (var i = 0; i < 9; i++)
        {
            // The template itself serves as box 0, and eight clones join it.
            var g = i == 0 ? boxPrefab : Objects.Instantiate(boxPrefab, boxItemsParentTrans);
            g.transform.localScale = new Vector3(0f, 0f, 1f);
            var item = g.GetComponent<BoxItem>();
            if (item == null) continue;
            // The index is the position in boxItemList, not the loop counter, since an object
            // without BoxItem is skipped. WaitPlayOpenBox relies on this match.
            item.ItemIndex = boxItemList.Count;
            item.panel = this;
            boxItemList.Add(item);
        }
    }

    /// <summary>Chooses the best prize (weapon first on odd panels, skin first on even ones) and shows it.</summary>
    public void SureAward()
    {
        var gd = GameData.Instance;
        var m = gd?.NineThreeNum ?? 1;
        (currentAwardSkinIndex, currentAwardWeaponIndex) = PrizeRolls.ChooseBestPrize(m);
        // The counter moves on at each panel, which is what makes the weapon-first and skin-first
        // order alternate.
        if (gd != null) gd.NineThreeNum = m + 1;
        var ids = gd?.skinIDArray ?? Array.Empty<int>();
        if (headIcon == null) return;
        if (currentAwardSkinIndex >= 0)
        {
            // Picture names count from 1: index 3 with ids[3] = 7 loads skin_8. An index outside
            // the array stands for itself, so Id gives 12 back as 12 and the name is skin_13.
            var sp = altas_skin?.GetSprite("skin_" + (Id(ids, currentAwardSkinIndex) + 1));
            RewardUi.ShowPicture(headIcon, sp);
            return;
        }
        if (currentAwardWeaponIndex >= 0)
        {
            var sp = altas_skin?.GetSprite("weapon_" + (Id(ids, currentAwardWeaponIndex) + 1));
            RewardUi.ShowPicture(headIcon, sp);
        }
        headIcon.SetNativeSize();
    }

    static int Id(int[] ids, int i) => i >= 0 && i < ids.Length ? ids[i] : i;

    /// <summary>
    /// Has to follow SureAward: it hides the icon that was just filled, and the entrance reads the
    /// chosen prize to decide which picture to reveal.
    /// </summary>
    public void PlayPanelAni()
    {
        OfferUi.SetScale(lightTrans, 0f);
        OfferUi.SetScale(choiceBgTrans, 0f);
        OfferUi.Show(VedioBtnTrans, false);
        OfferUi.Show(headIcon, false);
        OfferUi.Show(coinImage, false);
        StartRoutine(WaitPlayPanelAni());
    }

    bool BestIsCoins => currentAwardSkinIndex < 0 && currentAwardWeaponIndex < 0;

    IEnumerator WaitPlayPanelAni()
    {
        // With fewer than nine boxes the pop-in is skipped, as the index below needs a full set.
        if (boxItemList.Count == 9)
        {
            for (var c = 0; c < 3; c++)
            {
                // Steps through the boxes three apart: c = 0 grows boxes 0, 3 and 6, c = 1 grows
                // 1, 4 and 7.
                for (var r = 0; r < 3; r++) OfferUi.Scale(boxItemList[c + 3 * r], 1.05f, 0.2f);
                yield return Wait.Seconds(0.2f);
                for (var r = 0; r < 3; r++) OfferUi.Scale(boxItemList[c + 3 * r], 1f, 0.1f);
            }
        }
        OfferUi.Scale(lightTrans, 1f, 0.2f);
        Component? pic = BestIsCoins ? coinImage : headIcon;
        OfferUi.Show(pic, true);
        OfferUi.SetScale(pic, 0f);
        OfferUi.Scale(pic, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(pic, 1f, 0.1f);
        yield return Wait.Seconds(0.1f);
        OfferUi.Scale(choiceBgTrans, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(choiceBgTrans, 1f, 0.1f);
    }

    static SkeletonAnimation? BoxSkeleton(BoxItem b) =>
        b.transform.childCount > 0 ? b.transform.GetChild(0).GetComponent<SkeletonAnimation>() : null;

    // the idle loop switches a box's animation every second or so: an entry nobody holds is used again
    static void PlayIdle(SkeletonAnimation? s, string ani)
    {
        if (s != null && s.HasAnimation(ani)) s.PlayAnimation(0, ani, true);
    }

    IEnumerator WaitPlayCircleIdle()
    {
        yield return Wait.Seconds(0.2f);
        foreach (var b in boxItemList)
        {
            yield return Wait.Random(0.4f, 1f);
            var s = BoxSkeleton(b);
            if (s != null) skeletonGraphicsList.Add(s);
            if (Rand.Range(0, 2) == 1) PlayIdle(s, boxAniNameArray[1]);
        }
        // Needed because the endless loop below waits just inside its foreach: with no boxes it
        // would spin without yielding and hang the game.
        if (boxItemList.Count == 0) yield break;
        while (true)
        {
            foreach (var b in boxItemList)
            {
                yield return Wait.Random(0.4f, 1f);
                // Opened boxes are passed over, so an idle animation does not replace the opening
                // one.
                if (!b.IsAleadyClick) PlayIdle(BoxSkeleton(b), Rand.Range(1, 11) < 6 ? boxAniNameArray[0] : boxAniNameArray[1]);
            }
        }
    }

    public void OnClickBoxItem(BoxItem item)
    {
        OfferUi.Click();
        if (openBoxNum > 2 || item.IsAleadyClick || _leaving) return;
        // Both values change before the routine starts, so a second quick click on this box is
        // refused and a fourth box cannot be opened while the others are still animating.
        item.IsAleadyClick = true;
        openBoxNum++;
        // The count is passed as an argument because the field goes on rising with later clicks
        // while this routine waits.
        StartRoutine(WaitPlayOpenBox(item, openBoxNum));
    }

    IEnumerator WaitPlayOpenBox(BoxItem item, int openBoxNumTem)
    {
        // The round is noted at the click and used for both the draw and the ending, so this box
        // finishes in the round it was opened in.
        var stage = vedioNum;
        var ske = BoxSkeleton(boxItemList[item.ItemIndex]);
        if (ske == null) yield break;
        // Keys are used from the back: the first box takes key 2, the third key 0.
        var keyIndex = 3 - openBoxNumTem;
        var key = keyIndex >= 0 && keyIndex < choiceItemList.Count ? choiceItemList[keyIndex] : null;
        if (key != null && item.tar_key != null) key.DoMove(item.tar_key.position, 0.5f);
        yield return Wait.Seconds(0.4f);
        OfferUi.Show(key, false);
        if (ske.HasAnimation(boxAniNameArray[2])) ske.SetAnimation(0, boxAniNameArray[2], false);
        yield return Wait.Seconds(0.6f);
        ske.transform.localScale = new Vector3(0f, 0f, 1f);
        OfferUi.Sound(SoundEffects.OpenBox);
        OfferUi.Show(item.ligheImage, true);
        yield return Wait.Seconds(0.3f);
        // Drawn 1.3 s after the click. Since the delay is the same for each box, draws happen in
        // click order, and isAleadyGetBestPrize already shows what the earlier boxes gave.
        var prize = stage == 0 ? PrizeRolls.NineThreeFree() : PrizeRolls.NineThreeVideo(openBoxNumTem, isAleadyGetBestPrize);
        if (prize == PrizeRolls.Best) GetBestPrize(item);
        else GetCoin(item, prize);
        yield return Wait.Seconds(0.267f);
        // The third box alone carries the round's ending; the first two stop here.
        if (openBoxNumTem != 3) yield break;
        if (stage != 0)
        {
            yield return Wait.Seconds(2.5f);
            ChangeScene();
        }
        else if (!isAleadyShowBtn)
        {
            // Also opens the way for the video's reward: HandleCallBackEvent ignores the report
            // while this is false.
            isAleadyShowBtn = true;
            OfferUi.Scale(choiceBgTrans, 0f, 0.1f);
            yield return Wait.Seconds(0.1f);
            OfferUi.Show(VedioBtnTrans, true);
            OfferUi.SetScale(VedioBtnTrans, 0f);
            OfferUi.Scale(VedioBtnTrans, 1.05f, 0.2f);
            OfferUi.Breathe(VedioBtnTrans, 0.2f);
            JudgeIsCanPlayVedio();
            OfferUi.Show(noThanksBtnTrans, true);
            OfferUi.SetScale(noThanksBtnTrans, 0f);
            yield return Wait.Seconds(2.5f);
            OfferUi.Scale(noThanksBtnTrans, 1f, 0.2f);
        }
    }

    public void GetCoin(BoxItem item, int n)
    {
        if (item.cpinNumText != null)
        {
            item.cpinNumText.text = "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var group = item.cpinNumText.transform.parent;
            OfferUi.Show(group, true);
            OfferUi.SetScale(group, 0f);
            OfferUi.Scale(group, 1f, 0.2f);
        }
        getDiaNum = n;
        // The coins start under the number's group, or under the box itself if it has no number.
        var parent = item.cpinNumText?.transform.parent ?? item.transform;
        // With no coin picture to fly, the amount is added straight away so the prize is not lost.
        if (item.coinImage_clone == null) { if (GameData.Instance != null) GameData.Instance.AddCoins(n); return; }
        RewardCoins.Fly(this, n, item.coinImage_clone, parent, diaFlyDestination, aniCurve, null, 0.5f, null, v => currentDiaNum = v);
    }

    public void GetBestPrize(BoxItem item)
    {
        isAleadyGetBestPrize = true;
        var isSkin = currentAwardSkinIndex >= 0;
        if (isSkin || currentAwardWeaponIndex >= 0)
        {
            if (item.skinImage != null && headIcon != null)
            {
                // Reuses the picture from the header, so the box reveals exactly what was
                // advertised.
                RewardUi.ShowPicture(item.skinImage, headIcon.sprite);
                item.skinImage.SetNativeSize();
            }
            MyTool.TellGameDataSkinId(isSkin, isSkin ? currentAwardSkinIndex : currentAwardWeaponIndex);
            OfferUi.Show(item.skinImage, true);
            OfferUi.SetScale(item.skinImage, 0f);
            OfferUi.Scale(item.skinImage, 1f, 0.2f);
        }
        else GetCoin(item, coinNum);
    }

    public void OnClickVedioGetChoices()
    {
        OfferUi.Click();
        if (vedioNum != 0 || _leaving) return;
        // Asks again at the click, as readiness may have changed since the button appeared; this
        // also switches the button's ready and loading marks.
        JudgeIsCanPlayVedio();
        if (!isCanPlayVedio) return;
        var b = GameBridge.Instance;
        if (b == null) return;
        // Must be set before the video is started: it names the report that HandleCallBackEvent
        // will get for the reward.
        b.vedioBackType = CallBackType.Vedio_NineThree;
        b.OnClickPlayVedio();
        RewardFlow.Stat(0, StatIndex);
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.Vedio_NineThree:
                // three more keys once: a repeated report gives none
                if (vedioNum != 0 || !isAleadyShowBtn || _leaving) return;
                // Raised before the routine starts, so a repeated report or a click on the refusal
                // is turned away during the reset.
                vedioNum = 1;
                StartRoutine(WaitPlayResetChoiceState());
                RewardFlow.Stat(1, StatIndex);
                break;
            case CallBackType.Inser_NineThree:
                RewardFlow.Stat(3, StatIndex);
                ChangeScene();
                break;
        }
    }

    IEnumerator WaitPlayResetChoiceState()
    {
        OfferUi.StopBreath(VedioBtnTrans);
        OfferUi.Scale(VedioBtnTrans, 0f, 0.2f);
        // Hidden and not just shrunk, because WaitPlayOpenBox may still be waiting to scale this
        // button up.
        OfferUi.Show(noThanksBtnTrans, false);
        yield return Wait.Seconds(0.2f);
        foreach (var k in choiceItemList)
        {
            // WaitPlayOpenBox moved each key to its box and hid it, so place, visibility and size
            // are all restored.
            k.localPosition = Vector3.Zero;
            k.gameObject.SetActive(true);
            k.localScale = Vector3.One;
        }
        // Until this line the count is still 3 and box clicks are refused, so no key can be spent
        // before the keys are back. Six boxes are left for the three new keys.
        openBoxNum = 0;
        OfferUi.Scale(choiceBgTrans, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(choiceBgTrans, 1f, 0.1f);
    }

    public void HandleVedioReadyEvent()
    {
        isCanPlayVedio = true;
        OfferUi.Show(ads_trans, true);
        OfferUi.Show(loading_trans, false);
    }

    /// <summary>
    /// The ready and loading marks on the video button exclude each other; this method,
    /// HandleVedioReadyEvent and ForceLoadingCheck keep both in step with isCanPlayVedio.
    /// </summary>
    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        OfferUi.Show(ads_trans, isCanPlayVedio);
        OfferUi.Show(loading_trans, !isCanPlayVedio);
    }

    public void ForceLoadingCheck()
    {
        isCanPlayVedio = false;
        OfferUi.Show(ads_trans, false);
        OfferUi.Show(loading_trans, true);
    }

    public void OnClickNoThanksBtn()
    {
        OfferUi.Click();
        // After the video is rewarded the round has to be played out, and WaitPlayOpenBox leaves
        // the panel after its third box.
        if (_leaving || vedioNum != 0) return;
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_NineThree, StatIndex, ChangeScene);
    }

    public void OnCclickTestBtn() => Log.Info("skjdijsdoifjosijdfiuj");

    public void ChangeScene()
    {
        // The interstitial report, the callback given to NoThanksInterstitial and the end of the
        // video round all come here; the first one leaves and the rest do nothing.
        if (_leaving) return;
        _leaving = true;
        RewardFlow.BackToChapter(gameObject);
    }
}

/// <summary>One of the nine boxes.</summary>
public class BoxItem : Behaviour
{
    public int itemIndex;
    public Text? cpinNumText;
    public Transform? coinImage_clone;
    public Transform? ligheImage;
    public Image? skinImage;
    public bool isAleadyClick;
    /// <summary>
    /// The spot on this box to which the spent key flies; without it the key just disappears.
    /// </summary>
    public Transform? tar_key;
    public NineThreePanel? panel;

    public int ItemIndex { get => itemIndex; set => itemIndex = value; }
    public bool IsAleadyClick { get => isAleadyClick; set => isAleadyClick = value; }

    protected override void Awake()
    {
        // The panel is looked up at the click, not here, because InitBoxItems assigns it after the
        // box has been created; a click before that does nothing.
        GetComponent<Button>()?.onClick.AddListener(() => panel?.OnClickBoxItem(this));
    }
}
