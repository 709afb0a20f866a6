/*
 * Checks that bad input from one client is refused while the other players in the room carry on.
 * Most tests call RoomWithRawClient for two fair players and a hand-driven RawClient, send
 * something unfair, and then send a fair call as a marker. When the marker arrives, the earlier
 * message has had its turn, so a check that nothing changed means something. Refusals are read
 * from the server's RefusalCount and from the log, and a buffered "Mark" from Ana to Budi shows
 * that the room still works.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Net.Protocol;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Rooms;

namespace Kavronik.Server.Tests.Safety;

/// <summary>The real server facing a client that sends what a fair client never would.</summary>
public sealed class ServerSafetyTests : RoomFixture
{
    /// <summary>
    /// Null until StartService runs, so tests use it only after a first player has been brought in.
    /// </summary>
    RoomServer? server;
    /// <summary>
    /// A test that needs other limits must replace this before its first InRoom, because
    /// StartService copies it when the server starts. Port 0 lets the system pick a free port.
    /// </summary>
    ServerSettings settings = new() { Port = 0 };

    protected override bool OverSockets => true;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls)
    {
        server = RoomServer.StartEmbedded(settings with { Applications = applications.ToList(), OpenCalls = openCalls.ToList() });
        // The real port is known only after the start, so it is read from the server and not from
        // the settings.
        return new LiteNetTransport("127.0.0.1", server.Port);
    }

    /// <summary>Ana (master) and Budi in "Pasar", and a raw client in the same room.</summary>
    (TestPlayer ana, TestPlayer budi, RawClient raw) RoomWithRawClient()
    {
        // The order of entry fixes the actor numbers that tests rely on: Ana is 1 and master, Budi
        // is 2, the raw client is 3.
        var ana = InRoom("Ana", "Pasar", new RoomOptions { MaxPlayers = 5 });
        var budi = InRoom("Budi", "Pasar");
        var raw = new RawClient(server!.Port, App, "Jahil");
        Until(() => raw.Connected, "the raw client to connect");
        raw.Send(new JoinRoomOp("Pasar"));
        // Waits on both ends: the raw client must know it has joined, and Ana must count three
        // players, before a test sends anything.
        Until(() => raw.Last<JoinedRoomEvent>() != null && ana.Service.PlayerList.Count == 3, "the raw client to join");
        return (ana, budi, raw);
    }

    /// <summary>
    /// Each row holds a name for the test output, the raw bytes, and a fragment of the log line
    /// they must cause. The fragments follow the server's wording, so changing a message there
    /// means changing it here.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPackets => new()
    {
        { "unknown code", new byte[] { 250, 1, 2 }, "unknown operation code 250" },
        { "truncated call", new byte[] { (byte)WireCode.SendCall, 1, 0 }, "ends early" },
        { "bad value tag", new byte[] { (byte)WireCode.SendStream, 1, 0, 0, 0, 1, 9 }, "unknown value tag 9" },
        { "bad boolean", new byte[] { (byte)WireCode.CreateRoom, 1, 0, (byte)'x', 2, 0, 0, 0, 7, 1, 0 }, "bad boolean 7" },
        { "trailing bytes", new byte[] { (byte)WireCode.LeaveLobby, 0 }, "unexpected bytes" },
        { "oversized", new byte[9_000], "larger than 8192" },
    };

    /// <summary>
    /// Waits for the refusal count and the log line separately, then proves with one call from Ana
    /// and one from the raw client that both are still served.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPackets))]
    public void Malformed_or_oversized_packet_is_dropped_and_logged_and_the_room_goes_on(string kind, byte[] packet, string logged)
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        // Taken after everyone has joined, so only a refusal caused by this packet can end the
        // wait.
        int before = server!.RefusalCount;
        raw.SendBytes(packet);
        Until(() => server.RefusalCount > before, $"the {kind} packet to be refused");
        // The line is written once the server's lock is released, a moment after the count.
        Until(() => Log.Contains(logged), $"the log to say '{logged}'");

        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 1));
        Until(() => budi.Board.Marks.Contains(1), "the room to go on");
        // The sender is still a member: its fair messages still count.
        raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { 77 }));
        Until(() => ana.Board.Probes.Contains(77), "the raw client's next message");
    }

    /// <summary>
    /// The probe follows the 200,000 bytes on the same connection, so its arrival at Ana shows that
    /// the sender was not cut off for the big message.
    /// </summary>
    [Fact]
    public void Message_far_beyond_the_size_limit_is_dropped_and_its_sender_and_the_room_go_on()
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        raw.SendBytes(new byte[200_000]);
        raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { 8 }));
        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 2));
        Until(() => budi.Board.Marks.Contains(2), "the room to go on");
        Until(() => ana.Board.Probes.Contains(8), "the raw client's probe", 3000);
    }

    [Fact]
    public void Flood_is_refused_with_a_logged_reason_and_the_room_goes_on()
    {
        // Small limits make the result countable: a burst of 50 and then 20 a second, against 400
        // calls sent in a tight loop.
        settings = settings with { FloodBurst = 50, FloodPerSecond = 20 };
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        for (int i = 0; i < 400; i++) raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { i }));
        Until(() => Log.Contains("more than 20 per second"), "the flood to be refused");
        // With at most about 60 calls let through, some 340 of the 400 are refused; 300 leaves
        // slack for a slow machine.
        Until(() => server!.RefusalCount >= 300, "most of the flood to be refused");
        // 60 is the burst of 50 plus half a second of refill at 20 a second.
        Assert.True(ana.Board.Probes.Count <= 60, $"{ana.Board.Probes.Count} flooded calls got through");

        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 3));
        Until(() => budi.Board.Marks.Contains(3), "the room to go on");
    }

    /// <summary>
    /// The claimed id is 10001, in Ana's range, while the sender is actor 3, whose own range starts
    /// at 30000.
    /// </summary>
    [Fact]
    public void Client_cannot_create_objects_in_another_players_id_range()
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        // Ana is actor 1: her ids start at 10000. The raw client claims one of them.
        raw.Send(new CreateObjectOp(TestPlayer.TokenTemplate, Vector3.Zero, Quaternion.Identity, RoomRules.ViewIdsPerActor + 1, 1));
        Settle(ana, budi);
        // A refused creation gives the other players nothing to wait for, so this fair call marks
        // the point after which an empty token list counts as proof.
        raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { 5 }));
        Until(() => ana.Board.Probes.Contains(5), "the raw client's probe");
        Assert.Empty(ana.Tokens());
        Assert.Empty(budi.Tokens());
        Assert.True(Log.Contains("outside actor 3's range"));
    }

    /// <summary>
    /// Ana both owns the token and is master, so the raw client has neither ground for destroying
    /// it. The probe sent behind the request tells when to look.
    /// </summary>
    [Fact]
    public void Destruction_by_a_non_owner_who_is_not_master_reaches_nobody()
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        var token = ana.CreateToken(Vector3.Zero);
        Until(() => budi.Tokens().Count == 1, "the token at Budi");
        raw.Send(new DestroyObjectOp(token.GetComponent<NetworkView>()!.ViewId));
        raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { 6 }));
        Until(() => budi.Board.Probes.Contains(6), "the raw client's probe");
        Assert.Single(budi.Tokens());
        Assert.Single(ana.Tokens());
        Assert.True(Log.Contains("is not the master client"));
    }

    /// <summary>
    /// Mixes three kinds of bad message, then checks the server's refusal, the honest players'
    /// scenes and how much each of them logged.
    /// </summary>
    [Fact]
    public void Calls_on_others_views_unknown_templates_and_streams_that_are_no_place_change_no_honest_player_and_log_a_few_lines()
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var _ = raw;
        // Collects lines from here on, so the later check cannot be met by a line from before the
        // bad messages.
        using var log = new LogLines();
        var token = ana.CreateToken(new Vector3(1, 0, 1));
        Until(() => budi.Tokens().Count == 1, "Ana's token at Budi");
        int tokenView = token.GetComponent<NetworkView>()!.ViewId;
        // 30001, an id within actor 3's own range, so creations are not refused for their ids. The
        // unknown templates take 30002 to 30051.
        int raws = 3 * RoomRules.ViewIdsPerActor + 1;
        // Line counts before the bad messages; the checks below compare differences, so lines from
        // joining do not matter.
        var honest = (ana.Service.PeerLines, budi.Service.PeerLines);

        // Calls on Ana's token (hers alone to send), fifty creations of a template no game has, and a token of
        // its own whose place streams as no number and as far past any level.
        for (int i = 0; i < 20; i++) raw.Send(new SendCallOp(tokenView, "Mark", RpcTarget.All, new object[] { 66 }));
        for (int i = 0; i < 50; i++) raw.Send(new CreateObjectOp("TidakAda" + i, Vector3.Zero, Quaternion.Identity, raws + 1 + i, 1));
        raw.Send(new CreateObjectOp(TestPlayer.TokenTemplate, new Vector3(2, 0, 2), Quaternion.Identity, raws, 1));
        Until(() => budi.Tokens().Count == 2, "the raw client's token at Budi");
        foreach (var bad in new[] { new Vector3(float.NaN, 0, 0), new Vector3(0, float.PositiveInfinity, 0), new Vector3(1e9f, 0, 0) })
            raw.Send(new SendStreamOp(raws, new object[] { 7, bad, Vector3.Zero })); // the token's counter, then its place
        raw.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { 8 }));
        Until(() => ana.Board.Probes.Contains(8) && budi.Board.Probes.Contains(8), "the raw client's probe behind it all");
        // Gives Budi's scene a frame in which a bad streamed place would show before the position
        // is checked.
        budi.Step();

        Assert.DoesNotContain(66, budi.Tokens().SelectMany(t => t.GetComponent<CallLog>()!.Marks));
        Assert.True(log.Any("only its owner may send 'Mark'"));
        var rawToken = budi.Tokens().Single(t => t.GetComponent<NetworkView>()!.ViewId == raws);
        // Still the place it was created at: none of the three streamed places was taken over.
        Assert.Equal(new Vector3(2, 0, 2), rawToken.Transform.Position);
        // Each honest client wrote a few lines about the raw client and only counted the rest.
        foreach (var (p, before) in new[] { (ana, honest.Item1), (budi, honest.Item2) })
        {
            var (kept, counted) = p.Service.PeerLines;
            // The fifty unknown templates alone must leave between one and five written lines,
            // which leaves at least 45 merely counted.
            Assert.InRange(kept - before.kept, 1, 5);
            Assert.True(counted - before.counted >= 45, $"{p.Name} counted {counted - before.counted} lines");
        }
        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 3));
        Until(() => budi.Board.Marks.Contains(3), "the room to go on");
    }

    [Fact]
    public void Forged_seat_tokens_are_refused_with_a_logged_reason_and_their_sender_is_sent_away()
    {
        // Shortens the time the server takes to notice Budi's silence, so his drop comes well
        // within the 15 seconds allowed below.
        settings = settings with { DisconnectTimeoutMs = 2000 };
        var ana = InRoom("Ana", "Pasar", new RoomOptions { MaxPlayers = 5 });
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        ((LiteNetConnection)budi.Service.Connection!).Kill();
        Remove(budi);
        // "dropped" and not "left": the seat must still be held, or there would be nothing for a
        // token to claim.
        Until(() => ana.Journal.Contains("dropped:Budi"), "Budi's seat to be held", timeoutMs: 15_000);

        using var log = new LogLines();
        using var thief = new RawClient(server!.Port, App, "Pencuri");
        Until(() => thief.Connected, "the thief to connect");
        int refusals = server.RefusalCount;
        // Sends exactly as many guesses as lead to being sent away, all for actor 2, Budi's seat.
        // Each token is the loop counter as 32 hex digits, so the second one ends in 1 and is the
        // text searched for in the log below.
        for (int i = 0; i < RoomAuthority.RejoinFailuresKick; i++)
            thief.Send(new RejoinRoomOp("Pasar", 2, $"{i:X32}", 0));
        Until(() => thief.Disconnected, "the guesser to be sent away");
        Assert.Equal(DisconnectCause.Refused, thief.RefusedWith);
        Assert.Equal(0, thief.Count<JoinedRoomEvent>());
        Assert.True(server.RefusalCount - refusals >= RoomAuthority.RejoinFailuresKick);
        Assert.True(log.Any("a wrong token for actor 2"));
        // Tokens, forged or real, never reach the log.
        Assert.Equal(0, log.Count("00000000000000000000000000000001"));
        // The failed guesses must not cost Budi his seat: it is still held, and Ana still sees him
        // as away.
        Assert.Equal(1, server.Inspect(a => a.HeldSeatCount));
        Assert.True(ana.Service.PlayerByActor(2)!.IsAway);
    }

    /// <summary>
    /// Sends fifty long chats and then fifty short ones, so both the length limit and the rate
    /// limit are tested before the sender is cut off.
    /// </summary>
    [Fact]
    public void A_hundred_chats_of_a_thousand_characters_in_a_second_reach_nobody_and_their_sender_is_sent_away()
    {
        var (ana, budi, raw) = RoomWithRawClient();
        using var log = new LogLines();
        int refusals = server!.RefusalCount;
        // Each long one alone (fifty in one message would be past the message limit, refused before the chat's).
        for (int i = 0; i < 50; i++) raw.Send(new SendCallOp(1, "showtext", RpcTarget.All, new object[] { new string('x', 1000), "Jahil" }));
        raw.SendBatch(Enumerable.Range(0, 50).Select(i => (ClientOp)new SendCallOp(1, "showtext", RpcTarget.All, new object[] { $"cepat {i}", "Jahil" })));
        Until(() => raw.Disconnected, "the chat flooder to be sent away");
        Assert.Equal(DisconnectCause.Refused, raw.RefusedWith);
        // The fifty long chats are enough to reach this number, however many of the short ones
        // were handled before the cut.
        Assert.True(server.RefusalCount - refusals >= 50, $"{server.RefusalCount - refusals} chats refused");
        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 4));
        Until(() => budi.Board.Marks.Contains(4), "the room to go on");
        // Only the eight a player may send in 10 s got through, and none of the long ones.
        Assert.InRange(budi.Board.Calls.Count(c => c.StartsWith("showtext(cepat")), 0, 8);
        Assert.DoesNotContain(budi.Board.Calls, c => c.StartsWith("showtext(1000"));
        // Refusals are logged sparingly: fifty or more refused chats may leave ten lines at most,
        // so a flood of chats does not become a flood of log lines.
        Assert.True(log.Count("refused chat from") <= 10, $"{log.Count("refused chat from")} lines for the refused chats");
    }

    /// <summary>
    /// The base class is torn down first, while the server still runs. The server is null if no
    /// test step ever started it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        server?.Dispose();
    }
}
