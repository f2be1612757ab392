using System.Numerics;
using Engine;

/// <summary>Kit word for items that cross a band of the scene without end (fish across the water).</summary>
public partial class Kv_LevelBase_Expand
{
    /// <summary>
    /// One crossing of an item in its parent's frame, in <paramref name="time"/> s, Linear. Continuing,
    /// it heads from where it is across local x 0 to 10 beyond the far side (from x &lt; 0 towards
    /// <paramref name="xMax"/> + 10, else towards <paramref name="xMin"/> - 10); fresh, it starts at a
    /// random side (xMin or xMax) at a random depth in [yMin, yMax] and crosses to the other side. Its
    /// scale x is 1 while it moves towards +x, -1 towards -x. Returns the local-x tween: the one of
    /// the last crossing (<paramref name="last"/>) played again once it is over, else a new one.
    /// </summary>
    protected static Tween CrossOnce(Transform item, bool continuing, float xMin, float xMax, float yMin, float yMax, float time, Tween? last = null)
    {
        float to;
        if (continuing)
        {
            var right = item.localPosition.X < 0;
            item.localScale = new Vector3(right ? 1f : -1f, 1f, 1f);
            to = right ? xMax + 10f : xMin - 10f;
        }
        else
        {
            var fromRight = Rand.Range(0, 2) == 1;
            var y = Rand.Range(yMin, yMax);
            item.localPosition = new Vector3(fromRight ? xMax : xMin, y, 0f);
            item.localScale = new Vector3(fromRight ? -1f : 1f, 1f, 1f);
            to = fromRight ? xMin : xMax;
        }
        if (last is Vector3Tween kept && !kept.IsActive && ReferenceEquals(kept.target, item))
        {
            kept.ChangeEndValue(new Vector3(to, 0f, 0f), time).Restart();
            return kept;
        }
        return item.DoLocalMoveX(to, time).SetEase(Ease.Linear);
    }
}
