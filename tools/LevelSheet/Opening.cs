using Desktop;
using Engine;
using Game;

namespace LevelSheet;

/// <summary>One level's opening in the window: the play scene at that level's play position, a few settled frames, a screenshot.</summary>
static class Opening
{
    public static int Draw(int number, string png, int frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "levelsheet-data-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        Log.ToConsole = false;
        Log.Logged += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        try
        {
            using var world = new World(new WorldOptions { DataDir = dataDir, Seed = 1 });
            GameBoot.Configure(world);
            Game.Services.DesktopSdk.Install(world, instant: true, channel: null);
            // the start-up scene with its start shortcut, as a player starts: it goes on to level play,
            // where the play position is set before the level flow loads its level
            world.Scenes.LoadNow(0);
            var shortcut = world.Resources.Load<Template>("Kit/GameOnly");
            if (shortcut == null) return Fail("no Kit/GameOnly template");
            world.Instantiate(shortcut);
            var pos = PositionOf(number);
            if (pos == null) return Fail($"Level {number} has no row in the play order");
            var placed = false;
            world.Scenes.sceneLoaded += scene =>
            {
                if (scene.buildIndex != 1 || GameData.Instance is not { } gd) return;
                gd.LevelID = pos.Value;
                placed = true;
            };
            using var host = new WindowHost(world, sound: false, targetFps: 0);
            for (var i = 0; i < 600 && !placed; i++) host.Frame(HeadlessHost.FixedStep);
            if (!placed) return Fail("the start-up scene did not go on to level play");
            for (var i = 0; i < frames; i++) host.Frame(HeadlessHost.FixedStep);
            host.Screenshot(png);
            var want = new[] { StringManager.MissionName + number, "Kv_" + StringManager.MissionName + number };
            var level = world.FindAll<LevelBase>().FirstOrDefault(l => want.Contains(l.gameObject.name));
            if (level == null)
                return Fail(errors.Count > 0 ? errors[0] : $"no {want[0]} in the play scene after {frames} frames");
            foreach (var e in errors) Console.WriteLine("logged: " + e);
            return 0;
        }
        catch (Exception e)
        {
            return Fail(e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        int Fail(string why)
        {
            Console.WriteLine("LEVEL-FAIL " + why.ReplaceLineEndings(" "));
            return 1;
        }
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
}
