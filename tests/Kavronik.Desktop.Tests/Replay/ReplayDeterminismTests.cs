/*
 * Checks that a recorded session, replayed without a window, ends on the digest taken while it was
 * recorded: twice in a row, after a trip through the file format, and as a contrast with steps
 * timed by the real clock, where the digest must differ. The digest line is the only thing
 * compared, so a difference that it does not show goes unnoticed here.
 */
using System.Diagnostics;
using System.Globalization;
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;

namespace Kavronik.Desktop.Tests.Replay;

[Collection(ReplayCollection.Name)]
public sealed class ReplayDeterminismTests
{
    /// <summary>
    /// The full session is recorded once, on first use, and shared by the tests that only read it.
    /// </summary>
    static readonly Lazy<ScriptedSession> Session = new(() => ScriptedSession.Record());

    [Fact]
    public void The_scripted_session_replays_headless_twice_to_the_digest_it_was_recorded_with()
    {
        var s = Session.Value;
        Assert.Matches(@"^digest: scene=Game frame=\d+ timescale=1\.00 pos=\S+ health=\S+ score=\d+ coins=\d+ gems=\d+ kills=\d+ enemies=\d+ enemyhp=\d+$", s.Digest);
        var first = ReplayRunner.RunHeadless(s.Recording, GameContent.Install);
        var second = ReplayRunner.RunHeadless(s.Recording, GameContent.Install);
        Assert.Equal(s.Digest, first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_session_file_is_small_and_reads_back_to_the_same_digest()
    {
        var s = Session.Value;
        var bytes = ReplayFile.Encode(s.Recording);
        // Well under 1 MB a minute of play.
        double perMinute = bytes.Length / (s.Recording.Seconds / 60.0);
        // The limit is a rate, so it holds for any session length: a 30 s recording may take just
        // under 50,000 bytes.
        Assert.True(perMinute < 100_000, $"{bytes.Length} bytes for {s.Recording.Seconds:0.0} s");
        var back = ReplayFile.Decode(bytes);
        Assert.Equal(s.Recording.FrameCount, back.FrameCount);
        Assert.Equal(s.Digest, ReplayRunner.RunHeadless(back, GameContent.Install));
    }

    [Fact]
    public void Stepping_by_the_host_clock_instead_of_the_recorded_frame_times_changes_the_digest()
    {
        // The breaker a window would bring if it stepped by its own clock during a replay: the digest test sees it.
        var s = ScriptedSession.Record(stopInTown: true);
        // Full health and zero score, coins and kills show that nothing touched him on this short
        // walk, so the digest can differ later only through how the frames were stepped.
        Assert.Matches(@"^digest: scene=Game frame=\d+ timescale=1\.00 pos=-?\d+\.\d\d,-?\d+\.\d\d,-?\d+\.\d\d health=150\.0 score=0 coins=0 gems=0 kills=0 enemies=\d+ enemyhp=\d+$", s.Digest);
        // The walk passes the gangs by: every member of every group is still there.
        Assert.Equal(EnemyGroups.Groups.Sum(g => g.Members.Length).ToString(CultureInfo.InvariantCulture), new DigestLine(s.Digest)["enemies"]);
        // Declared before the runtime, so it is disposed after it and the data folder outlives the
        // runtime that uses it.
        using var folder = new ReplayDataFolder();
        using var rt = new Runtime();
        GameContent.Install(rt);
        var player = new ReplayPlayer(s.Recording);
        player.Begin(rt);
        Assert.True(rt.LoadSceneNow(s.Recording.Header.StartScene));
        var clock = Stopwatch.StartNew();
        double last = 0;
        // NextFrame moves the player on through the recording; the value it hands out is dropped,
        // and the stopwatch sets the step length instead.
        while (player.NextFrame(out _))
        {
            double now = clock.Elapsed.TotalSeconds;
            // A busy real frame: what the machine took, at least the recorded pace.
            rt.Step((float)Math.Max(now - last, 1.0 / 50));
            last = now;
        }
        var broken = ReplayHooks.Of(rt).Digest(rt);
        Assert.NotEqual(s.Digest, broken);
        // The same recording still gives its own digest when replayed normally, which pins the
        // difference above on the clock.
        Assert.Equal(s.Digest, ReplayRunner.RunHeadless(s.Recording, GameContent.Install));
    }
}
