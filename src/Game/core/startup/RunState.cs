using Engine;

namespace Jx
{
    /// <summary>
    /// What the start-up keeps for one run of the game (one world): the configuration, the
    /// network time and the loader cache. A new world starts from scratch, as a relaunch would.
    /// </summary>
    internal sealed class RunState
    {
        // configuration
        public bool isFirstLoaded;
        public bool isLoading;
        public readonly List<Action> onFirstLoaded = new();
        public GameConfigs? gameConfig;
        public ChannelConfig? channelCfg;

        // network services
        public bool networkStarted;
        public bool hasStartDetectDateTime;
        public bool hasDetectDateTime;
        public Func<bool> internetReachable = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;
        public DateTime datetimeStart = DateTime.Now;

        // loaders
        public readonly Dictionary<string, object?> resCache = new();

        public static RunState Get() => WorldSlot<RunState>.GetOrAdd(static () => new RunState());
    }
}
