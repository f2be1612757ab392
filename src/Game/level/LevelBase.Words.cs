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
}
