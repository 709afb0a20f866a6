using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>One update of a view's serialization stream: values written by the owner, read back in order by the others.</summary>
public sealed class NetStream
{
    readonly List<object> values;
    int read;

    internal NetStream(List<object> values, bool writing)
    {
        this.values = values;
        IsWriting = writing;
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
        Log.Warn($"stream value {read - 1} is {(v == null ? "missing" : v.GetType().Name)}, expected {typeof(T).Name}");
        return default!;
    }

    /// <summary>Writes the value when writing, replaces it with the next one when reading.</summary>
    public void Serialize(ref int value) { if (IsWriting) SendNext(value); else value = ReceiveNext<int>(); }
    public void Serialize(ref bool value) { if (IsWriting) SendNext(value); else value = ReceiveNext<bool>(); }
    public void Serialize(ref string value) { if (IsWriting) SendNext(value); else value = ReceiveNext<string>() ?? ""; }
    public void Serialize(ref Vector3 value) { if (IsWriting) SendNext(value); else value = ReceiveNext<Vector3>(); }
}
