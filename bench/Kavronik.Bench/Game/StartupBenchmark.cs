using System.Globalization;
using System.Text.RegularExpressions;

namespace Kavronik.Bench.Game;

/// <summary>
/// Start-up as a player waits it: from the process's start to the first frame of the main menu on screen, read from
/// the window's own log line. The game's Release build in a window under Xvfb, silent as every window benchmark (on
/// these machines the sound device fails to open after 0.6 to 0.8 s of trying, which a player's machine with a sound
/// card does not spend; the clips and the music are still made), one cold run (the first after
/// a build: files read from disk, nothing in the operating system's caches) and then warm runs, whose median is held
/// to the goal.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    const int WarmRuns = 5;
    const double GoalMs = 1200;

    static readonly Regex Line = new(@"first frame presented ([0-9]+) ms after the process started");
    // The log's own clock (HH:MM:SS.fff) on the lines that mark the start's phases: the window's plug-ins starting (the
    // audio's line, after the window, its renderer and fonts), the menu built, the first frame.
    static readonly Regex Stamp = new(@"^(\d\d):(\d\d):(\d\d)\.(\d{3}) ", RegexOptions.Multiline);

    /// <summary>The log clock's seconds of the first line containing <paramref name="text"/>, or null.</summary>
    static double? At(string output, string text)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.Contains(text, StringComparison.Ordinal)) continue;
            var m = Stamp.Match(line);
            if (!m.Success) return null;
            double G(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            return G(1) * 3600 + G(2) * 60 + G(3) + G(4) / 1000.0;
        }
        return null;
    }

    public void Run(BenchReport report)
    {
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); skipped"); return; }
        // Where each warm run's time went: to the window's plug-ins (runtime, services, content, window, renderer,
        // fonts), then the menu's build, then its first frame drawn.
        var phases = new List<(double window, double menu, double frame)>();
        double? Once(int run)
        {
            // Two frames: the first is the one measured; the second lets the window log it and close as usual.
            var (_, output) = WindowRun.RunWithOutput(dll, 1280, 720, 2, Array.Empty<string>());
            var m = Line.Match(output);
            if (!m.Success) { report.Note($"run {run}: the game logged no first frame"); return null; }
            double total = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (run > 0 && At(output, "first frame presented") is { } first && At(output, "audio:") is { } plugins && At(output, "scene 'MainMenu' loaded") is { } built)
            {
                double start = first - total / 1000.0;
                phases.Add(((plugins - start) * 1000, (built - plugins) * 1000, (first - built) * 1000));
            }
            return total;
        }
        if (Once(0) is { } cold) report.Figure("cold start to the menu's first frame", cold, "ms");
        var warm = new List<double>();
        for (int run = 1; run <= WarmRuns; run++)
            if (Once(run) is { } ms) { warm.Add(ms); report.Note($"warm run {run}: {ms:0} ms"); }
        if (warm.Count == 0) return;
        warm.Sort();
        double median = warm[warm.Count / 2];
        report.Figure("warm start to the menu's first frame, median", median, "ms", $"< {GoalMs:0} ms", median < GoalMs);
        report.Figure("warm start, spread (fastest to slowest)", warm[^1] - warm[0], "ms");
        if (phases.Count > 0)
        {
            static double Median(IEnumerable<double> v) { var a = v.OrderBy(x => x).ToArray(); return a[a.Length / 2]; }
            report.Figure("warm start: to the window's plug-ins (content, window, renderer, fonts), median", Median(phases.Select(p => p.window)), "ms");
            report.Figure("warm start: the menu's build, median", Median(phases.Select(p => p.menu)), "ms");
            report.Figure("warm start: the menu's first frame drawn, median", Median(phases.Select(p => p.frame)), "ms");
        }
        report.Note($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
    }
}
