/*
 * Builds the world in which a single reward panel can be tested without the play scene. The
 * constructor boots services and data, applies the test's setup, then creates the canvas, a
 * recording win panel, the panel under test and the controller. Open shows the panel, Click and
 * Run drive it, and the remaining helpers read the outcome from the scene or the captured log.
 * Dispose must be called, as it ends the services world that holds all this.
 */
using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>
/// A reward panel from its template on a panel canvas, over the booted player data and the
/// callback hub with a recording SDK; a level flow in the chapter flow takes the panel back.
/// </summary>
public sealed class OfferWorld : IDisposable
{
    public ServicesWorld S { get; }
    public GameData Data { get; }
    public UIManager Ui { get; }
    public AllController Ctrl { get; }
    public GameObject Panel { get; }
    public List<string> Opened { get; } = new();
    public List<(int e, int level, int p)> Stats => _stats.Calls;
    readonly StatsRecorder _stats;

    public World World => S.World;
    public HeadlessHost Host => S.Host;
    public RecordingSdk Sdk => S.Sdk;

    public OfferWorld(string panel, bool chapterFlow = true, Action<GameData>? setup = null, bool open = true)
    {
        S = new ServicesWorld();
        Data = DataFixtures.Boot(S.Game);
        Data.UIProcess_optimized = chapterFlow ? 1 : 0;
        // The statistics that tests expect carry level 4, one less than this.
        Data.levelId = 5;
        _stats = GameBridge.Instance!.gameObject.AddComponent<StatsRecorder>();
        GameBridge.Instance!.sDK_Event = _stats;
        // Runs before the panel exists, so the panel finds the test's values when it wakes or
        // opens.
        setup?.Invoke(Data);
        // These offer positions are static and would otherwise carry over from the previous test.
        MyTool.currentSelectSkinIndex = 0;
        MyTool.currentSelectWeaponIndex = 0;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        ui.isTest = true;
        Ui = ui;
        var over = new GameObject("OverNewPanel");
        over.transform.SetParent(canvas.transform, false);
        // Hidden before the recorder is added, so its OnEnable waits until the panel is really
        // opened.
        over.SetActive(false);
        over.AddComponent<OpenRecorder>().Opened = n => Opened.Add(n);
        var tpl = PanelTemplates.Load(World, panel) ?? throw new InvalidOperationException("no template " + panel);
        Panel = Objects.Instantiate(tpl, canvas.transform)!;
        Ctrl = new GameObject("AllController").AddComponent<AllController>();
        Host.Step();
        if (open) Open();
    }

    public void Open() { Ui.ShowHidePanel(Panel.name, true, 3); Host.Step(); }

    public T Get<T>() where T : Component => Panel.GetComponent<T>()!;

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up: 0.01 s still runs one frame.
    /// </summary>
    public void Run(float seconds) => Host.Run((int)MathF.Ceiling(seconds * 60f));

    public GameObject Find(string name) => Panel.transform.FindDeep(name)?.gameObject ?? throw new InvalidOperationException("no " + name);

    /// <summary>Clicks the button of that name, as a pointer would.</summary>
    public void Click(string name)
    {
        var b = Find(name).GetComponent<Button>() ?? throw new InvalidOperationException(name + " is no button");
        b.onClick.Invoke();
    }

    /// <summary>
    /// A hidden parent counts as hidden too.
    /// </summary>
    public bool Active(string name) => Find(name).activeInHierarchy;

    public int LoadedScene => World.Scenes.Active.buildIndex;

    public bool Logged(string text) => Log.Captured.Any(e => e.Message == text);

    /// <summary>
    /// Matches the whole message, so rewording that log line makes this return 0.
    /// </summary>
    public int SceneLoads(int index) => Log.Captured.Count(e => e.Message == $"reward panel: loading scene {index}");

    public void Dispose() => S.Dispose();
}

public class OpenRecorder : UIBase
{
    public Action<string>? Opened;
    protected override void OnEnable() => Opened?.Invoke(gameObject.name);
}

/// <summary>Records the panels' mission statistics.</summary>
public class StatsRecorder : SDK_Event
{
    public readonly List<(int e, int level, int p)> Calls = new();
    public override void Mission_Custom(int _name, int _level, int value_2_index) => Calls.Add((_name, _level, value_2_index));
}
