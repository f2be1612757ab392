namespace Jx
{
    /// <summary>
    /// What the start-up needs of the services bridge: the channel and project id, and the channel
    /// switches it turns on. Kept in one place so the start-up code does not care where they live.
    /// </summary>
    internal static class StartupServices
    {
        // stand-ins until the services bridge is in the build
        internal static Func<string> Channel = () => "";
        internal static Func<string> ProjectId = () => "";
        internal static readonly Dictionary<string, bool> Flags = new();

        public static string GetChannel() => Channel() ?? "";
        public static string GetPrjid() => ProjectId() ?? "";
        public static void CheckTestProjectId(string pid) { }
        public static void IsVideoIconShow() { }

        /// <summary>Statistics: the start-up screen is showing.</summary>
        public static void LoadingShow() { }
        /// <summary>Statistics: the day-3 and day-7 test before the first scene change.</summary>
        public static void JudgePlayGameDayNum() { }
        /// <summary>Replaces the current scene at the end of this frame.</summary>
        public static void LoadScene(int index) => Engine.World.Current.Scenes.Load(index);
        /// <summary>The A/B-test hook stops waiting for its server.</summary>
        public static void StopWaitingForABValues() { }

        public static void SetChannelFlags(bool oppo, bool xiaomi)
        {
            Flags["isOppoChanel"] = oppo;
            Flags["isXiaomiChanel"] = xiaomi;
        }

        /// <summary>Turns on the switches that are true in the record; false ones leave their flag alone.</summary>
        public static void TurnOn(ChannelConfig c)
        {
            if (c.tool) Flags["isEnabled"] = true;
            if (c.skipAd) Flags["isSkipVideoAd"] = true;
            if (c.skipPlaqueAd) Flags["isSkipPlaqueAd"] = true;
            if (c.skipBanner) Flags["skipBanner"] = true;
            if (c.skipLoadmsg) Flags["skipLoadmsg"] = true;
            if (c.moregame) Flags["MoreGame"] = true;
            if (c.oppoHutui) Flags["OpenHutui"] = true;
        }
    }
}
