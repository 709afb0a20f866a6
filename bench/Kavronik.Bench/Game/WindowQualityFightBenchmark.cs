using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// The recorded town fight (<see cref="TownFightRecording"/>) replayed in the window with no frame cap at each
/// graphics quality level (`--quality 0, 1, 2`), the levels interleaved over two rounds so a change of the machine's
/// load falls on all of them: each level's average frame, and the frame rate of low over high (goal: at least 1.5).
/// Every run must end on the headless digest: a quality level changes what is drawn, never what is played.
/// </summary>
public sealed class WindowQualityFightBenchmark : IBenchmark
{
    public string Name => "window-quality-fight";

    const int Rounds = 2;
    static readonly string[] levelNames = ["low", "medium", "high"];

    public void Run(BenchReport report)
    {
        var file = WindowReplayBenchmark.PathInRepository(TownFightRecording.FileName);
        var recording = ReplayFile.Load(file);
        report.Note(ReplayFile.Describe(recording));
        var headless = ReplayRunner.RunHeadless(recording, GameContent.Install);
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        var sums = new double[3];
        var counts = new int[3];
        for (int round = 1; round <= Rounds; round++)
            for (int level = 0; level < 3; level++)
            {
                var (f, output) = WindowRun.RunWithOutput(dll, recording.Header.Width, recording.Header.Height, recording.FrameCount,
                    ["--replay", file, "--quality", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                if (f is not { } x) { report.Note($"round {round}, {levelNames[level]}: the game printed no frame figures"); continue; }
                var digest = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("digest: ", StringComparison.Ordinal));
                sums[level] += x.Average;
                counts[level]++;
                report.Note($"round {round}, {levelNames[level]}: average {x.Average:0.00} ms (game step {x.Step:0.00}, 3D {x.Draw3D:0.00}, 2D {x.Draw2D:0.00}, swap {x.Swap:0.00}), 1 % low {x.Low:0.00} ms; "
                    + (digest == headless ? "ended on the headless digest" : $"ENDED ELSEWHERE: {digest} (headless: {headless})"));
            }
        for (int level = 0; level < 3; level++)
            if (counts[level] > 0) report.Figure($"{levelNames[level]}: average frame", sums[level] / counts[level], "ms");
        if (counts[0] > 0 && counts[2] > 0)
        {
            double ratio = (sums[2] / counts[2]) / (sums[0] / counts[0]);
            report.Figure("frame rate of low over high", ratio, "x", "at least 1.5", ratio >= 1.5);
        }
    }
}
