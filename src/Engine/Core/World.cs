namespace Engine;

/// <summary>Points in the frame at which engine systems (contacts, tweens, animation) step.</summary>
public enum FramePhase { Contacts, Tweens, Animation }

public interface IFrameSystem
{
    void Step(World world);
}

/// <summary>
/// Everything the engine keeps for one running game: objects, scenes, clock, input,
/// routines, resources and the store. One world is current at a time.
///
/// Frame order (both hosts): input latch, start steps, physics steps (as many fixed steps as
/// the game time owes, at most <see cref="MaxFixedStepsPerFrame"/>), contacts, per-frame steps,
/// routines, tweens, animation, late steps, end-of-frame routines, deferred destroys
/// and scene loads.
/// </summary>
public sealed class World : IDisposable
{
    static World? _current;
    public static World Current => _current ?? throw new InvalidOperationException("no world is running");
    public static bool HasCurrent => _current != null;

    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public Random Random { get; set; }
    public Routines Routines { get; }
    public SceneManager Scenes { get; }
    public ResourceLoader Resources { get; }
    /// <summary>The settings store; while it is still opening in the background, the first use waits for it.</summary>
    public KeyValueStore? Store
    {
        get { if (_storeOpening != null) JoinStore(); return _store; }
        set { if (_storeOpening != null) JoinStore(); _store = value; }
    }
    KeyValueStore? _store;
    volatile Task<KeyValueStore>? _storeOpening;
    readonly object _storeGate = new();
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>Folder for the game's own files (store, logs, statistics).</summary>
    public string DataDir { get; }
    /// <summary>Set by a host when the game asks to quit.</summary>
    public bool QuitRequested { get; private set; }
    public event Action? Quitting;

    readonly List<Component> _all = new();
    // the subsets of _all, in the same order, that have a per-frame step, and the cameras
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Camera> _cameras = new();
    readonly List<Canvas> _canvases = new();
    /// <summary>Components whose class has a physics-step hook.</summary>
    readonly List<Component> _fixed = new();
    /// <summary>A long frame runs at most this many physics steps; the rest of its time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;
    readonly List<Component> _startQueue = new();
    readonly List<EngineObject> _destroyQueue = new(16);
    readonly List<(EngineObject obj, double at)> _delayed = new();
    readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = new();
    // any thread may read a service (a plain singleton can be asked from a worker)
    readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _services = new();
    bool _needsCompact;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _current?.Dispose();
        _current = this;
        Random = new Random(options.Seed ?? Environment.TickCount);
        Routines = new Routines(this);
        Resources = new ResourceLoader(options.ResourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
                                       options.StreamingAssetsRoot ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));
        Scenes = new SceneManager(this);
        DataDir = options.DataDir ?? DataFolders.Default();
        if (options.OpenStore)
        {
            var path = Path.Combine(DataDir, "store.db");
            if (options.OpenStoreInBackground) _storeOpening = Task.Run(() => KeyValueStore.Open(path));
            else _store = KeyValueStore.Open(path);
        }
        foreach (FramePhase p in Enum.GetValues<FramePhase>()) _systems[p] = new List<IFrameSystem>();
    }

    void JoinStore()
    {
        lock (_storeGate)
        {
            if (_storeOpening is not { } opening) return;
            try { _store = opening.GetAwaiter().GetResult(); }
            finally { _storeOpening = null; }
        }
    }

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Add(system);

    /// <summary>Engine-wide services that optional modules attach (physics, tweens, audio...).</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>The same, with a maker that gets this world (a static lambda: nothing is allocated once the service exists).</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try { Quitting?.Invoke(); } catch (Exception e) { Log.Exception(e, "quit handler"); }
        Store?.Save();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt)
    {
        Time.Advance(dt);
        Input.Latch();
        RunStarts();
        RunFixedSteps();
        RunSystems(FramePhase.Contacts);
        var n = _updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (c._started && !c._destroyed && c._enabled && c._gameObject._activeInHierarchy)
            {
                try { c.CallUpdate(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.Update on \"{c.name}\""); }
            }
        }
        Routines.Step();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);
        n = _lateUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c._started && !c._destroyed && c._enabled && c._gameObject._activeInHierarchy)
            {
                try { c.CallLateUpdate(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.LateUpdate on \"{c.name}\""); }
            }
        }
        Routines.StepEndOfFrame();
        RunDeferredDestroys();
        Scenes.ApplyPendingLoad();
        if (_needsCompact) Compact();
    }

    static readonly Predicate<Component> IsDestroyed = static c => c._destroyed;

    void Compact()
    {
        _all.RemoveAll(IsDestroyed);
        _updaters.RemoveAll(IsDestroyed);
        _lateUpdaters.RemoveAll(IsDestroyed);
        _cameras.RemoveAll(IsDestroyed);
        _canvases.RemoveAll(IsDestroyed);
        _fixed.RemoveAll(IsDestroyed);
        _needsCompact = false;
    }

    void RunFixedSteps()
    {
        var steps = 0;
        while (Time._fixedBacklog >= Clock.FixedStep - 1e-9)
        {
            Time._fixedBacklog -= Clock.FixedStep;
            if (++steps > MaxFixedStepsPerFrame) continue;
            var n = _fixed.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _fixed[i];
                if (c._started && !c._destroyed && c._enabled && c._gameObject._activeInHierarchy)
                {
                    try { c.CallFixedUpdate(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.FixedUpdate on \"{c.name}\""); }
                }
            }
        }
    }

    void Track(Component c)
    {
        _all.Add(c);
        var steps = FrameSteps.Of(c.GetType());
        if (steps.update) _updaters.Add(c);
        if (steps.late) _lateUpdaters.Add(c);
        if (steps.fixedStep) _fixed.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        else if (c is Canvas canvas) _canvases.Add(canvas);
    }

    /// <summary>Live canvases in creation order (active or not), without a scan of every component.</summary>
    internal List<Canvas> Canvases => _canvases;

    /// <summary>Live cameras in creation order (active or not).</summary>
    internal List<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object.</summary>
    internal Camera? MainCamera()
    {
        foreach (var c in _cameras)
            if (!c._destroyed && c.isActiveAndEnabled && c._gameObject.CompareTag("MainCamera")) return c;
        return null;
    }

    void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].Step(this); } catch (Exception e) { Log.Exception(e, $"{phase} system"); }
        }
    }

    void RunStarts()
    {
        // components added during a start step are started in this same pass
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c._startQueued = false;
            if (c._started || c._destroyed || !c.isActiveAndEnabled) continue;
            c._started = true;
            try { c.CallStart(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.Start on \"{c.name}\""); }
        }
        _startQueue.Clear();
    }

    // ---- lifecycle ----

    internal void OnComponentAdded(Component c, bool runCreation)
    {
        Track(c);
        if (runCreation && c._gameObject._activeInHierarchy) Activate(c);
    }

    void Activate(Component c)
    {
        if (!c._awoken)
        {
            c._awoken = true;
            try { c.CallAwake(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.Awake on \"{c.name}\""); }
        }
        if (c._enabled && !c._enableCalled && !c._destroyed && c._gameObject._activeInHierarchy)
        {
            c._enableCalled = true;
            try { c.CallOnEnable(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnEnable on \"{c.name}\""); }
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if (c._started || c._startQueued) return;
        c._startQueued = true;
        _startQueue.Add(c);
    }

    void Deactivate(Component c)
    {
        if (c._enableCalled)
        {
            c._enableCalled = false;
            try { c.CallOnDisable(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnDisable on \"{c.name}\""); }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c._destroyed || !c._gameObject._activeInHierarchy) return;
        if (c._enabled) Activate(c);
        else Deactivate(c);
    }

    /// <summary>Sets activity for a subtree and runs creation, enable and disable steps in pre-order.</summary>
    internal void SetSubtreeActive(GameObject root, bool active)
    {
        var changed = Scratch<GameObject>.Rent();
        var comps = Scratch<Component>.Rent();
        try
        {
            Mark(root, changed);
            foreach (var g in changed)
            {
                if (g._destroyed) continue;
                comps.Clear();
                comps.AddRange(g._components);
                if (g._activeInHierarchy)
                {
                    foreach (var c in comps)
                    {
                        if (c._destroyed || c is Transform) continue;
                        if (!g._activeInHierarchy) break;   // a callback switched it off again
                        Activate(c);
                    }
                }
                else
                {
                    foreach (var c in comps)
                    {
                        if (c._destroyed || c is Transform) continue;
                        Deactivate(c);
                        if (c is Behaviour b) Routines.StopEverything(b);
                    }
                }
            }
        }
        finally
        {
            Scratch<GameObject>.Return(changed);
            Scratch<Component>.Return(comps);
        }

        static void Mark(GameObject g, List<GameObject> acc)
        {
            var now = g.ComputeActive();
            if (now == g._activeInHierarchy && acc.Count > 0) return;
            g._activeInHierarchy = now;
            acc.Add(g);
            foreach (var ch in g.transform._children) Mark(ch.gameObject, acc);
        }
    }

    // ---- creation ----

    /// <summary>Instantiates a template under a parent (or at the scene root).</summary>
    public GameObject? Instantiate(Template? template, Transform? parent = null)
    {
        if (template == null) { Log.Error("Instantiate: template is missing"); return null; }
        var root = TemplateBuilder.Build(this, template, parent);
        return root;
    }

    /// <summary>
    /// Builds a template now for one <see cref="Instantiate(MadeAhead, Transform?)"/> later: its objects and
    /// fields are made, but they are in no scene and no lifecycle step runs on them until then.
    /// </summary>
    public MadeAhead? MakeAhead(Template? template)
    {
        if (template == null) { Log.Error("MakeAhead: template is missing"); return null; }
        return new MadeAhead(template, TemplateBuilder.BuildAhead(this, template));
    }

    /// <summary>
    /// What <see cref="Instantiate(Template?, Transform?)"/> of its template would make now, from the objects made
    /// ahead: put under the parent, then their creation steps. Once: later calls instantiate the template afresh.
    /// </summary>
    public GameObject? Instantiate(MadeAhead ahead, Transform? parent = null)
    {
        var root = ahead.Take();
        if (root == null) return Instantiate(ahead.Template, parent);
        TemplateBuilder.Place(this, root, parent);
        return root;
    }

    /// <summary>Clones a live object with its subtree and component state.</summary>
    public GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays = false)
    {
        return ObjectCloner.Clone(this, original, parent, worldPositionStays);
    }

    /// <summary>Creates an inactive object (no lifecycle steps yet), for builders.</summary>
    internal GameObject CreateRaw(string name, Transform? parent, Scene scene)
    {
        var g = new GameObject(name, scene);
        g._activeInHierarchy = false;
        if (parent != null)
        {
            Scenes.RemoveRoot(g);
            g.transform._parent = parent;
            parent._children.Add(g.transform);
            g.scene = parent.gameObject.scene;
        }
        return g;
    }

    /// <summary>Registers a built subtree's components and runs their creation steps.</summary>
    internal void Awaken(GameObject root)
    {
        Register(root);
        SetSubtreeActive(root, root.ComputeActive());

        void Register(GameObject g)
        {
            foreach (var c in g._components) if (c is not Transform) Track(c);
            foreach (var ch in g.transform._children) Register(ch.gameObject);
        }
    }

    // ---- destruction ----

    public void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed) return;
        if (delay > 0) { _delayed.Add((obj, Time.time + delay)); return; }
        if (obj is GameObject g) { if (g._destroyQueued) return; g._destroyQueued = true; }
        _destroyQueue.Add(obj);
    }

    void RunDeferredDestroys()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at <= Time.time + 1e-7)
            {
                var o = _delayed[i].obj;
                _delayed.RemoveAt(i);
                Destroy(o);
            }
        }
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Drops the delayed destroys of a pooled copy's objects: they were asked for in its last life.</summary>
    internal void ForgetDelayedDestroys(object copyRecord)
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var o = _delayed[i].obj;
            var g = o as GameObject ?? (o as Component)?._gameObject;
            if (g is not null && ReferenceEquals(g._copyRecord, copyRecord)) _delayed.RemoveAt(i);
        }
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        if (obj is Transform t) obj = t.gameObject;
        if (obj is GameObject g) DestroyObject(g);
        else if (obj is Component c) DestroyComponent(c);
    }

    void DestroyComponent(Component c)
    {
        if (c._gameObject._activeInHierarchy) Deactivate(c);
        if (c is Behaviour b) Routines.StopEverything(b);
        if (c._awoken)
            try { c.CallOnDestroy(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnDestroy"); }
        c._destroyed = true;
        c._gameObject._components.Remove(c);
        _needsCompact = true;
    }

    // lists for destroying, one pair per nesting (a callback may destroy something else at once); the first
    // pair is made with the world, with room for a level's objects
    readonly Stack<(List<GameObject> subtree, List<Component> parts)> _destroyScratch = new(new[] { (new List<GameObject>(64), new List<Component>(64)) });

    void DestroyObject(GameObject g)
    {
        var (subtree, parts) = _destroyScratch.Count > 0 ? _destroyScratch.Pop() : (new List<GameObject>(), new List<Component>());
        try { DestroyObject(g, subtree, parts); }
        finally { subtree.Clear(); parts.Clear(); _destroyScratch.Push((subtree, parts)); }
    }

    void DestroyObject(GameObject g, List<GameObject> subtree, List<Component> parts)
    {
        Collect(g, subtree);
        foreach (var o in subtree)
        {
            if (!o._activeInHierarchy) continue;
            parts.Clear(); parts.AddRange(o._components);
            foreach (var c in parts)
            {
                if (c is Transform) continue;
                Deactivate(c);
                if (c is Behaviour b) Routines.StopEverything(b);
            }
        }
        foreach (var o in subtree)
        {
            parts.Clear(); parts.AddRange(o._components);
            foreach (var c in parts)
            {
                if (c is Transform || !c._awoken || c._destroyed) continue;
                if (c is Behaviour b) Routines.StopEverything(b);
                try { c.CallOnDestroy(); } catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnDestroy"); }
            }
        }
        var parent = g.transform._parent;
        if (parent != null) parent._children.Remove(g.transform);
        else Scenes.RemoveRoot(g);
        GameObject.TreeVersion++;
        foreach (var o in subtree)
        {
            o._activeInHierarchy = false;
            foreach (var c in o._components) c._destroyed = true;
            o._destroyed = true;
        }
        _needsCompact = true;

        static void Collect(GameObject o, List<GameObject> acc)
        {
            acc.Add(o);
            foreach (var ch in o.transform._children) Collect(ch.gameObject, acc);
        }
    }

    /// <summary>Every live component of a type in the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _all)
            if (!c._destroyed && c is T t && (includeInactive || c.isActiveAndEnabled)) list.Add(t);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (!c._destroyed && c is T t && (includeInactive || c.isActiveAndEnabled)) return t;
        return null;
    }

    static void MarkDead(GameObject g)
    {
        g._destroyed = true;
        foreach (var c in g._components) c._destroyed = true;
        foreach (var ch in g.transform._children) MarkDead(ch.gameObject);
    }

    public void Dispose()
    {
        // everything this world made now compares as absent, so static slots that still
        // point at its objects (singletons) read as empty in the next world
        foreach (var c in _all) { c._destroyed = true; c._gameObject._destroyed = true; }
        foreach (var s in Scenes.Loaded) foreach (var r in s.roots) MarkDead(r);
        foreach (var r in Scenes.Persistent.roots) MarkDead(r);
        if (_current == this)
        {
            Store?.Dispose();
            Store = null;
            _current = null;
        }
    }
}

/// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
internal static class FrameSteps
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late, bool fixedStep)> Known = new();
    static readonly Func<Type, (bool, bool, bool)> Find = static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate"), Overrides(t, "FixedUpdate"));

    public static (bool update, bool late, bool fixedStep) Of(Type t) => Known.GetOrAdd(t, Find);

    static bool Overrides(Type t, string name)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                                     System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            var m = cur.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}

public sealed class WorldOptions
{
    public int? Seed;
    public string? ResourcesRoot;
    public string? StreamingAssetsRoot;
    public string? DataDir;
    public bool OpenStore = true;
    /// <summary>Opens the store on a worker while the caller goes on; <see cref="World.Store"/> waits for it on first use.</summary>
    public bool OpenStoreInBackground;
}

/// <summary>Where the game keeps its own files.</summary>
public static class DataFolders
{
    public const string EnvVar = "GAME_DATA_DIR";

    /// <summary>Makes the folder and any missing parent; on Unix for the owner only (an existing folder keeps its mode).</summary>
    public static void Create(string dir)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable(EnvVar);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        string baseDir;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, "SoulPuzzle");
    }
}
