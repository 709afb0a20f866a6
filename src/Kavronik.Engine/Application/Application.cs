namespace Kavronik.Engine;

/// <summary>The application as game code sees it: quitting, the frame-rate target, opening links, identity.</summary>
public static class Application
{
    public const string Identifier = "com.kavronik.game";
    public const string Version = "0.1.0";

    static readonly RuntimeSlot<string> platform = new(() => "Headless");
    static readonly RuntimeSlot<int> targetFrameRate = new(() => 60);
    static readonly RuntimeSlot<Action<string>?> urlOpener = new();

    /// <summary>"Desktop" on the desktop head, "Headless" in tests and on the server.</summary>
    public static string Platform { get => platform.Value; set => platform.Value = value; }

    /// <summary>The frame rate the host aims for; 0 or less means uncapped.</summary>
    public static int TargetFrameRate { get => targetFrameRate.Value; set => targetFrameRate.Value = value; }

    /// <summary>Called by <see cref="OpenUrl"/>; the desktop sets it to open the system browser.</summary>
    public static Action<string>? UrlOpener { get => urlOpener.Value; set => urlOpener.Value = value; }

    public static void Quit() => Runtime.Current?.RequestQuit();

    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn($"refused to open '{url}': only http and https links are opened");
            return;
        }
        if (UrlOpener == null) Log.Info($"open link: {uri}");
        else UrlOpener(uri.ToString());
    }
}
