/*
 * Presents one locked skin, picked once in Start, and leaves by claiming it or by declining. A
 * timed entrance puts the skin on the figure and then reveals light, title and buttons. A finished
 * video reaches HandleCallBackEvent, which unlocks the skin and lets WaitClose fade the picture
 * before ChangeScene; declining goes through NoThanksContinue, which first moves the offer on. The
 * flags _claimed and _leaving keep the two outcomes apart, and OnEnable clears them when the panel
 * is shown again after its first Start.
 */
using System.Collections;
using Engine;

/// <summary>
/// Offers the next locked skin of the death god for a video: the video unlocks and selects it,
/// no thanks moves the offer on to the following locked skin.
/// </summary>
public class ChangeSkinPanel : UIBase
{
    public const string Placement = "buff_rubo", Plaque = "activity_fail";
    const int StatIndex = 2;

    public Image? bg;
    public MyChangeSkin? myChangeSkin;
    public SkeletonAnimation? skeleton_death;
    public Image? tittle;
    public Image? light_im;
    public Image? skin_unlocked;
    public Image? clameBtn;
    public Image? nothanksBtn;
    public int currentSkinIndex = -1;
    public Sprite? sprite_weapon_null;
    public bool isCanPlayVedio;
    public GameObject? videoImgGo;

    /// <summary>
    /// _claimed marks a paid-out video, _leaving a scene change under way; _started tells OnEnable
    /// whether Start has already run.
    /// </summary>
    bool _claimed, _leaving, _started;

    protected override void Awake()
    {
        clameBtn?.GetComponent<Button>()?.onClick.AddListener(OnClickClaimBtn);
        nothanksBtn?.GetComponent<Button>()?.onClick.AddListener(onClickNoThanksBtn);
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        GameBridge.Instance?.HideMERC();
        currentSkinIndex = MyTool.GetRanSkinIndex();
        OfferUi.SetAlpha(bg, 0f);
        StartRoutine(WaitPlayStartAni());
        Subscribe();
        JudgeIsCanPlayVedio();
        OfferUi.Shake(HapticTypes.Failure);
        if (GameData.Instance?.IsChineseVersion == true && skin_unlocked != null)
        {
            // Child 1 replaces child 0 as the caption. The parent has just its Image component
            // turned off, not its object, because hiding the object would hide the chosen child
            // too.
            OfferUi.Show(OfferUi.Child(skin_unlocked, 1), true);
            OfferUi.Show(OfferUi.Child(skin_unlocked, 0), false);
            skin_unlocked.enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
        OfferUi.Show(videoImgGo, Jx.GameTest.IsVideoIconShow());
        Jx.MyGameTj.VideoShow(Placement);
        // On the first showing OnEnable comes before Start, so it stops here and leaves
        // subscribing to Start; otherwise that showing would subscribe from both places.
        if (!_started) return;
        // a later showing in the same scene offers the same skin again
        _claimed = _leaving = false;
        // OnDisable dropped the subscription, and Start does not run a second time to restore it.
        Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    [Engine.NonCopied] BridgeListener? _listener;
    BridgeListener Listener => _listener ??= new BridgeListener(HandleCallBackEvent, HandleVedioReadyEvent);
    void Subscribe() => Listener.Subscribe();

    void Unsubscribe() => Listener.Unsubscribe();

    /// <summary>
    /// Timeline: skin data at 0.5 s, figure at 1.0 s, light at 1.5 s, title at 1.7 s, skin_unlocked
    /// at 1.9 s, claim button at 2.1 s, refusal at 4.6 s.
    /// </summary>
    IEnumerator WaitPlayStartAni()
    {
        yield return Wait.Seconds(0.5f);
        var dm = DeadManager.Instance;
        var ids = GameData.Instance?.skinIDArray;
        // currentSkinIndex is a position in skinIDArray, whose value is the position in skinList.
        // If either step runs past its end, or the index is still -1, the figure keeps the
        // skeleton it was set up with.
        if (dm != null && skeleton_death != null && ids != null && currentSkinIndex >= 0 && currentSkinIndex < ids.Length &&
            ids[currentSkinIndex] < dm.skinList.Count)
        {
            skeleton_death.skeletonData = dm.skinList[ids[currentSkinIndex]];
            // New skeletonData needs Initialize to rebuild the figure, so the order of these two
            // lines matters.
            skeleton_death.Initialize();
            if (sprite_weapon_null != null) myChangeSkin?.Apply(sprite_weapon_null);
        }
        OfferUi.Fade(bg, 1f, 0.8f);
        yield return Wait.Seconds(0.5f);
        if (skeleton_death != null)
        {
            skeleton_death.rendererEnabled = true;
            var ac = skeleton_death.GetComponent<AniCollection>();
            ac?.TriggerFadeAni(skeleton_death, 0.5f);
        }
        yield return Wait.Seconds(0.5f);
        OfferUi.Show(light_im, true);
        OfferUi.SetAlpha(light_im, 0f);
        OfferUi.Fade(light_im, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);
        Pop(tittle, 1f);
        yield return Wait.Seconds(0.2f);
        Pop(skin_unlocked, 1f);
        yield return Wait.Seconds(0.2f);
        Pop(clameBtn, 1.05f);
        OfferUi.Breathe(clameBtn, 0.2f);
        OfferUi.Show(nothanksBtn, true);
        OfferUi.SetScale(nothanksBtn, 0f);
        yield return Wait.Seconds(2.5f);
        OfferUi.Scale(nothanksBtn, 1f, 0.2f);
    }

    /// <summary>
    /// Shows the element and shrinks it to 0 in the same step, so it is not drawn at full size
    /// before it grows to the target in 0.2 s.
    /// </summary>
    static void Pop(Component? c, float to)
    {
        OfferUi.Show(c, true);
        OfferUi.SetScale(c, 0f);
        OfferUi.Scale(c, to, 0.2f);
    }

    public void OnClickClaimBtn()
    {
        OfferUi.Click();
        if (_claimed || _leaving) return;
        Jx.AD.OpenVideo(Placement, () => HandleCallBackEvent(CallBackType.Vedio_over_GetSkin, ""));
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.Vedio_over_GetSkin:
                // The OpenVideo callback and the bridge listener can both deliver this report; the
                // flag makes the unlock and its statistics count once.
                if (_claimed || _leaving) return;
                _claimed = true;
                OfferUi.Show(nothanksBtn, false);
                Jx.MyGameTj.unlock("unlockskin", currentSkinIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The first argument marks the index as a skin; NineThreePanel passes false here
                // for a weapon.
                MyTool.TellGameDataSkinId(true, currentSkinIndex);
                StartRoutine(WaitClose());
                RewardFlow.Stat(1, StatIndex);
                OfferUi.StopBreath(clameBtn);
                OfferUi.Scale(clameBtn, 0f, 0.2f);
                break;
            case CallBackType.Inser_ClaimSkin:
                RewardFlow.Stat(3, StatIndex);
                NoThanksContinue();
                break;
        }
    }

    /// <summary>
    /// Takes one second in all: half a second for the claim button to shrink away, half for figure,
    /// caption and light to go, and then the scene changes.
    /// </summary>
    IEnumerator WaitClose()
    {
        yield return Wait.Seconds(0.5f);
        var ac = skeleton_death?.GetComponent<AniCollection>();
        if (ac != null && skeleton_death != null) ac.TriggerFadeToZero(skeleton_death, 0.5f);
        OfferUi.Scale(skin_unlocked, 0f, 0.5f);
        OfferUi.Scale(light_im, 0f, 0.5f);
        yield return Wait.Seconds(0.5f);
        ChangeScene();
    }

    public void onClickNoThanksBtn()
    {
        if (_claimed || _leaving) return;
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_ClaimSkin, StatIndex, NoThanksContinue);
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    void NoThanksContinue()
    {
        // NoThanksInterstitial is handed this method, and the Inser_ClaimSkin report calls it too.
        // ChangeScene sets _leaving, so a second arrival returns here and ModifySkinRanIndex does
        // not skip a further skin.
        if (_claimed || _leaving) return;
        OfferUi.Scale(nothanksBtn, 0f, 0.2f);
        MyTool.ModifySkinRanIndex();
        OfferUi.Click();
        ChangeScene();
    }

    public void HandleVedioReadyEvent() => isCanPlayVedio = true;
    public void JudgeIsCanPlayVedio() => isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
    public void ForceLoadingCheck() => isCanPlayVedio = false;

    public void ChangeScene()
    {
        // _claimed is not tested here, because WaitClose arrives with it set and would otherwise
        // never get out of the panel.
        if (_leaving) return;
        _leaving = true;
        // In the chapter flow the panel object itself is handed to BackFromSkin instead of a scene
        // being loaded from here.
        if (RewardFlow.IsChapterFlow) RewardFlow.BackFromSkin(gameObject);
        else RewardFlow.LoadScene(RewardFlow.OlderFlowScene());
    }
}
