/// <summary>
/// The video, interstitial and statistics calls of the hang screen, in one place so that the
/// screen reaches the services bridge through a single door.
/// </summary>
public static class HangAds
{
    public const string UnlockVideo = "mission_rubo", ClaimVideo = "add_energy_rubo", LevelUpVideo = "shop_rubo", Plaque = "game_in";

    public static Func<string, bool> IsVideoReady = _ => false;
    /// <summary>Runs the callback once the video was watched to the end.</summary>
    public static Action<string, Action> OpenVideo = (_, _) => { };
    public static Func<bool> IsVideoIconShow = () => true;
    public static Action<string> VideoShow = _ => { };
    public static Action<int, int, int> MissionCustom = (_, _, _) => { };
    public static Action<string> OpenPlaque = _ => { };

    public static void Reset()
    {
        IsVideoReady = _ => false;
        OpenVideo = (_, _) => { };
        IsVideoIconShow = () => true;
        VideoShow = _ => { };
        MissionCustom = (_, _, _) => { };
        OpenPlaque = _ => { };
    }
}
