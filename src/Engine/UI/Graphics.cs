using System.Numerics;

namespace Engine;

/// <summary>Something drawn on a canvas inside its rectangle. Raycast targets take pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>When false, the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    protected override void Awake() => RectTransform.Of(gameObject);

    /// <summary>Colour tint the graphic's button or toggle puts on it (pressed, disabled).</summary>
    public Color tint = Color.white;

    public virtual Color DrawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);
}

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
/// <summary>Placeholder shape an image is drawn as.</summary>
public enum ImageShape { Rounded, Box, Circle, Hand }

/// <summary>A flat picture: a placeholder shape in its colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture: its shape, colour (times <see cref="Graphic.color"/>) and label are drawn.</summary>
    public Sprite? sprite;
    /// <summary>Shape drawn when there is no sprite.</summary>
    public ImageShape shape = ImageShape.Rounded;
    /// <summary>A skeleton drawn as its figure in the rectangle, in place of the shape (its slots' items too).</summary>
    public SkeletonAnimation? figure;
    /// <summary>Canvas units per sprite unit, for <see cref="SetNativeSize"/>.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = sprite.size * PixelsPerUnit;
    }

    /// <summary>The shape as drawn: the sprite's when there is one.</summary>
    public ImageShape DrawShape => sprite == null ? shape : sprite.shape switch
    {
        SpriteShape.Box => ImageShape.Box,
        SpriteShape.Circle or SpriteShape.Ellipse or SpriteShape.Ring => ImageShape.Circle,
        SpriteShape.Hand => ImageShape.Hand,
        _ => ImageShape.Rounded,
    };
    /// <summary>Simple or filled (templates write "imageType": their "type" key names the component).</summary>
    public ImageType imageType = ImageType.Simple;
    public ImageType type { get => imageType; set => imageType = value; }
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    float _fill = 1f;
    /// <summary>Outline width in canvas units (0: none), drawn in a darker shade of the colour.</summary>
    public float outline = 4f;

    public float fillAmount { get => _fill; set => _fill = Mathf.Clamp01(value); }

    public override Color DrawColor
    {
        get
        {
            var c = base.DrawColor;
            if (sprite == null) return c;
            var k = sprite.color;
            return new Color(c.r * k.r, c.g * k.g, c.b * k.b, c.a * k.a);
        }
    }

    /// <summary>The filled part of a horizontally or vertically filled image, in local units.</summary>
    public Rect FilledRect() => FilledRect(rectTransform.rect);

    /// <summary>The drawn part of <paramref name="r"/>, this image's rectangle.</summary>
    public Rect FilledRect(Rect r)
    {
        if (type != ImageType.Filled || fillMethod == FillMethod.Radial360) return r;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * _fill;
            return fillOrigin == 1 ? new Rect(r.xMax - w, r.yMin, w, r.height) : new Rect(r.xMin, r.yMin, w, r.height);
        }
        var h = r.height * _fill;
        return fillOrigin == 1 ? new Rect(r.xMin, r.yMax - h, r.width, h) : new Rect(r.xMin, r.yMin, r.width, h);
    }

    /// <summary>
    /// The arc of a radially filled image: start angle and signed sweep in degrees,
    /// counter-clockwise from +x (a clockwise fill sweeps negative).
    /// </summary>
    public (float start, float sweep) FilledArc()
    {
        float start = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = 360f * (type == ImageType.Filled ? _fill : 1f);
        return (start, fillClockwise ? -sweep : sweep);
    }

    /// <summary>Whether a local point lies in the drawn part (hits follow the fill).</summary>
    public bool ContainsLocal(Vector2 p)
    {
        if (type != ImageType.Filled) return rectTransform.rect.Contains(p);
        if (fillMethod != FillMethod.Radial360) return FilledRect().Contains(p);
        if (!rectTransform.rect.Contains(p) || _fill <= 0f) return false;
        if (_fill >= 1f) return true;
        var c = rectTransform.rect.center;
        var a = MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg;
        var (start, sweep) = FilledArc();
        var rel = fillClockwise ? start - a : a - start;
        rel = ((rel % 360f) + 360f) % 360f;
        return rel <= MathF.Abs(sweep);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text inside the rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Wrap at the rectangle's width (otherwise a line runs past it).</summary>
    public bool wrap = true;
    public float lineSpacing = 1.15f;
    /// <summary>Draw a dark outline around the glyphs (titles over pictures).</summary>
    public bool outlined;

    public Text() { color = new Color(0.2f, 0.2f, 0.25f); raycastTarget = false; }

    /// <summary>Splits the text into lines no wider than <paramref name="maxWidth"/> (words, or glyphs for CJK).</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        var clean = text.Replace("\r", "");
        var ranges = new List<(int start, int length)>();
        var m = new StringMeasure(measure);
        WrapRanges(clean, maxWidth, ref m, ranges);
        foreach (var (start, length) in ranges) lines.Add(clean.Substring(start, length));
        return lines;
    }

    /// <summary>Measures a piece of a text for <see cref="WrapRanges"/>.</summary>
    public interface IMeasure
    {
        float Measure(ReadOnlySpan<char> piece);
    }

    readonly struct StringMeasure : IMeasure
    {
        readonly Func<string, float> _measure;
        public StringMeasure(Func<string, float> measure) { _measure = measure; }
        public float Measure(ReadOnlySpan<char> piece) => _measure(piece.ToString());
    }

    /// <summary>
    /// The lines of <see cref="Wrap"/> as ranges of a text without carriage returns, added to
    /// <paramref name="lines"/>; nothing is allocated but the list's room.
    /// </summary>
    public static void WrapRanges<TMeasure>(string text, float maxWidth, ref TMeasure measure, List<(int start, int length)> lines)
        where TMeasure : struct, IMeasure
    {
        var all = text.AsSpan();
        var paraStart = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', paraStart);
            var paraEnd = nl < 0 ? text.Length : nl;
            if (maxWidth <= 0 || measure.Measure(all[paraStart..paraEnd]) <= maxWidth) lines.Add((paraStart, paraEnd - paraStart));
            else
            {
                // a unit is a Latin word with its trailing space, or a single other glyph
                int lineStart = paraStart, lineEnd = paraStart, i = paraStart;
                while (i < paraEnd)
                {
                    var j = i;
                    if (IsWordChar(text[j])) { while (j < paraEnd && IsWordChar(text[j])) j++; }
                    else j++;
                    while (j < paraEnd && text[j] == ' ') j++;
                    if (lineEnd > lineStart && measure.Measure(all[lineStart..j].TrimEnd()) > maxWidth)
                    {
                        lines.Add((lineStart, all[lineStart..lineEnd].TrimEnd().Length));
                        lineStart = i;
                    }
                    lineEnd = j;
                    i = j;
                }
                lines.Add((lineStart, all[lineStart..lineEnd].TrimEnd().Length));
            }
            if (nl < 0) return;
            paraStart = nl + 1;
        }
    }

    static bool IsWordChar(char c) => c < 0x2E80 && !char.IsWhiteSpace(c);
}
