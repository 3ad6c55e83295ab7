using System.Diagnostics;
using Flakstorm.Engine;

namespace Flakstorm;

/// <summary>
/// Opens a web address in the player's browser through the desktop's own opener (xdg-open, open,
/// or the Windows shell). The address goes to the opener as one argument, never through a shell
/// or a command line built from text, and only an absolute http(s) address with nothing in it
/// that an opener could read as an option or a second argument is passed on.
/// </summary>
internal static class DesktopOpener
{
    public static void Open(string url, LogHub log)
    {
        if (!IsWebAddress(url))
        {
            log.Error("Link not opened: not a web address: " + url);
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
            log.Info("Opened " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error("Link not opened: no program to open " + url + " with (" + e.Message + ")");
        }
    }

    public static bool IsWebAddress(string url)
    {
        if (url.Length is 0 or > 2000 || url[0] == '-') return false;
        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '\\') return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" && uri.Host.Length > 0;
    }

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
