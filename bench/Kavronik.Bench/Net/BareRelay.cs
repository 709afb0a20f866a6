using System.Net;
using System.Net.Sockets;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Bench.Net;

/// <summary>
/// The least a relay can do with the same library and traffic: peers are grouped by the room named at connection,
/// and every message is forwarded unread to the other peers of its group, on its channel and delivery method.
/// It is the yardstick for the room server's cost per message.
/// </summary>
internal sealed class BareRelay : INetEventListener
{
    readonly NetManager manager;
    readonly Dictionary<string, List<NetPeer>> groups = new();

    public BareRelay()
    {
        manager = new NetManager(this) { ChannelsCount = WireChannels.Count, UnsyncedEvents = true, AutoRecycle = true };
        manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
    }

    public int Port => manager.LocalPort;
    public long MessagesHandled { get; private set; }

    public void Pump(float elapsedMs)
    {
        manager.ManualUpdate(elapsedMs);
        manager.PollEvents();
    }

    public void Stop() => manager.Stop(false);

    public void OnConnectionRequest(ConnectionRequest request)
    {
        var (_, room, _) = ConnectRequest.Decode(request.Data.GetRemainingBytesSpan());
        var peer = (NetPeer)request.Accept();
        if (!groups.TryGetValue(room, out var list)) groups[room] = list = new List<NetPeer>();
        list.Add(peer);
        peer.Tag = list;
    }

    public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var data = reader.GetRemainingBytesSpan();
        foreach (var other in (List<NetPeer>)peer.Tag)
            if (other != peer) other.Send(data, channel, method);
        MessagesHandled++;
    }

    public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => (peer.Tag as List<NetPeer>)?.Remove(peer);
    public void OnPeerConnected(NetPeer peer) { }
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
    public void OnMessageDelivered(NetPeer peer, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}
