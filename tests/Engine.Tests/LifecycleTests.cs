/*
 * Runs objects through whole frames of a TestWorld and checks which callbacks run, in which order,
 * and what clones and destroyed objects look like afterwards. Components append a line per
 * callback to the static Probe.Journal; a test clears it, acts or calls Host.Step, then compares
 * the lines. Since the journal is shared, a missing clear lets earlier lines into the next
 * comparison. Exceptions in callbacks end up in TestWorld.Errors instead of failing the test, so
 * that list is checked where it matters. The clone tests at the end follow references, lists and
 * runtime state from an original into its copies.
 */
using Engine;

namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Written in depth-first order: root, a, a1, then b. The expected journals follow that order,
    /// and b starts inactive, so its label may only appear once something shows it.
    /// </summary>
    const string Tree = """
    {
      "name": "root",
      "components": [ { "type": "Probe", "label": "root" } ],
      "children": [
        { "name": "a", "components": [ { "type": "Probe", "label": "a" } ],
          "children": [ { "name": "a1", "components": [ { "type": "Probe", "label": "a1" } ] } ] },
        { "name": "b", "active": false, "components": [ { "type": "Probe", "label": "b" } ] }
      ]
    }
    """;

    [Fact]
    public void Template_creation_runs_for_the_whole_tree_before_any_start_and_start_precedes_first_update()
    {
        using var tw = new TestWorld();
        tw.WriteResource("T.tpl.json", Tree);
        Probe.Journal.Clear();
        var root = tw.World.Instantiate(Resources.Load<Template>("T"));
        Assert.NotNull(root);
        // Awake and enable come as a pair for each object, parent before child, rather than all
        // awakes first. No line for b, and no start yet, because no frame has run.
        Assert.Equal(new[] { "awake root", "enable root", "awake a", "enable a", "awake a1", "enable a1" }, Probe.Journal);
        Probe.Journal.Clear();
        tw.Host.Step();
        // All three starts come before the first update; a start directly followed by the same
        // object's update would break this order.
        Assert.Equal(new[] { "start root", "start a", "start a1", "update root", "update a", "update a1" }, Probe.Journal);

        // the inactive child is created only when it is first shown
        Probe.Journal.Clear();
        root!.transform.Find("b")!.gameObject.SetActive(true);
        Assert.Equal(new[] { "awake b", "enable b" }, Probe.Journal);
    }

    // a template made ahead lives nowhere until it is instantiated, and then runs as a new instance of it
    // would: under the parent, the whole tree's creation steps, the start next frame, the hidden child later
    [Theory]
    [InlineData(0)]   // a new instance
    [InlineData(1)]   // the objects made ahead
    [InlineData(2)]   // its second use: a new instance again
    public void A_template_made_ahead_lives_from_its_instance_on_as_a_new_instance_would(int use)
    {
        using var tw = new TestWorld();
        tw.WriteResource("T.tpl.json", Tree);
        var tpl = Resources.Load<Template>("T")!;
        // The parent stands away from the origin, so the position check further down can only pass
        // if the instance was really placed under it.
        var parent = new GameObject("parent").transform;
        parent.position = new System.Numerics.Vector3(2, 3, 0);
        // Counted after the parent was made, so that one is already in the number and only objects
        // leaking from MakeAhead could change it.
        var roots = tw.World.Scenes.Active.roots.Count;
        Probe.Journal.Clear();
        var ahead = use == 0 ? null : tw.World.MakeAhead(tpl);
        // A full frame runs on purpose: objects made ahead that were already live would write
        // start and update lines here.
        tw.Host.Step();
        Assert.Empty(Probe.Journal);
        Assert.Empty(tw.World.FindAll<Probe>(includeInactive: true));
        Assert.Equal(roots, tw.World.Scenes.Active.roots.Count);
        if (use == 2)
        {
            // The first use takes the objects made ahead and leaves Ready false. Its instance is
            // destroyed at once and its lines cleared, so the second use below is judged alone.
            tw.World.DestroyImmediate(tw.World.Instantiate(ahead!, parent));
            Assert.False(ahead!.Ready);
            Probe.Journal.Clear();
        }

        // Uses 1 and 2 take the same overload; only use 1 still finds the prepared objects, while
        // use 2 has to build new ones from the same handle.
        var root = ahead != null ? tw.World.Instantiate(ahead, parent)! : tw.World.Instantiate(tpl, parent)!;
        Assert.Equal(new[] { "awake root", "enable root", "awake a", "enable a", "awake a1", "enable a1" }, Probe.Journal);
        Assert.Equal((parent, parent.gameObject.scene, parent.position), (root.transform.parent!, root.scene, root.transform.position));
        // The inactive b is already a child in its place, although none of its callbacks have run.
        Assert.Equal(new[] { "a", "b" }, Enumerable.Range(0, root.transform.childCount).Select(i => root.transform.GetChild(i).name));
        Probe.Journal.Clear();
        tw.Host.Step();
        Assert.Equal(new[] { "start root", "start a", "start a1", "update root", "update a", "update a1" }, Probe.Journal);
        Probe.Journal.Clear();
        root.transform.Find("b")!.gameObject.SetActive(true);
        Assert.Equal(new[] { "awake b", "enable b" }, Probe.Journal);
        // A throwing callback is logged and not passed on, so without this check a failure inside
        // one could go unnoticed.
        Assert.Empty(TestWorld.Errors);
    }

    [Fact]
    public void Component_added_during_a_start_step_starts_in_the_same_pass()
    {
        using var tw = new TestWorld();
        Probe.Journal.Clear();
        var g = new GameObject("g");
        g.AddComponent<AddsOnStart>();
        // One step has to cover three things: the start of AddsOnStart, the start of the Probe it
        // adds, and that Probe's first update.
        tw.Host.Step();
        Assert.Contains("start added", Probe.Journal);
        Assert.Contains("update added", Probe.Journal);
    }

    [Fact]
    public void Per_frame_steps_reach_inherited_overrides_in_the_order_the_components_were_added()
    {
        using var tw = new TestWorld();
        Probe.Journal.Clear();
        var g = new GameObject("g");
        g.AddComponent<NoSteps>();
        // InheritsSteps declares no method of its own, so its update line shows that an override
        // found in a base class counts too.
        g.AddComponent<InheritsSteps>().label = "inherited";
        g.AddComponent<LateOnly>();
        g.AddComponent<Probe>().label = "own";
        tw.Host.Step();
        // LateOnly was added before the last Probe, yet its line comes last: late updates wait
        // until the updates are done. The filter drops the awake, enable and start lines.
        Assert.Equal(new[] { "update inherited", "update own", "late lateonly" },
                     Probe.Journal.Where(j => j.StartsWith("update") || j.StartsWith("late")));
    }

    [Fact]
    public void Transforms_compare_by_identity_and_a_destroyed_one_equals_null()
    {
        using var tw = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        Assert.NotEqual(a, b);   // two childless transforms are not one object
        Assert.Equal(a, a);
        var list = new List<Transform> { a, b };
        // IndexOf goes through Equals, so an equality that took two childless transforms for the
        // same would answer 0 here instead of 1.
        Assert.Equal(1, list.IndexOf(b));
        Objects.DestroyImmediate(b.gameObject);
        // The variable still refers to an object, otherwise the call itself would throw; it is
        // Equals that reports the destroyed transform as null.
        Assert.True(b.Equals((Transform?)null));
    }

    class NoSteps : Behaviour { }
    class InheritsSteps : Probe { }
    class LateOnly : Behaviour { protected override void LateUpdate() => Probe.Journal.Add("late lateonly"); }

    class AddsOnStart : Behaviour
    {
        /// <summary>
        /// The label is set only after AddComponent has returned. The journal line "start added"
        /// therefore also shows that Start ran later and not inside AddComponent.
        /// </summary>
        protected override void Start() { var p = gameObject.AddComponent<Probe>(); p.label = "added"; }
    }

    [Fact]
    public void Deactivate_and_destroy_run_disable_then_destroy_and_destroyed_objects_compare_absent()
    {
        using var tw = new TestWorld();
        tw.WriteResource("T.tpl.json", Tree);
        var root = tw.World.Instantiate(Resources.Load<Template>("T"))!;
        tw.Host.Step();
        Probe.Journal.Clear();
        var a = root.transform.Find("a")!.gameObject;
        a.SetActive(false);
        // Only a is switched off, but a1 below it is disabled as well, parent first.
        Assert.Equal(new[] { "disable a", "disable a1" }, Probe.Journal);
        Probe.Journal.Clear();
        tw.Host.Step();
        // The hidden branch gets no update while root goes on as before.
        Assert.Equal(new[] { "update root" }, Probe.Journal);

        Probe.Journal.Clear();
        tw.World.Destroy(root);
        Assert.True(root != null);       // still there until the end of the frame
        tw.Host.Step();
        // Root still gets its update in the frame that destroys it. Only root is disabled now,
        // since a and a1 were disabled earlier, and b has no lines because it was never shown and
        // so never awoke.
        Assert.Equal(new[] { "update root", "disable root", "destroy root", "destroy a", "destroy a1" }, Probe.Journal);
        Assert.True(root == null);
        Assert.False(root);
        // Destroying the root takes its descendants along, so a reference kept to a child compares
        // absent too.
        Assert.True(a == null);
    }

    [Fact]
    public void Delayed_destroy_happens_after_its_time()
    {
        using var tw = new TestWorld();
        var g = new GameObject("g");
        tw.World.Destroy(g, 1f);
        // The delay is 1 second: after 0.9 the object must still be there, and after 0.9 + 0.2 =
        // 1.1 it must be gone.
        tw.Host.RunSeconds(0.9f);
        Assert.True(g != null);
        tw.Host.RunSeconds(0.2f);
        Assert.True(g == null);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_frame_goes_on()
    {
        using var tw = new TestWorld();
        Probe.Journal.Clear();
        // The throwing object is made first, so its Update comes before that of "good"; a frame
        // cut short by the exception would lose the line "update good".
        new GameObject("bad").AddComponent<Throws>();
        new GameObject("good").AddComponent<Probe>().label = "good";
        tw.Host.Step();
        Assert.Contains("update good", Probe.Journal);
        Assert.Contains(TestWorld.Errors, e => e.Contains("Throws.Update") && e.Contains("boom"));
    }

    class Throws : Behaviour { protected override void Update() => throw new InvalidOperationException("boom"); }

    [Fact]
    public void Clone_copies_state_remaps_inner_references_and_runs_its_own_lifecycle()
    {
        using var tw = new TestWorld();
        var original = new GameObject("orig");
        var child = new GameObject("child");
        child.transform.SetParent(original.transform, false);
        child.transform.localPosition = new System.Numerics.Vector3(1, 2, 0);
        var outside = new GameObject("outside");
        var h = original.AddComponent<Holder>();
        // One reference points into the tree to be cloned and one outside it. The first must be
        // mapped to the copy's child, the second must stay as it is.
        h.inner = child.transform; h.outer = outside.transform; h.count = 7;
        h.list.Add(child.transform);
        // Lets the original awake and start first, so both its counters stand at 1 before the
        // clone is made.
        tw.Host.Step();
        Probe.Journal.Clear();
        var copy = tw.World.Clone(original, null);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Equal(7, hc.count);
        Assert.Same(copy.transform.Find("child"), hc.inner);
        Assert.Same(outside.transform, hc.outer);
        Assert.Same(copy.transform.Find("child"), hc.list[0]);
        // The list itself must be new as well, or adding to the copy's list would change the
        // original's.
        Assert.NotSame(h.list, hc.list);
        Assert.Equal(1, hc.awakes);
        tw.Host.Step();
        Assert.Equal(1, hc.starts);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), copy.transform.Find("child")!.localPosition);
    }

    class Holder : Behaviour
    {
        public Transform? inner, outer;
        public int count;
        public List<Transform> list = new();
        /// <summary>
        /// The original's count is already 1 when it is cloned. Were it copied, the clone's own
        /// Awake would raise it to 2, and the test expects 1; the same goes for starts.
        /// </summary>
        [NonCopied] public int awakes;
        [NonCopied] public int starts;
        protected override void Awake() => awakes++;
        protected override void Start() => starts++;
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one()
    {
        using var tw = new TestWorld();
        var p = new GameObject("p");
        p.transform.position = new System.Numerics.Vector3(10, 0, 0);
        p.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        p.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        var c = new GameObject("c");
        c.transform.position = new System.Numerics.Vector3(10, 4, 0);
        c.transform.SetParent(p.transform, true);
        // Keeping the world pose: c lies (0, 4, 0) from p, turning back by 90 degrees gives (4, 0,
        // 0), and dividing by the scale 2 gives the local (2, 0, 0).
        AssertNear(new System.Numerics.Vector3(10, 4, 0), c.transform.position);
        AssertNear(new System.Numerics.Vector3(2, 0, 0), c.transform.localPosition);
        var d = new GameObject("d");
        d.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
        d.transform.SetParent(p.transform, false);
        // Keeping the local pose: (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2,
        // 0), and moved by p to (10, 2, 0).
        AssertNear(new System.Numerics.Vector3(10, 2, 0), d.transform.position);
        Assert.Equal(1, d.transform.GetSiblingIndex());
        // c keeps the world angle it had, so its local one must make up for the parent's turn; d
        // keeps its local angle 0 and so takes on the parent's 90.
        Assert.Equal(0f, c.transform.eulerAngles.Z, 3);
        Assert.Equal(90f, d.transform.eulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(20, 0, 45)]
    [InlineData(0, 40, 100)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.EulerToQuaternion(new System.Numerics.Vector3(x, y, z));
        // The 270 degree case must come back as 270 and not as the equal turn of -90.
        var e = Transform.QuaternionToEuler(q);
        Assert.Equal(x, e.X, 2); Assert.Equal(y, e.Y, 2); Assert.Equal(z, e.Z, 2);
    }

    /// <summary>
    /// Rotations leave small float errors, so positions match when they are less than 0.0001 apart,
    /// where an exact comparison could fail.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        Assert.True(System.Numerics.Vector3.Distance(a, b) < 1e-4f, $"{a} != {b}");
    }
}

public class WorldDisposeTests
{
    [Fact]
    public void Objects_of_a_disposed_world_compare_absent()
    {
        GameObject g;
        // Nothing destroys the object itself; leaving the using block disposes the world, and that
        // alone must make the outside reference compare absent.
        using (var tw = new TestWorld()) { g = new GameObject("old"); }
        Assert.True(g == null);
    }
}

public class CloneTests
{
    // a component that makes a clone of another object while its own object is being cloned
    public sealed class CloneInside : Behaviour
    {
        public GameObject? other;
        public Transform? own;
        public GameObject? made;
        /// <summary>
        /// Runs on the copy, whose made field the test reads, so other must already be filled in by
        /// then. The Instantiate here is nested in the outer one, which may still have references
        /// to map.
        /// </summary>
        protected override void OnCloned(Component original) { if (other) made = Instantiate(other!); }
    }

    [Fact]
    public void A_clone_made_while_another_is_copied_leaves_both_references_right()
    {
        using var tw = new TestWorld();
        var other = new GameObject("other");
        new GameObject("x").transform.SetParent(other.transform, false);
        var a = new GameObject("a");
        var child = new GameObject("a-child");
        child.transform.SetParent(a.transform, false);
        var c = a.AddComponent<CloneInside>();
        c.other = other;
        c.own = child.transform;
        // Repeated on the same original, so that anything a nested clone leaves behind would show
        // up in a later round.
        for (var round = 0; round < 3; round++)
        {
            var copy = Objects.Instantiate(a).GetComponent<CloneInside>()!;
            // its own reference points into the copy, the other object is shared, the inner clone is whole
            Assert.Same(copy.transform.Find("a-child"), copy.own);
            Assert.Same(other, copy.other);
            Assert.NotNull(copy.made);
            Assert.NotSame(other, copy.made);
            Assert.NotNull(copy.made!.transform.Find("x"));
        }
    }

    [Fact]
    public void A_clone_gets_its_own_lists_and_arrays_with_inner_references_mapped_and_no_runtime_state()
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        var original = ClonePoolTests.Original(outside);
        var p = original.GetComponent<ClonePoolTests.Part>()!;
        // Gives the original state of three kinds that must not travel: a plain runtime value, a
        // pushed scratch entry and an event listener.
        p.runtime = 5;
        p.Push("x");
        p.Changed += () => { };
        var copy = Objects.Instantiate(original);
        var q = copy.GetComponent<ClonePoolTests.Part>()!;
        var b = copy.transform.Find("b")!;
        var c = copy.transform.Find("c")!;
        Assert.Equal((3, new System.Numerics.Vector3(4, 5, 6), "first"), (q.count, q.spot, q.label));
        Assert.Same(c.GetComponent<ClonePoolTests.Part>(), q.peer);
        Assert.Equal(new[] { b, c }, q.list);
        Assert.NotSame(p.numbers, q.numbers);
        Assert.Equal(new[] { 1, 2 }, q.numbers);
        Assert.NotSame(p.refs, q.refs);
        // The array mixes both cases: b is mapped to the copy's own child, while the outside
        // transform stays shared.
        Assert.Equal(new[] { b, outside.transform }, q.refs);
        Assert.NotSame(p.kept, q.kept);
        Assert.Equal(new[] { 5, 6 }, q.kept);
        Assert.Equal((0, 0, false), (q.runtime, q.Scratch, q.Heard));
        // the original keeps its own
        Assert.Same(original.transform.Find("b"), p.refs[0]);
        // Cloning must not reset the source either: 5, one scratch entry and the listener are
        // still there.
        Assert.Equal((5, 1, true), (p.runtime, p.Scratch, p.Heard));
    }
}
