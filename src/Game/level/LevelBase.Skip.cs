using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;

/// <summary>
/// The skip of a level that has no skip routine of its own: after <see cref="LevelBase.pauseTimeBeforeSkip"/>
/// it replays the gesture its hint shows, through the level's own input hooks, until the soul
/// hand-over starts. Without it a granted skip would only stop input and leave the player stuck.
/// </summary>
public partial class LevelBase
{
    const int MaxSkipGestures = 8;
    const float SkipStepTimeout = 4f;
    const float LockedItemWait = 10f;

    bool isSkipReplaying;
    bool isSkipTaken;
    // where the held item stood when it was picked (an item outside the item list goes back there)
    Vector3 heldItemPickedAt;

    /// <summary>The level overrides <see cref="ExcuteSkip"/> with a skip routine of its own.</summary>
    protected bool HasOwnSkipRoutine
    {
        get
        {
            var m = GetType().GetMethod(nameof(ExcuteSkip), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(LevelBase);
        }
    }

    /// <summary>True while the skip replays the hint's gesture.</summary>
    public bool IsSkipReplaying => isSkipReplaying;

    /// <summary>
    /// A skip request: taken once per level (a repeated request, say a duplicated video callback,
    /// is logged and ignored). An item the player still holds goes home first, so the skip starts
    /// from the scene as the level laid it out.
    /// </summary>
    void TakeSkip()
    {
        if (isSkipTaken)
        {
            Log.Warning($"{GetType().Name}: a second skip request; ignored");
            return;
        }
        isSkipTaken = true;
        ReturnHeldItemForSkip();
        ExcuteSkip();
    }

    void ReturnHeldItemForSkip()
    {
        var item = currentItemHoldOnTrans;
        if (!isMouseDown || !item || gameState != StateType.Game) return;
        isMouseDown = false;
        ForgetHeldItem();
        AddSortingOrder(item, -10);
        var i = itemTrans_canMove_list.IndexOf(item);
        if (i < 0) { item.position = heldItemPickedAt; return; }
        item.position = Home(i);
        PulseAgain(item);
    }

    void StartAutoSkip()
    {
        if (!gameObject.activeInHierarchy) return;
        StartRoutine(AutoSkipReplay());
    }

    IEnumerator AutoSkipReplay()
    {
        yield return Wait.Seconds(pauseTimeBeforeSkip);
        var handOvers = DeadManager.HandOverCount;
        HandleShowSuccessfulKeyEvent();
        var guide = _kvGuideEffect;
        if (guide == null || !guide.startPos)
        {
            Log.Warning($"{GetType().Name}: skipped, but the level shows no hint to replay");
            yield break;
        }
        guide.MuteForSkip();
        isSkipReplaying = true;
        try
        {
            for (var step = 0; step < MaxSkipGestures && DeadManager.HandOverCount == handOvers; step++)
            {
                if (guide == null || !guide.startPos) yield break;
                // an item the level locks for a while (hidden, or its collider off) is waited for,
                // so the replayed press does not miss it, and so is a move that wins only at times
                for (var locked = 0f; locked < LockedItemWait && guide && guide.startPos && (!Pickable(guide.startPos) || !HintMoveWinsNow)
                     && DeadManager.HandOverCount == handOvers; locked += Time.deltaTime)
                    yield return null;
                if (guide == null || !guide.startPos || DeadManager.HandOverCount != handOvers) yield break;
                var aim = guide.AimVersion;
                yield return ReplayGesture(guide.startPos, guide.endPos ? guide.endPos : guide.startPos);
                var waited = 0f;
                while (waited < SkipStepTimeout && DeadManager.HandOverCount == handOvers && guide && guide.AimVersion == aim)
                {
                    yield return null;
                    waited += Time.deltaTime;
                }
            }
        }
        finally { isSkipReplaying = false; }
    }

    static bool Pickable(Transform t)
    {
        var c = t.GetComponent<BoxCollider>();
        return c == null || (c.enabled && t.gameObject.activeInHierarchy);
    }

    IEnumerator ReplayGesture(Transform start, Transform end)
    {
        var cam = (mainCamera ? mainCamera : Camera.main)!;
        if (!cam) yield break;
        // a hint that starts and ends at one place is a tap, also when its end is another object there
        var tap = start == end || Vector3.DistanceSquared(start.position, end.position) < 1e-6f;
        var from = start.position;
        OpenGateFor(() =>
        {
            touchStartPos = ToScreen(cam, from);
            isMouseDown = true;
            HandleTouchOrMouseBegin();
            if (tap) CollisionAndClick.RelayClickAt(cam, touchStartPos);
        });
        if (!tap)
        {
            var t = 0f;
            var duration = Math.Max(moveTimeWhenSkip, 0.05f);
            while (t < duration)
            {
                yield return null;
                if (!start || !end) break;
                t += Time.deltaTime;
                var p = Vector3.Lerp(from, end.position, Math.Min(1f, t / duration));
                OpenGateFor(() => HandleTouchOrMouseOn(ToScreen(cam, p)));
            }
        }
        yield return null;
        var to = end ? end.position : from;
        OpenGateFor(() =>
        {
            touchStartPos = ToScreen(cam, to);
            isMouseDown = false;
            HandleTouchOrMouseOver();
        });
    }

    /// <summary>Runs one input hook as if the level were in play; the state goes back to what it was.</summary>
    void OpenGateFor(Action hook)
    {
        var was = gameState;
        gameState = StateType.Game;
        try { hook(); }
        finally { if (gameState == StateType.Game) gameState = was; }
    }

    static Vector2 ToScreen(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
