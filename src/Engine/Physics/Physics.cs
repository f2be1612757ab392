using System.Numerics;

namespace Engine;

public struct RaycastHit
{
    public BoxCollider collider;
    public Transform transform;
    /// <summary>World point where the ray enters the box (its front face for a camera ray).</summary>
    public Vector3 point;
    public float distance;
}

/// <summary>Ray casts and point queries against the enabled colliders on active objects.</summary>
public static class Physics
{
    /// <summary>Nearest hit along the ray within the distance, on the layers of the mask. Triggers are hit too.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!World.HasCurrent) return false;
        var pw = World.Current.FindService<PhysicsWorld>();
        return pw != null && pw.Raycast(ray, maxDistance, layerMask, out hit);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Raycast(ray, maxDistance, layerMask, out hit);

    /// <summary>The collider under a point in the x-y plane on the layers of the mask, nearest the camera first.</summary>
    public static BoxCollider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        if (!World.HasCurrent) return null;
        return World.Current.FindService<PhysicsWorld>()?.OverlapPoint(point, layerMask, null);
    }

    /// <summary>Fills <paramref name="results"/> with every collider under the point; returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, int layerMask, List<BoxCollider> results)
    {
        results.Clear();
        if (!World.HasCurrent) return 0;
        World.Current.FindService<PhysicsWorld>()?.OverlapPoint(point, layerMask, results);
        return results.Count;
    }

    internal static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}

/// <summary>
/// The colliders of a world and their trigger contacts. Each frame, two enabled colliders on active
/// objects that overlap in the x-y plane, at least one a trigger and neither on the layer "Bg",
/// are in contact: enter on the first frame, stay on each further one, exit once they part.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>Colliders on this layer (the drag plane and the background) never make contacts.</summary>
    public static string NoContactLayer = "Bg";

    enum Kind : byte { Enter, Stay, Exit }

    struct Pair { public BoxCollider a, b; public int frame; }

    struct Event { public BoxCollider a, b; public Kind kind; public bool toA, toB; }

    // room made with the world: a level's first contacts add none
    const int Room = 64;
    readonly List<BoxCollider> _colliders = new(Room);
    readonly Dictionary<long, Pair> _pairs = new(Room);
    readonly List<long> _gone = new(Room);
    readonly List<Event> _events = new(2 * Room);
    // the eligible colliders by the left edge of their bounds, kept from frame to frame (nearly sorted already)
    readonly List<BoxCollider> _sweep = new(Room);
    readonly List<long> _found = new(Room);
    // float rounding at touching edges: the sweep lets a little more through, the box test decides
    const float SweepSlack = 1e-3f;
    int _frame;

    public static PhysicsWorld For(World world) => world.GetService(static w =>
    {
        var p = new PhysicsWorld();
        w.AddSystem(FramePhase.Contacts, p);
        return p;
    });

    public int ColliderCount => _colliders.Count;
    public int ContactCount => _pairs.Count;

    internal void Add(BoxCollider c)
    {
        if (c._slot >= 0) return;
        c._slot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(BoxCollider c)
    {
        var i = c._slot;
        if (i < 0 || i >= _colliders.Count || !ReferenceEquals(_colliders[i], c)) return;
        // keep registration order: contacts are reported in it
        _colliders.RemoveAt(i);
        for (var k = i; k < _colliders.Count; k++) _colliders[k]._slot = k;
        c._slot = -1;
        c._eligible = false;
    }

    void SortSweep()
    {
        // drop what left or is not eligible, then an insertion sort: the order changes little between frames
        var w = 0;
        for (var r = 0; r < _sweep.Count; r++)
        {
            var c = _sweep[r];
            if (c._slot < 0 || !c._eligible) { c._inSweep = false; continue; }
            _sweep[w++] = c;
        }
        _sweep.RemoveRange(w, _sweep.Count - w);
        for (var i = 1; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            var left = c._c.X - c._extent.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j]._c.X - _sweep[j]._extent.X > left) { _sweep[j + 1] = _sweep[j]; j--; }
            _sweep[j + 1] = c;
        }
    }

    public void Step(World world)
    {
        _frame++;
        var bg = Layers.NameToLayer(NoContactLayer);
        var n = _colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            c._eligible = !c._destroyed && c.isActiveAndEnabled && (bg < 0 || c.gameObject.layer != bg);
            if (!c._eligible) continue;
            c.RefreshShape();
            if (!c._inSweep) { c._inSweep = true; _sweep.Add(c); }
        }
        SortSweep();

        // sort and sweep along x: only boxes whose x spans meet are tested; the overlapping pairs are then
        // taken in registration order, as an all-pairs loop would find them
        _found.Clear();
        var m = _sweep.Count;
        for (var i = 0; i < m; i++)
        {
            var a = _sweep[i];
            var reach = a._c.X + a._extent.X + SweepSlack;
            for (var j = i + 1; j < m; j++)
            {
                var b = _sweep[j];
                if (b._c.X - b._extent.X > reach) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                if (!BoxCollider.Overlaps(a, b)) continue;
                _found.Add(a._slot < b._slot ? ((long)a._slot << 32) | (uint)b._slot : ((long)b._slot << 32) | (uint)a._slot);
            }
        }
        _found.Sort();

        _events.Clear();
        for (var f = 0; f < _found.Count; f++)
        {
            var a = _colliders[(int)(_found[f] >> 32)];
            var b = _colliders[(int)(uint)_found[f]];
            var key = Key(a, b);
            var first = a.InstanceId < b.InstanceId ? a : b;
            var second = ReferenceEquals(first, a) ? b : a;
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var known);
            var kind = known ? Kind.Stay : Kind.Enter;
            pair = new Pair { a = first, b = second, frame = _frame };
            _events.Add(new Event { a = first, b = second, kind = kind, toA = true, toB = true });
        }
        _gone.Clear();
        foreach (var kv in _pairs)
        {
            if (kv.Value.frame == _frame) continue;
            _gone.Add(kv.Key);
            var p = kv.Value;
            _events.Add(new Event { a = p.a, b = p.b, kind = Kind.Exit, toA = Receives(p.a), toB = Receives(p.b) });
        }
        for (var i = 0; i < _gone.Count; i++) _pairs.Remove(_gone[i]);

        // every event goes to both sides, whatever the first handler does
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.toA) Deliver(e.a, e.b, e.kind);
            if (e.toB) Deliver(e.b, e.a, e.kind);
        }
        _events.Clear();
    }

    static bool Receives(BoxCollider c) => !c._destroyed && c.gameObject.activeInHierarchy;

    static long Key(BoxCollider a, BoxCollider b)
    {
        long x = a.InstanceId, y = b.InstanceId;
        return x < y ? (x << 32) | (uint)y : (y << 32) | (uint)x;
    }

    static void Deliver(BoxCollider self, BoxCollider other, Kind kind)
    {
        var g = self.gameObject;
        if (g._destroyed) return;
        var comps = g.Components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || comps[i]._destroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: h.OnTriggerEnter(other); break;
                    case Kind.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{comps[i].GetType().Name}.OnTrigger{kind} on \"{g.name}\""); }
        }
    }

    internal bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._destroyed || !c.isActiveAndEnabled || !Physics.InMask(c.gameObject.layer, layerMask)) continue;
            if (!c.IntersectRay(ray, out var d, out var p) || d > maxDistance || d >= best) continue;
            best = d;
            found = true;
            hit = new RaycastHit { collider = c, transform = c.transform, point = p, distance = d };
        }
        return found;
    }

    internal BoxCollider? OverlapPoint(Vector2 point, int layerMask, List<BoxCollider>? all)
    {
        BoxCollider? best = null;
        var bestZ = float.PositiveInfinity;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._destroyed || !c.isActiveAndEnabled || !Physics.InMask(c.gameObject.layer, layerMask)) continue;
            if (!c.OverlapPoint(point)) continue;
            all?.Add(c);
            var z = c.center.Z;
            if (z < bestZ) { bestZ = z; best = c; }
        }
        return best;
    }
}
