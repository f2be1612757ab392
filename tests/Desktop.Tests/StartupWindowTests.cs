/*
 * Launches the game as a separate process for a set number of frames and judges it by its last
 * picture and its log. The three tests cover the start-up screen, the prologue of a first launch,
 * and a later launch that goes on to level one. Each takes a fresh folder, so what one run stores
 * cannot change another test's launch.
 */
using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>The launch in the real window (under Xvfb without a display): the start-up screen, then the first level.</summary>
public class StartupWindowTests
{
    [Fact]
    public void The_start_up_screen_shows_its_title_and_a_filling_bar()
    {
        using var folder = new TestFolder("sp-startup");
        var png = folder.GameShot("start", "--scene", "0", "--frames", "90", "--mute");
        var log = folder.GameLog();
        Assert.DoesNotContain("ERROR", log);
        Assert.Contains("onGameConfigLoaded", log);
        // 88 frames after the configuration callback the bar is about 0.44 full
        var expect = new (string what, int x, int y, string colour)[]
        {
            ("background", 540, 1750, "#2B2340"),
            ("top left corner", 1, 1, "#2B2340"),
            ("bottom right corner", 1078, 1918, "#2B2340"),
            ("the soul over the moon in the logo", 540, 400, "#FFFFFF"),
            ("bar, filled part", 200, 1560, "#FFC93C"),
            ("bar, empty part", 850, 1560, "#4A4060"),
        };
        // The two bar points lie on either side of the fill's end, so a bar that is empty or
        // already full fails.
        AssertAt(png, expect, 24);
        var light = 0;
        // Counts light pixels instead of comparing glyphs: the background (43, 35, 64) is far
        // below 200, so only something light drawn in this 540 x 120 area adds up.
        for (var y = 660; y < 780; y++) for (var x = 270; x < 810; x++) { var c = png.At(x, y); if (c.r > 200 && c.g > 200) light++; }
        Assert.True(light > 2000, $"the title shows {light} light pixels: no text drawn?");
    }

    [Fact]
    public void The_prologue_of_a_first_launch_fills_the_screen_to_its_corners()
    {
        using var folder = new TestFolder("sp-startup");
        var png = folder.GameShot("prologue", "--scene", "0", "--frames", "400", "--mute");
        // Points one pixel in from the corners catch a picture that leaves a border.
        foreach (var (x, y) in new[] { (1, 1), (1078, 1), (1, 1918), (1078, 1918), (540, 1800) })
            Assert.True(Near(png.At(x, y), Hex("#120E1C"), 24), $"the prologue at ({x}, {y}) is {png.At(x, y)}");
        var light = 0;
        for (var y = 350; y < 450; y++) for (var x = 150; x < 930; x++) { var c = png.At(x, y); if (c.r > 200 && c.g > 200) light++; }
        Assert.True(light > 1000, "the prologue's first text is not drawn");
    }

    [Fact]
    public void A_launch_after_the_prologue_was_seen_opens_level_one()
    {
        using var folder = new TestFolder("sp-startup");
        // Both launches must share this folder, because the second relies on what the first
        // stored.
        var data = folder.Data;
        // a first run that ended during the prologue: "firstLogin" is stored, the first game not yet played
        var (c1, o1) = GameProcess.Run(GameProcess.Dir, window: false, "--headless", "--scene", "0", "--frames", "5", "--data-dir", data);
        Assert.True(c1 == 0, o1);
        var png = folder.GameShot("level", "--scene", "0", "--frames", "330", "--mute");
        var log = folder.GameLog();
        Assert.Contains("scene 1 loaded", log);
        Assert.DoesNotContain("ERROR", log);
        // The tolerance is tight because this is a check for absence: a wider one could take
        // another dark colour for the start-up background.
        Assert.False(Near(png.At(540, 1750), Hex("#2B2340"), 6), "the start-up screen is still showing");
        // level 1: its ground, its sun and the ball to drag
        AssertAt(png, new[] { ("ground", 540, 1800, "#8BC34A"), ("sun", 931, 419, "#FCD53F"), ("ball", 720, 1690, "#FF7043") }, 24);
    }
}
