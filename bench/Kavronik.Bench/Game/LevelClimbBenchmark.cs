using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Progression;

namespace Kavronik.Bench.Game;

/// <summary>
/// The headless frame of "Game" in which one experience gain climbs 100 levels: the gain itself (the level check,
/// the panel's texts and bars, 100 level-up events, the saves of level, points and EXP) and the frame that follows it
/// (the celebration's burst, chime and pop-up). Beside it, a plain frame of the level, and what the climb would cost
/// if each level saved its three keys again, as 300 committed writes in a row.
/// </summary>
public sealed class LevelClimbBenchmark : IBenchmark
{
    public string Name => "level-climb";

    const int Levels = 100;

    public void Run(BenchReport report)
    {
        var data = Path.Combine(Path.GetTempPath(), "kavronik-bench-level", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var game = new HeadlessScene(GameContent.Install, dataFolder: data);
            Input.SetSource(new ScriptedInput(1280, 720));
            game.LoadNow(GameScene.Name);
            game.Step(30);
            var levels = v_SystemLevelingKarakter.instance!;
            int gain = 0;
            for (int i = 0; i < Levels; i++) gain += levels.ListEXP[i];
            int ups = 0;
            levels.OnLevelUp.AddListener(() => ups++);

            void Climb()
            {
                levels.DataLevel = 0;
                levels.DataPointUpgrade = 0;
                levels.EXPNow = 0;
                levels.v_SetInfoTeks();
                game.Step();
                long t0 = Stopwatch.GetTimestamp();
                levels.v_TambahEXP(gain);
                long t1 = Stopwatch.GetTimestamp();
                game.Step();
                long t2 = Stopwatch.GetTimestamp();
                samples.Add((t2 - t0) * 1000.0 / Stopwatch.Frequency);
                gains.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            }

            for (int i = 0; i < 30; i++) Climb();
            samples.Clear();
            gains.Clear();
            ups = 0;
            for (int i = 0; i < 200; i++) Climb();
            if (ups != Levels * 200 || levels.DataLevel != Levels) throw new InvalidOperationException($"the climb reached level {levels.DataLevel} with {ups} level-ups");
            if (Stores.Save.LoadInt(SaveKeys.DataLevel) != Levels) throw new InvalidOperationException("the climb was not saved");
            samples.Sort();
            double median = samples[samples.Count / 2], p99 = samples[(int)(samples.Count * 0.99)], worst = samples[^1];
            report.Note($"one gain of {gain} EXP from level 1 climbs {Levels} levels; 200 climbs timed, each with its frame");
            report.Figure("gain and its frame, median", median, "ms", "< 16 ms", median < 16);
            report.Figure("gain and its frame, p99", p99, "ms", "< 16 ms", p99 < 16);
            report.Figure("gain and its frame, worst", worst, "ms");
            gains.Sort();
            report.Figure("the gain alone (checks, panel, events, three saves), median", gains[gains.Count / 2], "ms");
            report.Figure("the gain alone, p99", gains[(int)(gains.Count * 0.99)], "ms");

            var plain = Measure.Run(() => game.Step(), iterations: 300, warmup: 30);
            report.Figure("plain frame of the level, median", plain.MedianMs, "ms");

            // What saving the three keys at every level of the climb would cost on this disk.
            var save = Stores.Save;
            var each = Measure.Run(() =>
            {
                for (int i = 0; i < Levels; i++)
                {
                    save.Save(SaveKeys.DataLevel, i);
                    save.Save(SaveKeys.DataPoint, i);
                    save.Save(SaveKeys.DataEXP, i);
                }
            }, iterations: 10, warmup: 1);
            report.Figure($"{Levels * 3} committed writes in a row (three keys per level), median", each.MedianMs, "ms");
        }
        finally
        {
            Stores.Close();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    readonly List<double> samples = new(), gains = new();
}
