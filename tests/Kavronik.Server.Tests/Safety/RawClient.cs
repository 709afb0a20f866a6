using System.Net;
using System.Net.Sockets;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Tests.Safety;

/// <summary>A bare LiteNetLib client that speaks the protocol by hand, so tests can send what a fair client never would.</summary>
public sealed class RawClient : INetEventListener, IDisposable
{
    readonly NetManager manager;
    readonly NetPeer peer;
    readonly List<RoomEvent> received = new();
    readonly bool hello;

    /// <param name="hello">Say hello once connected, as a fair client does; without it the server never admits it.</param>
    public RawClient(int port, string app, string nick, bool hello = true)
    {
        this.hello = hello;
        manager = new NetManager(this) { ChannelsCount = WireChannels.Count, UnsyncedEvents = true, UpdateTime = 5 };
        manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        peer = manager.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectRequest.Encode(app, nick));
    }

    public bool Connected { get { lock (received) return received.OfType<ConnectedEvent>().Any(); } }
    public T? Last<T>() where T : RoomEvent { lock (received) return received.OfType<T>().LastOrDefault(); }

    public void Send(ClientOp op) => SendBytes(WireCodec.Encode(op), op is SendStreamOp);

    public void SendBytes(byte[] bytes, bool stream = false)
    {
        if (stream) peer.Send(bytes, WireChannels.Stream, WireChannels.StreamMethod);
        else peer.Send(bytes, WireChannels.Reliable, WireChannels.ReliableMethod);
        manager.TriggerUpdate();
    }

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var e = WireCodec.ReadEvent(reader.GetRemainingBytesSpan());
        lock (received) received.Add(e);
    }

    public void OnPeerConnected(NetPeer p)
    {
        if (!hello) return;
        p.Send(WireCodec.Encode(HelloOp.Instance), WireChannels.Reliable, WireChannels.ReliableMethod);
        manager.TriggerUpdate();
    }
    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info) { }
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }

    public void Dispose() => manager.Stop(true);
}
