using System.Numerics;
using Engine;

public partial class LevelBase
{
    /// <summary>A wait of a whole number of seconds drawn at random from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    protected static Wait RandomWait(int from, int to) => Wait.Seconds(Rand.Range(from, to + 1));

    /// <summary>Moves X along x only, to <paramref name="toX"/> in t s; y and z stay as they are meanwhile.</summary>
    protected static void MoveAlongX(Transform x, float toX, float t, bool linear = false)
    {
        if (x) x.PlayMoveX(toX, t, linear ? Ease.Linear : Ease.Unset);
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

    /// <summary>Puts X under another parent where it stands in the world.</summary>
    protected static void MoveUnder(Transform x, Transform parent)
    {
        if (x && parent) x.SetParent(parent, true);
    }

    /// <summary>
    /// Takes X off its parent where it stands in the world. It stays under the level, so it goes
    /// with the level when the level ends.
    /// </summary>
    protected void Detach(Transform x)
    {
        if (x) x.SetParent(transform, true);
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
}
