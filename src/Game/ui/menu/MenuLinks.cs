using Game.Services;

/// <summary>
/// Opens the menu's web pages in the system browser (only absolute https links pass), unless the
/// services stand-in is set to only log them.
/// </summary>
public static class MenuLinks
{
    static ServicesSettings.PageSettings? Pages => Sdk.Current is DesktopSdk d ? d.Settings.pages : null;

    public static bool Open(string what, string? url) => PageOpener.Open(what, url, Pages?.open ?? true);

    /// <summary>The game's store page, as the services stand-in is configured.</summary>
    public static bool OpenStore(string appPkg, string marketPkg)
    {
        var pages = Pages;
        if (pages == null)
        {
            Engine.Log.Info($"no store page to open for {appPkg} in {marketPkg}");
            return false;
        }
        return PageOpener.Open("store", pages.store, pages.open);
    }
}
