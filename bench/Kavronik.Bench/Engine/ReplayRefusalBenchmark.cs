using System.Buffers.Binary;
using System.Diagnostics;
using Kavronik.Engine;

namespace Kavronik.Bench.Engine;

/// <summary>
/// How long a 100 MB file of random bytes takes to be refused, and what it costs in memory: plain random bytes, random
/// bytes behind a replay's first bytes, and random bytes whose part sizes fit the file (only the checksum can tell).
/// Goal: under a second each, without reading the file into memory.
/// </summary>
public sealed class ReplayRefusalBenchmark : IBenchmark
{
    public string Name => "replay-refusal";

    public void Run(BenchReport report)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-bench-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            foreach (var kind in new[] { "plain", "replay prefix", "fitting sizes" })
            {
                var path = Path.Combine(dir, "random" + ReplayFile.Extension);
                Write(path, kind);
                long before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                string said;
                try { ReplayFile.Load(path); said = "ACCEPTED"; }
                catch (ReplayFormatException e) { said = e.Message; }
                sw.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                report.Figure($"100 MB {kind}: refused in", sw.Elapsed.TotalMilliseconds, "ms", "< 1000 ms", sw.Elapsed.TotalMilliseconds < 1000 && said != "ACCEPTED");
                report.Figure($"100 MB {kind}: allocated", bytes / 1024.0, "KiB", "< 1024 KiB", bytes < 1 << 20);
                report.Note($"100 MB {kind}: \"{said}\"");
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static void Write(string path, string kind)
    {
        const int Megabytes = 100, HeaderSize = 1000;
        var rng = new Random(99);
        var chunk = new byte[1 << 20];
        using var f = File.Create(path);
        for (int i = 0; i < Megabytes; i++)
        {
            rng.NextBytes(chunk);
            if (i == 0 && kind != "plain")
            {
                "KAVRPLAY"u8.CopyTo(chunk);
                BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(8), ReplayFile.FormatVersion);
                BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(10), HeaderSize);
                long frameBytes = Megabytes * (long)chunk.Length - (14 + HeaderSize + 8) - 4;
                BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(14 + HeaderSize + 4), kind == "fitting sizes" ? (uint)frameBytes : uint.MaxValue);
            }
            f.Write(chunk);
        }
    }
}
