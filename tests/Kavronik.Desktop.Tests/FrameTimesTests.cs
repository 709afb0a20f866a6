/*
 * Feeds invented frame durations to FrameTimes and checks the summary it makes of them, so the
 * expected figures can be worked out by hand and no real timing is involved.
 */
using System.Diagnostics;

namespace Kavronik.Desktop.Tests;

public class FrameTimesTests
{
    /// <summary>
    /// Converts milliseconds to Stopwatch ticks, whose length depends on the machine; the cast
    /// drops any fraction.
    /// </summary>
    static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void The_log_line_leaves_out_the_warm_up_and_gives_average_1_percent_low_worst_and_the_split_with_the_swap()
    {
        var t = new FrameTimes();
        // Warm-up frames pay for uploads and the first compilation: they must not show in any figure.
        for (int i = 0; i < FrameTimes.WarmUpFrames; i++) t.Add(Ticks(100), Ticks(100), Ticks(100), Ticks(100), Ticks(400));
        // The last argument is the whole frame and is not the sum of the four parts, which come to
        // 9 ms here against 10.
        for (int i = 0; i < 198; i++) t.Add(Ticks(1), Ticks(4), Ticks(1), Ticks(3), Ticks(10));
        t.Add(Ticks(1), Ticks(4), Ticks(1), Ticks(43), Ticks(50));
        t.Add(Ticks(1), Ticks(4), Ticks(1), Ticks(23), Ticks(30));
        var line = t.Summary()!;
        Assert.Contains("200 counted", line);
        // (198 x 10 + 50 + 30) / 200
        Assert.Contains("average frame: 10.30 ms", line);
        // The slowest 1 % of 200 frames is the two slow ones: (50 + 30) / 2.
        Assert.Contains("1 % low: 40.00 ms", line);
        Assert.Contains("worst: 50.00 ms", line);
        Assert.Contains("3D pass 4.00 ms", line);
        // (198 x 3 + 43 + 23) / 200
        Assert.Contains("swap 3.30 ms", line);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_gives_no_figures()
    {
        var t = new FrameTimes();
        // Exactly the warm-up count is the boundary: not one frame is left to count.
        for (int i = 0; i < FrameTimes.WarmUpFrames; i++) t.Add(1, 1, 1, 1, 4);
        Assert.Null(t.Summary());
    }
}
