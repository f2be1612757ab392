/*
 * Runs the two wheels in turn: spin, claim and coin burst on the free one, the same on the video
 * one, then the way out. Start fills the awards and draws both sectors before anything turns, so a
 * spin only plays toward a fixed result. Button presses, wheel callbacks, bridge events and the
 * burst's continuation each move the panel one step on, with private flags guarding against
 * repeats. AfterCoinFly chooses between the video wheel and leaving, and ChangeScene is the shared
 * exit. RewardCoins pays coins as they land; WaitCollectSkin hands over a weapon.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The lucky wheel: a free wheel for 100 to 1000 coins, then (when a video is ready) a video
/// wheel for a locked weapon or coins. Both results are drawn when the panel starts.
/// </summary>
public class TurnPanel : UIBase
{
    /// <summary>
    /// The same placement id goes to the ready check, the show report and the opening of the video,
    /// so a change here moves all three together.
    /// </summary>
    public const string Placement = "gift_rubo", Plaque = "extra_win";
    /// <summary>
    /// Third argument of this panel's Mission_Custom calls: event 1 goes out when the video turn is
    /// granted, 2 when an interstitial is asked for, 3 when it reports back.
    /// </summary>
    const int StatIndex = 3;

    public LuckyTurn? luckyTable_Common;
    public LuckyTurn? luckyTable_ADS;
    public Transform? effect_star;
    public Button? spin_btn_common;
    public Button? claim_btn_common;
    public Button? spin_btn_ads;
    public Button? claim_btn_ads;
    public Button? nothanskBtn;
    /// <summary>
    /// Coins by sector of the free wheel. TurnCommonSector draws from 1, 2, 4 and 5, so the -1 at
    /// sector 0 and the 0 at sector 3 stay out of the draw.
    /// </summary>
    public int[] common_award_array = { -1, 100, 300, 0, 500, 1000 };
    public int selectIndex_common;
    /// <summary>
    /// Prizes by sector of the video wheel. The odd sectors are fixed coin amounts; InitAward_New
    /// writes a weapon index or a coin amount over the negative even ones.
    /// </summary>
    public int[] ADS_award_array = { -1, 1000, -2, 3000, -2, 5000 };
    public int selectIndex_ads;
    public int isFirstLuckTurn;
    public Image? bg_common;
    public Image? bg_ads;
    public int currentDiaNum;
    /// <summary>
    /// Amount of the next burst. Each claim sets it just before PlayCoinFly, because PlayDiaFlyAni
    /// reads it from here.
    /// </summary>
    public int getDiaNum = 500;
    public Transform? diaFlyDestination;
    public EaseCurve? aniCurve;
    public Text? allCoinText;
    public Transform? coin_instance;
    public RectTransform? tittleTrans;
    public Image? weapon_common_parent;
    public Image? weapon_ads_parent_0;
    public Image? weapon_ads_parent_1;
    public Image? weapon_ads_parent_2;
    public int WeaponSkinNum_ads;
    public SpriteAtlas? atlas_turn;
    public bool isCanPlayVedio;
    public Transform? loading_icon;
    public Transform? ads_icon;
    public GameObject? videoImgGo;

    // each road is taken once: a second press while a button shrinks away does nothing
    bool _spunCommon, _claimedCommon, _adsGranted, _claimedAds, _leaving;

    public bool IsLeaving => _leaving;

    protected override void Awake()
    {
        spin_btn_common?.onClick.AddListener(OnClickSpinBtn_Common);
        claim_btn_common?.onClick.AddListener(OnClickClaimBtn_Common);
        spin_btn_ads?.onClick.AddListener(OnClickSpinBtn_ADS);
        claim_btn_ads?.onClick.AddListener(OnClicikClaimBtn_ADS);
        nothanskBtn?.onClick.AddListener(OnClickNoThanksBtn_ADS);
    }

    protected override void Start()
    {
        base.Start();
        GameBridge.Instance?.HideMERC();
        luckyTable_Common?.SetOnFinishCallback(HandleSpinFinish_common);
        luckyTable_ADS?.SetOnFinishCallback(HandleSpinFinish_ADS);
        // Must come before GetADS_SkinIndex below: it sets WeaponSkinNum_ads, which decides
        // whether the video draw is held to the weapon sectors.
        InitAward_New();
        selectIndex_common = GetCommonSpinIndex();
        isFirstLuckTurn = GameData.Instance?.IsFirstPlayGame ?? 0;
        selectIndex_ads = GetADS_SkinIndex();
        if (allCoinText != null) allCoinText.text = Coins().ToString();
        StartRoutine(WaitPlayInitPanelAni());
        if (spin_btn_ads != null)
        {
            // Both icons are found by their place under the button (0 the video icon, 1 the
            // loading icon), so reordering those children swaps them.
            loading_icon = OfferUi.Child(spin_btn_ads, 1);
            ads_icon = OfferUi.Child(spin_btn_ads, 0);
        }
        Subscribe();
    }

    protected override void OnEnable()
    {
        OfferUi.Show(videoImgGo, Jx.GameTest.IsVideoIconShow());
    }

    protected override void OnDisable() => Unsubscribe();

    [Engine.NonCopied] BridgeListener? _listener;
    /// <summary>
    /// Made on first use and then kept, so Unsubscribe acts on the same listener that Subscribe
    /// registered.
    /// </summary>
    BridgeListener Listener => _listener ??= new BridgeListener(HandleCallBackEvent, HandleVedioReadyEvent);
    void Subscribe() => Listener.Subscribe();

    void Unsubscribe() => Listener.Unsubscribe();

    static int Coins() => GameData.Instance?.CoinAllNum ?? 0;

    /// <summary>Puts the offered weapons on the wheels; sectors without one pay coins.</summary>
    public void InitAward_New()
    {
        var w = MyTool.GetRanGarageIndex_Three();
        var parents = new[] { weapon_ads_parent_0, weapon_ads_parent_1, weapon_ads_parent_2 };
        var coinFill = new[] { 3000, 5000, 1000 };
        if (w.Count == 0)
        {
            UseCoinPicture(weapon_common_parent);
            for (var i = 0; i < 3; i++)
                if (UseCoinPicture(parents[i])) ADS_award_array[2 * i] = coinFill[i];
            return;
        }
        SetWeaponPicture(weapon_common_parent, w[0]);
        WeaponSkinNum_ads = w.Count;
        for (var i = 0; i < 3; i++)
        {
            if (i < w.Count)
            {
                SetWeaponPicture(parents[i], w[i]);
                ADS_award_array[2 * i] = w[i];
            }
            else if (UseCoinPicture(parents[i])) ADS_award_array[2 * i] = coinFill[i];
        }
    }

    /// <summary>Shows the coin picture in place of the weapon; false when the sector is not laid out for it.</summary>
    static bool UseCoinPicture(Image? parent)
    {
        // The layout must be exactly two children, the weapon picture at 0 and the coin picture at
        // 1. Callers write the coin amount only on true, which keeps prize and picture in step.
        if (parent == null || parent.transform.childCount != 2) return false;
        parent.transform.GetChild(1).gameObject.SetActive(true);
        Objects.Destroy(parent.transform.GetChild(0).gameObject);
        return true;
    }

    /// <summary>
    /// Takes a garage index, not an art id: skinIDArray maps it, and atlas names count from 1, so
    /// id 4 shows "weapon_5". With an index out of range or no such sprite, the old picture stays.
    /// </summary>
    void SetWeaponPicture(Image? parent, int weapon)
    {
        var pic = OfferUi.Child(parent, 0)?.GetComponent<Image>();
        var ids = GameData.Instance?.skinIDArray;
        if (pic == null || ids == null || weapon < 0 || weapon >= ids.Length) return;
        var sp = atlas_turn?.GetSprite("weapon_" + (ids[weapon] + 1));
        if (sp != null) pic.sprite = sp;
    }

    public int GetCommonSpinIndex() => PrizeRolls.TurnCommonSector();

    public int GetADS_SkinIndex() => PrizeRolls.TurnAdsSector(WeaponSkinNum_ads);

    IEnumerator WaitPlayInitPanelAni()
    {
        OfferUi.SetAlpha(bg_common, 0f);
        OfferUi.Show(spin_btn_common, false);
        if (tittleTrans != null)
        {
            // The title starts 500 above its laid-out place, and the blendable move of -500
            // further down brings it back there. Change both numbers together.
            tittleTrans.transform.localPosition += new Vector3(0f, 500f, 0f);
            tittleTrans.gameObject.SetActive(false);
        }
        if (luckyTable_Common != null)
        {
            var t = luckyTable_Common.transform;
            t.localPosition -= new Vector3(0f, 500f, 0f);
            t.DoLocalMoveY(0f, 0.3f);
        }
        OfferUi.Fade(bg_common, 1f, 0.3f);
        yield return Wait.Seconds(0.3f);
        OfferUi.Show(spin_btn_common, true);
        OfferUi.SetScale(spin_btn_common, 0f);
        OfferUi.Scale(spin_btn_common, 1.05f, 0.2f);
        OfferUi.Breathe(spin_btn_common, 0.2f);
        yield return Wait.Seconds(0.2f);
        if (tittleTrans != null)
        {
            tittleTrans.gameObject.SetActive(true);
            tittleTrans.transform.DoBlendableLocalMoveBy(new Vector3(0f, -500f, 0f), 0.3f);
        }
        yield return Wait.Seconds(0.2f);
        tittleTrans?.transform.DoScaleY(0.5f, 0.2f);
        yield return Wait.Seconds(0.1f);
        tittleTrans?.transform.DoScaleY(1f, 0.2f);
    }

    // ---- free wheel ----

    public void OnClickSpinBtn_Common()
    {
        OfferUi.Click();
        if (_spunCommon) return;
        _spunCommon = true;
        OfferUi.StopBreath(spin_btn_common);
        OfferUi.Scale(spin_btn_common, 0f, 0.2f);
        // The wheel gets only an angle: sector 4 gives 360 - 60 * 4 = 120 degrees.
        luckyTable_Common?.OnRandomClick(PrizeRolls.SectorAngle(selectIndex_common));
    }

    public void HandleSpinFinish_common()
    {
        luckyTable_Common?.PlayFinishAni(selectIndex_common, selectIndex_common == 5 ? 1 : 0);
        PopClaim(claim_btn_common);
    }

    void PopClaim(Button? b)
    {
        if (b == null) return;
        OfferUi.SetScale(b, 0f);
        b.gameObject.SetActive(true);
        OfferUi.Scale(b, 1.05f, 0.2f)?.SetDelay(0.8f);
        // The 1 s is the pop's 0.8 s delay plus its 0.2 s length, so the breathing does not fight
        // the pop over the button's scale.
        OfferUi.Breathe(b, 1f);
        OfferUi.Sound(SoundEffects.PopAward);
        OfferUi.Shake(HapticTypes.Success);
    }

    public void OnClickClaimBtn_Common()
    {
        OfferUi.Click();
        if (_claimedCommon || _leaving) return;
        _claimedCommon = true;
        OfferUi.StopBreath(claim_btn_common);
        OfferUi.Scale(claim_btn_common, 0f, 0.2f);
        getDiaNum = common_award_array[selectIndex_common];
        PlayCoinFly();
        JudgeIsCanPlayVedio();
    }

    void PlayCoinFly()
    {
        if (coin_instance == null) { AfterCoinFly(); return; }
        PlayDiaFlyAni(coin_instance, coin_instance.parent!, allCoinText, false);
    }

    /// <summary>The coin burst of this panel (16 coins to the counter), then its continuation.</summary>
    public void PlayDiaFlyAni(Transform diaSp, Transform dia_parent, Text? collectDiaNum, bool isBox)
    {
        // A box burst passes no continuation, so the panel does not move on after it.
        // currentDiaNum follows the amount still to land.
        RewardCoins.Fly(this, getDiaNum, diaSp, dia_parent, diaFlyDestination, aniCurve, allCoinText, 0f,
                        isBox ? null : AfterCoinFly, n => currentDiaNum = n);
    }

    /// <summary>2.1 s after the burst: the video wheel when a video is ready, else out.</summary>
    void AfterCoinFly()
    {
        if (_leaving) return;
        // Runs after the bursts of both wheels. WaitBringInAds hides the free wheel, so after the
        // video wheel's coins this test fails and the panel leaves instead of bringing that wheel
        // in again.
        if (luckyTable_Common != null && luckyTable_Common.gameObject.activeSelf && Jx.AD.IsVideoReady(Placement, true))
            StartRoutine(WaitBringInAds());
        else ChangeScene();
    }

    /// <summary>
    /// Swaps the wheels: the free one drops 2000 while the video one, first lifted 2000, comes down
    /// to y 0. The spin button appears after 0.5 s, and the no-thanks button, active but at scale 0
    /// until then, grows after 3 s (0.5 + 2.5).
    /// </summary>
    IEnumerator WaitBringInAds()
    {
        Jx.MyGameTj.VideoShow(Placement);
        luckyTable_Common?.transform.DoBlendableLocalMoveBy(new Vector3(0f, -2000f, 0f), 0.5f);
        OfferUi.Fade(bg_ads, 1f, 0.5f);
        if (luckyTable_ADS != null)
        {
            var t = luckyTable_ADS.transform;
            t.localPosition += new Vector3(0f, 2000f, 0f);
            luckyTable_ADS.gameObject.SetActive(true);
            t.DoLocalMoveY(0f, 0.5f);
        }
        OfferUi.Show(spin_btn_ads, false);
        OfferUi.SetScale(spin_btn_ads, 0f);
        OfferUi.SetScale(nothanskBtn, 0f);
        OfferUi.Show(nothanskBtn, true);
        yield return Wait.Seconds(0.5f);
        OfferUi.Show(luckyTable_Common, false);
        OfferUi.Show(spin_btn_ads, true);
        OfferUi.Scale(spin_btn_ads, 1.05f, 0.2f);
        OfferUi.Breathe(spin_btn_ads, 0.2f);
        yield return Wait.Seconds(2.5f);
        OfferUi.Scale(nothanskBtn, 1f, 0.2f);
    }

    // ---- video wheel ----

    public void OnClickSpinBtn_ADS()
    {
        OfferUi.Click();
        if (_adsGranted || _leaving) return;
        // The press only opens the video; the wheel turns once Vedio_Turn is handled.
        Jx.AD.OpenVideo(Placement, () => HandleCallBackEvent(CallBackType.Vedio_Turn, ""));
    }

    public void HandleCallBackEvent(CallBackType type, string info)
    {
        switch (type)
        {
            case CallBackType.VedioNoLoaded: ForceLoadingCheck(); break;
            case CallBackType.VedioClosed: JudgeIsCanPlayVedio(); break;
            case CallBackType.Vedio_Turn:
                // Vedio_Turn can come from OpenVideo's callback or through the listener; the first
                // one counts and a repeat is dropped.
                if (_adsGranted || _leaving) return;
                _adsGranted = true;
                // With the turn granted, the no-thanks road closes so that the player cannot leave
                // before the prize is claimed.
                OfferUi.Show(nothanskBtn, false);
                StartRoutine(WaitPlayTurnAni());
                GameBridge.Instance?.sDK_Event?.Mission_Custom(1, Level() - 1, StatIndex);
                OfferUi.StopBreath(spin_btn_ads);
                OfferUi.Scale(spin_btn_ads, 0f, 0.2f);
                break;
            case CallBackType.Inser_Wheel:
                GameBridge.Instance?.sDK_Event?.Mission_Custom(3, Level() - 1, StatIndex);
                PlayNoThanks();
                break;
        }
    }

    static int Level() => GameData.Instance?.levelId ?? 0;

    IEnumerator WaitPlayTurnAni()
    {
        yield return Wait.Seconds(1f);
        luckyTable_ADS?.OnRandomClick(PrizeRolls.SectorAngle(selectIndex_ads));
    }

    public void HandleVedioReadyEvent()
    {
        isCanPlayVedio = true;
        OfferUi.Show(loading_icon, false);
        OfferUi.Show(ads_icon, true);
    }

    /// <summary>
    /// Shows one of the two icons, the loading one when there is no bridge. Within this class the
    /// flag only drives the icons; the spin press does not consult it.
    /// </summary>
    public void JudgeIsCanPlayVedio()
    {
        isCanPlayVedio = GameBridge.Instance?.SureIsCanPlayVedio() ?? false;
        OfferUi.Show(ads_icon, isCanPlayVedio);
        OfferUi.Show(loading_icon, !isCanPlayVedio);
    }

    public void ForceLoadingCheck()
    {
        isCanPlayVedio = false;
        OfferUi.Show(loading_icon, true);
        OfferUi.Show(ads_icon, false);
    }

    public void HandleSpinFinish_ADS()
    {
        luckyTable_ADS?.PlayFinishAni(selectIndex_ads, selectIndex_ads % 2 == 1 ? 1 : 2);
        PopClaim(claim_btn_ads);
    }

    public void OnClicikClaimBtn_ADS()
    {
        OfferUi.Click();
        if (_claimedAds || _leaving) return;
        _claimedAds = true;
        var gd = GameData.Instance;
        if (gd != null) gd.IsFirstPlayGame = gd.IsFirstPlayGame + 1;
        OfferUi.StopBreath(claim_btn_ads);
        OfferUi.Scale(claim_btn_ads, 0f, 0.2f);
        var p = ADS_award_array[selectIndex_ads];
        // Size tells the prizes apart: below 100 is a weapon's garage index, anything else is
        // coins. The smallest coin prize here is 1000; one under 100 would be taken for a weapon.
        if (p < 100) StartRoutine(WaitCollectSkin(p));
        else
        {
            getDiaNum = p;
            PlayCoinFly();
        }
    }

    /// <summary>
    /// The weapon is handed over before the half-second fade, and the exit waits until its picture
    /// is gone. The picture's number is half the sector: 0, 2 and 4 give parents 0, 1 and 2.
    /// </summary>
    IEnumerator WaitCollectSkin(int weapon)
    {
        MyTool.TellGameDataSkinId(false, weapon);
        MyTool.ModifyWeaponRanIndex(1);
        var parent = selectIndex_ads == 2 ? weapon_ads_parent_1 : selectIndex_ads == 0 ? weapon_ads_parent_0 : weapon_ads_parent_2;
        var pic = OfferUi.Child(parent, 0)?.GetComponent<Image>();
        OfferUi.Fade(pic, 0f, 0.5f);
        OfferUi.Scale(pic, 0f, 0.5f);
        yield return Wait.Seconds(0.5f);
        ChangeScene();
    }

    // ---- no thanks and the way out ----

    public void OnClickNoThanksBtn_ADS()
    {
        OfferUi.Click();
        if (_leaving || _adsGranted) return;
        var b = GameBridge.Instance;
        if (b != null && b.SureIsCanPlayInserAds())
        {
            // Set before the interstitial opens, so that its end can come back as Inser_Wheel, the
            // case that calls PlayNoThanks. With no interstitial to play, PlayNoThanks runs at
            // once.
            b.inserType = CallBackType.Inser_Wheel;
            b.OnClickPlayInserAd();
            b.sDK_Event?.Mission_Custom(2, Level() - 1, StatIndex);
        }
        else PlayNoThanks();
        if (!Jx.GameTest.isOppoChanel) Jx.AD.MyOpenPlaqueByLevel(Plaque);
    }

    public void PlayNoThanks()
    {
        if (_leaving) return;
        OfferUi.Scale(nothanskBtn, 0f, 0.2f);
        MyTool.ModifyWeaponRanIndex(3);
        ChangeScene();
    }

    /// <summary>Back to the chapter flow, or (older flow) to the main menu or a new level scene.</summary>
    public void ChangeScene()
    {
        if (_leaving) return;
        // Set before handing over, so that a late callback, press or burst continuation finds the
        // panel leaving and cannot start a second exit.
        _leaving = true;
        if (RewardFlow.IsChapterFlow) RewardFlow.BackToChapter(gameObject);
        else RewardFlow.LoadScene(RewardFlow.OlderFlowScene());
    }
}
