/*
 * Checks that connecting over UDP to a local port with no server behind it ends in a
 * DisconnectedEvent whose cause is ConnectionFailed; the transport's callback hands events to the
 * test through a blocking queue.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;

namespace Kavronik.Net.Tests.Client;

public sealed class LiteNetConnectionTests
{
    static RoomEvent? WaitFor(BlockingCollection<RoomEvent> events, int timeoutMs) =>
        events.TryTake(out var e, timeoutMs) ? e : null;

    [Fact]
    public void Connecting_where_no_server_listens_fails_with_that_cause()
    {
        int port;
        using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            // Port 0 lets the system pick a free UDP port. Disposing the probe releases that port,
            // so the transport dials a number this test no longer holds.
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.LocalEndPoint!).Port;
        }
        var transport = new LiteNetTransport("127.0.0.1", port) { ConnectAttempts = 3, ReconnectDelayMs = 100 };
        var events = new BlockingCollection<RoomEvent>();
        var connection = transport.Connect("kavronik", "Ana", events.Add);
        try
        {
            var e = Assert.IsType<DisconnectedEvent>(WaitFor(events, 10_000));
            Assert.Equal(DisconnectCause.ConnectionFailed, e.Cause);
        }
        finally { connection.Close(); }
    }
}
