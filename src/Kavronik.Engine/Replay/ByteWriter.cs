using System.Buffers.Binary;
using System.Text;

namespace Kavronik.Engine;

/// <summary>A growing little-endian byte buffer for the replay format: fixed-size numbers, variable-length unsigned integers, strings.</summary>
internal sealed class ByteWriter
{
    byte[] buffer;

    public ByteWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    Span<byte> Take(int n)
    {
        if (Length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + n));
        var s = buffer.AsSpan(Length, n);
        Length += n;
        return s;
    }

    public void Clear() => Length = 0;

    public void Byte(byte v) => Take(1)[0] = v;
    public void UInt16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void UInt32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);
    public void Int32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void Int64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), v);
    public void Single(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
    public void Double(double v) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);
    public void Bytes(ReadOnlySpan<byte> v) => v.CopyTo(Take(v.Length));

    /// <summary>7 bits a byte, low bits first; the high bit says another byte follows.</summary>
    public void VarUInt(ulong v)
    {
        while (v >= 0x80)
        {
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    /// <summary>Small negative and positive numbers both in few bytes (zigzag).</summary>
    public void VarInt(long v) => VarUInt((ulong)((v << 1) ^ (v >> 63)));

    /// <summary>UTF-8, its byte length first.</summary>
    public void String(string v)
    {
        var n = Encoding.UTF8.GetByteCount(v);
        VarUInt((ulong)n);
        Encoding.UTF8.GetBytes(v, Take(n));
    }

    public byte[] ToArray() => Written.ToArray();
}
