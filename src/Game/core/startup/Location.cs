using System.Text.Json;
using System.Xml;
using Engine;

namespace Jx
{
    /// <summary>Asks the IP-location service for the device's approximate address.</summary>
    public static class Location
    {
        public class LocationInfo
        {
            public string address = "";
            public LocationContent? content;
            public int status;
        }

        public class LocationContent
        {
            public string address = "";
            public LocationAddressDetail? address_detail;
            public LocationPoint? point;
        }

        public class LocationAddressDetail
        {
            public string city = "";
            public int city_code;
            public string district = "", province = "", street = "", street_number = "";
        }

        public class LocationPoint
        {
            public string x = "", y = "";
        }

        static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

        /// <summary>The last location the service gave in this run.</summary>
        public static LocationInfo? info { get => WorldSlot<Found>.GetOrAdd(static () => new Found()).info; set => WorldSlot<Found>.GetOrAdd(static () => new Found()).info = value; }
        sealed class Found { public LocationInfo? info; }

        /// <summary>The request address, or "" when the service or its key is not configured.</summary>
        public static string RequestUrl(NetworkSettings s)
        {
            if (string.IsNullOrWhiteSpace(s.locationAccessKey)) return "";
            var b = s.Url(s.locationHost, "/location/ip");
            return b.Length == 0 ? "" : b + "?ak=" + Uri.EscapeDataString(s.locationAccessKey.Trim()) + "&coor=bd09ll";
        }

        public static void GetLocationInfo()
        {
            var url = RequestUrl(NetworkSettings.Current);
            if (url.Length == 0)
            {
                Log.Info("GetLocationInfo: no location service configured");
                return;
            }
            GameCtrl.inst.LoadWebText(url, text =>
            {
                Log.Info("GetLocationInfo response: " + text);
                info = Parse(text) ?? info;
            });
        }

        internal static LocationInfo? Parse(string text)
        {
            if (string.IsNullOrWhiteSpace(text)) return null;
            try { return JsonSerializer.Deserialize<LocationInfo>(text, Json); }
            catch (JsonException e)
            {
                Log.Warning("GetLocationInfo: answer is not a location: " + e.Message);
                return null;
            }
        }
    }
}

/// <summary>Asks the geo-IP service for the device's country code.</summary>
public static class GetLocationByIPAddress
{
    /// <summary>Largest answer read; the service sends a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 64 * 1024;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    const string NoService = "no geo-IP service configured";

    public static async Task<string> GetGeoXMLAsync()
    {
        var url = Jx.NetworkSettings.Current.GeoIpUrl;
        if (url.Length == 0) throw new InvalidOperationException(NoService);
        using var client = new HttpClient { Timeout = RequestTimeout, MaxResponseContentBufferSize = MaxAnswerBytes };
        return await client.GetStringAsync(url).ConfigureAwait(false);
    }

    /// <summary>
    /// The country code, or null (and one failure callback) when there is none or anything failed.
    /// The request runs off the main thread; the answer is taken, and the callback runs, in a
    /// routine of the running world, so a caller on the game's thread continues there too.
    /// </summary>
    public static Task<string?> GetCountryCodeAsync(Action? failureCallback)
    {
        var fetch = FetchCountryCode();
        if (!World.HasCurrent) return Finish(fetch, failureCallback);
        var done = new TaskCompletionSource<string?>();
        Jx.Task.Start(Deliver(fetch, failureCallback, done, World.Current));
        return done.Task;
    }

    static async Task<string?> Finish(Task<string?> fetch, Action? failureCallback)
    {
        var code = await fetch.ConfigureAwait(false);
        if (code == null) failureCallback?.Invoke();
        return code;
    }

    static System.Collections.IEnumerator Deliver(Task<string?> fetch, Action? failureCallback, TaskCompletionSource<string?> done, World world)
    {
        while (!fetch.IsCompleted) yield return null;
        if (!ReferenceEquals(World.Current, world)) yield break;
        var code = fetch.Result;
        if (code == null)
        {
            try { failureCallback?.Invoke(); }
            catch (Exception e) { done.SetException(e); yield break; }
        }
        done.SetResult(code);
    }

    /// <summary>Request and parse; never throws, any failure is null.</summary>
    static async Task<string?> FetchCountryCode()
    {
        // nothing to ask: said as a failed request says it, without one
        if (Jx.NetworkSettings.Current.GeoIpUrl.Length == 0)
        {
            Log.Info("country lookup failed: " + NoService);
            return null;
        }
        try { return CountryCodeOf(await GetGeoXMLAsync().ConfigureAwait(false)); }
        catch (Exception e)
        {
            Log.Info("country lookup failed: " + e.Message);
            return null;
        }
    }

    /// <summary>The text of the first "countrycode" element; DTDs are refused and the size is capped.</summary>
    public static string? CountryCodeOf(string xml)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxAnswerBytes,
            MaxCharactersFromEntities = 0,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(xml), settings)) doc.Load(reader);
        var list = doc.GetElementsByTagName("countrycode");
        if (list.Count == 0) return null;
        return list[0]?.FirstChild?.Value;
    }
}
