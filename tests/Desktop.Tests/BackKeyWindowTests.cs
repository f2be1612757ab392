using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>The start-up in a real window: the device probe measures, and the back key's dialog is drawn.</summary>
[Collection(InProcess.Name)]
public class BackKeyWindowTests
{
    static World NewWorld(string dir)
    {
        Log.ToConsole = false;
        var world = new World(new WorldOptions { DataDir = dir, Seed = 1 });
        GameBoot.Configure(world);
        Game.Services.DesktopSdk.Install(world, instant: true);
        return world;
    }

    [Fact]
    public void The_window_measures_the_device_once_and_escape_draws_the_exit_dialog_over_the_start_up()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sp-backkey-window-" + Guid.NewGuid().ToString("N"));
        using var display = new ServicesWindowTests.Display();
        try
        {
            using (var world = NewWorld(dir))
            {
                world.Scenes.LoadNow(0);
                using var host = new WindowHost(world, sound: false, edition: Program.GameEdition);
                var escape = false;
                host.AfterInput = () => world.Input.SetKey(Key.Escape, escape);
                void Frames(int n) { for (var i = 0; i < n; i++) host.Frame(HeadlessHost.FixedStep); }

                Frames(20);   // the probe takes eleven measured frames
                Assert.True(Jx.DevicePerformanceDetecter.IsDetected);
                Assert.Equal(1, world.Store!.GetInt(Jx.DevicePerformanceDetecter.KeyDetected, 0));
                Assert.True(world.Store.HasKey(Jx.DevicePerformanceDetecter.KeyLowQuality));
                Assert.Contains(Log.Captured, l => l.Message.StartsWith("Performance\u00A0test draw mesh time(MS): "));
                Assert.DoesNotContain(world.FindAll<Transform>(includeInactive: true), t => t.gameObject.name == "Sphere");

                var shot = Path.Combine(dir, "before.png");
                host.Screenshot(shot);
                var before = Png.Read(shot).At(540, 900);
                escape = true; Frames(1);
                escape = false; Frames(3);
                host.Screenshot(shot);
                var png = Png.Read(shot);
                var box = png.At(540, 900);          // the dialog's white box at the centre
                Assert.True(box.r > 230 && box.g > 230 && box.b > 230, $"the exit dialog should be drawn: {box} (before {before})");
                var shade = png.At(60, 1800);        // the shade darkens the screen around it
                Assert.True(shade.r < 140 && shade.g < 140 && shade.b < 140, $"the shade should darken the start-up: {shade}");
            }

            // the next launch does not measure again
            using (var world = NewWorld(dir))
            {
                world.Scenes.LoadNow(0);
                using var host = new WindowHost(world, sound: false, edition: Program.GameEdition);
                Log.ClearCapture();
                for (var i = 0; i < 20; i++) host.Frame(HeadlessHost.FixedStep);
                Assert.True(Jx.DevicePerformanceDetecter.IsDetected);
                Assert.DoesNotContain(Log.Captured, l => l.Message.StartsWith("Performance\u00A0test begin"));
            }
        }
        finally
        {
            Log.ToConsole = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
