using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// A fresh world over the game's real Resources and StreamingAssets (copied to the test output),
/// with its store in a temp folder that is removed on dispose.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public World World { get; private set; }
    public HeadlessHost Host { get; private set; }
    public string DataDir { get; }
    readonly int _seed;

    public GameWorld(int seed = 1, string? dataDir = null)
    {
        _seed = seed;
        DataDir = dataDir ?? Path.Combine(Testing.ScratchFolder.Root, "gametests-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        Log.ClearCapture();
        World = Create();
        Host = new HeadlessHost(World);
    }

    World Create()
    {
        var w = new World(new WorldOptions { Seed = _seed, DataDir = DataDir });
        GameBoot.Configure(w);
        return w;
    }

    /// <summary>Ends this world (as a quit would) and starts a new one on the same data folder.</summary>
    public void Restart()
    {
        World.Dispose();
        World = Create();
        Host = new HeadlessHost(World);
    }

    public static IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
