namespace Desktop.Tests;

/// <summary>What rides on a bone is drawn where the posed figure puts that bone.</summary>
public class FigureWindowTests
{
    [Fact]
    public void A_cup_in_the_hand_rises_to_the_mouth_while_the_man_drinks()
    {
        using var folder = new TestFolder("sp-figure");
        var png = folder.GameShot("shot", "--scene", "1", "--show", "Showcase/Follower", "--frames", "30", "--mute");
        // the cup's magenta, in the left (standing) and the right (drinking) half
        var standing = Centre(png, 0, png.Width / 2);
        var drinking = Centre(png, png.Width / 2, png.Width);
        Assert.True(standing.n > 50 && drinking.n > 50, $"cups not drawn: {standing.n} and {drinking.n} pixels");
        // the men are 2 x 2.6 units tall (about 520 px): the drinking hand is lifted by a good part of that
        Assert.True(standing.y - drinking.y > 150, $"standing cup at y {standing.y}, drinking cup at y {drinking.y}");
    }

    static (int n, double y) Centre(Png png, int x0, int x1)
    {
        var n = 0; double sum = 0;
        for (var y = 0; y < png.Height; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png.At(x, y);
                if (r > 220 && g < 40 && b > 220) { n++; sum += y; }
            }
        return (n, n == 0 ? 0 : sum / n);
    }
}
