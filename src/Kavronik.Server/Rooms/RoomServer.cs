using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>
/// The room server: LiteNetLib over UDP in front of the shared <see cref="RoomAuthority"/>. It admits clients per
/// application once they said hello (refusing with the cause), turns their messages into operations after checking
/// size, rate and format (refusals are logged with the reason, within per-peer limits, and the room goes on), and
/// sends each event in its wire form within the library's size limit. Library events run on the library's threads;
/// one lock serialises them, and log lines are written only after it is released.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    readonly object gate = new();
    readonly NetManager manager;
    readonly RoomAuthority authority;
    readonly RoomNotes notes;
    readonly WireWriter shared = new(512);
    RoomEvent? sharedEvent;
    RoomListEvent? sharedListEvent;
    List<byte[]> sharedList = new();
    readonly HashSet<string> reportedSendFailures = new(StringComparer.Ordinal);
    readonly Dictionary<NetPeer, PendingPeer> pending = new();
    readonly HashSet<PeerClient> listsWaiting = new();
    readonly HashSet<PeerClient> outboxes = new();
    readonly List<PeerClient> sentScratch = new();
    readonly Dictionary<IPAddress, int> pendingByAddress = new();
    Timer? sweeper;
    Timer? ticker;

    public RoomServer(ServerSettings settings, IRoomDirectory? directory = null)
    {
        Settings = settings.Validated();
        authority = new RoomAuthority(settings.Applications, settings.OpenCalls, directory, settings.Calls.Count > 0 ? settings.Calls : null)
        {
            MaxRooms = settings.MaxRooms,
            RejoinGraceMs = settings.RejoinGraceSeconds * 1000L,
            HistoryBudgetBytes = settings.MaxHistoryBytes,
            Chat = settings.ChatMethod.Length > 0 ? new ChatLimits(settings.ChatMethod, settings.ChatMaxLength, settings.ChatMessagesPer10s, settings.ChatKickAfter) : null,
        };
        notes = authority.Notes;
        notes.LinesPerPeriod = settings.LogLinesPerPeer;
        notes.PeriodSeconds = settings.LogPeriodSeconds;
        manager = new NetManager(new Listener(this))
        {
            ChannelsCount = WireChannels.Count,
            UnsyncedEvents = true,
            AutoRecycle = true,
            UpdateTime = settings.UpdateTimeMs,
            DisconnectTimeout = settings.DisconnectTimeoutMs,
            // The library reassembles fragments before we see a message, and refuses to send more fragments than
            // this: a little over the larger of what clients may send and what the server sends. The reliable
            // window (64 packets a channel) bounds what a peer's half-sent messages can hold either way.
            MaxFragmentsCount = (ushort)(Math.Max(settings.MaxMessageBytes, WireChannels.MaxEventBytes) / WireChannels.FragmentBytes + 2),
        };
    }

    public ServerSettings Settings { get; }

    /// <summary>The library's fragment limit; tests lower it to make sends fail the way an oversized event would.</summary>
    internal ushort FragmentLimit
    {
        get => manager.MaxFragmentsCount;
        set => manager.MaxFragmentsCount = value;
    }

    /// <summary>The bound UDP port (useful when the settings asked for 0).</summary>
    public int Port => manager.LocalPort;

    public bool IsRunning => manager.IsRunning;

    /// <summary>Refusals so far: admission, sender checks, size, rate and format.</summary>
    public int RefusalCount { get { lock (gate) return authority.RefusalCount + transportRefusals; } }
    int transportRefusals;

    /// <summary>Client messages accepted and handled so far.</summary>
    public long MessagesHandled => Interlocked.Read(ref messagesHandled);
    long messagesHandled;

    /// <summary>Events that could not be sent (too big, or the library refused them); each kind is logged once.</summary>
    public int SendFailures { get { lock (gate) return sendFailures; } }
    int sendFailures;

    /// <summary>Connections the library accepted that have not said hello yet.</summary>
    public int PendingCount { get { lock (gate) return pending.Count; } }

    /// <summary>The server's log lines and their per-peer limits (tests and benchmarks read its counts).</summary>
    public RoomNotes Notes => notes;

    /// <summary>
    /// The rooms' clock in ms: held seats expire and chat windows pass on it. Real time by default; tests set one they
    /// step by hand, so a 60 s seat is over without waiting for it.
    /// </summary>
    public Func<long> Clock
    {
        get { lock (gate) return authority.NowMs; }
        set { lock (gate) authority.NowMs = value; }
    }

    /// <summary>Sessions the rooms ended without their client asking (a seat taken back over a newer connection), to disconnect after the lock.</summary>
    readonly List<NetPeer> ended = new();

    /// <summary>Under the lock: the peer's session is over; it is disconnected once the lock is released.</summary>
    internal void EndLater(PeerClient client)
    {
        if (client.Peer.Tag is PeerState) client.Peer.Tag = null;
        listsWaiting.Remove(client);
        outboxes.Remove(client);
        ended.Add(client.Peer);
    }

    /// <summary>Under the lock: the peers the rooms ended since the last look, or null (the usual case, without allocating).</summary>
    NetPeer[]? TakeEnded()
    {
        if (ended.Count == 0) return null;
        var peers = ended.ToArray();
        ended.Clear();
        return peers;
    }

    /// <summary>Disconnects the peers the rooms ended (without the lock: the library calls back).</summary>
    void DisconnectEnded(NetPeer[]? peers)
    {
        if (peers == null) return;
        foreach (var p in peers) manager.DisconnectPeer(p, ConnectRequest.EncodeRefusal(DisconnectCause.Refused, "the seat was taken back over a newer connection"));
    }

    /// <summary>Runs a read-only look at the rooms under the server's lock (tests, diagnostics).</summary>
    public T Inspect<T>(Func<RoomAuthority, T> look) { lock (gate) return look(authority); }

    /// <summary>Listens on exactly the settings' address and port, with the library's own threads.</summary>
    public void Start()
    {
        if (!StartOn(manual: false))
            throw new IOException($"the room server could not listen on {Settings.Address}:{Settings.Port}");
        sweeper = new Timer(_ => Sweep(), null, 100, 100);
        // Outboxes waiting for their client's send tick are looked at every few ms (a quarter of the tick).
        int period = Math.Clamp(Settings.SendTickMs / 4, 1, 10);
        ticker = new Timer(_ => Tick(), null, period, period);
        Log.Info($"room server listening on {Settings.Address}:{Port}");
    }

    /// <summary>Listens without library threads; the caller drives it with <see cref="Pump"/> (benchmarks measure it so).</summary>
    public void StartManual()
    {
        if (!StartOn(manual: true))
            throw new IOException($"the room server could not listen on {Settings.Address}:{Settings.Port}");
    }

    bool StartOn(bool manual)
    {
        // The library always opens an IPv4 socket and, unless told not to, an IPv6 one: an IPv4 address opens only
        // IPv4; an IPv6 address opens that address, with the IPv4 socket on 255.255.255.255, which no unicast reaches.
        var address = IPAddress.Parse(Settings.Address);
        bool v6 = address.AddressFamily == AddressFamily.InterNetworkV6;
        manager.IPv6Enabled = v6;
        var v4Address = v6 ? IPAddress.None : address;
        var v6Address = v6 ? address : IPAddress.IPv6None;
        return manual ? manager.StartInManualMode(v4Address, v6Address, Settings.Port) : manager.Start(v4Address, v6Address, Settings.Port);
    }

    /// <summary>Receives, handles and sends what is due, in manual mode.</summary>
    public void Pump(float elapsedMs)
    {
        manager.ManualUpdate(elapsedMs);
        manager.PollEvents();
        Sweep();
        Tick();
    }

    /// <summary>
    /// Starts a server on 127.0.0.1 inside this process (the desktop game does when no server address is configured,
    /// so online play works on one machine). Port 0 in the settings picks a free port; read it from <see cref="Port"/>.
    /// </summary>
    public static RoomServer StartEmbedded(ServerSettings? settings = null)
    {
        var s = (settings ?? new ServerSettings { Port = 0 }) with { Address = "127.0.0.1" };
        var server = new RoomServer(s);
        server.Start();
        return server;
    }

    public void Stop()
    {
        sweeper?.Dispose();
        sweeper = null;
        ticker?.Dispose();
        ticker = null;
        if (manager.IsRunning) manager.Stop(true);
        notes.Flush();
    }

    public void Dispose() => Stop();

    internal static long NowMs => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency;

    /// <summary>The wire form of an event, encoded once while it goes to several peers in a row (under the lock).</summary>
    internal ReadOnlySpan<byte> EncodeShared(RoomEvent e)
    {
        if (!ReferenceEquals(e, sharedEvent))
        {
            shared.Reset();
            WireCodec.Write(shared, e);
            sharedEvent = e;
        }
        return shared.Span;
    }

    /// <summary>A room list's pages, encoded once for every lobby member it goes to (under the lock).</summary>
    internal List<byte[]> EncodeListShared(RoomListEvent list)
    {
        if (!ReferenceEquals(list, sharedListEvent))
        {
            sharedList = WireCodec.EncodePages(list, WireChannels.RoomListPageBytes);
            sharedListEvent = list;
        }
        return sharedList;
    }

    /// <summary>A client's outbox holds events (under the lock): they leave at its send tick.</summary>
    internal void OutboxWaits(PeerClient client) => outboxes.Add(client);

    /// <summary>Sends every outbox whose tick has come (under the lock). True when a message went out.</summary>
    bool SendDue()
    {
        if (outboxes.Count == 0) return false;
        long now = NowMs;
        long before = messagesSent;
        outboxes.RemoveWhere(c => c.SendIfDue(now));
        return messagesSent != before;
    }

    /// <summary>The ticker: outboxes whose client's tick has come go out.</summary>
    void Tick()
    {
        bool sent;
        lock (gate) sent = SendDue();
        if (sent) manager.TriggerUpdate();
        if (notes.HasPending) notes.Flush();
    }

    /// <summary>A message went out (under the lock): counted for the traffic figures.</summary>
    internal void CountSent(int bytes)
    {
        messagesSent++;
        bytesSent += bytes;
    }

    /// <summary>Messages the server has sent to clients (each carries one or more events).</summary>
    public long MessagesSent { get { lock (gate) return messagesSent; } }
    long messagesSent;

    /// <summary>Bytes of the messages the server has sent to clients (payloads, without the library's headers).</summary>
    public long BytesSent { get { lock (gate) return bytesSent; } }
    long bytesSent;

    /// <summary>Messages admitted clients have sent to the server, refused ones included.</summary>
    public long MessagesReceived { get { lock (gate) return messagesReceived; } }
    long messagesReceived;

    /// <summary>Bytes of those messages.</summary>
    public long BytesReceived { get { lock (gate) return bytesReceived; } }
    long bytesReceived;

    /// <summary>A client's room list waits for its interval; the sweep sends it (under the lock).</summary>
    internal void ListWaits(PeerClient client) => listsWaiting.Add(client);

    /// <summary>An event could not go out (under the lock): counted, and logged once per kind of event and failure.</summary>
    internal void SendFailed(RoomEvent e, string why)
    {
        sendFailures++;
        var key = $"{e.GetType().Name}: {why}";
        if (reportedSendFailures.Count < 64 && reportedSendFailures.Add(e.GetType().Name))
            notes.Write(LogLevel.Error, $"room server could not send a {key}; the event is skipped and the connection goes on (logged once)");
    }
}
