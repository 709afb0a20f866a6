using System.Diagnostics;
using Kavronik.Bench.Net;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// The way into the town as a player takes it, headless: the menu, MAIN pressed, the loader, the switch, then play.
/// Prints the longest frame from the press to the first frame of play, and how the first 100 physics steps after the
/// town loads compare with the steady step. It runs in a fresh process of its own, because the first load in a
/// process (code compiled for the first time, the town generated) is the one a player waits through. The frames
/// are paced at 60 a second, as the window's frame cap paces them, so what the load does on workers has the time
/// it has in play; a frame's figure is its own work, without the wait for the next frame.
/// </summary>
public sealed class LoadBenchmark : IBenchmark
{
    public string Name => "load";

    const string ChildVariable = "KAVRONIK_BENCH_LOAD_CHILD";

    public void Run(BenchReport report)
    {
        if (Environment.GetEnvironmentVariable(ChildVariable) == "1") { RunHere(report); return; }
        var dll = typeof(LoadBenchmark).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(Name);
        psi.Environment[ChildVariable] = "1";
        using var p = Process.Start(psi)!;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            // The child prints its own figures; its summary line is ours to tell.
            if (line.StartsWith(Name + ": ", StringComparison.Ordinal)) Console.WriteLine(line);
            if (line.Contains("MISSED", StringComparison.Ordinal)) report.CountMissed();
        }
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the load run in its own process failed (exit {p.ExitCode})");
    }

    /// <summary>The loader's bar (0..1), or -1 outside the loader.</summary>
    static float LoaderBar(HeadlessScene game)
    {
        using var _ = game.Runtime.Enter();
        var bar = game.Runtime.FindObjectOfType<Kavronik.Game.Flow.ProgressBar>(includeInactive: false);
        return bar ? bar!.BarProgress : -1f;
    }

    static void RunHere(BenchReport report)
    {
        const float frameTime = 1f / 60f;
        using var game = new HeadlessScene(GameContent.Install) { FrameTime = frameTime };
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        if (!game.LoadNow(MainMenuScene.Name)) throw new InvalidOperationException("the menu did not load");
        game.Step(30);

        // Press MAIN (its key), then time every frame until the town has drawn its first frame of play.
        input.Tap(KeyCode.Return);
        var frames = new List<(double ms, string scene)>();
        // The main thread's own CPU time per frame beside the wall time: on a shared machine a frame can wait for a
        // core for tens of ms, which is the machine, not the frame's work (a wait for a worker shows in the wall
        // time only, so the goal is held to that).
        var cpu = new List<double>();
        // The loader's bar after each frame: it shows the stage the frame before finished, so the part of the build a
        // slow frame did is told by the bar one frame later (half the bar is the level's build, the yields of
        // GameScene.BuildStaged halved; the other half the systems' preparation).
        var bars = new List<float>();
        var physics = game.Runtime.GetOrAddSystem<PhysicsSystem>();
        int playFrames = -1;
        for (int i = 0; i < 100_000 && playFrames < 1; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            double c0 = ThreadCpu.Seconds();
            game.Step();
            var took = Stopwatch.GetElapsedTime(t0);
            cpu.Add((ThreadCpu.Seconds() - c0) * 1000.0);
            frames.Add((took.TotalMilliseconds, SceneManager.ActiveSceneName));
            bars.Add(LoaderBar(game));
            if (SceneManager.ActiveSceneName == GameScene.Name) playFrames++;
            var rest = TimeSpan.FromSeconds(frameTime) - took;
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        }
        if (playFrames < 1) throw new InvalidOperationException("the town never loaded");
        int worst = 0;
        for (int i = 1; i < frames.Count; i++) if (frames[i].ms > frames[worst].ms) worst = i;
        int switchFrame = frames.FindIndex(f => f.scene == GameScene.Name);
        report.Figure("frames from MAIN to the first frame of play", frames.Count, "frames");
        report.Figure("time from MAIN to the first frame of play at 60 frames a second (the loader waits 1 s first)", frames.Sum(f => Math.Max(f.ms, 1000.0 * frameTime)), "ms");
        report.Figure("longest frame from MAIN to the first frame of play", frames[worst].ms, "ms", "< 50 ms", frames[worst].ms < 50);
        int worstCpu = 0;
        for (int i = 1; i < cpu.Count; i++) if (cpu[i] > cpu[worstCpu]) worstCpu = i;
        report.Figure("longest frame from MAIN to the first frame of play in the main thread's CPU time", cpu[worstCpu], "ms");
        report.Note($"the longest by CPU time was frame {worstCpu}; the longest by wall time took {cpu[worst]:0.0} ms of CPU");
        report.Note($"the longest frame was frame {worst} of {frames.Count} (the switch to the town happened in frame {switchFrame}), ending in '{frames[worst].scene}'");
        var slow = Enumerable.Range(0, frames.Count).Where(i => frames[i].ms > 16.7)
            .Select(i => $"{i}: {frames[i].ms:0.0}/{cpu[i]:0.0}" + (i + 1 < bars.Count && bars[i + 1] >= 0 ? $" (bar {bars[i + 1]:0.000})" : "")).ToArray();
        report.Note($"frames over 16.7 ms (frame: wall/CPU ms, the loader's bar at the end of the stage it ran): {(slow.Length == 0 ? "none" : string.Join(", ", slow))}");
        report.Figure("the switch frame", frames[switchFrame].ms, "ms");
        report.Figure("the first frame of play", frames[^1].ms, "ms");

        // The physics library's own time per step, one fixed step per 0.02 s frame: the first 100 against the median
        // of the 500 after them, with the player walking up and down the road all along (as a player does once the
        // town is there), so both windows do the same work.
        game.FrameTime = 0.02f;
        input.Hold(KeyCode.W);
        const int early = 100, later = 500;
        var steps = new double[early + later];
        for (int i = 0; i < steps.Length; i++)
        {
            if (i % 150 == 75) input.Release(KeyCode.W).Hold(KeyCode.S);
            if (i % 150 == 0 && i > 0) input.Release(KeyCode.S).Hold(KeyCode.W);
            int before = physics.StepCount;
            game.Step();
            if (physics.StepCount != before + 1) throw new InvalidOperationException("expected one physics step per 0.02 s frame");
            steps[i] = physics.LastWorldStepTicks * 1000.0 / Stopwatch.Frequency;
        }
        var steady = steps[early..].ToArray();
        Array.Sort(steady);
        double median = steady[steady.Length / 2];
        var first = steps[..early];
        double firstMax = first.Max();
        int over = first.Count(s => s > 2 * median);
        report.Figure("physics step, median of steps 101-600 after the load", median, "ms");
        report.Figure("physics step, longest of the first 100 after the load", firstMax, "ms");
        report.Figure("physics step, mean of the first 100 after the load", first.Average(), "ms");
        report.Figure("first 100 physics steps over twice the median", over, "steps", "0", over == 0);
        report.Note($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        if (over > 0)
            report.Note("over twice the median: " + string.Join(", ", Enumerable.Range(0, early).Where(i => first[i] > 2 * median).Select(i => $"step {i + 1} ({first[i]:0.000} ms)")));
    }
}
