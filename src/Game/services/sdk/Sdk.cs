using Engine;

namespace Game.Services;

/// <summary>The services SDK of the running world. Without one installed, a desktop stand-in in instant mode.</summary>
public static class Sdk
{
    public static IServicesSdk Current =>
        WorldSlot<IServicesSdk>.GetOrAdd(static () => new DesktopSdk(World.Current, ServicesSettings.Load(World.Current), instant: true));

    /// <summary>Installs the SDK that the game talks to from now on in this world.</summary>
    public static void Use(IServicesSdk sdk) => WorldSlot<IServicesSdk>.Set(sdk);
}

/// <summary>
/// Work handed back to the main thread: each item runs in a frame after the one it was posted in,
/// once its real-time delay has passed, in posting order.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    readonly World _world;
    readonly List<(Action action, int frame, double at)> _items = new();

    public MainThreadQueue(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Contacts, this);
    }

    public int Pending => _items.Count;

    public void Post(Action action, float realSeconds = 0f) =>
        _items.Add((action, _world.Time.frameCount + 1, _world.Time.unscaledTime + Math.Max(0f, realSeconds)));

    public void Step(World world)
    {
        if (_items.Count == 0) return;
        var now = world.Time.unscaledTime;
        var frame = world.Time.frameCount;
        List<Action>? due = null;
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.frame <= frame && it.at <= now + 1e-6)
            {
                // one list is reused, lent out while its answers run
                due ??= _spare ?? new List<Action>();
                _spare = null;
                due.Add(it.action);
                _items.RemoveAt(i);
                i--;
            }
        }
        if (due == null) return;
        foreach (var a in due)
        {
            try { a(); } catch (Exception e) { Log.Exception(e, "services answer"); }
        }
        due.Clear();
        _spare = due;
    }

    List<Action>? _spare;
}
