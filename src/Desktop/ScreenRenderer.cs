using System.Numerics;
using Engine;
using Raylib_cs;
using static Desktop.Gfx;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;
using Image = Engine.Image;

namespace Desktop;

/// <summary>
/// Draws a world's state into the virtual screen (pixels, y down as the library draws):
/// the main camera's view of the scene, then every canvas on top.
/// </summary>
internal sealed class ScreenRenderer
{
    readonly FontSet _fonts;
    readonly List<(Graphic g, RectMask? clip)> _graphics = new(4096);
    readonly List<Canvas> _canvases = new();
    readonly List<int> _canvasStarts = new();
    public int ScreenW, ScreenH;
    /// <summary>Where the virtual screen lies in the target drawn to: drawing is scaled and moved there, clips are too.</summary>
    public float ViewScale = 1f;
    public Vector2 ViewOffset;

    readonly WorldRenderer _world;
    /// <summary>Hears every text as it is drawn, and whether it belongs to the world (window tests read what reached the screen).</summary>
    internal Action<string, bool>? TextDrawn;
    /// <summary>Hears where each drawn text's lines lie (drawing pixels: left, top, right, bottom), and whether it belongs to the world.</summary>
    internal Action<string, bool, Vector4>? TextPlaced;
    /// <summary>Hears each opaque upright panel box of a canvas as it is drawn (drawing pixels: left, top, right, bottom): what lay under it is hidden.</summary>
    internal Action<Vector4>? CoverPlaced;
    bool _inWorld;
    public ScreenRenderer(FontSet fonts) { _fonts = fonts; _world = new WorldRenderer(this); }

    public static RColor C(EColor c) => new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));
    public static EColor Shade(EColor c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Whether the virtual screen fills the whole target (no bars beside it): then a cover over it hides the clear too.</summary>
    public bool FillsTarget;

    /// <summary>The edition being drawn (the Chinese one shows the Chinese captions); handed in by the host each frame.</summary>
    public bool ChineseEdition;

    public void Draw(World world)
    {
        ScreenW = world.ScreenWidth; ScreenH = world.ScreenHeight;
        var cam = Camera.main;
        // every canvas's graphics in draw order; what lies under an opaque picture over the whole screen is not drawn
        _graphics.Clear(); _canvases.Clear(); _canvasStarts.Clear();
        var ui = UISystem.Current;
        if (ui != null)
            foreach (var canvas in ui.RootCanvases())
            {
                _canvases.Add(canvas);
                _canvasStarts.Add(_graphics.Count);
                UISystem.CollectGraphics(canvas, _graphics);
            }
        var cover = -1;
        for (var i = _graphics.Count - 1; i >= 0 && cover < 0; i--)
            if (CoversScreen(_graphics[i].g, _graphics[i].clip, CanvasOf(i))) cover = i;
        var drawWorld = cam != null && cover < 0;
        if (drawWorld) _world.Collect(world, cam!);
        // the clear shows nowhere when the first thing drawn is an opaque box over the whole target
        var hidden = FillsTarget && (cover >= 0 ? ClearsScreen(_graphics[cover].g) : _world.FirstCoversScreen(ScreenW, ScreenH));
        if (!hidden) ClearBackground(C(cam != null ? cam.backgroundColor : new EColor(0.55f, 0.8f, 0.95f)));
        if (drawWorld) { _inWorld = true; _world.Draw(); _inWorld = false; }
        var from = Math.Max(0, cover);
        for (var k = 0; k < _canvases.Count; k++)
        {
            var end = k + 1 < _canvases.Count ? _canvasStarts[k + 1] : _graphics.Count;
            var start = Math.Max(_canvasStarts[k], from);
            if (start < end) DrawCanvas(_canvases[k], start, end);
        }
    }

    Canvas CanvasOf(int graphic)
    {
        var k = _canvasStarts.Count - 1;
        while (k > 0 && _canvasStarts[k] > graphic) k--;
        return _canvases[k];
    }

    /// <summary>An unclipped, unrotated, fully opaque box over the whole virtual screen.</summary>
    bool CoversScreen(Graphic g, RectMask? clip, Canvas canvas)
    {
        if (clip != null || g is not Image img || img.DrawColor.a < 0.999f || img.figure != null || img.sprite is { label.Length: > 0 } or { art.Length: > 0 }) return false;
        if (img.type == ImageType.Filled && img.fillAmount < 1f) return false;
        var shape = img.DrawShape;
        if (shape is not (ImageShape.Box or ImageShape.Rounded)) return false;
        var (c, w, h, ang) = Box(img.rectTransform, canvas.scaleFactor, img.rectTransform.rect);
        if (MathF.Abs(Mathf.WrapAngle(ang)) > 0.01f) return false;
        // rounded corners stay inside by at most their radius
        var m = shape == ImageShape.Rounded ? 40f : 0f;
        return c.X - w / 2 <= -m && c.X + w / 2 >= ScreenW + m && c.Y - h / 2 <= -m && c.Y + h / 2 >= ScreenH + m;
    }

    /// <summary>A cover (see <see cref="CoversScreen"/>) drawn as a plain opaque box or rounded box, nothing left uncovered.</summary>
    static bool ClearsScreen(Graphic g) =>
        g is Image img && C(img.DrawColor).A == 255 && img.sprite is not { icon.Length: > 0 } && img.type != ImageType.Filled;

    // ---------- clipping, in virtual pixels (y down) ----------

    int _clipDepth;

    /// <summary>Clips drawing to a virtual-screen rectangle, wherever the view puts it.</summary>
    public void BeginClip(int x, int y, int w, int h)
    {
        var (x0, y0, x1, y1) = Scissor(x, y, w, h);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clipDepth++;
    }

    /// <summary>The target pixels of a clip (left, top, right, bottom).</summary>
    (int x0, int y0, int x1, int y1) Scissor(int x, int y, int w, int h) =>
        ((int)MathF.Floor(ViewOffset.X + x * ViewScale), (int)MathF.Floor(ViewOffset.Y + y * ViewScale),
         (int)MathF.Ceiling(ViewOffset.X + (x + w) * ViewScale), (int)MathF.Ceiling(ViewOffset.Y + (y + h) * ViewScale));

    /// <summary>Whether anything drawn inside the clip can show: false when it lies wholly beside the virtual screen (or is empty).</summary>
    public bool ClipShows(int x, int y, int w, int h)
    {
        var (x0, y0, x1, y1) = Scissor(x, y, w, h);
        if (x1 <= x0 || y1 <= y0) return false;
        return x1 > MathF.Floor(ViewOffset.X) && y1 > MathF.Floor(ViewOffset.Y)
            && x0 < MathF.Ceiling(ViewOffset.X + ScreenW * ViewScale) && y0 < MathF.Ceiling(ViewOffset.Y + ScreenH * ViewScale);
    }

    public void EndClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        EndScissorMode();
    }

    /// <summary>Whether a box (centre, size, any angle) can show on the virtual screen.</summary>
    bool OnScreen(Vector2 c, float w, float h)
    {
        var r = (MathF.Abs(w) + MathF.Abs(h)) * 0.5f;   // reaches every corner whatever the angle
        return c.X + r >= 0 && c.X - r <= ScreenW && c.Y + r >= 0 && c.Y - r <= ScreenH;
    }

    /// <summary>Virtual screen (y up) to drawing pixels (y down).</summary>
    Vector2 Px(Vector2 v) => new(v.X, ScreenH - v.Y);

    // ---------- world ----------

    // ---------- UI ----------

    void DrawCanvas(Canvas canvas, int start, int end)
    {
        var f = canvas.scaleFactor;
        RectMask? active = null;
        var hiddenClip = false;   // what a clip beside the screen holds is not drawn
        for (var i = start; i < end; i++)
        {
            var (g, clip) = _graphics[i];
            if (clip != active)
            {
                if (active != null) EndClip();
                active = clip;
                if (clip != null)
                {
                    var (c, w, h, _) = Box(RectTransform.Of(clip.gameObject), f, RectTransform.Of(clip.gameObject).rect);
                    int cx = (int)(c.X - w / 2), cy = (int)(c.Y - h / 2), cw = (int)MathF.Ceiling(w), ch = (int)MathF.Ceiling(h);
                    hiddenClip = !ClipShows(cx, cy, cw, ch);
                    BeginClip(cx, cy, cw, ch);
                }
                else hiddenClip = false;
            }
            if (hiddenClip) continue;
            switch (g)
            {
                case Image img: DrawImage(img, f); break;
                case Text t: DrawText(t, f); break;
            }
        }
        if (active != null) EndClip();
    }

    /// <summary>Centre (drawing pixels), width, height and angle (degrees, clockwise on screen) of a local rect.</summary>
    (Vector2 c, float w, float h, float angle) Box(RectTransform rt, float f, Rect r) => Box(rt.LocalToCanvas, f, r);

    (Vector2 c, float w, float h, float angle) Box(in Matrix3x2 m, float f, Rect r)
    {
        var p0 = Px(Vector2.Transform(new Vector2(r.xMin, r.yMin), m) * f);
        var p1 = Px(Vector2.Transform(new Vector2(r.xMin, r.yMax), m) * f);
        var p3 = Px(Vector2.Transform(new Vector2(r.xMax, r.yMin), m) * f);
        var p2 = Px(Vector2.Transform(new Vector2(r.xMax, r.yMax), m) * f);
        var c = (p0 + p2) * 0.5f;
        var ax = p3 - p0;
        return (c, ax.Length(), (p1 - p0).Length(), MathF.Atan2(ax.Y, ax.X) * Mathf.Rad2Deg);
    }

    void DrawImage(Image img, float f)
    {
        var col = img.DrawColor;
        if (col.a <= 0.001f) return;
        img.rectTransform.Placement(out var own, out var m);
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360)
        {
            var (c, w, h, _) = Box(m, f, own);
            var (start, sweep) = img.FilledArc();
            if (img.fillAmount <= 0) return;
            var r = MathF.Min(w, h) * 0.5f;
            // y flips on screen: angles turn the other way
            DrawCircleSector(c, r, -start, -(start + sweep), 48, C(col));
            return;
        }
        var rect = img.FilledRect(own);
        if (rect.width <= 0 || rect.height <= 0) return;
        var (cc, ww, hh, ang) = Box(m, f, rect);
        if (ww < 0.25f || hh < 0.25f || !OnScreen(cc, ww, hh)) return;
        if (img.figure != null) { WorldRenderer.FigureInBox(img.figure, cc, ww, hh, col.a); return; }
        if (img.sprite is { art.Length: > 0 } art && img.fillAmount >= 1f && DrawArt(art.art, cc, ww, hh, ang, col))
        {
            // an amount written on the picture (a coin's value) stands over it, outlined
            if (art.label.Length > 0)
                DrawTextBlock(art.label, cc, ww, hh, Math.Clamp(hh * 0.4f, 14f, 64f), TextAnchor.MiddleCenter, false, 1.05f, new EColor(1f, 1f, 1f, col.a), true);
            return;
        }
        if (img.sprite is { icon.Length: > 0 } pic && img.fillAmount >= 1f && DrawIcon(pic.icon, cc, ww, hh, ang, col)) return;
        Shapes.Draw(img.DrawShape, cc, ww, hh, ang, col, img.outline * f);
        if (CoverPlaced != null && col.a >= 0.99f && MathF.Abs(ang) < 0.5f && img.DrawShape is ImageShape.Box or ImageShape.Rounded)
            CoverPlaced(new Vector4(cc.X - ww / 2, cc.Y - hh / 2, cc.X + ww / 2, cc.Y + hh / 2));
        if (img.sprite is { label.Length: > 0 } sp && img.fillAmount >= 1f)
            DrawTextBlock(sp.label, cc, ww, hh, Math.Clamp(hh * 0.4f, 14f, 64f), TextAnchor.MiddleCenter, true, 1.05f, new EColor(0.2f, 0.18f, 0.26f, col.a), false);
    }

    /// <summary>A picture of the art atlas as big as fits the box, square, at the box's angle; false when it cannot be drawn.</summary>
    static bool DrawArt(string name, Vector2 c, float w, float h, float angle, EColor col)
    {
        var s = MathF.Max(1f, MathF.Min(w, h));
        var r = angle * Mathf.Deg2Rad;
        var frame = new Frame(c, new Vector2(MathF.Cos(r), MathF.Sin(r)) * s, new Vector2(MathF.Sin(r), -MathF.Cos(r)) * s);
        return Art.Draw(name, frame, 1f, 1f, col);
    }

    /// <summary>A picture that names an icon (a weapon) is drawn as that icon in its box; false for an unknown icon.</summary>
    static bool DrawIcon(string icon, Vector2 c, float w, float h, float angle, EColor col)
    {
        var s = MathF.Max(1f, MathF.Min(w, h));
        var r = angle * Mathf.Deg2Rad;
        // one local unit is the box's short side; local y points up the screen
        var frame = new Frame(c, new Vector2(MathF.Cos(r), MathF.Sin(r)) * s, new Vector2(MathF.Sin(r), -MathF.Cos(r)) * s);
        return Icons.Draw(icon, frame, w / s, h / s, col);
    }

    void DrawText(Text t, float f)
    {
        if (string.IsNullOrEmpty(t.text) || t.DrawColor.a <= 0.001f) return;
        var rt = t.rectTransform;
        // the text grows and shrinks with its parents' scale (a panel popping in, a button shrunk away)
        rt.Placement(out var rect, out var m);
        var scale = new Vector2(m.M21, m.M22).Length();
        if (scale < 0.02f) return;
        var (c, w, h, _) = Box(m, f, rect);
        // a line may run past its box: only texts far off the screen are left out
        if (!OnScreen(c, w + ScreenW, h + ScreenH)) return;
        var size = MathF.Max(4f, t.fontSize * f * scale);
        DrawTextBlock(t.text, c, w, h, size, t.alignment, t.wrap, t.lineSpacing, t.DrawColor, t.outlined);
        var input = t.GetComponentInParent<InputField>();
        if (input != null && input.isFocused && input.textComponent == t && ((int)(World.Current.Time.unscaledTime * 2) & 1) == 0)
        {
            var tw = _fonts.Measure(t.text, size).X;
            var x = t.alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? c.X - w / 2 + tw + 4 : c.X + tw / 2 + 4;
            DrawLineEx(new Vector2(x, c.Y - size / 2), new Vector2(x, c.Y + size / 2), MathF.Max(2f, size / 14f), C(t.DrawColor));
        }
    }

    /// <summary>Draws text inside a box centred at <paramref name="c"/> (drawing pixels).</summary>
    public void DrawTextBlock(string text, Vector2 c, float w, float h, float size, TextAnchor align, bool wrap, float lineSpacing, EColor col, bool outlined)
    {
        var font = _fonts.For(size);
        var spacing = FontSet.Spacing(size);
        var (layout, unit) = Layout(text, ref font, size, wrap ? w : 0f);
        var count = layout.Count == 0 ? 1 : layout.Count;
        var source = layout.Source ?? text;
        var lineH = size * lineSpacing;
        var blockH = count * lineH - (lineH - size);
        var top = align switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => c.Y - h / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => c.Y + h / 2 - blockH,
            _ => c.Y - blockH / 2,
        };
        // a block wholly beside the screen, with room for glyphs past their advance and the outline, is not drawn
        var room = size + (outlined ? MathF.Max(2f, size / 16f) : 0f);
        if (top + blockH + room < 0 || top - room > ScreenH) return;
        float left = float.MaxValue, right = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var run = layout.Count == 0 ? new LineRun(0, text.Length, layout.Width) : _runs[layout.First + i];
            var x = LineX(align, c.X, w, run.Width * unit);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + run.Width * unit);
        }
        if (right + room < 0 || left - room > ScreenW) return;
        TextDrawn?.Invoke(text, _inWorld);
        TextPlaced?.Invoke(text, _inWorld, new Vector4(left, top, right, top + blockH));
        var outline = C(new EColor(0.15f, 0.12f, 0.2f, col.a));
        var fill = C(col);
        for (var i = 0; i < count; i++)
        {
            var run = layout.Count == 0 ? new LineRun(0, text.Length, layout.Width) : _runs[layout.First + i];
            var x = LineX(align, c.X, w, run.Width * unit);
            var pos = new Vector2(x, top + i * lineH);
            if (outlined)
            {
                var o = MathF.Max(2f, size / 16f);
                foreach (var d in Around) DrawTextEx(font, source, run.Start, run.Length, pos + d * o, size, spacing, outline);
            }
            DrawTextEx(font, source, run.Start, run.Length, pos, size, spacing, fill);
        }
    }

    /// <summary>The width in pixels of a text laid out unwrapped at a size (its widest line).</summary>
    public float LineWidth(string text, float size)
    {
        var font = _fonts.For(size);
        var (layout, unit) = Layout(text, ref font, size, 0f);
        if (layout.Count == 0) return layout.Width * unit;
        var widest = 0f;
        for (var i = 0; i < layout.Count; i++) widest = MathF.Max(widest, _runs[layout.First + i].Width);
        return widest * unit;
    }

    static float LineX(TextAnchor align, float cx, float w, float lw) => align switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => cx - w / 2,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => cx + w / 2 - lw,
        _ => cx - lw / 2,
    };

    // A text is broken into lines and measured once per change of text, font or width for its size:
    // glyph advances and spacing grow with the size, so lines depend only on the width per unit of
    // size, and a text that grows and shrinks (a pulse, a pop-in) keeps its layout.

    /// <summary>One line (<see cref="Count"/> 0: the whole text, its width alone) or lines kept as runs of the text, at <see cref="LayoutSize"/>.</summary>
    readonly record struct TextLayout(float Width, int First, int Count, string? Source);
    /// <summary>A line: where it starts in its text, how long it is, how wide at <see cref="LayoutSize"/>.</summary>
    readonly record struct LineRun(int Start, int Length, float Width);
    readonly record struct LayoutKey(string Text, uint Font, float WidthPerSize);
    // two generations, made at full size with the runs of their lines: texts in use survive a
    // turnover, and nothing grows while drawing
    Dictionary<LayoutKey, TextLayout> _layouts = new(MaxLayouts), _older = new(MaxLayouts);
    List<LineRun> _runs = new(MaxRuns), _olderRuns = new(MaxRuns);
    readonly List<LineRun> _made = new(256);
    readonly List<(int start, int length)> _ranges = new(256);
    const int MaxLayouts = 2048, MaxRuns = 8192;
    const float LayoutSize = 100f;

    static object? _ahead;

    /// <summary>Runs the layout cache's collections once (any thread): their code is then compiled before the first frame.</summary>
    internal static void Ahead()
    {
        var layouts = new Dictionary<LayoutKey, TextLayout>(1);
        var key = new LayoutKey("", 0, 0f);
        if (!layouts.TryGetValue(key, out var l) && layouts.Count == 0) layouts[key] = l;
        var runs = new List<LineRun>(1) { default };
        _ = (layouts[key], runs[0].Width, runs.Count);
        runs.Clear();
        // kept, so that the pair is made (and its constructor compiled) here
        _ahead = new ValueTuple<TextLayout, float>(l, 1f);
        var ranges = new List<(int, int)>(1) { (0, 0) };
        ranges.Clear();
    }

    /// <summary>The layout of a text (its runs in <see cref="_runs"/>) and the scale from <see cref="LayoutSize"/> to <paramref name="size"/>.</summary>
    (TextLayout layout, float scale) Layout(string text, ref Font font, float size, float width)
    {
        var ratio = width > 0 ? MathF.Round(width / size * 256f) / 256f : 0f;
        var key = new LayoutKey(text, font.Texture.Id, ratio);
        if (!_layouts.TryGetValue(key, out var l))
        {
            _made.Clear();
            if (_older.TryGetValue(key, out l))
                for (var i = 0; i < l.Count; i++) _made.Add(_olderRuns[l.First + i]);
            else
            {
                // a text not laid out before may bring glyphs its size has not built yet
                if (_fonts.Need(text, size))
                {
                    font = _fonts.For(size);
                    key = key with { Font = font.Texture.Id };
                }
                l = MakeLayout(text, font, ratio * LayoutSize);
            }
            if (_layouts.Count >= MaxLayouts || _runs.Count + _made.Count > MaxRuns)
            {
                (_layouts, _older) = (_older, _layouts);
                (_runs, _olderRuns) = (_olderRuns, _runs);
                _layouts.Clear();
                _runs.Clear();
            }
            if (_made.Count > 0)
            {
                l = l with { First = _runs.Count };
                _runs.AddRange(_made);
            }
            _layouts[key] = l;
        }
        return (l, size / LayoutSize);
    }

    /// <summary>A text's layout at <see cref="LayoutSize"/>; the runs of a wrapped one are left in <see cref="_made"/>.</summary>
    TextLayout MakeLayout(string text, Font font, float width)
    {
        var spacing = FontSet.Spacing(LayoutSize);
        // one line that fits keeps nothing but its width
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0)
        {
            var w = MeasureTextEx(font, text, LayoutSize, spacing).X;
            if (width <= 0 || w <= width) return new TextLayout(w, 0, 0, null);
        }
        // lines leave carriage returns out: such a text's runs are of a copy without them
        var source = text.IndexOf('\r') < 0 ? text : text.Replace("\r", "");
        var m = new Measure(font, spacing);
        _ranges.Clear();
        Text.WrapRanges(source, width, ref m, _ranges);
        foreach (var (start, length) in _ranges)
            _made.Add(new LineRun(start, length, MeasureTextEx(font, source.AsSpan(start, length), LayoutSize, spacing).X));
        return new TextLayout(0f, 0, _made.Count, ReferenceEquals(source, text) ? null : source);
    }

    readonly struct Measure : Text.IMeasure
    {
        readonly Font _font;
        readonly float _spacing;
        public Measure(Font font, float spacing) { _font = font; _spacing = spacing; }
        float Text.IMeasure.Measure(ReadOnlySpan<char> piece) => MeasureTextEx(_font, piece, LayoutSize, _spacing).X;
    }

    static readonly Vector2[] Around = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f) };
}

/// <summary>Flat placeholder shapes with a darker outline.</summary>
internal static class Shapes
{
    public static void Draw(ImageShape shape, Vector2 c, float w, float h, float angle, EColor col, float outline)
    {
        var fill = ScreenRenderer.C(col);
        var edge = ScreenRenderer.C(ScreenRenderer.Shade(col, 0.62f));
        switch (shape)
        {
            case ImageShape.Circle:
            {
                if (MathF.Abs(w - h) < 1f)
                {
                    var r = w * 0.5f;
                    if (outline > 0) DrawCircleV(c, r, edge);
                    DrawCircleV(c, MathF.Max(0, r - outline), fill);
                }
                else
                {
                    if (outline > 0) DrawEllipse((int)c.X, (int)c.Y, w * 0.5f, h * 0.5f, edge);
                    DrawEllipse((int)c.X, (int)c.Y, MathF.Max(0, w * 0.5f - outline), MathF.Max(0, h * 0.5f - outline), fill);
                }
                break;
            }
            case ImageShape.Hand: DrawHand(c, MathF.Min(w, h), angle, col); break;
            case ImageShape.Rounded when MathF.Abs(Mathf.WrapAngle(angle)) < 0.5f:
            {
                var rect = new Rectangle(c.X - w / 2, c.Y - h / 2, w, h);
                var radius = MathF.Min(MathF.Min(w, h) * 0.3f, 36f);
                var roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(w, h)));
                if (outline > 0)
                {
                    DrawRectangleRounded(rect, roundness, 10, edge);
                    var inner = new Rectangle(rect.X + outline, rect.Y + outline, MathF.Max(0, w - 2 * outline), MathF.Max(0, h - 2 * outline));
                    var ir = MathF.Max(0, radius - outline);
                    DrawRectangleRounded(inner, MathF.Min(1f, 2f * ir / MathF.Max(1f, MathF.Min(inner.Width, inner.Height))), 10, fill);
                }
                else DrawRectangleRounded(rect, roundness, 10, fill);
                break;
            }
            default:
            {
                float iw = MathF.Max(0, w - 2 * outline), ih = MathF.Max(0, h - 2 * outline);
                if (outline > 0)
                {
                    if (angle == 0f && fill.A == 255 && iw > 2f && ih > 2f) EdgeStrips(c, w, h, iw, ih, edge);
                    else DrawRectanglePro(new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2, h / 2), angle, edge);
                }
                DrawRectanglePro(new Rectangle(c.X, c.Y, iw, ih), new Vector2(iw / 2, ih / 2), angle, fill);
                break;
            }
        }
    }

    /// <summary>
    /// The edge of an upright box whose opaque fill is drawn next: four strips around the fill
    /// (reaching a pixel under it) in place of a whole box beneath, the same pixels drawn once.
    /// </summary>
    static void EdgeStrips(Vector2 c, float w, float h, float iw, float ih, Raylib_cs.Color edge)
    {
        float x0 = c.X - w / 2, y0 = c.Y - h / 2;
        float ix0 = c.X - iw / 2, iy0 = c.Y - ih / 2;
        float top = iy0 - y0 + 1f, side = ix0 - x0 + 1f;
        DrawRectanglePro(new Rectangle(x0, y0, w, top), Vector2.Zero, 0f, edge);
        DrawRectanglePro(new Rectangle(x0, y0 + h - top, w, top), Vector2.Zero, 0f, edge);
        DrawRectanglePro(new Rectangle(x0, y0, side, h), Vector2.Zero, 0f, edge);
        DrawRectanglePro(new Rectangle(x0 + w - side, y0, side, h), Vector2.Zero, 0f, edge);
    }

    // finger, thumb and three folded fingers as round-ended strokes (the palm is a blob)
    static readonly (float x0, float y0, float x1, float y1, float r)[] HandStrokes =
    {
        (0.02f, 0.05f, 0.02f, 0.46f, 0.085f),      // index finger, pointing up
        (-0.2f, -0.05f, -0.32f, 0.1f, 0.075f),     // thumb
        (0.16f, 0.02f, 0.22f, 0.02f, 0.075f), (0.17f, -0.12f, 0.22f, -0.12f, 0.075f), (0.14f, -0.26f, 0.18f, -0.26f, 0.07f),
    };

    /// <summary>A pointing hand (index finger up before rotation), sized by <paramref name="s"/>.</summary>
    public static void DrawHand(Vector2 c, float s, float angle, EColor col)
    {
        var skin = ScreenRenderer.C(col);
        var edge = ScreenRenderer.C(ScreenRenderer.Shade(col, 0.6f));
        var rot = Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad);
        Vector2 P(float x, float y) => c + Vector2.Transform(new Vector2(x, -y) * s, rot);
        var o = MathF.Max(2f, s * 0.035f);
        var strokes = HandStrokes;
        void Stroke(float x0, float y0, float x1, float y1, float r, Raylib_cs.Color col2, float grow)
        {
            var a = P(x0, y0); var b = P(x1, y1); var rr = r * s + grow;
            DrawLineEx(a, b, rr * 2, col2); DrawCircleV(a, rr, col2); DrawCircleV(b, rr, col2);
        }
        foreach (var st in strokes) Stroke(st.x0, st.y0, st.x1, st.y1, st.r, edge, o);
        DrawCircleV(P(0.02f, -0.12f), 0.2f * s + o, edge);
        DrawCircleV(P(0.02f, -0.12f), 0.2f * s, skin);
        foreach (var st in strokes) Stroke(st.x0, st.y0, st.x1, st.y1, st.r, skin, 0f);
        // cuff
        var cuffA = P(-0.14f, -0.36f); var cuffB = P(0.16f, -0.36f);
        DrawLineEx(cuffA, cuffB, 0.12f * s, ScreenRenderer.C(new EColor(0.32f, 0.55f, 0.9f, col.a)));
    }
}
