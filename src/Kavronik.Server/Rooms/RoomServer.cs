using System.Net;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Rooms;

/// <summary>
/// The room server: LiteNetLib over UDP in front of the shared <see cref="RoomAuthority"/>. It admits clients per
/// application (refusing with the cause), turns their messages into operations after checking size, rate and format
/// (refusals are logged with the reason and the room goes on), and sends each event in its wire form. Library events
/// run on the library's threads; one lock serialises them.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    readonly object gate = new();
    readonly NetManager manager;
    readonly RoomAuthority authority;
    readonly WireWriter shared = new(512);
    RoomEvent? sharedEvent;

    public RoomServer(ServerSettings settings, IRoomDirectory? directory = null)
    {
        Settings = settings.Validated();
        authority = new RoomAuthority(settings.Applications, settings.OpenCalls, directory);
        manager = new NetManager(new Listener(this))
        {
            ChannelsCount = WireChannels.Count,
            UnsyncedEvents = true,
            AutoRecycle = true,
            UpdateTime = settings.UpdateTimeMs,
            DisconnectTimeout = settings.DisconnectTimeoutMs,
            // The library reassembles fragments before we see a message: bound that to a little over the size limit
            // (fragments carry about 1000 bytes each) so a huge message costs no memory.
            MaxFragmentsCount = (ushort)Math.Clamp(settings.MaxMessageBytes / 900 + 2, 2, ushort.MaxValue),
        };
    }

    public ServerSettings Settings { get; }

    /// <summary>The bound UDP port (useful when the settings asked for 0).</summary>
    public int Port => manager.LocalPort;

    public bool IsRunning => manager.IsRunning;

    /// <summary>Refusals so far: admission, sender checks, size, rate and format.</summary>
    public int RefusalCount { get { lock (gate) return authority.RefusalCount + transportRefusals; } }
    int transportRefusals;

    /// <summary>Client messages accepted and handled so far.</summary>
    public long MessagesHandled => Interlocked.Read(ref messagesHandled);
    long messagesHandled;

    /// <summary>Runs a read-only look at the rooms under the server's lock (tests, diagnostics).</summary>
    public T Inspect<T>(Func<RoomAuthority, T> look) { lock (gate) return look(authority); }

    /// <summary>Listens on the settings' address and port with the library's own threads.</summary>
    public void Start()
    {
        var address = IPAddress.Parse(Settings.Address);
        var v6 = IPAddress.IsLoopback(address) ? IPAddress.IPv6Loopback : IPAddress.IPv6Any;
        if (!manager.Start(address, v6, Settings.Port))
            throw new IOException($"the room server could not listen on {Settings.Address}:{Settings.Port}");
        Log.Info($"room server listening on {Settings.Address}:{Port}");
    }

    /// <summary>Listens without library threads; the caller drives it with <see cref="Pump"/> (benchmarks measure it so).</summary>
    public void StartManual()
    {
        if (!manager.StartInManualMode(IPAddress.Parse(Settings.Address), IPAddress.IPv6Loopback, Settings.Port))
            throw new IOException($"the room server could not listen on {Settings.Address}:{Settings.Port}");
    }

    /// <summary>Receives, handles and sends what is due, in manual mode.</summary>
    public void Pump(float elapsedMs)
    {
        manager.ManualUpdate(elapsedMs);
        manager.PollEvents();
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
        if (manager.IsRunning) manager.Stop(true);
    }

    public void Dispose() => Stop();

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
}
