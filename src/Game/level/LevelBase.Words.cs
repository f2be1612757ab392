using Engine;

public partial class LevelBase
{
    /// <summary>A wait of a whole number of seconds drawn at random from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    protected static Wait RandomWait(int from, int to) => Wait.Seconds(Rand.Range(from, to + 1));

    /// <summary>Moves X along x only, to <paramref name="toX"/> in t s; y and z stay as they are meanwhile.</summary>
    protected static void MoveAlongX(Transform x, float toX, float t, bool linear = false)
    {
        if (!x) return;
        var tween = x.DoMoveX(toX, t);
        if (linear) tween.SetEase(Ease.Linear);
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
}
