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
        var (verts, idx) = BenchLevel.Terrain(200f, 100, 2f);
        new GameObject("terrain").AddComponent<MeshCollider>().SetTriangles(verts, idx);
        var rand = new System.Random(7);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject($"box{i}");
            go.Layer = i % 4 == 0 ? 8 : 0;
            go.Transform.Position = new Vector3(rand.NextSingle() * 180 - 90, 2, rand.NextSingle() * 180 - 90);
            go.AddComponent<BoxCollider>().Size = new Vector3(2 + rand.NextSingle() * 4, 4, 2 + rand.NextSingle() * 4);
        }
        Kavronik.Engine.Physics.SyncTransforms();

        const int rays = 1_000_000;
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(rand.NextSingle() * 180 - 90, 1 + rand.NextSingle() * 10, rand.NextSingle() * 180 - 90);
            dirs[i] = Vector3.Normalize(new Vector3(rand.NextSingle() - 0.5f, -rand.NextSingle(), rand.NextSingle() - 0.5f));
        }
        int mask = ~(1 << 8);
        for (int i = 0; i < 20_000; i++) Kavronik.Engine.Physics.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f, mask);

        int hits = 0;
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rays; i++)
            if (Kavronik.Engine.Physics.Raycast(origins[i & 1023], dirs[i & 1023], out _, 50f, mask)) hits++;
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - a0;
        double perSecond = rays / sw.Elapsed.TotalSeconds;
        report.Note($"{rays:N0} rays of up to 50 units with a layer mask, {hits * 100.0 / rays:0}% hit");
        report.Figure("ray casts per second", perSecond, "rays/s", "> 1,000,000", perSecond > 1_000_000);
        report.Figure("allocated per ray", (double)alloc / rays, "bytes");

        // The same rays straight into the physics tree, without the engine's layer filter, for comparison.
        var tree = rt.GetSystem<PhysicsSystem>()!.World.DynamicTree;
        sw.Restart();
        for (int i = 0; i < rays; i++)
        {
            var o = origins[i & 1023]; var d = dirs[i & 1023];
            tree.RayCast(new Jitter2.LinearMath.JVector(o.X, o.Y, o.Z), new Jitter2.LinearMath.JVector(d.X, d.Y, d.Z), 50f, null, null, out _, out _, out _);
        }
        sw.Stop();
        report.Figure("bare tree ray casts per second (no filter)", rays / sw.Elapsed.TotalSeconds, "rays/s");

        const int sweeps = 20_000;
        sw.Restart();
        for (int i = 0; i < sweeps; i++) Kavronik.Engine.Physics.SphereCast(origins[i & 1023], 0.5f, dirs[i & 1023], out _, 50f, mask);
        sw.Stop();
        report.Figure("sphere casts per second", sweeps / sw.Elapsed.TotalSeconds, "casts/s");
    }
}
