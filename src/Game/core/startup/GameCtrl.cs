using Engine;

namespace Jx
{
    /// <summary>
    /// The framework's start-up controller: channel settings and the per-channel configuration,
    /// the loaders and the network time. Survives scene loads.
    /// </summary>
    public partial class GameCtrl : SingletonComponent<GameCtrl>
    {
        public const string gameConfigPath = "mygameconfig.json";

        static readonly string[] OppoChannels = { "oppo", "oppo2", "oppoml", "oppomj" };
        static readonly string[] XiaomiChannels = { "xiaomi", "xiaomimj", "xioamiml", "xmyy" };

        /// <summary>What to run when the file has been read and parsed.</summary>
        public Action? handlerLoadeGameConfig;

        /// <summary>The parsed file, or null before the first load.</summary>
        public GameConfigs? gameConfig
        {
            get => RunState.Get().gameConfig;
            set => RunState.Get().gameConfig = value;
        }

        internal static GameConfigs? gameConfigOfRun => World.HasCurrent ? RunState.Get().gameConfig : null;

        public static bool isFirstLoaded
        {
            get => RunState.Get().isFirstLoaded;
            set => RunState.Get().isFirstLoaded = value;
        }

        public static bool IsOppoChannel(string channel) => Array.IndexOf(OppoChannels, channel) >= 0;
        public static bool IsXiaomiChannel(string channel) => Array.IndexOf(XiaomiChannels, channel) >= 0;

        /// <summary>True when the screen is at least twice as high as wide.</summary>
        public static bool isTallScreen => Screen.height >= 2 * Screen.width;

        /// <summary>
        /// Sets the channel flags and loads the configuration once per run. The callback fires once:
        /// after the switches were copied, or at once when that has already happened. A call made
        /// while the file is still being read waits for the same reading.
        /// </summary>
        public static void LoadGame(Action? onLoaded)
        {
            var channel = StartupServices.GetChannel();
            Log.Info("=Platform.GetChannel()" + channel);   // a normal launch logs no error
            StartupServices.SetChannelFlags(IsOppoChannel(channel), IsXiaomiChannel(channel));

            var run = RunState.Get();
            if (run.isFirstLoaded)
            {
                onLoaded?.Invoke();
                return;
            }
            if (onLoaded != null) run.onFirstLoaded.Add(onLoaded);
            if (run.isLoading) return;
            run.isLoading = true;
            inst.LoadGameConfigs(OnGameConfigLoaded);
            StartupServices.IsVideoIconShow();
            StartNetworkServices();
            DevicePerformanceDetecter.StartDetect(null);
        }

        /// <summary>
        /// Once per run: asks the network services of network.json (the time endpoint, the IP
        /// location); the geo-IP country check is the bridge's. With none configured it says so once.
        /// </summary>
        internal static void StartNetworkServices()
        {
            var run = RunState.Get();
            if (run.networkStarted) return;
            run.networkStarted = true;
            var s = NetworkSettings.Current;
            if (!s.Any)
            {
                Log.Info("network: no network services configured (" + NetworkSettings.FileName + "); the device clock is used and no location is asked");
                return;
            }
            if (s.TimeUrl.Length > 0) inst.GetDateTimeFromNet();
            else Log.Info("network: no time endpoint configured; the device clock is used");
            if (Location.RequestUrl(s).Length > 0) Location.GetLocationInfo();
        }

        static void OnGameConfigLoaded()
        {
            Log.Info(new string('@', 17) + "onGameConfigLoaded ");
            var run = RunState.Get();
            try
            {
                StartupServices.CheckTestProjectId(StartupServices.GetPrjid());
                var root = run.gameConfig ?? new GameConfigs();
                StartupServices.TurnOn(root.GetConfigOfChannel());
            }
            catch (Exception e) { Log.Exception(e, "applying the game configuration"); }
            run.isFirstLoaded = true;
            run.isLoading = false;
            var waiting = run.onFirstLoaded.ToArray();
            run.onFirstLoaded.Clear();
            foreach (var cb in waiting)
            {
                try { cb(); } catch (Exception e) { Log.Exception(e, "game config callback"); }
            }
        }

        /// <summary>Reads "mygameconfig.json" from the streaming assets, then runs <paramref name="callback"/>.</summary>
        public void LoadGameConfigs(Action? callback)
        {
            handlerLoadeGameConfig = callback;
            LoadStreamingAsset(gameConfigPath, (string text) =>
            {
                GameConfigs? root = null;
                try
                {
                    if (string.IsNullOrWhiteSpace(text)) Log.Info("get gameconfig fail");
                    else
                    {
                        Log.Info("get gameconfig text: " + text);
                        root = GameConfigs.Parse(text);
                        if (root == null) Log.Info("get gameconfig fail");
                    }
                }
                finally
                {
                    // whatever the file held, the start-up goes on
                    gameConfig = root ?? new GameConfigs();
                    handlerLoadeGameConfig?.Invoke();
                }
            });
        }

        public const string GoldNotEnoughTip = "金币不足";
        public const string GoldNotEnoughTipForeign = "Not enough coins";

        /// <summary>Shows the "not enough coins" tip (in the edition's language) when a tips component is in the loaded scenes.</summary>
        public static void ShowGoldNotEnougth()
        {
            var chinese = GameData.Instance?.IsChineseVersion ?? false;
            Objects.FindObjectOfType<MyGameTips>()?.ShowTip(chinese ? GoldNotEnoughTip : GoldNotEnoughTipForeign);
        }

        /// <summary>Runs every callback of <paramref name="eventAction"/>; one that throws is logged and skipped.</summary>
        public static void dealEventAction(Action? eventAction, string name)
        {
            if (eventAction == null) return;
            foreach (var d in eventAction.GetInvocationList())
            {
                var type = d.Method.DeclaringType?.Name ?? "?";
                Log.Info(string.Format("EscapeKey ACTION: [{0}.{1}]", type, d.Method.Name));
                try { ((Action)d)(); }
                catch (Exception)
                {
                    Log.Error(string.Format("{0} event invoke exception, Please REMOVE the action rightly. ACTION: [{1}.{2}]", name, type, d.Method.Name));
                }
            }
        }
    }
}
