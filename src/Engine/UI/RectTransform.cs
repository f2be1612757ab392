using System.Numerics;

namespace Engine;

/// <summary>
/// Layout rectangle of a UI object, kept beside its <see cref="Transform"/>. The anchors pick a
/// point (or a stretch) of the parent's rectangle; the pivot is placed there plus
/// <see cref="anchoredPosition"/>, which is the transform's local x and y, so moving the
/// transform moves the rectangle. Scale and z rotation of the transform apply around the pivot.
/// All values are canvas units, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor reference point (the transform's local x, y).</summary>
    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set { var p = transform.localPosition; transform.localPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>The canvas this rectangle belongs to (nearest up the chain).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(true);

    RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Size of the rectangle in its own units.</summary>
    public Vector2 size => Resolve().size;

    /// <summary>The size and the local-to-canvas transform together, in one walk up the chain.</summary>
    (Vector2 size, Matrix3x2 toCanvas) Resolve()
    {
        var c = GetComponent<Canvas>();
        if (c != null && c.isRootCanvas)
        {
            var cs = c.CanvasSize;
            return (cs, Matrix3x2.CreateTranslation(cs * pivot));
        }
        var p = ParentRect;
        Vector2 pivotInParent, ps;
        Matrix3x2 parentToCanvas = default;
        if (p == null)
        {
            ps = Vector2.Zero;
            pivotInParent = anchoredPosition;
        }
        else
        {
            (ps, parentToCanvas) = p.Resolve();
            var prMin = -p.pivot * ps;
            var aMin = prMin + anchorMin * ps;
            var aMax = prMin + anchorMax * ps;
            pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        }
        var size = (anchorMax - anchorMin) * ps + sizeDelta;
        var t = transform;
        var scale = t.localScale;
        var rz = t.localEulerAngles.Z * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(rz) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        return (size, p == null ? local : local * parentToCanvas);
    }

    /// <summary>The rectangle in local units, the pivot at (0, 0).</summary>
    public Rect rect { get { var s = size; return new Rect(-pivot * s, s); } }

    /// <summary>Local units to canvas units (origin at the canvas's bottom-left corner).</summary>
    public Matrix3x2 LocalToCanvas => Resolve().toCanvas;

    /// <summary><see cref="rect"/> and <see cref="LocalToCanvas"/>, found in one walk up the chain.</summary>
    public void Placement(out Rect rect, out Matrix3x2 toCanvas)
    {
        var (s, m) = Resolve();
        rect = new Rect(-pivot * s, s);
        toCanvas = m;
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var (sz, m) = Resolve();
        var r = new Rect(-pivot * sz, sz);
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The pivot in canvas units; setting it moves the rectangle there.</summary>
    public Vector2 canvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var cur = canvasPosition;
            var p = ParentRect;
            var delta = value - cur;
            if (p != null && Matrix3x2.Invert(p.LocalToCanvas, out var inv))
                delta = Vector2.TransformNormal(delta, inv);
            anchoredPosition += delta;
        }
    }

    /// <summary>Sets anchors, pivot and size so the rectangle fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject g) => g.GetComponent<RectTransform>() ?? g.AddComponent<RectTransform>();
}

/// <summary>An axis-aligned rectangle.</summary>
public readonly struct Rect
{
    public readonly Vector2 min, size;
    public Rect(Vector2 min, Vector2 size) { this.min = min; this.size = size; }
    public Rect(float x, float y, float w, float h) : this(new Vector2(x, y), new Vector2(w, h)) { }
    public float xMin => min.X; public float yMin => min.Y;
    public float xMax => min.X + size.X; public float yMax => min.Y + size.Y;
    public float width => size.X; public float height => size.Y;
    public Vector2 center => min + size * 0.5f;
    public bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;
    public override string ToString() => $"({xMin:0.##}, {yMin:0.##}, {width:0.##} x {height:0.##})";
}

/// <summary>
/// Root of a UI tree. It spans the virtual screen: canvas units are screen pixels divided by
/// <see cref="scaleFactor"/>, which scales the reference resolution to the screen, matching
/// width (0), height (1) or a blend between them. Canvases draw over the world, by sort order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    /// <summary>0 keeps the canvas as wide as the reference, 1 as high, between them a blend.</summary>
    public float matchWidthOrHeight;
    public int sortingOrder;

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(true) == null;

    public float scaleFactor
    {
        get
        {
            var w = World.Current.ScreenWidth; var h = World.Current.ScreenHeight;
            if (w <= 0 || h <= 0) return 1f;
            var lw = MathF.Log2(w / referenceResolution.X);
            var lh = MathF.Log2(h / referenceResolution.Y);
            return MathF.Pow(2f, Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(matchWidthOrHeight)));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get { var f = scaleFactor; return new Vector2(World.Current.ScreenWidth / f, World.Current.ScreenHeight / f); }
    }

    protected override void Awake()
    {
        RectTransform.Of(gameObject);
        UISystem.Ensure(World.Current);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * scaleFactor;
}

/// <summary>Conversions between screen pixels and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (pixels, origin bottom-left) in the rectangle's local units.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        var c = rt.canvas;
        if (c == null) return false;
        var cp = c.ScreenToCanvas(screen);
        if (!Matrix3x2.Invert(rt.LocalToCanvas, out var inv)) return false;
        local = Vector2.Transform(cp, inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rt, screen, out var l) && rt.rect.Contains(l);

    /// <summary>Where a world point shows on a canvas, in canvas units.</summary>
    public static Vector2 WorldToCanvasPoint(Camera cam, Canvas canvas, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>The rectangle's pivot in screen pixels.</summary>
    public static Vector2 PivotToScreen(RectTransform rt)
    {
        var c = rt.canvas;
        return c == null ? Vector2.Zero : c.CanvasToScreen(rt.canvasPosition);
    }
}
