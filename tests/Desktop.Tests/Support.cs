using System.Diagnostics;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>
/// Tests that open the window library in the test process itself (or read the process-wide log)
/// share one collection: they run one after another, beside the tests that start game processes.
/// </summary>
[CollectionDefinition(InProcess.Name)]
public sealed class InProcess { public const string Name = "in-process window"; }

/// <summary>Runs the built game executable as a child process (under Xvfb when there is no display).</summary>
public static class GameProcess
{
    public static string Dir => AppContext.BaseDirectory;

    /// <summary>Whether the test run was given a display; read once, before an in-process test starts its own Xvfb.</summary>
    public static bool HasDisplay { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int code, string output) Run(string dir, bool window, params string[] args)
    {
        // a virtual display that was not up yet (or taken by a run beside this one) is tried again on another
        for (var attempt = 1; ; attempt++)
        {
            var (code, output) = RunOnce(dir, window, args);
            if (!window || HasDisplay || attempt == 3 || code != 3 || !(output.Contains("no display") || output.Contains("the window could not be opened"))) return (code, output);
        }
    }

    static (int code, string output) RunOnce(string dir, bool window, string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var game = new List<string> { dotnet, Path.Combine(dir, "SoulPuzzle.dll") };
        game.AddRange(args);
        if (window && !HasDisplay)
        {
            if (!File.Exists("/usr/bin/xvfb-run")) throw new InvalidOperationException("no DISPLAY and no xvfb-run: install xvfb (.ci/run does)");
            psi.FileName = "/usr/bin/xvfb-run";
            psi.ArgumentList.Add("-a");
            // window tests run side by side: each looks for a free display from its own starting number
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(100, 30000).ToString());
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
        }
        else { psi.FileName = game[0]; game.RemoveAt(0); }
        foreach (var a in game) psi.ArgumentList.Add(a);
        // several games draw at once: a few software-GL threads each, not one per core each
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) psi.Environment["LP_NUM_THREADS"] = "2";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not finish in 120 s"); }
        return (p.ExitCode, output + err.Result);
    }
}

/// <summary>An Xvfb started for a test and stopped on dispose, at <see cref="Name"/> once it takes connections.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _xvfb;
    public string Name { get; }

    public VirtualDisplay(params string[] extra)
    {
        if (!File.Exists("/usr/bin/Xvfb")) throw new InvalidOperationException("no DISPLAY and no Xvfb: install xvfb (.ci/run does)");
        // a number taken (by a server, or by what a killed one left) is passed over, and counts: with
        // every one of them taken the search ends instead of spinning
        for (int attempt = 1, picks = 0; ; picks++)
        {
            if (picks == 10_000) throw new InvalidOperationException("no free display number: /tmp/.X11-unix holds a socket for each");
            var n = 90 + Random.Shared.Next(0, 3000);
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(extra)) psi.ArgumentList.Add(a);
            var xvfb = Process.Start(psi)!;
            // its socket comes before it answers: ready once a client gets in
            var sw = Stopwatch.StartNew();
            var up = false;
            while (!xvfb.HasExited && sw.ElapsedMilliseconds < 10_000 && !(up = Answers($"/tmp/.X11-unix/X{n}")))
                Thread.Sleep(50);
            if (up) { _xvfb = xvfb; Name = $":{n}"; return; }
            Stop(xvfb);
            if (attempt++ == 5) throw new InvalidOperationException("no virtual display came up in five tries");
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int Signal(int pid, int signal);

    /// <summary>
    /// Stops an Xvfb the way that lets it take its socket and lock file away (a killed one leaves
    /// them, and the numbers they hold are never free again), killing it only if it will not stop.
    /// </summary>
    public static void Stop(Process xvfb)
    {
        const int terminate = 15;
        try
        {
            if (!xvfb.HasExited && (Signal(xvfb.Id, terminate) != 0 || !xvfb.WaitForExit(5000))) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }

    /// <summary>
    /// Whether the X server on that socket accepts a client: its answer to the protocol's opening
    /// request (asked here, not through the X library, which the window library in this process owns).
    /// </summary>
    static bool Answers(string socket)
    {
        if (!File.Exists(socket)) return false;
        try
        {
            using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            s.ReceiveTimeout = 2000;
            s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
            // little-endian, protocol 11.0, no authorization
            s.Send(new byte[] { 0x6C, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
            var reply = new byte[1];
            return s.Receive(reply) == 1 && reply[0] == 1;
        }
        catch (System.Net.Sockets.SocketException) { return false; }
    }

    public void Dispose() => Stop(_xvfb);
}

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class Png
{
    public int Width, Height;
    public byte[] Rgba = Array.Empty<byte>();

    public (byte r, byte g, byte b) At(int x, int y) { var i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2]); }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var png = new Png();
        var idat = new MemoryStream();
        int pos = 8, colorType = 0;
        while (pos < data.Length)
        {
            var len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                png.Width = (data[pos + 8] << 24) | (data[pos + 9] << 16) | (data[pos + 10] << 8) | data[pos + 11];
                png.Height = (data[pos + 12] << 24) | (data[pos + 13] << 16) | (data[pos + 14] << 8) | data[pos + 15];
                if (data[pos + 16] != 8) throw new NotSupportedException("bit depth");
                colorType = data[pos + 17];
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            pos += 12 + len;
        }
        var bpp = colorType == 6 ? 4 : colorType == 2 ? 3 : throw new NotSupportedException("colour type " + colorType);
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream(); z.CopyTo(raw);
        var src = raw.ToArray();
        var stride = png.Width * bpp;
        var prev = new byte[stride]; var cur = new byte[stride];
        png.Rgba = new byte[png.Width * png.Height * 4];
        for (var y = 0; y < png.Height; y++)
        {
            var f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = (byte)(cur[i] + f switch
                {
                    1 => a, 2 => b, 3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < png.Width; x++)
            {
                var o = (y * png.Width + x) * 4;
                png.Rgba[o] = cur[x * bpp]; png.Rgba[o + 1] = cur[x * bpp + 1]; png.Rgba[o + 2] = cur[x * bpp + 2];
                png.Rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return png;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/// <summary>A world of a camera and what a test builds in it, drawn a few frames in the window and shot at the virtual screen's size.</summary>
public static class SceneShot
{
    public static Png Take(Engine.Color background, Action build, int frames = 10)
    {
        using var run = new WindowRun("sp-shot");
        run.Bare(seed: 1);
        var cam = new Engine.GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new System.Numerics.Vector3(0, 0, -10);
        var c = cam.AddComponent<Engine.Camera>();
        c.orthographicSize = 9.6f;   // 100 px a unit on the 1080 x 1920 screen
        c.backgroundColor = background;
        build();
        run.Open();
        run.Frames(frames);
        return run.Shot("shot");
    }
}
