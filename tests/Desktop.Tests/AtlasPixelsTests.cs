using Engine;
using Raylib_cs;
using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>
/// The atlas's pixels as the build keeps them are the PNG's own, a copy that is not of the PNG is
/// refused with a clear line, and the pictures of the first frame are those of later frames.
/// </summary>
[Collection(InProcess.Name)]
public class AtlasPixelsTests
{
    static string ArtDir => Path.Combine(AppContext.BaseDirectory, "Resources", "Art");
    static string AtlasPng => Path.Combine(ArtDir, "atlas.png");
    static string Kept => Path.Combine(ArtDir, Art.PixelsFile);

    [Fact]
    public unsafe void The_kept_pixels_are_the_pixels_of_the_png()
    {
        var kept = Art.ReadKept(Kept, () => AtlasPng);
        Assert.NotNull(kept);
        var img = Raylib.LoadImage(AtlasPng);
        try
        {
            Assert.Equal((PixelFormat.UncompressedR8G8B8A8, img.Width, img.Height), (img.Format, kept.Width, kept.Height));
            // rows of tiles copied whole, and again (inflated anew) once they were let go
            var rows = new uint[kept.Tile * kept.Width];
            for (var pass = 0; pass < 2; pass++)
                for (var top = 0; top < kept.Height; top += kept.Tile)
                {
                    var h = Math.Min(kept.Tile, kept.Height - top);
                    var n = h * kept.Width;
                    fixed (uint* to = rows) kept.Copy(0, top, kept.Width, h, to);
                    kept.Release(0, top, kept.Width, h);
                    var png = new ReadOnlySpan<uint>((uint*)img.Data + (long)top * img.Width, n);
                    var at = png.CommonPrefixLength(rows.AsSpan(0, n));
                    Assert.True(at == n, $"pixel ({at % img.Width}, {top + at / img.Width}) is {(at < n ? rows[at] : 0):X8}, the PNG's {(at < n ? png[at] : 0):X8}");
                }
        }
        finally
        {
            Raylib.UnloadImage(img);
            kept.Free();
        }
    }

    public static TheoryData<string, string> Damaged => new()
    {
        // case, what the refusal says
        { "not a pixels file", "not a pixels file" },
        { "cut short", "do not add up" },
        { "of another atlas", "another picture atlas" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_copy_that_is_not_the_pngs_is_refused_with_a_line(string damage, string said)
    {
        using var folder = new TestFolder("sp-pixels");
        var bytes = File.ReadAllBytes(Kept);
        var png = AtlasPng;
        switch (damage)
        {
            case "not a pixels file": bytes[0] = (byte)'X'; break;
            case "cut short": bytes = bytes[..^100]; break;
            case "of another atlas":
                png = folder.File("other.png");
                var other = File.ReadAllBytes(AtlasPng);
                other[^20] ^= 1;
                File.WriteAllBytes(png, other);
                break;
        }
        var path = folder.File(Art.PixelsFile);
        File.WriteAllBytes(path, bytes);
        Log.ClearCapture();
        var read = Art.ReadKept(path, () => png);
        read?.Free();
        Assert.Null(read);
        Assert.Contains(Log.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains(path) && l.Message.Contains(said) && l.Message.Contains("the PNG is decoded instead"));
    }

    [Fact]
    public unsafe void A_damaged_tile_is_found_as_it_is_inflated()
    {
        using var folder = new TestFolder("sp-pixels");
        var bytes = File.ReadAllBytes(Kept);
        // the middle of the second tile's data (the tiles follow the header and their lengths); it
        // lies in the first band of rows
        var tiles = BitConverter.ToInt32(bytes, 16);
        var second = 52 + 4 * tiles + BitConverter.ToInt32(bytes, 52);
        var length = BitConverter.ToInt32(bytes, 56);
        for (var i = 0; i < 16; i++) bytes[second + length / 2 + i] ^= 0x5A;
        var path = folder.File(Art.PixelsFile);
        File.WriteAllBytes(path, bytes);
        var read = Art.ReadKept(path, () => AtlasPng);
        Assert.NotNull(read);
        try
        {
            // the first row of tiles holds the damage; the second is whole
            var rows = new uint[read.Tile * read.Width];
            Assert.Throws<InvalidDataException>(() => { fixed (uint* to = rows) read.Copy(0, 0, read.Width, read.Tile, to); });
            fixed (uint* to = rows) read.Copy(0, read.Tile, read.Width, read.Tile, to);
        }
        finally { read.Free(); }
    }

    // a picture in a damaged tile is drawn from the PNG decoded instead, the same as from a whole copy
    [Fact]
    public unsafe void A_picture_in_a_damaged_tile_is_drawn_from_the_png_with_a_line()
    {
        using var run = new WindowRun("sp-art-damaged");
        run.Boot(seed: 7);
        run.Open();
        var root = Path.Combine(run.Dir, "res");
        Directory.CreateDirectory(Path.Combine(root, "Art"));
        foreach (var f in new[] { "atlas.json", "atlas.png" }) File.Copy(Path.Combine(ArtDir, f), Path.Combine(root, "Art", f));
        var bytes = File.ReadAllBytes(Kept);
        // the second tile's data, where the second picture of the first row lies
        var tiles = BitConverter.ToInt32(bytes, 16);
        var second = 52 + 4 * tiles + BitConverter.ToInt32(bytes, 52);
        for (var i = 0; i < 16; i++) bytes[second + BitConverter.ToInt32(bytes, 56) / 2 + i] ^= 0x5A;
        File.WriteAllBytes(Path.Combine(root, "Art", Art.PixelsFile), bytes);
        const string name = "2nd-place-medal";
        Frame At(float x) => new(new System.Numerics.Vector2(x, 200), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(0, 1));
        try
        {
            Log.ClearCapture();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Art.Open(root);
            Assert.True(Art.Draw(name, At(100), 124, 124, Engine.Color.white));
            Art.Open(run.World.Resources.Root);
            Assert.True(Art.Draw(name, At(300), 124, 124, Engine.Color.white));
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            try
            {
                var px = (uint*)img.Data;
                var drawn = 0;
                for (var y = 150; y < 250; y++)
                    for (var x = 50; x < 150; x++)
                    {
                        Assert.True(px[y * img.Width + x] == px[y * img.Width + x + 200], $"pixel ({x}, {y}) is {px[y * img.Width + x]:X8} from the PNG, {px[y * img.Width + x + 200]:X8} from the copy");
                        if ((px[y * img.Width + x] & 0xFFFFFF) != 0) drawn++;
                    }
                Assert.True(drawn > 1000, $"the picture is not drawn: {drawn} pixels");
            }
            finally { Raylib.UnloadImage(img); }
            Raylib.EndDrawing();
            Assert.Contains(Log.Captured, l => l.Level == LogLevel.Warning && l.Message.Contains("is damaged") && l.Message.Contains("the PNG is decoded instead"));
        }
        finally { Art.Open(run.World.Resources.Root); }
    }

    // every picture goes into a page (a small first one, then full ones, a large picture a page of its
    // own) and is drawn from it texel for texel, as the PNG holds it
    [Fact]
    public unsafe void Every_picture_is_drawn_from_its_page_as_the_png_holds_it()
    {
        using var run = new WindowRun("sp-art-pages");
        run.Boot(seed: 7);
        run.Open();
        Art.Open(run.World.Resources.Root);
        var atlas = PictureAtlas.Under(run.World.Resources.Root);
        var png = Png.Read(AtlasPng);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var faults = new List<string>();
        var names = atlas.Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        // all of them placed first: a picture put over another in a page shows when that one is drawn
        Raylib.BeginDrawing();
        foreach (var name in names) Assert.True(Art.Draw(name, new Frame(new System.Numerics.Vector2(64, 64), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(0, -1)), 124, 124, Engine.Color.white), name);
        Raylib.EndDrawing();
        foreach (var name in names)
        {
            atlas.TryGet(name, out var r);
            // its own size, its top left on a pixel; as much of it as the window holds
            var frame = new Frame(new System.Numerics.Vector2(r.w / 2f, r.h / 2f), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(0, -1));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Assert.True(Art.Draw(name, frame, r.w, r.h, Engine.Color.white), name);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            try
            {
                var px = (byte*)img.Data;
                int worst = 0, wx = 0, wy = 0;
                for (var y = 0; y < Math.Min(r.h, sh); y++)
                    for (var x = 0; x < Math.Min(r.w, sw); x++)
                    {
                        var i = (y * img.Width + x) * 4;
                        var t = ((r.y + y) * png.Width + r.x + x) * 4;
                        // over black: the texel's colour times its alpha
                        for (var c = 0; c < 3; c++)
                        {
                            var d = Math.Abs(px[i + c] - png.Rgba[t + c] * png.Rgba[t + 3] / 255);
                            if (d > worst) (worst, wx, wy) = (d, x, y);
                        }
                    }
                if (worst > 3) faults.Add($"{name} ({r.w}x{r.h}): pixel ({wx}, {wy}) is {worst} apart from the PNG");
            }
            finally { Raylib.UnloadImage(img); }
            Raylib.EndDrawing();
        }
        Assert.True(names.Count > 50, $"only {names.Count} pictures");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void The_first_frames_pictures_are_those_of_later_frames()
    {
        using var folder = new TestFolder("sp-early");
        // the start-up screen: its pictures are copied into a page in the first frame and drawn
        // from it in the later ones
        Png Shot(int frames)
        {
            var shot = folder.File($"shot{frames}.png");
            var (code, output) = GameProcess.Run(GameProcess.Dir, window: true,
                "--screenshot", shot, "--frames", frames.ToString(), "--mute", "--data-dir", folder.File("data" + frames));
            Assert.True(code == 0 && File.Exists(shot), output);
            return Png.Read(shot);
        }
        var first = Shot(1);
        var later = Shot(90);
        // the pictures stand in the top part; the loading bar below them moves. The same texels are
        // read from either texture, at look-up positions that may differ in the last bit
        var pictured = 0;
        for (var y = 0; y < first.Height * 3 / 10; y++)
            for (var x = 0; x < first.Width; x++)
            {
                Assert.True(Near(first.At(x, y), later.At(x, y), 3), $"pixel ({x}, {y}) is {first.At(x, y)} in the first frame, {later.At(x, y)} later");
                var (r, g, b) = first.At(x, y);
                if (r > 200 && g > 150 && b < 120) pictured++;
            }
        Assert.True(pictured > 1000, $"the start-up screen's yellow moon is not drawn: {pictured} pixels");
    }
}
