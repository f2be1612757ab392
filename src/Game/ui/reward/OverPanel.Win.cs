/*
 * Runs the win screen from the stamp to the next scene, and opens reward panels by name for this
 * and other panels. PrepareWinPanel has to run first, since it loads the saved soul count, the
 * skin and the payout that the later steps read. ShowOverPanel then starts OpenWinIE, which ends
 * with the claim and decline buttons. Either choice sets rewardRoadTaken and starts one coin
 * burst; when that is done, WinFlyDone starts ProgressIE, which adds three souls to the bar.
 * ProgressIE ends with either the free-turn button or the next button, and flags it sets tell
 * OnClickNextBtn which offer to try.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The classic win panel of the older level flow: the level-complete stamp, 500 coins (three
/// times as many after a video), the soul bar of six or nine slots with its wheel marker, and the
/// road on to the skin offer, the special-level offer or a scene load.
/// </summary>
public partial class OverPanel
{
    public const string DoubleVideo = "double_rubo";

    public Image? image_bg;
    /// <summary>Picture of the current skin; its children are the three soul icons of the row.</summary>
    public Image? image_icon;
    public Image? image_complete;
    public Image? image_nextBtn;
    /// <summary>The soul bar; its children are the slots, each with a first child marking it filled.</summary>
    public Image? image_progress;
    public Text? allCoinText;
    public Text? getCoinText;
    public Image? flyCoinIcon;
    /// <summary>The claim-x3 video button; its first child is the video icon.</summary>
    public Image? clameBtnImage;
    /// <summary>
    /// The base reward, as shown on the label. What is really paid is getDiaNum, which starts equal
    /// to it and is multiplied after a claim video.
    /// </summary>
    public int coinNum = 500;
    public int vedio_num = 3;
    public int currentDiaNum;
    public int getDiaNum;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;
    /// <summary>
    /// Souls saved before this win. It is also the index of the first slot this win fills: with 3
    /// saved, slots 3, 4 and 5 are next.
    /// </summary>
    public int allSaveNum;
    public Button? noThanksBtn;
    public Image? leftIconSprite, rightIconSprite;
    public int num_progressItem6;
    public int currentSkin;
    /// <summary>
    /// Slot index, counted from zero, at which the wheel marker stands: the third slot of a
    /// six-slot bar. The field below does the same for nine slots.
    /// </summary>
    public int turn_index_item6 = 2;
    public int turn_index_item9 = 4;
    public bool isSix = true;
    public Button? freeTurnBtn;
    public bool isCanShowChangeSkinPanel = true;
    /// <summary>The wheel marker: child 0 reached highlight, child 1 marker ahead, child 2 marker passed.</summary>
    public Transform? toolParentTrans;
    public GameObject? ads_icon_clame3;
    public bool isCanPlayVedio;
    /// <summary>
    /// ProgressIE sets this when the bar is full and a skin can be offered, and isNextSpecial when
    /// the bar is not full. A full bar without a skin sets neither, so the next button loads a
    /// scene.
    /// </summary>
    public bool isNextToChangeSkinPanel;
    public bool isNextSpecial;
    public bool isShowMERC;
    /// <summary>
    /// Whether the load message was already open before this panel. The panel closes the message
    /// only when this is false, that is, when it opened the message itself.
    /// </summary>
    public bool showLoadMsg;

    /// <summary>The reward was decided (claimed or declined): nothing else pays for this panel.</summary>
    bool rewardRoadTaken;
    /// <summary>The win panel was opened: its reward kinds mean something only then.</summary>
    bool winOpened;
    /// <summary>
    /// Set while the claim video is open, so that neither a second claim nor a decline can start a
    /// rival payout.
    /// </summary>
    bool claimVideoPending;
    bool nextPressed;
    readonly CoinFly.Flight winFlight = new();

    void AwakeWinPanel()
    {
        RewardUi.Bind(clameBtnImage, OnClickClamBtn);
        RewardUi.Bind(noThanksBtn, OnClickNoThanks);
        RewardUi.Bind(image_nextBtn, OnClickNextBtn);
        RewardUi.Bind(freeTurnBtn, OnClickFreeTurnBtn);
    }

    static GameData? GD => GameData.Instance;

    /// <summary>
    /// Looks the skin index up in the id table and adds one, because picture names count from one.
    /// With ids 0, 3, 7, index 1 gives prefix + 4; index 5 is outside the table, is used as it is
    /// and gives prefix + 6.
    /// </summary>
    static string SkinPicture(string prefix, int skinIndex)
    {
        var ids = GD?.skinIDArray ?? Array.Empty<int>();
        var art = skinIndex >= 0 && skinIndex < ids.Length ? ids[skinIndex] : skinIndex;
        return prefix + (art + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Preparation when the panel starts: the bar's size and count, the skin icons.</summary>
    void PrepareWinPanel()
    {
        var gd = GD;
        num_progressItem6 = gd?.over_progress_item6_num ?? 0;
        getDiaNum = coinNum;
        allSaveNum = gd?.QuolmAllNum ?? 0;
        // Six slots are used until enough six-slot bars have been completed, then nine. Without
        // GameData the test is 0 < 1, which gives six.
        isSix = num_progressItem6 < (gd?.over_progress_item6_num_StandValue ?? 1);
        // A saved count that already fills the bar starts a new one. The stored number is reset
        // along with the local one, because ProgressIE adds its three to the stored number while
        // it fills slots from the local one.
        if ((isSix && allSaveNum >= 6) || (!isSix && allSaveNum >= 9))
        {
            allSaveNum = 0;
            if (gd != null) gd.QuolmAllNum = 0;
        }
        var bar = image_progress?.transform;
        if (bar != null)
        {
            for (var i = 0; i < bar.childCount; i++) RewardUi.Show(RewardUi.Child(bar.GetChild(i), 0), i < allSaveNum);
            // Goes from the end so that removing a slot does not shift the ones still to visit.
            // The removal must be immediate, as the width below counts the children that are left:
            // six slots give 104 x 6 + 20 = 644.
            if (isSix)
                for (var i = bar.childCount - 1; i >= 6; i--) Objects.DestroyImmediate(bar.GetChild(i).gameObject);
            // the bar fits the slots it keeps
            var rt = bar.gameObject.GetComponent<RectTransform>();
            if (rt != null) rt.sizeDelta = new Vector2(104f * bar.childCount + 20f, rt.sizeDelta.Y);
        }
        RewardUi.SetScale(noThanksBtn?.transform, 0f);
        RewardUi.SetScale(clameBtnImage?.transform, 0f);
        currentSkin = gd?.currentClothId ?? 0;
        var k = gd != null ? MyTool.GetRanSkinIndex() : -1;
        // Index 0 counts as no offer here, just like -1.
        if (k < 1)
        {
            isCanShowChangeSkinPanel = false;
            RewardUi.Show(leftIconSprite, false);
            RewardUi.Show(rightIconSprite, false);
        }
        else
        {
            isCanShowChangeSkinPanel = true;
            RewardUi.SetPicture(leftIconSprite, SkinPicture("skin_", currentSkin));
            RewardUi.SetPicture(rightIconSprite, SkinPicture("skin_", k));
        }
        ads_icon_clame3 = RewardUi.Child(clameBtnImage?.transform, 0)?.gameObject;
    }

    void DisableWinPanel()
    {
        // Undoes the ShowMERC call of ProgressIE, and only if that step was reached.
        if (isShowMERC) GameBridge.instance?.HideMERC();
        CoinFly.Flush(winFlight, LandCoins);
    }

    /// <summary>Opens the win panel (the level flow passes 1).</summary>
    public void ShowOverPanel(float scleTime)
    {
        // Has to be read before the message is opened below, or it would always look as if it had
        // been open already.
        showLoadMsg = Jx.AD.isLoadMsgOpened;
        if (!showLoadMsg) Jx.AD.ShowLoadMsgH();
        var audio = AudioManager.Instance;
        audio?.BackMusicController(false);
        audio?.ClearSoundClircles();
        // These flags are reset for each opening, before the routine that brings the buttons in.
        rewardRoadTaken = false;
        nextPressed = false;
        winOpened = true;
        StartRoutine(OpenWinIE(scleTime));
    }

    IEnumerator OpenWinIE(float scleTime)
    {
        // With this flag set, the level_win call is made as the panel opens; otherwise
        // OnClickNoThanks makes it, so a claimed reward goes without it.
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel("level_win");
        ShowCoinTotal();
        RewardUi.Show(allCoinText?.transform.parent?.gameObject, true);
        yield return Wait.Seconds(scleTime);

        RewardUi.Show(image_bg, true);
        if (image_icon != null)
        {
            RewardUi.SetPicture(image_icon, SkinPicture("progree_", currentSkin));
            var t = image_icon.transform;
            // Moves the picture two levels up without a visible jump: SetParent with false keeps
            // the local values, so the canvas position is read before and written back after. The
            // move below then glides it to the new parent's origin. Without a grandparent it stays
            // where it is and glides to its own parent's origin.
            var grand = t.parent?.parent;
            if (grand != null)
            {
                var rt = image_icon.rectTransform;
                var at = rt.canvasPosition;
                t.SetParent(grand, false);
                rt.canvasPosition = at;
            }
            RewardUi.Show(image_icon, true);
            t.DoLocalMove(Vector3.Zero, 1f);
            t.DoScale(Vector3.One, 1f);
        }
        yield return Wait.Seconds(1f);

        if (GD != null) GD.ArriveOverNum = GD.arriveOverNum + 1;
        PopIn(image_complete, 1f, 0.2f);
        yield return Wait.Seconds(0.4f);

        if (getCoinText != null) getCoinText.text = "+" + coinNum.ToString(CultureInfo.InvariantCulture);
        PopIn(RewardUi.Parent(getCoinText), 1f, 0.2f);
        JudgeIsCanPlayVedio();
        yield return Wait.Seconds(0.4f);

        // The claim button depends on a video being ready, while the decline button comes in
        // either way, so there is a way on without a video.
        var claimReady = Jx.AD.IsVideoReady(DoubleVideo, true);
        RewardUi.Show(clameBtnImage, claimReady);
        if (claimReady && clameBtnImage != null)
        {
            PopIn(clameBtnImage.transform, 1.05f, 0.2f);
            RewardUi.StartBreath(clameBtnImage, 0.2f);
        }
        // Active but at zero scale, the decline button grows only after 2.2 s, leaving the claim
        // button alone until then. Added up, that is 4 s after the scleTime wait.
        RewardUi.Show(noThanksBtn, true);
        RewardUi.SetScale(noThanksBtn?.transform, 0f);
        yield return Wait.Seconds(2.2f);
        RewardUi.Scale(noThanksBtn, 1f, 0.2f);
    }

    static void PopIn(Component? c, float to, float time) => PopIn(c?.transform, to, time);

    /// <summary>
    /// Activates the object before scaling it from zero, so it also works on objects that start
    /// hidden. A null target is skipped.
    /// </summary>
    static void PopIn(Transform? t, float to, float time)
    {
        if (t == null) return;
        t.gameObject.SetActive(true);
        RewardUi.SetScale(t, 0f);
        RewardUi.Scale(t, to, time);
    }

    void ShowCoinTotal()
    {
        if (allCoinText != null) allCoinText.text = (GD?.CoinAllNum ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the claim button's video icon when a video can play.</summary>
    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.instance?.SureIsCanPlayVedio() ?? false;
        RewardUi.Show(ads_icon_clame3, isCanPlayVedio);
    }

    /// <summary>
    /// Answers the video-not-loaded callback by hiding the icon without asking the bridge; the next
    /// JudgeIsCanPlayVedio call can show it again.
    /// </summary>
    public void ForceLoadingCheck()
    {
        isCanPlayVedio = false;
        RewardUi.Show(ads_icon_clame3, false);
    }

    /// <summary>Claim x3: after a watched video, three times the reward.</summary>
    public void OnClickClamBtn()
    {
        RewardUi.Click();
        if (rewardRoadTaken || claimVideoPending) return;
        claimVideoPending = true;
        // The reward callback goes through HandleCallBackEvent, so the tripling stays with the
        // other ad results. onCompleted only releases the pending flag, without which both buttons
        // would stay dead.
        Jx.AD.OpenVideo(DoubleVideo, () =>
        {
            if (!showLoadMsg) Jx.AD.CloseLoadMsg();
            HandleCallBackEvent(CallBackType.Vedio_over_Double, "");
        }, onCompleted: () => claimVideoPending = false);
    }

    /// <summary>No thanks: the plain reward, after the interstitials.</summary>
    public void OnClickNoThanks()
    {
        // while the claim video plays it covers the panel: its answer decides
        if (rewardRoadTaken || claimVideoPending) return;
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel("level_win");
        if (!showLoadMsg) Jx.AD.CloseLoadMsg();
        RewardUi.Click();
        var b = GameBridge.instance;
        // When an interstitial can play, nothing is paid yet: its Inser_ClaimCoin_over result
        // reaches NoThanksContinue later. The type is set before the ad starts, so that the result
        // is matched to this button. Otherwise the payout starts at once.
        if (b != null && b.SureIsCanPlayInserAds())
        {
            b.inserType = CallBackType.Inser_ClaimCoin_over;
            b.OnClickPlayInserAd();
            RewardUi.SendStat(2, LevelId - 1, 1);
            return;
        }
        NoThanksContinue();
    }

    void NoThanksContinue()
    {
        // Reached both directly and from an ad callback, so the check is repeated here; whichever
        // choice comes first pays.
        if (rewardRoadTaken) return;
        rewardRoadTaken = true;
        RewardUi.StopBreath(clameBtnImage);
        RewardUi.Scale(clameBtnImage, 0f, 0.2f);
        RewardUi.Scale(noThanksBtn, 0f, 0.2f);
        PlayDiaFlyAni(flyCoinIcon?.transform, flyCoinIcon?.transform.parent, null, false);
    }

    void HandleWinCallBack(CallBackType type)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.Vedio_over_Double:
                // Stops a repeated callback from multiplying the payout again, and ignores one
                // that arrives before the win panel was opened.
                if (rewardRoadTaken || !winOpened) return;
                rewardRoadTaken = true;
                RewardUi.Show(noThanksBtn, false);
                // With the defaults, 500 x 3 = 1500 is both paid and shown. The product must be in
                // place before StartClaimedFly runs a second later, because PlayDiaFlyAni reads
                // getDiaNum at that moment.
                getDiaNum *= vedio_num;
                Invoke(nameof(StartClaimedFly), 1f);
                if (getCoinText != null) getCoinText.text = "+" + (coinNum * 3).ToString(CultureInfo.InvariantCulture);
                RewardUi.SendStat(1, LevelId - 1, 1);
                RewardUi.StopBreath(clameBtnImage);
                RewardUi.Scale(clameBtnImage, 0f, 0.2f);
                break;
            case CallBackType.Inser_ClaimCoin_over:
                if (!winOpened) return;
                RewardUi.SendStat(3, LevelId - 1, 1);
                NoThanksContinue();
                break;
        }
    }

    /// <summary>
    /// Kept as a method without parameters because Invoke calls it by name.
    /// </summary>
    public void StartClaimedFly() => PlayDiaFlyAni(flyCoinIcon?.transform, flyCoinIcon?.transform.parent, null, false);

    // ---- coin fly ----

    void LandCoins(int amount)
    {
        currentDiaNum -= amount;
        var gd = GD;
        if (gd != null) gd.AddCoins(amount);
        ShowCoinTotal();
    }

    /// <summary>The coin burst of <see cref="getDiaNum"/> coins; then the progress of the bar.</summary>
    public void PlayDiaFlyAni(Transform? diaSp, Transform? dia_parent, Text? collectDiaNum, bool isBox)
    {
        var n = getDiaNum;
        // Books the whole amount before the burst starts, so DisableWinPanel has it to flush if
        // the panel closes midway. A box burst books nothing and does not go on to WinFlyDone.
        if (!isBox) { currentDiaNum = n; winFlight.owed += n; }
        StartRoutine(CoinFly.Burst(this, diaSp, dia_parent, n, diaFlyDestination, aniCurve, LandCoins,
            isBox ? null : WinFlyDone, isBox ? null : winFlight));
    }

    void WinFlyDone()
    {
        RewardUi.Show(RewardUi.Parent(getCoinText)?.gameObject, false);
        StartRoutine(ProgressIE());
    }

    IEnumerator ProgressIE()
    {
        isShowMERC = true;
        GameBridge.instance?.ShowMERC();
        yield return Wait.Seconds(0.8f);

        var bar = image_progress?.transform;
        PopIn(bar?.parent, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);

        var m = isSix ? turn_index_item6 : turn_index_item9;
        var marker = toolParentTrans;
        var slotM = RewardUi.Child(bar, m);
        // Lines the marker up with its slot horizontally and keeps its own height. Child 1 or
        // child 2 is shown by whether the saved souls had reached the slot before this win; the
        // wheel test further down reads child 1 again.
        if (marker != null && slotM != null)
        {
            var mrt = marker.gameObject.GetComponent<RectTransform>();
            var srt = slotM.gameObject.GetComponent<RectTransform>();
            if (mrt != null && srt != null) mrt.canvasPosition = new Vector2(srt.canvasPosition.X, mrt.canvasPosition.Y);
            RewardUi.Show(RewardUi.Child(marker, 1)?.gameObject, allSaveNum < m);
            RewardUi.Show(RewardUi.Child(marker, 2)?.gameObject, allSaveNum >= m);
        }
        yield return Wait.Seconds(0.2f);

        var icons = image_icon?.transform;
        var souls = new List<Transform>();
        // The icons are collected before any is moved, because giving them a new parent shrinks
        // the child list being walked.
        if (icons != null) for (var i = 0; i < icons.childCount && souls.Count < 3; i++) souls.Add(icons.GetChild(i));
        for (var i = 0; i < souls.Count; i++)
        {
            // A slot index past the end of the bar gives null, and that soul stays where it is.
            // The others keep their place on screen when moved under the slot, then fly to its
            // origin, starting 0, 0.2 and 0.4 s in.
            var slot = RewardUi.Child(bar, allSaveNum + i);
            if (slot == null) continue;
            var rt = souls[i].gameObject.GetComponent<RectTransform>();
            var at = rt?.canvasPosition ?? Vector2.Zero;
            souls[i].SetParent(slot, false);
            if (rt != null) rt.canvasPosition = at;
            souls[i].DoLocalMove(Vector3.Zero, 0.7f).SetDelay(i * 0.2f);
        }
        RewardUi.Sound(SoundEffects.GhostFireFly);
        yield return Wait.Seconds(1f);

        foreach (var s in souls) s.gameObject.SetActive(false);
        for (var i = 0; i < 3; i++) RewardUi.Show(RewardUi.Child(RewardUi.Child(bar, allSaveNum + i), 0)?.gameObject, true);
        // True when this win's three souls reach the marker for the first time. On six slots the
        // marker is at 2: with 0 saved, 0 + 2 >= 2 gives the wheel; with 3 saved, child 1 is
        // already off and it does not. On nine slots (marker at 4) it happens with 3 saved.
        var wheel = allSaveNum + 2 >= m && marker != null && (RewardUi.Child(marker, 1)?.gameObject.activeSelf ?? false);
        if (wheel)
        {
            RewardUi.Scale(marker, 1.4f, 0.4f);
            RewardUi.Show(RewardUi.Child(marker, 0)?.gameObject, true);
            RewardUi.Sound(SoundEffects.ArriveProgress);
            RewardUi.Shake(HapticTypes.Success);
        }
        var gd = GD;
        // Saved before the wheel branch, which leaves the routine early and would otherwise lose
        // the three souls.
        if (gd != null) gd.QuolmAllNum = gd.quolmAllNum + 3;
        yield return Wait.Seconds(0.4f);

        // With the wheel reached, the routine ends at the free-turn button: the full-bar check is
        // skipped and the next button is not shown here.
        if (wheel)
        {
            if (freeTurnBtn != null)
            {
                PopIn(freeTurnBtn.transform, 1.05f, 0.2f);
                RewardUi.StartBreath(freeTurnBtn, 0.2f);
            }
            yield break;
        }
        var q = gd?.quolmAllNum ?? 0;
        var full = isSix ? q > 5 : q > 8;
        // Six or nine souls complete the bar. The stored count then goes back to zero, and a
        // finished six-slot bar is counted towards the switch to nine that PrepareWinPanel
        // decides.
        if (full)
        {
            if (isSix && gd != null) gd.Over_Progress_Item6_Num = gd.over_progress_item6_num + 1;
            if (gd != null) gd.QuolmAllNum = 0;
            if (isCanShowChangeSkinPanel)
            {
                isNextToChangeSkinPanel = true;
                RewardUi.Sound(SoundEffects.ArriveProgress);
                RewardUi.Shake(HapticTypes.Success);
                RewardUi.Show(RewardUi.Child(rightIconSprite?.transform.parent, 0)?.gameObject, true);
                if (rightIconSprite != null)
                {
                    RewardUi.Scale(rightIconSprite, 1.05f, 0.1f);
                    RewardUi.StartBreath(rightIconSprite, 0.1f);
                }
            }
        }
        else isNextSpecial = true;
        if (image_nextBtn != null) PopIn(image_nextBtn.transform, 1f, 0.2f);
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>Next: the skin offer, the special-level offer, or the next scene.</summary>
    public void OnClickNextBtn()
    {
        RewardUi.Click();
        if (nextPressed) return;
        nextPressed = true;
        // An offer is opened only if its own video is ready; otherwise the press goes straight to
        // ChangeScene. The flags come from ProgressIE.
        if (isNextToChangeSkinPanel && Jx.AD.IsVideoReady("buff_rubo", true))
        {
            RewardUi.Scale(image_nextBtn, 0f, 0.2f);
            OpenPanel("ChangeSkinPanel");
        }
        else if (isNextSpecial && Jx.AD.IsVideoReady("level_win_rubo", true))
        {
            RewardUi.Scale(image_nextBtn, 0f, 0.2f);
            OpenPanel("SpecialPanel");
        }
        else ChangeScene();
    }

    /// <summary>Opens an offer by name; when it is missing the road goes on to the next scene.</summary>
    void OpenPanel(string name)
    {
        if (!RewardPanels.Open(name)) ChangeScene();
    }

    /// <summary>The main menu once the win panel was reached often enough, else the next level.</summary>
    public void ChangeScene() => LoadSceneManager.LoadScene((GD?.JudgeIsChangeToScene2() ?? false) ? 2 : 1);

    public void OnClickFreeTurnBtn()
    {
        RewardUi.Click();
        if (freeTurnBtn == null || !freeTurnBtn.gameObject.activeSelf) return;
        // The breathing is stopped first, as it drives the same scale that the next line shrinks.
        RewardUi.StopBreath(freeTurnBtn);
        RewardUi.Scale(freeTurnBtn, 0f, 0.2f);
        if (!RewardPanels.Open("TurnPanel"))
        {
            // without the wheel the player still goes on
            RewardUi.Show(freeTurnBtn, false);
            if (image_nextBtn != null) PopIn(image_nextBtn.transform, 1f, 0.2f);
        }
    }
}

/// <summary>Opens the reward panels of the canvas by name.</summary>
public static class RewardPanels
{
    /// <summary>Shows the panel; false (logged) when the canvas has no panel of that name.</summary>
    public static bool Open(string name)
    {
        // A panel counts as present if it is a child of the canvas or registered in its
        // dictionary. The check comes before ShowHidePanel, so callers can take false as a sign
        // that nothing was opened and choose another way on.
        var ui = UIManager.Instance;
        if (ui == null) { Log.Warning($"RewardPanels: no panel canvas for \"{name}\""); return false; }
        if (ui.transform.Find(name) == null && !ui.mPanleDic.ContainsKey(name))
        {
            Log.Warning($"RewardPanels: no panel \"{name}\" yet; the road goes on without it");
            return false;
        }
        ui.ShowHidePanel(name, true, 3);
        return true;
    }
}
