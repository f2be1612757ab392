using System.Numerics;

namespace Engine;

public enum RenderKind { Sprite, Skeleton, Particles, Mask }

/// <summary>One thing for the window host to draw, with everything needed to draw it.</summary>
public struct RenderItem
{
    public RenderKind kind;
    public Component source;
    /// <summary>World matrix of the object (the flip is not in it; see flipX / flipY).</summary>
    public Matrix4x4 world;
    /// <summary>Size in local units before the object's scale.</summary>
    public Vector2 size;
    public Color color;
    public string label;
    /// <summary>The label in the Chinese edition.</summary>
    public string labelCn;
    public SpriteShape shape;
    /// <summary>Icon of a sprite (empty: its shape).</summary>
    public string icon;
    /// <summary>Picture of the art atlas (empty: the icon or shape) and its own turn in degrees.</summary>
    public string art;
    public float turn;
    /// <summary>The label is writing on the object (drawn on it, not under it).</summary>
    public bool sign;
    /// <summary>A shape drawn with its dark edge.</summary>
    public bool outline;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;
    /// <summary>Size of one tile in Tiled mode (the sprite's own size).</summary>
    public Vector2 tileSize;
    public SpriteMaskInteraction maskInteraction;
    public int sortingLayer, sortingOrder;
    /// <summary>World z: larger is farther from the camera, drawn earlier.</summary>
    public float depth;
    public string poseHint, caption;
    public float poseTime;
    public SkeletonAnimation? skeleton;
    public ParticleSystem? particles;
}

/// <summary>
/// Collects what to draw, in order: masks first (they are not drawn, they clip the renderers
/// whose mask interaction asks for it), then active, enabled renderers sorted by sorting layer,
/// then order, then depth (farther first), then hierarchy order. A sorting group sorts its subtree
/// as one unit with the group's layer and order.
/// </summary>
public static class RenderQueue
{
    struct Node { public int layer, order, seq, item, group; public float depth; }

    static int Compare(Node a, Node b)
    {
        if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
        if (a.order != b.order) return a.order < b.order ? -1 : 1;
        if (a.depth != b.depth) return a.depth > b.depth ? -1 : 1;
        return a.seq.CompareTo(b.seq);
    }

    // one cached delegate: sorting with it allocates nothing
    static readonly Comparison<Node> Order = Compare;
    static readonly List<RenderItem> Scratch = new();
    static readonly List<List<Node>> Groups = new();
    static int _groupsUsed, _seq;

    public static void Collect(World world, List<RenderItem> items)
    {
        items.Clear();
        Scratch.Clear();
        _groupsUsed = 0;
        _seq = 0;
        var top = Rent();
        var scenes = world.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].roots;
            for (var i = 0; i < roots.Count; i++) Walk(roots[i], top, items);
        }
        var persistent = world.Scenes.Persistent.roots;
        for (var i = 0; i < persistent.Count; i++) Walk(persistent[i], top, items);
        Emit(top, items);
    }

    static List<Node> Rent()
    {
        if (_groupsUsed == Groups.Count) Groups.Add(new List<Node>());
        var l = Groups[_groupsUsed++];
        l.Clear();
        return l;
    }

    static void Walk(GameObject g, List<Node> into, List<RenderItem> items)
    {
        if (!g.activeInHierarchy) return;
        var comps = g._components;
        var target = into;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is SortingGroup sg && sg.enabled && !sg._destroyed)
            {
                var groupIndex = _groupsUsed;
                target = Rent();
                into.Add(new Node
                {
                    layer = SortingLayers.Resolve(sg.sortingLayerName, sg), order = sg.sortingOrder,
                    depth = g.transform.position.Z, seq = _seq++, item = -1, group = groupIndex,
                });
                break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            // a skeleton frozen by disabling it still shows; its renderer switch hides it
            if (!c._enabled && c is not SkeletonAnimation) continue;
            switch (c)
            {
                case SpriteRenderer r:
                    Add(target, r, SpriteItem(r));
                    break;
                case SkeletonAnimation s when s.rendererEnabled && s.skeletonData != null:
                    Add(target, s, SkeletonItem(s));
                    break;
                case ParticleSystem p when p.particleCount > 0:
                    Add(target, p, new RenderItem
                    {
                        kind = RenderKind.Particles, source = p, world = p.transform.WorldMatrix, color = p.startColor,
                        size = new Vector2(p.startSize), particles = p, label = "", labelCn = "", poseHint = "", caption = "",
                    });
                    break;
                case SpriteMask m:
                    items.Add(new RenderItem
                    {
                        kind = RenderKind.Mask, source = m, world = m.transform.WorldMatrix, size = m.DrawSize,
                        shape = m.sprite?.shape ?? SpriteShape.Box, color = Color.white, label = "", labelCn = "", poseHint = "", caption = "",
                        depth = m.transform.position.Z,
                    });
                    break;
            }
        }
        var children = g.transform._children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].gameObject, target, items);
    }

    static RenderItem SpriteItem(SpriteRenderer r) => new()
    {
        kind = RenderKind.Sprite, source = r, world = r.transform.WorldMatrix, size = r.DrawSize, color = r.FinalColor,
        label = r.DrawLabel, labelCn = r.DrawLabelCn, shape = r.sprite?.shape ?? SpriteShape.Box, icon = r.sprite?.icon ?? "", art = r.sprite?.art ?? "", turn = r.sprite?.turn ?? 0f, sign = r.sprite?.sign ?? false,
        outline = r.sprite?.outline ?? true,
        flipX = r.flipX ^ (r.sprite?.flip ?? false), flipY = r.flipY,
        drawMode = r.drawMode, tileSize = r.sprite?.size ?? Vector2.One, maskInteraction = r.maskInteraction,
        poseHint = "", caption = "",
    };

    static RenderItem SkeletonItem(SkeletonAnimation s) => new()
    {
        kind = RenderKind.Skeleton, source = s, world = s.transform.WorldMatrix, size = s.skeletonData!.size,
        color = s.FinalColor, label = s.skeletonData.name, labelCn = s.skeletonData.name, flipX = s.flipX, flipY = s.flipY,
        maskInteraction = s.maskInteraction, poseHint = s.PoseHint, caption = s.Caption, poseTime = s.PoseTime, skeleton = s,
    };

    static void Add(List<Node> into, Renderer r, RenderItem item)
    {
        item.sortingLayer = SortingLayers.Resolve(r.sortingLayerName, r);
        item.sortingOrder = r.sortingOrder;
        item.depth = r.transform.position.Z;
        Scratch.Add(item);
        into.Add(new Node { layer = item.sortingLayer, order = item.sortingOrder, depth = item.depth, seq = _seq++, item = Scratch.Count - 1, group = -1 });
    }

    static void Emit(List<Node> nodes, List<RenderItem> items)
    {
        nodes.Sort(Order);
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.item >= 0) items.Add(Scratch[n.item]);
            else Emit(Groups[n.group], items);
        }
    }
}
