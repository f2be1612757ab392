using System.Text.Json;

namespace Engine;

/// <summary>
/// The index of a picture atlas: one image holding many named pictures, each a rectangle of it
/// (`{"image": "atlas.png", "size": [w, h], "pictures": {"name": [x, y, w, h], ...}}`). Only the
/// index is read here; a window host loads the image's pixels.
/// </summary>
public sealed class PictureAtlas
{
    public const string IndexFile = "Art/atlas.json";

    readonly Dictionary<string, (int x, int y, int w, int h)> _pictures;

    /// <summary>Full path of the atlas image ("" when the index names none).</summary>
    public string ImagePath { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyCollection<string> Names => _pictures.Keys;

    PictureAtlas(string image, int w, int h, Dictionary<string, (int, int, int, int)> pictures)
    { ImagePath = image; Width = w; Height = h; _pictures = pictures; }

    public static readonly PictureAtlas Empty = new("", 0, 0, new());

    public bool Has(string name) => _pictures.ContainsKey(name);

    public bool TryGet(string name, out (int x, int y, int w, int h) rect) => _pictures.TryGetValue(name, out rect);

    static readonly Dictionary<string, PictureAtlas> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// The atlas under a resources folder, read once per folder. A missing or broken index is one
    /// warning and an empty atlas: pictures then fall back to their shapes.
    /// </summary>
    public static PictureAtlas Under(string resourcesRoot)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(resourcesRoot, out var a)) return a;
            a = Read(Path.Combine(resourcesRoot, IndexFile));
            Loaded[resourcesRoot] = a;
            return a;
        }
    }

    static PictureAtlas Read(string file)
    {
        if (!File.Exists(file)) { Log.Warning($"picture atlas {IndexFile} is missing: pictures are drawn as their shapes"); return Empty; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var size = root.GetProperty("size");
            int w = size[0].GetInt32(), h = size[1].GetInt32();
            var pictures = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("pictures").EnumerateObject())
            {
                var r = p.Value;
                int x = r[0].GetInt32(), y = r[1].GetInt32(), pw = r[2].GetInt32(), ph = r[3].GetInt32();
                if (x < 0 || y < 0 || pw <= 0 || ph <= 0 || x + pw > w || y + ph > h)
                { Log.Warning($"picture atlas {IndexFile}: \"{p.Name}\" lies outside the image, left out"); continue; }
                pictures[p.Name] = (x, y, pw, ph);
            }
            var image = root.TryGetProperty("image", out var im) ? im.GetString() ?? "" : "";
            return new PictureAtlas(image.Length > 0 ? Path.Combine(Path.GetDirectoryName(file)!, image) : "", w, h, pictures);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or FormatException)
        {
            Log.Warning($"picture atlas {IndexFile} is unreadable ({e.Message}): pictures are drawn as their shapes");
            return Empty;
        }
    }
}
