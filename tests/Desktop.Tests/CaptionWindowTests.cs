using System.Numerics;
using Engine;
using EColor = Engine.Color;

namespace Desktop.Tests;

/// <summary>A figure's caption stays readable: nothing of the world drawn after the figure covers its words, and the screen's edge cuts none of them off.</summary>
[Collection(InProcess.Name)]
public class CaptionWindowTests
{
    [Fact]
    public void A_box_drawn_over_a_figures_feet_does_not_hide_its_caption()
    {
        var png = Shot(0f, "walks home", () =>
        {
            // a dark box over the man's feet and the line under them, drawn after him
            var box = new GameObject("Box");
            box.transform.localPosition = new Vector3(0, -1.7f, 0);
            box.AddComponent<SpriteRenderer>().sprite = new Sprite(SpriteShape.Box, new Vector2(4f, 0.8f), new EColor(0.1f, 0.1f, 0.12f), "");
            box.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
        });
        // the box spans x 340..740, y 1090..1170 of the virtual screen (100 px a unit)
        Assert.True(Count(png, 345, 735, 1095, 1165, (r, g, b) => r < 40 && g < 40 && b < 50) > 5000, "the box is not drawn");
        Assert.True(White(png, 345, 735) > 40, "the caption is hidden under the box");
    }

    [Theory]
    [InlineData(5.0f)]    // by the right edge
    [InlineData(-5.0f)]   // by the left edge
    public void The_caption_of_a_figure_by_the_edge_is_drawn_whole_on_the_screen(float x)
    {
        // about 500 px of words under a man 40 px from the edge: centred under him, half of them would be off the screen
        var png = Shot(x, "walks all the way home along the road", null);
        var near = x > 0 ? (560, 760) : (330, 520);
        Assert.True(White(png, near.Item1, near.Item2) > 40, "the caption is cut off at the edge of the screen");
    }

    // the man (2.6 units tall, feet at y 1090) walks at x; his caption sits under his feet
    static int White(Png png, int x0, int x1) => Count(png, x0, x1, 1095, 1165, (r, g, b) => r > 220 && g > 220 && b > 220);

    static int Count(Png png, int x0, int x1, int y0, int y1, Func<int, int, int, bool> which)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = png.At(x, y);
                if (which(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>A man walking at x with a caption, what <paramref name="more"/> adds, a few frames in the window.</summary>
    static Png Shot(float x, string caption, Action? more) => SceneShot.Take(new EColor(0.72f, 0.88f, 0.97f), () =>
    {
        var data = new SkeletonData { name = "man", size = new Vector2(1.2f, 2.6f), color = new EColor(0.36f, 0.55f, 0.86f) };
        data.animations.Add(new AnimationData { name = "walk", duration = 1f, caption = caption });
        var man = new GameObject("Man");
        man.transform.localPosition = new Vector3(x, 0, 0);
        var sk = man.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.sortingOrder = 1;
        sk.PlayAnimation(0, "walk", true);
        more?.Invoke();
    });
}
