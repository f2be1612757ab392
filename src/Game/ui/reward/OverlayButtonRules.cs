/// <summary>What a show or hide request does to each in-level button of the overlay.</summary>
public enum OverlayEntryAction { None, ShowAtOnce, ShowAnimated, HideAtOnce, HideAnimated }

/// <summary>
/// The decision of one show or hide request of the overlay's in-level buttons, before any of it
/// is applied: which buttons move, whether the skip button may join, what is reported.
/// </summary>
/// <param name="Stopped">The request does nothing to the button list.</param>
/// <param name="SkipWanted">The skip button is on offer for this level (else it is switched off).</param>
/// <param name="SwitchOffSkip">Deactivate the skip button (not on offer, and the request got that far).</param>
/// <param name="Entry">What happens to each button of the list.</param>
/// <param name="StartSkipRoutine">Start the routine that pops the skip button in when its video is ready.</param>
/// <param name="ReportShow">Report the hint video offer (once per button).</param>
/// <param name="HideSkip">Shrink the skip button with the list (at once or animated, as the entry).</param>
/// <param name="StopTip">Stop the forced hint text and shrink the title banner.</param>
/// <param name="IsOverAfter">The overlay's "buttons hidden by the end of the level" mark afterwards.</param>
public readonly record struct OverlayButtonPlan(bool Stopped, bool SkipWanted, bool SwitchOffSkip, OverlayEntryAction Entry,
    bool StartSkipRoutine, bool ReportShow, bool HideSkip, bool StopTip, bool IsOverAfter)
{
    /// <summary>
    /// The rules of the in-level buttons. <paramref name="hintVideoReady"/>: the hint video
    /// ("fast_rubo") is ready; <paramref name="tipChangeToSkip"/>: the A/B value that offers the
    /// skip button in the early levels, up to <paramref name="skipMaxLevel"/>.
    /// </summary>
    public static OverlayButtonPlan Decide(bool show, bool direct, bool hintVideoReady, int levelId,
        bool tipChangeToSkip, int skipMaxLevel, bool isOverThisLevel, bool needPopTip, int entryCount = 1)
    {
        var skipWanted = tipChangeToSkip && skipMaxLevel >= levelId;
        if (show && !hintVideoReady)
            return new OverlayButtonPlan(true, false, false, OverlayEntryAction.None, false, false, false, false, isOverThisLevel);
        if (entryCount <= 0)
            return new OverlayButtonPlan(true, skipWanted, !skipWanted, OverlayEntryAction.None, false, false, false, false, isOverThisLevel);
        if (show)
        {
            // no in-level buttons in levels 1 and 2
            if (levelId < 3)
                return new OverlayButtonPlan(true, skipWanted, !skipWanted, OverlayEntryAction.None, false, false, false, false, isOverThisLevel);
            if (direct)
                return new OverlayButtonPlan(false, skipWanted, !skipWanted, OverlayEntryAction.ShowAtOnce, false, true, false, false, isOverThisLevel);
            // a level solved while its buttons were still due: this show only clears the mark
            if (isOverThisLevel)
                return new OverlayButtonPlan(false, skipWanted, !skipWanted, OverlayEntryAction.None, false, true, false, false, false);
            return new OverlayButtonPlan(false, skipWanted, !skipWanted, OverlayEntryAction.ShowAnimated, skipWanted, true, false, false, isOverThisLevel);
        }
        if (direct)
            return new OverlayButtonPlan(false, skipWanted, !skipWanted, OverlayEntryAction.HideAtOnce, false, false, skipWanted, false, isOverThisLevel);
        return new OverlayButtonPlan(false, skipWanted, !skipWanted, OverlayEntryAction.HideAnimated, false, false, true, needPopTip, true);
    }
}
