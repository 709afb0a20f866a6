using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// A headless frame of the main menu: the turning view of the village, the title and the three currency bars, which
/// read their balances from the save store every frame. Timed after the JIT has settled on optimised code.
/// </summary>
public sealed class MenuFrameBenchmark : IBenchmark
{
    public string Name => "menu-frame";

    public void Run(BenchReport report)
    {
        using var menu = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        menu.LoadNow(MainMenuScene.Name);
        menu.Step(30);
        int warm = JitSettle.Run(() => menu.Step(), minIterations: 500);
        report.Note($"warmed up over {warm} frames");
        var r = Measure.Run(() => menu.Step(), iterations: 3000, warmup: 0);
        report.Figure("headless frame of the main menu, mean", r.MeanMs, "ms");
        report.Figure("headless frame of the main menu, median", r.MedianMs, "ms");
        report.Figure("headless frame of the main menu, p99", r.P99Ms, "ms");
        report.Figure("allocated per frame", r.BytesPerIteration, "bytes");
        var perRead = Measure.Run(() => Stores.Save.LoadInt("DataCoin"), iterations: 20000, warmup: 2000);
        report.Figure("one balance read from the save store, mean", perRead.MeanMs * 1000, "µs");
    }
}
