/*
 * Checks box contacts, point queries and raycasts against a TestWorld. For contacts, each box
 * carries a ContactProbe that writes what it hears to a static journal; Frame clears that journal,
 * runs one step and returns a copy, so each list holds the events of a single frame. One test
 * compares many random frames with a plain all-pairs calculation kept in the test. The raycast
 * tests shoot from a camera at z -10 through the middle of the screen and work out distances from
 * its near plane.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ContactProbe : Behaviour, ITriggerHandler
{
    public static readonly List<string> Journal = new();
    public bool disableOwnColliderOnEnter;
    public void OnTriggerEnter(BoxCollider other)
    {
        // The hearer stands before the "<" and the box it met after it, so "enter A<B" was written
        // by A.
        Journal.Add($"enter {name}<{other.name}");
        if (disableOwnColliderOnEnter) GetComponent<BoxCollider>()!.enabled = false;
    }
    public void OnTriggerStay(BoxCollider other) => Journal.Add($"stay {name}<{other.name}");
    public void OnTriggerExit(BoxCollider other) => Journal.Add($"exit {name}<{other.name}");
}

public class PhysicsTests
{
    static BoxCollider Box(string name, Vector3 pos, bool trigger = true, int layer = 0, Vector3? size = null)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = pos;
        g.AddComponent<ContactProbe>();
        var c = g.AddComponent<BoxCollider>();
        c.isTrigger = trigger;
        // Without a size the box keeps the collider's default, which the numbers in these tests
        // take as one unit per side.
        if (size is { } s) c.size = s;
        return c;
    }

    /// <summary>
    /// Returns a copy, because the next call clears the shared journal and would empty a list the
    /// test still holds.
    /// </summary>
    static List<string> Frame(TestWorld w) { ContactProbe.Journal.Clear(); w.Host.Step(); return ContactProbe.Journal.ToList(); }

    [Fact]
    public void Contacts_go_enter_stay_exit_and_reach_both_sides()
    {
        using var w = new TestWorld();
        Box("A", Vector3.Zero);
        // A is a trigger and B is solid: one trigger in the pair is enough for a contact.
        var b = Box("B", new Vector3(5, 0, 0), trigger: false);
        Assert.Empty(Frame(w));
        b.transform.position = new Vector3(0.5f, 0, 3);   // set like a drag; z plays no part
        Assert.Equal(new[] { "enter A<B", "enter B<A" }, Frame(w));
        Assert.Equal(new[] { "stay A<B", "stay B<A" }, Frame(w));
        Assert.Equal(new[] { "stay A<B", "stay B<A" }, Frame(w));
        b.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(new[] { "exit A<B", "exit B<A" }, Frame(w));
        Assert.Empty(Frame(w));
    }

    // many boxes wandering, turning, growing and switching on and off: each frame's contacts are those
    // of every pair tested against every other, in the order the boxes were switched on
    [Fact]
    public void Contacts_of_many_moving_boxes_are_those_of_all_pairs_in_switching_on_order()
    {
        using var w = new TestWorld();
        // The fixed seed makes every run play the same moves, so a failure can be repeated.
        var rnd = new Random(7);
        // Every third box is solid, so pairs of two solid boxes, which must stay silent, occur
        // among the others.
        var boxes = Enumerable.Range(0, 40).Select(i =>
            Box($"b{i}", new Vector3(rnd.Next(-8, 9), rnd.Next(-8, 9), 0), trigger: i % 3 != 0)).ToList();
        var parent = new GameObject("carrier");
        for (var i = 0; i < 8; i++) boxes[i].transform.SetParent(parent.transform, true);
        var order = boxes.ToList();
        var before = new HashSet<(BoxCollider, BoxCollider)>();
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var b in boxes)
            {
                var t = b.transform;
                if (rnd.Next(2) == 0) t.position += new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, 0) * 0.8f;
                if (rnd.Next(10) == 0) t.localEulerAngles = new Vector3(0, 0, rnd.Next(0, 90));
                if (rnd.Next(15) == 0) b.size = new Vector3(0.5f + (float)rnd.NextDouble() * 3, 0.5f + (float)rnd.NextDouble(), 1);
                if (rnd.Next(15) == 0) b.offset = new Vector3((float)rnd.NextDouble() * 2 - 1, 0, 0);
                if (rnd.Next(20) != 0) continue;
                // A box flips at most once per frame, so a step always sees it switched off before
                // it can come back.
                b.enabled = !b.enabled;
                // Switching on again moves the box to the end of the order. One that is switched
                // off keeps its old place but is skipped below.
                if (b.enabled) { order.Remove(b); order.Add(b); }
            }
            // Moves the first eight boxes through their parent alone, so contacts must also follow
            // a box whose own local position did not change.
            if (frame % 2 == 0) parent.transform.position = new Vector3(MathF.Sin(frame * 0.3f) * 4, 0, 0);
            var now = new HashSet<(BoxCollider, BoxCollider)>();
            var expected = new List<string>();
            for (var i = 0; i < order.Count; i++)
                for (var j = i + 1; j < order.Count; j++)
                {
                    var (a, b) = (order[i], order[j]);
                    if (!a.enabled || !b.enabled || (!a.isTrigger && !b.isTrigger) || !QuadsMeet(a, b)) continue;
                    // Sorting by id gives a pair the same key whichever box was switched on first;
                    // otherwise a contact could look new after the order changes.
                    var key = a.InstanceId < b.InstanceId ? (a, b) : (b, a);
                    now.Add(key);
                    var kind = before.Contains(key) ? "stay" : "enter";
                    expected.Add($"{kind} {key.Item1.name}<{key.Item2.name}");   // the older object hears first
                    expected.Add($"{kind} {key.Item2.name}<{key.Item1.name}");
                }
            var exits = before.Except(now).SelectMany(p => new[] { $"exit {p.Item1.name}<{p.Item2.name}", $"exit {p.Item2.name}<{p.Item1.name}" });
            var got = Frame(w);
            // Enter and stay lines must match in exact order. Exits are compared sorted, as they
            // are taken from a set, which promises no order.
            Assert.Equal(expected, got.Where(l => !l.StartsWith("exit")).ToList());
            Assert.Equal(exits.OrderBy(x => x), got.Where(l => l.StartsWith("exit")).OrderBy(x => x));
            before = now;
        }
    }

    // the boxes' corners where their transforms put them now, and a separating-axis test of the two outlines
    static bool QuadsMeet(BoxCollider a, BoxCollider b)
    {
        // Goes around the outline, so neighbours in the array form an edge. For a unit box without
        // offset, (1, -1) gives the local corner (0.5, -0.5); z is dropped after the transform.
        static Vector2[] Corners(BoxCollider c) => new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }
            .Select(k => c.transform.TransformPoint(c.offset + new Vector3(k.Item1 * c.size.X, k.Item2 * c.size.Y, 0) * 0.5f))
            .Select(p => new Vector2(p.X, p.Y)).ToArray();
        var (pa, pb) = (Corners(a), Corners(b));
        foreach (var poly in new[] { pa, pb })
            for (var i = 0; i < 4; i++)
            {
                var e = poly[(i + 1) % 4] - poly[i];
                // The normal is not brought to length 1, which does no harm because both outlines
                // are projected on the same one.
                var n = new Vector2(-e.Y, e.X);
                var (loA, hiA) = (pa.Min(p => Vector2.Dot(p, n)), pa.Max(p => Vector2.Dot(p, n)));
                var (loB, hiB) = (pb.Min(p => Vector2.Dot(p, n)), pb.Max(p => Vector2.Dot(p, n)));
                // A gap on one axis proves the outlines apart. The comparison is strict, so boxes
                // that only touch, such as 0.5 against 0.5, count as meeting.
                if (hiA < loB || hiB < loA) return false;
            }
        return true;
    }

    [Fact]
    public void Both_sides_get_the_event_when_the_first_handler_disables_its_collider()
    {
        using var w = new TestWorld();
        var a = Box("A", Vector3.Zero);
        a.GetComponent<ContactProbe>()!.disableOwnColliderOnEnter = true;
        Box("B", new Vector3(0.2f, 0, 0));
        // A switches its collider off while hearing the enter, yet B must still get its own; the
        // exit follows in the next frame.
        Assert.Equal(new[] { "enter A<B", "enter B<A" }, Frame(w));
        Assert.Equal(new[] { "exit A<B", "exit B<A" }, Frame(w));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enabling_again_while_overlapping_starts_a_new_contact(bool viaObject)
    {
        using var w = new TestWorld();
        Box("A", Vector3.Zero);
        var b = Box("B", new Vector3(0.2f, 0, 0));
        Frame(w);
        if (viaObject) b.gameObject.SetActive(false); else b.enabled = false;
        // a hidden object hears nothing; an object whose collider was switched off still hears the exit
        Assert.Equal(viaObject ? new[] { "exit A<B" } : new[] { "exit A<B", "exit B<A" }, Frame(w));
        Assert.Empty(Frame(w));
        if (viaObject) b.gameObject.SetActive(true); else b.enabled = true;
        // The old contact ended with the exit, so this must be an enter and not a stay.
        Assert.Equal(new[] { "enter A<B", "enter B<A" }, Frame(w));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_bg_layer_never_makes_contacts(bool aOnBg, bool bOnBg)
    {
        using var w = new TestWorld();
        Layers.Define(9, "Bg");
        Box("A", Vector3.Zero, layer: aOnBg ? 9 : 0);
        Box("B", new Vector3(0.2f, 0, 0), layer: bOnBg ? 9 : 0);
        // Both boxes are overlapping triggers, so only the layer can keep them silent; a second
        // frame rules out a late enter.
        Assert.Empty(Frame(w));
        Assert.Empty(Frame(w));
    }

    public class EnterOnly : Component, ITriggerHandler
    {
        public int enters;
        /// <summary>
        /// Only this step is written here, so the interface itself must supply the other two.
        /// </summary>
        public void OnTriggerEnter(BoxCollider other) => enters++;
    }

    [Fact]
    public void A_handler_may_take_only_the_steps_it_needs_and_hears_them_while_disabled()
    {
        using var w = new TestWorld();
        var a = Box("A", Vector3.Zero);
        var h = a.gameObject.AddComponent<EnterOnly>();
        h.enabled = false;
        Box("B", new Vector3(0.2f, 0, 0));
        w.Host.Run(3);
        // Three frames overlap but only the first is an enter, and it arrives although the handler
        // is disabled.
        Assert.Equal(1, h.enters);
    }

    [Fact]
    public void Two_solid_boxes_make_no_contact_and_disabled_boxes_none_at_all()
    {
        using var w = new TestWorld();
        Box("A", Vector3.Zero, trigger: false);
        Box("B", new Vector3(0.2f, 0, 0), trigger: false);
        // C is a trigger and overlaps both, so it would make contacts if it were enabled.
        var c = Box("C", new Vector3(-0.2f, 0, 0));
        c.enabled = false;
        Assert.Empty(Frame(w));
    }

    [Fact]
    public void Boxes_follow_rotation_and_scale()
    {
        using var w = new TestWorld();
        var a = Box("A", Vector3.Zero);
        a.transform.localEulerAngles = new Vector3(0, 0, 45);
        // a corner of the unrotated box lies outside the diamond
        Assert.False(a.OverlapPoint(new Vector2(0.45f, 0.45f)));
        // Turned by 45 degrees, the unit box reaches 0.707 along each axis and holds points with
        // |x| + |y| up to that: 0.65 is inside, 0.45 + 0.45 = 0.9 is not.
        Assert.True(a.OverlapPoint(new Vector2(0.65f, 0f)));
        a.transform.localScale = new Vector3(3, 3, 1);
        Assert.True(a.OverlapPoint(new Vector2(0.45f, 0.45f)));
        // Scaled by 3, A reaches x = 2.12 and B begins at 1.4, so they meet. The point 2.3 lies
        // beyond A but within B, which ends at 2.4.
        var b = Box("B", new Vector3(1.9f, 0, 0));
        Assert.Contains("enter A<B", Frame(w));
        Assert.Same(b, Physics.OverlapPoint(new Vector2(2.3f, 0)));
    }
}

public class RaycastTests
{
    static BoxCollider Box(string name, Vector3 pos, int layer = 0, bool trigger = false)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = pos;
        var c = g.AddComponent<BoxCollider>();
        c.isTrigger = trigger;
        return c;
    }

    static Camera MakeCamera()
    {
        var g = new GameObject("Cam") { tag = "MainCamera" };
        g.transform.position = new Vector3(0, 0, -10);
        return g.AddComponent<Camera>();
    }

    /// <summary>
    /// With the camera at x 0 and y 0, this ray runs along z through the boxes placed there.
    /// </summary>
    static Ray Center(Camera cam) => cam.ScreenPointToRay(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));

    [Fact]
    public void Nearest_by_depth_wins_not_sorting_order_and_triggers_are_hit()
    {
        using var w = new TestWorld();
        var cam = MakeCamera();
        var far = Box("Far", new Vector3(0, 0, 2));
        // The farther box gets the higher sorting order, so a ray that went by drawing order would
        // pick the wrong one.
        far.gameObject.AddComponent<SpriteRenderer>().sortingOrder = 100;
        var near = Box("Near", new Vector3(0, 0, -1), trigger: true);
        near.gameObject.AddComponent<SpriteRenderer>().sortingOrder = -5;
        Assert.True(Physics.Raycast(Center(cam), 100f, -1, out var hit));
        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Assert.Equal(-1.5f, hit.point.Z, 4);   // front face
        // Distance counts from the near plane, not from the camera: z runs from -10 + 0.3 = -9.7
        // to -1.5, which is 8.2.
        Assert.Equal(10f - 0.3f - 1.5f, hit.distance, 3);
        near.enabled = false;
        Assert.True(Physics.Raycast(Center(cam), 100f, -1, out hit));
        Assert.Same(far, hit.collider);
        // A hidden object is passed over just like a disabled collider, and with both gone the ray
        // hits nothing.
        far.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Center(cam), 100f, -1, out _));
    }

    [Theory]
    [InlineData(31, true)]
    [InlineData(8, false)]
    [InlineData(0, false)]
    public void A_mask_from_an_unknown_layer_tests_layer_31(int layer, bool hits)
    {
        using var w = new TestWorld();
        var cam = MakeCamera();
        Box("X", Vector3.Zero, layer);
        var mask = Layers.Mask(Layers.NameToLayer("no such layer"));
        Assert.Equal(hits, Physics.Raycast(Center(cam), 100f, mask, out _));
        // The same ray with all layers hits the box, so a miss above comes from the mask and not
        // from the aim.
        Assert.True(Physics.Raycast(Center(cam), 100f, -1, out _));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(9.3f, true)]
    [InlineData(9.1f, false)]
    public void Max_distance_limits_the_ray(float max, bool hits)
    {
        using var w = new TestWorld();
        var cam = MakeCamera();
        Box("X", Vector3.Zero);   // front face at z -0.5: 9.2 from the near plane
        // The two close limits lie on either side of 9.2: 9.3 just reaches the face, 9.1 stops
        // short of it.
        Assert.Equal(hits, Physics.Raycast(Center(cam), max, -1, out _));
    }

    [Fact]
    public void Point_query_filters_by_layer_and_prefers_the_nearest()
    {
        using var w = new TestWorld();
        var back = Box("Back", new Vector3(0, 0, 1), layer: 8);
        var front = Box("Front", new Vector3(0, 0, -1), layer: 9);
        Assert.Same(front, Physics.OverlapPoint(new Vector2(0.1f, 0.1f)));
        // The mask holds only the bit of layer 8, so the nearer box on layer 9 is left out and the
        // one behind it is found.
        Assert.Same(back, Physics.OverlapPoint(new Vector2(0.1f, 0.1f), 1 << 8));
        Assert.Null(Physics.OverlapPoint(new Vector2(3f, 0f)));
        var all = new List<BoxCollider>();
        // The call returns the number of hits and takes the caller's list to fill; here both boxes
        // lie under the point.
        Assert.Equal(2, Physics.OverlapPointAll(Vector2.Zero, -1, all));
    }
}
