using System.Net;
using System.Net.Sockets;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

public sealed partial class RoomServer
{
    void OnConnectionRequest(ConnectionRequest request)
    {
        string appId, nick;
        try
        {
            (var version, appId, nick) = ConnectRequest.Decode(request.Data.GetRemainingBytesSpan());
            if (version != WireChannels.ProtocolVersion)
            {
                RefuseConnection(request, DisconnectCause.Refused, $"protocol version {version}, this server speaks {WireChannels.ProtocolVersion}");
                return;
            }
        }
        catch (WireFormatException e)
        {
            RefuseConnection(request, DisconnectCause.Refused, $"malformed connection request ({e.Message})");
            return;
        }
        lock (gate)
        {
            if (Settings.Applications.Count == 0 && !authority.HostsApplication(appId) && appId.Length > 0)
                authority.AddApplication(new ApplicationSettings(appId, Settings.DefaultMaxUsers));
            if (authority.CheckAdmission(appId) is { } cause)
            {
                var detail = cause == DisconnectCause.MaxConcurrentUsersReached
                    ? $"application '{appId}' has reached its concurrent-user limit"
                    : $"no application '{appId}' on this server";
                authority.Open(appId, nick, NoClient.Instance, out _); // logs the refusal and counts it
                request.Reject(ConnectRequest.EncodeRefusal(cause, detail));
                return;
            }
            var peer = (NetPeer)request.Accept();
            var client = new PeerClient(this, peer);
            var session = authority.Open(appId, nick, client, out _)!;
            peer.Tag = new PeerState(session, new FloodGuard(Settings.FloodBurst, Settings.FloodPerSecond));
            client.Deliver(new ConnectedEvent(), true);
        }
        manager.TriggerUpdate();
    }

    void RefuseConnection(ConnectionRequest request, DisconnectCause cause, string why)
    {
        lock (gate) transportRefusals++;
        Log.Warn($"room server refused a connection from {request.RemoteEndPoint}: {why}");
        request.Reject(ConnectRequest.EncodeRefusal(cause, why));
    }

    void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not PeerState state) return;
        lock (gate)
        {
            Log.Info($"room server: {state.Session} disconnected ({info.Reason})");
            authority.Close(state.Session);
        }
        manager.TriggerUpdate();
    }

    void OnReceive(NetPeer peer, NetPacketReader reader, byte channel)
    {
        if (peer.Tag is not PeerState state) return;
        var data = reader.GetRemainingBytesSpan();
        lock (gate)
        {
            var session = state.Session;
            if (!state.Guard.Allow())
            {
                transportRefusals++;
                if (state.Guard.ShouldReport(out int refused))
                    Log.Warn($"room server refused {refused} messages from {session}: more than {Settings.FloodPerSecond} per second");
                return;
            }
            if (data.Length > Settings.MaxMessageBytes)
            {
                transportRefusals++;
                Log.Warn($"room server refused a message of {data.Length} bytes from {session}: larger than {Settings.MaxMessageBytes}");
                return;
            }
            ClientOp op;
            try { op = WireCodec.ReadOp(data); }
            catch (WireFormatException e)
            {
                transportRefusals++;
                Log.Warn($"room server refused a malformed message from {session}: {e.Message}");
                return;
            }
            if (op is SendStreamOp != (channel == WireChannels.Stream))
            {
                transportRefusals++;
                Log.Warn($"room server refused a {op.GetType().Name} from {session} on channel {channel}");
                return;
            }
            authority.Handle(session, op);
            messagesHandled++;
        }
        manager.TriggerUpdate();
    }

    /// <summary>Stands in for a client that was never admitted.</summary>
    sealed class NoClient : IRoomClient
    {
        public static readonly NoClient Instance = new();
        public void Deliver(RoomEvent e, bool reliable) { }
    }

    sealed class Listener(RoomServer server) : INetEventListener
    {
        public void OnConnectionRequest(ConnectionRequest request) => server.OnConnectionRequest(request);
        public void OnPeerConnected(NetPeer peer) { }
        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => server.OnPeerDisconnected(peer, info);
        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method) => server.OnReceive(peer, reader, channel);
        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) => Log.Warn($"room server: socket error {socketError} from {endPoint}");
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
        public void OnMessageDelivered(NetPeer peer, object userData) { }
        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
