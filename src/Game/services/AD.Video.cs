/*
 * Requests rewarded videos and watches whether they are ready, then decides whether video icons
 * may show. A video request starts a routine that waits on its own VideoRequest; the SDK's answer
 * fills that object, and the routine then runs the caller's callbacks and the played or failed
 * event. Readiness subscriptions work by timers that startIntervals sets anew after each check,
 * for as long as the entry stays in the subscribes list. The shared values live in the Run object
 * behind R, so they belong to the current world. The icon switch in GameTest is separate: it asks
 * the SDK, and asks again after a wait if the answer is neither "0" nor "1".
 */
using System.Collections;
using Engine;
using Game.Services;

namespace Jx
{
    public static partial class AD
    {
        /// <summary>A readiness subscription.</summary>
        public sealed class SubscribeInfo
        {
            public string adName { get; set; } = "";
            public bool loop { get; set; }
            public float interval { get; set; }
            public float delay { get; set; }
            public bool ignoreTimeScale { get; set; }
            /// <summary>
            /// The state last reported to the callback. It starts false, so a first check that
            /// finds no video stays silent.
            /// </summary>
            public bool isReady { get; set; }
            public float lastCallbackTime { get; set; }
            public Action<bool>? callback;
            /// <summary>
            /// The pending check, or null while none is scheduled; UnsubscribeVideoReady uses it to
            /// cancel.
            /// </summary>
            public GameTimer.SecondsTimerInfo? timer;
        }

        /// <summary>One video request: the SDK's answer for it alone.</summary>
        sealed class VideoRequest
        {
            /// <summary>
            /// Ends the wait in coWaitVideoComplete and marks the request as answered, so that a
            /// later answer is refused.
            /// </summary>
            public bool completed;
            public AdResult result = AdResult.NotReady;
            public AdResultRecord? param;
        }

        /// <summary>
        /// These three mirror the latest request or answer of the run. The waiting routine reads
        /// its own VideoRequest instead, because a second OpenVideo resets these while the first is
        /// still in flight.
        /// </summary>
        static bool isVideoAdCompleted { get => R.isVideoAdCompleted; set => R.isVideoAdCompleted = value; }
        static AdResult videoAdResult { get => R.videoAdResult; set => R.videoAdResult = value; }
        static AdResultRecord? videoAdParam { get => R.videoAdParam; set => R.videoAdParam = value; }
        static List<SubscribeInfo> subscribes => R.subscribes;

        /// <summary>Revenue value of the last watched video.</summary>
        public static int ecpm { get => R.ecpm; private set => R.ecpm = value; }

        /// <summary>
        /// A live view of the list, not a copy: it changes as subscriptions come and go.
        /// </summary>
        internal static IReadOnlyList<SubscribeInfo> Subscriptions => subscribes;

        /// <summary>
        /// Wraps onPlayed to drop the play-again flag. A null onPlayed is passed on as null, and
        /// the cast makes the call pick the Action&lt;bool&gt; overload.
        /// </summary>
        public static void OpenVideo(string adName, Action? onPlayed, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null) =>
            OpenVideo(adName, onPlayed == null ? null : (Action<bool>)(_ => onPlayed()), onFailed, onNotReady, onCompleted);

        /// <summary>
        /// Plays a rewarded video. The callbacks run from a routine in a later frame, never inside this call.
        /// Each request waits for its own answer, so two requests in flight pay once each, once per watched video.
        /// </summary>
        public static void OpenVideo(string adName, Action<bool>? onPlayed, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null)
        {
            ecpm = 0;
            isVideoAdCompleted = false;
            videoAdResult = AdResult.NotReady;
            videoAdParam = null;
            var req = new VideoRequest();
            // The routine starts before the SDK is asked. Even if the start steps it at once,
            // completed is still false and it yields, so an immediate answer is delivered later
            // and not inside this call.
            Task.Start(coWaitVideoComplete(adName, req, onPlayed, onFailed, onNotReady, onCompleted));
            if (GameTest.isSkipVideoAd)
            {
                // The skipped advert goes through the same answer path as a real one, so the
                // routine pays the reward as usual and ecpm becomes 1.
                onOpenVideoCallback(adName, req, AdResult.Success, new AdResultRecord
                    { ecpm = 1, result = (int)AdResult.Success, adName = adName, playAgain = GameTest.debugPlayAgain ? 0 : 1 });
                return;
            }
            S.OpenAd(adName, (r, rec) => onOpenVideoCallback(adName, req, r, rec));
        }

        static void onOpenVideoCallback(string adName, VideoRequest req, AdResult result, AdResultRecord? param)
        {
            Log.Info(string.Format("=========> AD Video [{0}] open result = {1}", adName, result));
            // The first answer wins. Without this check a repeated answer could overwrite the
            // result before the routine reads it.
            if (req.completed) { Log.Warning($"AD: a second answer for the video [{adName}] was ignored"); return; }
            req.completed = true;
            req.result = result;
            req.param = param;
            videoAdParam = param;
            videoAdResult = result;
            isVideoAdCompleted = true;
        }

        static IEnumerator coWaitVideoComplete(string adName, VideoRequest req, Action<bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
        {
            while (!req.completed) yield return Wait.EndOfFrame;
            switch (req.result)
            {
                case AdResult.NotReady:
                    onNotReady?.Invoke();
                    break;
                case AdResult.Success:
                    // Set before onPlayed runs, so the handler can read the value of this video;
                    // an answer without a record gives 0.
                    ecpm = req.param?.ecpm ?? 0;
                    onPlayed?.Invoke(req.param?.PlayAgain ?? false);
                    Notify(eventVideoPlayed, adName, "eventVideoPlayed");
                    break;
                case AdResult.Failed:
                    onFailed?.Invoke();
                    Notify(eventVideoFailed, adName, "eventVideoFailed");
                    break;
            }
            // Runs after the outcome's own callback and event, whichever the outcome was. NotReady
            // raises no event.
            onCompleted?.Invoke();
        }

        // ---- readiness subscriptions ----

        public static SubscribeInfo SubscribeVideoReady(string adName, bool loop, float intrval, float delay, bool ignoreTimeScale, Action<bool>? callback)
        {
            // The interval is held to at least 1 and the delay to at least 0: an interval of 0.2
            // becomes 1, a delay of -3 becomes 0.
            var info = new SubscribeInfo
            {
                adName = adName, loop = loop, interval = Math.Max(intrval, 1f), delay = Math.Max(delay, 0f),
                ignoreTimeScale = ignoreTimeScale, isReady = false, callback = callback,
            };
            // Added before the timer is set, because startIntervals drops a check whose entry is
            // not in the list.
            subscribes.Add(info);
            info.timer = Schedule(info, info.delay);
            return info;
        }

        /// <summary>
        /// Sets one check; repetition comes from startIntervals calling this again. With delay 2
        /// and interval 5, a looping entry is checked at about 2, 7 and 12 seconds.
        /// </summary>
        static GameTimer.SecondsTimerInfo? Schedule(SubscribeInfo info, float seconds) =>
            GameTimer.inst.AddTimer(seconds, 1, info.ignoreTimeScale, () => startIntervals(info));

        static void startIntervals(SubscribeInfo info)
        {
            // This timer has fired, so the reference is cleared and a later unsubscribe does not
            // try to remove it.
            info.timer = null;
            if (!subscribes.Contains(info)) return;
            // Passing true also raises the video-ready event on every check that finds a video,
            // even when the callback below stays silent.
            var ready = IsVideoReady(info.adName, true);
            // Reports changes alone: results of false, true, true, false call the callback twice,
            // with true and then false.
            if (ready != info.isReady)
            {
                info.isReady = ready;
                info.callback?.Invoke(ready);
            }
            // The list is checked again because the callback may have unsubscribed this entry.
            if (info.loop && subscribes.Contains(info)) info.timer = Schedule(info, info.interval);
        }

        public static void UnsubscribeVideoReady(string adName, Action<bool>? callback)
        {
            // Takes the first entry with the same name and an equal callback; a pair subscribed
            // twice needs two calls.
            var info = subscribes.FirstOrDefault(s => s.adName == adName && s.callback == callback);
            if (info != null) UnsubscribeVideoReady(info);
        }

        public static void UnsubscribeVideoReady(SubscribeInfo? info)
        {
            if (info == null) return;
            // The timer service is touched only while a world exists; the entry itself is removed
            // either way.
            if (info.timer != null && World.HasCurrent) GameTimer.inst.RemoveTimer(info.timer);
            info.timer = null;
            subscribes.Remove(info);
        }
    }

    public static partial class GameTest
    {
        /// <summary>Whether video icons may show; the first call asks for the remote switch.</summary>
        public static bool IsVideoIconShow()
        {
            if (!GetSucc) GetOppoVideoStatus();
            return OppoVideoIconShow;
        }

        /// <summary>One request of the remote switch; without an answer it asks again later, a few times.</summary>
        public static void GetOppoVideoStatus()
        {
            // Means "asked", not "answered": it is set before the answer is known, so
            // IsVideoIconShow does not ask again while retries are pending.
            GetSucc = true;
            CurRequsetTimes++;
            var answer = Sdk.Current.GetCustomSwitch(vlogo) ?? "";
            if (answer == "0" || answer == "1")
            {
                OppoVideoIconShow = answer == "1";
                Log.Info("====获取成功，===>" + answer);   // an answer is no error: a normal launch logs none
                return;
            }
            // The count already includes this request. Counting from 0 with RequestTimes at 3,
            // requests 1 to 3 each plan another and the fourth does not, so four are made at most.
            if (CurRequsetTimes <= RequestTimes) Task.Start(RetryLater());
        }

        static IEnumerator RetryLater()
        {
            yield return Wait.Realtime(wait);
            GetOppoVideoStatus();
        }
    }
}
