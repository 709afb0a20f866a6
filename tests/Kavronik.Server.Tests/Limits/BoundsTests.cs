/*
 * Drives applications, rooms and kept call history up to their limits and checks that the counts
 * stop there and fall again when users leave. Most tests run a server through LimitFixture:
 * clients send operations, Until waits for the effect, and Look reads the authority's counts. The
 * last test calls RoomAuthority directly with a client that discards its events. "Probe" is opened
 * in the settings wherever buffered calls are used to fill the history.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// Nothing on the server grows without bound: applications go with their last user, rooms and kept history have
/// limits across the server. Growth is measured by the server's own entry counts and byte counts, which are exact,
/// rather than by process memory, which the test host's other work moves.
/// </summary>
public sealed class BoundsTests : LimitFixture
{
    (int apps, int active, int directoryApps, int rooms, long history, int pending, int tallies) Entries() =>
        (Look(a => a.ApplicationCount), Look(a => a.ActiveApplicationCount), Look(a => ((InMemoryRoomDirectory)a.Directory).ApplicationCount),
         Look(a => a.RoomCount), Look(a => a.HistoryBytes), Server.PendingCount, Server.Notes.PeerCount);

    [Fact]
    public void A_stream_of_fresh_application_ids_leaves_no_entries_once_their_sessions_end()
    {
        // No applications are configured, so each id a client brings is a new entry that should
        // vanish with its user.
        Start(new ServerSettings { OpenCalls = new() { "Probe" } });
        var afterEach = new List<(int, int, int, int, long, int, int)>();
        for (int batch = 0; batch < 8; batch++)
        {
            // Eight batches of ten give 80 distinct ids, with ten hosted at a time.
            var clients = Enumerable.Range(0, 10).Select(i => Client($"Tamu{i}", app: $"baru-{batch}-{i}", waitAdmitted: false)).ToArray();
            Until(() => clients.All(c => c.Connected), "the batch to be admitted");
            foreach (var c in clients)
            {
                c.Send(new CreateRoomOp("Ruang", new RoomOptions()));
                c.Send(new SendCallOp(1, "Probe", RpcTarget.AllBuffered, new object[] { new string('t', 500) }));
                c.Send(new DestroyObjectOp(12_345)); // a refusal, tallied per peer
            }
            // Waits until rooms and history really exist; without that, the zeros after closing
            // would prove nothing.
            Until(() => Look(a => a.HistoryBytes) > 0 && Look(a => a.RoomCount) == 10, "the batch's rooms and history");
            Assert.Equal(10, Look(a => a.ApplicationCount));
            foreach (var c in clients) Close(c);
            Until(() => Look(a => a.ApplicationCount) == 0, "the batch's applications to go");
            afterEach.Add(Entries());
        }
        // Checked per batch, so even a single entry left behind by the first one fails the test.
        Assert.All(afterEach, e => Assert.Equal((0, 0, 0, 0, 0L, 0, 0), e));
    }

    [Fact]
    public void Distinct_unconfigured_applications_are_capped_and_a_freed_place_is_taken_again()
    {
        Start(new ServerSettings { MaxUnconfiguredApplications = 3 });
        var first = Client("A", app: "satu");
        Client("B", app: "dua");
        Client("C", app: "tiga");
        Client("D", app: "tiga"); // an id hosted already takes no new place

        var refused = Client("E", app: "empat", waitAdmitted: false);
        Until(() => refused.Disconnected, "the fourth application to be refused");
        Assert.Equal(DisconnectCause.InvalidApplicationId, refused.RefusedWith);
        Assert.Contains("at most 3 applications", refused.RefusalDetail);

        // A was the only user of "satu", so closing it takes the hosted ids from three to two, and
        // "empat", refused a moment ago, now fits.
        Close(first);
        Until(() => Look(a => a.ApplicationCount) == 2, "the first application to go");
        Assert.True(Client("F", app: "empat").Connected);
    }

    [Fact]
    public void History_past_the_server_budget_is_refused_and_the_kept_bytes_stay_within_it()
    {
        const long budget = 100_000;
        Start(new ServerSettings { Applications = new() { new(App, 20) }, OpenCalls = new() { "Probe" }, MaxHistoryBytes = budget });
        var text = new string('s', 500);
        // Measures one kept call with the server's own size rule, so the sums below follow that
        // rule if it changes.
        long entry = RoomRules.HistorySize(new CallEvent(1, 1, "Probe", new object[] { text }));
        var makers = new[] { Client("Satu"), Client("Dua") };
        for (int r = 0; r < 2; r++)
        {
            makers[r].Send(new CreateRoomOp($"Arsip{r}", new RoomOptions()));
            for (int i = 0; i < 100; i++) makers[r].Send(new SendCallOp(1, "Probe", RpcTarget.AllBuffered, new object[] { text }));
        }
        // Of 200 calls, budget / entry fit, rounded down, and the rest are refused. If an entry
        // took 600 bytes, 166 would fit and 34 be refused.
        Until(() => Server.RefusalCount >= 200 - budget / entry, "the calls past the budget to be refused");

        long kept = Look(a => a.HistoryBytes);
        // A call is refused only when it no longer fits, so the unused rest of the budget is
        // smaller than one entry.
        Assert.InRange(kept, budget - entry, budget);
        // The server-wide count has to agree with the sum over the rooms, or closing a room would
        // give back a wrong amount.
        Assert.Equal(kept, Look(a => a.Directory.RoomsOf(App).Sum(room => room.HistoryBytes)));
        Assert.True(Log.Contains($"its budget is {budget}"));

        // A late joiner replays what was kept, and no more.
        var late = Client("Telat");
        late.Send(new JoinRoomOp("Arsip0"));
        // How the budget was shared between the two rooms depends on the order of arrival, so the
        // expected replay is read from the room.
        int keptInRoom = Look(a => a.Directory.Find(App, "Arsip0")!.HistoryCount);
        Until(() => late.Count<CallEvent>() == keptInRoom, "the late joiner's replay");

        // The budget frees with the room: a room closing gives its bytes back.
        Close(makers[0]);
        // The late joiner is in the first room too, and the room closes only once both have left.
        Close(late);
        Until(() => Look(a => a.RoomCount) == 1, "the first room to close");
        Assert.Equal(Look(a => a.Directory.Find(App, "Arsip1")!.HistoryBytes), Look(a => a.HistoryBytes));
    }

    [Fact]
    public void Rooms_past_the_server_limit_are_refused_with_that_cause()
    {
        Start(new ServerSettings { Applications = new() { new(App, 20) }, MaxRooms = 2 });
        var clients = Enumerable.Range(0, 3).Select(i => Client($"Pemilik{i}")).ToArray();
        clients[0].Send(new CreateRoomOp("Satu", new RoomOptions()));
        clients[1].Send(new CreateRoomOp("Dua", new RoomOptions()));
        // The clients use separate connections, whose messages have no fixed order between them;
        // without this wait the third request might arrive before the limit is reached.
        Until(() => Look(a => a.RoomCount) == 2, "two rooms");
        clients[2].Send(new CreateRoomOp("Tiga", new RoomOptions()));
        Until(() => clients[2].Last<CreateFailedEvent>() != null, "the third room to be refused");
        Assert.Contains("already holds 2 rooms, its limit", clients[2].Last<CreateFailedEvent>()!.Reason);

        // The owner is alone in the room, so leaving closes it.
        clients[0].Send(new LeaveRoomOp());
        Until(() => Look(a => a.RoomCount) == 1, "a room to close");
        // The same client retries with the same name, which shows that the refused attempt left
        // neither of them blocked.
        clients[2].Send(new CreateRoomOp("Tiga", new RoomOptions()));
        Until(() => clients[2].Last<JoinedRoomEvent>() != null, "the third room once there is place");
    }

    [Fact]
    public void A_rooms_history_is_bounded_in_bytes_as_well_as_entries()
    {
        // No network takes part: Handle is called directly, so its results can be read at once
        // without Until.
        var authority = new RoomAuthority(new[] { new ApplicationSettings(App, 5) }, new[] { "Probe" });
        var s = authority.Open(App, "Penulis", new Silent(), out _)!;
        authority.Handle(s, new CreateRoomOp("Perpustakaan", new RoomOptions()));
        // The longest allowed text makes the byte limit bite before the entry limit, which the
        // HistoryCount check below confirms.
        var text = new string('h', RoomRules.MaxTextLength);
        for (int i = 0; i < 3000; i++) authority.Handle(s, new SendCallOp(1, "Probe", RpcTarget.AllBuffered, new object[] { text }));

        var room = s.Room!;
        long entry = RoomRules.HistorySize(new CallEvent(1, 1, "Probe", new object[] { text }));
        Assert.InRange(room.HistoryBytes, RoomRules.MaxHistoryBytes - entry, RoomRules.MaxHistoryBytes);
        Assert.True(room.HistoryCount < RoomRules.MaxHistoryEntries);
        // A call is either kept or refused, so the two counts must add up to 3000.
        Assert.Equal(3000 - room.HistoryCount, authority.RefusalCount);
        // Flushing brings the collected refusal notes out before the log is searched for them.
        authority.Notes.Flush();
        Assert.True(Log.Contains($"bytes of history (at most {RoomRules.MaxHistoryBytes})"));

        authority.Handle(s, new LeaveRoomOp());
        // The writer was the only member, so leaving closes the room and returns its history bytes
        // to the server's count.
        Assert.Equal((0, 0L), (authority.RoomCount, authority.HistoryBytes));
    }

    /// <summary>
    /// Open needs a client to deliver to; this one drops the events, since the test reads only the
    /// authority's own state.
    /// </summary>
    sealed class Silent : IRoomClient
    {
        public void Deliver(RoomEvent e, bool reliable) { }
    }
}
