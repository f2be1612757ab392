using System.Numerics;

namespace Engine;

/// <summary>One pose of a state clip: offsets from the object's rest pose at a time into the clip.</summary>
public sealed class StateKey
{
    public float time;
    /// <summary>Local position offset from the rest position.</summary>
    public Vector3 offset;
    /// <summary>Local angle about z added to the rest angle, degrees.</summary>
    public float angle;
    /// <summary>Factor on the rest scale.</summary>
    public Vector3 scale = Vector3.One;
}

/// <summary>A named state: keys played over its duration, once (holding the last pose) or looped.</summary>
public sealed class StateClip
{
    public string name = "";
    public float duration = 1f;
    public bool loop;
    public List<StateKey> keys = new();
}

/// <summary>
/// Plays named state clips on an object that has no skeleton: the pose moves between the clip's
/// keys relative to where the object stood when the player started. One layer (0).
/// </summary>
public sealed class Animator : Behaviour
{
    public List<StateClip> states = new();
    /// <summary>State played from the start; none when empty.</summary>
    public string defaultState = "";

    StateClip? _current;
    float _time;
    bool _holding;
    Vector3 _restPos, _restScale;
    float _restAngle;
    bool _rested;

    public string? CurrentState => _current?.name;
    /// <summary>Time into the current state in units of its duration (beyond 1 once a single play ended).</summary>
    public float normalizedTime => _current == null || _current.duration <= 0 ? 0f : _time / _current.duration;

    public bool HasState(string name) => Find(name) != null;

    protected override void Start()
    {
        Rest();
        if (defaultState.Length > 0) Play(defaultState);
    }

    void Rest()
    {
        if (_rested) return;
        _rested = true;
        _restPos = transform.localPosition;
        _restAngle = transform.localEulerAngles.Z;
        _restScale = transform.localScale;
    }

    StateClip? Find(string name)
    {
        for (var i = 0; i < states.Count; i++) if (states[i].name == name) return states[i];
        return null;
    }

    /// <summary>Plays a state on a layer from a normalised time (0 = its start); an unknown state or layer is logged and ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0) { Log.Error($"Animator on \"{name}\": layer {layer} does not exist (only layer 0)"); return; }
        var s = Find(stateName);
        if (s == null) { Log.Error($"Animator on \"{name}\": no state \"{stateName}\""); return; }
        Rest();
        _current = s;
        _time = MathF.Max(0f, normalizedTime) * s.duration;
        _holding = false;
        Pose();
    }

    protected override void Update()
    {
        if (_current == null || _holding) return;
        _time += Time.deltaTime;
        Pose();
    }

    void Pose()
    {
        var s = _current!;
        if (s.keys.Count == 0) { _holding = true; return; }
        var t = _time;
        if (s.duration <= 0f) t = 0f;
        else if (s.loop) t %= s.duration;
        else if (t >= s.duration) { t = s.duration; _holding = true; }
        StateKey a = s.keys[0], b = a;
        for (var i = 0; i < s.keys.Count; i++)
        {
            if (s.keys[i].time <= t) { a = s.keys[i]; b = i + 1 < s.keys.Count ? s.keys[i + 1] : a; }
        }
        var span = b.time - a.time;
        var u = span > 0f ? Math.Clamp((t - a.time) / span, 0f, 1f) : 0f;
        var offset = Vector3.Lerp(a.offset, b.offset, u);
        var angle = a.angle + (b.angle - a.angle) * u;
        var scale = Vector3.Lerp(a.scale, b.scale, u);
        transform.localPosition = _restPos + offset;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, _restAngle + angle);
        transform.localScale = _restScale * scale;
    }
}
