/*
 * Drives several simulated players in one test thread through one room service and checks what
 * each player's own runtime then shows. A test usually has one player create a room by passing
 * options to InRoom, lets others join by name, acts through Act, and polls with Until, which steps
 * the frames of all players until the condition holds or time runs out. Results are read from a
 * player's service state, its journal of callbacks, and the CallLog on its board and tokens. Where
 * something must not arrive, Settle sends a probe call behind the earlier ones, so an absence is
 * asserted only after that sender's earlier calls had their turn.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>
/// Room behaviours every implementation of the service must show. Each runs once on the in-memory loopback and
/// once against the real server with LiteNetLib clients on 127.0.0.1.
/// </summary>
public abstract partial class RoomBehaviours : RoomFixture
{
    /// <summary>
    /// Shared by the tests as the base for room options. Variants are made with a "with"
    /// expression, which copies, so a change for one test does not reach the others.
    /// </summary>
    static readonly RoomOptions Open = new() { MaxPlayers = 4, LobbyProperties = new[] { "AppID" } };

    [Fact]
    public void First_player_is_master_and_the_masters_leaving_hands_the_room_over()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        var citra = InRoom("Citra", "Pasar");
        // Joining completes on the joiner's side first, so Ana's view of the others has to be
        // waited for separately.
        Until(() => ana.Service.PlayerList.Count == 3, "Ana to see three players");

        Assert.True(ana.Service.IsMasterClient);
        Assert.Equal("Ana", budi.Service.MasterClient?.NickName);
        Assert.Contains("entered:Budi", ana.Journal);
        Assert.Contains("entered:Citra", budi.Journal);
        Assert.True(ana.BoardView.IsMine);
        Assert.False(budi.BoardView.IsMine);

        ana.Act(s => s.LeaveRoom());
        // Budi and Citra learn of the handover in their own runtimes, so the wait covers both:
        // Budi's own role and Citra's idea of who is master.
        Until(() => budi.Service.IsMasterClient && citra.Service.MasterClient?.NickName == "Budi", "Budi to take over");
        Assert.Contains("left:Ana", citra.Journal);
        Assert.Contains("master:Budi", citra.Journal);
        // The scene view follows the master.
        Assert.True(budi.BoardView.IsMine);
        // Ownership is compared by actor number as Citra sees it, which shows that the handover of
        // the scene view reached a bystander and not just the new master.
        Assert.Equal(budi.Service.LocalActor, citra.BoardView.OwnerActor);
        Assert.Equal(2, citra.Service.PlayerList.Count);
    }

    [Fact]
    public void Hidden_room_is_missing_from_the_list_and_joinable_by_name()
    {
        InRoom("Ana", "Terbuka", Open);
        InRoom("Budi", "Rahasia", Open with { IsVisible = false });
        var citra = Player("Citra");
        citra.Act(s => s.JoinLobby());
        Until(() => citra.Service.InLobby && citra.Journal.Contains("room list"), "Citra's room list");

        // Assert.Single fails on a second entry as well as on none, so this is the check that the
        // hidden room is not listed. The listed one has 1 player, Ana, and the limit of 4 from the
        // shared options.
        var listed = Assert.Single(citra.Rooms);
        Assert.Equal(("Terbuka", 1, 4), (listed.Name, listed.PlayerCount, listed.MaxPlayers));
        Assert.Equal(new[] { "AppID" }, listed.LobbyProperties);

        citra.Act(s => s.JoinRoom("Rahasia"));
        Until(() => citra.Service.InRoom, "Citra to join the hidden room");
        Assert.Equal("Rahasia", citra.Service.CurrentRoom!.Name);
    }

    [Fact]
    public void Lobby_list_follows_rooms_as_players_come_and_go()
    {
        var dewi = Player("Dewi");
        dewi.Act(s => s.JoinLobby());
        // The journal entry is waited for because an empty Rooms alone would not tell an empty
        // list received from no list yet.
        Until(() => dewi.Journal.Contains("room list"), "the first list");
        Assert.Empty(dewi.Rooms);

        var ana = InRoom("Ana", "Pasar", Open);
        Until(() => dewi.Rooms.Count == 1, "the new room to be listed");
        InRoom("Budi", "Pasar");
        Until(() => dewi.Rooms.SingleOrDefault()?.PlayerCount == 2, "the count to rise");
        // A room created closed must stay out of the lobby list. If it were listed,
        // SingleOrDefault in the next wait would throw on two entries instead of returning the one
        // for Pasar.
        InRoom("Citra", "Tutup", Open with { IsOpen = false });
        ana.Act(s => s.LeaveRoom());
        Until(() => dewi.Rooms.SingleOrDefault()?.PlayerCount == 1, "the count to fall");
        Assert.Equal("Pasar", dewi.Rooms.Single().Name);

        // Out of the lobby no list arrives: back in, the one list Dewi gets is the answer to joining.
        dewi.Act(s => s.LeaveLobby());
        Until(() => !dewi.Service.InLobby, "Dewi to leave the lobby");
        // The count is taken only once Dewi is out of the lobby, and Eko's room is made after it.
        // A list pushed to her while she is out would make the final count exceed this one by more
        // than 1.
        int lists = dewi.Journal.Count(j => j == "room list");
        InRoom("Eko", "Baru", Open);
        dewi.Act(s => s.JoinLobby());
        // The two rooms are Pasar, which Budi still holds, and the new Baru; the closed Tutup
        // still does not count.
        Until(() => dewi.Rooms.Count == 2, "Dewi's list on joining again");
        Assert.Equal(lists + 1, dewi.Journal.Count(j => j == "room list"));
    }

    [Fact]
    public void Disconnecting_player_leaves_its_room_at_once()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        budi.CreateToken(Vector3.Zero);
        Until(() => ana.Tokens().Count == 1, "Budi's token at Ana");
        budi.Act(s => s.Disconnect());
        // The connection state is read right after the call with no Until, whereas the disconnect
        // callback and the effects at Ana are waited for.
        Assert.False(budi.Service.IsConnected);
        Until(() => ana.Journal.Contains("left:Budi") && ana.Tokens().Count == 0, "Budi to be gone");
        Until(() => budi.Journal.Contains($"disconnected:{DisconnectCause.DisconnectByClient}"), "Budi's own callback");
        Assert.Empty(budi.Tokens());
    }

    [Fact]
    public void Full_room_refuses_a_join_with_the_reason()
    {
        // With a limit of 2, Ana and Budi fill the room, so Citra's join is the first one over it.
        InRoom("Ana", "Sempit", Open with { MaxPlayers = 2 });
        InRoom("Budi", "Sempit");
        var citra = Player("Citra");
        citra.Act(s => s.JoinRoom("Sempit"));
        Until(() => citra.LastFailure != null, "the refusal");
        Assert.Contains("full", citra.LastFailure);
        Assert.False(citra.Service.InRoom);
    }

    [Theory]
    [InlineData("Pasar", "already exists")]
    [InlineData("", "empty")]
    public void Creating_a_room_fails_with_the_reason(string name, string reason)
    {
        // Ana's room is what the "already exists" case collides with; the other case is refused
        // for the name itself.
        InRoom("Ana", "Pasar", Open);
        var budi = Player("Budi");
        budi.Act(s => s.CreateRoom(name, Open));
        Until(() => budi.Journal.Contains("create failed"), "the refusal");
        Assert.Contains(reason, budi.LastFailure);
    }

    [Fact]
    public void Lobby_keys_past_their_byte_budget_are_refused_at_create_with_the_reason()
    {
        var ana = Player("Ana");
        // The two keys add up to one byte over the budget: with a budget of 100 they would be 50
        // and 51, total 101. This holds only while the budget is even, since halving an odd one
        // rounds down and the sum would just meet it. The letter k is one byte in UTF-8, so length
        // and byte count agree.
        var keys = new[] { new string('k', RoomRules.MaxLobbyPropertyBytes / 2), new string('k', RoomRules.MaxLobbyPropertyBytes / 2 + 1) };
        ana.Act(s => s.CreateRoom("Lebar", Open with { LobbyProperties = keys }));
        Until(() => ana.Journal.Contains("create failed"), "the refusal");
        Assert.Contains($"take {RoomRules.MaxLobbyPropertyBytes + 1} bytes", ana.LastFailure);
        Assert.False(ana.Service.InRoom);
    }

    [Fact]
    public void Joining_a_missing_room_fails_with_the_reason()
    {
        var ana = Player("Ana");
        ana.Act(s => s.JoinRoom("Hantu"));
        Until(() => ana.Journal.Contains("join failed"), "the refusal");
        Assert.Contains("no room named 'Hantu'", ana.LastFailure);
    }

    [Fact]
    public void Rooms_hold_at_most_ten_players()
    {
        // Asking for too many is not an error: InRoom returns only once the room is entered, and
        // the limit then reads as the cap instead of 40.
        var ana = InRoom("Ana", "Besar", Open with { MaxPlayers = 40 });
        Assert.Equal(RoomRules.MaxPlayersCap, ana.Service.CurrentRoom!.MaxPlayers);
    }

    [Fact]
    public void Application_user_limit_refuses_a_connection_with_that_cause()
    {
        // Must come before the first Player call, because the service is started with this list
        // when the transport is first used.
        Applications[0] = new ApplicationSettings(App, 2);
        Player("Ana");
        Player("Budi");
        // Ana and Budi use up the limit of 2. Player still returns for Citra, since its wait also
        // ends when a disconnect cause is recorded.
        var citra = Player("Citra");
        Assert.False(citra.Service.IsConnected);
        Assert.Equal(DisconnectCause.MaxConcurrentUsersReached, citra.LastCause);

        var dewi = Player("Dewi", app: "no-such-app");
        Assert.Equal(DisconnectCause.InvalidApplicationId, dewi.LastCause);
    }

    [Fact]
    public void Late_joiner_gets_buffered_calls_in_order_and_earlier_objects_but_not_unbuffered_calls()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        // A member already in the room tells when Ana's calls have been through the room: over sockets a later
        // join from another connection could otherwise reach the room before them and rightly see an unbuffered one.
        var citra = InRoom("Citra", "Pasar");
        var token = ana.CreateToken(new Vector3(1, 2, 3));
        var tokenView = token.GetComponent<NetworkView>()!;
        ana.Act(s =>
        {
            for (int i = 1; i <= 20; i++)
            {
                // Multiples of 5 (5, 10, 15, 20) go out unbuffered and the other 16 numbers are
                // buffered. The token gets its own buffered calls at 7 and 14, as 107 and 114.
                s.Rpc(ana.BoardView, "Mark", i % 5 == 0 ? RpcTarget.All : RpcTarget.AllBuffered, i);
                if (i % 7 == 0) s.Rpc(tokenView, "Mark", RpcTarget.AllBuffered, 100 + i);
            }
            // Goes last and mixes a string, a bool and a vector, so the replay is checked for its
            // end and for argument values surviving the trip.
            s.Rpc(ana.BoardView, "Note", RpcTarget.AllBuffered, "tamu", true, new Vector3(0.5f, -1, 2));
        });
        // The sender ran its own copies at once.
        Assert.Equal(20, ana.Board.Marks.Count());
        Settle(ana, citra);

        var budi = InRoom("Budi", "Pasar");
        // 17 is the 16 buffered marks plus the one note. The comparison is "at least", so a
        // wrongly replayed unbuffered call ends the wait and is caught by the exact comparison of
        // marks below.
        Until(() => budi.Tokens().Count == 1 && budi.Board.Calls.Count >= 17, "Budi's replay");

        var expected = Enumerable.Range(1, 20).Where(i => i % 5 != 0).ToArray();
        Assert.Equal(expected, budi.Board.Marks);
        Assert.Equal("Mark(1) from Ana", budi.Board.Calls[0]);
        Assert.Equal("Note(tamu,True,0.5,-1,2)", budi.Board.Calls[^1]);
        var copy = budi.Tokens().Single();
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new[] { 107, 114 }, copy.GetComponent<CallLog>()!.Marks);
        Assert.Equal("Ana", copy.GetComponent<NetworkView>()!.Owner?.NickName);
        Assert.False(copy.GetComponent<NetworkView>()!.IsMine);
    }

    [Fact]
    public void Calls_from_one_sender_arrive_in_the_order_sent()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        // All 300 calls are sent within one Act, with no frames stepped between them by the test.
        // A lost call keeps the count below 300 and shows up as a timeout; a swapped pair fails
        // the sequence comparison.
        ana.Act(s => { for (int i = 0; i < 300; i++) s.Rpc(ana.BoardView, "Mark", RpcTarget.Others, i); });
        Until(() => budi.Board.Marks.Count() == 300, "all 300 calls");
        Assert.Equal(Enumerable.Range(0, 300), budi.Board.Marks);
        Assert.Empty(ana.Board.Marks); // "others" never runs on the sender
        Assert.All(budi.Board.Calls, c => Assert.EndsWith("from Ana", c));
    }

    [Fact]
    public void Leaving_players_objects_and_buffered_calls_disappear_for_everyone()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        var budiToken = budi.CreateToken(Vector3.UnitX);
        budi.Act(s => s.Rpc(budiToken.GetComponent<NetworkView>()!, "Mark", RpcTarget.AllBuffered, 7));
        ana.CreateToken(Vector3.UnitZ);
        Until(() => ana.Tokens().Count == 2 && budi.Tokens().Count == 2, "both tokens everywhere");
        // Matching the pattern only rules out null; the bare "token" after it asks the engine
        // object's own conversion to bool before its component is read.
        Until(() => ana.TokenOf("Budi") is { } token && token && token.GetComponent<CallLog>()!.Marks.Contains(7), "Budi's call on his token");

        budi.Act(s => s.LeaveRoom());
        Until(() => ana.Tokens().Count == 1, "Budi's token to vanish for Ana");
        Assert.Equal("Ana", ana.Tokens().Single().GetComponent<NetworkView>()!.Owner?.NickName);
        Assert.Empty(budi.Tokens()); // leaving clears the room's objects locally too

        var citra = InRoom("Citra", "Pasar");
        Until(() => citra.Tokens().Count == 1, "Citra's replay");
        Settle(ana, citra);
        Assert.Single(citra.Tokens());
        // The remaining token is Ana's, on which nothing was called. Mark 7 was buffered for
        // Budi's token and must have gone with it, not been replayed to Citra.
        Assert.Empty(citra.Tokens().Single().GetComponent<CallLog>()!.Calls);
    }

    [Theory]
    [InlineData("Mark", false)]      // only the owner may send it
    [InlineData("setdarah", true)]   // any member may send it
    public void Call_on_someone_elses_view_reaches_others_only_when_anyone_may_send_it(string method, bool delivered)
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        var citra = InRoom("Citra", "Pasar");
        var token = ana.CreateToken(Vector3.Zero);
        Until(() => budi.Tokens().Count == 1 && citra.Tokens().Count == 1, "the token everywhere");

        // Budi calls through his own copy of Ana's token, so he is neither the owner of the view
        // nor the master.
        var budisCopy = budi.Tokens().Single().GetComponent<NetworkView>()!;
        // The arguments must fit the method called: Mark takes one number, setdarah three values.
        object[] args = method == "Mark" ? new object[] { 5 } : new object[] { 40, true, 12 };
        budi.Act(s => s.Rpc(budisCopy, method, RpcTarget.Others, args));
        // One probe per receiver, because arrival at Ana says nothing about Citra. Probe is among
        // the fixture's open calls, so Budi may send it on a board he does not own.
        Settle(budi, ana);
        Settle(budi, citra);

        var anaGot = token.GetComponent<CallLog>()!.Calls;
        var citraGot = citra.Tokens().Single().GetComponent<CallLog>()!.Calls;
        if (delivered)
        {
            Assert.Equal(new[] { "setdarah(40,True,12) from Budi" }, anaGot);
            Assert.Equal(anaGot, citraGot);
        }
        else
        {
            Assert.Empty(anaGot);
            Assert.Empty(citraGot);
        }
    }

    [Fact]
    public void Networked_destruction_is_done_by_the_owner_or_the_master_only()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        var citra = InRoom("Citra", "Pasar");
        budi.CreateToken(Vector3.Zero);
        Until(() => ana.Tokens().Count == 1 && citra.Tokens().Count == 1, "Budi's token everywhere");

        // Citra neither owns it nor is master: refused on her side.
        Assert.False(citra.Act(s => s.Destroy(citra.Tokens().Single())));
        // A false return shows only the local refusal; the probe from Citra then shows that no
        // destruction reached Budi ahead of it.
        Settle(citra, budi);
        Assert.Single(budi.Tokens());

        // The master may destroy anyone's object.
        Assert.True(ana.Act(s => s.Destroy(ana.Tokens().Single())));
        Until(() => budi.Tokens().Count == 0 && citra.Tokens().Count == 0, "the token to vanish everywhere");
    }

    [Fact]
    public void Scene_object_removed_by_the_master_is_gone_for_late_joiners_too()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        // Buffered on the board before its removal, so that a late joiner would get mark 1 if the
        // buffer outlived the object.
        ana.Act(s => s.Rpc(ana.BoardView, "Mark", RpcTarget.AllBuffered, 1));
        Assert.False(budi.Act(s => s.Destroy(budi.Board.GameObject)));
        Assert.True(ana.Act(s => s.Destroy(ana.Board.GameObject)));
        Until(() => budi.Board.IsDestroyed, "the board to vanish at Budi");

        var citra = InRoom("Citra", "Pasar");
        // Citra's runtime has a board of its own, so on joining she must be told to remove it. Her
        // log can still be read afterwards and must be empty.
        Until(() => citra.Board.IsDestroyed, "the board to vanish at Citra");
        Assert.Empty(citra.Board.Marks);
    }

    [Fact]
    public void Stream_carries_observed_values_and_transforms_from_the_owner_to_the_others()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        var token = ana.CreateToken(Vector3.Zero);
        Until(() => budi.Tokens().Count == 1, "the token at Budi");
        var copy = budi.Tokens().Single();

        // The value and the transform are set directly on the owner's object with no remote call,
        // so only the stream can bring them to Budi's copy.
        token.GetComponent<Counter>()!.Value = 42;
        var heading = QuaternionX.Euler(0, 90, 0);
        token.Transform.SetPositionAndRotation(new Vector3(2, 0, 1), heading);
        Until(() => copy.GetComponent<Counter>()!.Value == 42, "the counter to stream");
        Until(() => Vector3.Distance(copy.Transform.Position, new Vector3(2, 0, 1)) < 1e-3f
                    && QuaternionX.Angle(copy.Transform.Rotation, heading) < 0.5f, "the transform to arrive");

        // A short move is glided over frames, not jumped.
        token.Transform.Position = new Vector3(3, 0, 1);
        // Until tests the condition after each round of frames, so it stops in the first one where
        // the copy has left 2. A glide is then still short of 3, which the range check relies on.
        Until(() => copy.Transform.Position.X > 2.001f, "the glide to begin");
        Assert.InRange(copy.Transform.Position.X, 2.001f, 2.999f); // a jump would land on 3 at once
        Until(() => Vector3.Distance(copy.Transform.Position, new Vector3(3, 0, 1)) < 1e-3f, "the glide to end");

        // The copy never writes back.
        copy.GetComponent<Counter>()!.Value = -1;
        // Budi's probe reaching Ana gives a wrongly sent -1 time to arrive before the owner's 42
        // is checked.
        Settle(budi, ana);
        Assert.Equal(42, token.GetComponent<Counter>()!.Value);
    }

    [Fact]
    public void Everything_arrives_at_the_start_of_a_frame_on_the_main_thread()
    {
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        var probe = budi.Act(_ => new GameObject("Probe").AddComponent<FrameProbe>());
        // One frame is run so that the probe's per-frame hook has recorded a frame number before
        // the callback reads it.
        budi.Step();
        int mainThread = Environment.CurrentManagedThreadId;
        (int thread, int frame, int lastUpdate)? seen = null;
        // The values are captured inside the callback, since by the time Until returns the rest of
        // that frame has run and the probe's number has moved on.
        budi.Service.PlayerLeft += _ => seen = (Environment.CurrentManagedThreadId, budi.Rt.Clock.FrameCount, probe.LastUpdateFrame);
        ana.Act(s => s.LeaveRoom());
        Until(() => seen != null, "Budi to hear Ana leave");
        // Until steps the frames on the test's own thread, so that is the main thread the callback
        // must run on.
        Assert.Equal(mainThread, seen!.Value.thread);
        // The callback ran in a frame whose per-frame hooks had not run yet.
        Assert.Equal(seen.Value.frame - 1, seen.Value.lastUpdate);
    }

}
