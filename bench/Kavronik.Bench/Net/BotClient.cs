using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Bench.Net;

/// <summary>
/// A light client for load: LiteNetLib in manual mode (no threads of its own), speaking the wire protocol by hand.
/// Against the room server it creates or joins its room and one networked object; against the bare relay it only
/// connects. Then it streams 10 updates a second and makes one call a second, with the same bytes either way.
/// </summary>
internal sealed class BotClient : INetEventListener
{
    readonly NetManager manager;
    readonly NetPeer peer;
    readonly bool protocol;
    byte[]? streamBytes, callBytes;
    double nextStream, nextCall;

    public BotClient(int port, string room, string nick, bool protocol, int index)
    {
        this.protocol = protocol;
        Room = room;
        Index = index;
        manager = new NetManager(this) { ChannelsCount = WireChannels.Count, UnsyncedEvents = true, AutoRecycle = true };
        manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        // The relay groups peers by the name in the application field; the server gets one application for all.
        peer = manager.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectRequest.Encode(protocol ? "bench" : room, nick));
    }

    public string Room { get; }
    public int Index { get; }
    public volatile bool Connected, InRoom, Ready;
    public int Actor;
    public long Received;

    public void Tick(float elapsedMs)
    {
        manager.ManualUpdate(elapsedMs);
        manager.PollEvents();
    }

    public void Send(ClientOp op) => peer.Send(WireCodec.Encode(op), WireChannels.Reliable, WireChannels.ReliableMethod);

    /// <summary>Fixes the traffic: the object's stream and a call, both on the view this bot owns.</summary>
    public void PrepareTraffic(double nowMs, Random random)
    {
        int view = (protocol ? Actor : Index + 1) * RoomRules.ViewIdsPerActor + 1;
        streamBytes = WireCodec.Encode(new SendStreamOp(view, new object[] { new Vector3(74.3f, -0.16f, -186.9f), new Vector3(0, 0.7f, 0) }));
        callBytes = WireCodec.Encode(new SendCallOp(view, "setdarah", RpcTarget.Others, new object[] { 120, false, 35 }));
        nextStream = nowMs + random.NextDouble() * 100;
        nextCall = nowMs + random.NextDouble() * 1000;
    }

    public void Traffic(double nowMs)
    {
        if (streamBytes == null) return;
        if (nowMs >= nextStream)
        {
            peer.Send(streamBytes, WireChannels.Stream, WireChannels.StreamMethod);
            nextStream += 100;
        }
        if (nowMs >= nextCall)
        {
            peer.Send(callBytes!, WireChannels.Reliable, WireChannels.ReliableMethod);
            nextCall += 1000;
        }
    }

    public void OnPeerConnected(NetPeer p)
    {
        // The room server admits a client once it says hello.
        if (protocol) { p.Send(WireCodec.Encode(HelloOp.Instance), WireChannels.Reliable, WireChannels.ReliableMethod); return; }
        Connected = InRoom = Ready = true;
    }

    public void OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        Received++;
        if (!protocol || Ready) return;
        foreach (var e in WireCodec.ReadEvents(reader.GetRemainingBytesSpan()))
            switch (e)
            {
                case ConnectedEvent: Connected = true; break;
                case JoinedRoomEvent j:
                    Actor = j.LocalActor;
                    InRoom = true;
                    Send(new CreateObjectOp("Bot", Vector3.Zero, Quaternion.Identity, Actor * RoomRules.ViewIdsPerActor + 1, 1));
                    Ready = true;
                    break;
            }
    }

    public void Stop() => manager.Stop(false);

    public void OnPeerDisconnected(NetPeer p, DisconnectInfo info) { }
    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    public void OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    public void OnConnectionRequest(ConnectionRequest request) => request.Reject();
    public void OnMessageDelivered(NetPeer p, object userData) { }
    public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    public void OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
