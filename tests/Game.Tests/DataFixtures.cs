using Engine;

namespace Game.Tests;

/// <summary>Starts the player data the way the start-up scene does, and small resource folders for table cases.</summary>
internal static class DataFixtures
{
    /// <summary>Loads the start-up scene (with launch overrides) and runs its first frame.</summary>
    public static GameData Boot(GameWorld gw, LaunchOverrides? overrides = null)
    {
        LaunchOverrides.Active = overrides;
        try
        {
            gw.World.Scenes.LoadNow(0);
            gw.Host.Run(1);
        }
        finally { LaunchOverrides.Active = null; }
        return GameData.Instance ?? throw new InvalidOperationException("no GameData after the start-up scene");
    }

    public static LaunchOverrides Over(bool debug = false, bool? cn = null) => new() { Debug = debug, ChineseEdition = cn };

    public static KeyValueStore Store(GameWorld gw) => gw.World.Store!;

    public static bool Logged(string text) => Log.Captured.Any(e => e.Message == text);
}

/// <summary>A world over a temp Resources folder written by the test.</summary>
internal sealed class ResourceFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "data6res-" + Guid.NewGuid().ToString("N"));
    public World World { get; }

    public ResourceFixture(params (string path, string text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(Root, "Resources", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
        Log.ToConsole = false;
        Log.ClearCapture();
        World = new World(new WorldOptions { ResourcesRoot = Path.Combine(Root, "Resources"), DataDir = Path.Combine(Root, "data"), Seed = 1 });
        GameBoot.Configure(World);
    }

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
