using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>Starts the real game window (under Xvfb without a display) and reads back its screenshot.</summary>
public class WindowTests
{
    [Fact]
    public void The_window_renders_sprites_a_figure_text_and_buttons_into_the_screenshot()
    {
        using var folder = new TestFolder("sp-window");
        var png = folder.GameShot("shot", "--scene", "1", "--show", "Showcase/Level", "--frames", "8");
        // with no sound device (as on CI) the game says so once and goes on silently
        var log = folder.GameLog();
        Assert.True(System.Text.RegularExpressions.Regex.Matches(log, "no audio device").Count <= 1, log);
        Assert.DoesNotContain("ERROR", log);
        Assert.Equal((1080, 1920), (png.Width, png.Height));

        // not blank: many colours
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 7) for (var x = 0; x < png.Width; x += 7) { var c = png.At(x, y); colours.Add((c.r << 16) | (c.g << 8) | c.b); }
        Assert.True(colours.Count > 40, $"only {colours.Count} colours: the screenshot looks blank");

        // the objects' colours where they stand (pixels, y down)
        var expect = new (string what, int x, int y, string colour)[]
        {
            ("sky", 540, 600, "#BFE7FB"),
            ("sun sprite", 880, 340, "#FFD54F"),
            ("rock sprite", 295, 1460, "#A0A4B8"),
            ("banana sprite", 768, 1500, "#FFE066"),
            ("figure's body", 600, 1290, "#5B8DEF"),
            ("figure's head", 600, 1200, "#FFDBB8"),
            ("hint button", 320 - 120, 1790, "#FF9F43"),
            ("skip button", 760 + 120, 1790, "#4FC3F7"),
            ("coin", 830, 95, "#FFC93C"),
            ("soul bar fill", 300, 228, "#8E6CEF"),
            ("soul bar rest", 780, 228, "#E4DDF4"),
        };
        AssertAt(png, expect, 24);

        // the level label's glyphs: dark pixels inside the top bar's label box
        var dark = 0;
        for (var y = 60; y < 130; y++) for (var x = 60; x < 260; x++) { var c = png.At(x, y); if (c.r < 110 && c.g < 110) dark++; }
        Assert.True(dark > 300, $"the level label shows {dark} dark pixels: no text drawn?");
    }
}
