using System.Diagnostics;
using System.Text;
using Kavronik.Engine;
using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Limits;

/// <summary>Many clients sending junk must neither slow an honest player down nor fill the disk with log.</summary>
public sealed class LogFloodTests : LimitFixture
{
    const int Flooders = 16;
    // Each flooder sends this many a second (the flood limit lets 600 through): 80,000 junk messages a second in all.
    const int PerSecondEach = 5000;

    [Fact]
    public void Malformed_flood_from_many_clients_keeps_the_honest_round_trip_fast_and_the_log_small()
    {
        // Back-to-back probes would wait for each client's send tick; without it the round trip shows what the flood costs.
        Start(new ServerSettings { Applications = new() { new(App, 100) }, OpenCalls = new() { "Probe" }, SendTickMs = 0 });
        var pair = new EchoPair((nick, heard) => Client(nick, heard: heard), "Jujur");
        var quiet = pair.Measure(300, 0);

        using var flooders = new JunkSenders(Server.Port, App, Flooders, $"Pengacau\n{new string('x', 1000)}");
        flooders.WaitAdmitted();
        long logBytes = 0, logLines = 0;
        void Count(LogLevel level, string line)
        {
            Interlocked.Add(ref logBytes, Encoding.UTF8.GetByteCount(line) + 20);
            Interlocked.Increment(ref logLines);
        }
        long fileBefore = Log.File?.BytesWritten ?? 0;
        int refusedBefore = Server.RefusalCount;
        Log.Written += Count;
        double[] busy;
        int refused;
        double seconds;
        try
        {
            var clock = Stopwatch.StartNew();
            flooders.Start(PerSecondEach, maxSeconds: 6);
            Until(() => Server.RefusalCount - refusedBefore > Flooders * 500, "the flood to reach the server");
            busy = pair.Measure(500, 1000);
            flooders.Stop();
            seconds = clock.Elapsed.TotalSeconds;
            refused = Server.RefusalCount - refusedBefore;
            Until(() => Server.RefusalCount - refusedBefore >= flooders.Sent * 9 / 10, "the flood's tail to be refused");
        }
        finally { Log.Written -= Count; }

        Assert.True(refused / seconds >= Flooders * PerSecondEach / 2, $"only {refused} refusals in {seconds:0.00} s: the flood did not reach the server");
        double p99 = EchoPair.P99(busy), quietP99 = EchoPair.P99(quiet);
        // 20 ms, unless the host is so busy that the quiet round trip itself strays: then the flood may add 10 ms.
        double bound = Math.Max(20, quietP99 + 10);
        Assert.True(p99 < bound, $"honest round trip p99 {p99:0.0} ms under {refused / seconds:0} refusals a second (quiet p99 {quietP99:0.0} ms, bound {bound:0.0} ms)");
        // Per flooder: a few lines, then one summary a period, whatever it sends.
        Assert.True(logBytes < 64 * 1024, $"{logBytes} bytes in {logLines} lines logged for {refused} refusals");
        Assert.True((Log.File?.BytesWritten ?? 0) - fileBefore < 64 * 1024, "the log file grew past its bound");
        Assert.DoesNotContain(Log.Recent(), l => l.Contains(new string('x', 100)) || l.EndsWith("Pengacau"));
        Assert.False(flooders.AnyDisconnected);
    }
}
