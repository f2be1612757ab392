/*
 * Turns JSON object templates into live trees of game objects with their components and field
 * values. Parsing yields a tree of template nodes in which an included template is already merged;
 * field values stay raw JSON at that stage. The builder then creates the objects, finding
 * component classes by name in the type registry, and only afterwards converts and sets the
 * fields, because a reference may point at an object created later. Lifecycle steps run last. The
 * registry's indexes are shared under one lock, and the field setter keeps its reflection lookups
 * in concurrent caches.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>Marks a non-public field that templates may set and clones copy as editor data.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditorFieldAttribute : Attribute { }

/// <summary>
/// An object template read from a ".tpl.json" file. A node is
/// { "name", "active", "layer", "tag", "pos", "rot", "scale", "components": [...], "children": [...], "template" }.
/// A component is { "type": "TypeName", "enabled": bool, field: value, ... } (or its fields under "fields").
/// "template" names another template to start from: its node is taken and this node's values override it
/// (components of the same type merge their fields, children of the same name merge, others are added);
/// a child with "renames": "old" takes over the included child named "old" under its own name.
/// </summary>
public sealed class Template
{
    /// <summary>
    /// Names the template in log messages and is also the folder that "./" resource names are
    /// placed under (see FieldContext.ResourcePath).
    /// </summary>
    public string Path { get; }
    /// <summary>
    /// Already merged with its included template when it is stored here. Building only reads it,
    /// and an including template works on a Copy, because merging writes into the nodes.
    /// </summary>
    internal TemplateNode Root { get; }
    public string RootName => Root.Name;

    Template(string path, TemplateNode root) { Path = path; Root = root; }

    /// <summary>
    /// Throws JsonException on malformed JSON and FormatException on a wrong shape; neither is
    /// caught here. A node with a "template" key is loaded through World.Current, so the world must
    /// be set by then.
    /// </summary>
    public static Template Parse(string json, string path)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Components keep their values as JsonElement until objects are built, long after the
        // using has disposed the document. The clone owns its data and stays readable.
        var node = TemplateNode.Parse(doc.RootElement.Clone(), path, 0);
        return new Template(path, node);
    }

    /// <summary>Every node's path below the root, for checks.</summary>
    public IEnumerable<(string path, string[] components)> Describe()
    {
        var acc = new List<(string, string[])>();
        // Paths begin with the root's own name, and a parent comes before its children: root
        // "Level" with child "Door" gives "Level", then "Level/Door".
        Walk(Root, "");
        return acc;
        void Walk(TemplateNode n, string prefix)
        {
            var p = prefix.Length == 0 ? n.Name : prefix + "/" + n.Name;
            acc.Add((p, n.Components.Select(c => c.Type).ToArray()));
            foreach (var ch in n.Children) Walk(ch, p);
        }
    }
}

/// <summary>
/// One component entry with its values unconverted: the target types become known only when the
/// class is found and FieldSetter looks up its members.
/// </summary>
internal sealed class ComponentNode
{
    public string Type = "";
    /// <summary>
    /// Null means the key was not written, so a merge keeps the included template's value. The
    /// builder acts on an explicit false only.
    /// </summary>
    public bool? Enabled;
    public Dictionary<string, JsonElement> Fields = new();
    /// <summary>Root node of the included template this component came from (its references start there).</summary>
    public TemplateNode? Scope;
    /// <summary>
    /// The dictionary is new, so merging into the copy leaves the source alone. Scope still points
    /// into the old tree until TemplateNode.Copy redirects it.
    /// </summary>
    public ComponentNode Copy() => new() { Type = Type, Enabled = Enabled, Fields = new(Fields), Scope = Scope };
}

/// <summary>
/// A node of the merged tree. Null in a nullable member means "not given": the builder then leaves
/// what the new object already has.
/// </summary>
internal sealed class TemplateNode
{
    public string Name = "Object";
    public bool? Active;
    public string? Layer, Tag;
    public Vector3? Position, Rotation, Scale;
    public List<ComponentNode> Components = new();
    public List<TemplateNode> Children = new();

    /// <summary>
    /// Scopes are redirected in a second pass because a component's scope is often the very node
    /// being copied, which is not in the map yet. When Parse copies a single child to override it,
    /// the scope may lie above the copied part; it is then missing from the map and rightly keeps
    /// pointing at the included root, which stays in the tree.
    /// </summary>
    public TemplateNode Copy()
    {
        var map = new Dictionary<TemplateNode, TemplateNode>();
        var copy = CopyInto(map);
        // scopes inside the copied tree point at the copies
        foreach (var n in map.Values)
            foreach (var c in n.Components)
                if (c.Scope != null && map.TryGetValue(c.Scope, out var to)) c.Scope = to;
        return copy;
    }

    /// <summary>
    /// Records each old node with its copy but leaves scopes pointing at the old tree, so callers
    /// outside the recursion should use Copy.
    /// </summary>
    TemplateNode CopyInto(Dictionary<TemplateNode, TemplateNode> map)
    {
        var n = new TemplateNode
        {
            Name = Name, Active = Active, Layer = Layer, Tag = Tag, Position = Position, Rotation = Rotation, Scale = Scale,
            Components = Components.Select(c => c.Copy()).ToList(),
        };
        map[this] = n;
        n.Children = Children.Select(c => c.CopyInto(map)).ToList();
        return n;
    }

    /// <summary>Components of an included tree without a scope of their own resolve their references from its root.</summary>
    static void MarkScope(TemplateNode scope, TemplateNode n)
    {
        // The ??= keeps a scope set by a deeper include. If A includes B and a child in B includes
        // C, components from C keep C's root, while those B wrote itself get B's root.
        foreach (var c in n.Components) c.Scope ??= scope;
        foreach (var ch in n.Children) MarkScope(scope, ch);
    }

    /// <summary>
    /// Starts from a copy of baseNode (an overridden child), a copy of the included template's root
    /// or an empty node, then applies this object's keys over it in file order. When baseNode is
    /// given, a "template" key beside it is not loaded.
    /// </summary>
    public static TemplateNode Parse(JsonElement e, string path, int depth, TemplateNode? baseNode = null)
    {
        if (depth > 64) throw new FormatException($"{path}: templates nested too deep");
        // Checked first because TryGetProperty and EnumerateObject throw on other kinds with a
        // message that does not name the template.
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{path}: a node must be an object");
        TemplateNode node;
        if (baseNode != null) node = baseNode.Copy();
        else if (e.TryGetProperty("template", out var inc))
        {
            var incPath = inc.GetString() ?? "";
            var baseTpl = World.Current.Resources.Load<Template>(incPath);
            // A missing include is logged and replaced by an empty node, so the rest of the file
            // still loads. Scopes are marked on the copy, which leaves the included template's own
            // tree as it was parsed.
            if (baseTpl == null) { Log.Error($"template {path}: included template '{incPath}' not found"); node = new TemplateNode(); }
            else { node = baseTpl.Root.Copy(); MarkScope(node, node); }
        }
        else node = new TemplateNode();
        // Bounds the name searches below to included entries. With 2 included children, the first
        // new child lands at index 2 and a second one of the same name at index 3, so siblings
        // written in one file do not merge. Overrides replace an entry in place, which keeps this
        // count valid.
        var baseChildren = node.Children.Count;   // children that came from an included template
        var baseComponents = node.Components.Count;

        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                // "template" was handled above, and "renames" is read by the parent's "children"
                // loop before it parses this node.
                case "template": case "renames": break;
                case "name": node.Name = p.Value.GetString() ?? ""; break;
                case "active": node.Active = p.Value.GetBoolean(); break;
                case "layer": node.Layer = p.Value.GetString(); break;
                case "tag": node.Tag = p.Value.GetString(); break;
                case "pos": case "position": node.Position = ReadVec(p.Value, 0f, path); break;
                case "rot": case "rotation":
                    // A single number turns about the z axis: 90 becomes (0, 0, 90).
                    node.Rotation = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, p.Value.GetSingle()) : ReadVec(p.Value, 0f, path);
                    break;
                case "scale":
                    // A single number scales the three axes alike. For an array the fill is 1, so
                    // [2, 3] becomes (2, 3, 1) and the z axis keeps its size rather than
                    // collapsing to 0.
                    node.Scale = p.Value.ValueKind == JsonValueKind.Number ? new Vector3(p.Value.GetSingle()) : ReadVec(p.Value, 1f, path);
                    break;
                case "components":
                    foreach (var c in p.Value.EnumerateArray()) MergeComponent(node, ParseComponent(c, path), baseComponents);
                    break;
                case "children":
                    foreach (var c in p.Value.EnumerateArray())
                    {
                        // a child named like one of the included template's children overrides it
                        var same = -1;
                        // The found child is parsed as the base node, and its "name" key then
                        // replaces the old name: "renames": "Door" with "name": "Gate" turns the
                        // included Door into Gate in the same position. Without a match the error
                        // is logged and the entry is added as a new child.
                        if (c.TryGetProperty("renames", out var old))
                        {
                            // an included child taken over under a new name
                            same = node.Children.FindIndex(0, baseChildren, x => x.Name == old.GetString());
                            if (same < 0) Log.Error($"template {path}: '{old.GetString()}' to rename is no child of the included template");
                        }
                        else if (baseChildren > 0 && !c.TryGetProperty("template", out _) && c.TryGetProperty("name", out var nm))
                            same = node.Children.FindIndex(0, baseChildren, x => x.Name == nm.GetString());
                        // Replacing at the index keeps the order of siblings. A child with its own
                        // "template" key but no "renames" is not matched by name, so it is added
                        // next to an included child of the same name.
                        if (same >= 0) node.Children[same] = Parse(c, path, depth + 1, node.Children[same]);
                        else node.Children.Add(Parse(c, path, depth + 1));
                    }
                    break;
                default:
                    // Keys starting with "//" or "$" pass without a warning. The name in the
                    // message is the one known so far, as a "name" key further down has not been
                    // applied yet.
                    if (!p.Name.StartsWith("//") && !p.Name.StartsWith('$'))
                        Log.Warning($"template {path}: unknown key '{p.Name}' on node '{node.Name}'");
                    break;
            }
        }
        return node;
    }

    /// <summary>
    /// A component of a type the included template already has overrides that one's fields;
    /// otherwise (and always within the node's own list) it is added.
    /// </summary>
    static void MergeComponent(TemplateNode node, ComponentNode c, int baseCount)
    {
        // Types are compared as the text written in the files, so "Door" and "Game.Door" count as
        // different here even if both find the same class. If the file lists a type twice and the
        // included template has it, both entries merge into the first included one.
        var i = baseCount == 0 ? -1 : node.Components.FindIndex(0, baseCount, x => x.Type == c.Type);
        var existing = i >= 0 ? node.Components[i] : null;
        if (existing == null) { node.Components.Add(c); return; }
        if (c.Enabled != null) existing.Enabled = c.Enabled;
        // A field's value is replaced whole; nested objects and arrays are not merged. The
        // component keeps its Scope, so a reference written by the overriding file is also looked
        // up below the included root first.
        foreach (var kv in c.Fields) existing.Fields[kv.Key] = kv.Value;
    }

    static ComponentNode ParseComponent(JsonElement e, string path)
    {
        var c = new ComponentNode();
        // A bare string is shorthand for a component without field values: "Door" stands for {
        // "type": "Door" }.
        if (e.ValueKind == JsonValueKind.String) { c.Type = e.GetString() ?? ""; return c; }
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": c.Type = p.Value.GetString() ?? ""; break;
                case "enabled": c.Enabled = p.Value.GetBoolean(); break;
                // Both ways of writing fields fill the same dictionary, and the later value wins
                // for a repeated name. Only this form can set a field that is itself called "type"
                // or "enabled", since those keys are taken on the component.
                case "fields": foreach (var f in p.Value.EnumerateObject()) c.Fields[f.Name] = f.Value.Clone(); break;
                default: if (!p.Name.StartsWith("//")) c.Fields[p.Name] = p.Value.Clone(); break;
            }
        }
        if (c.Type.Length == 0) throw new FormatException($"{path}: a component needs a \"type\"");
        return c;
    }

    /// <summary>
    /// Needs at least two numbers; a missing third takes fill, so [5, 6] with fill 0 gives (5, 6,
    /// 0) and [5] throws. The last parameter accepts a plain path through Where's implicit
    /// conversion, and its text is only put together when an exception is thrown.
    /// </summary>
    internal static Vector3 ReadVec(JsonElement e, float fill, FieldSetter.Where path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"{path}: expected [x, y] or [x, y, z]");
        float x = fill, y = fill, z = fill;
        var i = 0;
        foreach (var c in e.EnumerateArray())
        {
            // Entries after the third are counted but not read.
            if (i == 0) x = c.GetSingle(); else if (i == 1) y = c.GetSingle(); else if (i == 2) z = c.GetSingle();
            i++;
        }
        if (i < 2) throw new FormatException($"{path}: expected [x, y] or [x, y, z]");
        return new Vector3(x, y, z);
    }
}

/// <summary>
/// Finds component types by name (full or short) across the loaded assemblies. An assembly's
/// component classes are listed from its metadata, and each type is loaded when it is first asked
/// for: a scan loads none of the assembly's other types.
/// </summary>
public static class TypeRegistry
{
    /// <summary>
    /// Guards the four collections below and, through Find, the loading of a type. It is held
    /// during a scan, so another caller waits until the indexes are complete. The AssemblyLoad
    /// handler only sets a flag and never takes it, so an assembly loaded in the middle of a scan
    /// cannot block on it.
    /// </summary>
    static readonly object Gate = new();
    /// <summary>
    /// Nested classes are stored as reflection writes them, with a plus sign: "Game.Outer+Inner".
    /// </summary>
    static readonly Dictionary<string, Entry> ByFullName = new();
    static readonly Dictionary<string, Entry> ByShortName = new();
    /// <summary>
    /// Short names shared by two or more classes. A name is never taken out again, so a later scan
    /// cannot make it point at one of them.
    /// </summary>
    static readonly HashSet<string> Ambiguous = new();
    static readonly HashSet<Assembly> Scanned = new();
    // set when an assembly loads: only then are the loaded assemblies listed again
    static volatile bool _assembliesChanged = true;

    static TypeRegistry() => AppDomain.CurrentDomain.AssemblyLoad += static (_, _) => _assembliesChanged = true;

    /// <summary>
    /// Returns null for an unknown name, for an ambiguous short name and for a class that fails to
    /// load. IsAmbiguous tells the second case apart.
    /// </summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (_assembliesChanged)
            {
                // Cleared before the assemblies are listed: one that loads during the scan sets it
                // again and is picked up by the next Find. Clearing it afterwards could lose that
                // signal.
                _assembliesChanged = false;
                foreach (var a in AppDomain.CurrentDomain.GetAssemblies()) Scan(a);
            }
            // The full name is tried first, so a short name never hides a class whose full name is
            // the same text.
            if (ByFullName.TryGetValue(name, out var e) || ByShortName.TryGetValue(name, out e)) return e.Type;
            return null;
        }
    }

    /// <summary>A component class found in an assembly's metadata; its type is loaded on first use.</summary>
    internal sealed class Entry
    {
        public readonly Assembly Assembly;
        public readonly string FullName, Name;
        Type? _type;
        /// <summary>
        /// Kept apart from _type because a failed load leaves that null as well.
        /// </summary>
        bool _loaded;

        public Entry(Assembly a, string fullName, string name) { Assembly = a; FullName = fullName; Name = name; }
        /// <summary>
        /// For a class that is already loaded: the getter returns it at once and never goes through
        /// Assembly.GetType.
        /// </summary>
        public Entry(Type t) { Assembly = t.Assembly; FullName = t.FullName ?? t.Name; Name = t.Name; _type = t; _loaded = true; }

        /// <summary>The type, or null (said once) when it cannot be loaded.</summary>
        public Type? Type
        {
            get
            {
                if (_loaded) return _type;
                // Set before the attempt, so a failure is neither tried nor reported again. There
                // is no lock here; Find reads the property while holding Gate.
                _loaded = true;
                // Asks for an exception rather than null so that the warning can give the reason.
                // Exceptions outside the filter below go on to the caller.
                try { _type = Assembly.GetType(FullName, throwOnError: true); }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    Log.Warning($"component type {FullName} of {Assembly.GetName().Name} could not be loaded ({e.Message})");
                }
                return _type;
            }
        }

        /// <summary>
        /// Compares assembly and name instead of the types, so that neither class has to be loaded.
        /// </summary>
        public bool Same(Entry other) => ReferenceEquals(Assembly, other.Assembly) && FullName == other.FullName;
    }

    /// <summary>
    /// Knows only what has been scanned so far, so ask after Find, as BuildNode does.
    /// </summary>
    public static bool IsAmbiguous(string name) { lock (Gate) return Ambiguous.Contains(name); }

    /// <summary>Indexes these assemblies now (start-up runs it on a worker while the window opens).</summary>
    public static void Prepare(params Assembly[] assemblies)
    {
        // Assemblies indexed here are in Scanned afterwards, so the first Find passes over them
        // and has only the others left to look at.
        lock (Gate) foreach (var a in assemblies) Scan(a);
    }

    // each assembly once: a newly loaded framework assembly costs no second pass over the game's types
    static void Scan(Assembly a)
    {
        // Recorded before the test below, so an assembly that is passed over is not examined again
        // either.
        if (!Scanned.Add(a)) return;
        // The engine is the assembly that declares Component. It is compared separately because it
        // does not list itself among its references; the others qualify by the simple name of a
        // reference, whatever its version.
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        // only the engine and assemblies built on it can hold components (skips the framework's thousands of types)
        if (a.IsDynamic || (a != engine && !a.GetReferencedAssemblies().Any(r => r.Name == engineName))) return;
        // Null means the metadata could not be read, and the slower way of loading the types is
        // taken. An empty list is a valid answer and does not trigger it.
        foreach (var entry in ComponentClasses(a) ?? LoadedComponentClasses(a))
        {
            var name = entry.Name;
            // A class that has no namespace and is not nested has equal names and is kept in the
            // short index only.
            if (entry.FullName != name) ByFullName[entry.FullName] = entry;
            if (Ambiguous.Contains(name)) continue;
            // With A.Door indexed, finding B.Door removes "Door" from the short index and marks it
            // ambiguous; a later C.Door stops at the check above. The three stay reachable by
            // their full names.
            if (ByShortName.TryGetValue(name, out var other) && !other.Same(entry)) { Ambiguous.Add(name); ByShortName.Remove(name); }
            else ByShortName[name] = entry;
        }
    }

    /// <summary>The assembly's concrete component classes by loading every type of it (when its metadata cannot be read).</summary>
    internal static IEnumerable<Entry> LoadedComponentClasses(Assembly a)
    {
        Type[] types;
        // When some types fail to load, the exception still carries the others, with null in the
        // failed places, so the usable classes are kept.
        try { types = a.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            // Abstract classes are left out because no instance can be created from them.
            if (t == null || t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            yield return new Entry(t);
        }
    }

    /// <summary>
    /// The assembly's concrete component classes read from its metadata, none of them loaded; null
    /// when its metadata cannot be read. A base class of another assembly is loaded to be asked, once.
    /// </summary>
    internal static unsafe List<Entry>? ComponentClasses(Assembly a)
    {
        // The blob points into the loaded assembly's own image and is not a copy, so it may be
        // read only while the assembly is alive.
        if (!System.Reflection.Metadata.AssemblyExtensions.TryGetRawMetadata(a, out var blob, out var length)) return null;
        var md = new System.Reflection.Metadata.MetadataReader(blob, length);
        // by row of each table: 0 not asked yet, 1 a component class, -1 not one
        var defs = new sbyte[md.TypeDefinitions.Count + 1];
        // Metadata rows count from 1, so the arrays have one entry more than the table: 200 rows
        // need 201 entries, and index 0 stays unused. Remembering the answers means a base class
        // shared by many components is worked out once.
        var refs = new sbyte[md.TypeReferences.Count + 1];
        var specs = new sbyte[System.Reflection.Metadata.Ecma335.MetadataReaderExtensions.GetTableRowCount(md, System.Reflection.Metadata.Ecma335.TableIndex.TypeSpec) + 1];
        var component = typeof(Component);
        var found = new List<Entry>();
        foreach (var h in md.TypeDefinitions)
        {
            var td = md.GetTypeDefinition(h);
            // The abstract flag is tested first because it is cheap; interfaces and static classes
            // carry it too. An abstract base is still examined when a concrete class derives from
            // it.
            if ((td.Attributes & TypeAttributes.Abstract) != 0 || !Derives(h)) continue;
            found.Add(new Entry(a, FullName(h), md.GetString(td.Name)));
        }
        return found;

        // Builds the name in the form Assembly.GetType expects. Only the outermost class carries a
        // namespace, hence the recursion: Inner within Outer of namespace Game gives
        // "Game.Outer+Inner".
        string FullName(System.Reflection.Metadata.TypeDefinitionHandle h)
        {
            var td = md.GetTypeDefinition(h);
            var name = md.GetString(td.Name);
            var outer = td.GetDeclaringType();
            if (!outer.IsNil) return FullName(outer) + "+" + name;
            var ns = md.GetString(td.Namespace);
            return ns.Length > 0 ? ns + "." + name : name;
        }

        // whether the class is Component or derives from it
        bool Derives(System.Reflection.Metadata.EntityHandle h)
        {
            // Row numbers are only unique within one table, so the handle's kind selects the
            // array. A nil handle, which is what a type without a base class has, ends the search
            // with false.
            var seen = h.IsNil ? null : h.Kind switch
            {
                System.Reflection.Metadata.HandleKind.TypeDefinition => defs,
                System.Reflection.Metadata.HandleKind.TypeReference => refs,
                System.Reflection.Metadata.HandleKind.TypeSpecification => specs,
                _ => null,
            };
            if (seen == null) return false;
            var row = System.Reflection.Metadata.Ecma335.MetadataTokens.GetRowNumber(h);
            if (seen[row] != 0) return seen[row] > 0;
            seen[row] = -1;   // a cycle in broken metadata ends here
            bool result;
            switch (h.Kind)
            {
                case System.Reflection.Metadata.HandleKind.TypeDefinition:
                    var d = (System.Reflection.Metadata.TypeDefinitionHandle)h;
                    // Climbs the base classes inside this assembly without loading them. The
                    // assembly is compared as well, so a class elsewhere that merely has the same
                    // full name as Component does not count.
                    result = (a == component.Assembly && FullName(d) == component.FullName) || Derives(md.GetTypeDefinition(d).BaseType);
                    break;
                case System.Reflection.Metadata.HandleKind.TypeReference:
                    // Once the chain leaves this assembly, the referenced class is loaded and
                    // reflection answers for the rest of its bases. If it cannot be loaded the
                    // answer is no, and classes deriving from it are not listed.
                    result = Referenced((System.Reflection.Metadata.TypeReferenceHandle)h) is { } t && component.IsAssignableFrom(t);
                    break;
                case System.Reflection.Metadata.HandleKind.TypeSpecification:
                    // a generic base: its definition decides
                    var r = md.GetBlobReader(md.GetTypeSpecification((System.Reflection.Metadata.TypeSpecificationHandle)h).Signature);
                    // Each read moves the reader on, so the order of these conditions matters: the
                    // generic instance marker, the class marker, then the generic class itself.
                    // For a base Holder<int> the third read yields Holder, which Derives then
                    // examines; the type arguments are not read.
                    result = r.ReadSignatureTypeCode() == System.Reflection.Metadata.SignatureTypeCode.GenericTypeInstance
                             && r.ReadSignatureTypeCode() is System.Reflection.Metadata.SignatureTypeCode.TypeHandle
                             && Derives(r.ReadTypeHandle());
                    break;
                default: result = false; break;
            }
            // Replaces the provisional -1, so later questions about this row are answered from the
            // array.
            seen[row] = result ? (sbyte)1 : (sbyte)-1;
            return result;
        }

        // a class of another assembly (or module), loaded
        Type? Referenced(System.Reflection.Metadata.TypeReferenceHandle h)
        {
            var tr = md.GetTypeReference(h);
            var name = md.GetString(tr.Name);
            var ns = md.GetString(tr.Namespace);
            try
            {
                switch (tr.ResolutionScope.Kind)
                {
                    // The scope of a nested class is a reference to its outer class, so that one
                    // is resolved first and then asked for the nested class by name.
                    case System.Reflection.Metadata.HandleKind.TypeReference:
                        return Referenced((System.Reflection.Metadata.TypeReferenceHandle)tr.ResolutionScope)?.GetNestedType(name, BindingFlags.Public | BindingFlags.NonPublic);
                    case System.Reflection.Metadata.HandleKind.AssemblyReference:
                        var an = md.GetAssemblyReference((System.Reflection.Metadata.AssemblyReferenceHandle)tr.ResolutionScope).GetAssemblyName();
                        // This load may raise AssemblyLoad while Gate is held; the handler just
                        // sets the flag, and the next Find scans the new assembly. GetType returns
                        // null when the class does not exist.
                        return Assembly.Load(an).GetType(ns.Length > 0 ? ns + "." + name : name);
                    default:
                        return a.GetType(ns.Length > 0 ? ns + "." + name : name);
                }
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or TypeLoadException) { return null; }
        }
    }
}

/// <summary>Builds live object trees from templates.</summary>
/// <summary>A template's objects built ahead of their first use (<see cref="World.MakeAhead"/>).</summary>
public sealed class MadeAhead
{
    /// <summary>
    /// Set while the objects wait and null once Take has handed them over; Ready and Get rely on
    /// that.
    /// </summary>
    GameObject? _root;

    internal MadeAhead(Template template, GameObject root) { Template = template; _root = root; }

    public Template Template { get; }

    /// <summary>The objects are still waiting for their use.</summary>
    public bool Ready => _root != null;

    /// <summary>
    /// Clears the field before returning, so the same objects are handed out once. A second call
    /// gives null.
    /// </summary>
    internal GameObject? Take()
    {
        var r = _root;
        _root = null;
        return r;
    }

    /// <summary>The root's component of that type while the objects wait (to make ahead what it uses first), else null.</summary>
    public T? Get<T>() where T : Component => _root?.GetComponent<T>();
}

internal static class TemplateBuilder
{
    public static GameObject Build(World world, Template tpl, Transform? parent)
    {
        // A parent decides the scene; only an object without one goes to the active scene.
        var scene = parent?.gameObject.scene ?? world.Scenes.Active;
        var pending = new List<(Component c, ComponentNode node)>();
        // Nodes are looked up by identity, not by name. ApplyFields uses this to turn a
        // component's Scope node into the object built from it.
        var objects = new Dictionary<TemplateNode, GameObject>();
        var root = BuildNode(world, tpl, tpl.Root, parent, scene, pending, objects);
        // Needs the whole tree, since a field on the first node may refer to an object made from
        // the last.
        ApplyFields(tpl, root, pending, null, objects);
        // Comes last so that creation steps find fields set and references resolved.
        world.Awaken(root);
        return root;
    }

    /// <summary>A template's objects and fields, in no scene, with no lifecycle step run (see <see cref="Place"/>).</summary>
    public static GameObject BuildAhead(World world, Template tpl)
    {
        var pending = new List<(Component c, ComponentNode node)>();
        var objects = new Dictionary<TemplateNode, GameObject>();
        var root = BuildNode(world, tpl, tpl.Root, null, world.Scenes.Active, pending, objects);
        // BuildNode needs some scene, so the root was created in the active one and is taken out
        // here. Place later assigns the scene the objects really go to.
        world.Scenes.RemoveRoot(root);
        ApplyFields(tpl, root, pending, null, objects);
        return root;
    }

    /// <summary>Puts objects built ahead under a parent (or at the active scene's root) and runs their creation steps, as <see cref="Build"/> does.</summary>
    public static void Place(World world, GameObject root, Transform? parent)
    {
        // Expects a root from BuildAhead that has no parent and has not been placed yet, because
        // the links below are added without removing earlier ones.
        var scene = parent?.gameObject.scene ?? world.Scenes.Active;
        if (parent != null)
        {
            root.transform._parent = parent;
            parent._children.Add(root.transform);
        }
        else world.Scenes.AddRoot(root, scene);
        // The objects still carry the scene that was active when they were built, which need not
        // be this one, so the whole tree is updated.
        SetScene(root, scene);
        root.transform.ParentChanged();
        // The parent links were written directly, so a name index such as FieldContext's learns of
        // the change through this number. It has to change before Awaken runs code that may look
        // objects up.
        GameObject.TreeVersion++;
        world.Awaken(root);

        static void SetScene(GameObject g, Scene s)
        {
            g.scene = s;
            foreach (var c in g.transform._children) SetScene(c.gameObject, s);
        }
    }

    /// <summary>A scene template's children become the scene's roots.</summary>
    public static void BuildScene(World world, Template tpl, Scene scene)
    {
        // The template's root node itself becomes no object. Pending components are kept per
        // child, so that "." in a field means the scene root its component belongs to.
        var built = new List<(GameObject root, List<(Component, ComponentNode)> pending)>();
        var objects = new Dictionary<TemplateNode, GameObject>();
        foreach (var child in tpl.Root.Children)
        {
            var pending = new List<(Component, ComponentNode)>();
            var g = BuildNode(world, tpl, child, null, scene, pending, objects);
            built.Add((g, pending));
        }
        // references may cross roots in a scene: resolve against a virtual root holding all of them
        foreach (var (g, pending) in built) ApplyFields(tpl, g, pending, built.Select(b => b.root).ToList(), objects);
        // A separate loop, so that no creation step runs while another root still lacks its field
        // values.
        foreach (var (g, _) in built) world.Awaken(g);
    }

    /// <summary>
    /// Creates the objects and components of a node and those below it but sets no component
    /// fields: these are collected in pending, a parent's before its children's. Calling it alone
    /// leaves objects without values and without lifecycle steps.
    /// </summary>
    static GameObject BuildNode(World world, Template tpl, TemplateNode n, Transform? parent, Scene scene,
                                List<(Component, ComponentNode)> pending, Dictionary<TemplateNode, GameObject> objects)
    {
        var g = world.CreateRaw(n.Name, parent, scene);
        objects[n] = g;
        // Only an explicit false is acted on; null and true leave the state the new object has.
        if (n.Active == false) g._activeSelf = false;
        if (n.Tag != null) g.tag = n.Tag;
        if (n.Layer != null)
        {
            // A negative result means the name is unknown; the object is still built and keeps the
            // layer it had.
            var l = Layers.NameToLayer(n.Layer);
            if (l < 0) Log.Error($"template {tpl.Path}: unknown layer '{n.Layer}' on '{n.Name}'");
            else g.layer = l;
        }
        if (n.Position is { } p) g.transform.localPosition = p;
        if (n.Rotation is { } r) g.transform.localEulerAngles = r;
        if (n.Scale is { } s) g.transform.localScale = s;
        foreach (var cn in n.Components)
        {
            var type = TypeRegistry.Find(cn.Type);
            if (type == null)
            {
                // The component is left out and the rest of the tree is built. A class that was
                // found but could not be loaded also ends here, as unknown, after the registry's
                // own warning.
                Log.Error(TypeRegistry.IsAmbiguous(cn.Type)
                    ? $"template {tpl.Path}: component type '{cn.Type}' is ambiguous; use its full name"
                    : $"template {tpl.Path}: unknown component type '{cn.Type}' on '{n.Name}'");
                continue;
            }
            Component c;
            // The object already has its transform, so an entry of that type only supplies values
            // for it instead of adding a second one.
            if (type == typeof(Transform)) c = g.transform;
            else c = g.AddComponentRaw(type);
            if (cn.Enabled == false) c._enabled = false;
            pending.Add((c, cn));
        }
        foreach (var child in n.Children) BuildNode(world, tpl, child, g.transform, scene, pending, objects);
        return g;
    }

    static void ApplyFields(Template tpl, GameObject root, List<(Component c, ComponentNode node)> pending, List<GameObject>? sceneRoots,
                            Dictionary<TemplateNode, GameObject> objects)
    {
        var ctx = new FieldContext(tpl.Path, root, sceneRoots);
        foreach (var (c, node) in pending)
        {
            // Set anew for each component, including back to null, or the previous one's scope
            // would carry over. A scene template's root is never built, so a scope naming it is
            // not found and lookup uses the scene's roots only.
            ctx.Scope = node.Scope != null && objects.TryGetValue(node.Scope, out var s) ? s : null;
            foreach (var (name, value) in node.Fields)
                FieldSetter.Set(c, name, value, ctx);
        }
    }
}

internal sealed class FieldContext
{
    public readonly string TemplatePath;
    public readonly GameObject Root;
    /// <summary>
    /// Null for an ordinary template. When set, the first part of a path names one of these roots
    /// instead of a child of Root.
    /// </summary>
    public readonly List<GameObject>? SceneRoots;
    /// <summary>Root of the included template the component came from: a path is looked for there first.</summary>
    public GameObject? Scope;
    public FieldContext(string path, GameObject root, List<GameObject>? sceneRoots) { TemplatePath = path; Root = root; SceneRoots = sceneRoots; }

    /// <summary>A resource path as the template names it: "./x" is x in the template's own folder ("Prefab_levels/Level_1/x").</summary>
    public string ResourcePath(string path) => path.StartsWith("./", StringComparison.Ordinal) ? TemplatePath + "/" + path[2..] : path;

    public GameObject? Resolve(string reference, out string? error)
    {
        error = null;
        if (Scope != null && !reference.StartsWith('@'))
        {
            if (reference == ".") return Scope;
            // The error is dropped on purpose: a path that is missing or ambiguous within the
            // scope gets a second chance from the wider tree.
            var inScope = FindUnique(Scope.transform, reference, out _);
            if (inScope != null) return inScope.gameObject;
        }
        if (reference == ".") return Root;
        if (reference.StartsWith('@'))
        {
            var name = reference[1..];
            var (first, count) = Named(name);
            // The name must be unique in the whole tree. Taking the first of several would make
            // the result depend on the order of children.
            if (count == 1) return first;
            error = count == 0 ? "not found" : $"ambiguous ({count} objects are named '{name}')";
            return null;
        }
        Transform? t;
        if (SceneRoots != null)
        {
            // Splits off the first part only: "Level/Door/Knob" gives root "Level" and the rest
            // "Door/Knob", which FindUnique follows. "Level" alone means the root itself.
            var parts = reference.Split('/', 2);
            var rootObj = SceneRoots.Where(r => r.name == parts[0]).ToList();
            if (rootObj.Count > 1) { error = "ambiguous"; return null; }
            t = rootObj.Count == 0 ? null : parts.Length == 1 ? rootObj[0].transform : FindUnique(rootObj[0].transform, parts[1], out error);
        }
        else t = FindUnique(Root.transform, reference, out error);
        // Keeps a more exact message from FindUnique, such as an ambiguity; a part that was merely
        // missing leaves error null.
        if (t == null) { error ??= "not found"; return null; }
        return t.gameObject;
    }

    /// <summary>
    /// Follows the path one level of direct children per part, so the starting object's own name is
    /// not part of it. Returns null with an error when a level has several matches, and null
    /// without one when nothing matches.
    /// </summary>
    static Transform? FindUnique(Transform from, string path, out string? error)
    {
        error = null;
        var cur = from;
        foreach (var part in path.Split('/'))
        {
            // Skipped parts stay at the same object, so "a/./b" and "a//b" both mean "a/b".
            if (part.Length == 0 || part == ".") continue;
            Transform? next = null;
            var count = 0;
            // Goes through all the children even after a match, because the count decides between
            // a result and an ambiguity.
            foreach (var c in cur._children) if (c.gameObject.name == part) { next ??= c; count++; }
            if (count > 1) { error = $"ambiguous ({count} children named '{part}')"; return null; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    // the objects below the root (or the scene's roots) by name, made at the first "@name" and again after the tree changes
    Dictionary<string, (GameObject first, int count)>? _named;
    int _namedVersion;

    (GameObject? first, int count) Named(string name)
    {
        // A changed tree version makes the index stale, so it is rebuilt in full rather than
        // updated.
        if (_named == null || _namedVersion != GameObject.TreeVersion)
        {
            _named = new Dictionary<string, (GameObject, int)>(StringComparer.Ordinal);
            if (SceneRoots != null) foreach (var r in SceneRoots) Index(r, _named);
            else Index(Root, _named);
            _namedVersion = GameObject.TreeVersion;
        }
        return _named.TryGetValue(name, out var hit) ? hit : (null, 0);
    }

    static void Index(GameObject g, Dictionary<string, (GameObject first, int count)> acc)
    {
        // Keeps the first object met, parents before children, and counts the rest: with two
        // objects named "Door" the entry is the first one with count 2, which Resolve then
        // refuses. The starting object is indexed too.
        acc[g.name] = acc.TryGetValue(g.name, out var seen) ? (seen.first, seen.count + 1) : (g, 1);
        foreach (var c in g.transform._children) Index(c.gameObject, acc);
    }
}

/// <summary>Sets editor fields from template values.</summary>
internal static class FieldSetter
{
    /// <summary>
    /// Includes non-public members, so editor lookups must filter what they find, as FindMember
    /// does.
    /// </summary>
    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A field or property that takes a value, with the value's type.</summary>
    sealed class Slot
    {
        readonly FieldInfo? _field;
        readonly PropertyInfo? _property;
        public readonly Type Type;

        /// <summary>
        /// The member must be a field or a property; exactly one of the two is then set, and Type
        /// and Set depend on that.
        /// </summary>
        public Slot(MemberInfo m)
        {
            _field = m as FieldInfo;
            _property = m as PropertyInfo;
            Type = _field?.FieldType ?? _property!.PropertyType;
        }

        public void Set(object target, object? value)
        {
            if (_field != null) _field.SetValue(target, value); else _property!.SetValue(target, value);
        }
    }

    enum Kind { String, Bool, Int, Long, Float, Double, Enum, Vector2, Vector3, Color, Reference, Array, List, Dictionary, Other }

    /// <summary>How a type's values are read: its kind, the type itself (a nullable's underlying one) and its element type.</summary>
    sealed record Shape(Kind Kind, Type Type, Type? Element);

    // members and shapes are looked up once per type (and name): templates set the same fields again and again
    static readonly ConcurrentDictionary<(Type, string), Slot?> EditorSlots = new();
    /// <summary>
    /// Kept apart from EditorSlots because the rule differs: inline data objects accept any
    /// instance field or property, so the same type and name may give another answer here.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Slot?> DataSlots = new();
    /// <summary>
    /// Keyed by the declared type, so int and int? have separate entries of the same kind.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    public static void Set(Component c, string name, JsonElement value, FieldContext ctx)
    {
        // A failed lookup is cached as null too: a wrong name is searched for once, yet reported
        // each time it is used.
        var slot = EditorSlots.GetOrAdd((c.GetType(), name), static k => FindMember(k.Item1, k.Item2) is { } m ? new Slot(m) : null);
        if (slot == null)
        {
            Log.Error($"template {ctx.TemplatePath}: {c.GetType().Name} on '{c.gameObject.name}' has no field '{name}'");
            return;
        }
        var where = new Where(c, name);
        // A value that cannot be read costs only this field; the component's other fields are
        // still set. Exceptions not in the filter, such as the TargetInvocationException raised
        // when a property setter throws, reach the caller.
        try
        {
            slot.Set(c, Convert(value, slot.Type, ctx, where));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or ArgumentException or OverflowException)
        {
            Log.Error($"template {ctx.TemplatePath}: {where}: {e.Message}");
        }
    }

    /// <summary>
    /// Climbs class by class with DeclaredOnly because reflection does not return a base class's
    /// private fields from a derived type. The nearest declaration wins. The climb stops before
    /// Component and EngineObject, so a template cannot set members those two declare.
    /// </summary>
    internal static MemberInfo? FindMember(Type t, string name)
    {
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            var f = cur.GetField(name, Inst | BindingFlags.DeclaredOnly);
            // Accepts public or marked fields that are not readonly; a property needs a setter
            // that is public, or the mark.
            if (f != null && (f.IsPublic || f.IsDefined(typeof(EditorFieldAttribute))) && !f.IsInitOnly) return f;
            var p = cur.GetProperty(name, Inst | BindingFlags.DeclaredOnly);
            if (p != null && p.CanWrite && (p.SetMethod!.IsPublic || p.IsDefined(typeof(EditorFieldAttribute)))) return p;
        }
        return null;
    }

    static Shape ShapeOf(Type type) => Shapes.GetOrAdd(type, static t =>
    {
        // Strips a nullable wrapper, so int? is read like int. JSON null never depends on this, as
        // Convert handles it before asking for the shape.
        var under = Nullable.GetUnderlyingType(t) ?? t;
        if (under == typeof(string)) return new(Kind.String, under, null);
        if (under == typeof(bool)) return new(Kind.Bool, under, null);
        if (under == typeof(int)) return new(Kind.Int, under, null);
        if (under == typeof(long)) return new(Kind.Long, under, null);
        if (under == typeof(float)) return new(Kind.Float, under, null);
        if (under == typeof(double)) return new(Kind.Double, under, null);
        if (under.IsEnum) return new(Kind.Enum, under, null);
        if (under == typeof(Vector2)) return new(Kind.Vector2, under, null);
        if (under == typeof(Vector3)) return new(Kind.Vector3, under, null);
        if (under == typeof(Color)) return new(Kind.Color, under, null);
        // Stands before the remaining tests, so any class derived from EngineObject is read as a
        // reference to an object in the tree.
        if (typeof(EngineObject).IsAssignableFrom(under)) return new(Kind.Reference, under, null);
        if (under.IsArray) return new(Kind.Array, under, under.GetElementType()!);
        if (under.IsGenericType && under.GetGenericTypeDefinition() == typeof(List<>)) return new(Kind.List, under, under.GetGenericArguments()[0]);
        // Only string keys qualify, because the keys of a JSON object are strings.
        if (under.IsGenericType && under.GetGenericTypeDefinition() == typeof(Dictionary<,>) && under.GetGenericArguments()[0] == typeof(string))
            return new(Kind.Dictionary, under, under.GetGenericArguments()[1]);
        return new(Kind.Other, under, null);
    });

    public static object? Convert(JsonElement v, Type type, FieldContext ctx, Where where)
    {
        // Must use the declared type, before ShapeOf strips a nullable: null gives 0 for an int
        // field but stays null for int?.
        if (v.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        var shape = ShapeOf(type);
        type = shape.Type;
        switch (shape.Kind)
        {
            // Other kinds are taken as their JSON text, so 5 becomes "5" and true becomes "true".
            case Kind.String: return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
            case Kind.Bool: return v.GetBoolean();
            case Kind.Int: return v.GetInt32();
            case Kind.Long: return v.GetInt64();
            case Kind.Float: return v.GetSingle();
            case Kind.Double: return v.GetDouble();
            case Kind.Enum:
                // Names must match in case. A number is converted without checking that the enum
                // defines it.
                return v.ValueKind == JsonValueKind.String ? Enum.Parse(type, v.GetString()!, ignoreCase: false) : Enum.ToObject(type, v.GetInt32());
            // A third number is accepted and dropped.
            case Kind.Vector2: { var x = TemplateNode.ReadVec(v, 0, where); return new Vector2(x.X, x.Y); }
            case Kind.Vector3: return TemplateNode.ReadVec(v, 0, where);
            case Kind.Color:
                if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var col)) return col;
                if (v.ValueKind == JsonValueKind.Array)
                {
                    var a = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
                    // Three numbers get an alpha of 1, and entries after the fourth are ignored.
                    // Fewer than three, or text that is no hex colour, ends in the exception
                    // below.
                    if (a.Length >= 3) return new Color(a[0], a[1], a[2], a.Length > 3 ? a[3] : 1f);
                }
                throw new FormatException($"bad colour {v.GetRawText()}");
            case Kind.Reference: return ResolveReference(v, type, ctx, where);
        }
        // a resource is named by its path; an object declares one inline
        if (ResourceLoader.IsResourceType(type) && v.ValueKind == JsonValueKind.String)
        {
            var path = ctx.ResourcePath(v.GetString() ?? "");
            var r = World.Current.Resources.Load(type, path);
            // After the message the null is still returned, so the field is set to null rather
            // than keeping its initial value.
            if (r == null) Log.Error($"template {ctx.TemplatePath}: {where}: {type.Name} resource '{path}' not found");
            return r;
        }
        switch (shape.Kind)
        {
            case Kind.Array:
            {
                var arr = Array.CreateInstance(shape.Element!, v.GetArrayLength());
                var i = 0;
                // Elements go through the same conversion, so arrays of lists or inline objects
                // work. The position is not passed on: a message names the field but not the
                // index.
                foreach (var x in v.EnumerateArray()) arr.SetValue(Convert(x, shape.Element!, ctx, where), i++);
                return arr;
            }
            case Kind.List:
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var x in v.EnumerateArray()) list.Add(Convert(x, shape.Element!, ctx, where));
                return list;
            }
            case Kind.Dictionary:
            {
                var dict = (IDictionary)Activator.CreateInstance(type)!;
                // Assigning by key lets a repeated name overwrite the earlier value, where Add
                // would throw.
                foreach (var p in v.EnumerateObject()) dict[p.Name] = Convert(p.Value, shape.Element!, ctx, where);
                return dict;
            }
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            // A struct is created boxed, and Slot.Set writes into that box, so its values are kept
            // until the caller stores it.
            var obj = Activator.CreateInstance(type) ?? throw new FormatException($"cannot create {type.Name}");
            foreach (var p in v.EnumerateObject())
            {
                // A field is preferred over a property of the same name. A name with neither is
                // logged and skipped, and the other members are still set.
                var m = DataSlots.GetOrAdd((type, p.Name), static k =>
                    ((MemberInfo?)k.Item1.GetField(k.Item2, Inst) ?? k.Item1.GetProperty(k.Item2, Inst)) is { } found ? new Slot(found) : null);
                if (m == null) { Log.Error($"template {ctx.TemplatePath}: {where}: {type.Name} has no field '{p.Name}'"); continue; }
                m.Set(obj, Convert(p.Value, m.Type, ctx, where.Member(p.Name)));
            }
            return obj;
        }
        throw new FormatException($"cannot read {v.GetRawText()} as {type.Name}");
    }

    static object? ResolveReference(JsonElement v, Type type, FieldContext ctx, Where where)
    {
        // GetString throws InvalidOperationException when the value is neither text nor null; Set
        // logs that against the field.
        var reference = v.GetString() ?? "";
        var g = ctx.Resolve(reference, out var error);
        if (g == null)
        {
            Log.Error($"template {ctx.TemplatePath}: {where}: reference '{reference}' {error}");
            return null;
        }
        // A field declared as EngineObject receives the game object itself, not one of its
        // components.
        if (type == typeof(GameObject) || type == typeof(EngineObject)) return g;
        if (type == typeof(Transform)) return g.transform;
        var comp = g.GetComponent(type);
        // The null is returned after the message, so the field ends up null.
        if (comp == null) Log.Error($"template {ctx.TemplatePath}: {where}: '{reference}' has no {type.Name}");
        return comp;
    }

    /// <summary>Where a value goes ("Type.field on 'object'", a file path, a member below it), put into words only for a message.</summary>
    internal readonly struct Where
    {
        /// <summary>
        /// Null when the value was made from plain text, such as a template path; _text then holds
        /// the whole message part.
        /// </summary>
        readonly Component? _component;
        readonly string _text;
        readonly string? _members;

        public Where(Component component, string field) : this(component, field, null) { }
        Where(Component? component, string text, string? members) { _component = component; _text = text; _members = members; }

        /// <summary>
        /// Lets TemplateNode.Parse hand its path string straight to ReadVec.
        /// </summary>
        public static implicit operator Where(string text) => new(null, text, null);

        /// <summary>
        /// Returns a new value, so siblings do not see each other's names. Going down two levels
        /// gives text such as "Door.light on 'Hall'.color.r".
        /// </summary>
        public Where Member(string name) => new(_component, _text, _members + "." + name);

        public override string ToString() =>
            (_component != null ? $"{_component.GetType().Name}.{_text} on '{_component.gameObject.name}'" : _text) + _members;
    }
}

/// <summary>Marks a field that a clone does not copy (runtime-only state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute { }
