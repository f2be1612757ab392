using System.Numerics;
using Engine;
using EColor = Engine.Color;

namespace Desktop.Tests;

/// <summary>A mirrored picture is the same picture seen left to right, not its neighbour in the atlas.</summary>
[Collection(InProcess.Name)]
public class PictureWindowTests
{
    [Fact]
    public void A_flipped_picture_is_its_mirror_image()
    {
        // the car 3 units square left of the middle as drawn, and mirrored right of it
        var png = SceneShot.Take(new EColor(1f, 1f, 1f), () =>
        {
            Put("Plain", -2f, false);
            Put("Mirrored", 2f, true);
        }, frames: 5);
        int same = 0, coloured = 0;
        for (var y = 820; y < 1100; y += 4)
            for (var dx = -140; dx <= 140; dx += 4)
            {
                var a = png.At(340 + dx, y);
                var b = png.At(740 - dx, y);
                if (a is (> 240, > 240, > 240) && b is (> 240, > 240, > 240)) continue;
                coloured++;
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) < 60) same++;
            }
        Assert.True(coloured > 200, $"the pictures are not drawn ({coloured} coloured samples)");
        Assert.True(same > coloured * 0.9, $"the mirrored picture is not the plain one mirrored ({same} of {coloured} samples agree)");
    }

    static void Put(string name, float x, bool flip)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, 0, 0);
        go.AddComponent<SpriteRenderer>().sprite = new Sprite { art = "automobile", size = new Vector2(3f, 3f), flip = flip };
    }
}
