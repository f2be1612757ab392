using Engine;

/// <summary>A named set of pictures that panels pick from by name (the Chinese-edition pictures).</summary>
public sealed class SpriteAtlas
{
    public string name = "";
    public List<Sprite> sprites = new();

    /// <summary>The picture of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        foreach (var s in sprites)
            if (s != null && s.name == spriteName) return s;
        return null;
    }
}
