using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.World;

namespace Kavronik.Bench.Game;

/// <summary>
/// Garbage in a fight: the town with the player and 30 rigged figures with bodies that close in on one spot on the
/// road and shove each other there, each with a hit box (a trigger) and hooks for collisions and triggers, as a
/// fight's enemies will have. Prints the bytes allocated per frame in steady state (after the JIT has settled) and
/// how many contact hooks a frame raised, so the figure is of a frame that really dispatches contacts.
/// </summary>
public sealed class FightGarbageBenchmark : IBenchmark
{
    public string Name => "fight-garbage";

    const int Fighters = 30;

    /// <summary>Counts the contact hooks it hears; its overrides make the physics dispatch to it.</summary>
    sealed class Listener : Component
    {
        public int Heard;
        protected override void OnCollisionEnter(Collision collision) => Heard++;
        protected override void OnCollisionStay(Collision collision) => Heard++;
        protected override void OnCollisionExit(Collision collision) => Heard++;
        protected override void OnTriggerEnter(Collider other) => Heard++;
        protected override void OnTriggerStay(Collider other) => Heard++;
        protected override void OnTriggerExit(Collider other) => Heard++;
    }

    /// <summary>Pushes its body toward a spot at walking speed, so the fighters crowd and shove there.</summary>
    sealed class Closer : Component
    {
        public Vector3 Spot;
        public Rigidbody? Body;
        protected override void FixedUpdate()
        {
            if (!Body) return;
            var to = Spot - Transform.Position;
            to.Y = 0;
            var v = to.LengthSquared() > 0.01f ? Vector3.Normalize(to) * 3f : Vector3.Zero;
            Body!.Velocity = new Vector3(v.X, Body.Velocity.Y, v.Z);
        }
    }

    public void Run(BenchReport report)
    {
        using var game = new HeadlessScene(GameContent.Install) { FrameTime = 1f / 60f };
        Input.SetSource(new ScriptedInput(1280, 720));
        game.LoadNow(GameScene.Name);
        var spot = GameScene.StartPoint + new Vector3(0, 0, 12f);
        var listeners = new List<Listener>();
        using (game.Runtime.Enter())
        {
            for (int i = 0; i < Fighters; i++) listeners.Add(AddFighter(i, spot));
        }
        game.Step(120);
        int warm = JitSettle.Run(() => game.Step(), minIterations: 600);
        foreach (var l in listeners) l.Heard = 0;
        var r = Measure.Run(() => game.Step(), iterations: 1200, warmup: 0);
        double hooks = listeners.Sum(l => l.Heard) / 1200.0;
        report.Note($"{warm} frames of warm-up until the JIT settled");
        report.Figure($"{Fighters} fighters shoving: contact hooks raised per frame", hooks, "hooks");
        report.Figure($"{Fighters} fighters shoving: frame mean", r.MeanMs, "ms");
        report.Figure($"{Fighters} fighters shoving: allocated per frame", r.BytesPerIteration, "bytes", "0 bytes", r.BytesPerIteration < 1);
    }

    static Listener AddFighter(int i, Vector3 spot)
    {
        float a = i * MathF.Tau / Fighters;
        var at = spot + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (4f + i % 3);
        at.Y = TownMap.Height(at.X, at.Z) + 0.1f;
        var root = new GameObject($"Fighter{i}") { Layer = GameLayers.Enemy };
        root.Transform.Position = at;
        var look = CharacterLooks.All[i % CharacterLooks.All.Length];
        var model = new GameObject(look.Name, root.Transform);
        CharacterLooks.BuildModel(model, look);
        var anim = model.AddComponent<Animator>();
        anim.Controller = CharacterClips.Controller;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0, 0.85f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var hit = new GameObject("HitBox", root.Transform) { Layer = GameLayers.Enemy };
        hit.Transform.LocalPosition = new Vector3(0, 1f, 0.6f);
        var sphere = hit.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var listener = root.AddComponent<Listener>();
        var closer = root.AddComponent<Closer>();
        closer.Spot = spot;
        closer.Body = body;
        return listener;
    }
}
