/*
 * Runs a pop-up whose two exits both load a scene. Start hides the player figure, subscribes to ad
 * reports and starts a timed entrance that brings in the backdrop, the dressed player, the accept
 * button and, last, the refusal. Accepting opens a video whose success comes back through
 * HandleCallBackEvent, which marks the next level and loads scene 1; refusing goes through an
 * interstitial request to ChangeScene. Both paths share _accepted and _leaving, so whichever exit
 * is taken first shuts the other.
 */
using System.Collections;
using Engine;

/// <summary>
/// Offers a special level (one that ends with three treasure boxes) for a video; accepting
/// reloads the play scene with the next level marked special.
/// </summary>
public class SpecialPanel : UIBase
{
    public const string Placement = "level_win_rubo", Plaque = "extra_fail";
    const int StatIndex = 5;

    public MyChangeSkin? playerSkin;
    public SkeletonAnimation? meshRenderPlayer;
    public Transform? accetTrans;
    public Transform? nothanksBtnTrans;
    public bool isCanPlayVedio;
    public Transform? bg_trans;
    public SkeletonAnimation? box_ske;
    public GameObject? videoImgGo;

    /// <summary>
    /// Neither flag is cleared in this class: once an exit is taken, clicks and late ad reports
    /// cannot start a second scene load.
    /// </summary>
    bool _accepted, _leaving;

    protected override void Awake()
    {
        accetTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickAcceptBtn);
        nothanksBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickNoThanksBtn);
    }

    protected override void Start()
    {
        base.Start();
        GameBridge.Instance?.HideMERC();
        // The skeleton on playerSkin's own object wins and the assigned field is the fallback. Its
        // renderer stays off until WaitPlayStartAni has dressed it, so the default look does not
        // flash up.
        meshRenderPlayer = playerSkin?.GetComponent<SkeletonAnimation>() ?? meshRenderPlayer;
        if (meshRenderPlayer != null) meshRenderPlayer.rendererEnabled = false;
        Subscribe();
        JudgeIsCanPlayVedio();
        StartRoutine(WaitPlayStartAni());
        OfferUi.SetScale(accetTrans, 0f);
        OfferUi.SetScale(nothanksBtnTrans, 0f);
        OfferUi.Sound(SoundEffects.PopSpecialPanel);
        OfferUi.Shake(HapticTypes.Failure);
    }

    protected override void OnEnable()
    {
        if (Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
        OfferUi.Show(accetTrans, Jx.AD.IsVideoReady(Placement, true));
        OfferUi.Show(videoImgGo, Jx.GameTest.IsVideoIconShow());
        Jx.MyGameTj.VideoShow(Placement);
    }

    protected override void OnDisable() => Listener.Unsubscribe();

    [Engine.NonCopied] BridgeListener? _listener;
    /// <summary>
    /// Built at first use and then kept, so that OnDisable unsubscribes the same object that Start
    /// subscribed.
    /// </summary>
    BridgeListener Listener => _listener ??= new BridgeListener(HandleCallBackEvent, HandleVedioReadyEvent);
    void Subscribe() => Listener.Subscribe();

    /// <summary>
    /// Timeline: the backdrop overshoots to 1.05 and settles by 0.3 s, the player starts to fade in
    /// at 0.3 s, accept grows at 0.6 s, and the refusal follows at 3.6 s, three seconds behind the
    /// offer.
    /// </summary>
    IEnumerator WaitPlayStartAni()
    {
        var skin = MyTool.GetBoxSkinId_3();
        if (box_ske != null)
        {
            box_ske.initialSkin = MyTool.BoxSkinNameArray[skin];
            box_ske.Initialize();
        }
        OfferUi.SetScale(bg_trans, 0f);
        OfferUi.Scale(bg_trans, 1.05f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(bg_trans, 1f, 0.1f);
        DressPlayer();
        yield return Wait.Seconds(0.1f);
        if (meshRenderPlayer != null) meshRenderPlayer.rendererEnabled = true;
        playerSkin?.PlayFadeFromZeroToOne(1f);
        yield return Wait.Seconds(0.3f);
        OfferUi.Scale(accetTrans, 1.05f, 0.2f);
        OfferUi.Breathe(accetTrans, 0.2f);
        yield return Wait.Seconds(3f);
        OfferUi.Scale(nothanksBtnTrans, 1f, 0.2f);
    }

    /// <summary>
    /// The lookup takes two steps: the current id is a position in skinIDArray, and the value found
    /// there is the position in the DeadManager list. With currentClothId 2 and ids[2] = 5 the
    /// player wears skinList[5]. Cloth and tail are checked separately, so an id past the end
    /// leaves just that part as it was.
    /// </summary>
    void DressPlayer()
    {
        var dm = DeadManager.Instance;
        var gd = GameData.Instance;
        if (dm == null || gd == null || playerSkin == null) return;
        var ids = gd.skinIDArray;
        if (gd.currentClothId >= 0 && gd.currentClothId < ids.Length && ids[gd.currentClothId] < dm.skinList.Count)
            playerSkin.ChangeSkinData(dm.skinList[ids[gd.currentClothId]]);
        if (gd.currentTailId >= 0 && gd.currentTailId < ids.Length && ids[gd.currentTailId] < dm.weaponList.Count)
            playerSkin.Apply(dm.weaponList[ids[gd.currentTailId]]);
    }

    public void OnClickAcceptBtn()
    {
        OfferUi.Click();
        if (_accepted || _leaving) return;
        // No flag is set at the click; the reward callback sets it, so a video that brings no
        // reward leaves both buttons usable.
        Jx.AD.OpenVideo(Placement, () => HandleCallBackEvent(CallBackType.Vedio_SpecialPop, ""));
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.Vedio_SpecialPop:
                // The bridge listener and the OpenVideo callback both lead here, so one video may
                // be reported twice; the first report sets the flag and the second stops at this
                // test.
                if (_accepted || _leaving) return;
                _accepted = true;
                if (GameData.Instance != null) GameData.Instance.isNextLevelSpecial = true;
                OfferUi.Show(accetTrans, false);
                OfferUi.Show(nothanksBtnTrans, false);
                RewardFlow.Stat(1, StatIndex);
                RewardFlow.LoadScene(1);
                break;
            case CallBackType.Inser_SpecialPop:
                RewardFlow.Stat(3, StatIndex);
                ChangeScene();
                break;
        }
    }

    public void OnClickNoThanksBtn()
    {
        OfferUi.Click();
        if (_accepted || _leaving) return;
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_SpecialPop, StatIndex, ChangeScene);
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    public void HandleVedioReadyEvent() => isCanPlayVedio = true;
    public void JudgeIsCanPlayVedio() => isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
    public void ForceLoadingCheck() => isCanPlayVedio = false;

    public void ChangeScene()
    {
        // Testing _accepted as well keeps a late interstitial report from loading another scene
        // over the special level.
        if (_leaving || _accepted) return;
        _leaving = true;
        RewardFlow.LoadScene(RewardFlow.IsChapterFlow ? 2 : RewardFlow.OlderFlowScene());
    }
}
