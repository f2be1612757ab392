/*
 * Sets up one fixed test scene in two forms, as engine objects and as plain raylib draw calls, so
 * a frame of the engine can be compared with the same layout drawn bare. BenchScene.Build makes
 * the game objects and notes the sprites and figures in world units. BareScene's constructor turns
 * those notes into pixel positions once, and Frame then only draws. Widgets and texts are not
 * noted: BareScene repeats their layout formulas, so a layout change in Build has to be made there
 * too. FigureCalls must be filled from outside before Frame, or the figures show as captions
 * alone.
 */
using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using Image = Engine.Image;

/// <summary>A level-like scene built in code: 60 sprites, 10 figures, 20 texts, a canvas with 15 widgets.</summary>
sealed class BenchScene
{
    /// <summary>
    /// Totals are set as literals after each group is built, not counted, so changing a loop bound
    /// means changing its number too.
    /// </summary>
    public int Sprites, Figures, Texts, Widgets;
    /// <summary>
    /// Positions are centres in world units, kept in build order, which is also the order BareScene
    /// draws them in.
    /// </summary>
    public readonly List<(Vector2 pos, Vector2 size, EColor col, string label, bool round)> SpriteList = new();
    public readonly List<(Vector2 pos, Vector2 size, EColor col)> FigureList = new();

    static readonly EColor[] Palette =
    {
        new(1f, 0.62f, 0.26f), new(0.31f, 0.76f, 0.97f), new(0.56f, 0.42f, 0.94f), new(0.99f, 0.79f, 0.24f),
        new(0.45f, 0.82f, 0.5f), new(0.97f, 0.45f, 0.52f),
    };

    public static BenchScene Build(World world)
    {
        var s = new BenchScene();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 9.6f;
        c.backgroundColor = new EColor(0.72f, 0.88f, 0.97f);
        for (var i = 0; i < 60; i++)
        {
            var g = new GameObject("Item" + i);
            // Six to a row, ten rows: item 8 has column 2 and row 1, so it sits at (-0.9, -6.3).
            // The 1.8 by 1.7 spacing leaves gaps between sprites of 1.4 by 1.2, so their drawing
            // order among themselves does not alter the picture.
            var pos = new Vector2(-4.5f + (i % 6) * 1.8f, -8f + (i / 6) * 1.7f);
            g.transform.localPosition = new Vector3(pos, 0);
            var r = g.AddComponent<SpriteRenderer>();
            var round = i % 3 != 0;
            var col = Palette[i % Palette.Length];
            r.sprite = new Sprite(round ? SpriteShape.RoundedBox : SpriteShape.Circle, new Vector2(1.4f, 1.2f), col, "item");
            r.sortingOrder = i % 4;
            s.SpriteList.Add((pos, new Vector2(1.4f, 1.2f), col, "item", round));
        }
        s.Sprites = 60;
        var data = new SkeletonData { name = "man", size = new Vector2(1.2f, 2.6f), color = new EColor(0.36f, 0.55f, 0.86f) };
        data.animations.Add(new AnimationData { name = "walk", duration = 1f, caption = "walks" });
        for (var i = 0; i < 10; i++)
        {
            var g = new GameObject("Man" + i);
            var pos = new Vector2(-4f + (i % 5) * 2f, i < 5 ? 3.5f : 6.5f);
            g.transform.localPosition = new Vector3(pos, 0);
            var sk = g.AddComponent<SkeletonAnimation>();
            sk.skeletonData = data;
            sk.animationName = "walk";
            // Above the sprites' orders of 0 to 3, which matches BareScene drawing its figures
            // after its sprites.
            sk.sortingOrder = 10;
            s.FigureList.Add((pos, data.size, data.color));
        }
        s.Figures = 10;
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        for (var i = 0; i < 15; i++)
        {
            var w = new GameObject("Widget" + i);
            w.transform.SetParent(canvasGo.transform, false);
            var rt = RectTransform.Of(w);
            // With both anchors at the top left corner, the offset counts right and, being
            // negative in y, down: widget 4 (column 1, row 1) lands at (540, -260).
            rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
            rt.sizeDelta = new Vector2(300, 110);
            rt.anchoredPosition = new Vector2(190 + (i % 3) * 350, -120 - (i / 3) * 140);
            var img = w.AddComponent<Image>();
            img.color = Palette[i % Palette.Length];
            if (i % 2 == 0) w.AddComponent<Button>();
        }
        s.Widgets = 15;
        for (var i = 0; i < 20; i++)
        {
            var t = new GameObject("Text" + i);
            t.transform.SetParent(canvasGo.transform, false);
            var rt = RectTransform.Of(t);
            // Anchored at the bottom left, so y counts upwards here; BareScene subtracts it from
            // the screen height to get the same place.
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0);
            rt.sizeDelta = new Vector2(500, 70);
            rt.anchoredPosition = new Vector2(280 + (i % 2) * 520, 120 + (i / 2) * 80);
            var tx = t.AddComponent<Text>();
            tx.text = i % 2 == 0 ? "关卡  " + (i + 1) : "Coins 1200";
            tx.fontSize = 48;
        }
        s.Texts = 20;
        return s;
    }
}

/// <summary>The same scene drawn straight through the library, positions worked out once.</summary>
sealed class BareScene
{
    readonly List<(Rectangle r, Raylib_cs.Color fill, Raylib_cs.Color edge, string label, bool round)> _sprites = new();
    readonly List<(Vector2 c, float w, float h, Raylib_cs.Color col)> _figures = new();
    /// <summary>What the host drew for the figures in one frame.</summary>
    public readonly List<PaintCall> FigureCalls = new();
    readonly List<(Rectangle r, Raylib_cs.Color fill, Raylib_cs.Color edge)> _widgets = new();
    readonly List<(Vector2 p, string text)> _texts = new();
    readonly Font _font;
    readonly Raylib_cs.Color _bg;
    static readonly Raylib_cs.Color Bars = new(28, 24, 36, 255);

    public BareScene(BenchScene s, World world, FontSet fonts)
    {
        _font = fonts.For(48);
        // Pixels per world unit. The 9.6 must equal the camera's orthographicSize in Build, which
        // is half the visible height: a screen 1920 high gives 1920 / 19.2 = 100.
        var ppu = world.ScreenHeight / (2f * 9.6f);
        // World y points up and screen y down, hence the minus. On a 1080 by 1920 screen, (-4.5,
        // -8) becomes (90, 1760).
        Vector2 Px(Vector2 w) => new(world.ScreenWidth / 2f + w.X * ppu, world.ScreenHeight / 2f - w.Y * ppu);
        // The camera's background colour from Build in bytes: 0.72, 0.88 and 0.97 times 255 round
        // to 184, 224 and 247.
        _bg = new Raylib_cs.Color(184, 224, 247, 255);
        foreach (var (pos, size, col, label, round) in s.SpriteList)
        {
            var c = Px(pos); var w = size.X * ppu; var h = size.Y * ppu;
            _sprites.Add((new Rectangle(c.X - w / 2, c.Y - h / 2, w, h), ScreenRenderer.C(col), ScreenRenderer.C(ScreenRenderer.Shade(col, 0.62f)), label, round));
        }
        foreach (var (pos, size, col) in s.FigureList) _figures.Add((Px(pos), size.X * ppu, size.Y * ppu, ScreenRenderer.C(col)));
        for (var i = 0; i < 15; i++)
        {
            var col = new EColor(1f, 0.62f, 0.26f);
            // The widget centres from Build with y turned positive, less half of the 300 by 110
            // size: widget 0 starts at (40, 65).
            _widgets.Add((new Rectangle(190 + (i % 3) * 350 - 150, 120 + (i / 3) * 140 - 55, 300, 110), ScreenRenderer.C(col), ScreenRenderer.C(ScreenRenderer.Shade(col, 0.62f))));
        }
        for (var i = 0; i < 20; i++)
            _texts.Add((new Vector2(280 + (i % 2) * 520 - 100, world.ScreenHeight - 120 - (i / 2) * 80 - 24), i % 2 == 0 ? "关卡  " + (i + 1) : "Coins 1200"));
    }

    /// <summary>One frame in the window at its own size: the virtual screen as a transform, bars as two rectangles.</summary>
    public void Frame()
    {
        // Made anew on each frame from the current window size, so a resized window is followed
        // without rebuilding the stored positions.
        var lb = new Letterbox(GetScreenWidth(), GetScreenHeight(), 1080, 1920);
        BeginDrawing();
        Rlgl.PushMatrix();
        // Translate comes before scale so that points are scaled first and then moved; the other
        // way round, the offset would be scaled too.
        Rlgl.Translatef(lb.Offset.X, lb.Offset.Y, 0);
        Rlgl.Scalef(lb.Scale, lb.Scale, 1);
        ClearBackground(_bg);
        foreach (var (r, fill, edge, label, round) in _sprites)
        {
            if (round)
            {
                DrawRectangleRounded(r, 0.5f, 10, edge);
                // The fill lies 4 pixels inside the edge shape on each side, which leaves the
                // darker colour showing as an outline.
                DrawRectangleRounded(new Rectangle(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), 0.5f, 10, fill);
            }
            else
            {
                DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Height / 2, edge);
                DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2 - 4, r.Height / 2 - 4, fill);
            }
            DrawTextEx(_font, label, new Vector2(r.X + 20, r.Y + r.Height / 2 - 14), 28, 0.5f, Raylib_cs.Color.White);
        }
        // the figures: the host's own primitives (recorded from one of its frames), then their captions
        Paint.Replay(FigureCalls);
        foreach (var (c, w, h, col) in _figures) DrawTextEx(_font, "walks", c + new Vector2(-30, h * 0.5f), 30, 0.6f, Raylib_cs.Color.White);
        foreach (var (r, fill, edge) in _widgets)
        {
            DrawRectangleRounded(r, 0.6f, 10, edge);
            DrawRectangleRounded(new Rectangle(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), 0.6f, 10, fill);
        }
        foreach (var (p, text) in _texts) DrawTextEx(_font, text, p, 48, 1f, Raylib_cs.Color.DarkGray);
        Rlgl.PopMatrix();
        var (vx, vy, vw, vh) = lb.Viewport;
        // Drawn after PopMatrix because the bars are in window pixels, and last so that they cover
        // anything reaching outside the virtual screen. The far bar's width runs past the window,
        // where it is clipped. An offset under half a pixel would round to a bar of no width, so
        // it is skipped.
        if (vx >= 0.5f) { DrawRectangle(0, 0, (int)MathF.Round(vx), GetScreenHeight(), Bars); DrawRectangle((int)MathF.Round(vx + vw), 0, GetScreenWidth(), GetScreenHeight(), Bars); }
        if (vy >= 0.5f) { DrawRectangle(0, 0, GetScreenWidth(), (int)MathF.Round(vy), Bars); DrawRectangle(0, (int)MathF.Round(vy + vh), GetScreenWidth(), GetScreenHeight(), Bars); }
        EndDrawing();
    }
}
