using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// A session kept in bench/recordings replayed in the window under Xvfb with no frame cap, three runs: the average,
/// 1 % low and worst frame and the split into game step, 3D pass, 2D pass and swap, and whether each run ended on
/// the digest the same replay ends on headless. The same input every run, so the runs compare.
/// KAVRONIK_BENCH_RECORD=1 makes the recording again first (after a change of the replay format or of the game's
/// version, which make the old file refused, or of the game's play, which the scripted input may then miss).
/// </summary>
public abstract class WindowReplayBenchmark : IBenchmark
{
    public abstract string Name { get; }

    /// <summary>The recording's file name in bench/recordings.</summary>
    protected abstract string FileName { get; }

    /// <summary>Plays the session headless with scripted input and returns its recording.</summary>
    protected abstract Recording Record();

    const int Runs = 3;

    public static string PathInRepository(string fileName)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("the repository root (Kavronik.slnx) was not found");
        return Path.Combine(dir.FullName, "bench", "recordings", fileName);
    }

    public void Run(BenchReport report)
    {
        var file = PathInRepository(FileName);
        if (Environment.GetEnvironmentVariable("KAVRONIK_BENCH_RECORD") == "1")
        {
            ReplayFile.Save(Record(), file);
            report.Note($"recorded {file}");
        }
        Recording recording;
        try { recording = ReplayFile.Load(file); }
        catch (ReplayFormatException e)
        {
            report.Note($"{file}: {e.Message}; make it again with KAVRONIK_BENCH_RECORD=1 ./kavronik bench {Name}");
            throw;
        }
        report.Note(ReplayFile.Describe(recording));
        var headless = ReplayRunner.RunHeadless(recording, GameContent.Install);
        report.Note($"headless {headless}");
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        for (int run = 1; run <= Runs; run++)
        {
            var (f, output) = WindowRun.RunWithOutput(dll, recording.Header.Width, recording.Header.Height, recording.FrameCount, ["--replay", file]);
            if (f is not { } x) { report.Note($"run {run}: the game printed no frame figures"); continue; }
            var digest = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("digest: ", StringComparison.Ordinal));
            report.Figure($"run {run}: average frame", x.Average, "ms");
            report.Figure($"run {run}: 1 % low", x.Low, "ms");
            report.Figure($"run {run}: worst frame", x.Worst, "ms");
            report.Note($"run {run}: split of the average: game step {x.Step:0.00} ms, 3D pass {x.Draw3D:0.00} ms, 2D pass {x.Draw2D:0.00} ms, swap {x.Swap:0.00} ms");
            report.Note($"run {run}: {(digest == headless ? "ended on the headless digest" : $"ENDED ELSEWHERE: {digest} (headless: {headless})")}");
        }
    }
}
