using System.Numerics;
using Engine;

/// <summary>
/// Placeholder art for a prop that a level drives as a skeleton (a bird, a launcher, a flying
/// item): the skeleton's own figure is left out (give it alpha 0) and a picture, a child sprite,
/// stands in for it. The picture shows while the skeleton's renderer is on, carries the current
/// animation's caption and picture (its `art`), and acts out the animation: the moves the animation gives its part named
/// "picture" (offset, turn, scale, fade over the play), or else an offset travelled over each play (a flight).
/// </summary>
public class SkeletonStandIn : Behaviour
{
    public const string PicturePart = "picture";

    /// <summary>The stand-in picture; the first sprite among the children when not set (so copies find their own).</summary>
    public SpriteRenderer picture;
    /// <summary>Local offset the picture covers over one play of an animation; zero keeps it still.</summary>
    public Vector3 travel;
    public bool showCaption = true;
    /// <summary>Hide the picture once a play that does not loop has finished (a flight that has landed).</summary>
    public bool hideWhenDone;

    SkeletonAnimation? skel;
    Vector3 home, homeScale;
    float homeTurn;
    Color homeColor;
    bool chinese;

    protected override void Awake()
    {
        skel = GetComponent<SkeletonAnimation>();
        if (!picture) picture = GetComponentInChildren<SpriteRenderer>(true)!;
        if (picture)
        {
            var t = picture.transform;
            home = t.localPosition; homeScale = t.localScale; homeTurn = t.localEulerAngles.Z;
            homeColor = picture.color;
        }
        else Log.Error($"SkeletonStandIn on \"{name}\": no picture");
        chinese = GameData.Instance?.IsChineseVersion ?? false;
    }

    protected override void LateUpdate()
    {
        if (skel == null || !picture) return;
        var done = hideWhenDone && skel.IsTrackComplete(0);
        picture.enabled = skel.rendererEnabled && !done;
        // an animation without a caption of its own leaves the picture's label
        if (showCaption) picture.label = skel.DrawnAnimation?.CaptionFor(chinese) ?? "";
        // an animation may name the picture it shows (the bowl flies, then the wire)
        if (skel.DrawnAnimation is { art.Length: > 0 } drawn && picture.sprite != null) picture.sprite.art = drawn.art;
        var t = picture.transform;
        if (MovesPicture(out var st))
        {
            t.localPosition = home + new Vector3(st.x, st.y, 0f);
            t.localEulerAngles = new Vector3(0f, 0f, homeTurn + st.turn);
            t.localScale = homeScale * st.scale;
            var c = homeColor; c.a *= st.alpha;
            picture.color = c;
        }
        else if (travel != Vector3.Zero) t.localPosition = home - travel * 0.5f + travel * Math.Clamp(skel.PoseTime, 0f, 1f);
    }

    bool MovesPicture(out PartState st)
    {
        st = PartState.Rest;
        var a = skel!.DrawnAnimation;
        if (a == null) return false;
        var moves = a.moves;
        for (var i = 0; i < moves.Count; i++)
        {
            if (moves[i].part != PicturePart) continue;
            var u = skel.PoseTime;
            if (a.once && skel.CurrentAnimationName(0) != null) u = a.duration <= 0f ? 1f : Math.Clamp(MathF.Max(0f, skel.TrackTime(0)) / a.duration, 0f, 1f);
            PoseLibrary.Sample(moves[i].keys, u, out st);
            return true;
        }
        return false;
    }
}
