using System.Numerics;

namespace Engine;

/// <summary>
/// One keyframe of a figure's pose at a fraction <see cref="t"/> (0..1) of the animation. Angles in
/// degrees. Arms: 0 hangs down, 90 points forward (the way the figure faces), 180 up; an elbow bends
/// the forearm further the same way. Legs: 0 straight down, positive forward; a knee bends the shin
/// back. <see cref="turn"/> tips the whole figure about its pivot (the feet of a standing figure, the
/// body of an animal), positive falling backwards; <see cref="x"/>, <see cref="y"/> shift it, in
/// figure heights. <see cref="shake"/> trembles it sideways by that many heights.
/// "F" is the limb nearer the viewer, "B" the one behind.
/// </summary>
public sealed class PoseKey
{
    public float t;
    public float turn, x, y, lean, head;
    public float armF, armB, elbowF, elbowB;
    public float legF, legB, kneeF, kneeB;
    public float shake;
    /// <summary>Face from this key on: 0 calm, 1 smiling, 2 mouth open (shout, drink), 3 dead, 4 eyes shut.</summary>
    public int face;

    public PoseKey() { }

    public PoseKey Copy() => (PoseKey)MemberwiseClone();
}

/// <summary>A sampled pose (the same fields as a key, blended between two keys).</summary>
public struct FigurePose
{
    public float turn, x, y, lean, head;
    public float armF, armB, elbowF, elbowB;
    public float legF, legB, kneeF, kneeB;
    public float shake;
    public int face;
    /// <summary>0..1: how far the blood of a death animation has spread (0 when it has none).</summary>
    public float bleed;

    internal void Set(PoseKey a, PoseKey b, float u)
    {
        turn = L(a.turn, b.turn, u); x = L(a.x, b.x, u); y = L(a.y, b.y, u);
        lean = L(a.lean, b.lean, u); head = L(a.head, b.head, u);
        armF = L(a.armF, b.armF, u); armB = L(a.armB, b.armB, u);
        elbowF = L(a.elbowF, b.elbowF, u); elbowB = L(a.elbowB, b.elbowB, u);
        legF = L(a.legF, b.legF, u); legB = L(a.legB, b.legB, u);
        kneeF = L(a.kneeF, b.kneeF, u); kneeB = L(a.kneeB, b.kneeB, u);
        shake = L(a.shake, b.shake, u);
        face = u >= 1f ? b.face : a.face;
    }

    static float L(float a, float b, float u) => a + (b - a) * u;
}

/// <summary>A prop's part: a shape or an icon at an offset from the prop's centre, drawn in list order.</summary>
public sealed class PartData
{
    public string name = "";
    /// <summary>Shape name (Box, RoundedBox, Circle, Ellipse, Triangle, Diamond, Star, Heart, Ring, Line) or an icon name.</summary>
    public string shape = "Box";
    /// <summary>Picture of the art atlas drawn in place of the shape (empty: the shape).</summary>
    public string art = "";
    /// <summary>Mirrors the part's picture left to right (a car drawn facing the other way).</summary>
    public bool flip;
    public Vector2 offset;
    public Vector2 size = Vector2.One;
    public float rotation;
    public Color color = Color.white;
    /// <summary>Point the part turns and scales about, relative to its own centre (a door's hinge).</summary>
    public Vector2 pivot;
    /// <summary>Hidden until a move fades it in.</summary>
    public bool hidden;
    /// <summary>A shape drawn with its dark edge; without, a cover in the ground's colour melts into it.</summary>
    public bool outline = true;
}

/// <summary>A move of one prop part at a fraction <see cref="t"/> of the animation: offset, turn, scale and alpha.</summary>
public sealed class PartKey
{
    public float t;
    public float x, y, turn;
    public float scale = 1f;
    public float alpha = 1f;
    /// <summary>How the part gets here from the key before: "" evenly, "in" speeding up (a fall), "out" slowing down.</summary>
    public string ease = "";
}

/// <summary>The keys of one part over an animation.</summary>
public sealed class PartMove
{
    public string part = "";
    public List<PartKey> keys = new();
}

/// <summary>Where a prop part is now, relative to its setup place.</summary>
public struct PartState
{
    public float x, y, turn, scale, alpha;
    public static readonly PartState Rest = new() { scale = 1f, alpha = 1f };
}

/// <summary>How a kind of figure is built: its family and its proportions.</summary>
public enum FigureFamily { Biped, FourLegged, Bird, Fish, Prop }

/// <summary>
/// Joint positions of a posed figure in the skeleton's local units (figure centre at 0, facing +x,
/// before the flip), shared by the window's drawing and by bones bound to a part, so that what
/// follows a hand moves with it in both hosts.
/// </summary>
public struct FigureJoints
{
    public Vector2 root, hip, neck, head, shoulder, elbowF, elbowB, handF, handB, kneeF, kneeB, footF, footB, tail, mouth;
    /// <summary>Body axis and head angle in degrees (0: upright for a biped, level for an animal).</summary>
    public float bodyAngle, headAngle;
    public float headRadius;
    /// <summary>Where the figure's centre is now (it tips and shifts with the pose).</summary>
    public Vector2 centre;

    public bool TryGet(string part, out Vector2 p, out float angle)
    {
        angle = bodyAngle;
        switch (part)
        {
            case "root": p = root; return true;
            case "body": case "chest": p = (hip + neck) * 0.5f; return true;
            case "hip": p = hip; return true;
            case "neck": p = neck; return true;
            case "head": p = head; angle = headAngle; return true;
            case "mouth": p = mouth; angle = headAngle; return true;
            // what a hand holds stays upright with the body
            case "hand": case "handF": p = handF; return true;
            case "handB": p = handB; return true;
            case "foot": case "footF": p = footF; return true;
            case "footB": p = footB; return true;
            case "tail": p = tail; return true;
            default: p = default; return false;
        }
    }
}

/// <summary>Builds the joints of a figure kind from a pose.</summary>
public static class FigureRig
{
    public static FigureFamily FamilyOf(string kind) => kind switch
    {
        "dog" or "cat" or "tiger" or "bull" or "crocodile" or "beast" or "horse" or "pig" or "sheep" or "cow" => FigureFamily.FourLegged,
        "bird" or "chicken" or "duck" => FigureFamily.Bird,
        "fish" or "shark" => FigureFamily.Fish,
        "prop" => FigureFamily.Prop,
        _ => FigureFamily.Biped,
    };

    /// <summary>Leg, torso and head sizes of a biped kind, in figure heights.</summary>
    public static (float leg, float torso, float head) BipedProportions(string kind) => kind switch
    {
        "child" => (0.36f, 0.26f, 0.17f),
        "oldman" => (0.42f, 0.28f, 0.12f),
        "deathgod" => (0.42f, 0.3f, 0.13f),
        _ => (0.44f, 0.29f, 0.12f),
    };

    static Vector2 Dir(float deg) => new(MathF.Sin(deg * Mathf.Deg2Rad), -MathF.Cos(deg * Mathf.Deg2Rad));

    static Vector2 Rot(Vector2 v, float deg)
    {
        var r = deg * Mathf.Deg2Rad;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Joints of the figure of this kind and size in this pose; <paramref name="clock"/> drives the shake.</summary>
    public static void Solve(string kind, Vector2 size, in FigurePose p, float clock, out FigureJoints j)
    {
        j = default;
        var w = size.X; var h = size.Y;
        var fam = FamilyOf(kind);
        var shake = p.shake != 0f ? MathF.Sin(clock * 55f) * p.shake * h : 0f;
        var shift = new Vector2((p.x * h) + shake, p.y * h);
        Vector2 pivot;
        switch (fam)
        {
            case FigureFamily.FourLegged:
            {
                var legLen = h * (kind == "crocodile" ? 0.2f : 0.45f);
                var bodyY = -h / 2 + legLen + h * 0.12f;
                j.hip = new Vector2(-w * 0.3f, bodyY);
                j.neck = new Vector2(w * 0.28f, bodyY);
                var hr = MathF.Min(w * 0.17f, h * 0.28f);
                j.headRadius = hr;
                j.head = j.neck + Rot(new Vector2(hr * 0.9f, hr * 0.9f), p.head);
                j.mouth = j.head + Rot(new Vector2(hr * 0.9f, -hr * 0.2f), p.head);
                j.tail = j.hip + new Vector2(-w * 0.18f, h * 0.15f);
                j.shoulder = j.neck;
                j.handF = j.neck + Dir(p.armF) * legLen; j.handB = j.neck + new Vector2(-w * 0.06f, 0) + Dir(p.armB) * legLen;
                j.elbowF = (j.neck + j.handF) * 0.5f; j.elbowB = (j.neck + j.handB) * 0.5f;
                j.footF = j.hip + Dir(p.legF) * legLen; j.footB = j.hip + new Vector2(w * 0.06f, 0) + Dir(p.legB) * legLen;
                j.kneeF = (j.hip + j.footF) * 0.5f; j.kneeB = (j.hip + j.footB) * 0.5f;
                j.bodyAngle = p.lean; j.headAngle = p.head;
                pivot = new Vector2(0, bodyY);
                break;
            }
            case FigureFamily.Bird:
            {
                var legLen = h * 0.3f;
                var bodyY = -h / 2 + legLen + h * 0.18f;
                j.hip = new Vector2(-w * 0.05f, bodyY);
                j.neck = new Vector2(w * 0.22f, bodyY + h * 0.12f);
                j.headRadius = MathF.Min(w * 0.16f, h * 0.2f);
                j.head = j.neck + Rot(new Vector2(j.headRadius * 0.5f, j.headRadius), p.head);
                j.mouth = j.head + Rot(new Vector2(j.headRadius * 1.3f, 0), p.head);
                j.tail = new Vector2(-w * 0.45f, bodyY + h * 0.05f);
                j.shoulder = new Vector2(0, bodyY + h * 0.08f);
                // wings: 0 folded back along the body, 90 straight up
                j.handF = j.shoulder + Rot(new Vector2(-w * 0.4f, 0), -p.armF); j.handB = j.shoulder + Rot(new Vector2(-w * 0.38f, 0), -p.armB);
                j.elbowF = (j.shoulder + j.handF) * 0.5f; j.elbowB = (j.shoulder + j.handB) * 0.5f;
                j.footF = j.hip + Dir(p.legF) * legLen; j.footB = j.hip + Dir(p.legB) * legLen;
                j.kneeF = (j.hip + j.footF) * 0.5f; j.kneeB = (j.hip + j.footB) * 0.5f;
                j.bodyAngle = p.lean; j.headAngle = p.head;
                pivot = new Vector2(0, -h / 2);
                break;
            }
            case FigureFamily.Fish:
            {
                j.hip = new Vector2(-w * 0.2f, 0); j.neck = new Vector2(w * 0.2f, 0);
                j.headRadius = h * 0.3f;
                j.head = new Vector2(w * 0.3f, h * 0.05f);
                j.mouth = new Vector2(w * 0.48f, -h * 0.05f);
                // the tail swings with legF
                j.tail = new Vector2(-w * 0.42f, 0) + Rot(new Vector2(-w * 0.08f, 0), p.legF);
                j.shoulder = new Vector2(0, 0);
                j.handF = j.shoulder + Rot(new Vector2(-w * 0.1f, -h * 0.3f), p.armF); j.handB = j.handF;
                j.elbowF = j.elbowB = j.shoulder;
                j.footF = j.footB = j.kneeF = j.kneeB = new Vector2(0, -h * 0.4f);
                j.bodyAngle = p.lean; j.headAngle = p.head;
                pivot = Vector2.Zero;
                break;
            }
            case FigureFamily.Prop:
                j.head = j.hip = j.neck = j.mouth = j.shoulder = j.handF = j.handB = j.tail = Vector2.Zero;
                pivot = Vector2.Zero;
                break;
            default:
            {
                var (legF, torsoF, headF) = BipedProportions(kind);
                var lean = p.lean + (kind == "oldman" ? 12f : 0f);
                var reach = kind == "zombie" ? 75f : 0f;
                var thigh = h * legF * 0.5f; var shin = h * legF * 0.5f;
                var torso = h * torsoF;
                var hr = h * headF;
                j.headRadius = hr;
                j.hip = new Vector2(0, -h / 2 + thigh + shin);
                var up = Dir(180f - lean);   // lean forward tips the torso towards +x
                j.neck = j.hip + up * torso;
                j.shoulder = j.hip + up * (torso * 0.88f);
                j.bodyAngle = -lean;
                j.headAngle = -(lean + p.head);
                j.head = j.neck + Dir(180f - lean - p.head) * (hr * 1.05f);
                j.mouth = j.head + Rot(new Vector2(hr * 0.5f, -hr * 0.45f), j.headAngle);
                var upper = h * 0.15f; var fore = h * 0.14f;
                j.elbowF = j.shoulder + Dir(p.armF + reach) * upper;
                j.handF = j.elbowF + Dir(p.armF + reach + p.elbowF) * fore;
                j.elbowB = j.shoulder + Dir(p.armB + reach) * upper;
                j.handB = j.elbowB + Dir(p.armB + reach + p.elbowB) * fore;
                j.kneeF = j.hip + Dir(p.legF) * thigh;
                j.footF = j.kneeF + Dir(p.legF - p.kneeF) * shin;
                j.kneeB = j.hip + Dir(p.legB) * thigh;
                j.footB = j.kneeB + Dir(p.legB - p.kneeB) * shin;
                j.tail = j.hip;
                pivot = new Vector2(0, -h / 2);
                break;
            }
        }
        j.root = new Vector2(0, -h / 2);
        if (p.turn == 0f && shift == Vector2.Zero) return;
        // the whole figure tips about its pivot, then shifts
        var turn = p.turn;
        j.centre = Tf(Vector2.Zero);
        j.root = Tf(j.root); j.hip = Tf(j.hip); j.neck = Tf(j.neck); j.head = Tf(j.head); j.shoulder = Tf(j.shoulder);
        j.elbowF = Tf(j.elbowF); j.elbowB = Tf(j.elbowB); j.handF = Tf(j.handF); j.handB = Tf(j.handB);
        j.kneeF = Tf(j.kneeF); j.kneeB = Tf(j.kneeB); j.footF = Tf(j.footF); j.footB = Tf(j.footB);
        j.tail = Tf(j.tail); j.mouth = Tf(j.mouth);
        j.bodyAngle += p.turn; j.headAngle += p.turn;
        return;

        Vector2 Tf(Vector2 v) => pivot + Rot(v - pivot, turn) + shift;
    }
}
