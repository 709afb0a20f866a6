using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A seeded stream of random numbers with the game's rules: integer ranges exclude their upper end and return the
/// lower bound when empty; float ranges include both ends. <see cref="Rand"/> is the game's own stream; other
/// streams (generated levels, visual effects) keep their draws apart so they never change the game's.
/// </summary>
public sealed class RandomStream
{
    readonly System.Random rng;

    public RandomStream(int seed) => rng = new System.Random(seed);

    /// <summary>A stream seeded from the clock.</summary>
    public RandomStream() => rng = new System.Random();

    /// <summary>Numbers drawn so far (a replay trace compares it from frame to frame).</summary>
    public long Draws { get; private set; }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        Draws++;
        return rng.Next(min, maxExclusive);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        }
    }

    public bool Chance(float probability) => Value < probability;

    /// <summary>A uniformly distributed point inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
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

    /// <summary>A uniformly distributed point inside the circle of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly distributed direction.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float l = p.Length();
                if (l > 1e-3f) return p / l;
            }
        }
    }

    /// <summary>One element picked uniformly; throws on an empty list.</summary>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("cannot pick from an empty list", nameof(items));
        Draws++;
        return items[rng.Next(items.Count)];
    }
}
