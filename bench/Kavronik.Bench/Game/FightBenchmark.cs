using System.Globalization;

namespace Kavronik.Bench.Game;

/// <summary>
/// A full fight in "Game", headless (<see cref="FightStage"/>): 30 live enemies round the player in the west gang's
/// zone, the player pressing J every 12 frames, the areas topping them up every second. Prints the mean frame (goal under 3 ms), its 99th percentile, the bytes
/// allocated per frame, and what happened (kills, top-ups, pickups collected).
/// </summary>
public sealed class FightBenchmark : IBenchmark
{
    public string Name => "fight";

    public void Run(BenchReport report)
    {
        using var stage = new FightStage();
        int live = stage.LiveAtStart;
        var areas = stage.Areas;
        void Tick() => stage.Tick();
        // Long enough for the fight to be on everywhere and for the JIT to replace the first compilation.
        for (int i = 0; i < 900; i++) Tick();
        var gs = Kavronik.Game.Core.GameSystem.instance!;
        int coins0 = gs.DataDuit, score0 = gs.DataScore, kills0 = gs.DataDuitMusuh;
        var r = Measure.Run(Tick, iterations: 1800, warmup: 0);
        report.Figure("headless fight frame in Game, 3 areas topped up, 30 live enemies, the player attacking: mean", r.MeanMs, "ms", "< 3 ms", r.MeanMs < 3);
        report.Figure("headless fight frame: p99", r.P99Ms, "ms");
        report.Figure("headless fight frame: allocated per frame", r.BytesPerIteration, "bytes");
        report.Note(string.Create(CultureInfo.InvariantCulture,
            $"{live} live enemies at the start ({areas.Length} areas); over the 1800 measured frames (30 s): kill points +{gs.DataDuitMusuh - kills0}, score +{gs.DataScore - score0}, coins collected +{gs.DataDuit - coins0}; {areas.Sum(a => a._DataMusuh.Count(d => d.Musuh))} live at the end"));
    }
}
