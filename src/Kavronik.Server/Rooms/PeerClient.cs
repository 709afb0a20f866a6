using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>Sends a session's events to its peer, in their wire form (encoded once per event for all its receivers).</summary>
internal sealed class PeerClient(RoomServer server, NetPeer peer) : IRoomClient
{
    public NetPeer Peer { get; } = peer;

    public void Deliver(RoomEvent e, bool reliable)
    {
        if (e is JoinedRoomEvent { Log.Length: > 0 } joined)
        {
            // The history goes as one message per entry behind the join, so no message grows with the room's age.
            // The client replays them in order after its join callback either way.
            Deliver(joined with { Log = Array.Empty<RoomEvent>() }, true);
            foreach (var entry in joined.Log) Deliver(entry, true);
            return;
        }
        var bytes = server.EncodeShared(e);
        if (reliable)
        {
            Peer.Send(bytes, WireChannels.Reliable, WireChannels.ReliableMethod);
            return;
        }
        if (bytes.Length > Peer.GetMaxSinglePacketSize(WireChannels.StreamMethod)) return;
        Peer.Send(bytes, WireChannels.Stream, WireChannels.StreamMethod);
    }
}
