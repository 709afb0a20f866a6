using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Random numbers for looks only (particle directions and lifetimes, number jitter, shake phases), kept apart from
/// <see cref="Rand"/> so that how many sparks fly never changes what the game itself draws. Restarts from the same
/// seed with each runtime, so effects repeat exactly in tests. Same rules as <see cref="Rand"/>: float ranges
/// include both ends.
/// </summary>
public static class EffectRandom
{
    const ulong StartState = 0x9E3779B97F4A7C15UL;
    static ulong state = StartState;

    static EffectRandom() => StaticResets.Register(() => state = StartState);

    public static void Seed(int seed) => state = StartState ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1UL;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            // xorshift64*: fast, well spread, and plenty for visual variation.
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            ulong r = state * 0x2545F4914F6CDD1DUL;
            return (r >> 40) / (float)((1UL << 24) - 1);
        }
    }

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
