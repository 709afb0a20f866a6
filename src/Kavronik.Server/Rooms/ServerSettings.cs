using System.Text.Json;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Rooms;

/// <summary>Settings of the room server, read from a JSON file (every value has a default).</summary>
public sealed record ServerSettings
{
    /// <summary>Address to listen on. 127.0.0.1 keeps the server to this machine; 0.0.0.0 opens it to the network.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>UDP port; 0 picks a free one (the embedded server does).</summary>
    public int Port { get; init; } = 5056;

    /// <summary>Hosted applications and their concurrent-user limits. Empty: any id is accepted with <see cref="DefaultMaxUsers"/>.</summary>
    public List<ApplicationSettings> Applications { get; init; } = new();

    public int DefaultMaxUsers { get; init; } = 100;

    /// <summary>Calls any member of a room may send on any view; every other call needs the view's owner.</summary>
    public List<string> OpenCalls { get; init; } = new() { "setdarah", "setDataPosTarget", "showtext" };

    /// <summary>Largest message a client may send, in bytes; larger ones are refused and logged.</summary>
    public int MaxMessageBytes { get; init; } = 8192;

    /// <summary>Messages a client may send in a burst before the sustained rate applies.</summary>
    public int FloodBurst { get; init; } = 2000;

    /// <summary>Messages per second a client may send on average; more are refused and logged.</summary>
    public int FloodPerSecond { get; init; } = 600;

    /// <summary>
    /// Silence (ms) after which a client counts as gone and leaves its room. At least 2000: idle clients are heard
    /// only through their pings, once a second.
    /// </summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>The library's tick (ms): resends and acknowledgements; replies are sent at once regardless.</summary>
    public int UpdateTimeMs { get; init; } = 5;

    static readonly JsonSerializerOptions json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a settings file; a missing file gives the defaults, a broken one a clear error.</summary>
    public static ServerSettings Load(string path)
    {
        if (!File.Exists(path)) return new ServerSettings();
        try
        {
            var s = JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(path), json) ?? new ServerSettings();
            return s.Validated();
        }
        catch (JsonException e) { throw new InvalidDataException($"server settings '{path}' are not valid JSON: {e.Message}", e); }
    }

    public ServerSettings Validated()
    {
        if (Port is < 0 or > 65535) throw new InvalidDataException($"port {Port} is outside 0..65535");
        if (MaxMessageBytes < 256) throw new InvalidDataException($"MaxMessageBytes {MaxMessageBytes} is below 256");
        if (DisconnectTimeoutMs < 2000) throw new InvalidDataException($"DisconnectTimeoutMs {DisconnectTimeoutMs} is below 2000 (clients ping once a second)");
        if (FloodBurst < 1 || FloodPerSecond < 1) throw new InvalidDataException("flood limits must be positive");
        foreach (var a in Applications)
            if (string.IsNullOrEmpty(a.Id) || a.MaxUsers < 0) throw new InvalidDataException($"application '{a.Id}' needs an id and a user limit of 0 or more");
        return this;
    }
}
