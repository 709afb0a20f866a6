/*
 * Drives the room authority directly, with no network: operations go in through Handle, Drop and
 * ExpireSeats, and the events sent to each client collect in an inbox that the tests search. Most
 * tests start from the same room of two, where Ana is actor 1 and master and Budi is actor 2, then
 * cut a connection and check both what Budi hears and what the room still counts. A drop leads
 * either to a rejoin with the token from the joined event or to expiry once the grace time has run
 * out.
 */
using System.Numerics;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

/// <summary>
/// The room's side of a drop: the seat, the character and what the room keeps for it are held for the grace time on
/// the service's own clock (stepped here by hand), and only its token takes it back.
/// </summary>
public sealed class HeldSeatTests
{
    /// <summary>
    /// Records events in order of delivery and ignores the reliable flag. EndedWith stays null
    /// until the room closes the connection from its side.
    /// </summary>
    sealed class Inbox : IRoomClient
    {
        public readonly List<RoomEvent> Events = new();
        public string? EndedWith;
        public void Deliver(RoomEvent e, bool reliable) => Events.Add(e);
        public void Ended(string reason) => EndedWith = reason;
    }

    long now = 1_000_000;
    readonly RoomAuthority rules;
    /// <summary>
    /// Both ids lie in the block of actor 1, the first to join, so Ana may create objects with
    /// them.
    /// </summary>
    const int Character = RoomRules.ViewIdsPerActor + 1, Summon = RoomRules.ViewIdsPerActor + 2;

    /// <summary>
    /// NowMs reads the field at each call, so adding to now moves the authority's clock.
    /// </summary>
    public HeldSeatTests() => rules = new(new[] { new ApplicationSettings("app", 10) }, Array.Empty<string>()) { NowMs = () => now };

    (RoomSession session, Inbox inbox) Connect(string nick)
    {
        var inbox = new Inbox();
        return (rules.Open("app", nick, inbox, out _)!, inbox);
    }

    (RoomSession session, Inbox inbox) Join(string nick, bool create = false)
    {
        var (s, inbox) = Connect(nick);
        // Two places are just enough for Ana and Budi, which lets a third join show whether a held
        // seat still counts.
        rules.Handle(s, create ? new CreateRoomOp("Pasar", new RoomOptions { MaxPlayers = 2 }) : new JoinRoomOp("Pasar"));
        return (s, inbox);
    }

    static string TokenOf(Inbox inbox) => inbox.Events.OfType<JoinedRoomEvent>().Last().RejoinToken;

    Room Pasar => rules.Directory.Find("app", "Pasar")!;

    /// <summary>Ana (master) with her character (kept) and a summoned thing (not kept) and a buffered call on each; Budi joined.</summary>
    (RoomSession ana, Inbox anaIn, RoomSession budi, Inbox budiIn) AnaAndBudi()
    {
        var (ana, anaIn) = Join("Ana", create: true);
        rules.Handle(ana, new CreateObjectOp("Mobil0", Vector3.One, Quaternion.Identity, Character, 1, KeepForRejoin: true));
        rules.Handle(ana, new CreateObjectOp("Panggilan", Vector3.One, Quaternion.Identity, Summon, 1));
        rules.Handle(ana, new SendCallOp(Character, "Skin", RpcTarget.AllBuffered, new object[] { 3 }));
        rules.Handle(ana, new SendCallOp(Summon, "Skin", RpcTarget.AllBuffered, new object[] { 4 }));
        // Budi joins after the objects and calls exist, so the actor numbers are fixed: Ana 1,
        // Budi 2.
        var (budi, budiIn) = Join("Budi");
        return (ana, anaIn, budi, budiIn);
    }

    [Fact]
    public void A_drop_holds_the_seat_and_the_marked_character_drops_the_rest_and_passes_the_master_role_at_once()
    {
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        Assert.Matches("^[0-9A-F]{32}$", TokenOf(anaIn));
        Assert.NotEqual(TokenOf(anaIn), TokenOf(budiIn));

        rules.Drop(ana);

        // The others hear of a drop, not a leave, because the seat may still come back.
        Assert.Contains(budiIn.Events, e => e is PlayerDroppedEvent { Actor: 1 });
        Assert.DoesNotContain(budiIn.Events, e => e is PlayerLeftEvent);
        Assert.Contains(budiIn.Events, e => e is ObjectDestroyedEvent { ViewId: Summon });
        Assert.DoesNotContain(budiIn.Events, e => e is ObjectDestroyedEvent { ViewId: Character });
        Assert.Contains(budiIn.Events, e => e is MasterChangedEvent { MasterActor: 2 });
        Assert.Equal((2, 1, 2), (Pasar.MasterActor, Pasar.ObjectCount, Pasar.HistoryCount)); // the character and its call stay
        // The held seat is a taken place: the room of two is full.
        Assert.Equal(2, Pasar.Info.PlayerCount);
        var (citra, citraIn) = Connect("Citra");
        rules.Handle(citra, new JoinRoomOp("Pasar"));
        Assert.Contains(citraIn.Events, e => e is JoinFailedEvent);
    }

    [Fact]
    public void The_token_takes_the_seat_back_with_the_same_actor_the_calls_missed_and_a_new_token()
    {
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        string token = TokenOf(anaIn);
        int seen = anaIn.Events.OfType<CallEvent>().Select(c => c.Seq).DefaultIfEmpty(0).Max();
        rules.Drop(ana);
        // Sent while Ana is away and buffered, so the room has to keep it for her return.
        rules.Handle(budi, new SendCallOp(1, "Mark", RpcTarget.AllBuffered, new object[] { 7 })); // missed by Ana
        now += 10_000;

        var (back, backIn) = Connect("Ana");
        // LastSeq tells the room which calls the client already has. Here 2 covers the earlier
        // Skin calls, so only the call carrying 7 is replayed.
        rules.Handle(back, new RejoinRoomOp("Pasar", 1, token, LastSeq: 2));
        var joined = Assert.Single(backIn.Events.OfType<JoinedRoomEvent>());
        Assert.True(joined.Rejoined);
        // Actor 1 returns, but the master role stays with Budi, who took it over at the drop.
        Assert.Equal((1, 2), (joined.LocalActor, joined.MasterActor));
        // Every object still in the room, and only the kept call it missed.
        Assert.Equal(new[] { Character }, joined.Log.OfType<ObjectCreatedEvent>().Select(o => o.ViewId));
        var missed = Assert.Single(joined.Log.OfType<CallEvent>());
        Assert.Equal(7, missed.Args[0]);
        Assert.NotEqual(token, joined.RejoinToken);
        Assert.Equal(60, joined.GraceSeconds);
        Assert.Contains(budiIn.Events, e => e is PlayerReturnedEvent { Player.Actor: 1, Player.NickName: "Ana" });
        Assert.Empty(Pasar.HeldSeats);

        // The old token is spent: after another drop only the new one works.
        rules.Drop(back);
        var (thief, thiefIn) = Connect("Eve");
        rules.Handle(thief, new RejoinRoomOp("Pasar", 1, token, 0));
        Assert.Contains(thiefIn.Events, e => e is RejoinFailedEvent);
        var (again, againIn) = Connect("Ana");
        rules.Handle(again, new RejoinRoomOp("Pasar", 1, joined.RejoinToken, 0));
        Assert.True(againIn.Events.OfType<JoinedRoomEvent>().Single().Rejoined);
    }

    [Theory]
    [InlineData("Pasar", 1, "00000000000000000000000000000000")] // a guess
    [InlineData("Pasar", 1, "")]                                  // none
    [InlineData("Pasar", 2, "ana")]                               // Budi's live seat, with Ana's token
    [InlineData("Pasar", 3, "ana")]                               // no such seat, with Ana's token
    [InlineData("Lain", 1, "ana")]                                // no such room
    public void A_rejoin_with_another_token_or_for_another_seat_is_refused_and_logged_and_changes_nothing(string room, int actor, string token)
    {
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        // Theory data must be constant, so the word "ana" is swapped here for the token issued in
        // this run; other text is sent as it stands.
        string real = token switch { "ana" => TokenOf(anaIn), "budi" => TokenOf(budiIn), _ => token };
        rules.Drop(ana);
        // Counted after the drop, so the difference below comes from the rejoin alone.
        int refusals = rules.RefusalCount;

        var (eve, eveIn) = Connect("Eve");
        rules.Handle(eve, new RejoinRoomOp(room, actor, real, 0));

        Assert.Contains(eveIn.Events, e => e is RejoinFailedEvent);
        Assert.DoesNotContain(eveIn.Events, e => e is JoinedRoomEvent);
        Assert.Equal(refusals + 1, rules.RefusalCount);
        Assert.Null(eve.Room);
        // Ana's seat is still held and Budi is still the only live player, so a refused attempt
        // costs the rightful owner nothing.
        Assert.Equal(1, Pasar.HeldSeats.Single().Actor);
        Assert.Equal(new[] { budi }, Pasar.Players);
        Assert.DoesNotContain(budiIn.Events, e => e is PlayerReturnedEvent);
    }

    [Fact]
    public void Guessing_tokens_gets_a_connection_sent_away()
    {
        var (ana, _, _, _) = AnaAndBudi();
        rules.Drop(ana);
        var (eve, _) = Connect("Eve");
        for (int i = 0; i < RoomAuthority.RejoinFailuresKick; i++)
        {
            // Checked before each attempt, so the kick must come with the last failure and no
            // sooner. The counter is written as 32 hex digits, the shape of a real token, so the
            // value is what gets refused.
            Assert.Null(eve.KickReason);
            rules.Handle(eve, new RejoinRoomOp("Pasar", 1, $"{i:X32}", 0));
        }
        Assert.NotNull(eve.KickReason);
    }

    [Fact]
    public void The_live_seats_token_over_a_new_connection_ends_the_old_one_first()
    {
        // The client noticed the drop before the room did: its token proves the old connection is its own.
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        var (back, backIn) = Connect("Ana");
        // There was no Drop before this, so the seat is still live and the old session has to be
        // ended before the new one can take it.
        rules.Handle(back, new RejoinRoomOp("Pasar", 1, TokenOf(anaIn), 0));

        Assert.True(backIn.Events.OfType<JoinedRoomEvent>().Single().Rejoined);
        Assert.False(ana.IsOpen);
        Assert.NotNull(anaIn.EndedWith);
        Assert.Equal(1, back.Actor);
        Assert.Equal(1, rules.UserCount("app") - 1); // Budi and the new Ana; the old session is closed
        // Ending the old connection this way keeps only what a drop keeps: the marked character
        // stays and the summoned object goes.
        Assert.Equal(1, Pasar.ObjectCount);
    }

    [Fact]
    public void A_held_seat_expires_on_the_rooms_clock_as_a_leave_and_an_empty_room_closes_when_its_last_seat_does()
    {
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        rules.Drop(ana);
        // One millisecond short of the 60,000 ms grace time the seat is still held; the single
        // millisecond added below reaches the limit, and the seat expires exactly there.
        now += 59_999;
        rules.ExpireSeats();
        Assert.Single(Pasar.HeldSeats);

        now += 1;
        rules.ExpireSeats();
        Assert.Contains(budiIn.Events, e => e is PlayerLeftEvent { Player.Actor: 1 });
        Assert.Contains(budiIn.Events, e => e is ObjectDestroyedEvent { ViewId: Character });
        Assert.Equal((0, 1), (Pasar.ObjectCount, Pasar.Info.PlayerCount));
        var (late, lateIn) = Connect("Ana");
        // The token is the one Ana was really given, but it is worth nothing once its seat has
        // expired.
        rules.Handle(late, new RejoinRoomOp("Pasar", 1, TokenOf(anaIn), 0));
        Assert.Contains(lateIn.Events, e => e is RejoinFailedEvent);

        // Both gone without a goodbye: the room waits for them, then closes.
        var (citra, _) = Join("Citra");
        rules.Drop(budi);
        rules.Drop(citra);
        Assert.Equal((1, 2), (rules.RoomCount, rules.HeldSeatCount));
        now += 60_000;
        rules.ExpireSeats();
        // Closing the room must also return the bytes its history took, or the total would grow
        // with each abandoned room.
        Assert.Equal((0, 0, 0L), (rules.RoomCount, rules.HeldSeatCount, rules.HistoryBytes));
    }

    [Fact]
    public void Without_a_grace_time_a_drop_is_a_leave_and_no_token_is_given()
    {
        // Set before anyone joins, because the token is handed out with the joined event.
        rules.RejoinGraceMs = 0;
        var (ana, anaIn, budi, budiIn) = AnaAndBudi();
        Assert.Equal("", TokenOf(anaIn));
        rules.Drop(ana);
        Assert.Contains(budiIn.Events, e => e is PlayerLeftEvent { Player.Actor: 1 });
        // Without a held seat, even the object marked to be kept for a rejoin is removed.
        Assert.Equal(0, Pasar.ObjectCount);
    }
}
