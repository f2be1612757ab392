using Engine;

/// <summary>Kit words for the level's end: the hand-over to the soul show.</summary>
public partial class LevelBase
{
    /// <summary>Hands the level over to the soul sequence, the second soul after <paramref name="delay"/>.</summary>
    protected void SoulHandOver(float delay)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new(sourBornTransArray, transform, delay);
    }

    /// <summary>Hands the level over with souls rising from the given points only.</summary>
    protected void SoulHandOver(Transform[] points, float delay)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new(points, transform, delay);
    }

    /// <summary>Hands over three souls (the one level with three dying characters).</summary>
    protected void SoulHandOver3(float delay, float delay1)
    {
        var dm = DeadManager.Instance;
        if (dm == null) { Log.Error($"{GetType().Name}: no DeadManager for the soul hand-over"); return; }
        dm.BornSoul_new_3(sourBornTransArray, transform, delay, delay1);
    }
}
