namespace Kavronik.Engine;

/// <summary>The per-runtime storage behind <see cref="RuntimeSlot{T}"/>: one array of values per runtime, by slot index.</summary>
public sealed class RuntimeSlots
{
    static int count;

    // Used while no runtime is current on the calling thread; never read by a runtime.
    static readonly RuntimeSlots detached = new();

    object?[] values = new object?[64];
    readonly object gate = new();

    internal static int Allocate() => Interlocked.Increment(ref count) - 1;

    internal static RuntimeSlots ValuesOf(Runtime? runtime) => runtime == null ? detached : runtime.Slots;

    internal object? Get(int index)
    {
        var v = values;
        return index < v.Length ? v[index] : null;
    }

    internal void Set(int index, object? value)
    {
        lock (gate)
        {
            if (index >= values.Length) Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
            values[index] = value;
        }
    }

    /// <summary>Forgets every value (the detached copy between unit tests).</summary>
    internal void ClearAll()
    {
        lock (gate) Array.Clear(values);
    }
}
