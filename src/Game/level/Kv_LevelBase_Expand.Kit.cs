using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Where a release puts the pulse back on the item.</summary>
public enum ReleasePulse
{
    /// <summary>Never (the outcome routines handle it).</summary>
    None,
    /// <summary>On the held item when no row acted.</summary>
    HeldWhenNoMatch,
    /// <summary>On the released item when no row acted.</summary>
    ReleasedWhenNoMatch,
    /// <summary>On the held item after the rows, whether one acted or not.</summary>
    HeldAlways,
}

/// <summary>
/// One row of a release (or tap) table: the texts it answers, its guard and its starter. A lethal
/// row takes the hint away before its starter; a row that keeps the item leaves it where it was dropped.
/// </summary>
public sealed record KvRow(string[] Texts, Func<bool> Guard, Action Act, bool Lethal = false, bool KeepsItem = false);

/// <summary>
/// The words the second-series scripts are written in: the release and tap tables, restarts,
/// actor animations by index, sounds and loops, item home and pulses, hint, skip and moves.
/// </summary>
public partial class Kv_LevelBase_Expand
{
    // ---- items ----

    /// <summary>Item home: a held item of the level goes back to its home (<see cref="LevelBase.Home"/>).</summary>
    protected void ItemHome()
    {
        if (!currentItemHoldOnTrans) return;
        var i = itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans);
        if (i >= 0 && i < itemTrans_fixPos_list.Count) currentItemHoldOnTrans.position = Home(i);
    }

    // ---- tables ----

    protected static KvRow Row(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act);
    protected static KvRow Row(string[] texts, Func<bool> guard, Action act) => new(texts, guard, act);
    protected static KvRow LethalRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, Lethal: true);
    protected static KvRow LethalRow(string[] texts, Func<bool> guard, Action act) => new(texts, guard, act, Lethal: true);

    /// <summary>
    /// The release table, after the base release set <see cref="BehaviorStr"/>: the first row whose
    /// text matches and whose guard holds acts; then the pulse rule, item home (unless the row
    /// keeps the item) and the held item cleared. True when a row acted.
    /// </summary>
    protected bool Dispatch(ReleasePulse pulse, params KvRow[] rows)
    {
        var acted = BehaviorStr.Length > 0 ? Act(BehaviorStr, rows) : null;
        var held = currentItemHoldOnTrans;
        switch (pulse)
        {
            case ReleasePulse.HeldWhenNoMatch when acted == null: Kv_BreatheEffectAdd(held); break;
            case ReleasePulse.ReleasedWhenNoMatch when acted == null: Kv_BreatheEffectAdd(Kv_tempBreatheEffectTrans); break;
            case ReleasePulse.HeldAlways when held && Kv_breatheEffectController: Kv_breatheEffectController.AddBreatheEffect(held); break;
        }
        if (acted is not { KeepsItem: true }) ItemHome();
        ForgetHeldItem();
        return acted != null;
    }

    /// <summary>
    /// The release table of levels whose items stay where they are let go (they ride on something or
    /// move on their own): the first matching row acts; no pulse, no item home; the held item is cleared.
    /// True when a row acted.
    /// </summary>
    protected bool DispatchInPlace(params KvRow[] rows)
    {
        var acted = BehaviorStr.Length > 0 ? Act(BehaviorStr, rows) : null;
        ForgetHeldItem();
        return acted != null;
    }

    /// <summary>
    /// The tap table: in the Game state, a press on item k acts through the first row naming "k"
    /// whose guard holds. The item is not picked up. True when a row acted.
    /// </summary>
    protected bool DispatchTap(params KvRow[] rows)
    {
        var hit = PressedItem();
        if (hit == null) return false;
        var k = itemTrans_canMove_list.IndexOf(hit);
        return k >= 0 && Act(k.ToString(), rows) != null;
    }

    KvRow? Act(string text, KvRow[] rows)
    {
        foreach (var r in rows)
        {
            if (Array.IndexOf(r.Texts, text) < 0 || !r.Guard()) continue;
            if (r.Lethal) DestroyGuideObj();
            r.Act();
            return r;
        }
        return null;
    }

    /// <summary>The item under the press point (ray of length 100 on the item layer), in the Game state only.</summary>
    protected Transform? PressedItem()
    {
        if (gameState != StateType.Game) return null;
        return RaycastLayer(touchStartPos, layer_item, out var hit, out _) ? hit : null;
    }

    // ---- routines ----

    /// <summary>Restart R: a running R is abandoned and R starts again from its first step.</summary>
    protected void Restart(string routine)
    {
        StopRoutine(routine);
        RunRoutine(routine);
    }

    /// <summary>An ambient loop: while its busy flag is clear, set it and restart the loop routine.</summary>
    protected void KeepLooping(ref bool busy, string routine)
    {
        if (busy) return;
        busy = true;
        Restart(routine);
    }

    /// <summary>Stops the routine held in a field (if any) and starts a fresh one there (in the same handle once that one has finished).</summary>
    protected void Replace(ref Routine? held, IEnumerator routine)
    {
        StopRoutine(held);
        held = StartRoutine(routine, held);
    }

    /// <summary>Replace, with the routine method of that name: started again, it runs in its last iterator.</summary>
    protected void Replace(ref Routine? held, string routine)
    {
        StopRoutine(held);
        held = StartRoutine(routine, held);
    }

    protected void StopHeld(ref Routine? held)
    {
        StopRoutine(held);
        held = null;
    }

    // ---- actors ----

    /// <summary>The actor's <see cref="Kv_Tag"/>, logged when it has none.</summary>
    protected Kv_Tag? TagOf(Transform actor)
    {
        var t = actor ? actor.GetComponent<Kv_Tag>() : null;
        if (t == null) Log.Error($"{GetType().Name}: actor \"{(actor ? actor.name : "none")}\" has no Kv_Tag");
        return t;
    }

    /// <summary>Animation a of the actor, once or looped, on a track; speed sets the returned skeleton's time scale.</summary>
    protected SkeletonAnimation? Anim(Kv_Tag? actor, int a, bool loop = false, float speed = float.NaN, int track = 0)
    {
        if (actor == null || !actor) { Log.Error($"{GetType().Name}: no actor for animation {a}"); return null; }
        if (a < 0 || a >= actor.animaNames.Count)
        {
            Log.Error($"{GetType().Name}: \"{actor.name}\" has no animation {a}");
            return null;
        }
        var s = actor.PlayAnimator(actor.animaNames[a], loop, track);
        if (s != null && !float.IsNaN(speed)) s.timeScale = speed;
        return s;
    }

    // ---- sounds ----

    AudioClip? Clip(int k)
    {
        if (k >= 0 && k < soundClipList.Count) return soundClipList[k];
        Log.Error($"{GetType().Name}: sound {k} is beyond its {soundClipList.Count} clips");
        return null;
    }

    /// <summary>Sound k now: a temporary object under the level (or <paramref name="under"/>), destroyed after the clip unless staying.</summary>
    protected AudioSource? TempSound(int k, float vol = 1f, Transform? under = null, bool staying = false)
    {
        var c = Clip(k);
        return c == null ? null : PlaySound(c, vol, under ?? transform, !staying);
    }

    /// <summary>
    /// Sound k now, as <see cref="TempSound"/> but on an object nobody is handed: it is put away after
    /// the clip and used again rather than destroyed (the word a level uses).
    /// </summary>
    protected void TempSoundNow(int k, float vol = 1f, Transform? under = null)
    {
        var c = Clip(k);
        if (c != null) PlayUnheldSound(c, vol, under ?? transform, true);
    }

    /// <summary>Sound k after t s (0: next frame); sound on or off is tested when it plays; stopping a routine does not cancel it.</summary>
    protected void TempSoundAt(int k, float t, float vol = 1f, Transform? under = null, bool staying = false)
    {
        var c = Clip(k);
        if (c != null) PlaySoundInvoke(c, vol, t, under ?? transform, !staying);
    }

    /// <summary>Loop sound k under the level: keep the source in a field, stop it with <see cref="StopLoop"/>.</summary>
    protected AudioSource? TempLoop(int k, float vol = 1f, Transform? under = null)
    {
        var c = Clip(k);
        return c == null ? null : PlayLoop(c, vol, under ?? transform);
    }

    /// <summary>Stop the loop in a field: its object is destroyed if it still exists.</summary>
    protected static void StopLoop(Component? holder)
    {
        if (holder != null && holder) Destroy(holder.gameObject);
    }

    /// <summary>Stop the loop in a field but keep its object, for <see cref="ResumeLoop"/> to play again.</summary>
    protected static void PauseLoop(Component? holder)
    {
        if (holder != null && holder) holder.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>
    /// Loop sound k in the object kept in the field once <see cref="PauseLoop"/> has stopped it (a new one
    /// as <see cref="TempLoop"/> when there is none or it still plays): a loop that comes and goes keeps one object.
    /// </summary>
    protected AudioSource? ResumeLoop(int k, Component? kept, float vol = 1f, Transform? under = null)
    {
        var src = kept != null && kept ? kept.GetComponent<AudioSource>() : null;
        if (src == null || src.isPlaying) return TempLoop(k, vol, under);
        var c = Clip(k);
        if (c == null) return null;
        var t = src.transform;
        var parent = under ?? transform;
        if (t.parent != parent) t.SetParent(parent, true);
        // where a new one would stand: made at the origin, then put under the parent
        t.position = System.Numerics.Vector3.Zero;
        t.rotation = System.Numerics.Quaternion.Identity;
        src.clip = c;
        src.loop = true;
        src.volume = SoundOn ? vol : 0f;
        src.Play();
        return src;
    }

    // ---- hint and skip ----

    /// <summary>Skip, then X: the base skip (state Over, hint gone), a pause, then X.</summary>
    protected void SkipThen(Action then)
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess), new SkipPlan(null, null, then));
    }

    /// <summary>
    /// Skip: item i to target, then X: the item moves there in the skip time, the hint goes, then X.
    /// With <paramref name="ready"/> the move waits (after the pause) until it holds; <paramref name="atMove"/>
    /// runs just before the item sets off.
    /// </summary>
    protected void SkipMoveThen(Transform item, Transform target, Action then, Func<bool>? ready = null, Action? atMove = null)
    {
        base.ExcuteSkip();
        StartRoutine(nameof(WaitPlaySkipProcess), new SkipPlan(item, target, then, ready, atMove));
    }

    sealed record SkipPlan(Transform? Item, Transform? Target, Action Then, Func<bool>? Ready = null, Action? AtMove = null);

    IEnumerator WaitPlaySkipProcess(SkipPlan plan)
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

    // ---- moves ----

    protected static Tween MoveX(Transform x, float to, float t, Ease ease = Ease.Unset) => x.DoMoveX(to, t).SetEase(ease);
    protected static Tween MoveY(Transform x, float to, float t, Ease ease = Ease.Unset) => x.DoMoveY(to, t).SetEase(ease);
    protected static void MoveLocal(Transform x, Vector3 to, float t, Ease ease = Ease.Unset) => x.PlayLocalMove(to, t, ease);
    protected static Tween ScaleTo(Transform x, Vector3 to, float t, Ease ease = Ease.Unset) => x.DoScale(to, t).SetEase(ease);

    // read access for tests and tools
    public GameObject? BloodEffect => bloodEffectObj ? bloodEffectObj : null;
    public IReadOnlyList<string> Config => config;
}
