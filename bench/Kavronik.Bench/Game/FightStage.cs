using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Bench.Game;

/// <summary>
/// The fight the "Game" fight benchmarks measure, headless: the three groups' fighter areas keep, with the throwers,
/// 30 live enemies on a ring of points round the player in the west gang's zone, all awake; the player, who cannot be
/// hurt, presses J every 12 frames, so enemies take hits, are knocked up, die, throw loot that flies to him, and the
/// areas top them up every second. <see cref="Tick"/> runs one 1/60 s frame of it.
/// </summary>
public sealed class FightStage : IDisposable
{
    public const int Live = 30;
    public const float Frame = 1f / 60f;

    public HeadlessScene Game { get; }
    public ScriptedInput Input { get; } = new(1280, 720);
    public SistemSpawnArea[] Areas { get; }
    /// <summary>Live enemies once the areas have filled.</summary>
    public int LiveAtStart { get; }

    readonly IDisposable entered;
    int frame;

    public FightStage(int seed = 2024)
    {
        Game = new HeadlessScene(GameContent.Install);
        Kavronik.Engine.Input.SetSource(Input);
        Rand.Seed(seed);
        Game.LoadNow(GameScene.Name);
        entered = Game.Runtime.Enter();
        Game.Step(20, Frame);
        var player = KavronikKontrol3D.instance!;
        player.v_SetKebal(true);
        var spot = EnemyGroups.FightStart;
        player.Transform.Position = spot;
        var nav = Game.Runtime.GetOrAddSystem<NavigationSystem>();
        Areas = GameObject.FindObjectsOfType<SistemSpawnArea>();
        int ring = 0;
        var fighters = Areas.Where(a => a.Name == "AreaPetarung").ToArray();
        // The fighter areas share what the throwers leave of the 30, the first ones one more when it does not divide.
        int share = Live - Areas.Where(a => !fighters.Contains(a)).Sum(a => a.BatasMusuh);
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
        Game.Step(120, Frame);
        foreach (var area in Areas) area.WaktuMuncul = 1f;
        LiveAtStart = LiveNow;
    }

    public int LiveNow => Areas.Sum(a => a._DataMusuh.Count(d => d.Musuh));

    /// <summary>One frame of the fight: J on every 12th.</summary>
    public void Tick()
    {
        if (frame++ % 12 == 0) Input.Tap(KeyCode.J);
        Game.Step(1, Frame);
    }

    public void Dispose()
    {
        entered.Dispose();
        Game.Dispose();
    }
}
