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
    readonly Kavronik.Net.Client.RoomListAssembler lists = new();

    /// <param name="hello">Say hello once connected, as a fair client does; without it the server never admits it.</param>
    public RawClient(int port, string app, string nick, bool hello = true)
    {
        this.hello = hello;
        manager = new NetManager(this) { ChannelsCount = WireChannels.Count, UnsyncedEvents = true, UpdateTime = 5, EnableStatistics = true };
        manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        peer = manager.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectRequest.Encode(app, nick));
    }

    public bool Connected { get { lock (received) return received.OfType<ConnectedEvent>().Any(); } }

    /// <summary>Set when the library reports the connection gone (refused, kicked, timed out).</summary>
    public volatile bool Disconnected;
    public DisconnectCause? RefusedWith { get; private set; }
    public string? RefusalDetail { get; private set; }

    /// <summary>Called on the library's thread for every event, before it is recorded (an echo answers from here).</summary>
    public Action<RawClient, RoomEvent>? Heard { get; init; }

    public int Count<T>() where T : RoomEvent { lock (received) return received.OfType<T>().Count(); }
    public List<T> All<T>() where T : RoomEvent { lock (received) return received.OfType<T>().ToList(); }
    public NetStatistics Statistics => manager.Statistics;
    public T? Last<T>() where T : RoomEvent { lock (received) return received.OfType<T>().LastOrDefault(); }

    /// <summary>Every event heard so far, in the order heard.</summary>
    public List<RoomEvent> Events() { lock (received) return received.ToList(); }

    /// <summary>Sends several operations as one message, as a client sends its frame.</summary>
    public void SendBatch(IEnumerable<ClientOp> ops)
    {
        var batch = new WireBatch(WireCode.Batch);
        foreach (var op in ops) batch.Add(WireCodec.Encode(op));
        SendBytes(batch.Message().ToArray());
    }

    public void Send(ClientOp op) => SendBytes(WireCodec.Encode(op), op is SendStreamOp);

    public void SendBytes(byte[] bytes, bool stream = false)
    {
        if (stream) peer.Send(bytes, WireChannels.Stream, WireChannels.StreamMethod);
        else peer.Send(bytes, WireChannels.Reliable, WireChannels.ReliableMethod);
        manager.TriggerUpdate();
    }

    /// <summary>Messages heard from the server (each may carry several events).</summary>
    public int Messages;

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        Interlocked.Increment(ref Messages);
        foreach (var heard in WireCodec.ReadEvents(reader.GetRemainingBytesSpan()))
        {
            var e = heard;
            if (e is RoomListPage page)
            {
                lock (received) received.Add(page);
                if (lists.Add(page) is not { } whole) continue;
                e = whole;
            }
            Heard?.Invoke(this, e);
            lock (received) received.Add(e);
        }
    }

    public void OnPeerConnected(NetPeer p)
    {
        if (!hello) return;
        p.Send(WireCodec.Encode(HelloOp.Instance), WireChannels.Reliable, WireChannels.ReliableMethod);
        manager.TriggerUpdate();
    }
    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (info.AdditionalData is { AvailableBytes: > 0 } data)
            (RefusedWith, RefusalDetail) = ConnectRequest.DecodeRefusal(data.GetRemainingBytesSpan());
        Disconnected = true;
    }
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }

    public void Dispose() => manager.Stop(true);
}
