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
    public List<string> OpenCalls { get; init; } = new() { "setdarah", "setDataPosTarget" };

    /// <summary>
    /// The game's catalogue of remote calls. When it has rows, a call must match its row (name, argument types in
    /// order, target, sender) or is refused, and the rows any member may send join <see cref="OpenCalls"/>. Empty:
    /// any call passes, owner-checked unless open.
    /// </summary>
    public List<CallRule> Calls { get; init; } = new();

    /// <summary>
    /// The server's send tick per client, in ms: each client gets at most one message per tick, holding every event
    /// of it in order (the newest stream update of a view replaces an older one still waiting). A client whose last
    /// message is older than a tick gets the next at once. 0 sends every event at once, alone.
    /// </summary>
    public int SendTickMs { get; init; } = 33;

    /// <summary>
    /// Seconds a room holds the seat of a member whose connection dropped without a goodbye (its character, buffered
    /// calls and newest states stay; the client takes it back with the seat's token). 0: a drop is a leave.
    /// </summary>
    public int RejoinGraceSeconds { get; init; } = 60;

    /// <summary>The chat's call; empty: no chat limits. Its first argument is the message.</summary>
    public string ChatMethod { get; init; } = "showtext";

    /// <summary>Longest chat message, in characters; longer ones are refused and the sender told.</summary>
    public int ChatMaxLength { get; init; } = 200;

    /// <summary>Chat messages one player may send in any 10 s; more are refused and the sender told.</summary>
    public int ChatMessagesPer10s { get; init; } = 8;

    /// <summary>Refused chat messages after which the player is disconnected.</summary>
    public int ChatKickAfter { get; init; } = 50;

    /// <summary>Largest message a client may send, in bytes; larger ones are refused and logged.</summary>
    public int MaxMessageBytes { get; init; } = 8192;

    /// <summary>Operations (calls, stream updates, creations...) a client may send in a burst before the sustained rate applies; a message of several counts each.</summary>
    public int FloodBurst { get; init; } = 2000;

    /// <summary>Operations per second a client may send on average; more are refused and logged.</summary>
    public int FloodPerSecond { get; init; } = 600;

    /// <summary>
    /// Messages' worth of the flood limit a malformed or oversized message costs (a fair client never sends one;
    /// reading one costs the server far more than a sound message). 100 by default: a burst holds 20 of them.
    /// </summary>
    public int MalformedPenalty { get; init; } = 100;

    /// <summary>
    /// Silence (ms) after which a client counts as gone and leaves its room. At least 2000: idle clients are heard
    /// only through their pings, once a second.
    /// </summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>The library's tick (ms): resends and acknowledgements; replies are sent at once regardless.</summary>
    public int UpdateTimeMs { get; init; } = 5;

    /// <summary>
    /// Shortest time between two room lists to one lobby member, in ms; a change sooner is sent when it is over
    /// (the newest list only). Rooms that come and go quickly then cost each lobby member at most 1000/this lists a second.
    /// </summary>
    public int RoomListIntervalMs { get; init; } = 250;

    /// <summary>The server's log file; empty: logs/room-server.log in the user's data folder. The embedded server logs into the game's log.</summary>
    public string LogFile { get; init; } = "";

    /// <summary>Largest size of the log file in bytes before it is rotated.</summary>
    public long LogMaxBytes { get; init; } = 4 << 20;

    /// <summary>Rotated log files kept beside the current one (the log never takes more than LogMaxBytes × (LogFiles + 1)).</summary>
    public int LogFiles { get; init; } = 3;

    /// <summary>Log lines one peer may cause per period (refusals, failed joins); more are counted into one summary line.</summary>
    public int LogLinesPerPeer { get; init; } = 5;

    /// <summary>The period of those limits, in seconds.</summary>
    public int LogPeriodSeconds { get; init; } = 10;

    /// <summary>With no applications configured: most distinct application ids hosted at once (each goes with its last user).</summary>
    public int MaxUnconfiguredApplications { get; init; } = 1000;

    /// <summary>Most rooms at once across every application; creating one more is refused with that cause.</summary>
    public int MaxRooms { get; init; } = 1000;

    /// <summary>
    /// Most room history kept across every room, in bytes (each room keeps at most 4 MiB besides); entries past it
    /// are refused with that cause. 256 MiB by default.
    /// </summary>
    public long MaxHistoryBytes { get; init; } = 256L << 20;

    /// <summary>
    /// A connection the library accepted must say hello within this many ms or is dropped without a word. Until then
    /// it holds no user place.
    /// </summary>
    public int HandshakeTimeoutMs { get; init; } = 2000;

    /// <summary>Connections waiting for their hello from one address; further requests from it are dropped unanswered.</summary>
    public int MaxPendingPerAddress { get; init; } = 64;

    /// <summary>Connections waiting for their hello from everywhere together.</summary>
    public int MaxPending { get; init; } = 1024;

    /// <summary>Upper bound of <see cref="MaxMessageBytes"/>: what the server may send, less room for a relay's header.</summary>
    public const int MaxClientMessageBytes = 32 * 1024;

    static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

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
        // A relayed call is its message and a few bytes: it must stay within what the server may send.
        if (MaxMessageBytes > MaxClientMessageBytes) throw new InvalidDataException($"MaxMessageBytes {MaxMessageBytes} is above {MaxClientMessageBytes}");
        if (LogMaxBytes < 1024 || LogFiles is < 0 or > 100) throw new InvalidDataException("LogMaxBytes must be at least 1024 and LogFiles 0..100");
        if (LogLinesPerPeer < 0 || LogPeriodSeconds < 1) throw new InvalidDataException("LogLinesPerPeer must be 0 or more and LogPeriodSeconds at least 1");
        if (MaxUnconfiguredApplications < 1 || MaxRooms < 1 || MaxHistoryBytes < 0) throw new InvalidDataException("MaxUnconfiguredApplications and MaxRooms must be positive, MaxHistoryBytes 0 or more");
        if (RoomListIntervalMs is < 0 or > 10_000) throw new InvalidDataException($"RoomListIntervalMs {RoomListIntervalMs} is outside 0..10000");
        if (HandshakeTimeoutMs < 200 || MaxPendingPerAddress < 1 || MaxPending < 1) throw new InvalidDataException("HandshakeTimeoutMs must be at least 200, MaxPendingPerAddress and MaxPending positive");
        if (!System.Net.IPAddress.TryParse(Address, out _)) throw new InvalidDataException($"address '{Address}' is not an IP address");
        if (DisconnectTimeoutMs < 2000) throw new InvalidDataException($"DisconnectTimeoutMs {DisconnectTimeoutMs} is below 2000 (clients ping once a second)");
        if (FloodBurst < 1 || FloodPerSecond < 1 || MalformedPenalty < 0) throw new InvalidDataException("flood limits must be positive (MalformedPenalty 0 or more)");
        if (ChatMaxLength < 1 || ChatMessagesPer10s < 1 || ChatKickAfter < 1) throw new InvalidDataException("the chat limits must be positive");
        if (RejoinGraceSeconds is < 0 or > 3600) throw new InvalidDataException($"RejoinGraceSeconds {RejoinGraceSeconds} is outside 0..3600");
        if (SendTickMs is < 0 or > 1000) throw new InvalidDataException($"SendTickMs {SendTickMs} is outside 0..1000");
        foreach (var c in Calls)
            if (string.IsNullOrEmpty(c?.Name) || c.Args == null) throw new InvalidDataException("every call of the catalogue needs a name and its argument list");
        foreach (var a in Applications)
            if (string.IsNullOrEmpty(a.Id) || a.MaxUsers < 0) throw new InvalidDataException($"application '{a.Id}' needs an id and a user limit of 0 or more");
        return this;
    }
}
