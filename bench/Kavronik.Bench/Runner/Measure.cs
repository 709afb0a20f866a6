using System.Diagnostics;

namespace Kavronik.Bench;

/// <summary>Timing helpers: warm up, then time many iterations and report the mean and allocations per iteration.</summary>
public static class Measure
{
    public readonly record struct Result(double MeanMs, double MedianMs, double P99Ms, double BytesPerIteration);

    /// <summary>
    /// Runs <paramref name="body"/> <paramref name="warmup"/> times untimed, then (with <paramref name="settle"/>)
    /// until the JIT has stopped compiling for a second, so the timed code is the optimised tier and not the first
    /// quick compile, then <paramref name="iterations"/> times, each timed.
    /// </summary>
    public static Result Run(Action body, int iterations, int warmup = 50, bool settle = false)
    {
        for (int i = 0; i < warmup; i++) body();
        if (settle) JitSettle.Run(body, minIterations: 0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[iterations];
        // The stopwatch first: it is an allocation of the measurement, not of the body.
        var total = new Stopwatch();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        total.Start();
        for (int i = 0; i < iterations; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        total.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        return new Result(total.Elapsed.TotalMilliseconds / iterations, samples[iterations / 2],
            samples[Math.Min(iterations - 1, (int)(iterations * 0.99))], (double)alloc / iterations);
    }
}
