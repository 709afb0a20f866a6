using System.Buffers.Binary;

namespace Kavronik.Engine;

/// <summary>
/// The replay file, the one place its format is written down. Little-endian; "var" is an unsigned number in 7-bit
/// groups (low first, high bit = more follows), "zig" a signed one zigzagged into a var, a string is its UTF-8 byte
/// length as a var followed by the bytes.
/// <code>
/// magic        8 bytes  "KAVRPLAY"
/// format       u16      <see cref="FormatVersion"/>; any other is refused
/// header size  u32      then the header:
///   game version string, start scene string, seed count var, per seed (name string, i32 seed),
///   fixed step f32, window width i32, height i32, clock start i64 (UTC ticks), zone offset i64 (ticks),
///   show-from frame i32, store entry count var, per entry (store u8: 0 save, 1 preferences, key string,
///   kind string, value tag u8: 0 none, 1 i64, 2 f64, 3 string, 4 bytes as var length + bytes)
/// frame count  u32
/// frames size  u32      then the frames, each the changes from the frame before:
///   parts var (bit 0 frame time, 1 clock, 2 held keys, 3 key presses, 4 key repeats, 5 mouse buttons,
///   6 pointer, 7 wheel, 8 typed text, 9 fingers, 10 window size, 11 gamepad), then for each part present:
///   frame time f32 (real seconds, the clock's clamped value) | clock zig: ticks the device clock moved beyond
///   the frame time | held keys: count var + key var each, whose held state flips | key presses: keys whose
///   "went down" differs from "held now, not before" | repeats: keys auto-repeated | mouse u8: held buttons in
///   bits 0-2, presses the held change does not tell in bits 3-5 | pointer f32 x, y | wheel f32 x, y |
///   typed string | fingers: count var, per finger (zig id, f32 x, y) | window f32 w, h |
///   gamepad u8 connected, when 1: six f32 axes and a u32 of buttons (<see cref="InputSnapshot.GamepadButtonCount"/> bits)
/// checksum     u32      CRC-32 of every byte before it
/// </code>
/// Keys are <see cref="KeyCode"/> values, so adding a key code changes the format version. A file that is not
/// exactly this (wrong magic, another format or game version, cut short, a flipped byte, a count out of range) is
/// refused whole with a one-line <see cref="ReplayFormatException"/>; nothing is played from it.
/// </summary>
public static class ReplayFile
{
    public const ushort FormatVersion = 1;
    public const string Extension = ".kvreplay";
    static ReadOnlySpan<byte> Magic => "KAVRPLAY"u8;

    /// <summary>Largest file read (a minute of play is tens of kilobytes; 256 MB is days of it).</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;
    const int MaxHeaderBytes = 64 * 1024 * 1024;
    const int MaxSeeds = 64, MaxStoreEntries = 1_000_000, MaxNameBytes = 1024, MaxValueBytes = 16 * 1024 * 1024;
    const int PrefixBytes = 8 + 2 + 4;

    public static byte[] Encode(Recording replay)
    {
        var header = new ByteWriter(1024);
        WriteHeader(header, replay.Header);
        var w = new ByteWriter(PrefixBytes + header.Length + 12 + replay.FrameByteCount);
        w.Bytes(Magic);
        w.UInt16(FormatVersion);
        w.UInt32((uint)header.Length);
        w.Bytes(header.Written);
        w.UInt32((uint)replay.FrameCount);
        w.UInt32((uint)replay.FrameByteCount);
        w.Bytes(replay.FrameBytes.Span);
        w.UInt32(Crc32.Append(0, w.Written));
        return w.ToArray();
    }

    /// <summary>Writes the file whole (to a side file first, then moved into place, so a crash leaves no half file).</summary>
    public static void Save(Recording replay, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var side = full + ".part";
        File.WriteAllBytes(side, Encode(replay));
        File.Move(side, full, overwrite: true);
    }

    /// <summary>Reads and checks a whole file; throws <see cref="ReplayFormatException"/> (one line) when it cannot be played.</summary>
    public static Recording Load(string path)
    {
        FileInfo info;
        try { info = new FileInfo(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { throw new ReplayFormatException($"'{path}' is not a usable path"); }
        if (!info.Exists) throw new ReplayFormatException($"there is no file at {path}");
        if (info.Length > MaxFileBytes) throw new ReplayFormatException($"{info.Length} bytes is more than a replay can be ({MaxFileBytes})");
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            // The prefix first: a file that is no replay is refused before anything else of it is read.
            var prefix = new byte[PrefixBytes];
            int got = f.ReadAtLeast(prefix, prefix.Length, throwOnEndOfStream: false);
            CheckPrefix(prefix.AsSpan(0, got), info.Length);
            // Then the sizes of its parts against the file's length, then the checksum over a small buffer; only a
            // file that passes both is read into memory.
            uint headerSize = BinaryPrimitives.ReadUInt32LittleEndian(prefix.AsSpan(10));
            f.Position = PrefixBytes + headerSize;
            var sizes = new byte[8];
            f.ReadExactly(sizes);
            CheckLength(PrefixBytes + (int)headerSize, BinaryPrimitives.ReadUInt32LittleEndian(sizes.AsSpan(4)), info.Length);
            f.Position = 0;
            var chunk = new byte[1 << 16];
            uint crc = 0;
            long left = info.Length - 4;
            while (left > 0)
            {
                int n = f.Read(chunk, 0, (int)Math.Min(chunk.Length, left));
                if (n <= 0) throw new ReplayFormatException("truncated: the file shrank while it was read");
                crc = Crc32.Append(crc, chunk.AsSpan(0, n));
                left -= n;
            }
            f.ReadExactly(chunk, 0, 4);
            if (crc != BinaryPrimitives.ReadUInt32LittleEndian(chunk)) throw new ReplayFormatException(ChecksumMismatch);
            var all = new byte[info.Length];
            f.Position = 0;
            f.ReadExactly(all);
            return Decode(all);
        }
        catch (IOException e) { throw new ReplayFormatException($"{path} could not be read: {e.Message}"); }
        catch (UnauthorizedAccessException) { throw new ReplayFormatException($"{path} may not be read"); }
    }

    static void CheckPrefix(ReadOnlySpan<byte> prefix, long fileLength)
    {
        if (fileLength == 0) throw new ReplayFormatException("the file is empty");
        int m = Math.Min(prefix.Length, Magic.Length);
        if (!prefix[..m].SequenceEqual(Magic[..m]) || prefix.Length < Magic.Length)
            throw new ReplayFormatException(prefix[..m].SequenceEqual(Magic[..m]) ? "truncated: the file ends inside its first bytes" : "not a Kavronik replay file");
        if (prefix.Length < Magic.Length + 2) throw new ReplayFormatException("truncated: the file ends inside its first bytes");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(prefix[8..]);
        if (format != FormatVersion) throw new ReplayFormatException($"replay format version {format}; this build reads version {FormatVersion}");
        if (prefix.Length < PrefixBytes) throw new ReplayFormatException("truncated: the file ends inside its first bytes");
        uint headerSize = BinaryPrimitives.ReadUInt32LittleEndian(prefix[10..]);
        if (headerSize > MaxHeaderBytes) throw new ReplayFormatException($"corrupt: a header of {headerSize} bytes");
        if (PrefixBytes + (long)headerSize + 12 > fileLength)
            throw new ReplayFormatException($"truncated: the file ends at byte {fileLength}, inside its header");
    }

    const string ChecksumMismatch = "corrupt: the checksum does not match its contents";

    /// <summary>The file is exactly as long as its parts say (<paramref name="framesAt"/>: where the frame count starts).</summary>
    static void CheckLength(int framesAt, uint frameBytes, long fileLength)
    {
        long expected = framesAt + 8L + frameBytes + 4;
        if (expected > fileLength) throw new ReplayFormatException($"truncated: the file ends at byte {fileLength}, its frames need {expected}");
        if (expected < fileLength) throw new ReplayFormatException($"corrupt: {fileLength - expected} bytes after the end of the replay");
    }

    /// <summary>Checks and reads a whole file's bytes.</summary>
    public static Recording Decode(ReadOnlySpan<byte> file)
    {
        CheckPrefix(file[..Math.Min(file.Length, PrefixBytes)], file.Length);
        int headerSize = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[10..]);
        int at = PrefixBytes + headerSize;
        uint frameCount = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
        uint frameBytes = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
        CheckLength(at, frameBytes, file.Length);
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(file[^4..]);
        if (Crc32.Append(0, file[..^4]) != stored) throw new ReplayFormatException(ChecksumMismatch);

        var hr = new ByteReader(file.Slice(PrefixBytes, headerSize), "header");
        var header = ReadHeader(ref hr);
        hr.ExpectEnd();
        if (header.GameVersion != Application.Version)
            throw new ReplayFormatException($"recorded by game version {header.GameVersion}; this is version {Application.Version}");

        var frames = file.Slice(at + 8, (int)frameBytes).ToArray();
        double seconds = CheckFrames(header, frames, frameCount);
        if (header.ShowFromFrame > frameCount) throw new ReplayFormatException($"corrupt header: it shows from frame {header.ShowFromFrame} of {frameCount}");
        return new Recording(header, frames, (int)frameCount, seconds);
    }

    /// <summary>Reads every frame once, so a damaged one is found before the first is played; returns their seconds.</summary>
    static double CheckFrames(ReplayHeader header, ReadOnlySpan<byte> frames, uint count)
    {
        var codec = new ReplayFrameCodec(header);
        var scratch = new InputSnapshot();
        var r = new ByteReader(frames, "frames");
        double seconds = 0;
        for (uint i = 0; i < count; i++)
        {
            if (r.AtEnd) throw new ReplayFormatException($"corrupt frames: {i} of {count} frames present");
            codec.Read(ref r, scratch, out var dt, out _);
            seconds += dt;
        }
        r.ExpectEnd();
        return seconds;
    }

    static void WriteHeader(ByteWriter w, ReplayHeader h)
    {
        w.String(h.GameVersion);
        w.String(h.StartScene);
        w.VarUInt((uint)h.Seeds.Count);
        foreach (var (name, seed) in h.Seeds) { w.String(name); w.Int32(seed); }
        w.Single(h.FixedStep);
        w.Int32(h.Width);
        w.Int32(h.Height);
        w.Int64(h.StartUtcTicks);
        w.Int64(h.UtcOffset.Ticks);
        w.Int32(h.ShowFromFrame);
        w.VarUInt((uint)h.Stores.Entries.Count);
        foreach (var e in h.Stores.Entries)
        {
            w.Byte(e.Preferences ? (byte)1 : (byte)0);
            w.String(e.Key);
            w.String(e.Kind);
            switch (e.Value)
            {
                case null: w.Byte(0); break;
                case long l: w.Byte(1); w.Int64(l); break;
                case double d: w.Byte(2); w.Double(d); break;
                case string s: w.Byte(3); w.String(s); break;
                case byte[] b: w.Byte(4); w.VarUInt((uint)b.Length); w.Bytes(b); break;
                default: throw new ArgumentException($"store value of key '{e.Key}' is a {e.Value.GetType().Name}, which a replay does not hold");
            }
        }
    }

    static ReplayHeader ReadHeader(ref ByteReader r)
    {
        var h = new ReplayHeader
        {
            GameVersion = r.String(MaxNameBytes, "game version"),
            StartScene = r.String(MaxNameBytes, "start scene"),
        };
        int seeds = r.Count(MaxSeeds, "seeds");
        for (int i = 0; i < seeds; i++)
        {
            var name = r.String(MaxNameBytes, "seed name");
            if (!h.Seeds.TryAdd(name, r.Int32())) throw new ReplayFormatException($"corrupt header: seed '{name}' twice");
        }
        h.FixedStep = r.Single();
        if (!(h.FixedStep > 0.0001f && h.FixedStep < 1f)) throw new ReplayFormatException($"corrupt header: a fixed step of {h.FixedStep} s");
        h.Width = r.Int32();
        h.Height = r.Int32();
        if (h.Width is < 1 or > 16384 || h.Height is < 1 or > 16384) throw new ReplayFormatException($"corrupt header: a window of {h.Width} x {h.Height}");
        h.StartUtcTicks = r.Int64();
        if (h.StartUtcTicks < DateTime.MinValue.Ticks || h.StartUtcTicks > DateTime.MaxValue.Ticks) throw new ReplayFormatException("corrupt header: a clock start out of range");
        long offset = r.Int64();
        if (Math.Abs(offset) > TimeSpan.FromHours(14).Ticks) throw new ReplayFormatException("corrupt header: a zone offset beyond 14 hours");
        h.UtcOffset = TimeSpan.FromTicks(offset);
        h.ShowFromFrame = r.Int32();
        if (h.ShowFromFrame < 0) throw new ReplayFormatException("corrupt header: a negative first frame");
        int entries = r.Count(MaxStoreEntries, "store entries");
        for (int i = 0; i < entries; i++)
        {
            byte table = r.Byte();
            if (table > 1) throw new ReplayFormatException($"corrupt header: store {table}");
            var key = r.String(MaxNameBytes * 4, "store key");
            var kind = r.String(MaxNameBytes, "store kind");
            object? value = r.Byte() switch
            {
                0 => null,
                1 => r.Int64(),
                2 => r.Double(),
                3 => r.String(MaxValueBytes, "store value"),
                4 => r.Bytes(r.Count(MaxValueBytes, "value bytes")).ToArray(),
                var t => throw new ReplayFormatException($"corrupt header: store value tag {t}"),
            };
            h.Stores.Entries.Add(new StoreSnapshot.Entry(table == 1, key, kind, value));
        }
        return h;
    }

    /// <summary>One line about a recording: frames, seconds, start scene, size.</summary>
    public static string Describe(Recording r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{r.FrameCount} frames, {r.Seconds:0.0} s, from scene '{r.Header.StartScene}', {r.FrameByteCount} bytes of input");
}
