using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>What a routine may yield to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Scaled seconds; 0 waits until the next frame.</summary>
    public static Wait Seconds(float seconds) => Cached(ScaledWaits, seconds, false);
    /// <summary>Unscaled (real) seconds: time scale does not slow it.</summary>
    public static Wait Realtime(float seconds) => Cached(RealWaits, seconds, true);

    // waits hold no state: one per duration is shared, so a routine waiting in a loop allocates nothing
    const int MaxCached = 1024;
    static readonly Dictionary<float, WaitSeconds> ScaledWaits = new(), RealWaits = new();

    static Wait Cached(Dictionary<float, WaitSeconds> cache, float seconds, bool real)
    {
        lock (cache)
        {
            if (cache.TryGetValue(seconds, out var w)) return w;
            w = new WaitSeconds(seconds, real);
            if (cache.Count < MaxCached) cache[seconds] = w;
            return w;
        }
    }
    /// <summary>
    /// Scaled seconds drawn in [min, max] (<see cref="Rand.Range(float, float)"/>), for a routine to yield
    /// at once: the runner reads it and takes it back, so random waits in a loop allocate nothing.
    /// </summary>
    public static Wait Random(float min, float max) => WaitOnce.Take(Rand.Range(min, max));
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, true);
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, false);
    /// <summary>One frame.</summary>
    public static readonly Wait Frame = new WaitFrame();
    /// <summary>The end of this frame, after the late steps.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
}

internal sealed class WaitSeconds : Wait
{
    public readonly float seconds; public readonly bool real;
    public WaitSeconds(float s, bool r) { seconds = s; real = r; }
}
/// <summary>A wait read once, when yielded; the runner hands it back to its thread's spares.</summary>
internal sealed class WaitOnce : Wait
{
    public float seconds;
    bool _spare;
    [ThreadStatic] static Stack<WaitOnce>? _spares;

    public static WaitOnce Take(float seconds)
    {
        var w = _spares is { Count: > 0 } s ? s.Pop() : new WaitOnce();
        w._spare = false;
        w.seconds = seconds;
        return w;
    }

    public void GiveBack()
    {
        if (_spare) return;
        var s = _spares ??= new Stack<WaitOnce>();
        if (s.Count >= 64) return;
        _spare = true;
        s.Push(this);
    }
}
internal sealed class WaitUntil : Wait
{
    public readonly Func<bool> condition; public readonly bool until;
    public WaitUntil(Func<bool> c, bool u) { condition = c; until = u; }
}
internal sealed class WaitFrame : Wait { }
internal sealed class WaitEndOfFrame : Wait { }

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal Behaviour owner;
    internal string? name;
    /// <summary>The handle went to the caller; one nobody holds is reused once done.</summary>
    internal bool held = true;
    /// <summary>In the running list (a finished one leaves it at the end of the step).</summary>
    internal bool listed;
    internal RoutineStack stack;
    internal enum WaitKind { Frame, Scaled, Real, Condition, EndOfFrame, Routine }
    internal WaitKind kind;
    internal double until;
    internal Func<bool>? condition;
    internal bool conditionUntil;
    internal Routine? waitingOn;
    internal int readyFrame;
    /// <summary>Made ahead for a named routine's start and not handed out yet.</summary>
    internal bool ahead;
    public bool IsDone { get; internal set; }
    public string? Name => name;

    /// <summary>A spare, made with the world's routines before anything runs in it.</summary>
    internal Routine() { owner = null!; held = false; IsDone = true; }

    internal Routine(Behaviour owner, IEnumerator e, string? name)
    {
        this.owner = owner; this.name = name; stack = new RoutineStack(e);
    }

    /// <summary>A handle that has run nothing and counts as finished, for a routine started in it later.</summary>
    internal Routine(Behaviour owner)
    {
        this.owner = owner; IsDone = true;
    }

    internal void Reuse(Behaviour owner, IEnumerator e, string? name)
    {
        this.owner = owner; this.name = name; stack.Reset(e);
        kind = WaitKind.Frame; until = 0; condition = null; conditionUntil = false; waitingOn = null; readyFrame = 0;
        IsDone = false;
    }
}

/// <summary>The running enumerator and the ones it was nested in; nesting alone allocates.</summary>
internal struct RoutineStack
{
    IEnumerator? _top;
    Stack<IEnumerator>? _below;

    public RoutineStack(IEnumerator e) { _top = e; _below = null; }

    public readonly int Count => _top == null ? 0 : 1 + (_below?.Count ?? 0);
    public readonly IEnumerator Peek() => _top ?? throw new InvalidOperationException("no routine step");

    public void Push(IEnumerator e)
    {
        if (_top != null) (_below ??= new Stack<IEnumerator>()).Push(_top);
        _top = e;
    }

    public void Pop() => _top = _below is { Count: > 0 } b ? b.Pop() : null;

    public void Clear() { _top = null; _below?.Clear(); }

    public readonly bool Holds(IEnumerator e) => ReferenceEquals(_top, e) || (_below != null && _below.Contains(e));

    /// <summary>Starts over with one enumerator, keeping the room for nesting.</summary>
    public void Reset(IEnumerator e) { Clear(); _top = e; }
}

/// <summary>Runs routines once per frame, in the order they were started.</summary>
public sealed class Routines
{
    internal const string InvokePrefix = "\u0001invoke:";
    static readonly Dictionary<string, string> InvokeNames = new();

    /// <summary>The routine name of a delayed call of that method (made once per method name).</summary>
    internal static string InvokeName(string methodName)
    {
        lock (InvokeNames)
        {
            if (InvokeNames.TryGetValue(methodName, out var n)) return n;
            n = InvokePrefix + methodName;
            if (InvokeNames.Count < 4096) InvokeNames[methodName] = n;
            return n;
        }
    }
    readonly World _world;
    // room made with the world: a level's routines, its first end-of-frame waits and spare routines add none
    readonly List<Routine> _running = new(64);
    readonly List<Routine> _endOfFrame = new(16);
    readonly Stack<Routine> _spare = new(32);
    // the enumerators inside their step right now (a step may start routines of its own)
    readonly List<IEnumerator> _stepping = new();

    internal Routines(World w)
    {
        _world = w;
        for (var i = 0; i < 8; i++) _spare.Push(new Routine());
    }

    /// <summary>
    /// The iterator of one of the owner's last two runs of that named routine, back at its first step,
    /// when nothing runs it any more and it has no arguments; else null.
    /// </summary>
    internal IEnumerator? Rewound(Behaviour owner, string name)
    {
        var runs = owner._namedRuns;
        if (runs == null) return null;
        for (var i = 0; i < runs.Count; i++)
        {
            var (n, it, r) = runs[i];
            if (n != name || Busy(it, r)) continue;
            var rewind = IteratorRewind.For(it.GetType());
            if (rewind == null) return null;
            rewind(it);
            return it;
        }
        return null;
    }

    bool Busy(IEnumerator it, Routine? r) => (r != null && !r.IsDone && r.stack.Holds(it)) || _stepping.Contains(it);

    /// <summary>A handle made ahead for that named routine and not handed out yet (taken now), else null.</summary>
    internal Routine? TakeAhead(Behaviour owner, string name)
    {
        var runs = owner._namedRuns;
        if (runs == null) return null;
        foreach (var (n, _, r) in runs)
        {
            if (n != name || r is not { ahead: true, IsDone: true, listed: false }) continue;
            r.ahead = false;
            return r;
        }
        return null;
    }

    internal bool Remembers(Behaviour owner, string name)
    {
        var runs = owner._namedRuns;
        if (runs == null) return false;
        foreach (var run in runs) if (run.name == name) return true;
        return false;
    }

    /// <summary>
    /// Keeps the iterator a named routine without arguments was started with, for <see cref="Rewound"/>:
    /// two per name, so a routine started again while its last run still goes on has a second one to run in.
    /// </summary>
    internal void Remember(Behaviour owner, string name, IEnumerator it, Routine? r)
    {
        if (IteratorRewind.For(it.GetType()) == null) return;
        var runs = owner._namedRuns ??= new List<(string, IEnumerator, Routine?)>();
        int first = -1, kept = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            if (runs[i].name != name) continue;
            if (ReferenceEquals(runs[i].it, it)) { runs[i] = (name, it, r); return; }
            if (first < 0) first = i;
            kept++;
        }
        if (kept < 2) runs.Add((name, it, r));
        else runs[first] = (name, it, r);
    }

    public int Count => _running.Count;

    /// <summary>
    /// Starts a routine; <paramref name="held"/> false: the caller drops the handle, so it is reused when done;
    /// <paramref name="kept"/>: the caller keeps the handle to start its next run in it (<paramref name="finished"/>).
    /// </summary>
    internal Routine? Start(Behaviour owner, IEnumerator e, string? name, bool held = true, Routine? finished = null, bool kept = false)
    {
        if (owner._destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Routine {name ?? e.GetType().Name} couldn't be started because \"{owner.gameObject.name}\" is inactive");
            return null;
        }
        Routine r;
        if (finished != null && finished.IsDone && !finished.listed && ReferenceEquals(finished.owner, owner)) { r = finished; r.Reuse(owner, e, name); }
        // a spare nobody holds goes out held only to a caller that keeps it for its next runs (once per keeper)
        else if ((!held || kept) && _spare.Count > 0) { r = _spare.Pop(); r.Reuse(owner, e, name); }
        else r = new Routine(owner, e, name);
        r.held = held;
        r.listed = true;
        _running.Add(r);
        Advance(r);   // first step runs now
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.stack.Clear();
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in _running) if (!r.IsDone && r.owner == (object)owner && r.name == name) Stop(r);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
            if (!r.IsDone && ReferenceEquals(r.owner, owner) && (r.name == null || !r.name.StartsWith(InvokePrefix))) Stop(r);
    }

    internal void StopInvokes(Behaviour owner)
    {
        foreach (var r in _running)
            if (!r.IsDone && ReferenceEquals(r.owner, owner) && r.name != null && r.name.StartsWith(InvokePrefix)) Stop(r);
    }

    /// <summary>Deactivation and destruction stop everything, delayed calls included.</summary>
    internal void StopEverything(Behaviour owner)
    {
        foreach (var r in _running) if (!r.IsDone && ReferenceEquals(r.owner, owner)) Stop(r);
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in _running) if (!r.IsDone && ReferenceEquals(r.owner, owner) && r.name == name) return true;
        return false;
    }

    /// <summary>Resumes every routine whose wait is over (not end-of-frame ones).</summary>
    internal void Step()
    {
        var n = _running.Count;   // routines started during this step wait for the next frame
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.kind == Routine.WaitKind.EndOfFrame) continue;
            if (IsReady(r)) Advance(r);
        }
        Sweep();
    }

    internal void StepEndOfFrame()
    {
        _endOfFrame.Clear();
        foreach (var r in _running) if (!r.IsDone && r.kind == Routine.WaitKind.EndOfFrame) _endOfFrame.Add(r);
        foreach (var r in _endOfFrame) if (!r.IsDone) Advance(r);
        _endOfFrame.Clear();
        Sweep();
    }

    /// <summary>Drops finished routines, in order; the ones nobody holds wait to be reused.</summary>
    void Sweep()
    {
        var k = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) { _running[k++] = r; continue; }
            r.listed = false;
            if (!r.held && _spare.Count < 256) { r.stack.Clear(); r.condition = null; r.waitingOn = null; _spare.Push(r); }
        }
        _running.RemoveRange(k, _running.Count - k);
    }

    bool IsReady(Routine r)
    {
        switch (r.kind)
        {
            case Routine.WaitKind.Frame: return _world.Time.frameCount >= r.readyFrame;
            case Routine.WaitKind.Scaled: return _world.Time.time >= r.until - 1e-7 && _world.Time.frameCount >= r.readyFrame;
            case Routine.WaitKind.Real: return _world.Time.unscaledTime >= r.until - 1e-7 && _world.Time.frameCount >= r.readyFrame;
            case Routine.WaitKind.Routine: return r.waitingOn == null || r.waitingOn.IsDone;
            case Routine.WaitKind.Condition:
                try { return r.condition!() == r.conditionUntil; }
                catch (Exception e) { Log.Exception(e, "routine wait condition"); Stop(r); return false; }
            default: return true;
        }
    }

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.stack.Count == 0) { r.IsDone = true; return; }
            var top = r.stack.Peek();
            bool moved;
            _stepping.Add(top);
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine {r.name ?? top.GetType().Name} on \"{r.owner.gameObject.name}\"");
                Stop(r);
                return;
            }
            finally { _stepping.RemoveAt(_stepping.Count - 1); }
            if (r.IsDone) return;   // stopped from inside its own step
            if (!moved) { r.stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null:
                case WaitFrame:
                    r.kind = Routine.WaitKind.Frame; r.readyFrame = _world.Time.frameCount + 1; return;
                case WaitSeconds ws:
                    r.kind = ws.real ? Routine.WaitKind.Real : Routine.WaitKind.Scaled;
                    r.until = (ws.real ? _world.Time.unscaledTime : _world.Time.time) + ws.seconds;
                    r.readyFrame = _world.Time.frameCount + 1;
                    return;
                case WaitOnce wo:
                    r.kind = Routine.WaitKind.Scaled;
                    r.until = _world.Time.time + wo.seconds;
                    r.readyFrame = _world.Time.frameCount + 1;
                    wo.GiveBack();
                    return;
                case WaitUntil wu:
                    r.kind = Routine.WaitKind.Condition; r.condition = wu.condition; r.conditionUntil = wu.until;
                    bool ok;
                    try { ok = wu.condition() == wu.until; }
                    catch (Exception e) { Log.Exception(e, "routine wait condition"); Stop(r); return; }
                    if (ok) continue;  // already satisfied: go on at once
                    return;
                case WaitEndOfFrame:
                    r.kind = Routine.WaitKind.EndOfFrame; return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.kind = Routine.WaitKind.Routine; r.waitingOn = other; return;
                case IEnumerator nested:
                    r.stack.Push(nested); continue;
                default:
                    r.kind = Routine.WaitKind.Frame; r.readyFrame = _world.Time.frameCount + 1; return;
            }
        }
    }
}

/// <summary>
/// Sends a compiler-made iterator of a method without parameters back to its first step (its state to 0):
/// it then runs as a new call would, its locals assigned afresh as the body reaches them. Null for any
/// other enumerator, or one holding a parameter (a field named without the compiler's brackets).
/// </summary>
internal static class IteratorRewind
{
    static readonly ConcurrentDictionary<Type, Action<object>?> Rewinders = new();

    public static Action<object>? For(Type t) => Rewinders.GetOrAdd(t, Make);

    static Action<object>? Make(Type t)
    {
        if (!t.IsDefined(typeof(CompilerGeneratedAttribute), false) || !typeof(IEnumerator).IsAssignableFrom(t)) return null;
        FieldInfo? state = null;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!f.Name.StartsWith('<')) return null;   // a parameter
            if (f.Name == "<>1__state") state = f;
        }
        if (state == null || state.FieldType != typeof(int)) return null;
        var dm = new DynamicMethod("Rewind", null, new[] { typeof(object) }, t.Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Stfld, state);
        il.Emit(OpCodes.Ret);
        return (Action<object>)dm.CreateDelegate(typeof(Action<object>));
    }
}
