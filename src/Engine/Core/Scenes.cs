/*
 * Keeps the world's scenes as ordered lists of root objects and swaps one scene for the next. Load
 * and LoadAsync only record a request; ApplyPendingLoad later carries it out through LoadNow,
 * which destroys the old roots, builds the new scene from its template and raises sceneLoaded. An
 * object's scene field and the root list it stands in have to agree, so roots are moved through
 * AddRoot, RemoveRoot and DontDestroyOnLoad. Both searches walk AllRoots, which gives the
 * persistent roots last.
 */
namespace Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();
    public override string ToString() => $"{name} ({buildIndex})";
}

/// <summary>Progress of a background load.</summary>
public sealed class LoadOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public event Action<LoadOperation>? completed;
    /// <summary>
    /// The state is set before the event, so handlers already see a finished operation;
    /// ApplyPendingLoad calls this after LoadNow, when the new scene is already Active.
    /// </summary>
    internal void Complete() { progress = 1f; isDone = true; completed?.Invoke(this); }
}

/// <summary>
/// Scenes by build index, each built from a template whose children become the scene's roots.
/// Objects marked to survive live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<int, string> _templates = new();
    /// <summary>
    /// Persistent is not in this list, which is why LoadNow, destroying the roots of each scene
    /// here, leaves its objects alone.
    /// </summary>
    readonly List<Scene> _loaded = new();
    (int index, LoadOperation? op, int framesLeft)? _pending;

    public Scene Persistent { get; }
    public Scene Active { get; private set; }
    public event Action<Scene>? sceneLoaded;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("Untitled", -1);
        _loaded.Add(Active);
    }

    /// <summary>Declares which template builds the scene of a build index.</summary>
    public void Register(int buildIndex, string templatePath) => _templates[buildIndex] = templatePath;
    /// <summary>The template a build index was registered with, or null.</summary>
    public string? TemplateOf(int buildIndex) => _templates.TryGetValue(buildIndex, out var t) ? t : null;

    /// <summary>
    /// The live list, not a copy: LoadNow changes it, so don't load while enumerating it.
    /// </summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Loads a scene at the end of this frame, replacing every scene but the persistent one.</summary>
    public void Load(int buildIndex) => _pending = (buildIndex, null, 0);

    /// <summary>Loads in the background: progress rises over a few frames, then the scene replaces the others.</summary>
    public LoadOperation LoadAsync(int buildIndex)
    {
        var op = new LoadOperation();
        // Three calls of ApplyPendingLoad raise progress to 0.3, 0.6 and 0.9; the fourth loads the
        // scene and sets it to 1. There is one slot, so a later request replaces this one.
        _pending = (buildIndex, op, 3);
        return op;
    }

    /// <summary>Builds a scene now. Used by hosts at start-up and by tests.</summary>
    public Scene LoadNow(int buildIndex)
    {
        // Cleared first, so a load requested during the build or by a sceneLoaded handler stays
        // pending for the next ApplyPendingLoad.
        _pending = null;
        foreach (var s in _loaded.ToArray())
        {
            // Loops over a copy, since destroying objects may change the root list.
            foreach (var root in s.roots.ToArray()) _world.DestroyImmediate(root);
            s.isLoaded = false;
        }
        _loaded.Clear();
        var path = _templates.TryGetValue(buildIndex, out var p) ? p : null;
        // The template "levels/cave" gives the name "cave"; index 7 without a template gives
        // "Scene7".
        var scene = new Scene(path != null ? System.IO.Path.GetFileName(path) : $"Scene{buildIndex}", buildIndex);
        _loaded.Add(scene);
        Active = scene;
        // A missing registration or template is only logged: the empty scene stays active and
        // sceneLoaded is still raised.
        if (path == null) Log.Error($"scene {buildIndex} is not registered");
        else
        {
            var tpl = _world.Resources.Load<Template>(path);
            if (tpl == null) Log.Error($"scene template missing: {path}");
            else TemplateBuilder.BuildScene(_world, tpl, scene);
        }
        Log.Info($"scene {buildIndex} loaded ({scene.name})");
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } p) return;
        if (p.op != null && p.framesLeft > 0)
        {
            p.op.progress = Math.Min(0.9f, p.op.progress + 0.3f);
            _pending = (p.index, p.op, p.framesLeft - 1);
            return;
        }
        _pending = null;
        LoadNow(p.index);
        p.op?.Complete();
    }

    public void DontDestroyOnLoad(GameObject g)
    {
        // Called on a child, this moves the whole hierarchy, because only roots are listed in a
        // scene.
        var root = g.transform.root.gameObject;
        if (root.scene == Persistent) return;
        // Must come before SetScene, as RemoveRoot finds the list to edit through the object's
        // current scene.
        RemoveRoot(root);
        SetScene(root, Persistent);
        Persistent.roots.Add(root);
    }

    static void SetScene(GameObject g, Scene s)
    {
        g.scene = s;
        foreach (var c in g.transform._children) SetScene(c.gameObject, s);
    }

    /// <summary>
    /// Adding twice keeps one entry. Neither a previous scene's list nor the children's scene
    /// fields are touched here.
    /// </summary>
    internal void AddRoot(GameObject g, Scene s)
    {
        if (!s.roots.Contains(g)) s.roots.Add(g);
        g.scene = s;
    }

    internal void RemoveRoot(GameObject g) => g.scene?.roots.Remove(g);

    /// <summary>
    /// Gives -1 for an object without a scene or one that is not a root.
    /// </summary>
    internal int RootIndex(GameObject g) => g.scene?.roots.IndexOf(g) ?? -1;

    public IEnumerable<GameObject> AllRoots()
    {
        // Roots are copied when their scene is reached, so callers may add or remove roots while
        // iterating, but not load a scene.
        foreach (var s in _loaded) foreach (var r in s.roots.ToArray()) yield return r;
        foreach (var r in Persistent.roots.ToArray()) yield return r;
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" becomes "A" and "B/C": the first must name an active root, the rest is
            // looked up below it. Roots sharing the name are tried in turn.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in AllRoots())
                if (r.name == parts[0] && r.activeInHierarchy)
                {
                    var t = parts.Length > 1 ? r.transform.Find(parts[1]) : r.transform;
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var r in AllRoots())
        {
            var f = Search(r);
            if (f != null) return f;
        }
        return null;

        GameObject? Search(GameObject g)
        {
            // An inactive object ends the search of its whole branch; otherwise parents are tested
            // before children, depth first.
            if (!g.activeInHierarchy) return null;
            if (g.name == name) return g;
            foreach (var c in g.transform._children) { var x = Search(c.gameObject); if (x != null) return x; }
            return null;
        }
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var r in AllRoots())
        {
            var f = Search(r);
            if (f != null) return f;
        }
        return null;

        // Same walk as in FindByName, so the first active match in root order wins.
        GameObject? Search(GameObject g)
        {
            if (!g.activeInHierarchy) return null;
            if (g.tag == tag) return g;
            foreach (var c in g.transform._children) { var x = Search(c.gameObject); if (x != null) return x; }
            return null;
        }
    }
}
