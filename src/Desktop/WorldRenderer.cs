using System.Numerics;
using Engine;
using Raylib_cs;
using static Desktop.Gfx;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// Draws the render queue through the main camera: sprites as flat shapes with a darker edge
/// and a short label, skeletons as stand-in figures posed by their animation with a caption,
/// particles as dots. Masks clip the renderers that ask for it to the mask's box.
/// </summary>
internal sealed class WorldRenderer
{
    readonly ScreenRenderer _ui;
    readonly List<RenderItem> _items = new();
    readonly List<(Vector2 min, Vector2 max)> _masks = new();
    Camera _cam = null!;
    int _h;
    float _ppu;   // pixels per world unit

    public WorldRenderer(ScreenRenderer ui) { _ui = ui; }

    public int LastCount => _items.Count;

    public void Draw(World world, Camera cam)
    {
        _cam = cam; _h = world.ScreenHeight;
        _ppu = world.ScreenHeight / (2f * MathF.Max(0.01f, cam.orthographicSize));
        RenderQueue.Collect(world, _items);
        _masks.Clear();
        var clipping = false;
        foreach (var it in _items)
        {
            if (it.kind == RenderKind.Mask) { _masks.Add(Bounds(it)); continue; }
            var clip = it.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && _masks.Count > 0;
            if (clip)
            {
                var (mn, mx) = _masks[0];
                for (var i = 1; i < _masks.Count; i++) { mn = Vector2.Min(mn, _masks[i].min); mx = Vector2.Max(mx, _masks[i].max); }
                _ui.BeginClip((int)mn.X, (int)mn.Y, (int)MathF.Ceiling(mx.X - mn.X), (int)MathF.Ceiling(mx.Y - mn.Y));
                clipping = true;
            }
            switch (it.kind)
            {
                case RenderKind.Sprite: DrawSprite(it); break;
                case RenderKind.Skeleton: DrawFigure(it); break;
                case RenderKind.Particles: DrawParticles(it); break;
            }
            if (clipping) { _ui.EndClip(); clipping = false; }
        }
    }

    Vector2 ToPx(Vector3 world)
    {
        var s = _cam.WorldToScreenPoint(world);
        return new Vector2(s.X, _h - s.Y);
    }

    Vector2 Local(in RenderItem it, float x, float y) => ToPx(Vector3.Transform(new Vector3(x, y, 0), it.world));

    (Vector2 min, Vector2 max) Bounds(in RenderItem it)
    {
        var hw = it.size.X / 2; var hh = it.size.Y / 2;
        var a = Local(it, -hw, -hh); var b = Local(it, hw, hh); var c = Local(it, -hw, hh); var d = Local(it, hw, -hh);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Centre, width, height (pixels) and angle (degrees, clockwise on screen) of a local box.</summary>
    (Vector2 c, float w, float h, float ang) Box(in RenderItem it, Vector2 size)
    {
        var c = Local(it, 0, 0);
        var ax = Local(it, size.X / 2, 0) - c;
        var ay = Local(it, 0, size.Y / 2) - c;
        return (c, ax.Length() * 2, ay.Length() * 2, MathF.Atan2(ax.Y, ax.X) * Mathf.Rad2Deg);
    }

    void DrawSprite(in RenderItem it)
    {
        if (it.color.a <= 0.001f) return;
        var (c, w, h, ang) = Box(it, it.size);
        if (w < 0.5f || h < 0.5f) return;
        var edge = Math.Clamp(MathF.Min(w, h) * 0.04f, 2f, 6f);
        if (it.flipX) ang += 0;   // shapes are symmetric, except the hand and the arrow below
        switch (it.shape)
        {
            case SpriteShape.Box: Shapes.Draw(ImageShape.Box, c, w, h, ang, it.color, edge); break;
            case SpriteShape.RoundedBox: Shapes.Draw(MathF.Abs(Mathf.WrapAngle(ang)) < 0.5f ? ImageShape.Rounded : ImageShape.Box, c, w, h, ang, it.color, edge); break;
            case SpriteShape.Circle: case SpriteShape.Ellipse: Shapes.Draw(ImageShape.Circle, c, w, h, ang, it.color, edge); break;
            case SpriteShape.Ring:
            {
                var r = MathF.Min(w, h) / 2;
                DrawRing(c, r * 0.62f, r, 0, 360, 48, ScreenRenderer.C(it.color));
                break;
            }
            case SpriteShape.Hand: Shapes.DrawHand(c, MathF.Min(w, h), ang + (it.flipX ? 180 : 0), it.color); break;
            case SpriteShape.Line: DrawLineEx(Local(it, -it.size.X / 2, 0), Local(it, it.size.X / 2, 0), MathF.Max(3f, h), ScreenRenderer.C(it.color)); break;
            default: Poly(it, it.shape, it.color, edge); break;
        }
        if (!string.IsNullOrEmpty(it.label) && w > 40 && h > 24)
        {
            var size = Math.Clamp(MathF.Min(h * 0.32f, w / MathF.Max(2, it.label.Length) * 1.1f), 18f, 56f);
            _ui.DrawTextBlock(it.label, c, w, h, size, TextAnchor.MiddleCenter, true, 1.05f, LabelColor(it.color), false);
        }
    }

    static EColor LabelColor(EColor fill)
    {
        var lum = 0.299f * fill.r + 0.587f * fill.g + 0.114f * fill.b;
        return lum > 0.6f ? new EColor(0.2f, 0.18f, 0.26f, fill.a) : new EColor(1f, 1f, 1f, fill.a);
    }

    static readonly Vector2[] Tri = { new(0, 0.5f), new(-0.5f, -0.5f), new(0.5f, -0.5f) };
    static readonly Vector2[] Diamond = { new(0, 0.5f), new(-0.5f, 0), new(0, -0.5f), new(0.5f, 0) };
    static readonly Vector2[] Arrow = { new(0.5f, 0), new(0.05f, 0.45f), new(0.05f, 0.18f), new(-0.5f, 0.18f), new(-0.5f, -0.18f), new(0.05f, -0.18f), new(0.05f, -0.45f) };
    static Vector2[]? _star, _heart;

    void Poly(in RenderItem it, SpriteShape shape, EColor col, float edge)
    {
        var pts = shape switch
        {
            SpriteShape.Triangle => Tri,
            SpriteShape.Diamond => Diamond,
            SpriteShape.Arrow => Arrow,
            SpriteShape.Star => _star ??= StarPoints(),
            SpriteShape.Heart => _heart ??= HeartPoints(),
            _ => Diamond,
        };
        var fx = it.flipX ? -1f : 1f; var fy = it.flipY ? -1f : 1f;
        Span<Vector2> p = stackalloc Vector2[pts.Length];
        for (var i = 0; i < pts.Length; i++) p[i] = Local(it, pts[i].X * it.size.X * fx, pts[i].Y * it.size.Y * fy);
        var centre = Local(it, 0, 0);
        // a fan from the centre; every shape here is star-shaped around it
        var fill = ScreenRenderer.C(col); var dark = ScreenRenderer.C(ScreenRenderer.Shade(col, 0.62f));
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            Fan(centre, a, b, fill);
        }
        for (var i = 0; i < p.Length; i++) DrawLineEx(p[i], p[(i + 1) % p.Length], edge, dark);
    }

    static void Fan(Vector2 c, Vector2 a, Vector2 b, Raylib_cs.Color col)
    {
        // the library wants counter-clockwise triangles on screen
        var cross = (a.X - c.X) * (b.Y - c.Y) - (a.Y - c.Y) * (b.X - c.X);
        if (cross < 0) DrawTriangle(c, a, b, col); else DrawTriangle(c, b, a, col);
    }

    static Vector2[] StarPoints()
    {
        var p = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.5f : 0.22f;
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    static Vector2[] HeartPoints()
    {
        var p = new Vector2[32];
        for (var i = 0; i < 32; i++)
        {
            var t = i / 32f * MathF.PI * 2;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p[i] = new Vector2(x / 34f, (y + 2f) / 34f);
        }
        return p;
    }

    void DrawParticles(in RenderItem it)
    {
        var ps = it.particles;
        if (ps == null) return;
        foreach (var d in ps.Particles)
        {
            var c = ToPx(d.position);
            var r = MathF.Max(1.5f, d.size * _ppu * 0.5f);
            DrawCircleV(c, r, ScreenRenderer.C(d.color));
        }
    }

    /// <summary>
    /// A stand-in figure filling the skeleton's box: head, body, arms and legs, posed by the
    /// animation's pose (idle breathing, walk, run, jump, fall, die, win, talk...), with its caption below.
    /// </summary>
    void DrawFigure(RenderItem it)
    {
        var col = it.color;
        if (col.a <= 0.001f) return;
        var pose = (it.poseHint ?? "idle").ToLowerInvariant();
        var t = it.poseTime;
        var now = (float)World.Current.Time.time;
        var w = it.size.X; var h = it.size.Y;
        var fx = it.flipX ? -1f : 1f;
        var dead = pose.Contains("die") || pose.Contains("dead") || pose.Contains("death");
        var fall = pose.Contains("fall") || pose.Contains("hurt") || pose.Contains("hit");
        // the whole figure tips over while dying, lying flat at the end
        var tilt = dead ? -90f * Mathf.Clamp01(t * 1.6f) * fx : fall ? -25f * fx * MathF.Sin(t * MathF.PI) : 0f;
        var lift = pose.Contains("jump") ? MathF.Sin(Mathf.Clamp01(t) * MathF.PI) * h * 0.25f : 0f;
        var bob = pose.Contains("idle") ? MathF.Sin(now * 3f) * h * 0.01f : 0f;
        // tipping over turns about the feet, and the body slides back so it lies where it stood
        var rot = Matrix3x2.CreateRotation(tilt * Mathf.Deg2Rad, new Vector2(0, -h / 2)) *
                  Matrix3x2.CreateTranslation(-MathF.Sin(-tilt * Mathf.Deg2Rad) * h * 0.5f, MathF.Abs(MathF.Sin(tilt * Mathf.Deg2Rad)) * w * 0.3f);
        Vector2 P(float x, float y) { var v = Vector2.Transform(new Vector2(x * fx, y + lift + bob), rot); return Local(it, v.X, v.Y); }

        var skin = ScreenRenderer.C(new EColor(1f, 0.86f, 0.72f, col.a));
        var body = ScreenRenderer.C(col);
        var dark = ScreenRenderer.C(ScreenRenderer.Shade(col, 0.55f));
        var ink = ScreenRenderer.C(new EColor(0.18f, 0.15f, 0.22f, col.a));
        var px = (Local(it, 1, 0) - Local(it, 0, 0)).Length();
        var limb = MathF.Max(3f, w * 0.16f * px);

        // arm angles from hanging straight down (0) outwards and up (180); swing moves the legs
        float swing = 0f, armL = 12f, armR = 12f;
        if (pose.Contains("walk") || pose.Contains("run")) { var k = pose.Contains("run") ? 1.8f : 1f; swing = MathF.Sin(now * 7f * k) * 24f * k; armL = 15f + swing; armR = 15f - swing; }
        else if (pose.Contains("win") || pose.Contains("happy") || pose.Contains("cheer")) { armL = armR = 150f + MathF.Sin(now * 8) * 12; }
        else if (pose.Contains("act") || pose.Contains("talk")) { armR = 70f + MathF.Sin(Mathf.Clamp01(t) * MathF.PI) * 40f; }
        else if (dead || fall) { armL = armR = 100f; }
        var hip = new Vector2(0, -h * 0.05f);
        var neck = new Vector2(0, h * 0.22f);
        var legLen = h * 0.42f; var armLen = h * 0.3f;
        Vector2 Dir(float deg) => new(MathF.Cos(deg * Mathf.Deg2Rad), MathF.Sin(deg * Mathf.Deg2Rad));
        // legs
        foreach (var s in new[] { -1f, 1f })
        {
            var foot = hip + new Vector2(s * w * 0.12f, 0) + Dir(-90f + s * swing * 0.8f) * legLen;
            DrawLineEx(P(hip.X + s * w * 0.1f, hip.Y), P(foot.X, foot.Y), limb, dark);
            DrawCircleV(P(foot.X + w * 0.06f, foot.Y), limb * 0.7f, ink);
        }
        // body
        var torso = new[] { P(-w * 0.26f, hip.Y - h * 0.02f), P(w * 0.26f, hip.Y - h * 0.02f), P(w * 0.2f, neck.Y), P(-w * 0.2f, neck.Y) };
        Fan(torso[0], torso[1], torso[2], body); Fan(torso[0], torso[2], torso[3], body);
        for (var i = 0; i < 4; i++) DrawLineEx(torso[i], torso[(i + 1) % 4], MathF.Max(2f, limb * 0.3f), dark);
        // arms
        var shoulderY = neck.Y - h * 0.03f;
        Vector2 Arm(float a) => new(MathF.Sin(a * Mathf.Deg2Rad), -MathF.Cos(a * Mathf.Deg2Rad));
        var handL = new Vector2(-w * 0.22f, shoulderY) + Arm(armL) * new Vector2(-1, 1) * armLen;
        var handR = new Vector2(w * 0.22f, shoulderY) + Arm(armR) * armLen;
        DrawLineEx(P(-w * 0.22f, shoulderY), P(handL.X, handL.Y), limb * 0.85f, body);
        DrawLineEx(P(w * 0.22f, shoulderY), P(handR.X, handR.Y), limb * 0.85f, body);
        DrawCircleV(P(handL.X, handL.Y), limb * 0.6f, skin);
        DrawCircleV(P(handR.X, handR.Y), limb * 0.6f, skin);
        // head with a face
        var headR = MathF.Min(w * 0.42f, h * 0.17f);
        var head = new Vector2(0, neck.Y + headR * 0.95f);
        var hp = P(head.X, head.Y);
        var rpx = headR * px;
        DrawCircleV(hp, rpx + MathF.Max(2f, rpx * 0.08f), ScreenRenderer.C(new EColor(0.55f, 0.4f, 0.32f, col.a)));
        DrawCircleV(hp, rpx, skin);
        var eyeY = head.Y + headR * 0.15f;
        foreach (var s in new[] { -1f, 1f })
        {
            var e = P(head.X + s * headR * 0.38f + headR * 0.12f, eyeY);
            if (dead)
            {
                var d = rpx * 0.16f;
                DrawLineEx(e - new Vector2(d, d), e + new Vector2(d, d), MathF.Max(2f, rpx * 0.08f), ink);
                DrawLineEx(e + new Vector2(-d, d), e + new Vector2(d, -d), MathF.Max(2f, rpx * 0.08f), ink);
            }
            else DrawCircleV(e, MathF.Max(2f, rpx * 0.11f), ink);
        }
        var mouth = P(head.X + headR * 0.12f, head.Y - headR * 0.42f);
        if (dead || fall) DrawCircleV(mouth, MathF.Max(2f, rpx * 0.12f), ink);
        else DrawLineEx(mouth - new Vector2(rpx * 0.22f, 0), mouth + new Vector2(rpx * 0.22f, 0), MathF.Max(2f, rpx * 0.07f), ink);

        if (!string.IsNullOrEmpty(it.caption) && pose != "idle")
        {
            var foot = Local(it, 0, -h / 2);
            var size = Math.Clamp(px * 0.3f, 22f, 44f);
            _ui.DrawTextBlock(it.caption, foot + new Vector2(0, size * 0.9f), 600, size * 1.4f, size, TextAnchor.MiddleCenter, false, 1f, new EColor(1, 1, 1, col.a), true);
        }
    }
}
