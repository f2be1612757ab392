/*
 * Renders sound descriptions written as JSON through Synth.Render and checks the returned samples:
 * length, range, quiet ends, rests and the fallback for text that does not parse. Only the broken
 * case needs a TestWorld, for its cleared log capture.
 */
using Engine;

namespace Engine.Tests;

public class SynthTests
{
    [Theory]
    [InlineData("""{ "length": 0.5, "kind": "tone", "freq": 440 }""", 0.5f)]
    [InlineData("""{ "length": 0.2, "kind": "chirp", "freq": 300, "freqEnd": 1200, "wave": "square" }""", 0.2f)]
    [InlineData("""{ "length": 0.3, "kind": "noise", "volume": 0.4 }""", 0.3f)]
    [InlineData("""{ "length": 2, "kind": "tune", "notes": [72, 0, 76, 79], "noteLength": 0.25, "wave": "triangle" }""", 2f)]
    [InlineData("""{ "kind": "sweep", "freq": 500, "freqEnd": 100, "wave": "saw", "length": 0.8, "volume": 0.6, "envelope": "fade" }""", 0.8f)]
    [InlineData("""{ "kind": "notes", "notes": [55, 55], "step": 0.15, "wave": "square", "length": 0.3, "volume": 0.5, "envelope": "pluck" }""", 0.3f)]
    [InlineData("""{ "kind": "noise", "color": "pink", "length": 0.6, "volume": 0.4, "envelope": "flat" }""", 0.6f)]
    [InlineData("""{ "kind": "tone", "freq": 880, "length": 0.4, "volume": 0.6, "envelope": "swell" }""", 0.4f)]
    public void Clips_have_their_length_fade_in_and_out_and_stay_in_range(string desc, float length)
    {
        var s = Synth.Render(desc);
        // The cast cuts off a fraction of a sample, so the expected count is rounded down.
        Assert.Equal((int)(length * Synth.SampleRate), s.Length);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.True(s.Max(MathF.Abs) > 0.05f, "the clip is silent");
        Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f, "the clip clicks at an end");
    }

    [Fact]
    public void A_tune_rests_where_its_notes_say_zero()
    {
        var s = Synth.Render("""{ "length": 1, "kind": "tune", "notes": [69, 0], "noteLength": 0.5 }""");
        // The first note fills the first half second. Starting ten samples later and taking a
        // quarter second stays inside the rest.
        var rest = s.Skip(Synth.SampleRate / 2 + 10).Take(Synth.SampleRate / 4);
        Assert.All(rest, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_broken_description_gives_a_short_beep_and_a_log_line()
    {
        using var tw = new TestWorld();
        // The second argument names the clip, and the log line must contain it so that the bad
        // description can be found.
        var s = Synth.Render("{ not json", "Sounds/click");
        Assert.True(s.Length > 0);
        Assert.Contains(TestWorld.Errors, m => m.Contains("Sounds/click"));
    }
}
