/*
 * Holds two separate music players. MusicManager copies the settings of one described track to a
 * source it adds to its own object, and plays or stops it by its Enabled flag. GameBgmManager is
 * created when first asked for and loads the clip "bgm" when it is first told to play or stop.
 * Neither listens to the settings in GameData, so their callers have to switch them.
 */
using Engine;

/// <summary>One music track: its clip and how it plays.</summary>
public sealed class Sound_ZUBRE
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    /// <summary>
    /// Filled in by MusicManager.Awake; until then the play and stop calls do nothing.
    /// </summary>
    public AudioSource? source;
    public bool loop;
}

/// <summary>A small player of one music track that can be switched on and off.</summary>
public sealed class MusicManager : Behaviour
{
    public static MusicManager? Instance => WorldSlot<MusicManager>.Get();

    /// <summary>
    /// Clip, volume, pitch and loop are copied to the source once, in Awake. Later changes to this
    /// object do not reach the source.
    /// </summary>
    public Sound_ZUBRE sounds_ZUBRE = new();

    /// <summary>Whether the track should play.</summary>
    public bool Enabled { get; set; }

    protected override void Awake()
    {
        WorldSlot<MusicManager>.Set(this);
        var s = gameObject.AddComponent<AudioSource>();
        sounds_ZUBRE.source = s;
        s.clip = sounds_ZUBRE.clip;
        s.volume = sounds_ZUBRE.volume;
        s.pitch = sounds_ZUBRE.pitch;
        s.loop = sounds_ZUBRE.loop;
    }

    /// <summary>
    /// Whatever Enabled holds by now decides whether the track starts by itself.
    /// </summary>
    protected override void Start() => PlayOrStopMusic(Enabled);

    protected override void OnDestroy()
    {
        WorldSlot<MusicManager>.Clear(this);
    }

    public void PlayOrStopMusic(bool isEnable)
    {
        var s = sounds_ZUBRE.source;
        if (s == null) return;
        // A playing track is left alone, so repeated calls do not restart it from the beginning.
        if (isEnable) { if (!s.isPlaying) s.Play(); }
        else if (s.isPlaying) s.Stop();
    }

    public void MusicEnabled(bool isEnabled)
    {
        // Stored as well as applied, so a call made before Start still holds when Start reads the
        // flag.
        Enabled = isEnabled;
        PlayOrStopMusic(isEnabled);
    }

    /// <summary>Nothing is stored for this player.</summary>
    public void SetStoredSettings() { }
}

/// <summary>The framework's background-music player over the "bgm" clip.</summary>
public sealed class GameBgmManager : Jx.SingletonComponent<GameBgmManager>
{
    public AudioSource? myaudio;

    /// <summary>
    /// Each call adds another source to the object; PlayOrStopMusic therefore calls it only while
    /// there is none.
    /// </summary>
    public void Init()
    {
        myaudio = gameObject.AddComponent<AudioSource>();
        var clip = Resources.Load<AudioClip>("bgm");
        // A missing clip is logged, but the source is kept, so later calls do not try to load it
        // again.
        if (clip == null) Log.Error("资源加载错误：bgm");
        myaudio.clip = clip;
        myaudio.volume = 0.7f;
        myaudio.loop = true;
    }

    public void PlayOrStopMusic(bool value)
    {
        // The source is made on the first call, even when that call is a stop.
        if (myaudio == null) Init();
        if (myaudio == null)
        {
            Log.Error("==========背景音乐不得行");
            return;
        }
        Log.Error("======PlayOrStopMusic" + (value ? "True" : "False"));
        if (value) myaudio.Play();
        else myaudio.Stop();
    }
}
