/*
 * Gives engine tests a world of their own and a way to watch behaviours. TestWorld makes the
 * folders, clears the log capture, then builds the World and the HeadlessHost that drives it;
 * Probe writes its lifecycle calls into one static list, so their order across objects can be
 * checked.
 */
using Engine;

namespace Engine.Tests;

/// <summary>A fresh world in a temp folder, with a headless host; disposing removes the folder.</summary>
public sealed class TestWorld : IDisposable
{
    public World World { get; }
    public HeadlessHost Host { get; }
    public string Dir { get; }

    public TestWorld(bool store = false, int seed = 1)
    {
        Dir = Path.Combine(Path.GetTempPath(), "enginetests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Dir, "Resources"));
        Directory.CreateDirectory(Path.Combine(Dir, "StreamingAssets"));
        Log.ToConsole = false;
        // Cleared before the world is built, so Errors also covers what its construction logs.
        Log.ClearCapture();
        World = new World(new WorldOptions
        {
            Seed = seed, DataDir = Path.Combine(Dir, "data"), OpenStore = store,
            ResourcesRoot = Path.Combine(Dir, "Resources"), StreamingAssetsRoot = Path.Combine(Dir, "StreamingAssets"),
        });
        Host = new HeadlessHost(World);
    }

    public void WriteResource(string relPath, string text)
    {
        var full = Path.Combine(Dir, "Resources", relPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public static IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    public void Dispose()
    {
        World.Dispose();
        // The world goes first because it may hold files in the folder. A delete that fails with
        // an IOException only leaves a temp folder behind.
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>Records lifecycle calls into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Shared by all probes and not emptied here, so entries from an earlier test remain until a
    /// test clears them.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string label = "";
    protected override void Awake() => Journal.Add($"awake {label}");
    protected override void OnEnable() => Journal.Add($"enable {label}");
    protected override void Start() => Journal.Add($"start {label}");
    protected override void Update() => Journal.Add($"update {label}");
    protected override void OnDisable() => Journal.Add($"disable {label}");
    protected override void OnDestroy() => Journal.Add($"destroy {label}");
}
