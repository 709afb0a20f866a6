using System.Diagnostics;
using System.Runtime;

namespace Kavronik.Bench;

/// <summary>
/// Warm-up that lasts until the JIT has stopped recompiling: tiered compilation first runs unoptimised code and
/// swaps in optimised code from a background thread after a delay (about 100 ms of quiet, then a compile per hot
/// method), so a fixed count of warm-up calls can still time the unoptimised tier.
/// </summary>
public static class JitSettle
{
    /// <summary>
    /// Runs <paramref name="body"/> until no method has been compiled for <paramref name="quietMs"/> of running (at
    /// least <paramref name="minIterations"/> calls), or until <paramref name="maxSeconds"/> have passed. Returns the
    /// number of calls made.
    /// </summary>
    public static int Run(Action body, int minIterations = 200, double quietMs = 1000, double maxSeconds = 20)
    {
        var total = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int n = 0;
        while (true)
        {
            body();
            n++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
            if (n >= minIterations && quiet.Elapsed.TotalMilliseconds >= quietMs) return n;
            if (total.Elapsed.TotalSeconds >= maxSeconds) return n;
        }
    }
}
