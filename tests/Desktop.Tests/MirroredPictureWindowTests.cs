namespace Desktop.Tests;

/// <summary>A mirrored picture is its own picture turned round, never a neighbour of it in the atlas.</summary>
public class MirroredPictureWindowTests
{
    [Fact]
    public void A_mirrored_picture_shows_the_same_picture()
    {
        using var folder = new TestFolder("sp-mirror");
        var png = folder.GameShot("shot", "--scene", "1", "--show", "Showcase/Mirrored", "--frames", "30", "--mute");
        // the deer's tan coat, in the left (plain) and the right (mirrored) half
        var plain = Tan(png, 0, png.Width / 2);
        var mirrored = Tan(png, png.Width / 2, png.Width);
        Assert.True(plain > 200, $"the plain deer is not drawn: {plain} tan pixels");
        Assert.True(mirrored > plain * 0.7 && mirrored < plain * 1.4, $"the mirrored deer shows {mirrored} tan pixels, the plain one {plain}");
    }

    static int Tan(Png png, int x0, int x1)
    {
        var n = 0;
        for (var y = 0; y < png.Height; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png.At(x, y);
                if (Math.Abs(r - 238) < 25 && Math.Abs(g - 168) < 25 && Math.Abs(b - 93) < 25) n++;
            }
        return n;
    }
}
