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
/// the pixels differ, the last frame is kept in a texture.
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

    static uint[] Pixels(int w, int h)
    {
        var pixels = new uint[w * h];
        fixed (uint* p = pixels) WindowCopy.Read(0, 0, 0, w, h, WindowCopy.Rgba, p);
        return pixels;
    }
}
