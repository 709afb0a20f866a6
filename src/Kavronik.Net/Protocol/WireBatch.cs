using System.Buffers.Binary;

namespace Kavronik.Net.Protocol;

/// <summary>
/// Gathers encoded operations or events into one message (<see cref="WireCode.Batch"/> or
/// <see cref="WireCode.EventBatch"/>), and splits one apart. A message of one entry goes as that entry alone.
/// </summary>
public sealed class WireBatch(WireCode code)
{
    /// <summary>Most entries one batch may carry; more make a malformed message.</summary>
    public const int MaxEntries = 4096;

    const int Header = 3;
    readonly WireWriter writer = new(1024);
    int firstStart;

    public int Count { get; private set; }

    /// <summary>Bytes the message would take now.</summary>
    public int Length => Count <= 1 ? Math.Max(0, writer.Length - firstStart) : writer.Length;

    public void Clear()
    {
        writer.Reset();
        Count = 0;
    }

    public void Add(ReadOnlySpan<byte> entry)
    {
        if (Count >= MaxEntries) throw new InvalidOperationException($"a batch holds at most {MaxEntries} entries");
        if (Count == 0)
        {
            writer.Byte((byte)code);
            writer.UShort(0);
        }
        writer.Int(entry.Length);
        if (Count == 0) firstStart = writer.Length;
        writer.Bytes(entry);
        Count++;
    }

    /// <summary>The message: the lone entry as it is, or the batch with its count.</summary>
    public ReadOnlySpan<byte> Message()
    {
        if (Count == 0) return ReadOnlySpan<byte>.Empty;
        if (Count == 1) return writer.Span[firstStart..];
        writer.PatchUShort(1, (ushort)Count);
        return writer.Span;
    }

    /// <summary>
    /// Calls <paramref name="each"/> with every entry of a message of this code, or with the message itself when it
    /// is a lone entry. Throws <see cref="WireFormatException"/> on a count or length that does not add up.
    /// </summary>
    public static void Split(ReadOnlySpan<byte> message, WireCode code, SpanAction each)
    {
        if (message.Length == 0 || message[0] != (byte)code)
        {
            each(message);
            return;
        }
        if (message.Length < Header) throw new WireFormatException("batch ends early");
        int n = BinaryPrimitives.ReadUInt16LittleEndian(message[1..3]);
        if (n > MaxEntries) throw new WireFormatException($"batch of {n} entries (at most {MaxEntries})");
        int pos = Header;
        for (int i = 0; i < n; i++)
        {
            if (message.Length - pos < 4) throw new WireFormatException("batch ends early");
            int len = BinaryPrimitives.ReadInt32LittleEndian(message[pos..]);
            pos += 4;
            if (len <= 0 || len > message.Length - pos) throw new WireFormatException($"batch entry {i} of {len} bytes does not fit");
            if (message[pos] == (byte)code) throw new WireFormatException("a batch inside a batch");
            each(message.Slice(pos, len));
            pos += len;
        }
        if (pos != message.Length) throw new WireFormatException($"{message.Length - pos} unexpected bytes after the batch");
    }

    public delegate void SpanAction(ReadOnlySpan<byte> entry);
}
