/*
 * Plays child tweens and callbacks from one playhead. The building methods record entries and
 * stretch _duration; GotoLocal then turns elapsed time into a loop and a time in it, and Move
 * carries the playhead there, driving children through GotoInSequence. A child may itself be a
 * sequence. _prevTime and _prevLoop remember where the playhead stood, which decides the callbacks
 * that fire.
 */
namespace Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline. Append puts a tween after everything so far,
/// Join starts it with the last appended one, Insert puts it at a time; intervals and callbacks likewise.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry { public float at; public Tween? tween; public Action? callback; }

    readonly List<Entry> _entries = new();
    float _lastAppendAt;
    /// <summary>
    /// Below zero so that a callback at time 0 counts as crossed by the first move.
    /// </summary>
    float _prevTime = -1f;
    int _prevLoop = -1;

    internal Sequence() : base(0f) { }

    public Sequence Append(Tween t) { _lastAppendAt = _duration; return Place(_duration, t); }
    public Sequence Join(Tween t) => Place(_lastAppendAt, t);
    public Sequence Insert(float at, Tween t) => Place(MathF.Max(0f, at), t);
    /// <summary>
    /// Join after an interval starts with the interval, as _lastAppendAt moves to its beginning.
    /// </summary>
    public Sequence AppendInterval(float seconds) { _lastAppendAt = _duration; _duration += MathF.Max(0f, seconds); return this; }
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);
    public Sequence InsertCallback(float at, Action callback)
    {
        _entries.Add(new Entry { at = MathF.Max(0f, at), callback = callback });
        if (at > _duration) _duration = at;
        return this;
    }

    Sequence Place(float at, Tween t)
    {
        if (t._parent != null || t._started) { Log.Error("a tween can join one sequence only, before it plays"); return this; }
        t._parent = this;
        if (t._loops < 0) t._loops = 1;   // an endless part would never let the sequence go on
        _entries.Add(new Entry { at = at, tween = t });
        var span = t._delay + t.FullDuration;
        if (at + span > _duration) _duration = at + span;
        return this;
    }

    /// <summary>
    /// Both stay empty because GotoLocal and GotoEnd are overridden; children read their own start
    /// values and apply their own eases.
    /// </summary>
    internal override void Begin() { }
    internal override void Apply(float eased, int loop) { }

    internal override void GotoEnd()
    {
        // An endless sequence has no finite full duration to go to, so it runs to the end of one
        // loop.
        if (_loops < 0) Move(_prevTime, _duration);
        else GotoLocal(FullDuration);
    }

    internal override void GotoLocal(float local)
    {
        var dur = _duration;
        int idx; float within;
        if (dur <= 0f) { idx = 0; within = 0f; }
        else
        {
            idx = (int)MathF.Floor(local / dur);
            within = local - idx * dur;
            // The exact end belongs to the last loop: with dur 2 and 3 loops, local 6 gives idx 3,
            // which becomes idx 2 at time 2.
            if (_loops >= 0 && idx >= Math.Max(1, _loops)) { idx = Math.Max(1, _loops) - 1; within = dur; }
        }
        var yoyo = _loopType == LoopType.Yoyo;
        var time = yoyo && (idx & 1) == 1 ? dur - within : within;
        if (_prevLoop >= 0 && idx != _prevLoop)
        {
            // Finishes the previous leg before entering the new one, or callbacks and tween ends
            // between the last frame and the turn would be missed.
            if (yoyo) Move(_prevTime, (_prevLoop & 1) == 1 ? 0f : dur);
            else
            {
                Move(_prevTime, dur);
                // Rewinds backwards so that when several children change one value, the earliest
                // entry's start is written last.
                for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].tween?.Rewind();
                _prevTime = -1f;
            }
        }
        _prevLoop = idx;
        Move(_prevTime, time);
    }

    void Move(float from, float to)
    {
        var forward = to >= from;
        for (var k = 0; k < _entries.Count; k++)
        {
            var i = forward ? k : _entries.Count - 1 - k;
            var e = _entries[i];
            if (e.callback != null)
            {
                // The starting time is excluded and the target included, so a callback at 1 fires
                // on a move from 0.5 to 1 but not again from 1 to 1.2.
                var crossed = forward ? e.at > from && e.at <= to : e.at >= to && e.at < from;
                if (crossed)
                {
                    try { e.callback(); } catch (Exception ex) { Log.Exception(ex, "sequence callback"); }
                    // A callback may kill this sequence, and later entries must then stay
                    // untouched.
                    if (_killed) return;
                }
                continue;
            }
            var t = e.tween!;
            if (!forward && !t._started) continue;
            if (forward && to < e.at && !t._started) continue;
            // Started children are driven even past their slot, where the time is clamped and they
            // hold their end value.
            t.GotoInSequence(to - e.at, forward);
            if (_killed) return;
        }
        _prevTime = to;
    }
}
