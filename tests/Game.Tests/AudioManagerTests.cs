/*
 * Boots the start-up scene and checks AudioManager's channels, its answer to the sound settings in
 * GameData, and two separate music players. All but the last two tests go through Boot, which
 * prepares the stored settings, runs the first frame and returns the live AudioManager. Settings
 * are then changed on GameData, and the manager's channels are expected to follow at once, with no
 * further frame run. Each test creates its GameWorld first, because the stored settings and the
 * singletons it uses belong to that world.
 */
using Engine;
using static Game.Tests.DataFixtures;

namespace Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// Stores a Music record only when a setting is off; with both on there is no record and
    /// start-up falls back to True/True/True. The fields are music, sound and shake, so music:
    /// false gives "False/True/True". The record must be in place before the scene loads, because
    /// GameData reads it during start-up.
    /// </summary>
    static AudioManager Boot(GameWorld gw, bool music = true, bool sound = true)
    {
        if (!music || !sound) Prefs.SetString("Music", $"{music}/{sound}/True");
        DataFixtures.Boot(gw);
        return AudioManager.Instance ?? throw new InvalidOperationException("no AudioManager");
    }

    static AudioClip Clip(string name) => new(name, 5f, "{\"kind\":\"tone\",\"freq\":440,\"length\":5}");

    [Fact]
    public void Start_up_audio_object_has_the_thirty_channel_layout_and_every_clip()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        var all = a.GetComponents<AudioSource>();
        // The channels are split by component order: 1 background, 22 effects, 2 for people and 5
        // loops make 30. A source added or moved on the object would shift the groups after it.
        Assert.Equal(30, all.Length);
        Assert.Same(all[0], a.backgroundAudio);
        Assert.Equal(all[1..23], a.soundEffectsAudio);
        Assert.Equal(all[23..25], a.activePeopleSoundEffect);
        Assert.Equal(all[25..30], a.soundCircleAudio);
        Assert.True(a.backgroundAudio!.loop);
        Assert.Same(a.bgm_MainPanel, a.backgroundAudio.clip);
        Assert.False(a.backgroundAudio.isPlaying);
        // One clip per enum value lets the enum value serve as the index into its list, as the
        // Click check in the next test does.
        Assert.Equal(Enum.GetValues<SoundEffects>().Length, a.commonAudioClipList.Count);
        Assert.Equal(Enum.GetValues<SoundEffects_Love>().Length, a.LoveAudioClipList.Count);
        Assert.Equal(Enum.GetValues<SoundEffects_Shower>().Length, a.ShowerAudioClipList.Count);
        Assert.Equal(Enum.GetValues<SoundEffects_Charge>().Length, a.ChargeAudioClipList.Count);
        Assert.All(a.commonAudioClipList.Concat(a.LoveAudioClipList).Concat(a.ShowerAudioClipList).Concat(a.ChargeAudioClipList),
            c => Assert.True(c != null && c.length > 0));
        Assert.Equal(2, a.acCount);
        Assert.NotNull(Resources.Load<AudioClip>("bgm"));
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// Channels are taken in turn and the index wraps after 22, so the 23rd clip lands on channel 0
    /// and replaces the first. That is why the loop below starts at 1. The next free channel is
    /// then 23 - 22 = 1.
    /// </summary>
    [Fact]
    public void Effects_use_the_22_channels_in_turn()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        var clips = Enumerable.Range(0, 23).Select(i => Clip("c" + i)).ToList();
        foreach (var c in clips) a.PlaySoundEffect_ByClip(c, 0.5f);
        for (var i = 1; i < 22; i++) Assert.Same(clips[i], a.soundEffectsAudio[i].clip);
        Assert.Same(clips[22], a.soundEffectsAudio[0].clip);
        // A channel gets half the volume asked for: 0.5 becomes 0.25.
        Assert.Equal(0.25f, a.soundEffectsAudio[0].volume);
        Assert.Equal(1, a.nextSoundEffectsAudioIndex);
        a.PlaySoundEffect_Coomon(SoundEffects.Click);
        Assert.Same(a.commonAudioClipList[(int)SoundEffects.Click], a.soundEffectsAudio[1].clip);
        Assert.True(a.soundEffectsAudio[1].isPlaying);
        Assert.Equal(0.5f, a.soundEffectsAudio[1].volume);
        a.ClearAllCommonSound();
        Assert.All(a.soundEffectsAudio, ch => Assert.False(ch.isPlaying));
    }

    [Fact]
    public void Effects_are_skipped_while_sound_is_off()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        GameData.Instance!.IsCanPlaySounEffect = false;
        a.PlaySoundEffect_Coomon(SoundEffects.Click);
        a.PlaySoundEffect_ByClip(Clip("x"), 1f);
        // A skipped effect must not use up a channel either, so the index stays where it was.
        Assert.Equal(0, a.nextSoundEffectsAudioIndex);
        Assert.All(a.soundEffectsAudio, ch => Assert.False(ch.isPlaying));
    }

    /// <summary>
    /// Turning sound off stops a running loop but leaves its clip on the channel, and that clip is
    /// what lets it resume. A loop requested while sound is off leaves no clip, so channel 1 has
    /// nothing to resume.
    /// </summary>
    [Fact]
    public void Loops_follow_the_sound_setting_and_only_resume_with_a_clip()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        var gd = GameData.Instance!;
        a.PlaySoundCircle(0, Clip("loop0"), 0.8f);
        Assert.True(a.soundCircleAudio[0].isPlaying && a.soundCircleAudio[0].loop);
        Assert.Equal(0.4f, a.soundCircleAudio[0].volume, 3);

        gd.IsCanPlaySounEffect = false;
        Assert.False(a.soundCircleAudio[0].isPlaying);
        a.PlaySoundCircle(1, Clip("loop1"), 1f);           // stays silent, keeps no clip
        Assert.Null(a.soundCircleAudio[1].clip);

        gd.IsCanPlaySounEffect = true;
        Assert.True(a.soundCircleAudio[0].isPlaying);
        Assert.False(a.soundCircleAudio[1].isPlaying);

        // There are five loop channels, 0 to 4. The indexes -1, 5 and 7 must be ignored without an
        // exception or a logged error.
        a.PlaySoundCircle(-1, Clip("neg"), 1f);
        a.PlaySoundCircle(5, Clip("five"), 1f);
        a.PlaySoundCircle_Controller(7, true);
        a.ClearSoundClircles();
        Assert.All(a.soundCircleAudio, ch => Assert.True(ch.clip == null && !ch.isPlaying));
        Assert.Empty(GameWorld.Errors);
    }

    /// <summary>
    /// Loops obey the sound setting and not the music setting. Stopping through the controller
    /// keeps the clip, so the second call can start it again.
    /// </summary>
    [Fact]
    public void With_music_off_and_sound_on_a_loop_resumes()
    {
        using var gw = new GameWorld();
        var a = Boot(gw, music: false);
        a.PlaySoundCircle(2, Clip("loop"), 1f);
        a.PlaySoundCircle_Controller(2, false);
        Assert.False(a.soundCircleAudio[2].isPlaying);
        a.PlaySoundCircle_Controller(2, true);
        Assert.True(a.soundCircleAudio[2].isPlaying);
    }

    /// <summary>
    /// Music differs from loops here: switching it off drops the clip as well, so switching it on
    /// again stays silent until ChangeBGM supplies a track.
    /// </summary>
    [Fact]
    public void Turning_music_off_clears_the_background_clip_until_one_is_set()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        var gd = GameData.Instance!;
        a.ChangeBGM_New(Clip("level"), true, 0.6f);
        Assert.True(a.backgroundAudio!.isPlaying);
        Assert.Equal(0.3f, a.backgroundAudio.volume, 3);

        gd.IsCanPlayBgm = false;
        Assert.False(a.backgroundAudio.isPlaying);
        Assert.Null(a.backgroundAudio.clip);

        gd.IsCanPlayBgm = true;
        Assert.False(a.backgroundAudio.isPlaying);
        a.ChangeBGM(1, true);
        Assert.True(a.backgroundAudio.isPlaying);
        Assert.Same(a.bgm_MainPanel, a.backgroundAudio.clip);
    }

    [Fact]
    public void Menu_music_with_music_off_is_set_without_playing()
    {
        using var gw = new GameWorld();
        var a = Boot(gw, music: false);
        // Emptied first, so that the clip found afterwards can only have come from ChangeBGM.
        a.backgroundAudio!.clip = null;
        a.ChangeBGM(1, true);
        Assert.Same(a.bgm_MainPanel, a.backgroundAudio.clip);
        Assert.False(a.backgroundAudio.isPlaying);
        a.PlayBackgroundMusic();
        Assert.False(a.backgroundAudio.isPlaying);
    }

    [Fact]
    public void Vibration_and_people_voices_produce_nothing()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        // The silent backend records what it is asked to play, so an unchanged count shows that
        // neither call reached it.
        var silent = (SilentAudio)Audio.Backend;
        var before = silent.Played.Count;
        a.PlayShake(HapticTypes.HeavyImpact);
        a.PlayActiveSoundEffect(0);
        Assert.Equal(before, silent.Played.Count);
    }

    /// <summary>
    /// Disabling the component ends its subscription to GameData's changes. Its own copy of the
    /// music flag therefore stays true although the setting is now false.
    /// </summary>
    [Fact]
    public void The_audio_object_stops_listening_when_disabled()
    {
        using var gw = new GameWorld();
        var a = Boot(gw);
        a.enabled = false;
        GameData.Instance!.IsCanPlayBgm = false;
        Assert.True(a.isCanPlayMusic);
    }

    [Fact]
    public void Music_manager_plays_its_track_when_enabled()
    {
        using var gw = new GameWorld();
        var go = new GameObject("music");
        // Kept inactive while the component is added and given its track, so that its start-up
        // code finds sounds_ZUBRE already filled in when the object is activated.
        go.SetActive(false);
        var m = go.AddComponent<MusicManager>();
        m.sounds_ZUBRE = new Sound_ZUBRE { name = "menu", clip = Clip("menu"), volume = 0.4f, pitch = 1f, loop = true };
        go.SetActive(true);
        gw.Host.Run(1);
        Assert.Same(m, MusicManager.Instance);
        var s = m.sounds_ZUBRE.source!;
        // The track's volume reaches the source unhalved, unlike AudioManager's channels.
        Assert.Equal((0.4f, true), (s.volume, s.loop));
        Assert.False(s.isPlaying);
        m.MusicEnabled(true);
        Assert.True(m.Enabled && s.isPlaying);
        m.PlayOrStopMusic(false);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// Each switch is logged at error level, so a test that uses this player can't also expect
    /// GameWorld.Errors to be empty.
    /// </summary>
    [Fact]
    public void Game_bgm_player_loads_bgm_and_logs_each_switch()
    {
        using var gw = new GameWorld();
        var b = GameBgmManager.inst;
        b.PlayOrStopMusic(true);
        Assert.True(b.myaudio!.isPlaying);
        Assert.Equal((0.7f, true), (b.myaudio.volume, b.myaudio.loop));
        Assert.Contains("======PlayOrStopMusicTrue", GameWorld.Errors);
        b.PlayOrStopMusic(false);
        Assert.False(b.myaudio.isPlaying);
        Assert.Contains("======PlayOrStopMusicFalse", GameWorld.Errors);
    }
}
