namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Reaches a room server by its address, for a game that lets the player name one (the desktop's network client
/// installs it on the runtime; without it only the configured service is reachable).
/// </summary>
public interface IRoomTransportFactory
{
    /// <summary>A transport to the server at <paramref name="host"/> (a name or an IP address) and UDP <paramref name="port"/>.</summary>
    IRoomTransport Create(string host, int port);
}
