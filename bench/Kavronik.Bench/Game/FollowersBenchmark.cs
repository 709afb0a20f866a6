using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Followers;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// A headless frame of the town with the player walking, with ten followers running after him from all over the
/// town (each drawing a new destination every frame) against the same frames with none. The two are measured in
/// turns in one runtime (the followers switched off for the frames without), three blocks of each, so the load of
/// the machine falls on both alike.
/// </summary>
public sealed class FollowersBenchmark : IBenchmark
{
    public string Name => "followers";

    const int Followers = 10, Blocks = 3, FramesPerBlock = 400;

    public void Run(BenchReport report)
    {
        using var game = new HeadlessScene(GameContent.Install);
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        game.LoadNow(GameScene.Name);
        game.Step(30);
        var player = KavronikKontrol3D.instance!;
        var watchman = GameObject.FindObjectsOfType<NpcFollow>(includeInactive: true).First();
        var gang = new List<GameObject>();
        for (int i = 0; i < Followers; i++)
        {
            // Spread round the town, 40 to 90 units from the player, so they cross it to reach him.
            float a = i / (float)Followers * MathF.Tau, r = 40f + 5f * i;
            var at = player.Transform.Position + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            at.Y = Kavronik.Game.Content.World.TownMap.Height(at.X, at.Z) + 0.05f;
            var copy = EngineObject.Instantiate(watchman.GameObject, at, Quaternion.Identity);
            var f = copy.GetComponent<NpcFollow>()!;
            f.Nav!.Enabled = true;
            f.Enabled = true;
            f.IsFollow = true;
            gang.Add(copy);
        }
        game.Step(2);
        // The gang follows (a copy joining takes the gang's state, free by default).
        NpcController.instance!.ActiveNPC(true);
        game.Step(5);
        input.Hold(KeyCode.D);
        int n = 0;
        void Frame()
        {
            if (++n % 120 == 0) input.Release(KeyCode.D).Hold(KeyCode.A);
            if (n % 240 == 0) input.Release(KeyCode.A).Hold(KeyCode.D);
            game.Step();
        }
        var with = new List<double>();
        var without = new List<double>();
        double bytesWith = 0, bytesWithout = 0;
        for (int b = 0; b < Blocks; b++)
        {
            foreach (var g in gang) g.SetActive(false);
            game.Step();
            var none = Measure.Run(Frame, iterations: FramesPerBlock, warmup: 40, settle: b == 0);
            without.Add(none.MeanMs);
            bytesWithout += none.BytesPerIteration / Blocks;
            foreach (var g in gang) g.SetActive(true);
            game.Step();
            var ten = Measure.Run(Frame, iterations: FramesPerBlock, warmup: 40);
            with.Add(ten.MeanMs);
            bytesWith += ten.BytesPerIteration / Blocks;
        }
        var bands = gang.Select(g => g.GetComponent<NpcFollow>()!).GroupBy(f => f.Band).Select(x => $"{x.Key} {x.Count()}").ToList();
        // Free, they look for enemies near them every quarter second and stand when none is there.
        NpcController.instance!.ActiveNPC(false);
        var free = Measure.Run(Frame, iterations: FramesPerBlock, warmup: 40);
        foreach (var g in gang) g.SetActive(false);
        game.Step();
        var after = Measure.Run(Frame, iterations: FramesPerBlock, warmup: 40);
        report.Figure($"cost of the {Followers} followers set free (looking for enemies), per frame", free.MeanMs - after.MeanMs, "ms");
        double a0 = without.Average(), a1 = with.Average();
        report.Figure("headless frame of the town, no followers, mean", a0, "ms");
        report.Figure($"headless frame of the town, {Followers} followers running after the player, mean", a1, "ms");
        report.Figure("cost of the ten followers per frame", a1 - a0, "ms", "< 0.5 ms", a1 - a0 < 0.5);
        report.Figure("allocated per frame, no followers", bytesWithout, "bytes");
        report.Figure("allocated per frame, ten followers", bytesWith, "bytes");
        report.Note($"blocks without: {string.Join(", ", without.Select(v => v.ToString("0.000")))} ms; with: {string.Join(", ", with.Select(v => v.ToString("0.000")))} ms; followers now {string.Join(", ", bands)}");
    }
}
