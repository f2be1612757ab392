using System.Collections;
using System.Numerics;
using Engine;

/// <summary>The breathing pulse of one object: grows by 10 % and back, twice.</summary>
public class Kv_BreatheEffect : Behaviour
{
    static readonly Wait Wait02 = Wait.Seconds(0.2f), Wait01 = Wait.Seconds(0.1f);

    protected Vector3 startScale;
    protected Vector3 endScale;
    public float objMaxScale = 1.1f;

    // made once and played again: a pulse allocates nothing
    Func<Vector3>? _getScale;
    Action<Vector3>? _setScale;
    [NonCopied] readonly List<Vector3Tween> _tweens = new(2);
    [NonCopied] Routine? _loop;
    int _pulses;          // pulses asked for or stopped; the loop plays the latest
    int _askedFrame;
    bool _pending;

    protected override void Start() => startScale = transform.localScale;

    /// <summary>
    /// Makes the pulse's loop, its handle and its two scalings now, stopped before they play (the
    /// rotation, taking the effect in): its first pulse, whenever it comes, allocates nothing either.
    /// </summary>
    internal void Prepare()
    {
        if (_steps != null) return;
        _steps = new BreatheSteps(this);
        _loop ??= ReserveRoutine();
        for (var i = 0; i < 2; i++) NewScaling(transform.localScale).Kill();
    }

    void ScaleTo(Vector3 to)
    {
        foreach (var t in _tweens)
            if (!t.IsActive) { t.ChangeEndValue(to).Restart(); return; }
        NewScaling(to);
    }

    Vector3Tween NewScaling(Vector3 to)
    {
        _getScale ??= () => transform.localScale;
        _setScale ??= v => transform.localScale = v;
        var t = Tweens.To(_getScale, _setScale, to, 0.2f).SetTarget(transform);
        _tweens.Add(t);
        return t;
    }

    /// <summary>Starts a pulse from the rest scale; the growing begins next frame.</summary>
    public void PlayBreathe()
    {
        if (!gameObject.activeInHierarchy) return;
        endScale = new Vector3(startScale.X * objMaxScale, startScale.Y * objMaxScale, startScale.Z);
        transform.localScale = startScale;
        _askedFrame = Time.frameCount;
        _pulses++;
        _pending = true;
        // switching the object off ends the loop; it is started again by the next pulse
        if (_loop == null || _loop.IsDone) _loop = StartRoutine((_steps ??= new BreatheSteps(this)).FromTop(), _loop);
    }

    /// <summary>Ends the pulse's remaining steps (the scaling under way finishes).</summary>
    public void StopBreathe()
    {
        _pending = false;
        _pulses++;
    }

    [NonCopied] BreatheSteps? _steps;

    /// <summary>
    /// The loop: waits for a pulse asked for before this frame, then grows, shrinks, grows and
    /// shrinks, giving up the pulse as soon as a newer one is asked for or it is stopped. Written
    /// as steps kept by the effect, so starting it again after the object was off makes nothing.
    /// </summary>
    sealed class BreatheSteps : IEnumerator
    {
        readonly Kv_BreatheEffect _e;
        int _step, _pulse;
        public BreatheSteps(Kv_BreatheEffect e) => _e = e;

        public BreatheSteps FromTop() { _step = 0; Current = null; return this; }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var e = _e;
            while (true)
            {
                if (_step == 0)
                {
                    if (!e._pending || Time.frameCount <= e._askedFrame) { Current = null; return true; }
                    e._pending = false;
                    _pulse = e._pulses;
                    e.ScaleTo(e.endScale);
                    Current = Wait02;
                    _step = 1;
                    return true;
                }
                if (_step == 4 || _pulse != e._pulses) { _step = 0; continue; }
                e.ScaleTo(_step == 2 ? e.endScale : e.startScale);
                Current = _step == 2 ? Wait02 : Wait01;
                _step++;
                return true;
            }
        }

        public void Reset() => FromTop();
    }
}

/// <summary>Plays the pulses of a level in turn, one a second.</summary>
public class Kv_BreatheEffectController : Behaviour
{
    static readonly Wait Wait1 = Wait.Seconds(1f);

    protected List<Kv_BreatheEffect> breatheEffects = new();
    protected List<Kv_BreatheEffect> allBreatheEffects = new();
    protected int playId;

    /// <summary>The rotation, in turn order.</summary>
    public IReadOnlyList<Kv_BreatheEffect> Rotation => breatheEffects;

    protected override void Start()
    {
        Init(GetComponentsInChildren<Kv_BreatheEffect>());
        StartRoutine(nameof(BreatheEffectControllerIE));
    }

    public void Init(Kv_BreatheEffect[] effects)
    {
        breatheEffects.Clear();
        allBreatheEffects.Clear();
        foreach (var e in effects) { breatheEffects.Add(e); allBreatheEffects.Add(e); e.Prepare(); }
    }

    public void AddBreatheEffect(Transform trans)
    {
        if (!trans) return;
        var e = trans.GetComponent<Kv_BreatheEffect>();
        if (e != null && !breatheEffects.Contains(e)) { breatheEffects.Add(e); e.Prepare(); }
    }

    public void RemoveBreatheEffect(Transform trans)
    {
        if (!trans) return;
        var e = trans.GetComponent<Kv_BreatheEffect>();
        if (e != null) breatheEffects.Remove(e);
    }

    IEnumerator BreatheEffectControllerIE()
    {
        while (true)
        {
            yield return Wait1;
            if (breatheEffects.Count > 0)
            {
                var e = breatheEffects[playId % breatheEffects.Count];
                if (e) e.PlayBreathe();
                playId += 1;
            }
        }
    }
}
