/*
 * Walks the consent pages by calling their buttons and checks the page shown, the record under
 * GameData.KeyGdpr and the time scale. OpenConsent waits out the menu's opening, sets where the
 * request came from, and only then activates the panel, because that flag decides the start: Page1
 * with time stopped from the menu, Page3 with time running from the settings. Press runs a frame
 * after each call, so the next check sees the settled pages.
 */
using Engine;

namespace Game.Tests;

public class MenuConsentTests
{
    static MenuScene OpenConsent(GameWorld gw, bool fromSettings = false)
    {
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        m.Data.isFromSetPanel = fromSettings;
        m.Node("PrivacyPanel").gameObject.SetActive(true);
        gw.Host.Run(1);
        return m;
    }

    static bool Shown(MenuScene m, string page) => m.Node(page).gameObject.activeSelf;

    /// <summary>
    /// In the fourth row AnalyBtn turns one switch off and No on Page4 confirms it, so the record
    /// keeps a False and Page5 stays up as the banner. In the fifth, AdsBtn is pressed twice, so
    /// both switches are on again at the last Yes and no banner remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Page1/Yes" }, "True/True/True", false)]
    [InlineData(new[] { "Page1/No", "Page2/Yes" }, "True/True/True", false)]
    [InlineData(new[] { "Page1/No", "Page2/No", "Page3/Yes" }, "True/True/True", false)]
    [InlineData(new[] { "Page1/No", "Page2/No", "AnalyBtn", "Page3/Yes", "Page4/No" }, "False/False/True", true)]
    [InlineData(new[] { "Page1/No", "Page2/No", "AdsBtn", "Page3/No", "Page4/Yes", "AdsBtn", "Page3/Yes" }, "True/True/True", false)]
    public void Each_page_answer_lands_in_the_consent_record(string[] presses, string record, bool banner)
    {
        using var gw = new GameWorld();
        var m = OpenConsent(gw);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shown(m, "Page1"));
        foreach (var p in presses) Press(m, p);
        Assert.Equal(record, Prefs.GetString(GameData.KeyGdpr, ""));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(banner, m.Node("PrivacyPanel").gameObject.activeSelf);
        Assert.Equal(banner, Shown(m, "Page5"));
        Assert.Equal(banner, m.Data.isArriveGDPRBanner);
        Assert.False(m.Node("PrivacyShade").gameObject.activeInHierarchy);
    }

    static void Press(MenuScene m, string path)
    {
        // Yes and No occur on several pages, so "Page1/No" is looked up as a child of its page,
        // while a bare name such as AdsBtn is searched for in the whole canvas.
        var parts = path.Split('/');
        var node = parts.Length == 1 ? m.Node(path) : m.Node(parts[0]).Find(parts[1])!;
        node.GetComponent<ButtonCall>()!.Call();
        m.Gw.Host.Run(1);
    }

    [Fact]
    public void A_switch_turned_off_is_stored_at_once_and_both_on_with_no_goes_back_to_page_two()
    {
        using var gw = new GameWorld();
        var m = OpenConsent(gw);
        Press(m, "Page1/No");
        Press(m, "Page2/No");
        Press(m, "AdsBtn");
        // The third field follows AdsBtn; in the declining test, where AnalyBtn is pressed, the
        // second one is False instead.
        Assert.Equal("False/True/False", Prefs.GetString(GameData.KeyGdpr, ""));
        Assert.False(MenuScene.SwitchOn(m.Node("AdsBtn")));
        Press(m, "AdsBtn");
        Press(m, "Page3/No");
        Assert.True(Shown(m, "Page2"));
        Assert.False(Shown(m, "Page3"));
    }

    [Fact]
    public void Declining_from_the_settings_keeps_the_banner_and_brings_the_settings_back()
    {
        using var gw = new GameWorld();
        var m = OpenConsent(gw, fromSettings: true);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shown(m, "Page3"));
        Press(m, "AnalyBtn");
        Press(m, "Page3/No");
        Press(m, "Page4/No");
        Assert.True(Shown(m, "Page5"));
        Assert.True(m.Node("SetPanel").gameObject.activeSelf);
        Assert.False(m.Data.isFromSetPanel);
        Assert.Equal("False/False/True", Prefs.GetString(GameData.KeyGdpr, ""));

        // the banner leads back to the choice page
        Press(m, "Page5/Fix");
        Assert.True(Shown(m, "Page3"));
        Assert.True(Shown(m, "PrivacyShade"));
    }

    [Fact]
    public void The_link_list_has_a_row_per_partner_link()
    {
        using var gw = new GameWorld();
        var m = OpenConsent(gw);
        var p = m.Privacy;
        Assert.Equal(16, p.linkItems.Count);
        Assert.Equal(Enumerable.Range(0, 16), p.linkItems.Select(i => i.ItemIndex));
        // Passing true also finds texts on inactive objects, since the list's page need not be
        // open.
        Assert.Equal(p.privacyLinkArray[10], p.linkItems[10].GetComponentInChildren<Text>(true)!.text);
        Assert.Equal("Make Soul Puzzle better and keep it free!", m.Node("Page1Title")!.GetComponent<Text>()!.text);
    }
}
