/*
 * Checks what the menu asks of the services: privacy pages, publisher links, the store page and
 * the count of watched videos. RecordingSdk lists the calls made to it, while DesktopSdk does its
 * work with PageOpener.Starter swapped, so a link ends up in Opened.Links and no browser starts.
 * Where a test picks an SDK, it does so before the menu opens.
 */
using System.Diagnostics;
using Engine;
using Game.Services;

namespace Game.Tests;

public class MenuServicesTests
{
    /// <summary>Records the links handed to the system's URL opener instead of starting it.</summary>
    sealed class Opened : IDisposable
    {
        /// <summary>
        /// Starter is static, so the former one is kept and put back on Dispose; otherwise later
        /// tests would go on recording into this list.
        /// </summary>
        readonly Func<ProcessStartInfo, bool> _was = PageOpener.Starter;
        public readonly List<string> Links = new();
        /// <summary>
        /// The link is the last argument of the start info, and true tells the caller that the
        /// start succeeded.
        /// </summary>
        public Opened() => PageOpener.Starter = psi => { Links.Add(psi.ArgumentList[^1]); return true; };
        public void Dispose() => PageOpener.Starter = _was;
    }

    static void UseDesktopSdk(GameWorld gw, Action<ServicesSettings> configure)
    {
        var s = new ServicesSettings();
        configure(s);
        Sdk.Use(new DesktopSdk(gw.World, s, instant: true));
    }

    [Fact]
    public void Privacy_and_agreement_go_through_the_services()
    {
        using var gw = new GameWorld();
        var sdk = RecordingSdk.Install();
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        m.Press("SetBtn");
        m.Press("PolicyBtn");
        m.Press("AgreementBtn");
        Assert.Equal(1, sdk.Count("OpenPrivacyPolicy()"));
        Assert.Equal(1, sdk.Count("OpenUserAgreement()"));
    }

    [Theory]
    [InlineData("Link1", "https://publisher.invalid/facebook")]
    [InlineData("Link5", "https://publisher.invalid/instagram")]
    public void Publisher_links_open_their_page(string button, string link)
    {
        using var gw = new GameWorld();
        using var opened = new Opened();
        UseDesktopSdk(gw, _ => { });
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        m.Press("SetBtn");
        m.Press(button);
        Assert.Equal(new[] { link }, opened.Links);

        // other link types open nothing
        m.Settings.OpenWebURLBtn(0);
        m.Settings.OpenWebURLBtn(6);
        Assert.Single(opened.Links);
    }

    [Fact]
    public void Rating_yes_opens_the_configured_store_page_and_closes()
    {
        using var gw = new GameWorld();
        using var opened = new Opened();
        UseDesktopSdk(gw, s => s.pages.store = "https://store.invalid/soulpuzzle");
        var m = MenuScene.Open(gw);
        var rate = m.Node("RatePanel").gameObject;
        rate.SetActive(true);
        // After half a second the box must stand at full scale, before the answer is pressed.
        gw.Host.RunSeconds(0.5f);
        Assert.Equal(1f, m.Node("RateBox").localScale.X, 3);
        m.Press("RateYes");
        Assert.Equal(new[] { "https://store.invalid/soulpuzzle" }, opened.Links);
        Assert.False(rate.activeSelf);
    }

    [Fact]
    public void A_watched_video_is_counted_once_while_the_menu_is_up_and_not_after_it_left()
    {
        using var gw = new GameWorld();
        var m = MenuScene.Open(gw);
        m.SettleOpening();
        var bridge = GameBridge.Instance!;
        bridge.vedioBackType = CallBackType.Vedio_Shop_Skin;
        bridge.OnClickPlayVedio();
        gw.Host.Run(1);
        Assert.Equal(1, Prefs.GetInt(SDK_Event.CompleteKey, 0));

        // The play with the panel inactive must add nothing and the one after its return exactly
        // one, so the count goes from 1 to 2; 3 would mean a handler that was left on or added
        // twice.
        m.Node("MainPanel").gameObject.SetActive(false);
        bridge.OnClickPlayVedio();
        m.Node("MainPanel").gameObject.SetActive(true);
        bridge.OnClickPlayVedio();
        gw.Host.Run(1);
        Assert.Equal(2, Prefs.GetInt(SDK_Event.CompleteKey, 0));
    }
}
