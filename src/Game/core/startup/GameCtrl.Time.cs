using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Engine;

namespace Jx
{
    public partial class GameCtrl
    {
        public const float DATE_DETECT_TIMEOUT = 5f;

        /// <summary>The addresses asked for the time: the configured time endpoint, or none.</summary>
        public static string[] dateUrls
        {
            get
            {
                var u = NetworkSettings.Current.TimeUrl;
                return u.Length == 0 ? Array.Empty<string>() : new[] { u };
            }
        }

        public static bool hasStartDetectDateTime => RunState.Get().hasStartDetectDateTime;
        public static bool hasDetectDateTime => RunState.Get().hasDetectDateTime;
        /// <summary>The date-time at which the unscaled clock stood at 0.</summary>
        public static DateTime datetimeStart => RunState.Get().datetimeStart;

        /// <summary>Whether the device reports a network; tests replace it for their world.</summary>
        internal static Func<bool> internetReachable
        {
            get => RunState.Get().internetReachable;
            set => RunState.Get().internetReachable = value;
        }

        static double Unscaled => World.Current.Time.unscaledTime;

        /// <summary>Starts asking the time endpoint (first call only).</summary>
        public void GetDateTimeFromNet()
        {
            var run = RunState.Get();
            if (run.hasStartDetectDateTime) return;
            run.hasStartDetectDateTime = true;
            // a known server time stays: re-basing it on the device clock would pass device time off as server time
            if (!run.hasDetectDateTime) run.datetimeStart = DateTime.Now.AddSeconds(-Unscaled);
            StartRoutine(DetectRoutine());
        }

        IEnumerator DetectRoutine()
        {
            var run = RunState.Get();
            while (!run.hasDetectDateTime)
            {
                var urls = dateUrls;
                if (urls.Length == 0) yield break;   // no time endpoint configured: nothing is asked
                if (internetReachable())
                {
                    foreach (var u in urls) StartRoutine(TimeRequestRoutine(u));
                    yield return Wait.Realtime(6f);
                }
                else yield return Wait.EndOfFrame;
            }
        }

        IEnumerator TimeRequestRoutine(string url)
        {
            var req = new WebRequest(url) { timeout = DATE_DETECT_TIMEOUT };
            Log.Info("getting datetime from url : " + SafeUrl.ForLog(url));
            req.Send(keepBody: false);
            while (!req.isDone) yield return null;
            if (!req.Succeeded)
            {
                Log.Warning("get datetime failed from url : " + SafeUrl.ForLog(url));
                Log.Warning(req.error ?? "unknown error");
            }
            else onWebResponse(req);
            req.Dispose();
        }

        /// <summary>Takes the server time from the "Date" header of an answer of the time endpoint.</summary>
        public static void onWebResponse(WebRequest wr)
        {
            var run = RunState.Get();
            if (run.hasDetectDateTime || wr == null || !wr.Succeeded) return;
            if (!wr.url.StartsWith("http", StringComparison.OrdinalIgnoreCase)) return;
            // only the time endpoint sets the time, not a host it redirected to
            if (Array.IndexOf(dateUrls, wr.url) < 0 || !SameAddress(wr.url, wr.finalUrl)) return;
            var header = wr.GetResponseHeader("Date");
            if (string.IsNullOrEmpty(header)) return;
            if (!DateTimeOffset.TryParse(header, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when)) return;
            run.datetimeStart = when.LocalDateTime.AddSeconds(-Unscaled);
            run.hasDetectDateTime = true;
            Log.Info("get datetime " + run.datetimeStart.ToString("G", CultureInfo.InvariantCulture) + " from url : " + SafeUrl.ForLog(wr.url));
        }

        static bool SameAddress(string a, string b) =>
            Uri.TryCreate(a, UriKind.Absolute, out var ua) && Uri.TryCreate(b, UriKind.Absolute, out var ub) && ua == ub;

        /// <summary>True with the server-based now once a server time is known; false (dt not a time to use) before.</summary>
        public static bool TryGetTimeNow(out DateTime dt)
        {
            var run = RunState.Get();
            dt = run.hasDetectDateTime ? run.datetimeStart.AddSeconds(Unscaled) : run.datetimeStart;
            return run.hasDetectDateTime;
        }

        /// <summary>The server-based now when known, else the device's now.</summary>
        public static DateTime GetTimeNow() => TryGetTimeNow(out var dt) ? dt : DateTime.Now;

        public static bool TryGetTimeToday(out DateTime dt)
        {
            var ok = TryGetTimeNow(out dt);
            dt = dt.Date;
            return ok;
        }

        public static DateTime GetTimeToday() => TryGetTimeToday(out var dt) ? dt : DateTime.Today;
    }

    /// <summary>Date-times and timestamps counted from 1970 (no time-zone conversion).</summary>
    public static class Util
    {
        public static readonly DateTime StartTimeOfTimestamp = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

        public static DateTime ConvertUnixTimestampToDate(long timestamp) => StartTimeOfTimestamp.AddSeconds(timestamp);
        public static long ConvertDateTimeToUnixTimestamp(DateTime dateTime) => (dateTime - StartTimeOfTimestamp).Ticks / TimeSpan.TicksPerSecond;
        public static DateTime ConvertJavaTimestampToDate(long timestamp) => StartTimeOfTimestamp.AddMilliseconds(timestamp);
        public static long ConvertDateTimeToJavaTimestamp(DateTime dateTime) => (dateTime - StartTimeOfTimestamp).Ticks / TimeSpan.TicksPerMillisecond;
    }
}
