using System.Numerics;
using Engine;

/// <summary>
/// Placeholder art for a prop that a level drives as a skeleton (a bird, a launcher, a flying
/// item): the skeleton's own figure is left out (give it alpha 0) and a picture, a child sprite,
/// stands in for it. The picture shows while the skeleton's renderer is on, carries the current
/// animation's caption, and can travel an offset over each play (a flight).
/// </summary>
public class SkeletonStandIn : Behaviour
{
    /// <summary>The stand-in picture; the first sprite among the children when not set (so copies find their own).</summary>
    public SpriteRenderer picture;
    /// <summary>Local offset the picture covers over one play of an animation; zero keeps it still.</summary>
    public Vector3 travel;
    public bool showCaption = true;
    /// <summary>Hide the picture once a play that does not loop has finished (a flight that has landed).</summary>
    public bool hideWhenDone;

    SkeletonAnimation? skel;
    Vector3 home;

    protected override void Awake()
    {
        skel = GetComponent<SkeletonAnimation>();
        if (!picture) picture = GetComponentInChildren<SpriteRenderer>(true)!;
        if (picture) home = picture.transform.localPosition;
        else Log.Error($"SkeletonStandIn on \"{name}\": no picture");
    }

    protected override void LateUpdate()
    {
        if (skel == null || !picture) return;
        var done = hideWhenDone && skel.GetCurrent(0)?.IsComplete == true;
        picture.enabled = skel.rendererEnabled && !done;
        // an animation without a caption of its own leaves the picture's label
        if (showCaption) picture.label = skel.Caption == skel.CurrentAnimationName() ? "" : skel.Caption;
        if (travel != Vector3.Zero) picture.transform.localPosition = home - travel * 0.5f + travel * Math.Clamp(skel.PoseTime, 0f, 1f);
    }
}
