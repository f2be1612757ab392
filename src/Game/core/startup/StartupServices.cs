using Engine;

namespace Jx
{
    /// <summary>
    /// What the start-up needs of the services bridge, in one place: the channel and project id,
    /// the channel switches it turns on, the screen's statistics and the A/B-test hook.
    /// </summary>
    internal static class StartupServices
    {
        public static string GetChannel() => Platform.GetChannel() ?? "";
        public static string GetPrjid() => Platform.GetPrjid() ?? "";
        public static void CheckTestProjectId(string pid) => GameTest.CheckTestProjectId(pid);
        public static void IsVideoIconShow() => GameTest.IsVideoIconShow();

        public static void SetChannelFlags(bool oppo, bool xiaomi)
        {
            GameTest.isOppoChanel = oppo;
            GameTest.isXiaomiChanel = xiaomi;
        }

        /// <summary>Turns on the switches that are true in the record; false ones leave their flag alone.</summary>
        public static void TurnOn(ChannelConfig c)
        {
            if (c.tool) GameTest.isEnabled = true;
            if (c.skipAd) GameTest.isSkipVideoAd = true;
            if (c.skipPlaqueAd) GameTest.isSkipPlaqueAd = true;
            if (c.skipBanner) GameTest.skipBanner = true;
            if (c.skipLoadmsg) GameTest.skipLoadmsg = true;
            if (c.moregame) GameTest.MoreGame = true;
            if (c.oppoHutui) GameTest.OpenHutui = true;
        }

        /// <summary>Statistics: the start-up screen is showing.</summary>
        public static void LoadingShow() => MyGameTj.LoadingShow();

        /// <summary>Statistics: the day-3 and day-7 test before the first scene change.</summary>
        public static void JudgePlayGameDayNum() => GameBridge.Instance?.sDK_Event?.JudgePlayGameDayNum();

        /// <summary>The A/B-test hook stops waiting for its server.</summary>
        public static void StopWaitingForABValues()
        {
            var hook = Custom_Max_AB_Test.instance;
            if (hook != null && hook) hook.isNeedGetValueFormServer = false;
        }

        /// <summary>Replaces the current scene at the end of this frame.</summary>
        public static void LoadScene(int index) => LoadSceneManager.LoadScene(index);
    }
}
