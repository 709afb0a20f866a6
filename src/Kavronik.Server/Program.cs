using Kavronik.Engine;
using Kavronik.Server.Http;
using Kavronik.Server.Rooms;

// The room server as its own process: settings from a JSON file (default room-server.json beside the program, or
// --settings PATH), the port from the settings or --port N. The HTTP side listens on the same address and port
// number over TCP, with its data (server.db, files/) in --data DIR (default: "server" in the user's data folder).
// Runs until Ctrl+C or SIGTERM.
string settingsPath = Path.Combine(AppContext.BaseDirectory, "room-server.json");
int? port = null;
string? dataFolder = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "server": break; // the launcher's sub-command name
        case "--settings" when i + 1 < args.Length: settingsPath = args[++i]; break;
        case "--data" when i + 1 < args.Length: dataFolder = Path.GetFullPath(args[++i]); break;
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out var p) && p is >= 0 and <= 65535: port = p; i++; break;
        default:
            Console.Error.WriteLine($"unknown or incomplete argument '{args[i]}'. Usage: Kavronik.Server [--settings PATH] [--port N] [--data DIR]");
            return 2;
    }
}

ServerSettings settings;
try { settings = ServerSettings.Load(settingsPath); }
catch (InvalidDataException e) { Console.Error.WriteLine(e.Message); return 2; }
if (port != null) settings = settings with { Port = port.Value };
// The server keeps its own capped, rotating log (the embedded server of the game writes into the game's).
Log.UseFile(settings.LogFile.Length > 0 ? settings.LogFile : UserData.PathOf("logs", "room-server.log"), settings.LogMaxBytes, settings.LogFiles);
if (!File.Exists(settingsPath)) Log.Info($"no settings file at {settingsPath}; using the defaults");

using var server = new RoomServer(settings);
try { server.Start(); }
catch (IOException e) { Console.Error.WriteLine(e.Message); return 1; }

dataFolder ??= Path.Combine(UserData.Folder, "server");
CloudHttpServer http;
try
{
    http = new CloudHttpServer(new HttpSettings
    {
        Address = settings.Address,
        Port = server.Port,
        DataFolder = dataFolder,
        PassPhrase = SaveBlobPassPhrase.Resolve(dataFolder),
        CertificatePath = Environment.GetEnvironmentVariable("KAVRONIK_HTTPS_CERTIFICATE") ?? "",
        CertificatePassword = Environment.GetEnvironmentVariable("KAVRONIK_HTTPS_CERTIFICATE_PASSWORD") ?? "",
        ServerIds = settings.Applications.Count > 0 ? settings.Applications.Select(a => a.Id).ToList() : new HttpSettings().ServerIds,
    });
    http.Start();
}
catch (IOException e) { Console.Error.WriteLine(e.Message); return 1; }

using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
Log.Info("room server stopping");
http.Dispose();
return 0;
