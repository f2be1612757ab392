using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The shipped UI font at a few pixel sizes; text is drawn from the nearest size at or above
/// the one asked for. Without the font file the library's built-in font is used (Latin only).
///
/// Nothing is built up front: a size is first made with the glyphs the texts on screen ask for
/// (<see cref="Need"/>), while every glyph at every size is rasterized on a worker thread; each
/// full atlas replaces the small one between frames (<see cref="Poll"/>, one a frame).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFile = "Fonts/ui-font.ttf";
    // larger texts scale the biggest up: atlases stay small as the glyph count grows
    static readonly int[] Sizes = { 32, 64, 96 };
    const int Padding = 4;

    sealed class Slot
    {
        public int Size;
        public Font? Font;
        public bool Full;
        public readonly HashSet<int> Have = new();
        public Task<Rasterized?>? Worker;
    }

    /// <summary>Glyphs and their atlas made off the main thread; only the texture upload waits for it.</summary>
    sealed unsafe class Rasterized
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
    }

    readonly Slot[] _slots;
    readonly Font _fallback;
    readonly byte[]? _file;
    readonly int[] _all = Array.Empty<int>();
    readonly HashSet<int> _mapped = new();
    readonly List<int> _missing = new();
    // atlases replaced during a frame: texts drawn earlier in it may still use them until it is shown
    readonly List<Font> _retired = new();
    bool _disposed;

    /// <summary>Goes up each time an atlas is replaced (a frame drawn before shows the old glyphs).</summary>
    public int Version { get; private set; }

    public FontSet(string resourcesRoot)
    {
        _fallback = GetFontDefault();
        _slots = Sizes.Select(s => new Slot { Size = s }).ToArray();
        var path = Path.Combine(resourcesRoot, FontFile);
        if (!File.Exists(path)) { Log.Warning($"font {FontFile} is missing: texts use the built-in font"); return; }
        try
        {
            _file = File.ReadAllBytes(path);
            _all = FontCmap.Read(_file).Where(c => c >= 32).ToArray();
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        { Log.Warning($"font {FontFile} is unreadable ({e.Message}): texts use the built-in font"); _file = null; return; }
        foreach (var c in _all) _mapped.Add(c);
        var file = _file;
        var all = _all;
        // one worker, sizes in order: it leaves the other cores to the first frames
        Task<Rasterized?>? previous = null;
        foreach (var slot in _slots)
        {
            var size = slot.Size;
            var before = previous;
            slot.Worker = Task.Run(() => { before?.Wait(); return Rasterize(file, size, all); });
            previous = slot.Worker;
        }
    }

    Slot SlotFor(float size)
    {
        foreach (var s in _slots) if (s.Size >= size) return s;
        return _slots[^1];
    }

    public Font For(float size)
    {
        if (_file == null) return _fallback;
        var slot = SlotFor(size);
        if (slot.Font is { } f) return f;
        // first use of a size: the basic Latin set, more glyphs come with the texts
        for (var c = 32; c < 127; c++) if (_mapped.Contains(c)) slot.Have.Add(c);
        Rebuild(slot);
        return slot.Font ?? _fallback;
    }

    /// <summary>
    /// Makes sure the size holds every glyph of a text (true when its font was rebuilt, so a
    /// layout made with the old one is stale). Glyphs the font lacks are left out.
    /// </summary>
    public bool Need(string text, float size)
    {
        if (_file == null) return false;
        var slot = SlotFor(size);
        if (slot.Full) return false;
        if (slot.Font == null) For(size);
        _missing.Clear();
        foreach (var r in text.EnumerateRunes())
            if (!slot.Have.Contains(r.Value) && _mapped.Contains(r.Value)) _missing.Add(r.Value);
        if (_missing.Count == 0) return false;
        foreach (var c in _missing) slot.Have.Add(c);
        Rebuild(slot);
        return true;
    }

    /// <summary>Puts in at most one full atlas the worker has finished; call between frames.</summary>
    public void Poll()
    {
        foreach (var old in _retired) UnloadFont(old);
        _retired.Clear();
        foreach (var slot in _slots)
        {
            if (slot.Full || slot.Worker is not { IsCompleted: true } w) continue;
            slot.Worker = null;
            var r = w.Status == TaskStatus.RanToCompletion ? w.Result : null;
            if (r == null) { Log.Warning($"font {FontFile}: the full set of glyphs did not build at {slot.Size} px"); continue; }
            var font = Upload(r, slot.Size);
            if (font.Texture.Id == 0) continue;
            Replace(slot, font);
            slot.Full = true;
            return;
        }
    }

    void Rebuild(Slot slot)
    {
        var r = Rasterize(_file!, slot.Size, slot.Have.ToArray());
        if (r == null) { Log.Warning($"font {FontFile} did not load at {slot.Size} px"); return; }
        var font = Upload(r, slot.Size);
        if (font.Texture.Id == 0) { Log.Warning($"font {FontFile} did not load at {slot.Size} px"); return; }
        Replace(slot, font);
    }

    void Replace(Slot slot, Font font)
    {
        if (slot.Font is { } old) _retired.Add(old);
        slot.Font = font;
        Version++;
    }

    static unsafe Rasterized? Rasterize(byte[] file, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 1);   // packed, not in rows: small sets fit too
            return new Rasterized { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
        }
    }

    static unsafe Font Upload(Rasterized r, int size)
    {
        var font = new Font
        {
            BaseSize = size, GlyphCount = r.Count, GlyphPadding = Padding, Glyphs = r.Glyphs, Recs = r.Recs,
            Texture = LoadTextureFromImage(r.Atlas),
        };
        UnloadImage(r.Atlas);
        if (font.Texture.Id != 0) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    static unsafe void Free(Rasterized r)
    {
        UnloadImage(r.Atlas);
        UnloadFontData(r.Glyphs, r.Count);
        MemFree(r.Recs);
    }

    public static float Spacing(float size) => size * 0.02f;

    public System.Numerics.Vector2 Measure(string text, float size)
    {
        Need(text, size);
        return MeasureTextEx(For(size), text, size, Spacing(size));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var slot in _slots)
        {
            if (slot.Worker is { } w)
            {
                try { if (w.Wait(10_000) && w.Result is { } r) Free(r); }
                catch (AggregateException) { }
            }
            if (slot.Font is { } f) UnloadFont(f);
            slot.Font = null;
        }
        foreach (var old in _retired) UnloadFont(old);
        _retired.Clear();
    }
}
