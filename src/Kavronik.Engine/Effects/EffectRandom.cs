using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Random numbers for looks only (particle directions and lifetimes, number jitter, shake phases), kept apart from
/// <see cref="Rand"/> so that how many sparks fly never changes what the game itself draws. Each runtime starts from
/// the same seed, so effects repeat exactly in tests. Same rules as <see cref="Rand"/>.
/// </summary>
public static class EffectRandom
{
    public const int StartSeed = 0x5EED;
    static readonly RuntimeSlot<RandomStream> stream = new(() => new RandomStream(StartSeed));

    public static void Seed(int seed) => stream.Value = new RandomStream(seed);

    /// <summary>Numbers the effects have drawn since the stream was seeded.</summary>
    public static long Draws => stream.Value.Draws;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => stream.Value.Value;

    public static float Range(float min, float max) => stream.Value.Range(min, max);

    public static Vector3 InsideUnitSphere => stream.Value.InsideUnitSphere;
}
