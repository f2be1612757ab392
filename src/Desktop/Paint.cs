using System.Numerics;
using Raylib_cs;
using static Desktop.Gfx;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// A local drawing frame: local units (y up) to screen pixels, an affine map taken from the
/// camera and the object's transform. Everything the world draws goes through one.
/// </summary>
internal struct Frame
{
    public Vector2 o, ux, uy;
    /// <summary>Pixels per local unit (along y).</summary>
    public float px;

    public Frame(Vector2 origin, Vector2 unitX, Vector2 unitY)
    {
        o = origin; ux = unitX; uy = unitY;
        px = MathF.Max(0.0001f, unitY.Length());
    }

    public readonly Vector2 P(float x, float y) => o + ux * x + uy * y;
    public readonly Vector2 P(Vector2 v) => o + ux * v.X + uy * v.Y;

    /// <summary>A frame placed at a local point, turned by degrees (counter-clockwise) and scaled, optionally mirrored on x.</summary>
    public readonly Frame Sub(Vector2 at, float degrees, float scale, bool mirror = false)
    {
        var r = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(r) * scale; var s = MathF.Sin(r) * scale;
        var nx = ux * c + uy * s;
        var ny = -ux * s + uy * c;
        if (mirror) nx = -nx;
        return new Frame(P(at), nx, ny);
    }

    public readonly bool Mirrored => ux.X * uy.Y - ux.Y * uy.X > 0;
}

/// <summary>One drawn primitive, as recorded for a replay (the window benchmark's bare loop).</summary>
internal struct PaintCall
{
    public byte kind;   // 0 triangle, 1 line, 2 circle, 3 ellipse (centre a, half axes b and c, size its segments), 4 round-ended line
    public Vector2 a, b, c;
    public float size;
    public RColor col;
}

/// <summary>Flat shapes with a dark outline, in a <see cref="Frame"/>; nothing here allocates.</summary>
internal static class Paint
{
    /// <summary>When set, every primitive drawn is also appended here.</summary>
    public static List<PaintCall>? Record;

    static void Line(Vector2 a, Vector2 b, float w, RColor col)
    {
        DrawLineEx(a, b, w, col);
        Record?.Add(new PaintCall { kind = 1, a = a, b = b, size = w, col = col });
    }

    static void Capsule(Vector2 a, Vector2 b, float w, RColor col)
    {
        DrawCapsule(a, b, w, col);
        Record?.Add(new PaintCall { kind = 4, a = a, b = b, size = w, col = col });
    }

    static void Dot(Vector2 c, float r, RColor col)
    {
        DrawCircleV(c, r, col);
        Record?.Add(new PaintCall { kind = 2, a = c, size = r, col = col });
    }

    /// <summary>Draws recorded primitives straight through the library.</summary>
    public static void Replay(List<PaintCall> calls)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var k = calls[i];
            switch (k.kind)
            {
                case 0: DrawTriangle(k.a, k.b, k.c, k.col); break;
                case 1: DrawLineEx(k.a, k.b, k.size, k.col); break;
                case 3: DrawOval(k.a, k.b, k.c, (int)k.size, k.col); break;
                case 4: DrawCapsule(k.a, k.b, k.size, k.col); break;
                default: DrawCircleV(k.a, k.size, k.col); break;
            }
        }
    }

    public static readonly EColor Ink = new(0.16f, 0.13f, 0.2f, 1f);
    const float Edge = 2.4f;   // outline in pixels

    public static RColor C(EColor c) => ScreenRenderer.C(c);
    public static EColor Dark(EColor c, float k = 0.6f) => new(c.r * k, c.g * k, c.b * k, c.a);
    public static EColor Light(EColor c, float k = 0.35f) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
    public static EColor A(EColor c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);

    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross >= 0) (b, c) = (c, b);
        DrawTriangle(a, b, c, col);
        Record?.Add(new PaintCall { kind = 0, a = a, b = b, c = c, col = col });
    }

    public static void Triangle(in Frame f, Vector2 a, Vector2 b, Vector2 c, EColor col, bool outline = true)
    {
        Vector2 pa = f.P(a), pb = f.P(b), pc = f.P(c);
        Tri(pa, pb, pc, C(col));
        if (!outline) return;
        var d = C(Dark(col, 0.55f));
        Line(pa, pb, Edge, d); Line(pb, pc, Edge, d); Line(pc, pa, Edge, d);
    }

    public static void Quad(in Frame f, Vector2 a, Vector2 b, Vector2 c, Vector2 d, EColor col, bool outline = true)
    {
        Vector2 pa = f.P(a), pb = f.P(b), pc = f.P(c), pd = f.P(d);
        var rc = C(col);
        Tri(pa, pb, pc, rc); Tri(pa, pc, pd, rc);
        if (!outline) return;
        var k = C(Dark(col, 0.55f));
        Line(pa, pb, Edge, k); Line(pb, pc, Edge, k); Line(pc, pd, Edge, k); Line(pd, pa, Edge, k);
    }

    /// <summary>A box centred at c, w x h, turned by degrees.</summary>
    public static void Box(in Frame f, Vector2 c, float w, float h, float deg, EColor col, bool outline = true)
    {
        var r = deg * (MathF.PI / 180f);
        var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (w / 2);
        var ay = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (h / 2);
        Quad(f, c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay, col, outline);
    }

    // an ellipse of fewer segments is drawn as the polygon it is
    const int SmoothFrom = 12;

    public static void Ellipse(in Frame f, Vector2 c, float rx, float ry, float deg, EColor col, bool outline = true, int seg = 20)
    {
        var r = deg * (MathF.PI / 180f);
        var cr = MathF.Cos(r); var sr = MathF.Sin(r);
        var centre = f.P(c);
        if (outline)
        {
            var e = Edge / f.px;
            EllipseFan(f, c, rx + e, ry + e, cr, sr, C(Dark(col, 0.55f)), seg);
        }
        EllipseFan(f, c, rx, ry, cr, sr, C(col), seg);
    }

    static void EllipseFan(in Frame f, Vector2 c, float rx, float ry, float cr, float sr, RColor col, int seg)
    {
        var centre = f.P(c);
        if (seg >= SmoothFrom)
        {
            // a smooth ellipse is one quad of the disc picture: the half axes turned, then through the frame
            Vector2 ax = f.ux * (cr * rx) + f.uy * (sr * rx), ay = f.ux * (-sr * ry) + f.uy * (cr * ry);
            DrawOval(centre, ax, ay, seg, col);
            Record?.Add(new PaintCall { kind = 3, a = centre, b = ax, c = ay, size = seg, col = col });
            return;
        }
        var prev = f.P(c + new Vector2(rx * cr, rx * sr));
        for (var i = 1; i <= seg; i++)
        {
            var t = i * (MathF.PI * 2f / seg);
            var x = MathF.Cos(t) * rx; var y = MathF.Sin(t) * ry;
            var p = f.P(c + new Vector2(x * cr - y * sr, x * sr + y * cr));
            Tri(centre, prev, p, col);
            prev = p;
        }
    }

    public static void Circle(in Frame f, Vector2 c, float r, EColor col, bool outline = true)
    {
        var p = f.P(c);
        var rp = r * f.px;
        if (outline) Dot(p, rp + Edge, C(Dark(col, 0.55f)));
        Dot(p, rp, C(col));
    }

    /// <summary>A rounded limb from a to b, w local units thick.</summary>
    public static void Limb(in Frame f, Vector2 a, Vector2 b, float w, EColor col, bool outline = true)
    {
        Vector2 pa = f.P(a), pb = f.P(b);
        var t = MathF.Max(1.5f, w * f.px);
        if (outline) Capsule(pa, pb, t + Edge * 2, C(Dark(col, 0.55f)));
        Capsule(pa, pb, t, C(col));
    }

    public static void Line(in Frame f, Vector2 a, Vector2 b, float pixels, EColor col) => Line(f.P(a), f.P(b), MathF.Max(1f, pixels), C(col));

    /// <summary>An arc of a circle as a thick line (degrees counter-clockwise from +x).</summary>
    public static void Arc(in Frame f, Vector2 c, float r, float from, float to, float pixels, EColor col, int seg = 10)
    {
        var rc = C(col);
        var prev = f.P(c + new Vector2(MathF.Cos(from * MathF.PI / 180f), MathF.Sin(from * MathF.PI / 180f)) * r);
        for (var i = 1; i <= seg; i++)
        {
            var a = (from + (to - from) * i / seg) * (MathF.PI / 180f);
            var p = f.P(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            Line(prev, p, pixels, rc);
            prev = p;
        }
    }

    /// <summary>A filled fan polygon around its first point's centre (convex or star-shaped shapes).</summary>
    public static void Fan(in Frame f, Vector2 centre, ReadOnlySpan<Vector2> pts, EColor col, bool outline = true)
    {
        var c = f.P(centre);
        var rc = C(col);
        for (var i = 0; i < pts.Length; i++) Tri(c, f.P(pts[i]), f.P(pts[(i + 1) % pts.Length]), rc);
        if (!outline) return;
        var d = C(Dark(col, 0.55f));
        for (var i = 0; i < pts.Length; i++) Line(f.P(pts[i]), f.P(pts[(i + 1) % pts.Length]), Edge, d);
    }
}
