/*
 * Gives start-up tests a disposable game instance, switches for the reported channel, and a
 * loopback web server. StartupWorld lays out temporary folders, clears the log capture, boots a
 * World under a HeadlessHost and then has Services install a recording SDK. Tests act on game
 * statics and call Pump, which alternates frames with short sleeps so that work on other threads
 * can come back. LocalHttpServer answers on pool threads, so its route table and request log are
 * locked there. The captured log and the SDK are static state, not owned by one fixture.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>
/// A world for start-up tests: the game's real resources, its own streaming-assets folder and data
/// folder in temp, the channel the services report, and frame pumping bounded by wall-clock time.
/// </summary>
public sealed class StartupWorld : IDisposable
{
    public World World { get; private set; }
    public HeadlessHost Host { get; private set; }
    public string Streaming { get; }
    public string DataDir { get; }
    /// <summary>
    /// Parent of both folders; the GUID keeps fixtures apart, and Dispose removes the whole tree.
    /// </summary>
    readonly string _root;

    /// <summary>
    /// A null configText copies the configuration from the test output folder. With writeConfig
    /// false the text is ignored and the streaming folder stays empty.
    /// </summary>
    public StartupWorld(string? configText = null, bool writeConfig = true, string channel = "")
    {
        _root = Path.Combine(Path.GetTempPath(), "startup-" + Guid.NewGuid().ToString("N"));
        Streaming = Path.Combine(_root, "StreamingAssets");
        DataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(Streaming);
        if (writeConfig)
            File.WriteAllText(Path.Combine(Streaming, "mygameconfig.json"),
                configText ?? File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "mygameconfig.json")));
        Log.ToConsole = false;
        // Cleared before the world is built, so Lines also holds what this world logs while
        // booting.
        Log.ClearCapture();
        World = Create();
        Host = new HeadlessHost(World);
        Services.Reset(channel);
    }

    World Create()
    {
        var w = new World(new WorldOptions { Seed = 1, DataDir = DataDir, StreamingAssetsRoot = Streaming });
        GameBoot.Configure(w);
        return w;
    }

    /// <summary>
    /// Simulates the next launch: the data folder survives, so stored values and partial downloads
    /// are found again. The log capture and SDK are left alone, and references taken from the old
    /// World or Host must be fetched anew.
    /// </summary>
    public void Restart()
    {
        World.Dispose();
        World = Create();
        Host = new HeadlessHost(World);
    }

    /// <summary>Steps frames until the condition holds; false after the wall-clock limit.</summary>
    public bool Pump(Func<bool> until, double seconds = 5)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!until())
        {
            // The condition is tested first, so one that already holds costs no frame. The limit
            // is checked between frames; a long frame can overrun it.
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public static IEnumerable<string> Lines => Log.Captured.Select(e => e.Message);

    public void Dispose()
    {
        World.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The channel switches and the channel the services report, as the start-up sees them.</summary>
public static class Services
{
    public static Game.Services.RecordingSdk Sdk = null!;

    public static void Reset(string channel, string projectId = "")
    {
        Sdk = Game.Services.RecordingSdk.Install();
        Sdk.Channel = channel;
        Sdk.ProjectId = projectId;
    }

    /// <summary>
    /// Looks for a public field, then a property, and throws on an unknown name so that a misspelt
    /// switch fails the test. Callers pass a null target, so the member has to be static.
    /// </summary>
    static System.Reflection.MemberInfo Member(string name) =>
        (System.Reflection.MemberInfo?)typeof(Jx.GameTest).GetField(name) ?? typeof(Jx.GameTest).GetProperty(name)
        ?? throw new ArgumentException("no switch " + name);

    public static bool Flag(string name) => Member(name) switch
    {
        System.Reflection.FieldInfo f => (bool)f.GetValue(null)!,
        System.Reflection.PropertyInfo p => (bool)p.GetValue(null)!,
        _ => false,
    };

    public static void SetFlag(string name, bool v)
    {
        switch (Member(name))
        {
            case System.Reflection.FieldInfo f: f.SetValue(null, v); break;
            case System.Reflection.PropertyInfo p: p.SetValue(null, v); break;
        }
    }
}

/// <summary>A tiny HTTP server on 127.0.0.1 for the web tests; handlers by path.</summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Dictionary<string, Action<HttpListenerContext>> _routes = new();
    readonly CancellationTokenSource _stop = new();
    public int Port { get; }
    public string Host => $"127.0.0.1:{Port}";
    public string Url(string path) => $"http://{Host}{path}";
    /// <summary>
    /// Entries read "METHOD rawUrl range"; without a Range header the trailing space remains, as in
    /// "HEAD /file ".
    /// </summary>
    public readonly List<string> Requests = new();

    public LocalHttpServer()
    {
        // Port 0 lets the system pick a free port, which is released before the listener takes it.
        // Another process can grab it in between, hence five retries; the sixth failure is thrown.
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Loop();
    }

    /// <summary>
    /// Replaces an earlier handler for the path, even while the server runs, and returns the server
    /// for chaining.
    /// </summary>
    public LocalHttpServer On(string path, Action<HttpListenerContext> handler) { lock (_routes) _routes[path] = handler; return this; }

    public LocalHttpServer Text(string path, string body, string? date = null) => On(path, c =>
    {
        if (date != null) c.Response.Headers["Date"] = date;
        Write(c, 200, Encoding.UTF8.GetBytes(body));
    });

    /// <summary>
    /// A HEAD answer announces the body's length without sending it, which lets a client learn a
    /// file's size.
    /// </summary>
    public static void Write(HttpListenerContext c, int status, byte[] body)
    {
        c.Response.StatusCode = status;
        c.Response.ContentLength64 = body.Length;
        if (c.Request.HttpMethod != "HEAD") c.Response.OutputStream.Write(body);
        c.Response.Close();
    }

    async System.Threading.Tasks.Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that is how the loop ends.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Handlers run on the pool, so one that sleeps or blocks does not hold up accepting
            // the next request.
            _ = System.Threading.Tasks.Task.Run(() =>
            {
                var path = ctx.Request.Url?.AbsolutePath ?? "/";
                // Recorded before the handler runs, so a request counts even if its handler blocks
                // or throws.
                lock (Requests) Requests.Add(ctx.Request.HttpMethod + " " + ctx.Request.RawUrl + " " + (ctx.Request.Headers["Range"] ?? ""));
                Action<HttpListenerContext>? h;
                lock (_routes) _routes.TryGetValue(path, out h);
                try
                {
                    if (h != null) h(ctx);
                    else Write(ctx, 404, Encoding.UTF8.GetBytes("not here"));
                }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception) { }
    }
}
