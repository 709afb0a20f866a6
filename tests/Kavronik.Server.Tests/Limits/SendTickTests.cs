/*
 * Counts messages and checks their order between two hand-driven clients in one room, to pin down
 * how the server groups what it sends. Pair starts the server and puts Ana and Budi in the room;
 * the tests then send from Ana and read what Budi heard. Numbered probes and stream values make
 * order, loss and replacement visible. Message counts are taken as differences, because joining
 * the room already costs messages.
 */
using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>What crosses the wire: a client's frame as one message, the server's one message per client per send tick.</summary>
public sealed class SendTickTests : LimitFixture
{
    (RawClient a, RawClient b) Pair(ServerSettings settings)
    {
        Start(settings with { Applications = new() { new(App, 20) }, OpenCalls = new() { "Probe" } });
        var a = Client("Ana");
        var b = Client("Budi");
        a.Send(new CreateRoomOp("Pasar", new RoomOptions()));
        // The two clients have separate connections, so Budi's join could overtake the creation of
        // the room without this wait.
        Until(() => a.Last<JoinedRoomEvent>() != null, "Ana in her room");
        b.Send(new JoinRoomOp("Pasar"));
        Until(() => a.Last<PlayerEnteredEvent>() != null && b.Last<JoinedRoomEvent>() != null, "Budi in the room");
        return (a, b);
    }

    /// <summary>
    /// Others leaves out the sender, so in a room of two the probe goes to Budi alone; n shows its
    /// place in the order.
    /// </summary>
    static SendCallOp Probe(int n) => new(1, "Probe", RpcTarget.Others, new object[] { n });

    static List<int> Probes(RawClient c) => c.All<CallEvent>().Where(e => e.Method == "Probe").Select(e => (int)e.Args[0]).ToList();

    [Fact]
    public void A_frame_of_calls_is_one_message_in_and_reaches_the_other_client_in_order_in_one_message()
    {
        var (a, b) = Pair(new ServerSettings());
        Thread.Sleep(50); // Budi's last message is older than a tick: the next leaves at once
        long inBefore = Server.MessagesReceived;
        int heardBefore = b.Messages;
        a.SendBatch(Enumerable.Range(0, 200).Select(Probe));
        Until(() => Probes(b).Count == 200, "the 200 calls at Budi");

        Assert.Equal(Enumerable.Range(0, 200), Probes(b));
        Assert.Equal(1, Server.MessagesReceived - inBefore);
        Assert.Equal(1, b.Messages - heardBefore);
    }

    [Fact]
    public void Stream_updates_faster_than_the_tick_arrive_as_the_newest_values_in_order_with_the_calls_and_one_message_a_tick_at_most()
    {
        // The raised flood limits let some 400 operations through in under a second, so a missing
        // value means replacement and not refusal.
        var (a, b) = Pair(new ServerSettings { SendTickMs = 33, FloodBurst = 100_000, FloodPerSecond = 100_000 });
        int actor = a.Last<JoinedRoomEvent>()!.LocalActor;
        // The view id is computed from Ana's own actor number, within the block of ids for that
        // actor.
        int view = actor * RoomRules.ViewIdsPerActor + 1;
        a.Send(new CreateObjectOp("Token", Vector3.Zero, Quaternion.Identity, view, 1));
        Until(() => b.Count<ObjectCreatedEvent>() == 1, "the token at Budi");
        int heardBefore = b.Messages;
        var clock = Stopwatch.StartNew();
        // 400 updates over about 0.4 s, a call after every 50th: values 50k .. 50k + 49 go before call k.
        for (int i = 0; i < 400; i++)
        {
            a.Send(new SendStreamOp(view, new object[] { i }));
            if (i % 50 == 49) a.Send(Probe(i / 50));
            if (i % 10 == 9) Thread.Sleep(10);
        }
        // Value 399 is sent just before the eighth call, so once both are here nothing of the run
        // is still on its way.
        Until(() => Probes(b).Count == 8 && b.All<StreamEvent>().LastOrDefault() is { Values: [399] }, "the last call and value at Budi");
        double ms = clock.Elapsed.TotalMilliseconds;
        int messages = b.Messages - heardBefore;

        var streams = b.All<StreamEvent>().Select(e => (int)e.Values[0]).ToList();
        // In 0.4 s there are about a dozen 33 ms ticks; even with values sent ahead of the 8
        // calls, the count stays far below 200.
        Assert.True(streams.Count < 200, $"{streams.Count} of 400 updates were sent: older values waiting should have been replaced");
        Assert.Equal(streams.OrderBy(v => v), streams);
        // Nothing overtakes: whatever came before call k was sent before it.
        int seenCalls = 0;
        // With two calls seen, values must be below 150: value 150 was sent after the third call,
        // so it may not arrive before it.
        foreach (var e in b.Events().SkipWhile(e => e is not ObjectCreatedEvent))
        {
            if (e is CallEvent { Method: "Probe" }) seenCalls++;
            else if (e is StreamEvent s) Assert.True((int)s.Values[0] < 50 * (seenCalls + 1), $"value {s.Values[0]} arrived after only {seenCalls} calls");
        }
        // A run of 330 ms allows 12 messages: ten ticks, and two more for the edges of the
        // measured time.
        Assert.True(messages <= ms / 33 + 2, $"{messages} messages to Budi in {ms:0} ms: more than one a send tick");
    }

    [Fact]
    public void The_flood_limit_counts_each_operation_a_message_carries()
    {
        var (a, b) = Pair(new ServerSettings { FloodBurst = 100, FloodPerSecond = 1 });
        int refusedBefore = Server.RefusalCount;
        // 150 operations exceed the burst of 100, so the message is refused whole. The 40 that
        // follow still fit, which shows that the refused batch did not use up the allowance.
        a.SendBatch(Enumerable.Range(0, 150).Select(Probe));
        a.SendBatch(Enumerable.Range(1000, 40).Select(Probe));
        Until(() => Probes(b).Count >= 40, "the smaller batch at Budi");
        // Gives probes from the refused batch time to turn up, so that the exact comparison below
        // would catch them.
        Thread.Sleep(50);

        Assert.Equal(Enumerable.Range(1000, 40), Probes(b));
        Assert.Equal(1, Server.RefusalCount - refusedBefore);
        Assert.Contains(Log.Recent(), l => l.Contains("message of 150 operations"));
    }
}
