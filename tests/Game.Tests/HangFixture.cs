using Engine;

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
    public readonly List<string> VideosOpened = new();
    public bool VideoReady;
    /// <summary>The callback of the last video asked for; call it to "watch" the video.</summary>
    public Action? Watched;
    readonly Func<DateTime> _oldUtc = GameData.UtcNow;

    public HangFixture(int coins = 1000)
    {
        GameData.UtcNow = () => Utc;
        HangAds.Reset();
        HangAds.IsVideoReady = _ => VideoReady;
        HangAds.OpenVideo = (p, cb) => { VideosOpened.Add(p); Watched = cb; };
        HangAds.MissionCustom = (e, a, b) => Stats.Add((e, a, b));
        Boot();
        Gd.CoinAllNum = coins;
    }

    void Boot()
    {
        Gd = DataFixtures.Boot(Gw);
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
        GameData.UtcNow = _oldUtc;
        HangAds.Reset();
        Gw.Dispose();
    }
}
