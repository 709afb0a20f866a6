/*
 * Builds the bytes of a message in one array that grows on demand. Each write reserves its space
 * through Take and fills it at once, and the composite writes are made of the simpler ones in the
 * order WireReader expects. An exception partway through, such as an unsupported value after the
 * count was written, leaves the earlier bytes in place, so Reset the writer or drop it then.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>Little-endian writer into a growing buffer; reuse it with <see cref="Reset"/>.</summary>
public sealed class WireWriter
{
    byte[] buffer;
    /// <summary>
    /// Bytes in use; whatever lies beyond in the buffer is left over and never exposed.
    /// </summary>
    int length;

    public WireWriter(int capacity = 256) => buffer = new byte[capacity];

    public int Length => length;
    /// <summary>
    /// A view of the live buffer: a later write can replace the array and a Reset lets it be
    /// overwritten, so use it before either, or take ToArray.
    /// </summary>
    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, length);
    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();
    public void Reset() => length = 0;

    Span<byte> Take(int n)
    {
        // Doubles, or jumps to the exact need if that is more. With 60 of 64 bytes used, 4 more
        // fit, 10 more grow it to 128 and 100 more to 160.
        if (length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + n));
        var s = buffer.AsSpan(length, n);
        length += n;
        return s;
    }

    public void Byte(byte v) => Take(1)[0] = v;
    public void Bool(bool v) => Byte(v ? (byte)1 : (byte)0);
    public void Int(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void UShort(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void Float(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
    public void Bytes(ReadOnlySpan<byte> v) => v.CopyTo(Take(v.Length));

    /// <summary>Overwrites two bytes written before, at <paramref name="at"/> (a count known only at the end).</summary>
    public void PatchUShort(int at, ushort v)
    {
        // Only bytes already written can be patched: at length 10, position 8 is the last one
        // accepted.
        if (at < 0 || at + 2 > length) throw new ArgumentOutOfRangeException(nameof(at));
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at, 2), v);
    }

    public void Vector3(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
    public void Quaternion(Quaternion q) { Float(q.X); Float(q.Y); Float(q.Z); Float(q.W); }

    /// <summary>UTF-8 with a 16-bit byte count.</summary>
    public void Text(string s)
    {
        // Measured first because the prefix precedes the text and Take needs the exact size.
        int n = Encoding.UTF8.GetByteCount(s);
        if (n > ushort.MaxValue) throw new ArgumentException("text longer than 65535 bytes");
        UShort((ushort)n);
        Encoding.UTF8.GetBytes(s, Take(n));
    }

    /// <summary>
    /// Matches the boxed type exactly, with no numeric conversion: a long or a float throws, and so
    /// does null.
    /// </summary>
    public void Value(object v)
    {
        switch (v)
        {
            case int i: Byte((byte)WireValueTag.Int); Int(i); break;
            case bool b: Byte((byte)WireValueTag.Bool); Bool(b); break;
            case string s: Byte((byte)WireValueTag.Text); Text(s); break;
            case Vector3 x: Byte((byte)WireValueTag.Vector3); Vector3(x); break;
            default: throw new ArgumentException($"{v?.GetType().Name ?? "null"} is not a wire value");
        }
    }

    public void Values(IReadOnlyList<object> values)
    {
        if (values.Count > RoomRules.MaxArgs) throw new ArgumentException($"{values.Count} values (at most {RoomRules.MaxArgs})");
        Byte((byte)values.Count);
        for (int i = 0; i < values.Count; i++) Value(values[i]);
    }
}
