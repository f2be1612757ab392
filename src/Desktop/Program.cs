using Engine;
using Game;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var o = Options.Parse(args);
        if (o.Help) { Console.WriteLine(Options.Usage); return 0; }
        if (o.Errors.Count > 0)
        {
            foreach (var e in o.Errors) Console.Error.WriteLine(e);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        var dataDir = o.DataDir != null ? Path.GetFullPath(o.DataDir) : DataFolders.Default();
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "logs", "game.log"));
        using var world = new World(new WorldOptions { DataDir = dataDir, Seed = o.Seed });
        GameBoot.Configure(world);
        LaunchOverrides.Active = o.Launch;
        world.Scenes.LoadNow(o.Scene);
        if (!o.Headless)
            Log.Warning("the window host is not available in this build; running headless");
        return RunHeadless(world, o);
    }

    static int RunHeadless(World world, Options o)
    {
        var host = new HeadlessHost(world);
        var frames = o.Frames ?? (o.Seconds is { } s ? (int)MathF.Ceiling(s * 60f) : 600);
        host.Run(frames);
        world.Store?.Save();
        Log.Info($"headless run finished: {host.FramesRun} frames, {world.Time.time:0.###} s of game time");
        Log.CloseFile();
        return 0;
    }
}
