using System.Numerics;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// Shapes drawn from the disc picture fill what lies inside them and nothing beyond: an ellipse from its centre and
/// half axes however its frame turns, mirrors or leans, and a line with round ends whichever way it runs.
/// </summary>
[Collection(InProcess.Name)]
public class OvalWindowTests
{
    [Theory]
    [InlineData("upright", 60f, 0f, 0f, 30f)]
    [InlineData("turned", 52f, 30f, -15f, 26f)]
    [InlineData("mirrored", 60f, 0f, 0f, -30f)]
    [InlineData("leaning", 60f, 0f, 20f, 40f)]
    public void An_ellipse_fills_its_inside_and_nothing_beyond_it(string frame, float axX, float axY, float ayX, float ayY)
    {
        using var run = new WindowRun("sp-oval");
        run.Bare(seed: 1);
        run.Open();
        var centre = new Vector2(100, 100);
        Vector2 ax = new(axX, axY), ay = new(ayX, ayY);
        var px = Drawn(() => Gfx.DrawOval(centre, ax, ay, 20, new Raylib_cs.Color(255, 0, 0, 255)));
        // each pixel in the ellipse's own terms: p = centre + u ax + v ay
        var det = ax.X * ay.Y - ax.Y * ay.X;
        for (var y = 0; y < 200; y++)
            for (var x = 0; x < 200; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var u = (d.X * ay.Y - d.Y * ay.X) / det;
                var v = (ax.X * d.Y - ax.Y * d.X) / det;
                var r = MathF.Sqrt(u * u + v * v);
                var red = px[(y * 200 + x) * 4];
                if (r < 0.9f) Assert.True(red > 250, $"{frame}: ({x}, {y}) inside is {red}");
                else if (r > 1.1f) Assert.True(red == 0, $"{frame}: ({x}, {y}) outside is {red}");
            }
    }

    [Theory]
    [InlineData("rightwards", 40f, 100f, 160f, 100f)]
    [InlineData("leftwards", 160f, 100f, 40f, 100f)]
    [InlineData("upwards", 100f, 170f, 100f, 30f)]
    [InlineData("slanting", 50f, 60f, 150f, 140f)]
    [InlineData("a point", 100f, 100f, 100f, 100f)]
    public void A_line_with_round_ends_fills_its_inside_and_nothing_beyond_it(string line, float ax, float ay, float bx, float by)
    {
        using var run = new WindowRun("sp-capsule");
        run.Bare(seed: 1);
        run.Open();
        Vector2 a = new(ax, ay), b = new(bx, by);
        const float thick = 24, r = thick / 2;
        var px = Drawn(() => Gfx.DrawCapsule(a, b, thick, new Raylib_cs.Color(255, 0, 0, 255)));
        for (var y = 0; y < 200; y++)
            for (var x = 0; x < 200; x++)
            {
                // how far the pixel's middle is from the segment
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = a == b ? 0 : Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0, 1);
                var far = (p - (a + (b - a) * t)).Length();
                var red = px[(y * 200 + x) * 4];
                if (far < r - 1.5f) Assert.True(red > 250, $"{line}: ({x}, {y}) inside is {red}");
                else if (far > r + 1.5f) Assert.True(red == 0, $"{line}: ({x}, {y}) outside is {red}");
            }
    }

    /// <summary>What a drawing makes of a black 200 x 200 picture, row by row from the top.</summary>
    static unsafe byte[] Drawn(Action draw)
    {
        var target = LoadRenderTexture(200, 200);
        try
        {
            BeginTextureMode(target);
            ClearBackground(Raylib_cs.Color.Black);
            draw();
            EndTextureMode();
            var img = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref img);
            var px = new Span<byte>(img.Data, 200 * 200 * 4).ToArray();
            UnloadImage(img);
            return px;
        }
        finally { UnloadRenderTexture(target); }
    }
}
