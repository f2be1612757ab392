using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Placeholder picture kinds the window host draws.</summary>
public enum SpriteShape { Box, RoundedBox, Circle, Ellipse, Triangle, Diamond, Star, Heart, Arrow, Hand, Ring, Line }

/// <summary>
/// A picture: one of the art atlas by name ({"art": "palm-tree"}), an icon by name (bottle, ball,
/// knife, ...) or a placeholder shape, of a size and colour (a picture's tint), with a short label
/// (drawn small under a picture or an icon). Loadable as ".sprite.json" or declared inline in a
/// template ({"art": "soccer-ball", "size": [1, 1]}).
/// </summary>
public sealed class Sprite
{
    public string name = "";
    public SpriteShape shape = SpriteShape.Box;
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size = Vector2.One;
    public Color color = Color.white;
    public string label = "";
    /// <summary>The label in the Chinese edition (empty: the label).</summary>
    public string labelCn = "";
    /// <summary>Icon drawn in place of the shape (empty: the shape).</summary>
    public string icon = "";
    /// <summary>Picture of the art atlas drawn in place of the icon or shape, filling the size (empty: none).</summary>
    public string art = "";
    /// <summary>Turn of the picture, icon or shape in degrees, counter-clockwise, on top of its object's.</summary>
    public float turn;
    /// <summary>Mirrors the picture left to right (on top of its renderer's flip).</summary>
    public bool flip;
    /// <summary>The label is writing on the object itself (a sign, a barrel's "POISON"), not its name.</summary>
    public bool sign;
    /// <summary>A shape drawn with its dark edge; without, a cover in the ground's colour melts into it.</summary>
    public bool outline = true;

    public Sprite() { }
    public Sprite(SpriteShape shape, Vector2 size, Color color, string label = "")
    { this.shape = shape; this.size = size; this.color = color; this.label = label; }
}

/// <summary>
/// A material colour shared by many renderers (a tint such as the blood colour): changing it changes all of them.
/// Loaded as ".mat.json" ({"name": "Blood", "color": "#a00"}); a path loads one shared instance per world.
/// </summary>
public sealed class SharedColor
{
    public string name = "";
    public Color color = Color.white;

    public SharedColor() { }
    public SharedColor(string name, Color color) { this.name = name; this.color = color; }
}

/// <summary>Reads data records (sprites, materials, skeletons) with the same rules as template fields.</summary>
internal static class DataFile
{
    internal static void RegisterKinds()
    {
        ResourceLoader.Register<Sprite>(new[] { ".sprite.json" }, (full, res) => Read<Sprite>(File.ReadAllText(full), res));
        ResourceLoader.Register<SharedColor>(new[] { ".mat.json" }, (full, res) => Read<SharedColor>(File.ReadAllText(full), res));
        ResourceLoader.Register<SkeletonData>(new[] { ".skel.json" }, (full, res) =>
        {
            var d = Read<SkeletonData>(File.ReadAllText(full), res);
            if (string.IsNullOrEmpty(d.name)) d.name = System.IO.Path.GetFileName(res);
            return d;
        });
    }

    internal static T Read<T>(string json, string path) where T : class
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var ctx = new FieldContext(path, null!, null);
        return (T)(FieldSetter.Convert(doc.RootElement, typeof(T), ctx, path)
                   ?? throw new FormatException($"{path}: empty record"));
    }
}
