namespace Engine;

/// <summary>A named node of the scene with a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    string _name;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;   // cached, maintained by ApplyHierarchyActivity
    internal readonly List<Component> _components = new();
    internal Scene scene = null!;
    internal bool _destroyQueued;
    /// <summary>The clone pool's record of the copy this object was made for, if any.</summary>
    internal object? _copyRecord;

    public override string name { get => _name; set { _name = value ?? ""; TreeVersion++; } }

    /// <summary>Changes whenever an object is made, renamed, moved to another parent or taken out of its tree (lookups by name cache on it).</summary>
    internal static int TreeVersion;
    public Transform transform { get; }
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "New Object") : this(name, World.Current.Scenes.Active) { }

    internal GameObject(string name, Scene scene)
    {
        _name = name;
        TreeVersion++;
        this.scene = scene;
        transform = new Transform();
        transform._gameObject = this;
        transform._awoken = true;
        _components.Add(transform);
        World.Current.Scenes.AddRoot(this, scene);
        _activeInHierarchy = true;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        ApplyHierarchyActivity(was);
    }

    internal bool ComputeActive() => _activeSelf && (transform._parent == null || transform._parent.gameObject._activeInHierarchy);

    /// <summary>Recomputes activity for this subtree and runs the enable/disable steps that follow.</summary>
    internal void ApplyHierarchyActivity(bool wasActive)
    {
        var now = ComputeActive();
        if (now == wasActive && now == _activeInHierarchy) return;
        World.Current.SetSubtreeActive(this, now);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type t)
    {
        var c = (Component)(Activator.CreateInstance(t, nonPublic: true)
                            ?? throw new InvalidOperationException($"cannot create {t}"));
        c._gameObject = this;
        _components.Add(c);
        World.Current.OnComponentAdded(c, runCreation: true);
        return c;
    }

    /// <summary>Adds without running any lifecycle step (used while building a template).</summary>
    internal Component AddComponentRaw(Type t)
    {
        var c = (Component)(Activator.CreateInstance(t, nonPublic: true)
                            ?? throw new InvalidOperationException($"cannot create {t}"));
        c._gameObject = this;
        _components.Add(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c._destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type t)
    {
        foreach (var c in _components) if (!c._destroyed && t.IsInstanceOfType(c)) return c;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components)
            if (!c._destroyed && (c.GetType().Name == typeName || c.GetType().FullName == typeName)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => _components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform._children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same into a list the caller keeps (cleared first): nothing is allocated once it has room.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);
    }

    static void Collect<T>(GameObject g, List<T> acc, bool inactive) where T : class
    {
        if (!inactive && !g.activeInHierarchy) return;
        foreach (var c in g._components) if (!c._destroyed && c is T t) acc.Add(t);
        foreach (var ch in g.transform._children) Collect(ch.gameObject, acc, inactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t._parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name (no parameter, or one the argument fits) on every
    /// component of this object that has one, most-derived override first found.
    /// No receiver at all is logged as an error.
    /// </summary>
    public void SendMessage(string methodName, object? arg = null)
    {
        var received = false;
        // copy: a receiver may add or remove components
        var comps = Scratch<Component>.Copy(_components);
        try
        {
            foreach (var c in comps)
            {
                if (c._destroyed || c is Transform) continue;
                if (MethodCache.Call(c, methodName, arg, logMissing: false)) received = true;
            }
        }
        finally { Scratch<Component>.Return(comps); }
        if (!received)
            Log.Error($"SendMessage {methodName} has no receiver on \"{name}\"");
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindByTag(tag);
}

/// <summary>Reused lists for copies taken while callbacks may change the original (calls nest, so several).</summary>
internal static class Scratch<T>
{
    [ThreadStatic] static Stack<List<T>>? _free;

    public static List<T> Rent() => _free is { Count: > 0 } f ? f.Pop() : new List<T>();

    public static List<T> Copy(List<T> source)
    {
        var l = Rent();
        l.AddRange(source);
        return l;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
