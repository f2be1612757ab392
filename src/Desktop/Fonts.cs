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
/// (<see cref="Need"/>), and from then on a worker thread rasterizes the full set at that size (the
/// glyphs <see cref="FullSet"/> lets through); each full atlas replaces the small one between frames
/// (<see cref="Poll"/>, one a frame). Closing the set waits for no worker.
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
    volatile bool _disposed;
    // the workers run one after another: they leave the other cores to the frames
    Task _chain = Task.CompletedTask;

    /// <summary>The glyphs a size's full set holds (asked when the size is first used); null: every glyph of the font.</summary>
    public Func<int, bool>? FullSet;

    /// <summary>Goes up each time an atlas is replaced (a frame drawn before shows the old glyphs).</summary>
    public int Version { get; private set; }

    public FontSet(string resourcesRoot)
    {
        _fallback = GetFontDefault();
        _slots = Sizes.Select(s => new Slot { Size = s }).ToArray();
        var path = Path.Combine(resourcesRoot, FontFile);
        var prepared = _reading is { } r && r.path == path ? r : default;
        _reading = null;
        var (file, all, problem) = prepared.task?.Result ?? Read(path);
        if (problem != null) { Log.Warning($"font {FontFile} {problem}: texts use the built-in font"); return; }
        (_file, _all) = (file, all);
        foreach (var c in _all) _mapped.Add(c);
        _basic = prepared.basic;
    }

    static (string path, Task<(byte[]?, int[], string?)> task, Task<Rasterized?[]> basic)? _reading;
    // each size's basic Latin set, rasterized while the window opens; taken by the size's first use
    Task<Rasterized?[]>? _basic;

    /// <summary>
    /// Starts reading the font file under a resources folder on a worker, and rasterizing each size's
    /// basic Latin set from it (what a size's first use makes); a set made there next takes them over.
    /// </summary>
    public static void Prepare(string resourcesRoot)
    {
        var path = Path.Combine(resourcesRoot, FontFile);
        var reading = Task.Run(() => Read(path));
        var basic = reading.ContinueWith(t =>
        {
            var (file, all, _) = t.Result;
            if (file == null) return Array.Empty<Rasterized?>();
            var latin = BasicLatin(all.ToHashSet());
            return Sizes.Select(size => Rasterize(file, size, latin)).ToArray();
        }, TaskScheduler.Default);
        _reading = (path, reading, basic);
    }

    /// <summary>The basic Latin characters the font maps, in the order a size's first use adds them.</summary>
    static int[] BasicLatin(ICollection<int> mapped)
    {
        var latin = new List<int>();
        for (var c = 32; c < 127; c++) if (mapped.Contains(c)) latin.Add(c);
        return latin.ToArray();
    }

    /// <summary>The font file and the characters it maps; null and why when it cannot be used.</summary>
    static (byte[]? file, int[] all, string? problem) Read(string path)
    {
        if (!File.Exists(path)) return (null, Array.Empty<int>(), "is missing");
        try
        {
            var file = File.ReadAllBytes(path);
            return (file, FontCmap.Read(file).Where(c => c >= 32).ToArray(), null);
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException)
        {
            return (null, Array.Empty<int>(), $"is unreadable ({e.Message})");
        }
    }

    void StartWorker(Slot slot)
    {
        var file = _file!;
        var size = slot.Size;
        var filter = FullSet;
        var all = filter == null ? _all : _all.Where(filter).ToArray();
        var worker = _chain.ContinueWith(_ => _disposed ? null : Rasterize(file, size, all), TaskScheduler.Default);
        slot.Worker = worker;
        _chain = worker;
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
        // first use of a size: the basic Latin set, more glyphs come with the texts and then the full set
        foreach (var c in BasicLatin(_mapped)) slot.Have.Add(c);
        if (TakeBasic(slot) is not { } made || Upload(made, slot.Size) is not { Texture.Id: not 0 } font) Rebuild(slot);
        else Replace(slot, font);
        if (slot.Worker == null && !slot.Full) StartWorker(slot);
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

    /// <summary>The size's basic Latin set rasterized ahead, when it is done (null: it is made here).</summary>
    Rasterized? TakeBasic(Slot slot)
    {
        if (_basic is not { IsCompletedSuccessfully: true } basic) return null;
        var i = Array.IndexOf(Sizes, slot.Size);
        var made = i < basic.Result.Length ? basic.Result[i] : null;
        if (made != null) basic.Result[i] = null;
        return made;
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

    /// <summary>Chinese, Japanese and Korean characters, their punctuation and full-width forms.</summary>
    public static bool IsCjk(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF;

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
            // a worker still rasterizing is not waited for: what it makes is freed when it is done
            if (slot.Worker is { } w) _ = w.ContinueWith(static t => { if (t.Status == TaskStatus.RanToCompletion && t.Result is { } r) Free(r); }, TaskScheduler.Default);
            slot.Worker = null;
            if (slot.Font is { } f) UnloadFont(f);
            slot.Font = null;
        }
        foreach (var old in _retired) UnloadFont(old);
        _retired.Clear();
        // basic sets rasterized ahead for sizes never used
        _basic?.ContinueWith(static t => { if (t.Status == TaskStatus.RanToCompletion) foreach (var r in t.Result) if (r != null) Free(r); }, TaskScheduler.Default);
        _basic = null;
    }
}
