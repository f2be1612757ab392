using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, with its parent and ordered children.
/// World values are cached and recomputed when a local value up the chain changes.
/// </summary>
public sealed class Transform : Component, System.Collections.IEnumerable, IEquatable<Transform>
{
    // an object's identity (as for every engine object), not its children: comparers that know
    // sequences would otherwise take any two childless transforms for equal
    public bool Equals(Transform? other) => Equals((object?)other);

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localEuler;          // last euler set, to give back exactly what was set
    bool _eulerValid = true;
    Vector3 _localScale = Vector3.One;

    internal Transform? _parent;
    internal readonly List<Transform> _children = new();
    /// <summary>Tweens played on this transform with no handle taken, one per kind (see TweenExtensions.Play*).</summary>
    [NonCopied] internal Vector3Tween?[]? _keptTweens;

    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;
    int _version;                 // bumped on every change of this or a parent

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    /// <summary>Room for <paramref name="more"/> children besides the ones there, so adding them later allocates nothing.</summary>
    public void MakeRoomForChildren(int more) => _children.EnsureCapacity(_children.Count + Math.Max(0, more));
    public Transform GetChild(int index) => _children[index];
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    /// <summary>Increments whenever this transform's world pose may have changed.</summary>
    public int Version { get { Refresh(); return _version; } }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _eulerValid = false; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees; z is applied first, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get
        {
            if (!_eulerValid) { _localEuler = QuaternionToEuler(_localRotation); _eulerValid = true; }
            return _localEuler;
        }
        set { _localEuler = value; _eulerValid = true; _localRotation = EulerToQuaternion(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get
        {
            if (_parent == null) return localEulerAngles;
            return QuaternionToEuler(rotation);
        }
        set => rotation = EulerToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale
    {
        get { var s = _localScale; for (var p = _parent; p != null; p = p._parent) s *= p._localScale; return s; }
    }

    public Matrix4x4 WorldMatrix { get { Refresh(); return _world; } }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDelta) => localEulerAngles += eulerDelta;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    /// <summary>Reparents; with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("an object cannot be its own parent");
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under its own child");
        if (_parent == newParent) return;
        Vector3 wp = default, ws = default; Quaternion wr = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        var wasActive = gameObject.activeInHierarchy;
        _parent?._children.Remove(this);
        if (_parent == null) World.Current.Scenes.RemoveRoot(gameObject);
        _parent = newParent;
        GameObject.TreeVersion++;
        if (newParent != null) newParent._children.Add(this);
        else World.Current.Scenes.AddRoot(gameObject, gameObject.scene);
        if (newParent != null) gameObject.scene = newParent.gameObject.scene;
        MarkDirty();
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            rotation = wr;
            position = wp;
        }
        gameObject.ApplyHierarchyActivity(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public int GetSiblingIndex() => _parent == null ? World.Current.Scenes.RootIndex(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a child by name, or a path of names joined by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            Transform? next = null;
            foreach (var c in t._children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first (pre-order) search of a descendant by name, this object excluded.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in _children)
        {
            if (c.gameObject.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public System.Collections.IEnumerator GetEnumerator() => _children.ToArray().GetEnumerator();

    /// <summary>Back to a new transform's pose, with no parent and no children (a copy used again by a clone pool).</summary>
    internal void ResetForReuse()
    {
        _localPosition = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localEuler = Vector3.Zero;
        _eulerValid = true;
        _localScale = Vector3.One;
        _parent = null;
        _children.Clear();
        _keptTweens = null;
        _world = Matrix4x4.Identity;
        _worldRotation = Quaternion.Identity;
        _dirty = true;
        _version++;
    }

    /// <summary>The parent was set from outside (objects built ahead): world values are computed again.</summary>
    internal void ParentChanged() => MarkDirty();

    void MarkDirty()
    {
        if (_dirty) { _version++; return; }
        _dirty = true;
        _version++;
        foreach (var c in _children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null) { _world = local; _worldRotation = _localRotation; }
        else { _world = local * _parent.WorldMatrix; _worldRotation = _parent.rotation * _localRotation; }
        _dirty = false;
    }

    public static Quaternion EulerToQuaternion(Vector3 deg)
    {
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Mathf.Deg2Rad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Inverse of <see cref="EulerToQuaternion"/>, angles in [0, 360).</summary>
    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // rotation matrix of q = Ry * Rx * Rz; read the angles back from its entries
        var m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics matrices act on row vectors: column-form entry R(i,j) is M(j,i)
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Norm(x * Mathf.Rad2Deg), Norm(y * Mathf.Rad2Deg), Norm(z * Mathf.Rad2Deg));
    }

    static float Norm(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        if (d > 359.9995f) d = 0;
        return MathF.Round(d * 10000f) / 10000f;
    }
}
