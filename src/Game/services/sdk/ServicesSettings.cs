using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game.Services;

/// <summary>
/// Settings of the desktop services stand-in, read from "services.json" in the streaming assets.
/// A missing or broken file logs a line and leaves the defaults below.
/// </summary>
public sealed class ServicesSettings
{
    public const string FileName = "services.json";

    public string channel { get; set; } = "desktop";
    public string projectId { get; set; } = "100000";
    public string version { get; set; } = "1.0.0";
    public UpdateSettings update { get; set; } = new();
    /// <summary>Answers of the remote switches by name ("vlogo": "1" shows the video icons).</summary>
    public Dictionary<string, string> switches { get; set; } = new() { ["vlogo"] = "1" };
    public AdSettings ads { get; set; } = new();
    public PageSettings pages { get; set; } = new();
    /// <summary>Whether the stand-in claims an exit dialog of its own (then it exits at once).</summary>
    public bool supportExit { get; set; }
    /// <summary>Seconds after start-up at which the ad side reports itself initialised to the A/B hook; below 0 never.</summary>
    public float abTestDelay { get; set; } = 1f;
    public LoginSettings login { get; set; } = new();
    /// <summary>Project ids that turn the test tools on.</summary>
    public string[] testProjectIds { get; set; } = (string[])Jx.GameTest.DefaultTestProjectIds.Clone();

    public sealed class UpdateSettings
    {
        public bool canUpdate { get; set; }
        public int updateFlag { get; set; }
        public string version { get; set; } = "";
        public string tips { get; set; } = "";
        public string url { get; set; } = "";
    }

    public sealed class AdSettings
    {
        /// <summary>Every placement is ready unless this is false or it is listed in notReady.</summary>
        public bool ready { get; set; } = true;
        public string[] notReady { get; set; } = Array.Empty<string>();
        /// <summary>Placements whose ads fail when opened.</summary>
        public string[] failing { get; set; } = Array.Empty<string>();
        /// <summary>Interstitials may open from this level on (none in the first levels).</summary>
        public int interstitialFromLevel { get; set; } = DefaultInterstitialFromLevel;
        /// <summary>
        /// Interstitial placements that never open: those asked for in front of a dialog or screen the
        /// player opened (the exit and back dialogs, the idle screen).
        /// </summary>
        public string[] interstitialBlocked { get; set; } = (string[])DefaultInterstitialBlocked.Clone();
        /// <summary>Real seconds after an advert closed during which no interstitial opens.</summary>
        public float interstitialGapSeconds { get; set; } = DefaultInterstitialGapSeconds;
        /// <summary>Countdown of the rewarded video overlay, real seconds.</summary>
        public float videoSeconds { get; set; } = 5f;
        /// <summary>Countdown of the interstitial overlay, real seconds.</summary>
        public float interstitialSeconds { get; set; } = 3f;
    }

    public const int DefaultInterstitialFromLevel = 4;
    public const float DefaultInterstitialGapSeconds = 180f;
    public static readonly string[] DefaultInterstitialBlocked = { "exit_game", "game_fail", "level_up" };

    public sealed class PageSettings
    {
        public string privacy { get; set; } = "";
        public string agreement { get; set; } = "";
        public string moreGames { get; set; } = "";
        /// <summary>The game's page in the app store (the rating popup opens it).</summary>
        public string store { get; set; } = "";
        /// <summary>false: links are only logged, never opened.</summary>
        public bool open { get; set; } = true;
    }

    public sealed class LoginSettings
    {
        public bool succeed { get; set; } = true;
        public bool userInfo { get; set; } = true;
        public string openid { get; set; } = "desktop-player";
        public string token { get; set; } = "desktop-token";
        public string nickname { get; set; } = "用户";
        public string headimgUrl { get; set; } = "";
    }

    // read through code made at build time: no reflection over the settings types at start-up
    public static ServicesSettings Parse(string text) =>
        JsonSerializer.Deserialize(text, ServicesSettingsJson.Default.ServicesSettings) ?? new ServicesSettings();

    /// <summary>Reads the world's services.json; a channel given on the command line wins over the file.</summary>
    public static ServicesSettings Load(World world, string? channelOverride = null) => Load(world.Resources, channelOverride);

    /// <summary>Reads services.json of these streaming assets (any thread may, before the world is made).</summary>
    public static ServicesSettings Load(ResourceLoader resources, string? channelOverride)
    {
        var s = new ServicesSettings();
        if (resources.TryResolveStreaming(FileName, out var path) && File.Exists(path))
        {
            try { s = Parse(File.ReadAllText(path)); }
            catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
            {
                Log.Error($"services: {FileName} is unreadable ({e.Message}); using the built-in settings");
                s = new ServicesSettings();
            }
        }
        else Log.Warning($"services: no {FileName} in the streaming assets; using the built-in settings");
        s.Normalize();
        if (!string.IsNullOrWhiteSpace(channelOverride)) s.channel = channelOverride.Trim();
        return s;
    }

    /// <summary>Longest countdown an advert overlay may have, real seconds.</summary>
    public const float MaxAdSeconds = 600f;
    /// <summary>Longest gap between two interstitials, real seconds.</summary>
    public const float MaxInterstitialGap = 3600f;
    /// <summary>Latest the ad side may report itself initialised, seconds after start-up.</summary>
    public const float MaxAbTestDelay = 3600f;

    /// <summary>Fills what a partial file left null; puts the built-in value (with a warning) where a time is out of range.</summary>
    public void Normalize()
    {
        channel ??= "";
        projectId ??= "";
        version ??= "";
        update ??= new();
        switches ??= new();
        ads ??= new();
        ads.notReady ??= Array.Empty<string>();
        ads.failing ??= Array.Empty<string>();
        ads.interstitialBlocked ??= Array.Empty<string>();
        pages ??= new();
        login ??= new();
        testProjectIds ??= Array.Empty<string>();
        var builtIn = new ServicesSettings();
        ads.videoSeconds = InRange("ads.videoSeconds", ads.videoSeconds, 0f, MaxAdSeconds, builtIn.ads.videoSeconds);
        ads.interstitialSeconds = InRange("ads.interstitialSeconds", ads.interstitialSeconds, 0f, MaxAdSeconds, builtIn.ads.interstitialSeconds);
        ads.interstitialGapSeconds = InRange("ads.interstitialGapSeconds", ads.interstitialGapSeconds, 0f, MaxInterstitialGap, builtIn.ads.interstitialGapSeconds);
        // below 0 is a setting of its own: never
        abTestDelay = InRange("abTestDelay", abTestDelay, float.MinValue, MaxAbTestDelay, builtIn.abTestDelay);
    }

    static float InRange(string name, float value, float min, float max, float builtIn)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        var range = min == float.MinValue ? $"at most {max}" : $"from {min} to {max}";
        Log.Warning($"services: {FileName} {name} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is out of range ({range} seconds); using {builtIn.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return builtIn;
    }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
                             AllowTrailingCommas = true, NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(ServicesSettings))]
internal sealed partial class ServicesSettingsJson : JsonSerializerContext { }
