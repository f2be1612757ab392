using System.Numerics;

namespace Engine;

/// <summary>
/// A component told when the renderer on its object starts being seen by a camera
/// (<see cref="OnBecameVisible"/>) and when no camera sees it any more (<see cref="OnBecameInvisible"/>).
/// Seen = the renderer is enabled on an active object and its bounds overlap the view of an enabled
/// camera. A renderer starts unseen, so one that never enters the view is never reported.
/// </summary>
public abstract class VisibilityListener : Behaviour
{
    internal bool _seen;
    internal Renderer? _renderer;
    internal bool _missingLogged;
    // the last view test and what it was made from: made again only when one of them changes
    internal Renderer? _testedOf;
    internal int _testedVersion, _testedCameras;
    internal Vector2 _testedSize;
    internal bool _testedInView;

    /// <summary>Seen by a camera at the last check.</summary>
    public bool IsSeen => _seen;

    protected virtual void OnBecameVisible() { }
    protected virtual void OnBecameInvisible() { }

    internal void CallBecameVisible() => OnBecameVisible();
    internal void CallBecameInvisible() => OnBecameInvisible();

    // sealed so a relay cannot switch the notices off by forgetting the base call
    protected sealed override void OnEnable()
    {
        _seen = false;
        _renderer = null;
        _testedOf = null;
        VisibilityNotices.For(World.Current).Add(this);
    }

    protected sealed override void OnDisable()
    {
        // an object switched off is no longer drawn; it is reported again when it comes back into view
        _seen = false;
        if (World.HasCurrent) World.Current.FindService<VisibilityNotices>()?.Remove(this);
    }
}

/// <summary>Checks the listeners' renderers against the cameras once per frame, after animation.</summary>
public sealed class VisibilityNotices : IFrameSystem
{
    readonly List<VisibilityListener> _listeners = new();
    // changes are collected first so a listener that destroys or adds objects does not upset the pass
    readonly List<(VisibilityListener who, bool seen)> _changes = new();
    List<Camera> _cameras = new();
    // the cameras' views at the last check; the stamp goes up when any of them changes
    readonly List<(Camera cam, bool on, int version, float size, float aspect)> _views = new();
    int _viewStamp;

    public static VisibilityNotices For(World world) => world.GetService(static (World w) =>
    {
        var v = new VisibilityNotices();
        w.AddSystem(FramePhase.Animation, v);
        return v;
    });

    internal void Add(VisibilityListener l) { if (!_listeners.Contains(l)) _listeners.Add(l); }
    internal void Remove(VisibilityListener l) => _listeners.Remove(l);

    public void Step(World world)
    {
        _cameras = world.Cameras;
        CheckViews();
        _changes.Clear();
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            if (l._destroyed || !l.isActiveAndEnabled) continue;
            var r = RendererOf(l);
            var seen = r != null && r.enabled && r is not SkeletonAnimation { rendererEnabled: false } && r.gameObject.activeInHierarchy && InViewCached(l, r);
            if (seen != l._seen) _changes.Add((l, seen));
        }
        for (var i = 0; i < _changes.Count; i++)
        {
            var (l, seen) = _changes[i];
            if (l._destroyed || !l.isActiveAndEnabled) continue;
            l._seen = seen;
            try
            {
                if (seen) l.CallBecameVisible(); else l.CallBecameInvisible();
            }
            catch (Exception e) { Log.Exception(e, $"{l.GetType().Name}.OnBecame{(seen ? "Visible" : "Invisible")} on \"{l.name}\""); }
        }
        _changes.Clear();
    }

    void CheckViews()
    {
        var changed = _views.Count != _cameras.Count;
        if (!changed)
            for (var i = 0; i < _cameras.Count && !changed; i++)
            {
                var c = _cameras[i];
                var v = _views[i];
                changed = !ReferenceEquals(v.cam, c) || v.on != (!c._destroyed && c.isActiveAndEnabled) || v.version != c.transform.Version
                          || v.size != c.orthographicSize || v.aspect != c.aspect;
            }
        if (!changed) return;
        _viewStamp++;
        _views.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            _views.Add((c, !c._destroyed && c.isActiveAndEnabled, c.transform.Version, c.orthographicSize, c.aspect));
        }
    }

    bool InViewCached(VisibilityListener l, Renderer r)
    {
        var version = r.transform.Version;
        var size = r.BoundsSize;
        if (ReferenceEquals(l._testedOf, r) && l._testedVersion == version && l._testedSize == size && l._testedCameras == _viewStamp)
            return l._testedInView;
        l._testedOf = r;
        l._testedVersion = version;
        l._testedSize = size;
        l._testedCameras = _viewStamp;
        return l._testedInView = Seen(r);
    }

    static Renderer? RendererOf(VisibilityListener l)
    {
        if (l._renderer != null && !l._renderer._destroyed) return l._renderer;
        l._renderer = l.GetComponent<Renderer>();
        if (l._renderer == null && !l._missingLogged)
        {
            l._missingLogged = true;
            Log.Error($"{l.GetType().Name} on \"{l.name}\" has no renderer to watch");
        }
        return l._renderer;
    }

    /// <summary>The renderer is shown and its bounds overlap an enabled camera's view now.</summary>
    public static bool InView(Renderer r)
    {
        if (r == null || r._destroyed || !r.enabled || !r.gameObject.activeInHierarchy || !World.HasCurrent) return false;
        if (r is SkeletonAnimation { rendererEnabled: false }) return false;
        return Seen(r, World.Current.Cameras);
    }

    bool Seen(Renderer r) => Seen(r, _cameras);

    static bool Seen(Renderer r, List<Camera> cameras)
    {
        r.GetBounds(out var lo, out var hi);
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c._destroyed || !c.isActiveAndEnabled) continue;
            var p = c.transform.position;
            var halfH = c.orthographicSize;
            var halfW = halfH * c.aspect;
            if (hi.X >= p.X - halfW && lo.X <= p.X + halfW && hi.Y >= p.Y - halfH && lo.Y <= p.Y + halfH) return true;
        }
        return false;
    }
}
