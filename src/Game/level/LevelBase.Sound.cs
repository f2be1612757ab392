using Engine;

/// <summary>
/// Kit words for sound. Clip k of the level's list on the audio manager's effect channels
/// (<see cref="EffectSound"/>) or on loop channels (<see cref="LoopClip"/>); or on a temporary
/// "TempAudio" object under the level: once now, once after a delay, or looping in a field.
/// </summary>
public partial class LevelBase
{
    /// <summary>Sound k at volume factor v on the audio manager's effect channels: no sound object, nothing while sound is off.</summary>
    protected void EffectSound(int k, float v = 1f) => PlaySound(k, v);

    /// <summary>Loop clip c on loop channel a.</summary>
    protected void LoopClip(int c, int a) => PlaySoundCircle(a, c, 1f);

    protected void PauseChannel(int a) => SoundCircleController(a, false);
    protected void ResumeChannel(int a) => SoundCircleController(a, true);

    AudioClip? Clip(int k)
    {
        if (k >= 0 && k < soundClipList.Count) return soundClipList[k];
        Log.Error($"{GetType().Name}: sound {k} is beyond its {soundClipList.Count} clips");
        return null;
    }

    /// <summary>Sound k now: a temporary object under the level (or <paramref name="under"/>), destroyed after the clip unless staying.</summary>
    protected AudioSource? TempSound(int k, float vol = 1f, Transform? under = null, bool staying = false)
    {
        var c = Clip(k);
        return c == null ? null : PlaySound(c, vol, under ?? transform, !staying);
    }

    /// <summary>
    /// Sound k now, as <see cref="TempSound"/> but on an object nobody is handed: it is put away after
    /// the clip and used again rather than destroyed (the word a level uses).
    /// </summary>
    protected void TempSoundNow(int k, float vol = 1f, Transform? under = null)
    {
        var c = Clip(k);
        if (c != null) PlayUnheldSound(c, vol, under ?? transform, true);
    }

    /// <summary>Sound k after t s (0: next frame); sound on or off is tested when it plays; stopping a routine does not cancel it.</summary>
    protected void TempSoundAt(int k, float t, float vol = 1f, Transform? under = null, bool staying = false)
    {
        var c = Clip(k);
        if (c != null) PlaySoundInvoke(c, vol, t, under ?? transform, !staying);
    }

    /// <summary>Loop sound k under the level: keep the source in a field, stop it with <see cref="StopLoop"/>.</summary>
    protected AudioSource? TempLoop(int k, float vol = 1f, Transform? under = null)
    {
        var c = Clip(k);
        return c == null ? null : PlayLoop(c, vol, under ?? transform);
    }

    /// <summary>Stop the loop in a field: its object is destroyed if it still exists.</summary>
    protected static void StopLoop(Component? holder)
    {
        if (holder != null && holder) Destroy(holder.gameObject);
    }

    /// <summary>Stop the loop in a field but keep its object, for <see cref="ResumeLoop"/> to play again.</summary>
    protected static void PauseLoop(Component? holder)
    {
        if (holder != null && holder) holder.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>
    /// Loop sound k in the object kept in the field once <see cref="PauseLoop"/> has stopped it (a new one
    /// as <see cref="TempLoop"/> when there is none or it still plays): a loop that comes and goes keeps one object.
    /// </summary>
    protected AudioSource? ResumeLoop(int k, Component? kept, float vol = 1f, Transform? under = null)
    {
        var src = kept != null && kept ? kept.GetComponent<AudioSource>() : null;
        if (src == null || src.isPlaying) return TempLoop(k, vol, under);
        var c = Clip(k);
        if (c == null) return null;
        var t = src.transform;
        var parent = under ?? transform;
        if (t.parent != parent) t.SetParent(parent, true);
        // where a new one would stand: made at the origin, then put under the parent
        t.position = System.Numerics.Vector3.Zero;
        t.rotation = System.Numerics.Quaternion.Identity;
        src.clip = c;
        src.loop = true;
        src.volume = SoundOn ? vol : 0f;
        src.Play();
        return src;
    }

    // ---- sound objects ----

    bool SoundOn
    {
        get
        {
            var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
            return am && am.isCanPlaySound;
        }
    }

    /// <summary>A temporary object "TempAudio" under <paramref name="parent"/> plays the clip once; none while sound is off.</summary>
    public AudioSource? PlaySound(AudioClip? sfx, float volume, Transform parent, bool shouldDestroyAfterPlay)
    {
        if (!SoundOn) return null;
        if (sfx == null) { Log.Error($"{GetType().Name}: a sound clip is missing"); return null; }
        var go = new GameObject("TempAudio");
        var src = go.AddComponent<AudioSource>();
        src.clip = sfx;
        src.volume = volume;
        src.Play();
        if (shouldDestroyAfterPlay) Destroy(go, sfx.length);
        if (parent) go.transform.SetParent(parent, true);
        return src;
    }

    /// <summary>A looping "TempAudio" under <paramref name="parent"/>, silent while sound is off; the level destroys it.</summary>
    public AudioSource PlayLoop(AudioClip sfx, float volume, Transform parent)
    {
        if (sfx == null) Log.Error($"{GetType().Name}: a looping sound clip is missing");
        var go = new GameObject("TempAudio");
        if (parent) go.transform.SetParent(parent, true);
        var src = go.AddComponent<AudioSource>();
        src.clip = sfx;
        src.loop = true;
        src.volume = SoundOn ? volume : 0f;
        src.Play();
        return src;
    }

    /// <summary><see cref="PlaySound(AudioClip, float, Transform, bool)"/> after <paramref name="invokeTime"/> s, in a routine of its own.</summary>
    public void PlaySoundInvoke(AudioClip sfx, float volume, float invokeTime, Transform parent, bool shouldDestroyAfterPlay) =>
        RunRoutine(DelayedSound.Take(this, sfx, volume, invokeTime, parent, shouldDestroyAfterPlay));

    /// <summary>A sound whose object nobody is handed: one that goes after its clip is reused.</summary>
    internal void PlayUnheldSound(AudioClip sfx, float volume, Transform parent, bool shouldDestroyAfterPlay)
    {
        if (!shouldDestroyAfterPlay || sfx == null) { PlaySound(sfx, volume, parent, shouldDestroyAfterPlay); return; }
        if (!SoundOn) return;
        TempAudioPool.For(World.Current).Play(sfx, volume, parent);
    }
}
