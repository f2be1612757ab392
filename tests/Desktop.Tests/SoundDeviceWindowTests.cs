using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The window with sound on: whatever the sound system says about its device goes to the game's log.</summary>
public class SoundDeviceWindowTests
{
    static readonly Regex LogLine = new(@"^\[\d\d:\d\d:\d\d\.\d{3}\] (INFO |WARN |ERROR) ");

    [Fact]
    public void The_console_shows_only_log_lines_when_the_sound_device_opens_or_fails()
    {
        using var folder = new TestFolder("sp-sound");
        var (code, output) = GameProcess.Run(GameProcess.Dir, window: true, "--scene", "2", "--frames", "20", "--data-dir", folder.Data);
        Assert.True(code == 0, output);
        var stray = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && !LogLine.IsMatch(l)).ToList();
        Assert.True(stray.Count == 0, "printed outside the log:\n" + string.Join("\n", stray));
        // a machine without a device says so once, and the details are in the log file
        var log = folder.GameLogLines();
        if (output.Contains("no audio device")) Assert.Contains(log, l => l.Contains("audio device: "));
    }
}
