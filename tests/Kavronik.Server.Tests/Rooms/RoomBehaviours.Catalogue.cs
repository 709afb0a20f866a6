/*
 * Tests the rules a room applies to remote calls: the catalogue row a call must match, the order
 * all copies end on, the state kept for newcomers, and the chat limits. Each test sets CallRules
 * or ChatLimit first, because the service takes them when it starts, and then brings players into
 * a room. Calls go out through Act, and each player's CallLog board records what ran there. Until
 * waits for something that must happen; Settle comes before checks that something did not.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

public abstract partial class RoomBehaviours
{
    /// <summary>
    /// A row gives the method, its component, the argument types, the target and who may send it.
    /// RowCases depends on these rows: Mark is for the view's owner, setdarah is open to anyone,
    /// and Wipe has no row although CallLog has such a method.
    /// </summary>
    static readonly List<CallRule> TestCatalogue = new()
    {
        new("Mark", "CallLog", new[] { WireType.Int }, RpcTarget.All, CallSender.Owner),
        new("setdarah", "CallLog", new[] { WireType.Int, WireType.Bool, WireType.Int }, RpcTarget.All, CallSender.Anyone),
        new("Pose", "CallLog", new[] { WireType.Text }, RpcTarget.All, CallSender.Owner, KeepLatest: true),
        new("Probe", "CallLog", new[] { WireType.Int }, RpcTarget.Others, CallSender.Anyone),
    };

    /// <summary>(sender, method, target, arguments, reaches Budi) on Ana's board; Ana is the master and owns it.</summary>
    public static TheoryData<string, string, RpcTarget, object[], bool> RowCases => new()
    {
        { "Ana", "Mark", RpcTarget.All, new object[] { 1 }, true },
        { "Ana", "Mark", RpcTarget.All, new object[] { "1" }, false },               // a text where an int goes
        { "Ana", "Mark", RpcTarget.All, new object[] { 1, 2 }, false },              // one argument too many
        { "Ana", "Mark", RpcTarget.All, Array.Empty<object>(), false },              // one too few
        { "Ana", "Mark", RpcTarget.AllBuffered, new object[] { 1 }, false },         // another target than its row's
        { "Ana", "Wipe", RpcTarget.All, Array.Empty<object>(), false },              // not in the catalogue
        { "Citra", "Mark", RpcTarget.All, new object[] { 1 }, false },               // not the view's owner
        { "Citra", "setdarah", RpcTarget.All, new object[] { 5, false, 1 }, true },  // anyone may send it
        { "Citra", "setdarah", RpcTarget.All, new object[] { 5, 1, 1 }, false },     // an int where a bool goes
    };

    /// <summary>
    /// Runs one row of RowCases with three players. Budi is the witness because he never sends: a
    /// call on his board must have come through the room.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_call_that_breaks_its_catalogue_row_is_refused_and_one_that_keeps_it_arrives(string from, string method, RpcTarget target, object[] args, bool arrives)
    {
        CallRules = TestCatalogue;
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        var citra = InRoom("Citra", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 3, "Ana to see everyone");
        var sender = from == "Ana" ? ana : citra;
        sender.Act(s => s.Rpc(sender.BoardView, method, target, args));
        // A refused call gives Budi nothing to wait for, so both sides are left to settle before
        // the board is read.
        Settle(sender, budi);

        // The opening bracket makes the whole method name match, not just its beginning.
        bool got = budi.Board.Calls.Any(c => c.StartsWith(method + "("));
        Assert.Equal(arrives, got);
        // The room refused it (a receiver that cannot bind the arguments would drop it too, later and silently).
        Assert.Equal(!arrives, Log.Recent().Any(l => l.Contains($"refused call '{method}'")));
    }

    /// <summary>
    /// Each sender runs its own call at once, so the copies differ until the room's order reaches
    /// them. If the room takes Ana's first, Ana runs 70, 70 (echo), 60 and Budi runs 60, 70, 60
    /// (echo); both end on 60. In the other order both end on 70, so the test compares the two
    /// copies and not a fixed value.
    /// </summary>
    [Fact]
    public void Two_open_calls_in_one_frame_end_every_copy_on_the_rooms_last_value_and_the_echo_is_marked()
    {
        CallRules = TestCatalogue;
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        // Both hit the same enemy in the same frame, each applying its own value at once.
        ana.Act(s => s.Rpc(ana.BoardView, "setdarah", RpcTarget.All, 70, false, 30));
        budi.Act(s => s.Rpc(budi.BoardView, "setdarah", RpcTarget.All, 60, true, 40));
        Until(() => ana.Board.Calls.Count(c => c.StartsWith("setdarah")) == 3 && budi.Board.Calls.Count(c => c.StartsWith("setdarah")) == 3,
            "each copy to hear its own value, the other's and its echo");

        // Cuts the last entry at its first comma, so "setdarah(60,True,40) from Budi (echo)"
        // becomes "setdarah(60". The health value is compared without the echo mark, which differs
        // between the copies.
        static string Last(TestPlayer p) => p.Board.Calls.Last(c => c.StartsWith("setdarah"))[..p.Board.Calls.Last(c => c.StartsWith("setdarah")).IndexOf(',')];
        Assert.Equal(Last(ana), Last(budi));
        Assert.Single(ana.Board.Calls, c => c.EndsWith("from Ana (echo)"));
        Assert.Single(budi.Board.Calls, c => c.EndsWith("from Budi (echo)"));
        // The other player's call arrives unmarked; the mark is for a sender's own call coming
        // back.
        Assert.DoesNotContain(ana.Board.Calls, c => c.Contains("from Budi (echo)"));
    }

    /// <summary>
    /// Builds up state before Citra joins, then checks that what she receives is the newest of it
    /// and no more. Pose is the row with KeepLatest, and the counter's value travels by stream.
    /// </summary>
    [Fact]
    public void A_newcomer_gets_each_views_latest_state_call_and_stream_values_but_no_older_states()
    {
        CallRules = TestCatalogue;
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        var token = ana.CreateToken(Vector3.Zero);
        token.GetComponent<Counter>()!.Value = 7;
        ana.Act(s => { foreach (var pose in new[] { "Idle", "Walk", "Run" }) s.Rpc(ana.BoardView, "Pose", RpcTarget.All, pose); });
        Until(() => budi.Tokens().Count == 1 && budi.Tokens()[0].GetComponent<Counter>()!.Value == 7, "the counter at Budi");
        // Run is the last of three poses, so once Budi has it the room has handled them all and
        // Citra cannot join halfway.
        Until(() => budi.Board.Calls.Contains("Pose(Run)"), "the last pose at Budi");
        // Ana stops streaming: whatever Citra sees of the counter, the room gave her.
        ana.Act(s => s.SerializationRate = 0.01f);
        Settle(ana, budi);

        var citra = InRoom("Citra", "Pasar");
        Until(() => citra.Tokens().Count == 1 && citra.Board.Calls.Count >= 1, "Citra's replay");
        // The wait above ends at the first entry; settling lets an older pose arrive too, if the
        // room sent one, so the exact check below can see it.
        Settle(ana, citra);
        Assert.Equal(new[] { "Pose(Run)" }, citra.Board.Calls);
        Assert.Equal(7, citra.Tokens()[0].GetComponent<Counter>()!.Value);
        // One update means the 7 came as a single stored stream value, not as a replay of earlier
        // ones.
        Assert.Equal(1, citra.Tokens()[0].GetComponent<Counter>()!.Updates);
    }

    /// <summary>
    /// Walks one player through the limits in order: eight messages pass, the ninth is too fast,
    /// one is too long, and three more lead to the disconnect. The checks run on both sides, since
    /// Ana must be told and Budi must not hear the refused text.
    /// </summary>
    [Fact]
    public void Chat_past_its_limits_is_refused_its_sender_told_and_a_player_refused_too_often_disconnected()
    {
        // With these numbers the ninth message within ten seconds is the first refusal, and the
        // fifth refusal ends the connection.
        ChatLimit = new ChatLimits("showtext", MaxLength: 200, PerTenSeconds: 8, KickAfter: 5);
        var ana = InRoom("Ana", "Pasar", Open);
        var budi = InRoom("Budi", "Pasar");
        Until(() => ana.Service.PlayerList.Count == 2, "Ana to see Budi");
        int Heard() => budi.Board.Calls.Count(c => c.StartsWith("showtext("));

        ana.Act(s => { for (int i = 0; i < 8; i++) s.Rpc(ana.BoardView, "showtext", RpcTarget.All, $"pesan {i}", "Ana"); });
        Settle(ana, budi);
        Assert.Equal(8, Heard());
        ana.Act(s => s.Rpc(ana.BoardView, "showtext", RpcTarget.All, "kesembilan", "Ana"));
        Until(() => ana.Journal.Contains("refused:showtext:too fast"), "Ana to be told she is too fast");
        Settle(ana, budi);
        Assert.Equal(8, Heard());

        // A long message is refused whatever the rate; three more refusals make five, and she is sent away.
        ana.Act(s => s.Rpc(ana.BoardView, "showtext", RpcTarget.All, new string('x', 201), "Ana"));
        // 201 characters is one past the limit. Her rate is used up as well, yet the reason given
        // is the length.
        Until(() => ana.Journal.Contains("refused:showtext:too long"), "Ana to be told hers is too long");
        ana.Act(s => { for (int i = 0; i < 3; i++) s.Rpc(ana.BoardView, "showtext", RpcTarget.All, "lagi", "Ana"); });
        Until(() => ana.LastCause == DisconnectCause.Refused, "Ana to be disconnected");
        Until(() => budi.Service.PlayerList.Count == 1, "Budi to see her go");
        // Still the first eight: none of the five refused messages got through to Budi.
        Assert.Equal(8, Heard());
        // The disconnect falls on the sender alone; the other player in the room stays connected.
        Assert.True(budi.Service.IsConnected);
    }
}
