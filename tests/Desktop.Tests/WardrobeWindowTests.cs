using Engine;

namespace Desktop.Tests;

/// <summary>The wardrobe in the real window: the owned and selected skin on a gold card, the video and coin cells readable.</summary>
public class WardrobeWindowTests
{
    static bool Near((byte r, byte g, byte b) a, (int r, int g, int b) b, int tol = 28) =>
        Math.Abs(a.r - b.r) <= tol && Math.Abs(a.g - b.g) <= tol && Math.Abs(a.b - b.b) <= tol;

    [Fact]
    public void The_wardrobe_marks_the_selected_skin_and_shows_prices_and_video_badges()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sp-wardrobe-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            using (var store = KeyValueStore.Open(Path.Combine(data, "store.db")))
            {
                store.SetString("Cloth_LockInfoID", "1/0/1/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0/0");
                store.SetString("Skin_SelectedID", "2/0");
            }
            var shot = Path.Combine(dir, "wardrobe.png");
            var (code, output) = GameProcess.Run(GameProcess.Dir, window: true,
                "--scene", "0", "--show", "Showcase/Wardrobe", "--screenshot", shot, "--frames", "120", "--mute", "--data-dir", data);
            Assert.True(code == 0, output);
            var errors = File.ReadAllLines(Path.Combine(data, "logs", "game.log")).Where(l => l.Contains("ERROR")).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            var png = Png.Read(shot);

            // first row of cells (pixels, y down): cells 220 wide from x 70, 246 apart, rows from y 1010
            Assert.True(Near(png.At(580, 1030), (0xFF, 0xC9, 0x3C)), $"the selected third skin's card is {png.At(580, 1030)}, not gold");
            Assert.True(Near(png.At(90, 1030), (0xF4, 0xF1, 0xFA)), $"the first skin's card is {png.At(90, 1030)}, not plain");
            // the icon is the death god in the skin it gives: deathgod_2's robe
            Assert.True(Near(png.At(672, 1170), (0x2E, 0x4A, 0x5D)), $"the third skin's icon is {png.At(672, 1170)}");
            Assert.True(Near(png.At(346, 1223), (0x7E, 0x57, 0xC2)), $"video badge of the second skin is {png.At(346, 1223)}");
            Assert.True(Near(png.At(859, 1244), (0x2E, 0x3A, 0x59)), $"price tag of the fourth skin is {png.At(859, 1244)}");
            Assert.False(Near(png.At(600, 1244), (0x2E, 0x3A, 0x59)), "the owned third skin shows no price tag");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
