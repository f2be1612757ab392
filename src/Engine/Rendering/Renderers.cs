using System.Numerics;

namespace Engine;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>How a renderer is clipped by the sprite masks.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>Something drawn in sorting order: a sorting layer, an order in it, and an enabled flag of its own.</summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
    /// <summary>A tint shared with other renderers, multiplied into the colour.</summary>
    public SharedColor? sharedColor;

    /// <summary>World rectangle the renderer covers in the x-y plane (a point at its object unless it has a size).</summary>
    public void GetBounds(out Vector2 min, out Vector2 max) => BoundsOf(BoundsSize, out min, out max);

    /// <summary>Size of the bounds before the object's scale.</summary>
    internal virtual Vector2 BoundsSize => Vector2.Zero;

    void BoundsOf(Vector2 size, out Vector2 min, out Vector2 max)
    {
        var p = transform.position;
        var s = transform.lossyScale;
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
        min = new Vector2(p.X, p.Y) - half;
        max = new Vector2(p.X, p.Y) + half;
    }
}

/// <summary>Draws a sprite (a placeholder shape with colour and label) at its object.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>Text drawn on the shape; the sprite's label when empty.</summary>
    public string label = "";
    public bool flipX, flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>Drawn size in Sliced and Tiled modes (the sprite's own size in Simple mode).</summary>
    public Vector2 size = Vector2.One;
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    /// <summary>Size before the object's scale.</summary>
    public Vector2 DrawSize => drawMode == SpriteDrawMode.Simple ? sprite?.size ?? Vector2.One : size;

    /// <summary>Colour as drawn: sprite colour x renderer colour x shared colour.</summary>
    public Color FinalColor
    {
        get
        {
            var c = Mul(sprite?.color ?? Color.white, color);
            return sharedColor != null ? Mul(c, sharedColor.color) : c;
        }
    }

    public string DrawLabel => label.Length > 0 ? label : sprite?.label ?? "";

    /// <summary>The label drawn in the Chinese edition: the sprite's Chinese one where it has one.</summary>
    public string DrawLabelCn => label.Length > 0 ? label : sprite is { labelCn.Length: > 0 } s ? s.labelCn : DrawLabel;

    internal override Vector2 BoundsSize => DrawSize;

    internal static Color Mul(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}

/// <summary>Sorts its object's subtree as one unit with its own layer and order.</summary>
public sealed class SortingGroup : Component
{
    public string sortingLayerName = "Default";
    public int sortingOrder;
}

/// <summary>A mask area (its sprite's shape and size at its object) that renderers can be clipped to.</summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;
    public Vector2 DrawSize => sprite?.size ?? Vector2.One;
}
