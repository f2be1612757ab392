using System.Collections;
using Engine;

/// <summary>Kit words for the hint (aimed by the level, shown by itself, held back while its move would not win) and for a level's own skip.</summary>
public partial class LevelBase
{
    /// <summary>The hint: the hint object, aimed from <paramref name="start"/> to <paramref name="end"/> (the same for a tap).</summary>
    protected void Hint(Transform? start, Transform? end, float offsetX = 0f, float offsetY = -0.5f)
    {
        MakeGuide();
        if (start == null || !start) { Log.Error($"{GetType().Name}: the hint has nothing to start at"); return; }
        if (_kvGuideEffect != null) _kvGuideEffect.SetTextureAndStartPlay(start, end != null && end ? end : start, offsetX, offsetY, null!);
        hintOffsets = (offsetX, offsetY);
        hintHeldBack = false;
    }

    /// <summary>
    /// The hint shown by the level itself (after a while, or at the start): as if requested, but
    /// only while no hint hand is there, so a hand the player asked for is never doubled or replaced.
    /// </summary>
    protected void ShowHintBySelf()
    {
        if (_kvGuideEffect != null && _kvGuideEffect) return;
        HandleShowSuccessfulKeyEvent();
    }

    bool hintHeldBack;
    (float x, float y) hintOffsets;

    /// <summary>
    /// Whether the hint's move wins now (true unless the level says otherwise). While it does not, the
    /// hint hand is held back; once it does again, the hand shows, aimed afresh. A timing puzzle
    /// (the move wins only while someone looks away) overrides it.
    /// </summary>
    protected virtual bool HintMoveWinsNow => true;

    /// <summary>True while the hint is held back because its move would not win now.</summary>
    public bool IsHintHeldBack => hintHeldBack && _kvGuideEffect != null && _kvGuideEffect;

    void OfferHintWhileItWins()
    {
        var guide = _kvGuideEffect;
        if (guide == null || !guide) { hintHeldBack = false; return; }
        var wins = HintMoveWinsNow;
        if (!wins && !hintHeldBack)
        {
            hintHeldBack = true;
            guide.SetActiveGuide(false);
        }
        else if (wins && hintHeldBack)
        {
            hintHeldBack = false;
            if (guide.startPos) guide.ResetTextureAndStartPlay(guide.startPos, guide.endPos ? guide.endPos : guide.startPos, hintOffsets.x, hintOffsets.y, null!);
        }
    }

    // ---- a level's own skip ----

    /// <summary>Skip, then X: the base skip (state Over, hint gone), a pause, then X.</summary>
    protected void SkipThen(Action then)
    {
        SkipAsTheBase();
        StartRoutine(nameof(PlaySkipPlan), new SkipPlan(null, null, then));
    }

    /// <summary>
    /// Skip: item i to target, then X: the item moves there in the skip time, the hint goes, then X.
    /// With <paramref name="ready"/> the move waits (after the pause) until it holds; <paramref name="atMove"/>
    /// runs just before the item sets off.
    /// </summary>
    protected void SkipMoveThen(Transform item, Transform target, Action then, Func<bool>? ready = null, Action? atMove = null)
    {
        SkipAsTheBase();
        StartRoutine(nameof(PlaySkipPlan), new SkipPlan(item, target, then, ready, atMove));
    }

    sealed record SkipPlan(Transform? Item, Transform? Target, Action Then, Func<bool>? Ready = null, Action? AtMove = null);

    IEnumerator PlaySkipPlan(SkipPlan plan)
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        if (plan.Ready != null) while (!plan.Ready()) yield return null;
        plan.AtMove?.Invoke();
        if (plan.Item != null && plan.Target != null)
        {
            if (plan.Item && plan.Target) plan.Item.DoMove(plan.Target.position, moveTimeWhenSkip);
            yield return Wait.Seconds(moveTimeWhenSkip);
            DestroyGuideObj();
        }
        plan.Then();
    }
}
