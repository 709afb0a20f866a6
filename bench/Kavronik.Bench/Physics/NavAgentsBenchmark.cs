using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.Physics;

/// <summary>
/// 100 navigation agents on a 400 x 400 unit level with 400 box obstacles (houses, walls, stalls), each given the
/// player's position as its destination every frame while the player walks a wide loop, as enemies chasing do.
/// A frame here is the destination calls plus the runtime's frame (searches, movement, separation).
/// </summary>
public sealed class NavAgentsBenchmark : IBenchmark
{
    public string Name => "nav-agents";

    const float Frame = 1f / 60f;


    public void Run(BenchReport report)
    {
        // A first pass in a runtime of its own compiles the code paths, so the figures are of warm code.
        RunOnce(null);
        RunOnce(report);
    }

    void RunOnce(BenchReport? report)
    {
        var stdout = Console.Out;
        using var rt = new Runtime();
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var rand = new System.Random(11);
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject($"obstacle{i}");
            var size = new Vector3(2 + rand.NextSingle() * 10, 3 + rand.NextSingle() * 5, 2 + rand.NextSingle() * 10);
            if (i % 4 == 0) size = rand.Next(2) == 0 ? new Vector3(30, 3, 1) : new Vector3(1, 3, 30); // long walls
            go.Transform.Position = new Vector3(rand.NextSingle() * 380 - 190, size.Y / 2, rand.NextSingle() * 380 - 190);
            go.AddComponent<BoxCollider>().Size = size;
        }

        var nav = rt.GetOrAddSystem<NavigationSystem>();
        var sw = Stopwatch.StartNew();
        nav.Build();
        sw.Stop();
        var s = nav.Surface!;
        if (report == null)
        {
            report = new BenchReport(); // warm-up pass: measured the same way, printed nowhere
            Console.SetOut(TextWriter.Null);
        }
        report.Note($"surface {s.Width} x {s.Depth} cells of {s.CellSize}, {s.WalkableCellCount:N0} walkable");
        report.Figure("surface build", sw.Elapsed.TotalMilliseconds, "ms");

        var agents = new List<NavAgent>();
        while (agents.Count < 100)
        {
            var p = new Vector3(rand.NextSingle() * 360 - 180, 0, rand.NextSingle() * 360 - 180);
            if (!nav.SamplePosition(p, 0.1f, out var on)) continue;
            var go = new GameObject($"enemy{agents.Count}");
            go.Transform.Position = on;
            var a = go.AddComponent<NavAgent>();
            a.Speed = 5f;
            a.StoppingDistance = 1.5f;
            agents.Add(a);
        }

        float t = 0;
        Vector3 Player(float time) => new(120 * MathF.Cos(time * 0.04f), 0, 120 * MathF.Sin(time * 0.04f)); // ~5 units/s
        double destMs = 0, stepMs = 0;
        void OneFrame()
        {
            var player = Player(t);
            long q0 = Stopwatch.GetTimestamp();
            foreach (var a in agents) a.SetDestination(player);
            long q1 = Stopwatch.GetTimestamp();
            rt.Step(Frame);
            long q2 = Stopwatch.GetTimestamp();
            destMs += (q1 - q0) * 1000.0 / Stopwatch.Frequency;
            stepMs += (q2 - q1) * 1000.0 / Stopwatch.Frequency;
            t += Frame;
        }

        // The first second: every agent needs a full search; the budget spreads them over frames.
        var first = new double[60];
        int searchesBefore = nav.SearchCount;
        for (int i = 0; i < first.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            OneFrame();
            first[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        report.Figure("first second (all agents need a search): frame mean", first.Average(), "ms");
        report.Figure("first second: slowest frame", first.Max(), "ms");
        report.Figure("first second: full searches", nav.SearchCount - searchesBefore, "searches");
        report.Note($"first second: destinations {destMs:0} ms, frames {stepMs:0} ms, of which searching {nav.SearchMilliseconds:0} ms");
        report.Note($"first second: {nav.FailedSearchCount} searches failed, {nav.ExpandedCellCount:N0} cells expanded");

        for (int i = 0; i < 240; i++) OneFrame(); // agents under way
        searchesBefore = nav.SearchCount;
        var r = Measure.Run(OneFrame, iterations: 1200, warmup: 0, settle: true);
        int searches = nav.SearchCount - searchesBefore;
        int pending = agents.Count(a => a.PathPending);
        int moving = agents.Count(a => a.Velocity.LengthSquared() > 0.01f);
        report.Figure("frame with 100 chasing agents, mean", r.MeanMs, "ms", "< 2 ms", r.MeanMs < 2);
        report.Figure("frame with 100 chasing agents, p99", r.P99Ms, "ms");
        report.Figure("full searches per frame", searches / 1200.0, "searches");
        report.Figure("allocated per frame", r.BytesPerIteration, "bytes");
        report.Note($"after 25 s: {moving} agents moving, {pending} waiting for a search, {agents.Count(a => !a.IsOnNavMesh)} off the surface");

        // Reference: one full search across the level.
        var corners = new List<Vector3>();
        sw.Restart();
        int ok = 0;
        for (int i = 0; i < 20; i++)
        {
            var from = new Vector3(-170 + i, 0, -170);
            if (nav.CalculatePath(from, new Vector3(170, 0, 170 - i), corners)) ok++;
        }
        sw.Stop();
        report.Figure("one search corner to corner of the level", sw.Elapsed.TotalMilliseconds / 20, "ms");
        Console.SetOut(stdout);
    }
}
