using System.Diagnostics;

namespace Kavronik.Server.Rooms;

/// <summary>A token bucket per client: a burst of <c>burst</c> messages, refilled at <c>perSecond</c>.</summary>
internal sealed class FloodGuard(int burst, int perSecond)
{
    double tokens = burst;
    long last = Stopwatch.GetTimestamp();
    long lastReport;

    /// <summary>Messages refused since the last report.</summary>
    public int Refused { get; private set; }

    public bool Allow()
    {
        long now = Stopwatch.GetTimestamp();
        tokens = Math.Min(burst, tokens + (now - last) * (double)perSecond / Stopwatch.Frequency);
        last = now;
        if (tokens >= 1) { tokens -= 1; return true; }
        Refused++;
        return false;
    }

    /// <summary>True at most once a second while messages are being refused, so the log is not flooded in turn.</summary>
    public bool ShouldReport(out int refused)
    {
        refused = Refused;
        long now = Stopwatch.GetTimestamp();
        if (Refused == 0 || now - lastReport < Stopwatch.Frequency) return false;
        lastReport = now;
        Refused = 0;
        return true;
    }
}
