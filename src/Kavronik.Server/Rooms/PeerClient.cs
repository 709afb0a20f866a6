using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>
/// Sends a session's events to its peer, in their wire form (encoded once per event for all its receivers). A send
/// that fails is reported to the server (logged once per kind) and the connection goes on with the next event.
/// Room lists go at most once per <see cref="ServerSettings.RoomListIntervalMs"/>: one sooner waits, and only the
/// newest waiting list is sent (each is complete), so churning rooms cannot multiply the lobby's traffic.
/// </summary>
internal sealed class PeerClient(RoomServer server, NetPeer peer) : IRoomClient
{
    long lastListMs = long.MinValue / 2;
    RoomListEvent? waitingList;

    public NetPeer Peer { get; } = peer;

    /// <summary>Sends the list that waited, if its time has come (under the server's lock). True once nothing waits.</summary>
    internal bool SendWaitingList(long nowMs)
    {
        if (waitingList == null) return true;
        if (nowMs - lastListMs < server.Settings.RoomListIntervalMs) return false;
        var list = waitingList;
        waitingList = null;
        SendList(list, nowMs);
        return true;
    }

    void SendList(RoomListEvent list, long nowMs)
    {
        lastListMs = nowMs;
        foreach (var page in server.EncodeListShared(list)) Send(list, page, true);
    }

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
            long now = RoomServer.NowMs;
            if (waitingList == null && now - lastListMs >= server.Settings.RoomListIntervalMs) SendList(list, now);
            else
            {
                if (waitingList == null) server.ListWaits(this);
                waitingList = list;
            }
            return;
        }
        // Out of the lobby, a waiting list is of no use.
        if (e is JoinedRoomEvent or LeftLobbyEvent) waitingList = null;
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
