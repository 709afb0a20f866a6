using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Client;

/// <summary>Reaches a room server over UDP with the LiteNetLib library.</summary>
public sealed class LiteNetTransport(string host, int port) : IRoomTransport
{
    public string Host { get; } = host;
    public int Port { get; } = port;

    /// <summary>
    /// The library's send tick in milliseconds. Its default of 15 ms would dominate round trips on a near server,
    /// so sends also wake the library at once; the tick then only paces resends and acknowledgements.
    /// </summary>
    public int UpdateTimeMs { get; init; } = 5;

    /// <summary>
    /// The library runs without threads of its own: the game's thread receives at the start of each frame and sends
    /// at once when the frame's message is ready (<see cref="IRoomConnection.Pump"/>, <see cref="IRoomConnection.Flush"/>).
    /// A call then crosses no thread hand-off on this side (on a quiet machine each wake of a sleeping thread costs
    /// a tenth of a millisecond or more). False: the library's own threads send and receive.
    /// </summary>
    public bool OnGameThread { get; init; } = true;

    /// <summary>Silence after which the server counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>Connection attempts, <see cref="ReconnectDelayMs"/> apart, before the connection counts as failed.</summary>
    public int ConnectAttempts { get; init; } = 10;
    public int ReconnectDelayMs { get; init; } = 500;

    public IRoomConnection Connect(string applicationId, string nickName, Action<RoomEvent> receive) =>
        new LiteNetConnection(this, applicationId, nickName, receive);
}
