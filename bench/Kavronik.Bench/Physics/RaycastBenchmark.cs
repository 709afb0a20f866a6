/*
 * Builds a level from fixed random numbers, prepares a table of 1024 rays, and times casts over
 * it. The main measurement alternates batches through the engine's layer-filtered ray cast with
 * the same rays sent straight to the physics tree, after a warm-up that runs both paths. Two
 * shorter runs follow, one of long slanting rays and one of sphere sweeps, both reusing the
 * table's origins. The ray table depends on the terrain's height function, so terrain and rays
 * must be built with the same hill height.
 */
using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.Physics;

/// <summary>Ray casts per second against a level: a 20,000-triangle terrain with 300 boxes standing on it.</summary>
public sealed class RaycastBenchmark : IBenchmark
{
    public string Name => "physics-raycast";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime();
        // 100 x 100 quads of two triangles give the 20,000 triangles. The hill height 2 must match
        // the one passed to Height below, or the ground checks start at the wrong distance from
        // the surface.
        var (verts, idx) = BenchLevel.Terrain(200f, 100, 2f);
        new GameObject("terrain").AddComponent<MeshCollider>().SetTriangles(verts, idx);
        // The fixed seed repeats the same level and rays on every run. Boxes, rays and long
        // directions draw from it in turn, so an extra draw changes everything after it.
        var rand = new System.Random(7);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"box{i}");
            // Every fourth box, 75 of the 300, goes on layer 8, which the mask below leaves out,
            // so the filter has something to reject.
            go.Layer = i % 4 == 0 ? 8 : 0;
            go.Transform.Position = new Vector3(rand.NextSingle() * 180 - 90, 2, rand.NextSingle() * 180 - 90);
            go.AddComponent<BoxCollider>().Size = new Vector3(2 + rand.NextSingle() * 4, 4, 2 + rand.NextSingle() * 4);
        }
        // No physics step runs before the casts, so the transforms set above are pushed to the
        // physics world here.
        Kavronik.Engine.Physics.SyncTransforms();

        const int rays = 1_000_000;
        int mask = ~(1 << 8);
        // The game's rays: ground checks straight down (0.1 to 1 unit from just above the ground), forward
        // obstacle checks (0.5 to 2 units) and, one in ten, a long sight line of 50 units.
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        var lengths = new float[1024];
        for (int i = 0; i < origins.Length; i++)
        {
            float x = rand.NextSingle() * 180 - 90, z = rand.NextSingle() * 180 - 90;
            float ground = BenchLevel.Height(x, z, 2f);
            // The last digit of i picks the kind: 0 to 5 down, 6 to 8 forward, 9 long. Over 1024
            // entries that is 616, 306 and 102 rays.
            switch (i % 10)
            {
                case < 6:
                    // Starts 0.05 to 0.55 above the computed height with a reach of 0.1 to 1, so
                    // both outcomes occur: from 0.5 up, a ray of 0.2 falls short and one of 0.8
                    // reaches the ground.
                    origins[i] = new Vector3(x, ground + 0.05f + rand.NextSingle() * 0.5f, z);
                    dirs[i] = -Vector3.UnitY;
                    lengths[i] = 0.1f + rand.NextSingle() * 0.9f;
                    break;
                case < 9:
                    origins[i] = new Vector3(x, ground + 1f, z);
                    float a = rand.NextSingle() * MathF.Tau;
                    dirs[i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    lengths[i] = 0.5f + rand.NextSingle() * 1.5f;
                    break;
                default:
                    origins[i] = new Vector3(x, ground + 1.5f, z);
                    // The small Y part keeps the ray nearly level: (0.3, -0.05, 0.4) drops about 5
                    // units over its 50.
                    dirs[i] = Vector3.Normalize(new Vector3(rand.NextSingle() - 0.5f, -0.1f * rand.NextSingle(), rand.NextSingle() - 0.5f));
                    lengths[i] = 50f;
                    break;
            }
        }
        // Warm up for long enough that the optimised code is in place (the runtime recompiles hot code after a delay).
        var warm = Stopwatch.StartNew();
        for (int i = 0; warm.ElapsedMilliseconds < 600; i++)
        {
            // The mask 1023 wraps the index round the table (1024 becomes 0), which works only
            // while the table length is a power of two.
            Kavronik.Engine.Physics.Raycast(origins[i & 1023], dirs[i & 1023], out _, lengths[i & 1023], mask);
            var o = origins[i & 1023]; var d = dirs[i & 1023];
            rt.GetSystem<PhysicsSystem>()!.World.DynamicTree.RayCast(new Jitter2.LinearMath.JVector(o.X, o.Y, o.Z), new Jitter2.LinearMath.JVector(d.X, d.Y, d.Z), lengths[i & 1023], null, null, out _, out _, out _);
        }

        // Engine casts and the same casts straight into the physics tree (no layer filter), in alternating
        // batches so both meet the same machine load.
        var tree = rt.GetSystem<PhysicsSystem>()!.World.DynamicTree;
        int hits = 0;
        long engineTicks = 0, bareTicks = 0, alloc = 0;
        const int batch = 20_000;
        for (int start = 0; start < rays; start += batch)
        {
            // Read outside the timed span, and again after t1, so the counter calls cost the
            // engine figure nothing and the bare casts are not counted as its allocations.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = start; i < start + batch; i++)
                if (Kavronik.Engine.Physics.Raycast(origins[i & 1023], dirs[i & 1023], out _, lengths[i & 1023], mask)) hits++;
            long t1 = Stopwatch.GetTimestamp();
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
            // Repeats the same index range, so both sides cast identical rays. Results are dropped
            // here; hits counts engine casts only.
            for (int i = start; i < start + batch; i++)
            {
                var o = origins[i & 1023]; var d = dirs[i & 1023];
                tree.RayCast(new Jitter2.LinearMath.JVector(o.X, o.Y, o.Z), new Jitter2.LinearMath.JVector(d.X, d.Y, d.Z), lengths[i & 1023], null, null, out _, out _, out _);
            }
            long t2 = Stopwatch.GetTimestamp();
            engineTicks += t1 - t0;
            bareTicks += t2 - t1;
        }
        // Ticks become seconds first: 1,000,000 rays in 0.8 s would report 1,250,000 per second.
        double perSecond = rays / (engineTicks / (double)Stopwatch.Frequency);
        double barePerSecond = rays / (bareTicks / (double)Stopwatch.Frequency);
        report.Note($"{rays:N0} rays with a layer mask: 6 in 10 ground checks, 3 forward checks, 1 sight line of 50 units; {hits * 100.0 / rays:0}% hit");
        report.Figure("ray casts per second, game mix", perSecond, "rays/s", "> 1,000,000", perSecond > 1_000_000);
        report.Figure("bare tree ray casts per second, same rays, no layer filter", barePerSecond, "rays/s");
        report.Figure("allocated per ray", (double)alloc / rays, "bytes");
        var sw = new Stopwatch();
        const int longRays = 200_000;
        var longDirs = new Vector3[1024];
        for (int i = 0; i < longDirs.Length; i++)
            longDirs[i] = Vector3.Normalize(new Vector3(rand.NextSingle() - 0.5f, -rand.NextSingle(), rand.NextSingle() - 0.5f));
        sw.Restart();
        // Origins are lifted 5 units to give the downward directions room to travel, and the
        // table's own lengths are ignored.
        for (int i = 0; i < longRays; i++) Kavronik.Engine.Physics.Raycast(origins[i & 1023] + Vector3.UnitY * 5, longDirs[i & 1023], out _, 50f, mask);
        sw.Stop();
        report.Figure("ray casts per second, all 50 units slanting down", longRays / sw.Elapsed.TotalSeconds, "rays/s");

        const int sweeps = 20_000;
        sw.Restart();
        // Each sweep goes 50 units whatever length the table holds, so this figure does not
        // compare directly with the game mix.
        for (int i = 0; i < sweeps; i++) Kavronik.Engine.Physics.SphereCast(origins[i & 1023], 0.5f, dirs[i & 1023], out _, 50f, mask);
        sw.Stop();
        report.Figure("sphere casts per second", sweeps / sw.Elapsed.TotalSeconds, "casts/s");
    }
}
