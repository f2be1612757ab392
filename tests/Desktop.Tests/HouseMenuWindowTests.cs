using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>The main menu in the real window: its house and wardrobe buttons open the sub-panels.</summary>
public class HouseMenuWindowTests
{
    [Theory]
    // (tap, a point of the opened panel and its colour, a point that shows the panel's content)
    [InlineData("180,1240", 540, 520, 0xF3, 0xE5, 0xCF)]    // the house: the room's wall fills the top
    [InlineData("900,1240", 540, 1860, 0x3B, 0x31, 0x57)]   // the wardrobe: its board at the bottom
    public void A_menu_button_opens_its_sub_panel(string tap, int x, int y, int r, int g, int b)
    {
        using var folder = new TestFolder("sp-menu-house");
        var png = folder.GameShot("menu", "--scene", "2", "--tap", tap + "@250", "--frames", "330", "--mute");
        var errors = folder.GameLogLines().Where(l => l.Contains("ERROR")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(Near(png.At(x, y), (r, g, b)), $"({x}, {y}) is {png.At(x, y)}");
    }
}
