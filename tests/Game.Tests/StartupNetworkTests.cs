/*
 * Runs the start-up scene against different network.json contents and checks which services it
 * asks and what it concludes. WorldWith prepares a data folder before the world is created on it;
 * a test then loads scene 0 and pumps frames until GameBridge reports that the country check has
 * ended. A LocalHttpServer plays the configured services, and results are read from game statics
 * and the captured log.
 */
using Engine;
using Jx;

namespace Game.Tests;

/// <summary>What the start-up scene asks of the network: only what network.json configures.</summary>
public class StartupNetworkTests
{
    /// <summary>
    /// Compared as a whole line, so a change of wording in the game's log has to be repeated here.
    /// </summary>
    const string NoServices = "network: no network services configured (network.json); the device clock is used and no location is asked";

    /// <summary>
    /// A null argument leaves network.json absent, which differs from a file with empty settings.
    /// </summary>
    static GameWorld WorldWith(string? networkJson)
    {
        var dir = Path.Combine(Path.GetTempPath(), "gametests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (networkJson != null) File.WriteAllText(Path.Combine(dir, NetworkSettings.FileName), networkJson);
        return new GameWorld(dataDir: dir);
    }

    /// <summary>Steps frames until the condition holds, sleeping a little so loopback answers can arrive.</summary>
    static bool Pump(GameWorld gw, Func<bool> until, double seconds = 10)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!until())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            gw.Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    static IEnumerable<string> Lines => Log.Captured.Select(l => l.Message);

    [Fact]
    public void Without_network_settings_the_start_up_says_once_that_it_uses_the_device_clock()
    {
        using var gw = WorldWith(null);
        gw.World.Scenes.LoadNow(0);
        Assert.True(Pump(gw, () => GameBridge.Instance is { IsAleadyEndJudgeIP: true }));
        GameCtrl.LoadGame(null);   // a later call of the start-up entry asks nothing again
        gw.Host.Run(5);
        // Counted after the second LoadGame, so a repeated announcement would fail here.
        Assert.Single(Lines, l => l == NoServices);
        Assert.False(GameCtrl.hasStartDetectDateTime);
        Assert.False(GameData.Instance!.isGDPRUser);
        Assert.Null(Location.info);
        Assert.DoesNotContain(Lines, l => l.StartsWith("getting datetime") || l.StartsWith("GetLocationInfo"));
    }

    [Fact]
    public void With_network_settings_the_start_up_takes_time_location_and_country_from_them()
    {
        const string key = "Abc123Abc123Abc123Abc123Abc123Ab";
        // One server plays all three services, told apart by path: the time comes from the Date
        // header, the location from JSON and the country from XML at the root.
        using var server = new LocalHttpServer()
            .Text("/getTime", "", date: "Mon, 02 Mar 2026 10:20:30 GMT")
            .Text("/location/ip", """{"address":"SE|x","content":{"address":"Town","address_detail":{"city":"Town","city_code":7}},"status":0}""")
            .Text("/", "<Response><countrycode>SE</countrycode></Response>");
        using var gw = WorldWith($$"""{"timeHost": "{{server.Host}}", "locationHost": "{{server.Host}}", "locationAccessKey": "{{key}}", "geoIpHost": "{{server.Host}}", "useHttps": false}""");
        gw.World.Scenes.LoadNow(0);
        // The three answers arrive independently, so the wait covers all of them before anything
        // is asserted.
        Assert.True(Pump(gw, () => GameCtrl.hasDetectDateTime && Location.info != null && GameBridge.Instance is { IsAleadyEndJudgeIP: true }));

        Assert.True(GameData.Instance!.isGDPRUser);   // a consent country
        Assert.True(GameCtrl.TryGetTimeNow(out var now));
        // The detected time moves on while frames are pumped, so a minute is allowed after the
        // header's time. Both bounds are converted because the game returns local time.
        Assert.InRange(now, new DateTimeOffset(2026, 3, 2, 10, 20, 30, TimeSpan.Zero).LocalDateTime,
                       new DateTimeOffset(2026, 3, 2, 10, 21, 30, TimeSpan.Zero).LocalDateTime);
        Assert.Equal(7, Location.info!.content!.address_detail!.city_code);
        Assert.DoesNotContain(Lines, l => l == NoServices);
        // The key has to reach the service but must not appear in a captured line.
        Assert.DoesNotContain(Lines, l => l.Contains(key));
        Assert.Contains(server.Requests, r => r.StartsWith("GET /getTime"));
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_geo_ip_service_that_fails_lets_the_start_up_go_on_without_the_consent()
    {
        using var server = new LocalHttpServer().On("/", c => LocalHttpServer.Write(c, 503, Array.Empty<byte>()));
        using var gw = WorldWith($$"""{"geoIpHost": "{{server.Host}}", "useHttps": false}""");
        gw.World.Scenes.LoadNow(0);
        Assert.True(Pump(gw, () => GameBridge.Instance is { IsAleadyEndJudgeIP: true }));
        Assert.False(GameData.Instance!.isGDPRUser);
        // With one service configured the general NoServices line does not fit; the missing time
        // endpoint gets its own line.
        Assert.Contains(Lines, l => l == "network: no time endpoint configured; the device clock is used");
        Assert.False(GameCtrl.hasDetectDateTime);
    }
}
