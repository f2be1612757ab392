using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>The start-up in a real window: the device probe measures, and the back key's dialog is drawn.</summary>
[Collection(InProcess.Name)]
public class BackKeyWindowTests
{
    /// <summary>A launch: the game and its services on a world in the run's folder, the start-up scene, the window at 60 frames a second.</summary>
    static (World world, WindowHost host) Launch(WindowRun run)
    {
        var world = run.Boot(seed: 1);
        Game.Services.DesktopSdk.Install(world, instant: true);
        world.Scenes.LoadNow(0);
        return (world, run.Open(targetFps: 60));
    }

    [Fact]
    public void The_window_measures_the_device_once_and_escape_draws_the_exit_dialog_over_the_start_up()
    {
        using var run = new WindowRun("sp-backkey-window");
        var (world, host) = Launch(run);
        var escape = false;
        host.AfterInput = () => world.Input.SetKey(Key.Escape, escape);

        run.Frames(20);   // the probe takes eleven measured frames
        Assert.True(Jx.DevicePerformanceDetecter.IsDetected);
        Assert.Equal(1, world.Store!.GetInt(Jx.DevicePerformanceDetecter.KeyDetected, 0));
        Assert.True(world.Store.HasKey(Jx.DevicePerformanceDetecter.KeyLowQuality));
        Assert.Contains(Log.Captured, l => l.Message.StartsWith("Performance\u00A0test draw mesh time(MS): "));
        Assert.DoesNotContain(world.FindAll<Transform>(includeInactive: true), t => t.gameObject.name == "Sphere");

        var before = run.Shot("before").At(540, 900);
        escape = true; run.Frames(1);
        escape = false; run.Frames(3);
        var png = run.Shot("before");
        var box = png.At(540, 900);          // the dialog's white box at the centre
        Assert.True(box.r > 230 && box.g > 230 && box.b > 230, $"the exit dialog should be drawn: {box} (before {before})");
        var shade = png.At(60, 1800);        // the shade darkens the screen around it
        Assert.True(shade.r < 140 && shade.g < 140 && shade.b < 140, $"the shade should darken the start-up: {shade}");
        run.Close();

        // the next launch does not measure again
        Launch(run);
        Log.ClearCapture();
        run.Frames(20);
        Assert.True(Jx.DevicePerformanceDetecter.IsDetected);
        Assert.DoesNotContain(Log.Captured, l => l.Message.StartsWith("Performance\u00A0test begin"));
    }
}
