using System.Diagnostics;

namespace Kavronik.Desktop;

/// <summary>
/// The longest time between two frames put on screen, and where: what a player sees as a freeze (a scene switching
/// in, a level's meshes going to the GPU), whichever frames it fell in. The wait for the first frame is start-up,
/// told on its own.
/// </summary>
public sealed class PresentGaps
{
    long last = -1;
    double longestMs;
    int longestFrame;
    string longestScene = "";

    /// <summary>A frame went on screen at <paramref name="timestamp"/> (stopwatch ticks).</summary>
    public void Add(long timestamp, int frame, string scene)
    {
        if (last >= 0)
        {
            double ms = (timestamp - last) * 1000.0 / Stopwatch.Frequency;
            if (ms > longestMs) (longestMs, longestFrame, longestScene) = (ms, frame, scene);
        }
        last = timestamp;
    }

    public string? Summary() => longestFrame == 0 ? null
        : $"longest time between two frames on screen: {longestMs:0.0} ms (up to frame {longestFrame}, in '{longestScene}')";
}
