using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>Copies a live subtree with its component state; references inside it point to the copies.</summary>
internal static class ObjectCloner
{
    // the copy's lookup tables, kept for the next clone (a clone made while one is being copied takes its own)
    [ThreadStatic] static Stack<(CopyContext ctx, List<(Component from, Component to)> pairs)>? _scratch;

    static (CopyContext ctx, List<(Component from, Component to)> pairs) Rent()
    {
        var spare = _scratch ??= new();
        return spare.Count > 0 ? spare.Pop() : (new CopyContext(), new List<(Component, Component)>());
    }

    static void Return((CopyContext ctx, List<(Component from, Component to)> pairs) s)
    {
        s.ctx.Clear();
        s.pairs.Clear();
        if (_scratch!.Count < 4) _scratch.Push(s);
    }

    /// <summary>A new copy of <paramref name="original"/>; with a record, its parts are written down for a later <see cref="Revive"/>.</summary>
    public static GameObject Clone(World world, GameObject original, Transform? parent, bool worldPositionStays, PooledCopy? record = null)
    {
        var s = Rent();
        var (ctx, pairs) = s;
        ctx.made = record?.made;
        var scene = parent?.gameObject.scene ?? world.Scenes.Active;
        var root = CopyNode(world, original, parent, scene, ctx.map, pairs, record, -1);
        if (record != null) record.root = root;
        if (worldPositionStays && parent != null)
        {
            root.transform.position = original.transform.position;
            root.transform.rotation = original.transform.rotation;
        }
        root._activeSelf = original._activeSelf;
        Finish(world, root, s);
        return root;
    }

    // fields, the clone hooks, then the creation steps: the same for a new copy and one used again
    static void Finish(World world, GameObject root, (CopyContext ctx, List<(Component from, Component to)> pairs) s)
    {
        foreach (var (from, to) in s.pairs) FieldCopier.For(from.GetType())(from, to, s.ctx);
        foreach (var (from, to) in s.pairs)
            try { to.CallOnCloned(from); } catch (Exception e) { Log.Exception(e, $"{to.GetType().Name}.OnCloned"); }
        Return(s);
        world.Awaken(root);
    }

    static GameObject CopyNode(World world, GameObject src, Transform? parent, Scene scene,
                               Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs, PooledCopy? record, int parentIndex)
    {
        var g = world.CreateRaw(src.name, parent, scene);
        g._activeSelf = src._activeSelf;
        g.layer = src.layer;
        g.tag = src.tag;
        CopyPose(src.transform, g.transform);
        map[src] = g;
        map[src.transform] = g.transform;
        var index = record?.AddNode(g, parentIndex) ?? -1;
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var copy = g.AddComponentRaw(c.GetType());
            copy._enabled = c._enabled;
            map[c] = copy;
            pairs.Add((c, copy));
            record?.parts.Add(copy);
        }
        foreach (var ch in src.transform._children)
            if (!ch._destroyed) CopyNode(world, ch.gameObject, g.transform, scene, map, pairs, record, index);
        return g;
    }

    /// <summary>A copy with its fields that is out of the world (destroyed, no lifecycle step run), for a pool to take later.</summary>
    public static void MakeSpare(World world, GameObject original, PooledCopy record)
    {
        var s = Rent();
        var (ctx, pairs) = s;
        ctx.made = record.made;
        var root = CopyNode(world, original, null, world.Scenes.Active, ctx.map, pairs, record, -1);
        record.root = root;
        world.Scenes.RemoveRoot(root);
        foreach (var (from, to) in pairs) FieldCopier.For(from.GetType())(from, to, ctx);
        Return(s);
        foreach (var g in record.nodes)
        {
            g._destroyed = true;
            g.transform._destroyed = true;
        }
        foreach (var c in record.parts)
        {
            RuntimeState.Reset(c);
            c._destroyed = true;
        }
        GameObject.TreeVersion++;
    }

    static void CopyPose(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localEulerAngles = from.localEulerAngles;
        to.localScale = from.localScale;
    }

    /// <summary>
    /// Makes a destroyed copy written down by <see cref="Clone"/> again what a new clone of <paramref name="original"/>
    /// would be now, under <paramref name="parent"/>; null (nothing touched) when its parts no longer match the original's.
    /// </summary>
    public static GameObject? Revive(World world, GameObject original, PooledCopy record, Transform? parent)
    {
        var s = Rent();
        var (ctx, pairs) = s;
        var node = 0;
        var part = 0;
        record.sources.Clear();
        if (!Match(original, -1, record, ctx.map, pairs, ref node, ref part) || node != record.nodes.Count || part != record.parts.Count)
        {
            Return(s);
            record.sources.Clear();
            return null;
        }
        world.ForgetDelayedDestroys(record);
        world.FindService<TweenManager>()?.KillOwnedBy(record);
        var scene = parent?.gameObject.scene ?? world.Scenes.Active;
        for (var i = 0; i < record.nodes.Count; i++)
        {
            var g = record.nodes[i];
            var src = record.sources[i];
            var up = record.parents[i] < 0 ? parent : record.nodes[record.parents[i]].transform;
            ReviveNode(world, src, g, up, scene, record, i);
        }
        var root = record.root;
        root._activeSelf = original._activeSelf;
        (record.spare, record.made) = (record.made, record.spare);
        record.made.Clear();
        ctx.reusable = record.spare;
        ctx.made = record.made;
        Finish(world, root, s);
        record.spare.Clear();
        record.sources.Clear();
        return root;
    }

    // the original's pre-order walk (as CopyNode takes it) beside the copy's parts: same shape, every part destroyed
    static bool Match(GameObject src, int parentIndex, PooledCopy record, Dictionary<EngineObject, EngineObject> map,
                      List<(Component, Component)> pairs, ref int node, ref int part)
    {
        if (node >= record.nodes.Count || record.parents[node] != parentIndex) return false;
        var g = record.nodes[node];
        if (!g._destroyed) return false;
        map[src] = g;
        map[src.transform] = g.transform;
        record.sources.Add(src);
        var index = node++;
        var end = index + 1 < record.partStart.Count ? record.partStart[index + 1] : record.parts.Count;
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            if (part >= end) return false;
            var copy = record.parts[part++];
            if (copy.GetType() != c.GetType() || !copy._destroyed || !RuntimeState.Reusable(copy.GetType())) return false;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        if (part != end) return false;
        foreach (var ch in src.transform._children)
            if (!ch._destroyed && !Match(ch.gameObject, index, record, map, pairs, ref node, ref part)) return false;
        return true;
    }

    // a node as CopyNode makes it: new ids, its recorded components only, children linked again in order
    static void ReviveNode(World world, GameObject src, GameObject g, Transform? parent, Scene scene, PooledCopy record, int index)
    {
        g.Renumber();
        g._destroyed = false;
        g._destroyQueued = false;
        g._activeInHierarchy = false;
        g.name = src.name;
        var t = g.transform;
        t.Renumber();
        t._destroyed = false;
        t.ResetForReuse();
        if (parent is not null)
        {
            t._parent = parent;
            parent._children.Add(t);
            g.scene = parent.gameObject.scene;
        }
        else world.Scenes.AddRoot(g, scene);
        g._activeSelf = src._activeSelf;
        g.layer = src.layer;
        g.tag = src.tag;
        CopyPose(src.transform, t);
        g._components.Clear();
        g._components.Add(t);
        var end = index + 1 < record.partStart.Count ? record.partStart[index + 1] : record.parts.Count;
        var k = record.partStart[index];
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var copy = record.parts[k++];
            copy.Renumber();
            copy._destroyed = false;
            copy._awoken = copy._started = copy._enableCalled = copy._startQueued = false;
            copy._enabled = c._enabled;
            RuntimeState.Reset(copy);
            g._components.Add(copy);
        }
        if (k != end) throw new InvalidOperationException("copy parts out of step");
    }

    /// <summary>Whether every component type of the original's subtree can be used again by a pool (see <see cref="RuntimeState"/>).</summary>
    public static bool Reusable(GameObject g)
    {
        foreach (var c in g._components)
            if (c is not Transform && !c._destroyed && !RuntimeState.Reusable(c.GetType())) return false;
        foreach (var ch in g.transform._children)
            if (!ch._destroyed && !Reusable(ch.gameObject)) return false;
        return true;
    }
}

/// <summary>The lookup table of one copy and the containers its fields got (for a copy used again, those of its last life).</summary>
internal sealed class CopyContext
{
    public readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    /// <summary>Lists and arrays the copy's fields held in its last life, which may be filled again.</summary>
    public HashSet<object>? reusable;
    /// <summary>Lists and arrays made (or filled again) for this copy.</summary>
    public HashSet<object>? made;

    public void Clear() { map.Clear(); reusable = null; made = null; }

    /// <summary>A field's value for the copy: objects of the subtree mapped to their copies, lists and arrays copied, the rest shared.</summary>
    public object? Remap(object? v, object? current)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr: return CopyArray(arr, current);
            default:
                var ops = ListOps.For(v.GetType());
                return ops != null ? ops.Copy(v, current, this) : v;
        }
    }

    internal bool Reuses(object? current, object source) =>
        current != null && !ReferenceEquals(current, source) && current.GetType() == source.GetType() && reusable != null && reusable.Contains(current);

    object CopyArray(Array arr, object? current)
    {
        Array copy;
        if (Reuses(current, arr) && ((Array)current!).Length == arr.Length && arr.Rank == 1)
        {
            copy = (Array)current!;
            if (arr.GetType().GetElementType()!.IsValueType) Array.Copy(arr, copy, arr.Length);
        }
        else copy = (Array)arr.Clone();
        var elem = arr.GetType().GetElementType()!;
        if (!elem.IsValueType && arr.GetType().IsSZArray)
        {
            var s = (object?[])arr;
            var d = (object?[])copy;
            var reused = !ReferenceEquals(copy, current) ? null : d;
            for (var i = 0; i < s.Length; i++) d[i] = Remap(s[i], reused?[i]);
        }
        else if (!elem.IsValueType)
            for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(arr.GetValue(i), null), i);
        made?.Add(copy);
        return copy;
    }
}

/// <summary>Copies and refills of one list type, without boxing its items.</summary>
internal abstract class ListOps
{
    static readonly ConcurrentDictionary<Type, ListOps?> Known = new();

    /// <summary>The operations for a <c>List&lt;T&gt;</c> type, null for anything else.</summary>
    public static ListOps? For(Type t) => Known.GetOrAdd(t, static t =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)
            ? (ListOps)Activator.CreateInstance(typeof(ListOps<>).MakeGenericType(t.GetGenericArguments()[0]))!
            : null);

    /// <summary>A copy of the list (the copy's list of its last life, refilled, when it may be used again).</summary>
    public abstract object Copy(object source, object? current, CopyContext ctx);

    /// <summary>Fills a list the copy owns (a read-only field) with the source's items.</summary>
    public abstract void Refill(object? source, object? target, CopyContext ctx);
}

internal sealed class ListOps<T> : ListOps
{
    public override object Copy(object source, object? current, CopyContext ctx)
    {
        var s = (List<T>)source;
        List<T> d;
        if (ctx.Reuses(current, s)) { d = (List<T>)current!; d.Clear(); }
        else d = new List<T>();
        Fill(s, d, ctx);
        ctx.made?.Add(d);
        return d;
    }

    public override void Refill(object? source, object? target, CopyContext ctx)
    {
        if (source is not List<T> s || target is not List<T> d) return;
        d.Clear();
        Fill(s, d, ctx);
    }

    static void Fill(List<T> s, List<T> d, CopyContext ctx)
    {
        if (typeof(T).IsValueType) { d.AddRange(s); return; }
        for (var i = 0; i < s.Count; i++) d.Add((T)ctx.Remap(s[i], null)!);
    }
}

/// <summary>The fields a clone copies, per component type, as one compiled copier (no reflection or boxing per copy).</summary>
internal static class FieldCopier
{
    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, Action<Component, Component, CopyContext>> Copiers = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Copied = new();

    /// <summary>Instance fields below Behaviour/Component that a clone copies: not marked NonCopied, no delegates, read-only ones only when they are generic (refilled when lists).</summary>
    public static FieldInfo[] CopiedFields(Type type) => Copied.GetOrAdd(type, static type =>
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(Inst))
                if (IsCopied(f)) list.Add(f);
        return list.ToArray();
    });

    public static bool IsCopied(FieldInfo f) =>
        !(f.IsInitOnly && !f.FieldType.IsGenericType) && !typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NonCopiedAttribute));

    public static Action<Component, Component, CopyContext> For(Type type) => Copiers.GetOrAdd(type, Build);

    static readonly MethodInfo RemapMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.Remap))!;
    static readonly MethodInfo RefillMethod = typeof(FieldCopier).GetMethod(nameof(RefillOther), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Action<Component, Component, CopyContext> Build(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var ctx = Expression.Parameter(typeof(CopyContext), "ctx");
        var f = Expression.Variable(type, "f");
        var t = Expression.Variable(type, "t");
        var body = new List<Expression> { Expression.Assign(f, Expression.Convert(from, type)), Expression.Assign(t, Expression.Convert(to, type)) };
        foreach (var fi in CopiedFields(type))
        {
            var src = Expression.Field(f, fi);
            var dst = Expression.Field(t, fi);
            if (fi.IsInitOnly)
            {
                // read-only collections: refill the clone's own instance
                if (!typeof(IList).IsAssignableFrom(fi.FieldType)) continue;
                var ops = ListOps.For(fi.FieldType);
                body.Add(ops != null
                    ? Expression.Call(Expression.Constant(ops), typeof(ListOps).GetMethod(nameof(ListOps.Refill))!, src, dst, ctx)
                    : Expression.Call(RefillMethod, src, dst, ctx));
                continue;
            }
            body.Add(fi.FieldType.IsValueType
                ? Expression.Assign(dst, src)
                : Expression.Assign(dst, Expression.Convert(Expression.Call(ctx, RemapMethod, src, dst), fi.FieldType)));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component, Component, CopyContext>>(Expression.Block(new[] { f, t }, body), from, to, ctx).Compile();
    }

    // a read-only list of another kind than List<T>
    static void RefillOther(object? source, object? target, CopyContext ctx)
    {
        if (source is not IList src || target is not IList dst || dst.IsFixedSize) return;
        dst.Clear();
        foreach (var x in src) dst.Add(ctx.Remap(x, null));
    }
}

/// <summary>
/// A component that a clone pool may use again although it keeps runtime objects in fields a clone does not
/// copy: <see cref="ClearForReuse"/> puts those fields back to what a new component has (buffers it fills
/// again before reading them may stay).
/// </summary>
public interface IReusableComponent
{
    void ClearForReuse();
}

/// <summary>
/// Puts a used component's fields that a clone does not copy back to a new one's: values and empty references
/// as its constructor leaves them, its own read-only collections emptied, the rest by
/// <see cref="IReusableComponent.ClearForReuse"/>. A type holding anything else there cannot be used again.
/// </summary>
internal static class RuntimeState
{
    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    sealed class Plan
    {
        public bool reusable;
        public Component? fresh;
        public Action<Component, Component>? reset;
    }

    static readonly ConcurrentDictionary<Type, Plan> Plans = new();

    public static bool Reusable(Type type) => PlanOf(type).reusable;

    public static void Reset(Component c)
    {
        var plan = PlanOf(c.GetType());
        if (!plan.reusable) throw new InvalidOperationException($"{c.GetType().Name} cannot be used again");
        plan.reset?.Invoke(plan.fresh!, c);
        if (c is Behaviour b) b._namedRuns?.Clear();
        if (c is IReusableComponent r) r.ClearForReuse();
    }

    static Plan PlanOf(Type type) => Plans.GetOrAdd(type, static type =>
    {
        var plan = new Plan();
        Component fresh;
        try { fresh = (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception) { return plan; }
        var ownReset = typeof(IReusableComponent).IsAssignableFrom(type);
        var pristine = Expression.Parameter(typeof(Component), "fresh");
        var to = Expression.Parameter(typeof(Component), "to");
        var p = Expression.Variable(type, "p");
        var t = Expression.Variable(type, "t");
        var body = new List<Expression> { Expression.Assign(p, Expression.Convert(pristine, type)), Expression.Assign(t, Expression.Convert(to, type)) };
        for (var k = type; k != null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(Inst))
            {
                if (FieldCopier.IsCopied(f)) continue;
                var value = f.GetValue(fresh);
                if (f.IsInitOnly)
                {
                    // the same instance for good: only what it holds can have changed
                    if (f.FieldType.IsValueType && !HoldsReferences(f.FieldType) || value is null or string) continue;
                    if (!f.FieldType.IsValueType && f.FieldType.GetProperty("Count")?.GetValue(value) is 0
                        && f.FieldType.GetMethod("Clear", Type.EmptyTypes) is { } clear)
                    {
                        body.Add(Expression.Call(Expression.Field(t, f), clear));
                        continue;
                    }
                    if (ownReset) continue;
                    return plan;
                }
                if (f.FieldType.IsValueType && !HoldsReferences(f.FieldType)
                    || (!ownReset || typeof(Delegate).IsAssignableFrom(f.FieldType)) && (value is null or string || value is Array { Length: 0 }))
                {
                    body.Add(Expression.Assign(Expression.Field(t, f), Expression.Field(p, f)));
                    continue;
                }
                if (ownReset && !typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                return plan;
            }
        body.Add(Expression.Empty());
        plan.fresh = fresh;
        plan.reset = Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { p, t }, body), pristine, to).Compile();
        plan.reusable = true;
        return plan;
    });

    static bool HoldsReferences(Type valueType) =>
        (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers).GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(valueType).Invoke(null, null)!;
}

/// <summary>What a pool wrote down of one copy: its objects in the original's pre-order and its components.</summary>
internal sealed class PooledCopy
{
    public GameObject root = null!;
    public readonly List<GameObject> nodes = new();
    public readonly List<int> parents = new();
    /// <summary>Components other than transforms, node after node; node i's start at partStart[i].</summary>
    public readonly List<Component> parts = new();
    public readonly List<int> partStart = new();
    /// <summary>The original's node of each copy node while the copy is made again.</summary>
    public readonly List<GameObject> sources = new();
    public HashSet<object> made = new(ReferenceEqualityComparer.Instance), spare = new(ReferenceEqualityComparer.Instance);
    public int putFrame = int.MinValue;

    /// <summary>Room for what making the copy again writes down, so that allocates nothing.</summary>
    public void Reserve()
    {
        sources.EnsureCapacity(nodes.Count);
        spare.EnsureCapacity(made.Count);
    }

    public int AddNode(GameObject g, int parent)
    {
        g._copyRecord = this;
        nodes.Add(g);
        parents.Add(parent);
        partStart.Add(parts.Count);
        return nodes.Count - 1;
    }
}

/// <summary>
/// Copies of one original that are used again. <see cref="Put"/> destroys a copy as Destroy does (at the end of
/// the frame: disable and destroy steps, routines stopped, references to it read as destroyed) but keeps its
/// objects; a <see cref="Take"/> at least a frame later makes them again what a new clone of the original is at
/// that moment (fields, pose, children, new instance ids, the creation steps), or clones afresh when none is
/// kept or the kept one no longer has the original's shape. Tweens and delayed destroys left from a copy's last
/// life are dropped when it is taken again.
/// </summary>
public sealed class ClonePool
{
    readonly List<PooledCopy> _out = new();
    readonly List<PooledCopy> _kept = new();
    readonly int _keep;
    bool? _reusable;

    public GameObject Original { get; }

    /// <summary>Copies put back and not yet taken again.</summary>
    public int KeptCount => _kept.Count;

    public ClonePool(GameObject original, int keep = 3)
    {
        Original = original;
        _keep = Math.Max(0, keep);
    }

    /// <summary>A copy of the original under <paramref name="parent"/> (its local pose as the original's).</summary>
    public GameObject Take(Transform? parent)
    {
        var world = World.Current;
        // copies destroyed without being put back are let go
        for (var i = _out.Count - 1; i >= 0; i--) if (_out[i].root._destroyed) _out.RemoveAt(i);
        for (var i = 0; i < _kept.Count; i++)
        {
            var rec = _kept[i];
            if (rec.putFrame > world.Time.frameCount - 2 || !rec.root._destroyed) continue;
            _kept.RemoveAt(i);
            var again = ObjectCloner.Revive(world, Original, rec, parent);
            if (again == null) break;   // the original changed shape: this one is let go
            _out.Add(rec);
            return again;
        }
        _reusable ??= ObjectCloner.Reusable(Original);
        var record = _reusable == true ? new PooledCopy() : null;
        var g = ObjectCloner.Clone(world, Original, parent, false, record);
        if (record != null)
        {
            record.Reserve();
            _out.Add(record);
        }
        return g;
    }

    /// <summary>
    /// Makes copies ahead, up to <paramref name="count"/> kept, that have never lived (no lifecycle step ran
    /// on them): taking them later allocates nothing.
    /// </summary>
    public void Fill(int count)
    {
        var world = World.Current;
        if (!(_reusable ??= ObjectCloner.Reusable(Original))) return;
        while (_kept.Count < Math.Min(count, _keep))
        {
            var record = new PooledCopy();
            ObjectCloner.MakeSpare(world, Original, record);
            record.Reserve();
            foreach (var part in record.parts) if (part is SkeletonAnimation s) s.MakeAhead();
            _kept.Add(record);
        }
        _out.EnsureCapacity(_out.Count + _kept.Count);
    }

    /// <summary>Destroys a copy this pool made and keeps it to be used again; anything else is only destroyed.</summary>
    public void Put(GameObject copy)
    {
        var world = World.Current;
        for (var i = 0; i < _out.Count; i++)
        {
            var rec = _out[i];
            if (!ReferenceEquals(rec.root, copy)) continue;
            _out.RemoveAt(i);
            if (!copy._destroyed && _kept.Count < _keep)
            {
                rec.putFrame = world.Time.frameCount;
                _kept.Add(rec);
            }
            break;
        }
        world.Destroy(copy);
    }
}
