using System.Numerics;
using Engine;

/// <summary>
/// Kit words for the level's items and objects: lists and homes, show and hide, colliders,
/// renderers and drawing order, parents, pulses, and the picks of the press hook.
/// </summary>
public partial class LevelBase
{
    /// <summary>Movable item i, or none when the list has no such entry.</summary>
    protected Transform? Item(int i) => i >= 0 && i < itemTrans_canMove_list.Count ? itemTrans_canMove_list[i] : null;
    /// <summary>Target j, or none when the list has no such entry.</summary>
    protected Transform? Target(int j) => j >= 0 && j < itemTrans_tarTrans_list.Count ? itemTrans_tarTrans_list[j] : null;

    /// <summary>
    /// Home position of item i: its start position, unless the level moves its items' homes (then the
    /// item goes to its current home wherever the engine sends it home, the skip included).
    /// </summary>
    protected virtual Vector3 Home(int i) => i >= 0 && i < itemTrans_fixPos_list.Count ? itemTrans_fixPos_list[i] : Vector3.Zero;

    /// <summary>Item home: a held item of the level goes back to its home (<see cref="Home"/>).</summary>
    protected void ItemHome()
    {
        if (!currentItemHoldOnTrans) return;
        var i = itemTrans_canMove_list.IndexOf(currentItemHoldOnTrans);
        if (i >= 0 && i < itemTrans_fixPos_list.Count) currentItemHoldOnTrans.position = Home(i);
    }

    protected void ForgetHeldItem() => currentItemHoldOnTrans = null!;

    protected static void Show(Transform x) { if (x) x.gameObject.SetActive(true); }
    protected static void Hide(Transform x) { if (x) x.gameObject.SetActive(false); }

    /// <summary>Shows or hides the first child of an object (a held item's extra picture); nothing when it has none.</summary>
    protected static void ShowFirstChild(Transform? x, bool on)
    {
        if (x == null || !x || x.childCount == 0) return;
        x.GetChild(0).gameObject.SetActive(on);
    }

    /// <summary>Switches the box collider on X.</summary>
    protected static void SetCollider(Transform x, bool on)
    {
        if (!x) return;
        var c = x.GetComponent<BoxCollider>();
        if (c != null) c.enabled = on;
    }

    /// <summary>Switches the box collider of every movable item that has one: a tap level's gate (a press finds no item while they are off).</summary>
    protected void SetItemColliders(bool on)
    {
        foreach (var item in itemTrans_canMove_list) SetCollider(item, on);
    }

    /// <summary>Switches only the renderer that draws X (a skeleton's or a sprite's).</summary>
    protected static void SetRenderer(Transform x, bool on) => LevelKit.SetRendererEnabled(x, on);

    /// <summary>The renderer that draws X is on (a skeleton's or a sprite's); false with none.</summary>
    protected static bool IsRendererOn(Transform x) => LevelKit.IsRendererEnabled(x);

    /// <summary>Raises (or, negative, lowers) the sorting order of the sprite on X.</summary>
    protected static void AddSortingOrder(Transform x, int delta)
    {
        var sr = x ? x.GetComponent<SpriteRenderer>() : null;
        if (sr != null) sr.sortingOrder += delta;
    }

    protected static void SetSortingOrder(Transform x, int order)
    {
        var sr = x ? x.GetComponent<SpriteRenderer>() : null;
        if (sr != null) sr.sortingOrder = order;
    }

    /// <summary>The first active renderer on X or below it (a skeleton's or a sprite's) is drawn <paramref name="delta"/> sorting steps higher.</summary>
    protected static void RaiseFirstRenderer(Transform? x, int delta)
    {
        if (x == null || !x) return;
        var r = x.GetComponentInChildren<Renderer>();
        if (r != null) r.sortingOrder += delta;
    }

    /// <summary>The first active renderer on X or below it gets sorting order <paramref name="order"/> (an item laid into the scene for good).</summary>
    protected static void SetFirstRendererOrder(Transform? x, int order)
    {
        if (x == null || !x) return;
        var r = x.GetComponentInChildren<Renderer>();
        if (r != null) r.sortingOrder = order;
    }

    // every renderer of the item and its children, where AddSortingOrder shifts only its own
    private protected static void ShiftSortingOrders(Transform item, int delta)
    {
        foreach (var r in item.gameObject.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += delta;
    }

    /// <summary>Mirrors a role: negates the horizontal scale of its skeleton.</summary>
    protected static void Mirror(CollitionAndAni role)
    {
        if (role && role.SkelAnimation != null) role.SetSkeletonXValue(-role.SkelAnimation.scaleX);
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

    protected void PulseAgain(Transform x) => Kv_BreatheEffectAdd(x);

    /// <summary>Item i is back: shown again, and it pulses again.</summary>
    protected void ItemBack(int i)
    {
        Show(Item(i)!);
        PulseAgain(Item(i)!);
    }
    protected void StopPulsing(Transform x) => Kv_BreatheEffectRemove(x);

    // ---- picks ----

    /// <summary>The item under the press point (ray of length 100 on the item layer), in the Game state only.</summary>
    protected Transform? PressedItem()
    {
        if (gameState != StateType.Game) return null;
        return RaycastLayer(touchStartPos, layer_item, out var hit, out _) ? hit : null;
    }

    // the renderers the last PickIf raised, for the release to lower (null: the pick raised them all)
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

    /// <summary>Forgets what the last gated pick raised: the plain pick raises every renderer, and the release lowers them all.</summary>
    private protected void ForgetPickRaised() => _pickRaised = null;

    /// <summary>Lowers by 10 what the pick of <paramref name="item"/> raised.</summary>
    private protected void LowerPicked(Transform item)
    {
        if (_pickRaised != null && _pickRaisedItem == item)
            foreach (var r in _pickRaised) { if (r) r.sortingOrder -= 10; }
        else ShiftSortingOrders(item, -10);
        _pickRaised = null;
        _pickRaisedItem = null;
    }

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
