/*
 * Measures two engine costs, each in a Runtime of its own so that the first scene's objects do not
 * weigh on the second. The first part times whole frames of a flat scene of spinning objects; the
 * second times an Instantiate and DestroyImmediate pair on a nested template.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.Engine;

/// <summary>
/// Cost of one headless frame with 2,000 objects each running a per-frame component, and of copying and destroying
/// a 50-object template.
/// </summary>
public sealed class RuntimeFrameBenchmark : IBenchmark
{
    public string Name => "engine-frame";

    sealed class Spinner : Component
    {
        public float Speed = 30f;
        float angle;
        protected override void Update()
        {
            // Accumulated in degrees and converted only when the rotation is built, so Speed is in
            // degrees per second.
            angle += Speed * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathX.Deg2Rad);
        }
    }

    /// <summary>
    /// Gives the template a reference into its own hierarchy and a list, so a copy involves more
    /// than plain values.
    /// </summary>
    sealed class Holder : Component
    {
        public Transform? Target;
        public List<int> Values = new() { 1, 2, 3 };
    }

    public void Run(BenchReport report)
    {
        using (var rt = new Runtime())
        {
            for (int i = 0; i < 2000; i++) new GameObject($"o{i}").AddComponent<Spinner>().Speed = 10 + i % 50;
            rt.Step(1, 1f / 60f);
            var r = Measure.Run(() => rt.Step(1f / 60f), iterations: 3000, warmup: 200, settle: true);
            report.Figure("frame with 2000 per-frame components, mean", r.MeanMs, "ms", "< 0.5 ms", r.MeanMs < 0.5);
            report.Figure("frame with 2000 per-frame components, p99", r.P99Ms, "ms");
            report.Figure("allocated per frame", r.BytesPerIteration, "bytes", "0 in steady state", r.BytesPerIteration < 1);
        }

        using (var rt = new Runtime())
        {
            var template = Template.Create("Enemy");
            var holder = template.AddComponent<Holder>();
            var parent = template.Transform;
            // The root and 49 parts make 50 objects. Every fifth part becomes the parent of those
            // after it: parts 1 to 5 hang under the root, 6 to 10 under part5, and 46 to 49 under
            // part45, where Target ends up.
            for (int i = 1; i < 50; i++)
            {
                var child = new GameObject($"part{i}", parent);
                child.AddComponent<Spinner>();
                if (i % 5 == 0) parent = child.Transform;
            }
            holder.Target = parent;
            var r = Measure.Run(() =>
            {
                var copy = rt.Instantiate(template, Vector3.One, Quaternion.Identity, null);
                // Destroyed in the same iteration, so copies do not pile up and slow later ones.
                rt.DestroyImmediate(copy);
            }, iterations: 1000, warmup: 50, settle: true);
            report.Figure("create + destroy a 50-object template, mean", r.MeanMs, "ms");
            report.Figure("create + destroy a 50-object template x1000", r.MeanMs * 1000, "ms");
            report.Figure("allocated per create + destroy", r.BytesPerIteration, "bytes");
        }
    }
}
