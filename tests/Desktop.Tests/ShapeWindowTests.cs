using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>Plain shapes turn as pictures do, and a shape without its edge melts into its own colour.</summary>
public class ShapeWindowTests
{
    // screen pixels of the 1080 x 1920 window, about 100 to a world unit, y down
    static (int x0, int x1, int y0, int y1) Around(float x, float y, float half) =>
        ((int)(540 + (x - half) * 100), (int)(540 + (x + half) * 100), (int)(960 - (y + half) * 100), (int)(960 - (y - half) * 100));

    static readonly (int r, int g, int b) Red = (229, 57, 53), Blue = (30, 136, 229), Green = (67, 160, 71), Orange = (255, 152, 0);
    // the dark edge of an orange shape
    static readonly (int r, int g, int b) OrangeEdge = ((int)(255 * 0.62f), (int)(152 * 0.62f), 0);

    [Fact]
    public void Shapes_turn_and_lose_their_edge_when_asked()
    {
        using var folder = new TestFolder("sp-shapes");
        var png = folder.GameShot("shot", "--scene", "1", "--show", "Showcase/Shapes", "--frames", "30", "--mute");

        // an upright bar and a flat rope, each turned a quarter: the bar lies, the rope stands
        var bar = Extent(png, Around(-3, 6, 2.6f), Red);
        var rope = Extent(png, Around(2.5f, 6, 2.6f), Blue);
        Assert.True(bar.w > 300 && bar.h < 80, $"the turned bar is {bar.w} x {bar.h} pixels");
        Assert.True(rope.h > 300 && rope.w < 60, $"the turned rope is {rope.w} x {rope.h} pixels");

        // a wedge turned a quarter points left, its mirror points right, as a mirrored picture turns
        var (wl, wr) = Halves(png, Around(-3, 1, 1.8f), Green);
        var (ml, mr) = Halves(png, Around(3, 1, 1.8f), Green);
        Assert.True(wr > wl * 2, $"the turned wedge has {wl} pixels left of its middle, {wr} right");
        Assert.True(ml > mr * 2, $"the mirrored wedge has {ml} pixels left of its middle, {mr} right");

        // sprites and prop parts: the edged box has its dark edge, the bare one none
        foreach (var y in new[] { -3.5f, -7f })
        {
            var edged = Count(png, Around(-2.5f, y, 1.7f), OrangeEdge, 18);
            var bare = Count(png, Around(2.5f, y, 1.7f), OrangeEdge, 18);
            var fill = Count(png, Around(2.5f, y, 1.7f), Orange, 10);
            Assert.True(edged > 100, $"the edged box at y {y} shows {edged} edge pixels");
            Assert.True(fill > 2000, $"the bare box at y {y} is not drawn: {fill} orange pixels");
            Assert.True(bare == 0, $"the bare box at y {y} shows {bare} edge pixels");
        }
    }

    static (int w, int h) Extent(Png png, (int x0, int x1, int y0, int y1) box, (int, int, int) c)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = Math.Max(0, box.y0); y < Math.Min(png.Height, box.y1); y++)
            for (var x = Math.Max(0, box.x0); x < Math.Min(png.Width, box.x1); x++)
                if (Near(png.At(x, y), c, 12)) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        return maxX < 0 ? (0, 0) : (maxX - minX + 1, maxY - minY + 1);
    }

    static (int left, int right) Halves(Png png, (int x0, int x1, int y0, int y1) box, (int, int, int) c)
    {
        var mid = (box.x0 + box.x1) / 2;
        return (Count(png, (box.x0, mid, box.y0, box.y1), c, 12), Count(png, (mid, box.x1, box.y0, box.y1), c, 12));
    }

    static int Count(Png png, (int x0, int x1, int y0, int y1) box, (int, int, int) c, int tol)
    {
        var n = 0;
        for (var y = Math.Max(0, box.y0); y < Math.Min(png.Height, box.y1); y++)
            for (var x = Math.Max(0, box.x0); x < Math.Min(png.Width, box.x1); x++)
                if (Near(png.At(x, y), c, tol)) n++;
        return n;
    }
}
