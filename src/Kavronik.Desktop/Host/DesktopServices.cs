using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Installs the desktop's stand-ins for the platform services on a runtime: the engine's stand-in ad network (full-screen panels in the game's UI),
/// game services and saved games on the game's own server (an account per machine; KAVRONIK_SAVED_GAMES=folder, or no
/// known server, keeps them in a folder instead), push messaging that only logs, web requests through HttpClient and
/// the link opener.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    public const string SavedGamesVariable = "KAVRONIK_SAVED_GAMES";

    HttpWebRequests? web;
    HttpGameServices? games;

    public void Install(Runtime rt, DesktopServiceSettings settings)
    {
        settings.InstallAds(rt);
        var cloud = Kavronik.Game.Cloud.CloudSettings.Read(rt.DataFolder, rt.GetService<GameServerAddress>()?.BaseUrl ?? "");
        bool folder = string.Equals(Environment.GetEnvironmentVariable(SavedGamesVariable), "folder", StringComparison.OrdinalIgnoreCase);
        if (!folder && cloud.CloudAddress.Length > 0)
        {
            games = new HttpGameServices(rt, cloud.CloudAddress, rt.DataFolder);
            rt.SetService<IGameServices>(games);
            rt.SetService<IAccountServices>(games);
        }
        else rt.SetService<IGameServices>(new FolderGameServices(rt, settings.SavedGamesFolder));
        var push = new LoggingPushMessaging();
        rt.SetService<IPushMessaging>(push);
        push.Initialize();
        rt.SetService<IWebRequests>(web = new HttpWebRequests(rt));
        rt.SetService<ILinkOpener>(new DesktopLinkOpener(settings.WebPage));
    }

    public void Dispose()
    {
        web?.Dispose();
        games?.Dispose();
    }
}
