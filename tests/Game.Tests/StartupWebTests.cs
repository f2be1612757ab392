/*
 * Exercises the game's web access against loopback servers: text, byte and texture loads, network
 * time, resumable downloads, the location and country lookups, and the addresses written to the
 * log. A test registers handlers, builds a StartupWorld, points NetworkSettings at the server
 * where a service is involved, starts the request and pumps frames until the answer is delivered.
 * Server request lists show what was sent, captured log lines what was reported, and the download
 * folder what was stored. Restart stands for the next launch on the same data.
 */
using System.Globalization;
using System.Text;
using Engine;
using Jx;

namespace Game.Tests;

public class StartupWebTests
{
    static readonly byte[] Png = Convert.FromHexString(
        "89504E470D0A1A0A0000000D49484452000000030000000208060000009D74B5CF0000000049454E44AE426082");

    /// <summary>
    /// The loopback server speaks plain HTTP, hence useHttps false. A host left empty turns its
    /// service off.
    /// </summary>
    static NetworkSettings Plain(string timeHost = "", string locationHost = "", string key = "", string geo = "") =>
        new() { timeHost = timeHost, locationHost = locationHost, locationAccessKey = key, geoIpHost = geo, useHttps = false };

    public enum Kind { Text, Bytes, Texture }

    [Theory]
    [InlineData(Kind.Text, "/t", "hello")]
    [InlineData(Kind.Bytes, "/b", "5")]
    [InlineData(Kind.Texture, "/png", "3x2")]
    [InlineData(Kind.Text, "/missing", "")]
    [InlineData(Kind.Bytes, "/missing", "null")]
    [InlineData(Kind.Texture, "/t", "null")]
    [InlineData(Kind.Text, "/slow", "")]
    public void Web_loads_answer_on_the_main_thread(Kind kind, string path, string expected)
    {
        using var server = new LocalHttpServer()
            .Text("/t", "hello")
            .On("/b", c => LocalHttpServer.Write(c, 200, new byte[] { 1, 2, 3, 4, 5 }))
            .On("/png", c => LocalHttpServer.Write(c, 200, Png))
            .On("/slow", c => { Thread.Sleep(1500); LocalHttpServer.Write(c, 200, Encoding.UTF8.GetBytes("late")); });
        using var sw = new StartupWorld();
        var ctrl = GameCtrl.inst;
        // Half a second is well below the 1.5 s that "/slow" sleeps, so that request ends by
        // timeout and its late answer must not be delivered.
        ctrl.webTimeout = 0.5f;
        // Pump steps the game on the test's own thread, so a callback delivered during a frame
        // carries this id, whereas one called straight from a network thread would not.
        var main = Environment.CurrentManagedThreadId;
        string? got = null;
        var thread = -1;
        void Done(string s) { got = s; thread = Environment.CurrentManagedThreadId; }
        var url = server.Url(path);
        switch (kind)
        {
            case Kind.Text: ctrl.LoadWebText(url, t => Done(t)); break;
            case Kind.Bytes: ctrl.LoadWebResource(url, b => Done(b == null ? "null" : b.Length.ToString())); break;
            case Kind.Texture: ctrl.LoadWebTexture(url, t => Done(t == null ? "null" : $"{t.width}x{t.height}")); break;
        }
        Assert.True(sw.Pump(() => got != null));
        Assert.Equal(expected, got);
        Assert.Equal(main, thread);
        // && binds tighter than ||: "/missing" and "/slow" need the log line for any kind. The
        // texture load of "/t" is exempt because its request succeeds and only turning the text
        // into an image fails.
        if (path is "/missing" or "/slow" || expected == "null" && kind != Kind.Texture)
            Assert.Contains(StartupWorld.Lines, l => l == "request failed from url : " + url);
    }

    [Fact]
    public void Streaming_assets_are_read_as_files_and_blank_paths_answer_at_once()
    {
        using var sw = new StartupWorld("""{"configs":[]}""");
        string? text = null, blank = null;
        // The typed lambda parameter picks the text overload. The calls without a callback further
        // down return the content directly.
        GameCtrl.inst.LoadStreamingAsset("mygameconfig.json", (string t) => text = t);
        GameCtrl.inst.LoadStreamingAsset("  ", (string t) => blank = t);
        // Checked before any frame runs, so a blank path has to be answered inside the call.
        Assert.Equal("", blank);
        Assert.True(sw.Pump(() => text != null));
        Assert.Equal("""{"configs":[]}""", text);
        // A path leading out of the folder and a missing file both give an empty string, so the
        // caller cannot tell them apart.
        Assert.Equal("", GameCtrl.inst.LoadStreamingAsset("../outside.json"));
        Assert.Equal("", GameCtrl.inst.LoadStreamingAsset("nothing.json"));
    }

    [Theory]
    [InlineData("/srv/game/StreamingAssets", "mygameconfig.json", false, "file:///srv/game/StreamingAssets/mygameconfig.json")]
    [InlineData("/srv/game/StreamingAssets", "/mygameconfig.json", false, "file:///srv/game/StreamingAssets/mygameconfig.json")]
    [InlineData("jar:apk!/assets", "mygameconfig.json", true, "jar:apk!/assets/mygameconfig.json")]
    [InlineData("C:\\Game\\StreamingAssets", "a/b.png", false, "file:///C:/Game/StreamingAssets/a/b.png")]
    public void Streaming_asset_addresses(string folder, string path, bool android, string expected) =>
        Assert.Equal(expected, GameCtrl.StreamingAssetAddress(folder, path, android));

    [Fact]
    public void Network_time_comes_only_from_the_time_endpoint()
    {
        var serverTime = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        using var other = new LocalHttpServer().Text("/page", "x", "Tue, 01 Jan 2030 00:00:00 GMT");
        using var time = new LocalHttpServer().Text("/getTime", "", serverTime.ToString("R", CultureInfo.InvariantCulture));
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(timeHost: time.Host));
        // Replaces the reachability check, so the result does not depend on the machine's own
        // network.
        GameCtrl.internetReachable = () => true;

        // before any answer: the device clock, and never claimed as server time
        Assert.False(GameCtrl.TryGetTimeNow(out _));
        Assert.True(Math.Abs((GameCtrl.GetTimeNow() - DateTime.Now).TotalSeconds) < 5);

        string? page = null;
        GameCtrl.inst.LoadWebText(other.Url("/page"), t => page = t);
        Assert.True(sw.Pump(() => page != null));
        Assert.False(GameCtrl.hasDetectDateTime);   // another host's Date header is ignored

        GameCtrl.inst.GetDateTimeFromNet();
        Assert.True(sw.Pump(() => GameCtrl.hasDetectDateTime));
        // Read right after the answer was taken over, as the base for measuring how far the game's
        // clock moves.
        var at = World.Current.Time.unscaledTime;
        // The 600 frames pass much faster than ten real seconds. The server time must therefore
        // advance with unscaled game time, not with the device clock.
        sw.Host.Run(600);   // ten seconds of game time later
        Assert.True(GameCtrl.TryGetTimeNow(out var now));
        var elapsed = World.Current.Time.unscaledTime - at;
        // The expected value is the server time plus the elapsed game time, in local time. The 200
        // ms cover the small offset between receiving the answer and reading the base.
        Assert.Equal(serverTime.ToLocalTime().AddSeconds(elapsed), now, TimeSpan.FromMilliseconds(200));
        Assert.Equal(now.Date, GameCtrl.GetTimeToday());
        // Later readings are computed from the one answer and send no further request.
        Assert.Single(time.Requests);
    }

    [Fact]
    public void A_time_endpoint_that_redirects_elsewhere_sets_no_time()
    {
        using var other = new LocalHttpServer().Text("/t", "", "Tue, 01 Jan 2030 00:00:00 GMT");
        using var time = new LocalHttpServer().On("/getTime", c => { c.Response.Redirect(other.Url("/t")); c.Response.Close(); });
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(timeHost: time.Host));
        GameCtrl.internetReachable = () => true;
        GameCtrl.inst.GetDateTimeFromNet();
        // Reaching the second server proves the redirect was followed, so the missing time is not
        // simply due to a request that stopped early.
        Assert.True(sw.Pump(() => other.Requests.Count > 0));
        // An event that should not happen cannot be awaited, so the test allows 400 ms for it.
        // Pump's result is ignored because both ways out lead to the assertion below.
        var until = DateTime.UtcNow.AddMilliseconds(400);
        sw.Pump(() => DateTime.UtcNow > until || GameCtrl.hasDetectDateTime);   // time for the answer to arrive
        Assert.False(GameCtrl.TryGetTimeNow(out _));
    }

    [Fact]
    public void Without_a_time_endpoint_nothing_is_asked()
    {
        using var sw = new StartupWorld();
        var asked = 0;
        // Counts reachability checks: zero means the call gives up on the empty endpoint before it
        // even looks at the network.
        GameCtrl.internetReachable = () => { asked++; return true; };
        GameCtrl.inst.GetDateTimeFromNet();
        sw.Host.Run(30);
        Assert.Equal(0, asked);
        Assert.False(GameCtrl.TryGetTimeNow(out _));
        Assert.DoesNotContain(StartupWorld.Lines, l => l.StartsWith("getting datetime"));
    }

    [Fact]
    public void Timestamps_count_from_1970()
    {
        Assert.Equal(Util.StartTimeOfTimestamp, Util.ConvertUnixTimestampToDate(0));
        var t = Util.StartTimeOfTimestamp.AddSeconds(1.5);
        Assert.Equal(1, Util.ConvertDateTimeToUnixTimestamp(t));
        Assert.Equal(1500, Util.ConvertDateTimeToJavaTimestamp(t));
        // Minus 1.5 seconds gives -1, so fractions are cut toward zero; rounding down would give
        // -2.
        Assert.Equal(-1, Util.ConvertDateTimeToUnixTimestamp(Util.StartTimeOfTimestamp.AddSeconds(-1.5)));
        Assert.Equal(t, Util.ConvertJavaTimestampToDate(1500));
    }

    [Theory]
    [InlineData("../evil.bin")]
    [InlineData("a/../../evil.bin")]
    [InlineData("/tmp/evil.bin")]
    [InlineData("C:\\evil.bin")]
    [InlineData("")]
    public void Downloads_stay_inside_the_download_folder(string savePath)
    {
        // The server would answer this address, so an empty request list shows the refusal came
        // before any network use.
        using var server = new LocalHttpServer().On("/f", c => LocalHttpServer.Write(c, 200, new byte[10]));
        using var sw = new StartupWorld();
        var called = false;
        WebDownload.inst.Download(server.Url("/f"), savePath, () => called = true);
        sw.Host.Run(10);
        Assert.False(called);
        // A refused path leaves no entry behind that could block or confuse a later download.
        Assert.Empty(WebDownload.inst.downList);
        Assert.Empty(server.Requests);
        Assert.Contains(GameWorld.Errors, e => e.StartsWith("ERROR: 无效的地址："));
    }

    /// <summary>
    /// The rows cover a linked folder, a linked file, a relative target, the download folder itself
    /// being a link, a target that stays in the data folder but hits the game's store, and a link
    /// made after the request. In the relative row three steps up from downloads/deep reach the
    /// parent of the data folder, where the outside folder lies.
    /// </summary>
    [Theory]
    //          link (below the data folder)  points to                   save path          made after the request
    [InlineData("downloads/out",              "{outside}",                "out/evil.bin",    false)]
    [InlineData("downloads/evil.bin",         "{outside}/evil.bin",       "evil.bin",        false)]
    [InlineData("downloads/deep/evil.bin",    "../../../{outname}/x.bin", "deep/evil.bin",   false)]
    [InlineData("downloads",                  "{outside}",                "evil.bin",        false)]
    [InlineData("downloads/store.bin",        "{data}/store.db",          "store.bin",       false)]
    [InlineData("downloads/later",            "{outside}",                "later/evil.bin",  true)]
    public void A_symbolic_link_cannot_carry_a_download_out_of_the_download_folder(string link, string target, string savePath, bool late)
    {
        var content = new byte[64];
        // a late link is made while the download is in flight: the answer waits for it
        using var linked = new ManualResetEventSlim(!late);
        // The wait is bounded, so a test that fails before setting the event does not leave the
        // handler blocked for good.
        using var server = new LocalHttpServer().On("/f", c => { linked.Wait(TimeSpan.FromSeconds(20)); LocalHttpServer.Write(c, 200, content); });
        using var sw = new StartupWorld();
        var data = World.Current.DataDir;
        // Placed beside the data folder, so the relative target can reach it; it is deleted in the
        // finally block.
        var outside = Path.Combine(Path.GetDirectoryName(data)!, "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        // Kept for comparison, since the row that links to store.db would overwrite the game's
        // saved data if the link were followed.
        var storeBefore = File.ReadAllBytes(Path.Combine(data, "store.db"));
        target = target.Replace("{outside}", outside).Replace("{outname}", Path.GetFileName(outside)).Replace("{data}", data);
        void MakeLink()
        {
            var at = Path.Combine(data, link);
            Directory.CreateDirectory(Path.GetDirectoryName(at)!);
            // A link cannot be created over an existing folder, which matters for the row that
            // replaces the download folder itself.
            if (Directory.Exists(at)) Directory.Delete(at, true);
            // File and folder links are separate kinds on Windows, so the target's ending decides
            // which one is made.
            if (target.EndsWith(".bin") || target.EndsWith(".db")) File.CreateSymbolicLink(at, target);
            else Directory.CreateSymbolicLink(at, target);
        }
        try
        {
            if (!late) MakeLink();
            var called = false;
            WebDownload.inst.Download(server.Url("/f"), savePath, () => called = true);
            // The order matters: the link must be in place before the answer is released, or the
            // row would not test a change during the transfer.
            if (late) { MakeLink(); linked.Set(); }
            Assert.True(sw.Pump(() => GameWorld.Errors.Any(e => e.StartsWith("ERROR: 无效的地址：" + savePath)), 20));
            // A few more frames give a wrongly scheduled callback the chance to show up.
            sw.Host.Run(10);
            Assert.False(called);
            // Several targets do not exist yet, so writing through such a link would create a file
            // that this search finds.
            Assert.Empty(Directory.GetFiles(outside, "*", SearchOption.AllDirectories));
            Assert.Equal(storeBefore, File.ReadAllBytes(Path.Combine(data, "store.db")));
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void A_symbolic_link_that_stays_inside_the_download_folder_is_followed()
    {
        var content = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        using var server = new LocalHttpServer().On("/f", c => LocalHttpServer.Write(c, 200, content));
        using var sw = new StartupWorld();
        var real = Path.Combine(WebDownload.DownloadFolder, "real");
        Directory.CreateDirectory(real);
        // The relative target "real" is resolved from the link's own folder, so it stays inside
        // the download folder.
        Directory.CreateSymbolicLink(Path.Combine(WebDownload.DownloadFolder, "alias"), "real");
        var done = false;
        WebDownload.inst.Download(server.Url("/f"), "alias/p.bin", () => done = true);
        Assert.True(sw.Pump(() => done, 20));
        // Read through the real folder, which proves the bytes went through the link and did not
        // replace it.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(real, "p.bin")));
    }

    [Fact]
    public void A_download_resumes_a_partial_file_with_a_range_and_is_done_once()
    {
        // The byte pattern repeats after 256 and 1200 is no multiple of that, so resuming at a
        // wrong offset would normally show in the comparison.
        var content = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        using var server = new LocalHttpServer().On("/file", c =>
        {
            var range = c.Request.Headers["Range"];
            // HEAD reports the full size of 5000 without a body, and a GET without a range gets
            // everything.
            if (c.Request.HttpMethod == "HEAD" || range == null) { LocalHttpServer.Write(c, 200, content); return; }
            // "bytes=1200-5000" yields 1200. The end is ignored and the answer runs to the last
            // byte, given as 1200-4999/5000.
            var from = int.Parse(range["bytes=".Length..].Split('-')[0]);
            c.Response.Headers["Content-Range"] = $"bytes {from}-{content.Length - 1}/{content.Length}";
            LocalHttpServer.Write(c, 206, content[from..]);
        });
        using var sw = new StartupWorld();
        var full = Path.Combine(WebDownload.DownloadFolder, "packs", "p1.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Plants the first 1200 bytes as if an earlier run had been interrupted.
        File.WriteAllBytes(full, content[..1200]);
        var calls = 0;
        WebDownload.inst.Download(server.Url("/file"), "packs/p1.bin", () => calls++);
        // Downloaders are looked up by save path, not by address.
        var d = WebDownload.inst.GetDownloader("packs/p1.bin")!;
        Assert.True(sw.Pump(() => d.isDone));
        Assert.Equal(1, calls);
        Assert.Equal(1f, d.progress);
        Assert.Equal(content, File.ReadAllBytes(full));
        // The requested end is the total length 5000, one more than the last byte's index.
        Assert.Contains(server.Requests, r => r.StartsWith("GET /file bytes=1200-5000"));

        // a second download to the same path is refused; a complete file needs no GET
        WebDownload.inst.Download(server.Url("/file"), "packs/p1.bin", () => calls++);
        Assert.Contains(StartupWorld.Lines, l => l.StartsWith("WARN: 正在下载文件：packs/p1.bin"));
        // A new world has no downloader for the path, so the request is accepted again, while the
        // finished file is still on disk.
        sw.Restart();
        var before = server.Requests.Count;
        WebDownload.inst.Download(server.Url("/file"), "packs/p1.bin", () => calls++);
        // The first download made one call and the refused one none, so the complete file has to
        // bring the count to two.
        Assert.True(sw.Pump(() => calls == 2));
        Assert.Equal(new[] { "HEAD /file " }, server.Requests.Skip(before).ToArray());
    }

    [Fact]
    public void A_server_that_ignores_the_range_does_not_double_the_file()
    {
        // Appending the full answer to the 1000 bytes on disk would give 4000 bytes. A 200 instead
        // of a 206 therefore has to replace the part.
        var content = Enumerable.Range(0, 3000).Select(i => (byte)i).ToArray();
        using var server = new LocalHttpServer().On("/whole", c => LocalHttpServer.Write(c, 200, content));
        using var sw = new StartupWorld();
        var full = Path.Combine(WebDownload.DownloadFolder, "w.bin");
        Directory.CreateDirectory(WebDownload.DownloadFolder);
        File.WriteAllBytes(full, content[..1000]);
        // The callback is optional; completion is read from the downloader instead.
        WebDownload.inst.Download(server.Url("/whole"), "w.bin", null);
        var d = WebDownload.inst.GetDownloader("w.bin")!;
        Assert.True(sw.Pump(() => d.isDone));
        Assert.Equal(content, File.ReadAllBytes(full));
    }

    [Fact]
    public void A_stopped_download_keeps_its_part_and_the_next_run_finishes_it()
    {
        // The pattern repeats after 251, which does not divide the 4000-byte chunks, so a lost or
        // doubled chunk changes the content.
        var content = Enumerable.Range(0, 40_000).Select(i => (byte)(i % 251)).ToArray();
        var slow = true;
        using var server = new LocalHttpServer().On("/big", c =>
        {
            var range = c.Request.Headers["Range"];
            var from = range == null ? 0 : int.Parse(range["bytes=".Length..].Split('-')[0]);
            c.Response.StatusCode = range == null ? 200 : 206;
            c.Response.ContentLength64 = content.Length - from;
            if (c.Request.HttpMethod == "HEAD") { c.Response.Close(); return; }
            // Ten chunks with 100 ms after each take about a second, which leaves time to stop
            // halfway. Flushing sends each chunk at once instead of letting it collect.
            for (var at = from; at < content.Length; at += 4000)
            {
                c.Response.OutputStream.Write(content, at, Math.Min(4000, content.Length - at));
                c.Response.OutputStream.Flush();
                if (slow) Thread.Sleep(100);
            }
            c.Response.Close();
        });
        using var sw = new StartupWorld();
        var calls = 0;
        WebDownload.inst.Download(server.Url("/big"), "big.bin", () => calls++);
        var d = WebDownload.inst.GetDownloader("big.bin")!;
        // More than a tenth means that over 4000 of the 40,000 bytes have arrived, so there is a
        // part to keep.
        Assert.True(sw.Pump(() => d.progress > 0.1f));
        WebDownload.inst.Stop("big.bin");
        sw.Host.Run(3);
        Assert.False(d.isDone);
        // Taken before the 60 extra frames. The later request must start exactly here, which also
        // shows that nothing was appended after the stop.
        var part = new FileInfo(Path.Combine(WebDownload.DownloadFolder, "big.bin")).Length;
        Assert.InRange(part, 1, content.Length - 1);
        sw.Host.Run(60);
        Assert.Equal(0, calls);

        // The running handler reads this variable per chunk, so the second launch gets its data
        // without pauses.
        slow = false;
        sw.Restart();
        WebDownload.inst.Download(server.Url("/big"), "big.bin", () => calls++);
        Assert.True(sw.Pump(() => calls == 1));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(WebDownload.DownloadFolder, "big.bin")));
        Assert.Contains(server.Requests, r => r == $"GET /big bytes={part}-{content.Length}");
    }

    [Fact]
    public void The_location_request_never_logs_its_access_key()
    {
        const string key = "K3yK3yK3yK3yK3yK3yK3yK3yK3yK3y12";
        using var server = new LocalHttpServer().Text("/location/ip",
            """{"address":"CN|x","content":{"address":"Town","address_detail":{"city":"Town","city_code":131},"point":{"x":"116.4","y":"39.9"}},"status":0}""");
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(locationHost: server.Host, key: key));
        // Static state from an earlier test would otherwise satisfy the wait before an answer has
        // come.
        Location.info = null;
        Location.GetLocationInfo();
        Assert.True(sw.Pump(() => Location.info != null));
        Assert.Equal(131, Location.info!.content!.address_detail!.city_code);
        // The key does travel in the query, so its absence from the log is not due to a request
        // sent without it.
        Assert.Contains(server.Requests, r => r.StartsWith($"GET /location/ip?ak={key}&coor=bd09ll"));
        Assert.DoesNotContain(StartupWorld.Lines, l => l.Contains(key));

        // a failing request logs the address without its query
        server.On("/location/ip", c => LocalHttpServer.Write(c, 500, Array.Empty<byte>()));
        // The capture is not cleared between requests, so lines already there are skipped and the
        // wait sees only the second answer.
        var lines = StartupWorld.Lines.Count();
        Location.GetLocationInfo();
        Assert.True(sw.Pump(() => StartupWorld.Lines.Skip(lines).Any(l => l.StartsWith("GetLocationInfo response: "))));
        Assert.Contains(StartupWorld.Lines, l => l == "request failed from url : " + server.Url("/location/ip"));
        Assert.DoesNotContain(StartupWorld.Lines, l => l.Contains(key));
        Assert.Equal(131, Location.info!.content!.address_detail!.city_code);   // an empty answer keeps the last one
    }

    /// <summary>Runs the lookup in the world, pumping frames until its answer has come back.</summary>
    static (string? code, int failures, int failureThread) Lookup(StartupWorld sw)
    {
        var failed = 0;
        // Stays -1 if the failure callback does not run, so callers compare it only after a
        // failure.
        var thread = -1;
        var t = GetLocationByIPAddress.GetCountryCodeAsync(() => { failed++; thread = Environment.CurrentManagedThreadId; });
        Assert.True(sw.Pump(() => t.IsCompleted, 15), "the lookup never ended");
        // The task has completed, so Result does not block. It would rethrow an exception from the
        // lookup, which means failures have to arrive as null plus the callback.
        return (t.Result, failed, thread);
    }

    [Fact]
    public void A_fresh_install_asks_no_location_service()
    {
        using var sw = new StartupWorld();
        Assert.Equal("", NetworkSettings.Current.TimeUrl);
        Assert.Equal("", Location.RequestUrl(NetworkSettings.Current));
        Assert.Equal("", NetworkSettings.Current.GeoIpUrl);
        // With no country service configured the lookup still ends, with null and one failure
        // call, so start-up is not left waiting.
        var (code, failed, _) = Lookup(sw);
        Assert.Null(code);
        Assert.Equal(1, failed);
        // configured hosts use https unless a setting says otherwise
        Assert.StartsWith("https://", new NetworkSettings { geoIpHost = "geo.test" }.GeoIpUrl);
    }

    /// <summary>
    /// Element names are case-sensitive, so the first row has to skip CountryCode and take
    /// countrycode. The others give no code: the element is missing or empty, the XML is cut off,
    /// the text is not XML, the value comes from a declared entity, or it is 70,000 characters
    /// long.
    /// </summary>
    public static IEnumerable<object?[]> GeoAnswers => new[]
    {
        new object?[] { "<Response><IP>1.2.3.4</IP><CountryCode>x</CountryCode><countrycode>DE</countrycode></Response>", "DE" },
        new object?[] { "<Response><IP>1.2.3.4</IP></Response>", null },
        new object?[] { "<Response><countrycode/></Response>", null },
        new object?[] { "<Response><countrycode>FR</countr", null },
        new object?[] { "not xml at all", null },
        new object?[] { "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e \"IT\">]><r><countrycode>&e;</countrycode></r>", null },
        new object?[] { "<r><countrycode>" + new string('A', 70_000) + "</countrycode></r>", null },
    };

    [Theory]
    [MemberData(nameof(GeoAnswers))]
    public void Geo_ip_answers_give_the_country_code_or_one_failure(string body, string? expected)
    {
        // All these bodies arrive with status 200, so a failure comes from reading the answer, not
        // from the transfer.
        using var server = new LocalHttpServer().Text("/", body);
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(geo: server.Host));
        var main = Environment.CurrentManagedThreadId;
        var (code, failed, thread) = Lookup(sw);
        Assert.Equal(expected, code);
        // A null code and a single failure call belong together; a found code must not trigger the
        // callback.
        Assert.Equal(expected == null ? 1 : 0, failed);
        if (failed > 0) Assert.Equal(main, thread);   // the callback runs on the game's thread
    }

    /// <summary>
    /// The rows are a space, a port above 65535, user info, a path with a query, and an unclosed
    /// bracket. Each has to end like an ordinary failed lookup, without an exception leaving the
    /// task.
    /// </summary>
    [Theory]
    [InlineData("bad host")]
    [InlineData("127.0.0.1:99999")]
    [InlineData("user@127.0.0.1")]
    [InlineData("127.0.0.1/path?q=1")]
    [InlineData("[::1")]
    public void A_malformed_geo_ip_host_ends_in_the_failure_callback(string host)
    {
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(geo: host));
        var (code, failed, _) = Lookup(sw);
        Assert.Null(code);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void A_geo_ip_server_that_drops_the_connection_ends_in_the_failure_callback()
    {
        // Aborting drops the connection without any status, unlike the error codes used elsewhere.
        using var server = new LocalHttpServer().On("/", c => c.Response.Abort());
        using var sw = new StartupWorld();
        NetworkSettings.Use(Plain(geo: server.Host));
        var (code, failed, _) = Lookup(sw);
        Assert.Null(code);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Network_json_hosts_that_are_not_host_names_are_turned_off_with_a_log_line()
    {
        using var sw = new StartupWorld();
        // Written after the world has started, so the settings are read with an explicit Load
        // instead of those the world already holds.
        File.WriteAllText(Path.Combine(sw.DataDir, NetworkSettings.FileName),
            """{"timeHost": "time.test/evil?x=1", "locationHost": "loc.test:8080", "locationAccessKey": "k", "geoIpHost": null, "useHttps": true}""");
        var s = NetworkSettings.Load(sw.DataDir);
        // A path or query after the name disables the time service, a null host counts as not
        // configured, and a port is accepted, as loc.test:8080 shows. One bad entry does not
        // disable the others.
        Assert.Equal("", s.TimeUrl);
        Assert.Equal("", s.GeoIpUrl);
        Assert.Equal("https://loc.test:8080/location/ip?ak=k&coor=bd09ll", Location.RequestUrl(s));
        Assert.Contains(StartupWorld.Lines, l => l.Contains("timeHost is not a host name"));
    }

    /// <summary>
    /// Scheme, host, port and path remain so that a log line is still useful; query, fragment and
    /// user info are cut. An address without those parts comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://h/p?ak=secret&x=1", "http://h/p")]
    [InlineData("https://user:pw@h:8/p#frag", "https://h:8/p")]
    [InlineData("file:///a/b.json", "file:///a/b.json")]
    public void Logged_addresses_lose_query_and_user_info(string url, string expected) =>
        Assert.Equal(expected, SafeUrl.ForLog(url));
}
