/*
 * Checks how resources are found and how JSON templates become objects: safe paths, typed loading,
 * references between nodes, included templates, component type lookup and scene changes. Most
 * tests write small files into a TestWorld, load a Template through Resources, instantiate it and
 * compare the resulting objects with the JSON. Problems in a template are logged and do not stop
 * the build, so the tests read TestWorld.Errors as well as the objects. The small Behaviour
 * classes exist to be named in that JSON, and their public members are the fields a template can
 * fill.
 */
using Engine;

namespace Engine.Tests;

public class ResourceTests
{
    /// <summary>
    /// "sub/../../x" goes down one folder and up two, so it ends above the root although it starts
    /// inside it. The empty path is refused too.
    /// </summary>
    [Theory]
    [InlineData("mygameconfig.json", true)]
    [InlineData("sub/file.txt", true)]
    [InlineData("../secret.txt", false)]
    [InlineData("sub/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\x.txt", false)]
    [InlineData("", false)]
    public void Streaming_asset_paths_refuse_absolute_and_parent_paths(string path, bool allowed)
    {
        using var tw = new TestWorld();
        File.WriteAllText(Path.Combine(tw.Dir, "secret.txt"), "no");
        // The test creates neither of the two allowed files, so the answer depends on the path and
        // not on whether a file is there.
        Assert.Equal(allowed, tw.World.Resources.TryResolveStreaming(path, out _));
    }

    [Fact]
    public void A_resource_of_another_type_counts_as_missing()
    {
        using var tw = new TestWorld();
        tw.WriteResource("Config/LevelData.xml", "<a/>");
        Assert.NotNull(Resources.Load<TextAsset>("Config/LevelData"));
        // The path exists but holds text, so asking for another type gives null, just as the
        // absent path does on the last line.
        Assert.Null(Resources.Load<Template>("Config/LevelData"));
        Assert.Null(Resources.Load<AudioClip>("Config/LevelData"));
        Assert.Null(Resources.Load<TextAsset>("Config/Nope"));
    }

    /// <summary>
    /// Takes one reference through each kind of path, and a list to show that arrays resolve entry
    /// by entry.
    /// </summary>
    public class Texts : Behaviour
    {
        public TextAsset? own;
        public TextAsset? shared;
        public List<TextAsset> list = new();
    }

    [Fact]
    public void A_resource_path_starting_with_dot_slash_is_in_the_templates_own_folder()
    {
        using var tw = new TestWorld();
        // For the template Levels/L1 the own folder is Levels/L1/, so "./a" means Levels/L1/a,
        // while "Shared/a" is looked up from the resource root. Both files are called a.txt, and
        // only their text shows which one was taken.
        tw.WriteResource("Levels/L1/a.txt", "own");
        tw.WriteResource("Levels/L1/b.txt", "listed");
        tw.WriteResource("Shared/a.txt", "shared");
        tw.WriteResource("Levels/L1.tpl.json", """
        { "name": "L1", "components": [ { "type": "Texts", "own": "./a", "shared": "Shared/a", "list": ["./b", "./a"] } ] }
        """);
        var t = tw.World.Instantiate(Resources.Load<Template>("Levels/L1"))!.GetComponent<Texts>()!;
        Assert.Equal("own", t.own!.text);
        Assert.Equal("shared", t.shared!.text);
        Assert.Equal(new[] { "listed", "own" }, t.list.Select(x => x.text));
    }

    public class Clips : Behaviour
    {
        public List<AudioClip> clips = new();
    }

    // a list naming the template's own clip, two variants of one shared sound and one that is not there
    [Fact]
    public void Clips_named_by_a_template_keep_their_sound_name_and_a_missing_one_is_logged_and_left_empty()
    {
        using var tw = new TestWorld();
        tw.WriteResource("Levels/L1/scream.clip.json", """{ "kind": "tone", "freq": 800 }""");
        tw.WriteResource("Shared/thud.clip.json", """{ "kind": "tone", "freq": 110 }""");
        tw.WriteResource("Shared/thud.2.clip.json", """{ "kind": "noise", "length": 0.4 }""");
        tw.WriteResource("Levels/L1.tpl.json", """
        { "name": "L1", "components": [ { "type": "Clips", "clips": ["./scream", "Shared/thud", "Shared/gone", "Shared/thud.2"] } ] }
        """);
        var c = tw.World.Instantiate(Resources.Load<Template>("Levels/L1"))!.GetComponent<Clips>()!;
        // The missing clip leaves a null in its place, so the clips after it keep their index. The
        // variant thud.2 still goes by the name thud.
        Assert.Equal(new[] { "scream", "thud", null, "thud" }, c.clips.Select(x => x?.name));
        Assert.Equal(0.4f, c.clips[3].length);
        // Equal names must not mean one clip: the two variants keep their own content.
        Assert.NotEqual(c.clips[1].Description, c.clips[3].Description);
        // Compares the whole error list, so a second message, or one without the template, field
        // and object, fails the test.
        Assert.Equal(new[] { "template Levels/L1: Clips.clips on 'L1': AudioClip resource 'Shared/gone' not found" }, TestWorld.Errors);
    }

    /// <summary>
    /// Has one field for each kind of value a template can write: a node, a list of nodes, a
    /// component on another node, a number, a vector and a colour.
    /// </summary>
    public class Refs : Behaviour
    {
        public Transform? target;
        public List<Transform> items = new();
        public Refs? peer;
        public float range;
        public System.Numerics.Vector3 home;
        public Color tint;
    }

    [Fact]
    public void Template_references_resolve_by_path_and_name_and_each_instance_gets_its_own()
    {
        using var tw = new TestWorld();
        tw.WriteResource("L.tpl.json", """
        { "name": "L",
          "components": [ { "type": "Refs", "target": "Scene/man", "items": ["@ball", "Scene/duck"], "peer": "Scene/man",
                            "range": 1.5, "home": [1, 2], "tint": "#ff000080" } ],
          "children": [ { "name": "Scene", "children": [
              { "name": "man", "pos": [1, 0, 0], "components": [ { "type": "Refs" } ] },
              { "name": "duck" }, { "name": "Props", "children": [ { "name": "ball" } ] } ] } ] }
        """);
        var tpl = Resources.Load<Template>("L");
        var a = tw.World.Instantiate(tpl)!;
        // Made from the same template, so a reference resolved once and kept with the template
        // would point b at a's objects.
        var b = tw.World.Instantiate(tpl)!;
        var ra = a.GetComponent<Refs>()!;
        var rb = b.GetComponent<Refs>()!;
        Assert.Same(a.transform.Find("Scene/man"), ra.target);
        Assert.Same(b.transform.Find("Scene/man"), rb.target);
        Assert.Same(a.transform.Find("Scene/Props/ball"), ra.items[0]);
        // The field's type decides what the path yields: the same "Scene/man" gives a Transform
        // for target and the Refs on that node for peer.
        Assert.Same(a.transform.Find("Scene/man")!.GetComponent<Refs>(), ra.peer);
        Assert.Equal(1.5f, ra.range);
        // Two numbers are enough for a vector, and z is then 0.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), ra.home);
        // The last two digits are the alpha: 0x80 is 128 / 255, about 0.5.
        Assert.Equal(0.5f, ra.tint.a, 2);
        Assert.Empty(TestWorld.Errors);
    }

    [Fact]
    public void Missing_and_ambiguous_references_and_unknown_fields_are_reported()
    {
        using var tw = new TestWorld();
        // Three separate mistakes in one component: a path that leads nowhere, a name that two
        // nodes share and a field that Refs does not have. All three must be logged, so the first
        // may not end the build.
        tw.WriteResource("Bad.tpl.json", """
        { "name": "Bad",
          "components": [ { "type": "Refs", "target": "Scene/nobody", "peer": "@twin", "nosuchfield": 1 } ],
          "children": [ { "name": "twin" }, { "name": "x", "children": [ { "name": "twin" } ] } ] }
        """);
        tw.World.Instantiate(Resources.Load<Template>("Bad"));
        var errors = TestWorld.Errors.ToList();
        Assert.Contains(errors, e => e.Contains("'Scene/nobody' not found"));
        Assert.Contains(errors, e => e.Contains("'@twin' ambiguous"));
        Assert.Contains(errors, e => e.Contains("no field 'nosuchfield'"));
    }

    /// <summary>Renames its object and makes a child while the template's fields are set.</summary>
    public class Renamer : Behaviour
    {
        /// <summary>
        /// A set-only property is filled like a field, so its setter runs in the middle of the
        /// build and changes the names that references search.
        /// </summary>
        public string rename { set => gameObject.name = value; }
        public string addChild { set => new GameObject(value).transform.SetParent(transform, false); }
    }

    [Fact]
    public void A_name_reference_finds_objects_renamed_or_made_while_the_template_is_built()
    {
        using var tw = new TestWorld();
        tw.WriteResource("Late.tpl.json", """
        { "name": "Late", "children": [
            { "name": "first", "components": [ { "type": "Refs", "target": "@a" } ] },
            { "name": "a", "components": [ { "type": "Renamer", "rename": "b", "addChild": "made" } ] },
            { "name": "last", "components": [ { "type": "Refs", "target": "@b", "items": ["@made"] } ] } ] }
        """);
        var root = tw.World.Instantiate(Resources.Load<Template>("Late"))!;
        var renamed = root.transform.Find("b")!;
        Assert.Same(renamed, root.transform.Find("first")!.GetComponent<Refs>()!.target);
        var last = root.transform.Find("last")!.GetComponent<Refs>()!;
        Assert.Same(renamed, last.target);
        // Assert.Single also returns the one item, so this checks the count and the identity
        // together.
        Assert.Same(renamed.Find("made"), Assert.Single(last.items));
        Assert.Empty(TestWorld.Errors);
    }

    /// <summary>
    /// Transform brings in the engine's own assembly. The other two are in the test assembly and
    /// reach Behaviour only through a generic base, one of them as a nested class.
    /// </summary>
    [Theory]
    [InlineData(typeof(Transform))]
    [InlineData(typeof(NestedCarrier.Inner))]
    [InlineData(typeof(HeldByNumber))]
    public void The_component_classes_read_from_an_assemblys_metadata_are_those_its_loaded_types_hold(Type one)
    {
        var a = one.Assembly;
        // ComponentClasses may return null, and neither source promises an order, so both lists
        // are sorted by full name before they are compared.
        var read = TypeRegistry.ComponentClasses(a)!.Select(e => (e.FullName, e.Name, e.Type)).OrderBy(e => e.FullName).ToList();
        var loaded = TypeRegistry.LoadedComponentClasses(a).Select(e => (e.FullName, e.Name, e.Type)).OrderBy(e => e.FullName).ToList();
        Assert.Equal(loaded, read);
        // Two lists that both lack the type would still be equal, so its presence is checked
        // separately.
        Assert.Contains(read, e => e.Type == one);
    }

    /// <summary>
    /// Each row gives the name written in the template, the full name of the type expected on the
    /// object, and the error text. A nested class has a plus sign in its full name.
    /// </summary>
    public static TheoryData<string, string?, string?> TypeNames => new()
    {
        { "Refs", "Engine.Tests.ResourceTests+Refs", null },
        { "Engine.Tests.TwinsA+Twin", "Engine.Tests.TwinsA+Twin", null },
        { "Engine.Tests.TwinsB+Twin", "Engine.Tests.TwinsB+Twin", null },
        { "Twin", null, "component type 'Twin' is ambiguous; use its full name" },
        { "NoSuchThing", null, "unknown component type 'NoSuchThing'" },
    };

    [Theory]
    [MemberData(nameof(TypeNames))]
    public void A_component_type_is_found_by_its_short_or_full_name_and_a_shared_short_name_is_reported(string name, string? found, string? error)
    {
        using var tw = new TestWorld();
        // Makes this assembly's component classes known before the template names them.
        TypeRegistry.Prepare(typeof(ResourceTests).Assembly);
        // With two dollar signs only {{name}} is filled in, and single braces stay as JSON. The
        // component is written as a bare string, the short form for one without fields.
        tw.WriteResource("T.tpl.json", $$"""{ "name": "T", "components": [ "{{name}}" ] }""");
        var g = tw.World.Instantiate(Resources.Load<Template>("T"))!;
        // The Transform is skipped because the object has one anyway. If the type was not found
        // nothing else remains and the result is null, yet the object itself is still made.
        Assert.Equal(found, g.GetComponents<Component>().Select(c => c.GetType().FullName).FirstOrDefault(n => n != typeof(Transform).FullName));
        if (error == null) Assert.Empty(TestWorld.Errors);
        else Assert.Contains(TestWorld.Errors, e => e.Contains(error));
    }

    [Fact]
    public void An_included_template_is_overridden_by_the_including_node()
    {
        using var tw = new TestWorld();
        tw.WriteResource("Kit/Man.tpl.json", """
        { "name": "man", "components": [ { "type": "Refs", "range": 1 } ],
          "children": [ { "name": "head", "pos": [0, 1] }, { "name": "feet" } ] }
        """);
        // An entry is matched with the included one by component type or child name: Refs and head
        // are changed in place, feet is left alone, and hat has no match and is added.
        tw.WriteResource("Use.tpl.json", """
        { "name": "Use", "children": [
            { "template": "Kit/Man", "name": "hero", "pos": [3, 0],
              "components": [ { "type": "Refs", "range": 2 } ],
              "children": [ { "name": "head", "pos": [0, 2] }, { "name": "hat" } ] } ] }
        """);
        var g = tw.World.Instantiate(Resources.Load<Template>("Use"))!;
        var hero = g.transform.Find("hero")!;
        Assert.Equal(2f, hero.GetComponent<Refs>()!.range);
        Assert.Equal(2f, hero.Find("head")!.localPosition.Y);
        Assert.NotNull(hero.Find("feet"));
        Assert.NotNull(hero.Find("hat"));
        // head, feet and hat; a fourth child would mean that head had been added beside the
        // included one.
        Assert.Equal(3, hero.childCount);
        // The including node's Refs must override the included one, not join it.
        Assert.Single(hero.GetComponents<Refs>());
    }

    [Fact]
    public void An_included_child_can_be_taken_over_under_a_new_name()
    {
        using var tw = new TestWorld();
        tw.WriteResource("Kit/Two.tpl.json", """
        { "name": "Two", "children": [ { "name": "item_0", "pos": [1, 0], "components": [ { "type": "Refs", "range": 1 } ] }, { "name": "item_1" } ] }
        """);
        // "renames" finds the included child by its old name, and the entry then changes it under
        // the new one. What the entry leaves out, such as the position, stays as included.
        tw.WriteResource("Use.tpl.json", """
        { "template": "Kit/Two", "name": "Use", "components": [ { "type": "Refs", "target": "@clock" } ],
          "children": [ { "renames": "item_0", "name": "clock", "components": [ { "type": "Refs", "range": 2 } ] },
                        { "renames": "nobody", "name": "extra" } ] }
        """);
        var g = tw.World.Instantiate(Resources.Load<Template>("Use"))!;
        var clock = g.transform.Find("clock")!;
        // The reference uses the new name, so it has to be resolved after the renaming.
        Assert.Same(clock, g.GetComponent<Refs>()!.target);
        Assert.Equal(1f, clock.localPosition.X);
        Assert.Equal(2f, clock.GetComponent<Refs>()!.range);
        Assert.Null(g.transform.Find("item_0"));
        // The taken-over child keeps its place at the front. The entry whose target does not exist
        // is still made, as a new child at the end, along with the logged error.
        Assert.Equal(new[] { "clock", "item_1", "extra" }, Enumerable.Range(0, g.transform.childCount).Select(i => g.transform.GetChild(i).name));
        Assert.Contains(TestWorld.Errors, e => e.Contains("'nobody' to rename"));
    }

    [Fact]
    public void References_inside_an_included_template_start_from_its_own_root_in_scenes_and_templates()
    {
        using var tw = new TestWorld();
        // The "." on the Button means the root of the template it is written in, the Panel, and
        // not the Button itself. On the root the same "." leads to its own Refs.
        tw.WriteResource("Kit/Panel.tpl.json", """
        { "name": "Panel", "components": [ { "type": "Refs", "target": "Body/Button", "peer": "." } ],
          "children": [ { "name": "Body", "children": [ { "name": "Button", "components": [ { "type": "Refs", "target": "." } ] } ] } ] }
        """);
        // The Panel is included twice under different names, so its inner paths have to work from
        // each copy and not from the Pair.
        tw.WriteResource("Kit/Pair.tpl.json", """
        { "name": "Pair", "components": [ { "type": "Refs", "target": "A/Body" } ],
          "children": [ { "template": "Kit/Panel", "name": "A" }, { "template": "Kit/Panel", "name": "B" } ] }
        """);
        // The Pair gets no new name here and so keeps its own, which the path in Other depends on.
        // In a scene that path starts at a root object, Canvas.
        tw.WriteResource("S.tpl.json", """
        { "name": "S", "children": [
            { "name": "Canvas", "children": [ { "template": "Kit/Pair" } ] },
            { "name": "Other", "components": [ { "type": "Refs", "target": "Canvas/Pair/B/Body/Button" } ] } ] }
        """);
        tw.World.Scenes.Register(0, "S");
        // Register only ties the number to the template; the objects exist once LoadNow has run.
        tw.World.Scenes.LoadNow(0);
        var pair = tw.World.Scenes.Active.GetRootGameObjects().Single(g => g.name == "Canvas").transform.Find("Pair")!;
        foreach (var side in new[] { "A", "B" })
        {
            var panel = pair.Find(side)!;
            Assert.Same(panel.Find("Body/Button"), panel.GetComponent<Refs>()!.target);
            Assert.Same(panel.GetComponent<Refs>(), panel.GetComponent<Refs>()!.peer);
            Assert.Same(panel, panel.Find("Body/Button")!.GetComponent<Refs>()!.target);   // "." is the template's root
        }
        Assert.Same(pair.Find("A/Body"), pair.GetComponent<Refs>()!.target);
        var other = tw.World.Scenes.Active.GetRootGameObjects().Single(g => g.name == "Other");
        Assert.Same(pair.Find("B/Body/Button"), other.GetComponent<Refs>()!.target);
        // the same template instantiated on its own
        var alone = tw.World.Instantiate(Resources.Load<Template>("Kit/Pair"))!;
        // Without a scene around it the Pair is the outermost root, and the inner references must
        // still start from each Panel.
        Assert.Same(alone.transform.Find("B/Body/Button"), alone.transform.Find("B")!.GetComponent<Refs>()!.target);
        Assert.Empty(TestWorld.Errors);
    }

    [Fact]
    public void A_node_may_hold_several_components_of_one_type()
    {
        using var tw = new TestWorld();
        // Within one node two entries of a type make two components, in the order written. Only
        // across an include does a second entry override the first.
        tw.WriteResource("Two.tpl.json", """
        { "name": "Two", "components": [ { "type": "Refs", "range": 1 }, { "type": "Refs", "range": 2 } ] }
        """);
        var g = tw.World.Instantiate(Resources.Load<Template>("Two"))!;
        Assert.Equal(new[] { 1f, 2f }, g.GetComponents<Refs>().Select(r => r.range));
    }

    [Fact]
    public void Scenes_replace_each_other_and_persistent_objects_survive()
    {
        using var tw = new TestWorld();
        tw.WriteResource("S0.tpl.json", """{ "name": "S0", "children": [ { "name": "boot" } ] }""");
        tw.WriteResource("S1.tpl.json", """{ "name": "S1", "children": [ { "name": "play" } ] }""");
        tw.World.Scenes.Register(0, "S0");
        tw.World.Scenes.Register(1, "S1");
        tw.World.Scenes.LoadNow(0);
        var keep = new GameObject("keeper");
        // Marked while scene 0 is active, so that the change to scene 1 leaves it alone.
        Objects.DontDestroyOnLoad(keep);
        var boot = GameObject.Find("boot");
        Assert.NotNull(boot);
        var op = tw.World.Scenes.LoadAsync(1);
        tw.Host.Step();
        // One step is not enough to finish the load, so code that starts one has to wait for
        // isDone.
        Assert.False(op.isDone);
        Assert.True(tw.Host.RunUntil(() => op.isDone, 10));
        // The variable still holds its reference, so this must go through the == operator, which
        // treats a destroyed object as null; Assert.Null would look at the bare reference and
        // fail.
        Assert.True(boot == null);
        Assert.NotNull(GameObject.Find("play"));
        Assert.True(keep != null);
    }
}

// two components of one short name
public static class TwinsA { public sealed class Twin : Component { } }
/// <summary>
/// Has the same short name as the class in TwinsA, so only the full name, with the outer class,
/// tells them apart.
/// </summary>
public static class TwinsB { public sealed class Twin : Component { } }

// components behind generic bases, an open generic one and an abstract one
public abstract class HeldBy<T> : Behaviour { public T? held; }
/// <summary>
/// Its direct base is the generic HeldBy&lt;int&gt;, so a reader of metadata must follow that one
/// to Behaviour to see that this is a component.
/// </summary>
public sealed class HeldByNumber : HeldBy<int> { }
public class Carrier<T> : Behaviour { }
/// <summary>
/// Inner is nested, and its generic base takes the enclosing class as its argument, so both the
/// full name and the base have to be read through another type.
/// </summary>
public sealed class NestedCarrier : Carrier<List<string>> { public sealed class Inner : Carrier<NestedCarrier> { } }
/// <summary>
/// Being abstract, it can't be instantiated, so it tests that both ways of listing classes treat
/// such a type alike.
/// </summary>
public abstract class NotMade : Behaviour { }
