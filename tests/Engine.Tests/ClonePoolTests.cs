/*
 * Checks that ClonePool hands out copies that match what World.Clone makes of the same original,
 * whether the copy was used before or made ahead. The tests build the same small tree with
 * Original, and where whole copies are compared they use Describe, a text of poses, components and
 * fields that writes references as paths, so two separate trees can give equal strings. Part
 * records its callbacks in the static Journal, which tests clear just before the stretch they
 * check. After a Put the host runs a few steps before the outcome is checked or another copy is
 * taken.
 */
using System.Collections;
using System.Numerics;
using System.Text;

namespace Engine.Tests;

public class ClonePoolTests
{
    /// <summary>
    /// Shared by the parts of the original, its copies and the new clones, so an entry tells only
    /// the object's name, not which tree it came from. xUnit runs the tests of one class one after
    /// another, so they do not mix their entries.
    /// </summary>
    static readonly List<string> Journal = new();
    static int _ticks;

    public interface IPart { string Label { get; } }

    /// <summary>
    /// Holds one field of each kind a copy has to get right: plain values, references into and out
    /// of the tree, a reference by interface, collections, a readonly list, an event and fields
    /// marked NonCopied.
    /// </summary>
    public sealed class Part : Behaviour, IPart, ITriggerHandler
    {
        public int count;
        public Vector3 spot;
        public string label = "";
        /// <summary>
        /// Original points inner at a child and outer at an object beyond the tree: a copy's inner
        /// must lead to its own child, while outer stays on the same outside object.
        /// </summary>
        public Transform? inner, outer;
        public IPart? peer;
        public List<Transform> list = new();
        public int[] numbers = Array.Empty<int>();
        public Transform?[] refs = Array.Empty<Transform?>();
        public readonly List<int> kept = new();
        public event Action? Changed;
        [NonCopied] public int runtime;
        [NonCopied] readonly Stack<string> _scratch = new();

        public string Label => label;
        public bool Heard => Changed != null;
        public int Scratch => _scratch.Count;
        public void Push(string s) => _scratch.Push(s);

        protected override void Awake() => Journal.Add("awake " + name);
        protected override void OnEnable() => Journal.Add("enable " + name);
        protected override void Start() => Journal.Add("start " + name);
        protected override void OnDestroy() => Journal.Add("destroy " + name);
        /// <summary>
        /// The entry names the part that was told, not the other box, so one contact between two
        /// parts gives two different entries.
        /// </summary>
        void ITriggerHandler.OnTriggerEnter(BoxCollider other) => Journal.Add($"enter {name}");
        void ITriggerHandler.OnTriggerStay(BoxCollider other) => Journal.Add($"stay {name}");

        /// <summary>
        /// Never ends by itself: _ticks goes on rising for as long as something still runs the
        /// routine.
        /// </summary>
        public IEnumerator Tick() { while (true) { _ticks++; yield return null; } }
    }

    // stretch (Part) > b (sprite, trigger box), c (inactive, Part) > d
    internal static GameObject Original(GameObject outside)
    {
        var root = new GameObject("stretch");
        var b = new GameObject("b");
        b.transform.SetParent(root.transform, false);
        b.transform.localPosition = new Vector3(1, 2, 0);
        b.AddComponent<SpriteRenderer>().sortingOrder = 4;
        var box = b.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var c = new GameObject("c");
        c.transform.SetParent(root.transform, false);
        c.transform.localEulerAngles = new Vector3(0, 0, 30);
        var cp = c.AddComponent<Part>();
        cp.label = "inner";
        // Leaves an inactive branch holding a Part, so tests also cover components that a copy
        // must not wake.
        c.SetActive(false);
        new GameObject("d").transform.SetParent(c.transform, false);
        var p = root.AddComponent<Part>();
        p.count = 3; p.spot = new Vector3(4, 5, 6); p.label = "first";
        p.inner = b.transform; p.outer = outside.transform; p.peer = cp;
        p.list.Add(b.transform); p.list.Add(c.transform);
        p.numbers = new[] { 1, 2 };
        p.refs = new Transform?[] { b.transform, outside.transform };
        p.kept.Add(5); p.kept.Add(6);
        return root;
    }

    // every node's place, pose and parts, references inside the copy by path
    static string Describe(GameObject root)
    {
        // Ref gives "in:./b" for a reference to the tree's own b and "out:outside" for one beyond
        // it. Null and destroyed are told apart first, before the object's transform or name is
        // read.
        var sb = new StringBuilder();
        string Ref(EngineObject? o)
        {
            if (o is null) return "null";
            if (!o) return "dead";
            var t = o as Transform ?? (o as Component)?.transform ?? (o as GameObject)?.transform;
            return t != null && t.IsChildOf(root.transform) ? "in:" + Path(t) : "out:" + o.name;
        }
        // Climbs to the root, so d reads "./c/d"; it may only be called for a transform under this
        // root, as parent would otherwise run out.
        string Path(Transform t) => t == root.transform ? "." : Path(t.parent!) + "/" + t.name;
        void Node(Transform t)
        {
            var g = t.gameObject;
            sb.Append($"{Path(t)} {g.activeSelf} {g.layer} {g.tag} {t.localPosition} {t.localEulerAngles} {t.localScale}");
            // The root's index is left out because it depends on what else stands in the scene,
            // and would differ between two equal copies.
            if (t != root.transform) sb.Append($" #{t.GetSiblingIndex()}");
            sb.Append('\n');
            foreach (var c in g.Components)
            {
                if (c is Transform) continue;
                sb.Append($"  {c.GetType().Name} {c.enabled} {c.IsAlive}");
                switch (c)
                {
                    case Part p:
                        // Ref takes an engine object, so the interface reference is cast to
                        // Component first.
                        sb.Append($" {p.count} {p.spot} {p.label} {Ref(p.inner)} {Ref(p.outer)} {Ref(p.peer as Component)}");
                        sb.Append($" [{string.Join(",", p.list.Select(x => Ref(x)))}] [{string.Join(",", p.numbers)}] [{string.Join(",", p.refs.Select(x => Ref(x)))}]");
                        sb.Append($" [{string.Join(",", p.kept)}] {p.runtime} {p.Scratch} {p.Heard}");
                        break;
                    case SpriteRenderer r: sb.Append($" {r.sortingOrder} {r.color}"); break;
                    case BoxCollider b: sb.Append($" {b.size} {b.isTrigger}"); break;
                }
                sb.Append('\n');
            }
            for (var i = 0; i < t.childCount; i++) Node(t.GetChild(i));
        }
        Node(root.transform);
        return sb.ToString();
    }

    /// <summary>
    /// Passing true takes in inactive branches such as c. Of the game objects only the root's id is
    /// added; children are covered by their components.
    /// </summary>
    static IEnumerable<int> Ids(GameObject root) =>
        root.GetComponentsInChildren<Component>(true).Select(c => c.InstanceId).Append(root.InstanceId);

    [Fact]
    public void A_copy_taken_again_is_what_a_new_clone_is_and_keeps_nothing_of_its_last_life()
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        var original = Original(outside);
        var pool = new ClonePool(original);
        var a = pool.Take(null);
        tw.Host.Step();

        // a life: fields, pose and activity changed, parts destroyed and added, a routine, a tween,
        // a delayed destroy and a listener left running
        var p = a.GetComponent<Part>()!;
        // The lists and arrays are changed in place, so the copy matches a new clone later only if
        // their contents are put back too.
        p.count = 99; p.label = "lived"; p.list.Add(outside.transform); p.numbers[0] = 7; p.refs[1] = null;
        p.kept.Add(9); p.runtime = 5; p.Push("x"); p.Changed += () => { };
        var b = a.transform.Find("b")!;
        var c = a.transform.Find("c")!;
        a.transform.localPosition = new Vector3(8, 8, 0);
        b.localScale = new Vector3(3, 3, 3);
        b.GetComponent<SpriteRenderer>()!.sortingOrder = 50;
        b.GetComponent<BoxCollider>()!.enabled = false;
        c.gameObject.SetActive(true);
        c.gameObject.layer = 7;
        Objects.Destroy(c.Find("d")!.gameObject);
        Objects.Destroy(b.GetComponent<SpriteRenderer>());
        new GameObject("extra").transform.SetParent(a.transform, false);
        a.AddComponent<SpriteRenderer>();
        p.StartRoutine(p.Tick());
        b.DoLocalMoveX(10f, 5f);
        // Three steps are far less than this one second or the tween's five, so both are still
        // pending when the copy is put back.
        Objects.Destroy(c.gameObject, 1f);
        tw.Host.Run(3);
        // Collected before Put, while the last life still has its ids, to show later that the copy
        // shares none of them.
        var oldIds = Ids(a).ToHashSet();

        Journal.Clear();
        pool.Put(a);
        tw.Host.Run(2);
        // meanwhile references from its last life read as destroyed, as after Destroy
        Assert.False(a);
        Assert.False(p);
        Assert.False(b);
        Assert.Contains("destroy stretch", Journal);

        Journal.Clear();
        var again = pool.Take(null);
        Assert.Same(a, again);
        // The pool revives the same objects, so a reference kept from the earlier life reads as
        // alive again.
        Assert.True(p);
        // The yardstick: a clone made without the pool, with no step between the two, so both are
        // the same age in each comparison.
        var fresh = tw.World.Clone(original, null);
        Assert.Equal(Describe(fresh), Describe(again));
        Assert.DoesNotContain(Ids(again), oldIds.Contains);
        Assert.Equal(2, Journal.Count(j => j == "awake stretch"));   // the copy's and the new clone's

        var ticks = _ticks;
        // At 60 steps a second this is 1.5 s, past the one-second destroy of c left from the last
        // life. If that, the tween or the routine had survived, the description, the journal or
        // _ticks would show it.
        tw.Host.Run(90);
        Assert.Equal(ticks, _ticks);
        Assert.Equal(Describe(fresh), Describe(again));
        Assert.Equal(2, Journal.Count(j => j == "start stretch"));
        Assert.DoesNotContain(Journal, j => j.StartsWith("destroy"));
    }

    [Fact]
    public void A_copy_taken_again_meets_its_contacts_afresh()
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        // The same place as b's local position, so a copy whose root is at the origin has its b
        // right on this box.
        outside.transform.localPosition = new Vector3(1, 2, 0);
        outside.AddComponent<BoxCollider>().isTrigger = true;
        outside.AddComponent<Part>();
        var original = Original(outside);
        // Keeps the original's own b away from the outside box; a copy starts from this pose too,
        // hence the move to zero after each Take.
        original.transform.localPosition = new Vector3(100, 0, 0);
        original.transform.Find("b")!.gameObject.AddComponent<Part>();
        var pool = new ClonePool(original);
        Journal.Clear();
        var a = pool.Take(null);
        a.transform.localPosition = Vector3.Zero;
        tw.Host.Run(2);
        Assert.Contains("enter b", Journal);
        pool.Put(a);
        tw.Host.Run(2);
        Journal.Clear();
        var again = pool.Take(null);
        Assert.Same(a, again);
        again.transform.localPosition = Vector3.Zero;
        tw.Host.Step();
        // One step must bring a new enter on both sides and no stay, which a contact remembered
        // from the last life would break. Sorting makes the order of the two calls irrelevant.
        Assert.Equal(new[] { "enter b", "enter outside" }, Journal.Where(j => j.StartsWith("enter") || j.StartsWith("stay")).Order());
    }

    /// <summary>
    /// The test compares these strings literally to choose its change, so a reworded one would
    /// match no branch and change nothing.
    /// </summary>
    public static TheoryData<string> ShapeChanges => new() { "a part moved out and alive", "the original grew a child", "the original lost a component" };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_kept_copy_that_no_longer_has_the_original_shape_is_let_go_for_a_new_clone(string change)
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        var original = Original(outside);
        var pool = new ClonePool(original);
        var a = pool.Take(null);
        tw.Host.Step();
        var b = a.transform.Find("b")!;
        // Done before Put, so the copy comes back short of a part that lives on elsewhere; the
        // other two changes alter the original while the copy is already kept.
        if (change == "a part moved out and alive") b.SetParent(outside.transform, false);
        pool.Put(a);
        tw.Host.Run(2);
        if (change == "the original grew a child") new GameObject("e").transform.SetParent(original.transform, false);
        // Removed at once, since no step runs between here and the Take that must notice it.
        if (change == "the original lost a component") Objects.DestroyImmediate(original.transform.Find("b")!.GetComponent<BoxCollider>());

        var next = pool.Take(null);
        Assert.NotSame(a, next);
        Assert.False(a);
        Assert.Equal(Describe(tw.World.Clone(original, null)), Describe(next));
        if (change == "a part moved out and alive")
        {
            // Letting the old copy go must not take along the part that had moved out of it.
            Assert.True(b);
            Assert.Same(outside.transform, b.parent);
        }
    }

    [Fact]
    public void Copies_made_ahead_run_no_step_until_taken_and_then_are_new_clones()
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        var original = Original(outside);
        var pool = new ClonePool(original, keep: 2);
        Journal.Clear();
        // Counted with the original and the outside object already in the scene, so equality after
        // Fill means kept copies are not among its roots.
        var rootsBefore = tw.World.Scenes.Active.roots.Count;
        // Asks for one more than keep allows, and only two are made.
        pool.Fill(3);
        Assert.Equal(2, pool.KeptCount);
        Assert.Empty(Journal);
        Assert.Equal(rootsBefore, tw.World.Scenes.Active.roots.Count);
        Assert.Single(tw.World.Scenes.Active.roots, r => r.name == "stretch");

        var a = pool.Take(null);
        Assert.Equal(1, pool.KeptCount);
        // Only the root's Part speaks up: b has none and c is inactive. The journal is read before
        // the comparison below, whose clone adds entries of its own.
        Assert.Equal(new[] { "awake stretch", "enable stretch" }, Journal);
        Assert.Equal(Describe(tw.World.Clone(original, null)), Describe(a));
    }

    [Fact]
    public void Putting_back_an_object_the_pool_did_not_make_only_destroys_it()
    {
        using var tw = new TestWorld();
        var outside = new GameObject("outside");
        var original = Original(outside);
        var pool = new ClonePool(original);
        // Made from the same original but not by the pool, so its shape alone must not get it
        // kept.
        var stranger = tw.World.Clone(original, null);
        pool.Put(stranger);
        tw.Host.Run(3);
        Assert.False(stranger);
        Assert.Equal(0, pool.KeptCount);
        Assert.NotSame(stranger, pool.Take(null));
    }
}
