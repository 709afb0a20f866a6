/*
 * Measures the town twice, first in this process and then in a child process. Run times single
 * steps of a headless scene under scripted input, disposes that scene, then calls DesktopFrames.
 * That method finds the Release build on disk, launches it and reads the average frame time from
 * its printed output. The halves share only the report, and a missing repository, build or frame
 * time becomes a note instead of a figure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// A headless frame of the town with the player walking, and the desktop's average frame time over 600 frames of
/// the town at 1280 x 720 under Xvfb (software rendering).
/// </summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    public string Name => "game-frame";

    public void Run(BenchReport report)
    {
        using (var game = new HeadlessScene(GameContent.Install))
        {
            var input = new ScriptedInput(1280, 720);
            Input.SetSource(input);
            game.LoadNow(GameScene.Name);
            game.Step(30);
            input.Hold(KeyCode.D);
            int n = 0;
            // The counter lives outside the lambda, so turns follow the frames run, not the
            // iterations measured. D is held up to frame 119 and A from 120 to 239. At frame 240
            // both conditions hold: the first switches to A and the second back to D, so their
            // order matters.
            var r = Measure.Run(() =>
            {
                // Turn now and then so the walk keeps changing direction over the level.
                if (++n % 120 == 0) { input.Release(KeyCode.D).Hold(KeyCode.A); }
                if (n % 240 == 0) { input.Release(KeyCode.A).Hold(KeyCode.D); }
                game.Step();
            }, iterations: 1500, warmup: 100, settle: true);
            var p = KavronikKontrol3D.instance!;
            report.Figure("headless frame of the town, player walking, mean", r.MeanMs, "ms", "< 1 ms", r.MeanMs < 1);
            report.Figure("headless frame of the town, p99", r.P99Ms, "ms");
            report.Figure("allocated per frame", r.BytesPerIteration, "bytes");
            report.Note($"player ended at {p.Transform.Position}");
        }
        DesktopFrames(report);
    }

    static void DesktopFrames(BenchReport report)
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the benchmark's output folder until a folder holds the solution file; Parent
        // is null above the root, which ends the search.
        var dir = new DirectoryInfo(root);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        if (dir == null) { report.Note("repository not found; desktop frame time skipped"); return; }
        var dll = Path.Combine(dir.FullName, "src", "Kavronik.Desktop", "bin", "Release", "net10.0", "Kavronik.dll");
        if (!File.Exists(dll)) { report.Note($"build the game in Release first ({dll} is missing); desktop frame time skipped"); return; }
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // xvfb-run takes its own options before the command, so dotnet must come last here and the
        // game's dll first in the next list.
        if (psi.FileName == "xvfb-run") foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { dll, "--scene", "Game", "--frames", "600", "--fps", "0", "--width", "1280", "--height", "720" }) psi.ArgumentList.Add(a);
        psi.Environment["KAVRONIK_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "kavronik-bench-desktop");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        var m = Regex.Match(output, @"average frame: ([0-9.]+) ms");
        if (!m.Success) { report.Note($"the desktop run gave no frame time (exit {p.ExitCode})"); return; }
        // The pattern admits only digits and dots, hence the invariant culture; 12.5 ms would give
        // 80 fps.
        double ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        report.Figure("desktop frame of the town at 1280x720 (Xvfb, software GL), average over 600", ms, "ms");
        report.Figure("desktop frames per second", 1000.0 / ms, "fps", ">= 60 fps", 1000.0 / ms >= 60);
    }
}
