using System.Numerics;
using Engine;

/// <summary>Kit words for presses on tapped items, an item's child shown while it is held, rows that keep the item, and one-axis local moves.</summary>
public partial class Kv_LevelBase_Expand
{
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

    // the renderers the last PickIf raised, for the release to lower (null: the base raised them all)
    Renderer[]? _pickRaised;
    Transform? _pickRaisedItem;

    /// <summary>
    /// The base pick with a gate: in the Game state the item under the press is held unless
    /// <paramref name="allow"/> refuses it (nothing is picked then); its pulse stops, it moves to the
    /// hit point keeping its depth, and only its shown renderers rise by 10 (the release lowers those
    /// again). The hint hides unless <paramref name="keepHint"/>. The held item, or none.
    /// </summary>
    protected Transform? PickIf(Func<Transform, bool> allow, bool keepHint = false)
    {
        if (gameState != StateType.Game) return null;
        if (!RaycastLayer(touchStartPos, layer_item, out var hit, out var point) || !allow(hit)) return null;
        currentItemHoldOnTrans = hit;
        if (!keepHint) ShowOrHideGuideTrans(false);
        _pickRaised = hit.GetComponentsInChildren<Renderer>().Where(r => r.enabled).ToArray();
        _pickRaisedItem = hit;
        foreach (var r in _pickRaised) r.sortingOrder += 10;
        hit.position = new Vector3(point.X, point.Y, hit.position.Z);
        if (Kv_breatheEffectController) Kv_breatheEffectController.RemoveBreatheEffect(hit);
        return hit;
    }

    /// <summary>Lowers by 10 what the pick of <paramref name="item"/> raised.</summary>
    void LowerPicked(Transform item)
    {
        if (_pickRaised != null && _pickRaisedItem == item)
            foreach (var r in _pickRaised) { if (r) r.sortingOrder -= 10; }
        else ShiftSortingOrders(item, -10);
        _pickRaised = null;
        _pickRaisedItem = null;
    }

    /// <summary>Switches the box collider of every movable item that has one: a tap level's gate (a press finds no item while they are off).</summary>
    protected void SetItemColliders(bool on)
    {
        foreach (var item in itemTrans_canMove_list) SetCollider(item, on);
    }

    /// <summary>A row whose starter places the item itself: the release does not send it home.</summary>
    protected static KvRow KeepRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, KeepsItem: true);
    protected static KvRow LethalKeepRow(string text, Func<bool> guard, Action act) => new(new[] { text }, guard, act, Lethal: true, KeepsItem: true);

    /// <summary>Shows or hides the first child of an object (a held item's extra picture); nothing when it has none.</summary>
    protected static void ShowFirstChild(Transform? x, bool on)
    {
        if (x == null || !x || x.childCount == 0) return;
        x.GetChild(0).gameObject.SetActive(on);
    }

    protected static void MoveLocalX(Transform x, float to, float t, Ease ease = Ease.Unset) => x.PlayLocalMoveX(to, t, ease);
    protected static Tween MoveLocalZ(Transform x, float to, float t, Ease ease = Ease.Unset) => x.DoLocalMoveZ(to, t).SetEase(ease);
    /// <summary>Rotate X to local Euler angles R in t s (0 s: set at the tween's first update, a jump).</summary>
    protected static Tween RotateLocal(Transform x, Vector3 euler, float t, Ease ease = Ease.Unset) => x.DoLocalRotate(euler, t).SetEase(ease);

    /// <summary>
    /// The pick of levels whose items ride on something: in the Game state the ray of the base pick;
    /// the hit object is held, the hint hides, only its own sprite renderer rises by 10, it moves to the
    /// hit point (z too) and a skeleton on it is shown. The pulse is left alone. The held item, or none.
    /// </summary>
    protected Transform? PickToHitPoint()
    {
        if (gameState != StateType.Game) return null;
        if (!RaycastLayer(touchStartPos, layer_item, out var hit, out var point)) return null;
        currentItemHoldOnTrans = hit;
        ShowOrHideGuideTrans(false);
        AddSortingOrder(hit, 10);
        hit.position = point;
        if (hit.GetComponent<SkeletonAnimation>() != null) hit.gameObject.SetActive(true);
        return hit;
    }
}
