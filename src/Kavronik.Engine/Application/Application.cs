namespace Kavronik.Engine;

/// <summary>The application as game code sees it: quitting, the frame-rate target, opening links, identity.</summary>
public static class Application
{
    public const string Identifier = "com.kavronik.game";
    public const string Version = "0.1.0";

    static readonly RuntimeSlot<string> platform = new(() => "Headless");
    static readonly RuntimeSlot<int> targetFrameRate = new(() => 60);

    /// <summary>"Desktop" on the desktop head, "Headless" in tests and on the server.</summary>
    public static string Platform { get => platform.Value; set => platform.Value = value; }

    /// <summary>The frame rate the host aims for; 0 or less means uncapped.</summary>
    public static int TargetFrameRate { get => targetFrameRate.Value; set => targetFrameRate.Value = value; }

    public static void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>
    /// Hands <paramref name="url"/> to the runtime's <see cref="ILinkOpener"/>, which opens it or logs why not. Without
    /// a link opener (headless runs) nothing opens and the refusal is logged once.
    /// </summary>
    public static void OpenUrl(string url)
    {
        var opener = ServiceLookup.Get<ILinkOpener>("links are not opened: this runtime has no link opener");
        if (opener == null)
        {
            Log.Info($"link not opened: {url}");
            return;
        }
        opener.Open(url);
    }
}
