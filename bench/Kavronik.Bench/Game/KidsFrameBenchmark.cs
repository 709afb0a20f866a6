using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies.Kids;
using Kavronik.Game.Content.World;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// What the village kids cost a headless frame of the town: three cases in blocks that take turns in one process (so
/// the machine's load falls on every case alike): the kids taken out (their root inactive), the player at the start
/// with every kid far off (their animators and sensors switched off by distance), and the player eleven units east of
/// the night market's first group, on its side of the road (that group animating, not startled). Prints each case's
/// median and p99 and what the kids add (goal: far kids at most 0.05 ms, held against the medians).
/// </summary>
public sealed class KidsFrameBenchmark : IBenchmark
{
    public string Name => "kids-frame";

    const int Block = 150, Rounds = 10;
    const float Frame = 1f / 60f;

    enum Case { NoKids, KidsFar, KidsNear }

    public void Run(BenchReport report)
    {
        report.Note($"load average {LoadAverage()}; {Rounds} rounds of {Block}-frame blocks per case, taking turns");
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.LoadNow(GameScene.Name);
        using var _ = game.Runtime.Enter();
        game.Step(60, Frame);
        var player = KavronikKontrol3D.instance!;
        var kids = GameObject.Find("Bocil")!;
        var market = KidGroups.Groups.First(g => g.Name == "BocilPasarBarat");
        var start = player.Transform.Position;
        var near = TownMap.OnGround(market.Middle.X + 11f, market.Middle.Y, 0.1f);

        void Enter(Case c)
        {
            kids.SetActive(c != Case.NoKids);
            player.Transform.Position = c == Case.KidsNear ? near : start;
            player.rb!.Velocity = Vector3.Zero;
            game.Step(30, Frame);
        }

        var cases = Enum.GetValues<Case>();
        foreach (var c in cases)
        {
            Enter(c);
            game.Step(Block, Frame);
        }
        var median = cases.ToDictionary(c => c, _ => 0.0);
        var p99 = cases.ToDictionary(c => c, _ => 0.0);
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < cases.Length; k++)
            {
                var c = cases[(k + round) % cases.Length];
                Enter(c);
                var r = Measure.Run(() => game.Step(1, Frame), iterations: Block, warmup: 0);
                median[c] += r.MedianMs / Rounds;
                p99[c] += r.P99Ms / Rounds;
            }
        int startled = GameObject.FindObjectsOfType<Kavronik.Game.Enemies.MusuhBocil>().Count(k => k.Kaget);
        report.Note($"{GameObject.FindObjectsOfType<Kavronik.Game.Enemies.MusuhBocil>().Count()} kids in the town, {startled} startled by the measuring");
        report.Figure("town frame, median: no kids / all far / a group 11 units off", median[Case.NoKids],
            string.Create(CultureInfo.InvariantCulture, $"ms / {median[Case.KidsFar]:0.####} ms / {median[Case.KidsNear]:0.####} ms"));
        report.Figure("town frame, p99: no kids / all far / a group 11 units off", p99[Case.NoKids],
            string.Create(CultureInfo.InvariantCulture, $"ms / {p99[Case.KidsFar]:0.####} ms / {p99[Case.KidsNear]:0.####} ms"));
        double far = median[Case.KidsFar] - median[Case.NoKids];
        report.Figure("town frame, median: the kids all far, beside no kids", far, "ms", "at most 0.05 ms", far <= 0.05);
        report.Figure("town frame, median: a group near, beside no kids", median[Case.KidsNear] - median[Case.NoKids], "ms");
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
