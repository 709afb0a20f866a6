using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Vehicles;

/// <summary>
/// The game's own step while driving against walking, with no window: both village recordings replayed headless,
/// in turn, three times each. Prints the mean and the 99th percentile of a frame (after the first 120, which hold
/// the town's entry and the navigation build) and the part of it spent inside the physics library's step, so the
/// driving's extra cost can be told apart from the drawing's.
/// </summary>
public sealed class VillageRideStepBenchmark : IBenchmark
{
    public string Name => "village-ride-step";

    const int Runs = 3, SkipFrames = 120;

    public void Run(BenchReport report)
    {
        var drive = ReplayFile.Load(VillageRideRecording.PathInRepository(VillageRideRecording.DriveFile));
        var walk = ReplayFile.Load(VillageRideRecording.PathInRepository(VillageRideRecording.WalkFile));
        var driving = new List<double>();
        var walking = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            driving.Add(Measure(report, drive, $"run {run + 1}: driving"));
            walking.Add(Measure(report, walk, $"run {run + 1}: walking"));
        }
        driving.Sort();
        walking.Sort();
        double d = driving[Runs / 2], w = walking[Runs / 2];
        report.Figure("driving, mean frame (median of runs)", d, "ms");
        report.Figure("walking, mean frame (median of runs)", w, "ms");
        report.Figure("driving adds", d - w, "ms");
    }

    static double Measure(BenchReport report, Recording rec, string label)
    {
        var frames = new List<double>();
        var physics = new List<double>();
        long last = 0;
        ReplayRunner.RunHeadless(rec, GameContent.Install, (rt, frame) =>
        {
            long now = Stopwatch.GetTimestamp();
            if (frame > SkipFrames && last != 0)
            {
                frames.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                physics.Add(rt.GetOrAddSystem<PhysicsSystem>().LastWorldStepTicks * 1000.0 / Stopwatch.Frequency);
            }
            last = Stopwatch.GetTimestamp();
        });
        double mean = frames.Average();
        var sorted = frames.OrderBy(x => x).ToArray();
        double p99 = sorted[(int)(sorted.Length * 0.99)];
        report.Note($"{label}: mean {mean:0.000} ms, p99 {p99:0.000} ms, physics library step {physics.Average():0.000} ms (last step of each frame), {frames.Count} frames");
        return mean;
    }
}
