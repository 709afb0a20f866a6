using System.Diagnostics;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Rooms;

namespace Kavronik.Bench.Net;

/// <summary>
/// Server cost per relayed message: 50 rooms of 10 clients, each client streaming 10 updates a second and making a
/// call a second, measured as CPU time of the server's thread per handled message. The room server (checks, codec,
/// rooms) and a bare LiteNetLib relay of the same bytes run the same traffic in the same run, both pumped in manual
/// mode on one thread so that all of their work is on the thread measured.
/// </summary>
public sealed class RelayCostBenchmark : IBenchmark
{
    const int Rooms = 50, PerRoom = 10, ClientThreads = 8;
    const int WarmupMs = 1000, MeasureMs = 3000, Rounds = 3;

    public string Name => "net-relay";

    public void Run(BenchReport report)
    {
        // Alternate the two so that drifts of the machine (clock, other load) fall on both alike; compare medians.
        var bareRuns = new List<(double usPerMessage, double perSecond, double deliveredPerSecond, double bytesPerMessage)>();
        var ourRuns = new List<(double usPerMessage, double perSecond, double deliveredPerSecond, double bytesPerMessage)>();
        for (int i = 0; i < Rounds; i++)
        {
            bareRuns.Add(RunVariant(ours: false));
            ourRuns.Add(RunVariant(ours: true));
        }
        var bare = bareRuns.OrderBy(r => r.usPerMessage).ElementAt(Rounds / 2);
        var ours = ourRuns.OrderBy(r => r.usPerMessage).ElementAt(Rounds / 2);
        report.Figure("bare relay, CPU per relayed message (median of 3)", bare.usPerMessage, "µs");
        report.Note($"bare relay runs: {string.Join(", ", bareRuns.Select(r => r.usPerMessage.ToString("0.0")))} µs");
        report.Figure("bare relay, messages relayed per second", bare.perSecond, "msg/s");
        report.Figure("bare relay, copies delivered to clients per second", bare.deliveredPerSecond, "msg/s");
        report.Figure("bare relay, allocated per relayed message", bare.bytesPerMessage, "B");
        report.Figure("room server, CPU per relayed message (median of 3)", ours.usPerMessage, "µs");
        report.Note($"room server runs: {string.Join(", ", ourRuns.Select(r => r.usPerMessage.ToString("0.0")))} µs");
        report.Figure("room server, messages relayed per second", ours.perSecond, "msg/s");
        report.Figure("room server, copies delivered to clients per second", ours.deliveredPerSecond, "msg/s");
        report.Figure("room server, allocated per relayed message", ours.bytesPerMessage, "B");
        double ratio = ours.usPerMessage / bare.usPerMessage;
        report.Figure("room server / bare relay, cost per message", ratio, "x", "<= 1.5x", ratio <= 1.5);
    }

    static (double usPerMessage, double perSecond, double deliveredPerSecond, double bytesPerMessage) RunVariant(bool ours)
    {
        RoomServer? server = null;
        BareRelay? relay = null;
        if (ours)
        {
            // Every bot comes from 127.0.0.1 and all connect at once: let them all wait for their hello together.
            server = new RoomServer(new ServerSettings { Port = 0, DefaultMaxUsers = Rooms * PerRoom, MaxPendingPerAddress = Rooms * PerRoom });
            server.StartManual();
        }
        else relay = new BareRelay();
        int port = server?.Port ?? relay!.Port;
        Action<float> pump = server != null ? server.Pump : relay!.Pump;
        Func<long> handled = server != null ? () => server.MessagesHandled : () => relay!.MessagesHandled;

        // The server's own thread: pump, then yield for a millisecond.
        var stop = false;
        int measurePhase = 0; // 1: start requested, 2: measuring, 3: stop requested, 4: done
        double cpu0 = 0, cpu1 = 0;
        long alloc0 = 0, alloc1 = 0;
        long count0 = 0, count1 = 0;
        var serverThread = new Thread(() =>
        {
            long last = Stopwatch.GetTimestamp();
            while (!Volatile.Read(ref stop))
            {
                long now = Stopwatch.GetTimestamp();
                pump((now - last) * 1000f / Stopwatch.Frequency);
                last = now;
                int phase = Volatile.Read(ref measurePhase);
                if (phase == 1) { cpu0 = ThreadCpu.Seconds(); count0 = handled(); alloc0 = GC.GetAllocatedBytesForCurrentThread(); Volatile.Write(ref measurePhase, 2); }
                else if (phase == 3) { cpu1 = ThreadCpu.Seconds(); count1 = handled(); alloc1 = GC.GetAllocatedBytesForCurrentThread(); Volatile.Write(ref measurePhase, 4); }
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "bench-server" };
        serverThread.Start();

        var bots = new List<BotClient>();
        for (int r = 0; r < Rooms; r++)
            for (int i = 0; i < PerRoom; i++)
                bots.Add(new BotClient(port, $"room-{r}", $"bot-{r}-{i}", ours, bots.Count));

        bool go = false, halt = false;
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, ClientThreads).Select(k => new Thread(() =>
        {
            var mine = bots.Where(b => b.Index % ClientThreads == k).ToList();
            var random = new Random(k);
            bool prepared = false;
            long last = Stopwatch.GetTimestamp();
            while (!Volatile.Read(ref halt))
            {
                long now = Stopwatch.GetTimestamp();
                float el = (now - last) * 1000f / Stopwatch.Frequency;
                last = now;
                double ms = clock.Elapsed.TotalMilliseconds;
                foreach (var b in mine)
                {
                    b.Tick(el);
                    if (ours && b.Connected && !b.InRoom && !b.Ready) Setup(b, bots);
                }
                if (Volatile.Read(ref go))
                {
                    if (!prepared) { foreach (var b in mine) b.PrepareTraffic(ms, random); prepared = true; }
                    foreach (var b in mine) b.Traffic(ms);
                }
                Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());

        var wait = Stopwatch.StartNew();
        while (bots.Any(b => !b.Ready))
        {
            if (wait.ElapsedMilliseconds > 60_000) throw new TimeoutException($"{bots.Count(b => !b.Ready)} clients never got ready");
            Thread.Sleep(10);
        }
        Thread.Sleep(200);
        Volatile.Write(ref go, true);
        Thread.Sleep(WarmupMs);
        long received0 = bots.Sum(b => Interlocked.Read(ref b.Received));
        var window = Stopwatch.StartNew();
        Volatile.Write(ref measurePhase, 1);
        Thread.Sleep(MeasureMs);
        Volatile.Write(ref measurePhase, 3);
        while (Volatile.Read(ref measurePhase) != 4) Thread.Sleep(1);
        double seconds = window.Elapsed.TotalSeconds;
        long received1 = bots.Sum(b => Interlocked.Read(ref b.Received));

        Volatile.Write(ref halt, true);
        threads.ForEach(t => t.Join());
        Volatile.Write(ref stop, true);
        serverThread.Join();
        foreach (var b in bots) b.Stop();
        server?.Stop();
        relay?.Stop();

        long messages = count1 - count0;
        return ((cpu1 - cpu0) * 1e6 / Math.Max(1, messages), messages / seconds, (received1 - received0) / seconds,
            (double)(alloc1 - alloc0) / Math.Max(1, messages));
    }

    /// <summary>The first bot of a room creates it; the others join once it exists.</summary>
    static void Setup(BotClient b, List<BotClient> all)
    {
        if (b.Actor != 0) return;
        b.Actor = -1; // asked once
        var leader = all[b.Index - b.Index % PerRoom];
        if (leader == b) b.Send(new CreateRoomOp(b.Room, new RoomOptions { MaxPlayers = PerRoom }));
        else if (leader.InRoom) b.Send(new JoinRoomOp(b.Room));
        else b.Actor = 0; // try again next pass
    }
}
