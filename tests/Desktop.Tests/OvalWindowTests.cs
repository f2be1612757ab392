using System.Numerics;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>An ellipse drawn from its centre and half axes fills what lies inside it, however its frame turns, mirrors or leans.</summary>
[Collection(InProcess.Name)]
public class OvalWindowTests
{
    [Theory]
    [InlineData("upright", 60f, 0f, 0f, 30f)]
    [InlineData("turned", 52f, 30f, -15f, 26f)]
    [InlineData("mirrored", 60f, 0f, 0f, -30f)]
    [InlineData("leaning", 60f, 0f, 20f, 40f)]
    public unsafe void An_ellipse_fills_its_inside_and_nothing_beyond_it(string frame, float axX, float axY, float ayX, float ayY)
    {
        using var run = new WindowRun("sp-oval");
        run.Bare(seed: 1);
        run.Open();
        var centre = new Vector2(100, 100);
        Vector2 ax = new(axX, axY), ay = new(ayX, ayY);
        var target = LoadRenderTexture(200, 200);
        try
        {
            BeginTextureMode(target);
            ClearBackground(Raylib_cs.Color.Black);
            Gfx.DrawOval(centre, ax, ay, 20, new Raylib_cs.Color(255, 0, 0, 255));
            EndTextureMode();
            var img = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref img);
            var px = new Span<byte>(img.Data, 200 * 200 * 4).ToArray();
            UnloadImage(img);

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
        finally { UnloadRenderTexture(target); }
    }
}
