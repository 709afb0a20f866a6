/*
 * Floods a server on the loopback address with messages it cannot use, from several LiteNetLib
 * clients at once. The constructor begins the connections, WaitAdmitted pumps them on the caller's
 * thread until the server has answered the hellos, and Start then moves the pumping to a
 * background thread. Nothing is received or reported unless Pump runs, so the listener callbacks
 * run on whichever thread is pumping. Call WaitAdmitted before Start, so that two threads do not
 * pump the same managers. The counters are read from other threads while the flood runs.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// Admitted clients that send junk at a fixed rate, all driven by one thread (the library in manual mode), so the
/// flood costs the test host little besides the server's own work. 127.0.0.1 only; bounded in time.
/// </summary>
public sealed class JunkSenders : INetEventListener, IDisposable
{
    readonly List<(NetManager manager, NetPeer peer)> clients = new();
    int admitted;
    Thread? thread;
    volatile bool stop;

    public JunkSenders(int port, string app, int count, string nick)
    {
        for (int i = 0; i < count; i++)
        {
            var m = new NetManager(this) { ChannelsCount = WireChannels.Count, AutoRecycle = true };
            m.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
            // Connect just begins the handshake; it needs the later Pump calls to go on. The index
            // keeps the nicknames apart.
            clients.Add((m, m.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectRequest.Encode(app, $"{nick}{i}"))));
        }
    }

    public int Admitted => Volatile.Read(ref admitted);
    public long Sent;

    void Pump(float ms)
    {
        foreach (var (m, _) in clients) { m.ManualUpdate(ms); m.PollEvents(); }
    }

    /// <summary>Pumps the libraries until every client is admitted (bounded wait).</summary>
    public void WaitAdmitted()
    {
        var clock = Stopwatch.StartNew();
        while (Admitted < clients.Count)
        {
            if (clock.ElapsedMilliseconds > 10_000) throw new TimeoutException($"only {Admitted} of {clients.Count} junk senders admitted");
            Pump(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Starts sending <paramref name="perSecondEach"/> junk messages a second from each client, for at most <paramref name="maxSeconds"/>.</summary>
    public void Start(int perSecondEach, double maxSeconds)
    {
        // Junk on both channels: an unknown code reliably, a truncated stream update sequenced.
        var junk = new byte[] { 250, 1, 2 };
        var stream = new byte[] { (byte)WireCode.SendStream, 1, 0 };
        thread = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            long sent = 0, last = 0;
            while (!stop && clock.Elapsed.TotalSeconds < maxSeconds)
            {
                // The target comes from the whole elapsed time, so a late wake-up is made good: at
                // 5000 a second, 10 ms in, due is 50, and if 20 rounds are out the loop sends 30
                // more.
                long due = clock.ElapsedMilliseconds * perSecondEach / 1000;
                for (; sent < due; sent++)
                    foreach (var (_, peer) in clients)
                        if (sent % 2 == 0) peer.Send(junk, WireChannels.Reliable, WireChannels.ReliableMethod);
                        else peer.Send(stream, WireChannels.Stream, WireChannels.StreamMethod);
                // One round sends a message from each client, hence the product; the exchange lets
                // another thread read the long whole while the flood runs.
                Interlocked.Exchange(ref Sent, sent * clients.Count);
                long now = clock.ElapsedMilliseconds;
                // The library gets the time that really passed, since its resends and timeouts
                // advance by this value in manual mode.
                Pump(now - last);
                last = now;
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "junk senders" };
        thread.Start();
    }

    public void Stop()
    {
        stop = true;
        // The thread is null if Start never ran; joining one that has already ended returns at
        // once, so Stop may be called again by Dispose.
        thread?.Join();
    }

    public bool AnyDisconnected { get; private set; }

    /// <summary>
    /// A connected peer is not yet an admitted client: the hello must go out first, and the
    /// ConnectedEvent that answers it is what raises the count.
    /// </summary>
    void INetEventListener.OnPeerConnected(NetPeer p) =>
        p.Send(WireCodec.Encode(HelloOp.Instance), WireChannels.Reliable, WireChannels.ReliableMethod);

    void INetEventListener.OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (WireCodec.ReadEvents(reader.GetRemainingBytesSpan()).Any(e => e is ConnectedEvent)) Interlocked.Increment(ref admitted);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer p, DisconnectInfo info) => AnyDisconnected = true;
    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    void INetEventListener.OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.RejectForce();
    void INetEventListener.OnMessageDelivered(NetPeer p, object userData) { }
    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    void INetEventListener.OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }

    public void Dispose()
    {
        // The pumping thread must have ended before the managers it uses are stopped.
        Stop();
        foreach (var (m, _) in clients) m.Stop(true);
    }
}
