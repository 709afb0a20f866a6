/*
 * Run does all its work on the calling thread: Player builds ten runtimes against one embedded
 * server, Until steps them while they connect, join and spawn, and a paced loop then steps them
 * for the measured time. The order of the setup matters, because each stage waits for a state that
 * the next one relies on. Code that touches a runtime's objects or service mostly does so inside
 * rt.Enter(), which selects the runtime that static calls such as FindObjectsOfType act on. The
 * server's counters are read before and after the loop and reported as rates.
 */
using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;
using Kavronik.Net.Client;
using Kavronik.Server.Rooms;

namespace Kavronik.Bench.Net;

/// <summary>
/// A full room on 127.0.0.1: 10 players (runtimes with the multiplayer service and the network client) among 30
/// enemies the master owns, for 60 s of 30 frames a second paced by the clock (KAVRONIK_BENCH_SECONDS shortens it).
/// Players and enemies walk (streamed transforms), change state every 0.5 to 2 s (sent on change), stream health,
/// and players strike twice a second. Prints the server's messages and bytes per second, in and out, beside what
/// per-frame state calls sent one message each would take, and a call's round trip between two players meanwhile.
/// </summary>
public sealed class FullRoomBenchmark : IBenchmark
{
    const int Players = 10, Enemies = 30, Fps = 30;

    public string Name => "net-fullroom";

    public void Run(BenchReport report)
    {
        // An unset, non-numeric, zero or negative variable falls back to 60 seconds.
        int seconds = int.TryParse(Environment.GetEnvironmentVariable("KAVRONIK_BENCH_SECONDS"), out var s) && s > 0 ? s : 60;
        using var server = RoomServer.StartEmbedded(new ServerSettings
        {
            Port = 0, Calls = NetCalls.All.ToList(), OpenCalls = new() { "Ping", "Pong" },
        });
        var transport = new LiteNetTransport("127.0.0.1", server.Port);
        var runtimes = new List<(Runtime rt, MultiplayerService s, PingBoard board)>();
        try
        {
            for (int i = 0; i < Players; i++) runtimes.Add(Player(transport, $"P{i}", i == 0));
            Until(runtimes, () => runtimes.All(p => p.s.IsConnected));
            // The other players join by name, so the room must exist first; the wait below makes
            // sure of that.
            using (runtimes[0].rt.Enter()) runtimes[0].s.CreateRoom("penuh", new RoomOptions { MaxPlayers = Players });
            Until(runtimes, () => runtimes[0].s.InRoom);
            for (int i = 1; i < Players; i++) using (runtimes[i].rt.Enter()) runtimes[i].s.JoinRoom("penuh");
            Until(runtimes, () => runtimes.All(p => p.s.InRoom && p.s.PlayerList.Count == Players));

            // "Musuh" and "Pemain" are the template names that Player registers in every runtime.
            // Runtime 0 spawns all the enemies, while each runtime spawns its own one player.
            using (runtimes[0].rt.Enter())
                for (int e = 0; e < Enemies; e++) runtimes[0].s.Instantiate("Musuh", Vector3.Zero, Quaternion.Identity);
            foreach (var p in runtimes) using (p.rt.Enter()) p.s.Instantiate("Pemain", Vector3.Zero, Quaternion.Identity);
            // Every runtime must hold all 40 objects (30 + 10) before targets are handed out: the
            // target list is a snapshot, and an enemy arriving later would be missing from it.
            Until(runtimes, () => runtimes.All(p => Count(p.rt) == Enemies + Players));
            foreach (var p in runtimes)
                using (p.rt.Enter())
                {
                    var all = GameObject.FindObjectsOfType<RoomBot>();
                    var enemies = all.Where(b => b.IsEnemy).ToList();
                    foreach (var b in all.Where(b => !b.IsEnemy)) b.Targets = enemies;
                }

            // Baselines are taken after the setup, so joining and spawning do not count towards
            // the rates.
            long in0 = server.MessagesReceived, out0 = server.MessagesSent, bin0 = server.BytesReceived, bout0 = server.BytesSent;
            var rtts = new List<double>();
            var clock = Stopwatch.StartNew();
            long frame = 0, pingAt = -1;
            int nextPing = 0;
            // The pinging player is not the room's creator. RpcTarget.Others reaches nine boards
            // and each answers, so a sample ends with the first pong seen.
            var a = runtimes[1];
            var bView = a.board.GetComponent<NetworkView>()!;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                // Each frame at its time; a late frame is not made up for.
                double due = frame / (double)Fps;
                // Due times count from the start of the loop: frame 45 is due at 1.5 s. At 1.48 s
                // the thread sleeps about 19 ms of the 20 left; with 2 ms or less to go, or when
                // late, it steps at once. After a stall, frames therefore run without sleeping
                // until they are back on schedule.
                double wait = due - clock.Elapsed.TotalSeconds;
                if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
                foreach (var p in runtimes) p.rt.Step(1f / Fps);
                frame++;
                // The pingAt check is needed because LastPong and nextPing - 1 are both -1 before
                // the first ping. Pongs are noticed only after all the runtimes have stepped, so a
                // sample includes waiting for frames of about 33 ms.
                if (pingAt >= 0 && a.board.LastPong == nextPing - 1)
                {
                    rtts.Add((Stopwatch.GetTimestamp() - pingAt) * 1000.0 / Stopwatch.Frequency);
                    pingAt = -1;
                }
                // One ping is in flight at a time, at most one every 6 frames (200 ms). If no pong
                // came back, pingAt would stay set and no further ping would go out.
                if (pingAt < 0 && frame % 6 == 0)
                {
                    pingAt = Stopwatch.GetTimestamp();
                    using (a.rt.Enter()) bView.Rpc("Ping", RpcTarget.Others, nextPing++);
                }
            }
            double secs = clock.Elapsed.TotalSeconds;
            double inRate = (server.MessagesReceived - in0) / secs, outRate = (server.MessagesSent - out0) / secs;
            double bytes = (server.BytesReceived - bin0 + server.BytesSent - bout0) / secs;
            report.Note($"{Players} players, {Enemies} enemies, {secs:0} s at {Fps} frames a second ({frame / secs:0.0} reached)");
            report.Figure("full room, server messages per second in", inRate, "msg/s");
            report.Figure("full room, server messages per second out", outRate, "msg/s");
            report.Figure("full room, server messages per second in + out", inRate + outRate, "msg/s", "< 500", inRate + outRate < 500);
            report.Figure("full room, server bytes per second in + out (payloads)", bytes, "B/s");
            // The same room with every fighter's state call sent each frame, each call its own message, relayed at once.
            double perFrameIn = (Enemies + Players) * (double)Fps;
            // 40 fighters at 30 frames make 1,200 messages in. Each goes out to the 9 other
            // players, 10,800 more, so in + out is 1,200 x 10 = 12,000.
            report.Figure("per-frame state calls, one message each (computed): in + out", perFrameIn * Players, "msg/s");
            rtts.Sort();
            if (rtts.Count > 0)
            {
                // With 250 sorted samples the median is at index 125 and the p99 at index 247.
                double median = rtts[rtts.Count / 2], p99 = rtts[Math.Min(rtts.Count - 1, (int)(rtts.Count * 0.99))];
                report.Figure($"full room, call round trip median ({rtts.Count} calls)", median, "ms", "< 80 ms", median < 80);
                report.Figure("full room, call round trip p99", p99, "ms", "< 150 ms", p99 < 150);
            }
        }
        finally
        {
            // The runtimes go first; the server is disposed after this block, when its using scope
            // ends.
            foreach (var p in runtimes) p.rt.Dispose();
        }
    }

    static int Count(Runtime rt)
    {
        using var _ = rt.Enter();
        return GameObject.FindObjectsOfType<RoomBot>().Length;
    }

    /// <summary>
    /// Templates are registered before connecting, since objects are later instantiated by template
    /// name. Every board gets scene view id 1, so a call made on one player's board finds its
    /// counterpart on the others. Connect only starts the connection; the caller waits for
    /// IsConnected.
    /// </summary>
    static (Runtime rt, MultiplayerService s, PingBoard board) Player(IRoomTransport transport, string nick, bool first)
    {
        var rt = new Runtime(resetStatics: first);
        using (rt.Enter())
        {
            OnlineFlag.GameOnline = true;
            foreach (var (name, enemy) in new[] { ("Musuh", true), ("Pemain", false) })
            {
                var t = Template.Create(name);
                t.AddComponent<NetworkView>();
                t.AddComponent<TransformView>();
                t.AddComponent<RoomBot>().IsEnemy = enemy;
                rt.Templates.Register(name, t);
            }
            var s = MultiplayerService.Install(rt, transport);
            s.NickName = nick;
            var go = new GameObject("Board");
            go.AddComponent<NetworkView>().SceneViewId = 1;
            var board = go.AddComponent<PingBoard>();
            s.Connect("bench");
            return (rt, s, board);
        }
    }

    /// <summary>
    /// Steps every runtime until the condition holds, testing it before the first step. Each pass
    /// advances 1/30 s of game time but sleeps only about 1 ms, so setup can run faster than the
    /// clock. Throws after 20 s.
    /// </summary>
    static void Until(List<(Runtime rt, MultiplayerService s, PingBoard board)> all, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            foreach (var p in all) p.rt.Step(1f / Fps);
            Thread.Sleep(1);
            if (clock.ElapsedMilliseconds > 20_000) throw new TimeoutException("the full room did not come together within 20 s");
        }
    }
}
