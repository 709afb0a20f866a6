using Kavronik.Bench.Game;
using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Vehicles;

/// <summary>
/// The window while driving fast through the village against running the same path on foot: both recordings
/// (bench/recordings, made when missing or with KAVRONIK_BENCH_RECORD=1) replayed under Xvfb with no frame cap,
/// in turn, twice each. Goals: 60 frames a second (16.7 ms) while driving, and driving within 10 % of walking.
/// The machine may be shared: compare runs taken side by side, not with other days' figures.
/// </summary>
public sealed class WindowVillageRideBenchmark : IBenchmark
{
    public string Name => "window-village-ride";

    const int Runs = 2;

    public void Run(BenchReport report)
    {
        var drive = Load(report, VillageRideRecording.DriveFile, true);
        var walk = Load(report, VillageRideRecording.WalkFile, false);
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        double driveSum = 0, walkSum = 0;
        int n = 0;
        for (int run = 1; run <= Runs; run++)
        {
            var d = Replay(report, dll, drive, $"run {run}: driving");
            var w = Replay(report, dll, walk, $"run {run}: walking");
            if (d is not { } dv || w is not { } wv) continue;
            driveSum += dv;
            walkSum += wv;
            n++;
        }
        if (n == 0) return;
        double driving = driveSum / n, walking = walkSum / n;
        report.Figure("driving, average frame over the runs", driving, "ms", "<= 16.7 ms (60 fps)", driving <= 16.7);
        report.Figure("driving against walking", (driving / walking - 1) * 100, "%", "within 10 %", driving <= walking * 1.1);
    }

    static (Recording rec, string file) Load(BenchReport report, string name, bool driving)
    {
        var file = VillageRideRecording.PathInRepository(name);
        if (!File.Exists(file) || Environment.GetEnvironmentVariable("KAVRONIK_BENCH_RECORD") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            ReplayFile.Save(VillageRideRecording.Record(driving), file);
            report.Note($"recorded {file}");
        }
        var rec = ReplayFile.Load(file);
        report.Note(ReplayFile.Describe(rec));
        return (rec, file);
    }

    static double? Replay(BenchReport report, string dll, (Recording rec, string file) r, string label)
    {
        var (f, _) = WindowRun.RunWithOutput(dll, r.rec.Header.Width, r.rec.Header.Height, r.rec.FrameCount, ["--replay", r.file]);
        if (f is not { } x) { report.Note($"{label}: the game printed no frame figures"); return null; }
        report.Figure($"{label}: average frame", x.Average, "ms");
        report.Figure($"{label}: 1 % low", x.Low, "ms");
        report.Note($"{label}: split of the average: game step {x.Step:0.00} ms, 3D pass {x.Draw3D:0.00} ms, 2D pass {x.Draw2D:0.00} ms, swap {x.Swap:0.00} ms");
        return x.Average;
    }
}
