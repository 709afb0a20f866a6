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
        var (verts, idx) = BenchLevel.Terrain(120f, 100, 0.5f);

        using var rt = new Runtime();
        var sys = rt.GetOrAddSystem<PhysicsSystem>();
        var ground = new GameObject("terrain").AddComponent<MeshCollider>();
        ground.SetTriangles(verts, idx);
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

        // The same scene built straight in a bare world, with the damping the engine's default drag gives.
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

        // Warm the code paths up in a throw-away pair of worlds? Both worlds run the same steps, so the first
        // steps (JIT, first contacts) are measured as the busy part of the figures below.
        const int steps = 500; // ten seconds of game time
        var engineMs = new double[steps];
        var bareMs = new double[steps];
        long alloc = 0;
        for (int i = 0; i < steps; i++)
        {
            // Alternate which goes first, so neither always runs on a warmer cache.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            if ((i & 1) == 0)
            {
                engineMs[i] = Time(() => sys.Simulate(Dt));
                alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
                bareMs[i] = Time(() => bare.Step(Dt, false));
            }
            else
            {
                bareMs[i] = Time(() => bare.Step(Dt, false));
                a0 = GC.GetAllocatedBytesForCurrentThread();
                engineMs[i] = Time(() => sys.Simulate(Dt));
                alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
        }
        int awakeEngine = sys.Rigidbodies.Count(r => !r.IsSleeping);
        int awakeBare = bare.RigidBodies.Count(b => b.MotionType == MotionType.Dynamic && b.IsActive);
        double Mean(double[] a, int from, int to) => a[from..to].Average();
        // Skip the first 10 steps (JIT) in the overall figures.
        double engineMean = Mean(engineMs, 10, steps), bareMean = Mean(bareMs, 10, steps);
        report.Note($"{Bodies} bodies (spheres, boxes, capsules) dropped on {idx.Length / 3} terrain triangles, 10 s of steps; awake at the end: engine {awakeEngine}, bare {awakeBare}");
        report.Figure("engine step, mean over 10 s", engineMean, "ms", "< 1.5 ms", engineMean < 1.5);
        report.Figure("bare world step, mean over 10 s", bareMean, "ms");
        double overhead = (engineMean / bareMean - 1) * 100;
        report.Figure("engine over bare", overhead, "%", "within 15 %", overhead <= 15);
        report.Figure("engine step, mean of the busy first second", Mean(engineMs, 10, 50), "ms");
        report.Figure("bare step, mean of the busy first second", Mean(bareMs, 10, 50), "ms");
        report.Figure("engine step, mean of the last 2 s", Mean(engineMs, steps - 100, steps), "ms");
        report.Figure("bare step, mean of the last 2 s", Mean(bareMs, steps - 100, steps), "ms");
        var sorted = engineMs[10..].OrderBy(x => x).ToArray();
        report.Figure("engine step, p99", sorted[(int)(sorted.Length * 0.99)], "ms");
        report.Figure("allocated per engine step", (double)alloc / steps, "bytes");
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
