using System.Numerics;

namespace Engine;

/// <summary>
/// Receives trigger contacts of the colliders on its object (also while the component itself is
/// disabled, as long as the object is active). Implement only the steps you need.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(BoxCollider other) { }
    void OnTriggerStay(BoxCollider other) { }
    void OnTriggerExit(BoxCollider other) { }
}

/// <summary>
/// A box on its object's layer. It follows the object's world rotation and scale; contacts are
/// computed in the x-y plane, ray casts against the full box.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>Box size in the object's local units (z is the depth the ray casts see).</summary>
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    public bool isTrigger;

    [NonCopied] internal int _slot = -1;
    [NonCopied] internal bool _eligible;
    // world shape in the x-y plane, refreshed by the contact step
    [NonCopied] internal Vector2 _c, _ax, _ay, _extent;
    // what the shape was made from: it is made again only when one of them changes
    [NonCopied] bool _shapeValid;
    [NonCopied] int _shapeVersion;
    [NonCopied] Vector3 _shapeSize, _shapeOffset;
    // kept in the contact step's sweep order
    [NonCopied] internal bool _inSweep;

    /// <summary>Center of the box in world space.</summary>
    public Vector3 center => transform.TransformPoint(offset);

    protected override void OnEnable() => PhysicsWorld.For(World.Current).Add(this);
    protected override void OnDisable() => World.Current.FindService<PhysicsWorld>()?.Remove(this);
    protected override void OnDestroy() => World.Current.FindService<PhysicsWorld>()?.Remove(this);

    internal void RefreshShape()
    {
        var t = transform;
        var v = t.Version;
        if (_shapeValid && v == _shapeVersion && size == _shapeSize && offset == _shapeOffset) return;
        _shapeValid = true;
        _shapeVersion = v;
        _shapeSize = size;
        _shapeOffset = offset;
        var m = t.WorldMatrix;
        var c = Vector3.Transform(offset, m);
        _c = new Vector2(c.X, c.Y);
        _ax = new Vector2(m.M11, m.M12) * (size.X * 0.5f);
        _ay = new Vector2(m.M21, m.M22) * (size.Y * 0.5f);
        _extent = Vector2.Abs(_ax) + Vector2.Abs(_ay);
    }

    /// <summary>True when the point (x-y plane) lies inside the box.</summary>
    public bool OverlapPoint(Vector2 p)
    {
        RefreshShape();
        return ContainsRefreshed(p);
    }

    internal bool ContainsRefreshed(Vector2 p)
    {
        // solve p - c = u*ax + v*ay
        var d = p - _c;
        var det = _ax.X * _ay.Y - _ax.Y * _ay.X;
        if (MathF.Abs(det) < 1e-12f) return false;
        var u = (d.X * _ay.Y - d.Y * _ay.X) / det;
        var v = (_ax.X * d.Y - _ax.Y * d.X) / det;
        return u >= -1f && u <= 1f && v >= -1f && v <= 1f;
    }

    /// <summary>True when the two boxes overlap in the x-y plane where they stand now (not at the last contact step).</summary>
    public bool OverlapsNow(BoxCollider other)
    {
        if (other == null || !other) return false;
        RefreshShape();
        other.RefreshShape();
        return Overlaps(this, other);
    }

    /// <summary>Separating-axis test of two refreshed boxes (parallelograms) in the x-y plane.</summary>
    internal static bool Overlaps(BoxCollider a, BoxCollider b)
    {
        var d = b._c - a._c;
        // bounding boxes first: most pairs are far apart
        if (MathF.Abs(d.X) > a._extent.X + b._extent.X || MathF.Abs(d.Y) > a._extent.Y + b._extent.Y) return false;
        return !Separated(Perp(a._ax), a, b, d) && !Separated(Perp(a._ay), a, b, d)
            && !Separated(Perp(b._ax), a, b, d) && !Separated(Perp(b._ay), a, b, d);
    }

    static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    static bool Separated(Vector2 n, BoxCollider a, BoxCollider b, Vector2 d)
    {
        if (n.LengthSquared() < 1e-20f) return false;
        var ra = MathF.Abs(Vector2.Dot(a._ax, n)) + MathF.Abs(Vector2.Dot(a._ay, n));
        var rb = MathF.Abs(Vector2.Dot(b._ax, n)) + MathF.Abs(Vector2.Dot(b._ay, n));
        return MathF.Abs(Vector2.Dot(d, n)) > ra + rb;
    }

    /// <summary>Ray against the oriented box; the entry distance along the ray, or false.</summary>
    internal bool IntersectRay(in Ray ray, out float distance, out Vector3 point)
    {
        distance = 0; point = default;
        var m = transform.WorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var o = Vector3.Transform(ray.origin, inv) - offset;
        var dir = Vector3.TransformNormal(ray.direction, inv);
        var half = size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        if (!Slab(o.X, dir.X, half.X, ref tmin, ref tmax)) return false;
        if (!Slab(o.Y, dir.Y, half.Y, ref tmin, ref tmax)) return false;
        if (!Slab(o.Z, dir.Z, half.Z, ref tmin, ref tmax)) return false;
        if (tmin < 0) return false;   // the ray starts inside or the box is behind it
        var local = o + dir * tmin + offset;
        point = Vector3.Transform(local, m);
        distance = Vector3.Distance(ray.origin, point);
        return true;
    }

    static bool Slab(float o, float d, float h, ref float tmin, ref float tmax)
    {
        h = MathF.Abs(h);
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        var t1 = (-h - o) / d; var t2 = (h - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }
}
