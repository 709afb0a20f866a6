using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Installs the desktop's stand-ins for the platform services on a runtime: ads shown as a panel in the game's UI,
/// saved games in a folder, push messaging that only logs, web requests through HttpClient and the link opener.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    HttpWebRequests? web;

    public void Install(Runtime rt, DesktopServiceSettings settings)
    {
        rt.SetService<IAdsService>(new StandInAds(rt, settings));
        rt.SetService<IGameServices>(new FolderGameServices(rt, settings.SavedGamesFolder));
        var push = new LoggingPushMessaging();
        rt.SetService<IPushMessaging>(push);
        push.Initialize();
        rt.SetService<IWebRequests>(web = new HttpWebRequests(rt));
        rt.SetService<ILinkOpener>(new DesktopLinkOpener(settings.WebPage));
    }

    public void Dispose() => web?.Dispose();
}
