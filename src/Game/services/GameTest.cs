using Engine;
using Game.Services;

namespace Jx
{
    /// <summary>
    /// Channel switches set at start-up, the remote video-icon switch, the project-id test that
    /// turns the test tools on, a null-safe show/hide and the full reset of the player's data.
    /// </summary>
    public static partial class GameTest
    {
        /// <summary>The switches of one run: a new world starts at the launch values.</summary>
        sealed class Switches
        {
            public bool isEnabled, isSkipVideoAd, isSkipPlaqueAd, skipBanner, skipLoadmsg, isOppoChanel, isXiaomiChanel;
            public bool OpenHutui = true, MoreGame, useAdDebug, debugAdReady, debugNoAd, debugPlayAgain;
            public bool GetSucc, OppoVideoIconShow = true;
            public int CurRequsetTimes;
        }

        static Switches S => WorldSlot<Switches>.GetOrAdd(static () => new Switches());

        public static bool isSkipVideoAd { get => S.isSkipVideoAd; set => S.isSkipVideoAd = value; }
        public static bool isSkipPlaqueAd { get => S.isSkipPlaqueAd; set => S.isSkipPlaqueAd = value; }
        public static bool skipBanner { get => S.skipBanner; set => S.skipBanner = value; }
        public static bool skipLoadmsg { get => S.skipLoadmsg; set => S.skipLoadmsg = value; }
        public static bool isOppoChanel { get => S.isOppoChanel; set => S.isOppoChanel = value; }
        public static bool isXiaomiChanel { get => S.isXiaomiChanel; set => S.isXiaomiChanel = value; }
        public static bool OpenHutui { get => S.OpenHutui; set => S.OpenHutui = value; }
        public static bool MoreGame { get => S.MoreGame; set => S.MoreGame = value; }
        public static bool useAdDebug { get => S.useAdDebug; set => S.useAdDebug = value; }
        public static bool debugAdReady { get => S.debugAdReady; set => S.debugAdReady = value; }
        public static bool debugNoAd { get => S.debugNoAd; set => S.debugNoAd = value; }
        public static bool debugPlayAgain { get => S.debugPlayAgain; set => S.debugPlayAgain = value; }
        public static bool GetSucc { get => S.GetSucc; set => S.GetSucc = value; }
        public static bool OppoVideoIconShow { get => S.OppoVideoIconShow; set => S.OppoVideoIconShow = value; }
        public static int CurRequsetTimes { get => S.CurRequsetTimes; set => S.CurRequsetTimes = value; }
        public const string vlogo = "vlogo";
        public const int RequestTimes = 5;
        /// <summary>Seconds between two requests of the remote switch.</summary>
        public const float wait = 3f;

        /// <summary>Project ids that turn the test tools on when services.json names none.</summary>
        public static readonly string[] DefaultTestProjectIds = { "582604", "582617", "582619", "582611" };

        /// <summary>The "testProjectIds" of services.json, else the defaults.</summary>
        public static string[] testProjectIds => Sdk.Current is DesktopSdk d ? d.Settings.testProjectIds : DefaultTestProjectIds;

        /// <summary>Test tools on: switched on at start-up, or the debug build (the desktop's stand-in for the engine's editor).</summary>
        public static bool isEnabled
        {
            get => S.isEnabled || GameData.Instance is { isDebugVersion: true };
            set => S.isEnabled = value;
        }

        public static void CheckTestProjectId(string pid)
        {
            if (!string.IsNullOrEmpty(pid) && testProjectIds.Contains(pid)) S.isEnabled = true;
            Log.Info(new string('@', 12) + string.Format(" ProjectId:{0} GameTest.isEnabled:{1}", pid, isEnabled ? "True" : "False"));
        }

        /// <summary>Shows or hides an object only when that changes something; a missing object is logged.</summary>
        public static void MySetActive(GameObject? go, bool vis)
        {
            if (go is null || !go) { Log.Error("====空空空"); return; }
            if (go.activeInHierarchy && !vis) go.SetActive(false);
            else if (!go.activeInHierarchy && vis) go.SetActive(true);
        }

        /// <summary>
        /// Wipes the player's data and ends the app. Only the game's own files in its data folder go
        /// (see <see cref="GameFiles"/>); anything else a data folder holds is left alone.
        /// </summary>
        public static void ResetGameData()
        {
            var world = World.Current;
            GameFiles.DeleteOwnFiles(world.DataDir);
            if (world.Store != null)
            {
                world.Store.DeleteAll();
                world.Store.Save();
            }
            Log.Info("GameTest: player data reset");
            Sdk.Current.ApplicationExit();
        }
    }

    /// <summary>Forwarders to the services SDK: channel, project id, pages, exit.</summary>
    public static class Platform
    {
        public static string GetChannel() => Sdk.Current.GetChannel() ?? "";
        public static string GetPrjid() => Sdk.Current.GetProjectId() ?? "";
        public static void OpenPrivacyPolicy() => Sdk.Current.OpenPrivacyPolicy();
        public static void OpenUserAgreementByWeb() => Sdk.Current.OpenUserAgreement();
        public static bool IsSupportExit() => Sdk.Current.IsSupportExit();
        public static void OpenExitGame() => Sdk.Current.OpenExitGame();
        public static void ApplicationExit() => Sdk.Current.ApplicationExit();
    }

    /// <summary>
    /// The back key (Escape): saves the store (at most once every 3 s), then opens the SDK's exit
    /// dialog or the game's own one.
    /// </summary>
    public class ExitGameManager : Behaviour
    {
        public GameObject? ExitGameGo;
        /// <summary>The game's own exit dialog is open (one run's mark: a new world starts without it).</summary>
        public static bool showExit { get => Mark.shown; set => Mark.shown = value; }
        sealed class OpenMark { public bool shown; }
        static OpenMark Mark => WorldSlot<OpenMark>.GetOrAdd(static () => new OpenMark());
        public float beforeTime;
        public const float SaveInterval = 3f;

        bool _opened;
        float _scaleBefore = 1f;

        protected override void OnDestroy()
        {
            // the scene goes with the dialog this handler opened, before anyone closed it (the dialog
            // may already be gone): the next scene's handler may open its own, and time runs again
            if (!_opened || !showExit) return;
            showExit = false;
            Time.timeScale = _scaleBefore;
        }

        protected override void Update()
        {
            if (!Input.GetKeyDown(Key.Escape)) return;
            var now = Time.realtimeSinceStartup;
            if (beforeTime == 0f || now - beforeTime >= SaveInterval)
            {
                World.Current.Store?.Save();
                beforeTime = now;
            }
            Log.Info("按返回键 - 退出游戏");
            if (Platform.IsSupportExit())
            {
                Log.Info("按返回键 - 原生退出游戏");
                Platform.OpenExitGame();
                return;
            }
            Log.Info("按返回键 - 游戏内退出");
            if (showExit) return;
            if (ExitGameGo == null || !ExitGameGo)
            {
                // nothing would ever clear the mark, so the next press must try again
                Log.Error("ExitGameManager: no exit dialog in this scene");
                return;
            }
            showExit = true;
            _opened = true;
            _scaleBefore = Time.timeScale;
            ExitGameGo.SetActive(true);
        }
    }
}

namespace Game.Services
{
    /// <summary>The files and folders the game itself keeps in its data folder.</summary>
    public static class GameFiles
    {
        public const string Store = "store.db";
        public const string LogsFolder = "logs";
        public static readonly string[] Files = { DesktopSdk.StatsFile };
        public static readonly string[] Folders = { LogsFolder, ProtectedStorage.FolderName, Jx.WebDownload.FolderName };

        /// <summary>Deletes the game's own files (not the open store, which is emptied instead), nothing else.</summary>
        public static void DeleteOwnFiles(string dataDir)
        {
            if (!Directory.Exists(dataDir)) return;
            foreach (var f in Files) Try(() => { var p = Path.Combine(dataDir, f); if (File.Exists(p)) File.Delete(p); }, f);
            foreach (var p in Directory.EnumerateFiles(dataDir, Store + ".corrupt-*").ToArray())
                Try(() => File.Delete(p), Path.GetFileName(p));
            foreach (var d in Folders)
                Try(() => { var p = Path.Combine(dataDir, d); if (Directory.Exists(p)) Directory.Delete(p, true); }, d);
        }

        static void Try(Action a, string what)
        {
            try { a(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"reset: could not delete {what}: {e.Message}");
            }
        }
    }
}
