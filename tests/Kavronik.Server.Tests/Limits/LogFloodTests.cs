using System.Diagnostics;
using System.Text;
using Kavronik.Engine;
using Kavronik.Net.Protocol;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>Many clients sending junk must neither slow an honest player down nor fill the disk with log.</summary>
public sealed class LogFloodTests : LimitFixture
{
    const int Flooders = 16;
    // Each flooder sends this many a second (the flood limit lets 600 through) until the measurement is done, for at
    // most 5 s: 80,000 junk messages a second in all.
    const int PerSecondEach = 5000;

    [Fact]
    public void Malformed_flood_from_many_clients_keeps_the_honest_round_trip_fast_and_the_log_small()
    {
        Start(new ServerSettings { Applications = new() { new(App, 100) }, OpenCalls = new() { "Probe" } });
        var pair = new EchoPair((nick, heard) => Client(nick, heard: heard), "Jujur");
        var quiet = pair.Measure(50, 0);

        var flooders = Enumerable.Range(0, Flooders).Select(i => Client($"Pengacau{i}\n{new string('x', 1000)}")).ToArray();
        long logBytes = 0, logLines = 0;
        void Count(LogLevel level, string line)
        {
            Interlocked.Add(ref logBytes, Encoding.UTF8.GetByteCount(line) + 20);
            Interlocked.Increment(ref logLines);
        }
        long fileBefore = Log.File?.BytesWritten ?? 0;
        int refusedBefore = Server.RefusalCount;
        Log.Written += Count;
        try
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            var floods = flooders.Select(f => new Thread(() => Flood(f, stop.Token)) { IsBackground = true }).ToArray();
            var clock = Stopwatch.StartNew();
            foreach (var t in floods) t.Start();
            Until(() => Server.RefusalCount - refusedBefore > Flooders * 500, "the flood to reach the server");
            var busy = pair.Measure(300, 1000);
            stop.Cancel();
            foreach (var t in floods) t.Join();
            double seconds = clock.Elapsed.TotalSeconds;
            int refused = Server.RefusalCount - refusedBefore;

            Assert.True(refused >= Flooders * 1000, $"only {refused} refusals: the flood did not reach the server");
            double p99 = EchoPair.P99(busy);
            Assert.True(p99 < 20, $"honest round trip p99 {p99:0.0} ms under {refused / seconds:0} refusals a second (quiet p99 {EchoPair.P99(quiet):0.0} ms)");
            // Per flooder: a few lines, then summaries, whatever it sends.
            Assert.True(logBytes < 64 * 1024, $"{logBytes} bytes in {logLines} lines logged for {refused} refusals");
            Assert.True((Log.File?.BytesWritten ?? 0) - fileBefore < 64 * 1024, "the log file grew past its bound");
            Assert.DoesNotContain(Log.Recent(), l => l.Contains(new string('x', 100)));
        }
        finally { Log.Written -= Count; }
        Assert.All(flooders, f => Assert.False(f.Disconnected));
    }

    static void Flood(RawClient f, CancellationToken stop)
    {
        // Junk on both channels: an unknown code reliably, a truncated stream update sequenced.
        var junk = new byte[] { 250, 1, 2 };
        var stream = new byte[] { (byte)WireCode.SendStream, 1, 0 };
        var clock = Stopwatch.StartNew();
        int sent = 0;
        while (!stop.IsCancellationRequested)
        {
            long due = clock.ElapsedMilliseconds * PerSecondEach / 1000;
            for (; sent < due; sent++) f.SendBytes(sent % 2 == 0 ? junk : stream, stream: sent % 2 == 1);
            Thread.Sleep(1);
        }
    }
}
