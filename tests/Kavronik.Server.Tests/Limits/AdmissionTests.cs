/*
 * Checks that RoomServer gives places to clients that say hello and not to connections that merely
 * open. ForgedRequests plays the half-open side and counts the datagrams sent back to it, while
 * Client makes real connections. Two counts are compared throughout: Server.PendingCount for
 * connections still waiting for their hello, and UserCount for admitted users.
 */
using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Limits;

/// <summary>A place is taken only by a client that hears the server; forged requests get little back.</summary>
public sealed class AdmissionTests : LimitFixture
{
    [Fact]
    public void Forged_half_open_requests_at_a_steady_rate_do_not_refuse_an_honest_player()
    {
        // Three places; 20 forged requests a second would hold them all many times over if each took one.
        Start(new ServerSettings { Applications = new() { new(App, 3) }, HandshakeTimeoutMs = 1000, MaxPendingPerAddress = 64 });
        using var forged = new ForgedRequests(Server.Port, App);
        var clock = Stopwatch.StartNew();
        var honest = new List<Safety.RawClient>();
        while (clock.ElapsedMilliseconds < 2500)
        {
            // One request is due per 50 ms, so 20 by the first second. A pass sends at most one,
            // and a late loop catches up over the next passes.
            if (forged.Sent < clock.ElapsedMilliseconds / 50) forged.SendOne();
            // Players join after about 700, 1400 and 2100 ms, in the midst of the flood. Not
            // waiting for admission keeps the forged requests flowing.
            if (honest.Count < 3 && clock.ElapsedMilliseconds > 700 * (honest.Count + 1)) honest.Add(Client($"Jujur{honest.Count}", waitAdmitted: false));
            Thread.Sleep(1);
        }
        Until(() => honest.All(h => h.Connected || h.Disconnected), "the honest players to be answered");
        Assert.All(honest, h => Assert.True(h.Connected, $"refused: {h.RefusedWith} {h.RefusalDetail}"));
        Assert.Equal(3, Look(a => a.UserCount(App)));
        // About 50 are due in 2500 ms; with far fewer the flood would prove little.
        Assert.True(forged.Sent >= 45, $"only {forged.Sent} forged requests were sent");

        // Every forged connection is dropped without a word once its hello is overdue.
        Until(() => Server.PendingCount == 0, "the forged connections to be dropped", 5000);
        Thread.Sleep(300); // anything still on its way to the forged sockets
        var answers = forged.Answers();
        Assert.True(answers.Sum() <= 3 * forged.Sent, $"{answers.Sum()} datagrams answered {forged.Sent} forged requests");
        // At 20 a second and a 1000 ms timeout about 20 wait at once, well under the limit of 64,
        // so each forged request gets at least one answer.
        Assert.All(answers, n => Assert.InRange(n, 1, 3));
        Assert.True(Log.Contains("no hello within 1000 ms"));
    }

    [Fact]
    public void Requests_past_the_pending_limit_of_their_address_get_no_answer()
    {
        // Fifty places and a 5 s timeout keep other limits out of play: the four stay pending
        // while the answers are counted.
        Start(new ServerSettings { Applications = new() { new(App, 50) }, HandshakeTimeoutMs = 5000, MaxPendingPerAddress = 4 });
        using var forged = new ForgedRequests(Server.Port, App);
        for (int i = 0; i < 12; i++) forged.SendOne();
        Until(() => Server.PendingCount == 4, "four to wait for their hello");
        Thread.Sleep(300);
        var answers = forged.Answers();
        Assert.Equal(4, answers.Count(n => n > 0));
        Assert.Equal(8, answers.Count(n => n == 0));
        Assert.Equal(0, Look(a => a.UserCount(App)));
        Assert.True(Log.Contains("unanswered: too many connections wait for their hello"));
    }

    [Fact]
    public void A_client_that_never_says_hello_holds_no_place_and_is_dropped()
    {
        Start(new ServerSettings { Applications = new() { new(App, 1) }, HandshakeTimeoutMs = 500 });
        var silent = Client("Diam", hello: false, waitAdmitted: false);
        // The silent client must be waiting before the honest one arrives; had it taken the only
        // place, the honest one would be refused.
        Until(() => Server.PendingCount == 1, "the silent client to wait for its hello");
        var honest = Client("Jujur");
        Assert.Equal(1, Look(a => a.UserCount(App)));
        Until(() => Server.PendingCount == 0, "the silent client to be dropped");
        Assert.False(silent.Connected);
        Assert.True(honest.Connected);
    }
}
