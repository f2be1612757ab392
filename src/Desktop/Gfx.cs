using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The library's drawing calls as the renderers make them, in one place: each goes straight to
/// the library, or, while <see cref="Capture"/> is set, is only written down with its final
/// arguments for the host to draw afterwards (<see cref="Replay"/>). While <see cref="Recording"/>
/// is set each call is also written there (the window bench replays them in a bare loop of the
/// library to compare frames). A renderer file imports this class in place of the library's; a
/// call it lacks is added here.
/// </summary>
internal static class Gfx
{
    public enum Kind
    {
        Clear, ViewBegin, ViewEnd, CircleSector, Circle, Ellipse, Line, RectRounded, RectPro, Rect, Text, ScissorBegin, ScissorEnd, Ring, Triangle, Texture, Oval, Capsule,
    }

    public struct Op
    {
        public Kind Kind;
        public Vector2 A, B, C;
        public float F0, F1, F2, F3;
        public int I0, I1, I2, I3;
        public Color Color;
        public Font Font;
        public string? Text;
        public Texture2D Tex;
        public float F4;
    }

    public static List<Op>? Recording;

    /// <summary>While set, calls are written here and not drawn.</summary>
    public static List<Op>? Capture;

    static bool Drawing => Capture == null;
    static bool Writing => Capture != null || Recording != null;

    static void Rec(in Op op)
    {
        Capture?.Add(op);
        Recording?.Add(op);
    }

    /// <summary>Draws what follows scaled by <paramref name="scale"/> and moved by <paramref name="offset"/>.</summary>
    public static void PushView(Vector2 offset, float scale)
    {
        if (_views++ == 0) (_viewOffset, _viewScale) = (offset, scale);
        if (Drawing)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(offset.X, offset.Y, 0f);
            Rlgl.Scalef(scale, scale, 1f);
        }
        if (Writing) Rec(new Op { Kind = Kind.ViewBegin, A = offset, F0 = scale });
    }

    public static void PopView()
    {
        if (--_views == 0) (_viewOffset, _viewScale) = (Vector2.Zero, 1f);
        if (Drawing) Rlgl.PopMatrix();
        if (Writing) Rec(new Op { Kind = Kind.ViewEnd });
    }

    public static void ClearBackground(Color c)
    {
        if (Drawing) RL.ClearBackground(c);
        if (Writing) Rec(new Op { Kind = Kind.Clear, Color = c });
    }

    public static void DrawCircleSector(Vector2 center, float radius, float start, float end, int segments, Color c)
    {
        if (Drawing) RL.DrawCircleSector(center, radius, start, end, segments, c);
        if (Writing) Rec(new Op { Kind = Kind.CircleSector, A = center, F0 = radius, F1 = start, F2 = end, I0 = segments, Color = c });
    }

    public static void DrawCircleV(Vector2 center, float radius, Color c)
    {
        if (Drawing) Disc(center, radius, c);
        if (Writing) Rec(new Op { Kind = Kind.Circle, A = center, F0 = radius, Color = c });
    }

    // circles are one quad of a disc picture, not a fan of 36 triangles; the shapes take their colour
    // from the disc's solid middle, so circles, lines and boxes draw in one batch
    const int DiscSize = 256;
    static Texture2D _disc;
    static (Texture2D tex, Rectangle rec) _shapesBefore;

    /// <summary>Makes the disc picture once the window is open; without it circles are drawn as fans.</summary>
    public static unsafe void OpenShapes()
    {
        if (_disc.Id != 0) return;
        var img = RL.GenImageColor(DiscSize, DiscSize, new Color(255, 255, 255, 0));
        var px = (byte*)img.Data;
        var r = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
            for (var x = 0; x < DiscSize; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // white everywhere; the edge pixel as opaque as it is covered
                px[(y * DiscSize + x) * 4 + 3] = (byte)MathF.Round(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        _disc = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        if (_disc.Id == 0) return;
        // sampled without filtering, as the library's own 1x1 shapes texture is: a filtered look-up costs every
        // pixel of every box (the backdrops) several times what a plain one does
        RL.SetTextureFilter(_disc, TextureFilter.Point);
        _shapesBefore = (RL.GetShapesTexture(), RL.GetShapesTextureRectangle());
        RL.SetShapesTexture(_disc, new Rectangle(DiscSize / 2f - 2, DiscSize / 2f - 2, 4, 4));
    }

    public static void CloseShapes()
    {
        if (_disc.Id == 0) return;
        RL.SetShapesTexture(_shapesBefore.tex, _shapesBefore.rec);
        RL.UnloadTexture(_disc);
        _disc = default;
    }

    static void Disc(Vector2 center, float radius, Color c)
    {
        if (radius <= 0) return;
        if (_disc.Id == 0) { RL.DrawCircleV(center, radius, c); return; }
        RL.DrawTexturePro(_disc, new Rectangle(0, 0, DiscSize, DiscSize), new Rectangle(center.X - radius, center.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0f, c);
    }

    /// <summary>
    /// A filled ellipse given by its centre and its two half axes (any directions, as an affine map gives
    /// them): one quad of the disc picture, not a fan of triangles; <paramref name="segments"/> is the fan's
    /// when there is no disc picture.
    /// </summary>
    public static void DrawOval(Vector2 centre, Vector2 axisX, Vector2 axisY, int segments, Color c)
    {
        if (Drawing) Oval(centre, axisX, axisY, segments, c);
        if (Writing) Rec(new Op { Kind = Kind.Oval, A = centre, B = axisX, C = axisY, I0 = segments, Color = c });
    }

    static void Oval(Vector2 centre, Vector2 ax, Vector2 ay, int segments, Color c)
    {
        if (_disc.Id == 0)
        {
            var prev = centre + ax;
            for (var i = 1; i <= segments; i++)
            {
                var t = i * (MathF.PI * 2f / segments);
                var p = centre + ax * MathF.Cos(t) + ay * MathF.Sin(t);
                // drawn either way round: the library leaves out triangles wound the other way
                if ((prev.X - centre.X) * (p.Y - centre.Y) - (prev.Y - centre.Y) * (p.X - centre.X) >= 0) RL.DrawTriangle(centre, p, prev, c);
                else RL.DrawTriangle(centre, prev, p, c);
                prev = p;
            }
            return;
        }
        BeginDisc(c);
        DiscQuad(centre - ax - ay, ax * 2, ay * 2, 0, 1, 0, 1);
        EndDisc();
    }

    /// <summary>
    /// A line from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thick"/> pixels across, with
    /// round ends: the line and the two outer halves of the disc picture in one go, not a line and two circles.
    /// </summary>
    public static void DrawCapsule(Vector2 a, Vector2 b, float thick, Color c)
    {
        if (Drawing) Capsule(a, b, thick, c);
        if (Writing) Rec(new Op { Kind = Kind.Capsule, A = a, B = b, F0 = thick, Color = c });
    }

    static void Capsule(Vector2 a, Vector2 b, float thick, Color c)
    {
        var r = thick / 2;
        if (!(r > 0)) return;
        var length = (b - a).Length();
        if (_disc.Id == 0 || !(length > 0))
        {
            if (length > 0) RL.DrawLineEx(a, b, thick, c);
            Disc(a, r, c);
            Disc(b, r, c);
            return;
        }
        var d = (b - a) / length * r;
        var n = new Vector2(-d.Y, d.X);
        BeginDisc(c);
        DiscQuad(a - d - n, d, n * 2, 0, 0.5f, 0, 1);
        DiscQuad(a - n, b - a, n * 2, 0.5f, 0.5f, 0.5f, 0.5f);   // the solid middle
        DiscQuad(b - n, d, n * 2, 0.5f, 1, 0, 1);
        EndDisc();
    }

    static void BeginDisc(Color c)
    {
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(7);   // quads
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    static void EndDisc()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The quad from corner <paramref name="o"/> along <paramref name="x"/> and <paramref name="y"/>, showing the
    /// disc picture from <paramref name="u0"/> to <paramref name="u1"/> along x and <paramref name="v0"/> to <paramref name="v1"/> along y.
    /// </summary>
    static void DiscQuad(Vector2 o, Vector2 x, Vector2 y, float u0, float u1, float v0, float v1)
    {
        // the corners in the order the library draws a picture's, whichever way the axes turn
        if (x.X * y.Y - x.Y * y.X < 0) (o, y, v0, v1) = (o + y, -y, v1, v0);
        Corner(o, u0, v0);
        Corner(o + y, u0, v1);
        Corner(o + x + y, u1, v1);
        Corner(o + x, u1, v0);

        static void Corner(Vector2 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public static void DrawEllipse(int x, int y, float rx, float ry, Color c)
    {
        if (Drawing) Oval(new Vector2(x, y), new Vector2(rx, 0), new Vector2(0, ry), 36, c);
        if (Writing) Rec(new Op { Kind = Kind.Ellipse, I0 = x, I1 = y, F0 = rx, F1 = ry, Color = c });
    }

    public static void DrawLineEx(Vector2 a, Vector2 b, float thick, Color c)
    {
        if (Drawing) RL.DrawLineEx(a, b, thick, c);
        if (Writing) Rec(new Op { Kind = Kind.Line, A = a, B = b, F0 = thick, Color = c });
    }

    public static void DrawRectangleRounded(Rectangle r, float roundness, int segments, Color c)
    {
        if (Drawing) RL.DrawRectangleRounded(r, roundness, segments, c);
        if (Writing) Rec(new Op { Kind = Kind.RectRounded, F0 = r.X, F1 = r.Y, F2 = r.Width, F3 = r.Height, B = new Vector2(roundness, 0), I0 = segments, Color = c });
    }

    // what the target shows, in the coordinates drawn in (the view's when one is open): an upright
    // rectangle is cut to it, so a backdrop far wider than the screen costs only the screen
    static Vector2 _viewOffset, _target = new(float.PositiveInfinity);
    static float _viewScale = 1f;
    static int _views;

    /// <summary>The size of what is drawn into, in pixels (the window's, or a screenshot's).</summary>
    public static void SetTarget(int width, int height) => _target = new Vector2(width, height);

    static bool Clip(ref float x, ref float y, ref float w, ref float h)
    {
        if (float.IsInfinity(_target.X) || _views > 1) return true;
        var lo = (Vector2.Zero - _viewOffset) / _viewScale - Vector2.One;
        var hi = (_target - _viewOffset) / _viewScale + Vector2.One;
        float x0 = MathF.Max(x, lo.X), y0 = MathF.Max(y, lo.Y), x1 = MathF.Min(x + w, hi.X), y1 = MathF.Min(y + h, hi.Y);
        if (x1 <= x0 || y1 <= y0) return false;
        if (x0 == x && y0 == y && x1 == x + w && y1 == y + h) return true;
        (x, y, w, h) = (x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    public static void DrawRectanglePro(Rectangle r, Vector2 origin, float rotation, Color c)
    {
        if (rotation == 0f)
        {
            float x = r.X - origin.X, y = r.Y - origin.Y, w = r.Width, h = r.Height;
            if (w > 0 && h > 0)
            {
                if (!Clip(ref x, ref y, ref w, ref h)) return;
                (r, origin) = (new Rectangle(x, y, w, h), Vector2.Zero);
            }
        }
        if (Drawing) RL.DrawRectanglePro(r, origin, rotation, c);
        if (Writing) Rec(new Op { Kind = Kind.RectPro, F0 = r.X, F1 = r.Y, F2 = r.Width, F3 = r.Height, A = origin, B = new Vector2(rotation, 0), Color = c });
    }

    public static void DrawRectangle(int x, int y, int w, int h, Color c)
    {
        if (w > 0 && h > 0)
        {
            float fx = x, fy = y, fw = w, fh = h;
            if (!Clip(ref fx, ref fy, ref fw, ref fh)) return;
            int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
            (w, h) = ((int)MathF.Ceiling(fx + fw) - x0, (int)MathF.Ceiling(fy + fh) - y0);
            (x, y) = (x0, y0);
        }
        if (Drawing) RL.DrawRectangle(x, y, w, h, c);
        if (Writing) Rec(new Op { Kind = Kind.Rect, I0 = x, I1 = y, I2 = w, I3 = h, Color = c });
    }

    public static void DrawTextEx(Font font, string text, Vector2 pos, float size, float spacing, Color c)
    {
        if (Drawing) RL.DrawTextEx(font, text, pos, size, spacing, c);
        if (Writing) Rec(new Op { Kind = Kind.Text, Font = font, Text = text, A = pos, F0 = size, F1 = spacing, Color = c });
    }

    public static void BeginScissorMode(int x, int y, int w, int h)
    {
        if (Drawing) RL.BeginScissorMode(x, y, w, h);
        if (Writing) Rec(new Op { Kind = Kind.ScissorBegin, I0 = x, I1 = y, I2 = w, I3 = h });
    }

    public static void EndScissorMode()
    {
        if (Drawing) RL.EndScissorMode();
        if (Writing) Rec(new Op { Kind = Kind.ScissorEnd });
    }

    public static void DrawRing(Vector2 center, float inner, float outer, float start, float end, int segments, Color c)
    {
        if (Drawing) RL.DrawRing(center, inner, outer, start, end, segments, c);
        if (Writing) Rec(new Op { Kind = Kind.Ring, A = center, F0 = inner, F1 = outer, F2 = start, F3 = end, I0 = segments, Color = c });
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        if (Drawing) RL.DrawTriangle(a, b, c, col);
        if (Writing) Rec(new Op { Kind = Kind.Triangle, A = a, B = b, C = c, Color = col });
    }

    /// <summary>Draws a rectangle of a texture into a box centred on <paramref name="centre"/>, turned by degrees (clockwise on screen); a negative source width or height mirrors it.</summary>
    public static void DrawTexture(Texture2D tex, Rectangle src, Vector2 centre, Vector2 size, float rotation, Color c)
    {
        if (Drawing) RL.DrawTexturePro(tex, src, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, c);
        if (Writing) Rec(new Op { Kind = Kind.Texture, Tex = tex, F0 = src.X, F1 = src.Y, F2 = src.Width, F3 = src.Height, A = centre, B = size, F4 = rotation, Color = c });
    }

    /// <summary>Draws the piece of <paramref name="text"/> from <paramref name="start"/>, <paramref name="length"/> chars long (a line of it).</summary>
    public static unsafe void DrawTextEx(Font font, string text, int start, int length, Vector2 pos, float size, float spacing, Color c)
    {
        if (start == 0 && length == text.Length) { DrawTextEx(font, text, pos, size, spacing, c); return; }
        if (length <= 0) return;
        if (Drawing) DrawRange(font, text, start, length, pos, size, spacing, c);
        // a piece of the text: I0 where it starts, I1 how long (0 for the whole text)
        if (Writing) Rec(new Op { Kind = Kind.Text, Font = font, Text = text, I0 = start, I1 = length, A = pos, F0 = size, F1 = spacing, Color = c });
    }

    static unsafe void DrawRange(Font font, string text, int start, int length, Vector2 pos, float size, float spacing, Color c)
    {
        fixed (byte* p = Utf8(text.AsSpan(start, length))) RL.DrawTextEx(font, (sbyte*)p, pos, size, spacing, c);
    }

    // not drawing: passed through
    public static Vector2 MeasureTextEx(Font font, string text, float size, float spacing) => RL.MeasureTextEx(font, text, size, spacing);

    public static unsafe Vector2 MeasureTextEx(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        fixed (byte* p = Utf8(text)) return RL.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    // the library is driven from one thread: one buffer serves every call
    static byte[] _utf8 = new byte[1024];

    /// <summary>The text as zero-ended UTF-8 in a buffer kept for the next call.</summary>
    static byte[] Utf8(ReadOnlySpan<char> text)
    {
        var need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var buf = _utf8.Length >= need ? _utf8 : _utf8 = new byte[need];
        var n = System.Text.Encoding.UTF8.GetBytes(text, buf);
        buf[n] = 0;
        return buf;
    }

    /// <summary>
    /// Blends colours as usual but keeps what is drawn over an opaque pixel opaque (a soft edge drawn
    /// into a texture would otherwise leave a see-through ring in it and in a screenshot).
    /// </summary>
    public static void BeginOpaqueBlend()
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndOpaqueBlend() => RL.EndBlendMode();

    /// <summary>Draws recorded calls straight through the library.</summary>
    public static void Replay(List<Op> ops) => Replay(ops, 0, ops.Count);

    /// <summary>Draws the recorded calls from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public static void Replay(List<Op> ops, int from, int to) => Replay(ops, null, from, to);

    /// <summary>
    /// Draws the recorded calls from <paramref name="from"/> up to <paramref name="to"/>, leaving out
    /// those whose reach (<see cref="Reach"/>, when given) is empty: they would leave no pixel.
    /// </summary>
    public static void Replay(List<Op> ops, List<Vector4>? reach, int from, int to)
    {
        BeginOpaqueBlend();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        for (var i = from; i < to; i++)
        {
            ref readonly var o = ref span[i];
            if (reach != null && !Sets(o.Kind) && reach[i] == Vector4.Zero) continue;
            Draw(in o);
        }
        EndOpaqueBlend();
    }

    static void Draw(in Op o)
    {
        switch (o.Kind)
        {
            case Kind.Clear: RL.ClearBackground(o.Color); break;
            case Kind.ViewBegin: Rlgl.PushMatrix(); Rlgl.Translatef(o.A.X, o.A.Y, 0f); Rlgl.Scalef(o.F0, o.F0, 1f); break;
            case Kind.ViewEnd: Rlgl.PopMatrix(); break;
            case Kind.CircleSector: RL.DrawCircleSector(o.A, o.F0, o.F1, o.F2, o.I0, o.Color); break;
            case Kind.Circle: Disc(o.A, o.F0, o.Color); break;
            case Kind.Ellipse: Oval(new Vector2(o.I0, o.I1), new Vector2(o.F0, 0), new Vector2(0, o.F1), 36, o.Color); break;
            case Kind.Line: RL.DrawLineEx(o.A, o.B, o.F0, o.Color); break;
            case Kind.RectRounded: RL.DrawRectangleRounded(new Rectangle(o.F0, o.F1, o.F2, o.F3), o.B.X, o.I0, o.Color); break;
            case Kind.RectPro: RL.DrawRectanglePro(new Rectangle(o.F0, o.F1, o.F2, o.F3), o.A, o.B.X, o.Color); break;
            case Kind.Rect: RL.DrawRectangle(o.I0, o.I1, o.I2, o.I3, o.Color); break;
            case Kind.Text:
                if (o.I1 > 0) DrawRange(o.Font, o.Text!, o.I0, o.I1, o.A, o.F0, o.F1, o.Color);
                else RL.DrawTextEx(o.Font, o.Text!, o.A, o.F0, o.F1, o.Color);
                break;
            case Kind.ScissorBegin: RL.BeginScissorMode(o.I0, o.I1, o.I2, o.I3); break;
            case Kind.ScissorEnd: RL.EndScissorMode(); break;
            case Kind.Ring: RL.DrawRing(o.A, o.F0, o.F1, o.F2, o.F3, o.I0, o.Color); break;
            case Kind.Triangle: RL.DrawTriangle(o.A, o.B, o.C, o.Color); break;
            case Kind.Oval: Oval(o.A, o.B, o.C, o.I0, o.Color); break;
            case Kind.Capsule: Capsule(o.A, o.B, o.F0, o.Color); break;
            case Kind.Texture:
                RL.DrawTexturePro(o.Tex, new Rectangle(o.F0, o.F1, o.F2, o.F3), new Rectangle(o.A.X, o.A.Y, o.B.X, o.B.Y), o.B / 2, o.F4, o.Color);
                break;
        }
    }

    static bool Sets(Kind k) => k is Kind.ViewBegin or Kind.ViewEnd or Kind.ScissorBegin or Kind.ScissorEnd;

    /// <summary>
    /// Where each written call can put pixels, in target pixels (left, top, right, bottom; empty for
    /// a call that draws nothing), through the views and clips open at it, a little generous (a text
    /// is taken as wide as its characters could be); false when a view is nested deeper than is followed.
    /// A call drawn before an opaque box over the whole target draws nothing that stays: its reach is empty.
    /// </summary>
    public static bool Reach(List<Op> ops, List<Vector4> into, int width, int height)
    {
        into.Clear();
        Span<Vector3> views = stackalloc Vector3[4];   // offset and scale of each open view
        var depth = 0;
        var at = new Vector3(0, 0, 1);
        var whole = new Vector4(0, 0, width, height);
        var clip = whole;
        var ok = true;
        var cover = -1;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var o = ref span[i];
            var r = Vector4.Zero;
            switch (o.Kind)
            {
                case Kind.ViewBegin:
                    if (!EnterView(in o, views, ref depth, ref at)) ok = false;
                    break;
                case Kind.ViewEnd: LeaveView(views, ref depth, ref at); break;
                case Kind.ScissorBegin: clip = Cut(new Vector4(o.I0, o.I1, o.I0 + o.I2, o.I1 + o.I3), whole); break;
                case Kind.ScissorEnd: clip = whole; break;
                case Kind.Clear: r = clip; break;
                default: r = Cut(Grow(In(at, Local(in o))), clip); break;
            }
            if (!Sets(o.Kind) && Covers(in o, at, clip != whole, clip, whole)) cover = i;
            into.Add(r);
        }
        for (var i = 0; i < cover; i++)
            if (!Sets(span[i].Kind)) into[i] = Vector4.Zero;
        return ok;

        // the library's own rounding of edges, and a pixel of soft edge
        static Vector4 Grow(Vector4 b) => new(MathF.Floor(b.X) - 2, MathF.Floor(b.Y) - 2, MathF.Ceiling(b.Z) + 2, MathF.Ceiling(b.W) + 2);
    }

    // a box drawn in a view (offset and scale) in target pixels
    static Vector4 In(Vector3 v, Vector4 b) => new(v.X + b.X * v.Z, v.Y + b.Y * v.Z, v.X + b.Z * v.Z, v.Y + b.W * v.Z);

    // an upright box of one solid colour: every pixel it covers is its colour whatever was under it
    static bool Opaque(in Op o) => o.Color.A == 255 && (o.Kind == Kind.Rect || (o.Kind == Kind.RectPro && o.B.X == 0f));

    static bool Holds(Vector4 outer, Vector4 inner) => outer.X <= inner.X && outer.Y <= inner.Y && outer.Z >= inner.Z && outer.W >= inner.W;

    static Vector4 Cut(Vector4 a, Vector4 b)
    {
        var r = new Vector4(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));
        return r.Z > r.X && r.W > r.Y ? r : Vector4.Zero;
    }

    /// <summary>What one drawing call covers, in the coordinates it is drawn in.</summary>
    static Vector4 Local(in Op o)
    {
        static Vector4 Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);
        switch (o.Kind)
        {
            case Kind.Circle: case Kind.CircleSector: return Around(o.A, o.F0, o.F0);
            case Kind.Ring: return Around(o.A, MathF.Max(o.F0, o.F1), MathF.Max(o.F0, o.F1));
            case Kind.Oval: return Around(o.A, MathF.Abs(o.B.X) + MathF.Abs(o.C.X), MathF.Abs(o.B.Y) + MathF.Abs(o.C.Y));
            case Kind.Ellipse: return Around(new Vector2(o.I0, o.I1), o.F0, o.F1);
            case Kind.Line: case Kind.Capsule:
            {
                var t = MathF.Abs(o.F0) / 2;
                return new Vector4(MathF.Min(o.A.X, o.B.X) - t, MathF.Min(o.A.Y, o.B.Y) - t, MathF.Max(o.A.X, o.B.X) + t, MathF.Max(o.A.Y, o.B.Y) + t);
            }
            case Kind.Triangle:
                return new Vector4(MathF.Min(o.A.X, MathF.Min(o.B.X, o.C.X)), MathF.Min(o.A.Y, MathF.Min(o.B.Y, o.C.Y)),
                    MathF.Max(o.A.X, MathF.Max(o.B.X, o.C.X)), MathF.Max(o.A.Y, MathF.Max(o.B.Y, o.C.Y)));
            case Kind.Rect: return new Vector4(o.I0, o.I1, o.I0 + o.I2, o.I1 + o.I3);
            case Kind.RectRounded: return new Vector4(o.F0, o.F1, o.F0 + o.F2, o.F1 + o.F3);
            case Kind.RectPro:
            {
                if (o.B.X == 0f) return new Vector4(o.F0 - o.A.X, o.F1 - o.A.Y, o.F0 - o.A.X + o.F2, o.F1 - o.A.Y + o.F3);
                // turned about its position: within its farthest corner's reach
                var far = new Vector2(MathF.Max(MathF.Abs(o.A.X), MathF.Abs(o.F2 - o.A.X)), MathF.Max(MathF.Abs(o.A.Y), MathF.Abs(o.F3 - o.A.Y))).Length();
                return Around(new Vector2(o.F0, o.F1), far, far);
            }
            case Kind.Texture:
            {
                if (o.F4 == 0f) return Around(o.A, MathF.Abs(o.B.X) / 2, MathF.Abs(o.B.Y) / 2);
                var far = o.B.Length() / 2;
                return Around(o.A, far, far);
            }
            case Kind.Text:
            {
                var text = o.Text.AsSpan();
                if (o.I1 > 0) text = text.Slice(o.I0, o.I1);
                var lines = 1 + text.Count('\n');
                // no glyph is wider than its size and a half; lines go down by the size and the library's spacing
                var w = text.Length * (o.F0 * 1.5f + MathF.Abs(o.F1)) + o.F0;
                var h = lines * (o.F0 * 1.5f + 4f) + o.F0;
                return new Vector4(o.A.X - o.F0 * 0.5f, o.A.Y - o.F0 * 0.5f, o.A.X + w, o.A.Y + h);
            }
            default: return Vector4.Zero;
        }
    }

    /// <summary>
    /// The pixels two written frames of one target can differ in, marked on a grid of
    /// <paramref name="tile"/> pixel squares (row by row): the calls of the two are paired in order,
    /// alike with alike (a call that came or went is looked for a few calls ahead), and the reach of
    /// every call left unpaired is marked, in the frame it is in. Every pixel left unmarked is drawn
    /// by the same calls in the same order in both. False when a view or a clip is left unpaired
    /// (everything after it may move).
    /// </summary>
    public static bool Changed(List<Op> now, List<Vector4> nowReach, List<Op> before, List<Vector4> beforeReach, int tile, int columns, bool[] marks)
    {
        Array.Clear(marks);
        var marker = new Marker(now, nowReach, before, beforeReach, tile, columns, marks);
        return Pair(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(now), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(before), ref marker);
    }

    /// <summary>Told of each call left unpaired by <see cref="Pair"/>; false stops the walk.</summary>
    internal interface IUnpaired
    {
        bool Came(int now);
        bool Went(int before);
    }

    /// <summary>
    /// Pairs the calls of two written frames in order, alike with alike (a call that came or went is
    /// looked for a few calls ahead), and hands every call left unpaired to <paramref name="visit"/>;
    /// false when it stopped the walk.
    /// </summary>
    internal static bool Pair<T>(ReadOnlySpan<Op> x, ReadOnlySpan<Op> y, ref T visit) where T : struct, IUnpaired
    {
        // far enough for a figure or a panel's row of things coming in at once
        const int Ahead = 48;
        int i = 0, j = 0;
        while (i < x.Length || j < y.Length)
        {
            if (i < x.Length && j < y.Length && Same(in x[i], in y[j])) { i++; j++; continue; }
            int came = 0, went = 0;
            if (i < x.Length && j < y.Length)
            {
                // the next call of the last frame further on in this one: the calls before it came
                for (var d = 1; d <= Ahead && i + d < x.Length && came == 0; d++) if (Same(in x[i + d], in y[j])) came = d;
                for (var d = 1; d <= Ahead && j + d < y.Length && went == 0; d++) if (Same(in x[i], in y[j + d])) went = d;
                if (came > 0 && went > 0) { if (came <= went) went = 0; else came = 0; }
            }
            else if (i < x.Length) came = x.Length - i;
            else went = y.Length - j;
            if (came == 0 && went == 0) { came = 1; went = 1; }   // one call for another
            for (var k = 0; k < came; k++, i++) if (!visit.Came(i)) return false;
            for (var k = 0; k < went; k++, j++) if (!visit.Went(j)) return false;
        }
        return true;
    }

    // marks where each unpaired call reaches; a view or clip left unpaired stops the walk
    readonly struct Marker(List<Op> now, List<Vector4> nowReach, List<Op> before, List<Vector4> beforeReach, int tile, int columns, bool[] marks) : IUnpaired
    {
        public bool Came(int i)
        {
            if (Sets(now[i].Kind)) return false;
            Mark(nowReach[i], tile, columns, marks);
            return true;
        }

        public bool Went(int j)
        {
            if (Sets(before[j].Kind)) return false;
            Mark(beforeReach[j], tile, columns, marks);
            return true;
        }
    }

    static void Mark(Vector4 r, int tile, int columns, bool[] marks)
    {
        if (r.Z <= r.X || r.W <= r.Y) return;
        var rows = marks.Length / columns;
        int x0 = Math.Clamp((int)r.X / tile, 0, columns - 1), x1 = Math.Clamp(((int)MathF.Ceiling(r.Z) - 1) / tile, 0, columns - 1);
        int y0 = Math.Clamp((int)r.Y / tile, 0, rows - 1), y1 = Math.Clamp(((int)MathF.Ceiling(r.W) - 1) / tile, 0, rows - 1);
        for (var ty = y0; ty <= y1; ty++)
            for (var tx = x0; tx <= x1; tx++) marks[ty * columns + tx] = true;
    }

    /// <summary>
    /// The written calls that reach into a rectangle of the target (pixels: left, top, width, height),
    /// drawn clipped to it: whatever they draw outside it is left as it was. Gives how many were drawn.
    /// </summary>
    public static int ReplayInside(List<Op> ops, List<Vector4> reach, int x, int y, int w, int h)
    {
        var area = new Vector4(x, y, x + w, y + h);
        var drawn = 0;
        var hidden = false;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        var cover = Covered(span, area);
        BeginOpaqueBlend();
        RL.BeginScissorMode(x, y, w, h);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var o = ref span[i];
            if (i < cover && !Sets(o.Kind)) continue;
            switch (o.Kind)
            {
                case Kind.ViewBegin: case Kind.ViewEnd: Draw(in o); break;
                case Kind.ScissorBegin:
                {
                    var c = Cut(area, new Vector4(o.I0, o.I1, o.I0 + o.I2, o.I1 + o.I3));
                    hidden = c == Vector4.Zero;
                    if (!hidden) RL.BeginScissorMode((int)c.X, (int)c.Y, (int)(c.Z - c.X), (int)(c.W - c.Y));
                    break;
                }
                case Kind.ScissorEnd: hidden = false; RL.BeginScissorMode(x, y, w, h); break;
                default:
                    if (hidden || Cut(area, reach[i]) == Vector4.Zero) break;
                    Draw(in o);
                    drawn++;
                    break;
            }
        }
        RL.EndScissorMode();
        EndOpaqueBlend();
        return drawn;
    }

    /// <summary>
    /// Follows a written view into the one open (<paramref name="at"/>: its offset and scale); false
    /// when views nest deeper than <paramref name="views"/> holds.
    /// </summary>
    static bool EnterView(in Op o, Span<Vector3> views, ref int depth, ref Vector3 at)
    {
        if (depth == views.Length) return false;
        views[depth++] = at;
        at = new Vector3(at.X + o.A.X * at.Z, at.Y + o.A.Y * at.Z, at.Z * o.F0);
        return true;
    }

    static void LeaveView(Span<Vector3> views, ref int depth, ref Vector3 at)
    {
        if (depth > 0) at = views[--depth];
    }

    /// <summary>
    /// The last call that covers the whole of <paramref name="area"/> (target pixels) with an opaque box
    /// (inside a clip that holds all of the area, or none), or clears it with no clip open: nothing
    /// drawn before it shows there. 0 when there is none.
    /// </summary>
    internal static int Covered(ReadOnlySpan<Op> ops, Vector4 area)
    {
        Span<Vector3> views = stackalloc Vector3[4];
        var depth = 0;
        var at = new Vector3(0, 0, 1);
        // inside a clip a box covers the area only where the clip holds all of it
        var clipped = false;
        var clip = Vector4.Zero;
        var cover = 0;
        for (var i = 0; i < ops.Length; i++)
        {
            ref readonly var o = ref ops[i];
            switch (o.Kind)
            {
                case Kind.ViewBegin:
                    if (!EnterView(in o, views, ref depth, ref at)) return cover;
                    break;
                case Kind.ViewEnd: LeaveView(views, ref depth, ref at); break;
                case Kind.ScissorBegin:
                    clipped = true;
                    clip = new Vector4(o.I0, o.I1, o.I0 + o.I2, o.I1 + o.I3);
                    break;
                case Kind.ScissorEnd: clipped = false; break;
                default:
                    if (Covers(in o, at, clipped, clip, area)) cover = i;
                    break;
            }
        }
        return cover;
    }

    /// <summary>
    /// Whether a call (drawn in the view <paramref name="at"/>, with a clip open or not) paints all of
    /// <paramref name="area"/> over: a clear with no clip, or an opaque box over it inside a clip that holds it.
    /// </summary>
    static bool Covers(in Op o, Vector3 at, bool clipped, Vector4 clip, Vector4 area) => o.Kind == Kind.Clear
        ? !clipped
        : (!clipped || Holds(clip, area)) && Opaque(in o) && Holds(In(at, Local(in o)), area);

    /// <summary>How many calls the two written frames begin with alike (same calls, same arguments).</summary>
    public static int CommonStart(List<Op> a, List<Op> b)
    {
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a);
        var y = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b);
        var n = Math.Min(x.Length, y.Length);
        for (var i = 0; i < n; i++) if (!Same(in x[i], in y[i])) return i;
        return n;
    }

    /// <summary>
    /// The longest beginning of at most <paramref name="upTo"/> calls that can be drawn apart from the
    /// rest (no clip open, at most the one view), when it has at least <paramref name="least"/> calls; else 0.
    /// </summary>
    public static int KeepableStart(List<Op> ops, int upTo, int least)
    {
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        int views = 0, clips = 0, best = 0;
        for (var i = 0; i < upTo; i++)
        {
            if (views <= 1 && clips == 0) best = i;
            switch (x[i].Kind)
            {
                case Kind.ViewBegin: views++; break;
                case Kind.ViewEnd: views--; break;
                case Kind.ScissorBegin: clips++; break;
                case Kind.ScissorEnd: clips--; break;
            }
        }
        if (views <= 1 && clips == 0) best = upTo;
        return best >= least ? best : 0;
    }

    /// <summary>The view call still open after the first <paramref name="calls"/> calls, or -1.</summary>
    public static int OpenView(List<Op> ops, int calls)
    {
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ops);
        int open = -1, depth = 0;
        for (var i = 0; i < calls; i++)
        {
            if (x[i].Kind == Kind.ViewBegin && depth++ == 0) open = i;
            else if (x[i].Kind == Kind.ViewEnd && --depth == 0) open = -1;
        }
        return depth == 1 ? open : -1;
    }

    /// <summary>True when two written frames draw the same picture (same calls, same arguments).</summary>
    public static bool Same(List<Op> a, List<Op> b)
    {
        if (a.Count != b.Count) return false;
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a);
        var y = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b);
        for (var i = 0; i < x.Length; i++) if (!Same(in x[i], in y[i])) return false;
        return true;
    }

    static unsafe bool Same(in Op a, in Op b) =>
        a.Kind == b.Kind && a.A == b.A && a.B == b.B && a.C == b.C
        && a.F0 == b.F0 && a.F1 == b.F1 && a.F2 == b.F2 && a.F3 == b.F3 && a.F4 == b.F4 && a.Tex.Id == b.Tex.Id
        && a.I0 == b.I0 && a.I1 == b.I1 && a.I2 == b.I2 && a.I3 == b.I3
        && a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B && a.Color.A == b.Color.A
        && a.Font.Texture.Id == b.Font.Texture.Id && a.Font.Glyphs == b.Font.Glyphs && a.Font.BaseSize == b.Font.BaseSize
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal);
}
