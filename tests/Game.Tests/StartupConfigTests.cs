/*
 * Covers how a configuration file and the channel name decide the switches at startup.
 * GameCtrl.LoadGame reads the file in a later frame, GameConfigs takes the record for the channel,
 * else the one named "def", else a built-in one, and the callback runs after the switches are set.
 * StartupWorld supplies the file text and channel, and Pump runs frames until a condition holds.
 * The chosen record is kept for the run, so a later LoadGame answers at once and renews just the
 * channel flags.
 */
using Jx;

namespace Game.Tests;

public class StartupConfigTests
{
    /// <summary>
    /// The switches compared in each row, both on and off, so one that is wrongly turned on fails
    /// as well.
    /// </summary>
    static readonly string[] AllFlags = { "isEnabled", "isSkipVideoAd", "isSkipPlaqueAd", "skipBanner", "skipLoadmsg", "MoreGame", "OpenHutui" };

    /// <summary>
    /// File texts by the name used in the rows below; null means that no file is written.
    /// </summary>
    static readonly Dictionary<string, string?> Files = new()
    {
        ["channel+def"] = """{"configs":[{"channel":"def","skipBanner":true,"oppoHutui":false},{"channel":"oppo","tool":true,"oppoHutui":false}]}""",
        ["def only"] = """{"configs":[{"channel":"def","moregame":true,"skipLoadmsg":true}]}""",
        ["neither"] = """{"configs":[{"channel":"vivo","tool":true},{"channel":"","skipAd":true}]}""",
        ["no configs key"] = """{"other":1}""",
        ["blank"] = "  \n\t ",
        ["invalid"] = """{"configs":[{"channel":"oppo", "tool": tru""",
        ["wrong type"] = """{"configs":{"channel":"oppo"}}""",
        ["duplicate channel"] = """{"configs":[{"channel":"oppo","skipAd":true},{"channel":"def","tool":true},{"channel":"oppo","skipPlaqueAd":true,"unknownKey":[1,2]}]}""",
        ["missing"] = null,
    };

    /// <summary>
    /// For "duplicate channel" with "oppo", the later of the two oppo records wins: isSkipPlaqueAd
    /// is on and skipAd of the earlier one has no effect. OpenHutui comes on wherever the chosen
    /// record does not set oppoHutui to false, since it is true by default. In "neither", the
    /// record with a blank channel name is not matched by a blank channel; the built-in one
    /// applies.
    /// </summary>
    [Theory]
    [InlineData("channel+def", "oppo", "isEnabled")]
    [InlineData("channel+def", "xiaomi", "skipBanner")]
    [InlineData("def only", "oppo", "MoreGame,skipLoadmsg,OpenHutui")]
    [InlineData("def only", "", "MoreGame,skipLoadmsg,OpenHutui")]
    [InlineData("neither", "oppo", "OpenHutui")]
    [InlineData("neither", "", "OpenHutui")]
    [InlineData("no configs key", "oppo", "OpenHutui")]
    [InlineData("blank", "oppo", "OpenHutui")]
    [InlineData("invalid", "oppo", "OpenHutui")]
    [InlineData("wrong type", "oppo", "OpenHutui")]
    [InlineData("missing", "xiaomi", "OpenHutui")]
    [InlineData("duplicate channel", "oppo", "isSkipPlaqueAd,OpenHutui")]
    [InlineData("duplicate channel", "huawei", "isEnabled,OpenHutui")]
    public void Configuration_file_and_channel_give_the_switches_and_one_callback(string file, string channel, string expectedOn)
    {
        var text = Files[file];
        using var sw = new StartupWorld(text, writeConfig: text != null, channel: channel);
        Services.SetFlag("OpenHutui", false);   // so a record's own oppoHutui shows
        var calls = 0;
        GameCtrl.LoadGame(() => calls++);
        Assert.Equal(0, calls);   // the file is read in a later frame
        Assert.True(sw.Pump(() => calls > 0));
        // Five further frames would reveal a second callback.
        sw.Host.Run(5);
        Assert.Equal(1, calls);
        var want = expectedOn.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var f in AllFlags) Assert.True(want.Contains(f) == Services.Flag(f), $"{f} should be {(want.Contains(f) ? "on" : "off")}");
        Assert.True(GameCtrl.isFirstLoaded);
        var failed = StartupWorld.Lines.Contains("get gameconfig fail");
        // Only a file that is absent or cannot be read as the expected shape logs the failure. One
        // that parses but has no fitting record falls back without it.
        Assert.Equal(file is "blank" or "invalid" or "missing" or "wrong type", failed);
        Assert.Empty(GameWorld.Errors);
    }

    [Fact]
    public void A_second_call_while_loading_waits_for_the_same_reading_and_both_callbacks_fire_once()
    {
        using var sw = new StartupWorld(channel: "oppo");
        int first = 0, second = 0, third = 0;
        GameCtrl.LoadGame(() => first++);
        GameCtrl.LoadGame(() => second++);
        Assert.True(sw.Pump(() => first > 0 && second > 0));
        sw.Host.Run(5);
        Assert.Equal((1, 1), (first, second));
        // One loading line for two calls shows that the second joined the reading already under
        // way.
        Assert.Single(StartupWorld.Lines, l => l.StartsWith("loading streaming asset : "));
        // after the first load a call answers within the call
        GameCtrl.LoadGame(() => third++);
        Assert.Equal(1, third);
    }

    [Fact]
    public void Switches_only_turn_on_and_channel_flags_follow_every_call()
    {
        // The record says false for a switch that is already on. Loading must leave it on, because
        // a record can turn switches on but not off.
        using var sw = new StartupWorld("""{"configs":[{"channel":"oppo","skipAd":false}]}""", channel: "oppo");
        Services.SetFlag("isSkipVideoAd", true);
        var done = false;
        GameCtrl.LoadGame(() => done = true);
        Assert.True(sw.Pump(() => done));
        Assert.True(Services.Flag("isSkipVideoAd"));
        Assert.True(Services.Flag("isOppoChanel"));
        Assert.False(Services.Flag("isXiaomiChanel"));

        Services.Sdk.Channel = "xioamiml";
        // A null callback is accepted. The file is not read again, yet the channel flags are
        // worked out anew from the changed channel.
        GameCtrl.LoadGame(null);
        Assert.False(Services.Flag("isOppoChanel"));
        Assert.True(Services.Flag("isXiaomiChanel"));
        // the record chosen first stays for the run
        Assert.Equal("oppo", GameConfigs.channelConfig.channel);
    }

    [Fact]
    public void Before_any_load_the_built_in_record_answers_without_being_kept()
    {
        using var sw = new StartupWorld(channel: "oppo");
        var c = GameConfigs.channelConfig;
        Assert.Equal("", c.channel);
        Assert.True(c.oppoHutui);
        // The slot stays null, so a real load afterwards can still choose a record.
        Assert.Null(GameConfigs.channelCfg);
        Assert.Contains(StartupWorld.Lines, l => l.StartsWith("@@@@@@@set def config: "));
    }

    [Fact]
    public void The_shipped_file_parses_with_a_def_record()
    {
        // Reads the copy in the test's output folder, so the file has to be copied there by the
        // build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "mygameconfig.json"));
        var root = GameConfigs.Parse(text);
        Assert.NotNull(root);
        Assert.Contains(root!.configs, c => c.channel == "def");
    }

    /// <summary>
    /// Names are matched whole and by case. "OPPO" is neither, and "xiaomiml" is not taken although
    /// "oppoml" and "xioamiml" are, so a test on the start of the name would give wrong results.
    /// </summary>
    [Theory]
    [InlineData("oppo", true, false)]
    [InlineData("oppo2", true, false)]
    [InlineData("oppoml", true, false)]
    [InlineData("oppomj", true, false)]
    [InlineData("xiaomi", false, true)]
    [InlineData("xiaomimj", false, true)]
    [InlineData("xioamiml", false, true)]
    [InlineData("xmyy", false, true)]
    [InlineData("OPPO", false, false)]
    [InlineData("xiaomiml", false, false)]
    [InlineData("", false, false)]
    public void Channel_classification(string channel, bool oppo, bool xiaomi)
    {
        Assert.Equal(oppo, GameCtrl.IsOppoChannel(channel));
        Assert.Equal(xiaomi, GameCtrl.IsXiaomiChannel(channel));
    }
}
