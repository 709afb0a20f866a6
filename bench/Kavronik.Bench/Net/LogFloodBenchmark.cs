/*
 * Run keeps one server and one EchoProbe for the whole benchmark: it measures the honest pair
 * alone, then calls Flood once per rate. In Flood the calling thread gets the junk clients
 * admitted and hands them to a driver thread, which sends and pumps while the calling thread runs
 * the same EchoProbe.Measure. The end of that measurement sets the stop flag, and the driver is
 * joined before its total is read. The server and the log outlive each flood, so refusals and file
 * bytes are differences from values read beforehand.
 */
using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;
using Kavronik.Server.Rooms;

namespace Kavronik.Bench.Net;

/// <summary>
/// The log path under a refusal flood: 16 admitted clients on 127.0.0.1 send malformed messages (an unknown code
/// reliably, a truncated stream update sequenced) at a fixed rate while an honest pair measures call round trips
/// through the embedded room server. Prints the refusals, the log lines kept and the log file's bytes per second,
/// and the honest round trip beside the quiet figure. Each flood lasts 3 s.
/// </summary>
public sealed class LogFloodBenchmark : IBenchmark
{
    const int Flooders = 16, FloodSeconds = 3;

    public string Name => "net-logflood";

    public void Run(BenchReport report)
    {
        using var server = RoomServer.StartEmbedded(new ServerSettings { Port = 0, OpenCalls = new() { "Probe" } });
        var echo = new EchoProbe(server.Port);
        try
        {
            var quiet = echo.Measure(TimeSpan.FromSeconds(2));
            report.Figure("honest call round trip, quiet, median", quiet.median, "ms");
            report.Figure("honest call round trip, quiet, p99", quiet.p99, "ms");
            // The rate is per client: 16 clients aim at 80,000 and then 320,000 messages a second
            // together.
            foreach (int perSecondEach in new[] { 5_000, 20_000 })
                Flood(report, server, echo, perSecondEach, quiet.p99);
        }
        finally { echo.Stop(); }
    }

    static void Flood(BenchReport report, RoomServer server, EchoProbe echo, int perSecondEach, double quietP99)
    {
        var junkers = Enumerable.Range(0, Flooders).Select(i => new WireClient(server.Port, "kavronik", $"Pengacau{i} {new string('x', 200)}", manual: true)).ToArray();
        var wait = Stopwatch.StartNew();
        // These clients are in manual mode and make progress only when pumped. After 10 s the
        // flood goes ahead even if some are not admitted.
        while (!junkers.All(j => j.Admitted) && wait.ElapsedMilliseconds < 10_000) { foreach (var j in junkers) j.Pump(1); Thread.Sleep(1); }

        long lines = 0, lineBytes = 0;
        // Runs on whichever thread writes the log, hence the interlocked adds.
        void Count(LogLevel level, string line) { Interlocked.Increment(ref lines); Interlocked.Add(ref lineBytes, line.Length); }
        var file = Log.File;
        // Without a log file the count is taken as 0.
        long fileBefore = file?.BytesWritten ?? 0;
        int refusedBefore = server.RefusalCount;
        var stop = false;
        // The two junk messages take different paths: the first has an unknown code, the second a
        // valid stream code with a body that ends too early.
        var junk = new byte[] { 250, 1, 2 };
        var stream = new byte[] { (byte)WireCode.SendStream, 1, 0 };
        long sentTotal = 0;
        Log.Written += Count;
        var clock = Stopwatch.StartNew();
        // From here until Join only this thread touches the junk clients.
        var driver = new Thread(() =>
        {
            long sent = 0, last = 0;
            while (!Volatile.Read(ref stop))
            {
                // The number of rounds due by now: at 5,000 a second, 25 after 5 ms. The loop
                // sends whatever is missing, so time lost to sleeping is made up in a burst. One
                // round is one message from each client, reliable when sent is even and sequenced
                // when odd.
                long due = clock.ElapsedMilliseconds * perSecondEach / 1000;
                for (; sent < due; sent++)
                    foreach (var j in junkers)
                        if (sent % 2 == 0) j.Peer.Send(junk, WireChannels.Reliable, WireChannels.ReliableMethod);
                        else j.Peer.Send(stream, WireChannels.Stream, WireChannels.StreamMethod);
                long now = clock.ElapsedMilliseconds;
                foreach (var j in junkers) j.Pump(now - last);
                last = now;
                Thread.Sleep(1);
            }
            // Rounds times clients gives messages. It counts Send calls, including those made for
            // clients cut off meanwhile.
            Interlocked.Exchange(ref sentTotal, sent * junkers.Length);
        }) { IsBackground = true };
        driver.Start();
        // Blocks for the length of the flood, so this call sets how long the driver runs.
        var busy = echo.Measure(TimeSpan.FromSeconds(FloodSeconds));
        Volatile.Write(ref stop, true);
        driver.Join();
        // Read after the join, so the window covers every send; all the rates below divide by it.
        double seconds = clock.Elapsed.TotalSeconds;
        Log.Written -= Count;
        int refused = server.RefusalCount - refusedBefore;
        long fileBytes = (Log.File?.BytesWritten ?? 0) - fileBefore;

        string label = $"{Flooders} clients x {perSecondEach:N0} junk/s";
        report.Figure($"{label}: junk messages sent per second", sentTotal / seconds, "msg/s");
        report.Figure($"{label}: refusals per second", refused / seconds, "/s");
        report.Figure($"{label}: log lines kept per second", lines / seconds, "lines/s");
        report.Figure($"{label}: log file bytes written per second", fileBytes / seconds, "B/s", "< 8 KB/s", fileBytes / seconds < 8192);
        report.Figure($"{label}: honest round trip, median", busy.median, "ms");
        // The limit is a fixed 20 ms; the quiet p99 only appears in the label for comparison.
        report.Figure($"{label}: honest round trip, p99", busy.p99, "ms", $"< 20 ms (quiet {quietP99:0.0} ms)", busy.p99 < 20);
        report.Note($"{label}: {junkers.Count(j => j.Disconnected)} junk senders were cut off, {busy.lost} honest answers lost");
        foreach (var j in junkers) j.Stop();
    }

    /// <summary>Two honest clients in a room: "Probe" calls from one, echoed by the other at once.</summary>
    sealed class EchoProbe
    {
        readonly WireClient caller, echo;
        readonly AutoResetEvent answered = new(false);
        /// <summary>
        /// Written by the caller's event callback and read in Measure, hence volatile. It is stored
        /// before the event is set, so a woken Measure sees the new id.
        /// </summary>
        volatile int lastAnswer = -1;
        /// <summary>
        /// Never reset between measurements, so a late answer to an earlier probe cannot match a
        /// newer id.
        /// </summary>
        int next;

        public EchoProbe(int port)
        {
            caller = new WireClient(port, "kavronik", "Penanya", manual: false, (_, e) =>
            {
                if (e is CallEvent { Method: "Probe" } c && c.Args is [int n]) { lastAnswer = n; answered.Set(); }
            });
            // Sends the arguments back unchanged, so the id identifies the probe. RpcTarget.Others
            // leaves out the sender, so the echo does not answer itself.
            echo = new WireClient(port, "kavronik", "Gema", manual: false, (self, e) =>
            {
                if (e is CallEvent { Method: "Probe" } c) self.Send(new SendCallOp(1, "Probe", RpcTarget.Others, c.Args));
            });
            Wait(() => caller.Admitted && echo.Admitted);
            caller.Send(new CreateRoomOp("Gema", new RoomOptions()));
            Wait(() => caller.InRoom);
            echo.Send(new JoinRoomOp("Gema"));
            Wait(() => echo.InRoom);
            Measure(TimeSpan.FromMilliseconds(300)); // warm up
        }

        /// <summary>
        /// Sends one probe at a time and waits for its answer before the next. The length must be
        /// positive, or there would be no sample to index.
        /// </summary>
        public (double median, double p99, int lost) Measure(TimeSpan length)
        {
            var samples = new List<double>();
            int lost = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < length)
            {
                int id = ++next;
                long t0 = Stopwatch.GetTimestamp();
                caller.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { id }));
                var wait = Stopwatch.StartNew();
                while (lastAnswer != id && wait.ElapsedMilliseconds < 1000) answered.WaitOne(50);
                // Waiting in slices of 50 ms rechecks the id, so a leftover signal does no harm.
                // After 1 s the probe counts as lost, yet its time of about 1,000 ms still joins
                // the samples and can raise the p99.
                if (lastAnswer != id) lost++;
                samples.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
                Thread.Sleep(1);
            }
            samples.Sort();
            return (samples[samples.Count / 2], samples[Math.Min(samples.Count - 1, (int)(samples.Count * 0.99))], lost);
        }

        public void Stop()
        {
            caller.Stop();
            echo.Stop();
        }

        static void Wait(Func<bool> done)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.ElapsedMilliseconds > 10_000) throw new TimeoutException("the honest pair did not get into its room");
                Thread.Sleep(1);
            }
        }
    }
}
