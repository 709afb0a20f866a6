using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>
/// Sends a session's events to its peer, in their wire form (encoded once per event for all its receivers). Events
/// wait in an outbox for the client's send tick (<see cref="ServerSettings.SendTickMs"/>) and leave together as one
/// reliable, ordered message; a client whose last message is older than a tick gets the next at once. A stream update
/// replaces the same view's older one still waiting, so only the newest values travel. A send that fails is reported
/// to the server (logged once per kind) and the connection goes on with the next event. Room lists go at most once
/// per <see cref="ServerSettings.RoomListIntervalMs"/>: one sooner waits, and only the newest waiting list is sent
/// (each is complete), so churning rooms cannot multiply the lobby's traffic. Every member runs under the server's lock.
/// </summary>
internal sealed class PeerClient(RoomServer server, NetPeer peer) : IRoomClient
{
    /// <summary>One message of the outbox stays below this many bytes; a larger backlog goes as several.</summary>
    public const int MessageBytes = 16 * 1024;

    readonly List<Outgoing> outbox = new();
    readonly WireBatch batch = new(WireCode.EventBatch);
    long lastListMs = long.MinValue / 2;
    long lastSendMs = long.MinValue / 2;
    RoomListEvent? waitingList;

    readonly record struct Outgoing(byte[] Bytes, int StreamView, RoomEvent Event);

    public NetPeer Peer { get; } = peer;

    /// <summary>Events waiting for the send tick.</summary>
    public int Waiting => outbox.Count;

    /// <summary>Sends the list that waited, if its time has come. True once nothing waits.</summary>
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
        foreach (var page in server.EncodeListShared(list)) Enqueue(list, page);
    }

    public void Ended(string reason) => server.EndLater(this);

    public void Deliver(RoomEvent e, bool reliable)
    {
        if (e is JoinedRoomEvent { Log.Length: > 0 } joined)
        {
            // The history goes as one entry per event behind the join, so no event grows with the room's age.
            // The client replays them in order after its join callback either way.
            Deliver(joined with { Log = Array.Empty<RoomEvent>(), Following = joined.Log.Length }, true);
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
        Enqueue(e, server.EncodeShared(e));
    }

    void Enqueue(RoomEvent e, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > WireChannels.MaxEventBytes)
        {
            server.SendFailed(e, $"{bytes.Length} bytes, more than the {WireChannels.MaxEventBytes} a message may take");
            return;
        }
        int streamView = e is StreamEvent s ? s.ViewId : 0;
        if (streamView != 0)
        {
            int older = outbox.FindIndex(o => o.StreamView == streamView);
            if (older >= 0) outbox.RemoveAt(older);
        }
        outbox.Add(new Outgoing(bytes.ToArray(), streamView, e));
        server.OutboxWaits(this);
    }

    /// <summary>Sends the outbox when the client's tick allows. True once nothing waits.</summary>
    internal bool SendIfDue(long nowMs)
    {
        if (outbox.Count == 0) return true;
        if (nowMs - lastSendMs < server.Settings.SendTickMs) return false;
        lastSendMs = nowMs;
        batch.Clear();
        foreach (var o in outbox)
        {
            if (batch.Count > 0 && (batch.Length + o.Bytes.Length + 4 > MessageBytes || batch.Count >= WireBatch.MaxEntries)) Send();
            batch.Add(o.Bytes);
        }
        Send();
        outbox.Clear();
        return true;
    }

    void Send()
    {
        if (batch.Count == 0) return;
        var message = batch.Message();
        try
        {
            Peer.Send(message, WireChannels.Reliable, WireChannels.ReliableMethod);
            server.CountSent(message.Length);
        }
        catch (Exception ex) when (ex is TooBigPacketException or InvalidOperationException or ArgumentException)
        {
            server.SendFailed(outbox[0].Event, $"{ex.GetType().Name}: {ex.Message}");
        }
        batch.Clear();
    }
}
