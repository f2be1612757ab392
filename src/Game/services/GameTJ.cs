using Engine;
using Game.Services;

namespace Jx
{
    /// <summary>Custom events and level statistics of the services SDK. Every line sent is logged.</summary>
    public static class GameTJ
    {
        public const string LogPrefix = "=======> ";

        /// <summary>What one run keeps: a new world starts with no level and no subscriber.</summary>
        sealed class Run
        {
            public string currLevelName = "";
            public Action<string>? onVideoAdShow, onVideoAdPlay, onVideoAdSuccess, onVideoAdFail;
        }

        static Run R => WorldSlot<Run>.GetOrAdd(static () => new Run());

        // subscribers may register; nothing in the game raises these
        public static event Action<string>? onVideoAdShow { add => R.onVideoAdShow += value; remove => R.onVideoAdShow -= value; }
        public static event Action<string>? onVideoAdPlay { add => R.onVideoAdPlay += value; remove => R.onVideoAdPlay -= value; }
        public static event Action<string>? onVideoAdSuccess { add => R.onVideoAdSuccess += value; remove => R.onVideoAdSuccess -= value; }
        public static event Action<string>? onVideoAdFail { add => R.onVideoAdFail += value; remove => R.onVideoAdFail -= value; }

        /// <summary>The level last entered.</summary>
        public static string currLevelName { get => R.currLevelName; set => R.currLevelName = value; }

        public static void CustomEvent(string eventId, string label)
        {
            Log.Info(LogPrefix + "CustomEvent " + eventId + " - " + label);
            if (string.IsNullOrWhiteSpace(label)) Sdk.Current.CustomEvent(eventId);
            else Sdk.Current.CustomEvent(eventId, label);
        }

        /// <summary>Sends a map of parameters; a blank key makes the event invalid (logged, not sent).</summary>
        public static void CustomEvent(string eventId, Dictionary<string, string?>? map)
        {
            if (map == null || map.Count == 0) return;
            var parts = new List<string>(map.Count);
            var blankKey = false;
            foreach (var key in map.Keys.ToArray())
            {
                var v = map[key];
                parts.Add(key + ":" + v);
                if (v == null) map[key] = "";
                if (string.IsNullOrWhiteSpace(key)) blankKey = true;
            }
            var joined = string.Join(",", parts);
            if (blankKey)
            {
                Log.Info(LogPrefix + "[Invliad] CustomEvent " + eventId + " - " + joined);
                return;
            }
            Log.Info(LogPrefix + "CustomEvent " + eventId + " - " + joined);
            Sdk.Current.CustomEvent(eventId, map.ToDictionary(kv => kv.Key, kv => kv.Value ?? ""));
        }

        /// <summary>key = val, then the pairs of <paramref name="keyValues"/> (an odd last one is dropped).</summary>
        public static void CustomEvent(string eventId, string key, string val, params string[] keyValues) =>
            CustomEvent(eventId, BuildMap(key, val, keyValues));

        internal static Dictionary<string, string?> BuildMap(string key, string val, string[]? keyValues)
        {
            var map = new Dictionary<string, string?>();
            // a missing key cannot be held by the map; it counts as a blank one
            map[key ?? ""] = val;
            if (keyValues != null)
                for (var i = 0; i < keyValues.Length / 2; i++)
                    map[keyValues[2 * i] ?? ""] = keyValues[2 * i + 1];
            return map;
        }

        public static void Level_Enter(int id) => Level_Enter(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public static void Level_Enter(string leveName)
        {
            currLevelName = leveName ?? "";
            Log.Info(LogPrefix + "Level_Enter " + currLevelName);
            Sdk.Current.LevelStart(currLevelName);
        }

        public static void Level_Succ()
        {
            Log.Info(LogPrefix + "Level_Succ " + currLevelName);
            Sdk.Current.LevelFinish(currLevelName, "");
        }

        public static void Level_Fail()
        {
            Log.Info(LogPrefix + "Level_Fail " + currLevelName);
            Sdk.Current.LevelFail(currLevelName, "");
        }

        public static void initVideoAdEvents() { }
        public static string videoAdEventId(string adName) => adName;
    }

    /// <summary>The game's named statistics events.</summary>
    public static class MyGameTj
    {
        /// <summary>The home-show event has been sent in this run.</summary>
        public static bool homeshow { get => WorldSlot<Sent>.GetOrAdd(static () => new Sent()).homeshow; set => WorldSlot<Sent>.GetOrAdd(static () => new Sent()).homeshow = value; }
        sealed class Sent { public bool homeshow; }

        public static void LoadingShow() => GameTJ.CustomEvent("app_loading_show", "");

        /// <summary>Once per run: opens the banner, then sends "app_home_show".</summary>
        public static void HomeShow()
        {
            if (homeshow) return;
            AD.OpenBanner();
            homeshow = true;
            GameTJ.CustomEvent("app_home_show", "");
        }

        public static void VideoShow(string adPos) => GameTJ.CustomEvent("ad_video_ready", "ad_pos", adPos);

        public static void unlock(string type, string value) => GameTJ.CustomEvent("unlock", type, value);

        public static void CustomEvent(string eventId, string label) => GameTJ.CustomEvent(eventId, label);
        public static void CustomEvent(string eventId, string key, string val, params string[] keyValues) => GameTJ.CustomEvent(eventId, key, val, keyValues);
        public static void CustomEvent(string eventId, Dictionary<string, string?>? map) => GameTJ.CustomEvent(eventId, map);
    }
}
