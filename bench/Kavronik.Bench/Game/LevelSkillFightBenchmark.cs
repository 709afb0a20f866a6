using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Progression;

namespace Kavronik.Bench.Game;

/// <summary>
/// The fight frame (the fight scene: "Game" with 50 awake enemies around the player, headless) with the four skill
/// buttons cooling (their countdowns running, texts and tints changing) beside the same frame with them ready, in
/// alternating rounds of the same run, so drifts of the machine fall on both alike. Goal: the cooling costs under
/// 0.1 ms a frame.
/// </summary>
public sealed class LevelSkillFightBenchmark : IBenchmark
{
    public string Name => "level-skill-fight";

    const int Enemies = 50, Rounds = 10, FramesPerRound = 150;

    public void Run(BenchReport report)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        game.Runtime.SetService(new CrowdSize(Enemies));
        game.LoadNow(FightScene.Name);
        game.Step(600, 1f / 60f);
        var found = KavronikSistemCooldown.instance;
        if (!found) throw new InvalidOperationException("the fight scene has no skill cooldowns");
        var cd = found!;

        void Cool(bool on)
        {
            for (int i = 0; i < cd.SkillCDSaatIni.Length; i++)
            {
                // Long rests, so every button counts down through the whole round.
                cd.MaxSkillCooldown[i] = on ? 600f : 0f;
                if (on) cd.SetCDTombol(i);
                else cd.SkillCDSaatIni[i] = 0f;
            }
        }

        var ready = new List<double>();
        var cooling = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var on in round % 2 == 0 ? new[] { false, true } : new[] { true, false })
            {
                Cool(on);
                game.Step(10, 1f / 60f);
                var r = Measure.Run(() => game.Step(1, 1f / 60f), iterations: FramesPerRound, warmup: 0);
                (on ? cooling : ready).Add(r.MeanMs);
            }
        }
        double a = ready.Average(), b = cooling.Average();
        report.Note($"{Rounds} rounds of {FramesPerRound} frames each way, alternating; {Enemies} enemies");
        report.Figure("fight frame, skill buttons ready: mean", a, "ms");
        report.Figure("fight frame, four skill buttons cooling: mean", b, "ms");
        report.Figure("cost of the cooling buttons", b - a, "ms", "< 0.1 ms", b - a < 0.1);
    }
}
