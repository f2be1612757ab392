using Engine;

/// <summary>Kit word for drawing an actor or prop over its neighbours.</summary>
public partial class Kv_LevelBase_Expand
{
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
}
