using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Loot;

/// <summary>
/// The spray of shards a breakable leaves, as a template: one burst thrown upward, falling under gravity and fading
/// from <see cref="From"/> to a transparent <see cref="To"/>, gone when its particles are. Seconds and units.
/// </summary>
public readonly record struct ShardSpray(int Count, float Duration, Vector2 Lifetime, float SpreadAngle, float Gravity,
    float Drag, Color From, Color To, float EndSize, int MaxParticles)
{
    public GameObject Template(string name)
    {
        var t = Engine.Template.Create(name);
        var e = t.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.PlayOnAwake = true;
        e.Duration = Duration;
        e.RatePerSecond = 0f;
        e.Bursts.Add(new ParticleBurst(0f, Count));
        e.Lifetime = Lifetime;
        e.Speed = new Vector2(2f, 4.5f);
        e.SpreadAngle = SpreadAngle;
        e.Gravity = Gravity;
        e.Drag = Drag;
        e.StartColor = From;
        e.EndColor = To.WithAlpha(0f);
        e.StartSize = 0.14f;
        e.EndSize = EndSize;
        e.MaxParticles = MaxParticles;
        e.DestroyWhenDone = true;
        t.Transform.LocalRotation = QuaternionX.Euler(new Vector3(-90, 0, 0));
        return t;
    }
}
