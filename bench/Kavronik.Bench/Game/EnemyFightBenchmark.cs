using System.Globalization;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;

namespace Kavronik.Bench.Game;

/// <summary>
/// A fight in the town (the fight scene: "Game" with N awake enemies around the player): the headless frame with 50
/// enemies chasing and attacking (goal under 3 ms), with how many of them were engaged, winding up or striking and
/// how many blows were chosen; then the window under Xvfb at 1280x720 with 30 of them, three uncapped runs (goal 60
/// frames per second). The machine's load average is printed beside the window figures, since other work on the
/// machine slows the software renderer. KAVRONIK_BENCH_WINDOW=0 skips the window runs.
/// </summary>
public sealed class EnemyFightBenchmark : IBenchmark
{
    public string Name => "enemy-fight";

    const int Runs = 3;
    const int WindowFrames = 600;

    public void Run(BenchReport report)
    {
        Headless(report, 50);
        if (Environment.GetEnvironmentVariable("KAVRONIK_BENCH_WINDOW") == "0") { report.Note("window runs skipped"); return; }
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        Window(report, dll, 30);
    }

    static void Headless(BenchReport report, int n)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.Runtime.SetService(new CrowdSize(n));
        game.LoadNow(FightScene.Name);
        using var _ = game.Runtime.Enter();
        var enemies = GameObject.FindObjectsOfType<En_Musuh_Movement>();
        int blows = 0;
        foreach (var e in enemies) e.OnEvent.OnAttack.AddListener(() => blows++);
        // Long enough for the fight to be on everywhere and for the JIT to replace the first compilation.
        game.Step(600, 1f / 60f);
        blows = 0;
        int engaged = 0, attacking = 0, frames = 0;
        var r = Measure.Run(() =>
        {
            game.Step(1, 1f / 60f);
            frames++;
            foreach (var e in enemies)
            {
                if (e.IsActive) engaged++;
                if (e.IsAttack) attacking++;
            }
        }, iterations: 1200, warmup: 0);
        report.Figure($"headless fight frame, {n} enemies chasing and attacking: mean", r.MeanMs, "ms", "< 3 ms", r.MeanMs < 3);
        report.Figure($"headless fight frame, {n} enemies: p99", r.P99Ms, "ms");
        report.Figure($"headless fight frame, {n} enemies: allocated per frame", r.BytesPerIteration, "bytes");
        report.Note(string.Create(CultureInfo.InvariantCulture,
            $"{enemies.Length} enemies in the level ({n} of the fight and the town gangs, who patrol); per measured frame on average {engaged / (double)frames:0.0} engaged and {attacking / (double)frames:0.0} winding up, striking or repositioning; {blows} blows chosen over {frames} frames"));
    }

    static void Window(BenchReport report, string dll, int n)
    {
        var runs = new List<WindowRun.Figures>();
        var loads = new List<string>();
        for (int i = 0; i < Runs; i++)
        {
            loads.Add(LoadAverage());
            var f = WindowRun.Run(dll, 1280, 720, WindowFrames, new[] { "--scene", FightScene.Name, "--crowd", n.ToString(CultureInfo.InvariantCulture) });
            if (f == null) { report.Note($"window, {n} enemies: the run gave no frame figures"); return; }
            runs.Add(f.Value);
        }
        var avg = runs.Select(r => r.Average).OrderBy(x => x).ToArray();
        double median = avg[Runs / 2];
        string spread = string.Create(CultureInfo.InvariantCulture, $"{avg.Min():0.00}..{avg.Max():0.00}");
        report.Figure($"window 1280x720, fight with {n} enemies: average frame (median of {Runs}; runs {spread})", median, "ms", "< 16.7 ms", median < 16.7);
        report.Figure($"window 1280x720, fight with {n} enemies: frames per second (median)", 1000.0 / median, "fps", ">= 60 fps", 1000.0 / median >= 60);
        report.Note(string.Create(CultureInfo.InvariantCulture,
            $"split (mean of runs): game step {runs.Average(r => r.Step):0.00} ms, 3D pass {runs.Average(r => r.Draw3D):0.00} ms, 2D pass {runs.Average(r => r.Draw2D):0.00} ms, swap {runs.Average(r => r.Swap):0.00} ms"));
        report.Note($"machine load average (1, 5, 15 min) before each run: {string.Join(" | ", loads)} on {Environment.ProcessorCount} cores");
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
