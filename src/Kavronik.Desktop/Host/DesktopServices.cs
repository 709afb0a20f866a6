using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Installs the desktop's stand-ins for the platform services on a runtime: the engine's stand-in ad network (full-screen panels in the game's UI),
/// saved games in a folder, push messaging that only logs, web requests through HttpClient and the link opener.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    HttpWebRequests? web;

    public void Install(Runtime rt, DesktopServiceSettings settings)
    {
        settings.InstallAds(rt);
        rt.SetService<IGameServices>(new FolderGameServices(rt, settings.SavedGamesFolder));
        var push = new LoggingPushMessaging();
        rt.SetService<IPushMessaging>(push);
        push.Initialize();
        rt.SetService<IWebRequests>(web = new HttpWebRequests(rt));
        rt.SetService<ILinkOpener>(new DesktopLinkOpener(settings.WebPage));
    }

    public void Dispose() => web?.Dispose();
}
