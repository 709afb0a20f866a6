using System.Numerics;

namespace Kavronik.Engine;

/// <summary>One live particle, in world space. Age and lifetime in seconds.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>0..1 per particle, for variation in drawing (rotation, colour jitter).</summary>
    public float Seed;

    public readonly float LifeFraction => Lifetime <= 0f ? 1f : MathX.Clamp01(Age / Lifetime);
}
