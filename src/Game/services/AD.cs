/*
 * Asks the services SDK for adverts by placement string and turns its answers into callbacks and
 * events. Public methods first test the debug switches and their arguments, then reach the SDK
 * through S, which also attaches the click handler. Interstitial answers come back through Report,
 * and video events go out through Notify. The state sits in one Run object per world, reached
 * through R; both R and S set themselves up on use, so no start-up call is needed. The open flags
 * record what was asked for, not what the SDK really displayed.
 */
using Engine;
using Game.Services;

namespace Jx
{
    /// <summary>
    /// Adverts of the services SDK by placement name: rewarded videos, interstitials gated per level,
    /// the banner and the native rectangles, with the channel switches that skip each kind.
    /// </summary>
    public static partial class AD
    {
        /// <summary>The placements.</summary>
        public static class AdNames
        {
            /// <summary>
            /// The string value is what reaches the SDK, and it often differs from the constant's
            /// name, so compare values when matching a placement.
            /// </summary>
            public const string Banner = "banner";
            public const string LoadMsg = "load_msg";
            public const string Hutui = "mini_video";
            public const string level_win = "level_win";
            public const string exit_game = "exit_game";
            public const string level_fail = "level_fail";
            public const string game_win = "game_win";
            public const string game_fail = "game_fail";
            public const string activity_win = "activity_win";
            public const string activity_fail = "activity_fail";
            public const string extra_win = "extra_win";
            public const string extra_fail = "extra_fail";
            public const string pause = "pause";
            public const string jinrugongdian = "level_up";
            public const string danbeilingqu = "game_in";
            public const string double_rubo = "double_rubo";
            public const string dj_rubo = "dj_rubo";
            public const string skin_rubo = "skin_rubo";
            /// <summary>
            /// Its value is "fast_rubo"; the string "pass_rubo" belongs to tiaoguoyouxi below.
            /// Swapping the two by name would ask for the wrong placement.
            /// </summary>
            public const string pass_rubo = "fast_rubo";
            public const string level_win_rubo = "level_win_rubo";
            public const string box_rubo = "box_rubo";
            public const string gift_rubo = "gift_rubo";
            public const string buff_rubo = "buff_rubo";
            public const string gongdiansanbei = "add_energy_rubo";
            public const string jiesuogongdian = "mission_rubo";
            public const string tiaoguoyouxi = "pass_rubo";
            public const string uplevel = "shop_rubo";
        }

        public sealed class LazyReadyState
        {
            /// <summary>
            /// Starts one interval below zero, so the first lazy query passes the test (now &gt;=
            /// -5 + 5) even at time 0.
            /// </summary>
            public float lastTime = -5f;
            public bool isReady;
        }

        /// <summary>What the adverts keep for one run: a new world starts with no banner, no subscriber and no request.</summary>
        sealed class Run
        {
            public bool isBannerShowing, noAd, isHutuiOpened, isLoadMsgOpened;
            /// <summary>
            /// How many times HideHutui(true) has run since the last HideHutui(false); above 0 it
            /// blocks ShowHutui.
            /// </summary>
            public int hutuiDeepWillRestore;
            public readonly Dictionary<string, List<Action>> adClicked = new();
            public readonly List<Action<string>> eventVideReady = new(), eventVideoPlayed = new(), eventVideoFailed = new();
            public readonly Dictionary<string, LazyReadyState> lazyReadyStates = new();
            /// <summary>
            /// The SDK instance that already has the click handler; S compares it with the current
            /// one.
            /// </summary>
            public IServicesSdk? clickSlotOwner;
            // videos
            public bool isVideoAdCompleted;
            public AdResult videoAdResult = AdResult.NotReady;
            public AdResultRecord? videoAdParam;
            public readonly List<SubscribeInfo> subscribes = new();
            public int ecpm;
        }

        /// <summary>
        /// Looked up on every access rather than cached in a static field, so the properties below
        /// follow a change of world.
        /// </summary>
        static Run R => WorldSlot<Run>.GetOrAdd(static () => new Run());

        public static bool isBannerShowing { get => R.isBannerShowing; set => R.isBannerShowing = value; }
        static Dictionary<string, List<Action>> adClicked => R.adClicked;
        static bool noAd { get => R.noAd; set => R.noAd = value; }
        public static bool isHutuiOpened { get => R.isHutuiOpened; set => R.isHutuiOpened = value; }
        static int hutuiDeepWillRestore { get => R.hutuiDeepWillRestore; set => R.hutuiDeepWillRestore = value; }
        public static bool isLoadMsgOpened { get => R.isLoadMsgOpened; set => R.isLoadMsgOpened = value; }
        static List<Action<string>> eventVideReady => R.eventVideReady;
        static List<Action<string>> eventVideoPlayed => R.eventVideoPlayed;
        static List<Action<string>> eventVideoFailed => R.eventVideoFailed;
        /// <summary>
        /// How long a lazy readiness answer is reused, in seconds of unscaled time.
        /// </summary>
        public const float INTERVAL_LAZY_READY = 5.0f;
        static Dictionary<string, LazyReadyState> lazyReadyStates => R.lazyReadyStates;
        static IServicesSdk? _clickSlotOwner { get => R.clickSlotOwner; set => R.clickSlotOwner = value; }

        static IServicesSdk S
        {
            get
            {
                var s = Sdk.Current;
                // Attaches the handler once per SDK instance and again when the SDK or the world
                // has changed. It is an assignment, so it replaces a handler set there before.
                // Code that called Sdk.Current directly would skip this step.
                if (!ReferenceEquals(_clickSlotOwner, s)) { _clickSlotOwner = s; s.AdClicked = OnAdClicked; }
                return s;
            }
        }

        /// <summary>Adverts off for the debug tools.</summary>
        public static bool haveNoAD
        {
            // && binds tighter than ||, so this is true when all three debug flags are on or when
            // noAd is set. The setter writes noAd alone: after setting false, the getter still
            // gives true while the debug flags are on.
            get => GameTest.isEnabled && GameTest.useAdDebug && GameTest.debugNoAd || noAd;
            set => noAd = value;
        }

        /// <summary>The debug switch itself (the tools popup sets it).</summary>
        public static bool NoAdSwitch { get => noAd; set => noAd = value; }

        // ---- banner ----

        public static void OpenBanner()
        {
            // A banner already asked for is not asked for again; CloseBanner clears the flag and
            // so allows the next request.
            if (GameTest.skipBanner || isBannerShowing) return;
            S.OpenAd(AdNames.Banner, null);
            // Set without waiting for an answer, as the request passes no callback.
            isBannerShowing = true;
        }

        public static void CloseBanner()
        {
            // There is no check of the flag here: the SDK is told to close even if no banner was
            // opened.
            isBannerShowing = false;
            S.CloseAd(AdNames.Banner);
        }

        // ---- interstitials ----

        public static void OpenPlaque(string adName, Action<bool>? onPlayed = null, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null)
        {
            Log.Info($"=========> OpenPlaque adName:{adName} {(GameTest.isSkipPlaqueAd ? "True" : "False")}");
            // An empty name and the skip switch below are answered inside this call, so callers
            // must be ready for callbacks before it returns. A null name is logged as empty text.
            if (string.IsNullOrEmpty(adName)) { Report(adName ?? "", AdResult.Failed, null, onPlayed, onFailed, onNotReady, onCompleted); return; }
            if (GameTest.isSkipPlaqueAd) { Report(adName, AdResult.Success, null, onPlayed, onFailed, onNotReady, onCompleted); return; }
            S.OpenAd(adName, (r, rec) => Report(adName, r, rec, onPlayed, onFailed, onNotReady, onCompleted));
        }

        /// <summary>The interstitial of a placement at the current level.</summary>
        public static void MyOpenPlaqueByLevel(string adName, Action<bool>? onPlayed = null, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null)
        {
            var gd = GameData.Instance;
            if (gd == null) Log.Warning($"AD: no player data; interstitial [{adName}] not asked");
            // Without player data the level becomes -1, which OpenPlaqueByLevel reports as Failed,
            // so the caller still gets onFailed and onCompleted.
            OpenPlaqueByLevel(adName, gd?.levelId ?? -1, onPlayed, onFailed, onNotReady, onCompleted);
        }

        public static void OpenPlaqueByLevel(string adName, int level, Action<bool>? onPlayed = null, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null)
        {
            // Tested before the skip switch, so a negative level or an empty name fails even when
            // adverts are skipped. Level 0 is valid.
            if (level < 0 || string.IsNullOrEmpty(adName)) { Report(adName ?? "", AdResult.Failed, null, onPlayed, onFailed, onNotReady, onCompleted); return; }
            // A level where the placement is closed counts as Success, which lets the game flow go
            // on. onPlayed(false) therefore does not prove that an advert was shown.
            if (GameTest.isSkipPlaqueAd || !S.IsAdOpenInLevel(adName, level))
            {
                Report(adName, AdResult.Success, null, onPlayed, onFailed, onNotReady, onCompleted);
                return;
            }
            S.OpenAd(adName, (r, rec) => Report(adName, r, rec, onPlayed, onFailed, onNotReady, onCompleted));
        }

        public static void OpenAutoPlaqueByLevel(string adName, int level, Action<bool>? onPlayed = null, Action? onFailed = null, Action? onNotReady = null, Action? onCompleted = null)
        {
            if (level < 0 || string.IsNullOrEmpty(adName)) { Report(adName ?? "", AdResult.Failed, null, onPlayed, onFailed, onNotReady, onCompleted); return; }
            if (GameTest.isSkipPlaqueAd || !S.IsAdOpenInLevel(adName, level))
            {
                Report(adName, AdResult.Success, null, onPlayed, onFailed, onNotReady, onCompleted);
                return;
            }
            // OpenAutoAd takes no callback, so once the SDK is asked, the callbacks given here
            // stay silent; they run for the two early exits above.
            S.OpenAutoAd(adName);
        }

        /// <summary>
        /// Goes straight to the SDK, with no level gate, skip switch or name check.
        /// </summary>
        public static void OpenAutoPlaqueByLevel(string adName) => S.OpenAutoAd(adName);

        public static void ClosePlaque(string adName)
        {
            if (string.IsNullOrEmpty(adName)) return;
            Log.Info("=========> ClosePlaque " + adName);
            S.CloseAd(adName);
        }

        public static void CloseAD(string adName)
        {
            if (string.IsNullOrEmpty(adName)) return;
            S.CloseAd(adName);
        }

        /// <summary>
        /// Runs the one callback that matches the result, then onCompleted. A missing record gives
        /// onPlayed(false). The callbacks run on the spot, unlike those of OpenVideo, which wait
        /// for a routine.
        /// </summary>
        static void Report(string adName, AdResult result, AdResultRecord? param, Action<bool>? onPlayed, Action? onFailed, Action? onNotReady, Action? onCompleted)
        {
            Log.Info(string.Format("=========> AD Plaque [{0}] open result = {1}", adName, result));
            switch (result)
            {
                case AdResult.NotReady: onNotReady?.Invoke(); break;
                case AdResult.Success: onPlayed?.Invoke(param?.PlayAgain ?? false); break;
                case AdResult.Failed: onFailed?.Invoke(); break;
            }
            onCompleted?.Invoke();
        }

        // ---- video readiness ----

        public static bool IsVideoReady(string adName, bool isForUI)
        {
            // With videos skipped, every placement counts as ready, which matches OpenVideo
            // granting the reward without the SDK.
            var ready = S.IsVideoReady(adName) || GameTest.isSkipVideoAd;
            // The event is raised on each ready answer asked for the UI, not just on a change, so
            // handlers must bear repeats.
            if (ready && isForUI) Notify(eventVideReady, adName, "eventVideReady");
            return ready;
        }

        /// <summary>
        /// Keeps one answer per placement for INTERVAL_LAZY_READY. Asked at 12 s, it answers from
        /// memory at 15 s and asks the SDK again at 17 s. An answer from memory raises no event,
        /// whatever isForUI says.
        /// </summary>
        public static bool IsVideoReady_Lazy(string adName, bool isForUI)
        {
            if (!lazyReadyStates.TryGetValue(adName, out var st)) lazyReadyStates[adName] = st = new LazyReadyState();
            var now = Time.unscaledTime;
            if (now >= st.lastTime + INTERVAL_LAZY_READY)
            {
                st.isReady = IsVideoReady(adName, isForUI);
                st.lastTime = now;
            }
            return st.isReady;
        }

        public static void ResetVideoReady_Lazy(string adName)
        {
            if (!lazyReadyStates.TryGetValue(adName, out var st)) lazyReadyStates[adName] = st = new LazyReadyState();
            // Far enough back that the next lazy query asks the SDK at once: -6 + 5 is -1, below
            // any running time. Until then the stored answer is false.
            st.lastTime = -6f;
            st.isReady = false;
        }

        static void Notify(List<Action<string>> handlers, string adName, string what)
        {
            // Walks a copy, since a handler may register or unregister during the call and
            // changing the list inside foreach would throw. An exception is logged and the
            // remaining handlers still run.
            foreach (var h in handlers.ToArray())
            {
                try { h(adName); }
                catch (Exception e) { Log.Error(what + " EXCPTION : " + e.Message); }
            }
        }

        static void Reg(List<Action<string>> list, Action<string>? handler, bool multi)
        {
            if (handler == null) return;
            // Without multi, an earlier entry is taken out first, so the handler stays single but
            // moves to the end of the order. With multi, a handler registered twice is called
            // twice.
            if (!multi) list.Remove(handler);
            list.Add(handler);
        }

        public static void RegEventVideoReady(Action<string>? handler, bool multi = false) => Reg(eventVideReady, handler, multi);
        /// <summary>
        /// Takes out one entry per call, so a handler added twice with multi needs two calls. This
        /// holds for the other two events as well.
        /// </summary>
        public static void UnRegEventVideoReady(Action<string>? handler) { if (handler != null) eventVideReady.Remove(handler); }
        public static void RegEventVideoPlayed(Action<string>? handler, bool multi = false) => Reg(eventVideoPlayed, handler, multi);
        public static void UnRegEventVideoPlayed(Action<string>? handler) { if (handler != null) eventVideoPlayed.Remove(handler); }
        public static void RegEventVideoFailed(Action<string>? handler, bool multi = false) => Reg(eventVideoFailed, handler, multi);
        public static void UnRegEventVideoFailed(Action<string>? handler) { if (handler != null) eventVideoFailed.Remove(handler); }

        // ---- native rectangles ----

        public static void ShowHutui()
        {
            if (!GameTest.OpenHutui) return;
            Log.Info(string.Format("=========> ShowHutui        deepWillRestore:{0}", hutuiDeepWillRestore));
            // Showing is refused while a restoring hide is counted. After HideHutui(true) twice
            // the count is 2, and this method does not lower it; HideHutui(false) sets it to 0.
            if (hutuiDeepWillRestore > 0) return;
            var w = Objects.FindObjectOfType<AdHutui>();
            // With no AdHutui object in the scene there is no place to draw, so the rectangle is
            // closed and the count cleared.
            if (w != null) w.OpenHutuiRect();
            else HideHutui(false);
        }

        public static void OpenHutuiRect(AdRect rect)
        {
            isHutuiOpened = true;
            S.OpenNativeAd(AdNames.Hutui, rect);
        }

        public static void HideHutui(bool willRestore)
        {
            if (!GameTest.OpenHutui) return;
            Log.Info(string.Format("=========> HideHutui        willRestore:{0} deepWillRestore:{1}", willRestore ? "True" : "False", hutuiDeepWillRestore));
            // true adds one level, false drops them all: counts of 0, 1, 2 after two restoring
            // hides go straight back to 0.
            hutuiDeepWillRestore = willRestore ? hutuiDeepWillRestore + 1 : 0;
            CloseHutui();
        }

        /// <summary>
        /// Closes the rectangle but leaves the restore count as it is, so calling it directly does
        /// not unblock ShowHutui.
        /// </summary>
        public static void CloseHutui()
        {
            if (!GameTest.OpenHutui) return;
            isHutuiOpened = false;
            Log.Info("=========> AD CloseHutui");
            S.CloseAd(AdNames.Hutui);
        }

        public static void ShowLoadMsgH()
        {
            Log.Info("ShowLoadMsgH()");
            if (GameTest.skipLoadmsg) return;
            var w = Objects.FindObjectOfType<AdLoadMsgH>();
            // Without the object nothing is opened and the flag keeps its value.
            if (w == null) return;
            w.OpenLoadMsgRect();
            isLoadMsgOpened = true;
        }

        /// <summary>
        /// Works as ShowLoadMsgH does, but looks for AdLoadMsgL.
        /// </summary>
        public static void ShowLoadMsgL()
        {
            if (GameTest.skipLoadmsg) return;
            var w = Objects.FindObjectOfType<AdLoadMsgL>();
            if (w == null) return;
            w.OpenLoadMsgRect();
            isLoadMsgOpened = true;
        }

        /// <summary>
        /// Sends the rectangle to the SDK without touching isLoadMsgOpened; the two Show methods
        /// set that flag.
        /// </summary>
        public static void OpenLoadMsgRect(AdRect rect)
        {
            if (GameTest.skipLoadmsg) return;
            S.OpenNativeAd(AdNames.LoadMsg, rect);
        }

        public static void CloseLoadMsg()
        {
            if (GameTest.skipLoadmsg) return;
            Log.Info("=========> AD CloseLoadMsg");
            S.CloseAd(AdNames.LoadMsg);
            isLoadMsgOpened = false;
        }

        // ---- ad clicks ----

        public static void RegisterAdClicked(string adName, Action? onClick)
        {
            // Read for its side effect: the getter attaches the click handler, so clicks can
            // arrive even if no advert has been asked for through this class yet.
            _ = S;
            if (onClick == null || string.IsNullOrEmpty(adName)) return;
            // An equal callback is kept once per placement, so registering again changes nothing.
            if (!adClicked.TryGetValue(adName, out var list)) adClicked[adName] = new List<Action> { onClick };
            else if (!list.Contains(onClick)) list.Add(onClick);
        }

        public static void UnRegisterAdClicked(string adName, Action? onClick)
        {
            if (onClick == null || string.IsNullOrEmpty(adName)) return;
            // The list stays in the registry even when it becomes empty, so a key there does not
            // mean that someone is listening.
            if (adClicked.TryGetValue(adName, out var list)) list.Remove(onClick);
        }

        static void OnAdClicked(string adName)
        {
            if (string.IsNullOrEmpty(adName)) return;
            if (!adClicked.ContainsKey(adName)) adClicked[adName] = new List<Action>();
        }

        /// <summary>
        /// The live dictionary behind a read-only type: later registrations show up in it.
        /// </summary>
        internal static IReadOnlyDictionary<string, List<Action>> AdClickRegistry => adClicked;
    }
}
