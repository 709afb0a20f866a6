namespace Kavronik.Engine;

/// <summary>
/// A value that depends on one input, given by keys (input, value) and read between them linearly; before the
/// first key it holds the first value, after the last the last. No keys read 0. Keys may be given in any order;
/// two keys at one input make a step there. Non-finite keys are refused with a log line.
/// </summary>
public sealed class FloatCurve
{
    /// <summary>The keys by input, ascending.</summary>
    public List<FloatKey> Keys = new();

    public FloatCurve() { }

    public FloatCurve(params (float time, float value)[] keys)
    {
        foreach (var (t, v) in keys) Add(t, v);
    }

    /// <summary>The same value everywhere.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    public FloatCurve Add(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value)) { Log.Warn($"curve key ({time}, {value}) refused (not finite)"); return this; }
        int i = Keys.Count;
        while (i > 0 && Keys[i - 1].Time > time) i--;
        Keys.Insert(i, new FloatKey(time, value));
        return this;
    }

    public float Evaluate(float time)
    {
        var k = Keys;
        if (k.Count == 0) return 0f;
        if (!(time > k[0].Time)) return k[0].Value; // NaN reads the first key
        if (time >= k[^1].Time) return k[^1].Value;
        int hi = 1;
        while (k[hi].Time < time) hi++;
        var a = k[hi - 1];
        var b = k[hi];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}
