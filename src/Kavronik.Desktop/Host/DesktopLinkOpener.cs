using System.Diagnostics;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Opens links in the system browser. A store address ("market://details?id=...", which only a phone's store opens)
/// opens the game's web page instead. Any other address is refused, as is a browser that cannot be started: each
/// refusal is logged, the first time for each address, never dropped silently.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    readonly string webPage;
    readonly Func<string, bool> launch;
    readonly HashSet<string> refused = new();

    /// <param name="webPage">The game's web page (https), opened for store addresses.</param>
    /// <param name="launch">Starts the browser on an address; false when it could not. The system browser by default.</param>
    public DesktopLinkOpener(string webPage, Func<string, bool>? launch = null)
    {
        this.webPage = webPage;
        this.launch = launch ?? LaunchBrowser;
    }

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return Refuse(url, "it is not an address");
        if (uri.Scheme == "market")
        {
            if (!Uri.TryCreate(webPage, UriKind.Absolute, out var page) || page.Scheme != Uri.UriSchemeHttps)
                return Refuse(url, "the game's web page is not an https address");
            Log.Info($"store page {url} opens the game's web page {page}");
            uri = page;
        }
        else if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return Refuse(url, "only http, https and store addresses are opened");
        var target = uri.ToString();
        if (!launch(target)) return Refuse(target, "the browser could not be started");
        Log.Info($"opened {target}");
        return true;
    }

    bool Refuse(string url, string why)
    {
        if (refused.Add(url)) Log.Warn($"link refused: {url}: {why}");
        return false;
    }

    static bool LaunchBrowser(string url)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                // The address is one argument of the opener, never parsed by a shell.
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
