/*
 * Runs an embedded room server on real UDP sockets and checks what players see when packets are
 * lost and delayed or when a client dies silently. The base fixture asks StartService for a
 * transport, and the tests then drive named players and wait with Until for the expected state.
 * The lossy tests send their players through a proxy in front of the server's port. The
 * killed-client test uses the recording transport instead, which keeps each connection so that one
 * can be cut. Timeouts run in real time, while the hold on a lost player's seat is moved by a
 * manual clock.
 */
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Net.Testing;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Rooms;

namespace Kavronik.Server.Tests.Faults;

/// <summary>The real server under faults: a lossy, slow link, and a client that dies without a goodbye.</summary>
public sealed class ServerFaultTests : RoomFixture
{
    // The shortest timeout the server accepts: idle clients send a ping a second, so it must leave room for jitter.
    const int TimeoutMs = 2000;
    /// <summary>
    /// Stays null until the fixture calls StartService, so a test must touch Transport or bring in
    /// a player before it reads the port.
    /// </summary>
    RoomServer? server;
    /// <summary>
    /// Filled in the order of connecting, and only by connections made through Recording; players
    /// sent through a proxy do not appear here.
    /// </summary>
    readonly List<LiteNetConnection> connections = new();

    protected override bool OverSockets => true;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls)
    {
        // Port 0 takes a free port, which is then read back from the server. CallRules is read at
        // this moment, so a test that needs its own rules must set them before the service starts.
        server = RoomServer.StartEmbedded(new ServerSettings
        {
            Port = 0, Applications = applications.ToList(), OpenCalls = openCalls.ToList(), DisconnectTimeoutMs = TimeoutMs,
            Calls = CallRules ?? new(),
        });
        return new Recording(new LiteNetTransport("127.0.0.1", server.Port), connections);
    }

    [Fact]
    public void Thousand_buffered_calls_arrive_complete_and_in_order_through_loss_and_delay()
    {
        // Reading the property starts the service, which sets the server whose port the proxy
        // needs.
        _ = Transport;
        using var proxy = new LossyUdpProxy(server!.Port, dropRate: 0.05, delayMs: 50, seed: 7);
        var lossy = new LiteNetTransport("127.0.0.1", proxy.Port);
        var ana = InRoom("Ana", "Jauh", new RoomOptions { MaxPlayers = 4 }, via: lossy);
        var budi = InRoom("Budi", "Jauh", via: lossy);
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");

        ana.Act(s => { for (int i = 0; i < 1000; i++) s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, i); });
        // Waiting for at least 1000 lets a duplicate through to the next line, where the exact
        // comparison fails on any repeat, gap or swap.
        Until(() => budi.Board.Marks.Count() >= 1000, "Budi to receive 1000 calls", timeoutMs: 60_000);
        Assert.Equal(Enumerable.Range(0, 1000), budi.Board.Marks);

        // Citra joins after the calls were made, so she can get them only from the room's buffer,
        // and in the same order.
        var citra = InRoom("Citra", "Jauh", via: lossy);
        Until(() => citra.Board.Marks.Count() >= 1000, "Citra's replay of 1000 calls", timeoutMs: 60_000);
        Assert.Equal(Enumerable.Range(0, 1000), citra.Board.Marks);
        Assert.True(proxy.Dropped > 0, "the proxy dropped nothing, so the test showed nothing");
    }

    [Fact]
    public void Through_loss_and_delay_health_ends_on_the_rooms_last_value_streams_agree_and_chat_comes_once_in_order()
    {
        // Must come before Transport is first read, because the rules are handed over when the
        // server starts.
        CallRules = new()
        {
            new("setdarah", "CallLog", new[] { WireType.Int, WireType.Bool, WireType.Int }, RpcTarget.All, CallSender.Anyone),
            new("showtext", "CallLog", new[] { WireType.Text, WireType.Text }, RpcTarget.All, CallSender.Owner),
            new("Probe", "CallLog", new[] { WireType.Int }, RpcTarget.Others, CallSender.Anyone),
        };
        _ = Transport;
        using var proxy = new LossyUdpProxy(server!.Port, dropRate: 0.05, delayMs: 50, seed: 11);
        var lossy = new LiteNetTransport("127.0.0.1", proxy.Port);
        var ana = InRoom("Ana", "Jauh", new RoomOptions { MaxPlayers = 4 }, via: lossy);
        var budi = InRoom("Budi", "Jauh", via: lossy);
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        var token = ana.CreateToken(System.Numerics.Vector3.Zero);
        Until(() => budi.Tokens().Count == 1, "Ana's token at Budi", timeoutMs: 20_000);

        // Both hit the same enemy in the same frames, twenty times; Ana chats eight lines meanwhile. Each board hears
        // sixty values: its own twenty at once, the other's twenty, and the room's echo of its own.
        for (int i = 0; i < 20; i++)
        {
            // A for loop's variable is shared by the lambdas that capture it; the copy gives each
            // one its own number whenever it runs.
            int n = i;
            ana.Act(s => s.Rpc(ana.BoardView, "setdarah", RpcTarget.All, 1000 + n, false, 1));
            budi.Act(s => s.Rpc(budi.BoardView, "setdarah", RpcTarget.All, 2000 + n, false, 1));
            if (n < 8) ana.Act(s => s.Rpc(ana.BoardView, "showtext", RpcTarget.All, $"baris {n}", "Ana"));
            ana.Step();
            budi.Step();
        }
        token.GetComponent<Counter>()!.Value = 77;
        Until(() => budi.Board.Calls.Count(c => c.StartsWith("setdarah")) == 60 && ana.Board.Calls.Count(c => c.StartsWith("setdarah")) == 60
                    && budi.Tokens()[0].GetComponent<Counter>()!.Value == 77, "every value, echo and update to arrive", timeoutMs: 30_000);

        // Cuts the last health entry at its first comma, so "setdarah(2019, ..." becomes
        // "setdarah(2019" and only the health value is compared. Which player's value comes last
        // depends on arrival at the server, so the test asks for agreement and not for a given
        // number.
        static string LastHealth(TestPlayer p) { var c = p.Board.Calls.Last(x => x.StartsWith("setdarah")); return c[..c.IndexOf(',')]; }
        Assert.Equal(LastHealth(ana), LastHealth(budi));
        Assert.Equal(Enumerable.Range(0, 8).Select(n => $"showtext(baris {n})"), budi.Board.Calls.Where(c => c.StartsWith("showtext")));
        Assert.True(proxy.Dropped > 0, "the proxy dropped nothing, so the test showed nothing");
    }

    [Fact]
    public void Client_killed_without_a_goodbye_is_noticed_within_the_timeout_its_seat_held_then_removed_and_its_room_goes_on()
    {
        var ana = InRoom("Ana", "Pasar", new RoomOptions { MaxPlayers = 4 });
        // From here the server's clock moves only with ManualMs, so a held seat cannot run out
        // while the test waits in real time.
        server!.Clock = () => ManualMs;
        // Must be taken before Budi joins, since his connection then becomes the last in the list.
        var anaLink = connections[^1];
        var budi = InRoom("Budi", "Pasar");
        var citra = InRoom("Citra", "Pasar");
        Until(() => budi.Service.PlayerList.Count == 3 && citra.Service.PlayerList.Count == 3, "three players");
        ana.CreateToken(System.Numerics.Vector3.Zero);
        Until(() => budi.Tokens().Count == 1, "Ana's token at Budi");

        anaLink.Kill();
        Remove(ana);
        Until(() => budi.Journal.Contains("dropped:Ana") && citra.Journal.Contains("dropped:Ana"), "Ana's drop to be noticed", timeoutMs: TimeoutMs * 3);
        // Her place is held, nothing else of hers: the master role passed and her token (not a character) went.
        Assert.True(budi.Service.IsMasterClient);
        Until(() => budi.Tokens().Count == 0, "Ana's token to go");
        // A held seat does not count as a user: Budi and Citra make two, although Ana has not yet
        // left the room.
        Assert.Equal(2, server.Inspect(a => a.UserCount(App)));
        Assert.DoesNotContain("left:Ana", budi.Journal);

        budi.Act(s => s.Rpc(budi.BoardView, "Mark", RpcTarget.AllBuffered, 9));
        Until(() => citra.Board.Marks.Contains(9), "the room to go on");

        // Moving the clock on by 60 seconds ends the hold, and only then do the others see Ana
        // leave.
        AdvanceClock(60_000);
        Until(() => budi.Journal.Contains("left:Ana") && citra.Journal.Contains("left:Ana"), "Ana's seat to run out");
        Assert.Equal(2, budi.Service.PlayerList.Count);
        Assert.Equal(0, server.Inspect(a => a.HeldSeatCount));
    }

    /// <summary>
    /// The players go first, while the server is still up. The server is null if no test step ever
    /// started it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        server?.Dispose();
    }

    /// <summary>
    /// Passes each connect on to the real transport and notes the result. The cast gives the test
    /// the concrete type, whose Kill drops the link without a goodbye.
    /// </summary>
    sealed class Recording(LiteNetTransport inner, List<LiteNetConnection> made) : IRoomTransport
    {
        public IRoomConnection Connect(string applicationId, string nickName, Action<RoomEvent> receive)
        {
            var c = (LiteNetConnection)inner.Connect(applicationId, nickName, receive);
            made.Add(c);
            return c;
        }
    }
}
