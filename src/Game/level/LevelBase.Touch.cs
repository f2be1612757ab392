using Engine;

public partial class LevelBase
{
    /// <summary>
    /// The per-touch form of the pointer polling (the per-frame step polls the pointer instead):
    /// one finger presses, moves and releases; when one of two fingers lifts, the other one's
    /// position is kept and that release does not count.
    /// </summary>
    internal void GetTouchEvent()
    {
        var touches = Input.touches;
        if (touches.Count == 0) { getTwoTouch = false; return; }
        if (touches.Count == 1)
        {
            var t = touches[0];
            switch (t.phase)
            {
                case TouchPhase.Began:
                    touchStartPos = t.position;
                    HandleTouchOrMouseBegin();
                    break;
                case TouchPhase.Moved:
                    touchStartPos = t.position;
                    break;
                case TouchPhase.Ended:
                    if (!getTwoTouch) HandleTouchOrMouseOver();
                    break;
            }
        }
        else if (touches.Count == 2)
        {
            if (touches[0].phase == TouchPhase.Ended) { touchStartPos = touches[1].position; getTwoTouch = true; }
            else if (touches[1].phase == TouchPhase.Ended) { touchStartPos = touches[0].position; getTwoTouch = true; }
        }
    }

    /// <summary>A finger that is on the screen and not lifting.</summary>
    internal static bool IsTouchDown(Touch touch) => touch.phase is TouchPhase.Stationary or TouchPhase.Moved;
}
