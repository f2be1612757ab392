using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EColor = Engine.Color;

namespace Desktop;

/// <summary>
/// The art atlas in the window: one texture holding every picture. Its index and pixels are read on
/// workers while the window opens (the pixels from the copy the build keeps beside the PNG, else
/// from the PNG). A texture that large is slow to make, so the first frames' pictures are copied
/// into a small one; the atlas texture is made between the second and the third frame and filled
/// in bands of rows: the bands a picture covers when it is drawn, and one more after each frame
/// until all are in. A picture is one textured quad. An unknown name, or an atlas that did not
/// load, draws nothing and says so, so callers fall back to their shapes.
/// </summary>
internal static class Art
{
    /// <summary>The build's copy of the atlas's pixels, beside its index (AtlasPixels.targets writes it).</summary>
    public const string PixelsFile = "atlas.pixels";

    /// <summary>
    /// The atlas's RGBA pixels: from the build's copy, square tiles each inflated when first asked
    /// for (a picture's cell lies in one), or from the window library's decoding of the PNG. The
    /// texture takes them in bands one tile high.
    /// </summary>
    internal sealed unsafe class Pixels
    {
        public int Width, Height;
        public int Tile = 128;
        public int BandRows => Tile;
        public int Bands => (Height + Tile - 1) / Tile;
        int TilesX => (Width + Tile - 1) / Tile;
        byte* _image;
        byte[]? _file;
        long[] _starts = Array.Empty<long>();
        IntPtr[] _tiles = Array.Empty<IntPtr>();
        byte* _band;

        public static Pixels OfImage(byte* data, int w, int h) => new() { _image = data, Width = w, Height = h };

        public static Pixels OfKept(byte[] file, long[] starts, int w, int h, int tile) =>
            new() { _file = file, _starts = starts, Width = w, Height = h, Tile = tile, _tiles = new IntPtr[starts.Length - 1] };

        public int RowsOf(int band) => Math.Min(Tile, Height - band * Tile);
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

        /// <summary>The rows of band <paramref name="b"/>, packed (valid until the next band is asked for); its tiles are let go.</summary>
        public byte* Band(int b)
        {
            if (_file == null) return _image + (long)b * Tile * Width * 4;
            if (_band == null) _band = (byte*)NativeMemory.Alloc((nuint)((long)Tile * Width * 4));
            Copy(0, b * Tile, Width, RowsOf(b), (uint*)_band);
            for (var tx = 0; tx < TilesX; tx++) ReleaseTile(b * TilesX + tx);
            return _band;
        }

        /// <summary>Inflates the tiles of band <paramref name="b"/> of the build's copy ahead of <see cref="Band"/>; a damaged one is left for it.</summary>
        public void Inflate(int b)
        {
            if (_file == null) return;
            try { for (var tx = 0; tx < TilesX; tx++) TileAt(tx, b); }
            catch (InvalidDataException) { }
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
            if (_band != null) NativeMemory.Free(_band);
            _band = null;
            _file = null;
        }
    }

    static string? _root;
    static Task<PictureAtlas>? _indexTask;
    static Task<Pixels?>? _pixelsTask;
    static PictureAtlas? _index;
    static Pixels? _pixels;
    // the next band's tiles, inflated on a worker; the pixels' tiles are not touched here until it is
    // done (a picture whose bands are in waits for nothing)
    static readonly Ahead _ahead = new();

    sealed class Ahead : IThreadPoolWorkItem
    {
        public Pixels? Pixels;
        public int Band;
        public readonly ManualResetEventSlim Done = new(true);

        public void Execute()
        {
            // a tile that does not inflate is found again by the band's own turn
            try { Pixels!.Inflate(Band); }
            catch (Exception) { }
            finally { Done.Set(); }
        }
    }
    static Texture2D _tex;
    static bool[] _sent = Array.Empty<bool>();
    static int _unsent;
    static bool _failed;
    // the first frames' pictures, each copied with a texel around it, packed in rows
    const int EarlySize = 512;
    static Texture2D _early;
    static readonly Dictionary<string, Rectangle> _earlyCells = new(StringComparer.Ordinal);
    static int _earlyX, _earlyY, _earlyRow;
    static bool _earlyFull;
    static int _shown;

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
    /// The build's copy of the pixels of the PNG <paramref name="png"/> names (its bands are inflated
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

    /// <summary>Makes the atlas texture, empty (its bands are sent as they are needed); false when there is no atlas to draw.</summary>
    static unsafe bool MakeTexture()
    {
        if (_tex.Id != 0) return true;
        if (_failed || TakePixels() is not { } px) return false;
        var id = Rlgl.LoadTexture(null, px.Width, px.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) { Fail("picture atlas did not load into the window: pictures are drawn as their shapes"); return false; }
        _tex = new Texture2D { Id = id, Width = px.Width, Height = px.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(_tex, TextureFilter.Bilinear);
        _sent = new bool[px.Bands];
        _unsent = _sent.Length;
        return true;
    }

    static void DropEarly()
    {
        if (_early.Id != 0) RL.UnloadTexture(_early);
        _early = default;
        _earlyCells.Clear();
        _earlyX = _earlyY = _earlyRow = 0;
        _earlyFull = false;
    }

    /// <summary>
    /// The picture in the small texture of the first frames (copying it there the first time);
    /// false when it does not fit there any more, or the pixels are not to be had.
    /// </summary>
    static unsafe bool Early(string name, (int x, int y, int w, int h) r, out Texture2D tex, out Rectangle src)
    {
        tex = _early;
        if (_earlyCells.TryGetValue(name, out src)) return true;
        int w = r.w + 2, h = r.h + 2;
        if (_earlyFull || w > EarlySize || h > EarlySize) return false;
        if (_earlyX + w > EarlySize) { _earlyX = 0; _earlyY += _earlyRow; _earlyRow = 0; }
        if (_earlyY + h > EarlySize) { _earlyFull = true; return false; }
        if (TakePixels() is not { } px) return false;
        if (_early.Id == 0)
        {
            var id = Rlgl.LoadTexture(null, EarlySize, EarlySize, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) { _earlyFull = true; return false; }
            _early = new Texture2D { Id = id, Width = EarlySize, Height = EarlySize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetTextureFilter(_early, TextureFilter.Bilinear);
        }
        // the cell and the texel around it, clamped to the atlas
        int x0 = Math.Max(0, r.x - 1), y0 = Math.Max(0, r.y - 1);
        int cw = Math.Min(px.Width, r.x + r.w + 1) - x0, ch = Math.Min(px.Height, r.y + r.h + 1) - y0;
        var cell = new uint[cw * ch];
        try
        {
            Settle();
            fixed (uint* c = cell) px.Copy(x0, y0, cw, ch, c);
        }
        catch (InvalidDataException e)
        {
            if (!Redecode(e.Message)) return false;
            return Early(name, r, out tex, out src);
        }
        fixed (uint* c = cell) RL.UpdateTextureRec(_early, new Rectangle(_earlyX, _earlyY, cw, ch), c);
        src = new Rectangle(_earlyX + (r.x - x0), _earlyY + (r.y - y0), r.w, r.h);
        _earlyCells[name] = src;
        _earlyX += w;
        _earlyRow = Math.Max(_earlyRow, h);
        tex = _early;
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

    /// <summary>After a damaged band of the build's copy: the PNG is decoded instead (false, said, when it cannot be).</summary>
    static bool Redecode(string why)
    {
        var png = _index!.ImagePath;
        Log.Warning($"picture atlas: {why}: the PNG is decoded instead");
        Settle();
        _pixels?.Free();
        _pixels = DecodePng(png);
        if (_pixels != null && _pixels.Width == _index.Width && _pixels.Height == _index.Height && (_tex.Id == 0 || _pixels.Bands == _sent.Length)) return true;
        Fail($"picture atlas image {png} could not be decoded: pictures are drawn as their shapes");
        return false;
    }

    static void Fail(string why)
    {
        Log.Warning(why);
        _failed = true;
        DropPixels();
        if (_tex.Id != 0) RL.UnloadTexture(_tex);
        _tex = default;
        _unsent = 0;
    }

    /// <summary>The texture and rectangle to draw a picture from (sending its rows when they are not in yet); false when it cannot be drawn.</summary>
    static bool Ready(string name, out Texture2D tex, out Rectangle src)
    {
        tex = _tex;
        src = default;
        if (_failed || _indexTask == null) return false;
        var index = _index ??= _indexTask.Result;
        if (!index.TryGet(name, out var r)) return false;
        if (_tex.Id == 0 && index.ImagePath.Length > 0 && Early(name, r, out tex, out src)) return true;
        if (_failed || !MakeTexture()) return false;
        tex = _tex;
        // a filtered look-up reads a texel past the picture's edge
        if (_unsent > 0 && !Send(r.y - 1, r.y + r.h + 1)) return false;
        src = new Rectangle(r.x, r.y, r.w, r.h);
        return true;
    }

    /// <summary>Sends the bands holding rows [top, bottom) that are not in the texture yet; false when the pixels are not there.</summary>
    static unsafe bool Send(int top, int bottom)
    {
        if (TakePixels() is not { } px) return false;
        int first = Math.Max(0, top) / px.BandRows, last = Math.Min(_sent.Length - 1, Math.Max(0, bottom - 1) / px.BandRows);
        for (var b = first; b <= last; b++)
        {
            if (_sent[b]) continue;
            byte* rows;
            Settle();
            try { rows = px.Band(b); }
            catch (InvalidDataException e)
            {
                if (!Redecode(e.Message)) return false;
                return Send(top, bottom);
            }
            RL.UpdateTextureRec(_tex, new Rectangle(0, b * px.BandRows, px.Width, px.RowsOf(b)), rows);
            _sent[b] = true;
            if (--_unsent == 0) DropPixels();
        }
        return true;
    }

    /// <summary>
    /// After a frame is shown, once the pixels are there: from the second on, makes the atlas texture
    /// when the first frames' pictures needed the small one, else sends one band of the atlas the
    /// pictures drawn so far did not need.
    /// </summary>
    public static void Poll()
    {
        _shown++;
        // the frame just shown may have drawn from the small texture
        if ((_tex.Id != 0 || _failed) && _early.Id != 0) DropEarly();
        if (_pixelsTask is { IsCompleted: false }) return;
        if (_tex.Id == 0)
        {
            if (_early.Id != 0 && !_failed && _shown >= 2) MakeTexture();
            return;
        }
        if (_unsent == 0 || _pixels is not { } px) return;
        var b = Array.IndexOf(_sent, false);
        if (b >= 0) Send(b * px.BandRows, b * px.BandRows + 1);
        // the next band's tiles are inflated while the next frame is made: its turn is then a copy
        var next = Array.IndexOf(_sent, false);
        if (_pixels == null || next < 0) return;
        _ahead.Pixels = _pixels;
        _ahead.Band = next;
        _ahead.Done.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(_ahead, preferLocal: false);
    }

    static void Settle()
    {
        if (_ahead.Pixels == null) return;
        _ahead.Done.Wait();
        _ahead.Pixels = null;
    }

    static void DropPixels()
    {
        Settle();
        _pixels?.Free();
        _pixels = null;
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
        DropPixels();
        if (_tex.Id != 0) RL.UnloadTexture(_tex);
        _tex = default;
        _sent = Array.Empty<bool>();
        _unsent = 0;
        _failed = false;
        _shown = 0;
        DropEarly();
    }
}
