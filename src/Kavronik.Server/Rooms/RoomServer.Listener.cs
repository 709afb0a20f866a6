using System.Net;
using System.Net.Sockets;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

public sealed partial class RoomServer
{
    /// <summary>
    /// A connection request. Bad ones are refused at once with one datagram, never resent; good ones are accepted as
    /// pending and hold no user place until the client's hello proves it hears us. Requests past the pending limits of
    /// their address (or of the server) are dropped without an answer.
    /// </summary>
    void OnConnectionRequest(ConnectionRequest request)
    {
        var address = request.RemoteEndPoint.Address;
        string addressKey = $"address {address}";
        byte[]? refusal = null;
        bool dropped = false;
        lock (gate)
        {
            string appId = "", nick = "";
            string? why = null;
            var cause = DisconnectCause.Refused;
            try
            {
                (var version, appId, nick) = ConnectRequest.Decode(request.Data.GetRemainingBytesSpan());
                if (version != WireChannels.ProtocolVersion) why = $"protocol version {version}, this server speaks {WireChannels.ProtocolVersion}";
            }
            catch (WireFormatException e) { why = $"malformed connection request ({e.Message})"; }

            if (why == null && (pending.Count >= Settings.MaxPending || pendingByAddress.GetValueOrDefault(address) >= Settings.MaxPendingPerAddress))
            {
                transportRefusals++;
                dropped = true;
                notes.Peer(addressKey, "unanswered request", LogLevel.Warning,
                    $"room server dropped a connection request from {request.RemoteEndPoint} unanswered: too many connections wait for their hello ({pendingByAddress.GetValueOrDefault(address)} from this address, {pending.Count} in all)");
            }
            else if (why == null && PreAdmission(appId) is { } refused)
                (cause, why) = refused;

            if (dropped) refusal = null;
            else if (why != null)
            {
                transportRefusals++;
                notes.Peer(addressKey, "refused request", LogLevel.Warning, $"room server refused a connection from {request.RemoteEndPoint}: {why}");
                refusal = ConnectRequest.EncodeRefusal(cause, why);
            }
            else
            {
                var peer = (NetPeer)request.Accept();
                var waiting = new PendingPeer(appId, nick, address, NowMs);
                peer.Tag = waiting;
                pending[peer] = waiting;
                pendingByAddress[address] = pendingByAddress.GetValueOrDefault(address) + 1;
            }
        }
        // One datagram either way: a plain reject is resent until acknowledged, which a forged sender never does. A
        // real client whose refusal is lost asks again and is refused again.
        if (dropped) request.RejectForce();
        else if (refusal != null) request.RejectForce(refusal);
        notes.Flush();
    }

    /// <summary>The refusal a request gets before any place is taken: unknown application, too many applications, a full one.</summary>
    (DisconnectCause, string)? PreAdmission(string appId)
    {
        string app = RoomNotes.Short(appId);
        if (Settings.Applications.Count == 0 && !authority.HostsApplication(appId))
        {
            if (appId.Length == 0) return (DisconnectCause.InvalidApplicationId, "no application '' on this server");
            if (authority.ApplicationCount >= Settings.MaxUnconfiguredApplications)
                return (DisconnectCause.InvalidApplicationId, $"this server hosts at most {Settings.MaxUnconfiguredApplications} applications at once; '{app}' is not one of them");
            return null;
        }
        return authority.CheckAdmission(appId) switch
        {
            DisconnectCause.MaxConcurrentUsersReached => (DisconnectCause.MaxConcurrentUsersReached, $"application '{app}' has reached its concurrent-user limit"),
            DisconnectCause.InvalidApplicationId => (DisconnectCause.InvalidApplicationId, $"no application '{app}' on this server"),
            _ => null,
        };
    }

    /// <summary>A pending connection said hello (under the lock): it is admitted now, or told why not.</summary>
    byte[]? Admit(NetPeer peer, PendingPeer waiting)
    {
        Unpend(peer, waiting);
        string appId = waiting.ApplicationId;
        if (Settings.Applications.Count == 0 && appId.Length > 0
            && !authority.AddTransientApplication(new ApplicationSettings(appId, Settings.DefaultMaxUsers), Settings.MaxUnconfiguredApplications))
        {
            transportRefusals++;
            string why = $"this server hosts at most {Settings.MaxUnconfiguredApplications} applications at once";
            notes.Peer($"address {waiting.Address}", "refused hello", LogLevel.Warning, $"room server refused {peer.Address}: {why}");
            return ConnectRequest.EncodeRefusal(DisconnectCause.InvalidApplicationId, why);
        }
        var client = new PeerClient(this, peer);
        var session = authority.Open(appId, waiting.NickName, client, out var cause);
        if (session == null)
        {
            var detail = cause == DisconnectCause.MaxConcurrentUsersReached
                ? $"application '{RoomNotes.Short(appId)}' has reached its concurrent-user limit"
                : $"no application '{RoomNotes.Short(appId)}' on this server";
            return ConnectRequest.EncodeRefusal(cause, detail);
        }
        peer.Tag = new PeerState(session, new FloodGuard(Settings.FloodBurst, Settings.FloodPerSecond));
        client.Deliver(new ConnectedEvent(), true);
        return null;
    }

    void Unpend(NetPeer peer, PendingPeer waiting)
    {
        if (!pending.Remove(peer)) return;
        int left = pendingByAddress.GetValueOrDefault(waiting.Address) - 1;
        if (left <= 0) pendingByAddress.Remove(waiting.Address);
        else pendingByAddress[waiting.Address] = left;
    }

    /// <summary>
    /// Every 100 ms: sends the room lists whose interval is over, and drops connections that did not say hello in
    /// time, without a word (a forged request gets nothing more).
    /// </summary>
    void Sweep()
    {
        List<NetPeer>? late = null;
        bool sent = false;
        lock (gate)
        {
            long now = NowMs;
            authority.ExpireSeats();
            if (listsWaiting.Count > 0)
            {
                sent = true;
                listsWaiting.RemoveWhere(c => c.SendWaitingList(now));
            }
            if (SendDue()) sent = true;
            foreach (var (peer, waiting) in pending)
                if (now - waiting.AcceptedAtMs > Settings.HandshakeTimeoutMs) (late ??= new()).Add(peer);
            if (late != null)
                foreach (var peer in late)
                {
                    var waiting = pending[peer];
                    Unpend(peer, waiting);
                    peer.Tag = null;
                    transportRefusals++;
                    notes.Peer($"address {waiting.Address}", "no hello", LogLevel.Warning,
                        $"room server dropped the connection from {peer.Address}:{peer.Port}: no hello within {Settings.HandshakeTimeoutMs} ms");
                }
        }
        if (late != null) foreach (var peer in late) manager.DisconnectPeerForce(peer);
        if (sent) manager.TriggerUpdate();
        notes.Flush();
    }

    void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        lock (gate)
        {
            if (peer.Tag is PendingPeer waiting) Unpend(peer, waiting);
            else if (peer.Tag is PeerState state)
            {
                notes.Peer(state.Session.NoteKey, "disconnection", LogLevel.Info, $"room server: {state.Session} disconnected ({info.Reason})");
                // A goodbye (or our own disconnect) is a leave; anything else (a timeout above all) is a drop,
                // and a member's seat is held for it to come back.
                if (info.Reason is DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled) authority.Close(state.Session);
                else authority.Drop(state.Session);
                listsWaiting.Remove((PeerClient)state.Session.Client);
                outboxes.Remove((PeerClient)state.Session.Client);
            }
            peer.Tag = null;
            SendDue();
        }
        notes.Flush();
        manager.TriggerUpdate();
    }

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel)
    {
        var data = reader.GetRemainingBytesSpan();
        byte[]? refusal = null;
        bool wake = false;
        NetPeer[]? endedPeers;
        lock (gate)
        {
            if (peer.Tag is PendingPeer waiting)
            {
                if (data.Length == 1 && data[0] == (byte)WireCode.Hello && channel == WireChannels.Reliable)
                {
                    refusal = Admit(peer, waiting);
                    if (refusal != null) peer.Tag = null; // refused: nothing more is read from it
                    wake = true;
                }
                else
                {
                    transportRefusals++;
                    notes.Peer($"address {waiting.Address}", "before hello", LogLevel.Warning, $"room server dropped a message from {peer.Address}:{peer.Port} sent before its hello");
                }
            }
            else if (peer.Tag is PeerState state)
            {
                messagesReceived++;
                bytesReceived += data.Length;
                Handle(state, data, channel);
                if (state.Session.KickReason is { } reason)
                {
                    // What it was told (its refusals) goes first, then the goodbye with the reason.
                    ((PeerClient)state.Session.Client).SendIfDue(long.MaxValue / 2);
                    refusal = ConnectRequest.EncodeRefusal(DisconnectCause.Refused, reason);
                    authority.Close(state.Session);
                    listsWaiting.Remove((PeerClient)state.Session.Client);
                    outboxes.Remove((PeerClient)state.Session.Client);
                    peer.Tag = null;
                }
            }
            // Replies go out at once to clients whose tick allows; a refused message has none, and waking the
            // library for nothing costs a flood dearly.
            if (SendDue()) wake = true;
            endedPeers = TakeEnded();
        }
        if (refusal != null) manager.DisconnectPeer(peer, refusal);
        DisconnectEnded(endedPeers);
        if (notes.HasPending) notes.Flush();
        if (wake) manager.TriggerUpdate();
    }

    /// <summary>
    /// One message of an admitted client (under the lock): one operation, or a frame's batch of them, checked for
    /// rate (each operation counts), size and format, then applied in order. False when refused.
    /// </summary>
    bool Handle(PeerState state, ReadOnlySpan<byte> data, byte channel)
    {
        var session = state.Session;
        if (data.Length > Settings.MaxMessageBytes)
        {
            transportRefusals++;
            state.Guard.Penalise(Settings.MalformedPenalty);
            if (notes.Allow(session.NoteKey, "oversized"))
                notes.Write(LogLevel.Warning, $"room server refused a message of {data.Length} bytes from {session}: larger than {Settings.MaxMessageBytes}");
            return false;
        }
        var ops = opScratch;
        ops.Clear();
        bool batched = data.Length > 0 && data[0] == (byte)WireCode.Batch;
        try { WireBatch.Split(data, WireCode.Batch, entry => ops.Add(WireCodec.ReadOp(entry))); }
        catch (WireFormatException e)
        {
            transportRefusals++;
            state.Guard.Penalise(Settings.MalformedPenalty);
            if (notes.Allow(session.NoteKey, "malformed"))
                notes.Write(LogLevel.Warning, $"room server refused a malformed message from {session}: {e.Message}");
            return false;
        }
        if (!state.Guard.Allow(Math.Max(1, ops.Count)))
        {
            transportRefusals++;
            if (notes.Allow(session.NoteKey, "flood"))
                notes.Write(LogLevel.Warning, $"room server refused a message of {ops.Count} operations from {session}: more than {Settings.FloodPerSecond} per second");
            return false;
        }
        // Stream updates may travel on the stream channel or within the reliable one (a frame's message); every
        // other operation only on the reliable one, so one sender's calls keep their order.
        bool wrongChannel = channel != WireChannels.Reliable && (batched || ops.Exists(o => o is not SendStreamOp));
        if (wrongChannel)
        {
            transportRefusals++;
            if (notes.Allow(session.NoteKey, "wrong channel"))
                notes.Write(LogLevel.Warning, $"room server refused a {(batched ? "batch" : ops[0].GetType().Name)} from {session} on channel {channel}");
            return false;
        }
        foreach (var op in ops)
        {
            if (op is HelloOp) continue; // a repeated hello changes nothing
            authority.Handle(session, op);
            messagesHandled++;
        }
        return true;
    }

    readonly List<ClientOp> opScratch = new();

    sealed class Listener(RoomServer server) : INetEventListener
    {
        public void OnConnectionRequest(ConnectionRequest request) => server.OnConnectionRequest(request);
        public void OnPeerConnected(NetPeer peer) { }
        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => server.OnPeerDisconnected(peer, info);
        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method) => server.OnReceive(peer, reader, channel);
        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError)
        {
            server.notes.Peer($"address {endPoint.Address}", "socket error", LogLevel.Warning, $"room server: socket error {socketError} from {endPoint}");
            server.notes.Flush();
        }
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
