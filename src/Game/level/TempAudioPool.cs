using System.Collections;
using Engine;

/// <summary>
/// The levels' one-shot sound objects ("TempAudio") that nobody outside the kit holds, used again:
/// one whose clip has played out is put away, inactive, under a holder at the scene root (where a
/// destroyed one would have gone) and comes back as a fresh root object at the origin.
/// </summary>
internal sealed class TempAudioPool : IFrameSystem
{
    readonly List<(AudioSource src, double end)> _playing = new(8);
    readonly Stack<AudioSource> _idle = new(8);
    GameObject? _holder;

    public static TempAudioPool For(World world) => world.GetService(static (World w) =>
    {
        var p = new TempAudioPool();
        w.AddSystem(FramePhase.Animation, p);
        return p;
    });

    // one-shot sounds of a level that may play at once with nothing made then
    const int Spares = 4;

    /// <summary>
    /// Makes the holder and spare objects now (a level starting), with room for them under the level:
    /// its first one-shot sounds make nothing then.
    /// </summary>
    public void Prepare(Transform level)
    {
        while (_idle.Count > 0 && !_idle.Peek()) _idle.Pop();   // gone with the last scene's holder
        var holder = Holder().transform;
        while (_idle.Count < Spares)
        {
            var go = new GameObject("TempAudio");
            go.transform.SetParent(holder, false);
            _idle.Push(go.AddComponent<AudioSource>());
        }
        holder.MakeRoomForChildren(Spares);
        level.MakeRoomForChildren(Spares);
    }

    /// <summary>Plays the clip once on a "TempAudio" object under <paramref name="parent"/> (none: at the root), put away after the clip.</summary>
    public void Play(AudioClip clip, float volume, Transform? parent)
    {
        var src = Take();
        src.clip = clip;
        src.volume = volume;
        src.Play();
        _playing.Add((src, World.Current.Time.time + clip.length));
        if (parent) src.transform.SetParent(parent, true);
    }

    AudioSource Take()
    {
        while (_idle.Count > 0)
        {
            var src = _idle.Pop();
            if (!src) continue;   // gone with its holder
            var go = src.gameObject;
            var t = go.transform;
            t.SetParent(null, false);
            t.localPosition = System.Numerics.Vector3.Zero;
            t.localRotation = System.Numerics.Quaternion.Identity;
            t.localScale = System.Numerics.Vector3.One;
            go.name = "TempAudio";
            src.pitch = 1f; src.loop = false; src.mute = false; src.playOnAwake = false; src.enabled = true;
            go.SetActive(true);
            return src;
        }
        return new GameObject("TempAudio").AddComponent<AudioSource>();
    }

    public void Step(World world)
    {
        var now = world.Time.time;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var (src, end) = _playing[i];
            if (!src) { _playing.RemoveAt(i); continue; }   // went with its parent
            if (end > now + 1e-7) continue;
            _playing.RemoveAt(i);
            Put(src);
        }
    }

    void Put(AudioSource src)
    {
        src.gameObject.SetActive(false);
        src.transform.SetParent(Holder().transform, false);
        _idle.Push(src);
    }

    GameObject Holder()
    {
        if (_holder == null || !_holder)
        {
            _holder = new GameObject("TempAudio (spare)");
            _holder.SetActive(false);
        }
        return _holder;
    }
}

/// <summary>A level's sound after a delay as a routine step of its own, reused once it has played (by any level).</summary>
internal sealed class DelayedSound : IEnumerator
{
    LevelBase? _level;
    AudioClip? _clip;
    Transform? _parent;
    float _volume, _delay;
    bool _destroyAfterPlay;
    int _step;

    [ThreadStatic] static Stack<DelayedSound>? _spares;

    public static DelayedSound Take(LevelBase level, AudioClip clip, float volume, float delay, Transform parent, bool destroyAfterPlay)
    {
        var spare = _spares ??= new Stack<DelayedSound>(16);
        var d = spare.Count > 0 ? spare.Pop() : new DelayedSound();
        d._level = level; d._clip = clip; d._volume = volume; d._delay = delay; d._parent = parent;
        d._destroyAfterPlay = destroyAfterPlay; d._step = 0; d.Current = null;
        return d;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_step == 0) { _step = 1; Current = Wait.Seconds(_delay); return true; }
        if (_step != 1) return false;
        _step = 2;
        Current = null;
        var (level, clip, parent) = (_level!, _clip!, _parent!);
        _level = null; _clip = null; _parent = null;
        try { level.PlayUnheldSound(clip, _volume, parent, _destroyAfterPlay); }
        finally { if (_spares!.Count < 64) _spares.Push(this); }
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
