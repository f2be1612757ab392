/*
 * Plays the game's sound through a fixed set of audio sources on one object, which is registered
 * in the world's slot and normally survives scene loads. Awake makes the first 25 sources; Start
 * adds the last five, cuts the list into its channel groups and copies the settings from GameData.
 * Before Start the groups are empty and the background source is null, so the play calls return
 * without effect. Later setting changes arrive through GameData's change event, which refreshes
 * the copied flags and pauses or resumes the running channels.
 */
using System.Collections;
using Engine;

/// <summary>
/// All of the game's sound: channel 0 background music, 22 effect channels used in turn,
/// 2 (silent) people channels and 5 loop channels. Follows the music, sound and vibration settings.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>
    /// The counts decide how Start slices the sources. Changing LoopChannels also means changing
    /// the literal 5 in Awake and Start, which stands for the same group.
    /// </summary>
    public const int EffectChannels = 22, PeopleChannels = 2, LoopChannels = 5;
    /// <summary>
    /// 1 + 22 + 2 + 5 = 30 sources.
    /// </summary>
    public const int ChannelCount = 1 + EffectChannels + PeopleChannels + LoopChannels;

    public static AudioManager? Instance => WorldSlot<AudioManager>.Get();

    /// <summary>
    /// When set, the object is not kept across scene loads.
    /// </summary>
    public bool isTest;
    public AudioClip? bgm_MainPanel;
    /// <summary>
    /// The position in the list is the number of the matching SoundEffects value, so inserting or
    /// reordering clips changes which sound each value plays. The three lists below follow their
    /// own enums in the same way.
    /// </summary>
    public List<AudioClip> commonAudioClipList = new();
    public List<AudioClip> LoveAudioClipList = new();
    public List<AudioClip> ShowerAudioClipList = new();
    public List<AudioClip> ChargeAudioClipList = new();
    public List<AudioClip> activePeopleList = new();
    /// <summary>
    /// Null until Start has run, which is why the background methods begin with a null test.
    /// </summary>
    public AudioSource? backgroundAudio;
    public AudioSource[] soundEffectsAudio = Array.Empty<AudioSource>();
    public AudioSource[] activePeopleSoundEffect = Array.Empty<AudioSource>();
    public AudioSource[] soundCircleAudio = Array.Empty<AudioSource>();
    /// <summary>
    /// The effect channel the next sound will take; stays within 0 to 21 once the channels exist.
    /// </summary>
    public int nextSoundEffectsAudioIndex;
    public int nextSoundEffectsAudioIndex_acpeople;
    public float backgroundMusicVolume = 0.5f;
    public float soundEffectsVolume = 0.5f;
    /// <summary>
    /// Copies of the settings in GameData, false until Start reads them. The play methods look only
    /// at these copies, so a changed setting counts here once its event has been raised.
    /// </summary>
    public bool isCanPlayMusic;
    public bool isCanPlaySound;
    public bool isCanShake;
    public bool isBelowApple6P;
    public int acCount;
    public bool isCanPlayActivePeopleSound = true;

    /// <summary>
    /// The very object whose event was subscribed to, kept so that the handler is removed from that
    /// one and not from whatever Instance returns later.
    /// </summary>
    GameData? _subscribed;

    /// <summary>
    /// Counts the sources already on the object and adds only what is missing up to 30 - 5 = 25: an
    /// object that brings one gets 24 more.
    /// </summary>
    protected override void Awake()
    {
        WorldSlot<AudioManager>.Set(this);
        if (!isTest) Objects.DontDestroyOnLoad(gameObject);
        // A template holds one component per type, so the object's own 25 channels are made here.
        for (var n = GetComponents<AudioSource>().Length; n < ChannelCount - 5; n++) gameObject.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        acCount = activePeopleList.Count;
        isBelowApple6P = false;
        var gd = GameData.Instance;
        // Without player data the flags stay at their initial values, so music and sound remain
        // silent. The channels below are still set up.
        if (gd != null)
        {
            isCanPlayMusic = gd.isCanPlayBgm;
            isCanPlaySound = gd.isCanPlaySounEffect;
            isCanShake = gd.isCanShake;
            gd.GameDataChangeEvent += HandleGameDataChangeEvent;
            _subscribed = gd;
        }
        else Log.Error("AudioManager: no GameData; sound follows no settings");

        // These five bring the 25 sources to 30 and must be added before the list is read, or the
        // last slice would run past its end.
        for (var i = 0; i < 5; i++) gameObject.AddComponent<AudioSource>();
        var all = GetComponents<AudioSource>();
        // Source 0 is the background, 1 to 22 are effects, 23 and 24 people, and 25 to 29 loops. A
        // source beyond the thirtieth is in no group.
        backgroundAudio = all[0];
        soundEffectsAudio = all[1..(1 + EffectChannels)];
        activePeopleSoundEffect = all[(1 + EffectChannels)..(1 + EffectChannels + PeopleChannels)];
        soundCircleAudio = all[(1 + EffectChannels + PeopleChannels)..ChannelCount];

        backgroundAudio.loop = true;
        backgroundAudio.volume = Math.Clamp(backgroundMusicVolume, 0f, 1f);
        // The clip is only put in place; playing starts with a later call such as
        // PlayBackgroundMusic.
        backgroundAudio.clip = bgm_MainPanel;
    }

    protected override void OnDisable()
    {
        // The handler is removed only while player data is still registered. Clearing the
        // reference afterwards makes a repeated disable harmless.
        if (_subscribed != null && GameData.Instance != null) _subscribed.GameDataChangeEvent -= HandleGameDataChangeEvent;
        _subscribed = null;
    }

    protected override void OnDestroy()
    {
        WorldSlot<AudioManager>.Clear(this);
    }

    // ---- effects ----

    public void PlaySoundEffect_Coomon(SoundEffects soundEffect) => PlayFromList(commonAudioClipList, (int)soundEffect, nameof(commonAudioClipList));
    public void PlaySoundEffect_Love(SoundEffects_Love soundEffect) => PlayFromList(LoveAudioClipList, (int)soundEffect, nameof(LoveAudioClipList));
    public void PlaySoundEffect_Shower(SoundEffects_Shower soundEffect) => PlayFromList(ShowerAudioClipList, (int)soundEffect, nameof(ShowerAudioClipList));
    public void PlaySoundEffect_Charge(SoundEffects_Charge soundEffect) => PlayFromList(ChargeAudioClipList, (int)soundEffect, nameof(ChargeAudioClipList));

    /// <summary>
    /// The factor scales the common effect volume: 0.5 with a factor of 0.5 plays at 0.25.
    /// </summary>
    public void PlaySoundEffect_ByClip(AudioClip? clipTem, float volumMulPara) => PlayEffect(clipTem, soundEffectsVolume * volumMulPara);

    void PlayFromList(List<AudioClip> list, int index, string listName)
    {
        // Tested before the index, so a missing clip is not reported while sound is off.
        if (!isCanPlaySound) return;
        if (index < 0 || index >= list.Count || list[index] == null)
        {
            Log.Warning($"AudioManager: {listName} has no clip {index}");
            return;
        }
        PlayEffect(list[index], soundEffectsVolume);
    }

    void PlayEffect(AudioClip? clip, float volume)
    {
        if (!isCanPlaySound || soundEffectsAudio.Length == 0) return;
        // Channels are used in rotation whether or not they are still playing, so after 22 effects
        // the next one takes over the channel of the first.
        var ch = soundEffectsAudio[nextSoundEffectsAudioIndex];
        ch.pitch = 1f;
        ch.clip = clip;
        ch.volume = volume;
        ch.Play();
        // Moves on and wraps: 20 gives 21, and 21 gives 0.
        nextSoundEffectsAudioIndex = (nextSoundEffectsAudioIndex + 1) % soundEffectsAudio.Length;
    }

    /// <summary>Stops every effect channel.</summary>
    public void ClearAllCommonSound()
    {
        foreach (var ch in soundEffectsAudio) ch.Stop();
    }

    // ---- loops ----

    public void PlaySoundCircle(int audioIndex, AudioClip? clip, float soundValue)
    {
        // With sound off nothing is stored either: the channel keeps its earlier clip, and turning
        // sound on later does not start the loop asked for here.
        if (audioIndex < 0 || !isCanPlaySound || audioIndex >= soundCircleAudio.Length) return;
        var ch = soundCircleAudio[audioIndex];
        ch.Stop();
        ch.clip = clip;
        ch.loop = true;
        ch.volume = soundEffectsVolume * soundValue;
        ch.Play();
    }

    /// <summary>
    /// Pauses or continues a loop without touching its clip. A request to play while sound is off
    /// pauses the channel instead.
    /// </summary>
    public void PlaySoundCircle_Controller(int audioIndex, bool isPlayOrResume)
    {
        if (audioIndex < 0 || audioIndex >= soundCircleAudio.Length) return;
        var ch = soundCircleAudio[audioIndex];
        if (isCanPlaySound && isPlayOrResume) Resume(ch);
        else ch.Pause();
    }

    /// <summary>Every loop channel pauses and loses its clip.</summary>
    public void ClearSoundClircles()
    {
        // Without a clip Resume does nothing, so turning sound back on cannot revive these loops
        // until PlaySoundCircle gives the channel a clip.
        foreach (var ch in soundCircleAudio) { ch.Pause(); ch.clip = null; }
    }

    static void Resume(AudioSource ch)
    {
        if (ch.clip == null) return;
        // UnPause continues a paused source from where it was. One that was stopped or never
        // started is still silent after it, so Play starts that one.
        ch.UnPause();
        if (!ch.isPlaying) ch.Play();
    }

    // ---- background ----

    public void BackMusicController(bool isPlayOrResume)
    {
        if (backgroundAudio == null) return;
        // Pausing here also drops the clip, so a later resume has nothing to play until ChangeBGM
        // or ChangeBGM_New assigns one. PlayBackgroundMusic pauses and keeps the clip.
        if (isCanPlayMusic && isPlayOrResume) Resume(backgroundAudio);
        else { backgroundAudio.Pause(); backgroundAudio.clip = null; }
    }

    public void ChangeBGM(int typeIndex, bool isNeedPlay)
    {
        if (backgroundAudio == null) return;
        // Type 1 selects the main panel's music. Any other number leaves the current clip in place
        // and only the play request counts.
        if (typeIndex == 1) backgroundAudio.clip = bgm_MainPanel;
        if (isNeedPlay && isCanPlayMusic) backgroundAudio.Play();
    }

    public void ChangeBGM_New(AudioClip? clip, bool isNeedPlay, float volumValue)
    {
        if (backgroundAudio == null) return;
        backgroundAudio.clip = clip;
        backgroundAudio.volume = backgroundMusicVolume * volumValue;
        backgroundAudio.ApplyVolume();
        if (isNeedPlay && isCanPlayMusic) backgroundAudio.Play();
    }

    public void PlayBackgroundMusic()
    {
        if (backgroundAudio == null) return;
        if (isCanPlayMusic) backgroundAudio.Play();
        else backgroundAudio.Pause();
    }

    // ---- vibration and people voices (no device for them) ----

    public void PlayShake(HapticTypes type) { }

    public void PlayActiveSoundEffect(int soundEffect) { }

    /// <summary>
    /// The wait happens only when the returned enumerator is run as a routine; calling the method
    /// alone leaves the flag unchanged.
    /// </summary>
    public IEnumerator WaitResetActiveSoundSign()
    {
        yield return Wait.Seconds(2f);
        isCanPlayActivePeopleSound = true;
    }

    // ---- settings ----

    public void HandleGameDataChangeEvent(GameDataType type)
    {
        // The event says only which setting changed. The value is read back from GameData, so the
        // sender has to store it before raising the event.
        var gd = GameData.Instance;
        if (gd == null) return;
        switch (type)
        {
            case GameDataType.Shake:
                isCanShake = gd.isCanShake;
                break;
            case GameDataType.Sound:
                isCanPlaySound = gd.isCanPlaySounEffect;
                // The flag must be updated first because the controller tests it too. Loops pause
                // or continue at once, while a single effect already playing is left to finish.
                for (var i = 0; i < soundCircleAudio.Length; i++) PlaySoundCircle_Controller(i, isCanPlaySound);
                break;
            case GameDataType.Music:
                isCanPlayMusic = gd.isCanPlayBgm;
                BackMusicController(isCanPlayMusic);
                break;
        }
    }
}
