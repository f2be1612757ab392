/*
 * Checks what RenderQueue.Collect hands to the drawing side: which renderers are listed, in what
 * order, and with which colour, label, pose and caption. Sprite builds one renderer and Order
 * reduces a collected world to names, so the sorting tests compare plain lists in drawing order.
 * The test of shared colours reads the RenderItem values directly, and the particle test looks at
 * the ParticleSystem itself without collecting.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class RenderQueueTests
{
    /// <summary>
    /// The object's name is what Order reports, so it should be unique within a test. z is local,
    /// so under a parent it is relative to that parent.
    /// </summary>
    static SpriteRenderer Sprite(string name, Transform? parent = null, int order = 0, float z = 0, string layer = "Default")
    {
        var g = new GameObject(name);
        if (parent != null) g.transform.SetParent(parent, false);
        g.transform.localPosition = new Vector3(0, 0, z);
        var r = g.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(SpriteShape.Box, Vector2.One, Color.white, name);
        r.sortingOrder = order;
        r.sortingLayerName = layer;
        return r;
    }

    /// <summary>
    /// Masks get a prefix so that a test can tell them from sprites in the one list.
    /// </summary>
    static List<string> Order(World w)
    {
        var items = new List<RenderItem>();
        RenderQueue.Collect(w, items);
        return items.Select(i => (i.kind == RenderKind.Mask ? "mask:" : "") + i.source.name).ToList();
    }

    [Fact]
    public void Sorted_by_layer_then_order_then_depth_and_hidden_ones_left_out()
    {
        using var w = new TestWorld();
        // The layer list is static and outlives the world, so the finally block puts it back even
        // when an assert fails.
        SortingLayers.Define("Back", "Default", "Front");
        try
        {
            Sprite("front", layer: "Front", order: -10);
            Sprite("far", order: 1, z: 5);
            Sprite("near", order: 1, z: -5);
            Sprite("low", order: 0);
            Sprite("back", layer: "Back", order: 99);
            Sprite("off", order: 2).enabled = false;
            Sprite("hidden", order: 2).gameObject.SetActive(false);
            // The layer outranks the order: back comes first in spite of order 99 and front last
            // in spite of -10. At equal order the larger z comes first, so far (5) precedes near
            // (-5).
            Assert.Equal(new[] { "back", "low", "far", "near", "front" }, Order(w.World));
        }
        finally { SortingLayers.Define("Default"); }
    }

    [Fact]
    public void A_sorting_group_sorts_its_subtree_as_one_unit_and_masks_come_first()
    {
        using var w = new TestWorld();
        var root = new GameObject("Group");
        root.AddComponent<SortingGroup>().sortingOrder = 5;
        Sprite("inner high", root.transform, order: 100);
        Sprite("inner low", root.transform, order: -100);
        Sprite("outside 4", order: 4);
        Sprite("outside 6", order: 6);
        var m = new GameObject("Mask");
        m.AddComponent<SpriteMask>();
        // The inner orders 100 and -100 only rank the two sprites against each other; to the
        // outside both count as the group's 5, between 4 and 6.
        Assert.Equal(new[] { "mask:Mask", "outside 4", "inner low", "inner high", "outside 6" }, Order(w.World));
    }

    [Fact]
    public void Shared_colours_tint_every_renderer_that_uses_them_and_skeletons_carry_their_pose()
    {
        using var w = new TestWorld();
        w.WriteResource("Mat/Blood.mat.json", """{ "name": "Blood", "color": "#ff0000" }""");
        w.WriteResource("Drops.tpl.json", """
        { "name": "Drops", "children": [
          { "name": "A", "components": [ { "type": "SpriteRenderer", "sharedColor": "Mat/Blood", "sprite": { "shape": "Circle", "label": "drop" } } ] },
          { "name": "B", "components": [ { "type": "SpriteRenderer", "sharedColor": "Mat/Blood", "color": "#808080" } ] },
          { "name": "Man", "components": [ { "type": "SkeletonAnimation", "animationName": "fall",
              "skeletonData": { "name": "man", "animations": [ { "name": "fall", "caption": "falls down" } ] } } ] } ] }
        """);
        w.World.Instantiate(Resources.Load<Template>("Drops"));
        Assert.Empty(TestWorld.Errors);
        // Changed after the template was instantiated, so the items can only turn green if the
        // colour is looked up when they are collected.
        Resources.Load<SharedColor>("Mat/Blood")!.color = new Color(0, 1, 0);
        var items = new List<RenderItem>();
        RenderQueue.Collect(w.World, items);
        var a = items.Single(i => i.source.name == "A");
        Assert.Equal((SpriteShape.Circle, "drop", new Color(0, 1, 0)), (a.shape, a.label, a.color));
        // B's own grey multiplies the shared green: 0x80 is 128 / 255, about 0.502, times 1.
        Assert.Equal(0.502f, items.Single(i => i.source.name == "B").color.g, 2);
        var man = items.Single(i => i.kind == RenderKind.Skeleton);
        Assert.Equal(("fall", "falls down"), (man.poseHint, man.caption));
        man.skeleton!.enabled = false;   // frozen, still shown
        RenderQueue.Collect(w.World, items);
        Assert.Contains(items, i => i.kind == RenderKind.Skeleton);
        man.skeleton.rendererEnabled = false;
        // The same list is passed again, so Collect has to empty it first, or the skeleton from
        // the earlier call would still be found.
        RenderQueue.Collect(w.World, items);
        Assert.DoesNotContain(items, i => i.kind == RenderKind.Skeleton);
    }

    [Fact]
    public void An_unknown_sorting_layer_is_logged_and_drawn_as_default()
    {
        using var w = new TestWorld();
        Sprite("odd", layer: "Nowhere");
        // The unknown layer must not drop the sprite: it is still listed, and the error below
        // names the layer.
        Assert.Equal(new[] { "odd" }, Order(w.World));
        Assert.Contains(TestWorld.Errors, e => e.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Particles_play_as_moving_dots_and_stop()
    {
        using var w = new TestWorld();
        var g = new GameObject("Sparks");
        var p = g.AddComponent<ParticleSystem>();
        p.startColor = new Color(1, 0, 0);
        w.Host.Run(5);
        Assert.True(p.particleCount > 0);
        var first = p.Particles[0].position;
        w.Host.Run(1);
        Assert.NotEqual(first, p.Particles[0].position);
        p.Stop();
        // Stop ends the emission, and the two seconds give the dots already in flight time to run
        // out.
        w.Host.RunSeconds(2f);
        Assert.Equal(0, p.particleCount);
    }
}
