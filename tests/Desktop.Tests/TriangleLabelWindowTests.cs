using System.Numerics;
using Engine;
using EColor = Engine.Color;

namespace Desktop.Tests;

/// <summary>A triangle's label is drawn within the triangle: its words do not run over the edges of a narrow middle.</summary>
[Collection(InProcess.Name)]
public class TriangleLabelWindowTests
{
    [Fact]
    public void A_small_triangles_label_stays_inside_it()
    {
        // a green cloak 120 px wide and 130 px tall at the middle of the screen, white words on it
        var png = SceneShot.Take(new EColor(0.1f, 0.1f, 0.12f), () =>
            new GameObject("Cloak").AddComponent<SpriteRenderer>().sprite = new Sprite(SpriteShape.Triangle, new Vector2(1.2f, 1.3f), new EColor(0.26f, 0.63f, 0.28f), "dragon cloak"), frames: 5);
        // the triangle: apex (540, 895), base from (480, 1025) to (600, 1025)
        int inside = 0, outside = 0;
        for (var y = 880; y < 1040; y++)
            for (var x = 420; x < 660; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (r < 200 || g < 200 || b < 200) continue;
                var within = y >= 893 && y <= 1027 && MathF.Abs(x - 540) <= (y - 895) / 130f * 60f + 2f;
                if (within) inside++; else outside++;
            }
        Assert.True(inside > 40, $"the label is not drawn ({inside} white pixels in the triangle)");
        Assert.True(outside < 5, $"the label runs over the triangle's edges ({outside} white pixels outside it)");
    }
}
