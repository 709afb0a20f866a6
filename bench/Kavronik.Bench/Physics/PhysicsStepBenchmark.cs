using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kavronik.Engine;

namespace Kavronik.Bench.Physics;

/// <summary>
/// One fixed physics step with 200 dynamic bodies (spheres, boxes, capsules) falling onto and rolling over a static
/// 20,000-triangle terrain, through the engine (sync, forces, step, write-back, contact hooks) and, side by side in
/// the same run, the same scene built directly in a bare physics world. Steps alternate between the two so both
/// see the same machine state.
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics-step";

    const int Bodies = 200;
    const float Dt = 0.02f;

    sealed class Listener : Component
    {
        public int Contacts;
        protected override void OnCollisionEnter(Collision collision) => Contacts++;
    }

    /// <summary>200 places on a loose grid two units above the ground, 3 units apart, so bodies land side by side.</summary>
    static Vector3 Start(int i) => new((i % 20 - 10) * 3f, 2f, (i / 20 - 5) * 3f);

    public void Run(BenchReport report)
    {
        // A first pass in worlds of its own compiles the code paths, so the figures are of warm code.
        var stdout = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { RunOnce(new BenchReport()); }
        finally { Console.SetOut(stdout); }
        RunOnce(report);
    }

    void RunOnce(BenchReport report)
    {
        var (verts, idx) = BenchLevel.Terrain(120f, 100, 0.5f);

        using var rt = new Runtime();
        var sys = BuildScene(rt, verts, idx);
        // The same scene in a second runtime whose world is stepped directly: the engine's own world and filters,
        // without the engine's work around the step (teleports, forces, write-back, contact hooks).
        using var rtDirect = new Runtime(resetStatics: false);
        var direct = BuildScene(rtDirect, verts, idx);

        // And once more in a bare world with the library's defaults (its own edge filter on every contact).
        var bare = new World { Gravity = new JVector(0, -9.81f, 0) };
        var terrainBody = bare.CreateRigidBody();
        var jv = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) jv[i] = verts[i].ToJ();
        terrainBody.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(jv, idx, true)), MassInertiaUpdateMode.Preserve);
        terrainBody.MotionType = MotionType.Static;
        var angular = 1f - MathF.Exp(-0.05f * Dt);
        for (int i = 0; i < Bodies; i++)
        {
            var b = bare.CreateRigidBody();
            b.Position = Start(i).ToJ();
            b.AddShape(i % 3 == 0 ? new SphereShape(0.5f) : i % 3 == 1 ? new BoxShape(1f) : new CapsuleShape(0.5f, 1f));
            b.SetMassInertia(1f);
            b.Damping = (0f, angular);
        }
        bare.Step(Dt, false);

        const int steps = 500; // ten seconds of game time
        var engineMs = new double[steps];
        var directMs = new double[steps];
        var bareMs = new double[steps];
        var insideMs = new double[steps];
        long alloc = 0;
        for (int i = 0; i < steps; i++)
        {
            // Rotate which goes first, so none always runs on a warmer cache.
            for (int k = 0; k < 3; k++)
            {
                switch ((i + k) % 3)
                {
                    case 0:
                        using (rt.Enter())
                        {
                            long a0 = GC.GetAllocatedBytesForCurrentThread();
                            engineMs[i] = Time(() => sys.Simulate(Dt));
                            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
                            insideMs[i] = sys.LastWorldStepTicks * 1000.0 / Stopwatch.Frequency;
                        }
                        break;
                    case 1: directMs[i] = Time(() => direct.World.Step(Dt, false)); break;
                    default: bareMs[i] = Time(() => bare.Step(Dt, false)); break;
                }
            }
        }
        int awake = sys.Rigidbodies.Count(r => !r.IsSleeping);
        double Mean(double[] a, int from, int to) => a[from..to].Average();
        double engineAll = Mean(engineMs, 0, steps), directAll = Mean(directMs, 0, steps), bareAll = Mean(bareMs, 0, steps);
        double engineSettled = Mean(engineMs, steps - 100, steps), directSettled = Mean(directMs, steps - 100, steps);
        report.Note($"{Bodies} bodies (spheres, boxes, capsules) dropped at once on {idx.Length / 3} terrain triangles, 10 s of steps; {awake} awake at the end");
        double insideAll = Mean(insideMs, 0, steps), insideSettled = Mean(insideMs, steps - 100, steps);
        report.Figure("engine step, mean over all 10 s (the landing included)", engineAll, "ms", "< 1.5 ms", engineAll < 1.5);
        report.Figure("engine step, bodies on the mesh (mean of the last 2 s)", engineSettled, "ms", "< 1.5 ms", engineSettled < 1.5);
        // The same world, the same steps: the library's own share of each engine step, timed inside it.
        report.Figure("of which inside the physics world, all 10 s", insideAll, "ms");
        double overhead = (engineAll / insideAll - 1) * 100;
        report.Figure("engine over stepping its world directly, all 10 s", overhead, "%", "within 15 %", overhead <= 15);
        double overheadSettled = (engineSettled / insideSettled - 1) * 100;
        report.Figure("engine over stepping its world directly, last 2 s", overheadSettled, "%");
        // Per step, the engine's own work (outside the world's step) against the world's: medians, so a stray
        // pause of the machine or the collector does not decide the figure.
        var outside = engineMs.Select((e, i) => e - insideMs[i]).OrderBy(x => x).ToArray();
        var inside = insideMs.OrderBy(x => x).ToArray();
        double medianOverhead = outside[steps / 2] / inside[steps / 2] * 100;
        report.Figure("engine's own work per step (median) against the world's step (median)", medianOverhead, "%", "within 15 %", medianOverhead <= 15);
        report.Figure("engine's own work per step, median", outside[steps / 2], "ms");
        // A second copy of the scene stepped only through its world (it drifts apart from the first over time).
        report.Figure("twin world stepped directly, all 10 s", directAll, "ms");
        report.Figure("twin world stepped directly, last 2 s", directSettled, "ms");
        report.Figure("engine step, first second (all 200 land at once)", Mean(engineMs, 0, 50), "ms");
        report.Figure("bare world with library defaults, all 10 s", bareAll, "ms");
        report.Figure("bare world with library defaults, first second", Mean(bareMs, 0, 50), "ms");
        var sorted = engineMs.OrderBy(x => x).ToArray();
        report.Figure("engine step, p99", sorted[(int)(sorted.Length * 0.99)], "ms");
        report.Figure("allocated per engine step", (double)alloc / steps, "bytes");
    }

    static PhysicsSystem BuildScene(Runtime rt, Vector3[] verts, int[] idx)
    {
        using var scope = rt.Enter();
        var sys = rt.GetOrAddSystem<PhysicsSystem>();
        new GameObject("terrain").AddComponent<MeshCollider>().SetTriangles(verts, idx);
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject($"b{i}");
            go.Transform.Position = Start(i);
            switch (i % 3)
            {
                case 0: go.AddComponent<SphereCollider>(); break;
                case 1: go.AddComponent<BoxCollider>(); break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
            go.AddComponent<Rigidbody>();
            if (i % 10 == 0) go.AddComponent<Listener>(); // some bodies listen for contacts, as pickups and projectiles do
        }
        sys.SyncTransforms();
        sys.Simulate(Dt); // one step through the engine, so the direct world starts with the same damping
        return sys;
    }

    static double Time(Action a)
    {
        long t0 = Stopwatch.GetTimestamp();
        a();
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }
}

static class BenchConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
}
