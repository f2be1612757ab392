/*
 * Checks how start-up turns settings into visible behaviour: a project id listed as a test id
 * enables the test tools, and the channel's record supplies the contact text of the more-games
 * widget. Loaded starts the game and pumps until its first load is complete. SDK and configuration
 * must be in place before that call.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

/// <summary>What the start-up takes from the shipped settings: test project ids and the contact text.</summary>
public class StartupSettingsTests
{
    static bool Loaded(StartupWorld sw)
    {
        GameCtrl.LoadGame(null);
        return sw.Pump(() => GameCtrl.isFirstLoaded);
    }

    [Theory]
    [InlineData("""{ "projectId": "700001", "testProjectIds": ["700001"] }""", true)]
    [InlineData("""{ "projectId": "582617", "testProjectIds": ["700001"] }""", false)]   // the file's list replaces the defaults
    [InlineData("""{ "projectId": "582617" }""", true)]                                 // no list: the defaults
    [InlineData("""{ "projectId": "700001", "testProjectIds": [] }""", false)]
    public void The_services_settings_name_the_test_project_ids(string services, bool tools)
    {
        using var sw = new StartupWorld();
        // Takes the place of the recording SDK installed by StartupWorld, before loading reads the
        // project id.
        Sdk.Use(new DesktopSdk(sw.World, ServicesSettings.Parse(services), instant: true));
        Assert.True(Loaded(sw));
        Assert.Equal(tools, GameTest.isEnabled);
    }

    static string? ContactTextAfterStart(StartupWorld sw)
    {
        var go = new GameObject("more");
        // Kept inactive until _contentUs is assigned, so that activation finds the field set.
        go.SetActive(false);
        var more = go.AddComponent<MoreGame>();
        more._contentUs = new GameObject("contact").AddComponent<Text>();
        // A visible placeholder proves that the widget also writes an empty text.
        more._contentUs.text = "placeholder";
        go.SetActive(true);
        sw.Host.Step();
        return more._contentUs.text;
    }

    [Theory]
    [InlineData("oppo", "QQ 12345")]
    [InlineData("vivo", "")]   // the "def" record has none
    public void The_more_games_widget_shows_the_channels_contact_text(string channel, string expected)
    {
        using var sw = new StartupWorld(
            """{"configs":[{"channel":"def"},{"channel":"oppo","contact_us":"QQ 12345"}]}""", channel: channel);
        Assert.True(Loaded(sw));
        Assert.Equal(expected, ContactTextAfterStart(sw));
    }

    [Fact]
    public void Before_the_configuration_is_loaded_the_contact_text_is_empty()
    {
        using var sw = new StartupWorld("""{"configs":[{"channel":"def","contact_us":"mail"}]}""");
        // Loaded is deliberately not called, so the configured "mail" must not show yet.
        Assert.Equal("", ContactTextAfterStart(sw));
    }
}
