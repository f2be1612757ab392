using System.Numerics;
using Engine;

/// <summary>
/// Kit words for motion: moves, turns and scales in the world or the parent's frame, and their stop.
/// The words that return nothing play on the object's kept tweens; those that return the tween make
/// one of its own, for a level that keeps it.
/// </summary>
public partial class LevelBase
{
    /// <summary>Move X to P (world) in t s, default ease unless linear.</summary>
    protected static void MoveTo(Transform x, Vector3 p, float t, bool linear = false) => x.PlayMove(p, t, linear ? Ease.Linear : Ease.Unset);

    /// <summary>Move X by an offset (world) in t s.</summary>
    protected static void MoveBy(Transform x, Vector3 offset, float t, bool linear = false)
    {
        if (x) x.PlayMove(x.position + offset, t, linear ? Ease.Linear : Ease.Unset);
    }

    /// <summary>Moves X along world x only, to <paramref name="to"/> in t s; y and z stay as they are meanwhile.</summary>
    protected static void MoveX(Transform x, float to, float t, Ease ease = Ease.Unset)
    {
        if (x) x.PlayMoveX(to, t, ease);
    }

    protected static Tween MoveY(Transform x, float to, float t, Ease ease = Ease.Unset) => x.DoMoveY(to, t).SetEase(ease);

    protected static void MoveLocal(Transform x, Vector3 to, float t, Ease ease = Ease.Unset) => x.PlayLocalMove(to, t, ease);
    protected static void MoveLocalX(Transform x, float to, float t, Ease ease = Ease.Unset) => x.PlayLocalMoveX(to, t, ease);

    /// <summary>Move X's local y to the absolute value Y in t s (x and z unchanged).</summary>
    protected static void MoveLocalY(Transform x, float y, float t)
    {
        if (x) x.PlayLocalMoveY(y, t);
    }

    protected static Tween MoveLocalZ(Transform x, float to, float t, Ease ease = Ease.Unset) => x.DoLocalMoveZ(to, t).SetEase(ease);

    /// <summary>Rotate X to world Euler angles R in t s.</summary>
    protected static void RotateTo(Transform x, Vector3 euler, float t) => x.PlayRotate(euler, t);

    /// <summary>Rotate X to local Euler angles R in t s (0 s: set at the tween's first update, a jump).</summary>
    protected static Tween RotateLocal(Transform x, Vector3 euler, float t, Ease ease = Ease.Unset) => x.DoLocalRotate(euler, t).SetEase(ease);

    /// <summary>
    /// Turns X by an angle (degrees) in t s, adding to whatever else turns it; <paramref name="times"/>
    /// rounds one after the other (a spin).
    /// </summary>
    protected static Tween RotateBy(Transform x, Vector3 by, float t, bool linear = false, int times = 1)
    {
        var tween = x.DoBlendableRotateBy(by, t).SetLoops(times, LoopType.Incremental);
        if (linear) tween.SetEase(Ease.Linear);
        return tween;
    }

    /// <summary>Rocks X: turns it by an angle and back, each in <paramref name="half"/> s, <paramref name="times"/> times; kill it to stop.</summary>
    protected static Tween RockBy(Transform x, Vector3 by, float half, int times)
    {
        var s = Tweens.Sequence();
        s.Append(x.DoBlendableRotateBy(by, half)).Append(x.DoBlendableRotateBy(-by, half));
        return s.SetLoops(times).SetTarget(x);
    }

    protected static Tween ScaleTo(Transform x, Vector3 to, float t, Ease ease = Ease.Unset) => x.DoScale(to, t).SetEase(ease);

    /// <summary>Stops every tween on X where it stands.</summary>
    protected static void KillTweens(Transform x) => LevelKit.KillTweens(x);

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
