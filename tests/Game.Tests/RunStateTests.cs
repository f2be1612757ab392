/*
 * Runs one theory over a table of named cases, each pairing an action that alters a static setting
 * with a check that the setting reads as at launch. The theory receives only the name and looks
 * the pair up again, so a new case needs only a table entry. For each case the check must hold in
 * a new GameWorld, fail after the change, and hold again after Restart.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

/// <summary>What one run changes is the world's: the next world (a relaunch) starts at launch values.</summary>
public class RunStateTests
{
    /// <summary>
    /// Lies in the past, so the running clock cannot return it and the inequality in the clock case
    /// holds once the launch clock is back.
    /// </summary>
    static readonly DateTime Fixed = new(2020, 1, 2, 3, 4, 5);

    // (what, change it, it reads as at launch)
    static readonly Dictionary<string, (Action change, Func<bool> atLaunch)> Cases = new()
    {
        ["channel switch"] = (() => GameTest.isSkipVideoAd = true, () => !GameTest.isSkipVideoAd),
        ["test tools"] = (() => GameTest.isEnabled = true, () => !GameTest.isEnabled),
        ["push switch"] = (() => GameTest.OpenHutui = false, () => GameTest.OpenHutui),
        ["banner"] = (() => AD.isBannerShowing = true, () => !AD.isBannerShowing),
        ["no-advert switch"] = (() => AD.NoAdSwitch = true, () => !AD.NoAdSwitch),
        ["advert click listener"] = (() => AD.RegisterAdClicked("banner", () => { }), () => AD.AdClickRegistry.Count == 0),
        ["level entered"] = (() => GameTJ.currLevelName = "7", () => GameTJ.currLevelName == ""),
        ["home shown"] = (() => MyGameTj.homeshow = true, () => !MyGameTj.homeshow),
        ["exit dialog"] = (() => ExitGameManager.showExit = true, () => !ExitGameManager.showExit),
        ["offered skin"] = (() => MyTool.currentSelectSkinIndex = 4, () => MyTool.currentSelectSkinIndex == 0),
        ["location"] = (() => Location.info = new Location.LocationInfo(), () => Location.info == null),
        ["performance"] = (() => DevicePerformanceDetecter.IsDetected = true, () => !DevicePerformanceDetecter.IsDetected),
        ["launch choices"] = (() => LaunchOverrides.Active = new LaunchOverrides { Debug = true }, () => LaunchOverrides.Active == null),
        ["forbidden word"] = (() => ForbiddenWords.words.Add("zzz"), () => !ForbiddenWords.words.Contains("zzz")),
        ["clock"] = (() => GameData.LocalNow = () => Fixed, () => GameData.LocalNow() != Fixed),
        ["page opener"] = (() => PageOpener.Starter = _ => true, () => PageOpener.Starter.Method.Name == "DefaultStart"),
        ["network check"] = (() => GameCtrl.internetReachable = () => false,
                             () => GameCtrl.internetReachable.Method.Name == nameof(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable)),
    };

    /// <summary>
    /// Passes only the keys as theory data; the delegates stay in the table, and each case shows up
    /// under a readable name.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_change_in_one_run_is_gone_in_the_next(string what)
    {
        var (change, atLaunch) = Cases[what];
        using var gw = new GameWorld();
        // Sets the baseline: if the value were already altered here, a failure after the restart
        // would say nothing about the restart.
        Assert.True(atLaunch(), "not at launch values in a fresh world");
        change();
        // Shows that the check is able to fail. A change without effect would let the last
        // assertion pass with nothing tested.
        Assert.False(atLaunch(), "the change did not take");
        gw.Restart();
        Assert.True(atLaunch(), "the change outlived its world");
    }
}
