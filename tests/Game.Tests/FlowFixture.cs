using System.Collections;
using System.Numerics;
using Engine;
using Game;
using Game.Services;

namespace Game.Tests;

/// <summary>
/// A world for the level flow: the game's Resources with the flow fixtures laid over them
/// (a five-row level order of test levels 9001-9003 and a missing 9999), a temp store,
/// the player data, the play scene with recording panels and a stand-in soul show.
/// </summary>
public sealed class FlowWorld : IDisposable
{
    static readonly Lazy<string> ResourcesRoot = new(BuildResources);

    public World World { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "flowtests-" + Guid.NewGuid().ToString("N"));
    public GameData Data { get; private set; } = null!;
    public FlowSoulShow Show { get; private set; } = null!;
    public List<string> Opened { get; } = new();
    /// <summary>Stored records as they were when each panel opened.</summary>
    public Dictionary<string, (string main, string newUi)> RecordsAtOpen { get; } = new();

    public static readonly string[] PanelNames =
    {
        "OverNewPanel", "TurnPanel", "WeaponPanel", "NineSelectThreePanel", "SpecialOverPanel",
        "MyGameOverPanel", "SpecialPanel", "PrizePanel",
    };

    public FlowWorld(int screenW = 1080, int screenH = 1920)
    {
        Log.ToConsole = false;
        Log.ClearCapture();
        World = new World(new WorldOptions { Seed = 1, DataDir = DataDir, ResourcesRoot = ResourcesRoot.Value,
                                             StreamingAssetsRoot = Path.Combine(AppContext.BaseDirectory, "StreamingAssets") });
        World.ScreenWidth = screenW;
        World.ScreenHeight = screenH;
        GameBoot.Configure(World);
        Host = new HeadlessHost(World);
    }

    /// <summary>Creates the player data (kept across scenes), then lets the caller set it up before the play scene loads.</summary>
    public FlowWorld WithData(Action<GameData>? setup = null)
    {
        var go = new GameObject("GameData");
        Data = go.AddComponent<GameData>();
        Objects.DontDestroyOnLoad(go);
        setup?.Invoke(Data);
        return this;
    }

    /// <summary>Loads the play scene with recording panels and the stand-in soul show; runs its first frame.</summary>
    public AllController Play(bool withOverlay = true, bool realShow = false)
    {
        if (Data == null) WithData();
        World.Scenes.LoadNow(1);
        AddStandIns(withOverlay, realShow);
        Host.Step();
        return AllController.Instance!;
    }

    void AddStandIns(bool withOverlay, bool realShow)
    {
        var canvas = UIManager.Instance!.transform;
        foreach (var name in PanelNames)
        {
            // the recording stand-in takes the place of the scene's own panel
            var real = canvas.Find(name);
            if (real != null) Objects.DestroyImmediate(real.gameObject);
            var go = new GameObject(name);
            go.transform.SetParent(canvas, false);
            go.SetActive(false);
            var p = go.AddComponent<RecordingPanel>();
            p.Opened = n =>
            {
                Opened.Add(n);
                RecordsAtOpen[n] = (Prefs.GetString("GameMainData"), Prefs.GetString("NewUILevel"));
            };
        }
        // the scene's own overlay, or none
        var overlay = canvas.Find("OverPanel");
        if (!withOverlay && overlay != null) Objects.DestroyImmediate(overlay.gameObject);
        if (realShow) return;
        var show = new GameObject("FlowSoulShow");
        Show = show.AddComponent<FlowSoulShow>();
        AllController.Instance!.soulShowOverride = Show;
    }

    public AllController Ctrl => AllController.Instance!;

    // ---- services ----

    /// <summary>Milestones sent through the statistics hook: (event id, level, placement).</summary>
    public List<(int e, int level, int p)> Stats { get; } = new();
    /// <summary>Rewarded videos granted by the bridge.</summary>
    public int VideoRequests { get; private set; }
    public RecordingSdk? Sdk { get; private set; }
    public GameBridge Bridge => GameBridge.instance!;

    /// <summary>The real bridge over the recording services SDK, with its statistics hook recorded.</summary>
    public FlowWorld WithBridge()
    {
        Sdk = RecordingSdk.Install();
        var go = new GameObject("GameBridge");
        var b = go.AddComponent<GameBridge>();
        var hook = go.AddComponent<RecordingMissions>();
        hook.Log = Stats;
        b.sDK_Event = hook;
        b.CallBackEvent += (t, _) => { if (t == CallBackType.VedioSkip_Real) VideoRequests++; };
        return this;
    }

    /// <summary>A video closed somewhere else in the game (a win panel's, say).</summary>
    public void OtherVideoClosed() => Bridge.VedioComplete("1");

    /// <summary>The level-complete interstitial reports back without the road having asked for it.</summary>
    public void StrayInterstitial()
    {
        Bridge.inserType = CallBackType.Inser_levelComplete;
        Bridge.InserComplete("1");
    }


    public bool IsOpen(string panel) => UIManager.Instance!.transform.Find(panel)!.gameObject.activeSelf;

    /// <summary>The chapter win panel's choice when the player goes on, as the real panel makes it.</summary>
    public string ChapterWinPanelNext()
    {
        var c = Ctrl;
        UIManager.Instance!.ShowHidePanel("OverNewPanel", false, 3);
        if (c.Judge_3_ClickNext_Special()) return "SpecialPanel";
        if (c.Judge_3_ClickNext_FinalPrize()) return "PrizePanel";
        if (c.JudgeIsCanChangeToMainScene()) return "main menu";
        c.MoveToNextLevel_New();
        return "next level";
    }

    /// <summary>Solves the level in the current slot and runs until the road stops at a panel or the camera settles.</summary>
    public void SolveCurrentLevel(float seconds = 10f)
    {
        var slot = Ctrl.levelParentTransList[Ctrl.currentLevelPosIndex];
        slot.GetChild(0).GetComponent<FlowTestLevel>()!.Win();
        Host.RunSeconds(seconds);
    }

    static string BuildResources()
    {
        var dst = Path.Combine(Path.GetTempPath(), "flowres-" + Guid.NewGuid().ToString("N"));
        Copy(Path.Combine(AppContext.BaseDirectory, "Resources"), dst);
        Copy(Path.Combine(AppContext.BaseDirectory, "FlowFixtures"), dst);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dst, true); } catch (IOException) { } };
        return dst;

        static void Copy(string from, string to)
        {
            foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target, true);
            }
        }
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A test level: one call wins it.</summary>
public class FlowTestLevel : LevelBase
{
    public void Win()
    {
        if (AllController.Instance!.soulShowOverride is FlowSoulShow show) show.LevelSolved(transform);
        else DeadManager.Instance!.BornSoul_new(new[] { transform.Find("man")! }, transform, 0f);
    }
}

/// <summary>A panel that records each opening.</summary>
public class RecordingPanel : UIBase
{
    public Action<string>? Opened;
    protected override void OnEnable() => Opened?.Invoke(gameObject.name);
}

/// <summary>
/// Stands in for the level-complete soul show: after a level is solved it runs the same
/// hand-over into the road as the real one (chapter flow, older flow, special level),
/// with the same waits, and records what the road asked of it.
/// </summary>
public class FlowSoulShow : Behaviour, ISoulShow
{
    public Transform soul = null!;
    public Transform deathGod = null!;
    public float soulMoveTime = 1f;
    public readonly List<string> Calls = new();

    protected override void Awake()
    {
        soul = new GameObject("soul").transform; soul.SetParent(transform);
        deathGod = new GameObject("deathGod").transform; deathGod.SetParent(transform);
    }

    public void LevelSolved(Transform level)
    {
        Calls.Add("solved");
        soul.gameObject.SetActive(true);
        soul.position = level.position;
        StartRoutine(AfterSoulGrown());
    }

    IEnumerator AfterSoulGrown()
    {
        var ctrl = AllController.Instance!;
        var gd = GameData.Instance!;
        yield return Wait.Seconds(soulMoveTime);
        if (gd.isNextLevelSpecial)
        {
            yield return Wait.Seconds(3f);
            gd.LevelID = gd.levelId + 1;
            yield return Wait.Seconds(0.3f);
            ctrl.MoveCameraToNextPos();
            yield break;
        }
        if (ctrl.isNewUISystem != 0) { ctrl.JudgeIsCanPlayInser(); yield break; }
        yield return Wait.Seconds(2.8f + soulMoveTime);
        FollowCamera();
        gd.CurrentQuolmNum = gd.currentQuolmNum + 1 > 2 ? 0 : gd.currentQuolmNum + 1;
        ctrl.currentSoulNum += 1;
        ctrl.BornLoadOneLevel();
        yield return Wait.Seconds(0.2f);
        ctrl.MoveCameraToNextPos();
    }

    public void StartFlySoulGhostProcess()
    {
        Calls.Add(nameof(StartFlySoulGhostProcess));
        StartRoutine(ChapterShow());
    }

    IEnumerator ChapterShow()
    {
        var ctrl = AllController.Instance!;
        ctrl.StartFlyGhostHeadAni(soul);
        yield return Wait.Seconds(0.4f);
        ctrl.InitNewUIProgressBar();
        yield return Wait.Seconds(0.2f);
        yield return Wait.Seconds(1f + 1.8f);
        ctrl.StartFlySoulToProgress(soul, soulMoveTime);
        yield return Wait.Seconds(1.6f - soulMoveTime);
        FollowCamera();
    }

    void FollowCamera()
    {
        var cam = Camera.main!.transform;
        if (deathGod.parent != cam) deathGod.SetParent(cam);
    }

    public void ForceChangeSkin() => Calls.Add(nameof(ForceChangeSkin));

    public void TakeBackDeathGod(Transform god)
    {
        Calls.Add(nameof(TakeBackDeathGod));
        god.SetParent(transform);
    }
}

/// <summary>The statistics hook, recording each milestone before it goes on to the services.</summary>
public class RecordingMissions : SDK_Event
{
    public List<(int, int, int)>? Log;
    public override void Mission_Custom(int _name, int _level, int value_2_index)
    {
        Log?.Add((_name, _level, value_2_index));
        base.Mission_Custom(_name, _level, value_2_index);
    }
}
