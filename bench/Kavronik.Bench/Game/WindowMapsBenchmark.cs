using System.Globalization;
using Kavronik.Game.Content;

namespace Kavronik.Bench.Game;

/// <summary>
/// What the maps cost a window frame in the town at 1280 x 720, no frame cap, under Xvfb: the small map shown against
/// hidden (the global event "TanpaPetaKecil"), and the full map open ("Peta"). The three kinds of run take turns,
/// several rounds, so a machine busy with other work weighs on all of them alike; the figures are medians with their
/// spread. The small map draws in the 2D pass (into its texture, before the interface), so its cost is read from the
/// passes that draw (3D and 2D), not from the swap, which waits on the virtual screen.
/// </summary>
public sealed class WindowMapsBenchmark : IBenchmark
{
    public string Name => "window-maps";

    const int Rounds = 4;
    const int Frames = 600;

    public void Run(BenchReport report)
    {
        var dll = WindowRun.GameDll();
        if (dll == null) { report.Note("build the game in Release first (src/Kavronik.Desktop, -c Release); window runs skipped"); return; }
        var kinds = new (string Label, string[] Extra)[]
        {
            ("small map shown", new[] { "--scene", GameScene.Name }),
            ("small map hidden", new[] { "--scene", GameScene.Name, "--open", "TanpaPetaKecil" }),
            ("full map open", new[] { "--scene", GameScene.Name, "--open", "Peta" }),
        };
        var runs = kinds.Select(_ => new List<WindowRun.Figures>()).ToArray();
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < kinds.Length; k++)
            {
                var f = WindowRun.Run(dll, 1280, 720, Frames, kinds[k].Extra);
                if (f == null) { report.Note($"{kinds[k].Label}: round {round + 1} gave no frame figures"); continue; }
                runs[k].Add(f.Value);
            }
        if (runs.Any(r => r.Count == 0)) return;

        static double Median(IEnumerable<double> v) { var s = v.OrderBy(x => x).ToArray(); return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2; }
        static string Spread(IEnumerable<double> v) => string.Create(CultureInfo.InvariantCulture, $"{v.Min():0.00}..{v.Max():0.00}");
        static double Drawing(WindowRun.Figures f) => f.Draw3D + f.Draw2D;

        for (int k = 0; k < kinds.Length; k++)
        {
            var r = runs[k];
            report.Figure($"{kinds[k].Label}: average frame (median of {r.Count}; runs {Spread(r.Select(x => x.Average))})", Median(r.Select(x => x.Average)), "ms",
                k == 2 ? "< 16.7 ms (60 fps)" : null, k == 2 ? Median(r.Select(x => x.Average)) < 16.7 : null);
            report.Figure($"{kinds[k].Label}: 1 % low (median; runs {Spread(r.Select(x => x.Low))})", Median(r.Select(x => x.Low)), "ms");
            report.Figure($"{kinds[k].Label}: 3D + 2D passes (median; runs {Spread(r.Select(Drawing))})", Median(r.Select(Drawing)), "ms");
            report.Note(string.Create(CultureInfo.InvariantCulture,
                $"{kinds[k].Label}: split (median): step {Median(r.Select(x => x.Step)):0.00} ms, 3D {Median(r.Select(x => x.Draw3D)):0.00} ms, 2D {Median(r.Select(x => x.Draw2D)):0.00} ms, swap {Median(r.Select(x => x.Swap)):0.00} ms"));
        }
        double more = Median(runs[0].Select(Drawing)) - Median(runs[1].Select(Drawing));
        report.Figure("small map shown minus hidden: 3D + 2D passes", more, "ms", "< 1 ms", more < 1.0);
        double moreFrame = Median(runs[0].Select(x => x.Average)) - Median(runs[1].Select(x => x.Average));
        report.Figure("small map shown minus hidden: average frame (swap noise included)", moreFrame, "ms");
    }
}
