using System.Collections.Concurrent;
using System.Text;

namespace Engine;

/// <summary>A text (or raw bytes) resource: .txt, .xml, .json, .csv, .bytes.</summary>
public sealed class TextAsset
{
    public string name { get; }
    public byte[] bytes { get; }
    string? _text;
    public string text => _text ??= Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    public TextAsset(string name, byte[] bytes) { this.name = name; this.bytes = bytes; }
}

/// <summary>
/// A sound described by data (the host synthesizes it): the raw description, its name and length.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public float length { get; }
    /// <summary>The clip's description as written in its file (JSON).</summary>
    public string Description { get; }
    public AudioClip(string name, float length, string description) { this.name = name; this.length = length; Description = description; }

    /// <summary>
    /// A clip's name is its file name up to the first dot, so variants of one sound kept side by
    /// side ("thud", "thud.2") play under the one name.
    /// </summary>
    public static string NameOf(string resourcePath)
    {
        var file = System.IO.Path.GetFileName(resourcePath);
        var dot = file.IndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }
}

/// <summary>Loads typed resources by path from the Resources folder, and files from streaming assets.</summary>
public sealed class ResourceLoader
{
    public delegate object? LoadFn(string fullPath, string resourcePath);

    static readonly ConcurrentDictionary<Type, (string[] ext, LoadFn load)> Kinds = new();
    // Read-only kinds are shared by every world of the process, keyed by the file and its stamp;
    // a load that logged a problem is not shared, so every world sees its warning.
    static readonly ConcurrentDictionary<Type, bool> Shareable = new();
    static readonly ConcurrentDictionary<(Type, string full, long ticks, long size), object> Shared = new();
    readonly Dictionary<(Type, string), object?> _cache = new();

    public string Root { get; }
    public string StreamingRoot { get; }

    static ResourceLoader()
    {
        Register<Template>(new[] { ".tpl.json" }, (full, res) => Template.Parse(File.ReadAllText(full), res));
        Register<TextAsset>(new[] { ".txt", ".xml", ".json", ".csv", ".bytes" },
            (full, res) => new TextAsset(System.IO.Path.GetFileName(res), File.ReadAllBytes(full)));
        Register<AudioClip>(new[] { ".clip.json" }, (full, res) =>
        {
            var text = File.ReadAllText(full);
            float len = 0.3f;
            using (var doc = System.Text.Json.JsonDocument.Parse(text))
                if (doc.RootElement.TryGetProperty("length", out var l) && l.TryGetSingle(out var f)) len = f;
            return new AudioClip(AudioClip.NameOf(res), len, text);
        });
        DataFile.RegisterKinds();
        Shareable[typeof(Template)] = Shareable[typeof(TextAsset)] = Shareable[typeof(AudioClip)] = true;
    }

    /// <summary>Declares a resource type with the file endings that hold it.</summary>
    public static void Register<T>(string[] extensions, LoadFn load) where T : class => Kinds[typeof(T)] = (extensions, load);

    public static bool IsResourceType(Type t) => Kinds.ContainsKey(t);

    public ResourceLoader(string root, string streamingRoot) { Root = root; StreamingRoot = streamingRoot; }

    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>Loads a resource; a missing one (or one of another type) gives null.</summary>
    public object? Load(Type type, string path)
    {
        if (string.IsNullOrEmpty(path) || !IsSafeRelative(path)) return null;
        var key = (type, path);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        object? result = null;
        if (Kinds.TryGetValue(type, out var kind))
        {
            foreach (var ext in kind.ext)
            {
                var full = System.IO.Path.Combine(Root, path + ext);
                if (!File.Exists(full)) continue;
                result = LoadFile(type, kind.load, full, path, ext);
                break;
            }
        }
        _cache[key] = result;
        return result;
    }

    /// <summary>Starts a background load; the asset is there once <see cref="ResourceRequest.isDone"/>.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var req = new ResourceRequest();
        var asset = Load<T>(path);
        World.Current.GetService(() => new PendingRequests()).Add(req, asset);
        return req;
    }

    static object? LoadFile(Type type, LoadFn load, string full, string path, string ext)
    {
        var share = Shareable.ContainsKey(type);
        var key = (type, full, 0L, 0L);
        if (share)
        {
            var info = new FileInfo(full);
            key = (type, full, info.LastWriteTimeUtc.Ticks, info.Length);
            if (Shared.TryGetValue(key, out var hit)) return hit;
        }
        var problems = Log.ProblemsOnThisThread;
        object? result;
        try { result = load(full, path); }
        catch (Exception e) { Log.Error($"resource {path}{ext} is unreadable: {e.Message}"); return null; }
        if (share && result != null && Log.ProblemsOnThisThread == problems) Shared[key] = result;
        return result;
    }

    /// <summary>Drops cached resources (tests that rewrite files).</summary>
    public void ClearCache()
    {
        _cache.Clear();
        Shared.Clear();
    }

    /// <summary>Every resource path below a folder that holds a given type.</summary>
    public IEnumerable<string> List<T>(string folder) where T : class
    {
        if (!Kinds.TryGetValue(typeof(T), out var kind)) yield break;
        var dir = System.IO.Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(x => x, StringComparer.Ordinal))
            foreach (var ext in kind.ext)
                if (f.EndsWith(ext, StringComparison.Ordinal))
                {
                    var rel = System.IO.Path.GetRelativePath(Root, f);
                    yield return rel[..^ext.Length].Replace('\\', '/');
                    break;
                }
    }

    /// <summary>Resolves a streaming-assets path; absolute paths and ".." are refused.</summary>
    public bool TryResolveStreaming(string relativePath, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeRelative(relativePath)) { Log.Error($"streaming asset path refused: {relativePath}"); return false; }
        var root = System.IO.Path.GetFullPath(StreamingRoot);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relativePath));
        if (!full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        { Log.Error($"streaming asset path refused: {relativePath}"); return false; }
        fullPath = full;
        return true;
    }

    public string? ReadStreamingText(string relativePath) =>
        TryResolveStreaming(relativePath, out var full) && File.Exists(full) ? File.ReadAllText(full) : null;

    public byte[]? ReadStreamingBytes(string relativePath) =>
        TryResolveStreaming(relativePath, out var full) && File.Exists(full) ? File.ReadAllBytes(full) : null;

    /// <summary>True for a relative path without "..", drive letters or a leading slash.</summary>
    public static bool IsSafeRelative(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (System.IO.Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':')) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }
}

public sealed class ResourceRequest
{
    public object? asset { get; internal set; }
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<ResourceRequest>? completed;
    internal void Complete(object? a) { asset = a; isDone = true; completed?.Invoke(this); }
}

/// <summary>Background loads finish on the next frame's contacts phase.</summary>
internal sealed class PendingRequests : IFrameSystem
{
    readonly List<(ResourceRequest req, object? asset)> _list = new();
    bool _registered;
    public void Add(ResourceRequest r, object? asset)
    {
        if (!_registered) { World.Current.AddSystem(FramePhase.Contacts, this); _registered = true; }
        _list.Add((r, asset));
    }
    public void Step(World world)
    {
        if (_list.Count == 0) return;
        var items = _list.ToArray();
        _list.Clear();
        foreach (var (r, a) in items) r.Complete(a);
    }
}

/// <summary>Static view of the current world's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
    public static ResourceRequest LoadAsync<T>(string path) where T : class => World.Current.Resources.LoadAsync<T>(path);
}
