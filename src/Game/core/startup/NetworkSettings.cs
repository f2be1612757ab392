using System.Text.Json;
using Engine;

namespace Jx
{
    /// <summary>
    /// Where the start-up's network services live. Everything is empty by default, so a fresh
    /// install asks nothing of the network; a "network.json" in the data folder sets them:
    /// { "timeHost": "time.example:443", "locationHost": "...", "locationAccessKey": "...",
    ///   "geoIpHost": "...", "useHttps": true }.
    /// </summary>
    public sealed class NetworkSettings
    {
        public const string FileName = "network.json";

        /// <summary>Host (and port) of the time endpoint; the request goes to "/getTime".</summary>
        public string timeHost = "";
        /// <summary>Host of the IP-location service ("/location/ip").</summary>
        public string locationHost = "";
        /// <summary>Access key of the IP-location service; never logged.</summary>
        public string locationAccessKey = "";
        /// <summary>Host of the geo-IP country service ("/").</summary>
        public string geoIpHost = "";
        /// <summary>false only for services on plain HTTP (local test servers).</summary>
        public bool useHttps = true;

        /// <summary>The settings of the running world, read once from its data folder.</summary>
        public static NetworkSettings Current => WorldSlot<NetworkSettings>.GetOrAdd(static () => Load(World.Current.DataDir));

        public static void Use(NetworkSettings s) => WorldSlot<NetworkSettings>.Set(s);

        public static NetworkSettings Load(string dataDir)
        {
            var path = Path.Combine(dataDir, FileName);
            if (!File.Exists(path)) return new NetworkSettings();
            try
            {
                var s = JsonSerializer.Deserialize<NetworkSettings>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true });
                return (s ?? new NetworkSettings()).Checked(path);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"network settings {path} unreadable ({e.Message}); no network services are used");
                return new NetworkSettings();
            }
        }

        /// <summary>Clears what the file left null, and every host that is not a plain host name, each with a log line.</summary>
        NetworkSettings Checked(string path)
        {
            locationAccessKey ??= "";
            timeHost = CheckedHost(timeHost, nameof(timeHost), path);
            locationHost = CheckedHost(locationHost, nameof(locationHost), path);
            geoIpHost = CheckedHost(geoIpHost, nameof(geoIpHost), path);
            return this;
        }

        static string CheckedHost(string? host, string key, string path)
        {
            host = (host ?? "").Trim().TrimEnd('/');
            if (host.Length == 0 || IsHost(host)) return host;
            Log.Error($"network settings {path}: {key} is not a host name (name or address, optional port); that service is off");
            return "";
        }

        /// <summary>A host name or address with an optional port: nothing that could carry a path, query or user.</summary>
        public static bool IsHost(string host)
        {
            if (string.IsNullOrWhiteSpace(host) || host.IndexOfAny(new[] { '/', '\\', '?', '#', '@', ' ' }) >= 0) return false;
            if (!Uri.TryCreate("http://" + host + "/", UriKind.Absolute, out var u)) return false;
            return u.IdnHost.Length > 0 && u.AbsolutePath == "/" && u.UserInfo.Length == 0
                && (u.IsDefaultPort || host.EndsWith(":" + u.Port, StringComparison.Ordinal));
        }

        /// <summary>scheme://host + path, or "" when the host is not set or not a host name.</summary>
        public string Url(string host, string path)
        {
            host = (host ?? "").Trim().TrimEnd('/');
            if (host.Length == 0 || !IsHost(host)) return "";
            return (useHttps ? "https://" : "http://") + host + path;
        }

        /// <summary>Whether any service is configured.</summary>
        public bool Any => TimeUrl.Length > 0 || GeoIpUrl.Length > 0 || Location.RequestUrl(this).Length > 0;

        public string TimeUrl => Url(timeHost, "/getTime");
        public string GeoIpUrl => Url(geoIpHost, "/");
    }

    /// <summary>Addresses as they may appear in the log: without query, fragment or user info.</summary>
    public static class SafeUrl
    {
        public static string ForLog(string? url)
        {
            if (string.IsNullOrEmpty(url)) return "";
            var cut = url.IndexOfAny(new[] { '?', '#' });
            var s = cut >= 0 ? url[..cut] : url;
            var scheme = s.IndexOf("://", StringComparison.Ordinal);
            var at = s.IndexOf('@');
            if (scheme >= 0 && at > scheme)
            {
                var slash = s.IndexOf('/', scheme + 3);
                if (slash < 0 || at < slash) s = s[..(scheme + 3)] + s[(at + 1)..];
            }
            return s;
        }
    }
}
