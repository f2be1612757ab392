namespace Engine;

/// <summary>
/// Base of everything the world owns. A destroyed object compares equal to null,
/// so game code can keep plain references and test them.
/// </summary>
public abstract class EngineObject
{
    static int _nextId;
    internal bool _destroyed;
    public int InstanceId { get; private set; } = Interlocked.Increment(ref _nextId);

    /// <summary>A new id, as a new object gets (a copy used again by a clone pool).</summary>
    internal void Renumber() => InstanceId = Interlocked.Increment(ref _nextId);

    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !_destroyed;

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        var xNull = x is null || x._destroyed;
        var yNull = y is null || y._destroyed;
        if (xNull || yNull) return xNull && yNull;
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{name} ({GetType().Name})";
}
