using System.Diagnostics;

namespace Kavronik.Server.Rooms;

/// <summary>A token bucket per client: a burst of <c>burst</c> operations, refilled at <c>perSecond</c>.</summary>
internal sealed class FloodGuard(int burst, int perSecond)
{
    double tokens = burst;
    long last = Stopwatch.GetTimestamp();

    /// <summary>Takes <paramref name="cost"/> operations' worth (one message may carry several); false, and nothing taken, when they are not there.</summary>
    public bool Allow(int cost = 1)
    {
        long now = Stopwatch.GetTimestamp();
        tokens = Math.Min(burst, tokens + (now - last) * (double)perSecond / Stopwatch.Frequency);
        last = now;
        if (tokens >= cost) { tokens -= cost; return true; }
        return false;
    }

    /// <summary>
    /// Charges a message that had to be refused after it was read (malformed, oversized) <paramref name="cost"/>
    /// messages' worth: a fair client never sends one, and reading one is what a flood of them costs the server.
    /// </summary>
    public void Penalise(int cost) => tokens -= cost;
}
