namespace Engine;

/// <summary>Steps the running tweens of a world in the tweens phase of the frame.</summary>
public sealed class TweenManager : IFrameSystem
{
    readonly List<Tween> _tweens = new();

    public static TweenManager For(World world) => world.GetService(static w =>
    {
        var m = new TweenManager();
        w.AddSystem(FramePhase.Tweens, m);
        return m;
    });

    /// <summary>Tweens not yet finished or killed (sequence members not counted).</summary>
    public int ActiveCount
    {
        get { var n = 0; foreach (var t in _tweens) if (t.IsActive && t._parent == null) n++; return n; }
    }

    internal void Add(Tween t) => _tweens.Add(t);

    // holds the old place of a tween moved to the end; dropped with the ended tweens
    readonly Tween _gone = new FloatTween(static () => 0f, static _ => { }, 0f, 0f) { _killed = true };

    /// <summary>
    /// Moves an ended tween that is played again to the end of the order, as if just made. Its old
    /// place is left to a stand-in, so a pass under way neither skips nor repeats a tween.
    /// </summary>
    internal void MoveToEnd(Tween t)
    {
        var i = _tweens.IndexOf(t);
        if (i == _tweens.Count - 1) return;
        if (i >= 0) _tweens[i] = _gone;
        _tweens.Add(t);
    }

    public void Step(World world)
    {
        var dt = world.Time.deltaTime;
        var udt = world.Time.unscaledDeltaTime;
        // tweens made by callbacks during this pass also step this frame
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t._parent != null) continue;
            t.Advance(t._unscaled ? udt : dt);
        }
        var w = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t._parent != null || !t.IsActive) { t._inManager = false; continue; }
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    internal int Kill(object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t._parent != null || !t.IsActive || !(ReferenceEquals(t.target, target) || (t.id != null && t.id.Equals(target)))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Ends, as a destroyed owner ends them, the tweens of a pooled copy's objects made again (they played in its last life).</summary>
    internal void KillOwnedBy(object copyRecord)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var o = _tweens[i]._owner;
            var g = o as GameObject ?? (o as Component)?._gameObject;
            if (g is not null && ReferenceEquals(g._copyRecord, copyRecord)) _tweens[i]._killed = true;
        }
    }

    internal int KillAll(bool complete)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t._parent != null || !t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal int CountFor(object target)
    {
        var n = 0;
        foreach (var t in _tweens) if (t._parent == null && t.IsActive && ReferenceEquals(t.target, target)) n++;
        return n;
    }
}
