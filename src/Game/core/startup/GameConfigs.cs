using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Jx
{
    /// <summary>One channel's record of "mygameconfig.json"; the defaults are the built-in record.</summary>
    public sealed class ChannelConfig
    {
        public string channel = "";
        public int initCoin;
        public int initGems;
        public bool notify = true;
        public bool oppoHutui = true;
        public bool moregame;
        public bool allUnlock;
        public bool wxLogin;
        public bool skipBanner;
        public bool skipLoadmsg;
        public bool skipAd;
        public bool skipPlaqueAd;
        public bool tool;
        public string contact_us = "";

        internal string ToJson() => JsonSerializer.Serialize(this, GameConfigsJson.Default.ChannelConfig);
    }

    /// <summary>The parsed configuration file: the channel records in file order.</summary>
    public sealed class GameConfigs
    {
        public ChannelConfig[] configs = Array.Empty<ChannelConfig>();
        [JsonIgnore] Dictionary<string, ChannelConfig> dictConfigs = new();

        static readonly ChannelConfig __defaultChannelConfig = new();

        /// <summary>The record chosen for this run (one per world), or null before the first choice.</summary>
        public static ChannelConfig? channelCfg
        {
            get => RunState.Get().channelCfg;
            internal set => RunState.Get().channelCfg = value;
        }

        /// <summary>The "def" record of this file, else the built-in one.</summary>
        [JsonIgnore]
        public ChannelConfig defaultChannelConfig
        {
            get
            {
                Fill();
                return dictConfigs.TryGetValue("def", out var c) ? c : __defaultChannelConfig;
            }
        }

        /// <summary>The chosen record; before any choice, chosen on the loaded file, else the built-in one (not kept).</summary>
        public static ChannelConfig channelConfig
        {
            get
            {
                var chosen = channelCfg;
                if (chosen != null) return chosen;
                var root = GameCtrl.gameConfigOfRun;
                if (root != null) return root.GetConfigOfChannel();
                Log.Info(new string('@', 7) + "set def config: " + __defaultChannelConfig.ToJson());
                return __defaultChannelConfig;
            }
        }

        void Fill()
        {
            if (configs.Length == 0 || dictConfigs.Count > 0) return;
            foreach (var c in configs)
                if (c != null && !string.IsNullOrWhiteSpace(c.channel)) dictConfigs[c.channel] = c;
        }

        /// <summary>The record for this run: the first call chooses it, every later call returns the same.</summary>
        public ChannelConfig GetConfigOfChannel()
        {
            var chosen = channelCfg;
            if (chosen != null) return chosen;
            Fill();
            var channel = StartupServices.GetChannel();
            var cfg = dictConfigs.TryGetValue(channel, out var c) ? c : defaultChannelConfig;
            channelCfg = cfg;
            Log.Info(new string('@', 7) + "set current config: channel " + channel + " config : " + cfg.ToJson());
            return cfg;
        }

        /// <summary>Parses the file's text; null when it is not a valid configuration.</summary>
        public static GameConfigs? Parse(string text)
        {
            try
            {
                // read through code made at build time: no reflection over the records at start-up
                var root = JsonSerializer.Deserialize(text, GameConfigsJson.Default.GameConfigs);
                if (root == null) return null;
                root.configs ??= Array.Empty<ChannelConfig>();
                root.configs = root.configs.Where(c => c != null).ToArray();
                return root;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Warning($"gameconfig is not valid: {e.Message}");
                return null;
            }
        }
    }

    [JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
    [JsonSerializable(typeof(GameConfigs))]
    [JsonSerializable(typeof(ChannelConfig))]
    internal sealed partial class GameConfigsJson : JsonSerializerContext { }
}
