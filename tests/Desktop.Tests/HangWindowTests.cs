using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>The hang screen in the real window: souls walking in an unlocked layer, a full box waiting to be opened.</summary>
public class HangWindowTests
{
    [Fact]
    public void The_hang_screen_shows_walking_souls_and_a_full_box()
    {
        using var folder = new TestFolder("sp-hang");
        using (var store = folder.Store())
        {
            store.SetString("IsLayerUnlocked0", "true");
            store.SetString("IsLayerUnlocked1", "true");
            store.SetInt("LayerCurrentBoxCoinNum0", 3);
            store.SetInt("LayerCurrentBoxCoinNum1", 20);
        }
        var png = folder.GameShot("hang", "--scene", "2", "--show", "Showcase/Hang", "--frames", "200", "--mute");
        var errors = folder.GameLogLines()
            .Where(l => l.Contains("ERROR") && (l.Contains("hang", StringComparison.OrdinalIgnoreCase) || l.Contains("template"))).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        // layer 1 (top card): pale soul bodies on the walking band, the box at its place by the right edge
        var soul = (0xC8, 0xE6, 0xFF);
        var soulPixels = 0;
        for (var y = 400; y < 540; y += 2) for (var x = 80; x < 820; x += 2) if (Near(png.At(x, y), soul, 20)) soulPixels++;
        Assert.True(soulPixels > 300, $"only {soulPixels} soul pixels in the first layer");
        // the box is a chest picture worn in the box's colour: warm wood and gold where it stands
        int Chest(int x0, int y0, int x1, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y += 2) for (var x = x0; x < x1; x += 2) { var c = png.At(x, y); if (c.r > c.g && c.g > c.b && c.r - c.b > 50) n++; }
            return n;
        }
        Assert.True(Chest(800, 380, 960, 520) > 400, $"no chest in layer 1 by the right edge ({Chest(800, 380, 960, 520)} pixels)");

        // layer 2: the full box sits at its claim spot under the orange open mark
        Assert.True(Chest(440, 820, 640, 1000) > 600, $"no full chest at the claim spot of layer 2 ({Chest(440, 820, 640, 1000)} pixels)");
        Assert.True(Near(png.At(470, 770), (0xFF, 0x9F, 0x43)), $"open mark of layer 2 is {png.At(470, 770)}");
    }
}
