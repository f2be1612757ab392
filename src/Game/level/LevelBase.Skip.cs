using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;

/// <summary>
/// The skip. A granted skip always ends the level: a level with no skip routine of its own replays
/// the gesture its hint shows, through the level's own input hooks, and where the move is refused
/// (the target busy, the character away, the item sent home) it tries again at the level's next
/// chance, until the soul hand-over starts. A level's own skip routine is watched the same way:
/// where it has not led to the hand-over in <see cref="OwnSkipPatience"/> s, the replay takes over.
/// </summary>
public partial class LevelBase
{
    const float SkipStepTimeout = 4f;
    const float LockedItemWait = 10f;
    // a refused drag has its item back where it was picked this soon after the release
    const float RefusedWithin = 0.25f;
    // how long a winning sequence (the hint gone) or a level's own skip may play before the replay tries again
    const float SequencePatience = 40f;
    const float OwnSkipPatience = 40f;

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

    /// <summary>
    /// The skip plays the level's solution (false: a scene with none, where the skip only ends input).
    /// </summary>
    protected virtual bool SkipPlaysTheSolution => true;

    /// <summary>True while the skip replays the hint's gesture.</summary>
    public bool IsSkipReplaying => isSkipReplaying;

    /// <summary>A skip was granted: from then on the level takes no input of the player's and no hint request.</summary>
    public bool IsSkipTaken => isSkipTaken;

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
        if (HasOwnSkipRoutine && SkipPlaysTheSolution && gameObject.activeInHierarchy) StartRoutine(WatchOwnSkip());
    }

    /// <summary>A hint request: none once the skip plays the level's solution.</summary>
    void TakeHint()
    {
        if (isSkipTaken)
        {
            Log.Warning($"{GetType().Name}: a hint request after the skip; ignored");
            return;
        }
        hintGiven = true;
        HandleShowSuccessfulKeyEvent();
    }

    bool hintGiven;

    /// <summary>
    /// The move that ended the level was taken back, and the level is in play again: the overlay
    /// offers hint and skip again, and a hint the player was given shows again.
    /// </summary>
    protected void BackInPlay()
    {
        if (isSkipTaken) return;
        var overlay = OverPanel.Instance;
        if (overlay != null) overlay.ShowBtnListAgain();
        if (hintGiven && (_kvGuideEffect == null || !_kvGuideEffect)) HandleShowSuccessfulKeyEvent();
    }

    void ReturnHeldItemForSkip()
    {
        var item = currentItemHoldOnTrans;
        var wasDown = isMouseDown;
        isMouseDown = false;
        if (!wasDown || !item || gameState != StateType.Game) return;
        ForgetHeldItem();
        AddSortingOrder(item, -10);
        var i = itemTrans_canMove_list.IndexOf(item);
        if (i < 0) { item.position = heldItemPickedAt; return; }
        item.position = Home(i);
        PulseAgain(item);
    }

    void StartAutoSkip()
    {
        if (!SkipPlaysTheSolution || !gameObject.activeInHierarchy) return;
        StartRoutine(AutoSkipReplay(pauseTimeBeforeSkip));
    }

    // the level's own skip routine, then the replay where it has not ended the level
    IEnumerator WatchOwnSkip()
    {
        var handOvers = DeadManager.HandOverCount;
        for (var t = 0f; t < OwnSkipPatience; t += Time.deltaTime)
        {
            if (DeadManager.HandOverCount != handOvers) yield break;
            yield return null;
        }
        if (DeadManager.HandOverCount != handOvers) yield break;
        Log.Warning($"{GetType().Name}: the skip routine has not ended the level; replaying the hint");
        yield return AutoSkipReplay(0f);
    }

    /// <summary>The hint the skip replays: the level's current one, or a fresh one; unseen.</summary>
    Kv_GuideEffect? SkipGuide()
    {
        if (_kvGuideEffect == null || !_kvGuideEffect || !_kvGuideEffect.startPos)
        {
            if (_kvGuideEffect != null && _kvGuideEffect) Destroy(_kvGuideEffect.gameObject);
            _kvGuideEffect = null;
            HandleShowSuccessfulKeyEvent();
        }
        var guide = _kvGuideEffect != null && _kvGuideEffect && _kvGuideEffect.startPos ? _kvGuideEffect : null;
        guide?.MuteForSkip();
        return guide;
    }

    IEnumerator AutoSkipReplay(float pause)
    {
        if (pause > 0) yield return Wait.Seconds(pause);
        var handOvers = DeadManager.HandOverCount;
        bool Done() => DeadManager.HandOverCount != handOvers || !gameObject.activeInHierarchy;
        isSkipReplaying = true;
        try
        {
            while (!Done())
            {
                var guide = SkipGuide();
                if (guide == null)
                {
                    Log.Warning($"{GetType().Name}: skipped, but the level shows no hint to replay");
                    yield break;
                }
                // an item the level locks for a while (hidden, or its collider off) is waited for,
                // so the replayed press does not miss it, and so is a move that wins only at times
                for (var locked = 0f; locked < LockedItemWait && !Done() && guide && guide.startPos && (!Pickable(guide.startPos) || !HintMoveWinsNow); locked += Time.deltaTime)
                    yield return null;
                if (Done()) yield break;
                if (!guide || !guide.startPos) { yield return AwaitTheSequence(handOvers); continue; }
                var aim = guide.AimVersion;
                var start = guide.startPos;
                var pickedAt = start.position;
                var end = guide.endPos ? guide.endPos : start;
                var tap = start == end || Vector3.DistanceSquared(start.position, end.position) < 1e-6f;
                yield return ReplayGesture(start, end);
                // then: the soul, the next step of a re-aimed hint, the hint gone (its winning sequence
                // plays), or the move refused: its item back where it was picked
                for (var waited = 0f; !Done() && guide && guide.AimVersion == aim && waited < SkipStepTimeout; waited += Time.deltaTime)
                {
                    yield return null;
                    if (!tap && waited < RefusedWithin && start && start.gameObject.activeInHierarchy
                        && Vector3.DistanceSquared(start.position, pickedAt) < 1e-6f && Pickable(start)) break;
                }
                if (!Done() && !guide) yield return AwaitTheSequence(handOvers);
            }
        }
        finally { isSkipReplaying = false; }
    }

    // the hint went with the winning move: its sequence plays; where it comes to no soul (the move
    // was taken back), the replay goes on
    IEnumerator AwaitTheSequence(int handOvers)
    {
        for (var t = 0f; t < SequencePatience && DeadManager.HandOverCount == handOvers && gameObject.activeInHierarchy; t += Time.deltaTime)
            yield return null;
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
