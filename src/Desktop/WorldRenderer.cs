using System.Numerics;
using Engine;
using Raylib_cs;
using static Desktop.Gfx;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// Draws the render queue through the main camera: sprites as icons or flat shapes with a darker
/// edge and a short label, skeletons as figures of their kind posed by their animation (see
/// <see cref="Figures"/>), particles as dots. Masks clip the renderers that ask for it to the mask's box.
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

    /// <summary>Takes what the camera sees, in drawing order, for <see cref="Draw"/>.</summary>
    public void Collect(World world, Camera cam)
    {
        _cam = cam; _h = world.ScreenHeight;
        _ppu = world.ScreenHeight / (2f * MathF.Max(0.01f, cam.orthographicSize));
        RenderQueue.Collect(world, _items);
    }

    /// <summary>
    /// Whether the first thing drawn is an opaque, unrotated, unclipped box over the whole virtual
    /// screen (w by h pixels): then nothing drawn before it shows.
    /// </summary>
    public bool FirstCoversScreen(int w, int h)
    {
        if (_items.Count == 0) return false;
        var it = _items[0];
        if (it.kind != RenderKind.Sprite || it.shape != SpriteShape.Box || !string.IsNullOrEmpty(it.icon)) return false;
        if (ScreenRenderer.C(it.color).A != 255) return false;
        var (c, bw, bh, ang) = Box(it, it.size);
        return ang == 0f && c.X - bw / 2 <= 0 && c.X + bw / 2 >= w && c.Y - bh / 2 <= 0 && c.Y + bh / 2 >= h;
    }

    /// <summary>Draws what <see cref="Collect"/> took.</summary>
    public void Draw()
    {
        _masks.Clear();
        _captions.Clear();
        var clipping = false;
        foreach (var it in _items)
        {
            if (it.kind == RenderKind.Mask) { _masks.Add(Bounds(it)); continue; }
            if (!DrawsBeside && Beside(it)) continue;
            var clip = it.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && _masks.Count > 0;
            if (clip)
            {
                var (mn, mx) = _masks[0];
                for (var i = 1; i < _masks.Count; i++) { mn = Vector2.Min(mn, _masks[i].min); mx = Vector2.Max(mx, _masks[i].max); }
                int x = (int)mn.X, y = (int)mn.Y, w = (int)MathF.Ceiling(mx.X - mn.X), h = (int)MathF.Ceiling(mx.Y - mn.Y);
                // masked beside the screen: nothing of it shows
                if (!_ui.ClipShows(x, y, w, h)) continue;
                _ui.BeginClip(x, y, w, h);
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
        // the figures' captions over everything of the world, so nothing drawn after a figure hides its words
        foreach (var (text, at, size, alpha) in _captions)
            _ui.DrawTextBlock(text, KeptOnScreen(text, at, size), 600, size * 1.4f, size, TextAnchor.MiddleCenter, false, 1f, new EColor(1, 1, 1, alpha), true);
        _captions.Clear();
    }

    /// <summary>
    /// Where a caption is drawn: under its figure, moved in from the edge so that the caption of a
    /// figure on the screen is read whole (a figure at the edge had half its words cut off).
    /// </summary>
    Vector2 KeptOnScreen(string text, Vector2 at, float size)
    {
        float w = _ui.ScreenW;
        if (at.X < 0 || at.X > w) return at;
        var half = _ui.LineWidth(text, size) / 2 + MathF.Max(2f, size / 16f) + 6f;
        if (2 * half >= w) return new Vector2(w / 2, at.Y);
        return new Vector2(Math.Clamp(at.X, half, w - half), at.Y);
    }

    readonly List<(string text, Vector2 at, float size, float alpha)> _captions = new();

    /// <summary>Off: what lies wholly beside the screen is drawn too (tests compare the two).</summary>
    internal static bool DrawsBeside;

    /// <summary>
    /// Whether all a sprite draws lies beside the screen: its box, turned, with room all round for its
    /// caption under it (as wide as twice the box or 200 pixels, at most 34 high) and what its picture
    /// or icon puts over its edges.
    /// </summary>
    bool Beside(in RenderItem it)
    {
        if (it.kind != RenderKind.Sprite) return false;
        var (min, max) = Bounds(it);
        var room = (max - min).Length() + 120f;
        return max.X + room < 0 || min.X - room > _ui.ScreenW || max.Y + room < 0 || min.Y - room > _ui.ScreenH;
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

    /// <summary>
    /// A point of the sprite's shape turned by its <c>turn</c> as a picture is (counter-clockwise, the
    /// other way round when mirrored), then placed as <see cref="Local"/> does.
    /// </summary>
    Vector2 Turned(in RenderItem it, float x, float y)
    {
        if (it.turn == 0f) return Local(it, x, y);
        var r = (it.flipX != it.flipY ? -it.turn : it.turn) * Mathf.Deg2Rad;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        return Local(it, x * c - y * s, x * s + y * c);
    }

    /// <summary>Centre, width, height (pixels) and angle (degrees, clockwise on screen) of a local box, turned with the sprite.</summary>
    (Vector2 c, float w, float h, float ang) Box(in RenderItem it, Vector2 size)
    {
        var c = Local(it, 0, 0);
        var ax = Turned(it, size.X / 2, 0) - c;
        var ay = Turned(it, 0, size.Y / 2) - c;
        return (c, ax.Length() * 2, ay.Length() * 2, MathF.Atan2(ax.Y, ax.X) * Mathf.Rad2Deg);
    }

    void DrawSprite(in RenderItem it)
    {
        if (it.color.a <= 0.001f) return;
        var (c, w, h, ang) = Box(it, it.size);
        if (w < 0.5f || h < 0.5f) return;
        var label = _ui.ChineseEdition ? it.labelCn : it.label;
        var edge = it.outline ? Math.Clamp(MathF.Min(w, h) * 0.04f, 2f, 6f) : 0f;
        var pictured = !string.IsNullOrEmpty(it.art)
            && Art.Draw(it.art, it.turn != 0f ? FrameOf(it).Sub(Vector2.Zero, it.turn, 1f) : FrameOf(it), it.size.X, it.size.Y, it.color);
        if (pictured || (!string.IsNullOrEmpty(it.icon) && Icons.Draw(it.icon, it.turn != 0f ? FrameOf(it).Sub(Vector2.Zero, it.turn, 1f) : FrameOf(it), it.size.X, it.size.Y, it.color)))
        {
            if (string.IsNullOrEmpty(label)) return;
            // writing on the object itself sits on it
            if (it.sign) { _ui.DrawTextBlock(label, c, w * 0.9f, h, Math.Clamp(MathF.Min(h * 0.3f, w * 0.9f / MathF.Max(2, label.Length) * 1.1f), MinText, 56f), TextAnchor.MiddleCenter, true, 1.05f, LabelColor(it.color), false); return; }
            // a picture says what it is; a label stays only as a small caption under it
            var cs = Math.Clamp(h * 0.22f, MinText, 34f);
            _ui.DrawTextBlock(label, c + new Vector2(0, h / 2 + cs * 0.7f), MathF.Max(w * 2, 200), cs * 1.3f, cs, TextAnchor.MiddleCenter, false, 1f, new EColor(1, 1, 1, it.color.a), true);
            return;
        }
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
            case SpriteShape.Line: DrawLineEx(Turned(it, -it.size.X / 2, 0), Turned(it, it.size.X / 2, 0), MathF.Max(3f, h), ScreenRenderer.C(it.color)); break;
            default: Poly(it, it.shape, it.color, edge); break;
        }
        if (!string.IsNullOrEmpty(label) && w > 40 && h > 24)
        {
            var (at, room) = (c, w);
            // a triangle's words sit in its wide part, not across its edges (half a word was lost off a narrow middle)
            if (it.shape == SpriteShape.Triangle) (at, room) = (Turned(it, 0, it.size.Y * (it.flipY ? 0.2f : -0.2f)), w * 0.62f);
            var size = Math.Clamp(MathF.Min(h * 0.32f, room / MathF.Max(2, label.Length) * 1.1f), MinText, 56f);
            _ui.DrawTextBlock(label, at, room, h, size, TextAnchor.MiddleCenter, true, 1.05f, LabelColor(it.color), false);
        }
    }

    /// <summary>The smallest text the world draws, in pixels of the 1080 x 1920 screen.</summary>
    internal const float MinText = 28f;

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
        for (var i = 0; i < pts.Length; i++) p[i] = Turned(it, pts[i].X * it.size.X * fx, pts[i].Y * it.size.Y * fy);
        var centre = Local(it, 0, 0);
        // a fan from the centre; every shape here is star-shaped around it
        var fill = ScreenRenderer.C(col); var dark = ScreenRenderer.C(ScreenRenderer.Shade(col, 0.62f));
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            Fan(centre, a, b, fill);
        }
        if (edge > 0f) for (var i = 0; i < p.Length; i++) DrawLineEx(p[i], p[(i + 1) % p.Length], edge, dark);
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

    /// <summary>The local frame of a render item: its transform through the camera, with its flip.</summary>
    Frame FrameOf(in RenderItem it)
    {
        var o = Local(it, 0, 0);
        var ux = Local(it, 1, 0) - o;
        var uy = Local(it, 0, 1) - o;
        if (it.flipX) ux = -ux;
        if (it.flipY) uy = -uy;
        return new Frame(o, ux, uy);
    }

    static readonly string[] ShapeNames = Enum.GetNames<SpriteShape>();
    static readonly EColor RedBlood = new(0.72f, 0.04f, 0.06f, 1f), DarkBlood = new(0.16f, 0.1f, 0.12f, 1f);

    /// <summary>
    /// A skeleton: a figure of its kind in the pose of what it plays (or a prop's parts where their
    /// moves have them), the attachments of its slots on their bones (a held item, the death god's
    /// weapon), the blood of a death, and the animation's caption under it.
    /// </summary>
    void DrawFigure(in RenderItem it)
    {
        var col = it.color;
        var s = it.skeleton;
        var d = s?.skeletonData;
        if (s == null || d == null || col.a <= 0.001f) return;
        var f = FrameOf(it);
        s.SamplePose(out var pose, out var clock);
        FigureRig.Solve(d.Kind, d.size, pose, clock, out var j);
        if (pose.bleed > 0f) Blood(f, s, d, j, pose.bleed, s.BloodNow == AnimationData.DarkBlood ? DarkBlood : RedBlood, col.a);
        var family = Body(f, s, d, pose, j, col);
        // a figure's own parts (a blast, a swarm, sparks) over it, where its animation's moves have them
        if (family != FigureFamily.Prop && d.parts.Count > 0) Figures.Prop(f, s, d, new EColor(1f, 1f, 1f, col.a));
        DrawSlots(f, s, d, col.a);

        var a = s.DrawnAnimation;
        var caption = a?.CaptionFor(_ui.ChineseEdition);
        if (!string.IsNullOrEmpty(caption) && a!.PoseHint != "idle")
        {
            var foot = Local(it, 0, -d.size.Y / 2);
            var size = Math.Clamp(f.px * 0.3f, MinText, 44f);
            _captions.Add((caption, foot + new Vector2(0, size * 0.9f), size, col.a));
        }
    }

    /// <summary>
    /// The body of a skeleton: a prop's parts, the picture it names (it tips, turns, jumps and falls
    /// with its pose), or a figure of its kind; gives the kind's family.
    /// </summary>
    static FigureFamily Body(in Frame f, SkeletonAnimation s, SkeletonData d, in FigurePose pose, in FigureJoints j, EColor col)
    {
        var family = FigureRig.FamilyOf(d.Kind);
        if (family == FigureFamily.Prop) Figures.Prop(f, s, d, col);
        else if (string.IsNullOrEmpty(d.art) || !Art.Draw(d.art, f.Sub(j.centre, family == FigureFamily.Biped ? pose.turn : j.bodyAngle, 1f), d.size.X, d.size.Y, col))
            Figures.Draw(f, d, pose, j, col);
        return family;
    }

    /// <summary>A pool spreading under the body (or under the skeleton's blood bone) and a splash at the head.</summary>
    static void Blood(in Frame f, SkeletonAnimation s, SkeletonData d, in FigureJoints j, float k, EColor blood, float alpha)
    {
        var w = MathF.Max(d.size.X, d.size.Y * 0.5f);
        var c = new Vector2((j.hip.X + j.neck.X) * 0.5f, j.root.Y);
        var head = j.head;
        if (s.BloodPlace(out var at)) { head += new Vector2(at.X - c.X, 0); c.X = at.X; }
        var col = Paint.A(blood, alpha);
        Paint.Ellipse(f, c, w * 0.55f * k + 0.05f, d.size.Y * 0.05f * k + 0.02f, 0, col, false);
        if (k < 1f)
            for (var i = 0; i < 4; i++)
            {
                var ang = i * 1.3f + 0.4f;
                Paint.Circle(f, head + new Vector2(MathF.Cos(ang), MathF.Abs(MathF.Sin(ang))) * d.size.Y * 0.18f * k, d.size.Y * 0.025f, col, false);
            }
    }

    /// <summary>Each slot's current attachment at its bone: a replacing picture, an icon or a shape.</summary>
    void DrawSlots(in Frame figure, SkeletonAnimation s, SkeletonData d, float alpha)
    {
        var slots = d.slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i].name;
            var an = s.GetAttachmentName(slot);
            if (string.IsNullOrEmpty(an) || !s.SlotShowsNow(slot)) continue;
            var att = s.GetAttachment(slot, an);
            if (att == null) continue;
            var sc = s.GetSlotColor(slot);
            var at = ToPx(s.GetSlotWorldPosition(slot));
            // a flipped skeleton mirrors its attachments (the reported angle is the mirrored one turned by 180)
            var rot = (s.GetSlotWorldRotation(slot) - (s.flipX ? 180f : 0f)) * Mathf.Deg2Rad;
            var k = figure.px;
            var ux = new Vector2(MathF.Cos(rot), -MathF.Sin(rot)) * (s.flipX ? -k : k);
            var uy = new Vector2(-MathF.Sin(rot), -MathF.Cos(rot)) * k;
            DrawAttachment(new Frame(at, ux, uy), att, sc, alpha);
        }
    }

    /// <summary>One slot's attachment in its bone's frame: a replacing picture, an icon or a shape.</summary>
    static void DrawAttachment(in Frame bone, AttachmentData att, EColor sc, float alpha)
    {
        var af = bone.Sub(att.offset, 0, 1f);
        var sp = att.sprite;
        var size = sp != null ? sp.size : att.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var c = sp != null ? sp.color : att.color;
        c = new EColor(c.r * sc.r, c.g * sc.g, c.b * sc.b, c.a * sc.a * alpha);
        if (sp != null && sp.turn != 0f) af = af.Sub(Vector2.Zero, sp.turn, 1f);
        var art = sp != null ? sp.art : att.art;
        if (!string.IsNullOrEmpty(art) && Art.Draw(art, af, size.X, size.Y, c)) return;
        var icon = sp != null ? sp.icon : att.icon;
        if (!string.IsNullOrEmpty(icon) && Icons.Draw(icon, af, size.X, size.Y, c)) return;
        Figures.Shape(af, ShapeNames[(int)(sp?.shape ?? att.shape)], size.X, size.Y, c);
    }

    /// <summary>
    /// A skeleton on a canvas: its figure in its pose standing in a box (centre <paramref name="c"/>,
    /// drawing pixels), its slots' items on their bones, in its own colours as the world draws it.
    /// </summary>
    public static void FigureInBox(SkeletonAnimation s, Vector2 c, float w, float h, float alpha)
    {
        var d = s.skeletonData;
        var col = s.FinalColor;
        col.a *= alpha;
        if (d == null || col.a <= 0.001f || d.size.X <= 0f || d.size.Y <= 0f) return;
        // the whole figure with room for a raised weapon: its height in 80% of the box
        var k = MathF.Min(h * 0.8f / d.size.Y, w * 0.9f / (d.size.X * 1.6f));
        var f = new Frame(c + new Vector2(0, h * 0.04f), new Vector2(k, 0), new Vector2(0, -k));
        s.SamplePose(out var pose, out var clock);
        FigureRig.Solve(d.Kind, d.size, pose, clock, out var j);
        Body(s.flipX ? new Frame(f.o, -f.ux, f.uy) : f, s, d, pose, j, col);
        var slots = d.slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i].name;
            var an = s.GetAttachmentName(slot);
            if (string.IsNullOrEmpty(an) || !s.SlotShowsNow(slot) || s.GetAttachment(slot, an) is not { } att || !s.GetSlotSkeletonPlace(slot, out var at, out var deg)) continue;
            var rot = (deg - (s.flipX ? 180f : 0f)) * Mathf.Deg2Rad;
            var ux = new Vector2(MathF.Cos(rot), -MathF.Sin(rot)) * (s.flipX ? -k : k);
            var uy = new Vector2(-MathF.Sin(rot), -MathF.Cos(rot)) * k;
            DrawAttachment(new Frame(f.P(at), ux, uy), att, s.GetSlotColor(slot), col.a);
        }
    }
}
