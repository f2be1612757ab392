using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The level-end road: adverts between levels, the soul and ghost flights to the chapter bar,
/// the prize decision, the level-success statistic and the returns to the main menu.
/// </summary>
public partial class AllController
{
    /// <summary>The advert the road waits for before it goes on.</summary>
    enum AdWait { None, SkipVideo, LevelInser }
    AdWait adWait;
    /// <summary>Play position of the last level whose success statistic was sent.</summary>
    int successSentFor = int.MinValue;

    const string OverNewPanelName = "OverNewPanel";

    bool ChapterFlow => isNewUISystem != 0;
    static bool NextLevelSpecial => GameData.Instance?.isNextLevelSpecial ?? false;

    // ---- chapter flow: before the soul flight ----

    /// <summary>Shows the level-complete interstitial when one can be shown, else flies the soul at once.</summary>
    public void JudgeIsCanPlayInser()
    {
        if (BridgeCanPlayInser())
        {
            adWait = AdWait.LevelInser;
            SendStat(2, PlayPosition - 1, 0);
            PlayInser(CallBackType.Inser_levelComplete);
            return;
        }
        StartFlyProcess();
    }

    /// <summary>Asks the soul show to fly the soul and the ghost head.</summary>
    public void StartFlyProcess() => SoulShow?.StartFlySoulGhostProcess();

    /// <summary>A ghost level: index 1, 3 or 5 of the chapter, and index 0 in chapter 0.</summary>
    public bool JudgeIsCanFlyGhostHead()
    {
        var s = currentNewUILevelSmallNum;
        return s == 1 || s == 3 || s == 5 || (levelBigWithNewUI == 0 && s == 0);
    }

    public void StartFlyGhostHeadAni(Transform bornTrans)
    {
        if (!JudgeIsCanFlyGhostHead() || flyGhostTrans == null || bornTrans == null) return;
        flyGhostTrans.position = bornTrans.position;
        flyGhostTrans.gameObject.SetActive(false);
        StartRoutine(FlyGhostHead());
    }

    IEnumerator FlyGhostHead()
    {
        var head = flyGhostTrans!;
        yield return Wait.Seconds(0.1f);
        head.gameObject.SetActive(true);
        head.localScale = Vector3.Zero;
        TweenScale(head, 2f, 0.3f);
        TweenMoveBy(head, new Vector3(0, -3, 0), 0.4f);
        SetActive(Child(head, 0), false);
        yield return Wait.Seconds(0.6f);
        yield return Wait.Seconds(0.3f);
        SetActive(Child(head, 0), true);
        TweenScale(head, 1.2f, 1.4f);
        var place = At(ghost_list, currentCollectGohstNum);
        if (place != null) TweenMove(head, place.position, 1.4f);
        yield return Wait.Seconds(1.2f);
        PlaySound(SoundEffects.SoulFly);
        yield return Wait.Seconds(0.1f);
        SetActive(Child(place, 0), true);
        head.gameObject.SetActive(false);
    }

    /// <summary>Shows the chapter bar with the check marks, ghosts and prize icons of the current counts.</summary>
    public void InitNewUIProgressBar()
    {
        SetActive(newUI_progress_trans, true);
        if (sp_render_blackMask != null) sp_render_blackMask.gameObject.SetActive(false);
        var c = currentNewUILevelSmallNum;
        for (var i = 0; i < item_progress_lsit.Count; i++) SetActive(Child(item_progress_lsit[i], 0), i < c);
        for (var j = 0; j < ghost_list.Count; j++) SetActive(Child(ghost_list[j], 0), j < currentCollectGohstNum);

        var wheelItem = levelBigWithNewUI == 0 ? 2 : 1;
        var otherItem = levelBigWithNewUI == 0 ? 1 : 2;
        SetActive(Child(At(item_progress_lsit, otherItem), 1), false);
        var wheelPending = levelBigWithNewUI == 0 ? c < 3 : c < 2;
        ShowPrize(At(item_progress_lsit, wheelItem), wheelPending);
        ShowPrize(At(item_progress_lsit, 4), c <= 4);

        if (newUI_progress_trans != null)
        {
            newUI_progress_trans.localScale = Vector3.Zero;
            TweenScale(newUI_progress_trans, 1f, 0.3f);
        }
    }

    static void ShowPrize(Transform? item, bool pending)
    {
        var icon = Child(item, 1);
        if (icon == null) return;
        icon.gameObject.SetActive(true);
        SetActive(Child(icon, 0), pending);
        SetActive(Child(icon, 1), !pending);
    }

    public void StartFlySoulToProgress(Transform soulTrans, float flyTime)
    {
        if (soulTrans == null) { JudgeCurrentArriveWhichPrize(); return; }
        StartRoutine(FlySoulToProgress(soulTrans, flyTime));
    }

    IEnumerator FlySoulToProgress(Transform soul, float t)
    {
        var item = At(item_progress_lsit, currentNewUILevelSmallNum);
        if (item != null) TweenMove(soul, item.position, t);
        TweenScale(soul, 0.1f, t);
        yield return Wait.Seconds(0.7f * t);
        PlaySound(SoundEffects.SoulFly);
        yield return Wait.Seconds(0.2f * t);
        SetActive(Child(item, 0), true);
        if (soul != null) soul.gameObject.SetActive(false);
        yield return Wait.Seconds(0.3f * t);
        JudgeCurrentArriveWhichPrize();
    }

    /// <summary>Counts the solved small level, stores the progress, then opens its prize or the chapter win panel.</summary>
    public void JudgeCurrentArriveWhichPrize()
    {
        var gd = GameData.Instance;
        if (JudgeIsCanFlyGhostHead())
        {
            currentCollectGohstNum++;
            if (gd != null) gd.currentCollectGostNum = currentCollectGohstNum;
        }
        currentNewUILevelSmallNum++;
        if (gd != null)
        {
            gd.LevelID = gd.levelId + 1;
            gd.CurrentAcrossNewUILevelNum = gd.currentAcrossNewUILevelNum + 1;
        }
        // the level is solved now, also when the road leaves for the main menu from its panel
        SendLevelSuccess();
        Judge_1_Turn_NineThree_Weapo();
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.ClearSoundClircles();
            audio.BackMusicController(false);
        }
    }

    /// <summary>The prize decision of the chapter flow for the small count just reached.</summary>
    public void Judge_1_Turn_NineThree_Weapo()
    {
        var c = currentNewUILevelSmallNum;
        if (c == 5 && MyTool.GetRanGarageIndex_Three().Count == 3) ShowPanel("WeaponPanel");
        else if (c == 4)
        {
            currentCollectGohstNum = 0;
            if (GameData.Instance != null) GameData.Instance.currentCollectGostNum = 0;
            ShowPanel("NineSelectThreePanel");
        }
        else if ((c == 3 && levelBigWithNewUI == 0) || (c == 2 && levelBigWithNewUI != 0)) ShowPanel("TurnPanel");
        else Judge_2_SkinProgress();
    }

    /// <summary>Opens the chapter win panel over the black mask.</summary>
    public void Judge_2_SkinProgress()
    {
        OverPanel.Instance?.HideLevel_Tittle(false);
        if (sp_render_blackMask != null)
        {
            sp_render_blackMask.gameObject.SetActive(true);
            sp_render_blackMask.color = new Color(0, 0, 0, 0);
            TweenFade(sp_render_blackMask, 0.8f, 0.3f);
        }
        ShowPanel(OverNewPanelName);
    }

    /// <summary>The wheel, nine boxes or weapon offer closed: dress the death god, mark the prize taken, then the win panel.</summary>
    public void Hide_Turn_NineThree_Weapon()
    {
        SoulShow?.ForceChangeSkin();
        var c = currentNewUILevelSmallNum;
        var item = c > 4 ? 4 : levelBigWithNewUI != 0 ? 1 : 2;
        ShowPrize(At(item_progress_lsit, item), false);
        StartRoutine(WaitOpenWinPanel());
    }

    IEnumerator WaitOpenWinPanel()
    {
        yield return Wait.Seconds(0.4f);
        Judge_2_SkinProgress();
    }

    /// <summary>The skin offer closed.</summary>
    public void Hide_Skin()
    {
        SoulShow?.ForceChangeSkin();
        OverNewPanel.Instance?.ShowLastCoinUI();
    }

    public bool Judge_3_ClickNext_Special() => levelBigWithNewUI != 0 && currentNewUILevelSmallNum == 3;
    public bool Judge_3_ClickNext_FinalPrize() => currentNewUILevelSmallNum == levelAllNumWithNewUI;
    public bool JudgeIsCanChangeToMainScene() => currentNewUILevelSmallNum == 3;

    /// <summary>Skin bar of the chapter win panel: the value before (true) or after (false) this level.</summary>
    public float GetSkinProgress_Last_Current(bool isGetLast)
    {
        var c = currentNewUILevelSmallNum;
        if (levelBigWithNewUI == 0)
        {
            if (isGetLast) return c <= 2 ? (c - 1) * 0.5f : (c - 3) * 0.2f;
            return c <= 2 ? c * 0.5f : (c - 2) * 0.2f;
        }
        if (isGetLast) return c == 1 ? (levelBigWithNewUI == 1 ? 0.8f : 0.85f) : (c - 2) * 0.17f;
        return c == 1 ? 1f : (c - 1) * 0.17f;
    }

    /// <summary>From the chapter win panel to the next level.</summary>
    public void MoveToNextLevel_New() => StartRoutine(NextLevelNew());

    IEnumerator NextLevelNew()
    {
        if (sp_render_blackMask != null) sp_render_blackMask.gameObject.SetActive(false);
        UIManager.Instance?.ShowHidePanel(OverNewPanelName, false, 3);
        if (newUI_progress_trans != null) TweenScale(newUI_progress_trans, 0f, 0.2f);
        BornLoadOneLevel();
        yield return Wait.Seconds(0.2f);
        MoveCameraToNextPos();
    }

    // ---- both flows ----

    /// <summary>The level is over: statistic, state Over, then the advert or the camera step.</summary>
    public void MoveCameraToNextPos()
    {
        var gd = GameData.Instance;
        var L = PlayPosition;
        SendLevelSuccess();
        GameState = StateType.Over;
        if (L == 2 && gd != null && gd.RoomUpgrade_level1 == 1)
        {
            LoadSceneManager.LoadScene(2);
            return;
        }
        if (!ChapterFlow || NextLevelSpecial)
        {
            if (isAleadyClickSkipBtn && BridgeCanPlayVideo())
            {
                adWait = AdWait.SkipVideo;
                SendStat(0, L - 1, 16);
                PlayVideo(CallBackType.VedioSkip_Real);
                return;
            }
            if (BridgeCanPlayInser())
            {
                adWait = AdWait.LevelInser;
                SendStat(2, L - 1, 0);
                PlayInser(CallBackType.Inser_levelComplete);
                return;
            }
        }
        MoveCameraToNextPos_real();
    }

    void SendLevelSuccess()
    {
        var solved = PlayPosition - 1;
        if (solved == successSentFor) return;
        successSentFor = solved;
        SendStat(4, solved, -1);
    }

    /// <summary>The camera step: special prize, the chapter move, or the older flow's win panels.</summary>
    public void MoveCameraToNextPos_real()
    {
        isAleadyClickSkipBtn = false;
        if (NextLevelSpecial)
        {
            ShowCircle();
            DestroyLevelEvent();
            ShowPanel("SpecialOverPanel");
            return;
        }
        camraTrans = FindCamera()?.transform ?? camraTrans;
        if (ChapterFlow) { MyMoveCameraPos(); return; }
        if (currentSoulNum >= 4) currentSoulNum = 3;
        else if (currentSoulNum % 3 != 0) { ShowPanel("MyGameOverPanel"); return; }
        var gd = GameData.Instance;
        if (gd != null) gd.CurrentQuolmNum = 0;
        CircleScaleSmall();
    }

    /// <summary>Before the full win panel: hide the overlay's level part, close the circle, open the panel.</summary>
    public void CircleScaleSmall()
    {
        var over = OverPanel.Instance;
        if (over != null && over.ingameTrans != null) over.ingameTrans.gameObject.SetActive(false);
        ShowCircle();
        DestroyLevelEvent();
        OverPanel.Instance?.ShowOverPanel(1);
    }

    void ShowCircle()
    {
        if (spriteRenderer_circleBg == null) return;
        spriteRenderer_circleBg.gameObject.SetActive(true);
        TweenScale(spriteRenderer_circleBg, 1f, 1f);
        TweenLocalMove(spriteRenderer_circleBg, Vector3.Zero, 1f);
    }

    /// <summary>Advert results: the road goes on only for the advert it is waiting for.</summary>
    public void HandleCallBackEvent(CallBackType type, string para)
    {
        switch (type)
        {
            case CallBackType.VedioSkip_Real:
                SendStat(1, PlayPosition - 1, 16);
                break;
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                if (adWait == AdWait.SkipVideo && BridgeVideoBackType() == CallBackType.VedioSkip_Real) GoOn();
                break;
            case CallBackType.Inser_levelComplete:
                if (adWait != AdWait.LevelInser) break;
                SendStat(3, PlayPosition - 1, 0);
                GoOn();
                break;
        }
    }

    void GoOn()
    {
        adWait = AdWait.None;
        if (!ChapterFlow || NextLevelSpecial) MoveCameraToNextPos_real();
        else StartFlyProcess();
    }

    static void ShowPanel(string name)
    {
        var ui = UIManager.Instance;
        if (ui == null) { Log.Error($"AllController: no panel canvas for {name}"); return; }
        ui.ShowHidePanel(name, true, 3);
    }

    static void PlaySound(SoundEffects s) => AudioManager.Instance?.PlaySoundEffect_Coomon(s);

    static Transform? Child(Transform? t, int i) => t != null && i >= 0 && i < t.childCount ? t.GetChild(i) : null;
    static Transform? At(List<Transform> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
