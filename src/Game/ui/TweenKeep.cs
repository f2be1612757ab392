using Engine;

/// <summary>
/// Tweens of one kind that their owner plays again and again: one that has ended (or was killed)
/// is restarted, and a new one is made only while every kept one still plays, so a move repeated
/// every few seconds allocates nothing once its tweens are made.
/// </summary>
public sealed class TweenKeep<T> where T : Tween
{
    readonly List<T> _kept = new(2);

    /// <summary>A kept tween of <paramref name="duration"/> that no longer plays, or null.</summary>
    public T? Idle(float duration)
    {
        foreach (var t in _kept)
            if (!t.IsActive && t.duration == duration) return t;
        return null;
    }

    /// <summary>Keeps a tween just made.</summary>
    public T Keep(T t)
    {
        _kept.Add(t);
        return t;
    }

    /// <summary>Keeps a tween made ahead of its first use: it is stopped before it plays, idle until asked for.</summary>
    public void Stock(T t)
    {
        t.Kill();
        _kept.Add(t);
    }
}
