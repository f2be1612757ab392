using Desktop;
using Engine;
using Game;

namespace LevelSheet;

/// <summary>A level in the real window, reached through the real play flow at that level's play position.</summary>
sealed class LevelWindow : IDisposable
{
    public readonly World World;
    public readonly WindowHost Host;
    public readonly List<string> Errors;
    readonly string _dataDir;

    LevelWindow(World world, WindowHost host, List<string> errors, string dataDir) { World = world; Host = host; Errors = errors; _dataDir = dataDir; }

    /// <summary>Boots the game in a window and plays on to the level; null (with the reason) when it does not get there.</summary>
    public static LevelWindow? Open(int number, out string why)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "levelsheet-data-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        Log.ToConsole = false;
        Log.Logged += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        var world = new World(new WorldOptions { DataDir = dataDir, Seed = 1 });
        WindowHost? host = null;
        try
        {
            GameBoot.Configure(world);
            Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
            // the start-up scene with its start shortcut, as a player starts: it goes on to level play,
            // where the play position is set before the level flow loads its level
            world.Scenes.LoadNow(0);
            var shortcut = world.Resources.Load<Template>("Kit/GameOnly");
            if (shortcut == null) { why = "no Kit/GameOnly template"; world.Dispose(); return null; }
            world.Instantiate(shortcut);
            var pos = PositionOf(number);
            if (pos == null) { why = $"Level {number} has no row in the play order"; world.Dispose(); return null; }
            var placed = false;
            world.Scenes.sceneLoaded += scene =>
            {
                if (scene.buildIndex != 1 || GameData.Instance is not { } gd) return;
                gd.LevelID = pos.Value;
                placed = true;
            };
            host = new WindowHost(world, sound: false, targetFps: 0, edition: Desktop.Program.GameEdition);
            for (var i = 0; i < 600 && !placed; i++) host.Frame(HeadlessHost.FixedStep);
            if (!placed) { why = "the start-up scene did not go on to level play"; host.Dispose(); world.Dispose(); return null; }
            why = "";
            return new LevelWindow(world, host, errors, dataDir);
        }
        catch
        {
            host?.Dispose();
            world.Dispose();
            throw;
        }
    }

    /// <summary>The level of that number in the play scene, once its flow has loaded it.</summary>
    public LevelBase? Level(int number)
    {
        var want = new[] { StringManager.MissionName + number, "Kv_" + StringManager.MissionName + number };
        return World.FindAll<LevelBase>().FirstOrDefault(l => want.Contains(l.gameObject.name));
    }

    public void Frames(int n) { for (var i = 0; i < n; i++) Host.Frame(HeadlessHost.FixedStep); }

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static int? PositionOf(int number)
    {
        for (var p = 1; p <= DataManager.m_LevelDataManager.LevelIDCount; p++)
        {
            var row = DataManager.m_LevelDataManager.GetData(2, p);
            if (row != null && int.TryParse(row.levelStr?.Trim(), out var n) && n == number) return p;
        }
        return null;
    }

    public static int Fail(string why)
    {
        Console.WriteLine("LEVEL-FAIL " + why.ReplaceLineEndings(" "));
        return 1;
    }
}

/// <summary>One level's opening in the window: the play scene at that level's play position, a few settled frames, a screenshot.</summary>
static class Opening
{
    public static int Draw(int number, string png, int frames)
    {
        try
        {
            using var w = LevelWindow.Open(number, out var why);
            if (w == null) return LevelWindow.Fail(why);
            w.Frames(frames);
            w.Host.Screenshot(png);
            if (w.Level(number) == null)
                return LevelWindow.Fail(w.Errors.Count > 0 ? w.Errors[0] : $"no level {number} in the play scene after {frames} frames");
            foreach (var e in w.Errors) Console.WriteLine("logged: " + e);
            return 0;
        }
        catch (Exception e)
        {
            return LevelWindow.Fail(e.GetType().Name + ": " + e.Message);
        }
    }
}
