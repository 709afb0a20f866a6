using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>Room lists of any length reach every lobby member; an event the library refuses cuts nobody off.</summary>
public sealed class RoomListSizeTests : LimitFixture
{
    const int Rooms = 40;
    const int LobbyMembers = 5;

    // The largest room a client may create: the longest name in three-byte characters, lobby keys to their byte budget.
    static string LongName(int i) => $"{i:D3}" + new string('ร', RoomRules.MaxTextLength - 3);
    static readonly string[] WidestKeys = Enumerable.Range(0, RoomRules.MaxArgs)
        .Select(i => $"k{i:D2}".PadRight(RoomRules.MaxLobbyPropertyBytes / RoomRules.MaxArgs, 'p')).ToArray();

    RawClient[] CreateRooms(int count, int from = 0, Func<int, string>? name = null)
    {
        name ??= LongName;
        var creators = Enumerable.Range(from, count).Select(i => Client($"Pembuat{i}", waitAdmitted: false)).ToArray();
        Until(() => creators.All(c => c.Connected), "every creator to be admitted");
        for (int i = 0; i < count; i++) creators[i].Send(new CreateRoomOp(name(from + i), new RoomOptions { LobbyProperties = WidestKeys }));
        Until(() => creators.All(c => c.Last<JoinedRoomEvent>() != null), "every room to be created");
        return creators;
    }

    [Fact]
    public void A_list_of_many_rooms_with_the_largest_properties_reaches_every_lobby_member_and_nobody_is_cut_off()
    {
        Start(new ServerSettings { Applications = new() { new(App, 100) } });
        var creators = CreateRooms(Rooms);
        var lobby = Enumerable.Range(0, LobbyMembers).Select(i => Client($"Penonton{i}")).ToArray();
        foreach (var l in lobby) l.Send(new JoinLobbyOp());
        Until(() => lobby.All(l => l.Last<RoomListEvent>()?.Rooms.Length == Rooms), "every lobby member to get the whole list", 15_000);

        // The list went in pages, each within the library's single-message limit, and came back whole.
        Assert.True(lobby[0].Count<RoomListPage>() >= Rooms / 2);
        var listed = lobby[0].Last<RoomListEvent>()!.Rooms;
        Assert.Equal(Enumerable.Range(0, Rooms).Select(LongName), listed.Select(r => r.Name).Order(StringComparer.Ordinal));
        Assert.All(listed, r => Assert.Equal(WidestKeys, r.LobbyProperties));

        // One more room: every lobby member hears of it, so each connection is still served.
        var late = CreateRooms(1, from: Rooms);
        Until(() => lobby.All(l => l.Last<RoomListEvent>()?.Rooms.Length == Rooms + 1), "every lobby member to get the longer list", 15_000);
        Assert.All(creators.Concat(lobby).Concat(late), c => Assert.False(c.Disconnected));
        Assert.Equal(Rooms + 1 + LobbyMembers, Look(a => a.UserCount(App)));
        Assert.Equal(0, Server.SendFailures);
    }

    [Fact]
    public void Rooms_coming_and_going_fast_cost_each_lobby_member_a_few_lists_a_second_and_the_last_is_right()
    {
        Start(new ServerSettings { Applications = new() { new(App, 100) }, RoomListIntervalMs = 250 });
        var watcher = Client("Pengamat");
        watcher.Send(new JoinLobbyOp());
        Until(() => watcher.Last<RoomListEvent>() != null, "the first list");
        var churner = Client("Pengaduk");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 300; i++)
        {
            churner.Send(new CreateRoomOp($"Kilat{i}", new RoomOptions { LobbyProperties = WidestKeys }));
            churner.Send(new LeaveRoomOp());
        }
        churner.Send(new CreateRoomOp("Terakhir", new RoomOptions()));
        Until(() => churner.Count<JoinedRoomEvent>() == 301, "the churn to be handled");
        double seconds = clock.Elapsed.TotalSeconds;
        Until(() => watcher.Last<RoomListEvent>() is { Rooms: [{ Name: "Terakhir" }] }, "the list to show the last room alone");

        // 601 changes; the watcher got one list per interval at most, the first at once.
        int lists = watcher.Count<RoomListEvent>();
        Assert.InRange(lists, 2, 2 + (int)Math.Ceiling((seconds + 0.5) / 0.25));
    }

    [Fact]
    public void Lobby_keys_past_their_byte_budget_are_refused_with_the_cause_the_creator_sees()
    {
        Start(new ServerSettings { Applications = new() { new(App, 100) } });
        var c = Client("Boros");
        var keys = WidestKeys.ToArray();
        keys[0] += "!";
        c.Send(new CreateRoomOp("Gudang", new RoomOptions { LobbyProperties = keys }));
        Until(() => c.Last<CreateFailedEvent>() != null, "the refusal");
        Assert.Contains($"(at most {RoomRules.MaxLobbyPropertyBytes})", c.Last<CreateFailedEvent>()!.Reason);
        Assert.Equal(0, Look(a => a.RoomCount));
    }

    [Fact]
    public void A_send_the_library_refuses_is_logged_once_and_the_connection_goes_on()
    {
        Start(new ServerSettings { Applications = new() { new(App, 100) }, OpenCalls = new() { "Probe" } });
        // Three fragments hold about 3 KB: a join still fits, a list of two rooms of 1.5 KB each no longer does.
        Server.FragmentLimit = 3;
        CreateRooms(2, name: i => $"{i}".PadRight(1000, 'r'));
        var watcher = Client("Pengamat");
        watcher.Send(new JoinLobbyOp());
        Until(() => Server.SendFailures >= 1, "the list send to fail");
        watcher.Send(new LeaveLobbyOp());
        watcher.Send(new JoinLobbyOp());
        Until(() => Server.SendFailures >= 2, "the second list send to fail");

        // The watcher is still served: small events after the failed ones reach it.
        watcher.Send(new CreateRoomOp("Kecil", new RoomOptions()));
        Until(() => watcher.Last<JoinedRoomEvent>() != null, "the watcher's own room");
        Assert.False(watcher.Disconnected);
        Assert.Single(Log.Recent(), l => l.Contains("could not send a RoomListEvent"));
    }
}
