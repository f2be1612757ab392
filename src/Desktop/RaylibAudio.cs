using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Sound through the library's audio device. Each clip's description is synthesized once into a
/// sound; voices are aliases of it. Looping voices are restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<string, Sound> _sounds = new();
    readonly Dictionary<int, (Sound alias, bool loop, bool paused)> _voices = new();
    int _next = 1;
    float _master = 1f;

    RaylibAudio() { }

    /// <summary>Opens the device; with none it logs once and hands back the silent backend.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            // the sound system prints its device errors itself: they go to the log
            var lines = new List<string>();
            var ready = NativeOutput.Capture(() => { InitAudioDevice(); return IsAudioDeviceReady(); }, lines.Add);
            // the details go to the log file only; the console keeps the one line below
            var console = Log.ToConsole;
            Log.ToConsole = false;
            try { foreach (var l in lines) Log.Info("audio device: " + l); }
            finally { Log.ToConsole = console; }
            if (ready) return new RaylibAudio();
            Log.Warning("no audio device: sound is off for this run");
        }
        catch (Exception e) { Log.Warning($"no audio device ({e.Message}): sound is off for this run"); }
        return new SilentAudio { Record = false };
    }

    public float MasterVolume { get => _master; set { _master = Math.Clamp(value, 0f, 1f); SetMasterVolume(_master); } }

    Sound SoundOf(AudioClip clip)
    {
        var key = clip.name + "\n" + clip.Description;
        if (_sounds.TryGetValue(key, out var s)) return s;
        var pcm = Synth.ToPcm16(Synth.Render(clip.Description, clip.name));
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = LoadSoundFromWave(wave);   // copies the samples
        }
        _sounds[key] = s;
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
        PlaySound(alias);
        var id = _next++;
        _voices[id] = (alias, loop, false);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.alias);
        UnloadSoundAlias(v.alias);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        if (paused) PauseSound(v.alias); else ResumeSound(v.alias);
        _voices[voice] = (v.alias, v.loop, paused);
    }

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) SetSoundVolume(v.alias, Math.Clamp(volume, 0f, 1f)); }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.paused && (v.loop || IsSoundPlaying(v.alias));

    /// <summary>Once a frame: restarts finished loops, frees finished one-shots.</summary>
    public void Update()
    {
        List<int>? done = null;
        foreach (var (id, v) in _voices)
        {
            if (v.paused || IsSoundPlaying(v.alias)) continue;
            if (v.loop) PlaySound(v.alias);
            else (done ??= new()).Add(id);
        }
        if (done != null) foreach (var id in done) Stop(id);
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
    }
}
