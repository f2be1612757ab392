using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>The wardrobe in the real window: the owned and selected skin on a gold card, the video and coin cells readable.</summary>
public class WardrobeWindowTests
{
    [Fact]
    public void The_wardrobe_marks_the_selected_skin_and_shows_prices_and_video_badges()
    {
        using var folder = new TestFolder("sp-wardrobe");
        using (var store = folder.Store())
        {
            store.SetString("Cloth_LockInfoID", "1/0/1/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0");
            store.SetString("Skin_SelectedID", "2/0");
        }
        var png = folder.GameShot("wardrobe", "--scene", "0", "--show", "Showcase/Wardrobe", "--frames", "120", "--mute");
        var errors = folder.GameLogLines().Where(l => l.Contains("ERROR")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        // first row of cells (pixels, y down): cells 220 wide from x 70, 246 apart, rows from y 1010
        Assert.True(Near(png.At(580, 1030), (0xFF, 0xC9, 0x3C)), $"the selected third skin's card is {png.At(580, 1030)}, not gold");
        Assert.True(Near(png.At(90, 1030), (0xF4, 0xF1, 0xFA)), $"the first skin's card is {png.At(90, 1030)}, not plain");
        // the icon is the death god in the skin it gives: deathgod_2's robe
        Assert.True(Near(png.At(672, 1170), (0x2E, 0x4A, 0x5D)), $"the third skin's icon is {png.At(672, 1170)}");
        Assert.True(Near(png.At(346, 1223), (0x7E, 0x57, 0xC2)), $"video badge of the second skin is {png.At(346, 1223)}");
        Assert.True(Near(png.At(859, 1244), (0x2E, 0x3A, 0x59)), $"price tag of the fourth skin is {png.At(859, 1244)}");
        Assert.False(Near(png.At(600, 1244), (0x2E, 0x3A, 0x59)), "the owned third skin shows no price tag");
    }
}
