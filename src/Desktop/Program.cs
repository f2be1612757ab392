using System.Runtime.CompilerServices;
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
        Game.Services.DesktopSdk.Install(world, instant: o.Headless, channel: o.Channel);
        world.Scenes.LoadNow(o.Scene);
        if (o.Show != null)
        {
            var tpl = world.Resources.Load<Template>(o.Show);
            if (tpl == null) Log.Error($"--show: template {o.Show} not found");
            else world.Instantiate(tpl);
        }
        var rc = o.Headless ? RunHeadless(world, o) : RunWindow(world, o);
        Log.CloseFile();
        return rc;
    }

    static int RunHeadless(World world, Options o)
    {
        var host = new HeadlessHost(world);
        var frames = o.Frames ?? (o.Seconds is { } s ? (int)MathF.Ceiling(s * 60f) : 600);
        host.Run(frames);
        world.Store?.Save();
        Log.Info($"headless run finished: {host.FramesRun} frames, {world.Time.time:0.###} s of game time");
        return 0;
    }

    // kept apart so a headless run never loads the window library
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunWindow(World world, Options o)
    {
        int? frames = o.Frames ?? (o.Seconds is { } s ? (int)MathF.Ceiling(s * 60f) : null);
        if (o.Screenshot != null) frames ??= 60;
        try
        {
            using var host = new WindowHost(world, sound: !o.Mute);
            host.ScriptedTaps.AddRange(o.Taps);
            host.Run(frames, fixedStep: o.Screenshot != null, o.Screenshot);
            world.RequestQuit();
            Log.Info($"window closed after {host.FramesRun} frames");
            return 0;
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Log.Error($"the window could not be opened: {e.Message}");
            return 3;
        }
    }
}
