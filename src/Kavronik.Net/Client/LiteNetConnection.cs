using System.Net;
using System.Net.Sockets;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Net.Client;

/// <summary>
/// One client connection: operations go out reliable and ordered on one channel (calls of one sender keep their
/// order), stream updates sequenced on another. Events are decoded on the library's thread and handed to the
/// service's queue, which runs them on the main thread.
/// </summary>
public sealed class LiteNetConnection : IRoomConnection, INetEventListener
{
    readonly NetManager manager;
    readonly Action<RoomEvent> receive;
    readonly WireWriter writer = new(256);
    readonly WireBatch batch = new(WireCode.Batch);
    readonly object sendGate = new();
    readonly RoomListAssembler roomList = new();
    readonly NetPeer? peer;
    readonly bool manual;
    readonly System.Diagnostics.Stopwatch sinceUpdate = System.Diagnostics.Stopwatch.StartNew();
    // Without library threads the game's thread drives the library, under this lock; a watchdog takes over while
    // the game's thread is away longer than KeepAliveMs (a level built in one long frame), so the link stays up.
    readonly object pumpGate = new();
    Timer? watchdog;
    long lastPumpMs;

    /// <summary>Longest the library goes undriven before the watchdog drives it, in ms.</summary>
    public const int KeepAliveMs = 250;
    volatile bool closed;

    internal LiteNetConnection(LiteNetTransport transport, string applicationId, string nickName, Action<RoomEvent> receive)
    {
        this.receive = receive;
        manual = transport.OnGameThread;
        manager = new NetManager(this)
        {
            ChannelsCount = WireChannels.Count,
            UnsyncedEvents = true,
            AutoRecycle = true,
            UpdateTime = transport.UpdateTimeMs,
            DisconnectTimeout = transport.DisconnectTimeoutMs,
            MaxConnectAttempts = transport.ConnectAttempts,
            ReconnectDelay = transport.ReconnectDelayMs,
        };
        var address = Resolve(transport.Host);
        bool started = address != null && (IPAddress.IsLoopback(address)
            ? (manual ? manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0) : manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0))
            : (manual ? manager.StartInManualMode(IPAddress.Any, IPAddress.IPv6Any, 0) : manager.Start()));
        if (!started)
        {
            closed = true;
            receive(new DisconnectedEvent(DisconnectCause.ConnectionFailed,
                address == null ? $"unknown host '{transport.Host}'" : "could not open a local socket"));
            return;
        }
        peer = manager.Connect(new IPEndPoint(address!, transport.Port), ConnectRequest.Encode(applicationId, nickName));
        Update();
        if (manual) watchdog = new Timer(_ => KeepAlive(), null, KeepAliveMs, KeepAliveMs / 2);
    }

    static long NowMs => Environment.TickCount64;

    /// <summary>Without library threads: receives what arrived (its events run now) and sends what waits.</summary>
    public void Pump()
    {
        if (!manual || closed) return;
        lock (pumpGate)
        {
            if (closed) return;
            manager.PollEvents();
            UpdateLocked();
        }
    }

    /// <summary>The game's thread has not driven the library for a while: drive it here (events go to the same queue).</summary>
    void KeepAlive()
    {
        if (closed || NowMs - Volatile.Read(ref lastPumpMs) < KeepAliveMs) return;
        if (!Monitor.TryEnter(pumpGate)) return;
        try
        {
            if (closed) return;
            manager.PollEvents();
            UpdateLocked();
        }
        finally { Monitor.Exit(pumpGate); }
    }

    /// <summary>Sends what waits now: on the library's thread, or here without one.</summary>
    void Update()
    {
        if (!manual) { manager.TriggerUpdate(); return; }
        lock (pumpGate) UpdateLocked();
    }

    void UpdateLocked()
    {
        if (closed) return;
        float elapsed = (float)sinceUpdate.Elapsed.TotalMilliseconds;
        sinceUpdate.Restart();
        manager.ManualUpdate(elapsed);
        Volatile.Write(ref lastPumpMs, NowMs);
    }

    static IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var a)) return a;
        try { return Dns.GetHostAddresses(host).FirstOrDefault(x => x.AddressFamily == AddressFamily.InterNetwork); }
        catch (SocketException) { return null; }
    }

    /// <summary>
    /// A frame's message stays below this many bytes; more operations in one frame go as further messages. Under the
    /// server's default limit for one client message (8,192).
    /// </summary>
    public const int BatchBytes = 6000;

    /// <summary>Queues the operation for the frame's message (<see cref="Flush"/>).</summary>
    public void Send(ClientOp op)
    {
        if (closed || peer == null) return;
        bool flushed = false;
        lock (sendGate)
        {
            writer.Reset();
            WireCodec.Write(writer, op);
            if (batch.Count > 0 && (batch.Length + writer.Length + 8 > BatchBytes || batch.Count >= WireBatch.MaxEntries))
            {
                SendBatch();
                flushed = true;
            }
            batch.Add(writer.Span);
        }
        if (flushed) Update();
    }

    /// <summary>Sends the frame's operations as one reliable, ordered message (calls of one sender keep their order).</summary>
    public void Flush()
    {
        if (closed || peer == null) return;
        lock (sendGate)
        {
            if (batch.Count == 0) return;
            SendBatch();
        }
        Update();
    }

    /// <summary>Messages this connection has sent so far (benchmarks read it).</summary>
    public long MessagesSent => Interlocked.Read(ref messagesSent);
    long messagesSent;

    void SendBatch()
    {
        peer!.Send(batch.Message(), WireChannels.Reliable, WireChannels.ReliableMethod);
        batch.Clear();
        Interlocked.Increment(ref messagesSent);
    }

    public void Close()
    {
        if (closed) return;
        // What the last frame queued (a leave, say) goes before the goodbye.
        Flush();
        watchdog?.Dispose();
        lock (pumpGate)
        {
            closed = true;
            manager.Stop(true);
        }
    }

    /// <summary>Drops the connection without a goodbye, as a crashed client would (the server notices by timeout).</summary>
    public void Kill()
    {
        watchdog?.Dispose();
        lock (pumpGate)
        {
            closed = true;
            manager.Stop(false);
        }
    }

    // ----- library events (its thread) -----

    // The server admits this client once it hears from it (a forged request never would): say hello at once.
    // (The library's own peer, as this may run before the constructor stored it.)
    void INetEventListener.OnPeerConnected(NetPeer p)
    {
        if (closed) return;
        lock (sendGate)
        {
            writer.Reset();
            WireCodec.Write(writer, HelloOp.Instance);
            p.Send(writer.Span, WireChannels.Reliable, WireChannels.ReliableMethod);
        }
        // Without threads the hello leaves with the update that follows this poll.
        if (!manual) manager.TriggerUpdate();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer p, DisconnectInfo info)
    {
        if (closed) return;
        closed = true;
        var (cause, detail) = info.Reason switch
        {
            DisconnectReason.ConnectionRejected or DisconnectReason.RemoteConnectionClose when info.AdditionalData is { AvailableBytes: > 0 } data
                => ConnectRequest.DecodeRefusal(data.GetRemainingBytesSpan()),
            DisconnectReason.RemoteConnectionClose => (DisconnectCause.ServerClosed, "the server closed the connection"),
            DisconnectReason.ConnectionRejected => (DisconnectCause.Refused, "the server refused the connection"),
            DisconnectReason.Timeout => (DisconnectCause.Timeout, "the server stopped answering"),
            _ => (DisconnectCause.ConnectionFailed, info.Reason.ToString()),
        };
        receive(new DisconnectedEvent(cause, detail));
        watchdog?.Dispose();
        // Stopping joins the library's threads, so not from one of them (nor under the pump's lock, held here).
        ThreadPool.QueueUserWorkItem(_ => manager.Stop(false));
    }

    void INetEventListener.OnNetworkReceive(NetPeer p, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (closed) return;
        try { WireBatch.Split(reader.GetRemainingBytesSpan(), WireCode.EventBatch, Receive); }
        catch (WireFormatException ex)
        {
            Log.Warn($"dropped a malformed message from the room server: {ex.Message}");
        }
    }

    void Receive(ReadOnlySpan<byte> data)
    {
        var e = WireCodec.ReadEvent(data);
        if (e is RoomListPage page)
        {
            if (roomList.Add(page) is not { } list) return;
            e = list;
        }
        receive(e);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Warn($"room connection: socket error {socketError}");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    void INetEventListener.OnNetworkLatencyUpdate(NetPeer p, int latency) { }
    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
    void INetEventListener.OnMessageDelivered(NetPeer p, object userData) { }
    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    void INetEventListener.OnPeerAddressChanged(NetPeer p, IPEndPoint previousAddress) { }
}
