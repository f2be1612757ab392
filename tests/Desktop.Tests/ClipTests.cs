/*
 * Renders each clip description under Resources to samples and checks their count, their loudness,
 * their range of -1 to 1 and that no error was logged.
 */
using Engine;

namespace Desktop.Tests;

[Collection(InProcess.Name)]
public class ClipTests
{
    [Fact]
    public void Every_shipped_clip_synthesizes_to_an_audible_sound_of_its_length()
    {
        var root = Path.Combine(GameProcess.Dir, "Resources");
        var files = Directory.GetFiles(root, "*.clip.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        // Errors captured earlier would fail the last assertion, so the capture starts empty here.
        Log.ClearCapture();
        foreach (var f in files)
        {
            var desc = File.ReadAllText(f);
            var shape = Synth.Parse(desc);
            var s = Synth.Render(desc, f);
            Assert.True(s.Length == (int)(shape.length * Synth.SampleRate), f);
            Assert.True(s.Max(MathF.Abs) > 0.02f, $"{f} is silent");
            Assert.True(s.All(v => v is >= -1f and <= 1f), f);
        }
        Assert.Empty(Log.Errors);
    }
}
