using System.Numerics;

namespace Engine;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>How a rotation tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180 degrees).</summary>
    Fast,
    /// <summary>Each axis turns the full difference, beyond 360 if asked.</summary>
    FastBeyond360,
}

/// <summary>
/// A value changing over time. Tweens play as soon as they are made (after their delay), keep
/// running when the routine that made them ends, and stop quietly when their object is destroyed.
/// Start values are read when the tween starts playing, after its delay.
/// </summary>
public abstract class Tween
{
    internal float _duration;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType;
    internal Ease _ease = Ease.Unset;
    internal EaseCurve? _curve;
    internal Func<float, float>? _easeFn;
    internal bool _unscaled, _relative;
    internal Action? _onComplete, _onUpdate, _onStart, _onKill;
    internal Sequence? _parent;
    internal EngineObject? _owner;

    float _delayElapsed;
    float _elapsed;
    bool _delayDone;
    internal bool _started, _completed, _killed;
    public bool isPaused { get; private set; }

    /// <summary>What the tween changes (kill-by-target matches it).</summary>
    public object? target { get; internal set; }
    public object? id { get; set; }
    /// <summary>Speed of this tween alone.</summary>
    public float timeScale = 1f;

    public float duration => _duration;
    public float delay => _delay;
    public int loops => _loops;
    public float elapsed => _elapsed;
    /// <summary>Playing or waiting to play: not finished and not killed.</summary>
    public bool IsActive => !_killed && !_completed;
    public bool IsComplete => _completed;
    public bool IsPlaying => IsActive && !isPaused && _started;

    /// <summary>Duration of all loops, infinite for endless loops (delay not included).</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _duration * Math.Max(1, _loops);

    internal Tween(float duration) { _duration = MathF.Max(0f, duration); }

    /// <summary>Back to the settings of a tween just made (its kind's own ones stay).</summary>
    internal void ResetSettings()
    {
        _delay = 0f; _loops = 1; _loopType = LoopType.Restart;
        _ease = Ease.Unset; _curve = null; _easeFn = null;
        _unscaled = false; _relative = false;
        _onComplete = _onUpdate = _onStart = _onKill = null;
        id = null; timeScale = 1f;
    }

    // ---- configuration (chainable through TweenSettings) ----

    internal bool _inManager;

    internal void Register()
    {
        if (!World.HasCurrent) return;
        TweenManager.For(World.Current).Add(this);
        _inManager = true;
    }

    /// <summary>
    /// Plays the tween again from its start, its delay included, reading its start values anew:
    /// a tween its owner keeps can be played many times without making new ones. An ended one
    /// then plays after every other running tween, as a new one would. Not for members of a sequence.
    /// </summary>
    public void Restart()
    {
        if (_parent != null) return;
        var ended = !IsActive;
        _delayElapsed = 0f; _elapsed = 0f;
        _delayDone = false; _started = false; _completed = false; _killed = false;
        isPaused = false;
        if (!_inManager) Register();
        else if (ended && World.HasCurrent) TweenManager.For(World.Current).MoveToEnd(this);
    }

    /// <summary>Reads start values (on the first played frame).</summary>
    internal abstract void Begin();

    /// <summary>Applies the eased progress of loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(float eased, int loop);

    internal float EaseValue(float t)
    {
        if (_easeFn != null) return _easeFn(t);
        if (_curve != null) return _curve.Evaluate(t);
        return Easing.Evaluate(_ease == Ease.Unset ? Tweens.defaultEase : _ease, t);
    }

    internal bool OwnerGone => _owner is not null && _owner._destroyed;

    /// <summary>Advances a top-level tween by a frame's delta.</summary>
    internal void Advance(float dt)
    {
        if (_killed || _completed || isPaused) return;
        if (OwnerGone) { _killed = true; return; }
        var step = dt * timeScale;
        if (!_delayDone)
        {
            _delayElapsed += step;
            if (_delayElapsed < _delay) return;
            step = _delayElapsed - _delay;
            _delayDone = true;
        }
        if (!_started) StartPlaying();
        if (_killed) return;
        _elapsed += step;
        var full = FullDuration;
        var done = _elapsed >= full;
        GotoLocal(done ? full : _elapsed);
        Invoke(_onUpdate);
        if (done && !_killed) Finish();
    }

    void StartPlaying()
    {
        _started = true;
        if (OwnerGone) { _killed = true; return; }
        Begin();
        Invoke(_onStart);
    }

    void Finish()
    {
        _completed = true;
        Invoke(_onComplete);
    }

    /// <summary>Puts the tween at a time after its delay (0..FullDuration).</summary>
    internal virtual void GotoLocal(float local)
    {
        var dur = _duration;
        int idx; float t;
        if (dur <= 0f) { idx = Math.Max(0, _loops - 1); t = 1f; }
        else
        {
            idx = (int)MathF.Floor(local / dur);
            var within = local - idx * dur;
            if (_loops >= 0 && idx >= Math.Max(1, _loops)) { idx = Math.Max(1, _loops) - 1; within = dur; }
            t = within / dur;
        }
        if (_loopType == LoopType.Yoyo && (idx & 1) == 1) t = 1f - t;
        Apply(EaseValue(t), _loopType == LoopType.Incremental ? idx : 0);
    }

    /// <summary>Driven by a sequence: time since the tween's slot began, its delay included.</summary>
    internal void GotoInSequence(float time, bool forward)
    {
        if (_killed) return;
        if (OwnerGone) { _killed = true; return; }
        var local = time - _delay;
        if (!_started)
        {
            if (local < 0f || !forward) return;
            StartPlaying();
            if (_killed) return;
        }
        var full = FullDuration;
        var clamped = Math.Clamp(local, 0f, full);
        GotoLocal(clamped);
        _elapsed = clamped;
        Invoke(_onUpdate);
        if (clamped >= full && forward && !_completed) Finish();
        else if (clamped < full) _completed = false;
    }

    /// <summary>Puts the tween at its end (the end of one loop for endless loops).</summary>
    internal virtual void GotoEnd()
    {
        if (_loops < 0) Apply(EaseValue(1f), 0);
        else GotoLocal(FullDuration);
    }

    internal void Rewind()
    {
        if (!_started || _killed) return;
        GotoLocal(0f);
        _elapsed = 0f;
        _completed = false;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end and reports completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_completed && !OwnerGone)
        {
            if (!_started) { _started = true; Begin(); }
            GotoEnd();
            _completed = true;
            Invoke(_onComplete);
        }
        _killed = true;
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end and reports completion (like Kill(true) but the tween counts as complete).</summary>
    public void Complete() => Kill(true);

    public void Pause() => isPaused = true;
    public void Play() => isPaused = false;

    static void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); } catch (Exception e) { Log.Exception(e, "tween callback"); }
    }
}

/// <summary>Tweens a <see cref="Vector3"/> through a getter and a setter.</summary>
public sealed class Vector3Tween : Tween
{
    readonly Func<Vector3> _get;
    readonly Action<Vector3> _set;
    Vector3 _end;
    Vector3 _from, _change, _last;
    internal bool _additive, _wrapAngles;
    /// <summary>Axes written: 1 = x, 2 = y, 4 = z.</summary>
    internal int _axes = 7;

    internal Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) : base(duration)
    { _get = get; _set = set; _end = end; }

    public Vector3 startValue => _from;
    public Vector3 endValue => _from + _change;

    /// <summary>A new end value, taken when the tween next starts (see <see cref="Tween.Restart"/>).</summary>
    public Vector3Tween ChangeEndValue(Vector3 end) { _end = end; return this; }

    /// <summary>A new end value and duration, taken when the tween next starts.</summary>
    public Vector3Tween ChangeEndValue(Vector3 end, float duration) { _end = end; _duration = MathF.Max(0f, duration); return this; }

    internal override void Begin()
    {
        if (_additive) { _from = Vector3.Zero; _change = _end; _last = Vector3.Zero; return; }
        _from = _get();
        var end = _relative ? _from + _end : _end;
        _change = end - _from;
        if (_wrapAngles && !_relative)
            _change = new Vector3(Mathf.WrapAngle(_change.X), Mathf.WrapAngle(_change.Y), Mathf.WrapAngle(_change.Z));
    }

    internal override void Apply(float eased, int loop)
    {
        var v = _from + _change * (eased + loop);
        if (_additive)
        {
            var delta = v - _last;
            _last = v;
            _set(_get() + delta);
            return;
        }
        if (_axes != 7)
        {
            var cur = _get();
            if ((_axes & 1) != 0) cur.X = v.X;
            if ((_axes & 2) != 0) cur.Y = v.Y;
            if ((_axes & 4) != 0) cur.Z = v.Z;
            v = cur;
        }
        _set(v);
    }
}

/// <summary>Tweens a float through a getter and a setter.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float> _get;
    readonly Action<float> _set;
    readonly float _end;
    float _from, _change;

    internal FloatTween(Func<float> get, Action<float> set, float end, float duration) : base(duration)
    { _get = get; _set = set; _end = end; }

    internal override void Begin() { _from = _get(); _change = (_relative ? _from + _end : _end) - _from; }
    internal override void Apply(float eased, int loop) => _set(_from + _change * (eased + loop));
}

/// <summary>Tweens a colour (or its alpha alone) through a getter and a setter.</summary>
public sealed class ColorTween : Tween
{
    readonly Func<Color> _get;
    readonly Action<Color> _set;
    readonly Color _end;
    readonly bool _alphaOnly;
    Color _from;

    internal ColorTween(Func<Color> get, Action<Color> set, Color end, float duration, bool alphaOnly) : base(duration)
    { _get = get; _set = set; _end = end; _alphaOnly = alphaOnly; }

    internal override void Begin() => _from = _get();

    internal override void Apply(float eased, int loop)
    {
        if (_alphaOnly)
        {
            var c = _get();
            c.a = _from.a + (_end.a - _from.a) * eased;
            _set(c);
        }
        else _set(Color.LerpUnclamped(_from, _end, eased));
    }
}

/// <summary>Shakes a vector around its start value with a decaying random offset; ends on the start value.</summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> _get;
    readonly Action<Vector3> _set;
    readonly Vector3 _strength;
    readonly int _vibrato;
    readonly bool _fadeOut;
    Vector3 _from;
    Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, bool fadeOut) : base(duration)
    { _get = get; _set = set; _strength = strength; _vibrato = Math.Max(1, vibrato); _fadeOut = fadeOut; _ease = Ease.Linear; }

    internal override void Begin()
    {
        _from = _get();
        var n = Math.Max(2, (int)MathF.Round(_vibrato * MathF.Max(_duration, 0.05f)) + 1);
        _points = new Vector3[n + 1];
        for (var i = 0; i < n; i++)
        {
            var k = _fadeOut ? 1f - i / (float)n : 1f;
            _points[i] = new Vector3(Rand.Range(-1f, 1f) * _strength.X, Rand.Range(-1f, 1f) * _strength.Y, Rand.Range(-1f, 1f) * _strength.Z) * k;
        }
        _points[0] = Vector3.Zero;
        _points[n] = Vector3.Zero;
    }

    internal override void Apply(float eased, int loop)
    {
        var n = _points.Length - 1;
        var x = Math.Clamp(eased, 0f, 1f) * n;
        var i = Math.Min((int)x, n - 1);
        var off = Vector3.Lerp(_points[i], _points[i + 1], x - i);
        _set(_from + off);
    }
}
