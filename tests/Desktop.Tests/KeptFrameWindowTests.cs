using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Game;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// A picture that does not change is shown from a kept copy: the window shows what drawing it would
/// show, and a change (or a new window size) is drawn anew at once.
/// </summary>
[Collection(InProcess.Name)]
public class KeptFrameWindowTests
{
    [Fact]
    public void The_window_shows_the_same_pixels_from_the_kept_picture_and_a_change_at_once()
    {
        using var run = new WindowRun("sp-kept");
        (int w, int h, byte[] px) shown = default;
        var (world, host) = StillMenu(run, grabbed => shown = grabbed);

        // a half-clear square over the menu, which stands still
        var rt = Square(300, new Engine.Color(1, 0, 0, 0.5f));
        rt.anchoredPosition = new Vector2(-250, 0);

        var lb = new Letterbox(GetScreenWidth(), GetScreenHeight(), world.ScreenWidth, world.ScreenHeight);
        var left = lb.VirtualToWindow(new Vector2(540 - 250, 960));
        var right = lb.VirtualToWindow(new Vector2(540 + 250, 960));
        for (var i = 0; i < 5 && !Reddish(shown, left); i++) run.Frames(1);

        // drawn, then shown from the kept copy: the picture drawn (the software renderer may
        // round a blended edge pixel one level apart in a texture), the same in every kept frame
        var drawn = shown;
        Assert.False(host.ShownKept);
        Assert.True(Reddish(drawn, left), "the square is not where it was put");
        Assert.False(Reddish(drawn, right), "the right of the menu is already red");
        run.Frames(1);
        Assert.True(host.ShownKept);
        var kept = shown;
        var (n, most) = Diff(drawn, kept);
        Assert.True(most <= 1 && n < drawn.px!.Length / 1000, $"{n} bytes differ, by {most} at most");
        for (var i = 0; i < 2; i++)
        {
            run.Frames(1);
            Assert.True(host.ShownKept);
            Assert.True(kept.px.AsSpan().SequenceEqual(shown.px), "a kept frame changed");
        }

        // moved: the next frame shows it moved, and then the kept copy holds the new picture
        rt.anchoredPosition = new Vector2(250, 0);
        run.Frames(1);
        var moved = shown;
        Assert.False(host.ShownKept);
        Assert.True(Reddish(moved, right) && !Reddish(moved, left), "the move did not show in the next frame");
        run.Frames(1);
        Assert.True(host.ShownKept);
        (n, most) = Diff(moved, shown);
        Assert.True(most <= 1 && n < moved.px!.Length / 1000, $"{n} bytes differ, by {most} at most");

        // a new window size: drawn anew at that size, then kept at it
        SetWindowSize(360, 640);
        for (var i = 0; i < 60 && (GetRenderWidth() != 360 || !host.ShownKept); i++) run.Frames(1);
        Assert.True(host.ShownKept);
        Assert.True((360, 640) == (shown.w, shown.h), $"screen {GetScreenWidth()}x{GetScreenHeight()}, render {GetRenderWidth()}x{GetRenderHeight()}, shown {shown.w}x{shown.h}");
        var small = new Letterbox(360, 640, world.ScreenWidth, world.ScreenHeight);
        Assert.True(Reddish(shown, small.VirtualToWindow(new Vector2(540 + 250, 960))), "the square is not where it was put");
        Assert.False(Reddish(shown, small.VirtualToWindow(new Vector2(540 - 250, 960))), "the square is still where it was");
    }

    // a square sliding over the still menu: the menu comes from the kept picture, the square is drawn
    // over it where it is in each frame, and what is not under the square is the menu as it was shown
    [Fact]
    public void A_moving_square_over_a_still_menu_is_drawn_over_the_kept_menu_where_it_is()
    {
        using var run = new WindowRun("sp-kept-start");
        (int w, int h, byte[] px) shown = default;
        var (world, host) = StillMenu(run, grabbed => shown = grabbed);
        Assert.True(host.ShownKept);
        var still = shown;

        var rt = Square(200, new Engine.Color(1, 0, 0, 1));
        var lb = new Letterbox(GetScreenWidth(), GetScreenHeight(), world.ScreenWidth, world.ScreenHeight);
        var kept = 0;
        for (var step = 0; step < 6; step++)
        {
            var x = -300 + step * 120;
            rt.anchoredPosition = new Vector2(x, 0);
            run.Frames(1);
            kept += host.ShownKeptCalls > 0 && !host.ShownKept ? 1 : 0;
            Assert.True(Reddish(shown, lb.VirtualToWindow(new Vector2(540 + x, 960))), $"step {step}: the square is not where it was put");
            Assert.False(Reddish(shown, lb.VirtualToWindow(new Vector2(540 + x - 160, 960))), $"step {step}: the square is still where it was");
            // away from the square's row the window shows the menu as the kept frame showed it
            var (top, bottom) = ((int)lb.VirtualToWindow(new Vector2(0, 960 - 150)).Y, (int)lb.VirtualToWindow(new Vector2(0, 960 + 150)).Y);
            var (n, most) = Diff(Rows(still, 0, Math.Min(top, bottom)), Rows(shown, 0, Math.Min(top, bottom)));
            Assert.True(most <= 1 && n < still.px!.Length / 1000, $"step {step}: {n} bytes above the square differ, by {most} at most");
        }
        Assert.True(kept >= 4, $"only {kept} of 6 frames drew the square over the kept menu");
    }

    // a menu at rest goes to the screen in part (nothing of it, most frames): the frames still keep to the
    // frame rate rather than spin, and a game step is handed a frame's time
    [Fact]
    public void Frames_shown_in_part_keep_to_the_frame_rate()
    {
        using var run = new WindowRun("sp-kept-rate");
        var world = run.Boot(seed: 7);
        Game.Services.DesktopSdk.Install(world, instant: false);
        world.Scenes.LoadNow(2);
        var host = run.Open(targetFps: 60);
        run.Frames(60);
        var inPart = 0;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < 30; i++)
        {
            host.Frame(host.FrameTime);
            inPart += host.ShownInPart ? 1 : 0;
            Assert.True(host.FrameTime >= 0.015f, $"frame {i} took {host.FrameTime * 1000:0.0} ms");
        }
        var seconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
        Assert.True(inPart >= 25, $"only {inPart} of 30 frames went to the screen in part");
        Assert.True(seconds >= 0.45, $"30 frames at 60 a second took {seconds:0.000} s");
    }

    /// <summary>The main menu settled in the window, each frame's picture handed over as it is shown.</summary>
    static (World world, WindowHost host) StillMenu(WindowRun run, Action<(int w, int h, byte[] px)> shown)
    {
        var world = run.Boot(seed: 7);
        Game.Services.DesktopSdk.Install(world, instant: false);
        world.Scenes.LoadNow(2);
        var host = run.Open();
        host.BeforePresent = () => shown(Grab());
        run.Frames(120);
        return (world, host);
    }

    /// <summary>A square of this size and colour at the middle of a canvas over the menu.</summary>
    static RectTransform Square(float size, Engine.Color colour)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().sortingOrder = 100;
        var square = new GameObject("Square");
        square.transform.SetParent(canvas.transform, false);
        var rt = RectTransform.Of(square);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        square.AddComponent<Image>().color = colour;
        return rt;
    }

    // screens where small things move over a still picture (souls walking in clipped cards, figures
    // playing in a level): each frame the window shows exactly what drawing the whole frame shows,
    // whether the changes are drawn over the window's own last frame, or over a kept picture that
    // goes to the window as a plain copy or is drawn to it as a texture (a panel: a box over most of
    // the window comes in for a few frames and goes: each of those frames changes more than is drawn
    // in part)
    [Theory]
    [InlineData(2, "Showcase/Hang", true, true, false, true)]
    [InlineData(1, "Showcase/Level", false, true, false, true)]
    [InlineData(1, "Showcase/Level", false, true, true, true)]
    [InlineData(2, "Showcase/Hang", true, true, false, false)]
    [InlineData(1, "Showcase/Level", false, true, false, false)]
    [InlineData(2, "Showcase/Hang", true, false, false, false)]
    [InlineData(1, "Showcase/Level", false, false, false, false)]
    [InlineData(1, "Showcase/Level", false, true, true, false)]
    [InlineData(2, "Showcase/Hang", true, false, true, false)]
    public void Each_frame_drawn_in_part_shows_what_the_whole_frame_draws(int scene, string show, bool souls, bool plainCopy, bool panel, bool overWindow)
    {
        WindowCopy.On = plainCopy;
        WindowBack.Allowed = overWindow;
        try { DrawnInPart(scene, show, souls, panel, overWindow); }
        finally { WindowCopy.Ask(); WindowBack.Allowed = true; }
    }

    // a first frame all of one colour cannot tell the window's last frame from a new buffer: the
    // frames are then drawn over a kept picture, never over the window; the start-up screen (whole
    // rows of its backdrop between the pictures and the texts) can
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Frames_are_drawn_over_the_window_once_its_first_frame_tells(bool startUp, bool over)
    {
        using var run = new WindowRun("sp-kept-plain");
        var world = run.Boot(seed: 7);
        if (startUp) world.Scenes.LoadNow(0);
        var host = run.Open();
        run.Frames(10);
        Assert.Equal(over, host.DrawsOverWindow);
    }

    static void DrawnInPart(int scene, string show, bool souls, bool panel, bool overWindow)
    {
        using var run = new WindowRun("sp-kept-part");
        if (souls)
        {
            // every layer open with a part-filled box: the souls walk on all three
            using var store = KeyValueStore.Open(Path.Combine(run.Dir, "store.db"));
            for (var layer = 0; layer < 3; layer++)
            {
                store.SetString("IsLayerUnlocked" + layer, "true");
                store.SetInt("LayerCurrentBoxCoinNum" + layer, 12);
            }
        }
        var world = run.Boot(seed: 7);
        Game.Services.DesktopSdk.Install(world, instant: false);
        world.Scenes.LoadNow(scene);
        world.Instantiate(world.Resources.Load<Template>(show)!);
        var host = run.Open();
        run.Frames(40);
        Assert.Equal(overWindow, host.DrawsOverWindow);
        // the whole frame drawn where the frame was drawn: over the window itself (which it then holds,
        // as it should), or into a texture as the kept picture is (a texture rounds some edges a pixel
        // apart from the window), against what the window shows
        var reference = LoadRenderTexture(GetScreenWidth(), GetScreenHeight());
        (int w, int h, byte[] px) shown = default, whole = default;
        host.BeforePresent = () =>
        {
            shown = Grab();
            if (overWindow)
            {
                Gfx.Replay(host.FrameCalls);
                whole = Grab();
                return;
            }
            BeginTextureMode(reference);
            Gfx.Replay(host.FrameCalls);
            EndTextureMode();
            whole = Pixels(reference.Texture);
        };
        int inPart = 0, partShown = 0;
        try
        {
            var box = panel ? Square(1600, new Engine.Color(0.2f, 0.3f, 0.8f, 1)) : null;
            box?.gameObject.SetActive(false);
            for (var frame = 0; frame < 40; frame++)
            {
                // in for frames 10 to 14, then again for frame 25 alone
                box?.gameObject.SetActive(frame is >= 10 and < 15 or 25);
                run.Frames(1);
                inPart += host.ShownKeptCalls > 0 && !host.ShownKept ? 1 : 0;
                var (n, most) = Diff(whole, shown);
                // over the window a frame that keeps its still beginning shows it from a texture
                var exact = !overWindow || !(host.ShownKeptCalls > 0 && !host.ShownKept && host.LastChanges.Count == 0);
                Assert.True(exact ? n == 0 : most <= 1 && n < whole.px!.Length / 1000, $"frame {frame}: {n} bytes differ from the whole frame, by {most} at most");
                if (!overWindow) continue;
                partShown += host.ShownInPart ? 1 : 0;
                // the screen itself, where only the changed rectangles went: the whole frame there too (on a
                // display of the tests' own; other windows may lie over it on one they share)
                if (GameProcess.HasDisplay) continue;
                (n, _) = Diff(Opaque(whole), OnScreen());
                Assert.True(n == 0, $"frame {frame}: the screen differs from the whole frame in {n} bytes (shown in part: {host.ShownInPart})");
            }
        }
        finally { UnloadRenderTexture(reference); }
        Assert.True(inPart > 0, "no frame was drawn in part over the kept picture");
        if (overWindow) Assert.True(partShown > 0, "no frame went to the screen in part");
    }

    [DllImport("libGL.so.1")] static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint w, uint h, ulong planes, int format);
    [DllImport("libX11.so.6")] static extern int XDestroyImage(IntPtr image);

    /// <summary>What the display shows where the window is (not its back buffer), as RGBA.</summary>
    static unsafe (int w, int h, byte[] px) OnScreen()
    {
        var display = glXGetCurrentDisplay();
        var at = GetWindowPosition();
        int w = GetScreenWidth(), h = GetScreenHeight();
        // no window manager: the window sits on the root at its position, nothing over it
        var image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)w, (uint)h, ~0UL, 2);
        Assert.True(image != IntPtr.Zero, "the display's pixels could not be read");
        try
        {
            // an XImage: its data at 16, bytes per row at 44, bits per pixel at 48; pixels B, G, R, unused
            var data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
            Assert.Equal(32, bits);
            var px = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var from = data + y * stride + x * 4;
                    var to = (y * w + x) * 4;
                    (px[to], px[to + 1], px[to + 2], px[to + 3]) = (from[2], from[1], from[0], 255);
                }
            return (w, h, px);
        }
        finally { XDestroyImage(image); }
    }

    /// <summary>The pixels with their alpha left out, as the screen shows them.</summary>
    static (int w, int h, byte[] px) Opaque((int w, int h, byte[] px) s)
    {
        var px = s.px.ToArray();
        for (var i = 3; i < px.Length; i += 4) px[i] = 255;
        return (s.w, s.h, px);
    }

    static (int w, int h, byte[] px) Rows((int w, int h, byte[] px) s, int from, int to) =>
        (s.w, to - from, s.px!.AsSpan(from * s.w * 4, (to - from) * s.w * 4).ToArray());

    static unsafe (int w, int h, byte[] px) Grab()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();   // what is batched is not in the window yet
        var img = LoadImageFromScreen();
        try { return (img.Width, img.Height, new Span<byte>(img.Data, img.Width * img.Height * 4).ToArray()); }
        finally { UnloadImage(img); }
    }

    static unsafe (int w, int h, byte[] px) Pixels(Raylib_cs.Texture2D t)
    {
        var img = LoadImageFromTexture(t);
        try
        {
            ImageFlipVertical(ref img);   // a drawn texture holds its rows bottom up
            return (img.Width, img.Height, new Span<byte>(img.Data, img.Width * img.Height * 4).ToArray());
        }
        finally { UnloadImage(img); }
    }

    static (int n, int most) Diff((int w, int h, byte[] px) a, (int w, int h, byte[] px) b)
    {
        Assert.Equal((a.w, a.h), (b.w, b.h));
        var n = 0; var most = 0;
        for (var i = 0; i < a.px.Length; i++)
        {
            var d = Math.Abs(a.px[i] - b.px[i]);
            if (d == 0) continue;
            n++;
            most = Math.Max(most, d);
        }
        return (n, most);
    }

    static bool Reddish((int w, int h, byte[] px) s, Vector2 at)
    {
        var i = ((int)at.Y * s.w + (int)at.X) * 4;
        return s.px[i] > s.px[i + 1] + 60 && s.px[i] > s.px[i + 2] + 60;
    }
}
