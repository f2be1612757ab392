/*
 * Runs the end of a special level, from the entrance through three box openings to the next scene.
 * Start subscribes to the events and launches the entrance routine, which picks the best prize
 * before anything is drawn. The free press and the video results both raise openBoxNum, mark the
 * box open and start WaitPlayOpenBox, which rolls the prize by opening order. Won coins are booked
 * in _coinsOwed while they fly, and PayOwedCoins settles the rest when the panel goes. The third
 * box and the no-thanks button both leave through ChangeScene, where _leaving lets the first call
 * through and stops later ones.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// End panel of a special level: three boxes, the first free, the others for a video each;
/// prizes grow from box to box and the best prize comes out of one of the three.
/// </summary>
public class SpecialOverPanel : UIBase
{
    public const string Placement = "box_rubo", Plaque = "pause";
    const int StatIndex = 6;

    public RectTransform? bg_down_trans;
    public Image? image_bg;
    public Image? image_icon;
    public Text? allCoinText;
    public int coinNum = 500;
    public int currentDiaNum;
    public int getDiaNum;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;
    public SpriteAtlas? spriteAtlas_Turn;
    public bool isCanPlayVedio;
    public int currentSkin;
    public Transform? iconLastPos;
    public List<SkeletonAnimation> skeletonGraphic_list = new();
    public List<BoxItemThree> boxItemThreeList = new();
    public List<Transform> buttonList = new();
    public List<Transform> btn_vedio_list = new();
    public Transform? selectTextTrans;
    public Transform? anotherTextTrans;
    public Transform? prizeTrans;
    public Transform? prize_skin_trans;
    public Transform? prize_coin_trans;
    /// <summary>
    /// While this and prize_weapon_id are both -1, the best prize is prize_coin_num coins;
    /// otherwise the one that is 0 or more names the item.
    /// </summary>
    public int prize_skin_id = -1;
    public int prize_weapon_id = -1;
    public List<Transform> prize_real_list = new();
    public Transform? noThanksBtnTrans;
    /// <summary>
    /// Raised just before a box opens, so its value is also that box's place in the opening order:
    /// 1 for the free box, then 2 and 3.
    /// </summary>
    public int openBoxNum;
    /// <summary>
    /// The callback event carries no box index, so the video path leaves it here for
    /// HandleCallBackEvent to read.
    /// </summary>
    public int CurrentOpenBoxIndex = -1;
    public int prize_coin_num = 5000;
    public bool isAleadyGetBestPrize;
    public int specialNum;
    public bool mysetVisi;

    bool _leaving, _subscribed;
    /// <summary>Coins won in boxes that have not reached the counter yet.</summary>
    int _coinsOwed;

    public int CoinsInFlight => _coinsOwed;

    protected override void Awake()
    {
        for (var i = 0; i < buttonList.Count; i++)
        {
            // A copy for the listener, because closures share the loop variable of a for. Without
            // it three buttons would all pass 3, the value i has after the loop.
            var k = i;
            buttonList[i]?.GetComponent<Button>()?.onClick.AddListener(() => OnClickOpenBtn_Common(k));
        }
        for (var i = 0; i < btn_vedio_list.Count; i++)
        {
            var k = i;
            btn_vedio_list[i]?.GetComponent<Button>()?.onClick.AddListener(() => OnClickOpenBtn_Vedio(k));
        }
        noThanksBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickNoThanksBtn);
    }

    protected override void Start()
    {
        base.Start();
        var b = GameBridge.Instance;
        // The flag records that the handlers were really added, so OnDisable removes them only in
        // that case.
        if (b != null) { b.CallBackEvent += HandleCallBackEvent; b.VedioReadyEvent += HandleVedioReadyEvent; _subscribed = true; }
        currentSkin = GameData.Instance?.currentClothId ?? 0;
        OfferUi.Show(image_bg, false);
        // Lowers the board by the same 1300 that WaitPlayStartAni later moves it up, so it ends
        // where the layout put it. The two numbers must change together.
        if (bg_down_trans != null) bg_down_trans.transform.localPosition -= new Vector3(0f, 1300f, 0f);
        ShowOverPanel(1f);
        // The stored id is clamped into the name array, and the name is set before Initialize so
        // that the skeletons are built with that skin.
        var skin = MyTool.BoxSkinNameArray[Math.Clamp(GameData.Instance?.boxSkinId ?? 0, 0, MyTool.BoxSkinNameArray.Length - 1)];
        foreach (var s in skeletonGraphic_list)
        {
            if (s == null) continue;
            s.initialSkin = skin;
            s.Initialize();
        }
        var group = OfferUi.Child(image_icon, 0);
        // The texts and prize pictures are found by child order, and the assigned fields stay in
        // use where a child is missing. Reordering those children in the layout would swap their
        // roles.
        selectTextTrans = OfferUi.Child(group, 0) ?? selectTextTrans;
        anotherTextTrans = OfferUi.Child(group, 1) ?? anotherTextTrans;
        prize_skin_trans = OfferUi.Child(prizeTrans, 1) ?? prize_skin_trans;
        prize_coin_trans = OfferUi.Child(prizeTrans, 2) ?? prize_coin_trans;
        StartRoutine(WaitPlayCircleIdle());
        OfferUi.SetScale(allCoinText?.transform.parent, 0f);
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent += HandleGameDataChangeEvent;
        // Called once by hand to fill the counter, since the event reports later changes and not
        // the present total.
        HandleGameDataChangeEvent(GameDataType.Diamond);
    }

    protected override void OnEnable()
    {
        // On this channel the plaque is requested on opening; on the others OnClickNoThanksBtn
        // requests it.
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    protected override void OnDisable()
    {
        // Covers a panel that is disabled without going through ChangeScene. If that already paid,
        // no debt is found here unless a box has added coins since.
        PayOwedCoins();
        var b = GameBridge.Instance;
        if (b != null && _subscribed) { b.CallBackEvent -= HandleCallBackEvent; b.VedioReadyEvent -= HandleVedioReadyEvent; }
        _subscribed = false;
        var gd = GameData.Instance;
        if (gd != null) gd.GameDataChangeEvent -= HandleGameDataChangeEvent;
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        // The coin total is announced under the Diamond type, so other changes leave the counter
        // alone.
        if (type == GameDataType.Diamond && allCoinText != null)
            allCoinText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowOverPanel(float scleTime)
    {
        AudioManager.Instance?.BackMusicController(false);
        AudioManager.Instance?.ClearSoundClircles();
        StartRoutine(WaitPlayStartAni(scleTime));
        OfferUi.Show(noThanksBtnTrans, false);
        // Kept at scale 0 as well as hidden, because WaitPlayClickCommonBtn activates the button
        // first and makes it grow about two and a half seconds later.
        OfferUi.SetScale(noThanksBtnTrans, 0f);
    }

    /// <summary>
    /// Plays the entrance on a fixed timetable. With scleTime 1 the background and icon come at 1
    /// s, the board and counter at 2 s, the prize frame at 2.5 s, its content at 2.8 s and the hint
    /// text at 3.1 s.
    /// </summary>
    IEnumerator WaitPlayStartAni(float scleTime)
    {
        // Chosen before the first wait, because InitPrize draws the result later in this routine
        // and the boxes pay it out.
        InitBestAward();
        OfferUi.SetScale(prizeTrans, 0f);
        yield return Wait.Seconds(scleTime);
        OfferUi.Show(image_bg, true);
        if (image_icon != null)
        {
            OfferUi.Show(image_icon, true);
            var ids = GameData.Instance?.skinIDArray ?? Array.Empty<int>();
            var sp = spriteAtlas_Turn?.GetSprite("skin_" + (Id(ids, currentSkin) + 1));
            RewardUi.ShowPicture(image_icon, sp);
            if (iconLastPos != null)
            {
                // Keeps its world position under the new parent, so the picture glides from where
                // it stands to the parent's origin instead of jumping. The glide lasts 1 s, as
                // long as the wait that follows.
                image_icon.transform.SetParent(iconLastPos, true);
                image_icon.transform.DoLocalMove(Vector3.Zero, 1f);
                OfferUi.Scale(image_icon, 1f, 1f);
            }
        }
        yield return Wait.Seconds(1f);
        OfferUi.Sound(SoundEffects.PopThreePanel);
        OfferUi.Scale(allCoinText?.transform.parent, 1f, 0.2f);
        bg_down_trans?.transform.DoBlendableLocalMoveBy(new Vector3(0f, 1300f, 0f), 0.5f);
        yield return Wait.Seconds(0.5f);
        OfferUi.Scale(prizeTrans, 1f, 0.2f);
        yield return Wait.Seconds(0.3f);
        InitPrize();
        yield return Wait.Seconds(0.3f);
        var group = OfferUi.Child(image_icon, 0);
        OfferUi.Show(group, true);
        OfferUi.SetScale(group, 0f);
        OfferUi.Show(selectTextTrans, true);
        OfferUi.Scale(group, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(group, 1f, 0.1f);
    }

    /// <summary>
    /// An index outside the array stands for itself: with no ids, 3 stays 3 and the caller asks for
    /// "skin_4".
    /// </summary>
    static int Id(int[] ids, int i) => i >= 0 && i < ids.Length ? ids[i] : i;

    public void InitBestAward()
    {
        specialNum = GameData.Instance?.SpecialBoxNum ?? 1;
        (prize_skin_id, prize_weapon_id) = PrizeRolls.ChooseBestPrize(specialNum);
    }

    void InitPrize()
    {
        var frame = OfferUi.Child(prizeTrans, 0);
        OfferUi.Show(frame, true);
        OfferUi.SetScale(frame, 0f);
        OfferUi.Scale(frame, 1f, 0.2f);
        // A coin prize has its own picture and needs no sprite, so the item branch is skipped.
        if (prize_skin_id == -1 && prize_weapon_id == -1)
        {
            OfferUi.Show(prize_coin_trans, true);
            return;
        }
        var img = prize_skin_trans?.GetComponent<Image>();
        var ids = GameData.Instance?.skinIDArray ?? Array.Empty<int>();
        var name = prize_skin_id >= 0 ? "skin_" + (Id(ids, prize_skin_id) + 1) : "weapon_" + (Id(ids, prize_weapon_id) + 1);
        var sp = spriteAtlas_Turn?.GetSprite(name);
        // GetBestPrize later copies this picture into the opened box, so the board and the box
        // show the same item.
        if (img != null && sp != null) { RewardUi.ShowPicture(img, sp); img.SetNativeSize(); }
        OfferUi.Show(prize_skin_trans, true);
        OfferUi.SetScale(prize_skin_trans, 0f);
        OfferUi.Scale(prize_skin_trans, 1f, 0.2f);
    }

    /// <summary>
    /// Gives the closed boxes an idle animation in turn, with a pause after each. For three boxes a
    /// round takes 0.5 s plus three waits of 1.5 to 2 s, so 5 to 6.5 s.
    /// </summary>
    IEnumerator WaitPlayCircleIdle()
    {
        if (skeletonGraphic_list.Count == 0) yield break;
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            for (var i = 0; i < skeletonGraphic_list.Count; i++)
            {
                var r = Rand.Range(1, 11);
                var s = skeletonGraphic_list[i];
                // Open boxes are passed over so that an idle loop does not replace their opening
                // animation. A skeleton without a matching box entry counts as closed.
                var open = i < boxItemThreeList.Count && boxItemThreeList[i] != null && boxItemThreeList[i].IsAleadyOpen;
                if (s != null && !open)
                {
                    var ani = MyTool.BoxAniArray_3[r < 6 ? 1 : 0];
                    if (s.HasAnimation(ani)) s.PlayAnimation(0, ani, true);
                }
                yield return Wait.Random(1.5f, 2f);
            }
        }
    }

    public void OnClickOpenBtn_Common(int btnIndex)
    {
        OfferUi.Click();
        foreach (var b in buttonList) OfferUi.Scale(b, 0f, 0.2f);
        // only one box is free: a second free button pressed while the first box opens does nothing
        if (btnIndex == CurrentOpenBoxIndex || openBoxNum > 0 || _leaving) return;
        if (btnIndex < 0 || btnIndex >= boxItemThreeList.Count) return;
        // The count goes up before PlayOpenBoxAni, which reads it as the opening order; the free
        // box is therefore rolled with 1.
        openBoxNum++;
        CurrentOpenBoxIndex = btnIndex;
        PlayOpenBoxAni(btnIndex);
        boxItemThreeList[btnIndex].IsAleadyOpen = true;
        StartRoutine(WaitPlayClickCommonBtn());
    }

    IEnumerator WaitPlayClickCommonBtn()
    {
        yield return Wait.Seconds(0.2f);
        // Asked once for the remaining boxes, so their buttons appear together or not at all.
        // Without a ready video the player is left with the no-thanks button.
        mysetVisi = Jx.AD.IsVideoReady(Placement, true);
        for (var i = 0; i < btn_vedio_list.Count; i++)
        {
            // Buttons and boxes share their index, so this leaves out the box that was just opened
            // for free.
            if (i == CurrentOpenBoxIndex) continue;
            var v = btn_vedio_list[i];
            if (v == null) continue;
            v.gameObject.SetActive(mysetVisi);
            if (mysetVisi) Jx.MyGameTj.VideoShow(Placement);
            OfferUi.Show(OfferUi.Child(v, 1), Jx.GameTest.IsVideoIconShow());
            OfferUi.SetScale(v, 0f);
            OfferUi.Scale(v, 1f, 0.2f);
        }
        JudgeIsCanPlayVedio();
        OfferUi.Show(noThanksBtnTrans, true);
        yield return Wait.Seconds(0.2f);
        var group = OfferUi.Child(image_icon, 0);
        OfferUi.Scale(group, 0f, 0.2f);
        OfferUi.Show(selectTextTrans, false);
        OfferUi.Show(anotherTextTrans, true);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(group, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(group, 1f, 0.1f);
        yield return Wait.Seconds(2f);
        // Reached 2.8 s after the free press. If the third box has opened by then, the button
        // stays small, because PlayOpenBoxAni has hidden it and the panel leaves by itself.
        if (openBoxNum <= 2) OfferUi.Scale(noThanksBtnTrans, 1f, 0.2f);
    }

    public void OnClickOpenBtn_Vedio(int btnIndex)
    {
        OfferUi.Click();
        if (_leaving) return;
        Jx.AD.OpenVideo(Placement, () =>
        {
            // Set when the video pays out and not at the press, so a video that gives no reward
            // leaves the index unchanged.
            CurrentOpenBoxIndex = btnIndex;
            HandleCallBackEvent(CallBackType.VeDio_SpecialOver, "");
        });
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.VeDio_SpecialOver:
            {
                var i = CurrentOpenBoxIndex;
                // a box opens once, and never before the free one
                if (_leaving || openBoxNum == 0 || i < 0 || i >= boxItemThreeList.Count || boxItemThreeList[i].IsAleadyOpen) return;
                // The free box has already been counted, so a video box is number 2 or 3 here.
                openBoxNum++;
                PlayOpenBoxAni(i);
                boxItemThreeList[i].IsAleadyOpen = true;
                if (i < btn_vedio_list.Count) OfferUi.Scale(btn_vedio_list[i], 0f, 0.2f);
                RewardFlow.Stat(1, StatIndex);
                break;
            }
            // An interstitial result closes the panel in the same way as refusing without one.
            case CallBackType.Inser_SpecialOver:
                RewardFlow.Stat(3, StatIndex);
                ActNoThanks();
                break;
        }
    }

    public void HandleVedioReadyEvent()
    {
        isCanPlayVedio = true;
        // The last child of a video button is the mark shown while no video can be played; this
        // method hides it, and the two below set it from the bridge's answer or force it on.
        foreach (var v in btn_vedio_list) OfferUi.Show(LastChild(v), false);
    }

    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        foreach (var v in btn_vedio_list) OfferUi.Show(LastChild(v), !isCanPlayVedio);
    }

    public void ForceLoadingCheck()
    {
        isCanPlayVedio = false;
        foreach (var v in btn_vedio_list) OfferUi.Show(LastChild(v), true);
    }

    static Transform? LastChild(Transform? t) => t != null && t.childCount > 0 ? t.GetChild(t.childCount - 1) : null;

    public void PlayOpenBoxAni(int boxIndex)
    {
        if (openBoxNum > 2) OfferUi.Show(noThanksBtnTrans, false);
        // The order is passed by value, so a box opened during this one's animation does not
        // change its roll.
        StartRoutine(WaitPlayOpenBox(openBoxNum, boxIndex));
    }

    IEnumerator WaitPlayOpenBox(int k, int box)
    {
        var s = box < skeletonGraphic_list.Count ? skeletonGraphic_list[box] : null;
        if (s != null && s.HasAnimation(MyTool.BoxAniArray_3[2])) s.SetAnimation(0, MyTool.BoxAniArray_3[2], false);
        yield return Wait.Seconds(0.3f);
        OfferUi.Sound(SoundEffects.OpenBox);
        OfferUi.Shake(HapticTypes.Failure);
        var prize = box < prize_real_list.Count ? prize_real_list[box] : null;
        OfferUi.Show(prize, true);
        OfferUi.SetScale(prize, 0f);
        OfferUi.Scale(prize, 1f, 0.2f);
        // Rolled after the lid delay, with the best-prize flag as it stands then. The result is
        // either the Best marker or a number of coins.
        var won = PrizeRolls.SpecialBox(k, specialNum, isAleadyGetBestPrize);
        if (won == PrizeRolls.Best)
        {
            // Raises the stored counter while this panel keeps its own specialNum, so the third
            // box is still rolled with the old value.
            if (k == 2 && specialNum == 1 && GameData.Instance != null) GameData.Instance.SpecialBoxNum += 1;
            GetBestPrize(prize);
        }
        else GetCoin(prize, won);
        yield return Wait.Seconds(2.5f);
        // The routine of the third box ends the panel 2.5 s after its prize appears; those of the
        // first two simply finish.
        if (k > 2)
        {
            if (GameData.Instance != null) GameData.Instance.isNextLevelSpecial = false;
            ChangeScene();
        }
    }

    public void GetCoin(Transform? prize, int n)
    {
        var group = OfferUi.Child(prize, 2);
        var label = OfferUi.Child(group, 0)?.GetComponent<Text>();
        if (label != null) label.text = "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        OfferUi.Show(group, true);
        getDiaNum = n;
        // Booked before the flight starts and added to what is there, as an earlier box may still
        // have coins in the air: 200 flying plus 500 won makes 700 owed. Each landing takes its
        // share off again.
        _coinsOwed += n;
        var template = OfferUi.Child(group, 1);
        // Without a coin picture to fly, the amount is paid on the spot.
        if (template == null || group == null) { PayOwedCoins(); return; }
        RewardCoins.Fly(this, n, template, group, diaFlyDestination, aniCurve, null, 0.5f, null, v => currentDiaNum = v,
                        landed => _coinsOwed -= landed);
    }

    /// <summary>Coins still in the air when the panel goes are paid at once; the flying ones then pay nothing.</summary>
    void PayOwedCoins()
    {
        // Flights are stopped before the debt is read, so no coin is paid both by landing and by
        // this method. With 500 won and 200 landed, 300 are paid here.
        RewardCoins.Stop(this);
        if (_coinsOwed <= 0) return;
        var owed = _coinsOwed;
        // Zeroed before AddCoins, so that a call coming back here during the payment finds nothing
        // left to pay.
        _coinsOwed = 0;
        if (GameData.Instance != null) GameData.Instance.AddCoins(owed);
        Log.Info($"SpecialOverPanel: {owed} coins still flying paid on leaving");
    }

    public void GetBestPrize(Transform? prize)
    {
        // Passed to the rolls of the boxes that open later, so they know the best prize is gone.
        isAleadyGetBestPrize = true;
        var isSkin = prize_skin_id >= 0;
        if (isSkin || prize_weapon_id >= 0)
        {
            var img = OfferUi.Child(prize, 1)?.GetComponent<Image>();
            var from = prize_skin_trans?.GetComponent<Image>();
            if (img != null && from != null) { RewardUi.ShowPicture(img, from.sprite); img.SetNativeSize(); }
            // The item goes to the game data at once, unlike coins, which count as owed until they
            // land.
            MyTool.TellGameDataSkinId(isSkin, isSkin ? prize_skin_id : prize_weapon_id);
            OfferUi.Show(img, true);
        }
        else GetCoin(prize, prize_coin_num);
    }

    public void OnClickNoThanksBtn()
    {
        OfferUi.Click();
        if (_leaving) return;
        // ActNoThanks goes along as the callback, and HandleCallBackEvent also calls it for this
        // event type. Should both arrive, ChangeScene acts on the first.
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_SpecialOver, StatIndex, ActNoThanks);
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    public void ActNoThanks()
    {
        // Cleared before leaving, as after the third box, so that the next level is not marked
        // special.
        if (GameData.Instance != null) GameData.Instance.isNextLevelSpecial = false;
        ChangeScene();
    }

    public void ChangeScene()
    {
        if (_leaving) return;
        _leaving = true;
        // Pays before the scene load is requested, while this panel still holds the debt.
        PayOwedCoins();
        RewardFlow.LoadScene(RewardFlow.IsChapterFlow ? 2 : RewardFlow.OlderFlowScene());
    }
}

/// <summary>One of the three boxes of the special level.</summary>
public class BoxItemThree : Behaviour
{
    /// <summary>
    /// Set as soon as the opening starts, not when it ends, so a second result for the same box is
    /// refused while the lid is still moving.
    /// </summary>
    public bool isAleadyOpen;
    public bool IsAleadyOpen { get => isAleadyOpen; set => isAleadyOpen = value; }
}
