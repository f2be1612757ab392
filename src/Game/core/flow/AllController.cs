using Engine;

/// <summary>
/// Runs the level-play scene: the screen fit, the level slots, the game state and its events,
/// the hint and skip requests, the camera move between slots and the level-end road.
/// </summary>
public partial class AllController : Singleton<AllController>
{
    /// <summary>The main camera's transform (taken again before each move).</summary>
    public Transform? camraTrans;
    public float cameraMoveTime = 2f;
    /// <summary>The circle wipe before the full win panel and the special prize.</summary>
    public Transform? spriteRenderer_circleBg;
    /// <summary>The level slots along x; slot i holds at most one level object.</summary>
    public List<Transform> levelParentTransList = new();
    public int currentLevelPosIndex;
    /// <summary>Souls in the current row of three (older flow); the road counts them.</summary>
    public int currentSoulNum { get => Road.SoulCount; set => Road.SoulCount = value; }
    /// <summary>Test scene: it already holds its level and nothing is loaded.</summary>
    public bool isTest;
    public StateType gameState = StateType.Game;

    public event Action<StateType>? GameStateChangeEvent;
    public event Action? ShowSuccessfulKeyEvent;
    public event Action? ShowSuccessfulProcessEvent;

    public bool isAleadyClickSkipBtn;
    /// <summary>The chapter progress bar, placed by the screen fit.</summary>
    public Transform? newUI_progress_trans;
    /// <summary>Not 0: chapter flow (the road holds the flag).</summary>
    public int isNewUISystem { get => Road.ChapterFlow ? 1 : 0; set => Road.ChapterFlow = value != 0; }
    public int currentNewUILevelSmallNum;
    public int levelAllNumWithNewUI = 6;
    public int levelBigWithNewUI;
    public int currentCollectGohstNum;
    public List<Transform> item_progress_lsit = new();
    public List<Transform> ghost_list = new();
    public SpriteRenderer? sp_render_blackMask;
    public Transform? flyGhostTrans;

    /// <summary>Stores the state, then tells every subscriber.</summary>
    public StateType GameState
    {
        get => gameState;
        set { gameState = value; GameStateChangeEvent?.Invoke(value); }
    }

    public int CurrentSoulNum { get => Road.SoulCount; set => Road.SoulCount = value; }
    public int CurrentNewUILevelSmallNum { get => currentNewUILevelSmallNum; set => currentNewUILevelSmallNum = value; }

    /// <summary>true: show the hint; false: skip the level (marked as skipped even with no level listening).</summary>
    public void TriggerShowSuccessful(bool isTipOrSkip)
    {
        if (isTipOrSkip) ShowSuccessfulKeyEvent?.Invoke();
        else
        {
            isAleadyClickSkipBtn = true;
            ShowSuccessfulProcessEvent?.Invoke();
        }
    }
}
