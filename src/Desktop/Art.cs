using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// The art atlas in the window. Its index and pixels are read on workers while the window opens (the
/// pixels from the copy the build keeps beside the PNG, else from the PNG). A texture as large as the
/// atlas is slow to make and most of it is never drawn, so each picture is copied, the first time it
/// is drawn, with a texel around it into pages: textures of a few hundred pictures, made one at a
/// time as they fill. A picture is one textured quad. An unknown name, or an atlas that did not load,
/// draws nothing and says so, so callers fall back to their shapes.
/// </summary>
internal static class Art
{
    /// <summary>The build's copy of the atlas's pixels, beside its index (AtlasPixels.targets writes it).</summary>
    public const string PixelsFile = "atlas.pixels";

    /// <summary>
    /// The atlas's RGBA pixels: from the build's copy, square tiles each inflated when first asked
    /// for (a picture's cell lies in one) and let go once copied, or from the window library's
    /// decoding of the PNG.
    /// </summary>
    internal sealed unsafe class Pixels
    {
        public int Width, Height;
        public int Tile = 128;
        int TilesX => (Width + Tile - 1) / Tile;
        byte* _image;
        byte[]? _file;
        long[] _starts = Array.Empty<long>();
        IntPtr[] _tiles = Array.Empty<IntPtr>();

        public static Pixels OfImage(byte* data, int w, int h) => new() { _image = data, Width = w, Height = h };

        public static Pixels OfKept(byte[] file, long[] starts, int w, int h, int tile) =>
            new() { _file = file, _starts = starts, Width = w, Height = h, Tile = tile, _tiles = new IntPtr[starts.Length - 1] };

        int RowsOf(int ty) => Math.Min(Tile, Height - ty * Tile);
        int ColumnsOf(int tx) => Math.Min(Tile, Width - tx * Tile);

        /// <summary>Tile (tx, ty) of the build's copy, its rows packed; a damaged one throws <see cref="InvalidDataException"/>.</summary>
        public uint* TileAt(int tx, int ty)
        {
            var i = ty * TilesX + tx;
            if (_tiles[i] != IntPtr.Zero) return (uint*)_tiles[i];
            var size = ColumnsOf(tx) * RowsOf(ty) * 4;
            var pixels = (byte*)NativeMemory.Alloc((nuint)size);
            try
            {
                using var z = new ZLibStream(new MemoryStream(_file!, (int)_starts[i], (int)(_starts[i + 1] - _starts[i])), CompressionMode.Decompress);
                z.ReadExactly(new Span<byte>(pixels, size));
                // reading on to the stream's end checks the tile's checksum
                Span<byte> more = stackalloc byte[1];
                if (z.Read(more) != 0) throw new InvalidDataException($"tile {tx},{ty} holds more than its pixels");
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                NativeMemory.Free(pixels);
                throw new InvalidDataException($"tile {tx},{ty} of the atlas's kept pixels is damaged ({e.Message})", e);
            }
            _tiles[i] = (IntPtr)pixels;
            return (uint*)pixels;
        }

        /// <summary>Copies the w x h pixels at (x, y) into <paramref name="to"/>, rows packed.</summary>
        public void Copy(int x, int y, int w, int h, uint* to)
        {
            for (var row = 0; row < h; row++)
            {
                int py = y + row, px = x, left = w;
                var dest = to + (long)row * w;
                while (left > 0)
                {
                    int tx = px / Tile, n = Math.Min(left, (tx + 1) * Tile - px);
                    var from = _file == null
                        ? (uint*)_image + (long)py * Width + px
                        : TileAt(tx, py / Tile) + (long)(py % Tile) * ColumnsOf(tx) + (px - tx * Tile);
                    new ReadOnlySpan<uint>(from, n).CopyTo(new Span<uint>(dest, n));
                    dest += n;
                    px += n;
                    left -= n;
                }
            }
        }

        /// <summary>Lets go of the inflated tiles the w x h pixels at (x, y) lie in (they are inflated again if asked for).</summary>
        public void Release(int x, int y, int w, int h)
        {
            if (_file == null || w <= 0 || h <= 0) return;
            for (var ty = y / Tile; ty <= (y + h - 1) / Tile; ty++)
                for (var tx = x / Tile; tx <= (x + w - 1) / Tile; tx++) ReleaseTile(ty * TilesX + tx);
        }

        void ReleaseTile(int i)
        {
            if (_tiles[i] == IntPtr.Zero) return;
            NativeMemory.Free((void*)_tiles[i]);
            _tiles[i] = IntPtr.Zero;
        }

        public void Free()
        {
            if (_image != null) RL.MemFree(_image);
            _image = null;
            for (var i = 0; i < _tiles.Length; i++) ReleaseTile(i);
            _file = null;
        }
    }

    static string? _root;
    static Task<PictureAtlas>? _indexTask;
    static Task<Pixels?>? _pixelsTask;
    static PictureAtlas? _index;
    static Pixels? _pixels;
    static bool _failed;
    // the pages, and where each picture drawn so far is in them; pictures go in rows, the last page's
    // row growing to the right and the next row starting under the tallest picture of this one; the
    // first page is small (a new page is cleared by the GL: a large one costs the first frame milliseconds)
    const int PageSize = 1024, FirstPage = 512;
    static readonly List<Texture2D> _pages = new();
    static readonly Dictionary<string, (int page, Rectangle src)> _cells = new(StringComparer.Ordinal);
    static int _shelf = -1, _shelfX, _shelfY, _shelfRow;

    /// <summary>Starts reading the atlas under a resources folder on workers (nothing else: no window is needed).</summary>
    public static void Open(string resourcesRoot)
    {
        if (_root == resourcesRoot) return;
        Close();
        _root = resourcesRoot;
        var index = Task.Run(() => PictureAtlas.Under(resourcesRoot));
        _indexTask = index;
        _pixelsTask = Task.Run(() => LoadPixels(resourcesRoot, index));
    }

    static Pixels? LoadPixels(string resourcesRoot, Task<PictureAtlas> index)
    {
        var kept = Path.Combine(Path.GetDirectoryName(Path.Combine(resourcesRoot, PictureAtlas.IndexFile))!, PixelsFile);
        if (File.Exists(kept) && ReadKept(kept, () => index.Result.ImagePath) is { } pixels) return pixels;
        var path = index.Result.ImagePath;
        if (path.Length == 0) return null;
        // the PNG itself: the library's CPU work only, it may run beside the window's thread
        return DecodePng(path);
    }

    static unsafe Pixels? FromImage(Raylib_cs.Image img) => img.Data == null ? null : Pixels.OfImage((byte*)img.Data, img.Width, img.Height);

    /// <summary>The PNG decoded by the window library, as RGBA rows; null when it cannot be read.</summary>
    static Pixels? DecodePng(string path)
    {
        var img = RL.LoadImage(path);
        if (img.Width > 0 && img.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        return FromImage(img);
    }

    /// <summary>
    /// The build's copy of the pixels of the PNG <paramref name="png"/> names (its tiles are inflated
    /// as they are asked for); null (said in the log) when it is unreadable or was made from another PNG.
    /// </summary>
    internal static unsafe Pixels? ReadKept(string kept, Func<string> png)
    {
        var hash = Task.Run(() => Fingerprint(png()));
        try
        {
            var file = File.ReadAllBytes(kept);
            const int head = 4 + 4 * 4 + 32;
            if (file.Length < head || !file.AsSpan(0, 4).SequenceEqual("RGBA"u8)) return Refuse(kept, "it is not a pixels file");
            int w = BitConverter.ToInt32(file, 4), h = BitConverter.ToInt32(file, 8), tile = BitConverter.ToInt32(file, 12), tiles = BitConverter.ToInt32(file, 16);
            if (w <= 0 || h <= 0 || (long)w * h > 1 << 28 || tile <= 0 || tiles != (long)((w + tile - 1) / tile) * ((h + tile - 1) / tile) || file.Length < head + 4L * tiles)
                return Refuse(kept, "its sizes do not add up");
            var starts = new long[tiles + 1];
            starts[0] = head + 4L * tiles;
            for (var i = 0; i < tiles; i++) starts[i + 1] = starts[i] + (uint)BitConverter.ToInt32(file, head + 4 * i);
            if (starts[tiles] != file.Length) return Refuse(kept, "its sizes do not add up");
            if (!hash.Result.AsSpan().SequenceEqual(file.AsSpan(20, 32))) return Refuse(kept, "it was made from another picture atlas");
            var pixels = Pixels.OfKept(file, starts, w, h, tile);
            // a first tile here: the inflating code and library are then ready for the window's thread
            try { pixels.TileAt(0, 0); }
            catch (InvalidDataException e) { pixels.Free(); return Refuse(kept, e.Message); }
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(kept, e.Message);
        }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException)
        {
            return Refuse(kept, e.InnerException.Message);
        }
    }

    /// <summary>
    /// What the build notes of the PNG it kept the pixels of: its CRC-32C and its length, in 32 bytes.
    /// The file is read in pieces: holding it whole would cost megabytes of fresh memory while the window opens.
    /// </summary>
    internal static byte[] Fingerprint(string png)
    {
        using var file = new FileStream(png, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var piece = new byte[64 * 1024];
        var crc = ~0u;
        long length = 0;
        for (int n; (n = file.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false)) > 0; length += n)
        {
            var at = 0;
            for (; at + 8 <= n; at += 8) crc = System.Numerics.BitOperations.Crc32C(crc, BitConverter.ToUInt64(piece, at));
            for (; at < n; at++) crc = System.Numerics.BitOperations.Crc32C(crc, piece[at]);
        }
        var print = new byte[32];
        BitConverter.TryWriteBytes(print.AsSpan(0, 4), ~crc);
        BitConverter.TryWriteBytes(print.AsSpan(4, 8), length);
        return print;
    }

    static Pixels? Refuse(string kept, string why)
    {
        Log.Warning($"picture atlas: {kept} is not used ({why}): the PNG is decoded instead");
        return null;
    }

    /// <summary>
    /// The page and rectangle a picture is drawn from, copying it into a page the first time (a new
    /// page when the last is full; a picture larger than a page gets one of its own); false when the
    /// pixels are not to be had.
    /// </summary>
    static unsafe bool Place(string name, (int x, int y, int w, int h) r, out Texture2D tex, out Rectangle src)
    {
        tex = default;
        src = default;
        if (TakePixels() is not { } px) return false;
        // the cell and the texel around it, clamped to the atlas: a filtered look-up reads past the edge
        int x0 = Math.Max(0, r.x - 1), y0 = Math.Max(0, r.y - 1);
        int cw = Math.Min(px.Width, r.x + r.w + 1) - x0, ch = Math.Min(px.Height, r.y + r.h + 1) - y0;
        if (cw <= 0 || ch <= 0) return false;
        var cell = new uint[cw * ch];
        try
        {
            fixed (uint* c = cell) px.Copy(x0, y0, cw, ch, c);
            px.Release(x0, y0, cw, ch);
        }
        catch (InvalidDataException e)
        {
            if (!Redecode(e.Message)) return false;
            return Place(name, r, out tex, out src);
        }
        int page, at, top;
        if (cw > PageSize || ch > PageSize)
        {
            if (!NewPage(cw, ch)) return false;
            (page, at, top) = (_pages.Count - 1, 0, 0);
        }
        else
        {
            var size = _shelf >= 0 ? _pages[_shelf].Width : 0;
            var fits = cw <= size && ch <= size;
            if (fits && _shelfX + cw > size) { _shelfX = 0; _shelfY += _shelfRow; _shelfRow = 0; }
            if (!fits || _shelfY + ch > size)
            {
                size = _pages.Count == 0 && cw <= FirstPage && ch <= FirstPage ? FirstPage : PageSize;
                if (!NewPage(size, size)) return false;
                (_shelf, _shelfX, _shelfY, _shelfRow) = (_pages.Count - 1, 0, 0, 0);
            }
            (page, at, top) = (_shelf, _shelfX, _shelfY);
            _shelfX += cw;
            _shelfRow = Math.Max(_shelfRow, ch);
        }
        tex = _pages[page];
        fixed (uint* c = cell) RL.UpdateTextureRec(tex, new Rectangle(at, top, cw, ch), c);
        src = new Rectangle(at + (r.x - x0), top + (r.y - y0), r.w, r.h);
        _cells[name] = (page, src);
        return true;
    }

    static unsafe bool NewPage(int w, int h)
    {
        var id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) { Fail("picture atlas did not load into the window: pictures are drawn as their shapes"); return false; }
        var page = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(page, TextureFilter.Bilinear);
        _pages.Add(page);
        return true;
    }

    /// <summary>The decoded pixels (waiting for them the first time); null, said once, when they do not fit the index.</summary>
    static Pixels? TakePixels()
    {
        if (_pixelsTask != null)
        {
            _pixels = _pixelsTask.Result;
            _pixelsTask = null;
            if (_pixels == null || _pixels.Width != _index!.Width || _pixels.Height != _index.Height)
            {
                Fail($"picture atlas image is {_pixels?.Width ?? 0}x{_pixels?.Height ?? 0}, its index says {_index!.Width}x{_index.Height}: pictures are drawn as their shapes");
                return null;
            }
        }
        return _pixels;
    }

    /// <summary>After a damaged tile of the build's copy: the PNG is decoded instead (false, said, when it cannot be).</summary>
    static bool Redecode(string why)
    {
        var png = _index!.ImagePath;
        Log.Warning($"picture atlas: {why}: the PNG is decoded instead");
        _pixels?.Free();
        _pixels = DecodePng(png);
        if (_pixels != null && _pixels.Width == _index.Width && _pixels.Height == _index.Height) return true;
        Fail($"picture atlas image {png} could not be decoded: pictures are drawn as their shapes");
        return false;
    }

    static void Fail(string why)
    {
        Log.Warning(why);
        _failed = true;
        Drop();
    }

    /// <summary>Lets go of the pixels and the pages, and where each picture was in them.</summary>
    static void Drop()
    {
        _pixels?.Free();
        _pixels = null;
        foreach (var page in _pages) RL.UnloadTexture(page);
        _pages.Clear();
        _cells.Clear();
        (_shelf, _shelfX, _shelfY, _shelfRow) = (-1, 0, 0, 0);
    }

    /// <summary>The texture and rectangle to draw a picture from (copying it into a page the first time); false when it cannot be drawn.</summary>
    static bool Ready(string name, out Texture2D tex, out Rectangle src)
    {
        tex = default;
        src = default;
        if (_failed || _indexTask == null) return false;
        var index = _index ??= _indexTask.Result;
        if (!index.TryGet(name, out var r)) return false;
        if (_cells.TryGetValue(name, out var cell))
        {
            (tex, src) = (_pages[cell.page], cell.src);
            return true;
        }
        return index.ImagePath.Length > 0 && Place(name, r, out tex, out src);
    }

    /// <summary>Draws a picture filling a w x h box centred in a frame (its turn and mirror included).</summary>
    public static bool Draw(string name, in Frame f, float w, float h, EColor col)
    {
        if (col.a <= 0.001f || !Ready(name, out var tex, out var src)) return false;
        var size = new Vector2(f.ux.Length() * w, f.uy.Length() * h);
        if (size.X < 0.5f || size.Y < 0.5f) return true;
        // the frame's x axis gives the turn; a mirrored frame shows the picture upside down about it
        // (the library reads a negative height from the cell's far edge itself)
        if (f.Mirrored) src.Height = -src.Height;
        var rot = MathF.Atan2(f.ux.Y, f.ux.X) * (180f / MathF.PI);
        Gfx.DrawTexture(tex, src, f.o, size, rot, ScreenRenderer.C(col));
        return true;
    }

    public static void Close()
    {
        // pixels still being read are not waited for: they are freed when they are done
        _pixelsTask?.ContinueWith(static t => { if (t.Status == TaskStatus.RanToCompletion) t.Result?.Free(); }, TaskScheduler.Default);
        _pixelsTask = null;
        _indexTask = null;
        _index = null;
        _root = null;
        Drop();
        _failed = false;
    }
}
