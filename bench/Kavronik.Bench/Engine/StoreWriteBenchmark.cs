using Kavronik.Engine;

namespace Kavronik.Bench.Engine;

/// <summary>Latency of one committed save-store write, as the game makes them (one key at a time).</summary>
public sealed class StoreWriteBenchmark : IBenchmark
{
    public string Name => "store-write";

    public void Run(BenchReport report)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-bench-store", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        using var db = StoreDatabase.Open(Path.Combine(dir, "bench.db"));
        var save = new SaveStore(db);
        var prefs = new PreferencesStore(db);
        int n = 0;
        var ints = Measure.Run(() => save.Save("DataCoin", n++), iterations: 5000, warmup: 200);
        report.Figure("save int, median", ints.MedianMs, "ms");
        report.Figure("save int, p99", ints.P99Ms, "ms", "< 2 ms", ints.P99Ms < 2);
        var strings = Measure.Run(() => save.Save("Karakter_" + (n++ % 40), "SudahTerbeli"), iterations: 5000, warmup: 200);
        report.Figure("save flag string, median", strings.MedianMs, "ms");
        report.Figure("save flag string, p99", strings.P99Ms, "ms", "< 2 ms", strings.P99Ms < 2);
        var pref = Measure.Run(() => prefs.SetFloat("SuaraBG", n++ * 0.001f), iterations: 5000, warmup: 200);
        report.Figure("preference float, p99", pref.P99Ms, "ms", "< 2 ms", pref.P99Ms < 2);
        var reads = Measure.Run(() => save.LoadInt("DataCoin"), iterations: 5000, warmup: 200);
        report.Figure("load int, median", reads.MedianMs, "ms");
    }
}
