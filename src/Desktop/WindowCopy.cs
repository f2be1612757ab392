using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Copies a kept picture to the window as plain memory, one row at a time, where the GL is the
/// software rasterizer. It copies a framebuffer blit byte for byte only when nothing is converted:
/// the window's own pixel format (BGRA) on both sides, no scaling, no scissor and no flip. A texture
/// holds its rows bottom up and the window top down, so the whole picture in one blit is a flip (a
/// textured quad over every pixel, as dear as drawing it); a single row is not.
/// </summary>
internal static unsafe class WindowCopy
{
    const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401, Renderer = 0x1F01;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600, ClampToEdge = 0x812F, WrapS = 0x2802, WrapT = 0x2803;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    const string Gl = "libGL.so.1";

    [DllImport(Gl, EntryPoint = "glGetString")] static extern IntPtr GetString(int name);
    [DllImport(Gl, EntryPoint = "glGenTextures")] static extern void GenTextures(int n, uint* textures);
    [DllImport(Gl, EntryPoint = "glBindTexture")] static extern void BindTexture(int target, uint texture);
    [DllImport(Gl, EntryPoint = "glTexImage2D")] static extern void TexImage2D(int target, int level, int internalFormat, int w, int h, int border, int format, int type, void* data);
    [DllImport(Gl, EntryPoint = "glTexParameteri")] static extern void TexParameteri(int target, int name, int value);
    [DllImport(Gl, EntryPoint = "glBlitFramebuffer")] static extern void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, int mask, int filter);

    static bool? _on;
    static int _slow, _timed;
    static readonly HashSet<uint> Made = new();

    /// <summary>Whether this picture was made by <see cref="Target"/>.</summary>
    public static bool InWindowFormat(RenderTexture2D t) => Made.Contains(t.Id);

    /// <summary>Forgets a picture of <see cref="Target"/>'s as it is unloaded.</summary>
    public static void Forget(RenderTexture2D t) => Made.Remove(t.Id);

    /// <summary>Whether pictures are kept in the window's format and copied by rows (asked once the window is open).</summary>
    public static bool On
    {
        get => _on ?? (Raylib.IsWindowReady() && (_on = Probe()).Value);
        set => _on = value;
    }

    /// <summary>Asks the next window's GL again.</summary>
    public static void Ask() => (_on, _slow, _timed) = (null, 0, 0);

    // a copy that is drawn rather than copied takes tens of milliseconds: after a few such, rows are left
    const double SlowMs = 12;
    const int Timed = 8, SlowMost = 3;

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var name = Marshal.PtrToStringAnsi(GetString(Renderer)) ?? "";
            return name.StartsWith("llvmpipe") || name.StartsWith("softpipe");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A texture to draw into in the window's pixel format, with its framebuffer; Id 0 when there is none.</summary>
    public static RenderTexture2D Target(int w, int h)
    {
        uint tex;
        GenTextures(1, &tex);
        BindTexture(Texture2D, tex);
        // an unsized format with BGRA data is stored as BGRA, as the window is
        TexImage2D(Texture2D, 0, Rgba, w, h, 0, Bgra, UnsignedByte, null);
        TexParameteri(Texture2D, MinFilter, Nearest);
        TexParameteri(Texture2D, MagFilter, Nearest);
        TexParameteri(Texture2D, WrapS, ClampToEdge);
        TexParameteri(Texture2D, WrapT, ClampToEdge);
        BindTexture(Texture2D, 0);
        var t = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (t.Id != 0) Rlgl.FramebufferAttach(t.Id, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (t.Id == 0 || !Rlgl.FramebufferComplete(t.Id))
        {
            Log.Info($"a {w}x{h} picture in the window's format could not be made; the window is drawn from a texture");
            Raylib.UnloadRenderTexture(t);
            _on = false;
            return default;
        }
        Made.Add(t.Id);
        return t;
    }

    /// <summary>Copies rows <paramref name="top"/> to <paramref name="bottom"/> (window pixels, from the top) of a picture made by <see cref="Target"/> to the window.</summary>
    public static void Rows(RenderTexture2D t, int top, int bottom)
    {
        var (w, h) = (t.Texture.Width, t.Texture.Height);
        var t0 = _timed < Timed ? Stopwatch.GetTimestamp() : 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, t.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // row y of the window is row h - 1 - y of the texture; the destination is given upside down,
        // which for one row is the same row, and is what makes the copy plain
        for (var y = Math.Max(0, top); y < Math.Min(h, bottom); y++)
        {
            var r = h - 1 - y;
            BlitFramebuffer(0, r, w, r + 1, 0, r + 1, w, r, ColorBufferBit, Nearest);
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        if (t0 == 0) return;
        _timed++;
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (ms > SlowMs * (bottom - top) / h) _slow++;
        if (_slow < SlowMost) return;
        Log.Info($"copying the picture to the window by rows is slow here ({ms:0.0} ms); it is drawn from a texture");
        _on = false;
    }
}
