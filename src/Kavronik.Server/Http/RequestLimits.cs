using System.Diagnostics;

namespace Kavronik.Server.Http;

/// <summary>
/// Per-address limits of the HTTP side: a token bucket for every request (a burst, then a rate) and a window for
/// account creation. At most <see cref="MaxAddresses"/> addresses are tracked; past that the quietest are forgotten.
/// </summary>
public sealed class RequestLimits
{
    public const int MaxAddresses = 10_000;

    readonly HttpSettings settings;
    readonly Func<long> nowMs;
    readonly object gate = new();
    readonly Dictionary<string, (double tokens, long last)> buckets = new();
    readonly Dictionary<string, Queue<long>> creations = new();

    public RequestLimits(HttpSettings settings, Func<long>? nowMs = null)
    {
        this.settings = settings;
        this.nowMs = nowMs ?? (() => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency);
    }

    /// <summary>Takes one request's token for <paramref name="address"/>; false when it has none left.</summary>
    public bool AllowRequest(string address)
    {
        lock (gate)
        {
            long now = nowMs();
            if (!buckets.TryGetValue(address, out var b))
            {
                if (buckets.Count >= MaxAddresses) Forget(now);
                b = (settings.RequestBurst, now);
            }
            double tokens = Math.Min(settings.RequestBurst, b.tokens + (now - b.last) * settings.RequestsPerSecond / 1000.0);
            bool ok = tokens >= 1;
            buckets[address] = (ok ? tokens - 1 : tokens, now);
            return ok;
        }
    }

    /// <summary>Counts an account creation for <paramref name="address"/>; false when it has made its allowance in the window.</summary>
    public bool AllowAccount(string address)
    {
        lock (gate)
        {
            long now = nowMs();
            long window = settings.AccountWindowSeconds * 1000L;
            if (!creations.TryGetValue(address, out var q))
            {
                if (creations.Count >= MaxAddresses) creations.Clear();
                creations[address] = q = new Queue<long>();
            }
            while (q.Count > 0 && now - q.Peek() >= window) q.Dequeue();
            if (q.Count >= settings.AccountsPerAddress) return false;
            q.Enqueue(now);
            return true;
        }
    }

    void Forget(long now)
    {
        // Full buckets (addresses quiet for a while) carry no state worth keeping.
        var full = buckets.Where(kv => kv.Value.tokens + (now - kv.Value.last) * settings.RequestsPerSecond / 1000.0 >= settings.RequestBurst)
            .Select(kv => kv.Key).ToList();
        foreach (var k in full) buckets.Remove(k);
        if (buckets.Count >= MaxAddresses) buckets.Clear();
    }
}
