/*
 * Decodes the primitive fields of one message from a span, moving a position forward with each
 * read. Every read ends up in Take, which does the bounds check, and the composite reads are built
 * from the simpler ones. As a mutable struct it must be passed by ref to helpers, or they advance
 * a copy. Whoever decodes a full message calls End last.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>Reads what <see cref="WireWriter"/> wrote; anything short or out of bounds throws <see cref="WireFormatException"/>.</summary>
public ref struct WireReader
{
    readonly ReadOnlySpan<byte> data;
    int pos;

    public WireReader(ReadOnlySpan<byte> data) { this.data = data; pos = 0; }

    public readonly int Remaining => data.Length - pos;

    /// <summary>
    /// Returns a view into the message, not a copy. When it throws, the position has not moved.
    /// </summary>
    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || pos + n > data.Length) throw new WireFormatException($"message ends early (needs {n} bytes at {pos} of {data.Length})");
        var s = data.Slice(pos, n);
        pos += n;
        return s;
    }

    public byte Byte() => Take(1)[0];

    /// <summary>
    /// Accepts just 0 and 1, so a stray byte from a misaligned layout tends to surface here.
    /// </summary>
    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new WireFormatException($"bad boolean {b}"),
    };

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    /// <summary>
    /// Refuses NaN and infinities; vectors and quaternions get the same check because they read
    /// through it.
    /// </summary>
    public float Float()
    {
        float f = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(f)) throw new WireFormatException("a number is not finite");
        return f;
    }

    public Vector3 Vector3() => new(Float(), Float(), Float());
    public Quaternion Quaternion() => new(Float(), Float(), Float(), Float());

    public string Text()
    {
        int n = UShort();
        string s;
        // The strict decoder throws on malformed bytes instead of substituting characters. Its
        // exception derives from ArgumentException, while the one from Take does not and passes
        // through the catch unchanged.
        try { s = new UTF8Encoding(false, true).GetString(Take(n)); }
        catch (ArgumentException) { throw new WireFormatException("text is not valid UTF-8"); }
        // The prefix counts bytes but this limit counts UTF-16 units: "é" is 2 bytes and length 1.
        if (s.Length > RoomRules.MaxTextLength) throw new WireFormatException($"text of {s.Length} characters (at most {RoomRules.MaxTextLength})");
        return s;
    }

    public object Value() => (WireValueTag)Byte() switch
    {
        WireValueTag.Int => Int(),
        WireValueTag.Bool => Bool(),
        WireValueTag.Text => Text(),
        WireValueTag.Vector3 => Vector3(),
        var t => throw new WireFormatException($"unknown value tag {(byte)t}"),
    };

    public object[] Values()
    {
        int n = Byte();
        if (n > RoomRules.MaxArgs) throw new WireFormatException($"{n} values (at most {RoomRules.MaxArgs})");
        var values = n == 0 ? Array.Empty<object>() : new object[n];
        for (int i = 0; i < n; i++) values[i] = Value();
        return values;
    }

    public RpcTarget Target()
    {
        var t = Byte();
        // Others is taken as the highest valid target, so a member added above it is refused until
        // this bound moves.
        if (t > (byte)RpcTarget.Others) throw new WireFormatException($"unknown call target {t}");
        return (RpcTarget)t;
    }

    public void End()
    {
        if (pos != data.Length) throw new WireFormatException($"{data.Length - pos} unexpected bytes after the message");
    }
}
