using System.Collections;
using Engine;

/// <summary>
/// The road from a soul hand-over to the next level, one stage after the other: the soul show,
/// the advert, the soul's flight to the chapter bar, the prize, the end panel, the next level.
/// The show and the panels report here; the play position moves on here, and the row of
/// souls is counted here. The play scene's <see cref="AllController"/> keeps the slots, the
/// camera and the chapter bar.
/// </summary>
public sealed class LevelEnd
{
    public enum Stage { Playing, SoulShow, Advert, SoulToBar, Prize, EndPanel, NextLevel }

    public static LevelEnd Instance => WorldSlot<LevelEnd>.GetOrAdd(static () => new LevelEnd());

    /// <summary>Where the road is.</summary>
    public Stage Current { get; private set; }

    /// <summary>Souls in the current row of three (older flow); stored when a show ends.</summary>
    public int SoulCount { get; set; }

    bool? chapterFlow;

    /// <summary>The chapter flow (else the older flow of three-soul rows): fixed when the play scene starts.</summary>
    public bool ChapterFlow
    {
        get => chapterFlow ?? (GameData.Instance?.UIProcess_optimized ?? 0) != 0;
        set => chapterFlow = value;
    }

    /// <summary>The advert the road waits for before it goes on.</summary>
    enum AdWait { None, SkipVideo, LevelInser }
    AdWait adWait;
    /// <summary>Play position of the last level whose success statistic was sent.</summary>
    int successSentFor = int.MinValue;

    const string EndPanelName = "OverNewPanel";

    static AllController? Road => AllController.Instance;
    static bool NextLevelSpecial => GameData.Instance?.isNextLevelSpecial ?? false;
    static int PlayPosition => GameData.Instance?.levelId ?? 1;

    /// <summary>A play scene starts: the flow and the row come from the player data.</summary>
    public void BeginScene()
    {
        var gd = GameData.Instance;
        chapterFlow = (gd?.UIProcess_optimized ?? 0) != 0;
        SoulCount = gd?.currentQuolmNum ?? 0;
        Current = Stage.Playing;
        adWait = AdWait.None;
        successSentFor = int.MinValue;
    }

    /// <summary>The level is won: the play position moves on. The one place it does.</summary>
    public void AdvancePlayPosition()
    {
        var gd = GameData.Instance;
        if (gd != null) gd.LevelID = gd.levelId + 1;
    }

    // ---- the show reports ----

    /// <summary>A level handed its soul over; the show runs.</summary>
    public void SoulShowStarted() => Current = Stage.SoulShow;

    /// <summary>Older flow: the show put the souls into the row. The row is stored, the next slot loads, the camera follows.</summary>
    public void SoulsInRow()
    {
        var gd = GameData.Instance;
        if (gd != null)
        {
            gd.CurrentQuolmNum = SoulCount;
            // the reset is stored too: a row count left at 3 would stop every later hand-over
            if (gd.currentQuolmNum > 2) gd.CurrentQuolmNum = 0;
        }
        var road = Road;
        if (road == null) return;
        NextSlot();
        road.StartRoutine(ThenLevelOver(0.2f));
    }

    /// <summary>A show before the special level ended: the position moves on and the special prize follows.</summary>
    public void SpecialShowDone()
    {
        AdvancePlayPosition();
        Road?.StartRoutine(ThenLevelOver(0.3f));
    }

    /// <summary>The camera reached the next level: it plays.</summary>
    public void NextLevelInView() => Current = Stage.Playing;

    IEnumerator ThenLevelOver(float wait)
    {
        yield return Wait.Seconds(wait);
        LevelOver();
    }

    /// <summary>Chapter flow: the soul reached the gathering point. The interstitial when one can be shown, else the flight to the bar.</summary>
    public void SoulAtGatheringPoint()
    {
        if (Road == null) return;
        Current = Stage.Advert;
        if (AllController.BridgeCanPlayInser())
        {
            adWait = AdWait.LevelInser;
            AllController.SendStat(2, PlayPosition - 1, 0);
            AllController.PlayInser(CallBackType.Inser_levelComplete);
            return;
        }
        FlySoulToBar();
    }

    /// <summary>The show flies the soul and the ghost head to the chapter bar.</summary>
    public void FlySoulToBar()
    {
        Current = Stage.SoulToBar;
        Road?.SoulShow?.StartFlySoulGhostProcess();
    }

    /// <summary>Chapter flow: the soul is on the bar. The small level counts, the progress is stored, then its prize or the end panel.</summary>
    public void SoulOnBar()
    {
        var road = Road;
        if (road == null) return;
        var gd = GameData.Instance;
        if (road.JudgeIsCanFlyGhostHead())
        {
            road.currentCollectGohstNum++;
            if (gd != null) gd.currentCollectGostNum = road.currentCollectGohstNum;
        }
        road.currentNewUILevelSmallNum++;
        AdvancePlayPosition();
        if (gd != null) gd.CurrentAcrossNewUILevelNum = gd.currentAcrossNewUILevelNum + 1;
        // the level is solved now, also when the road leaves for the main menu from its panel
        SendLevelSuccess();
        OpenPrize();
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.ClearSoundClircles();
            audio.BackMusicController(false);
        }
    }

    /// <summary>The prize of the small count just reached, or the end panel when it has none.</summary>
    public void OpenPrize()
    {
        var road = Road;
        if (road == null) return;
        var c = road.currentNewUILevelSmallNum;
        var chapter = road.levelBigWithNewUI;
        Current = Stage.Prize;
        if (c == 5 && MyTool.GetRanGarageIndex_Three().Count == 3) ShowPanel("WeaponPanel");
        else if (c == 4)
        {
            road.currentCollectGohstNum = 0;
            if (GameData.Instance != null) GameData.Instance.currentCollectGostNum = 0;
            ShowPanel("NineSelectThreePanel");
        }
        else if ((c == 3 && chapter == 0) || (c == 2 && chapter != 0)) ShowPanel("TurnPanel");
        else OpenEndPanel();
    }

    /// <summary>The chapter end panel over the black mask.</summary>
    public void OpenEndPanel()
    {
        Current = Stage.EndPanel;
        OverPanel.Instance?.HideLevel_Tittle(false);
        Road?.FadeInBlackMask();
        ShowPanel(EndPanelName);
    }

    // ---- the panels report ----

    /// <summary>The wheel, nine boxes or weapon offer closed: the death god is dressed, the prize marked taken, then the end panel.</summary>
    public void PrizeClosed()
    {
        var road = Road;
        if (road == null) return;
        road.SoulShow?.ForceChangeSkin();
        road.MarkPrizeTaken();
        road.StartRoutine(EndPanelAfter(0.4f));
    }

    IEnumerator EndPanelAfter(float wait)
    {
        yield return Wait.Seconds(wait);
        OpenEndPanel();
    }

    /// <summary>The skin offer closed: the death god is dressed and the end panel shows its last coins.</summary>
    public void SkinClosed()
    {
        Road?.SoulShow?.ForceChangeSkin();
        OverNewPanel.Instance?.ShowLastCoinUI();
    }

    /// <summary>From the chapter end panel to the next level.</summary>
    public void NextLevel()
    {
        var road = Road;
        if (road == null) return;
        Current = Stage.NextLevel;
        road.StartRoutine(NextLevelRoutine(road));
    }

    IEnumerator NextLevelRoutine(AllController road)
    {
        road.HideBlackMask();
        UIManager.Instance?.ShowHidePanel(EndPanelName, false, 3);
        road.HideBar();
        NextSlot();
        yield return Wait.Seconds(0.2f);
        LevelOver();
    }

    // ---- both flows ----

    /// <summary>Moves on to the next slot and loads the next level there; in the older flow the win moves the position on.</summary>
    public void NextSlot()
    {
        var road = Road;
        if (road == null) return;
        if (ChapterFlow)
        {
            if (road.currentNewUILevelSmallNum >= road.levelAllNumWithNewUI) return;
            road.currentLevelPosIndex++;
            if (road.isTest) return;
            road.LoadNextLevel();
            return;
        }
        // a full row goes to the full win panel: no slot and no level
        var rowFull = SoulCount > 2;
        if (!rowFull)
        {
            road.currentLevelPosIndex++;
            if (road.isTest) return;
        }
        AdvancePlayPosition();
        if (!rowFull) road.LoadNextLevel();
    }

    /// <summary>The level is over: statistic, state Over, then the advert or the camera step.</summary>
    public void LevelOver()
    {
        var road = Road;
        if (road == null) return;
        var gd = GameData.Instance;
        var L = PlayPosition;
        SendLevelSuccess();
        road.GameState = StateType.Over;
        if (L == 2 && gd != null && gd.RoomUpgrade_level1 == 1)
        {
            LoadSceneManager.LoadScene(2);
            return;
        }
        if (!ChapterFlow || NextLevelSpecial)
        {
            if (road.isAleadyClickSkipBtn && AllController.BridgeCanPlayVideo())
            {
                Current = Stage.Advert;
                adWait = AdWait.SkipVideo;
                AllController.SendStat(0, L - 1, 16);
                AllController.PlayVideo(CallBackType.VedioSkip_Real);
                return;
            }
            if (AllController.BridgeCanPlayInser())
            {
                Current = Stage.Advert;
                adWait = AdWait.LevelInser;
                AllController.SendStat(2, L - 1, 0);
                AllController.PlayInser(CallBackType.Inser_levelComplete);
                return;
            }
        }
        CameraStep();
    }

    void SendLevelSuccess()
    {
        var solved = PlayPosition - 1;
        if (solved == successSentFor) return;
        successSentFor = solved;
        AllController.SendStat(4, solved, -1);
    }

    /// <summary>The camera step: the special prize, the chapter move, or the older flow's win panels.</summary>
    public void CameraStep()
    {
        var road = Road;
        if (road == null) return;
        road.isAleadyClickSkipBtn = false;
        if (NextLevelSpecial)
        {
            Current = Stage.Prize;
            road.OpenSpecialPrize();
            return;
        }
        road.TakeCamera();
        if (ChapterFlow) { Current = Stage.NextLevel; road.MyMoveCameraPos(); return; }
        if (SoulCount >= 4) SoulCount = 3;
        else if (SoulCount % 3 != 0) { Current = Stage.EndPanel; ShowPanel("MyGameOverPanel"); return; }
        var gd = GameData.Instance;
        if (gd != null) gd.CurrentQuolmNum = 0;
        Current = Stage.EndPanel;
        road.CircleScaleSmall();
    }

    /// <summary>Advert results: the road goes on only for the advert it is waiting for.</summary>
    public void AdvertResult(CallBackType type)
    {
        switch (type)
        {
            case CallBackType.VedioSkip_Real:
                AllController.SendStat(1, PlayPosition - 1, 16);
                break;
            case CallBackType.VedioNoLoaded:
            case CallBackType.VedioClosed:
                if (adWait == AdWait.SkipVideo && AllController.BridgeVideoBackType() == CallBackType.VedioSkip_Real) GoOn();
                break;
            case CallBackType.Inser_levelComplete:
                if (adWait != AdWait.LevelInser) break;
                AllController.SendStat(3, PlayPosition - 1, 0);
                GoOn();
                break;
        }
    }

    void GoOn()
    {
        adWait = AdWait.None;
        if (!ChapterFlow || NextLevelSpecial) CameraStep();
        else FlySoulToBar();
    }

    static void ShowPanel(string name) => AllController.ShowPanel(name);
}
