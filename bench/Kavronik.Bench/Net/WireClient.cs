/*
 * Connects to a loopback port in the constructor, sends the hello operation from OnPeerConnected,
 * and decodes each packet into events that set the public flags and then reach the optional
 * callback. In threaded mode the handlers run on the library's thread while the owner reads the
 * flags. In manual mode nothing moves until the owner calls Pump.
 */
using System.Net;
using System.Net.Sockets;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Bench.Net;

/// <summary>
/// A client speaking the wire protocol by hand on 127.0.0.1: threaded (events on the library's thread, for the
/// honest echo) or in manual mode (many driven from one thread, for junk senders). It says hello once connected.
/// </summary>
internal sealed class WireClient : INetEventListener
{
    readonly NetManager manager;
    readonly Action<WireClient, RoomEvent>? heard;

    public WireClient(int port, string app, string nick, bool manual, Action<WireClient, RoomEvent>? heard = null)
    {
        this.heard = heard;
        // AutoRecycle takes the reader back once the receive handler returns, so OnNetworkReceive
        // must not keep the reader or its span.
        manager = new NetManager(this) { ChannelsCount = WireChannels.Count, UnsyncedEvents = !manual, AutoRecycle = true, UpdateTime = 5 };
        if (manual) manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        else manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        Peer = manager.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectRequest.Encode(app, nick));
    }

    public NetPeer Peer { get; }
    /// <summary>
    /// Volatile because the library's thread may write them while another reads. They only go to
    /// true, so InRoom stays set after a disconnect.
    /// </summary>
    public volatile bool Admitted, InRoom, Disconnected;

    /// <summary>
    /// For manual mode: the update moves packets first, so the poll delivers what just arrived in
    /// the same call.
    /// </summary>
    public void Pump(float ms)
    {
        manager.ManualUpdate(ms);
        manager.PollEvents();
    }

    public void Send(ClientOp op)
    {
        Peer.Send(WireCodec.Encode(op), WireChannels.Reliable, WireChannels.ReliableMethod);
        // Wakes the library's thread instead of letting the message wait for the next 5 ms update.
        manager.TriggerUpdate();
    }

    public void Stop() => manager.Stop(true);

    /// <summary>
    /// Uses p because Peer may not be assigned yet when this runs on the library's thread.
    /// </summary>
    public void OnPeerConnected(NetPeer p) => p.Send(WireCodec.Encode(HelloOp.Instance), WireChannels.Reliable, WireChannels.ReliableMethod);

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        foreach (var e in WireCodec.ReadEvents(reader.GetRemainingBytesSpan()))
        {
            // The flags are set before the callback, so it already sees the new state.
            if (e is ConnectedEvent) Admitted = true;
            if (e is JoinedRoomEvent) InRoom = true;
            heard?.Invoke(this, e);
        }
    }

    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info) => Disconnected = true;
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnConnectionRequest(ConnectionRequest request) => request.RejectForce();
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
