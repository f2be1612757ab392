using Engine;

/// <summary>The ways out of the reward panels: back into the chapter road, or a scene load.</summary>
public static class RewardFlow
{
    /// <summary>The chapter flow is on (else the older flow of three-soul rows).</summary>
    public static bool IsChapterFlow => LevelEnd.Instance.ChapterFlow;

    /// <summary>The older flow's next scene: the main menu once the win panels reached their count, else a new level scene.</summary>
    public static int OlderFlowScene() => GameData.Instance?.JudgeIsChangeToScene2() == true ? 2 : 1;

    public static void LoadScene(int index)
    {
        Log.Info($"reward panel: loading scene {index}");
        LoadSceneManager.LoadScene(index);
    }

    /// <summary>A prize panel hands back to the chapter road and hides.</summary>
    public static void BackToChapter(GameObject panel)
    {
        if (AllController.Instance != null) LevelEnd.Instance.PrizeClosed();
        else Log.Warning($"{panel.name}: no level flow to hand back to");
        panel.SetActive(false);
    }

    /// <summary>The skin offer hands back to the chapter win panel and hides.</summary>
    public static void BackFromSkin(GameObject panel)
    {
        if (AllController.Instance != null) LevelEnd.Instance.SkinClosed();
        else Log.Warning($"{panel.name}: no level flow to hand back to");
        panel.SetActive(false);
    }

    /// <summary>The hub interstitial of a no-thanks road: played and awaited when it can be, else the continuation runs at once.</summary>
    public static void NoThanksInterstitial(CallBackType kind, int statIndex, Action continuation)
    {
        var b = GameBridge.Instance;
        if (b != null && b.SureIsCanPlayInserAds())
        {
            b.inserType = kind;
            b.OnClickPlayInserAd();
            b.sDK_Event?.Mission_Custom(2, Level - 1, statIndex);
        }
        else continuation();
    }

    public static int Level => GameData.Instance?.levelId ?? 0;

    public static void Stat(int eventId, int statIndex) => GameBridge.Instance?.sDK_Event?.Mission_Custom(eventId, Level - 1, statIndex);
}
