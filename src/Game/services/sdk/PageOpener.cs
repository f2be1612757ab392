using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Game.Services;

/// <summary>
/// Opens a web page in the system's browser. Only absolute https links pass; the link is handed
/// to the system's URL opener as a single argument, never through a shell.
/// </summary>
public static class PageOpener
{
    /// <summary>Starts a process; tests replace it, for their world, to see what would run.</summary>
    public static Func<ProcessStartInfo, bool> Starter
    {
        get => WorldSlot<Door>.GetOrAdd(static () => new Door()).start;
        set => WorldSlot<Door>.GetOrAdd(static () => new Door()).start = value;
    }

    sealed class Door { public Func<ProcessStartInfo, bool> start = DefaultStart; }

    /// <summary>The link in its checked form, or null when it is not an absolute https link.</summary>
    public static string? Check(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        foreach (var ch in url) if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return null;
        if (u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host) || !string.IsNullOrEmpty(u.UserInfo)) return null;
        return u.AbsoluteUri;
    }

    /// <summary>Opens the page, or only logs it when <paramref name="launch"/> is false. True when it was handed on.</summary>
    public static bool Open(string what, string? url, bool launch)
    {
        var link = Check(url);
        if (link == null)
        {
            Log.Warning($"services: {what} page not opened: \"{url}\" is not an absolute https link");
            return false;
        }
        if (!launch) { Log.Info($"services: {what} page: {link} (opening links is switched off)"); return false; }
        var psi = StartInfoFor(link);
        if (psi == null) { Log.Warning($"services: no URL opener on this system for {link}"); return false; }
        Log.Info($"services: opening {what} page {link}");
        return Starter(psi);
    }

    /// <summary>How the link is handed to this system's opener: the program and the link as its only argument.</summary>
    public static ProcessStartInfo? StartInfoFor(string link)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32.exe");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) psi = new ProcessStartInfo("open");
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) psi = new ProcessStartInfo("xdg-open");
        else return null;
        psi.ArgumentList.Add(link);
        psi.UseShellExecute = false;
        psi.CreateNoWindow = true;
        psi.RedirectStandardInput = false;
        return psi;
    }

    static bool DefaultStart(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"services: the URL opener {psi.FileName} could not start: {e.Message}");
            return false;
        }
    }
}
