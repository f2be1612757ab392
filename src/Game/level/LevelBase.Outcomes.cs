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
/// Kit words for outcome tables: a release (the text the release wrote, "item_target") or a tap
/// (the item's index) acts through the first row that answers it and whose guard holds.
/// </summary>
public partial class LevelBase
{
    /// <summary>
    /// The last release's text: the item index, "_" and the first allowed target in range (-1: none);
    /// the second series' release writes it, and the release table compares it with its rows.
    /// </summary>
    public string BehaviorStr = "";

    protected static KvRow Row(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act);
    protected static KvRow Row(string[] texts, Func<bool> guard, Action act) => new(texts, guard, act);
    protected static KvRow LethalRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, Lethal: true);
    protected static KvRow LethalRow(string[] texts, Func<bool> guard, Action act) => new(texts, guard, act, Lethal: true);

    /// <summary>A row whose starter places the item itself: the release does not send it home.</summary>
    protected static KvRow KeepRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, KeepsItem: true);
    protected static KvRow LethalKeepRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, Lethal: true, KeepsItem: true);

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

    /// <summary>
    /// Mixed tap and drag levels: a press on an item that a row names is a tap (its first row whose
    /// guard holds acts) and that item is never picked up; true then, so the press hook stops there.
    /// False for any other press, which the level hands to the base pick.
    /// </summary>
    protected bool TapOnly(params KvRow[] rows)
    {
        var hit = PressedItem();
        if (hit == null) return false;
        var k = itemTrans_canMove_list.IndexOf(hit).ToString();
        if (!rows.Any(r => Array.IndexOf(r.Texts, k) >= 0)) return false;
        Act(k, rows);
        return true;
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
}
