namespace Kavronik.Engine.Multiplayer;

/// <summary>Where the room service sends one session's events (a socket peer, or a loopback queue).</summary>
public interface IRoomClient
{
    /// <summary>Called in the order events happen. The same event object may be delivered to several clients.</summary>
    void Deliver(RoomEvent e, bool reliable);

    /// <summary>
    /// The service closed this session without the client asking (its seat was taken back over a newer connection):
    /// the transport ends the connection. Called under the service's lock; the transport acts after it.
    /// </summary>
    void Ended(string reason) { }
}
