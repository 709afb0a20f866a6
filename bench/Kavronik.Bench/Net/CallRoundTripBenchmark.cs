using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Server.Rooms;

namespace Kavronik.Bench.Net;

/// <summary>
/// Round trip of a remote call on 127.0.0.1: player A calls "Ping" on B, B's receiver answers "Pong", A hears it.
/// Both players are runtimes with the multiplayer service stepped as fast as they go; the server is the embedded
/// room server. The in-memory loopback is timed the same way for comparison.
/// </summary>
public sealed class CallRoundTripBenchmark : IBenchmark
{
    public string Name => "net-roundtrip";

    public void Run(BenchReport report)
    {
        // Back-to-back pings are thousands of calls a second: far above the flood limit meant for players.
        using var server = RoomServer.StartEmbedded(new ServerSettings
        {
            Port = 0, OpenCalls = new() { "Ping", "Pong" }, FloodBurst = 1_000_000, FloodPerSecond = 1_000_000,
        });
        // Quiet: a call at a time, each after the last answer is older than the server's send tick (33 ms), as calls
        // between players are; back to back, each answer would wait for its client's next tick.
        var network = Measure(new LiteNetTransport("127.0.0.1", server.Port), iterations: 300, gapMs: 40);
        report.Figure("call round trip over UDP, quiet, median", network.median, "ms", "< 1 ms", network.median < 1);
        report.Figure("call round trip over UDP, p99", network.p99, "ms");
        report.Figure("call round trip over UDP, allocated on the players' thread", network.bytes, "B");
        var loop = Measure(new LoopbackHub(openCalls: new[] { "Ping", "Pong" }), iterations: 3000, gapMs: 0);
        report.Figure("call round trip on the loopback, median (frames stepped back to back)", loop.median, "ms");
    }

    static (double median, double p99, double bytes) Measure(IRoomTransport transport, int iterations, int gapMs)
    {
        var a = Player(transport, "A", first: true);
        var b = Player(transport, "B", first: false);
        try
        {
            Until(a, b, () => a.s.IsConnected && b.s.IsConnected);
            a.s.CreateRoom("bench", new RoomOptions());
            Until(a, b, () => a.s.InRoom);
            b.s.JoinRoom("bench");
            Until(a, b, () => b.s.InRoom && a.s.PlayerList.Count == 2);

            var view = a.board.GetComponent<NetworkView>()!;
            var samples = new double[iterations];
            long alloc = 0;
            for (int i = -Math.Min(200, iterations / 5); i < iterations; i++)
            {
                if (gapMs > 0)
                {
                    var quiet = Stopwatch.StartNew();
                    Until(a, b, () => quiet.ElapsedMilliseconds >= gapMs);
                }
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                using (a.rt.Enter()) view.Rpc("Ping", RpcTarget.Others, i);
                Until(a, b, () => a.board.LastPong == i);
                if (i < 0) continue;
                samples[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
            Array.Sort(samples);
            return (samples[iterations / 2], samples[(int)(iterations * 0.99)], (double)alloc / iterations);
        }
        finally
        {
            a.rt.Dispose();
            b.rt.Dispose();
        }
    }

    static (Runtime rt, MultiplayerService s, PingBoard board) Player(IRoomTransport transport, string nick, bool first)
    {
        var rt = new Runtime(resetStatics: first);
        using (rt.Enter())
        {
            var s = MultiplayerService.Install(rt, transport);
            s.NickName = nick;
            var go = new GameObject("Board");
            go.AddComponent<NetworkView>().SceneViewId = 1;
            var board = go.AddComponent<PingBoard>();
            s.Connect("bench");
            return (rt, s, board);
        }
    }

    static void Until((Runtime rt, MultiplayerService s, PingBoard board) a, (Runtime rt, MultiplayerService s, PingBoard board) b, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            a.rt.Step(0.001f);
            b.rt.Step(0.001f);
            if (clock.ElapsedMilliseconds > 10_000) throw new TimeoutException($"no answer within 10 s (A: connected {a.s.IsConnected}, in room {a.s.InRoom}, players {a.s.PlayerList.Count}, last pong {a.board.LastPong}; B: connected {b.s.IsConnected}, in room {b.s.InRoom})");
        }
    }
}
