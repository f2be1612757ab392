using Engine;
using Raylib_cs;
using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>
/// The atlas's pixels as the build keeps them are the PNG's own, a copy that is not of the PNG is
/// refused with a clear line, and the pictures of the first frames (drawn before the atlas texture
/// is made) are the pictures drawn from it.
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
            for (var b = 0; b < kept.Bands; b++)
            {
                // every other band's tiles inflated ahead on a worker, as the window sends them
                if (b % 2 == 1) Task.Run(() => kept.Inflate(b)).Wait();
                var n = kept.RowsOf(b) * kept.Width;
                var png = new ReadOnlySpan<uint>((uint*)img.Data + (long)b * kept.BandRows * img.Width, n);
                var ours = new ReadOnlySpan<uint>(kept.Band(b), n);
                var at = png.CommonPrefixLength(ours);
                Assert.True(at == n, $"pixel ({at % img.Width}, {b * kept.BandRows + at / img.Width}) is {(at < n ? ours[at] : 0):X8}, the PNG's {(at < n ? png[at] : 0):X8}");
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
            // inflated ahead, the damage is left for the band to find
            read.Inflate(0);
            Assert.Throws<InvalidDataException>(() => { _ = read.Band(0); });
            Assert.True(read.Band(1) != null);
        }
        finally { read.Free(); }
    }

    [Fact]
    public void The_first_frames_pictures_are_the_atlas_textures()
    {
        using var folder = new TestFolder("sp-early");
        // the start-up screen: its pictures come from the small texture in the first frame and
        // from the atlas texture, every row of it in, by the last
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
