namespace Kavronik.Engine.Multiplayer;

/// <summary>Where the room service sends one session's events (a socket peer, or a loopback queue).</summary>
public interface IRoomClient
{
    /// <summary>Called in the order events happen. The same event object may be delivered to several clients.</summary>
    void Deliver(RoomEvent e, bool reliable);
}
