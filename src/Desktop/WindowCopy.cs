using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Shows a kept picture in the window as a plain memory copy, where the GL is the software
/// rasterizer. It copies a framebuffer blit byte for byte only when nothing is converted: the
/// window's own pixel format (BGRA) on both sides, no scaling, no scissor and no flip. A drawn
/// texture holds its rows bottom up and the window top down, so the picture is kept twice: drawn
/// as usual, and copied (its changed rectangles only) into a texture of the window's format that
/// holds its rows as the window does, which then goes to the window in one plain copy.
/// </summary>
internal static unsafe class WindowCopy
{
    internal const int Rgba = 0x1908, Bgra = 0x80E1;
    const int Texture2D = 0x0DE1, UnsignedByte = 0x1401, Renderer = 0x1F01;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600, ClampToEdge = 0x812F, WrapS = 0x2802, WrapT = 0x2803;
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, PackAlignment = 0x0D05, UnpackAlignment = 0x0CF5;
    const string Gl = "libGL.so.1";

    [DllImport(Gl, EntryPoint = "glGetString")] static extern IntPtr GetString(int name);
    [DllImport(Gl, EntryPoint = "glGenTextures")] static extern void GenTextures(int n, uint* textures);
    [DllImport(Gl, EntryPoint = "glBindTexture")] static extern void BindTexture(int target, uint texture);
    [DllImport(Gl, EntryPoint = "glTexImage2D")] static extern void TexImage2D(int target, int level, int internalFormat, int w, int h, int border, int format, int type, void* data);
    [DllImport(Gl, EntryPoint = "glTexSubImage2D")] static extern void TexSubImage2D(int target, int level, int x, int y, int w, int h, int format, int type, void* data);
    [DllImport(Gl, EntryPoint = "glTexParameteri")] static extern void TexParameteri(int target, int name, int value);
    [DllImport(Gl, EntryPoint = "glReadPixels")] static extern void ReadPixels(int x, int y, int w, int h, int format, int type, void* data);
    [DllImport(Gl, EntryPoint = "glPixelStorei")] static extern void PixelStorei(int name, int value);
    [DllImport(Gl, EntryPoint = "glGetIntegerv")] static extern void GetIntegerv(int name, int* value);
    [DllImport(Gl, EntryPoint = "glFlush")] static extern void Flush();
    [DllImport(Gl, EntryPoint = "glBlitFramebuffer")] static extern void BlitFramebuffer(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, int mask, int filter);

    static readonly string[] Calls =
    {
        "glGetString", "glGenTextures", "glBindTexture", "glTexImage2D", "glTexSubImage2D", "glTexParameteri", "glReadPixels", "glPixelStorei", "glGetIntegerv", "glBlitFramebuffer", "glFlush",
    };

    static bool? _on, _software;
    static byte[] _rows = Array.Empty<byte>();

    /// <summary>Whether the window is shown by plain copies (asked of the window's GL once it is open).</summary>
    public static bool On
    {
        get => _on ?? (Raylib.IsWindowReady() && (_on = Software).Value);
        set => _on = value;
    }

    /// <summary>Whether the window's GL is the software rasterizer (asked once the window is open).</summary>
    public static bool Software => _software ?? (Raylib.IsWindowReady() && (_software = Probe()).Value);

    /// <summary>Asks the next window's GL again.</summary>
    public static void Ask() => _on = _software = null;

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Gl, out var gl)) return false;
        foreach (var f in Calls)
            if (!NativeLibrary.TryGetExport(gl, f, out _)) return false;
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

    /// <summary>A texture in the window's format, with its framebuffer; null (and shown by drawing from then on) when there is none.</summary>
    public static RenderTexture2D? Target(int w, int h)
    {
        uint tex;
        GenTextures(1, &tex);
        BindTexture(Texture2D, tex);
        // an unsized format given BGRA data is stored as BGRA, as the window is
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
        if (t.Id != 0 && Rlgl.FramebufferComplete(t.Id)) return t;
        Log.Info($"a {w}x{h} picture in the window's format could not be made; the window is drawn from its kept picture");
        Raylib.UnloadRenderTexture(t);
        _on = false;
        return null;
    }

    /// <summary>
    /// Copies a rectangle (window pixels from the top left) of a drawn picture into a texture of
    /// <see cref="Target"/>'s at the same place, in the window's format and row order.
    /// </summary>
    public static void Put(RenderTexture2D from, RenderTexture2D to, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        var stride = w * 4;
        if (_rows.Length < stride * (h + 1)) _rows = new byte[stride * (h + 1)];
        // rows of four-byte pixels; the library's own setting is put back after
        int unpack;
        GetIntegerv(UnpackAlignment, &unpack);
        PixelStorei(UnpackAlignment, 4);
        fixed (byte* rows = _rows)
        {
            Read(from.Id, x, from.Texture.Height - y - h, w, h, Bgra, rows);
            // read bottom up; the copy holds them top down
            var spare = new Span<byte>(rows + stride * h, stride);
            for (int a = 0, b = h - 1; a < b; a++, b--)
            {
                var top = new Span<byte>(rows + stride * a, stride);
                var bottom = new Span<byte>(rows + stride * b, stride);
                top.CopyTo(spare);
                bottom.CopyTo(top);
                spare.CopyTo(bottom);
            }
            BindTexture(Texture2D, to.Texture.Id);
            TexSubImage2D(Texture2D, 0, x, y, w, h, Bgra, UnsignedByte, rows);
            BindTexture(Texture2D, 0);
        }
        PixelStorei(UnpackAlignment, unpack);
    }

    /// <summary>
    /// Reads the w x h pixels at (x, y) (GL rows, bottom up) of a framebuffer (0: the window's), four
    /// bytes each in <paramref name="format"/> (<see cref="Rgba"/> or BGRA), once what is asked so far is drawn.
    /// </summary>
    public static void Read(uint framebuffer, int x, int y, int w, int h, int format, void* into)
    {
        Rlgl.DrawRenderBatchActive();
        // rows of four-byte pixels; the library's own setting is put back after
        int pack;
        GetIntegerv(PackAlignment, &pack);
        PixelStorei(PackAlignment, 4);
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        ReadPixels(x, y, w, h, format, UnsignedByte, into);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        PixelStorei(PackAlignment, pack);
    }

    /// <summary>Starts drawing what has been asked so far, while the caller goes on.</summary>
    public static void Start()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    /// <summary>Copies a rectangle (window pixels from the top left) of a texture of <see cref="Target"/>'s to the same place in the window.</summary>
    public static void Show(RenderTexture2D t, int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        var height = t.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, t.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // its rows are the window's, top down: given upside down, the copy is row for row
        BlitFramebuffer(x, y, x + w, y + h, x, height - y, x + w, height - y - h, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }
}
