using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Services;

namespace Desktop.Tests;

/// <summary>The services stand-in's rewarded video overlay in a real window (on an Xvfb display without one).</summary>
[Collection(InProcess.Name)]
public class ServicesWindowTests
{
    /// <summary>An X display for this process: the one set, or an Xvfb started here and stopped on dispose.</summary>
    internal sealed class Display : IDisposable
    {
        Process? _xvfb;

        // the window library reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
        static extern int SetEnv(string name, string value, int overwrite);
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "unsetenv")]
        static extern int UnsetEnv(string name);

        public Display()
        {
            if (GameProcess.HasDisplay) return;
            if (!File.Exists("/usr/bin/Xvfb")) throw new InvalidOperationException("no DISPLAY and no Xvfb: install xvfb (.ci/run does)");
            for (var n = 90 + Random.Shared.Next(0, 300); ; n++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
                var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
                _xvfb = Process.Start(psi)!;
                var sw = Stopwatch.StartNew();
                while (!File.Exists($"/tmp/.X11-unix/X{n}") && !_xvfb.HasExited && sw.ElapsedMilliseconds < 10_000) Thread.Sleep(50);
                if (_xvfb.HasExited) { _xvfb.Dispose(); _xvfb = null; continue; }
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                SetEnv("DISPLAY", $":{n}", 1);
                return;
            }
        }

        public void Dispose()
        {
            if (_xvfb == null) return;
            Environment.SetEnvironmentVariable("DISPLAY", null);
            UnsetEnv("DISPLAY");
            try { _xvfb.Kill(); _xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
            _xvfb.Dispose();
        }
    }

    [Theory]
    [InlineData(new[] { "--channel", "oppo_1" }, "oppo_1", null)]
    [InlineData(new[] { "--channel" }, null, "--channel needs a name")]
    [InlineData(new string[0], null, null)]
    public void The_channel_option_overrides_the_services_settings(string[] args, string? channel, string? error)
    {
        var o = Options.Parse(args);
        Assert.Equal(channel, o.Channel);
        if (error == null) Assert.Empty(o.Errors); else Assert.Contains(error, o.Errors);
    }

    sealed class PressWatcher : Behaviour
    {
        public int presses;
        protected override void Update() { if (Input.GetMouseButtonDown(0)) presses++; }
    }

    [Fact]
    public void A_rewarded_video_overlay_opens_blocks_a_click_below_closes_and_pays_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sp-svc-window-" + Guid.NewGuid().ToString("N"));
        using var display = new Display();
        try
        {
            Log.ToConsole = false;
            using var world = new World(new WorldOptions { DataDir = dir, Seed = 1 });
            GameBoot.Configure(world);
            var sdk = new DesktopSdk(world, ServicesSettings.Parse("""{ "ads": { "videoSeconds": 1 }, "abTestDelay": -1 }"""), instant: false);
            Sdk.Use(sdk);
            using var host = new WindowHost(world, sound: false, targetFps: 0, edition: Program.GameEdition);

            // a button and the game's own pointer handling below the overlay
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var below = new GameObject("below");
            below.transform.SetParent(canvas.transform);
            RectTransform.Of(below).sizeDelta = new Vector2(400, 400);
            below.AddComponent<Image>().color = new Color(0.2f, 0.8f, 0.3f);
            var button = below.AddComponent<Button>();
            var belowClicks = 0;
            button.onClick.AddListener(() => belowClicks++);
            var watcher = new GameObject("watcher").AddComponent<PressWatcher>();

            var pointer = new Vector2(540, 960);
            var held = false;
            host.AfterInput = () => world.Input.Feed(pointer, held);
            void Frames(int n) { for (var i = 0; i < n; i++) host.Frame(HeadlessHost.FixedStep); }
            void Tap(Vector2 at) { pointer = at; held = true; Frames(1); held = false; Frames(2); }
            Frames(3);

            var paid = 0;
            Jx.AD.OpenVideo("fast_rubo", () => paid++);
            Frames(2);
            var overlay = world.FindFirst<AdOverlay>();
            Assert.NotNull(overlay);
            Assert.True(overlay!.Showing);
            Assert.Equal(0f, AudioListener.volume);

            var shot = Path.Combine(dir, "overlay.png");
            host.Screenshot(shot);
            var png = Png.Read(shot);
            var c = png.At(540, 960);
            Assert.True(c.r < 60 && c.g < 60 && c.b < 60, $"the overlay's backdrop should cover the green button: {c}");

            Tap(new Vector2(540, 960));
            Assert.Equal((0, 0), (belowClicks, watcher.presses));

            Frames(70);   // the 1 s countdown runs out
            Tap(RectTransformUtility.PivotToScreen(RectTransform.Of(overlay.CloseButton!.gameObject)));
            Frames(3);
            Assert.False(overlay.Showing);
            Assert.Equal(1, paid);
            Assert.Equal(1f, AudioListener.volume);

            Tap(new Vector2(540, 960));
            Frames(30);
            Assert.Equal((1, 1, 1), (belowClicks, watcher.presses, paid));
        }
        finally
        {
            Log.ToConsole = true;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
