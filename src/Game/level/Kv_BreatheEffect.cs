using System.Collections;
using System.Numerics;
using Engine;

/// <summary>The breathing pulse of one object: grows by 10 % and back, twice.</summary>
public class Kv_BreatheEffect : Behaviour
{
    static readonly Wait Wait02 = Wait.Seconds(0.2f), Wait01 = Wait.Seconds(0.1f);

    protected Routine? breatheRoutine;
    protected Vector3 startScale;
    protected Vector3 endScale;
    public float objMaxScale = 1.1f;

    // made once: a pulse then allocates only its tweens
    Func<Vector3>? _getScale;
    Action<Vector3>? _setScale;

    protected override void Start() => startScale = transform.localScale;

    void ScaleTo(Vector3 to)
    {
        var t = transform;
        _getScale ??= () => t.localScale;
        _setScale ??= v => t.localScale = v;
        Tweens.To(_getScale, _setScale, to, 0.2f).SetTarget(t);
    }

    public void PlayBreathe()
    {
        if (!gameObject.activeInHierarchy) return;
        breatheRoutine = StartRoutine(BreatheIE());
    }

    public void StopBreathe()
    {
        StopRoutine(breatheRoutine);
        breatheRoutine = null;
    }

    IEnumerator BreatheIE()
    {
        endScale = new Vector3(startScale.X * objMaxScale, startScale.Y * objMaxScale, startScale.Z);
        transform.localScale = startScale;
        yield return null;
        ScaleTo(endScale);
        yield return Wait02;
        ScaleTo(startScale);
        yield return Wait01;
        ScaleTo(endScale);
        yield return Wait02;
        ScaleTo(startScale);
        yield return Wait01;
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
        foreach (var e in effects) { breatheEffects.Add(e); allBreatheEffects.Add(e); }
    }

    public void AddBreatheEffect(Transform trans)
    {
        if (!trans) return;
        var e = trans.GetComponent<Kv_BreatheEffect>();
        if (e != null && !breatheEffects.Contains(e)) breatheEffects.Add(e);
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
