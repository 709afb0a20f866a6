using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>
/// Sends a session's events to its peer, in their wire form (encoded once per event for all its receivers). A send
/// that fails is reported to the server (logged once per kind) and the connection goes on with the next event.
/// </summary>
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
        if (e is RoomListEvent list)
        {
            foreach (var page in server.EncodeListShared(list)) Send(e, page, true);
            return;
        }
        Send(e, server.EncodeShared(e), reliable);
    }

    void Send(RoomEvent e, ReadOnlySpan<byte> bytes, bool reliable)
    {
        if (bytes.Length > WireChannels.MaxEventBytes)
        {
            server.SendFailed(e, $"{bytes.Length} bytes, more than the {WireChannels.MaxEventBytes} a message may take");
            return;
        }
        try
        {
            if (reliable) Peer.Send(bytes, WireChannels.Reliable, WireChannels.ReliableMethod);
            else if (bytes.Length <= Peer.GetMaxSinglePacketSize(WireChannels.StreamMethod)) Peer.Send(bytes, WireChannels.Stream, WireChannels.StreamMethod);
        }
        catch (Exception ex) when (ex is TooBigPacketException or InvalidOperationException or ArgumentException)
        {
            server.SendFailed(e, $"{ex.GetType().Name}: {ex.Message}");
        }
    }
}
