using Engine;
using static Desktop.Tests.Colours;

namespace Desktop.Tests;

/// <summary>A second launch in the real window lands in the main menu; its start button leads into the level.</summary>
public class MenuWindowTests
{
    // where the menu's parts stand in the 1080 x 1920 screenshot (pixels, y down)
    const int StartX = 540, StartY = 1450;
    const string StartGreen = "#5BC873";

    /// <summary>A data folder as the first game left it: played once, at level 5 with 120 coins.</summary>
    static string SecondLaunchData(string dir)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        using var store = KeyValueStore.Open(Path.Combine(data, "store.db"));
        store.SetInt("PlayGameNum", 1);
        store.SetString("firstLogin", "1");
        store.SetString("GameMainData", "5/120/0/29/0");
        store.Save();
        return data;
    }

    static int Count(Png png, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> what)
    {
        var n = 0;
        for (var y = y0; y < y1; y++) for (var x = x0; x < x1; x++) if (what(png.At(x, y))) n++;
        return n;
    }

    static (Png png, string log) Run(string dir, string data, string shot, params string[] extra)
    {
        var args = new List<string> { "--screenshot", shot, "--frames", "720", "--data-dir", data, "--mute" };
        args.AddRange(extra);
        var (code, output) = GameProcess.Run(GameProcess.Dir, window: true, args.ToArray());
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), "no screenshot; output:\n" + output);
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        return (Png.Read(shot), log);
    }

    [Fact]
    public void A_second_launch_shows_the_main_menu_and_start_opens_the_level()
    {
        using var folder = new TestFolder("sp-menu");
        var dir = folder.Path;
        var (menu, log) = Run(dir, SecondLaunchData(dir), Path.Combine(dir, "menu.png"));
        Assert.Contains("scene 2 loaded", log);
        Assert.DoesNotContain("ERROR", log);
        Assert.True(Near(menu.At(StartX, StartY), Hex(StartGreen), 24), $"start button at ({StartX}, {StartY}) is {menu.At(StartX, StartY)}");
        Assert.True(Near(menu.At(600, 105), Hex("#FFC93C"), 24), $"coin at (600, 105) is {menu.At(600, 105)}");
        // white glyphs: the title, the level badge's "LEVEL 5", the start label
        static bool White((byte r, byte g, byte b) c) => c.r > 230 && c.g > 230 && c.b > 230;
        Assert.True(Count(menu, 260, 280, 820, 400, White) > 3000, "no title drawn");
        Assert.True(Count(menu, 60, 60, 420, 150, White) > 600, "no level label drawn");
        Assert.True(Count(menu, 380, 1400, 700, 1500, White) > 1500, "no start label drawn");
        // the death god stands between the title and the start button: dark robe pixels
        Assert.True(Count(menu, 440, 850, 640, 1150, c => c.r < 70 && c.g < 70 && c.b < 80) > 2000, "no death god preview");

        var data2 = SecondLaunchData(Path.Combine(dir, "second"));
        var (level, log2) = Run(dir, data2, Path.Combine(dir, "level.png"), "--tap", $"{StartX},{StartY}@600");
        Assert.Contains("scene 1 loaded", log2);
        Assert.DoesNotContain("ERROR", log2);
        Assert.False(Near(level.At(StartX, StartY), Hex(StartGreen), 24), "the menu is still showing after start");
    }
}
