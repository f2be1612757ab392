namespace Engine;

/// <summary>What a host's sound device offers. Headless runs use <see cref="SilentAudio"/>.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns a handle, or -1 when nothing could play.</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Master volume (the listener's).</summary>
    float MasterVolume { get; set; }
}

/// <summary>No device: voices "play" for the clip's length on the world's real clock.</summary>
public sealed class SilentAudio : IAudioBackend
{
    // room for the voices kept between clean-ups (below), so a steady stream of sounds never grows it
    readonly Dictionary<int, (double end, bool loop, bool paused, double pausedLeft)> _voices = new(64);
    int _next = 1;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Every sound played, in order, while <see cref="Record"/> is on (tests read it).</summary>
    public readonly List<(string clip, float volume, bool loop)> Played = new();
    /// <summary>Off in a game without a sound device: a long session keeps no list of its sounds.</summary>
    public bool Record = true;

    static double Now => World.HasCurrent ? World.Current.Time.unscaledTime : 0;

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        var id = _next++;
        var now = Now;
        // voices that ended are forgotten (asking about one says it is not playing, as before)
        if (_voices.Count >= 32)
            foreach (var (k, v) in _voices)
                if (!v.loop && !v.paused && now >= v.end) _voices.Remove(k);
        _voices[id] = (now + clip.length / Math.Max(0.01f, pitch), loop, false, 0);
        if (Record) Played.Add((clip.name, volume, loop));
        return id;
    }
    public void Stop(int voice) => _voices.Remove(voice);
    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        _voices[voice] = paused ? (v.end, v.loop, true, v.end - Now) : (Now + v.pausedLeft, v.loop, false, 0);
    }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && !v.paused && (v.loop || Now < v.end);
}

/// <summary>The listener's volume, shared by every source.</summary>
public static class AudioListener
{
    static IAudioBackend B => Audio.Backend;
    public static float volume { get => B.MasterVolume; set => B.MasterVolume = Math.Clamp(value, 0f, 1f); }
    public static bool pause;
}

public static class Audio
{
    /// <summary>The sound device of the current world (silent unless a host set one).</summary>
    public static IAudioBackend Backend
    {
        get => World.Current.GetService<IAudioBackend>(() => new SilentAudio());
        set => World.Current.SetService(value);
    }
}

/// <summary>Plays a clip on an object: once, looped, or one-shots over it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    int _voice = -1;
    bool _paused;
    readonly List<int> _oneShots = new();

    public bool isPlaying => _voice >= 0 && !_paused && Audio.Backend.IsPlaying(_voice);

    protected override void Awake() { if (playOnAwake && clip != null) Play(); }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        _paused = false;
        _voice = Audio.Backend.Play(clip, mute ? 0f : volume, loop, pitch);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        _oneShots.RemoveAll(v => !Audio.Backend.IsPlaying(v));
        var v = Audio.Backend.Play(oneShot, mute ? 0f : volume * volumeScale, false, pitch);
        if (v >= 0) _oneShots.Add(v);
    }

    public void Stop()
    {
        if (_voice >= 0) Audio.Backend.Stop(_voice);
        _voice = -1;
        _paused = false;
    }

    public void Pause() { if (_voice >= 0) { Audio.Backend.SetPaused(_voice, true); _paused = true; } }
    public void UnPause() { if (_voice >= 0 && _paused) { Audio.Backend.SetPaused(_voice, false); _paused = false; } }

    /// <summary>Pushes volume and mute changes to the playing voice.</summary>
    public void ApplyVolume() { if (_voice >= 0) Audio.Backend.SetVolume(_voice, mute ? 0f : volume); }

    protected override void OnDisable() { Stop(); foreach (var v in _oneShots) Audio.Backend.Stop(v); _oneShots.Clear(); }
}
