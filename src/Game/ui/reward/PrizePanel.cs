/*
 * Runs the chapter-end offer as one sequence that ends in a single scene change. Start records the
 * chapter, hooks the panel to the bridge and game data events, and launches the entrance
 * animation, while Update polls for a playable video. A watched video comes back through
 * HandleCallBackEvent, which starts the coin payout; declining, going back and the finished payout
 * lead to ChangeScene. The flags _granted and _leaving are shared by these paths and keep the
 * reward and the exit from happening twice.
 */
using System.Collections;
using Engine;

/// <summary>
/// Ends a chapter: counts it as finished, offers 5000 coins for a video, and goes to the main
/// menu whatever the player chooses.
/// </summary>
public class PrizePanel : UIBase
{
    const int StatIndex = 14;

    public Image? bgImage;
    public Transform? tittleTrans;
    public SkeletonAnimation? skele_coin;
    public Transform? vedioBtnTrans;
    public Transform? nothanksBtnTrans;
    public Text? coinText;
    /// <summary>
    /// Feeds both the label and the payout, so the amount shown and the amount paid stay equal.
    /// </summary>
    public int coinNum = 5000;
    public Text? coinAllText;
    public bool isCanPlayVedio;
    public float timer;
    public Transform? vedioTrans, loadingTrans;
    public Transform? cloneCoinSp;
    public int currentDiaNum;
    public int getDiaNum;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;
    public Button? backBtn;

    /// <summary>
    /// _granted is set before the payout begins and _leaving before the scene loads; neither is
    /// reset, so they hold for the panel's lifetime.
    /// </summary>
    bool _granted, _leaving, _subscribed;

    protected override void Awake()
    {
        vedioBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnClickVedioCoin);
        nothanksBtnTrans?.GetComponent<Button>()?.onClick.AddListener(OnclickNothanksBtn);
        backBtn?.onClick.AddListener(OnClickBack);
    }

    protected override void Start()
    {
        base.Start();
        var gd = GameData.Instance;
        if (gd != null)
        {
            // Counted on opening, before any choice, so the chapter stays finished whichever
            // button is pressed.
            gd.New_UI_LevelBig_Num = gd.new_ui_levelBig_num + 1;
            gd.CurrentAcrossNewUILevelNum = 0;
        }
        // Taken by child position, so reordering the video button's children swaps or loses the
        // two states. Must precede the entrance routine, which toggles them.
        vedioTrans = OfferUi.Child(vedioBtnTrans, 1);
        loadingTrans = OfferUi.Child(vedioBtnTrans, 2);
        if (coinText != null) coinText.text = coinNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartRoutine(WaitPlayStartAni());
        var b = GameBridge.Instance;
        if (b != null) { b.CallBackEvent += HandleCallBackEvent; _subscribed = true; }
        if (gd != null) gd.GameDataChangeEvent += HandleGameDataChangeEvent;
        // Called by hand because the balance label would otherwise stay unfilled until the next
        // diamond change.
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
        // Polling rests once a video is ready and resumes if a later check finds none. With 0.4 s
        // frames the timer reaches 1.2 on the third frame, checks, and restarts from 0.
        if (isCanPlayVedio) return;
        timer += Engine.Time.deltaTime;
        if (timer >= 1f) { timer = 0f; JudgeIsCanPlayVedio(); }
    }

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        if (type == GameDataType.Diamond && coinAllText != null)
            coinAllText.text = (GameData.Instance?.CoinAllNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        OfferUi.Show(loadingTrans, !isCanPlayVedio);
        OfferUi.Show(vedioTrans, isCanPlayVedio);
    }

    /// <summary>
    /// The waits add up: the video button appears after about 1.93 s (0.2 + 0.2 + 1.53), and the
    /// decline button only after about 4.63 s.
    /// </summary>
    IEnumerator WaitPlayStartAni()
    {
        OfferUi.SetScale(bgImage, 0f);
        OfferUi.SetScale(tittleTrans, 0f);
        OfferUi.SetScale(vedioBtnTrans, 0f);
        OfferUi.SetScale(nothanksBtnTrans, 0f);
        OfferUi.Show(skele_coin, false);
        OfferUi.Scale(bgImage, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Scale(tittleTrans, 1f, 0.2f);
        yield return Wait.Seconds(0.2f);
        OfferUi.Show(skele_coin, true);
        OfferUi.Sound(SoundEffects.PopStoreM);
        yield return Wait.Seconds(1.53f);
        JudgeIsCanPlayVedio();
        OfferUi.Scale(vedioBtnTrans, 1.05f, 0.2f);
        OfferUi.Breathe(vedioBtnTrans, 0.2f);
        yield return Wait.Seconds(0.7f);
        if (skele_coin != null && skele_coin.HasAnimation("daiji")) skele_coin.SetAnimation(0, "daiji", true);
        yield return Wait.Seconds(2f);
        OfferUi.Scale(nothanksBtnTrans, 1f, 0.2f);
    }

    public void OnClickVedioCoin()
    {
        OfferUi.Click();
        if (_granted || _leaving) return;
        // Checked afresh, since the polled answer may be old; a negative answer also brings the
        // loading picture back.
        JudgeIsCanPlayVedio();
        if (!isCanPlayVedio) return;
        var b = GameBridge.Instance;
        if (b == null) return;
        // Set before playing, so the result returns under the type that HandleCallBackEvent pays
        // for.
        b.vedioBackType = CallBackType.Vedio_LevelPrize;
        b.OnClickPlayVedio();
        RewardFlow.Stat(0, StatIndex);
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                JudgeIsCanPlayVedio();
                break;
            case CallBackType.Vedio_LevelPrize:
                if (_granted || _leaving) return;
                // Set before the 0.3 s wait in WaitCoinFly, so a repeated result pays 5000 once,
                // and the decline and back buttons are ignored meanwhile.
                _granted = true;
                OfferUi.StopBreath(vedioBtnTrans);
                OfferUi.Scale(vedioBtnTrans, 0f, 0.2f);
                OfferUi.Show(nothanksBtnTrans, false);
                RewardFlow.Stat(1, StatIndex);
                StartRoutine(WaitCoinFly());
                break;
            case CallBackType.Inser_Prize:
                RewardFlow.Stat(3, StatIndex);
                ChangeScene();
                break;
        }
    }

    IEnumerator WaitCoinFly()
    {
        yield return Wait.Seconds(0.3f);
        getDiaNum = coinNum;
        if (cloneCoinSp == null || cloneCoinSp.parent == null)
        {
            // no coin picture laid out: pay at once
            if (GameData.Instance != null) GameData.Instance.AddCoins(getDiaNum);
            ChangeScene();
            yield break;
        }
        // ChangeScene is handed over as a callback, so this branch leaves the scene through the
        // coin flight and not from here.
        RewardCoins.Fly(this, getDiaNum, cloneCoinSp, cloneCoinSp.parent, diaFlyDestination, aniCurve, null, 0f,
                        ChangeScene, n => currentDiaNum = n);
    }

    public void OnclickNothanksBtn()
    {
        OfferUi.Click();
        if (_granted || _leaving) return;
        RewardFlow.NoThanksInterstitial(CallBackType.Inser_Prize, StatIndex, ChangeScene);
    }

    public void OnClickBack()
    {
        OfferUi.Click();
        // After a grant the payout makes the exit itself, so back must not cut it short.
        if (_granted) return;
        ChangeScene();
    }

    public void ChangeScene()
    {
        // Several callbacks can arrive here; only the first loads the scene.
        if (_leaving) return;
        _leaving = true;
        RewardFlow.LoadScene(2);
    }
}
