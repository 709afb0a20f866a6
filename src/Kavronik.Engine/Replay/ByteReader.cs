using System.Buffers.Binary;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// Reads what <see cref="ByteWriter"/> wrote, checking every length against what is left, so a damaged file ends in
/// a <see cref="ReplayFormatException"/> naming the <see cref="Part"/> (never an allocation sized by a bad count).
/// </summary>
internal ref struct ByteReader
{
    readonly ReadOnlySpan<byte> data;
    int position;

    public ByteReader(ReadOnlySpan<byte> data, string part)
    {
        this.data = data;
        Part = part;
    }

    /// <summary>Which part of the file is read, for the refusal message ("header", "frames").</summary>
    public string Part { get; }
    public int Position => position;
    public int Remaining => data.Length - position;
    public bool AtEnd => position == data.Length;

    ReplayFormatException Bad(string what) => new($"corrupt {Part}: {what} at byte {position}");

    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || n > Remaining) throw Bad("it ends early");
        var s = data.Slice(position, n);
        position += n;
        return s;
    }

    public byte Byte() => Take(1)[0];
    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
    public ReadOnlySpan<byte> Bytes(int n) => Take(n);

    /// <summary>A finite float (a replay never holds NaN or infinities).</summary>
    public float Single()
    {
        var v = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(v)) throw Bad("a number that is not finite");
        return v;
    }

    public ulong VarUInt()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return v;
        }
        throw Bad("an overlong number");
    }

    public long VarInt()
    {
        var u = VarUInt();
        return (long)(u >> 1) ^ -(long)(u & 1);
    }

    /// <summary>A count of at most <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        var n = VarUInt();
        if (n > (ulong)max) throw Bad($"{n} {what} (at most {max})");
        return (int)n;
    }

    public string String(int maxBytes, string what)
    {
        int n = Count(maxBytes, $"bytes of {what}");
        try { return new UTF8Encoding(false, true).GetString(Take(n)); }
        catch (DecoderFallbackException) { throw Bad($"{what} that is not UTF-8"); }
    }

    public void ExpectEnd()
    {
        if (!AtEnd) throw Bad($"{Remaining} bytes left over");
    }
}
