/*
 * Checks that ReplayFile.Load rejects damaged, foreign and oversized files with a
 * ReplayFormatException whose message starts with the expected reason. The small cases record a
 * real 40-frame session, encode it and then spoil it at byte offsets, so they depend on the file
 * layout. That layout is 8 magic bytes, a version at 8, the header size at 10, the header from 14,
 * 8 more bytes, the frames, and a checksum in the last four bytes. The large case writes 100 MB of
 * random bytes and also limits what the refusal may allocate.
 */
using System.Buffers.Binary;
using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>Files that are not a playable replay are refused whole, in one line, before any frame is played.</summary>
public sealed class ReplayFileRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and Dispose can
    /// delete it whole.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "kavronik-replay-refusals", Guid.NewGuid().ToString("N"));

    public ReplayFileRefusalTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static byte[] ValidFile()
    {
        // The busy generated input makes the frames long enough for the damage 20 and 30 bytes
        // from the end to land among them.
        using var game = new HeadlessScene(rt => rt.SceneCatalogue.Register("Probe", _ => new GameObject("probe").AddComponent<InputProbe>()));
        game.Runtime.GetOrAddSystem<InputSystem>().Source = new GeneratedInput();
        var recorder = ReplayRecorder.Start(game.Runtime, "Probe", 1280, 720);
        game.LoadNow("Probe");
        game.Step(40);
        return ReplayFile.Encode(recorder.ToRecording());
    }

    /// <summary>Rewrites the checksum so only the change under test is wrong.</summary>
    static byte[] Resealed(byte[] file)
    {
        // The checksum covers all bytes before its own four, so it must be computed after the
        // damage is done.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 4), Crc32.Append(0, file.AsSpan(0, file.Length - 4)));
        return file;
    }

    static byte[] Damaged(string how)
    {
        var f = ValidFile();
        // The header's length varies with its contents, so the position of the first frame has to
        // be worked out from the size stored at offset 10.
        int headerSize = BinaryPrimitives.ReadInt32LittleEndian(f.AsSpan(10));
        switch (how)
        {
            case "a flipped byte in the frames": f[f.Length - 20] ^= 0x10; return f;
            case "a flipped byte in the header": f[16] ^= 0x01; return f;
            case "cut in the frames": return f[..(f.Length - 30)];
            // Twenty bytes keep the 14 fixed ones and only six of the header; the nine below end
            // halfway through the two-byte version.
            case "cut in the header": return f[..20];
            case "cut after the magic": return f[..9];
            case "bytes added at the end": return [.. f, 1, 2, 3];
            case "format version 2":
                BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(8), 2);
                return Resealed(f);
            case "game version 0.0.1":
                // The version is the header's first string: its length byte, then the text.
                var version = System.Text.Encoding.UTF8.GetBytes(Application.Version);
                // The replacement must fill exactly as many bytes as the real version, or the
                // length byte and the header size would no longer fit. A six-character version
                // becomes "0.0.19", which still matches the expected start of the message.
                var foreign = System.Text.Encoding.UTF8.GetBytes("0.0.1".PadRight(version.Length, '9'))[..version.Length];
                foreign.CopyTo(f, 15);
                return Resealed(f);
            case "an unknown frame part":
                // The first frame's parts number, sealed again: damage the checksum cannot catch.
                f[14 + headerSize + 8] = 0xFF;
                f[14 + headerSize + 9] = 0x7F;
                return Resealed(f);
            case "a text file": return "digest: scene=Game\n"u8.ToArray();
            case "an empty file": return [];
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("a flipped byte in the frames", "corrupt: the checksum does not match its contents")]
    [InlineData("a flipped byte in the header", "corrupt: the checksum does not match its contents")]
    [InlineData("cut in the frames", "truncated: ")]
    [InlineData("cut in the header", "truncated: ")]
    [InlineData("cut after the magic", "truncated: ")]
    [InlineData("bytes added at the end", "corrupt: 3 bytes after the end of the replay")]
    [InlineData("format version 2", "replay format version 2; this build reads version 1")]
    [InlineData("game version 0.0.1", "recorded by game version 0.0.1")]
    [InlineData("an unknown frame part", "corrupt frames: unknown frame parts")]
    [InlineData("a text file", "not a Kavronik replay file")]
    [InlineData("an empty file", "the file is empty")]
    public void A_file_that_cannot_be_played_is_refused_in_one_line(string how, string says)
    {
        var path = Path.Combine(dir, "bad" + ReplayFile.Extension);
        File.WriteAllBytes(path, Damaged(how));
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
        Assert.StartsWith(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("plain", "^not a Kavronik replay file$")]
    [InlineData("with a replay's first bytes", "^truncated: ")]
    [InlineData("with part sizes that fit the file", "^corrupt: the checksum does not match")]
    public void A_hundred_megabytes_of_random_bytes_are_refused_without_reading_them_into_memory(string kind, string says)
    {
        const int Megabytes = 100, HeaderSize = 1000;
        var path = Path.Combine(dir, "random" + ReplayFile.Extension);
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var rng = new System.Random(99);
        var chunk = new byte[1 << 20];
        using (var f = File.Create(path))
        {
            for (int i = 0; i < Megabytes; i++)
            {
                rng.NextBytes(chunk);
                // Only the first chunk gets a believable start. The plain kind stays random from
                // byte 0 and so fails on the magic.
                if (i == 0 && kind != "plain")
                {
                    "KAVRPLAY"u8.CopyTo(chunk);
                    BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(8), ReplayFile.FormatVersion);
                    BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(10), HeaderSize);
                    // Frame bytes that reach exactly to the file's last four bytes, so only the checksum can tell.
                    long frameBytes = Megabytes * (long)chunk.Length - (14 + HeaderSize + 8) - 4;
                    // The frame size sits at 1018, and the frames start at 1022. 104,857,600 -
                    // 1022 - 4 gives 104,856,574 bytes, which fits the file; the other kind claims
                    // about 4 GB and must be reported as truncated.
                    if (kind == "with part sizes that fit the file") BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(14 + HeaderSize + 4), (uint)frameBytes);
                    else BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(14 + HeaderSize + 4), uint.MaxValue);
                }
                f.Write(chunk);
            }
        }
        // This counter adds up what the current thread allocates, even if it is collected later,
        // so tests on other threads don't disturb it. The limit of 1 MiB is a hundredth of the
        // file.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Matches(says, e.Message);
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated to refuse it");
    }
}
