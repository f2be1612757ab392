using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The shipped UI font at a few pixel sizes; text is drawn from the nearest size at or above
/// the one asked for. Without the font file the library's built-in font is used (Latin only).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFile = "Fonts/ui-font.ttf";
    // larger texts scale the biggest up: atlases stay small as the glyph count grows
    static readonly int[] Sizes = { 32, 64, 96 };
    readonly List<(int size, Font font)> _fonts = new();
    readonly Font _fallback;

    public FontSet(string resourcesRoot)
    {
        _fallback = GetFontDefault();
        var path = Path.Combine(resourcesRoot, FontFile);
        if (!File.Exists(path)) { Log.Warning($"font {FontFile} is missing: texts use the built-in font"); return; }
        int[] codepoints;
        try { codepoints = FontCmap.Read(File.ReadAllBytes(path)).Where(c => c >= 32).ToArray(); }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        { Log.Warning($"font {FontFile} is unreadable ({e.Message}): texts use the built-in font"); return; }
        foreach (var size in Sizes)
        {
            var f = LoadFontEx(path, size, codepoints, codepoints.Length);
            if (f.Texture.Id == 0) { Log.Warning($"font {FontFile} did not load at {size} px"); continue; }
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            _fonts.Add((size, f));
        }
    }

    public Font For(float size)
    {
        if (_fonts.Count == 0) return _fallback;
        foreach (var (s, f) in _fonts) if (s >= size) return f;
        return _fonts[^1].font;
    }

    public static float Spacing(float size) => size * 0.02f;

    public System.Numerics.Vector2 Measure(string text, float size) => MeasureTextEx(For(size), text, size, Spacing(size));

    public void Dispose()
    {
        foreach (var (_, f) in _fonts) UnloadFont(f);
        _fonts.Clear();
    }
}
