using System.Text.Json;

namespace Engine;

/// <summary>
/// A shared drawing material: named colour properties that every renderer using it reads.
/// Loaded from ".mat.json" ({"color": "#rrggbbaa", "colors": {"_TintColor": [r, g, b, a]}});
/// the loader caches it, so every user of one path shares one instance.
/// </summary>
public sealed class Material
{
    public string name { get; set; }
    readonly Dictionary<string, Color> _colors = new();

    public Material(string name) { this.name = name; }

    /// <summary>The main colour ("_Color").</summary>
    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public bool HasProperty(string property) => _colors.ContainsKey(property);

    internal static Material Parse(string json, string name)
    {
        var m = new Material(name);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.TryGetProperty("color", out var c) && TryRead(c, out var col)) m.color = col;
        if (root.TryGetProperty("colors", out var cs) && cs.ValueKind == JsonValueKind.Object)
            foreach (var p in cs.EnumerateObject())
                if (TryRead(p.Value, out var pc)) m.SetColor(p.Name, pc);
        return m;
    }

    static bool TryRead(JsonElement v, out Color c)
    {
        c = Color.white;
        if (v.ValueKind == JsonValueKind.String) return Color.TryParseHex(v.GetString(), out c);
        if (v.ValueKind != JsonValueKind.Array) return false;
        var a = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        if (a.Length < 3) return false;
        c = new Color(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1f);
        return true;
    }
}
