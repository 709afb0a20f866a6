/*
 * Tests the limit on log lines per peer: lines within a peer's share are written, those past it
 * are only tallied by kind, and a summary follows when the period is over or the peer is
 * forgotten. Time comes from the now field, so a test moves the clock by adding to it instead of
 * waiting. Heard collects the matching lines from the static log, and each test that reads them
 * calls Flush first.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Engine.Tests.Multiplayer;

public sealed class RoomNotesTests : IDisposable
{
    double now = 1000;
    readonly RoomNotes notes;
    readonly List<string> written = new();

    public RoomNotesTests()
    {
        // The lambda reads the field at each call, so later changes to now reach the notes.
        notes = new RoomNotes(() => now) { LinesPerPeriod = 5, PeriodSeconds = 10 };
        Log.Written += Heard;
    }

    void Heard(LogLevel level, string line)
    {
        // The event is static, so lines from elsewhere can arrive too, perhaps on another thread;
        // hence the filter and the lock. Summaries lack the test marker and are matched by their
        // wording.
        if (line.Contains("[notes-test]") || line.Contains("more lines about")) lock (written) written.Add(line);
    }

    [Fact]
    public void A_peer_past_its_share_is_counted_by_kind_and_summed_up_once_the_period_is_over()
    {
        for (int i = 0; i < 100; i++) notes.Peer("session 1", i % 10 == 0 ? "flood" : "malformed", LogLevel.Warning, $"[notes-test] refusal {i}");
        notes.Flush();
        Assert.Equal(5, written.Count);
        Assert.Equal(95, notes.LinesCounted);

        now += 10;
        notes.Peer("session 1", "malformed", LogLevel.Warning, "[notes-test] refusal in the next period");
        notes.Flush();
        // Five lines from before, the summary at index 5, then the new line: the summary comes
        // ahead of the line that opened the next period.
        Assert.Equal(7, written.Count);
        Assert.Equal("room service: 95 more lines about session 1 in the last 10 s were only counted (malformed 86, flood 9)", written[5]);
        Assert.Contains("refusal in the next period", written[6]);
    }

    [Fact]
    public void One_peers_flood_leaves_the_others_their_own_share()
    {
        for (int i = 0; i < 50; i++) notes.Peer("session 1", "malformed", LogLevel.Warning, "[notes-test] from one");
        Assert.True(notes.Peer("session 2", "call", LogLevel.Warning, "[notes-test] from two"));
        notes.Flush();
        Assert.Contains(written, l => l.Contains("from two"));
    }

    [Fact]
    public void A_quiet_period_writes_the_summary_and_forgets_idle_peers()
    {
        for (int i = 0; i < 8; i++) notes.Peer("session 3", "malformed", LogLevel.Warning, "[notes-test] x");
        now += 11;
        notes.Flush();
        Assert.Contains(written, l => l.Contains("3 more lines about session 3"));
        // The first flush told the summary; the peer is dropped only after another period in which
        // it said nothing.
        now += 11;
        notes.Flush();
        Assert.Equal(0, notes.PeerCount);
    }

    [Fact]
    public void Tallies_stay_bounded_however_many_peers_come()
    {
        notes.MaxPeers = 10;
        for (int i = 0; i < 1000; i++) notes.Peer($"address 10.0.{i / 256}.{i % 256}", "no hello", LogLevel.Warning, "[notes-test] y");
        // Ten peers with their own tally and one shared tally make 11, and at five lines each that
        // is the 55 allowed below.
        Assert.InRange(notes.PeerCount, 1, 11);
        // The newcomers share one tally, so they cannot flood the log either.
        notes.Flush();
        Assert.InRange(written.Count, 1, 10 * 5 + 5);
    }

    [Fact]
    public void A_leaving_peer_has_its_count_told_at_once()
    {
        for (int i = 0; i < 7; i++) notes.Peer("session 4", "flood", LogLevel.Warning, "[notes-test] z");
        // Seven lines less the share of five leaves two, told here although the clock has not
        // moved.
        notes.Forget("session 4");
        notes.Flush();
        Assert.Contains(written, l => l.Contains("2 more lines about session 4") && l.Contains("flood 2"));
        Assert.Equal(0, notes.PeerCount);
    }

    /// <summary>
    /// Each control character turns into one question mark, and the 40-digit text keeps its first
    /// 32 characters before the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("line\nbreak\tand\rreturn", "line?break?and?return")]
    [InlineData("0123456789012345678901234567890123456789", "01234567890123456789012345678901…")]
    [InlineData("", "")]
    public void Peer_texts_are_cut_short_and_cannot_break_a_line(string given, string logged) =>
        Assert.Equal(logged, RoomNotes.Short(given));

    /// <summary>
    /// The static event would otherwise keep this instance alive and feed it the lines of later
    /// tests.
    /// </summary>
    public void Dispose() => Log.Written -= Heard;
}
