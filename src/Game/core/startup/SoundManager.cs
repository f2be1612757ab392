/*
 * Play and stop calls name a clip by its path, and GetSound turns that path into a cached
 * SoundInfo, building a child object with an AudioSource on first use. A path therefore has one
 * playback state, shared by whoever plays it. The play methods differ in how they set looping and
 * in whether they call Play on a source that is already running. The on/off switches change
 * volumes only, for cached entries at once and for later ones through GetSound. Apart from all
 * this, Update keeps the world at one listener.
 */
using System.Collections;
using Engine;

namespace Jx
{
    /// <summary>Marks the object that hears the game's sounds; the sound manager keeps exactly one.</summary>
    public sealed class SoundListener : Component { }

    /// <summary>
    /// Path-addressed sound player: every path below "Sound/" gets one audio source of its own,
    /// kept for the run. Music and effects are switched on and off apart.
    /// </summary>
    public class SoundManager : SingletonComponent<SoundManager>
    {
        public class SoundInfo
        {
            public string path = "";
            public bool isMusic;
            public AudioSource source = null!;
            /// <summary>
            /// The countdown started by PlaySoundLoopStop; null when no stop is pending.
            /// </summary>
            public Routine? coDelayPause;
        }

        public const float LoopStopDelay = 0.2f;

        public float musicVolume = 1f;
        public float soundVolume = 1f;
        public string currBgm = "";
        public readonly Dictionary<string, SoundInfo> soundDict = new();
        public SoundListener[] als = Array.Empty<SoundListener>();

        /// <summary>
        /// Off means volume 0, with no Stop call. The value is also kept in the field, so music
        /// sources created later start with it.
        /// </summary>
        public void SetMusic(bool isOn)
        {
            musicVolume = isOn ? 1f : 0f;
            foreach (var s in soundDict.Values) if (s.isMusic) SetVolume(s, musicVolume);
        }

        public void SetSound(bool isOn)
        {
            soundVolume = isOn ? 1f : 0f;
            foreach (var s in soundDict.Values) if (!s.isMusic) SetVolume(s, soundVolume);
        }

        static void SetVolume(SoundInfo s, float v)
        {
            s.source.volume = v;
            s.source.ApplyVolume();
        }

        public void PlayBgm(string path)
        {
            // Only a change of path stops the old track. With the same path PlayMusic finds the
            // source playing and leaves it alone, so repeated calls do not restart the music.
            if (currBgm != path) StopMusic(currBgm);
            currBgm = path;
            PlayMusic(path);
        }

        public void StopBgm() => StopMusic(currBgm);

        public void PlayMusic(string path)
        {
            var s = GetSound(path, true);
            s.isMusic = true;
            s.source.loop = true;
            if (!s.source.isPlaying) s.source.Play();
        }

        public void StopMusic(string path)
        {
            // Looks the path up without GetSound, so stopping something never played creates no
            // source.
            if (!string.IsNullOrEmpty(path) && soundDict.TryGetValue(path, out var s)) s.source.Stop();
        }

        public void PlaySound(string path)
        {
            var s = GetSound(path, false);
            s.source.loop = false;
            // No isPlaying check here, so Play is called even in mid-sound; PlaySoundContinue lets
            // a running sound finish.
            s.source.Play();
        }

        public void PlaySoundContinue(string path)
        {
            var s = GetSound(path, false);
            s.source.loop = false;
            if (!s.source.isPlaying) s.source.Play();
        }

        public void PlaySoundLoop(string path)
        {
            var s = GetSound(path, false);
            s.source.loop = true;
            if (!s.source.isPlaying) s.source.Play();
        }

        /// <summary>Loops the sound while called again and again; it stops 0.2 s (real time) after the last call.</summary>
        public void PlaySoundLoopStop(string path, float seconds)
        {
            var s = GetSound(path, false);
            s.source.loop = true;
            if (!s.source.isPlaying) s.source.Play();
            // The earlier countdown must go first, or it would cut the loop short: with calls at 0
            // s and 0.15 s the stop is due at 0.35 s, not at 0.2 s.
            if (s.coDelayPause != null) StopRoutine(s.coDelayPause);
            s.coDelayPause = StartRoutine(DelayStop(s));
        }

        IEnumerator DelayStop(SoundInfo s)
        {
            yield return Wait.Realtime(LoopStopDelay);
            s.source.Stop();
            s.coDelayPause = null;
        }

        public void StopSoundLoop(string path)
        {
            if (!soundDict.TryGetValue(path, out var s)) return;
            s.source.Stop();
            // A countdown left running would later stop the same source, even if the sound had
            // been started again by then.
            if (s.coDelayPause != null) StopRoutine(s.coDelayPause);
            s.coDelayPause = null;
        }

        SoundInfo GetSound(string path, bool asMusic)
        {
            // A cached entry comes back unchanged: asMusic only picks the starting volume of a new
            // source, and PlayMusic sets isMusic itself.
            if (soundDict.TryGetValue(path, out var found)) return found;
            var go = new GameObject(path);
            go.transform.SetParent(transform, false);
            var src = go.AddComponent<AudioSource>();
            src.clip = GameCtrl.LoadResource<AudioClip>("Sound/" + path);
            src.volume = asMusic ? musicVolume : soundVolume;
            src.loop = false;
            src.playOnAwake = true;
            var info = new SoundInfo { path = path, source = src };
            soundDict[path] = info;
            return info;
        }

        protected override void Update()
        {
            als = World.Current.FindAll<SoundListener>().ToArray();
            // The first listener found is kept and the others are destroyed; if none exists, the
            // manager's own object gets one.
            if (als.Length == 0) als = new[] { gameObject.AddComponent<SoundListener>() };
            else for (var i = 1; i < als.Length; i++) Objects.Destroy(als[i]);
        }
    }
}
