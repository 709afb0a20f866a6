namespace Kavronik.Engine;

/// <summary>
/// Keys of one value over a clip's time, sorted by time (seconds), blended linearly between neighbours and held
/// before the first and after the last key.
/// </summary>
public sealed class Keyframes<T> where T : struct
{
    public float[] Times { get; }
    public T[] Values { get; }

    public Keyframes(float[] times, T[] values)
    {
        if (times.Length != values.Length) throw new ArgumentException("one value per key time is needed");
        if (times.Length == 0) throw new ArgumentException("a key track needs at least one key");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"key times must ascend (key {i} at {times[i]} s)");
        Times = times;
        Values = values;
    }

    public int Count => Times.Length;

    /// <summary>The index of the last key at or before <paramref name="time"/> and the blend toward the next one.</summary>
    public (int index, float blend) Locate(float time)
    {
        var ts = Times;
        if (time <= ts[0]) return (0, 0f);
        int last = ts.Length - 1;
        if (time >= ts[last]) return (last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (ts[mid] <= time) lo = mid; else hi = mid;
        }
        float span = ts[hi] - ts[lo];
        return (lo, span <= 0f ? 0f : (time - ts[lo]) / span);
    }
}
