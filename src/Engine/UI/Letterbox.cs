using System.Numerics;

namespace Engine;

/// <summary>
/// Fits the virtual screen into a window of another shape, centred, with bars on the two
/// sides that are too long. Window points are pixels with y down (origin top-left); virtual
/// points are pixels with y up (origin bottom-left), as the engine's input uses them.
/// </summary>
public readonly struct Letterbox
{
    public readonly float Scale;
    public readonly Vector2 Offset;   // top-left of the virtual screen in the window
    public readonly int VirtualWidth, VirtualHeight;

    public Letterbox(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        VirtualWidth = virtualWidth; VirtualHeight = virtualHeight;
        Scale = MathF.Max(1e-6f, MathF.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight));
        Offset = new Vector2((windowWidth - virtualWidth * Scale) * 0.5f, (windowHeight - virtualHeight * Scale) * 0.5f);
    }

    /// <summary>The virtual screen's place in the window (x, y, width, height; y down).</summary>
    public (float x, float y, float w, float h) Viewport => (Offset.X, Offset.Y, VirtualWidth * Scale, VirtualHeight * Scale);

    public Vector2 WindowToVirtual(Vector2 window)
    {
        var v = (window - Offset) / Scale;
        return new Vector2(v.X, VirtualHeight - v.Y);
    }

    public Vector2 VirtualToWindow(Vector2 virt) => new Vector2(virt.X, VirtualHeight - virt.Y) * Scale + Offset;

    public bool Inside(Vector2 window)
    {
        var v = WindowToVirtual(window);
        return v.X >= 0 && v.Y >= 0 && v.X <= VirtualWidth && v.Y <= VirtualHeight;
    }
}
