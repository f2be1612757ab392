using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>
/// The hang screen from its template on a canvas, over the real hang table, with the wall clock
/// injected (<see cref="Advance"/>) and the video and statistics calls recorded.
/// </summary>
public sealed class HangFixture : IDisposable
{
    public readonly GameWorld Gw = new();
    public GameData Gd { get; private set; } = null!;
    public HangPanel Panel { get; private set; } = null!;
    public DateTime Utc = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    public readonly List<(int ev, int a, int b)> Stats = new();
    public RecordingSdk Sdk { get; private set; } = null!;
    public bool VideoReady;

    public HangFixture(int coins = 1000)
    {
        Boot();
        Gd.CoinAllNum = coins;
    }

    /// <summary>The videos asked for, by placement.</summary>
    public string[] VideosOpened => Sdk.Calls.Where(c => c.StartsWith("OpenAd(") && c.EndsWith("_rubo)")).Select(c => c[7..^1]).ToArray();

    /// <summary>The player watches the videos asked for to the end; their rewards arrive a frame later.</summary>
    public void Watch()
    {
        Sdk.Deliver();
        Run(0.1f);
    }

    void Boot()
    {
        GameData.UtcNow = () => Utc;
        Sdk = RecordingSdk.Install();
        Sdk.Hold = true;
        Sdk.VideoReady = _ => VideoReady;
        Gd = DataFixtures.Boot(Gw);
        var bridge = GameBridge.Instance ?? throw new InvalidOperationException("no callback hub");
        var events = bridge.gameObject.AddComponent<RecordingEvents>();
        events.Sink = Stats;
        bridge.sDK_Event = events;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = Objects.Instantiate(Resources.Load<Template>("Prefab_UI/HangPanel"), canvas.transform)
                 ?? throw new InvalidOperationException("no hang screen template");
        Panel = go.GetComponent<HangPanel>() ?? throw new InvalidOperationException("no HangPanel");
    }

    public HangItem Layer(int i) => Panel.hangItemList[i];
    public int Coins => Gd.coinAllNum;

    public void Show() { Panel.gameObject.SetActive(true); Run(0.05f); }
    public void Hide() { Panel.gameObject.SetActive(false); Run(0.05f); }
    public void Run(float seconds) => Gw.Host.Run(Math.Max(1, (int)MathF.Round(seconds * 60f)));
    public void Advance(double seconds) => Utc = Utc.AddSeconds(seconds);

    /// <summary>Ends the game as a kill would (no hide step) and starts it again on the same store.</summary>
    public void Kill()
    {
        Gw.Restart();
        Boot();
    }

    /// <summary>Marks layers unlocked (and their box coins) in the store before the screen first shows.</summary>
    public static void Store(int layer, bool unlocked, int boxCoins = 0, int level = 0)
    {
        Prefs.SetString(HangPanel.KeyUnlocked + layer, unlocked ? "true" : "false");
        Prefs.SetInt(HangItem.KeyBoxCoins + layer, boxCoins);
        Prefs.SetInt(HangPanel.KeyLevel + layer, level);
    }

    public void Dispose()
    {
        Gw.Dispose();
    }
}

/// <summary>Keeps the statistics events the hang screen sends.</summary>
public sealed class RecordingEvents : SDK_Event
{
    public List<(int ev, int a, int b)>? Sink;

    public override void Mission_Custom(int _name, int _level, int value_2_index) => Sink?.Add((_name, _level, value_2_index));
}
