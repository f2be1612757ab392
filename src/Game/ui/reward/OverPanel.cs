using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The level overlay and classic win panel of the level-play scene. During play it shows the
/// level label and title, the home button, the refresh, hint and skip buttons, the forced hint
/// text of the first levels and the hidden debug taps; the level engine and the level flow reach
/// it only through <see cref="instance"/>, and only when it exists. (The win panel: OverPanel.Win.cs.)
/// </summary>
public partial class OverPanel : UIBase
{
    public static OverPanel? instance => WorldSlot<OverPanel>.Get();
    public static OverPanel? Instance => instance;

    public const string HintVideo = "fast_rubo";
    public const string SkipVideo = "pass_rubo";

    public Text? levelText;
    public Text? maxAbTestStr_text;
    public Image? tittle_bg_image;
    public Text? tittleText;
    public EaseCurve? popUi_curve;
    /// <summary>The in-level video buttons shown and hidden together.</summary>
    public List<GameObject> btn_refresh_next = new();
    public bool isOverThisLevel;
    public int showAbTestStr_count;
    public int debugCount;
    /// <summary>The hint button (video "fast_rubo").</summary>
    public GameObject? btn_skip;
    /// <summary>The skip button (video "pass_rubo").</summary>
    public GameObject? btn_skip_real;
    public Image? mainBtn;
    public Button? lastBtn_test_test, nextBtn_test_test, tipBtn_test_test;
    public Button? selectLevelBtn_test_test;
    public Transform? special_tittle_trans;
    /// <summary>The box picture of the special-level banner; its picture is the box colour's skin.</summary>
    public Image? box_special_skeGraphic;
    public string tip_text_string = "Find a clue to kill him";
    public string tip_text_string_chinese = "找到线索完成目标";
    public bool isNeedPopTip;
    public int level_max_popTip = 2;
    public bool isTipChangeToSkip;
    /// <summary>The back-to-main-menu confirmation dialog.</summary>
    public GameObject? BackMain;

    /// <summary>The in-level part of the overlay, hidden before the full win panel.</summary>
    public Transform? ingameTrans;

    /// <summary>Buttons without a field of their own in the overlay: refresh and the hidden debug tap area.</summary>
    public GameObject? btn_refresh;
    public GameObject? debugTapArea;

    bool bridgeSubscribed;
    /// <summary>A hint or skip video asked for and not answered yet: a second press waits for it.</summary>
    bool hintVideoPending, skipVideoPending;
    /// <summary>The hint was granted in this level (granted once, however the result arrives).</summary>
    bool hintGranted;
    Routine? forcedTipRoutine, bannerRoutine;

    protected override void Awake()
    {
        WorldSlot<OverPanel>.Set(this);
        RewardUi.Bind(btn_refresh, OnClickRefreshBtn);
        RewardUi.Bind(btn_skip, OnClickSkipBtn);
        RewardUi.Bind(btn_skip_real, OnClickSkipBtn_Real);
        RewardUi.Bind(mainBtn, OnClickMainPanelBtn);
        RewardUi.Bind(debugTapArea, ShowDebugBtn);
        RewardUi.Bind(lastBtn_test_test, OnClickLastBtn);
        RewardUi.Bind(nextBtn_test_test, OnClickToNextBtn);
        RewardUi.Bind(tipBtn_test_test, OnClickShowTipsBtn_Test);
        RewardUi.Bind(selectLevelBtn_test_test, OnClickShowLevelSelectPanel);
        // the forced hint's pop of the title text, made with the panel rather than when it shows
        RewardUi.PrepareScale(tittleText);
        AwakeWinPanel();
    }

    protected override void OnDestroy() => WorldSlot<OverPanel>.Clear(this);

    protected override void Start()
    {
        base.Start();
        var gd = GameData.Instance;
        isTipChangeToSkip = (gd?.TipOrSkip_optimized ?? 0) != 0;
        StartRoutine(FirstLevelIE());
        var b = GameBridge.instance;
        if (b != null && !bridgeSubscribed)
        {
            b.CallBackEvent += HandleCallBackEvent;
            b.VedioReadyEvent += HandleVedioReadyEvent;
            bridgeSubscribed = true;
        }
        PrepareWinPanel();
        var debugButtons = gd?.isNeedPopTestBtn ?? false;
        RewardUi.Show(lastBtn_test_test, debugButtons);
        RewardUi.Show(nextBtn_test_test, debugButtons);
        RewardUi.Show(tipBtn_test_test, debugButtons);
        RewardUi.Show(selectLevelBtn_test_test, gd?.isDebugVersion ?? false);
        if (gd?.isForVedio_Chinese ?? false) RewardUi.Show(btn_skip, false);
    }

    protected override void OnDisable()
    {
        var b = GameBridge.instance;
        if (b != null && bridgeSubscribed)
        {
            b.CallBackEvent -= HandleCallBackEvent;
            b.VedioReadyEvent -= HandleVedioReadyEvent;
        }
        bridgeSubscribed = false;
        DisableWinPanel();
    }

    /// <summary>The first level of the scene: hide at once, title after 0.5 s, buttons 5 s later.</summary>
    IEnumerator FirstLevelIE()
    {
        HideLevel_Tittle(true);
        HideOrShowBtnList(false, true);
        yield return Wait.Seconds(0.5f);
        ShowLevel_Tittle();
        yield return Wait.Seconds(5f);
        HideOrShowBtnList(true, false);
    }

    // ---- title ----

    static int LevelId => GameData.Instance?.levelId ?? 1;

    Graphic? LabelBg => levelText?.transform.parent?.gameObject.GetComponent<Image>();

    /// <summary>The title of the level shown at play position <paramref name="n"/> (wrapped into the order table).</summary>
    public static string TitleAt(int n)
    {
        var gd = GameData.Instance;
        if (gd == null) return "";
        var all = gd.allnum;
        if (all > 0 && n > all) n = (n - 1) % all + 1;
        var row = gd.levelDataManager?.GetData(2, n);
        if (row == null || !int.TryParse(row.levelStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Warning($"OverPanel: no level-order row for play position {n}");
            return "";
        }
        var title = gd.GetLevelTittleData(level);
        if (title == null) Log.Warning($"OverPanel: no title row for level {level}");
        return title?.levelStr ?? "";
    }

    /// <summary>The level label: "关卡  N" in the Chinese edition, "LEVEL N" (as the menu's) in the foreign one.</summary>
    public static string LevelLabel(int n, bool chinese) =>
        (chinese ? "关卡  " : "LEVEL ") + n.ToString(CultureInfo.InvariantCulture);

    public void ShowLevel_Tittle()
    {
        var gd = GameData.Instance;
        var n = LevelId;
        hintGranted = false;
        if (!(gd?.isNextLevelSpecial ?? false))
        {
            isOverThisLevel = false;
            if (levelText != null) levelText.text = LevelLabel(n, gd?.IsChineseVersion ?? false);
            if (tittleText != null) tittleText.text = TitleAt(n);
            RewardUi.Fade(LabelBg, 1f, 0.4f);
            RewardUi.Fade(levelText, 1f, 0.4f);
            PopBanner();
            RewardUi.FadeTree(mainBtn, 1f, 0.4f);
        }
        else
        {
            var skins = MyTool.BoxSkinNameArray;
            var id = gd.boxSkinId;
            if (id >= 0 && id < skins.Length) RewardUi.SetPicture(box_special_skeGraphic, "box_" + skins[id]);
            if (special_tittle_trans != null)
            {
                Tweens.Kill(special_tittle_trans);
                var seq = Tweens.Sequence();
                seq.Append(special_tittle_trans.DoScale(new System.Numerics.Vector3(1.05f, 1.05f, 1f), 0.2f));
                seq.Append(special_tittle_trans.DoScale(System.Numerics.Vector3.One, 0.1f));
            }
            RewardUi.FadeTree(mainBtn, 1f, 0.4f);
            if (tittleText != null) tittleText.text = TitleAt(n);
            PopBanner();
        }
    }

    /// <summary>The banner pops in 0.4 s after 0.4 s, stays 4 s and shrinks; the forced hint may follow.</summary>
    void PopBanner()
    {
        StopRoutine(bannerRoutine);
        StopRoutine(forcedTipRoutine);
        if (tittle_bg_image == null) return;
        bannerRoutine = StartRoutine(BannerIE());
    }

    IEnumerator BannerIE()
    {
        var t = tittle_bg_image!.transform;
        RewardUi.SetScale(t, 0f);
        RewardUi.Scale(t, 1f, 0.4f, popUi_curve, 0.4f);
        yield return Wait.Seconds(0.8f);
        RewardUi.Scale(t, 0f, 0.2f, null, 4f);
        if (isNeedPopTip) forcedTipRoutine = StartRoutine(ForcedTipIE());
    }

    IEnumerator ForcedTipIE()
    {
        yield return Wait.Seconds(5f);
        if (tittle_bg_image != null) RewardUi.Scale(tittle_bg_image.transform, 1f, 0.4f, popUi_curve);
        if (tittleText != null)
        {
            tittleText.text = (GameData.Instance?.IsChineseVersion ?? false) ? tip_text_string_chinese : tip_text_string;
            RewardUi.Scale(tittleText.transform, 1.05f, 0.4f);
            tittleText.gameObject.GetComponent<AniCollection>()?.StartScaleAni(0.4f);
        }
    }

    void RecomputePopTip()
    {
        isNeedPopTip = level_max_popTip >= LevelId;
        if (isNeedPopTip) StopTitleTip();
    }

    void StopTitleTip()
    {
        var a = tittleText?.gameObject.GetComponent<AniCollection>();
        if (a != null) a.enabled = false;
    }

    /// <summary>Hides the level title, the home button and the label (animated or at once).</summary>
    public void HideLevel_Tittle(bool isDirctHide)
    {
        RecomputePopTip();
        StopRoutine(forcedTipRoutine);
        var special = GameData.Instance?.isNextLevelSpecial ?? false;
        if (special && !isDirctHide) return;
        if (special) RewardUi.SetScale(special_tittle_trans, 0f);
        if (!isDirctHide)
        {
            RewardUi.FadeTree(mainBtn, 0f, 0.4f);
            RewardUi.Fade(LabelBg, 0f, 0.4f);
            RewardUi.Fade(levelText, 0f, 0.4f);
            StopRoutine(bannerRoutine);
            RewardUi.Scale(tittle_bg_image, 0f, 0.4f);
            return;
        }
        StopRoutine(bannerRoutine);
        RewardUi.ClearTree(mainBtn);
        RewardUi.Clear(LabelBg);
        RewardUi.Clear(levelText);
        RewardUi.SetScale(tittle_bg_image?.transform, 0f);
    }

    /// <summary>Hides the level title only; the home button stays.</summary>
    public void HideLevel_Tittle_Only(bool isDirctHide)
    {
        RecomputePopTip();
        StopRoutine(forcedTipRoutine);
        StopRoutine(bannerRoutine);
        if (isDirctHide)
        {
            RewardUi.SetAlpha(LabelBg, 0f);
            RewardUi.SetAlpha(levelText, 0f);
            RewardUi.SetScale(tittle_bg_image?.transform, 0f);
            return;
        }
        RewardUi.Fade(LabelBg, 0f, 0.4f);
        RewardUi.Fade(levelText, 0f, 0.4f);
        RewardUi.Scale(tittle_bg_image, 0f, 0.4f);
    }

    // ---- in-level buttons ----

    static bool VideoReady(string placement) => Jx.AD.IsVideoReady(placement, true);

    /// <summary>Shows (true) or hides the in-level buttons, animated or at once (isDirect).</summary>
    public void HideOrShowBtnList(bool isShowOrHide, bool isDirect)
    {
        var gd = GameData.Instance;
        var plan = OverlayButtonPlan.Decide(isShowOrHide, isDirect, VideoReady(HintVideo), LevelId, isTipChangeToSkip,
            gd?.skipMaxLevelNum ?? 11, isOverThisLevel, isNeedPopTip, btn_refresh_next.Count);
        if (plan.SwitchOffSkip) RewardUi.Show(btn_skip_real, false);
        if (plan.Stopped) return;
        if (plan.StopTip)
        {
            StopTitleTip();
            StopRoutine(forcedTipRoutine);
            RewardUi.Scale(tittle_bg_image, 0f, 0.3f);
        }
        foreach (var entry in btn_refresh_next)
        {
            var t = entry != null ? entry.transform : null;
            switch (plan.Entry)
            {
                case OverlayEntryAction.ShowAtOnce: RewardUi.Scale(t, 1f, 0f); break;
                case OverlayEntryAction.ShowAnimated: RewardUi.Scale(t, 1f, 0.2f); break;
                case OverlayEntryAction.HideAtOnce: RewardUi.Scale(t, 0f, 0f); break;
                case OverlayEntryAction.HideAnimated: RewardUi.Scale(t, 0f, 0.2f); break;
            }
            if (plan.HideSkip) RewardUi.Scale(btn_skip_real?.transform, 0f, plan.Entry == OverlayEntryAction.HideAtOnce ? 0f : 0.2f);
            if (plan.StartSkipRoutine) StartRoutine(WaitCirclePlayTwoBtns());
            if (plan.ReportShow) Jx.MyGameTj.VideoShow(HintVideo);
        }
        isOverThisLevel = plan.IsOverAfter;
    }

    /// <summary>The level is in play again after a move that looked like its end: its buttons come back.</summary>
    public void ShowBtnListAgain()
    {
        isOverThisLevel = false;
        HideOrShowBtnList(true, false);
    }

    /// <summary>Pops the skip button in when its video is ready.</summary>
    IEnumerator WaitCirclePlayTwoBtns()
    {
        if (VideoReady(SkipVideo) && btn_skip_real != null)
        {
            RewardUi.Show(btn_skip_real, true);
            RewardUi.Scale(btn_skip_real.transform, 1f, 0.2f);
            Jx.MyGameTj.VideoShow(SkipVideo);
        }
        yield return Wait.Seconds(1.2f);
    }

    /// <summary>Hint: after a watched video the level shows its hint.</summary>
    public void OnClickSkipBtn()
    {
        RewardUi.Click();
        if (hintVideoPending || hintGranted) return;
        hintVideoPending = true;
        Jx.AD.OpenVideo(HintVideo, () => HandleCallBackEvent(CallBackType.VedioSkip, ""), onCompleted: () => hintVideoPending = false);
    }

    /// <summary>Skip: after a watched video the level plays its own solution.</summary>
    public void OnClickSkipBtn_Real()
    {
        RewardUi.Click();
        if (skipVideoPending || isOverThisLevel || (AllController.Instance?.gameState ?? StateType.Game) != StateType.Game) return;
        skipVideoPending = true;
        Jx.AD.OpenVideo(SkipVideo, () =>
        {
            if ((AllController.Instance?.gameState ?? StateType.Game) != StateType.Game) return;
            HideOrShowBtnList(false, false);
            AllController.Instance?.TriggerShowSuccessful(false);
        }, onCompleted: () => skipVideoPending = false);
    }

    /// <summary>Restarts the current level (after the refresh interstitial when one can play).</summary>
    public void OnClickRefreshBtn()
    {
        RewardUi.Click();
        var b = GameBridge.instance;
        if (b != null && b.SureIsCanPlayInserAds())
        {
            b.inserType = CallBackType.InserCallBack;
            b.OnClickPlayInserAd();
            return;
        }
        LoadSceneManager.LoadScene(1);
    }

    public void OnClickMainPanelBtn()
    {
        RewardUi.Click();
        Jx.GameTest.MySetActive(BackMain, true);
    }

    public void HandleVedioReadyEvent()
    {
        isCanPlayVedio = true;
        RewardUi.Show(ads_icon_clame3, true);
    }

    /// <summary>Results of the callback hub (and of the panel's own watched videos).</summary>
    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioSkip:
                if (hintGranted) return;
                hintGranted = true;
                RewardUi.SendStat(1, LevelId, 4);
                RewardUi.Scale(btn_skip?.transform, 0f, 0.2f);
                AllController.Instance?.TriggerShowSuccessful(true);
                break;
            case CallBackType.InserCallBack:
                LoadSceneManager.LoadScene(1);
                break;
            default:
                HandleWinCallBack(type);
                break;
        }
    }

    // ---- debug ----

    public void ShowDebugBtn()
    {
        var gd = GameData.Instance;
        var debug = gd?.isDebugVersion ?? false;
        debugCount++;
        showAbTestStr_count++;
        if (debugCount < 35)
        {
            if (showAbTestStr_count >= 30 && debug)
            {
                showAbTestStr_count = 0;
                if (maxAbTestStr_text != null)
                {
                    maxAbTestStr_text.text = Custom_Max_AB_Test.instance?.debugLogString ?? "";
                    RewardUi.Show(maxAbTestStr_text, true);
                    CancelInvoke(nameof(HideAbTestText));
                    Invoke(nameof(HideAbTestText), 15f);
                }
            }
            return;
        }
        if (!debug) return;
        debugCount = 0;
        RewardUi.Show(lastBtn_test_test, true);
        RewardUi.Show(nextBtn_test_test, true);
        RewardUi.Show(tipBtn_test_test, true);
        gd!.isNeedPopTestBtn = true;
    }

    public void HideAbTestText() => RewardUi.Show(maxAbTestStr_text, false);

    public void OnClickLastBtn()
    {
        var gd = GameData.Instance;
        if (gd == null) return;
        gd.LevelID = gd.levelId - 1;
        LoadSceneManager.LoadScene(1);
    }

    public void OnClickToNextBtn()
    {
        var gd = GameData.Instance;
        if (gd == null) return;
        gd.LevelID = gd.levelId + 1;
        LoadSceneManager.LoadScene(1);
    }

    public void OnClickShowTipsBtn_Test()
    {
        HideOrShowBtnList(false, false);
        AllController.Instance?.TriggerShowSuccessful(true);
    }

    public void OnClickShowLevelSelectPanel() => UIManager.Instance?.ShowHidePanel("LevelPanel", true, 3);

    public void OnClickDebug() { }
    public void BtnAnimationControl(bool on) { }
}
