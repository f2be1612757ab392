using Engine;

/// <summary>
/// Keeps the level's own bar (its title, buttons, badges) from showing through a panel drawn over
/// it: while one of the named panels of the canvas, or one of the named covers, is up, the bar's
/// pictures and texts are not drawn and take no taps; they come back when the last one goes.
/// </summary>
public sealed class UnderPanels : Behaviour
{
    /// <summary>Names of the canvas's panels that stand over the bar.</summary>
    public List<string> panels = new();
    /// <summary>Other objects that cover the bar while active (a win backdrop).</summary>
    public List<GameObject> covers = new();
    readonly List<Graphic> _hidden = new();
    readonly List<Graphic> _scratch = new();
    readonly List<GameObject?> _found = new();

    public bool Covered { get; private set; }

    protected override void LateUpdate()
    {
        var covered = false;
        foreach (var c in covers) if (c != null && c && c.activeInHierarchy) { covered = true; break; }
        if (!covered)
        {
            if (_found.Count != panels.Count) Find();
            foreach (var p in _found) if (p != null && p && p.activeInHierarchy) { covered = true; break; }
        }
        if (covered == Covered) return;
        Covered = covered;
        if (covered)
        {
            _scratch.Clear();
            gameObject.GetComponentsInChildren(true, _scratch);
            foreach (var g in _scratch) if (g.enabled) { g.enabled = false; _hidden.Add(g); }
        }
        else
        {
            foreach (var g in _hidden) if (g != null && g) g.enabled = true;
            _hidden.Clear();
        }
    }

    void Find()
    {
        _found.Clear();
        var canvas = GetComponentInParent<Canvas>();
        foreach (var name in panels) _found.Add(canvas?.transform.Find(name)?.gameObject);
    }

    protected override void OnDisable()
    {
        foreach (var g in _hidden) if (g != null && g) g.enabled = true;
        _hidden.Clear();
        Covered = false;
    }
}
