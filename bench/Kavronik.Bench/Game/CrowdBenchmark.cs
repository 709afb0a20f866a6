using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// The town with N walking, labelled figures (the crowd scene), for N = 0, 10, 30, 60: the headless frame (time and
/// bytes allocated), then the window under Xvfb with no frame cap at 1280x720 and 1920x1080, three runs each, with
/// the average, 1 % low and worst frame and where the time went. KAVRONIK_BENCH_WINDOW=0 skips the window runs;
/// KAVRONIK_BENCH_CROWD="30 60" picks the crowd sizes.
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    public string Name => "crowd";

    /// <summary>Window runs per figure; the spread between them is printed.</summary>
    const int Runs = 3;
    /// <summary>Frames per window run; the game leaves the first 60 out of its figures.</summary>
    const int WindowFrames = 600;

    public void Run(BenchReport report)
    {
        var sizes = Sizes();
        foreach (var n in sizes) Headless(report, n);
        if (Environment.GetEnvironmentVariable("KAVRONIK_BENCH_WINDOW") == "0") { report.Note("window runs skipped"); return; }
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        foreach (var (w, h, scale) in new[] { (1280, 720, 1f), (1920, 1080, 1f), (1920, 1080, 0.75f) })
            foreach (var n in sizes)
            {
                if (scale != 1f && n != 30) continue;
                Window(report, dll, n, w, h, scale);
            }
    }

    static int[] Sizes()
    {
        var env = Environment.GetEnvironmentVariable("KAVRONIK_BENCH_CROWD");
        if (string.IsNullOrWhiteSpace(env)) return new[] { 0, 10, 30, 60 };
        return env.Split(' ', ',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    }

    static void Headless(BenchReport report, int n)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.Runtime.SetService(new CrowdSize(n));
        game.LoadNow(CrowdScene.Name);
        // Long enough for the runtime to replace the first compilation of the hot code by the optimised one.
        game.Step(600, 1f / 60f);
        var r = Measure.Run(() => game.Step(1, 1f / 60f), iterations: 1200, warmup: 200, settle: true);
        report.Figure($"headless, {n} walkers: frame mean", r.MeanMs, "ms");
        report.Figure($"headless, {n} walkers: frame p99", r.P99Ms, "ms");
        report.Figure($"headless, {n} walkers: allocated per frame", r.BytesPerIteration, "bytes");
    }

    static void Window(BenchReport report, string dll, int n, int w, int h, float scale)
    {
        var runs = new List<WindowRun.Figures>();
        for (int i = 0; i < Runs; i++)
        {
            var extra = new List<string> { "--scene", CrowdScene.Name, "--crowd", n.ToString(CultureInfo.InvariantCulture) };
            if (scale != 1f) { extra.Add("--render-scale"); extra.Add(scale.ToString(CultureInfo.InvariantCulture)); }
            var f = WindowRun.Run(dll, w, h, WindowFrames, extra);
            if (f == null) { report.Note($"window {w}x{h}, {n} walkers: the run gave no frame figures"); return; }
            runs.Add(f.Value);
        }
        string label = $"window {w}x{h}{(scale != 1f ? $" at render scale {scale:0.##}" : "")}, {n} walkers";
        static string Spread(IEnumerable<double> v) => string.Create(CultureInfo.InvariantCulture, $"{v.Min():0.00}..{v.Max():0.00}");
        var avg = runs.Select(r => r.Average).ToArray();
        var low = runs.Select(r => r.Low).ToArray();
        double medAvg = avg.OrderBy(x => x).ElementAt(Runs / 2), medLow = low.OrderBy(x => x).ElementAt(Runs / 2);
        var (goalAvg, goalLow) = (n, w, scale) switch
        {
            (30, 1280, _) => (16.7, 20.0),
            (30, 1920, 1f) => (1000.0 / 45, double.NaN),
            (30, 1920, _) => (16.7, double.NaN),
            _ => (double.NaN, double.NaN),
        };
        report.Figure($"{label}: average frame (median of {Runs}; runs {Spread(avg)})", medAvg, "ms",
            double.IsNaN(goalAvg) ? null : $"< {goalAvg:0.0} ms", double.IsNaN(goalAvg) ? null : medAvg < goalAvg);
        report.Figure($"{label}: 1 % low (median; runs {Spread(low)})", medLow, "ms",
            double.IsNaN(goalLow) ? null : $"< {goalLow:0} ms", double.IsNaN(goalLow) ? null : medLow < goalLow);
        report.Figure($"{label}: worst frame (runs {Spread(runs.Select(r => r.Worst))})", runs.Max(r => r.Worst), "ms");
        report.Note(string.Create(CultureInfo.InvariantCulture,
            $"{label}: split (mean of runs): game step {runs.Average(r => r.Step):0.00} ms, 3D pass {runs.Average(r => r.Draw3D):0.00} ms, " +
            $"2D pass {runs.Average(r => r.Draw2D):0.00} ms, swap {runs.Average(r => r.Swap):0.00} ms"));
    }
}
