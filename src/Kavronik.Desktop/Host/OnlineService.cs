using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Server.Http;
using Kavronik.Server.Rooms;

namespace Kavronik.Desktop;

/// <summary>
/// Gives the desktop runtime its multiplayer service: the room server named by KAVRONIK_SERVER ("host:port"), or,
/// when none is named, a room server started inside the game on 127.0.0.1, so online play works on one machine out
/// of the box. Nothing connects until the game asks to. The built-in server brings its HTTP side up on 127.0.0.1 too
/// (the same port number over TCP when it is free), with its data in "server" of the game's data folder; a named
/// server is expected to answer HTTP on its own host and port. Either way the runtime is told the address.
/// </summary>
internal sealed class OnlineService : IDisposable
{
    public const string ServerVariable = "KAVRONIK_SERVER";

    RoomServer? embedded;
    CloudHttpServer? http;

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
            StartHttpSide(rt, port);
        }
        if (http == null) rt.SetService(new GameServerAddress($"http://{(host.Contains(':') ? "[" + host + "]" : host)}:{port}"));
        MultiplayerService.Install(rt, new LiteNetTransport(host, port));
        // The menu's address field may name another server.
        rt.SetService<IRoomTransportFactory>(new LiteNetTransports());
    }

    sealed class LiteNetTransports : IRoomTransportFactory
    {
        public IRoomTransport Create(string host, int port) => new LiteNetTransport(host, port);
    }

    void StartHttpSide(Runtime rt, int port)
    {
        var folder = rt.DataFolder;
        var settings = new HttpSettings
        {
            Address = "127.0.0.1",
            Port = port,
            DataFolder = Path.Combine(folder, "server"),
            PassPhrase = SaveBlobPassPhrase.Resolve(folder),
        };
        // The room server's port number may be taken over TCP by another program: then any free one.
        foreach (var candidate in new[] { settings, settings with { Port = 0 } })
        {
            CloudHttpServer? started = null;
            try
            {
                started = new CloudHttpServer(candidate);
                started.Start();
                http = started;
                rt.SetService(new GameServerAddress(started.BaseAddress));
                return;
            }
            catch (Exception e) when (e is IOException or Microsoft.Data.Sqlite.SqliteException or UnauthorizedAccessException)
            {
                try { started?.Dispose(); } catch (Exception) { }
                Log.Warn($"the built-in server's HTTP side could not start on port {candidate.Port} ({e.Message})");
            }
        }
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

    public void Dispose()
    {
        http?.Dispose();
        embedded?.Dispose();
    }
}
