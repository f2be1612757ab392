using System.Numerics;
using Engine;

/// <summary>
/// Placeholder for the animated figures of the hang screen (souls, coin boxes, the arrow) on the
/// canvas: it keeps the current animation on track 0, its speed, skin and facing, and moves its
/// child "Pose" so that the animation reads on screen (walking bobs, a full box throbs, an open
/// box lifts its "Lid"). The skin tints the child images named "Tint".
/// </summary>
public sealed class HangFigure : Behaviour
{
    public string animationName = "";
    public bool loop = true;
    public float timeScale = 1f;
    public string initialSkin = "";
    public bool flipX;
    /// <summary>Seconds of one play of an animation that does not loop.</summary>
    public float playLength = 0.6f;

    /// <summary>Skin name -> tint of the "Tint" images.</summary>
    public static readonly Dictionary<string, Color> SkinColors = new()
    {
        ["y1"] = new Color(0.78f, 0.9f, 1f), ["y2"] = new Color(0.72f, 1f, 0.8f), ["y3"] = new Color(1f, 0.92f, 0.6f),
        ["y4"] = new Color(1f, 0.7f, 0.85f), ["y5"] = new Color(0.85f, 0.72f, 1f),
    };

    float _t;
    Vector3 _poseBase;
    Transform? _pose, _lid;
    bool _bound;

    public float AnimationTime => _t;
    public bool IsComplete => !loop && _t >= playLength;

    void Bind()
    {
        if (_bound) return;
        _bound = true;
        _pose = transform.Find("Pose");
        _lid = transform.FindDeep("Lid");
        if (_pose != null) _poseBase = _pose.localPosition;
    }

    protected override void Awake()
    {
        Bind();
        if (initialSkin.Length > 0) ApplySkin();
    }

    public void SetAnimation(int track, string name, bool loopIt)
    {
        if (track != 0) return;
        animationName = name ?? "";
        loop = loopIt;
        _t = 0;
    }

    /// <summary>Takes the skin set in <see cref="initialSkin"/> (the "rebuild" of a skeleton).</summary>
    public void ApplySkin()
    {
        Bind();
        if (!SkinColors.TryGetValue(initialSkin, out var c)) return;
        foreach (var img in GetComponentsInChildren<Image>(true))
            if (img.gameObject.name == "Tint") img.color = new Color(c.r, c.g, c.b, img.color.a);
    }

    protected override void Update()
    {
        Bind();
        _t += Time.deltaTime * timeScale;
        var s = transform.localScale;
        var sx = MathF.Abs(s.X);
        transform.localScale = new Vector3(flipX ? -sx : sx, s.Y, s.Z);
        if (_pose == null) return;
        var p = _poseBase;
        var rot = 0f;
        var scale = 1f;
        var lid = 0f;
        switch (animationName)
        {
            case "zou1" or "zou2":
                p.Y += MathF.Abs(MathF.Sin(_t * 9f)) * 14f;
                rot = MathF.Sin(_t * 9f) * 6f;
                break;
            case "zou1.5":
                p.Y += MathF.Sin(MathF.Min(1f, _t / playLength) * MathF.PI) * 30f;
                break;
            case "daiji":
                scale = 1f + MathF.Sin(_t * 4f) * 0.03f;
                break;
            case "daiji2":
                scale = 1.05f + MathF.Abs(MathF.Sin(_t * 6f)) * 0.08f;
                rot = MathF.Sin(_t * 12f) * 4f;
                break;
            case "kai":
                lid = MathF.Min(1f, _t / playLength);
                break;
            case "arrow":
                p.Y += MathF.Sin(_t * 5f) * 12f;
                break;
        }
        _pose.localPosition = p;
        _pose.localEulerAngles = new Vector3(0, 0, rot);
        _pose.localScale = new Vector3(scale, scale, 1);
        if (_lid != null) _lid.localEulerAngles = new Vector3(0, 0, lid * 40f);
    }
}
