/*
 * Drives the room rules directly, with no client or network in between: operations go in through
 * Handle, and the events meant for a member land in that member's Inbox, which the assertions
 * read. xUnit makes a new instance of the class for each test, so the shared rules field starts
 * without rooms, users or refusals. Join opens a session and then creates or enters a room, so the
 * creating call has to come before the joining one.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

/// <summary>Rules of the room service that are cheaper to show on the rules alone than through clients.</summary>
public sealed class RoomAuthorityTests
{
    sealed class Inbox : IRoomClient
    {
        public readonly List<RoomEvent> Events = new();
        public void Deliver(RoomEvent e, bool reliable) => Events.Add(e);
    }

    /// <summary>
    /// The number is the cap on concurrent users. Ten leaves room for the players here, while the 0
    /// given to "penuh" further down turns away the first one.
    /// </summary>
    readonly RoomAuthority rules = new(new[] { new ApplicationSettings("app", 10) }, Array.Empty<string>());

    (RoomSession session, Inbox inbox) Join(string nick, string room, bool create)
    {
        var inbox = new Inbox();
        var s = rules.Open("app", nick, inbox, out _)!;
        rules.Handle(s, create ? new CreateRoomOp(room, new RoomOptions()) : new JoinRoomOp(room));
        return (s, inbox);
    }

    [Fact]
    public void A_rooms_history_stops_growing_at_its_cap_but_members_still_get_the_calls()
    {
        var (ana, _) = Join("Ana", "Pasar", create: true);
        var (_, budi) = Join("Budi", "Pasar", create: false);
        for (int i = 0; i < RoomRules.MaxHistoryEntries + 5; i++)
            rules.Handle(ana, new SendCallOp(1, "Mark", RpcTarget.AllBuffered, new object[] { i }));

        Assert.Equal(RoomRules.MaxHistoryEntries, ana.Room!.HistoryCount);
        Assert.Equal(RoomRules.MaxHistoryEntries + 5, budi.Events.OfType<CallEvent>().Count());
        // Only the five sends past the cap raise this count, although their delivery to Budi went
        // ahead; creating and joining the room added nothing to it.
        Assert.Equal(5, rules.RefusalCount);
    }

    [Fact]
    public void A_transient_application_goes_with_its_last_user_and_their_count_is_capped()
    {
        var any = new RoomAuthority(Array.Empty<ApplicationSettings>(), Array.Empty<string>());
        Assert.True(any.AddTransientApplication(new ApplicationSettings("satu", 5), maxTransient: 2));
        Assert.True(any.AddTransientApplication(new ApplicationSettings("dua", 5), maxTransient: 2));
        // "satu" and "dua" already fill the limit of 2, so a third name is turned down, while
        // repeating "satu" below takes no new slot.
        Assert.False(any.AddTransientApplication(new ApplicationSettings("tiga", 5), maxTransient: 2));
        Assert.True(any.AddTransientApplication(new ApplicationSettings("satu", 5), maxTransient: 2)); // hosted already

        var s = any.Open("satu", "Ana", new Inbox(), out _)!;
        any.Handle(s, new CreateRoomOp("Pasar", new RoomOptions()));
        any.Handle(s, new SendCallOp(1, "Mark", RpcTarget.AllBuffered, new object[] { "x" }));
        // Checked before the close, so that the zero bytes afterwards prove a release and not a
        // history that was empty all along.
        Assert.True(any.HistoryBytes > 0);
        any.Close(s);
        Assert.False(any.HostsApplication("satu"));
        // The zero active count also covers "dua", which was added but never had a user.
        Assert.Equal((0, 0, 0L), (any.ActiveApplicationCount, any.RoomCount, any.HistoryBytes));

        // A connection refused by a transient application leaves no entry behind either.
        var refused = new RoomAuthority(Array.Empty<ApplicationSettings>(), Array.Empty<string>());
        refused.AddTransientApplication(new ApplicationSettings("penuh", 0), maxTransient: 5);
        Assert.Null(refused.Open("penuh", "Budi", new Inbox(), out var cause));
        Assert.Equal(DisconnectCause.MaxConcurrentUsersReached, cause);
        Assert.Equal(0, refused.ApplicationCount);
    }

    [Fact]
    public void Session_closed_without_leaving_frees_its_place_and_hands_the_master_role_over()
    {
        var (ana, _) = Join("Ana", "Pasar", create: true);
        var (_, budi) = Join("Budi", "Pasar", create: false);
        // Ana is actor 1, so the first id lies in her range. The object takes two ids, and the
        // destroy event below names it by the first.
        rules.Handle(ana, new CreateObjectOp("Token", default, System.Numerics.Quaternion.Identity, RoomRules.ViewIdsPerActor + 1, 2));
        rules.Close(ana);

        Assert.Equal(1, rules.UserCount("app"));
        Assert.Contains(budi.Events, e => e is ObjectDestroyedEvent { ViewId: RoomRules.ViewIdsPerActor + 1 });
        Assert.Contains(budi.Events, e => e is MasterChangedEvent { MasterActor: 2 });
        var room = rules.Directory.Find("app", "Pasar")!;
        Assert.Equal(0, room.ObjectCount);
        Assert.Equal(0, room.HistoryCount);
    }

    /// <summary>
    /// Ana is actor 1 and her ids end at ViewIdsPerActor * 2 - 1. The fourth row starts on that
    /// last id and asks for two views, so it would need one id beyond the range. The last row
    /// starts on a good id but asks for one view more than an object may have.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]                                     // id 0 is nobody's
    [InlineData(RoomRules.ViewIdsPerActor * 2 + 1, 1)]     // the next actor's range
    [InlineData(RoomRules.ViewIdsPerActor - 1, 2)]         // reaches into the scene range
    [InlineData(RoomRules.ViewIdsPerActor * 2 - 1, 2)]     // runs past the end of the range
    [InlineData(RoomRules.ViewIdsPerActor + 1, 0)]         // no views
    [InlineData(RoomRules.ViewIdsPerActor + 1, RoomRules.MaxViewsPerObject + 1)]
    public void Creation_outside_the_senders_own_id_range_is_refused(int firstView, int count)
    {
        var (ana, _) = Join("Ana", "Pasar", create: true);
        rules.Handle(ana, new CreateObjectOp("Token", default, System.Numerics.Quaternion.Identity, firstView, count));
        Assert.Equal(0, ana.Room!.ObjectCount);
        // Exactly one refusal also shows that Join's own create operation was accepted.
        Assert.Equal(1, rules.RefusalCount);
    }
}
