using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// A full fight in "Game", headless: the three groups' fighter areas keep, with the throwers, 30 live enemies on a ring
/// of points round the player in the west gang's zone, all awake; the player, who cannot
/// be hurt, presses J every 12 frames, so enemies take hits, are knocked up, die, throw loot that flies to him, and
/// the areas top them up every second. Prints the mean frame (goal under 3 ms), its 99th percentile, the bytes
/// allocated per frame, and what happened (kills, top-ups, pickups collected).
/// </summary>
public sealed class FightBenchmark : IBenchmark
{
    public string Name => "fight";

    const int Live = 30;
    const float Frame = 1f / 60f;

    public void Run(BenchReport report)
    {
        using var game = new HeadlessScene(GameContent.Install);
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        Rand.Seed(2024);
        game.LoadNow(GameScene.Name);
        using var _ = game.Runtime.Enter();
        game.Step(20, Frame);
        var player = KavronikKontrol3D.instance!;
        player.v_SetKebal(true);
        var spot = EnemyGroups.FightStart;
        player.Transform.Position = spot;
        var nav = game.Runtime.GetOrAddSystem<NavigationSystem>();
        var areas = GameObject.FindObjectsOfType<SistemSpawnArea>();
        int ring = 0;
        var fighters = areas.Where(a => a.Name == "AreaPetarung").ToArray();
        // The fighter areas share what the throwers leave of the 30, the first ones one more when it does not divide.
        int share = Live - areas.Where(a => !fighters.Contains(a)).Sum(a => a.BatasMusuh);
        for (int k = 0; k < fighters.Length; k++)
        {
            var area = fighters[k];
            int keep = share / fighters.Length + (k < share % fighters.Length ? 1 : 0);
            // The usable points and the spare last one, spread round the player 5 to 10 units out.
            var points = new List<Transform>();
            for (int i = 0; i <= keep; i++, ring++)
            {
                float angle = ring * 137.508f * MathX.Deg2Rad, radius = 5f + 5f * ((ring * 0.618034f) % 1f);
                var p = spot + new Vector3(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);
                if (nav.SamplePosition(p, 4f, out var on)) p = on;
                var t = new GameObject("TitikUji" + ring, area.Transform).Transform;
                t.Position = p;
                points.Add(t);
            }
            area.TempatSpawnMusuh = points.ToArray();
            area.BatasMusuh = keep;
            area.WaktuMuncul = 0.05f;
        }
        foreach (var wake in GameObject.FindObjectsOfType<EnemyAreaWake>()) wake.v_Bangun();
        // Fill at once, then top up every second.
        game.Step(120, Frame);
        foreach (var area in areas) area.WaktuMuncul = 1f;
        int live = areas.Sum(a => a._DataMusuh.Count(d => d.Musuh));

        int frame = 0;
        void Tick()
        {
            if (frame++ % 12 == 0) input.Tap(KeyCode.J);
            game.Step(1, Frame);
        }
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
