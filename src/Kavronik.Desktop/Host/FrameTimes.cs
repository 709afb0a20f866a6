using System.Diagnostics;
using System.Globalization;

namespace Kavronik.Desktop;

/// <summary>
/// The window's frame times and where they went: the game's step, issuing the 3D pass, the 2D pass, and the buffer
/// swap (raylib's end of drawing, which on the software renderer is where the rasteriser finishes the frame and the
/// copy to the screen happens; with a frame cap it also holds the wait). The first <see cref="WarmUpFrames"/> frames
/// pay for uploads and the first compilation of the code and are left out.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>Frames left out at the start: one second at 60 fps.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Frame times kept for the percentiles: about 18 minutes at 60 fps; later frames still count in the split.</summary>
    public const int MaxKept = 1 << 16;

    readonly List<double> totals = new(4096);
    long stepTicks, drawTicks, uiTicks, swapTicks;
    int frames, counted;

    public int Counted => counted;

    /// <summary>One frame's parts and its whole length (the parts plus the plug-ins' end-of-frame work), in <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long step, long draw, long ui, long swap, long total)
    {
        if (++frames <= WarmUpFrames) return;
        stepTicks += step;
        drawTicks += draw;
        uiTicks += ui;
        swapTicks += swap;
        if (totals.Count < MaxKept) totals.Add(total * 1000.0 / Stopwatch.Frequency);
        counted++;
    }

    /// <summary>
    /// The log line: average, 1 % low (the mean of the slowest 1 % of frames, at least one), worst, and the split
    /// of the average. Null while no frame past the warm-up was counted.
    /// </summary>
    public string? Summary()
    {
        int n = totals.Count;
        if (n == 0) return null;
        var sorted = totals.ToArray();
        Array.Sort(sorted);
        int k = Math.Max(1, n / 100);
        double low = 0;
        for (int i = n - k; i < n; i++) low += sorted[i];
        low /= k;
        double avg = totals.Average();
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency / counted;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames} ({counted} counted after {WarmUpFrames} of warm-up), average frame: {avg:0.00} ms, " +
            $"1 % low: {low:0.00} ms, worst: {sorted[n - 1]:0.00} ms " +
            $"(input and game step {Ms(stepTicks):0.00} ms, 3D pass {Ms(drawTicks):0.00} ms, 2D pass {Ms(uiTicks):0.00} ms, swap {Ms(swapTicks):0.00} ms)");
    }
}
