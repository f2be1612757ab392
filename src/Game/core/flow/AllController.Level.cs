using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Screen fit, level loading into slots, the camera move and the previous level's removal.</summary>
public partial class AllController
{
    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        SuitSCreen();
    }

    /// <summary>Fits the camera's size to the screen shape and places the progress bar under it.</summary>
    public void SuitSCreen()
    {
        var cam = FindCamera();
        if (cam == null) { Log.Warning("AllController: no main camera to fit"); return; }
        var a = cam.orthographicSize;
        var b = newUI_progress_trans != null ? newUI_progress_trans.localPosition.Y : 0f;
        var d = a - b;
        var size = FitSize(Screen.width, Screen.height);
        var c = Screen.width == 0 ? 1.77f : Screen.height / (float)Screen.width;
        if (newUI_progress_trans != null)
        {
            newUI_progress_trans.localPosition = c < 1.77f
                ? new Vector3(0, (d / -9.54f + 1) * size, 1)
                : new Vector3(0, size - d, 1);
        }
        cam.orthographicSize = size;
    }

    /// <summary>Camera size for a screen of width w and height h (pixels): 9.54 at 1.77, linear on each side.</summary>
    public static float FitSize(int w, int h)
    {
        var c = w == 0 ? 1.77f : h / (float)w;
        return c < 1.77f
            ? (1.77f - c) / -0.43999994f * 2.3899999f + 9.54f
            : (c - 1.77f) / 0.3225925f * 1.7130003f + 9.54f;
    }

    Camera? FindCamera()
    {
        var cam = camraTrans != null ? camraTrans.GetComponent<Camera>() : null;
        return cam ?? Camera.main;
    }

    protected override void Start()
    {
        Road.BeginScene();
        var gd = GameData.Instance;
        if (gd != null)
        {
            currentNewUILevelSmallNum = gd.currentAcrossNewUILevelNum;
            levelBigWithNewUI = gd.new_ui_levelBig_num;
            currentCollectGohstNum = gd.currentCollectGostNum;
        }
        else Log.Warning("AllController: no GameData; playing from defaults");
        SetActive(newUI_progress_trans, false);

        if (currentNewUILevelSmallNum == levelAllNumWithNewUI)
        {
            // a finished chapter that was not rolled over
            currentNewUILevelSmallNum = 0;
            if (gd != null) gd.CurrentAcrossNewUILevelNum = 0;
            levelBigWithNewUI += 1;
            if (gd != null) gd.New_UI_LevelBig_Num = levelBigWithNewUI;
        }
        if (currentCollectGohstNum == 3)
        {
            currentCollectGohstNum = 0;
            if (gd != null) gd.currentCollectGostNum = 0;
        }

        LoadOneLevel();
        SubscribeBridge();
        StartRoutine(WaitSendLevelEnter());
        ShowBanner();
    }

    IEnumerator WaitSendLevelEnter()
    {
        yield return Wait.Seconds(0.5f);
        SendStat(5, PlayPosition, -1);
    }

    protected override void OnDisable()
    {
        UnsubscribeBridge();
    }

    static int PlayPosition => GameData.Instance?.levelId ?? 1;

    /// <summary>The level number played at a play position: its row of the level-order table, wrapping past the end.</summary>
    public static int? LevelNumberAt(int position)
    {
        var gd = GameData.Instance;
        if (gd == null) return null;
        var n = gd.allnum;
        if (n <= 0) return null;
        var p = position;
        if (p > n) p = (p - 1) % n + 1;
        if (p < 1) return null;
        var row = DataManager.m_LevelDataManager.GetData(2, p);
        if (row == null) return null;
        return int.TryParse(row.levelStr?.Trim(), out var num) ? num : null;
    }

    /// <summary>Creates the level of the current play position in the current slot.</summary>
    public void LoadOneLevel()
    {
        if (isTest) return;
        var slot = SlotAt(currentLevelPosIndex);
        if (slot == null) { Log.Error($"AllController: no level slot {currentLevelPosIndex}"); return; }
        var gd = GameData.Instance;
        if (gd == null) { Log.Warning("AllController: no GameData; no level to load"); return; }
        if (gd.levelId < 1)
        {
            Log.Warning($"AllController: play position {gd.levelId} starts again at 1");
            gd.LevelID = 1;
        }
        if (gd.allnum <= 0) { Log.Error("AllController: the level order has no rows; no level to load"); return; }
        // a position whose row or template is missing is passed over, at most once round the table
        var start = gd.levelId;
        for (var i = 0; i < gd.allnum; i++)
        {
            var pos = gd.levelId;
            var number = LevelNumberAt(pos);
            if (number is { } num)
            {
                var tpl = ResourcesManager.Instance.GetRegionTemplate(StringManager.MissionName + num);
                if (tpl != null)
                {
                    var level = World.Current.Instantiate(tpl, slot);
                    if (level != null) return;
                }
            }
            else Log.Error($"AllController: play position {pos} has no level number in the level order");
            Log.Warning($"AllController: play position {pos} passed over");
            gd.LevelID = pos + 1;
        }
        Log.Error("AllController: no playable level found");
        gd.LevelID = start;   // nothing could be played: keep the player's position
    }

    /// <summary>Moves on to the next slot and loads the next level there.</summary>
    public void BornLoadOneLevel() => Road.NextSlot();

    /// <summary>Loads the level of the play position into the current slot, with the banner.</summary>
    internal void LoadNextLevel()
    {
        LoadOneLevel();
        ShowBanner();
    }

    /// <summary>Moves the camera to the current slot.</summary>
    public void MyMoveCameraPos()
    {
        var prev = LevelIn(currentLevelPosIndex - 1);
        if (prev != null)
        {
            // the solved level stops taking input; disabled, it also clears its loop sounds
            var lb = prev.GetComponent<LevelBase>();
            if (lb != null) lb.enabled = false;
        }
        camraTrans = FindCamera()?.transform ?? camraTrans;
        var slot = SlotAt(currentLevelPosIndex);
        if (camraTrans != null && slot != null) MoveCameraX(camraTrans, slot.position.X, cameraMoveTime);
        StopRoutine(nameof(WaitStopDeadGod));
        StartRoutine(nameof(WaitStopDeadGod));
    }

    IEnumerator WaitStopDeadGod()
    {
        GameState = StateType.Move;
        OverPanel.Instance?.HideLevel_Tittle(false);
        yield return Wait.Seconds(0.8f * cameraMoveTime);
        if (camraTrans != null && camraTrans.childCount > 2) SoulShow?.TakeBackDeathGod(camraTrans.GetChild(2));
        GameState = StateType.Game;
        Road.NextLevelInView();
        SendStat(5, PlayPosition, -1);
        yield return Wait.Seconds(1f);
        DestroyLevelEvent();
        OverPanel.Instance?.ShowLevel_Tittle();
        yield return Wait.Seconds(5f);
        OverPanel.Instance?.HideOrShowBtnList(true, false);
    }

    /// <summary>Destroys the level of the previous slot (slots 0 to 2).</summary>
    public void DestroyLevelEvent()
    {
        if (currentLevelPosIndex < 1 || currentLevelPosIndex > 3) return;
        var prev = LevelIn(currentLevelPosIndex - 1);
        if (prev != null) Destroy(prev);
    }

    Transform? SlotAt(int i) => i >= 0 && i < levelParentTransList.Count && levelParentTransList[i] != null ? levelParentTransList[i] : null;

    GameObject? LevelIn(int slotIndex)
    {
        var slot = SlotAt(slotIndex);
        return slot != null && slot.childCount > 0 ? slot.GetChild(0).gameObject : null;
    }

    static void SetActive(Transform? t, bool on)
    {
        if (t != null) t.gameObject.SetActive(on);
    }
}
