/*
 * Checks which of a level's sound calls reaches which audio output, and what happens to indexes or
 * clips that do not exist. SoundProbeLevel turns the protected sound calls of its base class into
 * public ones and records what reaches the overridable hook. Each test builds a harness from
 * fixture JSON whose class name is swapped for the probe, calls the probe and steps the harness
 * before it reads the channels, the temporary objects or SoundsPlayed.
 */
using Engine;
using LevelTesting;

namespace Levels.Tests;

/// <summary>The fixture level with the effect-channel hook overridden, as a level may.</summary>
public class SoundProbeLevel : Series2FixtureLevel
{
    /// <summary>
    /// Filled before the swallow check, so a call the level silences is still recorded here with
    /// the index and volume it arrived with.
    /// </summary>
    public readonly List<(int index, float volume)> Hooked = new();
    public bool Swallow;

    protected override void PlaySound(int soundIndex, float soundValue)
    {
        Hooked.Add((soundIndex, soundValue));
        // The base call is what makes the sound: with Swallow set the hook has run, yet nothing
        // reaches the channel.
        if (!Swallow) base.PlaySound(soundIndex, soundValue);
    }

    public void OnChannel(int k, float v = 1f) => EffectSound(k, v);
    public AudioSource? AsObject(int k) => TempSound(k);
    public void StartLoop(int clip, int channel) => LoopClip(clip, channel);
    public void Pause(int channel) => PauseChannel(channel);
    public void Resume(int channel) => ResumeChannel(channel);
}

/// <summary>The two one-shot sound words and the loop channels, told apart by where they play.</summary>
public class SoundWordTests
{
    /// <summary>
    /// The level JSON names its class as text, so replacing that name is what makes the harness
    /// build the probe; without it LevelAs&lt;SoundProbeLevel&gt; would have no probe to return.
    /// The added list gives the loop channels one clip, "patter", at index 0.
    /// </summary>
    static LevelHarness Harness() => Series2Fixtures.Harness(Series2Fixtures.LevelJson(
        levelFields: ", \"soundCircleClipList\": [\"Prefab_levels/Level_11/patter\"]").Replace("Series2FixtureLevel", "SoundProbeLevel"));

    /// <summary>
    /// The true argument counts inactive objects too, so a temporary object that has been switched
    /// off but not removed still shows up.
    /// </summary>
    static int TempObjects(LevelBase level) => level.GetComponentsInChildren<AudioSource>(true).Count(s => s.name == "TempAudio");

    [Theory]
    [InlineData("effect channel", true)]
    [InlineData("effect channel", false)]
    [InlineData("sound object", true)]
    [InlineData("sound object", false)]
    public void Each_sound_word_plays_where_its_name_says(string word, bool soundOn)
    {
        using var h = Harness();
        var level = h.LevelAs<SoundProbeLevel>();
        h.Audio.isCanPlaySound = soundOn;
        // Taken before the call and subtracted afterwards, so a channel that already held this
        // clip is not counted as a result of the call.
        var channelsBefore = h.Audio.soundEffectsAudio.Count(c => c.clip != null && c.clip.name == "patter");
        if (word == "effect channel") level.OnChannel(1, 0.5f);
        else level.AsObject(1);
        h.Step();
        var onChannel = h.Audio.soundEffectsAudio.Count(c => c.clip != null && c.clip.name == "patter") - channelsBefore;
        var objects = TempObjects(level);
        if (!soundOn)
        {
            Assert.Equal((0, 0), (onChannel, objects));
            Assert.DoesNotContain("patter", h.SoundsPlayed);
            return;
        }
        Assert.Contains("patter", h.SoundsPlayed);
        // the effect channel makes no object and the temporary object uses no channel
        Assert.Equal(word == "effect channel" ? (1, 0) : (0, 1), (onChannel, objects));
        // only the effect-channel word goes through the level's overridable hook
        Assert.Equal(word == "effect channel" ? new[] { (1, 0.5f) } : Array.Empty<(int, float)>(), level.Hooked);
    }

    [Fact]
    public void A_level_overriding_the_hook_decides_what_the_effect_channel_plays()
    {
        using var h = Harness();
        var level = h.LevelAs<SoundProbeLevel>();
        level.Swallow = true;
        level.OnChannel(1);
        h.Step();
        Assert.Equal(new[] { (1, 1f) }, level.Hooked);
        Assert.DoesNotContain("patter", h.SoundsPlayed);
    }

    /// <summary>
    /// The fixture's clip list holds two entries, "pop" at 0 and "patter" at 1. So -1 lies just
    /// before the list and 2 just past its end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_effect_sound_beyond_the_clip_list_plays_nothing(int k)
    {
        using var h = Harness();
        var level = h.LevelAs<SoundProbeLevel>();
        // The test compares counts instead of expecting an empty list, so sounds played while the
        // level loaded do not matter.
        var before = h.SoundsPlayed.Count();
        level.OnChannel(k);
        h.Step();
        Assert.Equal(before, h.SoundsPlayed.Count());
    }

    [Fact]
    public void A_loop_channel_starts_pauses_and_resumes_with_its_clip()
    {
        using var h = Harness();
        var level = h.LevelAs<SoundProbeLevel>();
        var ch = h.Audio.soundCircleAudio[0];
        level.StartLoop(0, 0);
        h.Step();
        Assert.True(ch.isPlaying);
        Assert.True(ch.loop);
        Assert.Equal("patter", ch.clip!.name);
        level.Pause(0);
        h.Step();
        Assert.False(ch.isPlaying);
        Assert.Equal("patter", ch.clip!.name);   // paused, the clip stays
        level.Resume(0);
        h.Step();
        Assert.True(ch.isPlaying);
        // a channel or clip that does not exist changes nothing
        level.StartLoop(3, 0);
        // Channel indexes run from 0 to Length - 1, so Length is the first one that does not
        // exist.
        level.StartLoop(0, h.Audio.soundCircleAudio.Length);
        level.Pause(-1);
        h.Step();
        Assert.True(ch.isPlaying);
    }

    // the level names a shared clip that is not there: one line names it, and the level plays on
    // with its other clips, a shared variant playing under its sound's name
    [Fact]
    public void A_missing_clip_is_named_once_and_the_level_plays_on_with_the_others()
    {
        // The replaced list has a missing clip at 0, "patter" at 1 and a numbered variant of
        // "thud" at 2. The gap comes first, to show that the later clips keep their indexes.
        var json = Series2Fixtures.LevelJson()
            .Replace("[\"Prefab_levels/Level_11/pop\", \"Prefab_levels/Level_11/patter\"]",
                     "[\"Kit/Clips/gone\", \"Prefab_levels/Level_11/patter\", \"Kit/Clips/thud.2\"]")
            .Replace("Series2FixtureLevel", "SoundProbeLevel");
        // Strict is off because this level is expected to report an error while loading, and the
        // test goes on to read it from h.Errors.
        using var h = Series2Fixtures.Harness(json, new HarnessOptions { Strict = false });
        var level = h.LevelAs<SoundProbeLevel>();
        Assert.Equal(new[] { "template series2-fixture: SoundProbeLevel.soundClipList on 'SoundProbeLevel': AudioClip resource 'Kit/Clips/gone' not found" },
            h.Errors);
        foreach (var k in new[] { 0, 1, 2 })
        {
            level.OnChannel(k);
            level.AsObject(k);
        }
        h.StepSeconds(1f);
        // Index 0 adds nothing. Indexes 1 and 2 are each played twice, once on the effect channel
        // and once as an object, which gives four entries in call order.
        Assert.Equal(new[] { "patter", "patter", "thud", "thud" }, h.SoundsPlayed);
    }
}
