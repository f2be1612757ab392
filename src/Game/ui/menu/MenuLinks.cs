using Game.Services;

/// <summary>Opens the menu's web pages in the system browser (only absolute https links).</summary>
public static class MenuLinks
{
    public static bool Open(string what, string? url) => PageOpener.Open(what, url, true);
}
