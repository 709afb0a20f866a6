using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>One update of a view's serialization stream: values written by the owner, read back in order by the others.</summary>
public sealed class NetStream
{
    readonly List<object> values;
    readonly Action<string>? fault;
    int read;

    /// <param name="fault">Where a value of the wrong type or a missing one is told (the service's limited lines about its sender); null: the log.</param>
    internal NetStream(List<object> values, bool writing, Action<string>? fault = null)
    {
        this.values = values;
        IsWriting = writing;
        this.fault = fault;
    }

    public bool IsWriting { get; }
    public bool IsReading => !IsWriting;
    public int Count => values.Count;

    /// <summary>Writes a value: int, bool, string or Vector3.</summary>
    public void SendNext(object value)
    {
        if (!IsWriting) throw new InvalidOperationException("the stream is reading");
        if (!RoomRules.IsWireValue(value)) throw new ArgumentException($"{value?.GetType().Name ?? "null"} cannot travel on the stream (int, bool, string or Vector3)");
        values.Add(value);
    }

    /// <summary>The next value, or null when the update holds no more.</summary>
    public object? ReceiveNext() => read < values.Count ? values[read++] : null;

    /// <summary>The next value as <typeparamref name="T"/>; default (and logged) when it is missing or of another type.</summary>
    public T ReceiveNext<T>()
    {
        var v = ReceiveNext();
        if (v is T t) return t;
        var line = $"stream value {read - 1} is {(v == null ? "missing" : v.GetType().Name)}, expected {typeof(T).Name}";
        if (fault != null) fault(line);
        else Log.Warn(line);
        return default!;
    }

    /// <summary>Writes the value when writing, replaces it with the next one when reading.</summary>
    public void Serialize(ref int value) { if (IsWriting) SendNext(value); else value = ReceiveNext<int>(); }
    public void Serialize(ref bool value) { if (IsWriting) SendNext(value); else value = ReceiveNext<bool>(); }
    public void Serialize(ref string value) { if (IsWriting) SendNext(value); else value = ReceiveNext<string>() ?? ""; }
    public void Serialize(ref Vector3 value) { if (IsWriting) SendNext(value); else value = ReceiveNext<Vector3>(); }
}
