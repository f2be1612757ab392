using System.Numerics;
using Engine;
using Game.Services;

namespace Game.Tests;

/// <summary>
/// The start-up scene's long-lived objects (player data, bridge, audio) with the recording
/// services SDK, then the play scene with its canvas and the real reward panels.
/// </summary>
public sealed class RewardWorld : IDisposable
{
    public readonly ServicesWorld Sw = new();
    public World World => Sw.World;
    public HeadlessHost Host => Sw.Host;
    public RecordingSdk Sdk => Sw.Sdk;
    public GameData Data => GameData.Instance!;

    public RewardWorld(Action<GameData>? setup = null)
    {
        World.Scenes.LoadNow(0);
        Host.Run(2);
        setup?.Invoke(Data);
    }

    /// <summary>Loads the play scene and runs its first frames.</summary>
    public RewardWorld Play(int frames = 2)
    {
        World.Scenes.LoadNow(1);
        Host.Run(frames);
        return this;
    }

    public OverPanel Over => OverPanel.Instance!;
    public AllController Flow => AllController.Instance!;
    public UIManager Ui => UIManager.Instance!;

    public GameObject Panel(string name) => Ui.transform.Find(name)!.gameObject;
    public T Panel<T>(string name) where T : Component => Panel(name).GetComponent<T>()!;

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Whether the object can be seen and pressed: active, not scaled to nothing.</summary>
    public static bool Shown(GameObject? g)
    {
        if (g == null || !g.activeInHierarchy) return false;
        for (var t = g.transform; t != null; t = t.parent)
            if (MathF.Abs(t.localScale.X) < 0.05f || MathF.Abs(t.localScale.Y) < 0.05f) return false;
        return true;
    }

    public static bool Shown(Component? c) => c != null && Shown(c.gameObject);

    /// <summary>Presses and releases the pointer over the object's middle, through the UI's own hit test.</summary>
    public void Click(GameObject target)
    {
        Assert.True(Shown(target), $"\"{target.name}\" is not shown");
        var rt = target.GetComponent<RectTransform>()!;
        Span<Vector2> k = stackalloc Vector2[4];
        rt.GetCanvasCorners(k);
        var mid = (k[0] + k[2]) * 0.5f;
        var screen = rt.canvas!.CanvasToScreen(mid);
        var hit = UISystem.Current!.Raycast(screen);
        Assert.True(hit != null && (hit.gameObject == target || hit.transform.IsChildOf(target.transform)),
            $"the pointer over \"{target.name}\" hits \"{hit?.gameObject.name ?? "nothing"}\"");
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp(screen);
        Host.Step();
    }

    public void Click(Component c) => Click(c.gameObject);

    public int VideoRequests(string placement) => Sdk.Count($"OpenAd({placement})");
    /// <summary>Interstitials asked for by level (each asks the SDK whether the level may show one).</summary>
    public int PlaqueRequests(string placement) => Sdk.Calls.Count(c => c.StartsWith($"IsAdOpenInLevel({placement},"));

    public void Dispose() => Sw.Dispose();
}
