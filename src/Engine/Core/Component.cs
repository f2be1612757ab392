using System.Collections;

namespace Engine;

/// <summary>
/// Something attached to an object. The world calls its lifecycle steps:
/// Awake (creation, once, when the object is first active), OnEnable / OnDisable
/// (each time), Start (once, before the first frame), Update, LateUpdate, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject _gameObject = null!;
    internal bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enableCalled;   // OnEnable ran and OnDisable has not yet
    internal bool _startQueued;

    public GameObject gameObject => _gameObject;
    public Transform transform => _gameObject.transform;
    public override string name { get => _gameObject.name; set => _gameObject.name = value; }
    public string tag { get => _gameObject.tag; set => _gameObject.tag = value; }

    /// <summary>Enabled components get their per-frame steps while their object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && _gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    /// <summary>Once per physics step of <see cref="Clock.FixedStep"/> game seconds, before the frame's own steps.</summary>
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called on a clone after its fields were copied from the original.</summary>
    protected virtual void OnCloned(Component original) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnCloned(Component original) => OnCloned(original);

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => _gameObject.GetComponent(t);
    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => _gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string t) => _gameObject.CompareTag(t);

    protected static void Destroy(EngineObject? obj, float delay = 0f) => World.Current.Destroy(obj, delay);
    protected static GameObject? Instantiate(Template? template, Transform? parent = null) => World.Current.Instantiate(template, parent);
    protected static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        World.Current.Clone(original, parent, worldPositionStays);
    protected static void DontDestroyOnLoad(EngineObject obj) => Objects.DontDestroyOnLoad(obj);

    /// <summary>Calls the method of that name on every component of this object.</summary>
    public void SendMessage(string methodName, object? arg = null) => _gameObject.SendMessage(methodName, arg);
}

/// <summary>
/// A scripted component: adds resumable routines and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; its first step runs now, up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (it may take one argument).</summary>
    public Routine? StartRoutine(string methodName, object? arg = null) => StartNamed(methodName, arg, true);

    /// <summary>The routine method of that name (no argument) in the handle of one of this component's finished routines (a new handle while it has not).</summary>
    public Routine? StartRoutine(string methodName, Routine? finished) => StartNamed(methodName, null, true, finished, kept: true);

    // a named routine without arguments started again runs in its last iterator once that one is free
    [NonCopied] internal List<(string name, IEnumerator it, Routine? r)>? _namedRuns;

    Routine? StartNamed(string methodName, object? arg, bool held, Routine? finished = null, bool kept = false)
    {
        var routines = World.Current.Routines;
        var e = arg == null ? routines.Rewound(this, methodName) : null;
        var fresh = e == null;
        e ??= MethodCache.InvokeRoutineMethod(this, methodName, arg);
        if (e == null) return null;
        if (arg == null) finished ??= routines.TakeAhead(this, methodName);
        var r = routines.Start(this, e, methodName, held, finished, kept);
        if (arg == null && (fresh || r != null)) routines.Remember(this, methodName, e, r);
        return r;
    }

    /// <summary>
    /// Makes now two iterators and two handles of each routine method of this component whose call runs
    /// nothing (no parameters, an iterator under every declaration of its name), kept as its last runs: its
    /// first two starts by name later (one while the other still runs, say a routine starting itself again)
    /// allocate nothing.
    /// </summary>
    public void PrepareRoutines()
    {
        var routines = World.Current.Routines;
        foreach (var name in MethodCache.PlainRoutineNames(GetType()))
        {
            if (routines.Remembers(this, name)) continue;
            for (var k = 0; k < 2; k++)
                if (MethodCache.InvokeRoutineMethod(this, name, null) is { } it)
                    routines.Remember(this, name, it, new Routine(this) { ahead = true });
        }
    }

    /// <summary>
    /// Starts a routine in the handle of one of this component's routines that has finished (a new
    /// handle while it has not): an owner restarting its routine again and again allocates nothing.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine, Routine? finished) => World.Current.Routines.Start(this, routine, null, finished: finished, kept: true);

    /// <summary>
    /// A finished handle of this component's that ran nothing, made now (as a screen opens) for a routine
    /// started in it later with <see cref="StartRoutine(IEnumerator, Routine?)"/>: that start then allocates nothing.
    /// </summary>
    public Routine ReserveRoutine() => new(this);

    /// <summary>Starts a routine whose handle nobody keeps (stop it by name or with all the others); its bookkeeping is reused.</summary>
    public void RunRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null, held: false);

    /// <summary>The routine method of that name, its handle kept by nobody.</summary>
    public void RunRoutine(string methodName, object? arg = null) => StartNamed(methodName, arg, false);

    public void StopRoutine(Routine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }

    /// <summary>Stops every routine started under that name on this component, and only those.</summary>
    public void StopRoutine(string methodName) => World.Current.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a method by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        World.Current.Routines.Start(this, InvokeLater(methodName, delay, -1f), Routines.InvokeName(methodName), held: false);

    /// <summary>Calls a method by name after a delay, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        World.Current.Routines.Start(this, InvokeLater(methodName, delay, rate), Routines.InvokeName(methodName), held: false);

    public void CancelInvoke(string methodName) => World.Current.Routines.StopByName(this, Routines.InvokeName(methodName));
    public void CancelInvoke() => World.Current.Routines.StopInvokes(this);
    public bool IsInvoking(string methodName) => World.Current.Routines.IsRunning(this, Routines.InvokeName(methodName));

    IEnumerator InvokeLater(string methodName, float delay, float rate)
    {
        if (delay > 0) yield return Wait.Seconds(delay); else yield return null;
        while (true)
        {
            MethodCache.Call(this, methodName, null, logMissing: true);
            if (rate < 0) yield break;
            if (rate > 0) yield return Wait.Seconds(rate); else yield return null;
        }
    }
}
