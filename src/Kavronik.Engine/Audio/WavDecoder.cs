/*
 * Converts between WAVE bytes and clips of interleaved float samples, holding no state between
 * calls. Load reads a whole file and hands the bytes to Decode, which walks the chunks until it
 * meets the audio data, checks the format fields it gathered, and only then sizes the output and
 * converts sample by sample. Encode16 goes the other way, writing a fixed header followed by
 * 16-bit samples in a layout that Decode can read.
 */
using System.Buffers.Binary;

namespace Kavronik.Engine;

/// <summary>
/// Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo (more channels are mixed down
/// to stereo). Anything else, or a truncated or oversized file, is refused with an <see cref="InvalidDataException"/>
/// that says what is wrong.
/// </summary>
public static class WavDecoder
{
    /// <summary>Longest clip accepted, so a corrupt size field cannot ask for gigabytes.</summary>
    public const int MaxSeconds = 600;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        // The length test must come first, since the slices after it would throw on a shorter
        // array. The RIFF size at offset 4 is not checked.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAVE file (no RIFF/WAVE header)");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        ReadOnlySpan<byte> body = default;
        bool haveData = false;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            pos += 8;
            long available = data.Length - pos;
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16, so a shorter chunk cannot be parsed.
                if (size < 16 || size > available) throw new InvalidDataException($"'{name}': the format chunk is cut short");
                var f = data.Slice(pos, (int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                // Read as signed, so a stored rate above the int range turns negative and fails
                // the range check below.
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // 0xFFFE marks the extensible layout, where the real format code opens the
                // sub-format field at byte 24. A chunk too short to hold it keeps 0xFFFE and is
                // refused below.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Some writers leave the size at its maximum while streaming: take what is there.
                int len = (int)Math.Min(size, (uint)available);
                body = data.Slice(pos, len);
                haveData = true;
                // The walk ends at the first data chunk, so a format chunk has to come before it.
                break;
            }
            // Chunks are padded to an even length: a size of 5 skips 6 bytes. Capping at what is
            // left keeps the position within the data.
            pos += (int)Math.Min(size + (size & 1), (uint)Math.Max(0, available));
        }
        if (!haveFmt) throw new InvalidDataException($"'{name}' has no format chunk");
        if (!haveData) throw new InvalidDataException($"'{name}' has no data chunk");
        if (channels < 1 || channels > 8) throw new InvalidDataException($"'{name}': {channels} channels is not supported");
        if (rate < 8000 || rate > 192000) throw new InvalidDataException($"'{name}': sample rate {rate} is outside 8000..192000");
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits == 32))
            throw new InvalidDataException($"'{name}': format {format} with {bits} bits per sample is not supported (PCM 8/16/24/32 or float 32)");
        int bytesPer = bits / 8;
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        int frames = body.Length / (bytesPer * channels);
        // The product fits an int only because the rate was checked first: 600 * 192000 is
        // 115,200,000.
        if (frames > MaxSeconds * rate) throw new InvalidDataException($"'{name}' is longer than {MaxSeconds} s");
        int outChannels = Math.Min(channels, 2);
        var samples = new float[frames * outChannels];
        for (int fr = 0; fr < frames; fr++)
        {
            // With six channels, 0, 2 and 4 add into the left and 1, 3 and 5 into the right, each
            // scaled by 2/6.
            for (int c = 0; c < channels; c++)
            {
                var s = body.Slice((fr * channels + c) * bytesPer, bytesPer);
                // 8-bit samples are unsigned with silence at 128, so 0 gives -1. For 24 bits the
                // top byte is sign-extended before the shift, so bytes 00 00 80 give -8388608,
                // which is also -1.
                float v = bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                    _ => isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
                // Must precede the clamp, which lets NaN through.
                if (!float.IsFinite(v)) v = 0f;
                v = Math.Clamp(v, -1f, 1f);
                // Extra channels fold into left and right by parity.
                samples[fr * outChannels + (outChannels == 1 ? 0 : c & 1)] += channels > 2 ? v * 2f / channels : v;
            }
        }
        return new AudioClip(name, samples, rate, outChannels);
    }

    public static AudioClip Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return Decode(Path.GetFileNameWithoutExtension(path), bytes);
    }

    /// <summary>Writes a clip as 16-bit PCM (for tools and tests).</summary>
    public static byte[] Encode16(AudioClip clip)
    {
        int dataLen = clip.Samples.Length * 2;
        var b = new byte[44 + dataLen];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own 8-byte chunk header: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLen);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLen);
        // Scaling by 32767 while Decode divides by 32768 makes a round trip slightly quieter: 1.0
        // returns as about 0.99997. Louder samples are clamped, so 1.5 is stored as 32767 instead
        // of wrapping.
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767));
        return b;
    }
}
