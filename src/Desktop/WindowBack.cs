using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Whether a window's back buffer still holds the last frame when the next one begins. The software
/// GL's does: it is the GL's own memory, put to the window at each swap. Then a frame that changes
/// little is drawn straight over it, and nothing is copied. Found out from the window's first two
/// frames: the first as it is about to be shown, read again as the second begins (a start-up screen
/// has whole rows of one colour, so all of it is read, once). Other buffers of a window are new at
/// its first frame, so a picture that is not all one colour tells them apart. Until then, and where
/// the pixels differ, the last frame is kept in a texture. A window that keeps its last frame is
/// also shown in part: only the rectangles drawn again go to the screen, not the whole window.
/// </summary>
internal sealed unsafe class WindowBack
{
    /// <summary>Off: every window keeps its last frame in a texture (tests take that road too).</summary>
    internal static bool Allowed = true;

    bool? _kept;
    uint[] _shown = Array.Empty<uint>();
    (int w, int h) _size;

    /// <summary>Whether the window holds the last frame as this one begins (false until found out).</summary>
    public bool Kept => _kept == true && Allowed;

    /// <summary>As a frame begins, before anything is drawn: the pixels read as the window's first frame was shown are compared.</summary>
    public void Begin(int w, int h)
    {
        if (_kept != null || _shown.Length == 0) return;
        if (_size != (w, h)) { _kept = false; return; }
        var now = Pixels(w, h);
        _kept = now.AsSpan().SequenceEqual(_shown) && Array.Exists(_shown, p => p != _shown[0]);
        _shown = Array.Empty<uint>();
        if (_kept == true) Log.Info("the window keeps its last frame: a frame is drawn over it where it changed");
    }

    /// <summary>As the window's first frame is about to be shown: its pixels are read.</summary>
    public void Shown(int w, int h)
    {
        if (_kept != null || _shown.Length != 0) return;
        if (!Allowed || !WindowCopy.Software || (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (w, h)) { _kept = false; return; }
        _size = (w, h);
        _shown = Pixels(w, h);
    }

    // the GL's copy of rectangles of the back buffer to the window, where it has one
    static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copyPart;
    static delegate* unmanaged<IntPtr> _display, _drawable;
    static bool? _parts;

    /// <summary>
    /// Puts these rectangles of the back buffer (window pixels from the top left) in the window, the
    /// rest of it left as it is, once what is asked so far is drawn; false where the GL has no copy of
    /// a part (the whole frame is then shown as usual).
    /// </summary>
    public bool ShowParts(IReadOnlyList<(int x, int y, int w, int h)> parts, int height)
    {
        if (!Kept || !(_parts ??= OpenParts())) return false;
        Rlgl.DrawRenderBatchActive();
        IntPtr display = _display(), drawable = _drawable();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero) return false;
        // GL rows, bottom up
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].w > 0 && parts[i].h > 0) _copyPart(display, drawable, parts[i].x, height - parts[i].y - parts[i].h, parts[i].w, parts[i].h);
        return true;
    }

    const string Gl = "libGL.so.1", X11 = "libX11.so.6", CopyPart = "GLX_MESA_copy_sub_buffer";

    static bool OpenParts()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Gl, out var gl) || !NativeLibrary.TryLoad(X11, out var x11)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display) || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var address)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen)) return false;
        _display = (delegate* unmanaged<IntPtr>)display;
        _drawable = (delegate* unmanaged<IntPtr>)drawable;
        var dpy = _display();
        if (dpy == IntPtr.Zero) return false;
        // the name answers with an entry point whether or not the GL has it: its list of extensions tells
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(dpy, ((delegate* unmanaged<IntPtr, int>)screen)(dpy))) ?? "";
        if (!names.Split(' ').Contains(CopyPart)) return false;
        IntPtr copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = ((delegate* unmanaged<byte*, IntPtr>)address)(name);
        if (copy == IntPtr.Zero) return false;
        _copyPart = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
        Log.Info("the window is shown in part: only what was drawn again goes to the screen");
        return true;
    }

    static uint[] Pixels(int w, int h)
    {
        var pixels = new uint[w * h];
        // the window's own order: read without converting
        fixed (uint* p = pixels) WindowCopy.Read(0, 0, 0, w, h, WindowCopy.Bgra, p);
        return pixels;
    }
}
