using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>A player cut off without a goodbye: his seat is held, he takes it back, or it runs out.</summary>
public abstract partial class RoomBehaviours
{
    /// <summary>
    /// A route to the service that the test can cut off (both ways, as a network that went away) and give back:
    /// players who come this way are cut off by <c>cut(player, true)</c>, and reach it again after <c>cut(player, false)</c>.
    /// </summary>
    protected abstract IRoomTransport Cuttable(out Action<TestPlayer, bool> cut);

    /// <summary>The service's clock reads <see cref="RoomFixture.ManualMs"/> from now on (held seats expire on it).</summary>
    protected abstract void UseManualClock();

    /// <summary>Ana (master, through the cuttable route) with her character (kept) and a summoned token (not kept); Budi joined.</summary>
    (TestPlayer ana, GameObject character, GameObject summon, TestPlayer budi, Action<TestPlayer, bool> cut) CuttableRoom()
    {
        var route = Cuttable(out var cut);
        var ana = InRoom("Ana", "Pasar", Open, via: route);
        var character = ana.CreateToken(new Vector3(1, 0, 0), kept: true);
        var summon = ana.CreateToken(new Vector3(5, 0, 0));
        ana.Act(s => s.Rpc(character.GetComponent<NetworkView>()!, "Mark", RpcTarget.AllBuffered, 1));
        var budi = InRoom("Budi", "Pasar");
        Until(() => budi.Tokens().Count == 2 && budi.Tokens().Any(t => t.GetComponent<CallLog>()!.Marks.Contains(1)), "Ana's two tokens at Budi");
        return (ana, character, summon, budi, cut);
    }

    [Fact]
    public void A_player_cut_off_keeps_his_seat_and_character_and_comes_back_as_the_same_actor_with_what_he_missed()
    {
        var (ana, character, summon, budi, cut) = CuttableRoom();
        int actor = ana.Service.LocalActor;

        cut(ana, true);
        Until(() => ana.Service.IsReconnecting && budi.Journal.Contains("dropped:Ana"), "both to notice the drop");
        // Budi: Ana is away but seated; the master role is his at once; her summon went, her character stays.
        Assert.True(budi.Service.PlayerByActor(actor)!.IsAway);
        Assert.Equal(2, budi.Service.PlayerList.Count);
        Until(() => budi.Service.IsMasterClient && budi.Tokens().Count == 1, "Budi to take over and Ana's summon to go");
        Assert.Contains(1, budi.Tokens()[0].GetComponent<CallLog>()!.Marks);
        // Ana: everything stays on her screen meanwhile.
        Assert.True(ana.Service.InRoom);
        Assert.False(ana.Service.IsMasterClient);
        Assert.True(ana.Service.ReconnectSecondsLeft > 50);
        // Budi's kept call while she is away, which she must get once.
        budi.Act(s => s.Rpc(budi.BoardView, "Mark", RpcTarget.AllBuffered, 2));
        budi.Step();

        cut(ana, false);
        Until(() => ana.Journal.Contains("rejoined") && budi.Journal.Contains("returned:Ana"), "Ana to take her seat back", timeoutMs: 20_000);
        Assert.Equal(actor, ana.Service.LocalActor);
        Assert.False(budi.Service.PlayerByActor(actor)!.IsAway);
        Assert.True(budi.Service.IsMasterClient);
        Assert.False(ana.Service.IsMasterClient);
        Assert.DoesNotContain("left:Ana", budi.Journal);
        // Her character is the same object, her summon is gone here too, and the missed call came once.
        Assert.True(character && !character.IsDestroyed);
        Until(() => summon.IsDestroyed, "the summon to go on Ana's screen");
        Assert.Equal(new[] { 2 }, ana.Board.Marks);
        Assert.Single(ana.Tokens());
        // The room goes on with her: her calls reach Budi, his reach her.
        ana.Act(s => s.Rpc(character.GetComponent<NetworkView>()!, "Mark", RpcTarget.All, 3));
        budi.Act(s => s.Rpc(budi.BoardView, "Mark", RpcTarget.All, 4));
        Until(() => budi.Tokens().Single().GetComponent<CallLog>()!.Marks.Contains(3) && ana.Board.Marks.Contains(4), "calls both ways");
        Assert.Single(budi.Tokens());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seat_held_past_its_time_is_a_leave_and_the_player_ends_on_his_own_clock_or_on_the_rooms_refusal(bool comesBackLate)
    {
        UseManualClock();
        var (ana, character, _, budi, cut) = CuttableRoom();
        cut(ana, true);
        Until(() => ana.Service.IsReconnecting && budi.Journal.Contains("dropped:Ana"), "both to notice the drop");

        AdvanceClock(59_000);
        budi.Step();
        Assert.DoesNotContain("left:Ana", budi.Journal);
        AdvanceClock(2_000);
        Until(() => budi.Journal.Contains("left:Ana") && budi.Tokens().Count == 0, "the seat to run out");

        if (comesBackLate)
        {
            cut(ana, false);
            Until(() => ana.LastCause != null, "Ana to be refused", timeoutMs: 20_000);
            Assert.Equal(DisconnectCause.Refused, ana.LastCause);
        }
        else
        {
            // Her own count of the seat's time runs out first: the room never hears from her.
            for (int i = 0; i < 250 && ana.LastCause == null; i++) ana.Rt.Step(1, 0.25f);
            Assert.Equal(DisconnectCause.Timeout, ana.LastCause);
        }
        Assert.False(ana.Service.InRoom);
        Assert.False(ana.Service.IsReconnecting);
        Until(() => character.IsDestroyed, "her objects to go");
        Assert.Single(budi.Service.PlayerList);
    }
}
