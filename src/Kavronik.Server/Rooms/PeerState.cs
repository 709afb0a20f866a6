using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Rooms;

/// <summary>What the server keeps on a connected peer.</summary>
internal sealed class PeerState(RoomSession session, FloodGuard guard)
{
    public RoomSession Session { get; } = session;
    public FloodGuard Guard { get; } = guard;
}
