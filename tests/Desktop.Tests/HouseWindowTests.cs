using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>The house in the real window, in both decoration modes: the room's pieces follow the chosen style or level.</summary>
public class HouseWindowTests
{
    [Theory]
    // mode 0 pans to the bed (centre of the screen); mode 1 leaves the room centred, the bed at the left.
    // Each style is its own bed, its blanket in the style's colour (style 0 #A1887F, 3 #81C784, 4 #FFB74D).
    [InlineData(0, false, 540, "#A1887F", "#3B3157")]
    [InlineData(0, true, 540, "#81C784", "#3B3157")]
    [InlineData(1, false, 100, "#A1887F", "#3B3157")]
    [InlineData(1, true, 100, "#FFB74D", "#3B3157")]
    public void The_room_shows_the_chosen_piece_above_the_list(int mode, bool chosen, int x, string bed, string board)
    {
        using var folder = new TestFolder("sp-house");
        if (chosen)
            using (var store = folder.Store())
            {
                store.SetInt("HouseLock0_3", 1);
                store.SetInt("HouseCurrSelect0", 3);
                store.SetInt("HouseSortLevel0", 5);
                store.SetString("HouseSortRealState", "bed/bed_4/");
            }
        var png = folder.GameShot("house",
            "--scene", "0", "--show", "Showcase/House", "--ab", $"RoomUpgrade_category={mode}",
            "--frames", "60", "--mute");
        var errors = folder.GameLogLines().Where(l => l.Contains("ERROR")).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // the blanket crosses the column somewhere above the list (the bed grows with the style)
        var seen = Enumerable.Range(350, 300).Select(k => png.At(x, k * 2 + 1)).ToList();
        Assert.True(seen.Any(c => Near(c, Hex(bed), 18)), $"no part of the bed in the column x = {x} has the colour {bed}");
        Assert.True(Near(png.At(540, 300), (0xF3, 0xE5, 0xCF)), $"the wall is {png.At(540, 300)}");
        Assert.True(Near(png.At(60, 1250), Hex(board)), $"the list panel is {png.At(60, 1250)}");
    }
}
