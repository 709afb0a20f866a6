using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Server.Rooms;

namespace Kavronik.Desktop;

/// <summary>
/// Gives the desktop runtime its multiplayer service: the room server named by KAVRONIK_SERVER ("host:port"), or,
/// when none is named, a room server started inside the game on 127.0.0.1, so online play works on one machine out
/// of the box. Nothing connects until the game asks to.
/// </summary>
internal sealed class OnlineService : IDisposable
{
    public const string ServerVariable = "KAVRONIK_SERVER";

    RoomServer? embedded;

    public void Install(Runtime rt)
    {
        var configured = Environment.GetEnvironmentVariable(ServerVariable);
        string host;
        int port;
        if (!string.IsNullOrWhiteSpace(configured) && TryParse(configured, out host, out port))
        {
            Log.Info($"room server: {host}:{port}");
        }
        else
        {
            if (!string.IsNullOrWhiteSpace(configured)) Log.Warn($"{ServerVariable}='{configured}' is not host:port; using the built-in room server");
            try
            {
                // The game's own catalogue of remote calls: the server holds every call to its row.
                embedded = RoomServer.StartEmbedded(new ServerSettings
                {
                    Port = 0, Calls = Kavronik.Game.Online.NetCalls.All.ToList(), OpenCalls = new(),
                });
            }
            catch (Exception e)
            {
                Log.Error($"the built-in room server could not start ({e.Message}); online play is off, offline play works");
                return;
            }
            host = "127.0.0.1";
            port = embedded.Port;
            Log.Info($"built-in room server on 127.0.0.1:{port}");
        }
        MultiplayerService.Install(rt, new LiteNetTransport(host, port));
    }

    static bool TryParse(string value, out string host, out int port)
    {
        host = "";
        port = 0;
        int colon = value.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(value[(colon + 1)..], out port) || port is <= 0 or > 65535) return false;
        host = value[..colon];
        return true;
    }

    public void Dispose() => embedded?.Dispose();
}
